using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// What the story builders need from the art: manifests, sprites, the UI file table, and
/// the conversion from the scene's screen pixels (1080x1920, y down) to world units.
/// </summary>
internal sealed class StoryArt
{
    public const float PIXELS_PER_UNIT = WardrobeArt.PIXELS_PER_UNIT;
    /// <summary>Middle of the reference screen: world (0, 0) of a scene at rest.</summary>
    public static readonly Vector2 ScreenCentre = new(540, 960);

    private readonly WardrobeArt _art;
    private ArtFilesManifest? _files;

    public StoryArt(AssetLibrary assets)
    {
        Assets = assets;
        _art = new WardrobeArt(assets);
    }

    public AssetLibrary Assets { get; }

    public T Manifest<T>(string relativePath) where T : class =>
        _art.ReadManifest<T>(relativePath) ?? throw new InvalidOperationException($"{relativePath} is missing");

    /// <summary>An entry of the UI art table (manifests/ui.json).</summary>
    public ArtFileEntry File(string key)
    {
        _files ??= Manifest<ArtFilesManifest>("manifests/ui.json");
        return _files.Files.TryGetValue(key, out var entry) ? entry : throw new InvalidOperationException($"ui art {key} is not in the manifest");
    }

    public Sprite Centred(string svg, int[] size) => _art.Centred(svg, size);

    public Sprite Pivoted(string svg, int[] size, Vector2 pivot) => _art.Pivoted(svg, size, pivot);

    /// <summary>
    /// A screen-sized layer: drawn at the scene's origin, its top-left lands on
    /// <paramref name="offset"/> of the reference screen.
    /// </summary>
    public Sprite ScreenLayer(string svg, float[] offset, int[] size) =>
        _art.AtDollOrigin(svg, offset, size, [ScreenCentre.X, ScreenCentre.Y]);

    /// <summary>A point of the reference screen (pixels, y down) in the scene's world units.</summary>
    public static Vector3 ToWorld(float x, float y) =>
        new((x - ScreenCentre.X) / PIXELS_PER_UNIT, (ScreenCentre.Y - y) / PIXELS_PER_UNIT, 0f);

    /// <summary>The middle of a picture whose top-left is at <paramref name="topLeft"/>, in world units.</summary>
    public static Vector3 CentreOf(float[] topLeft, int[] size) => ToWorld(topLeft[0] + size[0] / 2f, topLeft[1] + size[1] / 2f);

    /// <summary>A child of <paramref name="parent"/>; under a template it is part of that template, as any new object is.</summary>
    public static SceneObject Child(string name, Placement parent) => new(name, parent);
}
