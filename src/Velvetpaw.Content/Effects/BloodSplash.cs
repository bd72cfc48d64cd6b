/*
 * Builds the template of a one-shot spurt of particles, whose emitter destroys its object when
 * done. Template sets up the emitter and asks Material for what to draw it with. That comes from a
 * holder kept in the world's services, so the splashes of one world share one material and
 * texture.
 */
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Effects;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Content.Effects;

/// <summary>A small spurt of red drops that fall back to the ground, once, after which the splash removes itself.</summary>
public static class BloodSplash
{
    public static Material Material(World world) => DropMaterial.Of(world).Material;

    public static SceneObject Template(World world)
    {
        var splash = world.CreateTemplate("Blood splash");
        splash.Add<ParticleEmitter>(e =>
        {
            e.Material = Material(world);
            // All 18 drops leave at time zero, within the cap of 40 set below.
            e.Bursts = [new ParticleBurst(0f, 18)];
            e.Duration = 0.1f;
            e.Loops = false;
            e.Lifetime = new ValueRange(0.35f, 0.6f);
            e.StartSpeed = new ValueRange(1f, 2.2f);
            e.SpreadAngle = 60f;
            e.EmitRadius = 0.06f;
            e.Gravity = 1f;
            e.StartSize = new ValueRange(0.04f, 0.08f);
            e.SizeOverLife = [1f, 0.8f, 0.4f];
            // The last colour has zero alpha, so a drop fades out while it still has 0.4 of its
            // size.
            e.ColorOverLife = [new Color(0.85f, 0.05f, 0.05f), new Color(0.6f, 0.02f, 0.02f), new Color(0.5f, 0f, 0f, 0f)];
            e.MaxParticles = 40;
            e.DestroysObjectWhenDone = true;
        });
        return splash;
    }

    /// <summary>The blood drop material, made once per world.</summary>
    private sealed class DropMaterial
    {
        public Material Material { get; } = new Material("BloodDrop") { MainTexture = TexturePainter.SoftSpot("BloodDrop", 16, Color.White, core: 0.5f) };

        public static DropMaterial Of(World world) => world.Services.GetOrAdd(_ => new DropMaterial());
    }
}
