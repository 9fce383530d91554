using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>What a touch does to a clothing item: a worn one comes off, one in the book is picked up.</summary>
public sealed partial class FashionItem
{
    internal void OnTouched(TouchCtrl touch, GameController game)
    {
        if (_isInDoll) TakeOffDoll(game);
        else Pick(touch, game);
    }

    private void Pick(TouchCtrl touch, GameController game)
    {
        if (OV_Data.IsFirstItemTake)
        {
            FirebaseManager.Instance?.LogEvent(TouchCtrl.EVENT_FIRST_ITEM_TAKE);
            OV_Data.IsFirstItemTake = false;
        }
        touch.StartCarrying(game, Placement, keepListening: true);

        var hand = game._hand;
        if (hand != null) hand.ShowHandChoosingEff(Placement, OnHandAtItem);
        else OnHandAtItem();

        var camera = CameraController.Instance;
        if (camera != null) camera.SetCamera(Owner, touch.ActiveTouch, isZoomItem: true);
        else touch.ActiveTouch();
    }

    /// <summary>The hand has the item: its place keeps an outline and it rises above the page.</summary>
    private void OnHandAtItem()
    {
        if (!this) return;
        var game = GameController.Instance;
        if (game == null) return;
        var visual = Visual;
        var place = Placement;
        if (place.Parent is not null)
            game.SetItemOutline(place.Parent, place.LocalScale, place.Position, visual?.Sprite, _itemOrder, isMakeupOutline: false, isDoll: false);
        var doll = game._dataStory?._currDoll;
        if (doll != null && doll._itemCount == 0) game._tutCtrl?.SetupGuideText(LocalizationIds.GUIDE_FIRST_ITEM);
        if (visual is not null) visual.SortingOrder += TouchCtrl.PICK_SORT_LIFT;
    }

    private void TakeOffDoll(GameController game)
    {
        if (_isDefaultSocks)
        {
            // The default socks have no page to go back to.
            Log.Info("Destroy Sock Default");
            SceneObject.Destroy(Owner);
            return;
        }
        var doll = game._dataStory?._currDoll;
        if (doll != null) doll.RemoveItemFromDoll(Owner, isAddNewItem: false);
    }
}
