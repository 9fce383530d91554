using Raylib_cs;
using Scrapbook.Engine;

namespace Scrapbook.Desktop;

/// <summary>
/// Makes the engine's voices audible through raylib's audio device. Each voice plays its
/// own alias of the clip's sound, so one clip can sound several times at once; looping
/// voices are restarted when they run out. Muted, or without a device, it plays nothing
/// and the engine keeps timing the voices by their clips' lengths.
/// </summary>
internal sealed class RaylibSoundBackend : ISoundBackend, IDisposable
{
    private readonly Dictionary<SoundClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, (Sound Alias, bool Loop)> _voices = new();
    private readonly bool _device;
    private int _nextVoice = 1;

    public RaylibSoundBackend(bool mute)
    {
        if (mute)
        {
            Log.Info("sound: muted (--mute)");
            return;
        }
        _device = OpenDevice();
    }

    /// <summary>
    /// Opens the device with the native sound layer's stderr chatter kept off the terminal;
    /// without a device, one warning carries the first thing it said.
    /// </summary>
    private static bool OpenDevice()
    {
        RaylibLog.Hushed = true;
        string said = NativeStderr.Capture(Raylib.InitAudioDevice);
        RaylibLog.Hushed = false;
        if (Raylib.IsAudioDeviceReady()) return true;
        string? first = said.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
        Log.Warning("sound: no audio device could be opened; running silently" + (first is null ? "" : $" (the sound layer said: {first})"));
        return false;
    }

    public bool IsReady => _device;

    public int Play(SoundClip clip, float volume, bool loop)
    {
        if (!_device || !TryGetSound(clip, out var sound)) return 0;
        Sound alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
        int id = _nextVoice++;
        _voices[id] = (alias, loop);
        return id;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Alias, volume);
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    public void Update()
    {
        foreach (var v in _voices.Values)
            if (v.Loop && !Raylib.IsSoundPlaying(v.Alias)) Raylib.PlaySound(v.Alias);
    }

    private bool TryGetSound(SoundClip clip, out Sound sound)
    {
        if (_sounds.TryGetValue(clip, out sound)) return sound.FrameCount > 0;
        Wave wave = Raylib.LoadWaveFromMemory(".wav", WavCodec.Encode(clip));
        bool valid = Raylib.IsWaveValid(wave);
        sound = valid ? Raylib.LoadSoundFromWave(wave) : default;
        if (valid) Raylib.UnloadWave(wave);
        _sounds[clip] = sound;
        if (sound.FrameCount == 0) Log.Warning($"sound: clip {clip.Name} could not be loaded");
        return sound.FrameCount > 0;
    }

    public void Dispose()
    {
        if (!_device) return;
        foreach (var id in _voices.Keys.ToList()) Stop(id);
        foreach (var s in _sounds.Values)
            if (s.FrameCount > 0) Raylib.UnloadSound(s);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
