namespace Velvetpaw.Engine.Storage;

/// <summary>
/// The settings file exists but cannot serve as a store; <see cref="Reason"/> says why in plain
/// words, and <see cref="Salvage"/> holds the values that could still be read, if any.
/// </summary>
internal sealed class UnreadableSettingsFileException : IOException
{
    public UnreadableSettingsFileException(string path, string reason, Exception? inner = null, Dictionary<string, SettingValue>? salvage = null)
        : base($"The settings file \"{path}\" could not be read ({reason}).", inner)
    {
        Reason = reason;
        Salvage = salvage;
    }

    public string Reason { get; }

    public Dictionary<string, SettingValue>? Salvage { get; }
}

/// <summary>
/// The settings file may be sound but cannot be read now (its permissions, a full disk): it is no
/// damage, so it is left where it is and nothing is written over it.
/// </summary>
internal sealed class SettingsFileOutOfReachException(string path, string reason, Exception? inner = null)
    : IOException($"The settings file \"{path}\" cannot be read now ({reason}).", inner)
{
    public string Reason { get; } = reason;
}
