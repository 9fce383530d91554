/*
 * Checks how queued pointer samples become press, drag, release and click calls, and which object
 * receives them. `Sample` only queues; `Frame` steps the world once, which handles everything
 * queued in order. A press is first offered to the raycasters, here the rectangles in `_ui`, and
 * goes to a pointer surface only if none of them is hit. The object that takes the press keeps the
 * pointer until the release. All listeners write into one shared `_journal`, so its order is the
 * order of dispatch across objects.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Engine.Tests.Input;

[Collection(LogCapture.Collection)]
public class PointerRoutingTests
{
    /// <summary>Writes every event it hears into a shared journal as "name:kind@x,y".</summary>
    private sealed class Listener : Component, IPressHandler, IReleaseHandler, IDragHandler, IClickHandler
    {
        /// <summary>
        /// Has to be set before the first event arrives, since `Note` adds to it unchecked. `Make`
        /// does so, but a listener attached by hand needs it too.
        /// </summary>
        public List<string> Journal = null!;
        /// <summary>
        /// Keeps the whole events for checks on what the journal text leaves out, such as `Delta`,
        /// `PressPosition` and `Hit`.
        /// </summary>
        public List<PointerEvent> Events = new();
        private void Note(string kind, PointerEvent e)
        {
            Events.Add(e);
            Journal.Add($"{Name}:{kind}@{e.Position.X},{e.Position.Y}");
        }
        public void OnPress(PointerEvent e) => Note("press", e);
        public void OnRelease(PointerEvent e) => Note("release", e);
        public void OnDrag(PointerEvent e) => Note("drag", e);
        public void OnClick(PointerEvent e) => Note("click", e);
    }

    /// <summary>A UI layer made of axis-aligned screen rectangles; the last added is on top.</summary>
    private sealed class RectRaycaster : IPointerRaycaster
    {
        public readonly List<(RectF Rect, SceneObject Target)> Rects = new();
        public int Priority { get; set; }
        public bool TryRaycast(Vector2 screen, [NotNullWhen(true)] out SceneObject? hit)
        {
            // Runs from the end so that, where rectangles overlap, the one added last wins.
            for (int i = Rects.Count - 1; i >= 0; i--)
                if (Rects[i].Rect.Contains(screen)) { hit = Rects[i].Target; return true; }
            hit = null;
            return false;
        }
    }

    private readonly World _world = new();
    private readonly List<string> _journal = new();
    private readonly RectRaycaster _ui = new();

    /// <summary>
    /// The raycaster is registered in every test. With no rectangles it hits nothing, and presses
    /// pass on to the surfaces.
    /// </summary>
    public PointerRoutingTests() => _world.Input.AddRaycaster(_ui);

    private Listener Make(string name, Placement? parent = null)
    {
        var o = new SceneObject(name, parent);
        var l = o.Attach<Listener>();
        l.Journal = _journal;
        return l;
    }

    /// <summary>
    /// A surface has no bounds here: it can take a press at any point that no raycaster claims.
    /// </summary>
    private Listener Surface(string name, int priority = 0)
    {
        var l = Make(name);
        l.Owner.Attach<PointerSurface>().Priority = priority;
        return l;
    }

    /// <summary>
    /// A button is reached only through its rectangle in `_ui`; it has no pointer surface.
    /// </summary>
    private Listener Button(string name, RectF rect)
    {
        var l = Make(name);
        _ui.Rects.Add((rect, l.Owner));
        return l;
    }

    private void Sample(PointerAction action, float x, float y) => _world.Input.Enqueue(new PointerSample(action, new Vector2(x, y)));

    private void Frame() => _world.Step(1f / 60f);

    [Fact]
    public void Press_and_release_inside_one_frame_both_arrive_in_order()
    {
        Surface("touch");
        Sample(PointerAction.Down, 10, 10);
        Sample(PointerAction.Up, 10, 10);
        Sample(PointerAction.Down, 300, 300);
        Frame();

        Assert.Equal(new[] { "touch:press@10,10", "touch:release@10,10", "touch:click@10,10", "touch:press@300,300" }, _journal);
        // All three hold at once, because the frame contained a press, a release and a second
        // press that is still down.
        Assert.True(_world.Input.IsHeld);
        Assert.True(_world.Input.PressedThisFrame);
        Assert.True(_world.Input.ReleasedThisFrame);

        // A frame without samples clears the two per-frame flags, while the held state lasts until
        // a release.
        Frame();
        Assert.False(_world.Input.PressedThisFrame);
        Assert.False(_world.Input.ReleasedThisFrame);
        Assert.True(_world.Input.IsHeld);
    }

    [Fact]
    public void UI_element_takes_the_press_before_the_world_surface_and_blocks_it()
    {
        Surface("touch");
        Button("button", new RectF(0, 0, 100, 100));
        Sample(PointerAction.Down, 50, 50);
        Sample(PointerAction.Up, 50, 50);
        Sample(PointerAction.Down, 500, 500);
        Frame();

        // The press at (500, 500) lies outside the button and falls through to the surface, so a
        // hit blocks the world only for its own press.
        Assert.Equal(new[] { "button:press@50,50", "button:release@50,50", "button:click@50,50", "touch:press@500,500" }, _journal);
    }

    [Fact]
    public void UI_hit_without_handlers_still_blocks_the_world()
    {
        Surface("touch");
        _ui.Rects.Add((new RectF(0, 0, 100, 100), new SceneObject("panel")));
        Sample(PointerAction.Down, 50, 50);
        Frame();
        // What blocks the surface is the hit itself, whether or not the object hit has a handler.
        Assert.Empty(_journal);
    }

    [Fact]
    public void Drags_and_release_go_to_the_pressed_target_even_after_leaving_it()
    {
        var button = Button("button", new RectF(0, 0, 100, 100));
        Surface("touch");
        Sample(PointerAction.Down, 50, 50);
        Frame();
        Sample(PointerAction.Move, 400, 50);
        Sample(PointerAction.Move, 400, 50); // no movement, no drag
        Frame();
        Sample(PointerAction.Up, 450, 60);   // moved before going up: one last drag
        Frame();

        Assert.Equal(new[] { "button:press@50,50", "button:drag@400,50", "button:drag@450,60", "button:release@450,60" }, _journal);
        var drag = button.Events[1];
        // `Delta` is measured from the previous position, 400 - 50 = 350, while `PressPosition`
        // stays where the press began.
        Assert.Equal(new Vector2(350, 0), drag.Delta);
        Assert.Equal(new Vector2(50, 50), drag.PressPosition);
        Assert.True(drag.IsHeld);
        // The fourth event is the release. It already reads as not held, and its `Hit` is still
        // the button although the pointer has left it.
        Assert.False(button.Events[3].IsHeld);
        Assert.Equal(button.Owner, button.Events[3].Hit);
    }

    [Theory]
    [InlineData(50, 50, true)]    // up where it went down
    [InlineData(60, 58, true)]    // within the slop
    [InlineData(70, 50, false)]   // beyond the slop
    [InlineData(150, 50, false)]  // on another element
    public void Click_only_when_the_release_is_near_the_press_on_the_same_element(float upX, float upY, bool clicks)
    {
        // Set here so that the cases do not hang on the default. (60, 58) is about 12.8 pixels
        // from the press and within 16; (70, 50) is 20 away and outside.
        _world.Input.ClickSlop = 16;
        Button("button", new RectF(0, 0, 100, 100));
        Button("other", new RectF(100, 0, 100, 100));
        Sample(PointerAction.Down, 50, 50);
        Sample(PointerAction.Move, upX, upY);
        Sample(PointerAction.Up, upX, upY);
        Frame();

        Assert.Equal(clicks, _journal.Contains($"button:click@{upX},{upY}"));
        // The element under the release hears nothing, because the release belongs to the element
        // that took the press.
        Assert.DoesNotContain(_journal, j => j.StartsWith("other:"));
    }

    [Fact]
    public void Clicking_a_child_without_handlers_reaches_the_parent_with_them()
    {
        var button = Button("button", new RectF(0, 0, 100, 100));
        var label = new SceneObject("label", button.Placement);
        // Added after the button, so the label lies on top and is the one hit. Having no handlers,
        // it passes the events up to its parent.
        _ui.Rects.Add((new RectF(20, 20, 40, 20), label));
        Sample(PointerAction.Down, 30, 30);
        Sample(PointerAction.Up, 30, 30);
        Frame();

        Assert.Equal(new[] { "button:press@30,30", "button:release@30,30", "button:click@30,30" }, _journal);
        // `Hit` names the object under the pointer, not the parent that handled the event.
        Assert.Equal(label, button.Events[0].Hit);
    }

    [Fact]
    public void Raycasters_are_asked_by_falling_priority()
    {
        var popup = new RectRaycaster { Priority = 10 };
        // Both raycasters cover the same point. Priority 10 goes before the 0 of `_ui`, and the
        // first hit ends the search.
        _world.Input.AddRaycaster(popup);
        Button("under", new RectF(0, 0, 100, 100));
        var over = Make("popup");
        popup.Rects.Add((new RectF(0, 0, 100, 100), over.Owner));
        Sample(PointerAction.Down, 50, 50);
        Frame();
        Assert.Equal(new[] { "popup:press@50,50" }, _journal);
    }

    [Fact]
    public void Top_surface_by_priority_then_by_the_last_switched_on()
    {
        var high = Surface("high", priority: 5);
        Surface("low", priority: 0);
        Surface("late", priority: 5);
        Sample(PointerAction.Down, 1, 1);
        Sample(PointerAction.Up, 1, 1);
        Frame();
        // Switching "high" off and on makes it the latest of the two surfaces with priority 5, so
        // it takes the second press from "late". "low" never wins, although it was created after
        // "high".
        high.Owner.SetActive(false);
        high.Owner.SetActive(true);
        Sample(PointerAction.Down, 2, 2);
        Frame();

        Assert.Equal(new[] { "late:press@1,1", "late:release@1,1", "late:click@1,1", "high:press@2,2" }, _journal);
    }

    [Fact]
    public void Inactive_surface_hears_nothing_and_a_deactivated_target_misses_its_release()
    {
        var touch = Surface("touch");
        touch.Owner.SetActive(false);
        Sample(PointerAction.Down, 1, 1);
        Sample(PointerAction.Up, 1, 1);
        Frame();
        Assert.Empty(_journal);

        touch.Owner.SetActive(true);
        Sample(PointerAction.Down, 1, 1);
        Frame();
        touch.Owner.SetActive(false);
        Sample(PointerAction.Up, 1, 1);
        Frame();
        // The release is not kept for later or sent elsewhere: with its target inactive, it
        // reaches nobody.
        Assert.Equal(new[] { "touch:press@1,1" }, _journal);
        // The pointer state follows the samples even when no object hears the release.
        Assert.False(_world.Input.IsHeld);
    }

    [Fact]
    public void Press_while_held_ends_the_old_press_without_a_click()
    {
        Surface("touch");
        Sample(PointerAction.Down, 5, 5);
        Sample(PointerAction.Down, 5, 5);
        Frame();
        // The old press gets its release so that its target is not left waiting, but no click,
        // even though the pointer never moved.
        Assert.Equal(new[] { "touch:press@5,5", "touch:release@5,5", "touch:press@5,5" }, _journal);
    }

    private sealed class Thrower : Component, IPressHandler
    {
        public void OnPress(PointerEvent e) => throw new InvalidOperationException("boom");
    }

    private sealed class BrokenRaycaster : IPointerRaycaster
    {
        /// <summary>
        /// Higher than the 0 of `_ui`, so the failing raycaster is asked first and the press must
        /// get past it.
        /// </summary>
        public int Priority => 100;
        public bool TryRaycast(Vector2 screen, [NotNullWhen(true)] out SceneObject? hit) => throw new InvalidOperationException("bad ui");
    }

    [Fact]
    public void Failing_handlers_and_raycasters_are_logged_and_dispatch_goes_on()
    {
        var touch = Surface("touch");
        touch.Owner.Attach<Thrower>();
        // Attached after the thrower, so it hears the press only if dispatch carries on past the
        // exception.
        var after = touch.Owner.Attach<Listener>();
        after.Journal = _journal;
        _world.Input.AddRaycaster(new BrokenRaycaster());
        // Has to be in place before the frame runs, as the errors are logged during dispatch.
        using var logs = new LogCapture();

        Sample(PointerAction.Down, 1, 1);
        Sample(PointerAction.Up, 1, 1);
        Frame();

        // Both listeners sit on the same object and write the same text, so two entries mean that
        // each of them heard the press.
        Assert.Equal(2, _journal.Count(j => j == "touch:press@1,1"));
        Assert.Contains("touch:click@1,1", _journal);
        Assert.Contains(logs.Errors, e => e.Contains("OnPress") && e.Contains("boom"));
        Assert.Contains(logs.Errors, e => e.Contains("bad ui"));
    }
}
