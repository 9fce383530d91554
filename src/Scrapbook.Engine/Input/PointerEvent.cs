using System.Numerics;

namespace Scrapbook.Engine;

/// <summary>
/// One pointer event as handlers see it, in game-view screen pixels (y down). Turning
/// these into world positions is the receiver's business: it knows its camera.
/// </summary>
/// <param name="Position">Where the pointer is now.</param>
/// <param name="PressPosition">Where the current (or just ended) press went down.</param>
/// <param name="Delta">Movement since the previous event of this press (zero for a press).</param>
/// <param name="IsHeld">Whether the button or finger is down after this event.</param>
/// <param name="Hit">What the press landed on: the UI element hit, or the world surface.</param>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PressPosition, Vector2 Delta, bool IsHeld, SceneObject? Hit);
