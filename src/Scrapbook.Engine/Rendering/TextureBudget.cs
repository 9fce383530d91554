namespace Scrapbook.Engine;

/// <summary>
/// Keeps a backend's textures within a byte budget. Every texture a frame draws is touched;
/// at the end of each frame, while more is held than the budget allows, the texture least
/// recently drawn goes, except those the frame itself drew: a screen that needs more than
/// the budget still shows whole, and what it no longer shows goes first when the next one
/// comes. An evicted texture is simply loaded again should it be drawn again.
/// </summary>
public sealed class TextureBudget<TKey> where TKey : notnull
{
    private readonly Dictionary<TKey, LinkedListNode<Entry>> _entries = new();
    // Least recently drawn first.
    private readonly LinkedList<Entry> _byUse = new();
    private readonly List<TKey> _evicted = new();
    private long _frame;

    private sealed class Entry(TKey key, long bytes, long frame)
    {
        public readonly TKey Key = key;
        public long Bytes = bytes;
        public long LastFrame = frame;
    }

    public TextureBudget(long maxBytes) => MaxBytes = maxBytes;

    public long MaxBytes { get; set; }
    public long HeldBytes { get; private set; }
    public int Count => _entries.Count;

    public bool Holds(TKey key) => _entries.ContainsKey(key);

    /// <summary>The texture is drawn this frame and takes <paramref name="bytes"/>.</summary>
    public void Touch(TKey key, long bytes)
    {
        if (_entries.TryGetValue(key, out var node))
        {
            HeldBytes += bytes - node.Value.Bytes;
            node.Value.Bytes = bytes;
            node.Value.LastFrame = _frame;
            if (node != _byUse.Last)
            {
                _byUse.Remove(node);
                _byUse.AddLast(node);
            }
            return;
        }
        _entries[key] = _byUse.AddLast(new Entry(key, bytes, _frame));
        HeldBytes += bytes;
    }

    /// <summary>The texture is gone for another reason (failed, replaced, the backend closed).</summary>
    public void Forget(TKey key)
    {
        if (!_entries.Remove(key, out var node)) return;
        HeldBytes -= node.Value.Bytes;
        _byUse.Remove(node);
    }

    /// <summary>
    /// Ends the frame; answers the textures to let go, least recently drawn first (already
    /// forgotten here). The list is reused: it holds its answer until the next call.
    /// </summary>
    public List<TKey> EndFrame()
    {
        var evicted = _evicted;
        evicted.Clear();
        while (HeldBytes > MaxBytes && _byUse.First is { } oldest && oldest.Value.LastFrame < _frame)
        {
            evicted.Add(oldest.Value.Key);
            Forget(oldest.Value.Key);
        }
        _frame++;
        return evicted;
    }
}
