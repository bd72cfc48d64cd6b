using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
using Color = Velvetpaw.Engine.Core.Color;

namespace Velvetpaw.Desktop.Rendering;

/// <summary>
/// Draws over the 3D scene: first the canvases' images and texts in their order (with the focus
/// ring round the focused button), then the immediate-mode GUI pass of the frame, then anything
/// the desktop adds itself. Plain colour (a shade, a plain rectangle, the flat middle of a card)
/// is drawn without reading a texture, and written unblended where it is opaque.
/// </summary>
internal sealed class UiRenderer(GpuTextures textures, FontSet fonts) : IDisposable
{
    private static readonly Color RingColor = new(1f, 0.85f, 0.3f);
    private static readonly Color RingEdge = new(0.2f, 0.1f, 0.05f, 0.85f);

    // Text laid out in this frame and the last, by what decides its layout: most texts stay the
    // same from frame to frame, and laying one out makes lists, strings and arrays each time.
    private Dictionary<TextKey, LaidOutText> _laidOut = [];
    private Dictionary<TextKey, LaidOutText> _laidOutBefore = [];

    private readonly PlainShader _plain = new();
    private readonly ConditionalWeakTable<Texture, FlatPart> _flats = [];

    public FontSet Fonts => fonts;

    /// <summary>
    /// True when the last <see cref="Draw"/> laid a modal panel's shade: a see-through layer over
    /// the whole window, on a modal canvas. A card drawn on top needs no shade of its own then: under
    /// software GL each full-window blend costs a millisecond or more.
    /// </summary>
    public bool WindowShaded { get; private set; }

    /// <summary>Draws the world's UI and GUI for a window of this size.</summary>
    public void Draw(World world, int width, int height) => Draw(world, Collect(world, width, height));

    /// <summary>
    /// What the world's UI draws this frame, collected before the 3D scene so that the scene can
    /// leave out the pixels that opaque pictures hide; <paramref name="coveredAfter"/> is an
    /// opaque area drawn over the whole UI (the key card's).
    /// </summary>
    public UiFrame Collect(World world, int width, int height, PixelRect? coveredAfter = null)
    {
        var drawables = world.Ui.CollectDrawables(width, height);
        var covers = new List<UiCover>();
        for (var i = 0; i < drawables.Count; i++)
        {
            if (drawables[i] is UiImageDrawable image && CoverOf(image) is { } area)
            {
                covers.Add(new UiCover(i, area));
            }
        }

        if (coveredAfter is { } last)
        {
            covers.Add(new UiCover(drawables.Count, last));
        }

        return new UiFrame(drawables, width, height, covers);
    }

    /// <summary>Draws a collected frame of the world's UI, and the world's GUI.</summary>
    public void Draw(World world, UiFrame frame)
    {
        Begin();
        WindowShaded = false;
        for (var i = 0; i < frame.Drawables.Count; i++)
        {
            switch (frame.Drawables[i])
            {
                case UiImageDrawable { FillMethod: FillMethod.None, Placement.Rotation: 0f } image:
                    // What an opaque picture drawn later hides is left out: a shade or card under a card costs only its visible part.
                    DrawWhole(image, frame.LargestCoverOver(i, image.Rect));
                    WindowShaded |= IsShade(image, frame.Width, frame.Height);
                    break;
                case UiImageDrawable image:
                    DrawImage(image);
                    break;
                case UiTextDrawable text:
                    DrawText(text.Text, text.Placement, text.FontSize, text.Color, text.Alignment, text.Wrap);
                    break;
                case UiFocusDrawable ring:
                    DrawFocusRing(ring);
                    break;
            }
        }

        foreach (var command in world.Gui.Commands)
        {
            switch (command)
            {
                case GuiLabel label:
                    DrawText(label.Text, Unturned(label.Area), label.Style.FontSize, label.Style.Color, label.Style.Alignment, wrap: true);
                    break;
                case GuiTexture picture:
                    Polygon(Unturned(picture.Area), Corners, picture.Tint, textures.Get(picture.Texture));
                    break;
            }
        }

        End();
        (_laidOutBefore, _laidOut) = (_laidOut, _laidOutBefore);
        _laidOut.Clear();
    }

