using System.Numerics;

namespace Scrapbook.Engine.Tests;

/// <summary>Float comparisons at the precision pixel maths gives.</summary>
public static class Approx
{
    public static void Equal(Vector2 expected, Vector2 actual, float tolerance = 0.01f)
    {
        if (Vector2.Distance(expected, actual) > tolerance)
            throw new Xunit.Sdk.XunitException($"expected {expected}, got {actual}");
    }
}
