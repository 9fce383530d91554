using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game;

/// <summary>
/// What must hold in every frame whatever the player does. Each check names what it found
/// wrong; the monkey counts a finding only once it has lasted a while, since a worn item
/// and the one it replaces share a slot for the instant of the swap.
/// </summary>
internal sealed class MonkeyChecks
{
    private static readonly WEARABLE_SLOT[] ClothingSlots =
    [
        WEARABLE_SLOT.HAIR, WEARABLE_SLOT.SHIRT, WEARABLE_SLOT.SKIRT, WEARABLE_SLOT.COAT, WEARABLE_SLOT.SOCKS,
        WEARABLE_SLOT.TROUSERS, WEARABLE_SLOT.SHOES, WEARABLE_SLOT.ACCESSORIES, WEARABLE_SLOT.ACCESSORIES_1,
    ];

    private int _highestProgress = -1;
    private int _highestDollsKept = -1;

    /// <summary>Stories finished since installation, over all loops.</summary>
    public static int Progress => OV_Data.LoopCount * (MAX_STORY_ID + 1) + UserData.CurrentStory;

    public void Run(World world, List<string> found)
    {
        int coins = Preferences.GetInt(CURRENT_COIN, 0);
        if (coins < 0) found.Add($"coins are negative ({coins})");
        CheckProgress(found);
        var game = GameController.Instance;
        if (game is null) return;
        if (game._dataStory is { } story && story && story._currDoll is { } doll && doll)
            Doll(doll, doll._isMain ? story._mainDollDataArr : story._viceDollDataArr, game._touchCtrl?._choosingItem, found);
        Touch(world, game, found);
    }

    private void CheckProgress(List<string> found)
    {
        int progress = Progress;
        if (progress < _highestProgress) found.Add($"progress went back from {_highestProgress} to {progress}");
        _highestProgress = Math.Max(_highestProgress, progress);
        int kept = UserData.Instance?.MainDollData.Count ?? 0;
        // A new loop empties the diary; within a loop finished dolls are never lost.
        if (kept < _highestDollsKept && UserData.CurrentStory != 0) found.Add($"finished dolls went from {_highestDollsKept} to {kept}");
        _highestDollsKept = UserData.CurrentStory == 0 ? kept : Math.Max(_highestDollsKept, kept);
    }

    private static void Doll(DollController doll, int[] data, Placement? carried, List<string> found)
    {
        string who = doll._isMain ? "main doll" : "vice doll";
        foreach (var slot in ClothingSlots)
        {
            int s = (int)slot;
            if (s >= doll._itemContArr.Length || doll._itemContArr[s] is not { } container) continue;
            // An item the finger holds is neither on nor off the doll until it is let go.
            if (carried is not null && carried.Parent == container) continue;
            var worn = Worn(container);
            if (worn.Count > 1) found.Add($"{who} wears {worn.Count} items in {slot}");
            int stored = s < data.Length ? data[s] : -1;
            int shown = worn.Count == 0 ? -1 : worn[^1]._itemOrder;
            if (worn.Count <= 1 && stored != shown) found.Add($"{who} {slot}: data says {stored}, the doll shows {shown}");
        }
        bool skirt = Has(data, WEARABLE_SLOT.SKIRT);
        if (skirt && (Has(data, WEARABLE_SLOT.SHIRT) || Has(data, WEARABLE_SLOT.TROUSERS)))
            found.Add($"{who} data has a skirt with a shirt or trousers");
    }

    private static bool Has(int[] data, WEARABLE_SLOT slot) => (int)slot < data.Length && data[(int)slot] >= 0;

    /// <summary>Fashion items the doll visibly wears in one slot (the default socks are part of the doll).</summary>
    private static List<FashionItem> Worn(Placement container)
    {
        var worn = new List<FashionItem>();
        foreach (var child in container.Children)
        {
            if (!child.Owner.ActiveInHierarchy) continue;
            if (child.Owner.Get<FashionItem>() is { _isDefaultSocks: false } item) worn.Add(item);
        }
        return worn;
    }

    /// <summary>With a book up and nothing moving, opened or showing an ad, the player's touch must work.</summary>
    private static void Touch(World world, GameController game, List<string> found)
    {
        var touch = game._touchCtrl;
        if (touch is null || touch._allowTouch) return;
        bool bookUp = (game._dressupBook is { } book && book && book.Owner.ActiveInHierarchy)
            || (game._makeupKit is { } kit && kit && kit.Owner.ActiveInHierarchy);
        if (!bookUp || world.PlayingTweens > 0 || AdInTheWay() || PopupOpen()) return;
        found.Add("touch is blocked with a book up and nothing holding it");
    }

    /// <summary>An ad card (full-screen or app-open) or the ad-coming note holds every touch while it is up.</summary>
    private static bool AdInTheWay() =>
        MediationManager.IsShowingAds || AdNetwork.Current?.Showing is not null
        || UIManager.Instance?._interAdsDelay is { } overlay && overlay.Owner.ActiveInHierarchy;

    private static bool PopupOpen()
    {
        var ui = UIManager.Instance;
        if (ui is null) return false;
        return Open(ui._settingPopup) || Open(ui._ratingPopup) || Open(ui._unlockPopup);
        static bool Open(Popup? p) => p is not null && p && p.Owner.ActiveInHierarchy;
    }
}
