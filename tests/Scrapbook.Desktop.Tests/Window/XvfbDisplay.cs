using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Scrapbook.Desktop.Tests.Window;

/// <summary>
/// An X display for window tests: always a private Xvfb on a free display number, stopped
/// again at the end, so test windows and their key presses never reach the user's desktop.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    /// <summary>Room for the default window and for moving it about.</summary>
    public const string DEFAULT_SCREEN = "1280x1024x24";
    /// <summary>Room for a whole 1080x1920 window: one larger than the screen is only partly presented.</summary>
    public const string TALL_SCREEN = "1920x2160x24";

    private readonly Process _server;
    private readonly string? _previous;

    public XvfbDisplay() : this(DEFAULT_SCREEN) { }

    /// <summary>A display of its own with a larger screen; the display in use before comes back when it is disposed.</summary>
    public static XvfbDisplay Tall() => new(TALL_SCREEN);

    private XvfbDisplay(string screen)
    {
        _previous = Environment.GetEnvironmentVariable("DISPLAY");
        (_server, Name) = StartServer(screen);

        // The window is opened in this process by native code, which reads the C environment.
        setenv("DISPLAY", Name, 1);
        Environment.SetEnvironmentVariable("DISPLAY", Name);
    }

    public string Name { get; }

    private static (Process, string) StartServer(string screen)
    {
        for (int n = 90; n < 190; n++)
        {
            if (HeldByLiveServer(n)) continue;
            var p = Process.Start(new ProcessStartInfo("Xvfb", $":{n} -screen 0 {screen} -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.OutputDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            var until = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < until && !p.HasExited)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}") && Answers($":{n}")) return (p, $":{n}");
                Thread.Sleep(50);
            }
            if (!p.HasExited) p.Kill();
            p.Dispose();
        }
        throw new InvalidOperationException("could not start Xvfb on any display from :90 to :189 (is the xvfb package installed?)");
    }

    /// <summary>
    /// A display is taken while its lock file names a live process. Killed servers leave
    /// their lock and socket behind; Xvfb clears such stale ones itself when it starts.
    /// </summary>
    private static bool HeldByLiveServer(int n)
    {
        string lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile)) return false;
        try
        {
            return int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) && Directory.Exists($"/proc/{pid}");
        }
        catch (IOException)
        {
            return true;
        }
    }

    private static bool Answers(string display)
    {
        var start = new ProcessStartInfo("xdotool", "getdisplaygeometry") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = display;
        using var p = Process.Start(start)!;
        p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        return p.WaitForExit(5000) && p.ExitCode == 0;
    }

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);

    public void Dispose()
    {
        if (!string.IsNullOrEmpty(_previous))
        {
            setenv("DISPLAY", _previous, 1);
            Environment.SetEnvironmentVariable("DISPLAY", _previous);
        }
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }
        _server.Dispose();
    }
}
