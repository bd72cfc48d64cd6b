/*
 * Checks the per-world service registry, which holds at most one instance of each type. GetOrAdd
 * makes a missing service with the given function, Get demands an existing one, and Add refuses a
 * duplicate. The last test covers static state, which creating a World resets.
 */
using Velvetpaw.Engine.Core;

namespace Velvetpaw.Engine.Tests.Core;

public class WorldServicesTests
{
    private static bool s_dirty;

    [Fact]
    public void AServiceIsMadeOncePerWorldFromThatWorld()
    {
        var first = new World();
        var second = new World();
        var made = 0;
        Marker Make(World w)
        {
            made++;
            return new Marker(w);
        }

        var mine = first.Services.GetOrAdd(Make);

        Assert.Same(mine, first.Services.GetOrAdd(Make));
        Assert.Same(first, mine.World);
        Assert.NotSame(mine, second.Services.GetOrAdd(Make));
        // Four requests with Make would be too many to build for: one instance per world is made,
        // and the repeated request reuses the first.
        Assert.Equal(2, made);
        Assert.Same(mine, first.Services.Get<Marker>());
    }

    [Fact]
    public void AskingForAMissingServiceNamesItAndTheCaller()
    {
        var world = new World();

        var error = Assert.Throws<InvalidOperationException>(() => world.Services.Get<Marker>());

        Assert.Contains("no Marker", error.Message);
        // Get is called inside a lambda, but the message must name the enclosing test method and
        // its source file.
        Assert.Contains(nameof(AskingForAMissingServiceNamesItAndTheCaller), error.Message);
        Assert.Contains(nameof(WorldServicesTests) + ".cs", error.Message);
    }

    [Fact]
    public void AnAddedServiceIsFoundAndASecondOneOfItsTypeIsRefused()
    {
        var world = new World();
        var added = new Marker(world);
        world.Services.Add(added);

        Assert.Same(added, world.Services.Get<Marker>());
        Assert.Same(added, world.Services.GetOrAdd(w => new Marker(w)));
        Assert.Throws<InvalidOperationException>(() => world.Services.Add(new Marker(world)));
    }

    [Fact]
    public void AServiceWhoseMakingAsksForItselfFailsInsteadOfLooping()
    {
        var world = new World();
        // Making a Marker asks the same world for a Marker again, which would recurse until the
        // stack overflows if it were not detected.
        Marker Make(World w) => new(w.Services.GetOrAdd(Make).World);

        var error = Assert.Throws<InvalidOperationException>(() => world.Services.GetOrAdd(Make));

        Assert.Contains("Marker", error.Message);
        // The failed attempt must leave no trace that blocks a later, working one.
        Assert.Same(world, world.Services.GetOrAdd(w => new Marker(w)).World);
    }

    [Fact]
    public void EveryNewWorldRunsTheRegisteredStaticResets()
    {
        StaticResets.Register(() => s_dirty = false);
        // Set after registering, so only the creation of the world can clear it.
        s_dirty = true;

        _ = new World();

        Assert.False(s_dirty);
    }

    /// <summary>
    /// Records compare by value, so two markers of one world are equal; the tests use Same and
    /// NotSame to tell instances apart.
    /// </summary>
    private sealed record Marker(World World);
}
