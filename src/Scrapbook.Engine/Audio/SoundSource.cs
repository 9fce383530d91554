namespace Scrapbook.Engine;

/// <summary>
/// Plays clips on its object: one main clip (optionally looping) and any number of
/// overlapping one-shots. Switching the source off or destroying it stops everything.
/// </summary>
public sealed class SoundSource : Component
{
    private float _volume = 1f;
    private bool _mute;
    // A copied source starts silent: voices belong to the original.
    [CopyExcluded] private SoundVoice? _main;

    public SoundClip? Clip { get; set; }
    public bool Loop { get; set; }
    /// <summary>The bus the source's clips are mixed in; applies from the next play.</summary>
    public SoundBus Bus { get; set; }

    /// <summary>0..1; applies at once to what is playing.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            World?.Audio.RefreshVolume(this);
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            World?.Audio.RefreshVolume(this);
        }
    }

    /// <summary>The main clip is sounding (a looping clip until stopped, else for its length).</summary>
    public bool IsPlaying => _main is { Ended: false } m && !m.HasRunOut(World!.Audio.Now);

    /// <summary>Seconds into the main clip, or 0 when nothing plays.</summary>
    public float Time
    {
        get
        {
            if (!IsPlaying) return 0f;
            double t = World!.Audio.Now - _main!.StartTime;
            var clip = _main.Clip;
            double loopStart = (double)clip.LoopStart / clip.SampleRate;
            return (float)(_main.Loop && t >= clip.Length ? loopStart + (t - loopStart) % (clip.Length - loopStart) : t);
        }
    }

    public int OneShotCount => World?.Audio.CountOneShots(this) ?? 0;

    /// <summary>Plays <see cref="Clip"/> from its start, replacing the main clip that was playing.</summary>
    public void Play()
    {
        if (!CanPlay()) return;
        StopMain();
        if (Clip is null) return;
        _main = World!.Audio.Start(this, Clip, 1f, Loop, oneShot: false);
    }

    /// <summary>Plays a clip once over whatever is playing, at <paramref name="volume"/> times the source volume.</summary>
    public void PlayOnce(SoundClip? clip, float volume = 1f)
    {
        if (clip is null || !CanPlay()) return;
        World!.Audio.Start(this, clip, Math.Clamp(volume, 0f, 1f), loop: false, oneShot: true);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        World?.Audio.StopAll(this);
    }

    protected internal override void OnDisabled() => Stop();

    private void StopMain()
    {
        if (_main is not null) World?.Audio.Stop(_main);
        _main = null;
    }

    private bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        Log.Warning($"{this}: cannot play on a source that is not active and enabled");
        return false;
    }
}
