using System.Globalization;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// The player's progress and settings. Every scalar goes straight to and from the
/// preferences store, so there is no copy to get out of date; only the two doll lists are
/// kept in memory, read once at start and written back whole on each save. A change of
/// progress or of a setting asks for the store to reach the disk at the end of the frame,
/// and a stored value out of its range reads as the nearest sound one.
/// </summary>
public sealed class UserData : Singleton<UserData>
{
    public const string MAIN_DOLL_DATA = "main_doll_data";
    public const string VICE_DOLL_DATA = "vice_doll_data";
    public const string MAKEUP_DATA_STRING = "makeup_data_string";
    public const string DEFAULT_MAKEUP_DATA = "11000";
    /// <summary>The day each story of this loop was finished, by story: "yyyy-MM-dd" entries split by spaces, "-" where none is known.</summary>
    public const string STORY_DATES = "story_finish_dates";
    private const string DATE_FORMAT = "yyyy-MM-dd";
    private const string NO_DATE = "-";

    /// <summary>Entry k: what the main (female) doll of story k wears, one item order per slot.</summary>
    internal List<List<int>> _listMainDollData = new();
    /// <summary>Entry k: what the vice (male) doll of story k wears.</summary>
    internal List<List<int>> _listViceDollData = new();

    public IReadOnlyList<IReadOnlyList<int>> MainDollData => _listMainDollData;
    public IReadOnlyList<IReadOnlyList<int>> ViceDollData => _listViceDollData;

    /// <summary>Negative reads as 0; beyond the last story it stays, so the loop reset sees a finished loop.</summary>
    public static int CurrentStory
    {
        get => Math.Max(0, Preferences.GetInt(Configs.CURRENT_STORY, 0));
        set
        {
            int was = CurrentStory;
            SetAndSave(Configs.CURRENT_STORY, value);
            if (value != was) Log.Info($"current story {was} -> {value}");
        }
    }

    /// <summary>-1 while no main doll is chosen; an index that names no model reads as not chosen.</summary>
    public static int CurrentDoll
    {
        get => ModelOrNone(Preferences.GetInt(Configs.CURRENT_DOLL, -1), DollBuilder.MAIN_DOLL_MODELS);
        set => SetAndSave(Configs.CURRENT_DOLL, value);
    }

    public static int CurrentViceDoll
    {
        get => ModelOrNone(Preferences.GetInt(Configs.CURRENT_VICE_DOLL, -1), DollBuilder.ViceModelCount(World.Current.Assets));
        set => SetAndSave(Configs.CURRENT_VICE_DOLL, value);
    }

    /// <summary>Never negative; see <see cref="AddCoins"/> for changes that must not wrap.</summary>
    public static int CurrentCoin
    {
        get => Math.Max(0, Preferences.GetInt(Configs.CURRENT_COIN, 0));
        set => SetAndSave(Configs.CURRENT_COIN, Math.Max(0, value));
    }

    /// <summary>Adds (or with a negative amount takes) coins, stopping at 0 and at the largest balance instead of wrapping.</summary>
    public static void AddCoins(int amount) =>
        CurrentCoin = (int)Math.Clamp((long)CurrentCoin + amount, 0, int.MaxValue);

    public static bool IsMusic
    {
        get => Utils.IntToBool(Preferences.GetInt(Configs.IS_MUSIC, 1));
        set => SetBoolean(Configs.IS_MUSIC, value);
    }

    public static bool IsSound
    {
        get => Utils.IntToBool(Preferences.GetInt(Configs.IS_SOUND, 1));
        set => SetBoolean(Configs.IS_SOUND, value);
    }

    public static bool IsVibration
    {
        get => Utils.IntToBool(Preferences.GetInt(Configs.IS_VIBRATE, 1));
        set => SetBoolean(Configs.IS_VIBRATE, value);
    }

    public static bool IsRated
    {
        get => Utils.IntToBool(Preferences.GetInt("IsRated", 0));
        set => SetBoolean("IsRated", value);
    }

    /// <summary>A stored language the game does not speak reads as the device's language.</summary>
    public static int LanguageId
    {
        get
        {
            if (GameHost.Current.RunLanguage is { } run) return run;
            int id = Preferences.GetInt(Configs.LANGUAGE_ID, 0);
            if (id is Localization.ENGLISH or Localization.RUSSIAN) return id;
            return DeviceLocale.IsRussian(GameHost.Current.DeviceLanguage) ? Localization.RUSSIAN : Localization.ENGLISH;
        }
        set => SetAndSave(Configs.LANGUAGE_ID, value);
    }

    /// <summary>1 once the player has picked a language; until then the device decides at each start.</summary>
    public static int CheckLanguage
    {
        get => Preferences.GetInt(Configs.CHECK_LANGUAGE, 0);
        set => SetAndSave(Configs.CHECK_LANGUAGE, value);
    }

