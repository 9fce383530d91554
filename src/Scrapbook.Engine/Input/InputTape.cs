using System.Globalization;
using System.Numerics;
using System.Text;

namespace Scrapbook.Engine;

/// <summary>
/// A run's input as the frames took it: every pointer sample and key press with the frame
/// it was handled in, and what the run started from (its seed, the options that shape the
/// game, the progress it began with). Stepped with the same fixed frame time, a world fed
/// from the tape does again exactly what the recorded one did.
/// The text form is one line per fact, so a tape can be read and trimmed by hand.
/// </summary>
public sealed class InputTape
{
    public const string FIRST_LINE = "scrapbook input tape 1";

    private readonly List<Entry> _entries = new();
    private int _cursor;

    private readonly record struct Entry(int Frame, PointerSample? Pointer, GameKey Key);

    public int Seed { get; set; }

    /// <summary>Command-line options of the run that change what the game does, as name and value (null for a switch).</summary>
    public List<(string Name, string? Value)> Options { get; } = new();

    /// <summary>The stored progress the run began with, as its file held it; null: a fresh start.</summary>
    public string? StartProgress { get; set; }

    /// <summary>The last frame the tape covers.</summary>
    public int LastFrame { get; private set; }

    public int Count => _entries.Count;

    internal void Take(int frame, IEnumerable<PointerSample> pointer, IEnumerable<GameKey> keys)
    {
        foreach (var sample in pointer) _entries.Add(new Entry(frame, sample, default));
        foreach (var key in keys) _entries.Add(new Entry(frame, null, key));
        LastFrame = Math.Max(LastFrame, frame);
    }

    /// <summary>Queues what the tape holds for <paramref name="frame"/> (and anything before it not yet given).</summary>
    internal void Feed(int frame, PointerInput pointer, KeyInput keys)
    {
        for (; _cursor < _entries.Count && _entries[_cursor].Frame <= frame; _cursor++)
        {
            var e = _entries[_cursor];
            if (e.Pointer is { } sample) pointer.Enqueue(sample);
            else keys.Enqueue(e.Key);
        }
    }

    public string Write()
    {
        var text = new StringBuilder();
        text.Append(FIRST_LINE).Append('\n');
        text.Append("seed ").Append(Seed.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var (name, value) in Options) text.Append("option ").Append(name).Append(value is null ? "" : " " + value).Append('\n');
        if (StartProgress is not null) text.Append("progress ").Append(Convert.ToBase64String(Encoding.UTF8.GetBytes(StartProgress))).Append('\n');
        text.Append("last ").Append(LastFrame.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var e in _entries)
        {
            text.Append(e.Frame.ToString(CultureInfo.InvariantCulture)).Append(' ');
            if (e.Pointer is { } p)
                text.Append(ActionName(p.Action)).Append(' ').Append(Number(p.ScreenPosition.X)).Append(' ').Append(Number(p.ScreenPosition.Y));
            else
                text.Append("key ").Append(e.Key);
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>Reads a tape's text; a line it cannot read fails with its number.</summary>
    public static InputTape Read(string text)
    {
        var lines = text.Replace("\r\n", "\n").Split('\n');
        if (lines[0] != FIRST_LINE) throw new FormatException($"line 1: not an input tape (it should start with '{FIRST_LINE}')");
        var tape = new InputTape();
        int lastFrame = 0;
        for (int i = 1; i < lines.Length; i++)
        {
            string line = lines[i];
            if (line.Length == 0) continue;
            try
            {
                tape.ReadLine(line, ref lastFrame);
            }
            catch (Exception ex) when (ex is FormatException or OverflowException or ArgumentException)
            {
                throw new FormatException($"line {i + 1}: {ex.Message}: '{line}'");
            }
        }
        tape.LastFrame = Math.Max(lastFrame, tape._entries.Count > 0 ? tape._entries[^1].Frame : 0);
        return tape;
    }

    private void ReadLine(string line, ref int lastFrame)
    {
        var parts = line.Split(' ');
        switch (parts[0])
        {
            case "seed" when parts.Length == 2: Seed = int.Parse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture); return;
            case "option" when parts.Length is 2 or 3: Options.Add((parts[1], parts.Length == 3 ? parts[2] : null)); return;
            case "progress" when parts.Length == 2: StartProgress = Encoding.UTF8.GetString(Convert.FromBase64String(parts[1])); return;
            case "last" when parts.Length == 2: lastFrame = int.Parse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture); return;
        }
        if (parts.Length < 3) throw new FormatException("not a tape line");
        int frame = int.Parse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture);
        if (_entries.Count > 0 && frame < _entries[^1].Frame) throw new FormatException("frames go backwards");
        if (parts[1] == "key" && parts.Length == 3)
        {
            if (!Enum.TryParse<GameKey>(parts[2], out var key) || !Enum.IsDefined(key)) throw new FormatException("unknown key");
            _entries.Add(new Entry(frame, null, key));
            return;
        }
        if (parts.Length != 4) throw new FormatException("a pointer line wants an action and two numbers");
        var action = parts[1] switch
        {
            "down" => PointerAction.Down,
            "move" => PointerAction.Move,
            "up" => PointerAction.Up,
            _ => throw new FormatException("unknown pointer action"),
        };
        var at = new Vector2(float.Parse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture), float.Parse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture));
        if (!float.IsFinite(at.X) || !float.IsFinite(at.Y)) throw new FormatException("a position must be finite");
        _entries.Add(new Entry(frame, new PointerSample(action, at), default));
    }

    private static string ActionName(PointerAction action) => action switch
    {
        PointerAction.Down => "down",
        PointerAction.Move => "move",
        _ => "up",
    };

    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
