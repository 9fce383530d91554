/*
 * Checks the round trip of preferences through their file: values and types, replacement, damaged
 * files, saving on quit and creation of the directory. Most tests write through one store, save,
 * and read through a second one from Reopen, so a value kept only in memory cannot pass. Tests of
 * damaged files write raw text to the default path before opening and look for the copy set aside.
 * Some of them capture the process-wide log, which is why the class is in the log collection.
 */
namespace Scrapbook.Engine.Tests.Storage;

[Collection(LogCapture.Collection)]
public class PreferenceFileTests : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Builds a new store from the disk on each call, which stands in for restarting the game.
    /// </summary>
    private PreferenceStore Reopen() => PreferenceFile.Open(_dir.Path).Store;

    public static TheoryData<string, string> Texts => new()
    {
        { "plain", "hello" },
        { "cyrillic", "Привет, «мир» — №1…" },
        { "emoji and escapes", "\"quoted\" \\ back\nnew line\t😀" },
        { "empty", "" },
        { "key with: spaces/slashes \"and quotes\" ключ", "v" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Texts_and_odd_keys_survive_a_restart(string key, string value)
    {
        var store = Reopen();
        store.SetString(key, value);
        store.Save();
        // The default "missing" differs from every sample, so the empty text cannot be confused
        // with a lost key.
        Assert.Equal(value, Reopen().GetString(key, "missing"));
    }

    [Fact]
    public void Each_value_comes_back_with_its_type()
    {
        var store = Reopen();
        // The lowest 32-bit integer, checked below as int.MinValue.
        store.SetInt("coins", -2147483648);
        store.SetInt("story", 13);
        store.SetFloat("volume", 0.1f);
        // JSON has no number for infinity, so this value needs a form of its own in the file to
        // come back.
        store.SetFloat("inf", float.PositiveInfinity);
        store.SetFloat("whole", 3f);
        store.SetString("doll", "-1;203;5 7;-1;1400");
        store.Save();

        var back = Reopen();
        Assert.Equal(int.MinValue, back.GetInt("coins"));
        Assert.Equal(13, back.GetInt("story"));
        Assert.Equal(0.1f, back.GetFloat("volume"));
        Assert.Equal(float.PositiveInfinity, back.GetFloat("inf"));
        // A float that happens to be whole stays a float, not an int.
        Assert.Equal(3f, back.GetFloat("whole"));
        // Asking for an int under a key that holds a float gives the default 0, not 3.
        Assert.Equal(0, back.GetInt("whole"));
        Assert.Equal("-1;203;5 7;-1;1400", back.GetString("doll"));
        Assert.False(back.HasKey("never"));
    }

    [Fact]
    public void Saving_leaves_only_the_file_and_replaces_old_values()
    {
        var store = Reopen();
        store.SetInt("a", 1);
        store.Save();
        // The second save must drop "a" from the file, not merely add "b" to what the first save
        // wrote.
        store.DeleteKey("a");
        store.SetInt("b", 2);
        store.Save();

        Assert.Equal(new[] { PreferenceFile.DefaultFileName }, _dir.Files());
        var back = Reopen();
        Assert.False(back.HasKey("a"));
        Assert.Equal(2, back.GetInt("b"));
    }

    /// <summary>
    /// The rows cover broken syntax, valid JSON whose root is not an object, an object cut short
    /// and an empty file. The third holds a readable "a", yet nothing is salvaged from it.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": {\"a\": 1}")]
    [InlineData("\"ints\"")]
    [InlineData("")]
    public void An_unreadable_file_is_kept_aside_and_defaults_are_used(string content)
    {
        using var log = new LogCapture();
        string path = Path.Combine(_dir.Path, PreferenceFile.DefaultFileName);
        File.WriteAllText(path, content);

        var store = Reopen();

        Assert.False(store.HasKey("a"));
        Assert.Equal(0, store.GetInt("a"));
        // The file is moved, not copied: its exact content is under the new name and the normal
        // path is free for the next save.
        var aside = Assert.Single(_dir.Files(), f => f.Contains(".corrupt-"));
        Assert.Equal(content, File.ReadAllText(Path.Combine(_dir.Path, aside)));
        Assert.False(File.Exists(path));
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(path, warning);
        // The warning names both the old path and the new name, so a user can find the kept
        // content.
        Assert.Contains(aside, warning);

        store.SetInt("a", 4);
        store.Save();
        Assert.Equal(4, Reopen().GetInt("a"));
    }

    [Fact]
    public void A_second_corrupt_file_does_not_overwrite_the_first()
    {
        using var log = new LogCapture();
        string path = Path.Combine(_dir.Path, PreferenceFile.DefaultFileName);
        File.WriteAllText(path, "first");
        // Called only for its side effect of setting the bad file aside, which frees the path for
        // the second one.
        Reopen();
        File.WriteAllText(path, "second");
        Reopen();
        var kept = _dir.Files().Where(f => f.Contains(".corrupt-")).Select(f => File.ReadAllText(Path.Combine(_dir.Path, f)));
        // Sorted by content, because the names and the order in which the directory lists them are
        // not part of the rule.
        Assert.Equal(new[] { "first", "second" }, kept.Order());
    }

    [Fact]
    public void The_world_saves_its_preferences_when_it_quits()
    {
        var world = new World();
        PreferenceFile.UseFor(world, _dir.Path);
        Engine.Preferences.SetInt("currentCoin", 30);
        // No frame has run and nothing has called Save, so the file can only come from Quit below.
        Assert.False(File.Exists(Path.Combine(_dir.Path, PreferenceFile.DefaultFileName)));

        world.Quit();

        Assert.Equal(30, Reopen().GetInt("currentCoin"));
    }

    [Fact]
    public void A_missing_directory_is_made_and_an_empty_one_is_refused()
    {
        string nested = Path.Combine(_dir.Path, "a", "b");
        // Saving a store with no values still writes a file, and both missing levels of the path
        // are created.
        PreferenceFile.Open(nested).Store.Save();
        Assert.True(File.Exists(Path.Combine(nested, PreferenceFile.DefaultFileName)));
        Assert.Throws<ArgumentException>(() => PreferenceFile.Open(""));
    }
}
