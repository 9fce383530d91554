/*
 * Checks which makeup sets are locked and the two ways the popup opens them. The unlock text holds
 * one digit per set, and the kit keeps its own list in _listItemData. Buying changes both and
 * costs 100 coins, while a rewarded ad changes only the kit's list. The tests call the popup's
 * handlers directly after ShowPopup, then read the coins, the text, the locks on the current page
 * and the toasts.
 */
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>Locked makeup sets: their locks by the unlock text, and the unlock offer that buys or tries them.</summary>
public sealed class MakeupLockTests
{
    /// <summary>
    /// The digit at the set's index decides: in \"10101\" set 1 reads 0 and is locked, set 4 reads
    /// 1 and is open.
    /// </summary>
    public static TheoryData<string, int, bool> Locks => new()
    {
        // unlock text, set, locks on show
        { "11000", 0, false },
        { "11000", 1, false },
        { "11000", 2, true },
        { "11000", 3, true },
        { "11000", 4, true },
        { "10101", 1, true },
        { "10101", 4, false },
        // A set the text has no digit for stays locked.
        { "11", 3, true },
    };

    [Theory]
    [MemberData(nameof(Locks))]
    public void A_page_shows_its_locks_by_its_digit_of_the_unlock_text(string unlock, int set, bool locked)
    {
        using var stage = new MakeupStage(unlock);
        stage.OpenKit();
        stage.TurnTo(set);
        Assert.All(stage.Kit._currPageSet!._lockPageArr, l => Assert.Equal(locked, l.ActiveInHierarchy));
    }

    [Fact]
    public void A_touch_on_an_item_under_a_locks_veil_arms_the_offer_and_picks_nothing()
    {
        using var stage = new MakeupStage();
        stage.OpenKit();
        stage.TurnTo(2);
        var item = stage.Item(0);
        // The raw pointer is used because Pick expects an item to be carried afterwards, and here
        // none is. The item's centre lies under the veil, so the press meets the lock.
        var at = stage.Harness.Host.ScreenCentreOf(item.Owner);
        stage.Harness.Host.PointerDown(at);
        Assert.True(stage.Touch._isCheckingItemLock);
        Assert.False(stage.Touch._isChoosingItems);
        stage.Harness.Host.PointerUp(at);
        Assert.Equal(item._rootPos, item.Placement.LocalPosition);
    }

    /// <summary>
    /// 99 and 100 stand on either side of the price; 250 shows that only 100 is taken, leaving 150.
    /// </summary>
    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    [InlineData(250, true)]
    public void Buying_takes_100_coins_or_says_there_are_not_enough(int coins, bool bought)
    {
        using var stage = new MakeupStage(coins: coins);
        stage.OpenKit();
        stage.TurnTo(2);
        stage.ShowPopup(2);
        stage.Popup.OnClickYes();
        stage.Run(0.5f);

        Assert.Equal(bought ? coins - 100 : coins, UserData.CurrentCoin);
        // Buying set 2 turns the third digit to 1 and leaves the others as they were.
        Assert.Equal(bought ? "11100" : "11000", UserData._listMakeupDataStr);
        Assert.Equal(bought ? 1 : 0, stage.Kit._listItemData[2]);
        Assert.All(stage.Kit._currPageSet!._lockPageArr, l => Assert.Equal(!bought, l.ActiveInHierarchy));
        // The popup closes after a purchase and stays up when the coins fall short.
        Assert.Equal(!bought, stage.Popup.Owner.ActiveSelf);
        if (bought) Assert.DoesNotContain(UnlockPopup.NOT_ENOUGH_COIN_TEXT, stage.Toasts());
        else Assert.Equal([UnlockPopup.NOT_ENOUGH_COIN_TEXT], stage.Toasts());
    }

    [Fact]
    public void A_bought_set_stays_open_when_turned_away_and_back_and_a_double_tap_pays_once()
    {
        using var stage = new MakeupStage(coins: 300);
        stage.OpenKit();
        stage.TurnTo(3);
        stage.ShowPopup(3);
        stage.Popup.OnClickYes();
        // Called again before a frame has run, while the popup is still closing. 300 coins must
        // end at 200, not 100.
        stage.Popup.OnClickYes();
        stage.Run(0.5f);
        Assert.Equal(200, UserData.CurrentCoin);

        // The trip to set 4 rebuilds the page of set 3, so its locks are worked out afresh from
        // the unlocked state.
        stage.TurnTo(4);
        stage.TurnTo(3);
        Assert.All(stage.Kit._currPageSet!._lockPageArr, l => Assert.False(l.ActiveInHierarchy));
        Assert.Equal("11010", UserData._listMakeupDataStr);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Trying_by_an_ad_opens_the_set_for_this_step_only_or_says_no_ad_came(bool rewarded)
    {
        using var stage = new MakeupStage();
        stage.OpenKit();
        stage.TurnTo(4);
        stage.ShowPopup(4);
        // Hands the popup the ad's outcome directly, so no ad has to be played.
        stage.Popup.OnRewarded(rewarded);
        stage.Run(0.5f);

        Assert.Equal(rewarded ? 1 : 0, stage.Kit._listItemData[4]);
        Assert.All(stage.Kit._currPageSet!._lockPageArr, l => Assert.Equal(!rewarded, l.ActiveInHierarchy));
        Assert.Equal(!rewarded, stage.Popup.Owner.ActiveSelf);
        // The text stays \"11000\" even when rewarded: the trial lives only in the kit's own list.
        Assert.Equal("11000", UserData._listMakeupDataStr);
        Assert.Equal(rewarded ? [] : [UnlockPopup.NO_ADS_TEXT], stage.Toasts());
    }
}
