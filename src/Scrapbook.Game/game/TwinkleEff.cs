using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>Blinking sparkles: elements 0 and 1 of the array are animated.</summary>
public sealed class TwinkleEff : Component
{
    internal SpriteVisual[] _twinkleArr = [];
}
