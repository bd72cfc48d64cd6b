namespace Velvetpaw.Game.Kit.Data;

/// <summary>Which array of the item database an item belongs to.</summary>
public enum ItType
{
    Usable = 0,
    Equipment = 1,
}

/// <summary>The equipment slot an item is worn in.</summary>
public enum EqType
{
    Weapon = 0,
    Armor = 1,
    Accessory = 2,
    Headgear = 3,
    Gloves = 4,
    Boots = 5,
}

/// <summary>How a character moves while it attacks or casts.</summary>
public enum whileAtk
{
    MeleeFwd = 0,
    Immobile = 1,
    WalkFree = 2,
}

/// <summary>Where a skill's object is placed.</summary>
public enum BSpawnType
{
    FromPlayer = 0,
    AtMouse = 1,
}
