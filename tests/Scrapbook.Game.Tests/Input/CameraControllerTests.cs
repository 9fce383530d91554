/*
 * Drives the camera of an InputStage by calling SetCamera and ResetCam and running frames up to
 * the moments that matter. The last argument of SetCamera picks the behaviour: true glides to an
 * item, stays within narrow bounds and goes on following it, false glides right onto a story card,
 * zooms in, calls back and snaps home. Waits are built from the camera's own durations, with a
 * small margin where a step must have ended.
 */
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>The camera's size by screen shape, its glides onto items and story cards, following, and the way home.</summary>
public sealed class CameraControllerTests
{
    /// <summary>
    /// The size goes up in steps with height over width: 1620/1080 = 1.5 and 16:9 give 5.0,
    /// 2000/1080 = 1.85 and exactly 2:1 give 5.6, and 2400/1080 = 2.22 gives 6.2.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 5.0f)]   // 16:9 exactly
    [InlineData(1080, 1620, 5.0f)]   // wider than 16:9
    [InlineData(1080, 2000, 5.6f)]
    [InlineData(1080, 2160, 5.6f)]   // 2:1 exactly
    [InlineData(1080, 2400, 6.2f)]
    public void The_home_size_follows_the_screen_shape(int width, int height, float expected)
    {
        using var stage = new InputStage(width, height);

        Assert.Equal(expected, stage.Camera._defaultOrthoSize);
        Assert.Equal(expected, stage.View.OrthoSize);
    }

    [Fact]
    public void A_glide_to_a_picked_item_ends_on_the_camera_bounds_and_calls_back_once()
    {
        using var stage = new InputStage();
        var item = Item(stage, new Vector3(2.5f, -3f, 0f));
        int arrived = 0;

        stage.Camera.SetCamera(item, () => arrived++, true);
        // Halfway through, the camera must have left home but not yet reached the bound at -0.7,
        // which rules out a jump.
        stage.Host.RunSeconds(stage.Camera._duration / 2);
        Assert.True(stage.Camera._isChangingTarget);
        Assert.InRange(stage.Camera.Placement.Position.Y, -0.69f, -0.01f);
        // Runs half a duration past the end, so a second callback would be counted.
        stage.Host.RunSeconds(stage.Camera._duration);

        Assert.Equal(1, arrived);
        Assert.False(stage.Camera._isChangingTarget);
        Assert.Null(stage.Camera._startCoroutine);
        var at = stage.Camera.Placement.Position;
        Assert.Equal(0f, at.X);
        // The item lies at y -3, but the camera stops at its bound of -0.7; the item's x of 2.5 is
        // ignored.
        Assert.Equal(-0.7f, at.Y, 4);
        Assert.Equal(-10f, at.Z);
    }

    [Theory]
    [InlineData(0f, -4.5f, 0f, -0.7f)]  // dragged straight down
    [InlineData(3f, 4.5f, 0f, 0.7f)]
    [InlineData(-1.2f, 0.3f, 0f, 0.3f)]
    public void Following_an_item_keeps_x_at_zero_and_y_within_the_bounds_and_widens_the_view(float itemX, float itemY, float camX, float camY)
    {
        using var stage = new InputStage();
        var item = Item(stage, new Vector3(0f, -2f, 0f));
        stage.Camera.SetCamera(item, null, true);
        // Lets the glide end first, so that the move below is handled by following.
        stage.Host.RunSeconds(1f);

        item.Placement.Position = new Vector3(itemX, itemY, 0f);
        stage.Host.RunSeconds(6f);

        var at = stage.Camera.Placement.Position;
        Assert.Equal(camX, at.X);
        Assert.Equal(camY, at.Y, 3);
        float home = stage.Camera._defaultOrthoSize;
        // The view widens with the camera's own clamped y, not the item's: an item at -4.5 counts
        // as 0.7 units.
        Assert.Equal(home + CameraController.WIDEN_PER_UNIT * MathF.Abs(camY), stage.View.OrthoSize, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reset_with_the_effect_goes_home_gives_touch_back_only_when_asked_and_always_frees_the_buttons(bool isActiveTouch)
    {
        using var stage = new InputStage();
        var item = Item(stage, new Vector3(1f, -4f, 0f));
        stage.Camera.SetCamera(item, null, true);
        stage.Host.RunSeconds(2f);
        // Touch and buttons are locked first, so that the reset has something to give back.
        stage.Touch.PreventTouch(true, false);
        stage.Game.HandleBtnArr(false);

        stage.Camera.ResetCam(isActiveTouch, true);
        stage.Host.RunSeconds(CameraController.RETURN_MOVE_TIME);
        // Touch stays off when the move time is over, even if it was asked for; it returns once
        // the slower size change ends.
        Assert.False(stage.Touch._allowTouch);
        stage.Host.RunSeconds(CameraController.RETURN_SIZE_TIME - CameraController.RETURN_MOVE_TIME + 0.05f);

        Assert.Equal(CameraController.HomePosition, stage.Camera.Placement.Position);
        Assert.Equal(stage.Camera._defaultOrthoSize, stage.View.OrthoSize);
        Assert.Null(stage.Camera._target);
        Assert.Equal(isActiveTouch, stage.Touch._allowTouch);
        Assert.Equal(isActiveTouch, stage.Touch.Owner.ActiveSelf);
        Assert.True(stage.NextStep.Owner.Get<UiButton>()!.Interactable);
    }

    [Fact]
    public void A_glide_to_a_story_card_zooms_deep_hands_over_and_then_snaps_home()
    {
        using var stage = new InputStage();
        var card = Item(stage, new Vector3(1.4f, 1.8f, 0f));
        int handedOver = 0;
        float sizeAtHandOver = 0f;

        // The size is recorded inside the callback, because the camera is back at its home size by
        // the time the test can look.
        stage.Camera.SetCamera(card, () => { handedOver++; sizeAtHandOver = stage.View.OrthoSize; }, false);
        stage.Host.RunSeconds(stage.Camera._duration + 0.1f);
        // A card is reached exactly in x and y, without the item bounds (1.8 is well past 0.7),
        // while z stays at -10.
        Assert.Equal(new Vector3(1.4f, 1.8f, -10f), stage.Camera.Placement.Position);
        Assert.True(stage.Camera._isZooming);

        stage.Host.RunSeconds(CameraController.STORY_ZOOM_TIME / 2);
        Assert.InRange(stage.View.OrthoSize, 0.1f, stage.Camera._defaultOrthoSize - 0.5f);
        Assert.Equal(0, handedOver);
        stage.Host.RunSeconds(CameraController.STORY_ZOOM_TIME / 2 + 0.05f);

        Assert.Equal(1, handedOver);
        Assert.Equal(stage.Camera._defaultOrthoSize - CameraController.STORY_ZOOM_DEPTH, sizeAtHandOver, 4);
        Assert.Equal(CameraController.HomePosition, stage.Camera.Placement.Position);
        Assert.Equal(stage.Camera._defaultOrthoSize, stage.View.OrthoSize);
        Assert.False(stage.Camera._isZooming);
        Assert.Null(stage.Camera._target);
    }

    private static SceneObject Item(InputStage stage, Vector3 at)
    {
        var item = new SceneObject("Target");
        item.Placement.Position = at;
        return item;
    }
}
