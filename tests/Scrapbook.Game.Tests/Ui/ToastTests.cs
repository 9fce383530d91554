/*
 * Covers the minimum gap between toasts, the rise and fade of a single toast, and the way its note
 * is sized to the text. Toasts are requested through the UI manager, which drops a request that
 * comes too early, and are then found as live objects in the world.
 */
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

public sealed class ToastTests
{
    /// <summary>
    /// The cut-off lies between 0.55 and 0.65 s. The count of 2 also relies on the first toast
    /// still being alive when the second appears.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1)]
    [InlineData(0.55f, 1)]
    [InlineData(0.65f, 2)]
    public void A_toast_too_soon_after_the_last_is_dropped(float gap, int shown)
    {
        using var scene = new UiScene();
        scene.Ui.ShowToast("first");
        scene.RunSeconds(gap);
        scene.Ui.ShowToast("second");
        Assert.Equal(shown, scene.ToastCount);
    }

    [Fact]
    public void Spacing_and_the_toast_itself_run_on_real_time_while_the_game_is_paused()
    {
        using var scene = new UiScene();
        Clock.Scale = 0f;
        scene.Ui.ShowToast("NO ADS AVAILABLE");
        var toast = scene.World.FindFirst<Toast>()!;
        Assert.Equal("NO ADS AVAILABLE", toast._text!.Text);
        float startY = toast.Placement.LocalPosition.Y;

        scene.RunSeconds(0.7f);
        Assert.True(scene.Ui._allowToast);
        // At 1.9 s in all the toast has risen more than 200 units and is still opaque; the fade
        // ends by 3.05 s, at 300 units, and the object is gone by 3.15 s.
        scene.RunSeconds(1.2f);
        Assert.Equal(1f, toast._canvasGroup!.Alpha);
        Assert.True(toast.Placement.LocalPosition.Y > startY + 200f);

        scene.RunSeconds(1.15f);
        Assert.Equal(startY + 300f, toast.Placement.LocalPosition.Y, 1);
        Assert.Equal(0f, toast._canvasGroup.Alpha, 2);
        Assert.Equal(Vector3.One, toast.Placement.LocalScale);
        scene.RunSeconds(0.1f);
        Assert.Equal(0, scene.ToastCount);
    }

    [Fact]
    public void The_note_grows_to_fit_a_long_message()
    {
        using var scene = new UiScene();
        scene.Ui.ShowToast("OK");
        var shortWidth = scene.World.FindFirst<Toast>()!.Owner.Get<UiRect>()!.Size.X;
        // Waits out the gap between toasts; otherwise the long message would be dropped and the
        // last toast found would still be the "OK" one.
        scene.RunSeconds(0.7f);
        scene.Ui.ShowToast("YOU ARE NOT ENOUGH COIN, COME BACK LATER");
        var toasts = scene.World.FindAll<Toast>();
        var longWidth = toasts[^1].Owner.Get<UiRect>()!.Size.X;
        var text = toasts[^1]._text!;
        Assert.True(longWidth > shortWidth);
        Assert.True(longWidth >= text.PreferredSize.X);
    }
}
