using System.Globalization;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// The cover shown from the app's first frame: a bar that fills, its percentage and the
/// word "LOADING" with dots. It fills slowly on its own and is cut short once the app-open
/// ad logic has decided; when it ends it starts the music and the banner, fades out and
/// marks the game as loaded.
/// </summary>
public sealed class LoadingScene : Component
{
    public const float FILL_TIME = 10f;
    public const float FORCED_FILL_TIME = 0.5f;
    public const float FADE_TIME = 0.35f;
    public const float TEXT_STEP = 0.4f;
    private const float MANUAL_STEP_TIME = 0.5f;
    private const int MAX_DOTS = 3;

    internal UiImage? _loadingProgress;
    internal UiText? _loadingText;
    internal UiText? _percentTxt;
    internal UiGroup? _cvGroup;
    internal float _percent;
    /// <summary>The words now shown without the next dot: the word itself and up to three dots.</summary>
    internal string _loadingString = "LOADING";
    internal Routine? _loadingTextEffect;
    internal Routine? _manualLoadEffect;

    /// <summary>The cover is drawn before the game's first frame: its words are there from the start.</summary>
    protected override void OnCreated()
    {
        _loadingString = Word;
        if (_loadingText is not null) _loadingText.Text = _loadingString;
        ShowPercent();
    }

    protected override void OnEnabled()
    {
        _percent = 0f;
        if (_cvGroup is not null) _cvGroup.Alpha = 1f;
    }

    protected override void OnDisabled()
    {
        if (_cvGroup is not null) Tweens.Kill(_cvGroup);
    }

    protected override void OnFirstFrame()
    {
        if (_loadingProgress is not null) _loadingProgress.FillAmount = _percent;
        LoadingEffect(() =>
        {
            if (GameLink.Controller is { } game) game.IsLoadDone = true;
        });
    }

    private static bool IsLoadDone => GameLink.Controller?.IsLoadDone ?? false;

    /// <summary>The word in the player's language ("LOADING" without a table).</summary>
    private static string Word => Localization.Instance?.GetStr(LocalizationIds.LOADING) is { Length: > 0 } word ? word : "LOADING";

    /// <summary>Fills the bar on its own: 10 s, or 1 to 2 s when loading was already done; then fades out.</summary>
    public void LoadingEffect(Action? callBack)
    {
        if (_cvGroup is not null) _cvGroup.Alpha = 1f;
        var bar = _loadingProgress;
        if (bar is not null) bar.FillAmount = 0f;
        StartTextEffect();
        float duration = IsLoadDone ? 1f + GameRandom.Current.NextSingle() : FILL_TIME;
        if (bar is null) return;
        bar.FillTo(1f, duration).Ease(Ease.OutSine).Then(() =>
        {
            FadeOut();
            callBack?.Invoke();
            StopTextEffect();
            // A diary that came up behind the full fill gets its medium rectangle too, not only a forced finish's.
            if (UIManager.Instance is { _isShowMrec: true }) AppOpenAdManager.Instance?.ShowMrec(true);
        });
    }

    /// <summary>Finishes at once: the bar runs full in 0.5 s, then the screen goes. Ignored once loading is done.</summary>
    public void ForceDoneLoad(bool isShowMrec)
    {
        if (IsLoadDone) return;
        var bar = _loadingProgress;
        if (bar is null) return;
        Tweens.Kill(bar);
        bar.FillTo(1f, FORCED_FILL_TIME).Ease(Ease.OutSine).Then(() =>
        {
            FadeOut();
            if (GameLink.Controller is { } game) game.IsLoadDone = true;
            StopTextEffect();
            if (isShowMrec) AppOpenAdManager.Instance?.ShowMrec(true);
        });
    }

    /// <summary>The ending both ways share: music and banner start, the screen fades away.</summary>
    public void FadeOut()
    {
        AudioController.Instance?.PlayBGMusic(true, 0);
        if (MediationManager.Instance is { } mediation)
        {
            if (!mediation.IsInitBanner) mediation.ReloadInitBanner();
            mediation.ShowBanner(true);
        }
        if (_cvGroup is null)
        {
            Owner.SetActive(false);
            return;
        }
        _cvGroup.FadeTo(0f, FADE_TIME).Then(() => Owner.SetActive(false));
    }

    /// <summary>Moves the bar to <paramref name="percent"/> (0..1) over half a second; at 1 the screen fades out.</summary>
    public void UpdatePercent(float percent)
    {
        this.StopRoutine(_manualLoadEffect);
        _manualLoadEffect = this.StartRoutine(ManualLoad(percent));
    }

    private System.Collections.IEnumerator ManualLoad(float percent)
    {
        float start = _percent;
        _percent = Math.Clamp(percent, 0f, 1f);
        float target = _percent;
        if (_loadingProgress is not null) _loadingProgress.FillAmount = start;
        float timer = 0f;
        while (timer < MANUAL_STEP_TIME)
        {
            yield return Wait.Frame;
            timer += Clock.Delta;
            if (_loadingProgress is not null)
                _loadingProgress.FillAmount = start + (target - start) * Math.Min(1f, timer / MANUAL_STEP_TIME);
        }
        _manualLoadEffect = null;
        if (target == 1f) FadeOut();
    }

    private void StartTextEffect()
    {
        this.StopRoutine(_loadingTextEffect);
        _loadingString = Word;
        if (_loadingText is not null) _loadingText.Text = _loadingString;
        ShowPercent();
        _loadingTextEffect = this.StartRoutine(TextEffect());
    }

    private void StopTextEffect()
    {
        this.StopRoutine(_loadingTextEffect);
        _loadingTextEffect = null;
    }

    private System.Collections.IEnumerator TextEffect()
    {
        var step = Wait.Seconds(TEXT_STEP);
        while (true)
        {
            yield return step;
            ShowPercent();
            string word = Word;
            // A language change mid-way starts the dots again on the new word.
            if (!_loadingString.StartsWith(word, StringComparison.Ordinal)) _loadingString = word;
            _loadingString += ".";
            if (_loadingText is not null) _loadingText.Text = _loadingString;
            if (_loadingString.Length >= word.Length + MAX_DOTS) _loadingString = word;
        }
    }

    private void ShowPercent()
    {
        if (_percentTxt is null) return;
        int percent = (int)((_loadingProgress?.FillAmount ?? 0f) * 100f);
        _percentTxt.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
