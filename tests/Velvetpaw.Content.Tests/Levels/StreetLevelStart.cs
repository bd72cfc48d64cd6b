using Velvetpaw.Content.Levels;
using Velvetpaw.Engine.Hosting;

namespace Velvetpaw.Content.Tests.Levels;

/// <summary>Opens the street at its stored level and presses the briefing's Start, as a player does.</summary>
internal static class StreetLevelStart
{
    public static void Begin(HeadlessHost host)
    {
        host.LoadScene(NeighbourhoodScene.Name);
        host.StepSeconds(0.6f);
        Assert.True(host.Click("BtnStart"));
    }
}
