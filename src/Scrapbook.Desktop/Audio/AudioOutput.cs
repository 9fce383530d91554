using Raylib_cs;
using Scrapbook.Engine;

namespace Scrapbook.Desktop;

/// <summary>The sound device, or silence: muted by option, or because there is no device.</summary>
internal sealed class AudioOutput : IDisposable
{
    public AudioOutput(bool mute)
    {
        if (mute)
        {
            Log.Info("sound: muted (--mute)");
            return;
        }
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready) Log.Warning("sound: no audio device could be opened; running silently");
    }

    /// <summary>True when sounds can really be played.</summary>
    public bool Ready { get; }

    public void Dispose()
    {
        if (Ready) Raylib.CloseAudioDevice();
    }
}
