namespace Velvetpaw.Engine.Storage;

internal enum SettingKind : byte
{
    Int = 1,
    Float = 2,
    String = 3,
}

/// <summary>
/// One stored value with its type. A float is held as its 32-bit pattern, so NaN, infinities and
/// negative zero come back exactly.
/// </summary>
internal readonly struct SettingValue
{
    private readonly int _number;
    private readonly string? _text;

    private SettingValue(SettingKind kind, int number, string? text)
    {
        Kind = kind;
        _number = number;
        _text = text;
    }

    public SettingKind Kind { get; }

    public int Int => _number;

    public float Float => BitConverter.Int32BitsToSingle(_number);

    /// <summary>The integer, or the float's bit pattern, as it is written to disk.</summary>
    public int Number => _number;

    public string Text => _text ?? "";

    public static SettingValue Of(int value) => new(SettingKind.Int, value, null);

    public static SettingValue Of(float value) => new(SettingKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static SettingValue Of(string value) => new(SettingKind.String, 0, value);

    public static SettingValue FromFloatBits(int bits) => new(SettingKind.Float, bits, null);
}
