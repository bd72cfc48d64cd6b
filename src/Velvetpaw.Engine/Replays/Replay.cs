/*
 * Turns the text that ReplayWriter produces back into whole frames in memory. Read checks the
 * first line and the fixed-order header, then ReadFrames rebuilds the frames, each from the one
 * before it, because a frame line holds only differences. The static helpers split and decode
 * words, and they share one LineReader, whose position decides which line an error names.
 * ReplayPlayback then takes the frames by index and asks DigestAfter whether a digest follows a
 * given number of frames.
 */
using System.Numerics;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Storage;
using Velvetpaw.Engine.Ui;
using static Velvetpaw.Engine.Replays.ReplayText;

namespace Velvetpaw.Engine.Replays;

/// <summary>A recording read back: its header, every frame and the digest of each second, by the frame it follows.</summary>
public sealed class Replay
{
    private readonly List<ReplayFrame> _frames = [];
    /// <summary>
    /// Keyed by the frame count written in the digest line; a second digest for the same count
    /// replaces the first.
    /// </summary>
    private readonly Dictionary<int, StateDigest> _digests = [];

    private Replay(ReplayHeader header) => Header = header;

    public ReplayHeader Header { get; }

    public int FrameCount => _frames.Count;

    /// <summary>Whether the size limit cut the recording short.</summary>
    public bool Cut { get; private set; }

    internal IReadOnlyList<ReplayFrame> Frames => _frames;

    /// <summary>
    /// Gives null where the recording has no digest after that many frames, which playback takes as
    /// nothing to compare.
    /// </summary>
    internal StateDigest? DigestAfter(int frame) => _digests.GetValueOrDefault(frame);

    /// <summary>Reads a recording; a file that is not one, or of another format version, or damaged, throws with a message that says so.</summary>
    public static Replay Read(TextReader reader)
    {
        var lines = new LineReader(reader);
        var first = lines.Next() ?? throw new ReplayFileException("The file is empty; it is not a Velvetpaw replay.");
        var magic = first.Split(' ');
        if (magic.Length != 2 || magic[0] != ReplayWriter.Magic || !TryNumber(magic[1], out int format))
        {
            throw new ReplayFileException("The file is not a Velvetpaw replay.");
        }

        if (format != ReplayHeader.FormatVersion)
        {
            throw new ReplayFileException($"The replay is of format {format}; this game plays format {ReplayHeader.FormatVersion} only.");
        }

        var game = Unword(lines.Field("game"));
        var seed = lines.Int(lines.Field("seed"));
        var scene = Unword(lines.Field("scene"));
        var start = lines.Field("start").Split(' ');
        // The ticks are UTC and the offset is in minutes, so "120" means two hours ahead. The
        // bounds are those of DateTime and the 14 hours (840 minutes) that DateTimeOffset allows,
        // so a number outside them is reported as damage to the file.
        if (start.Length != 2 || !long.TryParse(start[0], out var ticks) || !TryNumber(start[1], out int offset)
            || ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks || Math.Abs(offset) > 14 * 60)
        {
            throw lines.Fault("a start time");
        }

        var store = new List<StoredSetting>();
        string? line;
        // The loop ends on the first line that is not a store line. That line is already consumed,
        // so it stays in the variable for the check below, which also refuses a file that ends
        // here.
        while ((line = lines.Next()) is not null && line.StartsWith("store ", StringComparison.Ordinal))
        {
            store.Add(Setting(lines, line.Split(' ')));
        }

        if (line != "frames")
        {
            throw lines.Fault("the line \"frames\"");
        }

        // The ticks are first taken at offset zero and then moved to the recorded offset, which
        // keeps the instant and changes only the local clock time.
        var replay = new Replay(new ReplayHeader(game, seed, scene, new DateTimeOffset(ticks, TimeSpan.Zero).ToOffset(TimeSpan.FromMinutes(offset)), store));
        replay.ReadFrames(lines);
        return replay;
    }

