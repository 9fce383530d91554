namespace Scrapbook.Desktop;

/// <summary>Outcome of reading the command line: options, or the one-line reason they were refused.</summary>
public readonly record struct ParsedOptions(HostOptions? Options, string? Error)
{
    public bool Ok => Error is null;
}

/// <summary>
/// Reads a command line GNU style against the table in <see cref="CommandLine"/>:
/// "--name value" and "--name=value" both work, "--" ends the options, a repeated option
/// keeps its last value, and anything that is not an option is refused.
/// </summary>
public static class OptionParser
{
    public static ParsedOptions Parse(IReadOnlyList<string> args)
    {
        var parsed = Parse(args, CommandLine.Options, CommandLine.Checks);
        return parsed.Ok ? parsed with { Options = CommandLine.Settle(parsed.Options!) } : parsed;
    }

    public static ParsedOptions Parse(IReadOnlyList<string> args, IReadOnlyList<OptionEntry> table,
        IReadOnlyList<Func<HostOptions, ISet<string>, string?>> checks)
    {
        var o = new HostOptions();
        var given = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            for (int i = 0; i < args.Count; i++)
            {
                string arg = args[i];
                if (arg == "--")
                {
                    if (i + 1 < args.Count) throw new OptionException($"unexpected argument '{args[i + 1]}'");
                    break;
                }
                if (!arg.StartsWith('-') || arg == "-") throw new OptionException($"unexpected argument '{arg}'");

                int eq = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=') : -1;
                string name = eq > 0 ? arg[..eq] : arg;
                var entry = table.FirstOrDefault(s => s.Name == name || s.Short == name)
                    ?? throw new OptionException($"unknown option '{name}'");

                string value = "";
                if (entry.Value is null)
                {
                    if (eq > 0) throw new OptionException($"option '{entry.Name}' takes no value");
                }
                else if (eq > 0) value = arg[(eq + 1)..];
                // A following option is not taken for a value: "--data-dir --mute" forgot the directory.
                else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
                else throw new OptionException($"option '{entry.Name}' needs a value ({entry.Value})");

                o = entry.Apply(o, value);
                given.Add(entry.Name);
            }
        }
        catch (OptionException ex)
        {
            return new ParsedOptions(null, ex.Message);
        }

        foreach (var check in checks)
            if (check(o, given) is { } error) return new ParsedOptions(null, error);
        return new ParsedOptions(o, null);
    }

    /// <summary>The options part of --help, one aligned line per option of the table.</summary>
    public static string OptionLines(IReadOnlyList<OptionEntry> table)
    {
        var heads = table.Select(s => (s.Short is null ? "    " : s.Short + ", ") + s.Name + (s.Value is null ? "" : "=" + s.Value)).ToList();
        int width = heads.Max(h => h.Length) + 2;
        var lines = new List<string>();
        for (int i = 0; i < table.Count; i++)
        {
            string[] help = table[i].Help.Split('\n');
            lines.Add("  " + heads[i].PadRight(width) + help[0]);
            lines.AddRange(help.Skip(1).Select(h => "  " + new string(' ', width) + h));
        }
        return string.Join('\n', lines);
    }
}
