/*
 * Checks that a purchase cut short by the death of its process leaves no trace in the settings
 * file, by seeding the file, having another process killed in mid-purchase and reading the file
 * again.
 */
using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.Engine.Storage;
using Velvetpaw.Engine.Tests.Storage;
using Velvetpaw.Game.Progress;

namespace Velvetpaw.Game.Tests.Home;

public sealed class PurchaseKillTests : IDisposable
{
    private readonly string _directory = Directory.CreateTempSubdirectory("velvetpaw-home-").FullName;

    private string FilePath => Path.Combine(_directory, "settings.db");

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Fact]
    public void APurchaseKilledBeforeItsChargeLandsLeavesTheHomeUnbought()
    {
        // The block closes the store before the other process works on the same file.
        using (var store = SqliteSettingsStore.Open(FilePath, new Log()))
        {
            store.SetInt(ProgressKeys.TotalScore, 4000);
        }

        ProbeProcess.RunUntilKilled("Velvetpaw.HomeProbe.dll", "half", "buy-half", FilePath, "Cosy Cottage");

        // Closed at the end of the test, before Dispose deletes the folder.
        using var reopened = SqliteSettingsStore.Open(FilePath, new Log());
        Assert.Equal(4000, reopened.GetInt(ProgressKeys.TotalScore));
        Assert.False(reopened.HasKey("Cosy Cottage"));
        Assert.False(reopened.HasKey(ProgressKeys.Home));
    }
}
