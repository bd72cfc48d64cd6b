/*
 * Covers how scenes are registered, loaded and unloaded, and which objects lookups can find. A
 * scene is a named builder callback. The host's LoadScene has the scene built by the time it
 * returns, while Scenes.Load only queues the change, which happens at the end of the next stepped
 * frame. Many tests therefore call Load, step once to swap the scenes, and step again when the new
 * components have to begin.
 */
using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Physics;
using Velvetpaw.Engine.Tests.Physics;

namespace Velvetpaw.Engine.Tests.Core;

public class SceneTests
{
    [Fact]
    public void LoadingReplacesTheSceneAtTheEndOfTheFrameAndSurvivorsMoveAlong()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        world.Scenes.Register("First", w =>
        {
            w.CreateObject("Level object");
            var keeper = w.CreateObject("Keeper");
            w.CreateObject("Keeper child", keeper);
            keeper.KeepAcrossSceneLoads();
        });
        // Filled in by the second builder, to show whether objects of the old scene can still be
        // found while the new one is being built.
        SceneObject? foundWhileBuilding = null;
        world.Scenes.Register("Second", w =>
        {
            foundWhileBuilding = w.Find("Level object");
            w.CreateObject("Second object");
        });
        host.LoadScene("First");
        var levelObject = world.Find("Level object")!;

        // Until the frame ends, the old scene stays current and its objects stay alive, so code
        // running later in that frame can still use them.
        world.Scenes.Load("Second");
        Assert.Equal("First", world.Scenes.Current);
        Assert.True(levelObject.IsAlive());
        host.Step();

