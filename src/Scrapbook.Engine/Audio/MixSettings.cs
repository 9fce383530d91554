namespace Scrapbook.Engine;

/// <summary>
/// The levels and timings of the mix, in one place. Every clip is brought to its bus's
/// loudness target when it starts (never so far that it alone passes the ceiling), music
/// dips under a voice line, and the limiter keeps the sum of everything under the ceiling.
/// </summary>
public sealed record MixSettings
{
    public static MixSettings Default { get; } = new();

    /// <summary>The rate the mix is rendered at; clips at other rates are resampled.</summary>
    public int SampleRate { get; init; } = 22050;

    /// <summary>Background music stays well under what the player does and hears said.</summary>
    public double MusicLufs { get; init; } = -23;
    public double EffectsLufs { get; init; } = -16;
    public double VoicesLufs { get; init; } = -16;

    /// <summary>How far music dips while a voice line sounds, and how fast it goes down and comes back.</summary>
    public double DuckDecibels { get; init; } = 5;
    public double DuckAttackSeconds { get; init; } = 0.08;
    public double DuckReleaseSeconds { get; init; } = 0.4;

    /// <summary>Nothing leaves the mix louder than this.</summary>
    public double CeilingDbfs { get; init; } = -1;
    public double LimiterLookaheadSeconds { get; init; } = 0.003;
    public double LimiterReleaseSeconds { get; init; } = 0.12;

    /// <summary>Music starting from silence rises over this long.</summary>
    public double MusicFadeInSeconds { get; init; } = 0.4;
    /// <summary>On a track change the old track falls and the new one rises over this long; stopped music falls as long.</summary>
    public double MusicCrossfadeSeconds { get; init; } = 1.0;
    /// <summary>An effect or a voice cut short falls this fast instead of clicking off.</summary>
    public double StopFadeSeconds { get; init; } = 0.01;
    /// <summary>Volume changes glide over about this long, so a mute or a fader does not click.</summary>
    public double VolumeGlideSeconds { get; init; } = 0.005;

    public double TargetLufs(SoundBus bus) => bus switch
    {
        SoundBus.Music => MusicLufs,
        SoundBus.Voices => VoicesLufs,
        _ => EffectsLufs,
    };
}
