namespace Scrapbook.Desktop;

/// <summary>
/// Loads art on worker threads so no frame waits for a file, a PNG decode or an SVG rasterising.
/// Art a frame is drawing goes before art wanted ahead; finished pixels wait until the frame thread
/// takes them, a bounded amount per frame, to upload. One request per key is in hand at a time.
/// </summary>
internal sealed class ArtLoader : IDisposable
{
    private readonly Func<ArtRequest, DecodedArt> _decode;
    private readonly object _lock = new();
    private readonly LinkedList<ArtRequest> _now = new();
    private readonly LinkedList<ArtRequest> _ahead = new();
    // Every request not yet taken back, queued or on a worker: a forgotten key leaves it, so a late result is dropped.
    private readonly Dictionary<string, ArtRequest> _inHand = new(StringComparer.Ordinal);
    private readonly Queue<DecodedArt> _done = new();
    private readonly Thread[] _workers;
    private bool _closed;

    public ArtLoader(Func<ArtRequest, DecodedArt> decode, int workers)
    {
        _decode = decode;
        _workers = new Thread[Math.Max(1, workers)];
        for (int i = 0; i < _workers.Length; i++)
        {
            _workers[i] = new Thread(Work) { IsBackground = true, Name = $"art loader {i}", Priority = ThreadPriority.BelowNormal };
            _workers[i].Start();
        }
    }

    /// <summary>Worker threads for this machine: a core or two, leaving the frame thread its own.</summary>
    public static int WorkersFor(int processors) => Math.Clamp(processors / 2, 1, 3);

    /// <summary>Requests the pixels; <paramref name="now"/> when a frame is drawing them. A key already in hand only moves ahead.</summary>
    public void Want(ArtRequest request, bool now)
    {
        lock (_lock)
        {
            if (_inHand.TryGetValue(request.Key, out var held))
            {
                if (now && _ahead.Remove(held))
                {
                    _now.AddLast(held);
                    Monitor.Pulse(_lock);
                }
                return;
            }
            _inHand[request.Key] = request;
            (now ? _now : _ahead).AddLast(request);
            Monitor.Pulse(_lock);
        }
    }

    /// <summary>Results finished and not taken yet.</summary>
    public int ReadyCount
    {
        get { lock (_lock) return _done.Count; }
    }

    public bool InHand(string key)
    {
        lock (_lock) return _inHand.ContainsKey(key);
    }

    /// <summary>The texture is let go: a queued request is dropped, a result still being made is thrown away.</summary>
    public void Forget(string key)
    {
        lock (_lock)
        {
            if (!_inHand.Remove(key, out var held)) return;
            if (!_now.Remove(held)) _ahead.Remove(held);
        }
    }

    /// <summary>
    /// Finished results, oldest first, up to <paramref name="maxBytes"/> of pixels (always at least
    /// one, so a texture larger than the allowance still comes).
    /// </summary>
    public List<DecodedArt> TakeReady(long maxBytes)
    {
        var taken = new List<DecodedArt>();
        long bytes = 0;
        lock (_lock)
        {
            while (_done.TryPeek(out var next) && (taken.Count == 0 || bytes + next.Bytes <= maxBytes))
            {
                _done.Dequeue();
                _inHand.Remove(next.Request.Key);
                taken.Add(next);
                bytes += next.Bytes;
            }
        }
        return taken;
    }

    /// <summary>
    /// Waits up to <paramref name="timeout"/> for a result for any of <paramref name="keys"/>, then
    /// hands over every such result finished (out of turn, before older ones); empty when none came.
    /// </summary>
    public List<DecodedArt> TakeAnyOf(IReadOnlySet<string> keys, TimeSpan timeout)
    {
        var taken = new List<DecodedArt>();
        long end = Environment.TickCount64 + (long)Math.Ceiling(timeout.TotalMilliseconds);
        lock (_lock)
        {
            while (true)
            {
                int count = _done.Count;
                for (int i = 0; i < count; i++)
                {
                    var next = _done.Dequeue();
                    if (keys.Contains(next.Request.Key))
                    {
                        _inHand.Remove(next.Request.Key);
                        taken.Add(next);
                    }
                    else _done.Enqueue(next);
                }
                long left = end - Environment.TickCount64;
                if (taken.Count > 0 || left <= 0) return taken;
                Monitor.Wait(_lock, (int)left);
            }
        }
    }

    private void Work()
    {
        while (true)
        {
            ArtRequest request;
            lock (_lock)
            {
                while (!_closed && _now.Count == 0 && _ahead.Count == 0) Monitor.Wait(_lock);
                if (_closed) return;
                var queue = _now.Count > 0 ? _now : _ahead;
                request = queue.First!.Value;
                queue.RemoveFirst();
            }
            DecodedArt result;
            try { result = _decode(request); }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                // Whatever the art does to a decoder, it is only a missing picture.
                result = DecodedArt.Failed(request, $"cannot load {request.SourceFile}: {ex.Message}");
            }
            lock (_lock)
            {
                if (_inHand.TryGetValue(request.Key, out var held) && ReferenceEquals(held, request))
                {
                    _done.Enqueue(result);
                    // The frame thread may be waiting for this one.
                    Monitor.PulseAll(_lock);
                    continue;
                }
            }
            // Let go or asked for again meanwhile: nobody takes these pixels.
            result.Buffer?.Dispose();
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _closed = true;
            Monitor.PulseAll(_lock);
        }
        foreach (var worker in _workers) worker.Join();
    }
}
