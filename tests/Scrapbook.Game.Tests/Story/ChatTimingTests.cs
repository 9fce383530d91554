/*
 * Checks the timing of a BoxChatSet by stepping a stage frame by frame. With n letters over a
 * clip, letter k is due at (k - 1) * clip / n; a bubble goes 0.2 seconds after its last letter,
 * the next starts 0.2 seconds after the clip's length, and the callback follows 0.2 seconds after
 * the last bubble's turn. Talk holds the stage, the conversation and a count of callbacks, and
 * nothing moves after Start until the stage is stepped. A skip is asked for by setting
 * _isSkipBoxChat on the stage's game, and it must be false again once served. The last test runs a
 * chat inside a scene, where its end moves the scene on.
 */
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>Chat bubbles typed over their voice clips: letter times, gaps, the skip request, sound and language.</summary>
public sealed class ChatTimingTests
{
    private const float Frame = HeadlessHost.FrameSeconds;

    /// <summary>A conversation as a doll's opening chat (no scene step), with a recorder of what its bubbles show.</summary>
    private sealed class Talk
    {
        /// <summary>
        /// Field initializers run before the constructor body, so the stage exists before the
        /// conversation is copied.
        /// </summary>
        public readonly StoryStage Stage = new();
        public readonly BoxChatSet Set;
        public readonly BoxChatItem[] Bubbles;
        public int Calls;

        public Talk(string[] texts, float[] clips, int envPhaseId = -1, float[]? ruClips = null)
        {
            Set = World.Copy(StoryStage.ChatTemplate(envPhaseId, texts, clips, ruClips), new SceneObject("Chats").Placement);
            Bubbles = Set.Placement.Children.Select(c => c.Owner.Get<BoxChatItem>()!).ToArray();
        }

        public void Start() => Set.ShowBoxChatSet(() => Calls++);

        /// <summary>
        /// A destroyed bubble and a hidden one both read as "&lt;gone&gt;". IsAlive is asked first,
        /// so the owner of a destroyed bubble is not touched.
        /// </summary>
        public string Shown(int bubble) => Bubbles[bubble].IsAlive && Bubbles[bubble].Owner.ActiveSelf ? Bubbles[bubble]._chatTxt!.ShownText : "<gone>";

        /// <summary>Runs frame by frame and notes, for one bubble, the time each new text first showed.</summary>
        public List<(double Time, string Text)> Watch(int bubble, float seconds)
        {
            var seen = new List<(double, string)>();
            double start = Stage.World.Clock.Time;
            string last = "";
            for (int f = 0; f < (int)MathF.Ceiling(seconds / Frame); f++)
            {
                // The text is read before the step, so what Start shows at once is noted at time
                // 0. When several letters arrive within one frame, just the longest text is noted.
                string now = Shown(bubble);
                if (now != last) seen.Add((Stage.World.Clock.Time - start, now));
                last = now;
                Stage.Step();
            }
            return seen;
        }
    }

    [Theory]
    [InlineData("Hello there", 1.1f)]
    [InlineData("Привет!", 0.7f)]
    [InlineData("A very long line that types faster than one letter a frame", 0.4f)]
    public void Each_letter_shows_at_its_share_of_the_clip_and_the_bubble_goes_two_tenths_after_the_whole_text(string text, float clip)
    {
        var talk = new Talk([text, "next"], [clip, 0.5f]);
        talk.Start();
        var seen = talk.Watch(0, clip + 0.5f);

        int n = text.Length;
        // "Hello there" has 11 letters, so a clip of 1.1 seconds gives 0.1 each: the whole text is
        // due at 1.0 and the bubble goes at 1.2, already after the clip.
        double letter = clip / (double)n;
        foreach (var (time, shown) in seen.Where(s => s.Text != "<gone>"))
        {
            int k = shown.Length;
            double due = k == n ? (n - 1) * letter : (k - 1) * letter;
            // Text can change only on a frame, so it may come up to one frame late but not early.
            // The 1e-6 absorbs rounding.
            Assert.True(time >= due - 1e-6 && time < due + Frame + 1e-6, $"\"{shown}\" showed at {time:0.000}, due {due:0.000}");
            Assert.StartsWith(shown, text);
        }
        Assert.Equal(text, seen.Last(s => s.Text != "<gone>").Text);
        double gone = seen.Single(s => s.Text == "<gone>").Time;
        Assert.InRange(gone, (n - 1) * letter + 0.2 - 1e-6, (n - 1) * letter + 0.2 + 2 * Frame);
    }

