using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game;

/// <summary>
/// The sound effects, one background track at a time, and a short vibration, each only
/// while the player has that output switched on. The switches also set the mix's bus
/// gains, so turning sound off silences an effect or a voice line already sounding.
/// </summary>
public sealed class AudioController : Singleton<AudioController>
{
    public const long VIBRATE_MILLISECONDS = 100;

    internal SoundSource? _bgAudio;
    internal SoundSource? _audioOneShot;
    /// <summary>One clip per sound index, in enumeration order.</summary>
    internal SoundClip[] _listSound = [];
    /// <summary>Track k is the music of story k, made when played if it is not held already.</summary>
    internal Func<int, SoundClip>? _music;
    internal int _musicTracks;
    /// <summary>Starts making a track in the background, so playing it later takes no frame's time.</summary>
    internal Action<int>? _musicAhead;
    internal int _curBgMusicId = -1;

    protected override void OnEnabled() => ApplySwitches();

    /// <summary>
    /// The home's music and the current story's are synthesised in the background from the
    /// second frame on: the first one starts the whole game.
    /// </summary>
    protected override void OnFirstFrame() => this.StartRoutine(SynthesiseMusicAfterFirstFrame());

    private System.Collections.IEnumerator SynthesiseMusicAfterFirstFrame()
    {
        yield return Wait.Frame;
        _musicAhead?.Invoke(0);
        _musicAhead?.Invoke(UserData.CurrentStory);
    }

    /// <summary>Music bus on with the music switch; effects and voices with the sound switch.</summary>
    public void ApplySwitches()
    {
        var mix = World!.Audio;
        mix.SetBusGain(SoundBus.Music, UserData.IsMusic ? 1f : 0f);
        mix.SetBusGain(SoundBus.Effects, UserData.IsSound ? 1f : 0f);
        mix.SetBusGain(SoundBus.Voices, UserData.IsSound ? 1f : 0f);
    }

    public void PlaySound(SOUND_INDEX soundIndex, float volume)
    {
        if (!UserData.IsSound) return;
        int index = (int)soundIndex;
        if (index < 0 || index >= _listSound.Length) return;
        _audioOneShot?.PlayOnce(_listSound[index], volume);
    }

    /// <summary>
    /// Selects track <paramref name="audioId"/> (track 0 when there is no such track) and plays
    /// it when asked and music is on. The track already playing is not restarted.
    /// </summary>
    public void PlayBGMusic(bool isPlay, int audioId)
    {
        var source = _bgAudio;
        if (source is null) return;
        if (audioId == _curBgMusicId && isPlay && source.IsPlaying) return;
        source.Stop();
        _curBgMusicId = audioId;
        if (audioId < 0 || audioId >= _musicTracks) _curBgMusicId = 0;
        if (_curBgMusicId >= _musicTracks || _music is null) return;
        source.Clip = _music(_curBgMusicId);
        if (isPlay && UserData.IsMusic) source.Play();
        // A story's own track: the next story plays the next one.
        if (_curBgMusicId == UserData.CurrentStory) _musicAhead?.Invoke((_curBgMusicId + 1) % _musicTracks);
    }

    public void PlayVibrate()
    {
        if (UserData.IsVibration) Vibration.Vibrate(VIBRATE_MILLISECONDS);
    }
}
