using System.Collections.Concurrent;
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// Building blocks for the overlay screens (popups, toasts, the reward view): pictures from
/// the UI art manifest and UI nodes that work both in templates and in a live scene.
/// Sizes and positions are reference pixels of the 1080x1920 screen, y up.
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

    /// <summary>A child of <paramref name="parent"/>; a template when the parent is one (or when there is no parent).</summary>
    public static SceneObject Node(string name, Placement? parent)
    {
        if (parent is null) return SceneObject.CreateTemplate(name);
        if (!parent.Owner.IsTemplate) return new SceneObject(name, parent);
        var node = SceneObject.CreateTemplate(name);
        node.Placement.SetParent(parent, keepWorld: false);
        return node;
    }

    /// <summary>A box of a fixed size whose pivot sits at <paramref name="position"/> from its anchor (the parent's centre unless given).</summary>
    public static UiRect Box(SceneObject o, Vector2 size, Vector2 position, Vector2? anchor = null, Vector2? pivot = null)
    {
        var rect = o.Get<UiRect>() ?? o.Attach<UiRect>();
        var a = anchor ?? new Vector2(0.5f);
        rect.AnchorMin = a;
        rect.AnchorMax = a;
        rect.Pivot = pivot ?? new Vector2(0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A box covering its parent's box.</summary>
    public static UiRect Stretch(SceneObject o)
    {
        var rect = o.Get<UiRect>() ?? o.Attach<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    /// <summary>A picture at its own size (or <paramref name="size"/>), centred at <paramref name="position"/>.</summary>
    public UiImage Image(Placement parent, string name, string key, Vector2 position, Vector2? size = null)
    {
        var o = Node(name, parent);
        var sprite = Sprite(key);
        Box(o, size ?? sprite?.PixelSize ?? new Vector2(100), position);
        var image = o.Attach<UiImage>();
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A plain tinted box over the whole parent.</summary>
    public static UiImage Cover(Placement parent, string name, Rgba color)
    {
        var o = Node(name, parent);
        Stretch(o);
        var image = o.Attach<UiImage>();
        image.Color = color;
        return image;
    }

    public static UiText Text(Placement parent, string name, string text, float fontSize, Vector2 size, Vector2 position, TextAlign align = TextAlign.Center)
    {
        var o = Node(name, parent);
        Box(o, size, position);
        var label = o.Attach<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Align = align;
        label.Color = Ink;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A text that follows the language: label <paramref name="labelId"/> of the localisation table.</summary>
    public static UiText Label(Placement parent, string name, int labelId, float fontSize, Vector2 size, Vector2 position, TextAlign align = TextAlign.Center)
    {
        var text = Text(parent, name, "", fontSize, size, position, align);
        var localized = text.Owner.Attach<LocalizedText>();
        localized._labelId = labelId;
        localized._text = text;
        return text;
    }

    /// <summary>A button drawn by a picture of the UI manifest.</summary>
    public UiButton Button(Placement parent, string name, string key, Vector2 position, Vector2? size = null)
    {
        var image = Image(parent, name, key, position, size);
        return image.Owner.Attach<UiButton>();
    }

    private static UiManifest ReadManifest(AssetLibrary assets) =>
        assets.ReadJson<UiManifest>(UI_MANIFEST) ?? throw new InvalidOperationException($"{UI_MANIFEST} is missing or broken");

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
    }

    internal sealed class DialSegment
    {
        public int Multiplier;
        public float FromDegrees;
        public float ToDegrees;
    }
}
