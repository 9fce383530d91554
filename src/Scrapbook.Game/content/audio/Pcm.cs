namespace Scrapbook.Game.Content.Audio;

/// <summary>
/// Mono float samples (-1..1) at a sample rate. Everything we synthesise comes out at
/// <see cref="SynthRate"/>: 22050 Hz keeps a 16 s music loop near 1.4 MB of floats, and
/// our sounds are soft enough that nothing useful lives above 11 kHz. A loop with a lead-in
/// returns to <see cref="LoopStart"/> after its last sample.
/// </summary>
public sealed record Pcm(float[] Samples, int SampleRate, int LoopStart = 0)
{
    public const int SynthRate = 22050;

    public double Seconds => (double)Samples.Length / SampleRate;
}
