namespace Velvetpaw.Engine.Storage;

/// <summary>The modes of what the game makes for its player: folders and files that only the owner may open.</summary>
public static class PrivateFiles
{
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>Creates <paramref name="path"/> and the folders above it that are missing, each readable by the owner only; an existing folder keeps its mode.</summary>
    public static void CreateFolder(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
        }
        else
        {
            Directory.CreateDirectory(path, FolderMode);
        }
    }

    /// <summary>Options that open a file for appending, creating it for the owner only when missing.</summary>
    public static FileStreamOptions Append() => WithMode(new FileStreamOptions { Mode = System.IO.FileMode.Append, Access = FileAccess.Write, Share = FileShare.ReadWrite | FileShare.Delete, BufferSize = 0 });

    /// <summary>Options that create or replace a file for the owner only.</summary>
    public static FileStreamOptions Create() => WithMode(new FileStreamOptions { Mode = System.IO.FileMode.Create, Access = FileAccess.Write });

    /// <summary><paramref name="options"/> with the owner-only mode for a file they create.</summary>
    public static FileStreamOptions WithMode(FileStreamOptions options)
    {
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = FileMode;
        }

        return options;
    }
}
