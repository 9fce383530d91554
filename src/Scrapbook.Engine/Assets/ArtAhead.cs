namespace Scrapbook.Engine;

/// <summary>
/// Art a screen is about to show, named before it shows so a backend that loads art in the
/// background can have it ready by the first frame that draws it. A backend that loads on
/// first draw may ignore it.
/// </summary>
public sealed class ArtAhead
{
    private readonly List<Texture> _wanted = new();
    private readonly HashSet<Texture> _listed = new(ReferenceEqualityComparer.Instance);

    public void Want(Texture? texture)
    {
        if (texture?.SourceFile is null || !_listed.Add(texture)) return;
        _wanted.Add(texture);
    }

    /// <summary>Every picture the objects under <paramref name="root"/> draw or clip with, shown or hidden; templates too.</summary>
    public void WantUnder(SceneObject? root)
    {
        if (root is null) return;
        foreach (var component in root.Components)
        {
            switch (component)
            {
                case SpriteVisual visual: Want(visual.Sprite?.Texture); break;
                case UiImage image: Want(image.Sprite?.Texture); break;
                case ClipMask mask: Want(mask.Sprite?.Texture); break;
            }
        }
        var placement = root.Placement;
        for (int i = 0; i < placement.ChildCount; i++) WantUnder(placement.GetChild(i).Owner);
    }

    /// <summary>Whether anything was wanted since the last <see cref="Take"/>: asked every frame, so a quiet one makes no list.</summary>
    public bool Any => _wanted.Count > 0;

    /// <summary>What was wanted since the last call, in the order it was named.</summary>
    public List<Texture> Take()
    {
        var taken = new List<Texture>(_wanted);
        _wanted.Clear();
        _listed.Clear();
        return taken;
    }
}
