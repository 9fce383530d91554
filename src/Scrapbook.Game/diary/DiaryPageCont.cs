using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>One diary double page: story 2p on its left card, story 2p + 1 on its right card.</summary>
public sealed class DiaryPageCont : Component
{
    public const string STORY_RESOURCE_PREFIX = "Story/StoryData/StoryData";
    private const int SWIPE_SORT_STEP = 100;

    internal StoryPresent[] _storyPresentArr = [];
    internal SceneObject? _currStoryImgPos;
    internal Sprite[] _listTitleSprite = [];
    internal SpriteVisual? _title;
    internal SpriteVisual? _titleRight;
    internal StoryPresent? _curStoryPresent;
    /// <summary>The double page this is, counted from 0.</summary>
    internal int _pageId;
    internal Placement[] _listPage = [];
    /// <summary>The title words drawn over the title plates (the art carries no lettering).</summary>
    internal UiText[] _titleTxt = [];
    /// <summary>The bookmark hanging from the book's foot (the plain layout's only).</summary>
    internal SceneObject? _ribbon;
    /// <summary>
    /// The book's outer art, its cover and papers, and the box of each that is board or paper
    /// (as fractions of its picture, y down; shadows and tapes lie beyond): where the book ends.
    /// </summary>
    internal SpriteVisual[] _outerArt = [];
    internal RectF[] _outerBoards = [];

    public StoryPresent[] StoryPresentArr
    {
        get => _storyPresentArr;
        set => _storyPresentArr = value;
    }

    protected override void OnEnabled() => ChangeTitleSprite();

    protected override void OnFirstFrame() => LanguageEvent.StartListening(LanguageEvent.CHANGE_LANG, ChangeTitleSprite);

    protected override void OnDestroyed() => LanguageEvent.StopListening(LanguageEvent.CHANGE_LANG, ChangeTitleSprite);

    public void SetupDiaryPage(int pageId)
    {
        _pageId = pageId;
        int[] ids = GetStoryId(pageId);
        int current = UserData.CurrentStory;
        for (int i = 0; i < _storyPresentArr.Length && i < ids.Length; i++)
        {
            var card = _storyPresentArr[i];
            int id = ids[i];
            if (id > current)
            {
                card._storyId = id;
                card.Owner.SetActive(true);
                // The page never stands half empty: the next story lies face down beside the current one, in either layout.
                card.SetupComingNext();
                continue;
            }

            card.Owner.SetActive(true);
            card._storyId = id;
            bool isCurrent = id == current;
            var story = LoadStoryForPresent(id, isCurrent);
            if (story is null)
            {
                // Reached but not playable: the diary says so rather than ending on an empty page.
                card.SetupComingSoon();
                continue;
            }
            card.SetupStoryPresent(story, isCurrent);
            if (isCurrent)
            {
                _curStoryPresent = card;
                _currStoryImgPos = card._storyImg?.Owner;
            }
        }
    }

    public int[] GetStoryId(int pageId) => [2 * pageId, 2 * pageId + 1];

    /// <summary>A free-standing copy of the story, set up as a still (or left empty for the current story); null when the story does not exist.</summary>
    public StoryController? LoadStoryForPresent(int storyId, bool isCurrentStory)
    {
        string path = STORY_RESOURCE_PREFIX + storyId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A story left out at start-up (it cannot be played) has no resource; that was logged then.
        if (!World.Current.Assets.Has(path)) return null;
        var template = World.Current.Assets.Load<StoryController>(path);
        if (template is null) return null;
        var copy = World.Copy(template);
        copy.Placement.LocalPosition = Vector3.Zero;
        copy.Placement.LocalEulerAngles = Vector3.Zero;
        copy.SetupForPresent(isCurrentStory, storyId);
        return copy;
    }

    public void ShowNewStoryEff(Action? callback)
    {
        if (_curStoryPresent != null) _curStoryPresent.ShowNewStoryEff(callback);
        else callback?.Invoke();
    }

    public void OffAllNewSignInPage()
    {
        foreach (var card in _storyPresentArr)
        {
            if (card == null) continue;
            card.HandleActiveNewIc(isActive: false);
            card.RemoveStoryVfx();
        }
    }

