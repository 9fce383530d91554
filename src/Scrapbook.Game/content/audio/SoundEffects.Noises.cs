namespace Scrapbook.Game.Content.Audio;

// The noise-based effects: each is filtered seeded noise with its own envelope.
public static partial class SoundEffects
{
    /// <summary>A swish whose band rises as the page turns, with a dry crackle on top.</summary>
    private static float[] PaperFlip()
    {
        var s = new float[Shaping.SamplesOf(0.32)];
        var noise = new NoiseSource(1);
        var swish = new BandPass(1200, 1.2, Rate);
        var crackle = new BandPass(4500, 3.0, Rate);
        for (int i = 0; i < s.Length; i++)
        {
            double x = (double)i / s.Length;
            double env = x < 0.3 ? Shaping.Ramp(i, (int)(0.3 * s.Length)) : Math.Pow(1 - (x - 0.3) / 0.7, 2);
            if ((i & 31) == 0) swish.Tune(1200 + 2600 * x, 1.2, Rate);
            float grain = noise.NextUnit() < 0.004 * env ? noise.NextSigned() * 4f : 0f;
            s[i] = (float)(env * swish.Process(noise.NextSigned())) + 0.5f * crackle.Process(grain);
        }
        return s;
    }

    /// <summary>A ragged rip: noise cut into irregular grains of uneven loudness.</summary>
    private static float[] Tear()
    {
        var s = new float[Shaping.SamplesOf(0.55)];
        var noise = new NoiseSource(2);
        var high = new BandPass(2500, 0.8, Rate);
        var body = new BandPass(700, 1.5, Rate);
        double target = 0, level = 0;
        double smooth = 1 - Math.Exp(-1.0 / (0.001 * Rate));
        int grainLeft = 0;
        for (int i = 0; i < s.Length; i++)
        {
            if (grainLeft-- <= 0)
            {
                grainLeft = (int)noise.Range(0.004 * Rate, 0.018 * Rate);
                target = noise.NextUnit() < 0.2 ? 0.05 : noise.Range(0.25, 1.0);
                high.Tune(noise.Range(1800, 3500), 0.8, Rate);
            }
            level += (target - level) * smooth;
            double x = (double)i / s.Length;
            double env = (1 - Math.Exp(-x / 0.02)) * (1 - 0.5 * x);
            float n = noise.NextSigned();
            s[i] = (float)(env * level * (0.7 * high.Process(n) + 0.5 * body.Process(n)));
        }
        return s;
    }

    /// <summary>
    /// Beads in a box: nine short resonant clicks at uneven spacing, saturated so each
    /// click carries some body and the rattle is heard over the music.
    /// </summary>
    private static float[] Shake()
    {
        var s = new float[Shaping.SamplesOf(0.5)];
        var noise = new NoiseSource(3);
        int clickLength = Shaping.SamplesOf(0.035);
        double at = 0.01;
        for (int k = 0; k < 9; k++)
        {
            int start = Shaping.SamplesOf(at);
            var bead = new BandPass(noise.Range(2500, 4500), 5, Rate);
            double amplitude = (k % 2 == 0 ? 1.0 : 0.7) * (1 - 0.05 * k);
            for (int i = 0; i < clickLength && start + i < s.Length; i++)
            {
                double t = (double)i / Rate;
                float burst = (float)(noise.NextSigned() * Math.Exp(-t / 0.005));
                s[start + i] += (float)amplitude * bead.Process(burst);
            }
            at += 0.048 + noise.Range(-0.015, 0.015);
        }
        Shaping.Saturate(s, 3);
        return s;
    }

    /// <summary>A soft swish: wide band-passed noise sweeping upwards under a rounded swell.</summary>
    private static float[] Brush()
    {
        var s = new float[Shaping.SamplesOf(0.5)];
        var noise = new NoiseSource(6);
        var band = new BandPass(700, 0.9, Rate);
        float soft = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double x = (double)i / s.Length;
            if ((i & 31) == 0) band.Tune(700 + 1500 * x, 0.9, Rate);
            double env = Math.Pow(Math.Sin(Math.PI * x), 1.5) * (1 + 0.15 * Math.Sin(2 * Math.PI * 23 * i / Rate));
            soft += 0.6f * (band.Process(noise.NextSigned()) - soft);
            s[i] = (float)(env * soft);
        }
        return s;
    }
}
