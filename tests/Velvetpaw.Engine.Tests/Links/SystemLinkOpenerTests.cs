/*
 * Runs the system opener on a throwaway shell script and checks that the link arrives as one
 * unaltered argument. The script writes its argument count and first argument to a file in a
 * temporary directory, which Dispose removes.
 */
using System.Runtime.Versioning;
using Velvetpaw.Engine.Links;

namespace Velvetpaw.Engine.Tests.Links;

[UnsupportedOSPlatform("windows")]
public sealed class SystemLinkOpenerTests : IDisposable
{
    private readonly string _directory = Directory.CreateTempSubdirectory("velvetpaw-opener-").FullName;

    [Fact]
    public void HandsTheLinkOverAsOneArgumentThatNoShellInterprets()
    {
        var received = Path.Combine(_directory, "received");
        var script = Path.Combine(_directory, "opener");
        // Writing under another name and then renaming makes the awaited file appear only when
        // complete, so the polling test can't read half of it.
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s|%s' \"$#\" \"$1\" > '{received}.tmp' && mv '{received}.tmp' '{received}'\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // Read by a shell, these characters would split the link or create the file pwned.
        var link = "https://example.com/?a=1&b=$(touch pwned);c='x' d";

        new SystemLinkOpener(script).Open(link);

        Assert.True(SpinWait.SpinUntil(() => File.Exists(received), TimeSpan.FromSeconds(20)), "the opener never ran");
        Assert.Equal($"1|{link}", File.ReadAllText(received));
        Assert.False(File.Exists(Path.Combine(_directory, "pwned")));
        Assert.False(File.Exists("pwned"));
    }

    public void Dispose() => Directory.Delete(_directory, recursive: true);
}
