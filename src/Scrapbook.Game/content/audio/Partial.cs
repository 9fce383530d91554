namespace Scrapbook.Game.Content.Audio;

/// <summary>One sine component of a struck or plucked tone: frequency ratio to the note,
/// starting amplitude and the time it takes to decay by a factor of e.</summary>
internal readonly record struct Partial(double Ratio, double Amplitude, double DecaySeconds);
