namespace Scrapbook.Game.Content.Audio;

/// <summary>
/// The game's seven one-shot effects, synthesised at start-up instead of shipped as files.
/// Index order matches the sound index enumeration: paper flip 0, pick-up 1, tear 2,
/// shake 3, star 4, coin 5, brush 6. Every effect is under a second, fades in and out
/// over a few milliseconds and peaks at -3 dBFS.
/// </summary>
public static partial class SoundEffects
{
    public const int Count = 7;

    private const int Rate = Pcm.SynthRate;

    /// <summary>All effects, by index.</summary>
    public static Pcm[] CreateAll()
    {
        var all = new Pcm[Count];
        for (int i = 0; i < Count; i++)
            all[i] = Create(i);
        return all;
    }

    public static Pcm Create(int index)
    {
        float[] samples = index switch
        {
            0 => PaperFlip(),
            1 => PickUp(),
            2 => Tear(),
            3 => Shake(),
            4 => StarChime(),
            5 => Coin(),
            6 => Brush(),
            _ => throw new ArgumentOutOfRangeException(nameof(index), index, $"there are {Count} sound effects"),
        };
        Shaping.FadeEdges(samples, Shaping.SamplesOf(0.003), Shaping.SamplesOf(0.02));
        Shaping.NormalisePeak(samples, Shaping.EffectPeak);
        return new Pcm(samples, Rate);
    }

    /// <summary>
    /// A bubbly pop: a tone that jumps up in pitch and dies away fast, with a few
    /// overtones and a little saturation so it reads over the music, which shares its band.
    /// </summary>
    private static float[] PickUp()
    {
        var s = new float[Shaping.SamplesOf(0.18)];
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            double f = 280 + 720 * (1 - Math.Exp(-t / 0.02));
            phase += 2 * Math.PI * f / Rate;
            double env = Math.Exp(-t / 0.05);
            s[i] = (float)(env * (Math.Sin(phase) + 0.45 * Math.Sin(2 * phase) + 0.25 * Math.Sin(3 * phase) + 0.12 * Math.Sin(4 * phase)));
        }
        Shaping.Saturate(s, 2);
        return s;
    }

    private static readonly Partial[] Bell =
    [
        new(1.0, 1.0, 0.32),
        new(2.76, 0.45, 0.14),
        new(5.40, 0.20, 0.06),
    ];

    /// <summary>Two bell strikes a fifth apart, the second a moment after the first.</summary>
    private static float[] StarChime()
    {
        var s = new float[Shaping.SamplesOf(0.9)];
        int attack = Shaping.SamplesOf(0.002);
        StruckNote.Add(s, 0, s.Length, 1318.5, Bell, 1.0, attack, 0, wrap: false);
        int second = Shaping.SamplesOf(0.08);
        StruckNote.Add(s, second, s.Length - second, 1975.5, Bell, 0.8, attack, 0, wrap: false);
        return s;
    }

    private static readonly Partial[] Metal =
    [
        new(1.0, 1.0, 0.20),
        new(3.0, 0.33, 0.12),
        new(5.0, 0.20, 0.07),
        new(2.72, 0.15, 0.05),
    ];

    /// <summary>The classic coin: a short high note, then a brighter one a fourth above that rings.</summary>
    private static float[] Coin()
    {
        var s = new float[Shaping.SamplesOf(0.6)];
        int attack = Shaping.SamplesOf(0.002);
        StruckNote.Add(s, 0, Shaping.SamplesOf(0.08), 987.8, Metal, 0.8, attack, Shaping.SamplesOf(0.006), wrap: false);
        int second = Shaping.SamplesOf(0.075);
        StruckNote.Add(s, second, s.Length - second, 1318.5, Metal, 1.0, attack, 0, wrap: false);
        return s;
    }
}
