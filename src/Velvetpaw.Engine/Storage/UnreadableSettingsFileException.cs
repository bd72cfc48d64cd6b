namespace Velvetpaw.Engine.Storage;

/// <summary>The settings file exists but cannot serve as a store; <see cref="Reason"/> says why in plain words.</summary>
internal sealed class UnreadableSettingsFileException : IOException
{
    public UnreadableSettingsFileException(string path, string reason, Exception? inner = null)
        : base($"The settings file \"{path}\" could not be read ({reason}).", inner)
    {
        Reason = reason;
    }

    public string Reason { get; }
}
