using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>Keeps a UI text showing one label of the localisation table in the current language.</summary>
public sealed class LocalizedText : Component
{
    internal int _labelId;
    internal UiText? _text;
    private Action? _refresh;

    protected override void OnCreated()
    {
        _text ??= Get<UiText>();
        _refresh = Refresh;
    }

    protected override void OnEnabled()
    {
        Refresh();
        LanguageEvent.StartListening(LanguageEvent.CHANGE_LANG, _refresh!);
    }

    // Builders fill in the text after attaching, when the object may already be on: show it by the first frame.
    protected override void OnFirstFrame() => Refresh();

    protected override void OnDisabled() => LanguageEvent.StopListening(LanguageEvent.CHANGE_LANG, _refresh!);

    public void Refresh()
    {
        if (_text is not null && Localization.Instance is { } table) _text.Text = table.GetStr(_labelId);
    }
}