    /// <summary>Plays the current card's story text; a page without that card never calls back.</summary>
    public void RunDiaryScripts(Action? callback)
    {
        if (_curStoryPresent != null) _curStoryPresent.RunScripts(callback);
    }

    public void SetupForSwiping(bool isResetToDefault, bool isNext)
    {
        int d = isNext ? SWIPE_SORT_STEP : -SWIPE_SORT_STEP;
        var own = Owner.Get<SpriteVisual>();
        if (own is null) return;
        own.SortingOrder += d;
        if (Placement.ChildCount > 0 && Placement.GetChild(0).Owner.Get<SpriteVisual>() is { } first)
            first.SortingOrder += d;
        foreach (var card in _storyPresentArr)
        {
            if (card == null) continue;
            var holder = card._storyImg;
            if (holder != null && holder.ChildCount > 0 && holder.GetChild(0).Owner.Get<StoryController>() is { } story)
                story.SetupStoryForSwipe(isNext);
            card.HandleUIContToSwipe(d);
        }
        // The title's plate and words go up or down with their paper.
        if (_title != null) _title.SortingOrder += d;
        foreach (var words in _titleTxt)
            if (words?.Placement.Parent?.Owner.Get<UiCanvas>() is { } titleCanvas) titleCanvas.SortingOrder += d;
        // A lowered page lies under the cover; its cards and title, drawn on layers above the papers, go with it.
        if (!isNext) ShowContent(false);
        // The book has one bookmark: the page staying open keeps it, the turning page's goes.
        else ShowRibbon(false);
    }

    public void ShowRibbon(bool shown) => _ribbon?.SetActive(shown);

    /// <summary>
    /// Lays the cards on the papers' layer, under a page turning over this one (which covers
    /// them until it has gone), or back on their own layer above every paper.
    /// </summary>
    public void LayUnderTurningPage(bool under)
    {
        foreach (var card in _storyPresentArr)
            card?.LayUnderPapers(under);
    }

    /// <summary>
    /// Shows or hides the cards and titles. The cards draw on a layer above every paper, so a
    /// page lying under a turning one keeps them hidden until the turn is over.
    /// </summary>
    public void ShowContent(bool shown)
    {
        foreach (var card in _storyPresentArr)
            if (card != null) card.Owner.SetActive(shown);
        _title?.Owner.SetActive(shown);
    }

    /// <summary>Folds one page half to nothing, then calls both callbacks.</summary>
    public void SwipePage(bool isLeftToRight, Action callback, Action halfCallback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ArgumentNullException.ThrowIfNull(halfCallback);
        if (_listPage.Length != 2) return;
        var half = _listPage[isLeftToRight ? 0 : 1];
        if (half == null) return;
        half.ScaleXTo(0f, 0.5f).Then(() =>
        {
            halfCallback();
            callback();
        });
    }

    public void NewPageSetup(bool isLeftToRight)
    {
        if (_listPage.Length != 2) return;
        _listPage[0].Owner.SetActive(false);
        _listPage[1].Owner.SetActive(false);
        _listPage[isLeftToRight ? 1 : 0].LocalScale = new Vector3(0f, 1f, 1f);
    }

    public void ResetNewPage()
    {
        if (_listPage.Length != 2) return;
        _listPage[0].Owner.SetActive(true);
        _listPage[1].Owner.SetActive(true);
    }

    /// <summary>Unfolds the incoming half; the left half rests mirrored (x scale -1), the right one at 1.</summary>
    public void SetNextSwipe(bool isLeftToRight)
    {
        if (_listPage.Length != 2) return;
        _listPage[isLeftToRight ? 1 : 0].ScaleXTo(isLeftToRight ? 1f : -1f, 1f);
    }

    public void ChangeTitleSprite()
    {
        int lang = UserData.LanguageId;
        if (lang < 0 || lang >= _listTitleSprite.Length) return;
        if (_title != null) _title.Sprite = _listTitleSprite[lang];
        if (_titleRight != null && GameLink.MrecLayout) _titleRight.Sprite = _listTitleSprite[lang];
        string words = Localization.Instance?.GetStr(LocalizationIds.DIARY_TITLE) ?? "";
        foreach (var text in _titleTxt)
            if (text != null) text.Text = words;
    }
}
