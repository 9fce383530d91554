namespace Scrapbook.Game.Content.Audio;

/// <summary>
/// Seeded xorshift generator: the same seed always gives the same sound, so clips are
/// reproducible and tests can compare them sample for sample.
/// </summary>
internal struct NoiseSource
{
    private ulong _state;

    public NoiseSource(ulong seed)
    {
        _state = seed * 0x9E3779B97F4A7C15UL | 1UL;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextSigned() => NextUnit() * 2f - 1f;

    /// <summary>Uniform in [0, 1).</summary>
    public float NextUnit()
    {
        _state ^= _state << 13;
        _state ^= _state >> 7;
        _state ^= _state << 17;
        return (_state >> 40) / 16777216f;
    }

    /// <summary>Uniform in [min, max).</summary>
    public double Range(double min, double max) => min + (max - min) * NextUnit();
}
