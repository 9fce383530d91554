using Raylib_cs;
using Scrapbook.Engine;

namespace Scrapbook.Desktop;

/// <summary>
/// Reads a designer's replacement sound (WAV, OGG and the other formats raylib decodes) into
/// a clip. Decoding needs no audio device, so the headless runner reads the same files.
/// </summary>
internal static unsafe class SoundFileReader
{
    public static SoundClip Read(string name, string extension, byte[] bytes)
    {
        Wave wave = Raylib.LoadWaveFromMemory(extension, bytes);
        if (!Raylib.IsWaveValid(wave)) throw new FormatException($"not a {extension} file raylib can decode");
        try
        {
            // SampleCount is per channel (frames); the samples come interleaved.
            int count = checked((int)(wave.SampleCount * wave.Channels));
            float* samples = Raylib.LoadWaveSamples(wave);
            var copy = new ReadOnlySpan<float>(samples, count).ToArray();
            Raylib.UnloadWaveSamples(samples);
            return SoundClip.FromSamples(name, copy, (int)wave.SampleRate, (int)wave.Channels);
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }
}
