/*
 * Drives a ClipPlayer through a small object tree and checks poses, completion, looping, tracks
 * and warnings. The constructor puts the player on the hand and gives it clips whose tracks name
 * their targets by path from there, "palm/finger" for the finger and an empty path for the hand
 * itself. Playing time passes only through Run, which steps the world in frames of 1/60 s, so a
 * test counts frames to reach a moment in a clip.
 */
using System.Numerics;

namespace Scrapbook.Engine.Tests.Animation;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which matters to the
/// test that counts warnings.
/// </summary>
[Collection(LogCapture.Collection)]
public class ClipPlayerTests
{
    private const float Frame = 1f / 60f;
    private readonly World _world = new();
    private readonly ClipPlayer _player;
    private readonly SceneObject _finger;

    public ClipPlayerTests()
    {
        var hand = new SceneObject("hand");
        var palm = new SceneObject("palm", hand.Placement);
        _finger = new SceneObject("finger", palm.Placement);
        _finger.Attach<SpriteVisual>();
        _player = hand.Attach<ClipPlayer>();
        // The last keys are at 0.5 s, so one pass takes 30 frames. The finger moves down by 1
        // throughout while its rotation goes up to 90 and back.
        _player.Clips.Add(new MotionClip("touch",
            new PositionTrack("palm/finger", new(0f, Vector3.Zero), new(0.5f, new Vector3(0, -1, 0))),
            new RotationTrack("palm/finger", new(0f, 0f), new(0.25f, 90f), new(0.5f, 0f))));
        // The empty path scales the player's own object, and the length of 1 s makes it outlast
        // "touch".
        _player.Clips.Add(new MotionClip("hold", new ScaleTrack("", new(0f, Vector3.One), new(1f, new Vector3(2, 2, 1)))));
        _player.Clips.Add(new MotionClip("default", new ScaleTrack("", new Keyframe<Vector3>(0f, Vector3.One))));
    }

    private void Run(int frames)
    {
        for (int i = 0; i < frames; i++) _world.Step(Frame);
    }

    /// <summary>
    /// At 0.375 s the time is three quarters through the position keys, giving -0.75, and halfway
    /// from the 90 key at 0.25 s to the 0 key at 0.5 s, giving 45.
    /// </summary>
    public static TheoryData<float, float, float> TouchPoses => new()
    {
        // time, finger y, finger rotation
        { 0f, 0f, 0f },
        { 0.125f, -0.25f, 45f },
        { 0.25f, -0.5f, 90f },
        { 0.375f, -0.75f, 45f },
    };

