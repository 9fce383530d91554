using Scrapbook.Engine;

namespace Scrapbook.Game;

public sealed partial class StoryPresent
{
    /// <summary>
    /// How far the card's face sinks when it moves onto the papers' layer: below the paper of
    /// a page turning over it (whose orders a turn lifts by its step), still above its own still.
    /// </summary>
    private const int UNDER_PAPER_DROP = 40;

    private readonly List<UiCanvas> _sunkCanvases = [];
    private readonly List<SpriteVisual> _sunkVisuals = [];
    private readonly List<ClipMask> _sunkMasks = [];

    /// <summary>
    /// Moves the card's face (frame, words, veil, badge, sparkles) from its layer above every
    /// paper down onto the papers' own layer, or back up. Down there a page turning over this
    /// one covers the card, which shows as the turn uncovers it.
    /// </summary>
    public void LayUnderPapers(bool under)
    {
        if (under)
        {
            if (_sunkCanvases.Count + _sunkVisuals.Count + _sunkMasks.Count > 0) return;
            foreach (var c in Owner.GetAllInChildren<UiCanvas>(includeInactive: true))
                if (c.SortingLayer == DiaryBuilder.CARD_LAYER) _sunkCanvases.Add(c);
            foreach (var v in Owner.GetAllInChildren<SpriteVisual>(includeInactive: true))
                if (v.SortingLayer == DiaryBuilder.CARD_LAYER) _sunkVisuals.Add(v);
            foreach (var m in Owner.GetAllInChildren<ClipMask>(includeInactive: true))
                if (m.SortingLayer == DiaryBuilder.CARD_LAYER) _sunkMasks.Add(m);
        }
        string layer = under ? DiaryBuilder.DIARY_LAYER : DiaryBuilder.CARD_LAYER;
        int shift = under ? -UNDER_PAPER_DROP : UNDER_PAPER_DROP;
        foreach (var c in _sunkCanvases) (c.SortingLayer, c.SortingOrder) = (layer, c.SortingOrder + shift);
        foreach (var v in _sunkVisuals) (v.SortingLayer, v.SortingOrder) = (layer, v.SortingOrder + shift);
        foreach (var m in _sunkMasks) (m.SortingLayer, m.RangeBack, m.RangeFront) = (layer, m.RangeBack + shift, m.RangeFront + shift);
        if (under) return;
        _sunkCanvases.Clear();
        _sunkVisuals.Clear();
        _sunkMasks.Clear();
    }
}