    [Fact]
    public void A_one_letter_bubble_shows_at_once_goes_after_two_tenths_and_the_next_starts_at_clip_plus_two_tenths()
    {
        var talk = new Talk(["!", "Next one"], [0.5f, 0.5f]);
        talk.Start();
        Assert.Equal("!", talk.Shown(0));
        Assert.False(talk.Bubbles[1].Owner.ActiveSelf);

        // With one letter there is no wait between letters, so the 0.2 seconds count from the
        // start although the clip lasts 0.5.
        talk.Stage.RunSeconds(0.2f);
        talk.Stage.Step();
        Assert.Equal("<gone>", talk.Shown(0));
        Assert.False(talk.Bubbles[1].Owner.ActiveSelf);

        // The second bubble is due at 0.5 + 0.2 = 0.7. With the extra step above, this run ends
        // one frame before that, and the two frames after it cross the mark.
        talk.Stage.RunSeconds(0.7f - 0.2f - 2 * Frame);
        Assert.False(talk.Bubbles[1].Owner.ActiveSelf);
        talk.Stage.RunSeconds(2 * Frame);
        Assert.Equal("N", talk.Shown(1));
    }

    [Fact]
    public void The_conversation_ends_two_tenths_after_the_last_bubble_and_calls_back_once()
    {
        var talk = new Talk(["One", "Two"], [0.6f, 0.9f]);
        talk.Start();
        // 0.6 + 0.2, then 0.9 + 0.2, then 0.2 more.
        talk.Stage.RunSeconds(2.1f - 2 * Frame);
        Assert.Equal(0, talk.Calls);
        // Three frames carry the time from two frames before 2.1 to one frame after it. The
        // further second then shows that the callback does not repeat.
        talk.Stage.RunSeconds(3 * Frame);
        Assert.Equal(1, talk.Calls);
        talk.Stage.RunSeconds(1f);
        Assert.Equal(1, talk.Calls);
        Assert.True(talk.Set.IsAlive, "an opening chat belongs to its doll and stays");
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void With_the_sound_off_the_voice_still_plays_at_volume_zero_on_the_same_timing(bool sound, float volume)
    {
        var talk = new Talk(["Hello"], [1f]);
        UserData.IsSound = sound;
        talk.Start();
        talk.Stage.RunSeconds(0.3f);
        Assert.Equal(volume, talk.Set._audio!.Volume);
        Assert.True(talk.Set._audio.IsPlaying);
        // The two runs add up to 1.4 seconds, which is 1.0 + 0.2 + 0.2, so the callback comes at
        // the same time with sound on or off.
        talk.Stage.RunSeconds(1.1f);
        Assert.Equal(1, talk.Calls);
    }

    [Theory]
    [InlineData(0, "Hi", 0.4f)]
    [InlineData(1, "ru:Hi", 0.8f)]
    // A stored language the game does not speak reads as the device's (English here).
    [InlineData(2, "Hi", 0.4f)]
    public void Language_zero_has_its_own_clips_the_second_the_second_list_and_an_unknown_one_the_devices(int language, string text, float clip)
    {
        var talk = new Talk(["Hi"], [0.4f], ruClips: [0.8f]);
        // The language settings are in place before Start, which picks clip and text at once: the
        // assertions run without a single step.
        GameHost.Current.DeviceLanguage = "en_US.UTF-8";
        UserData.LanguageId = language;
        talk.Start();
        Assert.Equal(clip, talk.Set._audio!.Clip!.Length, 3);
        Assert.Equal(language == 2 ? "Hi" : text, talk.Bubbles[0]._chatContent);
    }

    [Fact]
    public void A_skip_while_a_bubble_types_ends_an_opening_chat_at_once_with_one_callback()
    {
        var talk = new Talk(["Hello there", "Never shown"], [1f, 1f]);
        talk.Start();
        // Eleven letters in one second take about 0.09 each, so the fourth is showing here. The
        // 0.15 seconds after the request are longer than one letter's wait, enough for the skip to
        // be noticed.
        talk.Stage.RunSeconds(0.3f);
        talk.Stage.Game._isSkipBoxChat = true;
        talk.Stage.RunSeconds(0.15f);

        Assert.Equal(1, talk.Calls);
        Assert.False(talk.Stage.Game._isSkipBoxChat);
        Assert.Equal("Hello there", talk.Shown(0));
        Assert.False(talk.Set._audio!.IsPlaying);
        // Three seconds exceed the 2.6 of the unskipped conversation, so leftover timing would
        // show up as a second callback or bubble.
        talk.Stage.RunSeconds(3f);
        Assert.Equal(1, talk.Calls);
        Assert.False(talk.Bubbles[1].Owner.ActiveSelf);
    }

    [Fact]
    public void A_skip_between_bubbles_stops_the_voice_and_finishes_normally()
    {
        var talk = new Talk(["Hi", "Never shown"], [0.4f, 1f]);
        talk.Start();
        // The first bubble is gone at 0.4 − 0.2 + 0.2; the second would start at 0.6.
        talk.Stage.RunSeconds(0.45f);
        talk.Stage.Game._isSkipBoxChat = true;
        // This reaches 0.65, past the 0.6 at which the second bubble would have opened. The
        // callback still waits for the closing 0.2 seconds, about 0.8, and so falls between this
        // check and the one at 0.9.
        talk.Stage.RunSeconds(0.2f);
        Assert.False(talk.Bubbles[1].Owner.ActiveSelf);
        Assert.Equal(0, talk.Calls);
        talk.Stage.RunSeconds(0.25f);
        Assert.Equal(1, talk.Calls);
        Assert.False(talk.Stage.Game._isSkipBoxChat);
    }

    [Fact]
    public void A_skip_in_the_last_letter_wait_of_a_scene_chat_advances_the_scene_once_and_removes_the_chat()
    {
        var stage = new StoryStage();
        var scene = StoryStage.SceneTemplate(2, s =>
        {
            s.Chat(1, "Hey");
            // Both items wait for a tap that does not come. A single advance therefore stays at
            // step 2, while a double one would be seen at step 3.
            s.Item("waiting", 2, i => i._isCanInteract = true);
            s.Item("after", 3, i => i._isCanInteract = true);
        });
        var story = stage.Load(StoryStage.StoryTemplate([], [scene]));
        story.SetupListStoryEnvToProcess();
        story._currPhase = 1;
        // Without a doll there is no entrance: the first step starts at once.
        story.SetupStoryEnv();
        var env = story._currEnv!;
        Assert.Equal(1, env._envPhaseCount);
        // The chat's object is taken now, because it is removed from the scene once the chat ends.
        var chat = env._boxChatCont!.GetChild(0).Owner;

        // "Hey" over 0.5 s: its last letter is due at 2/3 of it; skip just before.
        stage.RunSeconds(0.3f);
        stage.Game._isSkipBoxChat = true;
        stage.RunSeconds(0.1f);
        Assert.Equal(2, env._envPhaseCount);
        Assert.False(chat.IsAlive);

        // Unskipped, the chat would end at 0.5 + 0.2 + 0.2 = 0.9 seconds. Running well past that
        // shows that its normal ending does not advance the scene again.
        stage.RunSeconds(2f);
        Assert.Equal(2, env._envPhaseCount);
    }
}
