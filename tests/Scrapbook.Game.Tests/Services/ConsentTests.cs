/*
 * Tests consent at three depths: ConsentService alone on a hand-driven callback queue, the whole
 * game started in a region that asks, and the popup on a bare UI scene. The service tests keep one
 * order, Update, then Deliver, then LoadAndShowConsentFormIfRequired, because the update's result
 * comes through the queue and the form step follows it. The answer is stored as 1 for accepted or
 * 2 for refused, with 0 read when there is none. That number decides whether a later start shows
 * the form and whether ads may be requested.
 */
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>The consent service on its own: which starts need a form, what the answer allows.</summary>
public sealed class ConsentServiceTests
{
    private readonly World _world = new();
    /// <summary>
    /// Holds the callbacks the service defers. None runs before Deliver, so a test can look at the
    /// state between a request and its result.
    /// </summary>
    private readonly List<Action> _pending = new();
    private int _formsShown;

    public ConsentServiceTests() => _world.MakeCurrent();

    /// <summary>
    /// Stands in for the form. It returns false when no form can be shown, leaves the form
    /// unanswered when answer is null, and otherwise answers inside the call, so the tests can
    /// assert straight after it without another Deliver.
    /// </summary>
    private ConsentService Service(ConsentRegion region, bool offline, bool? answer, bool hasForm = true) =>
        new(region, offline, _pending.Add, answered =>
        {
            if (!hasForm) return false;
            _formsShown++;
            if (answer is { } a) answered(a);
            return true;
        });

    private void Deliver()
    {
        // Works on a copy and empties the queue first, so a callback that queues another does not
        // change the list being enumerated; the new one waits for the next Deliver.
        var now = _pending.ToList();
        _pending.Clear();
        foreach (var a in now) a();
    }

