using System.Globalization;

namespace Scrapbook.Desktop;

/// <summary>Readers of option values; each refuses a bad value with a message naming the option.</summary>
public static class OptionValues
{
    public static string NonEmpty(string option, string text, string what) =>
        !string.IsNullOrWhiteSpace(text) ? text : throw new OptionException($"option '{option}' needs {what}");

    /// <summary>Seconds as a finite decimal number of at least 0, read the same in every culture.</summary>
    public static float Seconds(string option, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s >= 0 && float.IsFinite(s)
            ? s
            : throw new OptionException($"option '{option}' wants a number of seconds, got '{text}'");

    /// <summary>A whole number of at least <paramref name="min"/>, digits only.</summary>
    public static int Count(string option, string text, int min) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= min
            ? n
            : throw new OptionException($"option '{option}' wants a whole number of at least {min}, got '{text}'");

    /// <summary>One of the given words, compared without regard to case; returned as listed.</summary>
    public static string OneOf(string option, string text, params string[] words) =>
        words.FirstOrDefault(w => string.Equals(w, text, StringComparison.OrdinalIgnoreCase))
            ?? throw new OptionException($"option '{option}' wants one of {string.Join(", ", words)}, got '{text}'");

    /// <summary>WxH in pixels, each side at least the given minimum.</summary>
    public static (int Width, int Height) Size(string option, string text, int minWidth, int minHeight)
    {
        int x = text.IndexOfAny(['x', 'X']);
        if (x <= 0
            || !int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h))
            throw new OptionException($"option '{option}' wants WxH, got '{text}'");
        if (w < minWidth || h < minHeight)
            throw new OptionException($"option '{option}' must be at least {minWidth}x{minHeight}, got {w}x{h}");
        return (w, h);
    }
}
