/*
 * Checks that a quit request ends stepping: after 3 frames and a request, Step(5) leaves the count
 * at 3 and StepUntil gives up.
 */
using Velvetpaw.Engine.Hosting;

namespace Velvetpaw.Engine.Tests.Links;

public class QuitRequestTests
{
    [Fact]
    public void TheHostSeesAQuitRequestAndStepsNoFurther()
    {
        using var host = new HeadlessHost();
        host.Step(3);

        host.World.RequestQuit();
        host.Step(5);

        Assert.True(host.QuitRequested);
        Assert.Equal(3, host.World.Time.FrameCount);
        Assert.False(host.StepUntil(() => false));
    }
}
