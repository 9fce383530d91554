/*
 * Builds a row of doll entries for one sex and slides it one step at a time under the next and
 * previous buttons. ShowLobby must run first: it rebuilds the entries, sizes them and works out
 * the row position that centres each. OnClickNavigate then moves _currentIndex, and
 * UpdateDollUIPosition animates the row to the stored position. The list of previews, the children
 * of _content and _listPosX share one index order.
 */
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>The doll carousel where the player picks a doll model.</summary>
public sealed class Lobby : Component
{
    public const float ENTRY_SPACING = 375.5f;
    public const float CENTRE_SCALE = 0.8f;
    public const float SIDE_SCALE = 0.6f;
    private const float SCROLL_TIME = 0.5f;

    internal DollDiaryUI? _dollDiary_Pref;
    internal Placement? _content;
    internal Sprite[] _listMaleDollPreview = [];
    internal Sprite[] _listFemaleDollPreview = [];
    internal SceneObject? _nextBtn;
    internal SceneObject? _prevBtn;
    internal List<DollDiaryUI> _listPreview = new();
    internal int _currentIndex;
    internal int _middleIndex;
    internal List<float> _listPosX = new();

    protected override void OnCreated()
    {
        if (_nextBtn != null && _nextBtn.Get<UiButton>() is { } next) next.Clicked += () => OnClickNavigate(1);
        if (_prevBtn != null && _prevBtn.Get<UiButton>() is { } prev) prev.Clicked += () => OnClickNavigate(-1);
    }

    public void ShowLobby(bool isFemale)
    {
        LoadDollUI(isFemale);
        CheckScaleItem();
        _listPosX.Clear();
        // The row's x that centres entry i. With five dolls the middle is 2, so entry 0 needs 751,
        // entry 2 needs 0 and entry 4 needs -751.
        for (int i = 0; i < _listPreview.Count; i++) _listPosX.Add((_middleIndex - i) * ENTRY_SPACING);
        UpdateBtn();
    }

    public void LoadDollUI(bool isFemale)
    {
        if (_content == null || _dollDiary_Pref == null) return;
        var world = World.Current;
        // Runs from the last child down, so removing one does not shift those still to be visited.
        for (int i = _content.ChildCount - 1; i >= 0; i--) world.DestroyObjectNow(_content.GetChild(i).Owner);
        _listPreview.Clear();

        var previews = isFemale ? _listFemaleDollPreview : _listMaleDollPreview;
        for (int i = 0; i < previews.Length; i++)
        {
            var entry = World.Copy(_dollDiary_Pref);
            entry.Placement.LocalPosition = Vector3.Zero;
            _listPreview.Add(entry);
            entry.Placement.SetParent(_content, false);
            entry.SetInfoDollDiaryUI(i, isFemale, previews[i]);
        }

        int n = _listPreview.Count;
        // The left of the two middles when the count is even: 5 gives 2, 4 gives 1. An empty list
        // gives -1, which the next line raises to 0.
        _currentIndex = _middleIndex = (n + 1) / 2 - 1;
        if (_middleIndex < 0) _currentIndex = _middleIndex = 0;
        if (_content.Owner.Get<UiRect>() is { } row) row.AnchoredPosition = Vector2.Zero;
        _content.Owner.Get<CarouselRow>()?.Rebuild();
    }

    /// <summary>
    /// Sizes entries by _middleIndex, so it suits the row just after loading, when both indices
    /// agree.
    /// </summary>
    public void CheckScaleItem()
    {
        if (_content == null) return;
        for (int i = 0; i < _content.ChildCount; i++)
        {
            var child = _content.GetChild(i);
            float s = i == _middleIndex ? CENTRE_SCALE : SIDE_SCALE;
            child.LocalScale = new Vector3(s, s, s);
            child.Owner.Get<DollDiaryUI>()?.HandleClickEvent(i == _currentIndex);
        }
    }

    public void UpdateBtn()
    {
        int last = _listPreview.Count - 1;
        if (_nextBtn != null) _nextBtn.SetActive(_currentIndex < last);
        if (_prevBtn != null) _prevBtn.SetActive(_currentIndex > 0);
    }

    public void OnClickNavigate(int navigateIndex)
    {
        int n = _listPreview.Count;
        if (n == 0) return;
        int next = Math.Clamp(_currentIndex + navigateIndex, 0, n - 1);
        // At either end the clamp gives the same index, so nothing moves.
        if (next == _currentIndex) return;
        _currentIndex = next;
        UpdateBtn();
        UpdateDollUIPosition(navigateIndex);
    }

    public void UpdateDollUIPosition(int navigateIndex)
    {
        if (_content == null) return;
        var scroll = new Timeline(this);
        if (_content.Owner.Get<UiRect>() is { } row && _currentIndex < _listPosX.Count)
        {
            // Stops a slide still running, so quick taps do not leave two tweens pulling the row.
            Tweens.Kill(row);
            var to = new Vector2(_listPosX[_currentIndex], row.AnchoredPosition.Y);
            scroll.Insert(0f, row.AnchoredMoveTo(to, SCROLL_TIME).Ease(Ease.OutSine));
        }
        if (EntryPlacement(_currentIndex) is { } centre)
            scroll.Insert(0f, centre.ScaleTo(CENTRE_SCALE, SCROLL_TIME));
        // The entry just left, found by stepping back: moving from 2 to 3 gives 3 - 1 = 2. This
        // holds for steps of one.
        if (EntryPlacement(_currentIndex - navigateIndex) is { } previous)
            scroll.Insert(0f, previous.ScaleTo(SIDE_SCALE, SCROLL_TIME));

        // Taps pass to the new centre at once, before the slide ends.
        for (int i = 0; i < _content.ChildCount; i++)
            _content.GetChild(i).Owner.Get<DollDiaryUI>()?.HandleClickEvent(i == _currentIndex);
    }

    private Placement? EntryPlacement(int index) =>
        _content != null && index >= 0 && index < _content.ChildCount ? _content.GetChild(index) : null;
}
