using System.Numerics;

namespace Scrapbook.Engine;

/// <summary>Measures text as the host's font will draw it.</summary>
public interface ITextMeasurer
{
    /// <summary>
    /// Size of <paramref name="text"/> at <paramref name="fontSize"/>, in the same units.
    /// With <paramref name="wrapWidth"/> above zero, lines break at spaces to fit it.
    /// </summary>
    Vector2 Measure(string text, float fontSize, float wrapWidth);
}
