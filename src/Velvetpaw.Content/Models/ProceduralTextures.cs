using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;

namespace Velvetpaw.Content.Models;

/// <summary>
/// The pictures that models wear, painted by code. Every texture tiles seamlessly, so a material
/// may repeat it; the same arguments always paint the same picture.
/// </summary>
public static class ProceduralTextures
{
    /// <summary>
    /// Tabby fur: <paramref name="coat"/> with soft, broken stripes of <paramref name="stripes"/>
    /// running round the v axis (across a body or limb whose length runs along v), wavering and
    /// fading here and there, and paler where u is one half (the underside of a lying torso).
    /// </summary>
    public static Texture Fur(string name, Color coat, Color stripes, int seed) =>
        new Texture(name, 64, 64).Paint((x, y) =>
        {
            var waver = ((Noise(x, y, 4, seed) - 0.5f) * 0.12f) + ((Noise(x, y, 8, seed + 1) - 0.5f) * 0.04f);
            var band = MathF.Sin(((y / 64f) + waver) * MathF.PI * 2f * 4f);
            var stripe = Smooth(-0.6f, 0.9f, band) * Smooth(0.25f, 0.75f, Noise(x, y, 4, seed + 2));
            var underside = 1f - Smooth(0.1f, 0.3f, MathF.Abs((x / 64f) - 0.5f));
            var fleck = (Noise(x, y, 32, seed + 3) - 0.5f) * 0.08f;
            var fur = Color.Lerp(coat, stripes, stripe * 0.8f * (1f - underside));
            return Shade(Color.Lerp(fur, Shade(coat, 1.2f), underside * 0.6f), 1f + fleck);
        });

    /// <summary>Short grass in mottled greens.</summary>
    public static Texture Grass(string name, int seed) =>
        new Texture(name, 64, 64).Paint((x, y) =>
        {
            var patch = Noise(x, y, 4, seed);
            var blade = Noise(x, y, 32, seed + 1);
            var color = Color.Lerp(new Color(0.30f, 0.55f, 0.20f), new Color(0.45f, 0.68f, 0.26f), patch);
            return Shade(color, 0.85f + (blade * 0.3f));
        });

    /// <summary>Paving slabs in <paramref name="stone"/> with darker joints.</summary>
    public static Texture Paving(string name, Color stone, int seed) =>
        new Texture(name, 64, 64).Paint((x, y) =>
        {
            var joint = x % 32 < 2 || (y + ((x / 32) * 16)) % 32 < 2;
            var grain = 0.9f + (Noise(x, y, 16, seed) * 0.2f);
            return Shade(stone, joint ? 0.7f : grain);
        });

    /// <summary>Wooden boards laid across: <paramref name="paint"/> with a shadow line under each board.</summary>
    public static Texture Siding(string name, Color paint, int seed) =>
        new Texture(name, 64, 64).Paint((x, y) =>
        {
            var inBoard = y % 16;
            var shade = inBoard >= 14 ? 0.72f : 1f - (inBoard * 0.008f);
            return Shade(paint, shade * (0.96f + (Noise(x, y, 16, seed) * 0.08f)));
        });

    /// <summary>Rows of rounded roof tiles in <paramref name="clay"/>.</summary>
    public static Texture RoofTiles(string name, Color clay, int seed) =>
        new Texture(name, 64, 64).Paint((x, y) =>
        {
            var row = y / 16;
            var across = ((x + (row % 2 * 8)) % 16) / 16f;
            var down = (y % 16) / 16f;
            var curve = 1f - MathF.Abs((across * 2f) - 1f);
            var shade = (0.75f + (curve * 0.3f)) * (down > 0.85f ? 0.7f : 1f);
            return Shade(clay, shade * (0.95f + (Noise(x, y, 8, seed) * 0.1f)));
        });

    /// <summary>Bark: dark brown with long vertical grooves.</summary>
    public static Texture Bark(string name, int seed) =>
        new Texture(name, 64, 64).Paint((x, y) =>
        {
            var groove = Noise(x * 4, y / 4, 16, seed);
            return Shade(new Color(0.42f, 0.29f, 0.18f), 0.7f + (groove * 0.45f));
        });

    /// <summary>Dense leaves in deep and light greens.</summary>
    public static Texture Leaves(string name, int seed) =>
        new Texture(name, 64, 64).Paint((x, y) =>
        {
            var clump = Noise(x, y, 8, seed);
            var leaf = Noise(x, y, 32, seed + 1);
            var color = Color.Lerp(new Color(0.16f, 0.40f, 0.14f), new Color(0.34f, 0.60f, 0.22f), clump);
            return Shade(color, 0.8f + (leaf * 0.35f));
        });

    /// <summary>A window: sky-blue panes in a white frame.</summary>
    public static Texture Window(string name) =>
        new Texture(name, 32, 32).Paint((x, y) =>
        {
            var frame = x < 3 || x > 28 || y < 3 || y > 28 || (x is >= 15 and <= 16) || (y is >= 15 and <= 16);
            var glint = x + y < 22 ? 0.12f : 0f;
            return frame ? new Color(0.95f, 0.95f, 0.92f) : new Color(0.45f + glint, 0.65f + glint, 0.85f + glint);
        });

    /// <summary>Value noise in 0..1 over a 64-pixel tile, with <paramref name="cells"/> cells across; it repeats every 64 pixels.</summary>
    private static float Noise(int x, int y, int cells, int seed)
    {
        var size = 64f / cells;
        var fx = x / size;
        var fy = y / size;
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        var tx = Ease(fx - x0);
        var ty = Ease(fy - y0);
        var a = Lattice(x0, y0, cells, seed);
        var b = Lattice(x0 + 1, y0, cells, seed);
        var c = Lattice(x0, y0 + 1, cells, seed);
        var d = Lattice(x0 + 1, y0 + 1, cells, seed);
        return Lerp(Lerp(a, b, tx), Lerp(c, d, tx), ty);
    }

    private static float Lattice(int x, int y, int period, int seed)
    {
        x = ((x % period) + period) % period;
        y = ((y % period) + period) % period;
        var h = (uint)((x * 374761393) + (y * 668265263) + (seed * 1442695041));
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFF) / 65535f;
    }

    private static float Ease(float t) => t * t * (3f - (2f * t));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static float Smooth(float edge0, float edge1, float value) => Ease(Math.Clamp((value - edge0) / (edge1 - edge0), 0f, 1f));

    private static Color Shade(Color color, float factor) =>
        new(Math.Clamp(color.R * factor, 0f, 1f), Math.Clamp(color.G * factor, 0f, 1f), Math.Clamp(color.B * factor, 0f, 1f), color.A);
}
