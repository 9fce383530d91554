using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// Asks for a star rating after a story has moved into the diary. Whatever the answer, it
/// then moves the game on to the next story itself.
/// </summary>
public sealed class RatingPopup : Popup
{
    /// <summary>The lit stars, in order.</summary>
    internal SceneObject[] _starOnArr = [];
    /// <summary>Star k (0-based) gives k + 1 stars.</summary>
    internal UiButton[] _starBtnArr = [];
    internal UiButton? _closeBtn;
    /// <summary>The app's store page, opened for a five-star answer.</summary>
    internal string _storeLink = "";

    protected override void OnCreated()
    {
        for (int i = 0; i < _starBtnArr.Length; i++)
        {
            int amount = i + 1;
            _starBtnArr[i].Clicked += () => OnClickStar(amount);
        }
        if (_closeBtn is not null) _closeBtn.Clicked += OnClickClose;
    }

    public void HideAllStars()
    {
        foreach (var star in _starOnArr) star.SetActive(false);
    }

    /// <summary>An answer counts only once the popup is fully open, so a double tap cannot skip two stories.</summary>
    public void OnClickStar(int amount)
    {
        if (!_isAllowClick) return;
        UserData.IsRated = true;
        for (int i = 0; i < _starOnArr.Length; i++) _starOnArr[i].SetActive(i < amount);
        OnClickHide(null);
        if (amount == 5)
        {
            LinkOpener.Of(World ?? World.Current).Open(_storeLink);
            if (MediationManager.Instance is { } ads) ads._isRating = true;
        }
        NextStory();
    }

    public void OnClickClose()
    {
        if (!_isAllowClick) return;
        UserData.IsRated = true;
        NextStory();
        OnClickHide(null);
    }

    private static void NextStory()
    {
        UserData.CurrentStory += 1;
        UserData.CheckResetPlayerData();
        GameLink.Controller?.LoadDiary(true);
    }
}
