using System.Collections;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// One speech bubble: its text, one per language, typed out letter by letter over the
/// time its voice clip lasts. It shows once and then removes itself.
/// </summary>
public sealed class BoxChatItem : Component
{
    // Absorbs rounding in summed frame times, as the engine's own waits do.
    private const double TIME_EPSILON = 1e-5;
    private static readonly SecondsWait EndWait = Wait.Seconds(BoxChatSet.BUBBLE_GAP);
    private static readonly Rgba Hidden = new(0f, 0f, 0f, 0f);

    internal string[] _listChatScript = [];
    internal UiText? _chatTxt;
    internal SoundSource? _audioSource;
    internal BoxChatSet? _boxChatSet;
    internal string _chatContent = "";

    private static GameController? Game => GameController.Instance;

    public void RunScripts(float time, SoundSource? audioSource, BoxChatSet boxChatSet)
    {
        _boxChatSet = boxChatSet;
        _audioSource = audioSource;
        var image = Owner.Get<UiImage>();
        if (image != null) image.Color = Hidden;
        _chatContent = ScriptFor(UserData.LanguageId);
        ShowText(0);
        Owner.SetActive(true);
        this.StartRoutine(DelayToRun(time));
    }

    /// <summary>
    /// Types the text: letter k (from 1) shows at (k − 1)·t with t = time / length, the
    /// whole text at time − t, and the bubble goes 0.2 s later. Letters are due at times
    /// counted from the start, so frame rounding never makes the typing outlast the voice.
    /// </summary>
    public IEnumerator DelayToRun(float time)
    {
        var image = Owner.Get<UiImage>();
        if (image != null) image.Color = Rgba.White;
        int n = _chatContent.Length;
        double letter = n > 0 ? (double)time / n : 0;
        double start = Clock.Time;
        for (int i = 1; i < n; i++)
        {
            ShowText(i);
            if (_audioSource != null) _audioSource.Volume = UserData.IsSound ? 1f : 0f;
            double due = start + i * letter;
            while (Clock.Time + TIME_EPSILON < due) yield return Wait.Frame;
            var game = Game;
            if (game != null && game._isSkipBoxChat)
            {
                if (_boxChatSet != null) _boxChatSet.SkipChat();
                ShowText(_chatContent.Length);
                yield return EndWait;
                SceneObject.Destroy(Owner);
                yield break;
            }
        }
        ShowText(_chatContent.Length);
        yield return EndWait;
        SceneObject.Destroy(Owner);
    }

    /// <summary>The text for a language; a language the bubble has no text for falls back to the first.</summary>
    internal string ScriptFor(int languageId)
    {
        if (languageId >= 0 && languageId < _listChatScript.Length) return _listChatScript[languageId] ?? "";
        return _listChatScript.Length > 0 ? _listChatScript[0] ?? "" : "";
    }

    /// <summary>Shows the first <paramref name="letters"/> of the line, laid out as the whole line so nothing moves while it types.</summary>
    private void ShowText(int letters)
    {
        if (_chatTxt == null) return;
        _chatTxt.Text = _chatContent;
        _chatTxt.Typed = letters;
    }
}
