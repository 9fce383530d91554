/*
 * Follows the paper-cutting step from GetDollUI to the controller's AfterCutting. CuttingStage
 * builds a canvas and parent, gives the controller the sheet and scissors templates, and finds the
 * live copies under that parent. The long test advances one host through a fixed timeline, so its
 * waits add up and changing one moves all later checks. The other tests look at the doll's place
 * on the sheet, and at the templates' lists and the blade animation.
 */
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>Cutting the chosen doll out of its sheet, driven from the game controller's hand-over.</summary>
[Collection(LogCollection.Name)]
public sealed class CuttingTests
{
    /// <summary>
    /// Owns the DiaryStage and disposes it; a test only has to dispose this wrapper. The
    /// controller's parent and both templates are set in the constructor, before a test can ask for
    /// a doll.
    /// </summary>
    private sealed class CuttingStage : IDisposable
    {
        public readonly DiaryStage Stage = new();
        public readonly Placement Parent;

        public CuttingStage()
        {
            var canvas = new SceneObject("UICanvas").Attach<UiCanvas>();
            canvas.Mode = CanvasMode.Camera;
            canvas.SortingLayer = "UI";
            var parent = new SceneObject("CuttingParent", canvas.Placement);
            parent.Attach<UiRect>().SizeDelta = Vector2.Zero;
            Parent = parent.Placement;
            var game = Stage.Game;
            game._cuttingDollParent = Parent;
            game._cuttingDoll_Pref = CuttingBuilder.BuildCuttingDollTemplate().Owner;
            game._scissors_Pref = CuttingBuilder.BuildScissorsTemplate().Owner;
        }

        public HeadlessHost Host => Stage.Host;
        public CuttingDoll? Sheet => Live<CuttingDoll>();
        public Scissors? Scissors => Live<Scissors>();

        /// <summary>
        /// Searches afresh at each call and drops dead objects before asking for the component, so
        /// Sheet and Scissors turn null once their object is destroyed.
        /// </summary>
        private T? Live<T>() where T : Component =>
            Parent.Children.Select(c => c.Owner).Where(o => o.IsAlive).Select(o => o.Get<T>()).OfType<T>().FirstOrDefault();

        public void Dispose() => Stage.Dispose();
    }

    /// <summary>
    /// The hand-over is seen only through the log: a line counts when it names both GameController
    /// and AfterCutting, so changing that log text changes the count.
    /// </summary>
    private static int HandOvers(LogCapture log) =>
        log.Lines.Count(l => l.Text.Contains("GameController", StringComparison.Ordinal) && l.Text.Contains("AfterCutting", StringComparison.Ordinal));

