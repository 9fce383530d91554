/*
 * Fills one carousel entry with a doll's picture and turns a tap on it into the player's choice.
 * Lobby copies the entry, gives it an index and sex through SetInfoDollDiaryUI, then opens or
 * shuts it with HandleClickEvent as the carousel moves. A tap stores the index in UserData, logs
 * an event and hands the choice to the game controller.
 */
using System.Globalization;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>One entry of the doll carousel: the doll's preview, tappable while it is in the centre.</summary>
public sealed class DollDiaryUI : Component
{
    internal int _index;
    internal bool _isFemale = true;
    internal bool _isClicked;
    internal UiImage? _logo;
    internal Sprite[] _listLogoSprite = [];
    /// <summary>The words on the logo plate (the plate art carries no lettering).</summary>
    internal UiText? _logoTxt;

    private UiButton? Button => Owner.Get<UiButton>();
    /// <summary>The heart plate under the preview, which picks the doll as the preview does.</summary>
    private UiButton? LogoButton => _logo?.Owner.Get<UiButton>();

    protected override void OnCreated()
    {
        if (Button is { } button) button.Clicked += OnClickDollDiary;
        if (LogoButton is { } logo) logo.Clicked += OnClickDollDiary;
    }

    protected override void OnFirstFrame() => LanguageEvent.StartListening(LanguageEvent.CHANGE_LANG, ChangeLogo);

    protected override void OnDestroyed() => LanguageEvent.StopListening(LanguageEvent.CHANGE_LANG, ChangeLogo);

    public void SetInfoDollDiaryUI(int index, bool isFemale, Sprite? img)
    {
        if (Owner.Get<UiImage>() is { } image)
        {
            image.Sprite = img;
            image.SetNativeSize();
        }
        _index = index;
        _isFemale = isFemale;
        ChangeLogo();
    }

    /// <summary>
    /// Leaves both plate and words as they were when the logo is hidden or the language id has no
    /// sprite: with two sprites, only ids 0 and 1 change anything.
    /// </summary>
    public void ChangeLogo()
    {
        if (_logo == null || !_logo.Owner.ActiveSelf) return;
        int lang = UserData.LanguageId;
        if (lang < 0 || lang >= _listLogoSprite.Length) return;
        _logo.Sprite = _listLogoSprite[lang];
        _logo.SetNativeSize();
        if (_logoTxt != null) _logoTxt.Text = Localization.Instance?.GetStr(LocalizationIds.CHOOSE_DOLL) ?? "";
    }

    public void HandleClickEvent(bool canClick)
    {
        if (Button is { } button) button.Interactable = canClick;
        if (LogoButton is { } logo) logo.Interactable = canClick;
    }

    /// <summary>
    /// Both buttons lead here, so _isClicked lets only the first tap through.
    /// </summary>
    public void OnClickDollDiary()
    {
        if (_isClicked) return;
        _isClicked = true;
        // HandleClickEvent sets only Interactable, so a later scroll does not undo this.
        if (Button is { } button) button.Enabled = false;
        if (LogoButton is { } logo) logo.Enabled = false;

        string eventName;
        if (_isFemale)
        {
            // The two sexes are stored apart; female index 2 logs "Doll_choose_female_2".
            UserData.CurrentDoll = _index;
            eventName = "Doll_choose_female_" + UserData.CurrentDoll.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            UserData.CurrentViceDoll = _index;
            eventName = "Doll_choose_male_" + UserData.CurrentViceDoll.ToString(CultureInfo.InvariantCulture);
        }
        FirebaseManager.Instance?.LogEvent(eventName);
        GameLink.Controller?.GetDollUI(_index, _isFemale);
    }
}
