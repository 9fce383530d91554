using System.Numerics;
using System.Text;

namespace Scrapbook.Engine;

/// <summary>
/// A font-free guess for headless runs: every character is 0.55 of the font size wide and a
/// line is 1.2 font sizes high. Wrapping breaks at spaces, or inside a word too long for a line.
/// </summary>
public sealed class ApproxTextMeasurer : ITextMeasurer
{
    public const float CharWidth = 0.55f;
    public const float LineHeight = 1.2f;

    public Vector2 Measure(string text, float fontSize, float wrapWidth)
    {
        if (string.IsNullOrEmpty(text)) return Vector2.Zero;
        float charW = CharWidth * fontSize;
        int maxChars = wrapWidth > 0 ? Math.Max(1, (int)(wrapWidth / charW)) : int.MaxValue;
        int lines = 1, widest = 0, line = 0, word = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = Math.Max(widest, line);
                lines++;
                line = word = 0;
                continue;
            }
            if (Rune.IsWhiteSpace(rune))
            {
                word = 0;
                if (line == 0 && lines > 1) continue; // a wrapped line does not start with a space
                line++;
                continue;
            }
            if (line >= maxChars)
            {
                // Carry the current word to a new line when it fits there, else cut it.
                widest = Math.Max(widest, word < line && word < maxChars ? line - word - 1 : line);
                lines++;
                line = word < maxChars ? word : 0;
                if (word >= maxChars) word = 0;
            }
            line++;
            word++;
        }
        widest = Math.Max(widest, line);
        return new Vector2(widest * charW, lines * LineHeight * fontSize);
    }
}
