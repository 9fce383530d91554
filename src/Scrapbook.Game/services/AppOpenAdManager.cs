namespace Scrapbook.Game;

/// <summary>App-open and medium-rectangle advertisements.</summary>
public sealed class AppOpenAdManager : Singleton<AppOpenAdManager>
{
    public void Init() { }

    public void ShowMrec(bool isShow) { }

    public void LoadAppOpenAd() { }

    public void ShowAppOpenAd() { }
}
