using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Game.Menu;

/// <summary>A strip that tells the player, for a few seconds, that a link could not be opened on this machine.</summary>
public sealed class LinkNotice : Component
{
    /// <summary>Seconds the strip stays.</summary>
    public const float ShownSeconds = 4f;

    /// <summary>The most of the link the strip shows.</summary>
    public const int ShownLength = 40;

    /// <summary>The strip, hidden until a link fails.</summary>
    public SceneObject? Strip;

    /// <summary>The strip's text.</summary>
    public UiText? Text;

    /// <summary>Shows the strip for <paramref name="link"/>: without its query, and cut to <see cref="ShownLength"/> characters.</summary>
    public void Show(string link)
    {
        var address = link.Split('?')[0];
        if (address.Length > ShownLength)
        {
            address = address[..(ShownLength - 1)] + "…";
        }

        Text!.Text = "Could not open the link: " + address;
        Strip!.SetActive(true);
        CancelCalls(nameof(Hide));
        CallAfter(nameof(Hide), ShownSeconds);
    }

    protected override void OnDisabled()
    {
        CancelCalls(nameof(Hide));
        Hide();
    }

    private void Hide() => Strip?.SetActive(false);
}
