/*
 * Opens preference files with damaged content, or with something else in their place, and checks
 * how much survives and what is reported. Most tests plant the obstacle at FilePath first, then
 * open the directory and compare the store's values with the captured log. A bad value or section
 * costs only itself and one warning, while a path that cannot be written keeps the values in
 * memory until a later save succeeds. LogCapture swaps a process-wide sink, so the class belongs
 * to the collection that runs alone.
 */
using System.Diagnostics;

namespace Scrapbook.Engine.Tests.Storage;

/// <summary>Preference files written by something other than the game: odd values, odd files, places it cannot write.</summary>
[Collection(LogCapture.Collection)]
public class HostilePreferenceTests : IDisposable
{
    private readonly TempDir _dir = new();
    private string FilePath => Path.Combine(_dir.Path, PreferenceFile.DefaultFileName);

    public void Dispose() => _dir.Dispose();

    public static TheoryData<string, string, int, int> OddValues => new()
    {
        // name, the "ints" section, what "a" reads as (0 is its default), warnings
        { "wrong type: fraction", "{\"a\": 1.5, \"b\": 7}", 0, 1 },
        { "wrong type: text", "{\"a\": \"12\", \"b\": 7}", 0, 1 },
        { "wrong type: object", "{\"a\": {}, \"b\": 7}", 0, 1 },
        { "beyond 32 bits", "{\"a\": 99999999999, \"b\": 7}", int.MaxValue, 1 },
        { "beyond 32 bits, negative", "{\"a\": -99999999999, \"b\": 7}", int.MinValue, 1 },
        { "exponent beyond 32 bits", "{\"a\": 1e30, \"b\": 7}", int.MaxValue, 1 },
        { "largest", "{\"a\": 2147483647, \"b\": 7}", int.MaxValue, 0 },
    };

    [Theory]
    [MemberData(nameof(OddValues))]
    public void An_odd_value_falls_back_alone_and_the_rest_is_kept(string name, string ints, int expectedA, int warnings)
    {
        using var log = new LogCapture();
        // Each row has a sound "b" beside the odd "a", and a text is added in another section, so
        // a fallback that spreads too far shows up in either.
        File.WriteAllText(FilePath, $"{{\"ints\": {ints}, \"texts\": {{\"t\": \"kept\"}}}}");

        var store = PreferenceFile.Open(_dir.Path).Store;

        // A plain True with the row's name as its message tells which odd value failed.
        Assert.True(expectedA == store.GetInt("a"), name);
        Assert.Equal(7, store.GetInt("b"));
        Assert.Equal("kept", store.GetString("t"));
        Assert.Equal(warnings, log.Warnings.Count());
        // With no warnings, as in the "largest" row, this passes trivially; the count above is
        // what checks that row.
        Assert.All(log.Warnings, w => Assert.Contains("\"a\"", w));
        // One odd value is no reason to set the file aside: it must still be the only one in the
        // directory.
        Assert.Equal(new[] { PreferenceFile.DefaultFileName }, _dir.Files());
    }

    [Theory]
    [InlineData("{\"ints\": [], \"texts\": {\"t\": \"kept\"}}", "ints")]
    [InlineData("{\"ints\": {\"b\": 7}, \"texts\": {\"t\": 3, \"u\": \"kept\"}}", "t")]
    [InlineData("{\"ints\": {\"b\": 7}, \"floats\": {\"f\": true}, \"texts\": {\"t\": \"kept\"}}", "f")]
    public void A_section_or_value_of_the_wrong_kind_loses_only_itself(string content, string named)
    {
        using var log = new LogCapture();
        File.WriteAllText(FilePath, content);

        var store = PreferenceFile.Open(_dir.Path).Store;

        // The surviving text is under "t" or "u" depending on the row, so either may hold it.
        Assert.Contains("kept", new[] { store.GetString("t"), store.GetString("u") });
        Assert.Contains($"\"{named}\"", Assert.Single(log.Warnings));
    }

    [Fact]
    public void A_byte_order_mark_is_accepted()
    {
        // The mark is written as raw bytes ahead of the UTF-8 text, so no encoder decides whether
        // it is there.
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. "{\"ints\": {\"coins\": 40}}"u8.ToArray()]);
        Assert.Equal(40, PreferenceFile.Open(_dir.Path).Store.GetInt("coins"));
    }

    [Fact]
    public void A_fifo_in_place_of_the_file_is_set_aside_without_blocking()
    {
        using var log = new LogCapture();
        Assert.Equal(0, Process.Start("mkfifo", FilePath).WaitForExitAsync().Wait(5000) ? 0 : 1);

        // Opening a FIFO for reading normally waits for a writer. Running it on a task with a time
        // limit turns such a hang into a failed assertion.
        var open = Task.Run(() => PreferenceFile.Open(_dir.Path));
        Assert.True(open.Wait(5000), "opening the preferences blocked on a FIFO");

        Assert.False(open.Result.Store.HasKey("a"));
        Assert.Contains("not a regular file", Assert.Single(log.Warnings));
        // With the FIFO out of the way, the normal path must be usable again for both saving and
        // reopening.
        open.Result.Store.SetInt("a", 3);
        Assert.True(open.Result.Save());
        Assert.Equal(3, PreferenceFile.Open(_dir.Path).Store.GetInt("a"));
    }

    [Fact]
    public void A_directory_in_place_of_the_file_fails_saves_once_with_a_report_and_keeps_the_values()
    {
        using var log = new LogCapture();
        // A directory holding the file's own name makes the write fail while its parent directory
        // stays usable.
        Directory.CreateDirectory(FilePath);
        var world = new World();
        var file = PreferenceFile.UseFor(world, _dir.Path);
        var reports = new List<string>();
        file.Store.SaveFailed += reports.Add;

        file.Store.SetInt("coins", 10);
        file.Store.RequestSave();
        // Twelve seconds of frames: however many tries fall within them, only one report and one
        // error line may come out.
        for (int i = 0; i < 60 * 12; i++)
        {
            world.Step(1f / 60);
            file.WaitForWrites();
        }

        Assert.Single(reports);
        Assert.Contains(FilePath, Assert.Single(log.Errors));
        Assert.True(file.HasUnsavedChanges);
        Assert.Equal(10, file.Store.GetInt("coins"));

        // The way clears: the next try writes the values.
        Directory.Delete(FilePath);
        // RequestSave is not called again, so the change still pending must bring about the new
        // try by itself. The loop ends as soon as it is written, or gives up after six seconds.
        for (int i = 0; i < 60 * 6 && file.HasUnsavedChanges; i++)
        {
            world.Step(1f / 60);
            file.WaitForWrites();
        }
        Assert.False(file.HasUnsavedChanges);
        Assert.Equal(10, PreferenceFile.Open(_dir.Path).Store.GetInt("coins"));
    }
}
