using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>A short message note that rises and fades.</summary>
public sealed class Toast : Component
{
    internal float _duration = 3f;
    internal UiText? _text;
    internal UiGroup? _canvasGroup;

    public void ShowToast(string mess, float height, float time) { }
}
