namespace Scrapbook.Engine;

/// <summary>
/// Where voices really sound. The engine decides what plays and for how long; a backend
/// only makes it audible. Voice ids are the backend's own; 0 means nothing is playing.
/// A clip that does not loop plays to its end by itself; <see cref="Stop"/> cuts it short.
/// </summary>
public interface ISoundBackend
{
    /// <summary>False when there is no device; voices are then only tracked, not heard.</summary>
    bool IsReady { get; }

    int Play(SoundClip clip, SoundBus bus, float volume, bool loop);
    void SetVolume(int voice, float volume);
    void Stop(int voice);

    /// <summary>Once per frame, after the engine advanced its voices.</summary>
    void Update();
}

/// <summary>The headless backend: no device, nothing audible.</summary>
public sealed class SilentSoundBackend : ISoundBackend
{
    public bool IsReady => false;
    public int Play(SoundClip clip, SoundBus bus, float volume, bool loop) => 0;
    public void SetVolume(int voice, float volume) { }
    public void Stop(int voice) { }
    public void Update() { }
}
