namespace Scrapbook.Engine;

/// <summary>One clip sounding on a source, from the moment it started (real time).</summary>
internal sealed class SoundVoice
{
    public SoundSource Source = null!;
    public SoundClip Clip = null!;
    /// <summary>The voice's own volume; the source's volume and mute apply on top.</summary>
    public float Volume;
    public bool Loop;
    public bool OneShot;
    public double StartTime;
    public int Handle;
    public bool Ended;

    // Same slack as timed waits, so a clip and a wait of its length end on the same frame.
    public bool HasRunOut(double now) => !Loop && now - StartTime >= Clip.Length - 1e-5;
}
