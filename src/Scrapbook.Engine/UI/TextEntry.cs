namespace Scrapbook.Engine;

/// <summary>
/// Typing from the host's keyboard. The host passes on what the player typed, between
/// frames, and it goes to the focused <see cref="UiTextField"/> (nowhere when none is).
/// </summary>
public sealed class TextEntry
{
    public UiTextField? Focused { get; internal set; }

    /// <summary>Characters typed, in order.</summary>
    public void Type(string text)
    {
        if (Target() is { } f) f.Insert(text);
    }

    public void Backspace() => Target()?.DeleteLast();

    /// <summary>The player pressed enter.</summary>
    public void Submit() => Target()?.Submit();

    private UiTextField? Target()
    {
        if (Focused is { } f && f.IsActiveAndEnabled) return f;
        Focused = null;
        return null;
    }
}
