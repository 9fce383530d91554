using System.Diagnostics;
using System.Text.Json;

namespace Scrapbook.Desktop.Tests;

/// <summary>A logout, Ctrl+C or a closed terminal while the game runs: it quits the ordinary way and keeps what was played.</summary>
// Whole games at full speed load the machine; window tests time real clicks, so these run in their line.
[Collection(Window.WindowCollection.Name)]
public class QuitSignalTests
{
    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_signal_after_a_finished_story_quits_cleanly_and_keeps_the_story(string signal)
    {
        string dir = Directory.CreateTempSubdirectory("scrapbook-signal-").FullName;
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "scrapbook.dll"), "--monkey", "1", "--events", "100000", "--data-dir", dir })
                start.ArgumentList.Add(a);
            using var p = Process.Start(start)!;
            var err = p.StandardError.ReadToEndAsync();
            var output = p.StandardOutput.ReadToEndAsync();
            string prefs = Path.Combine(dir, "data", "preferences.json");

            var clock = Stopwatch.StartNew();
            // The seeded random player keeps the game busy well past its first finished story.
            while (StoredStory(prefs) < 1 && !p.HasExited && clock.Elapsed < TimeSpan.FromSeconds(90)) Thread.Sleep(20);
            Assert.False(p.HasExited, "the game ended before a story was finished");
            Assert.True(StoredStory(prefs) >= 1, "no finished story reached the disk");
            using (var kill = Process.Start("kill", ["-" + signal, p.Id.ToString()])) kill.WaitForExit();

            Assert.True(p.WaitForExit(20000), $"SIG{signal} did not end the game");
            Assert.Equal(0, p.ExitCode);
            Assert.Contains($"SIG{signal} received", File.ReadAllText(Path.Combine(dir, "state", "scrapbook.log")));
            Assert.True(StoredStory(prefs) >= 1);
            // It stopped on the signal, long before its gestures ran out.
            Assert.DoesNotContain("monkey:", output.Result);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static int StoredStory(string prefs)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(prefs));
            return doc.RootElement.GetProperty("ints").TryGetProperty("currentStory", out var v) ? v.GetInt32() : 0;
        }
        catch (Exception ex) when (ex is IOException or JsonException or KeyNotFoundException)
        {
            return 0;
        }
    }
}