        Assert.Equal("Second", world.Scenes.Current);
        Assert.False(levelObject.IsAlive());
        Assert.Null(foundWhileBuilding);
        Assert.DoesNotContain(levelObject, world.Objects);
        Assert.NotNull(world.Find("Keeper"));
        // The child was not marked itself; it survives because its parent does.
        Assert.NotNull(world.Find("Keeper child"));
        Assert.NotNull(world.Find("Second object"));
    }

    [Fact]
    public void UnloadingRetiresEachComponentOfAHierarchyOnce()
    {
        using var host = new HeadlessHost();
        var probes = new List<Probe>();
        host.World.Scenes.Register("Level", w =>
        {
            var root = w.CreateObject("Root");
            var child = w.CreateObject("Child", root);
            var grandchild = w.CreateObject("Grandchild", child);
            // One probe on each of three levels: a child could be retired both through its parent
            // and as an object of the scene, which would write its entries twice.
            probes.AddRange([root.Add<Probe>(), child.Add<Probe>(), grandchild.Add<Probe>()]);
        });
        host.World.Scenes.Register("Empty", _ => { });
        host.LoadScene("Level");
        // Lets the components go through a frame before they are unloaded.
        host.Step();

        host.World.Scenes.Load("Empty");
        host.Step();

        Assert.All(probes, p =>
        {
            Assert.Single(p.Journal, j => j.Contains(":disabled@"));
            Assert.Single(p.Journal, j => j.Contains(":destroyed@"));
        });
    }

    [Fact]
    public void ANewScenesFirstFrameRunsNoPhysicsStepAndItOwesNoneFromTheOldOne()
    {
        using var host = new HeadlessHost(frameTime: 0.03f);
        host.World.Scenes.Register("Level", w => w.CreateObject("Level object"));
        var survivor = host.World.CreateObject("Survivor");
        survivor.KeepAcrossSceneLoads();
        var probe = survivor.Add<Probe>();
        host.LoadScene("Level");
        host.Step();

        host.World.Scenes.Load("Level");
        host.Step(); // one step with 0.01 s left over, then the load
        var steps = new List<int>();
        for (var frame = 0; frame < 2; frame++)
        {
            probe.Journal.Clear();
            host.Step();
            steps.Add(probe.Journal.Count(j => j.Contains(":physics@")));
        }

        // A physics step takes 0.02 s. The first frame after the load runs none, and the second
        // has just its own 0.03 s, enough for one. Had the 0.01 s from the old scene been kept,
        // the second frame would reach 0.04 s and run two.
        Assert.Equal([0, 1], steps);
    }

    [Fact]
    public void ASurvivorIsPlacedByTheNewScenesComponentsBeforeItsTriggersLookForIt()
    {
        // A long first frame, as in the window after a load: five physics steps' worth.
        using var host = new HeadlessHost(frameTime: 0.1f);
        // Cat starts at the origin, inside the trigger that the scene puts there, so a physics
        // step before the spawner's OnBegin would report a false entry.
        var cat = host.World.CreateObject("Cat");
        cat.Add<BoxCollider>(c => c.Size = new Vector3(0.5f));
        cat.KeepAcrossSceneLoads();
        ContactLog stone = null!;
        host.World.Scenes.Register("Glade", w =>
        {
            var volume = w.CreateObject("Stone");
            volume.Add<BoxCollider>(c => c.IsTrigger = true);
            stone = volume.Add<ContactLog>();
            w.CreateObject("Spawner").Add<PlacesOnBegin>(p => (p.Target, p.At) = (cat, new Vector3(5f, 0f, 0f)));
        });

        host.LoadScene("Glade");
        host.Step(3);
        // The first frame runs no physics step, which gives the spawner time to move Cat to x = 5;
        // the later frames then find it outside.
        Assert.Empty(stone.Events);

        // Moving Cat back shows that the trigger does work, so the empty list above was not caused
        // by a dead one.
        cat.Transform.Position = Vector3.Zero;
        host.Step();
        Assert.Equal(["enter Cat"], stone.Events);
    }

    [Fact]
    public void AStaticInstanceOfAnUnloadedSceneCountsAsAbsent()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("Level", w => w.CreateObject("Controller").Add<Registers>());
        host.LoadScene("Level");
        host.Step();
        var first = Registers.Instance;

        host.World.Scenes.Load("Level");
        // The first step ends with the swap and the second runs OnBegin on the new controller.
        host.Step(2);

        // The static field keeps the old component referenced after its scene is gone, so only
        // IsAlive can tell that it no longer counts.
        Assert.False(first.IsAlive());
        Assert.NotSame(first, Registers.Instance);
        Assert.True(Registers.Instance.IsAlive());
    }

    [Fact]
    public void AnUnknownSceneIsLoggedAndTheCurrentOneStays()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("Menu", w => w.CreateObject("Title"));
        host.LoadScene("Menu");

        // The refusal comes back at once as false, and the step that follows must not unload
        // anything.
        Assert.False(host.World.Scenes.Load("Nowhere"));
        host.Step();

        Assert.Equal("Menu", host.World.Scenes.Current);
        Assert.NotNull(host.World.Find("Title"));
        Assert.Contains("Scene \"Nowhere\" is not registered; staying in \"Menu\".", host.LogLines);
    }

    [Fact]
    public void ABuilderThatFailsIsLoggedAndWhatItBuiltStays()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("Broken", w =>
        {
            w.CreateObject("Built first");
            throw new InvalidOperationException("missing asset");
        });
        // The builder's exception is caught and logged, so it does not escape from here.
        host.LoadScene("Broken");
        host.Step();

        Assert.NotNull(host.World.Find("Built first"));
        Assert.Contains(host.LogLines, l => l.Contains("missing asset") && l.Contains("Broken"));
    }

    [Fact]
    public void SceneObjectsSeeEachOthersValuesWhenTheyAreCreated()
    {
        using var host = new HeadlessHost();
        ReadsPartnerOnCreate? reader = null;
        host.World.Scenes.Register("Linked", w =>
        {
            reader = w.CreateObject("Reader").Add<ReadsPartnerOnCreate>();
            // Partner is set after Add has returned, and OnCreate still sees it. Creation hooks of
            // a scene must therefore wait until its builder is done; run inside Add, the hook
            // would record null.
            reader.Partner = w.CreateObject("Partner");
        });
        host.LoadScene("Linked");
        Assert.Equal("Partner", reader!.PartnerNameOnCreate);
    }

    [Fact]
    public void LookupsAreExactAndSeeOnlyActiveObjects()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var coin = world.CreateObject("Coin");
        coin.Tag = "Coin";
        var hidden = world.CreateObject("Coin 2");
        hidden.Tag = "Coin";
        hidden.SetActive(false);
        // The template shares both name and tag with the real coin, yet neither lookup may return
        // it.
        var template = world.CreateTemplate("Coin");
        template.Tag = "Coin";

        Assert.Same(coin, world.Find("Coin"));
        // Case, a trailing space and a longer name each have to prevent a match.
        Assert.Null(world.Find("coin"));
        Assert.Null(world.Find("Coin "));
        Assert.Null(world.Find("Coin 2"));
        Assert.Equal([coin], world.FindAllWithTag("Coin"));
        Assert.Null(world.FindWithTag("coin"));
    }

    private sealed class Registers : Component
    {
        public static Registers? Instance;

        protected internal override void OnBegin()
        {
            // IsAlive also accepts null, so the first controller registers, and one from a later
            // scene replaces an instance that was destroyed. A plain null check would keep the
            // dead one.
            if (!Instance.IsAlive())
            {
                Instance = this;
            }
        }
    }

    /// <summary>Puts its target at a place before its first frame, as a player spawner does.</summary>
    private sealed class PlacesOnBegin : Component
    {
        public SceneObject Target = null!;
        public Vector3 At;

        protected internal override void OnBegin() => Target.Transform.Position = At;
    }

    private sealed class ReadsPartnerOnCreate : Component
    {
        public SceneObject? Partner;
        public string? PartnerNameOnCreate;

        protected internal override void OnCreate() => PartnerNameOnCreate = Partner?.Name;
    }
}
