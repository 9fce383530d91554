using Scrapbook.Engine;
using Scrapbook.Game.Content.Audio;

namespace Scrapbook.Game;

/// <summary>
/// The audio controller with its two sources (looping music on the music bus, overlapping
/// effects on the effects bus) and the game's synthesised clips: the seven effects in
/// sound-index order and one music-box loop per story, each with a lead-in. The clips are made once per process and shared by every world: they never
/// change. The fourteen loops take seconds of processor time, so they are synthesised on a
/// background thread once the game is running (the audio controller starts it), in story
/// order; a track asked for before the thread reached it is made on the spot, and one the
/// thread is making is waited for.
/// </summary>
public static class AudioBuilder
{
    public const int MUSIC_TRACKS = Configs.MAX_STORY_ID + 1;

    private static readonly Lazy<SoundClip[]> _effects = new(MakeEffects);
    private static readonly Lazy<SoundClip>[] _tracks = MakeTracks();
    private static int _synthStarted;

    /// <summary>The effects, by sound index.</summary>
    public static SoundClip[] Effects => _effects.Value;

    /// <summary>Track k is story k's loop (every track made, waiting for those still being made).</summary>
    public static SoundClip[] Music => Array.ConvertAll(_tracks, t => t.Value);

    /// <summary>Starts the background synthesis of every track (once per process).</summary>
    public static void StartMusic()
    {
        if (Interlocked.Exchange(ref _synthStarted, 1) == 1) return;
        var thread = new Thread(() =>
        {
            foreach (var track in _tracks) _ = track.Value;
        })
        { IsBackground = true, Name = "music synthesis", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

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
        // A replacement file is looked up in this world's content when its track is first played.
        var host = GameHost.Current;
        string? content = host.Content.RootDirectory;
        var read = host.ReadSoundFile;
        controller._listBGMusic = Array.ConvertAll(_tracks, t => new Lazy<SoundClip>(() => SoundReplacements.For(t.Value, content, read)));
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

    private static Lazy<SoundClip>[] MakeTracks()
    {
        var tracks = new Lazy<SoundClip>[MUSIC_TRACKS];
        for (int k = 0; k < MUSIC_TRACKS; k++)
        {
            int story = k;
            tracks[k] = new Lazy<SoundClip>(() =>
            {
                var clip = ToClip($"music_story{story}", MusicBox.RenderTrack(story));
                // Measured here, off the frame, rather than by the mixer when the track first plays.
                _ = clip.Loudness;
                return clip;
            });
        }
        return tracks;
    }
}
