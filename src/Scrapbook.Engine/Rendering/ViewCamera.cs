using System.Numerics;

namespace Scrapbook.Engine;

/// <summary>
/// An orthographic camera looking down the z axis at its placement's x and y. It shows
/// <see cref="OrthoSize"/> world units above and below its centre; the width follows the
/// view's aspect. Only things with z between <see cref="NearClip"/> and
/// <see cref="FarClip"/> in front of it are drawn. The camera does not roll.
/// </summary>
public sealed class ViewCamera : Component
{
    private float _orthoSize = 5f;

    /// <summary>The world's main camera (the one set as main, else the first one switched on).</summary>
    public static ViewCamera? Main => World.CurrentOrNull?.MainCamera;

    /// <summary>Half the view height in world units.</summary>
    public float OrthoSize
    {
        get => _orthoSize;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), "orthographic size must be positive");
            _orthoSize = value;
        }
    }

    public Rgba Background { get; set; } = Rgba.FromHex("#fbf3e4");
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;

    public float Aspect => ScreenWidth / ScreenHeight;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => ScreenHeight / (2f * _orthoSize);

    /// <summary>What the camera sees, in world units.</summary>
    public RectF ViewRect
    {
        get
        {
            var c = Placement.Position;
            float h = 2f * _orthoSize, w = h * Aspect;
            return new RectF(c.X - w / 2, c.Y - h / 2, w, h);
        }
    }

    /// <summary>A game-view pixel (y down) as a world point on the z = 0 plane.</summary>
    public Vector3 ScreenToWorld(Vector2 screen) => new(Map.FromScreen(screen), 0f);

    /// <summary>A world point as a game-view pixel (y down).</summary>
    public Vector2 WorldToScreen(Vector3 world) => Map.ToScreen(new Vector2(world.X, world.Y));

    public Vector2 WorldToScreen(Vector2 world) => Map.ToScreen(world);

    internal ScreenMap Map
    {
        get
        {
            var p = Placement.Position;
            return new ScreenMap(new Vector2(p.X, p.Y), PixelsPerUnit, ScreenWidth, ScreenHeight);
        }
    }

    private float ScreenWidth => World?.ScreenWidth ?? 1080;
    private float ScreenHeight => World?.ScreenHeight ?? 1920;

    protected internal override void OnEnabled() => World?.Render.AddCamera(this);

    protected internal override void OnDisabled() => World?.Render.RemoveCamera(this);
}
