namespace Velvetpaw.Engine.Storage;

/// <summary>
/// The persistent key-value store of progress. Keys compare exactly. A value is durable when its
/// setter returns while <see cref="CanSave"/> holds; reads come from memory. Each key holds one
/// value of one type; reading it as another type gives the default.
/// </summary>
public interface ISettingsStore
{
    /// <summary>
    /// False while writes cannot be saved (a read-only or locked file, a full disk). Nothing throws
    /// for it: the values wait in memory and go with the next write that lands.
    /// </summary>
    bool CanSave { get; }

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>A missing key reads the empty string unless another default is given.</summary>
    string GetString(string key, string defaultValue = "");

    bool HasKey(string key);

    /// <summary>Every key with its value, in key order.</summary>
    IReadOnlyList<StoredSetting> Contents();

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    /// <summary>
    /// Runs <paramref name="writes"/> so that every value it sets lands as one transaction: all of
    /// them or none. When it throws, none land, the values read as before, and the exception goes on.
    /// Inside the group, reads already see its values. A group started inside another joins it and
    /// lands with the outer one; when the inner one throws, only its own values are undone.
    /// </summary>
    void WriteTogether(Action writes);

    /// <summary>
    /// Pushes everything into the main file and syncs it. Values are safe from a killed process
    /// without this; after it they also survive a power loss.
    /// </summary>
    void Flush();
}
