namespace Scrapbook.Engine.Tests.Audio;

public sealed class LoudnessTests
{
    private const int Rate = 22050;

    private static float[] Tone(double hz, double amplitude, double seconds, double silenceAfter = 0)
    {
        var s = new float[(int)((seconds + silenceAfter) * Rate)];
        for (int i = 0; i < (int)(seconds * Rate); i++) s[i] = (float)(amplitude * Math.Sin(2 * Math.PI * hz * i / Rate));
        return s;
    }

    [Fact]
    public void A_full_scale_sine_reads_minus_three_and_level_and_band_move_it()
    {
        double full = Loudness.Integrated(Tone(1000, 1.0, 3), Rate);
        Assert.Equal(-3.0, full, 1);
        Assert.Equal(full - 20, Loudness.Integrated(Tone(1000, 0.1, 3), Rate), 1);
        // The presence band counts for more, rumble for much less.
        Assert.InRange(Loudness.Integrated(Tone(4000, 1.0, 3), Rate) - full, 2.5, 4.0);
        Assert.True(Loudness.Integrated(Tone(30, 1.0, 3), Rate) < full - 6);
    }

    [Fact]
    public void Silence_between_sounds_is_gated_out_but_a_short_sound_counts_against_its_block()
    {
        double steady = Loudness.Integrated(Tone(1000, 0.1, 3), Rate);
        // Only the blocks that straddle the tone's end count with it; the silence does not.
        Assert.InRange(Loudness.Integrated(Tone(1000, 0.1, 3, silenceAfter: 5), Rate) - steady, -0.5, 0);
        Assert.Equal(Loudness.Silence, Loudness.Integrated(new float[Rate], Rate));
        // A 0.1 s tone fills a quarter of a 400 ms block: 6 dB under the steady tone.
        Assert.Equal(steady - 6.0, Loudness.Integrated(Tone(1000, 0.1, 0.1), Rate), 0);
        Assert.Equal(steady, Loudness.MaxMomentary(Tone(1000, 0.1, 3, silenceAfter: 5), Rate), 1);
    }
}
