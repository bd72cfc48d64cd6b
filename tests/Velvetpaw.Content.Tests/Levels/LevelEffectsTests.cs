/*
 * Checks the quads that SceneDrawList collects from a running level, without a real renderer.
 * LevelRig supplies the loaded level, and the constructor lets it run for half a second before
 * each test. Collect must be called again after the world has moved on, because the tests read the
 * list as it stood at the last call.
 */
using System.Numerics;
using Velvetpaw.Content.Effects;
using Velvetpaw.Engine.Effects;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Content.Tests.Levels;

/// <summary>What a level draws besides its meshes: the cat's shadow and the success sparkles.</summary>
public sealed class LevelEffectsTests : IDisposable
{
    private readonly LevelRig _rig = new();
    private readonly SceneDrawList _drawList = new();

    public LevelEffectsTests() => _rig.Host.StepSeconds(0.5f);

    [Fact]
    public void TheCatsShadowLiesOnTheGroundUnderIt()
    {
        var cat = _rig.World.Find("Cat")!.Transform.Position;

        _drawList.Collect(_rig.World, 16f / 9f);

        var shadows = Assert.Single(_drawList.Quads);
        Assert.Same(BlobShadow.SharedMaterial, shadows.Material);
        // Corners 0 and 2 lie opposite each other, so their midpoint is the quad's centre: (1, 0,
        // 1) and (3, 0, 3) give (2, 0, 2).
        var centre = (shadows.Positions[0] + shadows.Positions[2]) / 2f;
        Assert.Equal(cat.X, centre.X, 3);
        Assert.Equal(cat.Z, centre.Z, 3);
        Assert.InRange(centre.Y, 0f, 0.1f);
    }

    [Fact]
    public void ASuccessSetsGoldenSparklesRisingAroundTheCatUntilThePanelShows()
    {
        // With no emitter beforehand, the single one found later must come from the success.
        Assert.Empty(_rig.World.FindComponents<ParticleEmitter>());

        _rig.Controller.Func_Success(true);
        _rig.Controller.EndGameCamera(true);
        _rig.Host.StepSeconds(1f);
        var emitter = Assert.Single(_rig.World.FindComponents<ParticleEmitter>());
        var cat = _rig.World.Find("Cat")!.Transform.Position;
        _drawList.Collect(_rig.World, 16f / 9f);

        Assert.InRange(emitter.LiveCount, 40, emitter.MaxParticles);
        // Compares X and Z only; the height is checked separately, as the sparkles are meant to
        // climb.
        Assert.True(Vector2.Distance(new Vector2(cat.X, cat.Z), new Vector2(emitter.WorldBounds.Center.X, emitter.WorldBounds.Center.Z)) < 0.5f, "around the cat");
        Assert.True(emitter.WorldBounds.Max.Y > cat.Y + 1f, "rising above it");
        // One quad per live particle: the batch with the sparkle material must hold as many quads
        // as the emitter has particles.
        Assert.Contains(_drawList.Quads, q => q.Material == Sparkles.Material(_rig.World) && q.QuadCount == emitter.LiveCount);

        // Five seconds after the success the panel is up, and the emitter must still have live
        // particles.
        _rig.Host.StepSeconds(4f);
        Assert.True(_rig.Panel("SuccessPanel").ActiveSelf);
        Assert.True(emitter.LiveCount > 0, "still sparkling behind the panel");
    }

    public void Dispose() => _rig.Dispose();
}
