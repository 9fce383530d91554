using System.Collections;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// One conversation: its bubbles (the set's children) shown one after the other, each
/// typed over the length of its voice clip. As a scene step it advances the scene and
/// removes itself when done; as a doll's opening chat it only calls back.
/// </summary>
public sealed class BoxChatSet : Component
{
    /// <summary>Pause after each bubble's clip, and before the conversation ends.</summary>
    internal const float BUBBLE_GAP = 0.2f;
    /// <summary>Not a scene step (a doll's opening chat).</summary>
    internal const int NO_ENV_PHASE = -1;
    // A clip missing for a bubble would stall nothing but the voice: its text reads at this pace instead.
    private const float FALLBACK_SECONDS_PER_CHAR = 0.06f;
    private static readonly SecondsWait EndWait = Wait.Seconds(BUBBLE_GAP);

    internal SoundClip[] _boxChatAudio = [];
    internal SoundClip[] _listBoxChatAudioRU = [];
    internal List<BoxChatItem> _listBoxChat = new();
    internal SoundSource? _audio;
    internal int _envPhaseId = NO_ENV_PHASE;
    internal Routine? _showBoxChat;
    internal Action? _callback;

    private static GameController? Game => GameController.Instance;

    public void ShowBoxChatSet(Action? callback)
    {
        _callback = callback;
        _listBoxChat.Clear();
        var game = Game;
        if (game != null) game._isSkipBoxChat = false;
        foreach (var child in Placement.Children)
        {
            child.Owner.SetActive(false);
            var bubble = child.Owner.Get<BoxChatItem>();
            if (bubble != null) _listBoxChat.Add(bubble);
        }
        if (_showBoxChat is { IsRunning: true }) this.StopRoutine(_showBoxChat);
        _showBoxChat = this.StartRoutine(ShowBoxChat(callback));
        game?._skipBtn?.SetActive(false);
    }

    /// <summary>The conversation: bubble after bubble, each with its clip, then the end.</summary>
    public IEnumerator ShowBoxChat(Action? callback)
    {
        for (int i = 0; i < _listBoxChat.Count; i++)
        {
            var game = Game;
            if (game != null && game._isSkipBoxChat)
            {
                game._isSkipBoxChat = false;
                if (_audio != null) _audio.Stop();
                break;
            }
            var bubble = _listBoxChat[i];
            var clip = ClipFor(i);
            float seconds = clip?.Length ?? FallbackSeconds(bubble);
            if (_audio != null && clip != null)
            {
                _audio.Clip = clip;
                _audio.Play();
            }
            if (bubble != null) bubble.RunScripts(seconds, _audio, this);
            yield return Wait.Seconds(seconds + BUBBLE_GAP);
        }
        yield return EndWait;

        _showBoxChat = null;
        if (_envPhaseId != NO_ENV_PHASE)
        {
            AdvanceScene();
            SceneObject.Destroy(Owner);
        }
        var after = Game;
        after?._skipBtn?.SetActive(false);
        if (after != null) after._isSkipBoxChat = false;
        InvokeCallbackOnce();
    }

    /// <summary>Ends the conversation at once (a bubble saw the skip request).</summary>
    public void SkipChat()
    {
        var game = Game;
        if (game != null) game._isSkipBoxChat = false;
        if (_showBoxChat is { IsRunning: true }) this.StopRoutine(_showBoxChat);
        _showBoxChat = null;
        if (_audio != null) _audio.Stop();
        if (_envPhaseId != NO_ENV_PHASE)
        {
            AdvanceScene();
            SceneObject.Destroy(Owner);
        }
        InvokeCallbackOnce();
    }

    /// <summary>Voice of bubble <paramref name="index"/> in the current language: index 0 has its own list, every other id the second.</summary>
    internal SoundClip? ClipFor(int index)
    {
        var clips = UserData.LanguageId != 0 ? _listBoxChatAudioRU : _boxChatAudio;
        if (index < clips.Length && clips[index] is { } clip) return clip;
        Log.Warning($"{this}: no voice clip for bubble {index} in language {UserData.LanguageId}");
        return null;
    }

    private static float FallbackSeconds(BoxChatItem? bubble) =>
        Math.Max(1f, (bubble?.ScriptFor(UserData.LanguageId).Length ?? 0) * FALLBACK_SECONDS_PER_CHAR);

    private static void AdvanceScene()
    {
        var story = Game?._dataStory;
        if (story == null) return;
        var env = story._currEnv;
        if (env != null) env.NextEnvPhase();
    }

    // The end and a skip can both reach here for one conversation; the caller hears of it once.
    private void InvokeCallbackOnce()
    {
        var callback = _callback;
        _callback = null;
        callback?.Invoke();
    }
}
