namespace Velvetpaw.Content.LevelFiles;

/// <summary>A level file that cannot be used: which file, which line, which field, and what is wrong.</summary>
public sealed class LevelFileFault(string file, long line, string field, string problem) : Exception($"{file}:{line}: {field}: {problem}")
{
    /// <summary>The file's path as it was read.</summary>
    public string File { get; } = file;

    /// <summary>The line the fault is on, from 1; 0 when the file could not be read at all.</summary>
    public long Line { get; } = line;

    /// <summary>Where in the file, as a path such as <c>$.levels[0].props[2].angle</c>.</summary>
    public string Field { get; } = field;

    public string Problem { get; } = problem;
}