    [Theory]
    [MemberData(nameof(TouchPoses))]
    public void Keys_blend_linearly(float time, float y, float rotation)
    {
        var touch = _player.FindClip("touch")!;
        // The tracks are applied by hand at a given time, so this tests the blending without the
        // player's clock. Index 0 is the position track and 1 the rotation track, as added in the
        // constructor.
        touch.Tracks[0].Apply(_finger, time);
        touch.Tracks[1].Apply(_finger, time);
        Assert.Equal(y, _finger.Placement.LocalPosition.Y, 4);
        Assert.Equal(rotation, _finger.Placement.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void A_clip_played_once_completes_once_at_its_length_and_holds_its_last_pose()
    {
        // Both handlers write to one list, so the later comparison also fixes their order: the
        // entry's own event comes before the player's.
        var done = new List<string>();
        _player.Completed += p => done.Add("player " + p.Clip.Name);
        _player.Play("touch")!.Completed += p => done.Add("entry " + p.Clip.Name);
        Run(1);
        Assert.Equal("touch", _player.CurrentClip());

        // Together with the first frame this makes 29, one short of the clip's end.
        Run(28);
        Assert.Empty(done);
        Assert.True(_player.IsPlaying());
        Run(1); // 30 frames = 0.5 s
        Assert.Equal(new[] { "entry touch", "player touch" }, done);
        Assert.False(_player.IsPlaying());
        Assert.Null(_player.CurrentClip());
        Assert.Equal(-1, _finger.Placement.LocalPosition.Y, 4);

        // A further second passes to show that neither event is raised again.
        Run(60);
        Assert.Equal(2, done.Count);
    }

    [Fact]
    public void A_looping_clip_wraps_and_never_completes()
    {
        bool completed = false;
        _player.Completed += _ => completed = true;
        _player.Play("touch", loop: true);
        // 45 frames less one cycle of 30 leaves 15, or 0.25 s, where the finger is halfway down at
        // -0.5.
        Run(30 + 15); // 0.75 s: a quarter into the second cycle
        Assert.True(_player.IsPlaying());
        Assert.False(completed);
        Assert.Equal(-0.5f, _finger.Placement.LocalPosition.Y, 3);
    }

    [Fact]
    public void Play_poses_at_once_and_a_new_clip_replaces_the_old_without_completing_it()
    {
        Run(10);
        var touch = _player.Play("touch")!;
        bool oldCompleted = false;
        touch.Completed += _ => oldCompleted = true;
        Assert.Equal(0f, _finger.Placement.LocalPosition.Y);

        _player.Play("hold");
        // 60 frames would take "touch" past its 0.5 s end if it were still running, and bring
        // "hold" to its last key, a scale of 2.
        Run(60);
        Assert.False(oldCompleted);
        Assert.Equal(2f, _player.Placement.LocalScale.X, 4);
    }

    [Fact]
    public void Tracks_play_side_by_side_and_stop_independently()
    {
        _player.Play("touch", loop: true, track: 0);
        _player.Play("hold", track: 1);
        Assert.Equal(("touch", "hold"), (_player.CurrentClip(0), _player.CurrentClip(1)));
        _player.Stop(0);
        // 30 frames are half of the 1 s "hold" clip, so its scale is halfway from 1 to 2. Stopping
        // track 0 must not disturb it.
        Run(30);
        Assert.False(_player.IsPlaying(0));
        Assert.Equal(1.5f, _player.Placement.LocalScale.X, 3);
    }

    [Fact]
    public void A_completion_callback_may_start_the_next_clip_on_the_same_track()
    {
        // Play is called while the old clip is still being completed, so finishing that clip must
        // not clear the new one from the track.
        _player.Play("touch")!.Completed += _ => _player.Play("default");
        Run(30);
        Assert.Equal("default", _player.CurrentClip());
    }

    [Fact]
    public void Game_time_drives_the_clip()
    {
        _player.Play("touch");
        _world.Clock.Scale = 0;
        // With the clock's scale at 0 these frames add no game time, so the clip stays at its
        // start.
        Run(60);
        Assert.True(_player.IsPlaying());
        _world.Clock.Scale = 2;
        // 15 frames at double speed make 0.5 s, the whole length of the clip.
        Run(15);
        Assert.False(_player.IsPlaying());
    }

    [Fact]
    public void Unknown_clips_and_missing_objects_are_reported_not_thrown()
    {
        using var log = new LogCapture();
        Assert.Null(_player.Play("wave"));
        _player.Clips.Add(new MotionClip("lost", new PositionTrack("nowhere", new Keyframe<Vector3>(0, Vector3.One))));
        Assert.NotNull(_player.Play("lost"));
        // An unknown clip gives null and one warning, while a clip with a missing target still
        // plays. Two frames are run to show that the missing target is reported once and not on
        // each frame.
        Run(2);
        Assert.Equal(2, log.Warnings.Count());
    }

    [Fact]
    public void Sprite_and_colour_tracks_drive_the_visual()
    {
        var tex = new Texture("t", 10, 10);
        var a = new Sprite(tex);
        var b = new Sprite(tex, 50f);
        _player.Clips.Add(new MotionClip("blink",
            new SpriteTrack("palm/finger", new(0f, a), new(0.25f, b)),
            new ColorTrack("palm/finger", new(0f, Rgba.White), new(0.5f, Rgba.White.WithAlpha(0)))));
        var visual = _finger.Get<SpriteVisual>()!;

        _player.Play("blink");
        Assert.Same(a, visual.Sprite);
        // 15 frames reach 0.25 s: the sprite switches at its key, while alpha is blended and
        // stands halfway from 1 to 0.
        Run(15);
        Assert.Same(b, visual.Sprite);
        Assert.Equal(0.5f, visual.Color.A, 3);
    }

    [Fact]
    public void Keys_out_of_order_are_refused()
    {
        // The first call has its second key earlier than its first, and the next has no keys,
        // which is refused with the same exception type.
        Assert.Throws<ArgumentException>(() => new RotationTrack("x", new(1f, 0f), new(0.5f, 1f)));
        Assert.Throws<ArgumentException>(() => new RotationTrack("x"));
    }
}
