using System.Numerics;
using Scrapbook.Engine;
using Scrapbook.Game.Content.Audio;

namespace Scrapbook.Game.Tests;

/// <summary>The shipped stories: resources by path, texts and voices in both languages, and story 0 played through.</summary>
public sealed class StoryContentTests
{
    private static (StoryStage Stage, StoryController Template) Story(int id)
    {
        var stage = new StoryStage();
        StoryBuilder.RegisterAll(stage.World.Assets);
        var template = stage.World.Assets.Load<StoryController>(StoryBuilder.ResourcePath(id));
        Assert.NotNull(template);
        return (stage, template!);
    }

    [Theory]
    [MemberData(nameof(StoryFiles.All), MemberType = typeof(StoryFiles))]
    public void Every_story_has_a_title_a_text_and_a_narration_as_long_as_its_babble_in_both_languages(int id)
    {
        var (_, story) = Story(id);
        Assert.Equal(2, story._listStoryName.Length);
        Assert.Equal(2, story._listStoryDetail.Length);
        Assert.All(story._listStoryName.Concat(story._listStoryDetail), t => Assert.False(string.IsNullOrWhiteSpace(t)));
        Assert.NotEqual(story._listStoryDetail[0], story._listStoryDetail[1]);
        for (int lang = 0; lang < 2; lang++)
            Assert.Equal(Babble.Seconds(story._listStoryDetail[lang]), story._listStoryAudio[lang].Length, 4);
        Assert.NotEmpty(story._storyEnvironmentArr);
        Assert.NotNull(story._storyEnvironmentArr[0]._storyEnvBg!.Sprite);
        Assert.NotNull(story._dollCont);
        Assert.NotNull(story._storyEnvCont);
    }

    /// <summary>Views the camera shows at home: 9:16 and taller screens (height over width, half the view's height).</summary>
    public static TheoryData<int, float, float> ScenesAndScreens()
    {
        var data = new TheoryData<int, float, float>();
        foreach (int id in StoryFiles.Ids())
            foreach (var (ratio, half) in new[] { (16f / 9f, 5f), (2f, 5.6f), (2.01f, 6.2f), (19.5f / 9f, 6.2f) })
                data.Add(id, ratio, half);
        return data;
    }

    [Theory]
    [MemberData(nameof(ScenesAndScreens))]
    public void Every_scene_resting_at_four_fifths_fills_the_whole_view_and_keeps_its_doll_items_and_chats_on_the_picture(int id, float ratio, float halfHeight)
    {
        var (_, template) = Story(id);
        var story = World.Copy(template);
        const float rest = 0.8f;
        float halfWidth = halfHeight / ratio;
        foreach (var env in story._storyEnvironmentArr)
        {
            env.Placement.LocalScale = new Vector3(rest, rest, 1f);
            env.Placement.Position = new Vector3(0f, 0.8f, 0f);

            // The picture (its layers, props and the copies that continue it) covers every point of the view.
            var boxes = env._storyEnvBg!.Owner.GetAllInChildren<SpriteVisual>().Select(WorldBox).ToArray();
            for (float x = -halfWidth; x <= halfWidth + 0.001f; x += halfWidth / 20)
                for (float y = -halfHeight; y <= halfHeight + 0.001f; y += halfHeight / 40)
                    Assert.True(boxes.Any(b => b.Contains(new Vector2(x, y))), $"scene {env._phaseId} leaves ({x:0.00}, {y:0.00}) bare");

            // The doll's spot, the items and the chats grow with the picture, so each stays where it was drawn on it.
            var lossy = env._storyEnvBg.Placement.LossyScale;
            Assert.Equal(lossy.X, env._dollPos!.Parent!.LossyScale.X, 4);
            Assert.Equal(lossy.X, env._additionalItemCont!.LossyScale.X, 4);
            var canvas = env._canvasCont!.Get<UiCanvas>()!;
            Assert.Equal(10f, canvas.WorldSize.Y * env._canvasCont.Placement.LossyScale.Y, 3);
        }
    }

