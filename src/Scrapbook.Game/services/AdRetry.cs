using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>How an ad handler tries again after a failed load: the wait grows with each failure in a row.</summary>
public static class AdRetry
{
    public const int MAX_EXPONENT = 6;

    /// <summary>The wait before the next load after <paramref name="attempt"/> failures in a row: 2, 4, ... 64 s, then 64 s.</summary>
    public static float Delay(int attempt) => MathF.Pow(2f, Math.Min(MAX_EXPONENT, attempt));

    /// <summary>
    /// Counts one more failure in <paramref name="attempt"/> (the handler sets it back to 0 when a load
    /// fills), logs it for <paramref name="ad"/> and runs <paramref name="load"/> once the wait is over.
    /// </summary>
    public static void LoadLater(Component owner, ref int attempt, string ad, string error, Action load)
    {
        attempt += 1;
        float delay = Delay(attempt);
        OV_Utils.Log($"{ad} load failed: {error}; retry in {delay} s");
        owner.StartRoutine(After(delay, load));
    }

    private static System.Collections.IEnumerator After(float delay, Action load)
    {
        yield return Wait.Seconds(delay);
        load();
    }
}
