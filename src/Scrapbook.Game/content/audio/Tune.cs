namespace Scrapbook.Game.Content.Audio;

/// <summary>
/// A story's loop as notes. The tempos are all divisors of 22050 × 60, so a beat, a bar
/// and the whole loop are exact whole numbers of samples.
/// </summary>
public sealed class Tune
{
    internal Tune(int bpm, int beatsPerBar, int bars, int tonicMidi, IReadOnlyList<MusicNote> notes)
    {
        Bpm = bpm;
        BeatsPerBar = beatsPerBar;
        Bars = bars;
        TonicMidi = tonicMidi;
        Notes = notes;
    }

    public int Bpm { get; }
    public int BeatsPerBar { get; }
    public int Bars { get; }
    /// <summary>Tonic of the key in the chord register, as a MIDI note number.</summary>
    public int TonicMidi { get; }
    internal IReadOnlyList<MusicNote> Notes { get; }

    public int SamplesPerBeat => Pcm.SynthRate * 60 / Bpm;
    public int LoopSamples => Bars * BeatsPerBar * SamplesPerBeat;
}
