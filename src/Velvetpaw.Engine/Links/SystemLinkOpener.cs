using System.Diagnostics;

namespace Velvetpaw.Engine.Links;

/// <summary>
/// Opens links with the desktop's opener program (xdg-open), started directly with the link as
/// its single argument: no shell sees the link.
/// </summary>
public sealed class SystemLinkOpener(string program = "xdg-open") : ILinkOpener
{
    public void Open(string link)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(link);
        using var process = Process.Start(start);
    }
}
