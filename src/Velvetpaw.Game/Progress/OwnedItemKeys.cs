namespace Velvetpaw.Game.Progress;

/// <summary>
/// Keys that hold 1 once a wardrobe item is owned: the item's name plus its family's suffix. A
/// skin's key is its texture name alone.
/// </summary>
public static class OwnedItemKeys
{
    /// <summary>Begins with a space: the shirt "Blue" is owned under "Blue Shirts".</summary>
    public const string ShirtSuffix = " Shirts";

    /// <summary>Begins with a space: the shoes "Red" are owned under "Red Shoes".</summary>
    public const string ShoesSuffix = " Shoes";

    /// <summary>No space: the hat "Cap" is owned under "CapHats".</summary>
    public const string HatSuffix = "Hats";

    /// <summary>No space: the glasses "Round" are owned under "RoundGlasses".</summary>
    public const string GlassesSuffix = "Glasses";

    public static string Shirt(string itemName) => itemName + ShirtSuffix;

    public static string Shoes(string itemName) => itemName + ShoesSuffix;

    public static string Hat(string itemName) => itemName + HatSuffix;

    public static string Glasses(string itemName) => itemName + GlassesSuffix;
}
