using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// A seeded random player. It makes gestures through the world's pointer input (the path a
/// finger takes), aimed mostly at what is on screen (buttons, items, the doll), and after
/// every frame checks what must always hold. The same seed plays the same game.
/// </summary>
public sealed class Monkey : Component
{
    /// <summary>
    /// Game seconds a finding must last before it counts: a swap shares a slot for a moment,
    /// and a paused game (the settings popup) holds a swap half done without aging it.
    /// </summary>
    public const float FAILURE_AFTER = 1.5f;
    /// <summary>Frames the game runs on after the last gesture, so its last effects are checked too.</summary>
    public const int SETTLE_FRAMES = 180;

    private Random _random = new(0);
    private int _seed;
    private int _eventsAsked;
    private int _events;
    private Action<MonkeyResult>? _finished;
    private readonly Queue<PointerSample[]> _frames = new();
    private readonly MonkeyChecks _checks = new();
    private readonly List<string> _found = new();
    private readonly Dictionary<string, (long Frame, double Time)> _findingSince = new();
    private readonly HashSet<string> _counted = new();
    private int _exceptions;
    private int _failures;
    private string? _firstFailure;
    private int _progressAtStart;
    private long _frameAtStart;
    private int _settleLeft = SETTLE_FRAMES;
    private Action<LogLevel, string>? _previousSink;
    private World? _world;

    internal bool IsDone { get; private set; }
    internal MonkeyResult? Result { get; private set; }

    public void Setup(int seed, int events, Action<MonkeyResult>? finished)
    {
        _seed = seed;
        _eventsAsked = events;
        _finished = finished;
        _random = new Random(seed);
    }

    protected override void OnFirstFrame()
    {
        _world = World;
        _progressAtStart = MonkeyChecks.Progress;
        _frameAtStart = Clock.FrameCount;
        _previousSink = Log.Sink;
        var previous = _previousSink;
        Log.Sink = (level, text) =>
        {
            if (level == LogLevel.Error && text.Contains(" failed in ", StringComparison.Ordinal))
                Interlocked.Increment(ref _exceptions);
            previous(level, text);
        };
        _world!.Stepped += Check;
    }

    protected override void OnDestroyed() => Stop();

    protected override void OnFrame()
    {
        if (IsDone) return;
        if (_frames.Count == 0)
        {
            if (_events >= _eventsAsked)
            {
                if (--_settleLeft <= 0) Finish();
                return;
            }
            _events++;
            var screen = new Vector2(_world!.ScreenWidth, _world.ScreenHeight);
            foreach (var frame in MonkeyGestures.Make(_random, () => Target(screen), screen)) _frames.Enqueue(frame);
        }
        foreach (var sample in _frames.Dequeue()) _world!.Input.Enqueue(sample);
    }

    /// <summary>A point on something that reacts to touch three times in four, else anywhere.</summary>
    private Vector2 Target(Vector2 screen)
    {
        if (_random.Next(4) == 0) return MonkeyGestures.Anywhere(_random, screen);
        var targets = new List<Vector2>();
        foreach (var button in _world!.FindAll<UiButton>())
            if (button.IsActiveAndEnabled && button.IsInteractable && button.Owner.Get<UiRect>() is { } rect && rect.ScreenRect.Width > 0)
                targets.Add(rect.ScreenRect.Center);
        if (_world.MainCamera is { } camera)
            foreach (var box in _world.FindAll<BoxCollider>())
                if (box.IsActiveAndEnabled) targets.Add(camera.WorldToScreen(new Vector3(box.WorldBox.Center, 0)));
        targets.RemoveAll(p => p.X < 0 || p.Y < 0 || p.X > screen.X || p.Y > screen.Y);
        return targets.Count == 0 ? MonkeyGestures.Anywhere(_random, screen) : targets[_random.Next(targets.Count)];
    }

    private void Check()
    {
        if (IsDone || _world is null) return;
        _found.Clear();
        var current = World.CurrentOrNull;
        _world.MakeCurrent();
        try
        {
            _checks.Run(_world, _found);
        }
        catch (Exception ex)
        {
            _found.Add($"a check failed: {ex.Message}");
        }
        finally
        {
            current?.MakeCurrent();
        }
        long frame = _world.Clock.FrameCount;
        double now = _world.Clock.Time;
        foreach (var key in _findingSince.Keys.Where(k => !_found.Contains(k)).ToList())
        {
            _findingSince.Remove(key);
            _counted.Remove(key);
        }
        foreach (var finding in _found)
        {
            if (!_findingSince.TryGetValue(finding, out var since)) _findingSince[finding] = since = (frame, now);
            if (now - since.Time < FAILURE_AFTER || !_counted.Add(finding)) continue;
            _failures++;
            Log.Error($"monkey: invariant failed from frame {since.Frame}: {finding}");
            _firstFailure ??= $"frame {since.Frame}: {finding}";
        }
    }

    private void Finish()
    {
        Stop();
        IsDone = true;
        Result = new MonkeyResult(_seed, _events, Clock.FrameCount - _frameAtStart, MonkeyChecks.Progress - _progressAtStart,
            _exceptions, _failures, _firstFailure);
        Log.Info(Result.Summary);
        _finished?.Invoke(Result);
    }

    private void Stop()
    {
        if (_previousSink is not null) Log.Sink = _previousSink;
        _previousSink = null;
        if (_world is not null) _world.Stepped -= Check;
    }
}
