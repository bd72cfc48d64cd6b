using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Storage;

namespace Velvetpaw.Engine.Hosting;

/// <summary>
/// What the game asks of the window it runs in: full screen or not, remembered in the settings
/// store, and the key panel shown on request. The host that owns a window follows these; without
/// one they are only remembered.
/// </summary>
public sealed class WindowSettings
{
    /// <summary>Settings-store key: 1 for full screen, 0 or missing for a window.</summary>
    public const string FullScreenKey = "Desktop.FullScreen";

    private readonly ISettingsStore _store;

    private WindowSettings(ISettingsStore store) => _store = store;

    /// <summary>Raised when the game asks for the key panel.</summary>
    public event Action? KeyPanelRequested;

    public bool FullScreen
    {
        get => _store.GetInt(FullScreenKey) == 1;
        set
        {
            if (value != FullScreen)
            {
                _store.SetInt(FullScreenKey, value ? 1 : 0);
            }
        }
    }

    public static WindowSettings Of(World world) => world.Services.GetOrAdd(w => new WindowSettings(w.Store));

    public void ShowKeyPanel() => KeyPanelRequested?.Invoke();
}
