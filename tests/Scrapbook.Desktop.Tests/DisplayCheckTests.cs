/*
 * Checks how X display names are split into host and number, and whether a local socket path has a
 * server behind it. The parsing cases work on text alone, while the socket cases bind a real Unix
 * socket in a temporary folder and then probe its path.
 */
using System.Net.Sockets;
using Scrapbook.Desktop;

namespace Scrapbook.Desktop.Tests;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(":0", true, "", 0)]
    [InlineData(":99.0", true, "", 99)]
    [InlineData("unix:3", true, "unix", 3)]
    [InlineData("localhost:10.1", true, "localhost", 10)]
    [InlineData("0", false, "", 0)]
    [InlineData(":x", false, "", 0)]
    [InlineData(":-1", false, "", 0)]
    public void Display_names_are_read_as_host_and_number(string display, bool ok, string host, int number)
    {
        // ":99.0" must give an empty host and 99: what follows the dot is not part of the number.
        Assert.Equal(ok, DisplayCheck.TryParse(display, out string h, out int n));
        // For refused names the host and number in the row are only fillers and go unchecked.
        if (ok) Assert.Equal((host, number), (h, n));
    }

    [Theory]
    [InlineData("listening", true)]
    [InlineData("left behind", false)] // the server has gone; its socket file stays
    [InlineData("missing", false)]
    public void A_local_socket_answers_only_while_a_server_listens(string state, bool answers)
    {
        string dir = Directory.CreateTempSubdirectory("scrapbook-display-").FullName;
        string path = Path.Combine(dir, "X5");
        try
        {
            var server = state == "missing" ? null : new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            server?.Bind(new UnixDomainSocketEndPoint(path));
            // Only the listening server stays open through the probe.
            if (state == "listening") server!.Listen();
            else server?.Dispose();
            Assert.Equal(answers, Libc.LocalSocketAnswers(path));
            server?.Dispose();
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
