using System.Diagnostics;

namespace Scrapbook.Desktop.Tests;

/// <summary>
/// Preference files the game may not read or replace. Permissions bind only a user other
/// than root, so under root the game runs as "nobody".
/// </summary>
// Whole games at full speed load the machine; window tests time real clicks, so these run in their line.
[Collection(Window.WindowCollection.Name)]
public class HostilePreferenceFileTests
{
    public enum Case { CorruptInReadOnlyFolder, Unreadable }

    [Theory]
    [InlineData(Case.CorruptInReadOnlyFolder, "could not be moved aside")]
    [InlineData(Case.Unreadable, "kept as")]
    public void The_game_starts_from_defaults_with_one_line_and_never_loses_the_file(Case which, string expected)
    {
        string root = Directory.CreateTempSubdirectory("scrapbook-hostile-").FullName;
        try
        {
            string data = Path.Combine(root, "data");
            foreach (var d in new[] { data, Path.Combine(root, "state"), Path.Combine(root, "cache") })
            {
                Directory.CreateDirectory(d);
                File.SetUnixFileMode(d, (UnixFileMode)0b111_111_111);
            }
            File.SetUnixFileMode(root, (UnixFileMode)0b111_101_101);
            string prefs = Path.Combine(data, "preferences.json");
            string text = which == Case.Unreadable ? "{\"ints\": {\"currentCoin\": 70}}" : "{ corrupt";
            File.WriteAllText(prefs, text);
            if (which == Case.Unreadable) File.SetUnixFileMode(prefs, UnixFileMode.None);
            else File.SetUnixFileMode(data, (UnixFileMode)0b101_101_101);

            var (code, err) = RunAsOtherUser(["--headless", "--quit-after", "2", "--data-dir", root]);

            Assert.True(code == 0, err);
            var lines = err.Split('\n').Where(l => l.Contains("preferences file")).ToList();
            Assert.Contains(expected, Assert.Single(lines));
            // The player's old file is never gone: untouched in place, or moved aside whole.
            string kept = which == Case.Unreadable
                ? Assert.Single(Directory.GetFiles(data, "preferences.json.corrupt-*"))
                : prefs;
            File.SetUnixFileMode(kept, (UnixFileMode)0b110_100_100);
            Assert.Equal(text, File.ReadAllText(kept));
        }
        finally
        {
            File.SetUnixFileMode(root, (UnixFileMode)0b111_111_111);
            File.SetUnixFileMode(Path.Combine(root, "data"), (UnixFileMode)0b111_111_111);
            Directory.Delete(root, recursive: true);
        }
    }

    private static (int Code, string Err) RunAsOtherUser(string[] args)
    {
        bool root = Environment.UserName == "root";
        var start = new ProcessStartInfo(root ? "setpriv" : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (root)
            foreach (var a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "dotnet" }) start.ArgumentList.Add(a);
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "scrapbook.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        // The other user has no home of its own to keep the runtime's files in.
        start.Environment["DOTNET_CLI_HOME"] = Path.GetTempPath();
        start.Environment["HOME"] = Path.GetTempPath();
        using var p = Process.Start(start)!;
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(60000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not quit");
        }
        _ = output.Result;
        return (p.ExitCode, err.Result);
    }
}
