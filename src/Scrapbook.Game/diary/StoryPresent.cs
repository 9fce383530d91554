using System.Collections;
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>One story card on a diary page: the still copy of the story, its text and the new-story button.</summary>
public sealed partial class StoryPresent : Component
{
    private const float STORY_SCALE = 0.55f;
    private const float VEIL_OPEN_Y = 115f;

    internal Placement? _storyImg;
    internal UiCanvas? _uiCont;
    internal UiText? _storyDetailTxt;
    /// <summary>The story's title under its picture, and under that the day it was finished.</summary>
    internal UiText? _storyTitleTxt;
    internal UiText? _storyDateTxt;
    /// <summary>Under the current card until its story is played: how to begin it.</summary>
    internal SceneObject? _playHint;
    /// <summary>The veil of a story not reached yet, with its lock.</summary>
    internal Sprite? _lockedVeil;
    private string[] _storyNames = [];
    /// <summary>Whether the day the story was finished shows: on a finished card, and on the current one once its story is in.</summary>
    private bool _showsDate;
    /// <summary>The card of the story after the current one: shut, with a note saying how it opens.</summary>
    private bool _isComingNext;
    internal SoundSource? _audioSource;
    internal SoundClip? _audioClip;
    internal SceneObject? _newIc;
    internal SceneObject? _bgNewIc;
    internal SceneObject? _newStoryBtn;
    /// <summary>The play sign on the new-story button; it fades as the camera dives into the card, which then shows only its scene.</summary>
    internal UiImage? _playIcon;
    private const float PLAY_ICON_FADE_TIME = 0.3f;
    internal SceneObject? _curStoryVfx;
    internal Placement? _btnBlur;
    internal Sprite[] _listNewIconSprite = [];
    /// <summary>The card's picture window, which clips a finished story's still.</summary>
    internal ClipMask? _pictureWindow;
    /// <summary>The pieces of the first scene laid over the new-story button.</summary>
    private readonly List<SceneObject> _scenePicture = new();
    /// <summary>The word on the "new" icon (the icon art carries no lettering).</summary>
    internal UiText? _newIcTxt;
    internal string _storyDetail = "";
    internal bool _isCurrStory;
    internal StoryController? _storyData;
    internal bool _isActiveStoryText;
    private bool _isComingSoon;
    /// <summary>The frame round the still: what a saved picture of the card shows.</summary>
    internal UiRect? _frame;
    /// <summary>Shown on a finished story's card when the host can draw pictures.</summary>
    internal SceneObject? _saveBtn;
    /// <summary>The story the card shows, numbered from 0 as the story files are.</summary>
    internal int _storyId;
    internal bool _isFinished;
    /// <summary>Name of the play icon on the new-story button.</summary>
    internal const string PLAY_ICON = "PlayIcon";

    public SceneObject? NewStoryBtn
    {
        get => _newStoryBtn;
        set => _newStoryBtn = value;
    }

    private UiButton? Button => _newStoryBtn != null ? _newStoryBtn.Get<UiButton>() : null;

    protected override void OnCreated()
    {
        if (Button is { } button) button.Clicked += OnClickNewStory;
        if (_saveBtn?.Get<UiButton>() is { } save) save.Clicked += OnClickSavePicture;
    }

    protected override void OnFirstFrame()
    {
        LanguageEvent.StartListening(LanguageEvent.CHANGE_LANG, SetStoryText);
        LanguageEvent.StartListening(LanguageEvent.CHANGE_LANG, SetNewStoryIconSprite);
    }

    protected override void OnDestroyed()
    {
        LanguageEvent.StopListening(LanguageEvent.CHANGE_LANG, SetStoryText);
        LanguageEvent.StopListening(LanguageEvent.CHANGE_LANG, SetNewStoryIconSprite);
    }

    public void SetupStoryPresent(StoryController storyData, bool isCurrentStory)
    {
        if (GameLink.Controller is { } game) game._isSkipBoxChat = false;
        _isCurrStory = isCurrentStory;
        _storyData = storyData;
        HandleActiveNewIc(isCurrentStory);
        HoldStory(storyData);
        _storyDetail = StoryText(storyData);
        _storyNames = storyData._listStoryName;
        _showsDate = !isCurrentStory;
        ShowHeading();
        ShowSaveButton(!isCurrentStory);
        if (!isCurrentStory)
        {
            ShowStoryText(_storyDetail, null);
            ShowStillInWindow(storyData);
            RemoveStoryVfx();
        }
        SetupNewStoryBtn(isCurrentStory, storyData);
    }

    /// <summary>
    /// The card of the story after the current one, face down: a locked veil where the picture
    /// goes, "coming next" for its title and how it opens for its text.
    /// </summary>
    public void SetupComingNext()
    {
        _storyData = null;
        _isCurrStory = false;
        ShowShut();
        if (_btnBlur?.Owner.Get<SpriteVisual>() is { } veil && _lockedVeil is not null) veil.Sprite = _lockedVeil;
        ShowComingNext();
    }

