namespace Scrapbook.Game;

/// <summary>
/// Turns a desktop window's focus into the app's: a window away for at least half a
/// second has left the app and comes back to it, as a phone app does from the background;
/// a shorter flicker is not a leave at all. The game hears the leave and the return
/// together when the window is back, with no frames between, as after a real background.
/// A window that had never been focused only gains focus: it has not left anything.
/// </summary>
public sealed class AppFocus
{
    public const double LEAVE_AFTER = 0.5;

    private readonly Action<bool> _setFocus;
    private bool _focused;
    private bool _hadFocus;
    private double _lostAt;

    public AppFocus(Action<bool> setFocus, bool focused)
    {
        _setFocus = setFocus;
        _focused = focused;
        _hadFocus = focused;
    }

    /// <summary>The window's focus at <paramref name="now"/> (seconds of real time).</summary>
    public void Update(bool focused, double now)
    {
        if (focused == _focused) return;
        _focused = focused;
        if (!focused)
        {
            _lostAt = now;
            return;
        }
        if (!_hadFocus)
        {
            _hadFocus = true;
            _setFocus(true);
            return;
        }
        if (now - _lostAt < LEAVE_AFTER) return;
        _setFocus(false);
        _setFocus(true);
    }
}
