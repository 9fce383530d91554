/*
 * Steps a world frame by frame and checks when changed preferences reach the disk without a direct
 * save. UseFor ties one store to the world, and the tests change values only through that store.
 * OnDisk opens the same directory afresh, so what is in memory and what is written are compared
 * separately. Writes run in the background, so a test that reads the disk advances through Frames,
 * which waits for the write after each step.
 */
namespace Scrapbook.Engine.Tests.Storage;

/// <summary>When the world's preferences reach the disk without anyone calling Save.</summary>
public class AutosaveTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly World _world = new();
    private readonly PreferenceFile _file;

    public AutosaveTests() => _file = PreferenceFile.UseFor(_world, _dir.Path);

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Reads through a newly opened store; -1 means the key is not on disk, so the tests store
    /// other numbers.
    /// </summary>
    private int OnDisk(string key) => PreferenceFile.Open(_dir.Path).Store.GetInt(key, -1);

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _world.Step(1f / 60);
            _file.WaitForWrites();
        }
    }

    [Fact]
    public void An_asked_for_save_is_written_at_the_end_of_the_frame_and_a_burst_is_one_write()
    {
        _file.Store.SetInt("coins", 10);
        _file.Store.RequestSave();
        _file.Store.SetInt("story", 1);
        _file.Store.RequestSave();
        Assert.Equal(-1, OnDisk("coins"));

        Frames(1);

        Assert.Equal(10, OnDisk("coins"));
        Assert.Equal(1, OnDisk("story"));
        Assert.False(_file.HasUnsavedChanges);
    }

    [Fact]
    public void An_unasked_change_waits_at_most_the_save_period()
    {
        _file.Store.SetInt("volume", 3);
        Frames(30);
        Assert.Equal(-1, OnDisk("volume"));
        // The period in seconds times 60 steps a second gives frames; two more leave room for the
        // truncating cast and rounding in the summed steps.
        Frames((int)(PreferenceFile.SAVE_PERIOD * 60) + 2);
        Assert.Equal(3, OnDisk("volume"));
    }

    [Fact]
    public void Changes_made_while_a_write_runs_go_in_the_next_one()
    {
        _file.Store.SetInt("coins", 10);
        _file.Store.RequestSave();
        _world.Step(1f / 60); // the write starts in the background
        // No WaitForWrites comes before this, so the write of 10 may still be running; 20 must be
        // neither lost nor counted as saved by it.
        _file.Store.SetInt("coins", 20);
        _file.Store.RequestSave();
        Frames(3);
        Assert.Equal(20, OnDisk("coins"));
        Assert.False(_file.HasUnsavedChanges);
    }

    [Fact]
    public void Storing_the_same_value_again_leaves_nothing_to_save()
    {
        _file.Store.SetInt("coins", 10);
        // NaN differs from itself under ==, so the repeat below would look like a change if the
        // store compared floats that way.
        _file.Store.SetFloat("volume", float.NaN);
        _file.Store.SetString("doll", "1;2");
        _file.Store.RequestSave();
        Frames(1);
        Assert.False(_file.HasUnsavedChanges);

        _file.Store.SetInt("coins", 10);
        _file.Store.SetFloat("volume", float.NaN);
        _file.Store.SetString("doll", "1;2");
        _file.Store.DeleteKey("never there");
        Assert.False(_file.HasUnsavedChanges);

        _file.Store.SetFloat("coins", 10f); // same number, another kind: a change
        Assert.True(_file.HasUnsavedChanges);
    }
}
