namespace Scrapbook.Engine;

/// <summary>
/// The world's sounding voices. Playback follows real (unscaled) time, so a paused game
/// does not stretch a clip: a voice ends once its clip's length has passed, device or not.
/// </summary>
public sealed class SoundMixer
{
    private readonly FrameClock _clock;
    private readonly List<SoundVoice> _voices = new();
    private ISoundBackend _backend = new SilentSoundBackend();
    private readonly float[] _busGains = [1f, 1f, 1f];

    internal SoundMixer(FrameClock clock) => _clock = clock;

    /// <summary>Set by the host; the default plays nothing.</summary>
    public ISoundBackend Backend
    {
        get => _backend;
        set => _backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Voices sounding now, main clips and one-shots together.</summary>
    public int VoiceCount => _voices.Count;

    internal double Now => _clock.UnscaledTime;

    /// <summary>
    /// A bus's gain, 0..1, over every source on it: what the player's sound and music
    /// switches turn down, applied at once to what is playing.
    /// </summary>
    public float BusGain(SoundBus bus) => _busGains[(int)bus];

    public void SetBusGain(SoundBus bus, float gain)
    {
        gain = Math.Clamp(gain, 0f, 1f);
        if (_busGains[(int)bus] == gain) return;
        _busGains[(int)bus] = gain;
        foreach (var v in _voices)
            if (v.Source.Bus == bus && v.Handle != 0) _backend.SetVolume(v.Handle, EffectiveVolume(v));
    }

    internal SoundVoice Start(SoundSource source, SoundClip clip, float volume, bool loop, bool oneShot)
    {
        var v = new SoundVoice { Source = source, Clip = clip, Volume = volume, Loop = loop, OneShot = oneShot, StartTime = Now };
        v.Handle = _backend.Play(clip, source.Bus, EffectiveVolume(v), loop);
        _voices.Add(v);
        return v;
    }

    internal void Stop(SoundVoice v)
    {
        if (v.Ended) return;
        if (v.Handle != 0) _backend.Stop(v.Handle);
        End(v);
    }

    internal void StopAll(SoundSource source, bool oneShotsOnly = false)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (ReferenceEquals(v.Source, source) && (!oneShotsOnly || v.OneShot)) Stop(v);
        }
    }

    internal void RefreshVolume(SoundSource source)
    {
        foreach (var v in _voices)
            if (ReferenceEquals(v.Source, source) && v.Handle != 0) _backend.SetVolume(v.Handle, EffectiveVolume(v));
    }

    internal int CountOneShots(SoundSource source)
    {
        int n = 0;
        double now = Now;
        foreach (var v in _voices)
            if (v.OneShot && ReferenceEquals(v.Source, source) && !v.HasRunOut(now)) n++;
        return n;
    }

    /// <summary>Voices whose clip has run out end here; the backend lets them finish on its own.</summary>
    internal void Step()
    {
        double now = Now;
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].HasRunOut(now)) End(_voices[i]);
        _backend.Update();
    }

    private float EffectiveVolume(SoundVoice v) => v.Source.Mute ? 0f : v.Source.Volume * v.Volume * BusGain(v.Source.Bus);

    private void End(SoundVoice v)
    {
        v.Ended = true;
        _voices.Remove(v);
    }
}