    private void ReadFrames(LineReader lines)
    {
        // ReplayWriter compares its first frame with this same value, so both sides must start
        // from it or the first differences would resolve to other input.
        var last = ReplayFrame.Before;
        string? line;
        while ((line = lines.Next()) is not null)
        {
            var words = line.Split(' ');
            switch (words[0])
            {
                case "f":
                    last = Changed(lines, last, words);
                    _frames.Add(last);
                    break;
                case "r" when words.Length == 2 && TryNumber(words[1], out int repeats) && repeats > 0:
                    // A repeated frame keeps the seconds, held names, axes and pointer state, but
                    // not what belongs to a single frame: look, wheel, pointer changes and store
                    // writes. After a frame with "l=1,2", "r 3" adds three frames whose look is
                    // zero. All three entries are the same object.
                    var unchanged = last with { Input = last.Input with { Look = Vector2.Zero, Wheel = 0f }, Pointer = last.Pointer with { Changes = [] }, StoreWrites = [] };
                    _frames.AddRange(Enumerable.Repeat(unchanged, repeats));
                    last = unchanged;
                    break;
                case "d" when words.Length >= 3:
                    var digest = new StateDigest(lines.Int(words[1]), lines.Int(words[2]), [.. words.Skip(3).Select(w => Part(lines, w))]);
                    _digests[digest.Frame] = digest;
                    break;
                // The count must match the frames rebuilt so far, runs included; a different
                // number falls through to the fault below. Nothing after this line is read.
                case "end" when words.Length == 2 && lines.Int(words[1]) == _frames.Count:
                    return;
                case "cut" when words.Length == 2 && lines.Int(words[1]) == _frames.Count:
                    Cut = true;
                    return;
                default:
                    throw lines.Fault("a frame, a digest or the end");
            }
        }
    }

    /// <summary>
    /// Builds a full frame from the previous one and the change words. Seconds, held names, axes
    /// and pointer state carry over unless a word changes them; look, wheel, pointer changes and
    /// store writes start empty. With "jump" held before, "f +fire -jump" leaves only "fire" held.
    /// </summary>
    private static ReplayFrame Changed(LineReader lines, ReplayFrame last, string[] words)
    {
        var seconds = last.Seconds;
        // A copy, so that adding and removing names leaves the previous frame's list as it was.
        var held = new List<string>(last.Input.Held);
        var axes = last.Input.Axes.ToDictionary(a => a.Name, a => a.Value, StringComparer.Ordinal);
        var look = Vector2.Zero;
        var wheel = 0f;
        var changes = new List<(Vector2, bool)>();
        var pointer = last.Pointer;
        var writes = new List<StoredSetting>();
        foreach (var word in words.Skip(1))
        {
            var value = word.Length > 2 ? word[2..] : "";
            // The first two characters choose the case, and Min keeps an empty or one-character
            // word from being sliced past its end; such a word ends in the fault below.
            switch (word[..Math.Min(2, word.Length)])
            {
                case "s=":
                    seconds = lines.Float(value);
                    break;
                case "a=":
                    var (name, amount) = Split2(lines, value);
                    axes[Unword(name)] = lines.Float(amount);
                    break;
                case "l=":
                    var (x, y) = Split2(lines, value);
                    look = new Vector2(lines.Float(x), lines.Float(y));
                    break;
                case "w=":
                    wheel = lines.Float(value);
                    break;
                case "c=":
                    changes.Add(Point(lines, value));
                    break;
                case "p=":
                    var (position, down) = Point(lines, value);
                    pointer = pointer with { Position = position, Down = down };
                    break;
                case "z=":
                    var (width, height) = Split2(lines, value);
                    pointer = pointer with { ScreenWidth = lines.Int(width), ScreenHeight = lines.Int(height) };
                    break;
                case "t=":
                    pointer = pointer with { TouchControlsShown = value == "1" };
                    break;
                case "k=":
                    // The leading "k" fills the place that "store" has in a header line, so
                    // Setting finds key, type and value at the same indexes: "k=volume,int,7"
                    // becomes k, volume, int, 7.
                    writes.Add(Setting(lines, ["k", .. value.Split(',')]));
                    break;
                default:
                    if (word.Length > 1 && word[0] == '+')
                    {
                        held.Add(Unword(word[1..]));
                    }
                    else if (word.Length > 1 && word[0] == '-')
                    {
                        held.Remove(Unword(word[1..]));
                    }
                    else
                    {
                        throw lines.Fault("a change of input");
                    }

                    break;
            }
        }

        held.Sort(StringComparer.Ordinal);
        // An axis at zero is dropped, because the writer marks one that left the list as
        // "a=name,0". Sorting makes the order independent of the order of changes.
        var input = new FrameInput(held, [.. axes.Where(a => a.Value != 0f).OrderBy(a => a.Key, StringComparer.Ordinal).Select(a => (a.Key, a.Value))], look, wheel);
        return new ReplayFrame(seconds, input, pointer with { Changes = changes }, writes);
    }

