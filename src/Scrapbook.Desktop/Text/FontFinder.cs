using System.Diagnostics;

namespace Scrapbook.Desktop;

/// <summary>Finds a sans font file with Cyrillic: fontconfig first, then well-known paths.</summary>
public static class FontFinder
{
    private static readonly string[] KnownFiles =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/opentype/urw-base35/NimbusSans-Regular.otf",
        "/usr/share/fonts/type1/urw-base35/NimbusSans-Regular.t1",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
    ];

    /// <summary>Path of the font to use and how it was found, or null when nothing usable is there.</summary>
    public static (string? Path, string How) Find()
    {
        foreach (string pattern in new[] { "sans:lang=ru", "sans" })
        {
            string? file = AskFontconfig(pattern);
            if (file is not null && IsLoadable(file)) return (file, $"fontconfig '{pattern}'");
        }
        foreach (string file in KnownFiles)
            if (File.Exists(file)) return (file, "known path");
        return (null, "none found");
    }

    // raylib reads TrueType and OpenType outlines, not Type 1 or bitmap fonts.
    internal static bool IsLoadable(string file) =>
        File.Exists(file) && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    private static string? AskFontconfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var p = Process.Start(start);
            if (p is null) return null;
            string output = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(2000);
            return p.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // fontconfig not installed
        }
    }
}
