using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// Turns the wardrobe's manifest entries into sprites and world-unit positions. Art is
/// authored for the 1080x1920 reference screen at 192 reference pixels per world unit.
/// </summary>
internal sealed class WardrobeArt
{
    public const float PIXELS_PER_UNIT = 192f;
    public const string ART_FOLDER = "art";
    public const string DOLL_LAYER = "Doll";

    private readonly AssetLibrary _assets;
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);

    public WardrobeArt(AssetLibrary assets) => _assets = assets;

    public AssetLibrary Assets => _assets;

    public bool HasContent(string relativePath) => File.Exists(_assets.ContentPath(relativePath));

    /// <summary>A manifest, or null (the file named in the log) when it is missing or broken.</summary>
    public T? ReadManifest<T>(string relativePath) where T : class => _assets.ReadJson(relativePath, ContentJson.Shape<T>());

    /// <summary>The whole SVG as a sprite with its pivot in the middle.</summary>
    public Sprite Centred(string svg, int[] size) => Pivoted(svg, size, new Vector2(0.5f, 0.5f));

    /// <summary>
    /// A layer of doll space whose pivot is the doll's origin, so that every such layer drawn
    /// at the doll's origin lands at its own offset (models with different offsets can swap sprites).
    /// </summary>
    public Sprite AtDollOrigin(string svg, float[] offset, int[] size, float[] dollPivot)
    {
        float px = (dollPivot[0] - offset[0]) / size[0];
        float py = (offset[1] + size[1] - dollPivot[1]) / size[1];
        return Pivoted(svg, size, new Vector2(px, py));
    }

    public Sprite Pivoted(string svg, int[] size, Vector2 pivot)
    {
        if (!_textures.TryGetValue(svg, out var texture))
        {
            texture = new Texture($"{ART_FOLDER}/{svg}", size[0], size[1], _assets.ContentPath(Path.Combine(ART_FOLDER, svg)));
            _textures[svg] = texture;
        }
        return new Sprite(texture, new RectF(0, 0, size[0], size[1]), pivot, PIXELS_PER_UNIT);
    }

    /// <summary>Centre of a box placed at <paramref name="offset"/>, relative to a canvas pivot, in world units (y up).</summary>
    public static Vector3 CentreFrom(float[] offset, int[] size, float[] pivot) =>
        new((offset[0] + size[0] / 2f - pivot[0]) / PIXELS_PER_UNIT, -(offset[1] + size[1] / 2f - pivot[1]) / PIXELS_PER_UNIT, 0f);

    /// <summary>A pixel box [x, y, w, h] given in a picture's own pixels, as a collider around the picture's centre.</summary>
    public static (Vector2 Offset, Vector2 Size) BoxIn(float[] box, int[] pictureSize)
    {
        var offset = new Vector2((box[0] + box[2] / 2f - pictureSize[0] / 2f) / PIXELS_PER_UNIT,
            -(box[1] + box[3] / 2f - pictureSize[1] / 2f) / PIXELS_PER_UNIT);
        return (offset, new Vector2(box[2], box[3]) / PIXELS_PER_UNIT);
    }

    /// <summary>A pixel box [x, y, w, h] in doll space, as a collider relative to the doll's origin.</summary>
    public static (Vector2 Offset, Vector2 Size) BoxInDoll(float[] box, float[] dollPivot)
    {
        var offset = new Vector2((box[0] + box[2] / 2f - dollPivot[0]) / PIXELS_PER_UNIT,
            -(box[1] + box[3] / 2f - dollPivot[1]) / PIXELS_PER_UNIT);
        return (offset, new Vector2(box[2], box[3]) / PIXELS_PER_UNIT);
    }

    public static SpriteVisual AddVisual(SceneObject owner, Sprite sprite, int sortingOrder)
    {
        var visual = owner.Attach<SpriteVisual>();
        visual.Sprite = sprite;
        visual.SortingLayer = DOLL_LAYER;
        visual.SortingOrder = sortingOrder;
        return visual;
    }
}
