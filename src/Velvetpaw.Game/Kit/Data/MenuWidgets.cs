using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Game.Kit.Data;

/// <summary>The widgets of one shop entry.</summary>
[Kept("a shop entry's widgets; the wardrobe lays out its own")]
public sealed record ShopButton : ICopiedWithTemplate
{
    /// <summary>The item's icon.</summary>
    public UiImage? itemIcons;

    /// <summary>The item's name.</summary>
    public UiText? itemNameText;

    /// <summary>The item's price.</summary>
    public UiText? priceText;
}

/// <summary>The item one shop slot sells.</summary>
[Kept("the item of a shop slot; the wardrobe sells by family")]
public sealed record ShopBuyInfo : ICopiedWithTemplate
{
    /// <summary>Index of the item in its array.</summary>
    public int itemId;

    /// <summary>The array the item belongs to.</summary>
    public ItType itemType = ItType.Usable;
}

/// <summary>The widgets of a buy or sell confirmation.</summary>
[Kept("a buy confirmation's widgets; the wardrobe confirms in its own panel")]
public sealed record ConfirmationUI : ICopiedWithTemplate
{
    /// <summary>The panel shown while confirming.</summary>
    public SceneObject? basePanel;

    /// <summary>The price.</summary>
    public UiText? priceText;

    /// <summary>The text of the quantity field.</summary>
    public UiText? inputField;
}

/// <summary>The widgets of one crafting entry.</summary>
[Kept("a crafting entry's widgets; the game has no crafting screen")]
public sealed record CraftingButton : ICopiedWithTemplate
{
    /// <summary>The item's icon.</summary>
    public UiImage? itemIcons;

    /// <summary>The item's name.</summary>
    public UiText? itemNameText;
}

/// <summary>The widgets of one skill shortcut.</summary>
[Kept("a skill shortcut's widgets; the kitten's call has its own button")]
public sealed record SkillShortCutUI : ICopiedWithTemplate
{
    /// <summary>The skill's icon.</summary>
    public UiImage? skillIcon;

    /// <summary>Shown while the skill cools down.</summary>
    public SceneObject? coolDownBackground;

    /// <summary>Seconds of cool-down left.</summary>
    public UiText? coolDownText;
}