    private static (Vector2, bool) Point(LineReader lines, string text)
    {
        var parts = text.Split(',');
        if (parts.Length != 3 || parts[2] is not ("0" or "1"))
        {
            throw lines.Fault("a pointer x,y,down");
        }

        return (new Vector2(lines.Float(parts[0]), lines.Float(parts[1])), parts[2] == "1");
    }

    private static (string, string) Split2(LineReader lines, string text)
    {
        var comma = text.IndexOf(',', StringComparison.Ordinal);
        // Splits at the first comma only. Names are still escaped here, so a comma inside one
        // appears as %2C and cannot split it.
        return comma < 0 ? throw lines.Fault("two values") : (text[..comma], text[(comma + 1)..]);
    }

    private static (string, string) Part(LineReader lines, string word)
    {
        var equals = word.IndexOf('=', StringComparison.Ordinal);
        // Unescapes after the split, so an escaped equals sign in a name or value does not move
        // the boundary.
        return equals < 0 ? throw lines.Fault("a digest part") : (Unword(word[..equals]), Unword(word[(equals + 1)..]));
    }

    private static StoredSetting Setting(LineReader lines, string[] words)
    {
        if (words.Length != 4)
        {
            throw lines.Fault("a stored key, type and value");
        }

        var key = Unword(words[1]);
        return words[2] switch
        {
            "int" => new StoredSetting(key, lines.Int(words[3])),
            "float" => new StoredSetting(key, lines.Float(words[3])),
            "string" => new StoredSetting(key, Unword(words[3])),
            _ => throw lines.Fault("a stored type (int, float or string)"),
        };
    }

    /// <summary>The file's lines, counted, so that a fault names its line.</summary>
    private sealed class LineReader(TextReader reader)
    {
        /// <summary>
        /// Number of the line last asked for, counted from 1; at the end of the file it is one past
        /// the last line.
        /// </summary>
        private int _number;

        public string? Next()
        {
            _number++;
            return reader.ReadLine();
        }

        /// <summary>
        /// Reads the next line and returns what follows the name and one space: "seed 42" gives
        /// "42". Each call consumes a line, so callers must ask in the order the header was
        /// written.
        /// </summary>
        public string Field(string name)
        {
            var line = Next();
            return line is not null && line.StartsWith(name + " ", StringComparison.Ordinal) ? line[(name.Length + 1)..] : throw Fault($"\"{name}\"");
        }

        public int Int(string text) => TryNumber(text, out int value) ? value : throw Fault("a whole number");

        public float Float(string text) => TryNumber(text, out float value) ? value : throw Fault("a number");

        /// <summary>
        /// Returns the exception for the caller to throw, which lets it stand in a conditional
        /// expression. It names the line last read, so it must be made before another line is
        /// taken.
        /// </summary>
        public ReplayFileException Fault(string wanted) => new($"The replay is damaged: line {_number} should hold {wanted}.");
    }
}
