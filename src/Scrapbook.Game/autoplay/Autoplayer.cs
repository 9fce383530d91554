using System.Collections;
using System.Diagnostics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// Plays the game the way a player would: it looks at what is on screen, decides the next
/// move and makes it only through the pointer (samples queued on the world's input), so
/// every tap and drag goes through the same path as a finger's. It stops after the stories
/// it was asked for, or when nothing it can do has happened for a long while.
/// </summary>
public sealed partial class Autoplayer : Component
{
    /// <summary>Game seconds without anything to do before the run counts as stuck.</summary>
    public const float STUCK_AFTER = 120f;

    private int _storiesAsked;
    private Action<AutoplayResult>? _finished;
    private int _progressAtStart;
    private long _frameAtStart;
    private readonly Stopwatch _wall = new();
    private bool _swipedThisDoll;
    private DollController? _lastDoll;
    private string _waitingFor = "the game to start";

    internal bool IsDone { get; private set; }
    internal AutoplayResult? Result { get; private set; }

    public void Setup(int stories, Action<AutoplayResult>? finished)
    {
        _storiesAsked = stories;
        _finished = finished;
    }

    protected override void OnFirstFrame()
    {
        _progressAtStart = Progress;
        _frameAtStart = Clock.FrameCount;
        _wall.Start();
        this.StartRoutine(Play());
    }

    /// <summary>Stories finished since installation, over all loops.</summary>
    private static int Progress => OV_Data.LoopCount * (Configs.MAX_STORY_ID + 1) + UserData.CurrentStory;

    private int StoriesFinished => Progress - _progressAtStart;

    private IEnumerator Play()
    {
        double idleSince = Clock.Time;
        while (StoriesFinished < _storiesAsked)
        {
            var move = NextMove();
            if (move is null)
            {
                if (Clock.Time - idleSince > STUCK_AFTER)
                {
                    Finish($"waited {STUCK_AFTER:0} s for {_waitingFor}");
                    yield break;
                }
                yield return Wait.Frame;
                continue;
            }
            yield return move;
            idleSince = Clock.Time;
        }
        Finish(null);
    }

    private void Finish(string? stuckAt)
    {
        _wall.Stop();
        Result = new AutoplayResult(_storiesAsked, StoriesFinished, UserData.CurrentCoin, Clock.FrameCount - _frameAtStart, _wall.Elapsed.TotalSeconds, stuckAt);
        IsDone = true;
        if (stuckAt is not null) Log.Warning($"autoplay stuck: {stuckAt}");
        Log.Info(Result.Summary);
        _finished?.Invoke(Result);
    }

    /// <summary>The gesture for what the screen shows now, or null while there is nothing to do.</summary>
    private IEnumerator? NextMove()
    {
        var game = GameController.Instance;
        if (game is null)
        {
            _waitingFor = "a game controller";
            return null;
        }
        var ad = AdMove();
        if (ad is not null || IsAdInTheWay)
        {
            if (ad is null) _waitingFor = "an ad";
            return ad;
        }
        var consent = ConsentMove();
        if (consent is not null) return consent;
        if (!game.IsLoadDone)
        {
            _waitingFor = "the loading screen";
            return null;
        }
        return RatingMove()
            ?? RewardMove(game)
            ?? CardMove(game)
            ?? LobbyMove(game)
            ?? DressingMove(game)
            ?? MakeupMove(game)
            ?? StoryItemMove(game)
            ?? DiaryMove(game);
    }

    /// <summary>A player shown the consent form accepts it.</summary>
    private IEnumerator? ConsentMove()
    {
        var popup = UIManager.Instance?._consentPopup;
        if (!popup || !popup!.Owner.ActiveInHierarchy) return null;
        _waitingFor = "the consent form";
        if (!popup._isAllowClick || popup._acceptBtn is not { IsActiveAndEnabled: true, IsInteractable: true } accept) return null;
        return Tap(accept.Owner, then: () => !popup.Owner.ActiveInHierarchy);
    }

    /// <summary>A player asked to rate the game after a story closes the question and goes on.</summary>
    private IEnumerator? RatingMove()
    {
        var popup = UIManager.Instance?._ratingPopup;
        if (!popup || !popup!.Owner.ActiveInHierarchy) return null;
        _waitingFor = "the rating popup";
        if (popup._closeBtn is not { IsActiveAndEnabled: true, IsInteractable: true } close) return null;
        return Tap(close.Owner, then: () => !popup.Owner.ActiveInHierarchy);
    }

    private IEnumerator? RewardMove(GameController game)
    {
        var view = game._endGame;
        if (!view || !view!.Owner.ActiveInHierarchy)
        {
            _askedForMore = false;
            return null;
        }
        if (!view._canTouch) return null;
        var button = RewardViewButton(view);
        _waitingFor = "the reward view's button";
        return button is null ? null : Tap(button.Owner, then: () => !view.Owner.ActiveInHierarchy || !view._canTouch);
    }

    /// <summary>The no-thanks button pays the reward without an advertisement.</summary>
    private static UiButton? CollectButton(EndGameView view) =>
        view._noThanksBtn is { IsActiveAndEnabled: true, IsInteractable: true } button ? button : null;

    private IEnumerator? LobbyMove(GameController game)
    {
        var lobby = game._lobby;
        if (!lobby || !lobby!.Owner.ActiveInHierarchy) return null;
        _waitingFor = "the lobby's centre entry";
        int index = lobby._currentIndex;
        if (index < 0 || index >= lobby._listPreview.Count) return null;
        var entry = lobby._listPreview[index];
        if (!entry || entry._isClicked || entry.Owner.Get<UiButton>() is not { IsInteractable: true, IsActiveAndEnabled: true }) return null;
        return Tap(entry.Owner, then: () => entry._isClicked);
    }

    private IEnumerator? StoryItemMove(GameController game)
    {
        var env = game._dataStory ? game._dataStory!._currEnv : null;
        if (!env || !env!.Owner.ActiveInHierarchy) return null;
        _waitingFor = "the story scene";
        foreach (var button in env.Owner.GetAllInChildren<UiButton>())
        {
            if (!button.IsActiveAndEnabled || !button.IsInteractable) continue;
            if (button.Owner.GetInParent<AdditionalItem>() is null) continue;
            return Tap(button.Owner, then: () => !button || !button.IsActiveAndEnabled || !button.IsInteractable);
        }
        return null;
    }

    private IEnumerator? DiaryMove(GameController game)
    {
        var card = game._currDiaryPage ? game._currDiaryPage!._curStoryPresent : null;
        var button = card ? card!.NewStoryBtn : null;
        if (!button || !button!.ActiveInHierarchy) return null;
        _waitingFor = "the new-story button";
        if (button.Get<UiButton>() is not { IsInteractable: true, IsActiveAndEnabled: true } ui) return null;
        return Tap(button, then: () => !ui.IsInteractable);
    }
}
