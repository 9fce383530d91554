using System.Numerics;

namespace Scrapbook.Game;

/// <summary>
/// Where the diary object rests on the home screen, in the plain layout and in the layout
/// that leaves room for a medium-rectangle ad, and the scale its pages rest at under it. A
/// finished story's move back to the diary ends here too.
/// </summary>
public static class DiaryRest
{
    public static readonly Vector3 PlainPosition = new(-2.09f, 0.83f, 0f);
    public const float PLAIN_SCALE = 1.2f;
    public static readonly Vector3 MrecPosition = new(0f, -1.17f, 0f);
    public const float MREC_SCALE = 0.8f;

    /// <summary>A page's own scale; a page turned back grows to it again.</summary>
    public const float PAGE_SCALE = 0.6f;

    public static Vector3 Position(bool mrec) => mrec ? MrecPosition : PlainPosition;

    public static float Scale(bool mrec) => mrec ? MREC_SCALE : PLAIN_SCALE;
}
