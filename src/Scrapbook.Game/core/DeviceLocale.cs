namespace Scrapbook.Game;

/// <summary>The device language on a desktop: the POSIX locale variables, most specific first.</summary>
public static class DeviceLocale
{
    public static string FromEnvironment() =>
        Pick(Environment.GetEnvironmentVariable("LC_ALL"),
             Environment.GetEnvironmentVariable("LC_MESSAGES"),
             Environment.GetEnvironmentVariable("LANG"));

    /// <summary>The first non-empty locale name, or "" when none is set.</summary>
    public static string Pick(params string?[] candidates)
    {
        foreach (var c in candidates)
            if (!string.IsNullOrEmpty(c)) return c;
        return "";
    }

    public static bool IsRussian(string? locale) =>
        locale is not null && locale.StartsWith("ru", StringComparison.OrdinalIgnoreCase);
}
