using System.Numerics;
using Velvetpaw.Content.Ui;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Effects;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Content.Effects;

/// <summary>Glints of light: a four-pointed star over a soft glow, tinted by each emitter's colours.</summary>
public static class Sparkles
{
    public static Material Material(World world) => SparkleMaterial.Of(world).Material;

    /// <summary>
    /// The golden glitter around the cat that has done its task: a burst as it starts, then a
    /// steady stream rising gently from around the cat and fading as it goes.
    /// </summary>
    public static ParticleEmitter Success(World world, SceneObject parent)
    {
        var effect = world.CreateObject("Success Effect", parent);
        effect.Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        return effect.Add<ParticleEmitter>(e =>
        {
            e.Material = Material(world);
            e.Bursts = [new ParticleBurst(0f, 40)];
            e.Rate = 40f;
            e.Duration = 2f;
            e.Loops = true;
            e.Lifetime = new ValueRange(0.8f, 1.5f);
            e.StartSpeed = new ValueRange(0.6f, 1.3f);
            e.SpreadAngle = 35f;
            e.EmitRadius = 0.45f;
            e.Gravity = 0.05f;
            e.StartSize = new ValueRange(0.05f, 0.12f);
            e.SizeOverLife = [0.3f, 1f, 0.8f, 0f];
            e.ColorOverLife = [new Color(1f, 0.98f, 0.8f), Palette.Gold, Palette.Gold.WithAlpha(0f)];
            e.MaxParticles = 400;
        });
    }

    private static Texture GlintTexture()
    {
        var size = 32;
        var centre = new Vector2(size / 2f);
        var glow = TexturePainter.SoftSpot("Sparkle", size, Color.White.WithAlpha(0.55f));
        return glow.FillPolygon(TexturePainter.StarPoints(centre, size * 0.48f, size * 0.08f, tips: 4), Color.White);
    }

    /// <summary>The glint material, made once per world.</summary>
    private sealed class SparkleMaterial
    {
        public Material Material { get; } = new Material("Sparkle") { MainTexture = GlintTexture() };

        public static SparkleMaterial Of(World world) => world.Services.GetOrAdd(_ => new SparkleMaterial());
    }
}
