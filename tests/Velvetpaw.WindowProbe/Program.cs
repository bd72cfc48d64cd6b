using Velvetpaw.Desktop;
using Velvetpaw.Engine.Diagnostics;
using Velvetpaw.WindowProbe;

// The window tests' child process. Each check opens a window of its own, draws, and prints or saves
// what the test reads; the test makes the assertions.
// Usage: Velvetpaw.WindowProbe axes FILE | shadow FILE | covered FILE | pane FILE | fog FILE | ui FILE | text FILE | reloads N... | clicks
if (DisplayCheck.Probe().Problem is { } problem)
{
    Console.Error.WriteLine($"The window probe cannot open its window. {problem}");
    return 1;
}

// The window library's messages go to standard error; when it cannot reach the display it would
// go on into a crash, so the probe ends there with the reason instead.
var log = new Log();
log.AddSink(new ConsoleLogSink());
RaylibLog.RouteTo(log, verbose: false, () =>
{
    Console.Error.WriteLine("The window probe cannot open its window. The window library could not reach the X display.");
    Environment.Exit(1);
});

switch (args)
{
    case ["axes", var file]:
        RendererScenes.Save(RendererScenes.Axes(), file);
        return 0;
    case ["shadow", var file]:
        RendererScenes.Save(RendererScenes.ShadowAndParticles(), file);
        return 0;
    case ["covered", var file]:
        RendererScenes.Save(RendererScenes.WallWithCubeUnderTheCover(), file, [RendererScenes.CoveredArea]);
        return 0;
    case ["pane", var file]:
        RendererScenes.Save(RendererScenes.Pane(), file);
        return 0;
    case ["fog", var file]:
        RendererScenes.Save(RendererScenes.Fog(), file);
        return 0;
    case ["ui", var file]:
        UiPicture.Save(file);
        return 0;
    case ["text", var file]:
        TextPicture.Save(file);
        return 0;
    case ["reloads", .. var counts] when counts.Length > 0:
        SceneReloads.Report(counts.Select(int.Parse));
        return 0;
    case ["clicks"]:
        Console.WriteLine(RawClicks.Report());
        return 0;
    default:
        Console.Error.WriteLine("Usage: Velvetpaw.WindowProbe axes FILE | shadow FILE | covered FILE | pane FILE | fog FILE | ui FILE | text FILE | reloads N... | clicks");
        return 2;
}