    private void ShowComingNext()
    {
        _isComingNext = true;
        ShowHeading();
        ShowStoryText(Localization.Instance?.GetStr(LocalizationIds.COMING_NEXT_NOTE) ?? "", null);
    }

    /// <summary>
    /// The card of a story that cannot be played (its content is missing or broken): veiled,
    /// no button to press, and the words "coming soon" where its text would be.
    /// </summary>
    public void SetupComingSoon()
    {
        _storyData = null;
        _isCurrStory = false;
        _isComingSoon = true;
        ShowShut();
        SetStoryText();
    }

    /// <summary>The card closed: veiled, no badge, no sparkles, no button to press.</summary>
    private void ShowShut()
    {
        ShowSaveButton(false);
        HandleActiveNewIc(isActive: false);
        RemoveStoryVfx();
        if (_btnBlur != null) _btnBlur.LocalPosition = Vector3.Zero;
        if (_newStoryBtn != null)
        {
            _newStoryBtn.SetActive(true);
            if (_newStoryBtn.Get<UiImage>() is { } image) image.Color = Rgba.Clear;
            _newStoryBtn.Placement.Find(PLAY_ICON)?.Owner.SetActive(false);
        }
        if (Button is { } button) button.Interactable = false;
    }

    internal bool IsComingSoon => _isComingSoon;

    public void SetupNewStoryBtn(bool isCurrentStory, StoryController storyData)
    {
        if (_btnBlur != null) _btnBlur.LocalPosition = Vector3.Zero;
        if (_newStoryBtn == null) return;
        _newStoryBtn.SetActive(isCurrentStory);
        if (!isCurrentStory) return;
        var image = _newStoryBtn.Get<UiImage>();
        var firstScene = storyData._storyEnvironmentArr.Length > 0 ? storyData._storyEnvironmentArr[0] : null;
        if (image != null && firstScene != null && firstScene._storyEnvBg != null)
        {
            image.Sprite = firstScene._storyEnvBg.Sprite;
            // The background alone is only the sky: the whole scene is laid over it, and it stays the hit area.
            image.Color = Rgba.Clear;
            ComposeScenePicture(firstScene._storyEnvBg, firstScene.Placement);
        }
        if (Button is { } button) button.Interactable = false;
        SceneObject.Destroy(storyData.Owner);
    }

    /// <summary>The story just played is coming onto this card: its button gives way to the still.</summary>
    public void MakeRoomForStill()
    {
        if (_newStoryBtn != null) _newStoryBtn.SetActive(false);
    }

    /// <summary>
    /// Shows a finished story's still on its card: the story readies its scene for the diary,
    /// and the card's own window clips it (the scene's mask is not sized to this card).
    /// </summary>
    public static void ShowStillInWindow(StoryController story)
    {
        story.SetupStoryInDiary();
        // Carried into the diary it moves as one picture; settled on its card, the card's own mark holds it.
        if (story.Get<StillPicture>() is null) story.Owner.Attach<StillPicture>();
        foreach (var mask in story.Owner.GetAllInChildren<ClipMask>(includeInactive: true)) mask.Enabled = false;
    }

    public void HandleActiveNewIc(bool isActive)
    {
        _isActiveStoryText = !isActive;
        if (_bgNewIc != null) _bgNewIc.SetActive(isActive);
        if (_newIc == null) return;
        _newIc.SetActive(isActive);
        ShowNewIcon(UserData.LanguageId);
    }

    /// <summary>
    /// Slides the veil off the button, which can then be used. The one exception is story 0 on the
    /// very first start: the game begins that story by itself, so its button stays shut.
    /// </summary>
    public void ShowNewStoryEff(Action? callback)
    {
        if (_btnBlur == null)
        {
            Revealed(callback);
            return;
        }
        Tweens.Kill(_btnBlur);
        _btnBlur.LocalMoveYTo(VEIL_OPEN_Y, 1f).Then(() => Revealed(callback));
    }

    private void Revealed(Action? callback)
    {
        bool startsByItself = UserData.CurrentStory == 0 && OV_Data.LoopCount == 0;
        if (!startsByItself && Button is { } button) button.Interactable = true;
        if (_curStoryVfx != null) _curStoryVfx.SetActive(true);
        callback?.Invoke();
    }

    /// <summary>Types the story's text while its narration plays, then calls back.</summary>
    public void RunScripts(Action? callback)
    {
        // The current story's copy is gone by now (its card shows a picture), but its texts remain.
        if (_storyData is not null)
        {
            _storyDetail = StoryText(_storyData);
            _audioClip = StoryAudio(_storyData);
        }
        _showsDate = true;
        ShowHeading();
        this.StartRoutine(TypeStory(callback));
        if (TextShown) GameLink.Controller?.ShowSkipBtn(isShow: true);
    }

    /// <summary>The smaller diary's cards carry no story text: there is nothing to type, read aloud or skip.</summary>
    private bool TextShown => _storyDetailTxt is { } text && text.Owner.ActiveInHierarchy;

