using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Desktop;

/// <summary>One laid-out line: a range of the text and its width in pixels (trailing spaces not counted).</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>
/// Breaks text into lines and places them in a box. Lines break at newlines and, when
/// wrapping, before the word that would overflow; a word wider than the box is split
/// between characters. Nothing here allocates beyond the caller's list.
/// </summary>
public static class TextLayout
{
    public static void BreakLines(string text, float fontSize, float maxWidth, bool wrap, IGlyphMetrics metrics, List<TextLine> into)
    {
        into.Clear();
        if (!wrap) maxWidth = float.PositiveInfinity;
        int lineStart = 0;
        float width = 0;       // up to i
        int lastSpace = -1;    // index of the last space on this line
        float widthAtSpace = 0; // width before that space
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                into.Add(new TextLine(lineStart, i - lineStart, TrimmedWidth(text, lineStart, i, width, fontSize, metrics)));
                lineStart = i + 1;
                width = 0;
                lastSpace = -1;
                continue;
            }
            float advance = metrics.Advance(c, fontSize);
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
                width += advance;
                continue;
            }
            if (width + advance > maxWidth && i > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    into.Add(new TextLine(lineStart, lastSpace - lineStart, TrimmedWidth(text, lineStart, lastSpace, widthAtSpace, fontSize, metrics)));
                    lineStart = lastSpace + 1;
                    width = Measure(text, lineStart, i, fontSize, metrics);
                }
                else
                {
                    into.Add(new TextLine(lineStart, i - lineStart, width));
                    lineStart = i;
                    width = 0;
                }
                lastSpace = -1;
                // The word may still be wider than the box: let the loop split it again.
                if (width + advance > maxWidth && i > lineStart)
                {
                    into.Add(new TextLine(lineStart, i - lineStart, width));
                    lineStart = i;
                    width = 0;
                }
            }
            width += advance;
        }
        into.Add(new TextLine(lineStart, text.Length - lineStart, TrimmedWidth(text, lineStart, text.Length, width, fontSize, metrics)));
    }

    /// <summary>Top-left corner of a line inside a box of <paramref name="box"/> size, for the alignment.</summary>
    public static Vector2 LineOrigin(TextAlign align, Vector2 box, float lineWidth, int lineIndex, int lineCount, float lineHeight)
    {
        float blockHeight = lineCount * lineHeight;
        float x = Column(align) switch { 0 => 0, 1 => (box.X - lineWidth) / 2, _ => box.X - lineWidth };
        float y = Row(align) switch { 0 => 0, 1 => (box.Y - blockHeight) / 2, _ => box.Y - blockHeight };
        return new Vector2(x, y + lineIndex * lineHeight);
    }

    /// <summary>Size of the text's block (widest line, all lines' height).</summary>
    public static Vector2 Measure(string text, float fontSize, float maxWidth, bool wrap, IGlyphMetrics metrics, List<TextLine> scratch)
    {
        BreakLines(text, fontSize, maxWidth, wrap, metrics, scratch);
        float widest = 0;
        foreach (var line in scratch) widest = MathF.Max(widest, line.Width);
        return new Vector2(widest, scratch.Count * metrics.LineHeight(fontSize));
    }

    private static int Column(TextAlign a) => a switch
    {
        TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => 0,
        TextAlign.Top or TextAlign.Center or TextAlign.Bottom => 1,
        _ => 2,
    };

    private static int Row(TextAlign a) => a switch
    {
        TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => 0,
        TextAlign.Left or TextAlign.Center or TextAlign.Right => 1,
        _ => 2,
    };

    private static float Measure(string text, int start, int end, float fontSize, IGlyphMetrics metrics)
    {
        float w = 0;
        for (int i = start; i < end; i++) w += metrics.Advance(text[i], fontSize);
        return w;
    }

    private static float TrimmedWidth(string text, int start, int end, float width, float fontSize, IGlyphMetrics metrics)
    {
        for (int i = end - 1; i >= start && text[i] == ' '; i--) width -= metrics.Advance(' ', fontSize);
        return MathF.Max(0, width);
    }
}
