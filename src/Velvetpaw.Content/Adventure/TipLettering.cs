using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Kit;

namespace Velvetpaw.Content.Adventure;

/// <summary>Letters the tip card while it is shown, over the picture that <see cref="ShowTip"/> draws.</summary>
public sealed class TipLettering : Component
{
    /// <summary>The tip whose card is lettered.</summary>
    public ShowTip? tip;

    // The card's lines, written again only when a key is bound anew.
    private (string Key, string Does)[] _lines = [];
    private int _linesVersion = -1;

    protected override void OnGuiPass(Gui gui)
    {
        if (!tip!.Shown)
        {
            return;
        }

        var bindings = KeyBindings.Of(World);
        if (_linesVersion != bindings.Version)
        {
            _lines = TipPicture.Lines(World);
            _linesVersion = bindings.Version;
        }

        foreach (var label in TipPicture.Lettering(ShowTip.AreaOn(gui), _lines))
        {
            gui.Draw(label);
        }
    }
}
