using Scrapbook.Engine;
using Scrapbook.Game.Content.Audio;

namespace Scrapbook.Game;

/// <summary>
/// The audio controller with its two sources (looping music on the music bus, overlapping
/// effects on the effects bus) and the game's synthesised clips: the seven effects in
/// sound-index order and one music-box loop per story, each with a lead-in. The clips are made once per process and shared by every world: they never
/// change, and the fourteen loops take about a second of synthesis.
/// </summary>
public static class AudioBuilder
{
    public const int MUSIC_TRACKS = Configs.MAX_STORY_ID + 1;

    private static readonly Lazy<SoundClip[]> _effects = new(MakeEffects);
    private static readonly Lazy<SoundClip[]> _music = new(MakeMusic);

    /// <summary>The effects, by sound index.</summary>
    public static SoundClip[] Effects => _effects.Value;

    /// <summary>Track k is story k's loop.</summary>
    public static SoundClip[] Music => _music.Value;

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
        controller._listBGMusic = Array.ConvertAll(Music, SoundReplacements.For);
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

    private static SoundClip[] MakeMusic()
    {
        var clips = new SoundClip[MUSIC_TRACKS];
        Parallel.For(0, MUSIC_TRACKS, k =>
        {
            clips[k] = ToClip($"music_story{k}", MusicBox.RenderTrack(k));
            // Measured here, in parallel, rather than by the mixer when the track first plays.
            _ = clips[k].Loudness;
        });
        return clips;
    }
}
