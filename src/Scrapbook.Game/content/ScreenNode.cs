using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// One element of a screen, described rather than built; <see cref="ScreenBuilder"/> turns a
/// tree of them into UI objects. To describe a screen, write its whole tree as one value:
/// <code>
/// new ScreenNode("CoinCounter")
/// {
///     Anchor = ScreenNode.TopRight, At = new(-200, -90), Art = "hud/coin_plate",
///     Children = [new ScreenNode("CoinText") { At = new(40, 0), Size = new(220, 90), Text = new(60) }],
/// }
/// </code>
/// <list type="bullet">
/// <item>Positions and sizes are reference pixels of the 1080x1920 screen, y up.
/// <see cref="At"/> is where the node's <see cref="Pivot"/> (its centre unless given) sits from
/// its <see cref="Anchor"/>, a point of the parent's box given as fractions (the centre unless
/// given). <see cref="Stretch"/> covers the parent's box instead.</item>
/// <item><see cref="Art"/> names an entry of "manifests/ui.json": the node shows that picture at
/// the size the manifest gives, unless <see cref="Size"/> says otherwise. <see cref="Tint"/>
/// colours the picture, or alone makes a plain coloured box.</item>
/// <item><see cref="Text"/> makes the node a text (a localised one when it names a label).</item>
/// <item><see cref="OnClick"/> makes the node a button (<see cref="IsButton"/> when the screen's
/// own component listens to it instead). <see cref="Canvas"/> makes it a canvas,
/// which has no box of its own (its size is the screen's, or a world canvas's own) unless it
/// stretches over its parent or is given a <see cref="Size"/>.</item>
/// <item><see cref="Hidden"/> nodes are switched off once the whole tree is built.</item>
/// </list>
/// Names the game needs to reach are picked out of the <see cref="BuiltScreen"/> the builder
/// returns (<c>screen.Text("CoinText")</c>, <c>screen["SkipBtn"]</c>); anything more a node carries
/// (a popup's component, a layout row) is attached to it there. World objects that are not UI
/// (sprites, masks) are made under a built node with the plain <see cref="SceneObject"/> constructor.
/// A screen's numbers that are not plain positions get a name in its builder.
/// </summary>
internal sealed record ScreenNode(string Name)
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 Top = new(0.5f, 1);
    public static readonly Vector2 TopRight = new(1, 1);
    public static readonly Vector2 Left = new(0, 0.5f);
    public static readonly Vector2 Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 0);
    public static readonly Vector2 Bottom = new(0.5f, 0);
    public static readonly Vector2 BottomRight = new(1, 0);

    public Vector2 Anchor { get; init; } = Centre;
    public Vector2 Pivot { get; init; } = Centre;
    public Vector2 At { get; init; }
    /// <summary>The box's size; without it the art's manifest size (or 100 x 100 when there is no art).</summary>
    public Vector2? Size { get; init; }
    /// <summary>Covers the parent's box, whatever the anchor, position and size say.</summary>
    public bool Stretch { get; init; }
    public Vector3 Scale { get; init; } = Vector3.One;
    /// <summary>Degrees counter-clockwise about the node's pivot.</summary>
    public float Rotation { get; init; }

    /// <summary>A key of the UI art manifest ("hud/coin_plate").</summary>
    public string? Art { get; init; }
    public Rgba? Tint { get; init; }
    /// <summary>Whether the picture takes touches (texts never do).</summary>
    public bool TakesTouch { get; init; } = true;

    public ScreenText? Text { get; init; }
    public Action? OnClick { get; init; }
    /// <summary>A button whose taps the screen's own code listens to (as a popup does), where there is no <see cref="OnClick"/>.</summary>
    public bool IsButton { get; init; }
    public ScreenCanvas? Canvas { get; init; }
    public bool Hidden { get; init; }

    public ScreenNode[] Children { get; init; } = [];
}

/// <summary>
/// A node's words: fixed <see cref="Words"/>, or the localisation label <see cref="LabelId"/>
/// that follows the language. Texts never take touches.
/// </summary>
internal sealed record ScreenText(float FontSize)
{
    public string Words { get; init; } = "";
    public int? LabelId { get; init; }
    /// <summary>Without it the body ink.</summary>
    public Rgba? Colour { get; init; }
    public TextAlign Align { get; init; } = TextAlign.Center;
    public bool Wrap { get; init; } = true;
}

/// <summary>How a canvas root draws: in what mode, on which sorting layer, at which order.</summary>
internal sealed record ScreenCanvas(CanvasMode Mode, int SortingOrder)
{
    public string SortingLayer { get; init; } = OverlayUi.UI_LAYER;
    /// <summary>The area of a world canvas, in canvas units.</summary>
    public Vector2? WorldSize { get; init; }
}