    [Fact]
    public void The_scissors_run_from_begin_to_end_the_paper_splits_and_fades_and_the_game_goes_on_once()
    {
        using var log = new LogCapture();
        using var cut = new CuttingStage();
        var host = cut.Host;

        cut.Stage.Game.GetDollUI(1, true);
        var sheet = cut.Sheet!;
        var up = sheet._upPiece!;
        var down = sheet._downPiece!;
        // Resting heights are read before any frame runs, because the split is later measured
        // against them.
        float upY = up.Placement.LocalPosition.Y, downY = down.Placement.LocalPosition.Y;
        Assert.Equal(sheet._listFemaleSprite[1], sheet._dollImage!.Sprite);
        Assert.Equal(sheet._listUpFemale[1], up.Sprite);

        // At 0.5 s the sheet is still growing and the scissors don't exist yet.
        host.RunSeconds(0.5f);
        Assert.InRange(sheet.Placement.LocalScale.X, 0.02f, 0.99f);
        Assert.Null(cut.Scissors);

        // At 1.05 s the scissors are out, standing at the begin point for doll 1 with their clip
        // running.
        host.RunSeconds(0.55f);
        var scissors = cut.Scissors!;
        var begin = scissors._listLeftBeginPos[1];
        var end = scissors._listLeftEndPos[1];
        Assert.True(end.X > begin.X);
        Assert.Equal(begin, scissors.Placement.LocalPosition);
        Assert.Equal(Scissors.CLIP_NAME, scissors._anim!.CurrentClip());

        // They still wait at 1.75 s and have set off by 2.05 s, while the upper piece hasn't
        // moved.
        host.RunSeconds(0.7f);
        Assert.Equal(begin, scissors.Placement.LocalPosition);
        host.RunSeconds(0.3f);
        Assert.True(scissors.Placement.LocalPosition.X > begin.X);
        Assert.Equal(upY, up.Placement.LocalPosition.Y);

        // At 2.95 s each piece has moved 120 units, one up and one down, so they are 240 further
        // apart than at rest; the game hasn't been told yet.
        host.RunSeconds(0.9f);
        Assert.Equal(upY + 120f, up.Placement.LocalPosition.Y, 2);
        Assert.Equal(downY - 120f, down.Placement.LocalPosition.Y, 2);
        Assert.Equal(0, HandOvers(log));

        // By 3.5 s both pieces are transparent and the hand-over has happened, although the
        // scissors are still alive.
        host.RunSeconds(0.55f);
        Assert.Equal(0f, up.Color.A, 3);
        Assert.Equal(0f, down.Color.A, 3);
        Assert.Equal(1, HandOvers(log));
        Assert.True(scissors.IsAlive);

        // At 3.9 s the sheet is gone and the scissors rest at their end point; by 4.1 s they are
        // gone too, and the hand-over count is still one.
        host.RunSeconds(0.4f);
        Assert.Null(cut.Sheet);
        Assert.Equal(end, scissors.Placement.LocalPosition);

        host.RunSeconds(0.2f);
        Assert.Null(cut.Scissors);
        Assert.Equal(0, cut.Parent.Children.Count(c => c.Owner.IsAlive));
        Assert.Equal(1, HandOvers(log));
    }

    [Theory]
    [InlineData(true, 2.5f, -22f)]
    [InlineData(false, 1f, -25f)]
    public void The_doll_stands_at_its_place_on_the_sheet(bool isFemale, float x, float y)
    {
        using var cut = new CuttingStage();
        // Copies the template directly instead of going through GetDollUI, so no frames or
        // scissors are involved in the placement.
        var sheet = World.Copy(cut.Stage.Game._cuttingDoll_Pref!, cut.Parent).Get<CuttingDoll>()!;

        sheet.SetInfoCuttingDoll(0, isFemale);

        Assert.Equal(new Vector3(x, y, 0f), sheet._dollImage!.Placement.LocalPosition);
        Assert.Equal(isFemale, sheet._isFemale);
    }

    [Fact]
    public void The_shipped_sheet_and_scissors_cover_every_female_doll_and_snip_open_and_shut()
    {
        using var cut = new CuttingStage();
        var sheet = cut.Stage.Game._cuttingDoll_Pref!.Get<CuttingDoll>()!;
        var scissors = cut.Stage.Game._scissors_Pref!.Get<Scissors>()!;

        // The lists are indexed by the doll's number, as the timeline test does with 1, so each
        // needs an entry for 0, 1 and 2.
        Assert.All(new[] { sheet._listFemaleSprite, sheet._listUpFemale, sheet._listDownFemale }, list => Assert.Equal(3, list.Length));
        Assert.Equal(3, scissors._listLeftBeginPos.Length);
        Assert.Equal(3, scissors._listLeftEndPos.Length);
        Assert.Equal(3, scissors._listAngle.Length);

        var live = World.Copy(scissors, cut.Parent);
        live.SetAnimState();
        var blade = live.Placement.Children.First(c => c.Owner.Name.Contains("top", StringComparison.Ordinal));
        var angles = new List<float>();
        // Samples the blade after each of 40 frames; both a wide angle and one near zero must turn
        // up, in whatever order.
        for (int i = 0; i < 40; i++)
        {
            cut.Host.Step();
            angles.Add(blade.LocalEulerAngles.Z);
        }
        Assert.Contains(angles, a => a > 10f);
        Assert.Contains(angles, a => MathF.Abs(a) < 2f);
        Assert.True(live._anim!.IsPlaying());
    }
}
