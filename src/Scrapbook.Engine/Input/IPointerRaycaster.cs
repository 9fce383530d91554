using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Scrapbook.Engine;

/// <summary>
/// Something that can say which of its elements lies under a screen point, such as the UI.
/// Raycasters are asked in order of falling <see cref="Priority"/> (ties: the one added
/// first); the first hit takes the event, and world surfaces hear only what no raycaster hit.
/// </summary>
public interface IPointerRaycaster
{
    int Priority { get; }

    /// <summary>The topmost element that takes the pointer at <paramref name="screen"/>.</summary>
    bool TryRaycast(Vector2 screen, [NotNullWhen(true)] out SceneObject? hit);
}
