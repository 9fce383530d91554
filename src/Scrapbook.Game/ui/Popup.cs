using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// Base of the paper-note popups: a dimming backdrop and a panel that grows in and shrinks
/// away. Entrance and exit run on real time, because the settings popup pauses the game,
/// and they exclude each other: a tap during either is ignored.
/// </summary>
public abstract class Popup : Component
{
    private const float FADE_TIME = 0.3f;
    private const float SHOW_TIME = 0.4f;
    private const float ENTRANCE_SCALE = 1.5f;

    internal UiRect? _rectTransform;
    /// <summary>The dimming backdrop; its colour is kept, only its alpha moves.</summary>
    internal UiImage? _mask;
    internal UiGroup? _panel;
    internal float _targetAlpha = 0.7f;
    /// <summary>False while an entrance or exit is running.</summary>
    internal bool _isAllowClick = true;

    protected override void OnEnabled()
    {
        if (UIManager.Instance is { } ui) ui.IsShowPopup = true;
    }

    protected override void OnDisabled()
    {
        if (UIManager.Instance is { } ui) ui.IsShowPopup = false;
    }

    /// <summary>Puts the popup in its closed pose: backdrop and panel clear, panel at zero size.</summary>
    public void Reset()
    {
        if (_mask is not null) _mask.Color = _mask.Color.WithAlpha(0f);
        if (_panel is not null)
        {
            _panel.Alpha = 0f;
            _panel.Placement.LocalScale = Vector3.Zero;
        }
        Placement.LocalScale = Vector3.One;
        Placement.LocalPosition = Vector3.Zero;
        if (_rectTransform is not null)
        {
            _rectTransform.OffsetMin = Vector2.Zero;
            _rectTransform.OffsetMax = Vector2.Zero;
        }
    }

    /// <summary>An entrance where the panel pops up from nothing with a small overshoot.</summary>
    public virtual void OnShow()
    {
        if (!_isAllowClick || _panel is null || _mask is null) return;
        _isAllowClick = false;
        Reset();
        Placement.MoveToLast();
        KillAnimations();
        _panel.Alpha = 1f;
        _panel.Placement.ScaleTo(1f, SHOW_TIME).Ease(Ease.OutBack).Unscaled().Then(AllowClick);
        _mask.FadeTo(_targetAlpha, SHOW_TIME).Unscaled();
    }

    /// <summary>The entrance every popup uses: the panel shrinks into place from a little too big while it fades in.</summary>
    public virtual void OnFadeIn(Action? callback)
    {
        if (!_isAllowClick || _panel is null || _mask is null) return;
        _isAllowClick = false;
        Reset();
        KillAnimations();
        _panel.Placement.LocalScale = new Vector3(ENTRANCE_SCALE);
        _panel.Placement.ScaleTo(1f, FADE_TIME).Ease(Ease.OutSine).Unscaled().Then(AllowClick);
        _panel.FadeTo(1f, FADE_TIME).Unscaled();
        var fade = _mask.FadeTo(_targetAlpha, FADE_TIME).Unscaled();
        if (callback is not null) fade.Then(callback);
    }

    /// <summary>Closes the popup unless an animation is running; <paramref name="callback"/> runs once it is closed.</summary>
    public virtual void OnClickHide(Action? callback)
    {
        if (!_isAllowClick) return;
        OnHide(callback);
    }

    private void OnHide(Action? callBack)
    {
        if (_panel is null || _mask is null)
        {
            Owner.SetActive(false);
            callBack?.Invoke();
            return;
        }
        _isAllowClick = false;
        KillAnimations();
        new Timeline(this)
            .Insert(0f, _panel.Placement.ScaleTo(Vector3.Zero, FADE_TIME).Ease(Ease.InBack).Unscaled())
            .Insert(0f, _mask.FadeTo(0f, FADE_TIME).Unscaled())
            .Unscaled()
            .Then(() =>
            {
                _isAllowClick = true;
                Owner.SetActive(false);
                callBack?.Invoke();
            });
    }

    /// <summary>An exit where the panel swells a little as it fades away; <paramref name="callBack"/> runs once it is closed.</summary>
    public virtual void OnFadeOut(Action? callBack)
    {
        if (_panel is null || _mask is null)
        {
            Owner.SetActive(false);
            callBack?.Invoke();
            return;
        }
        _isAllowClick = false;
        KillAnimations();
        new Timeline(this)
            .Insert(0f, _panel.Placement.ScaleTo(ENTRANCE_SCALE, FADE_TIME).Ease(Ease.OutSine).Unscaled())
            .Insert(0f, _panel.FadeTo(0f, FADE_TIME).Unscaled())
            .Insert(0f, _mask.FadeTo(0f, FADE_TIME).Unscaled())
            .Unscaled()
            .Then(() =>
            {
                _isAllowClick = true;
                Owner.SetActive(false);
                callBack?.Invoke();
            });
    }

    private void AllowClick() => _isAllowClick = true;

    private void KillAnimations()
    {
        if (_panel is not null)
        {
            Tweens.Kill(_panel.Placement);
            Tweens.Kill(_panel);
        }
        if (_mask is not null) Tweens.Kill(_mask);
    }
}
