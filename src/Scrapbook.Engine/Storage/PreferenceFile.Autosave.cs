namespace Scrapbook.Engine;

public sealed partial class PreferenceFile
{
    /// <summary>Seconds (unscaled) a change may wait unsaved when nobody asked for a write.</summary>
    public const float SAVE_PERIOD = 2f;
    /// <summary>Seconds (unscaled) between tries after a save failed.</summary>
    public const float RETRY_PERIOD = 5f;

    private long _savedVersion;
    private double? _dirtySince;
    private double _retryAt;
    private double _now;
    private bool _failing;
    private Task<string?>? _inFlight;
    private long _inFlightVersion;

    /// <summary>Something changed since the last write that reached the disk.</summary>
    public bool HasUnsavedChanges => Store.Version != _savedVersion;

    /// <summary>
    /// End of a frame: starts a background write when one was asked for or a change has
    /// waited long enough. A write in progress is left to finish; changes made meanwhile
    /// go in the next one, so a burst is a single write.
    /// </summary>
    internal void OnFrame(double now)
    {
        _now = now;
        if (_inFlight is { } task)
        {
            if (!task.IsCompleted) return;
            _inFlight = null;
            Finished(_inFlightVersion, task.Result);
        }
        if (!HasUnsavedChanges)
        {
            Store.SaveRequested = false;
            _dirtySince = null;
            return;
        }
        _dirtySince ??= now;
        bool due = Store.SaveRequested || now - _dirtySince.Value >= SAVE_PERIOD;
        if (!due || now < _retryAt) return;
        Store.SaveRequested = false;
        _dirtySince = now;
        _inFlightVersion = Store.Version;
        var bytes = Snapshot();
        _inFlight = Task.Run(() => Write(bytes));
    }

    /// <summary>Blocks until a background write, if any, has finished.</summary>
    public void WaitForWrites()
    {
        if (_inFlight is not { } task) return;
        _inFlight = null;
        task.Wait();
        Finished(_inFlightVersion, task.Result);
    }

    private void Finished(long version, string? error)
    {
        if (error is null)
        {
            if (version > _savedVersion) _savedVersion = version;
            if (_failing) Log.Info($"preferences saved to {Path} again");
            _failing = false;
            _retryAt = 0;
            return;
        }
        _retryAt = _now + RETRY_PERIOD;
        if (_failing) return;
        _failing = true;
        Log.Error($"preferences not saved to {Path}: {error}; trying again every {RETRY_PERIOD:0} s");
        Store.ReportSaveFailed(error);
    }
}
