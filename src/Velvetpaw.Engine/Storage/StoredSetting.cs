namespace Velvetpaw.Engine.Storage;

/// <summary>One key of a store with its value: an <see cref="int"/>, a <see cref="float"/> or a <see cref="string"/>.</summary>
public readonly record struct StoredSetting(string Key, object Value)
{
    /// <summary>Sets this key in <paramref name="store"/> with the value's own type.</summary>
    public void WriteTo(ISettingsStore store)
    {
        switch (Value)
        {
            case int number:
                store.SetInt(Key, number);
                break;
            case float number:
                store.SetFloat(Key, number);
                break;
            default:
                store.SetString(Key, (string)Value);
                break;
        }
    }
}
