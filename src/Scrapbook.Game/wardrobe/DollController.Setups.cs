namespace Scrapbook.Game;

public sealed partial class DollController
{
    public void SetupDoll(bool isCurrPhase) { }

    public void SetupDefaultDoll() { }

    public void ShowBeginningBoxChat(Action? callback) { }

    public void LoadFashionSet(bool isNext, Action? callback, bool isSwipe) { }

    public void OnNextCurrSet() { }

    public void OnPrevCurrSet() { }

    public void SetupDollInDiary() { }

    public void SetupDollForPresent(int[]? dollData) { }

    public void SetupDollForSwiping(bool isNext) { }
}
