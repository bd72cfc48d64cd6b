/*
 * Builds one table from the window library's keys to the lower-case names the game knows them by,
 * and a list of those names without repeats. Both are made once, when the class is first used, and
 * only read afterwards.
 */
using Raylib_cs;

namespace Velvetpaw.Desktop.Input;

/// <summary>The virtual key name of each keyboard key the game knows.</summary>
internal static class KeyNames
{
    /// <summary>
    /// Must stay above All: static initialisers run in textual order, and All reads this table.
    /// </summary>
    public static IReadOnlyDictionary<KeyboardKey, string> ByKey { get; } = Build();

    /// <summary>Every virtual key name, once.</summary>
    public static IReadOnlyList<string> All { get; } = [.. ByKey.Values.Distinct()];

    private static Dictionary<KeyboardKey, string> Build()
    {
        var names = new Dictionary<KeyboardKey, string>();
        // Counts on the enum's letters being consecutive; C, for example, gives 'a' + 2, so "c".
        for (var key = KeyboardKey.A; key <= KeyboardKey.Z; key++)
        {
            names[key] = ((char)('a' + (key - KeyboardKey.A))).ToString();
        }

        for (var key = KeyboardKey.Zero; key <= KeyboardKey.Nine; key++)
        {
            names[key] = ((char)('0' + (key - KeyboardKey.Zero))).ToString();
        }

        for (var key = KeyboardKey.F1; key <= KeyboardKey.F12; key++)
        {
            // The difference starts at 0, hence the + 1: F1 gives "f1" and F12 gives "f12".
            names[key] = $"f{key - KeyboardKey.F1 + 1}";
        }

        names[KeyboardKey.Enter] = "return";
        // Shares its name with the main Enter key, so the two act as one; this is why All removes
        // repeats.
        names[KeyboardKey.KpEnter] = "return";
        names[KeyboardKey.Escape] = "escape";
        names[KeyboardKey.Space] = "space";
        names[KeyboardKey.Tab] = "tab";
        names[KeyboardKey.Backspace] = "backspace";
        names[KeyboardKey.LeftShift] = "left shift";
        names[KeyboardKey.RightShift] = "right shift";
        names[KeyboardKey.LeftControl] = "left ctrl";
        names[KeyboardKey.RightControl] = "right ctrl";
        names[KeyboardKey.LeftAlt] = "left alt";
        names[KeyboardKey.RightAlt] = "right alt";
        names[KeyboardKey.Up] = "up";
        names[KeyboardKey.Down] = "down";
        names[KeyboardKey.Left] = "left";
        names[KeyboardKey.Right] = "right";
        return names;
    }
}