    private IEnumerator TypeStory(Action? callback)
    {
        bool shown = TextShown;
        string text = _storyDetail;
        float clipLength = shown ? _audioClip?.Length ?? 0f : 0f;
        float step = text.Length > 0 ? clipLength / text.Length : 0f;
        if (shown && _audioSource != null)
        {
            _audioSource.Clip = _audioClip;
            _audioSource.Play();
        }
        for (int i = 1; shown && i < text.Length; i++)
        {
            if (GameLink.Controller is { _isSkipBoxChat: true })
            {
                Log.Info("Skip Story");
                _audioSource?.Stop();
                break;
            }
            ShowStoryText(text, i);
            if (_audioSource != null) _audioSource.Volume = UserData.IsSound ? 1f : 0f;
            yield return Wait.Seconds(step);
        }
        ShowStoryText(text, null);
        yield return Wait.Seconds(step);

        var game = GameLink.Controller;
        if (game != null)
        {
            game.ShowSkipBtn(isShow: false);
            game._isSkipBoxChat = false;
        }
        callback?.Invoke();
    }

    /// <summary>Lifts the card's canvas by <paramref name="sortOrder"/> for a page turn; the current card's contents go.</summary>
    public void HandleUIContToSwipe(int sortOrder)
    {
        if (_uiCont == null) return;
        _uiCont.SortingOrder += sortOrder;
        if (!_isCurrStory) return;
        SceneObject.Destroy(_uiCont.Owner);
        if (_storyImg != null) SceneObject.Destroy(_storyImg.Owner);
    }

    public void RemoveStoryVfx()
    {
        if (_curStoryVfx != null) SceneObject.Destroy(_curStoryVfx);
        _curStoryVfx = null;
    }

    public void SetStoryText()
    {
        ShowHeading();
        if (_storyDetailTxt == null) return;
        if (_isComingNext)
        {
            ShowStoryText(Localization.Instance?.GetStr(LocalizationIds.COMING_NEXT_NOTE) ?? "", null);
            return;
        }
        if (_isComingSoon)
        {
            ShowStoryText(Localization.Instance?.GetStr(LocalizationIds.COMING_SOON) ?? "", null);
            return;
        }
        if (!_storyDetailTxt.Owner.ActiveInHierarchy || !_isActiveStoryText) return;
        if (string.IsNullOrEmpty(_storyDetailTxt.Text) || _storyData is null) return;
        _storyDetail = StoryText(_storyData);
        ShowStoryText(_storyDetail, null);
    }

    /// <summary>The title in the current language (or "coming next") and, when it shows, the day the story was finished in this language's words.</summary>
    private void ShowHeading()
    {
        if (_storyTitleTxt != null)
            _storyTitleTxt.Text = _isComingNext ? Localization.Instance?.GetStr(LocalizationIds.COMING_NEXT) ?? "" : Pick(_storyNames, UserData.LanguageId) ?? "";
        if (_storyDateTxt != null)
            _storyDateTxt.Text = _showsDate && !_isComingNext && UserData.FinishDate(_storyId) is { } day ? DiaryDate.Format(day) : "";
        _playHint?.SetActive(_isCurrStory && !_showsDate && !_isComingNext && !_isComingSoon);
    }

    /// <summary>The card's words, <paramref name="typed"/> letters of them (null: all), laid out as the whole so lines never jump while typing.</summary>
    private void ShowStoryText(string text, int? typed)
    {
        if (_storyDetailTxt == null) return;
        _storyDetailTxt.Text = text;
        _storyDetailTxt.Typed = typed;
    }

    public void SetNewStoryIconSprite()
    {
        if (_newIc == null || !_newIc.ActiveInHierarchy) return;
        ShowNewIcon(UserData.LanguageId);
    }

    public void OnClickNewStory()
    {
        if (Button is { } button) button.Interactable = false;
        _playIcon?.FadeTo(0f, PLAY_ICON_FADE_TIME);
        // The story begins: the note saying how to begin it has done its work.
        _playHint?.SetActive(false);
        GameLink.Controller?.OnClickStartGame();
    }

    private void ShowNewIcon(int lang)
    {
        if (_newIc == null || lang < 0 || lang >= _listNewIconSprite.Length) return;
        // The badge keeps the size it was built at: its word's box is laid out for it.
        if (_newIc.Get<UiImage>() is { } image) image.Sprite = _listNewIconSprite[lang];
        if (_newIcTxt != null) _newIcTxt.Text = Localization.Instance?.GetStr(LocalizationIds.NEW) ?? "";
    }

    private void HoldStory(StoryController story)
    {
        if (_storyImg == null) return;
        var p = story.Placement;
        p.SetParent(_storyImg, false);
        p.LocalPosition = Vector3.Zero;
        p.LocalScale = new Vector3(STORY_SCALE, STORY_SCALE, STORY_SCALE);
    }

    private static string StoryText(StoryController story) =>
        Pick(story._listStoryDetail, UserData.LanguageId) ?? "";

    private static SoundClip? StoryAudio(StoryController story) => Pick(story._listStoryAudio, UserData.LanguageId);

    private static T? Pick<T>(T[] perLanguage, int lang) where T : class =>
        lang >= 0 && lang < perLanguage.Length ? perLanguage[lang] : null;
}
