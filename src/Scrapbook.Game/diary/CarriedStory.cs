using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// A finished story on its way into the diary draws above every card's picture, on the doll
/// layer past any order a card uses there, keeping its own layers' order among themselves. On
/// the layers the cards use, its layers would fall between the left card's, and a card's picture
/// with something else drawn among its layers cannot be drawn as one still. Settled on its card,
/// the story takes its layers back.
/// </summary>
public sealed class CarriedStory : Component
{
    /// <summary>Where the carried layers go: above the cards' dolls, under the card faces and the hand.</summary>
    public const string LAYER = WardrobeArt.DOLL_LAYER;
    /// <summary>Past every order a card's picture uses; the story's doll-layer visuals go a step higher than its scene's.</summary>
    public const int ORDER_LIFT = 1000;

    private readonly List<(SpriteVisual Visual, string Layer, int Order)> _visuals = new();
    private readonly List<(UiCanvas Canvas, string Layer, int Order)> _canvases = new();

    /// <summary>Lifts the story's scene and dolls for the carry (once; a second call changes nothing).</summary>
    public static void Lift(StoryController story)
    {
        if (story.Owner.Get<CarriedStory>() is not null) return;
        story.Owner.Attach<CarriedStory>().LiftAll();
    }

    /// <summary>Gives the story its own layers back, as its card draws them.</summary>
    public static void Settle(StoryController story)
    {
        if (story.Owner.Get<CarriedStory>() is not { } carried) return;
        carried.PutBack();
        SceneObject.Destroy(carried);
    }

    private void LiftAll()
    {
        foreach (var v in Owner.GetAllInChildren<SpriteVisual>(includeInactive: true))
        {
            if (Lifted(v.SortingLayer, v.SortingOrder) is not { } order) continue;
            _visuals.Add((v, v.SortingLayer, v.SortingOrder));
            (v.SortingLayer, v.SortingOrder) = (LAYER, order);
        }
        foreach (var c in Owner.GetAllInChildren<UiCanvas>(includeInactive: true))
        {
            if (Lifted(c.SortingLayer, c.SortingOrder) is not { } order) continue;
            _canvases.Add((c, c.SortingLayer, c.SortingOrder));
            (c.SortingLayer, c.SortingOrder) = (LAYER, order);
        }
    }

    /// <summary>The carried order of a scene or doll layer's drawing; null for what draws above the cards already (the hand).</summary>
    private static int? Lifted(string layer, int order) => layer switch
    {
        DiaryBuilder.DIARY_LAYER => ORDER_LIFT + order,
        LAYER => 2 * ORDER_LIFT + order,
        _ => null,
    };

    private void PutBack()
    {
        foreach (var (v, layer, order) in _visuals)
            if (v) (v.SortingLayer, v.SortingOrder) = (layer, order);
        foreach (var (c, layer, order) in _canvases)
            if (c) (c.SortingLayer, c.SortingOrder) = (layer, order);
        _visuals.Clear();
        _canvases.Clear();
    }
}
