/*
 * Checks that a data directory has at most one lock holder: a second take returns null while the
 * first is held, and disposing the holder frees the lock.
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
        // Nothing here creates this subdirectory before the first take.
        string dataDirectory = Path.Combine(_directory.Path, "velvetpaw");

        using (var first = DataDirectoryLock.TryTake(dataDirectory))
        {
            Assert.NotNull(first);
            Assert.Null(DataDirectoryLock.TryTake(dataDirectory));
        }

        using var again = DataDirectoryLock.TryTake(dataDirectory);
        Assert.NotNull(again);
    }
}
