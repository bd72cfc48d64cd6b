using Velvetpaw.Engine.Storage;

namespace Velvetpaw.Desktop;

/// <summary>
/// The log once lived in the data folder. When it now lives elsewhere and has no file there yet,
/// the old file's lines (its last part, up to the log's limit) begin the new one; the old file is
/// read this once and left as it was.
/// </summary>
internal static class OldLog
{
    public static void CarryOver(string oldPath, string newPath, long limitBytes)
    {
        if (Path.GetFullPath(oldPath) == Path.GetFullPath(newPath) || FileKind.Of(newPath) != FileType.Missing || FileKind.Of(oldPath) != FileType.Regular)
        {
            return;
        }

        PrivateFiles.CreateFolder(Path.GetDirectoryName(Path.GetFullPath(newPath))!);
        using var from = File.OpenRead(oldPath);
        if (from.Length > limitBytes)
        {
            from.Seek(-limitBytes, SeekOrigin.End);
        }

        using var to = new FileStream(newPath, PrivateFiles.WithMode(new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write }));
        from.CopyTo(to);
        if (to.Length > 0)
        {
            // The new lines begin a line of their own, however the old file ended.
            from.Seek(-1, SeekOrigin.End);
            if (from.ReadByte() != '\n')
            {
                to.WriteByte((byte)'\n');
            }
        }
    }
}
