using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// On the hint hand over a clothes-book item: when the player has not taken the item for a
/// while (dragging may be what stops them), the hand shows the click way instead, tapping
/// the item and then the doll, over and over, and the guide says so.
/// </summary>
public sealed class ClickWayHint : Component
{
    /// <summary>Game seconds of the plain hint before the click way is shown.</summary>
    public const float SHOW_AFTER = 8f;
    /// <summary>The rest at each end, where the hand taps.</summary>
    public const float TAP_PAUSE = 0.6f;

    internal double _since;
    internal bool _isShowing;

    protected override void OnFirstFrame() => _since = Clock.Time;

    protected override void OnFrame()
    {
        if (_isShowing || Clock.Time - _since < SHOW_AFTER) return;
        // Only over the clothes book: the makeup hints move their hands themselves.
        if (Placement.Parent?.Owner.Get<PageCont>() is null) return;
        var game = GameController.Instance;
        var head = game?._dataStory?._currDoll?.Placement.Find("Head")?.Owner.Get<BoxCollider>();
        if (game == null || head is null) return;
        _isShowing = true;
        var item = Placement.Position;
        var doll = new System.Numerics.Vector3(head.WorldBox.Center, item.Z);
        new Timeline(Placement)
            .Append(Placement.MoveTo(doll, HandController.FLY_TIME).Delay(TAP_PAUSE))
            .Append(Placement.MoveTo(item, HandController.FLY_TIME).Delay(TAP_PAUSE))
            .Loop(-1);
        game._tutCtrl?.SetupGuideText(LocalizationIds.GUIDE_CLICK_WAY);
    }
}
