namespace Scrapbook.Desktop;

/// <summary>
/// One frame's work: <paramref name="EngineMs"/> steps the world and builds its draw list,
/// <paramref name="BackendMs"/> draws the list and presents it; <paramref name="Screens"/> is
/// the area filled, in views' worth of pixels; the texture fields say what the texture store holds after it;
/// <paramref name="GcPauseMs"/> is how long garbage collections held every managed thread during it,
/// <paramref name="ArtWaitMs"/> how long its drawing waited for art still being made on a worker.
/// </summary>
public readonly record struct FrameSample(double Time, string Scene, double EngineMs, double BackendMs, double Screens, int TextureSwitches, int TexturesLoaded,
    int TexturesHeld, double TextureMb, double GcPauseMs, double ArtWaitMs)
{
    public double WorkMs => EngineMs + BackendMs;
}
