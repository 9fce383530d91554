using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>Base of the paper-note popups: dimming backdrop, panel, entrance and exit animations.</summary>
public abstract class Popup : Component
{
    internal UiRect? _rectTransform;
    internal UiImage? _mask;
    internal UiGroup? _panel;
    internal float _targetAlpha = 0.7f;
    internal bool _isAllowClick = true;

    public virtual void OnShow() { }

    public virtual void OnFadeIn(Action? callback) { }

    public virtual void OnClickHide(Action? callback) { }

    public void Reset() { }
}
