/*
 * Holds every synthesised effect to the same measurable limits: length, peak, loudness, soft edges
 * and repeatability. Each theory synthesises an effect by index, or takes its built clip, and
 * measures it with Signal or the mixing desk. No reference recordings are used, so an effect may
 * change its sound as long as it stays inside these ranges.
 */
using Scrapbook.Engine;
using Scrapbook.Game.Content.Audio;

namespace Scrapbook.Game.Tests.Audio;

public sealed class SoundEffectsTests
{
    /// <summary>
    /// The accepted indices run from 0 to 6; the rejection test probes both neighbours, -1 and 7.
    /// </summary>
    public static TheoryData<int> Indices => new() { 0, 1, 2, 3, 4, 5, 6 };

    [Theory]
    [MemberData(nameof(Indices))]
    public void Effect_is_short_audible_and_peaks_at_minus_3_dB(int index)
    {
        Pcm pcm = SoundEffects.Create(index);

        Assert.Equal(Pcm.SynthRate, pcm.SampleRate);
        Assert.InRange(pcm.Seconds, 0.1, 0.95);
        // Minus 3 dB is 10^(-3/20), about 0.708 of full scale, which falls inside this narrow
        // range.
        Assert.InRange(Signal.Peak(pcm.Samples), 0.70, 0.71);
        Assert.True(Signal.Rms(pcm.Samples) > 0.03, $"effect {index} is nearly silent");
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void Effect_starts_and_ends_in_silence(int index)
    {
        float[] s = SoundEffects.Create(index).Samples;
        // Half a millisecond in samples; a rate of 44100, for instance, would give 22.
        int halfMs = Pcm.SynthRate / 2000;

        Assert.Equal(0f, s[0]);
        Assert.Equal(0f, s[^1]);
        Assert.True(Signal.Peak(s.AsSpan(0, halfMs)) < 0.1, "attack is not gradual");
        Assert.True(Signal.Peak(s.AsSpan(s.Length - halfMs)) < 0.02, "release is not gradual");
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void Effect_reaches_the_effects_level_without_passing_the_ceiling_alone(int index)
    {
        var clip = AudioBuilder.Effects[index];
        var desk = new SoundDesk();
        // Loudness and gain add up because both are in decibels.
        double level = clip.Loudness + Loudness.Decibels(desk.LevelGain(clip, SoundBus.Effects));

        Assert.Equal(MixSettings.Default.EffectsLufs, level, 1);
    }

    [Fact]
    public void Effects_come_in_index_order_and_are_reproducible()
    {
        Pcm[] all = SoundEffects.CreateAll();

        Assert.Equal(SoundEffects.Count, all.Length);
        for (int i = 0; i < all.Length; i++)
            Assert.Equal(SoundEffects.Create(i).Samples, all[i].Samples);
        for (int i = 1; i < all.Length; i++)
            Assert.NotEqual(all[i - 1].Samples, all[i].Samples);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    public void Unknown_index_is_rejected(int index)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundEffects.Create(index));
    }
}
