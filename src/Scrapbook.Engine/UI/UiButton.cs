namespace Scrapbook.Engine;

/// <summary>
/// Calls <see cref="Clicked"/> when the pointer goes down and up on it while it and every
/// <see cref="UiGroup"/> above it are interactable. Tints its target image while pressed
/// or when not interactable.
/// </summary>
public sealed class UiButton : Component, IPressHandler, IReleaseHandler, IClickHandler
{
    private UiGraphic? _target;
    private bool _pressed;

    public event Action? Clicked;

    public bool Interactable { get; set; } = true;

    public Rgba NormalTint { get; set; } = Rgba.White;
    public Rgba PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Rgba DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The graphic the tints apply to; the object's own image unless set.</summary>
    public UiGraphic? Target
    {
        get => _target;
        set
        {
            if (_target is not null && _target._tinter == this) _target._tinter = null;
            _target = value;
            if (_target is not null && _isEnabledNow) _target._tinter = this;
        }
    }

    /// <summary>Interactable itself and inside interactable groups.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable) return false;
            for (var p = Placement; p is not null; p = p.Parent)
                if (p.Owner.Get<UiGroup>() is { } g && g.IsActiveAndEnabled && !g.Interactable) return false;
            return true;
        }
    }

    internal Rgba CurrentTint => !IsInteractable ? DisabledTint : _pressed ? PressedTint : NormalTint;

    /// <summary>Runs the click as if the pointer had pressed and released here.</summary>
    public void Click()
    {
        if (!IsActiveAndEnabled || !IsInteractable) return;
        Clicked?.Invoke();
    }

    void IPressHandler.OnPress(PointerEvent e) => _pressed = IsInteractable;

    void IReleaseHandler.OnRelease(PointerEvent e) => _pressed = false;

    void IClickHandler.OnClick(PointerEvent e) => Click();

    protected internal override void OnEnabled()
    {
        _target ??= Owner.Get<UiImage>();
        if (_target is not null) _target._tinter = this;
    }

    protected internal override void OnDisabled()
    {
        _pressed = false;
        if (_target is not null && _target._tinter == this) _target._tinter = null;
    }
}
