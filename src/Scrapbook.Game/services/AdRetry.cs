namespace Scrapbook.Game;

/// <summary>The wait before the next load after <paramref name="attempt"/> failures in a row: 2, 4, ... 64 s, then 64 s.</summary>
public static class AdRetry
{
    public const int MAX_EXPONENT = 6;

    public static float Delay(int attempt) => MathF.Pow(2f, Math.Min(MAX_EXPONENT, attempt));
}
