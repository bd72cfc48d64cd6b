using System.Numerics;
using System.Text;
using Velvetpaw.Engine.Input;
using Velvetpaw.Engine.Storage;
using Velvetpaw.Engine.Ui;
using static Velvetpaw.Engine.Replays.ReplayText;

namespace Velvetpaw.Engine.Replays;

/// <summary>
/// Writes a recording as lines of text: the header, then one line per frame with only what changed
/// since the frame before (a run of frames that changed nothing is one line), and a digest line
/// after each second. Once the file would pass its size limit it is cut: a last line says so and
/// nothing more is written. Every digest pushes what is written to the file.
/// </summary>
public sealed class ReplayWriter : IDisposable
{
    /// <summary>The first word of every replay file.</summary>
    public const string Magic = "velvetpaw-replay";

    private readonly StreamWriter _out;
    private readonly long _limitBytes;
    private ReplayFrame _last = ReplayFrame.Before;
    private int _repeats;
    private long _written;

    public ReplayWriter(Stream stream, ReplayHeader header, long limitBytes)
    {
        _out = new StreamWriter(stream, new UTF8Encoding(false)) { NewLine = "\n" };
        _limitBytes = limitBytes;
        Line($"{Magic} {ReplayHeader.FormatVersion}");
        Line($"game {Word(header.GameVersion)}");
        Line($"seed {Number(header.Seed)}");
        Line($"scene {Word(header.Scene)}");
        Line($"start {header.Start.UtcTicks} {(int)header.Start.Offset.TotalMinutes}");
        foreach (var setting in header.Store)
        {
            Line($"store {Setting(setting, ' ')}");
        }

        Line("frames");
        _out.Flush();
    }

    /// <summary>Frames written so far (a run of unchanged frames counts once its line is written).</summary>
    public int Frames { get; private set; }

    /// <summary>Whether the size limit cut the recording short.</summary>
    public bool Cut { get; private set; }

    internal void Frame(ReplayFrame frame)
    {
        if (Cut)
        {
            return;
        }

        var line = Changes(frame);
        _last = frame;
        if (line.Length == 0)
        {
            _repeats++;
            return;
        }

        WriteRepeats();
        if (Line("f" + line))
        {
            Frames++;
        }
    }

    internal void Digest(StateDigest digest)
    {
        if (Cut)
        {
            return;
        }

        WriteRepeats();
        var line = new StringBuilder($"d {Number(digest.Second)} {Number(digest.Frame)}");
        foreach (var (part, value) in digest.Parts)
        {
            line.Append(' ').Append(Word(part)).Append('=').Append(Word(value));
        }

        Line(line.ToString());
        _out.Flush();
    }

    public void Dispose()
    {
        if (!Cut)
        {
            WriteRepeats();
            Line($"end {Number(Frames)}");
        }

        _out.Dispose();
    }

    /// <summary>What changed since the last frame, each change a word after a space; empty when nothing did.</summary>
    private string Changes(ReplayFrame frame)
    {
        var line = new StringBuilder();
        if (BitConverter.SingleToInt32Bits(frame.Seconds) != BitConverter.SingleToInt32Bits(_last.Seconds))
        {
            line.Append(" s=").Append(Number(frame.Seconds));
        }

        var (input, was) = (frame.Input, _last.Input);
        foreach (var name in input.Held.Except(was.Held, StringComparer.Ordinal))
        {
            line.Append(" +").Append(Word(name));
        }

        foreach (var name in was.Held.Except(input.Held, StringComparer.Ordinal))
        {
            line.Append(" -").Append(Word(name));
        }

        foreach (var (name, value) in input.Axes.Except(was.Axes))
        {
            line.Append(" a=").Append(Word(name)).Append(',').Append(Number(value));
        }

        foreach (var (name, _) in was.Axes.Where(a => !input.Axes.Any(b => b.Name == a.Name)))
        {
            line.Append(" a=").Append(Word(name)).Append(",0");
        }

        if (input.Look != Vector2.Zero)
        {
            line.Append(" l=").Append(Number(input.Look.X)).Append(',').Append(Number(input.Look.Y));
        }

        if (input.Wheel != 0f)
        {
            line.Append(" w=").Append(Number(input.Wheel));
        }

        var (pointer, wasPointer) = (frame.Pointer, _last.Pointer);
        foreach (var (position, down) in pointer.Changes)
        {
            line.Append(" c=").Append(Point(position, down));
        }

        if (pointer.Position != wasPointer.Position || pointer.Down != wasPointer.Down)
        {
            line.Append(" p=").Append(Point(pointer.Position, pointer.Down));
        }

        if (pointer.ScreenWidth != wasPointer.ScreenWidth || pointer.ScreenHeight != wasPointer.ScreenHeight)
        {
            line.Append(" z=").Append(Number(pointer.ScreenWidth)).Append(',').Append(Number(pointer.ScreenHeight));
        }

        if (pointer.TouchControlsShown != wasPointer.TouchControlsShown)
        {
            line.Append(" t=").Append(pointer.TouchControlsShown ? '1' : '0');
        }

        foreach (var setting in frame.StoreWrites)
        {
            line.Append(" k=").Append(Setting(setting, ','));
        }

        return line.ToString();
    }

    /// <summary>A stored key, its type and its value, between <paramref name="separator"/>s.</summary>
    internal static string Setting(StoredSetting setting, char separator) => setting.Value switch
    {
        int number => $"{Word(setting.Key)}{separator}int{separator}{Number(number)}",
        float number => $"{Word(setting.Key)}{separator}float{separator}{Number(number)}",
        _ => $"{Word(setting.Key)}{separator}string{separator}{Word((string)setting.Value)}",
    };

    private static string Point(Vector2 position, bool down) => $"{Number(position.X)},{Number(position.Y)},{(down ? 1 : 0)}";

    private void WriteRepeats()
    {
        if (_repeats > 0)
        {
            var repeats = _repeats;
            _repeats = 0;
            if (Line($"r {Number(repeats)}"))
            {
                Frames += repeats;
            }
        }
    }

    private bool Line(string line)
    {
        if (Cut)
        {
            return false;
        }

        // Room is kept for the line that says the recording was cut.
        var bytes = Encoding.UTF8.GetByteCount(line) + 1;
        if (_written + bytes + 64 > _limitBytes)
        {
            Cut = true;
            _out.Write($"cut {Number(Frames)}\n");
            _out.Flush();
            return false;
        }

        _written += bytes;
        _out.Write(line);
        _out.Write('\n');
        return true;
    }
}
