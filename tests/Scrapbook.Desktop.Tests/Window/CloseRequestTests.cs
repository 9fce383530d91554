/*
 * Runs the program while a background task finds its window with xdotool and sends it an X11 close
 * message through libX11. The program's log then tells how long it ran, and the preferences file
 * that it saved. The test needs a reachable X display, xdotool and a 64-bit libX11.so.6.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Scrapbook.Desktop.Tests.Window;

/// <summary>The window's close button (a window manager's close request) ends the game the first time.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class CloseRequestTests
{
    [Fact]
    public async Task One_close_request_quits_and_saves()
    {
        string dir = WindowRun.TempDir("close");
        try
        {
            // Started before the program, because ProgramRun.Start hands back a result that
            // already has an exit code. The --sync option makes xdotool wait until a matching
            // window exists.
            var closer = Task.Run(() =>
            {
                // The search prints one id per line; the last one is taken if several windows
                // match.
                string id = QuickClickTests.Xdotool("search --sync --name ^Scrapbook$").Trim().Split('\n')[^1];
                Thread.Sleep(1500);
                return SendCloseRequest(ulong.Parse(id, CultureInfo.InvariantCulture));
            });
            var r = ProgramRun.Start(["--data-dir", dir, "--mute", "--quit-after", "30"], timeoutMs: 40000);

            Assert.True(r.ExitCode == 0, r.Err);
            // Bounds the wait: awaiting the closer directly would hang the test if the search
            // never found a window.
            Assert.True(await Task.WhenAny(closer, Task.Delay(TimeSpan.FromSeconds(10))) == closer, "the close request was not sent");
            Assert.True(await closer, "the close request could not be sent");
            string log = File.ReadAllText(Path.Combine(dir, "state", "scrapbook.log"));
            var closed = Regex.Match(log, @"window closed after \d+ frames in ([0-9.]+) s");
            Assert.True(closed.Success, log);
            // The 30 second limit would also end the run, so only a time well below it shows that
            // the close request did.
            Assert.True(double.Parse(closed.Groups[1].Value, CultureInfo.InvariantCulture) < 20, "the game ran on after the close request");
            Assert.True(File.Exists(Path.Combine(dir, "data", "preferences.json")));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>What a window manager sends when the close button is pressed: a WM_DELETE_WINDOW client message.</summary>
    private static bool SendCloseRequest(ulong window)
    {
        // A null name makes Xlib use the DISPLAY environment variable.
        IntPtr display = XOpenDisplay(null);
        if (display == IntPtr.Zero) return false;
        try
        {
            ulong protocols = XInternAtom(display, "WM_PROTOCOLS", false);
            ulong delete = XInternAtom(display, "WM_DELETE_WINDOW", false);
            // XClientMessageEvent inside the 192-byte XEvent union, 64-bit layout.
            var ev = new byte[192];
            // Each value is written at its C field's offset in the machine's own byte order. Bytes
            // 8 to 15, the serial, stay zero.
            BitConverter.GetBytes(33).CopyTo(ev, 0); // ClientMessage
            BitConverter.GetBytes(1).CopyTo(ev, 16); // send_event
            BitConverter.GetBytes((long)display).CopyTo(ev, 24);
            BitConverter.GetBytes(window).CopyTo(ev, 32);
            BitConverter.GetBytes(protocols).CopyTo(ev, 40);
            BitConverter.GetBytes(32).CopyTo(ev, 48); // format
            BitConverter.GetBytes(delete).CopyTo(ev, 56);
            // With an empty event mask and no propagation, the X server delivers the event to the
            // client that created the window. The call only queues the request, so the flush
            // follows; a zero result means it could not be encoded.
            int sent = XSendEvent(display, window, false, 0, ev);
            XFlush(display);
            return sent != 0;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    /// <summary>
    /// Atoms and window ids are C unsigned longs, 64 bits wide on 64-bit Linux, hence ulong.
    /// </summary>
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, ulong window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long mask, byte[] ev);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
