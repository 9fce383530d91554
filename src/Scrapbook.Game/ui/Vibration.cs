using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// The device's vibration motor, through the host (a desktop has none and only logs). The
/// forms the game does not use (patterns, cancelling) have no counterpart on the hosts.
/// </summary>
public static class Vibration
{
    public static bool HasVibrator() => true;

    public static void Vibrate(long milliseconds) => GameHost.Of(World.Current).Vibrate(milliseconds);
}
