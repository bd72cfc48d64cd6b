using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Game.Kit;

/// <summary>A tip picture in the lower right corner, shown from the start; the key "h" hides and shows it.</summary>
public sealed class ShowTip : Component
{
    /// <summary>The key that hides and shows the tip.</summary>
    public const string Key = "h";

    /// <summary>The tip picture.</summary>
    public Texture? tip;

    private bool show = true;

    /// <summary>True while the tip is shown.</summary>
    public bool Shown => show;

    /// <summary>Where the tip is drawn on a screen of the GUI's size, pixels.</summary>
    public static PixelRect AreaOn(Gui gui) => new(gui.ScreenWidth - 315f, gui.ScreenHeight - 435f, 320f, 282f);

    protected override void OnFrame()
    {
        if (Input.IsDown(Key))
        {
            show = !show;
        }
    }

    protected override void OnGuiPass(Gui gui)
    {
        if (show)
        {
            gui.DrawTexture(AreaOn(gui), tip!);
        }
    }
}