    private static RectF WorldBox(SpriteVisual visual)
    {
        var bounds = visual.Sprite!.LocalBounds;
        var scale = visual.Placement.LossyScale;
        var origin = visual.Placement.Position;
        float x0 = origin.X + bounds.X * scale.X, x1 = origin.X + bounds.XMax * scale.X;
        float y0 = origin.Y + bounds.Y * scale.Y, y1 = origin.Y + bounds.YMax * scale.Y;
        return new RectF(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
    }

    [Fact]
    public void Story_zero_has_a_main_doll_with_its_opening_chat_and_a_scene_with_every_kind_of_item()
    {
        var (_, story) = Story(0);
        var doll = Assert.Single(story._dollArr);
        Assert.Equal(1, doll._phaseId);
        var opening = doll._boxChatCont!.GetChild(0).Owner.Get<BoxChatSet>()!;
        Assert.Equal(BoxChatSet.NO_ENV_PHASE, opening._envPhaseId);

        var env = Assert.Single(story._storyEnvironmentArr);
        Assert.Equal(2, env._phaseId);
        var items = env._additionalItemCont!.Children.Select(c => c.Owner.Get<AdditionalItem>()!).ToArray();
        Assert.Contains(items, i => i._isCanInteract);
        Assert.Contains(items, i => i._endPos != null);
        Assert.Contains(items, i => i._dollNeedHandleArr.Contains(env._dollPos!));
        Assert.True(env._boxChatSetArr.Length >= 2);

        // Steps run from 1 without a gap, items and sets each in step order.
        var steps = items.Select(i => i._envPhaseId).Concat(env._boxChatSetArr.Select(s => s._envPhaseId)).Order().ToArray();
        Assert.Equal(Enumerable.Range(1, steps.Length), steps);
        Assert.Equal(items.Select(i => i._envPhaseId).Order(), items.Select(i => i._envPhaseId));

        foreach (var set in env._boxChatSetArr.Append(opening))
        {
            var bubbles = set.Placement.Children.Select(c => c.Owner.Get<BoxChatItem>()!).ToArray();
            Assert.Equal(SoundBus.Voices, set._audio!.Bus);
            Assert.Equal(bubbles.Length, set._boxChatAudio.Length);
            Assert.Equal(bubbles.Length, set._listBoxChatAudioRU.Length);
            for (int i = 0; i < bubbles.Length; i++)
            {
                Assert.Equal(Babble.Seconds(bubbles[i]._listChatScript[0]), set._boxChatAudio[i].Length, 4);
                Assert.Equal(Babble.Seconds(bubbles[i]._listChatScript[1]), set._listBoxChatAudioRU[i].Length, 4);
            }
        }
    }

    [Fact]
    public void Story_one_has_the_main_doll_the_male_doll_after_the_cafe_and_a_friend_placeholder_where_he_will_stand()
    {
        var (_, story) = Story(1);
        Assert.Equal(2, story._dollArr.Length);
        var (main, vice) = (story._dollArr[0], story._dollArr[1]);
        Assert.True(main._isMain);
        Assert.False(vice._isMain);
        var env = Assert.Single(story._storyEnvironmentArr);
        Assert.Equal([1, env._phaseId, 3], new[] { main._phaseId, 2, vice._phaseId });
        Assert.Equal(2, vice._defaultViceModel.Length);
        Assert.Equal(3, vice._allFashionSetArr.Length);
        Assert.NotEmpty(main._allFashionSetArr);
        foreach (var set in vice._allFashionSetArr)
            Assert.Equal(set._setInDoll!.Placement.ChildCount, set._setInBook!.Placement.ChildCount);
        // Both dolls greet the player before they are dressed.
        Assert.All(story._dollArr, d => Assert.NotNull(d._boxChatCont!.GetChild(0).Owner.Get<BoxChatSet>()));

        var items = env._additionalItemCont!.Children.Select(c => c.Owner.Get<AdditionalItem>()!).ToArray();
        var friend = Assert.Single(items, i => i._isCharacter);
        Assert.True(friend._isCanInteract);
        Assert.NotNull(friend._endPos);
        Assert.NotNull(friend._charSample!.GetInChildren<UiButton>(includeInactive: true));
        // The doll goes in at the friend with a fixed scale: he comes out as large as the main doll at her anchor.
        Assert.Equal(env._dollPos!.LocalScale.X, friend.Placement.LocalScale.X * StoryEnvironment.VICE_DOLL_SCALE, 4);
        // Something happens in the café after he has been dressed, not only before.
        var steps = items.Select(i => i._envPhaseId).Concat(env._boxChatSetArr.Select(s => s._envPhaseId)).Order().ToArray();
        Assert.Equal(Enumerable.Range(1, steps.Length), steps);
        Assert.Contains(steps, s => s > friend._envPhaseId);
        // The props stand inside the background picture, so they share its diary clipping and page-turn lift.
        Assert.True(env._storyEnvBg!.Placement.ChildCount > 3);
    }

    [Fact]
    public void Story_zero_scene_plays_its_steps_to_the_end_through_a_tap_and_saves_both_dolls()
    {
        var (stage, template) = Story(0);
        var story = stage.Load(template);
        story.SetupListStoryEnvToProcess();
        story.ResetDollData();
        story._currPhase = 1;
        story.SetDollData(true, (int)Configs.WEARABLE_SLOT.SHIRT, 3);
        story.SetupStoryEnv();
        var env = story._currEnv!;
        var gift = env._additionalItemCont!.Children.Select(c => c.Owner.Get<AdditionalItem>()!).Single(i => i._isCanInteract);

        // Friend, first chat, then the gift waits for its tap however long it takes.
        Assert.True(stage.Host.RunUntil(() => gift.Owner.ActiveSelf, 30f));
        int waitingAt = env._envPhaseCount;
        stage.RunSeconds(10f);
        Assert.Equal(waitingAt, env._envPhaseCount);

        stage.Host.TapObject(gift.Placement.Find($"{AdditionalItem.TAP_CHILD}/Area")!.Owner);
        Assert.True(stage.Host.RunUntil(() => stage.EndGameShown > 0, 60f), $"the scene stopped at step {env._envPhaseCount}");
        Assert.Equal(2, story._currPhase);
        Assert.Equal(3, UserData.Instance!.MainDollData[0][(int)Configs.WEARABLE_SLOT.SHIRT]);
        Assert.Equal(Configs.WEARABLE_SLOT_COUNT, UserData.Instance.ViceDollData[0].Count);
    }

    [Fact]
    public void The_diary_picture_of_story_zero_shows_the_scene_with_the_saved_doll_at_its_anchor()
    {
        var (stage, template) = Story(0);
        var saved = Enumerable.Repeat(-1, Configs.WEARABLE_SLOT_COUNT).ToArray();
        saved[(int)Configs.WEARABLE_SLOT.HAIR] = 0;
        UserData.Instance!.SaveMainDollData(0, saved);
        UserData.Instance.SaveViceDollData(0, Enumerable.Repeat(-1, Configs.WEARABLE_SLOT_COUNT).ToArray());
        var story = World.Copy(template);

        story.SetupForPresent(false, 0);
        story.SetupStoryInDiary();
        stage.Step();

        var env = story._currEnv!;
        var doll = env._dollPos!.GetChild(0).Owner.Get<DollController>()!;
        Assert.Equal(Vector3.One, doll.Placement.LocalScale);
        // The card's own window clips the still: the scene brings no mask sized to some other window.
        Assert.Empty(story.Owner.GetAllInChildren<ClipMask>(includeInactive: true));
        var layers = env._storyEnvBg!.Owner.GetAllInChildren<SpriteVisual>(includeInactive: true);
        // Four layers, and the mirrored copies that carry the picture past the screen's edges.
        Assert.Equal(4, layers.Count(l => l.Owner.Name == "Background" || l.Owner.Name.StartsWith("Layer_", StringComparison.Ordinal)));
        Assert.Contains(layers, l => l.Owner.Name.StartsWith(StoryEnvironment.BLEED_PREFIX + "sky", StringComparison.Ordinal) && l.Placement.LocalScale.X < 0);
        Assert.All(layers, l => Assert.Equal(MaskMode.VisibleInside, l.MaskInteraction));
        Assert.All(env._additionalItemCont!.Children, c => Assert.Equal(MaskMode.VisibleInside, c.Owner.Get<SpriteVisual>()!.MaskInteraction));

        // A page turn lifts the whole layered picture above the page and puts it back after.
        var orders = layers.Select(l => l.SortingOrder).ToArray();
        story.SetupStoryForSwipe(true);
        Assert.Equal(orders.Select(o => o + 100), layers.Select(l => l.SortingOrder));
        story.SetupStoryForSwipe(false);
        Assert.Equal(orders, layers.Select(l => l.SortingOrder));
        Assert.All(env._additionalItemCont.Children, c => Assert.Equal(c.Owner.Get<AdditionalItem>()!._isActiveAfterMove, c.Owner.ActiveSelf));

        // Beyond the saved stories the scene comes without dolls.
        var later = World.Copy(template);
        later.SetupForPresent(false, 5);
        Assert.Equal(0, later._currEnv!._dollPos!.ChildCount);

        // The current story's copy builds nothing.
        var current = World.Copy(template);
        current.SetupForPresent(true, 0);
        Assert.Null(current._currEnv);
        Assert.Equal(0, current._storyEnvCont!.ChildCount);
    }
}
