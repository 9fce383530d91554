using System.Numerics;

namespace Scrapbook.Engine;

/// <summary>
/// The single pointer (mouse or one finger). Hosts queue raw samples; the world turns
/// them into pointer events at the start of each frame, in the order they happened.
/// </summary>
public sealed class PointerInput
{
    private readonly Queue<PointerSample> _queue = new();

    /// <summary>Queues a raw transition; it is handled at the start of the next frame.</summary>
    public void Enqueue(PointerSample sample) => _queue.Enqueue(sample);

    /// <summary>True while the primary button (or finger) is down.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>Last known position in game-view screen pixels.</summary>
    public Vector2 ScreenPosition { get; private set; }

    internal bool TryDequeue(out PointerSample sample) => _queue.TryDequeue(out sample);

    internal void Apply(PointerSample sample)
    {
        ScreenPosition = sample.ScreenPosition;
        if (sample.Action == PointerAction.Down) IsHeld = true;
        else if (sample.Action == PointerAction.Up) IsHeld = false;
    }
}
