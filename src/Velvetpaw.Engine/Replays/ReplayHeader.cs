using Velvetpaw.Engine.Storage;

namespace Velvetpaw.Engine.Replays;

/// <summary>What a recording starts from: the game that made it, the seed, the first scene, the calendar time and the store's contents.</summary>
public sealed record ReplayHeader(string GameVersion, int Seed, string Scene, DateTimeOffset Start, IReadOnlyList<StoredSetting> Store)
{
    /// <summary>The version of the file's format; a file of another is refused.</summary>
    public const int FormatVersion = 1;
}
