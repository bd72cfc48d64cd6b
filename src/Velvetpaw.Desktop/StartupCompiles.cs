using System.Runtime;
using System.Runtime.CompilerServices;
using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.Engine.Storage;

namespace Velvetpaw.Desktop;

/// <summary>
/// The runtime's list of the methods it compiled while the game started, kept in the data
/// directory: each start has the last one's compiled on spare cores ahead of their first use
/// (mostly the framework's collections over the game's value types, which no precompiled build
/// holds), and writes the list afresh as it ends. Natively compiled code has nothing to compile,
/// so there the list is neither read nor made.
/// </summary>
internal static class StartupCompiles
{
    public const string FileName = "startup.jitprofile";

    /// <summary>Starts compiling from the last list and recording the next; a place that cannot hold the list is logged and skipped.</summary>
    public static void Begin(string dataDirectory, Log log)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled)
        {
            return;
        }

        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            if (FileKind.OfEntry(path) is not (FileType.Missing or FileType.Regular))
            {
                log.Write($"{path} is not a plain file; the game starts without its list of compiled methods.");
                return;
            }

            // Made for the owner only; the runtime writes into the file as it finds it.
            using (new FileStream(path, PrivateFiles.WithMode(new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.Write })))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"The list of methods compiled at start cannot be kept in {path}: {e.Message}");
            return;
        }

        ProfileOptimization.SetProfileRoot(dataDirectory);
        ProfileOptimization.StartProfile(FileName);
    }
}
