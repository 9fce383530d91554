namespace Scrapbook.Engine;

/// <summary>
/// The keys the game itself answers to; the host maps its keyboard onto them. <see cref="Developer"/>
/// is the developer's own key, for tools a player never sees.
/// </summary>
public enum GameKey : byte { Enter, Space, Escape, Left, Right, Developer }

/// <summary>
/// Key presses from the host, queued between frames and handed out at the start of the
/// next one. A press is there for that one frame, and the first reader to take it owns it,
/// so one press never does two things.
/// </summary>
public sealed class KeyInput
{
    private readonly Queue<GameKey> _queue = new();
    private readonly List<GameKey> _pressed = new();

    public void Enqueue(GameKey key) => _queue.Enqueue(key);

    /// <summary>The key was pressed at the start of this frame and nobody has taken the press yet.</summary>
    public bool IsPressed(GameKey key) => _pressed.Contains(key);

    /// <summary>Takes one press of the key from this frame; false when there is none left.</summary>
    public bool Take(GameKey key) => _pressed.Remove(key);

    internal IEnumerable<GameKey> Queued => _queue;

    internal void DiscardQueued() => _queue.Clear();

    internal void Step()
    {
        _pressed.Clear();
        while (_queue.TryDequeue(out var key)) _pressed.Add(key);
    }
}