    /// <summary>Before drawing: polygons of any turning direction show.</summary>
    public static void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
    }

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => _plain.Dispose();

    /// <summary>A plain rectangle in window pixels.</summary>
    public void Fill(PixelRect area, Color color) => FillAround(area, null, color);

    /// <summary>A plain rectangle in window pixels but for <paramref name="hole"/>, which something opaque covers later.</summary>
    public void FillAround(PixelRect area, PixelRect? hole, Color color)
    {
        _plain.Begin(color);
        FillAround(Unturned(area), hole, color, GpuTextures.White);
        _plain.End(color);
    }

    /// <summary>The window pixels an image hides completely: the opaque core of its picture, when it is drawn whole, unturned and at full strength.</summary>
    private PixelRect? CoverOf(UiImageDrawable image) =>
        image is { FillMethod: FillMethod.None, Color.A: >= 1f, Placement.Rotation: 0f } && textures.CoreOf(image.Sprite?.Texture) is { } core
            ? core.In(image.Rect)
            : null;

    /// <summary>
    /// An unturned picture drawn whole but for the part <paramref name="hole"/> covers: its flat
    /// middle, where it has one, as plain colour, and the rest of the picture round that.
    /// </summary>
    private void DrawWhole(UiImageDrawable image, PixelRect? hole)
    {
        var texture = textures.Get(image.Sprite?.Texture);
        if (FlatOf(image.Sprite?.Texture) is not { Area: { } flat } part)
        {
            FillAround(image.Placement, hole, image.Color, texture);
            return;
        }

        var middle = flat.In(image.Rect);
        if (middle != image.Rect)
        {
            FillAround(image.Placement, middle, image.Color, texture);
        }

        FillAround(middle, hole, Tinted(part.Color, image.Color));
    }

    /// <summary>The flat middle of a picture (all of a plain rectangle), found once per picture.</summary>
    private FlatPart FlatOf(Texture? texture)
    {
        if (texture is null)
        {
            return FlatPart.Plain;
        }

        if (!_flats.TryGetValue(texture, out var part) || part.Version != texture.Version)
        {
            var found = OpaqueCore.FlatOf(texture.Pixels, texture.Width, texture.Height);
            part = new FlatPart(texture.Version, found?.Area, found?.Color ?? Color.White);
            _flats.AddOrUpdate(texture, part);
        }

        return part;
    }

    /// <summary>A picture's pixel under a tint, both as bytes, multiplied as the window library's shader would: the same colour on screen.</summary>
    private static Color Tinted(Color pixel, Color tint)
    {
        static float Times(float a, float b) => MathF.Round(Color.ToByte(a) * Color.ToByte(b) / 255f) / 255f;
        return new Color(Times(pixel.R, tint.R), Times(pixel.G, tint.G), Times(pixel.B, tint.B), Times(pixel.A, tint.A));
    }

    private sealed record FlatPart(int Version, OpaqueCore? Area, Color Color)
    {
        public static readonly FlatPart Plain = new(0, OpaqueCore.Whole, Color.White);
    }

    /// <summary>An unturned picture over its rectangle but for the part <paramref name="hole"/> covers, as up to four bands round it.</summary>
    private static void FillAround(UiPlacement placement, PixelRect? hole, Color color, Texture2D texture)
    {
        var area = placement.Rect;
        if (hole is not { } cut || area.Width <= 0f || area.Height <= 0f)
        {
            Polygon(placement, Corners, color, texture);
            return;
        }

        // The hole in fractions of the rectangle, which are also the picture's coordinates.
        var left = Math.Clamp((cut.X - area.X) / area.Width, 0f, 1f);
        var right = Math.Clamp((cut.X + cut.Width - area.X) / area.Width, left, 1f);
        var top = Math.Clamp((cut.Y - area.Y) / area.Height, 0f, 1f);
        var bottom = Math.Clamp((cut.Y + cut.Height - area.Y) / area.Height, top, 1f);
        Band(placement, 0f, 0f, 1f, top, color, texture);
        Band(placement, 0f, bottom, 1f, 1f, color, texture);
        Band(placement, 0f, top, left, bottom, color, texture);
        Band(placement, right, top, 1f, bottom, color, texture);
    }

    private static void Band(UiPlacement placement, float left, float top, float right, float bottom, Color color, Texture2D texture)
    {
        if (right > left && bottom > top)
        {
            Polygon(placement, [new(left, top), new(left, bottom), new(right, bottom), new(right, top)], color, texture);
        }
    }

    /// <summary>A rectangle with round corners of <paramref name="radius"/> pixels.</summary>
    public void FillRounded(PixelRect area, float radius, Color color)
    {
        _plain.Begin(color);
        Raylib.DrawRectangleRounded(ToRaylib(area), Roundness(area, radius), 8, color.ToRaylib());
        _plain.End(color);
    }

    /// <summary>A rim of <paramref name="width"/> pixels round the outside of a rectangle with round corners of <paramref name="radius"/> pixels.</summary>
    public void RimRounded(PixelRect area, float radius, float width, Color color)
    {
        _plain.Begin(color);
        Raylib.DrawRectangleRoundedLinesEx(ToRaylib(area), Roundness(area, radius), 8, width, color.ToRaylib());
        _plain.End(color);
    }

    /// <summary>Lays out and draws text in a placed rectangle.</summary>
    public void DrawText(string text, UiPlacement placement, float size, Color color, TextAlignment alignment, bool wrap)
    {
        if (size <= 0f || text.Length == 0 || placement.Size.X <= 0f || placement.Size.Y <= 0f)
        {
            return;
        }

        var laidOut = LayOut(new TextKey(text, placement.Size, size, alignment, wrap));
        var tint = color.ToRaylib();
        for (var i = 0; i < laidOut.Lines.Count; i++)
        {
            fonts.DrawLine(laidOut.Lines[i], placement.ToScreen(laidOut.Corners[i]), -placement.Rotation, size, tint);
        }
    }

    private LaidOutText LayOut(TextKey key)
    {
        if (_laidOut.TryGetValue(key, out var laidOut))
        {
            return laidOut;
        }

        if (!_laidOutBefore.TryGetValue(key, out laidOut))
        {
            var lines = TextLayout.Lines(key.Text, key.Area.X, key.Wrap, line => fonts.Measure(line, key.Size).X);
            var widths = lines.Select(line => fonts.Measure(line, key.Size).X).ToArray();
            laidOut = new LaidOutText(lines, TextLayout.Place(widths, key.Size, key.Area, key.Alignment));
        }

        _laidOut[key] = laidOut;
        return laidOut;
    }

    private readonly record struct TextKey(string Text, Vector2 Area, float Size, TextAlignment Alignment, bool Wrap);

    private sealed record LaidOutText(List<string> Lines, Vector2[] Corners);

    private static readonly Vector2[] Corners = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)];

    private static UiPlacement Unturned(PixelRect area) =>
        new(new Vector2(area.X, area.Y), new Vector2(area.Width, area.Height), Vector2.Zero, 0f);

    private static Rectangle ToRaylib(PixelRect area) => new(area.X, area.Y, area.Width, area.Height);

    /// <summary>Raylib's roundness: the corner radius as a share of half the shorter side.</summary>
    private static float Roundness(PixelRect area, float radius) =>
        Math.Clamp(radius * 2f / MathF.Max(1f, MathF.Min(area.Width, area.Height)), 0f, 1f);

    /// <summary>A gold ring with a dark outer edge just outside the button, so that it shows on light cards and on the scene alike.</summary>
    private static void DrawFocusRing(UiFocusDrawable ring)
    {
        // Raylib draws a rounded outline outward from the rectangle it is given.
        var rect = ring.Rect;
        var gap = 3f * ring.Scale;
        var width = 6f * ring.Scale;
        var edge = 2f * ring.Scale;
        var inner = Grown(rect, gap);
        var outer = Grown(inner, width);
        var radius = MathF.Min(rect.Height, rect.Width) * 0.4f;
        Rlgl.DrawRenderBatchActive();
        Raylib.DrawRectangleRoundedLinesEx(ToRaylib(inner), Roundness(inner, radius + gap), 12, width, RingColor.ToRaylib());
        Raylib.DrawRectangleRoundedLinesEx(ToRaylib(outer), Roundness(outer, radius + gap + width), 12, edge, RingEdge.ToRaylib());
    }

    private static PixelRect Grown(PixelRect area, float by) =>
        new(area.X - by, area.Y - by, area.Width + (2f * by), area.Height + (2f * by));

    private void DrawImage(UiImageDrawable image)
    {
        var texture = textures.Get(image.Sprite?.Texture);
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                var (left, right) = UiFillShape.Horizontal(Math.Clamp(image.FillAmount, 0f, 1f), image.FillOrigin);
                if (right > left)
                {
                    Polygon(image.Placement, [new(left, 0f), new(left, 1f), new(right, 1f), new(right, 0f)], image.Color, texture);
                }

                break;
            case FillMethod.Radial:
                var fan = UiFillShape.Radial(image.FillAmount, image.FillOrigin, image.FillClockwise);
                for (var i = 1; i + 1 < fan.Count; i++)
                {
                    Triangle(image.Placement, fan[0], fan[i], fan[i + 1], image.Color, texture);
                }

                break;
            default:
                Polygon(image.Placement, Corners, image.Color, texture);
                break;
        }
    }

    /// <summary>A modal panel's shade: a see-through layer over the whole window, on a modal canvas.</summary>
    internal static bool IsShade(UiImageDrawable image, int width, int height)
    {
        var rect = image.Placement.Rect;
        return image.Source.GetInParent<Canvas>() is { Modal: true }
            && image.FillMethod == FillMethod.None && image.Color.A is > 0f and < 1f && image.Placement.Rotation == 0f
            && rect.X <= 0f && rect.Y <= 0f && rect.X + rect.Width >= width && rect.Y + rect.Height >= height;
    }

    /// <summary>A convex polygon given in fractions of the placed rectangle, which are also its texture coordinates.</summary>
    private static void Polygon(UiPlacement placement, IReadOnlyList<Vector2> points, Color color, Texture2D texture)
    {
        for (var i = 1; i + 1 < points.Count; i++)
        {
            Triangle(placement, points[0], points[i], points[i + 1], color, texture);
        }
    }

    /// <summary>One triangle, sent as a quad with its last corner twice: raylib batches quads under the texture set before them.</summary>
    private static void Triangle(UiPlacement placement, Vector2 a, Vector2 b, Vector2 c, Color color, Texture2D texture)
    {
        if (placement.Size.X <= 0f || placement.Size.Y <= 0f)
        {
            return;
        }

        var tint = color.ToRaylib();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Corner(placement, a);
        Corner(placement, b);
        Corner(placement, c);
        Corner(placement, c);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(UiPlacement placement, Vector2 point)
    {
        var screen = placement.ToScreen(point * placement.Size);
        Rlgl.TexCoord2f(point.X, point.Y);
        Rlgl.Vertex2f(screen.X, screen.Y);
    }
}
