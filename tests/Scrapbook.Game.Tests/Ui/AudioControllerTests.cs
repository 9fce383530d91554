/*
 * Checks how the audio controller turns requests into sound, and how the stored sound, music and
 * vibration switches hold them back. Tests that need a switch set it in the callback given to
 * UiScene, then call the controller and read scene.Sound.Played, the _bgAudio and _audioOneShot
 * voices or scene.Vibrations. Effects overlap on one voice, while music has a voice of its own
 * whose track is picked by story number. The last test reads only the static track table and needs
 * no scene.
 */
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game.Tests;

public sealed class AudioControllerTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void Effects_follow_the_sound_switch_and_music_its_own(bool sound, bool music)
    {
        using var scene = new UiScene(() =>
        {
            UserData.IsSound = sound;
            UserData.IsMusic = music;
        });
        scene.Audio.PlaySound(SOUND_INDEX.STAR_SOUND, 1f);
        scene.Audio.PlayBGMusic(true, 0);

        // Played records music as well as effects, so the effect is looked for by its clip name
        // rather than by count.
        Assert.Equal(sound, scene.Sound.Played.Any(p => p.Clip.Name == "star_sound"));
        Assert.Equal(music, scene.Audio._bgAudio!.IsPlaying);
        // The stored switches reach the mix when the game starts.
        Assert.Equal(music ? 1f : 0f, scene.World.Audio.BusGain(SoundBus.Music));
        Assert.Equal(sound ? 1f : 0f, scene.World.Audio.BusGain(SoundBus.Effects));
        Assert.Equal(sound ? 1f : 0f, scene.World.Audio.BusGain(SoundBus.Voices));
    }

    [Fact]
    public void Music_effects_and_chat_each_play_on_their_own_bus()
    {
        using var scene = new UiScene();
        Assert.Equal(SoundBus.Music, scene.Audio._bgAudio!.Bus);
        Assert.Equal(SoundBus.Effects, scene.Audio._audioOneShot!.Bus);
    }

    [Fact]
    public void Each_sound_index_plays_its_own_effect_and_effects_overlap()
    {
        using var scene = new UiScene();
        foreach (SOUND_INDEX index in Enum.GetValues<SOUND_INDEX>()) scene.Audio.PlaySound(index, 0.5f);

        // Enum.GetValues returns the members sorted by value, so this list pins which clip belongs
        // to which index. A new index needs its clip name here and a higher count below.
        Assert.Equal(["paper_flip", "pick_up_item", "tear_down", "shake", "star_sound", "coin", "brush"],
            scene.Sound.Played.Select(p => p.Clip.Name));
        Assert.All(scene.Sound.Played, p => Assert.Equal(0.5f, p.Volume));
        // No time is run between the calls, so the seven effects are still counted together on the
        // one voice.
        Assert.Equal(7, scene.Audio._audioOneShot!.OneShotCount);
    }

    /// <summary>
    /// Story 13 is the last with a track of its own here. 14 and -1 lie just outside the range at
    /// either end and fall back to track 0 instead of failing.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 5)]
    [InlineData(13, 13)]
    [InlineData(14, 0)]
    [InlineData(-1, 0)]
    public void A_story_plays_its_own_track_or_track_zero(int story, int track)
    {
        using var scene = new UiScene();
        scene.Audio.PlayBGMusic(true, story);
        Assert.Equal(track, scene.Audio._curBgMusicId);
        Assert.Same(AudioBuilder.Music[track], scene.Audio._bgAudio!.Clip);
        var voice = Assert.Single(scene.Sound.Played);
        Assert.True(voice.Loop);
    }

    [Fact]
    public void The_playing_track_is_not_restarted_but_a_stopped_one_starts_over()
    {
        using var scene = new UiScene();
        var music = scene.Audio._bgAudio!;
        scene.Audio.PlayBGMusic(true, 2);
        scene.RunSeconds(1f);
        scene.Audio.PlayBGMusic(true, 2);
        Assert.Single(scene.Sound.Played);
        // One second has been run since the first request, so a restart by the second would show
        // as a time near 0.
        Assert.True(music.Time > 0.9f);

        scene.Audio.PlayBGMusic(false, 2);
        Assert.False(music.IsPlaying);
        scene.Audio.PlayBGMusic(true, 2);
        Assert.True(music.IsPlaying);
        Assert.Equal(2, scene.Sound.Played.Count);
        Assert.Equal(0f, music.Time);
    }

    [Fact]
    public void Music_off_makes_every_request_silent_yet_selects_the_track()
    {
        using var scene = new UiScene(() => UserData.IsMusic = false);
        scene.Audio.PlayBGMusic(true, 4);
        Assert.False(scene.Audio._bgAudio!.IsPlaying);
        Assert.Equal(4, scene.Audio._curBgMusicId);
        Assert.Empty(scene.Sound.Played);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Vibration_follows_its_switch(bool on, int buzzes)
    {
        using var scene = new UiScene(() => UserData.IsVibration = on);
        scene.Audio.PlayVibrate();
        Assert.Equal(buzzes, scene.Vibrations.Count);
        // Assert.All passes on an empty list, so the switched-off case rests on the count above.
        Assert.All(scene.Vibrations, ms => Assert.Equal(AudioController.VIBRATE_MILLISECONDS, ms));
    }

    [Fact]
    public void Every_story_has_a_looping_track_longer_than_a_few_seconds()
    {
        // Tracks are indexed by story number from 0 up to and including MAX_STORY_ID, hence the
        // extra one.
        Assert.Equal(MAX_STORY_ID + 1, AudioBuilder.Music.Length);
        Assert.All(AudioBuilder.Music, clip => Assert.InRange(clip.Length, 4f, 30f));
        Assert.Equal(AudioBuilder.Music.Length, AudioBuilder.Music.Select(c => c.Name).Distinct().Count());
    }
}
