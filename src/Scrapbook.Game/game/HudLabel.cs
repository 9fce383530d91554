using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>A HUD text that shows one line of the localisation table and follows language changes.</summary>
public sealed class HudLabel : Component
{
    internal int _textId;
    internal UiText? _text;

    protected override void OnFirstFrame()
    {
        Refresh();
        LanguageEvent.StartListening(LanguageEvent.CHANGE_LANG, Refresh);
    }

    protected override void OnDestroyed() => LanguageEvent.StopListening(LanguageEvent.CHANGE_LANG, Refresh);

    public void Refresh()
    {
        if (_text is not null && Localization.Instance is { } table) _text.Text = table.GetStr(_textId);
    }
}
