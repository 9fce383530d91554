using System.Collections.Concurrent;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// The UI art manifest and its pictures, for the screens the <see cref="ScreenBuilder"/> makes,
/// and the colours they share. Sizes are reference pixels of the 1080x1920 screen.
/// </summary>
internal sealed class OverlayUi
{
    public const string UI_MANIFEST = "manifests/ui.json";
    public const string ART_FOLDER = "art";
    public const string UI_LAYER = "UI";
    public const float PIXELS_PER_UNIT = 192f;

    /// <summary>Body text: warm dark brown.</summary>
    public static readonly Rgba Ink = Rgba.FromHex("#5a3b2e");
    public static readonly Rgba Backdrop = new(0.16f, 0.1f, 0.08f, 1f);

    // Manifests do not change while the game runs; worlds on several threads share them.
    private static readonly ConcurrentDictionary<string, UiManifest> _manifests = new();

    private readonly AssetLibrary _assets;
    private readonly UiManifest _manifest;

    public OverlayUi(AssetLibrary assets)
    {
        _assets = assets;
        _manifest = _manifests.GetOrAdd(assets.ContentPath(UI_MANIFEST), _ => ReadManifest(assets));
    }

    /// <summary>An entry of the UI manifest ("reward/dial"), or null (logged) when it is missing.</summary>
    public UiFile? File(string key)
    {
        if (_manifest.Files.TryGetValue(key, out var file)) return file;
        Log.Warning($"UI art \"{key}\" is not in {UI_MANIFEST}");
        return null;
    }

    public Sprite? Sprite(string key)
    {
        if (File(key) is not { Svg: { } svg, Size: [int w, int h, ..] }) return null;
        var texture = new Texture($"{ART_FOLDER}/{svg}", w, h, _assets.ContentPath(Path.Combine(ART_FOLDER, svg)));
        return new Sprite(texture, PIXELS_PER_UNIT);
    }

    // The scene cannot be drawn without it; the game shows its message screen instead.
    private static UiManifest ReadManifest(AssetLibrary assets) =>
        assets.ReadJson(UI_MANIFEST, ContentJson.Shapes.OverlayUiManifest) ?? throw new InvalidOperationException($"{UI_MANIFEST} is missing or broken");

    internal sealed class UiManifest
    {
        public Dictionary<string, UiFile> Files = new();
    }

    internal sealed class UiFile
    {
        public string? Svg;
        public int[]? Size;
        /// <summary>Centre of the reward dial, in its own pixels from the top left.</summary>
        public float[]? Hub;
        /// <summary>Turning point of the reward needle, in its own pixels from the top left.</summary>
        public float[]? Pivot;
        /// <summary>The reward dial's bands, in degrees counter-clockwise from upright, as the needle turns.</summary>
        public DialSegment[]? Segments;
        /// <summary>How far from the hub the dial has room for each band's multiplier, in its own pixels.</summary>
        public float LabelRadius;
        /// <summary>Where a button's words go, [x, y, w, h] in its own pixels from the top left.</summary>
        public float[]? TextBox;
    }

    internal sealed class DialSegment
    {
        public int Multiplier;
        public float FromDegrees;
        public float ToDegrees;
        /// <summary>How far from the hub this band's digit sits, in the dial's pixels; 0 for the dial's own radius.</summary>
        public float LabelRadius;
    }
}
