/*
 * Checks what passes from one scene to the next: the dolls themselves, where they are attached,
 * and what the diary later shows. The first two tests set the phase by hand and call the doll and
 * scene set-up directly, so each hand-over can be examined without playing the steps between. The
 * last one plays shipped story 3 by tapping its items, then builds a diary still from the same
 * template. Item and ItemTap find the objects to wait for and tap.
 */
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>A story of several scenes: the dolls walk on from one scene into the next, and the diary shows the last.</summary>
public sealed class LaterSceneTests
{
    /// <summary>
    /// The first scene has no vice spot and the second has one. The vice doll therefore starts
    /// attached to the friend item and must be moved to the spot when the scene changes, while the
    /// main doll goes from anchor to anchor.
    /// </summary>
    [Fact]
    public void The_dolls_of_a_finished_scene_stand_in_the_next_one_the_main_doll_at_its_anchor_the_vice_doll_at_its_spot()
    {
        var stage = new StoryStage();
        Placement? vicePos = null;
        var first = StoryStage.SceneTemplate(2, WaitingFriend);
        var second = StoryStage.SceneTemplate(4, s => vicePos = s.Mark("VicePos", new Vector3(1f, -1f, 0f)));
        // The mark is created inside the scene callback, so the variable is null until
        // SceneTemplate has returned. The link has to be made before the story is loaded.
        second._vicePos = vicePos;
        var story = stage.Load(StoryStage.StoryTemplate([StoryStage.DollTemplate(1), StoryStage.DollTemplate(3, isMain: false)], [first, second]));
        story.SetupListStoryEnvToProcess();
        story.SetupListDollToProcess();
        story._isFirstTimeLoadEnv = false;

        // Main doll dressed, first scene; the friend brings in the vice doll, who is placed at him.
        story._currPhase = 1;
        story.GenNewDoll();
        // Each GenNewDoll call leaves its doll in _currDoll, so the main doll is held here before
        // the vice doll replaces it.
        var main = story._currDoll!;
        story.SetupStoryEnv();
        stage.Step();
        Assert.Same(story._currEnv!._dollPos, main.Placement.Parent);
        var friend = story._currEnv!._additionalItemCont!.GetChild(0);
        // SetupDollEnv attaches a vice doll to the current item position, so this must be set
        // before that call.
        story._currEnv._curItemPos = friend;
        story._currPhase = 3;
        story.GenNewDoll();
        var vice = story._currDoll!;
        story._currEnv.SetupDollEnv(vice.Placement);
        Assert.Same(friend, vice.Placement.Parent);

        story._currPhase = 4;
        story.SetupStoryEnv();
        stage.Step();
        var env = story._currEnv!;
        Assert.Equal(4, env._phaseId);
        // The dolls were children of the first scene, so replacing it could have destroyed them
        // with it; this asks whether both still exist.
        Assert.True(main && vice, "neither doll went down with the first scene");
        Assert.Same(env._dollPos, main.Placement.Parent);
        Assert.Same(env._vicePos, vice.Placement.Parent);
        // A local scale of one leaves the vice doll's size to the spot it stands on, with nothing
        // carried over from the friend.
        Assert.Equal(Vector3.One, vice.Placement.LocalScale);
        Assert.True(main.Owner.ActiveInHierarchy && vice.Owner.ActiveInHierarchy);
    }

    /// <summary>
    /// Neither scene is given a vice spot here. The doll must be switched off but not destroyed,
    /// and its absence must not stop the main doll from reaching the new anchor.
    /// </summary>
    [Fact]
    public void A_vice_doll_with_no_spot_in_the_next_scene_sits_it_out_and_the_main_doll_still_goes_on()
    {
        var stage = new StoryStage();
        var story = stage.Load(StoryStage.StoryTemplate([StoryStage.DollTemplate(1), StoryStage.DollTemplate(3, isMain: false)],
            [StoryStage.SceneTemplate(2, WaitingFriend), StoryStage.SceneTemplate(4, WaitingFriend)]));
        story.SetupListStoryEnvToProcess();
        story.SetupListDollToProcess();
        story._isFirstTimeLoadEnv = false;
        story._currPhase = 1;
        story.GenNewDoll();
        var main = story._currDoll!;
        story.SetupStoryEnv();
        story._currPhase = 3;
        story.GenNewDoll();
        var vice = story._currDoll!;
        story._currEnv!._curItemPos = story._currEnv._dollPos;
        story._currEnv.SetupDollEnv(vice.Placement);

        story._currPhase = 4;
        story.SetupStoryEnv();
        stage.Step();
        Assert.Same(story._currEnv!._dollPos, main.Placement.Parent);
        Assert.True(vice, "the vice doll is kept");
        // Reads the doll's own flag, so a hidden parent alone would not satisfy it.
        Assert.False(vice.Owner.ActiveSelf);
    }

