namespace Scrapbook.Engine;

/// <summary>
/// A one-line text box the player types into once it is tapped (focused). It shows its
/// text in <see cref="TextView"/>, or <see cref="Placeholder"/> while empty. Typing arrives
/// through the world's <see cref="TextEntry"/>; enter raises <see cref="Submitted"/> and
/// ends the focus.
/// </summary>
public sealed class UiTextField : Component, IClickHandler
{
    private string _text = "";

    public UiText? TextView { get; set; }
    public UiText? Placeholder { get; set; }
    public bool Interactable { get; set; } = true;
    /// <summary>Most characters kept; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public event Action<string>? Changed;
    public event Action<string>? Submitted;

    public string Text
    {
        get => _text;
        set
        {
            var v = value ?? "";
            if (CharacterLimit > 0 && v.Length > CharacterLimit) v = v[..CharacterLimit];
            if (v == _text) return;
            _text = v;
            Show();
            Changed?.Invoke(_text);
        }
    }

    public bool IsFocused => World?.TextEntry.Focused == this;

    public void Focus()
    {
        if (World is { } w && IsActiveAndEnabled && Interactable) w.TextEntry.Focused = this;
    }

    public void Blur()
    {
        if (IsFocused) World!.TextEntry.Focused = null;
    }

    void IClickHandler.OnClick(PointerEvent e) => Focus();

    internal void Insert(string typed)
    {
        foreach (char c in typed)
            if (char.IsControl(c)) return;
        Text = _text + typed;
    }

    internal void DeleteLast()
    {
        if (_text.Length == 0) return;
        int cut = _text.Length >= 2 && char.IsSurrogatePair(_text[^2], _text[^1]) ? 2 : 1;
        Text = _text[..^cut];
    }

    internal void Submit()
    {
        Blur();
        // Enter comes from the host's keyboard, outside any callback the world guards.
        try
        {
            Submitted?.Invoke(_text);
        }
        catch (Exception ex)
        {
            World.ReportFailure(this, nameof(Submitted), ex);
        }
    }

    private void Show()
    {
        if (TextView is not null) TextView.Text = _text;
        if (Placeholder is not null) Placeholder.Owner.SetActive(_text.Length == 0);
    }

    protected internal override void OnEnabled() => Show();

    protected internal override void OnDisabled() => Blur();
}
