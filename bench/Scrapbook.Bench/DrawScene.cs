using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Bench;

/// <summary>
/// The draw bench's scene: 50 moving parents of 100 tinted sprite children each, at random
/// places and sorting orders, seen by one camera on a 540x960 view. Built the same way for
/// the windowed comparison and the headless step breakdown.
/// </summary>
public sealed class DrawScene
{
    public const int Parents = 50;
    public const int Children = 100;
    public const int TexturePixels = 32;

    /// <summary>Swings its object on a small circle and turns it, every frame.</summary>
    private sealed class Swing : Component
    {
        public Vector2 Home;
        public float Phase;

        protected override void OnFrame()
        {
            float t = (float)World!.Clock.Time;
            var (pos, angle) = Motion(Home, Phase, t);
            Placement.LocalPosition = new Vector3(pos, 0);
            Placement.LocalEulerAngles = new Vector3(0, 0, angle);
        }
    }

    /// <summary>Where a parent is at time t: the one formula both sides of the draw bench use.</summary>
    public static (Vector2 Position, float Degrees) Motion(Vector2 home, float phase, float t) =>
        (home + new Vector2(MathF.Cos(t * 2 + phase), MathF.Sin(t * 2 + phase)) * 0.3f, 20f * MathF.Sin(t + phase));

    /// <summary>A child sprite as the raw side draws it: its parent, offset and tint.</summary>
    public readonly record struct Child(int Parent, Vector2 Offset, Rgba Tint);

    public World World { get; }
    public Texture Texture { get; }
    public Vector2[] Homes { get; } = new Vector2[Parents];
    public float[] Phases { get; } = new float[Parents];
    public Dictionary<SceneObject, Child> ChildOf { get; } = new();

    public DrawScene(Texture texture)
    {
        var rng = new Random(7);
        Texture = texture;
        World = new World();
        World.SetScreenSize(540, 960);
        var cam = new SceneObject("Camera");
        cam.Placement.LocalPosition = new Vector3(0, 0, -10);
        cam.Attach<ViewCamera>();

        // 540x960 at orthographic size 5 is 96 pixels per unit; a 32 px texture at 96 px
        // per unit is a third of a unit, so 32 pixels on screen.
        var sprite = new Sprite(texture, 96f);
        for (int p = 0; p < Parents; p++)
        {
            Homes[p] = new Vector2(rng.NextSingle() * 2.4f - 1.2f, rng.NextSingle() * 7f - 3.5f);
            Phases[p] = rng.NextSingle() * 6.28f;
            var parent = new SceneObject($"parent{p}");
            var swing = parent.Attach<Swing>();
            swing.Home = Homes[p];
            swing.Phase = Phases[p];
            for (int c = 0; c < Children; c++)
            {
                var child = new SceneObject($"child{p}.{c}", parent.Placement);
                var offset = new Vector2(rng.NextSingle() * 1.4f - 0.7f, rng.NextSingle() * 1.4f - 0.7f);
                child.Placement.LocalPosition = new Vector3(offset, 0);
                var v = child.Attach<SpriteVisual>();
                v.Sprite = sprite;
                var tint = new Rgba(0.5f + rng.NextSingle() * 0.5f, 0.5f + rng.NextSingle() * 0.5f, 0.5f + rng.NextSingle() * 0.5f);
                v.Color = tint;
                v.SortingOrder = rng.Next(-100, 100);
                ChildOf[child] = new Child(p, offset, tint);
            }
        }
    }
}
