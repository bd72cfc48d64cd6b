/*
 * Wraps a settings store to halt a process at one chosen write. SetInt on the stall key runs the
 * callback before the value goes on, so earlier writes have reached the inner store and this one
 * has not. Calls for other keys and the remaining members go straight to the inner store.
 */
using Velvetpaw.Engine.Storage;

namespace Velvetpaw.HomeProbe;

/// <summary>A store that passes everything on, except that setting <paramref name="stallKey"/> reports and then waits to be killed.</summary>
internal sealed class StallingStore(ISettingsStore inner, string stallKey, Action stall) : ISettingsStore
{
    public bool CanSave => inner.CanSave;

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public bool HasKey(string key) => inner.HasKey(key);

    public IReadOnlyList<StoredSetting> Contents() => inner.Contents();

    public void SetInt(string key, int value)
    {
        if (key == stallKey)
        {
            stall();
        }

        // Reached for the stall key too if the callback returns; the value is then written as
        // usual.
        inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value) => inner.SetFloat(key, value);

    public void SetString(string key, string value) => inner.SetString(key, value);

    public void WriteTogether(Action writes) => inner.WriteTogether(writes);

    public void Flush() => inner.Flush();
}
