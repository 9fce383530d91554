namespace Scrapbook.Game.Content.Audio;

/// <summary>
/// Writes a story's tune: the story number picks the key, tempo, metre and chord
/// progression from small tables of different lengths (so neighbouring stories never
/// share all four), and seeds the melody, which walks the major scale and lands on a
/// chord tone at each strong beat.
/// </summary>
internal static class MusicScore
{
    private static readonly int[] Tonics = [60, 65, 62, 57, 64, 58, 63];
    private static readonly int[] Tempos = [72, 84, 63, 90, 75, 70, 98, 60, 100];
    private static readonly int[] Metres = [4, 3];
    private static readonly int[][] Progressions =
    [
        [0, 4, 5, 3],
        [0, 5, 3, 4],
        [0, 3, 0, 4],
        [5, 3, 0, 4],
        [0, 3, 5, 4],
    ];
    private static readonly int[] MajorScale = [0, 2, 4, 5, 7, 9, 11];

    private const int MelodyTop = 9;
    private const double StrumSpread = 0.012;

    public static Tune Compose(int story)
    {
        int k = Math.Abs(story);
        int tonic = Tonics[k % Tonics.Length];
        int bpm = Tempos[k % Tempos.Length];
        int metre = Metres[k % Metres.Length];
        int[] progression = Progressions[k % Progressions.Length];

        // Four bars, doubled when they would make a loop under eight seconds.
        int bars = 4 * metre * 60.0 / bpm < 8 ? 8 : 4;
        var rng = new NoiseSource((ulong)k + 101);
        var notes = new List<MusicNote>();
        int degree = 2;
        for (int bar = 0; bar < bars; bar++)
        {
            int root = progression[bar % progression.Length];
            double barStart = bar * metre;
            AddAccompaniment(notes, tonic, root, barStart, metre);
            degree = AddMelodyBar(notes, ref rng, tonic + 12, root, barStart, metre, degree);
        }
        return new Tune(bpm, metre, bars, tonic, notes);
    }

    private static void AddAccompaniment(List<MusicNote> notes, int tonic, int root, double barStart, int metre)
    {
        notes.Add(new MusicNote(barStart, 0, MidiOf(tonic - 12, root), 0.55, MusicInstrument.Pluck));
        // Four beats: bass, chord, bass (the fifth), chord. Three: bass, chord, chord.
        for (int beat = 1; beat < metre; beat++)
        {
            if (metre == 4 && beat == 2)
            {
                notes.Add(new MusicNote(barStart + beat, 0, MidiOf(tonic - 12, root + 4), 0.45, MusicInstrument.Pluck));
                continue;
            }
            for (int strum = 0; strum < 3; strum++)
                notes.Add(new MusicNote(barStart + beat, strum * StrumSpread, MidiOf(tonic, root + 2 * strum), 0.3, MusicInstrument.Pluck));
        }
    }

    private static int AddMelodyBar(List<MusicNote> notes, ref NoiseSource rng, int melodyTonic, int root, double barStart, int metre, int degree)
    {
        for (int beat = 0; beat < metre; beat++)
        {
            float roll = rng.NextUnit();
            if (beat > 0 && roll > 0.88f) continue;
            bool strong = beat == 0 || (metre == 4 && beat == 2);
            degree = strong ? NearestChordTone(degree, root) : Step(degree, ref rng);
            notes.Add(new MusicNote(barStart + beat, 0, MidiOf(melodyTonic, degree), strong ? 0.9 : 0.75, MusicInstrument.Tine));
            if (roll > 0.55f && roll <= 0.88f)
            {
                degree = Step(degree, ref rng);
                notes.Add(new MusicNote(barStart + beat + 0.5, 0, MidiOf(melodyTonic, degree), 0.6, MusicInstrument.Tine));
            }
        }
        return degree;
    }

    private static int NearestChordTone(int degree, int root)
    {
        int best = root, bestDistance = int.MaxValue;
        for (int d = 0; d <= MelodyTop; d++)
        {
            int fromRoot = ((d - root) % 7 + 7) % 7;
            if (fromRoot is not (0 or 2 or 4)) continue;
            int distance = Math.Abs(d - degree);
            if (distance < bestDistance)
            {
                best = d;
                bestDistance = distance;
            }
        }
        return best;
    }

    private static int Step(int degree, ref NoiseSource rng)
    {
        float roll = rng.NextUnit();
        int step = roll < 0.35f ? -1 : roll < 0.7f ? 1 : roll < 0.85f ? -2 : 2;
        int next = degree + step;
        return next < 0 || next > MelodyTop ? degree - step : next;
    }

    /// <summary>MIDI number of a scale degree (any integer, octaves included) above a tonic.</summary>
    private static int MidiOf(int tonic, int degree)
    {
        int octave = (int)Math.Floor(degree / 7.0);
        return tonic + 12 * octave + MajorScale[degree - 7 * octave];
    }
}
