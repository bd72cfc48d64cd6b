using Velvetpaw.Content.Adventure;
using Velvetpaw.Engine.Input;
using Velvetpaw.Game.Kit;

namespace Velvetpaw.Content.Ui;

/// <summary>The game's actions that the player can put on other keys, in the order the settings list them, with their first keys.</summary>
public static class GameKeys
{
    public const string Forward = "Forward";
    public const string Back = "Back";
    public const string Left = "Left";
    public const string Right = "Right";
    public const string Run = "Run";
    public const string Jump = "Jump";
    public const string Strike = "Strike";
    public const string Eat = "Eat";
    public const string Kitten = "Kitten";
    public const string Map = "Map";
    public const string Tips = "Tips";
    public const string Save = "Save";
    public const string Load = "Load";
    public const string Photo = "Photo";

    public static IReadOnlyList<BoundAction> Actions =>
    [
        new(Forward, "walk forward", "w"),
        new(Back, "walk back", "s"),
        new(Left, "turn left", "a"),
        new(Right, "turn right", "d"),
        new(Run, "run", "left shift"),
        new(Jump, "jump", "space"),
        new(Strike, "paw strike", "j"),
        new(Eat, "eat, talk, sit", "e"),
        new(Kitten, "call a kitten", PetSummon.Key),
        new(Map, "minimap", MinimapOnOffC.Key),
        new(Tips, "tip card", ShowTip.Key),
        new(Save, "save your place", QuickSaveC.SaveKey),
        new(Load, "load your place", QuickSaveC.LoadKey),
        new(Photo, "photo mode", "p"),
    ];

    /// <summary>The key of the action with this id as the player reads it ("Space", "K").</summary>
    public static string Shown(Velvetpaw.Engine.Core.World world, string id) => KeyBindings.Shown(KeyBindings.Of(world).KeyOf(id));
}
