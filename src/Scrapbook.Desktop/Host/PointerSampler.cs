using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Desktop;

/// <summary>
/// Turns polled button and position readings into pointer transitions. The host reads
/// the mouse many times per frame, so a press and release inside one frame still come
/// out as a Down and an Up. Presses that start outside the game view (on the bars
/// beside it) are ignored, together with their drag and release.
/// </summary>
public sealed class PointerSampler
{
    private readonly Action<PointerSample> _sink;
    private bool _button;  // as read from the mouse
    private bool _held;    // a press is being passed on
    private Vector2 _last;

    public PointerSampler(Action<PointerSample> sink) => _sink = sink;

    /// <summary>One reading: button state and position in game-view pixels, with the view's size.</summary>
    public void Read(bool buttonDown, Vector2 viewPosition, Vector2 viewSize)
    {
        if (buttonDown == _button)
        {
            if (_held && viewPosition != _last) Emit(PointerAction.Move, viewPosition);
            return;
        }
        _button = buttonDown;
        if (buttonDown)
        {
            bool inView = viewPosition.X >= 0 && viewPosition.Y >= 0 && viewPosition.X < viewSize.X && viewPosition.Y < viewSize.Y;
            if (!inView) return;
            _held = true;
            Emit(PointerAction.Down, viewPosition);
        }
        else if (_held)
        {
            _held = false;
            Emit(PointerAction.Up, viewPosition);
        }
    }

    private void Emit(PointerAction action, Vector2 at)
    {
        _last = at;
        _sink(new PointerSample(action, at));
    }
}
