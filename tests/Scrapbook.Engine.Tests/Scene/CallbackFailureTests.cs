/*
 * Checks that an exception thrown inside a component callback is logged and does not stop the
 * world. Faulty throws in the one callback named by FailIn, Counter shows that other objects still
 * get their frames, and LogCapture collects the errors. The log must be captured before the world
 * steps, since the assertions read what was logged during those steps.
 */
namespace Scrapbook.Engine.Tests.Scene;

[Collection(LogCapture.Collection)]
public class CallbackFailureTests
{
    private sealed class Faulty : Component
    {
        public string FailIn = "";
        public int Frames;

        private void MaybeFail(string where)
        {
            if (FailIn == where) throw new InvalidOperationException("boom in " + where);
        }

        protected internal override void OnCreated() => MaybeFail("OnCreated");
        protected internal override void OnFirstFrame() => MaybeFail("OnFirstFrame");
        /// <summary>
        /// Counts before throwing, so a frame that fails is still counted.
        /// </summary>
        protected internal override void OnFrame() { Frames++; MaybeFail("OnFrame"); }
        protected internal override void OnDestroyed() => MaybeFail("OnDestroyed");
    }

    private sealed class Counter : Component
    {
        public int Frames;
        protected internal override void OnFrame() => Frames++;
    }

    /// <summary>
    /// OnFrame fails twice because Destroy only takes effect at the end of a step: the object still
    /// runs its frame in the second step and is gone by the third.
    /// </summary>
    [Theory]
    [InlineData("OnFirstFrame", 1)]
    [InlineData("OnFrame", 2)]
    [InlineData("OnDestroyed", 1)]
    public void A_throwing_callback_is_logged_with_the_object_name_and_the_frame_goes_on(string where, int failures)
    {
        using var log = new LogCapture();
        var world = new World();
        var faulty = new SceneObject("Broken Thing").Attach<Faulty>();
        faulty.FailIn = where;
        var after = new SceneObject("after").Attach<Counter>();

        world.Step(1 / 60f);
        SceneObject.Destroy(faulty.Owner);
        world.Step(1 / 60f);
        world.Step(1 / 60f);

        Assert.Equal(failures, log.Errors.Count());
        Assert.All(log.Errors, e => Assert.Contains("Broken Thing", e));
        // The log is only required to hold the callback name without its prefix, such as
        // "FirstFrame".
        Assert.All(log.Errors, e => Assert.Contains(where.Replace("On", ""), e));
        Assert.Equal(3, after.Frames);
        // The variable still holds a reference; a destroyed object compares equal to null.
        Assert.True(faulty.Owner == null);
    }

    [Fact]
    public void A_throwing_OnCreated_still_leaves_the_component_enabled()
    {
        using var log = new LogCapture();
        var world = new World();
        var o = new SceneObject("x");
        // FailIn has to be set before the component is attached, because OnCreated runs too early
        // for a value set afterwards.
        var f = new Faulty { FailIn = "OnCreated" };
        o.AttachInstance(f);
        world.Step(1 / 60f);
        Assert.Single(log.Errors);
        Assert.True(f.IsActiveAndEnabled);
        Assert.Equal(1, f.Frames);
    }
}
