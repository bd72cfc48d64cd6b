using System.Globalization;

namespace Velvetpaw.Desktop.Pictures;

/// <summary>A picture's file name from the moment it was taken, kept apart from any picture already in the folder.</summary>
internal static class PictureFile
{
    /// <summary>"Velvetpaw 2027-01-04 08.15.30.png": sorts by time, and holds no character a file system refuses.</summary>
    public static string NameFor(DateTime taken) =>
        "Velvetpaw " + taken.ToString("yyyy-MM-dd HH.mm.ss", CultureInfo.InvariantCulture) + ".png";

    /// <summary>The path for a picture taken at <paramref name="taken"/>: " 2", " 3" … is added while the name is in use.</summary>
    public static string FreePath(string folder, DateTime taken)
    {
        var name = NameFor(taken);
        var path = Path.Combine(folder, name);
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, Path.GetFileNameWithoutExtension(name) + " " + n.ToString(CultureInfo.InvariantCulture) + ".png");
        }

        return path;
    }
}
