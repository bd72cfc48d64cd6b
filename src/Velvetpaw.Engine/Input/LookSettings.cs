using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Storage;

namespace Velvetpaw.Engine.Input;

/// <summary>How the mouse (and a second stick) turns the view, as the player set it, kept in the settings store.</summary>
public sealed class LookSettings
{
    /// <summary>Settings-store key: the look speed in percent of the game's own, <see cref="Slowest"/> to <see cref="Fastest"/>; missing reads 100.</summary>
    public const string SpeedKey = "Desktop.LookSpeed";

    /// <summary>Settings-store key: 1 turns the view up when the mouse moves down.</summary>
    public const string InvertKey = "Desktop.InvertLook";

    public const int Slowest = 20;
    public const int Fastest = 300;

    private readonly ISettingsStore _store;

    private LookSettings(ISettingsStore store) => _store = store;

    /// <summary>Percent of the game's own look speed; a stored value out of range is taken at the nearest end.</summary>
    public int Speed
    {
        get => Math.Clamp(_store.GetInt(SpeedKey, 100), Slowest, Fastest);
        set => _store.SetInt(SpeedKey, Math.Clamp(value, Slowest, Fastest));
    }

    public bool Inverted
    {
        get => _store.GetInt(InvertKey) == 1;
        set => _store.SetInt(InvertKey, value ? 1 : 0);
    }

    public static LookSettings Of(World world) => world.Services.GetOrAdd(w => new LookSettings(w.Store));

    /// <summary>A movement of the view, x right and y down, as the player's settings make it.</summary>
    public System.Numerics.Vector2 Apply(System.Numerics.Vector2 look) =>
        new System.Numerics.Vector2(look.X, Inverted ? -look.Y : look.Y) * (Speed / 100f);
}
