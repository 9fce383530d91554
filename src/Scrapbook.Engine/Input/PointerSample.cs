using System.Numerics;

namespace Scrapbook.Engine;

public enum PointerAction : byte { Down, Move, Up }

/// <summary>One raw pointer transition as a host saw it, in game-view screen pixels (y down).</summary>
public readonly record struct PointerSample(PointerAction Action, Vector2 ScreenPosition);
