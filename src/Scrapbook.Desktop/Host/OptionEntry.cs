namespace Scrapbook.Desktop;

/// <summary>
/// One command-line option: its long name, the placeholder of its value (null for a
/// switch), its line in --help and what it sets. <see cref="Apply"/> gets the value as
/// typed (empty for a switch) and throws <see cref="OptionException"/> to refuse it.
/// </summary>
public sealed record OptionEntry(string Name, string? Value, string Help, Func<HostOptions, string, HostOptions> Apply)
{
    /// <summary>A one-letter alias such as "-h", or null.</summary>
    public string? Short { get; init; }

    public static OptionEntry Switch(string name, string help, Func<HostOptions, HostOptions> apply) =>
        new(name, null, help, (o, _) => apply(o));

    public static OptionEntry Valued(string name, string value, string help, Func<HostOptions, string, HostOptions> apply) =>
        new(name, value, help, apply);
}

/// <summary>A command line the game refuses; the message is the one line shown to the user.</summary>
public sealed class OptionException(string message) : Exception(message);
