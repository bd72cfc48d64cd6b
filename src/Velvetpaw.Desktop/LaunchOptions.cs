using Velvetpaw.Engine.Replays;

namespace Velvetpaw.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>The data directory named on the command line, if any (it wins over the environment).</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The scene to open.</summary>
    public string Scene { get; init; } = "";

    /// <summary>Frames to render before the program ends by itself; none runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG file written from the last of <see cref="Frames"/>.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Seed of the world's random numbers; none picks one from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>CSV file that gets a line of times for every frame shown.</summary>
    public string? FrameTimesFile { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>Advertisements are offered; false makes every ad network report no ad ready.</summary>
    public bool Ads { get; init; } = true;

    /// <summary>Log lines also go to the console.</summary>
    public bool Verbose { get; init; }

    /// <summary>Check every scene and level file, print the faults and end, instead of opening the window.</summary>
    public bool Lint { get; init; }

    /// <summary>Development keys: F6 builds the current scene again from its level files.</summary>
    public bool Dev { get; init; }

    /// <summary>A file to record the session in, besides the data folder's own recording of it.</summary>
    public string? RecordFile { get; init; }

    /// <summary>A recording to play instead of the devices, already read and checked.</summary>
    public Replay? Replay { get; init; }

    /// <summary>Play <see cref="Replay"/> headless as fast as it goes and tell whether it matches, instead of opening the window.</summary>
    public bool Verify { get; init; }

    /// <summary>The folder the level files are read from, if not the shipped one beside the executable.</summary>
    public string? LevelsDirectory { get; init; }
}
