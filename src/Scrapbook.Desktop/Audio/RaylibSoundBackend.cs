using Raylib_cs;
using Scrapbook.Engine;

namespace Scrapbook.Desktop;

/// <summary>
/// Makes the engine's voices audible through raylib's audio device. Our own
/// <see cref="SoundDesk"/> mixes every voice; raylib only plays the one stream it renders,
/// refilled each frame as the device uses it up, so music loops without the game's help
/// and what the bench measures offline is what the player hears. Muted, or without a
/// device, it plays nothing and the engine keeps timing the voices by their clips' lengths.
/// </summary>
internal sealed class RaylibSoundBackend : ISoundBackend, IDisposable
{
    /// <summary>
    /// Frames per stream half (raylib keeps two): 46 ms at 22050 Hz, enough to ride over a
    /// slow frame without the delay between a tap and its sound being felt.
    /// </summary>
    private const int ChunkFrames = 1024;

    private readonly SoundDesk? _desk;
    private readonly AudioStream _stream;
    private readonly float[] _chunk = new float[ChunkFrames];

    public RaylibSoundBackend(bool mute)
    {
        if (mute)
        {
            Log.Info("sound: muted (--mute)");
            return;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("sound: no audio device could be opened; running silently");
            return;
        }
        var desk = new SoundDesk();
        Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
        _stream = Raylib.LoadAudioStream((uint)desk.SampleRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(_stream))
        {
            Log.Warning("sound: the audio stream could not be opened; running silently");
            Raylib.CloseAudioDevice();
            return;
        }
        Raylib.PlayAudioStream(_stream);
        _desk = desk;
    }

    public bool IsReady => _desk is not null;

    public int Play(SoundClip clip, SoundBus bus, float volume, bool loop) => _desk?.Play(clip, bus, volume, loop) ?? 0;

    public void SetVolume(int voice, float volume) => _desk?.SetVolume(voice, volume);

    public void Stop(int voice) => _desk?.Stop(voice);

    public unsafe void Update()
    {
        if (_desk is null) return;
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            _desk.Render(_chunk);
            fixed (float* data = _chunk) Raylib.UpdateAudioStream(_stream, data, ChunkFrames);
        }
    }

    public void Dispose()
    {
        if (_desk is null) return;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
