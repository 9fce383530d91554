namespace Scrapbook.Desktop;

/// <summary>
/// One frame's work: <paramref name="EngineMs"/> steps the world and builds its draw list,
/// <paramref name="BackendMs"/> draws the list and presents it; <paramref name="Screens"/> is
/// the area filled, in views' worth of pixels; the last two say what the texture store holds after it.
/// </summary>
public readonly record struct FrameSample(double Time, string Scene, double EngineMs, double BackendMs, double Screens, int TextureSwitches, int TexturesLoaded,
    int TexturesHeld, double TextureMb)
{
    public double WorkMs => EngineMs + BackendMs;
}
