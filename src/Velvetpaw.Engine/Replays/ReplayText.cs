using System.Globalization;

namespace Velvetpaw.Engine.Replays;

/// <summary>How a replay file writes its words and numbers: names escaped so that spaces and signs cannot split a line, floats so that they read back to the same bits.</summary>
internal static class ReplayText
{
    public static string Word(string text) => Uri.EscapeDataString(text);

    public static string Unword(string word) => Uri.UnescapeDataString(word);

    public static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    public static bool TryNumber(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
