namespace Scrapbook.Game;

/// <summary>Label numbers of the localisation table (content/localization/localization.json).</summary>
public static class LocalizationIds
{
    /// <summary>loading screen word; the dots are added after it: "LOADING"</summary>
    public const int LOADING = 0;
    /// <summary>settings popup title: "SETTINGS"</summary>
    public const int SETTINGS = 1;
    /// <summary>lobby title: "Choose your doll"</summary>
    public const int CHOOSE_DOLL = 2;
    /// <summary>guide when a book opens: "Drag items onto your doll"</summary>
    public const int GUIDE_DRAG_ITEM = 3;
    /// <summary>settings label: "Sound"</summary>
    public const int SOUND = 4;
    /// <summary>settings label: "Music"</summary>
    public const int MUSIC = 5;
    /// <summary>settings label: "Vibration"</summary>
    public const int VIBRATION = 6;
    /// <summary>settings label: "Language"</summary>
    public const int LANGUAGE = 7;
    /// <summary>settings language button: the language in use: "English"</summary>
    public const int LANGUAGE_NAME = 8;
    /// <summary>popup close button: "Close"</summary>
    public const int CLOSE = 9;
    /// <summary>rating popup title: "Do you like the game?"</summary>
    public const int RATE_TITLE = 10;
    /// <summary>rating popup text: "Tap a star to rate us!"</summary>
    public const int RATE_TEXT = 11;
    /// <summary>rating popup close button: "Not now"</summary>
    public const int RATE_LATER = 12;
    /// <summary>unlock popup title: "Unlock this makeup set?"</summary>
    public const int UNLOCK_TITLE = 13;
    /// <summary>unlock popup: pay coins: "Buy for 100"</summary>
    public const int UNLOCK_BUY = 14;
    /// <summary>unlock popup: watch an ad: "Try for free"</summary>
    public const int UNLOCK_TRY = 15;
    /// <summary>unlock popup: decline: "No"</summary>
    public const int UNLOCK_NO = 16;
    /// <summary>toast: "NO ADS AVAILABLE"</summary>
    public const int NO_ADS = 17;
    /// <summary>toast: "YOU ARE NOT ENOUGH COIN"</summary>
    public const int NOT_ENOUGH_COIN = 18;
    /// <summary>next-step button: "Next"</summary>
    public const int NEXT = 19;
    /// <summary>skip button: "Skip"</summary>
    public const int SKIP = 20;
    /// <summary>turn-page hint: "Swipe to turn the page"</summary>
    public const int GUIDE_TURN_PAGE = 21;
    /// <summary>card-choosing hint, first step: "Tap a card to pick a doll"</summary>
    public const int GUIDE_TAP_CARD = 22;
    /// <summary>lobby hint, where the dolls stand in a carousel: "Tap the heart to choose your doll"</summary>
    public const int GUIDE_LOBBY_CHOOSE = 60;
    /// <summary>diary card of the story after the current one: "Coming next"</summary>
    public const int COMING_NEXT = 61;
    /// <summary>under that card: "Play the story beside it to open this one"</summary>
    public const int COMING_NEXT_NOTE = 62;
    /// <summary>month names as a date says them, January first, split by spaces ("января" in Russian)</summary>
    public const int MONTHS = 63;
    /// <summary>under the current story's card until it is played: "A new story is waiting: tap the button to begin"</summary>
    public const int PLAY_HINT = 64;
    /// <summary>guide for the first clothing item picked: "Move it onto the doll to dress her"</summary>
    public const int GUIDE_FIRST_ITEM = 23;
    /// <summary>card-choosing hint, second step: "Pull the doll down to tear it off"</summary>
    public const int GUIDE_TEAR_DOLL = 24;
    /// <summary>acne cleaner hint: "Wipe the spots off her face"</summary>
    public const int GUIDE_CLEAN_ACNE = 25;
    /// <summary>new-story icon: "NEW"</summary>
    public const int NEW = 26;
    /// <summary>diary page title: "My Diary"</summary>
    public const int DIARY_TITLE = 27;
    /// <summary>makeup kit cover title: "Makeup Kit"</summary>
    public const int MAKEUP_KIT = 28;
    /// <summary>makeup remover label: "Makeup Remover"</summary>
    public const int MAKEUP_REMOVER = 29;
    /// <summary>reward view title: "Well done!"</summary>
    public const int REWARD_TITLE = 30;
    /// <summary>reward view: take the base reward: "No, thanks"</summary>
    public const int REWARD_NO_THANKS = 31;
    /// <summary>reward view: watch an ad for the multiplied reward: "Get more"</summary>
    public const int REWARD_MORE = 32;
    /// <summary>overlay before an interstitial: "Ad is coming…"</summary>
    public const int AD_COMING = 33;
    /// <summary>locked diary card: "Coming soon"</summary>
    public const int COMING_SOON = 34;
    /// <summary>praise word: "PERFECT"</summary>
    public const int PRAISE_PERFECT = 35;
    /// <summary>praise word: "GREAT"</summary>
    public const int PRAISE_GREAT = 36;
    /// <summary>praise word: "COOL"</summary>
    public const int PRAISE_COOL = 37;
    /// <summary>praise word: "CUTE"</summary>
    public const int PRAISE_CUTE = 38;
    /// <summary>clothes book title: "Wardrobe"</summary>
    public const int WARDROBE = 39;
    /// <summary>new-story button: "Tap to play"</summary>
    public const int TAP_TO_PLAY = 40;
    /// <summary>locked makeup set: "Locked"</summary>
    public const int LOCKED = 41;
    /// <summary>consent form title: "Your privacy"</summary>
    public const int CONSENT_TITLE = 42;
    /// <summary>consent form question about ads using the device's data</summary>
    public const int CONSENT_TEXT = 43;
    /// <summary>consent form: agree: "Accept"</summary>
    public const int CONSENT_ACCEPT = 44;
    /// <summary>consent form: decline: "Refuse"</summary>
    public const int CONSENT_REFUSE = 45;
    /// <summary>toast when progress could not be written to disk: "PROGRESS NOT SAVED"</summary>
    public const int SAVE_FAILED = 46;
    /// <summary>mark on every test ad: "Test ad"</summary>
    public const int TEST_AD = 47;
    /// <summary>interstitial count-down to its close button, {0} seconds: "You can close in {0}"</summary>
    public const int AD_CLOSE_IN = 48;
    /// <summary>rewarded ad count-down, {0} seconds: "Reward in {0}"</summary>
    public const int AD_REWARD_IN = 49;
    /// <summary>rewarded ad watched to its end: "Reward earned!"</summary>
    public const int AD_REWARD_EARNED = 50;
    /// <summary>test ad button that leaves for the advertiser: "Visit advertiser"</summary>
    public const int AD_VISIT = 51;
    /// <summary>app-open test ad close button: "Continue"</summary>
    public const int AD_CONTINUE = 52;
    /// <summary>test ad body: "An advert would be here"</summary>
    public const int AD_PLACEHOLDER = 53;
    /// <summary>rewarded test ad before its end: "Closing now gives no reward"</summary>
    public const int AD_NO_REWARD_YET = 54;
    /// <summary>button on a finished diary card: "Save picture"</summary>
    public const int SAVE_PICTURE = 55;
    /// <summary>button over the diary that saves the double page on show: "Save page"</summary>
    public const int SAVE_PAGE = 56;
    /// <summary>toast once a picture is written, {0} its file name: "Saved {0}"</summary>
    public const int PICTURE_SAVED = 57;
    /// <summary>toast when a picture could not be written: "Picture not saved"</summary>
    public const int PICTURE_NOT_SAVED = 58;
    /// <summary>guide text once the hint hand has shown the click way: "Or click an item, then your doll"</summary>
    public const int GUIDE_CLICK_WAY = 59;
}
