/*
 * Play gives each voice a new id and keeps it in Playing until Stop, while Calls logs the requests
 * in order as text such as "play hum 1 loop", so a test can check both the present state and the
 * history.
 */
namespace Scrapbook.Engine.Tests.Audio;

/// <summary>A backend with a pretend device that remembers what it was asked to do.</summary>
public sealed class RecordingBackend : ISoundBackend
{
    private int _next;
    public readonly Dictionary<int, (SoundClip Clip, float Volume, bool Loop)> Playing = new();
    public readonly List<string> Calls = new();

    public bool IsReady => true;

    public int Play(SoundClip clip, SoundBus bus, float volume, bool loop)
    {
        // Incremented before use, so the first id is 1.
        int id = ++_next;
        Playing[id] = (clip, volume, loop);
        Calls.Add($"play {clip.Name} {volume:0.##}{(loop ? " loop" : "")}");
        return id;
    }

    public void SetVolume(int voice, float volume)
    {
        Playing[voice] = Playing[voice] with { Volume = volume };
        Calls.Add($"volume {Playing[voice].Clip.Name} {volume:0.##}");
    }

    public void Stop(int voice)
    {
        // Logged before removal because the name comes from the entry; an unknown id throws here.
        Calls.Add($"stop {Playing[voice].Clip.Name}");
        Playing.Remove(voice);
    }

    public void Update() { }
}
