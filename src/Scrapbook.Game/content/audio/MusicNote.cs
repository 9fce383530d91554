namespace Scrapbook.Game.Content.Audio;

internal enum MusicInstrument
{
    /// <summary>A music-box tine: nearly pure, long ring.</summary>
    Tine,
    /// <summary>A soft nylon pluck for chords and bass.</summary>
    Pluck,
}

/// <summary>One note of a tune: when (in beats from the loop start, plus a few milliseconds of strum
/// offset), which pitch (MIDI number), how hard and on which instrument.</summary>
internal readonly record struct MusicNote(double Beat, double OffsetSeconds, int Midi, double Velocity, MusicInstrument Instrument);
