using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// Sprites and manifest entries for the diary, the lobby and the cutting sheet. Their art
/// is laid out in reference pixels (origin top left, y down); boxes here are centre-based
/// with y up.
/// </summary>
internal sealed class DiaryArt
{
    public const string ART_FOLDER = "art";
    public const string UI_MANIFEST = "manifests/ui.json";

    private readonly AssetLibrary _assets;
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);
    private UiArtManifest? _ui;

    public DiaryArt(AssetLibrary assets) => _assets = assets;

    /// <summary>A whole SVG as a sprite, pivot in the middle, <paramref name="pixelsPerUnit"/> reference pixels per local unit.</summary>
    public Sprite Sprite(string svg, int[] size, float pixelsPerUnit = 1f) =>
        Sprite(svg, size, new Vector2(0.5f, 0.5f), pixelsPerUnit);

    public Sprite Sprite(string svg, int[] size, Vector2 pivot, float pixelsPerUnit = 1f)
    {
        if (!_textures.TryGetValue(svg, out var texture))
        {
            texture = new Texture($"{ART_FOLDER}/{svg}", size[0], size[1], _assets.ContentPath(Path.Combine(ART_FOLDER, svg)));
            _textures[svg] = texture;
        }
        return new Sprite(texture, new RectF(0, 0, size[0], size[1]), pivot, pixelsPerUnit);
    }

    /// <summary>A file of the UI manifest by its key ("diary/card_frame"); a warning and a 1x1 stand-in when it is missing.</summary>
    public UiArtFile UiFile(string key)
    {
        // The scene cannot be drawn without it; the game shows its message screen instead.
        _ui ??= Read<UiArtManifest>(UI_MANIFEST) ?? throw new InvalidOperationException($"{UI_MANIFEST} is missing or broken");
        if (_ui.Files.TryGetValue(key, out var file)) return file;
        Log.Warning($"ui manifest has no \"{key}\"");
        return new UiArtFile { Svg = key + ".svg" };
    }

    public Sprite UiSprite(string key, float pixelsPerUnit = 1f)
    {
        var file = UiFile(key);
        return Sprite(file.Svg, file.Size, pixelsPerUnit);
    }

    private T? Read<T>(string relativePath) where T : class => _assets.ReadJson(relativePath, ContentJson.Shape<T>());

    /// <summary>Centre of a [x, y] top-left box of <paramref name="size"/> relative to <paramref name="origin"/>, y up.</summary>
    public static Vector2 CentreFrom(float[] offset, int[] size, Vector2 origin) =>
        new(offset[0] + size[0] / 2f - origin.X, origin.Y - (offset[1] + size[1] / 2f));

    /// <summary>A point in top-left pixels relative to <paramref name="origin"/>, y up.</summary>
    public static Vector3 PointFrom(float[] point, Vector2 origin) => new(point[0] - origin.X, origin.Y - point[1], 0f);
}

internal sealed class UiArtManifest
{
    public Dictionary<string, UiArtFile> Files = new(StringComparer.Ordinal);
}

internal sealed class UiArtFile
{
    public string Svg = "";
    public int[] Size = [1, 1];
    /// <summary>[x, y, w, h] of the part meant to hold content (a card's picture, a page's writing area).</summary>
    public float[]? Inner;
}

internal sealed class SelectionDollManifest
{
    public int Model;
    public ArtPiece? LobbyPreview;
    public CuttingSheetEntry? CuttingSheet;
}

internal sealed class ArtPiece
{
    public string Svg = "";
    public float[] Offset = [0, 0];
    public int[] Size = [1, 1];
    public float[]? Pivot;
    public string? Part;
    public float OpenDegrees;
}

internal sealed class CuttingSheetEntry
{
    public int[] Size = [900, 1400];
    public ArtPiece Doll = new();
    public ArtPiece Upper = new();
    public ArtPiece Lower = new();
    public ScissorsEntry Scissors = new();
}

internal sealed class ScissorsEntry
{
    public float[] Begin = [0, 0];
    public float[] End = [0, 0];
    public float Angle;
    public ArtPiece[] Blades = [];
}