    /// <summary>App starts so far.</summary>
    public static int CurrentAOA
    {
        get => Preferences.GetInt(Configs.CurrentAOA, 0);
        set => Preferences.SetInt(Configs.CurrentAOA, value);
    }

    public static int InterDisplayTime
    {
        get => Preferences.GetInt("InterDisplayTime", 0);
        set => Preferences.SetInt("InterDisplayTime", value);
    }

    public static string _listMainDollStr
    {
        get => Preferences.GetString(MAIN_DOLL_DATA, "");
        set => SetAndSave(MAIN_DOLL_DATA, value);
    }

    public static string _listViceDollStr
    {
        get => Preferences.GetString(VICE_DOLL_DATA, "");
        set => SetAndSave(VICE_DOLL_DATA, value);
    }

    /// <summary>One digit per makeup set, 1 unlocked, 0 locked.</summary>
    public static string _listMakeupDataStr
    {
        get => Preferences.GetString(MAKEUP_DATA_STRING, DEFAULT_MAKEUP_DATA);
        set => SetAndSave(MAKEUP_DATA_STRING, value);
    }

    /// <summary>The day story <paramref name="story"/> was finished; null when it is not known (progress kept before days were, or a damaged entry).</summary>
    public static DateOnly? FinishDate(int story)
    {
        var entries = Preferences.GetString(STORY_DATES, "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (story < 0 || story >= entries.Length) return null;
        return DateOnly.TryParseExact(entries[story], DATE_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day) ? day : null;
    }

    /// <summary>Keeps the day story <paramref name="story"/> was finished; stories before it without a day keep none.</summary>
    public static void StoreFinishDate(int story, DateOnly day)
    {
        if (story < 0) return;
        var entries = Preferences.GetString(STORY_DATES, "").Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
        while (entries.Count <= story) entries.Add(NO_DATE);
        entries[story] = day.ToString(DATE_FORMAT, CultureInfo.InvariantCulture);
        SetAndSave(STORY_DATES, string.Join(' ', entries));
    }

    public static void SetBoolean(string input, bool state) => SetAndSave(input, Utils.BoolToInt(state));

    private static void SetAndSave(string key, int value)
    {
        Preferences.SetInt(key, value);
        Preferences.RequestSave();
    }

    private static void SetAndSave(string key, string value)
    {
        Preferences.SetString(key, value);
        Preferences.RequestSave();
    }

    private static int ModelOrNone(int index, int models) => index >= 0 && index < models ? index : -1;

    /// <summary>
    /// Stores the unlock state of one makeup set. A set beyond the stored text extends it
    /// with locked sets up to the index; a negative index is ignored.
    /// </summary>
    public static void SetMakeupItemUnlockStatus(int index, int state)
    {
        if (index < 0)
        {
            Log.Warning($"makeup set {index} does not exist; unlock state not stored");
            return;
        }
        var digits = _listMakeupDataStr.Select(c => c.ToString()).ToList();
        while (digits.Count <= index) digits.Add("0");
        digits[index] = state.ToString(CultureInfo.InvariantCulture);
        _listMakeupDataStr = string.Concat(digits);
    }

    /// <summary>After the last story a new loop begins: dolls are chosen again and the diary starts over.</summary>
    public static void CheckResetPlayerData()
    {
        if (CurrentStory <= Configs.MAX_STORY_ID) return;
        _listMainDollStr = "";
        _listViceDollStr = "";
        SetAndSave(STORY_DATES, "");
        CurrentDoll = -1;
        CurrentViceDoll = -1;
        CurrentStory = 0;
        OV_Data.LoopCount += 1;
        // The lists in memory go too: the next loop's first save would otherwise write the
        // last loop's dolls back under the new loop's stories.
        if (Exists()) Instance?.LoadDollData();
    }

    public void SaveMainDollData(int dollId, int[] dollData)
    {
        Store(_listMainDollData, dollId, dollData);
        _listMainDollStr = DollDataText.Format(_listMainDollData);
    }

    public void SaveViceDollData(int dollId, int[] dollData)
    {
        Store(_listViceDollData, dollId, dollData);
        _listViceDollStr = DollDataText.Format(_listViceDollData);
    }

    // A story beyond the end of the list lands at the end, whatever its number.
    private static void Store(List<List<int>> list, int dollId, int[] dollData)
    {
        var copy = new List<int>(dollData);
        if (dollId >= 0 && dollId < list.Count) list[dollId] = copy;
        else list.Add(copy);
    }

    public void LoadDollData()
    {
        _listMainDollData = DollDataText.Parse(_listMainDollStr);
        _listViceDollData = DollDataText.Parse(_listViceDollStr);
    }

    protected override void OnQuitting() => Preferences.Save();
}
