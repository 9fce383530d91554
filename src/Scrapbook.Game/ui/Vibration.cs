namespace Scrapbook.Game;

/// <summary>Device vibration.</summary>
public static class Vibration
{
    public static bool isAndroid => true;

    public static void Vibrate() { }

    public static void Vibrate(long milliseconds) { }

    public static void Vibrate(long[] pattern, int repeat) { }

    public static void Cancel() { }

    public static bool HasVibrator() => true;
}
