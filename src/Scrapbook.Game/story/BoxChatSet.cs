using System.Collections;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>One conversation: bubbles shown one after the other, each typed over its voice clip.</summary>
public sealed class BoxChatSet : Component
{
    internal SoundClip[] _boxChatAudio = [];
    internal SoundClip[] _listBoxChatAudioRU = [];
    internal List<BoxChatItem> _listBoxChat = new();
    internal SoundSource? _audio;
    internal int _envPhaseId = -1;
    internal Routine? _showBoxChat;
    internal Action? _callback;

    public void ShowBoxChatSet(Action? callback) { }

    public IEnumerator ShowBoxChat(Action? callback)
    {
        yield break;
    }

    public void SkipChat() { }
}
