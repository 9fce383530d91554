namespace Scrapbook.Engine;

public sealed partial class World
{
    private SoundMixer? _audio;

    /// <summary>Voices of this world's sound sources and the backend that makes them heard.</summary>
    public SoundMixer Audio => _audio ??= new SoundMixer(Clock);

    partial void StepAudio() => _audio?.Step();
}
