using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// A prop or character of a story scene. When its step comes it is shown; then it either
/// acts at once or waits for the player's tap. Acting is moving to its end position,
/// moving or shaking some dolls, or, for a character, starting the next story phase.
/// In a diary copy it only jumps to its final state.
/// </summary>
public sealed class AdditionalItem : Component
{
    /// <summary>Name of the child that carries the item's tap button.</summary>
    internal const string TAP_CHILD = "Tap";
    private const float MOVE_TIME = 1f;
    private const float DOLL_MOVE_TIME = 0.5f;
    private const float SHAKE_ANGLE = 3f;
    private const float SHAKE_STEP_TIME = 0.05f;
    private const int SHAKE_TIMES = 5;
    private const float CHANGE_POP_SCALE = 1.15f;
    private const float CHANGE_POP_TIME = 0.15f;

    internal Placement? _endPos;
    internal SceneObject? _charSample;
    internal bool _isActiveAfterMove = true;
    internal Placement[] _dollNeedHandleArr = [];
    internal Placement[] _dollTargetPosArr = [];
    internal bool _isCharacter;
    internal bool _isCanInteract;
    internal int _envPhaseId = 1;
    internal bool _isInDiary;
    /// <summary>The picture the item shows once it has acted (a box opened, a prop changed); none keeps its own.</summary>
    internal Sprite? _changedSprite;
    /// <summary>Stands in the scene from its start instead of appearing at its step.</summary>
    internal bool _isShownFromStart;

    private static GameController? Game => GameController.Instance;

    // Copies carry no listeners, so every copy wires its own buttons.
    protected override void OnCreated()
    {
        var button = ItemButton();
        if (button != null) button.Clicked += OnTapped;
        var placeholder = PlaceholderButton();
        if (placeholder != null && placeholder != button) placeholder.Clicked += OnTapped;
    }

    private void OnTapped() => HandleItemClick(false);

    public void ShowItem(bool isInDiary)
    {
        var placeholder = PlaceholderButton();
        if (placeholder != null) placeholder.Enabled = false;
        _isInDiary = isInDiary;
        Owner.SetActive(true);
        if (isInDiary)
        {
            HandleItemClick(true);
            return;
        }
        if (!_isCanInteract)
        {
            HandleItemClick(false);
            return;
        }
        if (_isCharacter && _endPos != null)
        {
            // A character walking in splits the story: its arrival shows the reward, its tap goes on.
            Placement.MoveTo(_endPos.Position, MOVE_TIME).Then(() =>
            {
                var button = PlaceholderButton();
                if (button != null) button.Enabled = true;
                Game?.ShowEndGame(Placement);
                HandleActiveCharBtn(false);
            });
            return;
        }
        Game?._tutCtrl?.SetupHandTutForEnv(Placement.Position);
    }

    public void HandleItemClick(bool isImmediate)
    {
        var button = ItemButton();
        if (button != null) button.Interactable = false;
        if (_charSample != null) _charSample.SetActive(false);
        var game = Game;
        game?._tutCtrl?.OffTut(false);

        if (isImmediate)
        {
            ShowChanged(false);
            if (_endPos != null) Placement.Position = _endPos.Position;
            Owner.SetActive(_isActiveAfterMove);
            return;
        }
        if (_isInDiary) return;

        if (_isCanInteract && OV_Data.LoopCount == 0)
            FirebaseManager.Instance?.LogEvent("Interact_story_" + UserData.CurrentStory);

        ShowChanged(true);
        if (_isCharacter)
        {
            var story = game?._dataStory;
            if (story == null) return;
            story.NextStoryPhase();
            // The vice doll of the phase just started stands in for this character.
            if (story._currEnv != null) story._currEnv._curItemPos = Placement;
            return;
        }
        if (_endPos != null)
        {
            Placement.MoveTo(_endPos.Position, MOVE_TIME).Then(() =>
            {
                Owner.SetActive(_isActiveAfterMove);
                NextEnvPhase();
            });
            return;
        }
        if (_dollTargetPosArr.Length > 0)
        {
            DoMoveDolls(NextEnvPhase);
            return;
        }
        if (_dollNeedHandleArr.Length > 0)
        {
            DoShakeDolls(NextEnvPhase);
            return;
        }
        NextEnvPhase();
    }

    public void HandleActiveCharBtn(bool isActive)
    {
        var button = PlaceholderButton();
        if (button != null) button.Interactable = isActive;
    }

    /// <summary>Every object wiggles five times; <paramref name="callback"/> runs once, when the first has finished.</summary>
    public void DoShakeDolls(Action? callback)
    {
        var once = Once(callback);
        foreach (var target in _dollNeedHandleArr)
        {
            if (target == null) continue;
            var shake = new Timeline(target)
                .Append(target.LocalRotateTo(SHAKE_ANGLE, SHAKE_STEP_TIME))
                .Append(target.LocalRotateTo(-SHAKE_ANGLE, SHAKE_STEP_TIME))
                .Append(target.LocalRotateTo(0f, SHAKE_STEP_TIME))
                .Loop(SHAKE_TIMES);
            shake.Then(once);
        }
    }

    /// <summary>Object i goes to target i; <paramref name="callback"/> runs once, when the first has arrived.</summary>
    public void DoMoveDolls(Action? callback)
    {
        var once = Once(callback);
        int count = Math.Min(_dollTargetPosArr.Length, _dollNeedHandleArr.Length);
        for (int i = 0; i < count; i++)
        {
            var target = _dollNeedHandleArr[i];
            var goal = _dollTargetPosArr[i];
            if (target == null || goal == null) continue;
            target.MoveTo(goal.Position, DOLL_MOVE_TIME).Then(once);
        }
    }

    /// <summary>Swaps in the changed picture, with a little pop when the player sees it happen.</summary>
    private void ShowChanged(bool pop)
    {
        if (_changedSprite is null || Owner.Get<SpriteVisual>() is not { } visual) return;
        visual.Sprite = _changedSprite;
        if (!pop) return;
        var rest = Placement.LocalScale;
        new Timeline(Placement)
            .Append(Placement.ScaleTo(new Vector3(rest.X * CHANGE_POP_SCALE, rest.Y * CHANGE_POP_SCALE, rest.Z), CHANGE_POP_TIME))
            .Append(Placement.ScaleTo(rest, CHANGE_POP_TIME));
    }

    private static void NextEnvPhase()
    {
        var story = Game?._dataStory;
        if (story == null) return;
        var env = story._currEnv;
        if (env != null) env.NextEnvPhase();
    }

    private static Action Once(Action? callback)
    {
        bool done = false;
        return () =>
        {
            if (done) return;
            done = true;
            callback?.Invoke();
        };
    }

    private UiButton? ItemButton() =>
        Owner.Get<UiButton>() ?? Placement.Find(TAP_CHILD)?.Owner.GetInChildren<UiButton>(includeInactive: true);

    private UiButton? PlaceholderButton() => _charSample != null ? _charSample.GetInChildren<UiButton>(includeInactive: true) : null;
}
