/*
 * Checks the life cycle of the two singleton bases: creation on first request, adoption of a
 * placed component, closing after destruction, and reset. Instances belong to a world, so every
 * test works in the world built by its own fixture instance. Destruction is followed by one world
 * step before the result is read. Small sealed subclasses give each base a concrete type to work
 * on.
 */
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

public sealed class SoloPart : Singleton<SoloPart> { }

public sealed class SoloService : OV_Singleton<SoloService> { }

/// <summary>Overrides the destruction step, so destroying it never closes its singleton.</summary>
public sealed class StubbornPart : Singleton<StubbornPart>
{
    protected override void OnDestroyed() { }
}

public sealed class SingletonTests
{
    private readonly World _world = new();

    /// <summary>
    /// Inactive objects are counted too, so a hidden duplicate would not go unnoticed.
    /// </summary>
    private int CountObjects<T>() where T : class => _world.FindAll<T>(includeInactive: true).Count;

    [Fact]
    public void Asking_with_none_in_the_scene_makes_one_object_named_after_the_type()
    {
        // Exists only reports; the object count of one further down shows that it made nothing
        // itself.
        Assert.False(SoloPart.Exists());

        var first = SoloPart.Instance;
        var second = SoloPart.Instance;

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal("SoloPart", first.Owner.Name);
        Assert.Equal(1, CountObjects<SoloPart>());
        Assert.True(SoloPart.Exists());
    }

    [Fact]
    public void Services_singletons_are_named_after_the_full_type_name()
    {
        var service = SoloService.Instance;
        Assert.Equal(typeof(SoloService).FullName, service!.Owner.Name);
        Assert.Same(service, SoloService.Instance);
    }

    [Fact]
    public void A_component_already_in_the_scene_becomes_the_instance()
    {
        var placed = new SceneObject("Placed").Attach<SoloPart>();

        // Placing a component does not register it. The first request for Instance finds it and
        // adopts it instead of making a second.
        Assert.False(SoloPart.Exists());
        Assert.Same(placed, SoloPart.Instance);
        Assert.Equal(1, CountObjects<SoloPart>());
    }

    [Fact]
    public void Nothing_is_handed_out_once_an_instance_was_destroyed()
    {
        var first = SoloPart.Instance!;
        SceneObject.Destroy(first.Owner);
        // The step gives the world a frame to carry out the destruction, which is what closes the
        // singleton.
        _world.Step(0.016f);
        new SceneObject("Another").Attach<SoloPart>();

        Assert.Null(SoloPart.Instance);
        Assert.False(SoloPart.Exists());
    }

    [Fact]
    public void Destroying_any_component_of_the_type_closes_the_singleton()
    {
        var held = SoloPart.Instance!;
        var stray = new SceneObject("Stray").Attach<SoloPart>();
        // Destroys a component that was never the instance; the held one stays alive, yet Instance
        // still turns null for the type.
        SceneObject.Destroy(stray);
        _world.Step(0.016f);

        Assert.True(held.IsAlive);
        Assert.Null(SoloPart.Instance);
    }

    [Fact]
    public void A_type_with_its_own_destruction_step_is_never_closed()
    {
        var first = StubbornPart.Instance!;
        SceneObject.Destroy(first.Owner);
        _world.Step(0.016f);

        // StubbornPart's empty OnDestroyed skips the closing, so a fresh object is made in place
        // of the destroyed one.
        var next = StubbornPart.Instance;

        Assert.NotNull(next);
        Assert.NotSame(first, next);
    }

    [Fact]
    public void Reset_forgets_the_instance_and_the_next_request_searches_again()
    {
        var first = SoloPart.Instance!;
        var other = new SceneObject("Other").Attach<SoloPart>();
        // An inactive instance is still handed out while remembered. Once Reset forgets it, the
        // new search settles on the active one.
        first.Owner.SetActive(false);

        Assert.Same(first, SoloPart.Instance);
        first.Reset();
        Assert.False(SoloPart.Exists());
        Assert.Same(other, SoloPart.Instance);
    }

    [Fact]
    public void Each_world_has_its_own_instances_and_its_own_closing()
    {
        var inFirst = SoloPart.Instance!;
        SceneObject.Destroy(inFirst.Owner);
        _world.Step(0.016f);
        Assert.Null(SoloPart.Instance);

        // The new world is where Instance now looks, and the closing recorded in the first world
        // does not reach it.
        var second = new World();
        var inSecond = SoloPart.Instance;

        Assert.NotNull(inSecond);
        Assert.Same(second, inSecond.World);
    }
}
