using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Game.Economy;

/// <summary>Shows on a popup what confirming a purchase would charge now.</summary>
public sealed class SelectionPriceLabel : Component
{
    public InAppPurchase? Shop;

    public UiText? Label;

    protected override void OnFrame() => Label!.Text = $"for {Shop!.SelectionPrice} coins?";
}
