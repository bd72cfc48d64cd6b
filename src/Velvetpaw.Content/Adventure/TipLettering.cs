using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Kit;

namespace Velvetpaw.Content.Adventure;

/// <summary>Letters the tip card while it is shown, over the picture that <see cref="ShowTip"/> draws.</summary>
public sealed class TipLettering : Component
{
    /// <summary>The tip whose card is lettered.</summary>
    public ShowTip? tip;

    protected override void OnGuiPass(Gui gui)
    {
        if (!tip!.Shown)
        {
            return;
        }

        foreach (var label in TipPicture.Lettering(ShowTip.AreaOn(gui)))
        {
            gui.Draw(label);
        }
    }
}
