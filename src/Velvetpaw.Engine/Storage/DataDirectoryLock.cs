namespace Velvetpaw.Engine.Storage;

/// <summary>
/// Keeps a second copy of the game off a data directory in use: an exclusive lock on a small file
/// in it, held until disposed and dropped by the system when the process ends.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    /// <summary>File name of the lock inside the data directory.</summary>
    public const string FileName = "velvetpaw.lock";

    /// <summary>What the system reports for a file another process holds exclusively: a sharing violation, or "would block" from the lock call.</summary>
    private static readonly int HeldElsewhere = OperatingSystem.IsWindows() ? unchecked((int)0x80070020) : OperatingSystem.IsMacOS() ? 35 : 11;

    private readonly FileStream _file;

    private DataDirectoryLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the lock on <paramref name="dataDirectory"/>, creating it when missing; null when
    /// another copy of the game holds it. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when the directory cannot be used at all.
    /// </summary>
    public static DataDirectoryLock? TryTake(string dataDirectory)
    {
        PrivateFiles.CreateFolder(dataDirectory);
        string path = Path.Combine(dataDirectory, FileName);
        if (FileKind.Of(path) is (FileType.Directory or FileType.Other) and var type)
        {
            string what = type == FileType.Directory ? "a folder" : "a pipe or a device";
            throw new IOException($"its lock file {path} is {what}, not a file; remove it and start again.");
        }

        try
        {
            return new DataDirectoryLock(Open(path));
        }
        catch (IOException e) when (e.HResult == HeldElsewhere)
        {
            return null;
        }
    }

    /// <summary>The lock file, opened exclusively; read access is enough for a lock file left read-only.</summary>
    private static FileStream Open(string path)
    {
        try
        {
            return new FileStream(path, PrivateFiles.WithMode(new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None }));
        }
        catch (UnauthorizedAccessException) when (File.Exists(path))
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
    }

    public void Dispose() => _file.Dispose();
}
