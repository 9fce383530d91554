using System.Numerics;

namespace Scrapbook.Engine;

/// <summary>The size and wrapping a label is drawn with, and whether its words then fit the box.</summary>
public readonly record struct FittedText(float FontSize, bool Wrap, bool Fits);

/// <summary>
/// Fits a label into its box: a label that does not fit shrinks, down to a readable minimum;
/// a one-line label that still does not fit then wraps. A label is never drawn below the
/// minimum, even when its author asked for less, so a box too small for readable words is
/// reported (<see cref="FittedText.Fits"/> false) rather than hidden in tiny type.
/// </summary>
public static class TextFit
{
    /// <summary>Each step down is this much smaller than the last.</summary>
    private const float STEP = 0.94f;

    public static FittedText Fit(ITextMeasurer measurer, string text, float fontSize, float minSize, Vector2 box, bool wrap)
    {
        float start = MathF.Max(fontSize, minSize);
        if (string.IsNullOrEmpty(text)) return new FittedText(start, wrap, true);
        if (!wrap)
        {
            for (float s = start; ; s = MathF.Max(minSize, s * STEP))
            {
                if (FitsOneLine(measurer, text, s, box)) return new FittedText(s, false, true);
                if (s <= minSize) break;
            }
        }
        for (float s = start; ; s = MathF.Max(minSize, s * STEP))
        {
            if (FitsWrapped(measurer, text, s, box)) return new FittedText(s, true, true);
            if (s <= minSize) return new FittedText(minSize, true, false);
        }
    }

    /// <summary>Whether the text, wrapped at the box's width, fits it without cutting a word.</summary>
    public static bool FitsWrapped(ITextMeasurer measurer, string text, float size, Vector2 box)
    {
        if (WidestWord(measurer, text, size) > box.X) return false;
        return FitsHeight(measurer.Measure(text, size, box.X), size, box.Y);
    }

    private static bool FitsOneLine(ITextMeasurer measurer, string text, float size, Vector2 box)
    {
        var block = measurer.Measure(text, size, 0f);
        return block.X <= box.X && FitsHeight(block, size, box.Y);
    }

    // The leading below the last line is air, not ink: a box as tall as the letters holds them.
    private static bool FitsHeight(Vector2 block, float size, float boxHeight) =>
        block.Y - (ApproxTextMeasurer.LineHeight - 1f) * size <= boxHeight;

    private static float WidestWord(ITextMeasurer measurer, string text, float size)
    {
        float widest = 0;
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != ' ' && text[i] != '\n') continue;
            if (i > start) widest = MathF.Max(widest, measurer.Measure(text[start..i], size, 0f).X);
            start = i + 1;
        }
        return widest;
    }
}
