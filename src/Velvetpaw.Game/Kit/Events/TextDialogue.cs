using Velvetpaw.Engine.Core;
using Velvetpaw.Platform.Events;

namespace Velvetpaw.Game.Kit.Events;

/// <summary>The four lines of one dialogue page.</summary>
public sealed record TextDialogue : IDialoguePage, ICopiedWithTemplate
{
    /// <summary>First line.</summary>
    public string textLine1 = "";

    /// <summary>Second line.</summary>
    public string textLine2 = "";

    /// <summary>Third line.</summary>
    public string textLine3 = "";

    /// <summary>Fourth line.</summary>
    public string textLine4 = "";

    /// <summary>The lines up to the last one that is not empty, one per line.</summary>
    public string PageText
    {
        get
        {
            string[] lines = [textLine1, textLine2, textLine3, textLine4];
            var used = Array.FindLastIndex(lines, line => line.Length > 0) + 1;
            return string.Join('\n', lines, 0, used);
        }
    }
}
