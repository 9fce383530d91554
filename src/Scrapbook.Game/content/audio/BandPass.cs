namespace Scrapbook.Game.Content.Audio;

/// <summary>
/// Two-pole resonant band-pass with unity gain at its centre. Its centre can move while it
/// runs (sweeps), because the state survives a change of coefficients.
/// </summary>
internal struct BandPass
{
    private double _b0, _a1, _a2;
    private double _x1, _x2, _y1, _y2;

    public BandPass(double centreHz, double q, int sampleRate) : this()
    {
        Tune(centreHz, q, sampleRate);
    }

    public void Tune(double centreHz, double q, int sampleRate)
    {
        double w = 2 * Math.PI * centreHz / sampleRate;
        double alpha = Math.Sin(w) / (2 * q);
        double a0 = 1 + alpha;
        _b0 = alpha / a0;
        _a1 = -2 * Math.Cos(w) / a0;
        _a2 = (1 - alpha) / a0;
    }

    public float Process(float x)
    {
        double y = _b0 * (x - _x2) - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return (float)y;
    }
}
