using System.Net.Sockets;

namespace Scrapbook.Desktop;

/// <summary>
/// Checks that an X server answers on DISPLAY before raylib tries: raylib does not survive
/// a failed window (it crashes), so the host looks first and says what is wrong. It only
/// knocks on the server's socket; talking Xlib here would upset the window layer's own
/// connection later.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Null when a window can be opened, else the reason it cannot.</summary>
    public static string? Problem()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "no display: DISPLAY is not set (run inside a desktop session, under xvfb-run, or use --headless)";
        if (!TryParse(display, out string host, out int number))
            return $"DISPLAY '{display}' is not of the form [host]:number[.screen]";
        if (host is "" or "unix")
            return Libc.LocalSocketAnswers($"/tmp/.X11-unix/X{number}") ? null : NoServer(display);
        try
        {
            using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
            if (socket.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(2))) return null;
        }
        catch (Exception ex) when (ex is SocketException or AggregateException)
        {
        }
        return NoServer(display);
    }

    private static string NoServer(string display) => $"cannot open the X display '{display}': no X server answers there";

    internal static bool TryParse(string display, out string host, out int number)
    {
        host = "";
        number = 0;
        int colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        host = display[..colon];
        string rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        return int.TryParse(dot < 0 ? rest : rest[..dot], out number) && number >= 0;
    }
}
