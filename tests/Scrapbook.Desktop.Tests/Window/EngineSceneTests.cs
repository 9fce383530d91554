using System.Numerics;
using Scrapbook.Desktop;
using Scrapbook.Engine;

namespace Scrapbook.Desktop.Tests.Window;

/// <summary>A scene of real sprites drawn through the world's own draw list, as the game will be; shot once.</summary>
public sealed class SpriteShot : IDisposable
{
    public SkiaSharp.SKBitmap Shot { get; } = WindowRun.Screenshot(new SpriteScene());

    public void Dispose() => Shot.Dispose();

    private sealed class SpriteScene : IGameSetup
    {
        public void Build(World world, HostServices services)
        {
            var cam = new SceneObject("Camera");
            cam.Placement.LocalPosition = new Vector3(0, 0, -10);
            cam.Attach<ViewCamera>();
            var square = new Sprite(CodeTextures.Solid("t/engine-square", 100, 100)); // one world unit
            Add(square, new Vector3(0, 0, 0), new Rgba(1, 0, 0), order: 0);
            Add(square, new Vector3(0.5f, 0, 0), new Rgba(0, 0, 1), order: 1);  // drawn over the red one
            Add(square, new Vector3(-0.5f, -2, 0), new Rgba(0, 1, 0), order: -1);
            Add(square, new Vector3(0, -2, 0), new Rgba(1, 0, 0), order: 0);     // covers the green one's right half
        }

        private static void Add(Sprite sprite, Vector3 at, Rgba color, int order)
        {
            var o = new SceneObject("sprite");
            o.Placement.LocalPosition = at;
            var v = o.Attach<SpriteVisual>();
            v.Sprite = sprite;
            v.Color = color;
            v.SortingOrder = order;
        }
    }
}

[Collection(WindowCollection.Name)]
public sealed class EngineSceneTests : IClassFixture<SpriteShot>
{
    private readonly SpriteShot _shot;

    public EngineSceneTests(SpriteShot shot) => _shot = shot;

    [Theory]
    [InlineData("red sprite at the view centre", 240, 480, 255, 0, 0)]
    [InlineData("blue sprite over the red one", 290, 480, 0, 0, 255)]
    [InlineData("right of both", 372, 480, 251, 243, 228)]
    [InlineData("lower sort order stays underneath", 250, 672, 255, 0, 0)]
    [InlineData("lower sort order shows where uncovered", 200, 672, 0, 255, 0)]
    public void Sprites_are_placed_and_sorted_by_the_camera(string what, int x, int y, int r, int g, int b)
    {
        // 540x960 with the default orthographic size 5: 96 pixels per world unit, y up.
        WindowRun.AssertColor(_shot.Shot, x, y, (r, g, b), what);
    }
}
