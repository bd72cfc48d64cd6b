using Velvetpaw.Desktop;

// The window icon at the desktop's icon sizes, laid out as a hicolor theme: DIR/NxN/apps/velvetpaw.png.
// Usage: dotnet run --project tools/Velvetpaw.IconExport -- DIR
if (args is not [var folder])
{
    Console.Error.WriteLine("Usage: Velvetpaw.IconExport DIR");
    return 2;
}

foreach (var size in WindowIcon.ThemeSizes)
{
    var sizeFolder = Directory.CreateDirectory(Path.Combine(folder, $"{size}x{size}", "apps")).FullName;
    var file = Path.Combine(sizeFolder, "velvetpaw.png");
    if (!WindowIcon.Save(size, file))
    {
        Console.Error.WriteLine($"The icon could not be written to {file}.");
        return 1;
    }
}

return 0;
