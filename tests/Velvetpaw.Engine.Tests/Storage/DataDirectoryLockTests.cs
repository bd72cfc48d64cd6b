/*
 * Checks that a data directory has one lock holder at a time, that a folder in the lock file's
 * place is reported, and that files made there are private to their owner. TryTake returns a
 * disposable lock, returns null while another holder has it, and throws when the lock path is
 * unusable.
 */
using Velvetpaw.Engine.Storage;

namespace Velvetpaw.Engine.Tests.Storage;

public sealed class DataDirectoryLockTests : IDisposable
{
    private readonly TempDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    [Fact]
    public void OnlyOneHolderAtATimeAndTheLockIsFreeAgainOnceReleased()
    {
        // The test never creates this folder, so TryTake has to cope with it being absent.
        string dataDirectory = Path.Combine(_directory.Path, "velvetpaw");

        using (var first = DataDirectoryLock.TryTake(dataDirectory))
        {
            Assert.NotNull(first);
            Assert.Null(DataDirectoryLock.TryTake(dataDirectory));
        }

        using var again = DataDirectoryLock.TryTake(dataDirectory);
        Assert.NotNull(again);
    }

    [Fact]
    public void ALockFileThatIsAFolderIsNamedAsSuch()
    {
        string lockPath = _directory.File(DataDirectoryLock.FileName);
        Directory.CreateDirectory(lockPath);

        var refused = Assert.Throws<IOException>(() => DataDirectoryLock.TryTake(_directory.Path));

        Assert.Equal($"its lock file {lockPath} is a folder, not a file; remove it and start again.", refused.Message);
    }

    /// <summary>
    /// Needs a Unix system, since file modes cannot be read on Windows.
    /// </summary>
    [Fact]
    public void TheDataFolderAndEveryFileTheGameMakesInItAreTheOwnersOnly()
    {
        string dataDirectory = Path.Combine(_directory.Path, "share", "velvetpaw");

        using (DataDirectoryLock.TryTake(dataDirectory))
        using (var store = SqliteSettingsStore.Open(DataDirectory.SettingsFile(dataDirectory), new Velvetpaw.Engine.Diagnostics.Log()))
        {
            store.SetInt("TotalScore", 3);
            Assert.Equal(PrivateFiles.FolderMode, File.GetUnixFileMode(dataDirectory));
            foreach (string file in Directory.GetFiles(dataDirectory))
            {
                Assert.True(File.GetUnixFileMode(file) == PrivateFiles.FileMode, $"{file} is {File.GetUnixFileMode(file)}");
            }

            // The lock, the database and SQLite's -wal and -shm companions. They are counted while
            // the store is open because SQLite removes its companions on a clean close.
            Assert.Equal(4, Directory.GetFiles(dataDirectory).Length);
        }
    }
}
