using System.Numerics;
using Velvetpaw.Desktop.Rendering;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Storage;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Desktop.Input;

/// <summary>
/// A panel listing the controls. It shows by itself on the first start (until any input after a
/// moment, or for <see cref="FirstShowSeconds"/>), and F1 shows or hides it at any time.
/// </summary>
internal sealed class KeyHints(ISettingsStore store)
{
    /// <summary>Settings-store key that holds 1 once the panel has been seen.</summary>
    public const string SeenKey = "Desktop.KeyHintsSeen";

    /// <summary>Seconds the panel stays on a first start when nothing is pressed.</summary>
    public const float FirstShowSeconds = 20f;

    /// <summary>Seconds after it appears in which input does not dismiss it (a key still held from the launch).</summary>
    public const float GraceSeconds = 1f;

    public static readonly (string Keys, string Action)[] Controls =
    [
        ("W A S D / arrows", "walk and turn"),
        ("Shift", "run"),
        ("Space", "jump"),
        ("J / left click", "attack"),
        ("E", "eat"),
        ("Esc", "pause / back"),
        ("Mouse", "buttons, on-screen joystick"),
        ("Gamepad", "stick; Y, A, X, B as above"),
        ("F11", "full screen"),
        ("F1", "show or hide these keys"),
    ];

    private bool _dismissedByInput = store.GetInt(SeenKey) == 0;
    private float _shownFor;

    public bool Visible { get; private set; } = store.GetInt(SeenKey) == 0;

    /// <param name="seconds">Real seconds of this frame.</param>
    /// <param name="anyInput">Something is pressed this frame.</param>
    /// <param name="toggle">F1 went down this frame.</param>
    public void Update(float seconds, bool anyInput, bool toggle)
    {
        if (toggle)
        {
            Visible = !Visible;
            _dismissedByInput = false;
            _shownFor = 0f;
            MarkSeen();
            return;
        }

        if (!Visible)
        {
            return;
        }

        _shownFor += seconds;
        if (_dismissedByInput && ((_shownFor > GraceSeconds && anyInput) || _shownFor > FirstShowSeconds))
        {
            Visible = false;
            MarkSeen();
        }
    }

    public void Draw(UiRenderer ui, int width, int height)
    {
        if (!Visible)
        {
            return;
        }

        var scale = UiLayout.ScaleFor(width, height);
        var size = 18f * scale;
        var row = size * 1.5f;
        var panelHeight = (row * (Controls.Length + 2.4f)) + (24f * scale);
        var panel = new PixelRect(width - (464f * scale), height - panelHeight - (24f * scale), 440f * scale, panelHeight);
        UiRenderer.Fill(panel, new Color(0.08f, 0.06f, 0.05f, 0.72f));
        var left = panel.X + (20f * scale);
        var top = panel.Y + (14f * scale);
        ui.DrawText("Controls", At(left, top, panel.Width, row), size * 1.2f, new Color(1f, 0.8f, 0.45f), TextAlignment.MiddleLeft, wrap: false);
        for (var i = 0; i < Controls.Length; i++)
        {
            var y = top + (row * (i + 1.2f));
            ui.DrawText(Controls[i].Keys, At(left, y, 170f * scale, row), size, Color.White, TextAlignment.MiddleLeft, wrap: false);
            ui.DrawText(Controls[i].Action, At(left + (175f * scale), y, 250f * scale, row), size, new Color(0.85f, 0.85f, 0.85f), TextAlignment.MiddleLeft, wrap: false);
        }

        var footer = _dismissedByInput ? "Press any key to begin" : "F1 hides this";
        ui.DrawText(footer, At(left, top + (row * (Controls.Length + 1.3f)), panel.Width - (40f * scale), row), size * 0.9f, new Color(1f, 1f, 1f, 0.7f), TextAlignment.MiddleLeft, wrap: false);
    }

    private static UiPlacement At(float x, float y, float width, float height) =>
        new(new Vector2(x, y), new Vector2(width, height), Vector2.Zero, 0f);

    private void MarkSeen()
    {
        if (store.GetInt(SeenKey) != 1)
        {
            store.SetInt(SeenKey, 1);
        }
    }
}
