namespace Scrapbook.Engine;

/// <summary>
/// The game's own mixer: a backend that renders the engine's voices into one mono stream.
/// Each clip is brought to its bus's loudness target, music rises from silence when it
/// starts, crossfades when the track changes and dips while a voice line sounds, a voice
/// cut short falls in a few milliseconds, and a look-ahead limiter keeps the sum under the
/// ceiling. It only computes samples: a host feeds them to a device, the bench and the
/// tests read them directly, so what is measured offline is what the player hears.
/// </summary>
public sealed class SoundDesk : ISoundBackend
{
    private readonly MixSettings _settings;
    private readonly Dictionary<int, DeskTrack> _tracks = new();
    private readonly List<int> _finished = new();
    private readonly PeakLimiter _limiter;
    private readonly float _glide, _duckDown, _duckUp, _duckFloor;
    private float _duck = 1f;
    private int _next;

    public SoundDesk(MixSettings? settings = null)
    {
        _settings = settings ?? MixSettings.Default;
        int rate = _settings.SampleRate;
        _limiter = new PeakLimiter(rate, _settings.CeilingDbfs, _settings.LimiterLookaheadSeconds, _settings.LimiterReleaseSeconds);
        _glide = OnePole(_settings.VolumeGlideSeconds, rate);
        _duckDown = OnePole(_settings.DuckAttackSeconds, rate);
        _duckUp = OnePole(_settings.DuckReleaseSeconds, rate);
        _duckFloor = Loudness.Gain(-_settings.DuckDecibels);
    }

    public MixSettings Settings => _settings;
    public int SampleRate => _settings.SampleRate;
    public PeakLimiter Limiter => _limiter;

    /// <summary>Tracks still sounding, fading ones included.</summary>
    public int TrackCount => _tracks.Count;

    public bool IsReady => true;

    public int Play(SoundClip clip, SoundBus bus, float volume, bool loop)
    {
        double fade = 0;
        if (bus == SoundBus.Music)
            fade = AnyMusicFadingOut() ? _settings.MusicCrossfadeSeconds : _settings.MusicFadeInSeconds;
        var track = new DeskTrack(clip, bus, volume, loop, LevelGain(clip, bus), (double)clip.SampleRate / SampleRate);
        track.FadeTo(1, fade, SampleRate);
        _tracks[++_next] = track;
        return _next;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_tracks.TryGetValue(voice, out var t)) t.Volume = volume;
    }

    public void Stop(int voice)
    {
        if (!_tracks.TryGetValue(voice, out var t)) return;
        t.FadeTo(0, t.Bus == SoundBus.Music ? _settings.MusicCrossfadeSeconds : _settings.StopFadeSeconds, SampleRate);
    }

    public void Update() { }

    /// <summary>
    /// Mixes the next samples into <paramref name="output"/> (which is overwritten). Given
    /// stems receive each bus as it went into the limiter, for measuring.
    /// </summary>
    public void Render(Span<float> output, Span<float> musicStem = default, Span<float> effectsStem = default, Span<float> voicesStem = default)
    {
        output.Clear();
        // In short blocks, so the music's dip follows a voice line to within a few milliseconds.
        for (int at = 0; at < output.Length; at += Block)
        {
            int n = Math.Min(Block, output.Length - at);
            MixBlock(output.Slice(at, n), Part(musicStem, at, n), Part(effectsStem, at, n), Part(voicesStem, at, n));
        }
        _limiter.Process(output);
    }

    private const int Block = 128;

    private static Span<float> Part(Span<float> stem, int at, int n) => stem.IsEmpty ? default : stem.Slice(at, n);

    private void MixBlock(Span<float> output, Span<float> musicStem, Span<float> effectsStem, Span<float> voicesStem)
    {
        bool speaking = false;
        foreach (var t in _tracks.Values)
            speaking |= t.Bus == SoundBus.Voices && t.Volume > 0 && t.FadeTarget > 0;
        float duckTarget = speaking ? _duckFloor : 1f;
        Span<float> duck = stackalloc float[output.Length];
        for (int i = 0; i < duck.Length; i++)
        {
            _duck += (duckTarget - _duck) * (duckTarget < _duck ? _duckDown : _duckUp);
            duck[i] = _duck;
        }

        foreach (var (id, t) in _tracks)
        {
            var stem = t.Bus switch
            {
                SoundBus.Music => musicStem,
                SoundBus.Voices => voicesStem,
                _ => effectsStem,
            };
            if (t.MixInto(output, stem, _glide, t.Bus == SoundBus.Music ? duck : default)) _finished.Add(id);
        }
        foreach (int id in _finished) _tracks.Remove(id);
        _finished.Clear();
    }

    /// <summary>
    /// The gain that brings a clip to its bus's loudness target, held back if it would put
    /// the clip's own peak over the ceiling (only the sum of several sounds is for the limiter).
    /// </summary>
    public float LevelGain(SoundClip clip, SoundBus bus)
    {
        if (clip.Peak <= 0) return 1f;
        double toTarget = _settings.TargetLufs(bus) - clip.Loudness;
        double toCeiling = _settings.CeilingDbfs - Loudness.Decibels(clip.Peak);
        return Loudness.Gain(Math.Min(toTarget, toCeiling));
    }

    private bool AnyMusicFadingOut()
    {
        foreach (var t in _tracks.Values)
            if (t.Bus == SoundBus.Music && t.FadeTarget == 0) return true;
        return false;
    }

    private static float OnePole(double seconds, int rate) => seconds <= 0 ? 1f : (float)(1 - Math.Exp(-1 / (seconds * rate)));
}
