/*
 * Checks that picture requests are kept by kind: Take hands over the callbacks of one kind in the
 * order they were asked and removes them, so Waiting is zero once both kinds have been taken.
 */
using Velvetpaw.Engine.Hosting;

namespace Velvetpaw.Engine.Tests.Core;

public sealed class PictureRequestsTests
{
    [Fact]
    public void EachKindIsTakenApartInTheOrderAskedAndOnlyOnce()
    {
        var requests = new PictureRequests();
        var heard = new List<string>();
        requests.Request(withUi: false, _ => heard.Add("scene 1"));
        requests.Request(withUi: true, _ => heard.Add("window"));
        requests.Request(withUi: false, _ => heard.Add("scene 2"));

        foreach (var done in requests.Take(withUi: false))
        {
            done(new PictureSaved("/p.png"));
        }

        Assert.Equal(["scene 1", "scene 2"], heard);
        Assert.Empty(requests.Take(withUi: false));
        Assert.Single(requests.Take(withUi: true));
        Assert.Equal(0, requests.Waiting);
    }
}
