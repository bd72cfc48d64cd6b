/*
 * Runs the neighbourhood scene without a display and inspects the quads collected for drawing. The
 * constructor, which xUnit runs anew for each test, installs the content, loads the scene and lets
 * half a second pass. The tests then find the cat, fill the draw list at a 16:9 aspect and compare
 * positions and counts with it.
 */
using System.Numerics;
using Velvetpaw.Content;
using Velvetpaw.Content.Effects;
using Velvetpaw.Content.Levels;
using Velvetpaw.Engine.Effects;
using Velvetpaw.Engine.Hosting;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Game.Tests.Content;

/// <summary>What the level draws besides its meshes: the cat's shadow and the success sparkles.</summary>
[Collection("Game statics")]
public sealed class LevelEffectsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneDrawList _drawList = new();

    public LevelEffectsTests()
    {
        GameContent.Install(_host.World);
        _host.LoadScene(NeighbourhoodScene.Name);
        _host.StepSeconds(0.5f);
    }

    [Fact]
    public void TheCatsShadowLiesOnTheGroundUnderIt()
    {
        var cat = _host.World.Find("Cat")!.Transform.Position;

        _drawList.Collect(_host.World, 16f / 9f);

        var shadows = _drawList.Quads[0];
        Assert.Same(BlobShadow.SharedMaterial, shadows.Material);
        // Each quad owns four consecutive positions, so quad 3 starts at 12, and the mean of
        // corners 12 and 14 is its centre. Only a centre straight below or above the cat passes.
        var under = Enumerable.Range(0, shadows.QuadCount)
            .Select(i => (shadows.Positions[i * 4] + shadows.Positions[(i * 4) + 2]) / 2f)
            .Where(centre => MathF.Abs(centre.X - cat.X) < 1e-3f && MathF.Abs(centre.Z - cat.Z) < 1e-3f);
        Assert.InRange(Assert.Single(under).Y, 0f, 0.1f);
    }

    [Fact]
    public void ASuccessSetsGoldenSparklesRisingAroundTheCatUntilThePanelShows()
    {
        var sparkles = _host.World.FindComponents<ParticleEmitter>();
        Assert.Empty(sparkles);

        // This tap is what brings on the success; until then the scene has no emitter.
        _host.Input.Tap("f9");
        _host.StepSeconds(1f);
        var emitter = Assert.Single(_host.World.FindComponents<ParticleEmitter>());
        var cat = _host.World.Find("Cat")!.Transform.Position;
        _drawList.Collect(_host.World, 16f / 9f);

        Assert.InRange(emitter.LiveCount, 40, emitter.MaxParticles);
        Assert.True(Vector2.Distance(new Vector2(cat.X, cat.Z), new Vector2(emitter.WorldBounds.Center.X, emitter.WorldBounds.Center.Z)) < 0.5f, "around the cat");
        Assert.True(emitter.WorldBounds.Max.Y > cat.Y + 1f, "rising above it");
        // Every live particle must appear as exactly one quad.
        Assert.Contains(_drawList.Quads, q => q.Material == Sparkles.Material && q.QuadCount == emitter.LiveCount);

        // Five seconds after the tap the panel is up and the emitter must still hold particles.
        _host.StepSeconds(4f);
        Assert.True(_host.World.Find("SuccessPanel")!.ActiveSelf);
        Assert.True(emitter.LiveCount > 0, "still sparkling behind the panel");
    }

    public void Dispose() => _host.Dispose();
}
