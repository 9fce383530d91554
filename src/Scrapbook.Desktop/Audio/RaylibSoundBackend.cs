using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Scrapbook.Engine;

namespace Scrapbook.Desktop;

/// <summary>
/// Makes the engine's voices audible through raylib's audio device. Our own
/// <see cref="SoundDesk"/> mixes every voice; raylib plays the one stream it renders,
/// pulled by the device's own thread, so music loops without the game's help and keeps
/// playing through a slow frame, and what the bench measures offline is what the player
/// hears. The game thread only starts, changes and stops voices, under the same lock.
/// Muted, or without a device, it plays nothing and the engine keeps timing the voices
/// by their clips' lengths.
/// </summary>
internal sealed unsafe class RaylibSoundBackend : ISoundBackend, IDisposable
{
    // raylib's stream callback carries no user data: one sounding backend per process.
    private static RaylibSoundBackend? _sounding;

    private readonly object _gate = new();
    private readonly SoundDesk? _desk;
    private readonly AudioStream _stream;
    private Exception? _failure;
    private bool _failureTold;
    private long _framesMixed;

    public RaylibSoundBackend(bool mute)
    {
        if (mute)
        {
            Log.Info("sound: muted (--mute)");
            return;
        }
        if (!OpenDevice()) return;
        var desk = new SoundDesk();
        _stream = Raylib.LoadAudioStream((uint)desk.SampleRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(_stream))
        {
            Log.Warning("sound: the audio stream could not be opened; running silently");
            Raylib.CloseAudioDevice();
            return;
        }
        _desk = desk;
        _sounding = this;
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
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

    public bool IsReady => _desk is not null;

    public int Play(SoundClip clip, SoundBus bus, float volume, bool loop)
    {
        if (_desk is null) return 0;
        // A clip's loudness is measured on first use: measured out here, so the device
        // thread does not wait on it behind the lock.
        _ = clip.Loudness + clip.Peak;
        lock (_gate) return _desk.Play(clip, bus, volume, loop);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_desk is null) return;
        lock (_gate) _desk.SetVolume(voice, volume);
    }

    public void Stop(int voice)
    {
        if (_desk is null) return;
        lock (_gate) _desk.Stop(voice);
    }

    /// <summary>The device thread cannot log; a failure there is told here, once.</summary>
    public void Update()
    {
        if (_failure is null || _failureTold) return;
        _failureTold = true;
        Log.Error($"sound: mixing failed, playing silence: {_failure.Message}");
    }

    /// <summary>Called by raylib on the device thread for the next frames of the stream.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* data, uint frames)
    {
        var output = new Span<float>(data, (int)frames);
        var backend = _sounding;
        if (backend?._desk is null)
        {
            output.Clear();
            return;
        }
        lock (backend._gate)
        {
            try
            {
                if (backend._failure is null)
                {
                    backend._desk.Render(output);
                    backend._framesMixed += frames;
                }
                else output.Clear();
            }
            catch (Exception e)
            {
                backend._failure = e;
                output.Clear();
            }
        }
    }

    public void Dispose()
    {
        if (_desk is null) return;
        Raylib.StopAudioStream(_stream);
        lock (_gate) _sounding = null;
        Log.Info(FormattableString.Invariant($"sound: {(double)_framesMixed / _desk.SampleRate:0.0} s mixed for the device"));
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
