using System.Numerics;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Platform.Framework;

/// <summary>
/// The framework's damage number: shown where its object stands, it rises and fades out over
/// <see cref="Lifetime"/> and then removes its object. A critical hit shows larger and in
/// <see cref="CriticalColor"/>.
/// </summary>
public sealed class DamagePopupC : Component
{
    /// <summary>The text shown.</summary>
    public string damage = "";

    /// <summary>Colour of the text when the hit is not critical.</summary>
    public Color textColor = Color.White;

    /// <summary>The hit was critical: larger text in <see cref="CriticalColor"/>.</summary>
    public bool critical;

    /// <summary>Seconds from appearing to vanishing.</summary>
    public float Lifetime = 1f;

    /// <summary>Units the number rises over its lifetime.</summary>
    public float Rise = 1.2f;

    /// <summary>Letter height of an ordinary number, window pixels.</summary>
    public int FontSize = 28;

    /// <summary>How many times larger a critical number is.</summary>
    public float CriticalScale = 1.6f;

    /// <summary>Colour of a critical number.</summary>
    public Color CriticalColor = new(1f, 0.72f, 0.1f);

    /// <summary>Colour of the shadow drawn under the number.</summary>
    public Color ShadowColor = new(0.08f, 0.05f, 0.04f, 0.75f);

    private Vector3 _start;

    private float _age;

    /// <summary>Share of the lifetime gone, 0 when it appears and 1 when it vanishes.</summary>
    public float Progress => Lifetime <= 0f ? 1f : MathF.Min(_age / Lifetime, 1f);

    protected override void OnBegin()
    {
        _start = Transform.Position;
        SceneObject.Destroy(Lifetime);
    }

    protected override void OnFrame()
    {
        _age += Time.FrameTime;
        Transform.Position = _start + (Vector3.UnitY * (Rise * Progress));
    }

    protected override void OnGuiPass(Gui gui)
    {
        var camera = Camera.FindMain(World);
        if (camera is null || damage.Length == 0)
        {
            return;
        }

        var aspect = gui.ScreenWidth / MathF.Max(gui.ScreenHeight, 1f);
        var clip = Vector4.Transform(new Vector4(Transform.Position, 1f), camera.WorldToCamera * camera.Projection(aspect));
        if (clip.W <= 0f)
        {
            return;
        }

        var x = (clip.X / clip.W * 0.5f + 0.5f) * gui.ScreenWidth;
        var y = (0.5f - clip.Y / clip.W * 0.5f) * gui.ScreenHeight;
        var size = critical ? (int)MathF.Round(FontSize * CriticalScale) : FontSize;
        var color = (critical ? CriticalColor : textColor) with { A = 1f - Progress };
        var box = size * 6f;
        var area = new PixelRect(x - (box / 2f), y - size, box, size * 2f);

        // A dark copy just below and to the right keeps the number readable on sky, grass and fur alike.
        var offset = MathF.Max(1f, size / 14f);
        gui.Label(area with { X = area.X + offset, Y = area.Y + offset }, damage, new GuiStyle(size, ShadowColor with { A = ShadowColor.A * color.A }, TextAlignment.MiddleCenter));
        gui.Label(area, damage, new GuiStyle(size, color, TextAlignment.MiddleCenter));
    }
}
