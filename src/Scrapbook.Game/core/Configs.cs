namespace Scrapbook.Game;

/// <summary>Preference keys, play-area bounds and book tuning shared by the whole game.</summary>
public static class Configs
{
    public const string CURRENT_STORY = "currentStory";
    public const string CURRENT_DOLL = "currentDoll";
    public const string CURRENT_VICE_DOLL = "currentMaleDoll";
    public const string CURRENT_COIN = "currentCoin";
    public const string IS_MUSIC = "isMusic";
    public const string IS_SOUND = "isSound";
    public const string IS_VIBRATE = "isVibrate";
    public const string LANGUAGE_ID = "languageId";
    public const string CHECK_LANGUAGE = "checkLanguage";
    public const string CurrentAOA = "CurrentAOA_Doll4";

    /// <summary>Carried items stay within ±BOUND_X, ±BOUND_Y world units.</summary>
    public const float BOUND_X = 3.0f;
    public const float BOUND_Y = 4.5f;
    /// <summary>The camera never leaves x = 0 and moves at most 0.7 up or down.</summary>
    public const float BOUND_CAM_X = 0.0f;
    public const float BOUND_CAM_Y = 0.7f;

    public const int DEFAULT_FASHION_PAGE_SORT = -4;
    /// <summary>Makeup outlines sit one above this (48).</summary>
    public const int DEFAULT_MAKEUP_PAGE_SORT = 47;
    /// <summary>Seconds for each half of a page turn (fold to zero width, then open again).</summary>
    public const float SWIPE_BOOK_SPEED = 0.7f;

    /// <summary>Stories are numbered 0 to 13.</summary>
    public const int MAX_STORY_ID = 13;

    public static int ConvertBoolean(bool value) => value ? 1 : 0;

    /// <summary>The wearing slots of a doll; the value is the index into a doll-data array.</summary>
    public enum WEARABLE_SLOT
    {
        CHEEK = 0,
        EYELASHES = 1,
        LENS = 2,
        EYESHADOW = 3,
        LIP = 4,
        HAIR = 5,
        SHIRT = 6,
        SKIRT = 7,
        COAT = 8,
        SOCKS = 9,
        TROUSERS = 10,
        SHOES = 11,
        ACCESSORIES = 12,
        CLEANING = 13,
        ACCESSORIES_1 = 14,
    }

    /// <summary>Number of wearing slots: the length of every doll-data array.</summary>
    public const int WEARABLE_SLOT_COUNT = 15;

    /// <summary>Sound effects, by index into the audio controller's clip list.</summary>
    public enum SOUND_INDEX
    {
        PAPER_FLIP = 0,
        PICK_UP_ITEM = 1,
        TEAR_DOWN = 2,
        SHAKE = 3,
        STAR_SOUND = 4,
        COIN = 5,
        BRUSH = 6,
    }

    public enum BOOLEAN
    {
        FALSE = 0,
        TRUE = 1,
    }
}
