using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Game.Economy;

/// <summary>Shows on a popup what confirming a purchase would charge now.</summary>
public sealed class SelectionPriceLabel : Component
{
    /// <summary>The shop whose selection is priced.</summary>
    public InAppPurchase? Shop;

    /// <summary>The popup's text that shows the price.</summary>
    public UiText? Label;

    // The price the label shows; it is written only when the price changes.
    private int? _shown;

    protected override void OnFrame()
    {
        var price = Shop!.SelectionPrice;
        if (price != _shown)
        {
            _shown = price;
            Label!.Text = $"for {price} coins?";
        }
    }
}