    /// <summary>
    /// Waits on conditions with a limit of 60 instead of fixed times, so a change to the story's
    /// chats or moves does not break the test; a stall is reported with the step it stopped at.
    /// </summary>
    [Fact]
    public void Story_three_plays_the_room_then_the_party_with_the_doll_and_its_diary_picture_is_the_party()
    {
        var stage = new StoryStage();
        StoryBuilder.RegisterAll(stage.World.Assets);
        var template = stage.World.Assets.Load<StoryController>(StoryBuilder.ResourcePath(3))!;
        Assert.Equal([2, 3], template._storyEnvironmentArr.Select(e => e._phaseId));
        var story = stage.Load(template);
        story.SetupListStoryEnvToProcess();
        story.SetupListDollToProcess();
        story.ResetDollData();
        story._currPhase = 1;
        story.GenNewDoll();
        var doll = story._currDoll!;
        // Set after the reset and before the first scene, then read back from the saved data once
        // the story has ended, which shows that finishing the story saves the outfit.
        story.SetDollData(true, (int)Configs.WEARABLE_SLOT.HAIR, 0);
        story._currPhase = 2;
        story.SetupStoryEnv();
        var room = story._currEnv!;

        // The room waits on its gift; tapping it opens it and the room plays on to the party.
        var gift = Item(room, "gift");
        // An item can be visible before it accepts a tap, so both are awaited; tapping too early
        // could leave the scene waiting.
        Assert.True(stage.Host.RunUntil(() => gift.Owner.ActiveSelf && ItemTap(gift).Interactable, 60f), $"the room stopped at step {room._envPhaseCount}");
        stage.Host.TapObject(ItemTap(gift).Owner);
        Assert.True(stage.Host.RunUntil(() => story._currEnv != room, 60f), $"the room stopped at step {room._envPhaseCount}");
        var party = story._currEnv!;
        Assert.Equal(3, party._phaseId);
        Assert.Same(party._dollPos, doll.Placement.Parent);
        Assert.True(doll.Owner.ActiveInHierarchy);

        var cake = Item(party, "cake");
        Assert.True(stage.Host.RunUntil(() => cake.Owner.ActiveSelf && ItemTap(cake).Interactable, 60f), $"the party stopped at step {party._envPhaseCount}");
        stage.Host.TapObject(ItemTap(cake).Owner);
        Assert.True(stage.Host.RunUntil(() => stage.EndGameShown > 0, 60f), $"the party stopped at step {party._envPhaseCount}");
        Assert.Equal(0, UserData.Instance!.MainDollData[0][(int)Configs.WEARABLE_SLOT.HAIR]);

        // A fresh copy, made after the save, so entry 0 has a doll to show. Of phases 2 and 3 the
        // still takes the last, with one doll under its anchor.
        var still = World.Copy(template);
        still.SetupForPresent(false, 0);
        Assert.Equal(3, still._currEnv!._phaseId);
        Assert.Equal(1, still._currEnv._dollPos!.ChildCount);
    }

    /// <summary>A character that waits for a tap at step 1, so the scene stays where the test puts things.</summary>
    private static void WaitingFriend(SceneBuilder scene) => scene.Item("friend", 1, i => (i._isCharacter, i._isCanInteract) = (true, true));

    /// <summary>
    /// Single throws when no item or more than one has the name, so a renamed item in the story
    /// fails here and not in a later wait.
    /// </summary>
    private static AdditionalItem Item(StoryEnvironment env, string id) =>
        env._additionalItemCont!.Children.Select(c => c.Owner.Get<AdditionalItem>()!).Single(i => i.Owner.Name == id);

    private static UiButton ItemTap(AdditionalItem item) =>
        item.Placement.Find($"{AdditionalItem.TAP_CHILD}/Area")!.Owner.Get<UiButton>()!;
}