    /// <summary>
    /// The second row shows the debug geography overriding the real region: Other with EEA forced
    /// shows one form. In the last row the stored 2 suppresses the form and still denies ads.
    /// </summary>
    public static TheoryData<ConsentRegion, bool, int, bool?, string?, int, bool> Cases => new()
    {
        // region, debug geography EEA, stored answer, answer given, update error, forms shown, ads may be requested
        { ConsentRegion.Other, false, 0, null, null, 0, true },
        { ConsentRegion.Other, true, 0, true, null, 1, true },
        { ConsentRegion.Eea, false, 0, true, null, 1, true },
        { ConsentRegion.Eea, false, 0, false, null, 1, false },
        { ConsentRegion.Eea, false, 1, null, null, 0, true },
        { ConsentRegion.Eea, false, 2, null, null, 0, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_form_shows_only_where_the_region_asks_and_no_answer_is_stored(
        ConsentRegion region, bool debugEea, int stored, bool? answer, string? error, int forms, bool canRequestAds)
    {
        if (stored != 0) Preferences.SetInt(ConsentService.ANSWER_KEY, stored);
        var service = Service(region, offline: false, answer);
        // Null means success here, so the callback variables start with a text; otherwise a
        // callback that never ran would look like one that succeeded.
        string? updateError = "not answered";
        service.Update(new ConsentRequest(false, debugEea ? ConsentRegion.Eea : null, []), e => updateError = e);
        Assert.Equal("not answered", updateError);
        Deliver();
        Assert.Equal(error, updateError);

        string? formError = "not dismissed";
        service.LoadAndShowConsentFormIfRequired(e => formError = e);
        Assert.Null(formError);
        Assert.Equal(forms, _formsShown);
        Assert.Equal(canRequestAds, service.CanRequestAds);
        if (answer is { } given) Assert.Equal(given ? 1 : 2, ConsentService.StoredAnswer);
    }

    [Fact]
    public void Without_network_the_update_fails_and_no_form_is_shown()
    {
        var service = Service(ConsentRegion.Eea, offline: true, answer: true);
        string? error = null;
        service.Update(new ConsentRequest(false, null, []), e => error = e);
        Deliver();
        Assert.NotNull(error);
        Assert.False(service.CanRequestAds);
    }

    [Fact]
    public void A_form_that_cannot_be_shown_is_reported_as_a_form_error()
    {
        // The update succeeds in this case, so the error can only come from the form step.
        var service = Service(ConsentRegion.Eea, offline: false, answer: null, hasForm: false);
        service.Update(new ConsentRequest(false, null, []), _ => { });
        Deliver();
        string? formError = null;
        service.LoadAndShowConsentFormIfRequired(e => formError = e);
        Assert.NotNull(formError);
        Assert.Equal(0, ConsentService.StoredAnswer);
    }
}

/// <summary>The consent form in the whole game, in a region that asks for it.</summary>
[Collection(LogCollection.Name)]
public sealed class ConsentFormTests
{
    /// <summary>
    /// Matched as the end of a log line, whereas APP_OPEN_STARTED is compared with the whole text,
    /// leading space included.
    /// </summary>
    private const string MEDIATION_STARTED = "Initialize Mediation";
    private const string APP_OPEN_STARTED = " AOA: Initializing";

    private static ConsentPopup Form => UIManager.Instance!._consentPopup!;

    private static void Answer(GameHarness game, bool accept)
    {
        var form = Form;
        // Being visible is not enough: the tap is held back until _isAllowClick is set. The helper
        // returns once the form is hidden, so callers can check the outcome at once.
        game.WaitFor(() => game.IsShown(form) && form._isAllowClick, 2f, "the consent form");
        game.Tap((accept ? form._acceptBtn : form._refuseBtn)!.Owner);
        game.WaitFor(() => !game.IsShown(form), 2f, "the form to close");
    }

    [Fact]
    public void While_the_form_is_up_the_game_and_its_loading_bar_are_frozen()
    {
        // Must not wait for loading, which cannot finish while the form holds the clock at 0.
        using var game = new GameHarness(waitForLoading: false, consentRegion: ConsentRegion.Eea);
        game.WaitFor(() => game.IsShown(Form) && Form._isAllowClick, 2f, "the consent form");
        Assert.Equal(0f, Clock.Scale);
        float fill = game.Loading._loadingProgress!.FillAmount;
        game.RunSeconds(3f);
        Assert.Equal(fill, game.Loading._loadingProgress.FillAmount);
        Assert.True(game.IsShown(Form));
        Assert.False(game.Game.IsLoadDone);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_answer_is_stored_and_the_next_start_asks_no_more(bool accept)
    {
        // Declared outside the first game's block so the stored answer outlives that game, which
        // is disposed before the second one starts on the same folder.
        using var folder = new TempFolder();
        using (var game = new GameHarness(dataDirectory: folder.Path, waitForLoading: false, consentRegion: ConsentRegion.Eea))
        {
            Answer(game, accept);
            Assert.Equal(1f, Clock.Scale);
            Assert.Equal(accept, UMPManager.Instance!.CanRequestAds);
            Assert.Equal(accept ? 1 : 2, ConsentService.StoredAnswer);
        }
        using var again = new GameHarness(dataDirectory: folder.Path, waitForLoading: false, consentRegion: ConsentRegion.Eea);
        again.RunSeconds(0.5f);
        Assert.False(again.IsShown(Form));
        Assert.Equal(1f, Clock.Scale);
        Assert.Equal(accept, UMPManager.Instance!.CanRequestAds);
    }

    [Fact]
    public void Accepting_starts_the_ads_and_the_app_open_logic_ends_the_loading_screen_soon_after()
    {
        using var log = new LogCapture();
        using var game = new GameHarness(waitForLoading: false, consentRegion: ConsentRegion.Eea);
        Answer(game, accept: true);
        Assert.Contains(log.Lines, l => l.Text.EndsWith(MEDIATION_STARTED, StringComparison.Ordinal));
        // The 1.5 second limit is what proves the early end; the refusing test allows 12 seconds
        // for the bar to fill by itself.
        game.WaitFor(() => !game.IsShown(game.Loading), 1.5f, "the loading screen to go");
    }

    [Fact]
    public void Refusing_starts_no_ads_in_that_run_while_analytics_events_are_still_written()
    {
        using var log = new LogCapture();
        using var game = new GameHarness(waitForLoading: false, consentRegion: ConsentRegion.Eea);
        Answer(game, accept: false);
        game.WaitFor(() => !game.IsShown(game.Loading), 12f, "the loading screen's full fill");
        new StoryDriver(game).ChooseCentreDoll();
        game.RunSeconds(0.5f);

        Assert.DoesNotContain(log.Lines, l => l.Text.EndsWith(MEDIATION_STARTED, StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.Text == APP_OPEN_STARTED);
        Assert.Contains($"Doll_choose_female_{UserData.CurrentDoll}", game.AnalyticsEvents());
        Assert.False(UMPManager.Instance!.CanRequestAds);
    }
}

/// <summary>The consent form's own entrance and exit, on the overlay alone.</summary>
public sealed class ConsentPopupTests
{
    [Fact]
    public void The_answer_comes_once_the_form_has_faded_away_and_taps_during_the_exit_change_nothing()
    {
        using var scene = new UiScene();
        var answers = new List<bool>();
        Assert.True(scene.Ui.ShowConsentPopup(answers.Add));
        var form = scene.Ui._consentPopup!;
        scene.Host.RunSeconds(0.4f);
        Assert.True(scene.Ui.IsShowPopup);

        scene.Tap(form._acceptBtn!);
        // Lands in the middle of the exit, where the panel is enlarged and partly transparent and
        // the answer has not been passed on yet.
        scene.Host.RunSeconds(0.15f);
        Assert.True(form._panel!.Placement.LocalScale.X > 1.05f, "the panel swells as it goes");
        Assert.InRange(form._panel.Alpha, 0.05f, 0.95f);
        // If this second tap counted, the list checked below would hold a false or a second entry
        // instead of the single true.
        scene.Tap(form._refuseBtn!);
        Assert.Empty(answers);

        scene.Host.RunSeconds(0.3f);
        Assert.Equal([true], answers);
        Assert.False(form.Owner.ActiveSelf);
        Assert.False(scene.Ui.IsShowPopup);
    }
}
