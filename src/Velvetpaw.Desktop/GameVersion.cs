using System.Reflection;

namespace Velvetpaw.Desktop;

/// <summary>The version of this build of the game, as --version prints it.</summary>
internal static class GameVersion
{
    public static string Current { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
