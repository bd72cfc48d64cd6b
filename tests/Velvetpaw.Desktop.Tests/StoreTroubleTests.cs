/*
 * Each test runs the real program as its own process on a fresh temporary folder whose settings
 * store has been spoiled or locked beforehand, then judges it by exit code, log text and a
 * screenshot. The store is either a hand-written SQLite file with a bad row, or one that a second
 * connection keeps locked. The folder is the only state shared by the program and the test, so the
 * trouble must be in place before the run that is to meet it.
 */
using Velvetpaw.Engine.Storage;

namespace Velvetpaw.Desktop.Tests;

/// <summary>The whole program on a store in trouble: it plays and ends with 0, and its log says what happened.</summary>
[Collection(WindowCollection.Name)]
public sealed class StoreTroubleTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("velvetpaw-trouble-").FullName;

    private string SettingsFile => DataDirectory.SettingsFile(_folder);

    private string LogPath => Path.Combine(_folder, Launcher.LogFileName);

    private string LogText => File.ReadAllText(LogPath);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void AStoreWithAnUnreadableRowIsSetAsideKeepsItsGoodRowsAndThePlayerIsTold()
    {
        // The first row has no key and cannot be read back; the TotalScore row is sound. One good
        // row is why the log must speak of 1 setting kept.
        Sql("CREATE TABLE settings (key, kind, value); PRAGMA user_version = 1; INSERT INTO settings VALUES (NULL, 1, 3), ('TotalScore', 1, 1000);");
        var shot = Path.Combine(_folder, "shot.png");

        var (exitCode, printed) = ProgramProcess.Run("--data-dir", _folder, "--frames", "10", "--size", "640x360", "--screenshot", shot);

        Assert.True(exitCode == 0, $"The program ended with {exitCode}:\n{printed}");
        Assert.Contains("a row has a key of type null", LogText);
        Assert.Contains("with the 1 settings that could be read", LogText);
        Assert.Single(Directory.GetFiles(_folder, "settings.db.damaged-*"));
        // Picture is indexed by row, then column: row 12, halfway across the 640 wide shot, where
        // the notice to the player is drawn.
        var top = Picture.Read(shot)[12, 320];
        // The strip counts as red when red is over twice green and above 60: (90, 30, 30) passes,
        // while a grey (90, 90, 90) fails.
        Assert.True(top.R > 2 * top.G && top.R > 60, $"no strip at the top: {top.R},{top.G},{top.B}");
    }

    [DisplayFact]
    public void AStoreThatCannotBeWrittenDoesNotStopTheGame()
    {
        ProgramProcess.Run("--data-dir", _folder, "--frames", "1", "--size", "640x360");
        using var holder = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={SettingsFile};Pooling=False");
        holder.Open();
        using (var command = holder.CreateCommand())
        {
            // BEGIN IMMEDIATE takes SQLite's write lock at once, without waiting for a first
            // write. Nothing commits, so the lock lasts until the connection closes.
            command.CommandText = "BEGIN IMMEDIATE;";
            command.ExecuteNonQuery();
        }

        // The level saves where the player is as it starts; the end of the run flushes the store.
        var (exitCode, printed) = ProgramProcess.Run("--data-dir", _folder, "--scene", "Neighbourhood", "--frames", "30", "--size", "640x360");

        Assert.True(exitCode == 0, $"The program ended with {exitCode}:\n{printed}");
        // Exactly one line may match: a store that stays locked must not fill the log with the
        // same complaint.
        Assert.Single(LogText.Split('\n'), l => l.Contains("Progress cannot be saved (", StringComparison.Ordinal));
        Assert.Contains("median frame time", LogText);
    }

    [DisplayFact]
    public void ValuesThatWaitedForAnotherProgramsLockLandSoonAfterItIsLetGo()
    {
        ProgramProcess.Run("--data-dir", _folder, "--frames", "1", "--size", "640x360");
        // There is no using here, because the test itself must let go of the lock halfway through;
        // the finally block below does so even when the wait fails.
        var holder = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={SettingsFile};Pooling=False");
        holder.Open();
        using (var command = holder.CreateCommand())
        {
            command.CommandText = "BEGIN IMMEDIATE;";
            command.ExecuteNonQuery();
        }

        // The level saves where the player is as it starts, while the lock is held.
        using var program = ProgramProcess.Start("--data-dir", _folder, "--scene", "Neighbourhood", "--size", "640x360");
        try
        {
            WaitForLog("Progress cannot be saved (", program);
        }
        finally
        {
            // Closing the connection rolls back its open transaction, and that frees the write
            // lock.
            holder.Dispose();
        }

        WaitForLog("Progress is saved again", program);
        // TERM asks the program to end. The exit code of 0 below shows that it closed down in
        // order, since a process killed by the signal would report another code.
        using (var kill = System.Diagnostics.Process.Start("kill", ["-TERM", program.Process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }

        Assert.Equal(0, program.WaitForExit(TimeSpan.FromSeconds(30)));
    }

    /// <summary>Waits until the log holds <paramref name="text"/> while the program still runs.</summary>
    private void WaitForLog(string text, ProgramProcess program)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The log may not exist yet when the wait begins, so its presence is checked before it is
        // read.
        while (!(File.Exists(LogPath) && File.ReadAllText(LogPath).Contains(text, StringComparison.Ordinal)))
        {
            Assert.False(program.Process.HasExited, $"The program ended before the log said {text}:\n{program.Printed}");
            Assert.True(clock.Elapsed < TimeSpan.FromMinutes(1), $"The log never said {text}:\n{program.Printed}");
            Thread.Sleep(50);
        }
    }

    private void Sql(string sql)
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={SettingsFile};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
