using System.Collections;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>One speech bubble whose text is typed out while its voice clip plays.</summary>
public sealed class BoxChatItem : Component
{
    internal string[] _listChatScript = [];
    internal UiText? _chatTxt;
    internal SoundSource? _audioSource;
    internal BoxChatSet? _boxChatSet;
    internal string _chatContent = "";

    public void RunScripts(float time, SoundSource? audioSource, BoxChatSet boxChatSet) { }

    public IEnumerator DelayToRun(float time)
    {
        yield break;
    }
}
