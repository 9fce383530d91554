using Scrapbook.Engine;
using Scrapbook.Game.Content.Audio;

namespace Scrapbook.Game;

/// <summary>
/// The audio controller with its two sources (looping music on the music bus, overlapping
/// effects on the effects bus) and the game's synthesised clips: the seven effects in
/// sound-index order and one music-box loop per story, each with a lead-in. The effects are
/// made once per process and shared by every world. A loop takes about a second of processor
/// time and 1.4-1.6 MB of samples, and only the home's track and the current story's ever
/// play: a track is made on a background thread when asked for ahead (one asked for before it
/// is ready is made on the spot, or waited for while it is being made) and kept only while
/// something holds it, so a finished story's music goes once nothing plays it.
/// </summary>
public static class AudioBuilder
{
    public const int MUSIC_TRACKS = Configs.MAX_STORY_ID + 1;

    private static readonly Lazy<SoundClip[]> _effects = new(MakeEffects);
    private static readonly MusicTracks _tracks = new(MUSIC_TRACKS, MakeTrack);

    /// <summary>The effects, by sound index.</summary>
    public static SoundClip[] Effects => _effects.Value;

    /// <summary>Track k is story k's loop (every track made, waiting for those still being made).</summary>
    public static SoundClip[] Music => Enumerable.Range(0, MUSIC_TRACKS).Select(_tracks.Get).ToArray();

    /// <summary>Story <paramref name="story"/>'s loop: the one held, or made now.</summary>
    public static SoundClip Track(int story) => _tracks.Get(story);

    /// <summary>Starts making story <paramref name="story"/>'s loop in the background unless it is held or on its way.</summary>
    public static void MakeAhead(int story) => _tracks.MakeAhead(story);

    /// <summary>Builds the audio controller in the current world (under <paramref name="parent"/> if given).</summary>
    public static AudioController Build(Placement? parent = null)
    {
        var root = new SceneObject(nameof(AudioController), parent);
        root.SetActive(false);
        var controller = root.Attach<AudioController>();
        var music = new SceneObject("BGMusic", root.Placement).Attach<SoundSource>();
        music.Loop = true;
        music.Bus = SoundBus.Music;
        controller._bgAudio = music;
        controller._audioOneShot = new SceneObject("OneShot", root.Placement).Attach<SoundSource>();
        controller._audioOneShot.Bus = SoundBus.Effects;
        controller._listSound = Array.ConvertAll(Effects, SoundReplacements.For);
        // A replacement file is looked up in this world's content when its track is played.
        var host = GameHost.Current;
        string? content = host.Content.RootDirectory;
        var read = host.ReadSoundFile;
        controller._musicTracks = MUSIC_TRACKS;
        controller._music = story => SoundReplacements.For(Track(story), content, read);
        controller._musicAhead = MakeAhead;
        root.SetActive(true);
        return controller;
    }

    public static SoundClip ToClip(string name, Pcm pcm) => SoundClip.FromSamples(name, pcm.Samples, pcm.SampleRate, loopStart: pcm.LoopStart);

    private static readonly string[] EffectNames = ["paper_flip", "pick_up_item", "tear_down", "shake", "star_sound", "coin", "brush"];

    private static SoundClip[] MakeEffects()
    {
        var pcm = SoundEffects.CreateAll();
        var clips = new SoundClip[pcm.Length];
        for (int i = 0; i < pcm.Length; i++) clips[i] = ToClip(i < EffectNames.Length ? EffectNames[i] : $"effect_{i}", pcm[i]);
        return clips;
    }

    private static SoundClip MakeTrack(int story)
    {
        var clip = ToClip($"music_story{story}", MusicBox.RenderTrack(story));
        // Measured here, off the frame, rather than by the mixer when the track first plays.
        _ = clip.Loudness;
        return clip;
    }
}
