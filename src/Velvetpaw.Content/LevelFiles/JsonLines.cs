/*
 * Walks a JSON text token by token, keeping a stack of the open objects and arrays. PathOf spells
 * that stack as a path at each value, and Find returns the line of the first match. LevelFolder
 * uses this to give a fault its line.
 */
using System.Text;
using System.Text.Json;

namespace Velvetpaw.Content.LevelFiles;

/// <summary>Finds the line of a value in a JSON text by its path (<c>$.levels[1].targets</c>).</summary>
internal static class JsonLines
{
    /// <summary>The line, from 1, where the value at <paramref name="path"/> starts; 0 when there is none.</summary>
    public static long Find(byte[] json, string path)
    {
        // Level files may hold comments and trailing commas, which a reader with default options
        // rejects with an exception.
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var steps = new Stack<(bool InArray, int Index, string Name)>();
        var line = 1L;
        var lineStart = 0L;
        string? pendingName = null;
        while (reader.Read())
        {
            // Scans only from the previous token's start, so each newline counts once, those in
            // skipped comments included.
            for (var i = lineStart; i < reader.TokenStartIndex; i++)
            {
                if (json[i] == (byte)'\n')
                {
                    line++;
                }
            }

            lineStart = reader.TokenStartIndex;
            if (reader.TokenType == JsonTokenType.PropertyName)
            {
                pendingName = reader.GetString();
                continue;
            }

            if (reader.TokenType is JsonTokenType.EndObject or JsonTokenType.EndArray)
            {
                steps.Pop();
                continue;
            }

            if (steps.TryPop(out var parent))
            {
                // An array's index starts at -1, so its first element makes it 0 and the second,
                // as in $.levels[1], makes it 1.
                steps.Push(parent.InArray ? parent with { Index = parent.Index + 1 } : parent with { Name = pendingName ?? "" });
            }

            if (PathOf(steps) == path)
            {
                return line;
            }

            if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
            {
                steps.Push((reader.TokenType == JsonTokenType.StartArray, -1, ""));
            }
        }

        return 0;
    }

    private static string PathOf(Stack<(bool InArray, int Index, string Name)> steps)
    {
        var path = new StringBuilder("$");
        // A stack lists its innermost entry first, while a path starts from the outermost.
        foreach (var (inArray, index, name) in steps.Reverse())
        {
            path.Append(inArray ? $"[{index}]" : $".{name}");
        }

        return path.ToString();
    }
}
