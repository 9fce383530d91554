using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game;

/// <summary>Background music per story, the seven sound effects, and vibration.</summary>
public sealed class AudioController : Singleton<AudioController>
{
    internal SoundSource? _bgAudio;
    internal SoundSource? _audioOneShot;
    internal SoundClip[] _listSound = [];
    internal SoundClip[] _listBGMusic = [];
    internal int _curBgMusicId = -1;

    public void PlaySound(SOUND_INDEX soundIndex, float volume) { }

    public void PlayBGMusic(bool isPlay, int audioId) { }

    public void PlayVibrate() { }
}
