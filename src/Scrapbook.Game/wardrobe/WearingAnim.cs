using System.Collections;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>The short sparkle shown where an item has just been put on; it removes itself.</summary>
public sealed class WearingAnim : Component
{
    public const float LIFETIME = 1f;

    protected override void OnFirstFrame() => this.StartRoutine(DestroyLater());

    private IEnumerator DestroyLater()
    {
        yield return Wait.Seconds(LIFETIME);
        SceneObject.Destroy(Owner);
    }
}
