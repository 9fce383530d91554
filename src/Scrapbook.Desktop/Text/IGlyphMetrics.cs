namespace Scrapbook.Desktop;

/// <summary>Horizontal advance of characters at a font size; what line breaking needs to know.</summary>
public interface IGlyphMetrics
{
    float Advance(char c, float fontSize);
    float LineHeight(float fontSize);
}
