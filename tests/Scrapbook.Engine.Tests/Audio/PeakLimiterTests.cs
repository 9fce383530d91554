/*
 * Checks that PeakLimiter keeps its output under the ceiling, leaves quiet sound alone and changes
 * its gain gradually. The output lags the input by Latency samples, so comparisons match input i
 * with output i + Latency. Each test makes a new limiter, because it carries state such as
 * DeepestGain from one sound to the next.
 */
namespace Scrapbook.Engine.Tests.Audio;

public sealed class PeakLimiterTests
{
    private const int Rate = 22050;

    private static PeakLimiter Limiter() => new(Rate, -1, 0.003, 0.12);

    private static float[] Process(PeakLimiter limiter, float[] input)
    {
        // The limiter works in place, so a copy is processed and the input stays unchanged for
        // comparison.
        var s = (float[])input.Clone();
        limiter.Process(s);
        return s;
    }

    public static TheoryData<string, float[]> Loud => new()
    {
        { "one full-scale spike", Spike(1f) },
        { "a spike far over full scale", Spike(4f) },
        { "a square wave at +6 dB", Wave(i => (i / 40) % 2 == 0 ? 2f : -2f) },
        { "a sine that swells past full scale", Wave(i => (float)(3.0 * i / Rate * Math.Sin(i * 0.07))) },
        { "noise bursts at random levels", Noise() },
        { "a step from quiet to loud", Wave(i => i < Rate / 2 ? 0.1f : 1.5f * MathF.Sin(i * 0.2f)) },
    };

    private static float[] Spike(float height)
    {
        var s = new float[Rate / 4];
        s[1000] = height;
        return s;
    }

    private static float[] Wave(Func<int, float> f) => Enumerable.Range(0, Rate).Select(f).ToArray();

    private static float[] Noise()
    {
        // A fixed seed gives the same noise on each run, so a failure can be repeated.
        var rng = new Random(5);
        var s = new float[Rate];
        float level = 0;
        for (int i = 0; i < s.Length; i++)
        {
            // A new level between 0 and 3 is drawn every 300 samples, which gives sudden jumps
            // both up and down.
            if (i % 300 == 0) level = (float)rng.NextDouble() * 3f;
            s[i] = level * (float)(rng.NextDouble() * 2 - 1);
        }
        return s;
    }

    [Theory]
    [MemberData(nameof(Loud))]
    public void Nothing_leaves_louder_than_the_ceiling(string what, float[] input)
    {
        var limiter = Limiter();
        float[] output = Process(limiter, input);
        double peak = output.Max(Math.Abs);
        Assert.True(peak <= limiter.Ceiling, $"{what}: {Loudness.Decibels(peak):0.00} dBFS");
        // A gain below 1 proves that the input really needed limiting and the ceiling was not met
        // by chance.
        Assert.True(limiter.DeepestGain < 1f, what);
    }

    [Fact]
    public void Quiet_sound_passes_untouched_only_delayed()
    {
        var limiter = Limiter();
        // The peak of 0.8 has to stay under the limiter's ceiling, or the exact comparison below
        // would not hold.
        float[] input = Wave(i => 0.8f * MathF.Sin(i * 0.05f));
        float[] output = Process(limiter, input);
        int delay = limiter.Latency;
        // The 0.003 given in Limiter() times 22050 is about 66 samples.
        Assert.InRange(delay, 60, 70);
        Assert.All(output.Take(delay), x => Assert.Equal(0f, x));
        for (int i = delay; i < output.Length; i++) Assert.Equal(input[i - delay], output[i]);
        Assert.Equal(1f, limiter.DeepestGain);
    }

    [Fact]
    public void The_gain_glides_down_before_a_peak_and_recovers_after_it()
    {
        var limiter = Limiter();
        var input = new float[Rate];
        for (int i = 0; i < input.Length; i++) input[i] = 0.5f * MathF.Sin(i * 0.05f);
        input[5000] = 2f;
        float[] output = Process(limiter, input);
        int d = limiter.Latency;
        // The gain is read as delayed output over input. Near the sine's zero crossings that ratio
        // says little, so inputs under 0.05 give NaN.
        double Gain(int i) => Math.Abs(input[i]) < 0.05 ? double.NaN : output[i + d] / input[i];

        // Half the look-ahead before the spike the gain is already on its way down, not yet at the bottom.
        double before = Gain(5000 - d / 2 - 1);
        // NaN means that the sample fell near a zero crossing, so its neighbour is used.
        if (double.IsNaN(before)) before = Gain(5000 - d / 2);
        Assert.InRange(before, 0.5, 0.99);
        Assert.True(Math.Abs(output[5000 + d]) <= limiter.Ceiling);
        // Most of a second later the sine passes nearly as it came.
        int late = input.Length - 200;
        // Again a step away from a zero crossing. Starting 200 samples before the end leaves room
        // for the delay in the index late + d.
        if (Math.Abs(input[late]) < 0.05) late++;
        Assert.InRange(output[late + d] / input[late], 0.995, 1.0);
    }
}
