using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Hosting;

namespace Velvetpaw.Desktop;

/// <summary>F11 flips the remembered full-screen choice, read from the frame's own input so that a recorded session flips it at the same frame when played again.</summary>
internal static class FullScreenKey
{
    public const string Key = "f11";

    public static void Install(World world)
    {
        var window = WindowSettings.Of(world);
        world.InputLatched += () =>
        {
            if (world.Input.IsDown(Key))
            {
                window.FullScreen = !window.FullScreen;
            }
        };
    }
}
