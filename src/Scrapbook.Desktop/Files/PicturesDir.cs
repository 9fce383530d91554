using System.Diagnostics;

namespace Scrapbook.Desktop;

/// <summary>The user's pictures folder, where F12 screenshots go.</summary>
public static class PicturesDir
{
    /// <summary>Asks xdg-user-dir, else $HOME/Pictures; null when neither is known.</summary>
    public static string? Find()
    {
        string? fromTool = AskXdgUserDir();
        if (fromTool is not null) return fromTool;
        string? home = Environment.GetEnvironmentVariable("HOME");
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, "Pictures");
    }

    /// <summary>scrapbook-YYYYMMDD-HHMMSS.png for the given local time.</summary>
    public static string ScreenshotName(DateTime local) => $"scrapbook-{local:yyyyMMdd-HHmmss}.png";

    /// <summary>A path in <paramref name="dir"/> for a picture taken now, named from <paramref name="stem"/> and the time; a second one within the same second gets "-2", and so on.</summary>
    public static string FreePath(string dir, DateTime local, string stem = "scrapbook")
    {
        string path = Path.Combine(dir, $"{stem}-{local:yyyyMMdd-HHmmss}.png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(dir, $"{stem}-{local:yyyyMMdd-HHmmss}-{n}.png");
        return path;
    }

    private static string? AskXdgUserDir()
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("xdg-user-dir", "PICTURES")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (p is null) return null;
            string output = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(2000);
            // xdg-user-dir answers $HOME when the folder is not configured; that is not a pictures folder.
            string? home = Environment.GetEnvironmentVariable("HOME");
            if (p.ExitCode != 0 || output.Length == 0 || output == home) return null;
            return output;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // not installed
        }
    }
}
