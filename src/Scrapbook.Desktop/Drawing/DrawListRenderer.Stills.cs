using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Scrapbook.Engine;
using Color = Raylib_cs.Color;
using EngineTexture = Scrapbook.Engine.Texture;

namespace Scrapbook.Desktop;

/// <summary>
/// Still pictures of marked subtrees (<see cref="StillPicture"/>): a card's picture is a dozen
/// layers under a mask, and masked layers neither hide what lies under them nor get cut by what
/// lies over them, so every layer costs its whole box each frame. Once a subtree's items have
/// stayed the same for a few frames they are drawn once into a picture, and the picture stands in
/// for them as one quad, which hides the paper under it like any opaque art. The picture follows
/// the subtree when it only moves; it is drawn again when anything in it changes, or when it comes
/// to rest at a place between whole pixels, so a picture at rest shows exactly what the items would.
/// </summary>
internal sealed unsafe partial class DrawListRenderer
{
    /// <summary>Frames a subtree's items must stay the same before a picture of them is made.</summary>
    private const int StillAfterFrames = 2;
    /// <summary>A picture changed before it was shown this many frames did not pay for its making.</summary>
    private const int PaidAfterShows = 30;
    /// <summary>The longest a group whose pictures keep going stale must stay the same before another is made.</summary>
    private const int MaxStillAfterFrames = 64;
    /// <summary>List pixels a moved item may be off its place in the picture and still be taken as the same.</summary>
    private const float SamePlace = 0.01f;
    /// <summary>Degrees an item's turn may be off its turn in the picture and still be taken as the same.</summary>
    private const float SameTurn = 1e-3f;
    /// <summary>How far past the view, in views, a picture of a scene seen through a window reaches.</summary>
    private const float ViewMargin = 1f / 16;
    /// <summary>Larger pictures than this many views are not worth a texture: such a subtree is drawn as it is.</summary>
    private const float MaxStillViews = 2f;
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;
    /// <summary>Window pixels a picture's opaque rectangles overlap where they meet, past the pixel each keeps clear inside its inner edges.</summary>
    private const float OpaqueOverlap = 2;
    /// <summary>Fewest window pixels on a side of the squares a picture's clear room is looked for on; a large picture takes larger ones.</summary>
    private const float ClearCell = 4;
    /// <summary>About how many squares a picture's clear room is looked for on, at most.</summary>
    private const float ClearCells = 16384;
    /// <summary>Window pixels past an item's box its filtered edge may reach.</summary>
    private const float InkPad = 2;

    private sealed class PictureState
    {
        // What the picture shows: the items relative to their box's corner, with their masks.
        public readonly List<DrawItem> Made = new();
        public readonly List<DrawMask> MadeMasks = new();
        public int MadeVersions;
        // Where the group's first item stood and how it was turned when the picture was made, and last frame.
        public Vector2 MadeAt, LastAt;
        public float MadeTurn, LastTurn;
        // The part of the group the picture holds, and all of the group, when it was made (list pixels).
        public RectF MadeBox, MadeWhole;
        // Last frame's items, to tell when they have settled.
        public readonly List<DrawItem> Last = new();
        public readonly List<DrawMask> LastMasks = new();
        public int LastVersions;
        public int Steady, AtRest;
        /// <summary>
        /// Frames the group must stay the same before a picture is made: doubled each time one goes
        /// stale unpaid (a doll that blinks or creeps every few frames was remade every few
        /// frames, each a read-back costing as much as a slow frame), back to the least once one pays.
        /// </summary>
        public int Wait = StillAfterFrames;
        public int Shows;
        /// <summary>What the stand-in names, a fresh one for each picture made, and how it is drawn: straight from the target.</summary>
        public EngineTexture? Texture;
        public GpuTexture? Gpu;
        public RenderTexture2D Target;
        /// <summary>The view pixel the picture's top left corner was drawn at.</summary>
        public Vector2 Corner;
        public bool Seen, Shown;
        /// <summary>The run of the frame's items the picture stands for: the group's from First, up to End.</summary>
        public int First, End;
        /// <summary>The one mask every item of the run shows inside, or -1: the picture is then drawn through it.</summary>
        public int Mask = -1;
        public bool ThroughMask, MaskSeen;
        /// <summary>Where that mask stood last frame, in the group's frame.</summary>
        public Vector2 MaskPlace;
    }

    private readonly Dictionary<StillPicture, PictureState> _pictures = new(ReferenceEqualityComparer.Instance);
    private readonly List<StillPicture> _groups = new();
    private readonly List<DrawItem> _withPictures = new(256);
    private readonly List<DrawItem> _groupItems = new();
    private readonly List<DrawItem> _relItems = new();
    private readonly List<DrawMask> _relMasks = new();
    private readonly List<RectF> _opaqueParts = new(), _inked = new();
    private readonly List<(int Item, RectF Room)> _rooms = new();
    private StillPicture?[] _holders = [];
    private bool _premultiplied;
    private readonly CoverTracker _coversOverGroup = new();
    private int _pictureSerial;

    /// <summary>The frame's items with each settled marked subtree's run of items given as one picture.</summary>
    private ReadOnlySpan<DrawItem> WithPictures(DrawList list)
    {
        var items = CollectionsMarshal.AsSpan(list.Items);
        // A picture being saved is drawn item by item; the stills stay for the next frame.
        if (!KeepStills) return items;
        if (!StillPicture.AnyLive)
        {
            ForgetPictures();
            return items;
        }
        if (_holders.Length < items.Length) _holders = new StillPicture?[Math.Max(items.Length, 2 * _holders.Length)];
        _groups.Clear();
        // Runs of items share a parent: the walk up from it is made once a run.
        Placement? lastParent = null;
        StillPicture? parentHolder = null;
        for (int i = 0; i < items.Length; i++)
        {
            var origin = items[i].Origin;
            var parent = origin?.Placement.Parent;
            if (parent is null || parent != lastParent) (lastParent, parentHolder) = (parent, StillPicture.Holding(parent?.Owner));
            // An outer mark holds the subtree; only without one does the item's own count.
            var holder = parentHolder ?? (origin?.Get<StillPicture>() is { Enabled: true } own ? own : null);
            _holders[i] = holder;
            if (holder is not null && !_groups.Contains(holder)) _groups.Add(holder);
        }
        foreach (var state in _pictures.Values) state.Seen = state.Shown = false;
        bool madeOne = false, anyShown = false;
        foreach (var group in _groups)
        {
            if (!_pictures.TryGetValue(group, out var state)) _pictures[group] = state = new PictureState();
            state.Seen = true;
            state.Shown = Judge(group, state, items, list, ref madeOne);
            anyShown |= state.Shown;
        }
        DropUnseenPictures();
        if (!anyShown) return items;

        _withPictures.Clear();
        for (int i = 0; i < items.Length; i++)
        {
            if (_holders[i] is not { } holder || !_pictures[holder].Shown || i >= _pictures[holder].End) _withPictures.Add(items[i]);
            else if (_pictures[holder].First == i) _withPictures.Add(StandIn(holder, _pictures[holder]));
        }
        return CollectionsMarshal.AsSpan(_withPictures);
    }

    /// <summary>Whether the group is drawn from its picture this frame (made now when it has to be and may).</summary>
    private bool Judge(StillPicture group, PictureState state, ReadOnlySpan<DrawItem> items, DrawList list, ref bool madeOne)
    {
        int first = -1, last = -1;
        for (int i = 0; i < items.Length; i++)
        {
            if (_holders[i] != group) continue;
            if (first < 0) first = i;
            last = i;
        }
        state.First = first;
        _relItems.Clear();
        _relMasks.Clear();
        int end = RunEnd(group, items, list, first, last);
        state.End = end;
        var at = items[first].Position;
        float turn = items[first].Rotation;
        var (sin, cos) = MathF.SinCos(-turn * MathF.PI / 180f);
        int mask = ThroughMask(group, state, items, list, first, end, at, sin, cos);
        state.Mask = mask;
        bool drawable = true;
        RectF box = default;
        for (int i = first; i < end; i++)
        {
            if (_holders[i] != group) continue;
            var b = mask >= 0 ? ArtBounds(items[i], ref drawable) : ShownBounds(items[i], list, ref drawable);
            box = i == first ? b : Union(box, b);
        }
        var wholeBox = box;
        if (mask >= 0)
        {
            ShownBounds(items[first], list, ref drawable);
            // Whole, a scene can reach far past the view; a window shows no more than the view,
            // turned a little either way.
            box = Intersect(box, new RectF(-ViewMargin * _listW, -ViewMargin * _listH, (1 + 2 * ViewMargin) * _listW, (1 + 2 * ViewMargin) * _listH));
        }
        bool fits = drawable && box.Width > 0 && box.Height > 0
            && box.Width <= MaxStillViews * _listW && box.Height <= MaxStillViews * _listH;
        if (!fits)
        {
            Unsettle(state);
            return false;
        }

        // The group is judged in its first item's frame: turned or moved as one, it is the same picture.
        var hash = new HashCode();
        for (int i = first; i < end; i++)
        {
            if (_holders[i] != group) continue;
            var rel = items[i];
            rel.Position = Turn(rel.Position - at, sin, cos);
            rel.Rotation -= turn;
            if (rel.Texture is { SourceFile: null } code) hash.Add(code.Version);
            DrawMask m = default;
            if (mask < 0 && rel.Mask >= 0 && rel.Mask < list.Masks.Count)
            {
                m = list.Masks[rel.Mask];
                m.Position = Turn(m.Position - at, sin, cos);
                m.Rotation -= turn;
            }
            rel.Mask = 0;
            _relItems.Add(rel);
            _relMasks.Add(m);
        }
        int versions = hash.ToHashCode();
        bool settled = Settle(state, at, turn, versions);
        bool matchesMade = state.Texture is not null && versions == state.MadeVersions && Same(_relItems, _relMasks, state.Made, state.MadeMasks)
            && (mask < 0 || HoldsView(state, at, turn));
        if (matchesMade)
        {
            // Moved by whole pixels the picture shows exactly what the items would; between them, or turned, only until it rests.
            var shift = (at - state.MadeAt) * _scale;
            bool whole = MathF.Abs(shift.X - MathF.Round(shift.X)) < 1e-3f && MathF.Abs(shift.Y - MathF.Round(shift.Y)) < 1e-3f
                && turn == state.MadeTurn;
            if (whole || state.AtRest < state.Wait || madeOne)
            {
                state.Shows++;
                return true;
            }
        }
        // A picture is first made at rest: a group on the move (a card carried in with the diary)
        // seldom keeps every layer's place to the hundredth of a pixel, and each picture made on
        // the way would be read back for a frame or two of use.
        else if (!settled || madeOne || state.AtRest < state.Wait) return false;
        // One picture a frame: making one costs as much as drawing its items.
        madeOne = true;
        if (state.Texture is not null)
            state.Wait = state.Shows < PaidAfterShows ? Math.Min(2 * state.Wait, MaxStillAfterFrames) : StillAfterFrames;
        if (!MakePicture(group, state, items, list, box, versions, at, turn)) return false;
        state.Shows = 1;
        (state.MadeBox, state.MadeWhole) = (box, wholeBox);
        return true;
    }

    /// <summary>
    /// Whether the picture, cut to the view when it was made, still holds all of the group that
    /// the view can show with the group moved to <paramref name="at"/> and turned by <paramref name="turn"/>.
    /// </summary>
    private bool HoldsView(PictureState state, Vector2 at, float turn)
    {
        var (sin, cos) = MathF.SinCos((state.MadeTurn - turn) * MathF.PI / 180f);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int c = 0; c < 4; c++)
        {
            // A corner of the view, where it falls in the picture.
            var q = state.MadeAt + Turn(new Vector2((c & 1) * _listW, (c >> 1) * _listH) - at, sin, cos);
            x0 = MathF.Min(x0, q.X); x1 = MathF.Max(x1, q.X);
            y0 = MathF.Min(y0, q.Y); y1 = MathF.Max(y1, q.Y);
        }
        var need = Intersect(new RectF(x0, y0, x1 - x0, y1 - y0), state.MadeWhole);
        return need.Width <= 0 || need.Height <= 0 || state.MadeBox.Contains(need);
    }

    /// <summary>
    /// Where the picture's run of the group's items ends. The picture is drawn in the place of
    /// the run's first item, so whatever else is drawn among the run keeps its place over or
    /// under the picture only if it meets none of the run's items drawn after it, or if what is
    /// drawn over the whole group hides it anyway (an outline left under a book's page); the run
    /// ends before the first that does not (a hand holding a card over the card's frame is drawn apart).
    /// </summary>
    private int RunEnd(StillPicture group, ReadOnlySpan<DrawItem> items, DrawList list, int first, int last)
    {
        int end = last + 1;
        bool drawable = true, coversOver = false;
        for (bool cut = true; cut;)
        {
            cut = false;
            // Where the run's items drawn after the one looked at can show (empty while none can):
            // beside an open-sided window and inside it apart.
            RectF after = default, afterInside = default;
            bool any = false, anyInside = false;
            for (int j = end - 1; j > first; j--)
            {
                if (_holders[j] == group)
                {
                    ShownParts(items[j], list, ShownBounds(items[j], list, ref drawable), out var b, out var inside);
                    // What shows nowhere meets nothing.
                    if (b.Width > 0 && b.Height > 0)
                    {
                        after = any ? Union(after, b) : b;
                        any = true;
                    }
                    if (inside.Width > 0 && inside.Height > 0)
                    {
                        afterInside = anyInside ? Union(afterInside, inside) : inside;
                        anyInside = true;
                    }
                }
                else if ((any || anyInside) && items[j].Tint.A > 0f && Meets(items[j], list, after, afterInside)
                    && !HiddenOverGroup(items, list, last, Bounds(items[j]), ref coversOver))
                {
                    end = j;
                    cut = true;
                    break;
                }
            }
        }
        return end;
    }

    /// <summary>Whether where an item can show meets either box (an empty one meets nothing).</summary>
    private bool Meets(in DrawItem item, DrawList list, RectF a, RectF b)
    {
        ShownParts(item, list, InsideMask(item, list, Bounds(item)), out var p, out var q);
        return Meets(p, a) || Meets(p, b) || Meets(q, a) || Meets(q, b);
    }

    private static bool Meets(RectF a, RectF b) => a.Width > 0 && a.Height > 0 && b.Width > 0 && b.Height > 0 && Overlaps(a, b);

    /// <summary>
    /// The mask the group's picture is drawn through, or -1 when the picture is of its items as
    /// the mask cuts them. A window moving over a still scene (a story carried into its card)
    /// would change the cut picture every frame, and a window not over the scene yet leaves
    /// nothing to picture: once either is seen, the picture holds the items whole and the one
    /// mask they all show inside clips it.
    /// </summary>
    private int ThroughMask(StillPicture group, PictureState state, ReadOnlySpan<DrawItem> items, DrawList list, int first, int end, Vector2 at, float sin, float cos)
    {
        int mask = MaskFor(items[first], list);
        if (mask < 0 || items[first].MaskMode != MaskMode.VisibleInside) return -1;
        bool drawable = true;
        RectF cut = default;
        for (int i = first; i < end; i++)
        {
            if (_holders[i] != group) continue;
            if (items[i].MaskMode != MaskMode.VisibleInside || items[i].Mask != mask) return -1;
            cut = i == first ? ShownBounds(items[i], list, ref drawable) : Union(cut, ShownBounds(items[i], list, ref drawable));
        }
        var place = Turn(list.Masks[mask].Position - at, sin, cos);
        // A window open on one side is there to be slid over the scene (a page coming in over a
        // story carried into it): cut by it, the picture would be stale from the first frame of
        // the slide, which is seldom a frame at rest to make another in. Once drawn through, a
        // picture stays so, so an open side that comes or goes needs no watching of its own.
        state.ThroughMask |= list.Masks[mask].OpenLeftOf is not null || cut.Width <= 0 || cut.Height <= 0 || (state.MaskSeen && !Near(place, state.MaskPlace));
        (state.MaskPlace, state.MaskSeen) = (place, true);
        return state.ThroughMask ? mask : -1;
    }

    /// <summary>An item's box, its mask left aside; false in <paramref name="drawable"/> while its art is not on show.</summary>
    private RectF ArtBounds(in DrawItem item, ref bool drawable)
    {
        if (item.Texture is { SourceFile: not null } art && !_textures.Shows(art)) drawable = false;
        var box = Bounds(item);
        if (item.Kind != DrawKind.Text) return box;
        // Glyphs may reach past their box.
        float pad = item.FontSize;
        return new RectF(box.X - pad, box.Y - pad, box.Width + 2 * pad, box.Height + 2 * pad);
    }

    private static Vector2 Turn(Vector2 v, float sin, float cos) => new(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);

    /// <summary>Whether the opaque items drawn after item <paramref name="last"/> hide all of <paramref name="box"/>.</summary>
    private bool HiddenOverGroup(ReadOnlySpan<DrawItem> items, DrawList list, int last, RectF box, ref bool found)
    {
        if (!found)
        {
            _coversOverGroup.Reset(_listW, _listH);
            for (int i = items.Length - 1; i > last; i--)
                if (items[i].Kind == DrawKind.Quad && items[i].Tint.A > 0f) AddCovers(items[i], list, _coversOverGroup);
            found = true;
        }
        return _coversOverGroup.Hides(box);
    }

    /// <summary>Counts how long the group's items have stayed the same, and where; true once they have settled.</summary>
    private bool Settle(PictureState state, Vector2 at, float turn, int versions)
    {
        bool same = versions == state.LastVersions && state.Last.Count > 0 && Same(_relItems, _relMasks, state.Last, state.LastMasks);
        state.Steady = same ? Math.Min(state.Steady + 1, MaxStillAfterFrames) : 0;
        bool still = same && Vector2.DistanceSquared(at, state.LastAt) < SamePlace * SamePlace && turn == state.LastTurn;
        state.AtRest = still ? Math.Min(state.AtRest + 1, MaxStillAfterFrames) : 0;
        state.LastAt = at;
        state.LastTurn = turn;
        state.LastVersions = versions;
        state.Last.Clear();
        state.Last.AddRange(_relItems);
        state.LastMasks.Clear();
        state.LastMasks.AddRange(_relMasks);
        return state.Steady >= state.Wait;
    }

    private static void Unsettle(PictureState state)
    {
        state.Steady = state.AtRest = 0;
        state.Last.Clear();
        state.LastMasks.Clear();
    }

    /// <summary>
    /// Where an item can show, in list pixels: its box, cut to its mask's box when it shows only
    /// inside one. False in <paramref name="drawable"/> when the mask is not on the GPU yet (the item
    /// is then drawn whole) or the art is not (it comes in a later frame): a picture waits for both.
    /// </summary>
    private RectF ShownBounds(in DrawItem item, DrawList list, ref bool drawable)
    {
        var box = ArtBounds(item, ref drawable);
        if (item.Kind == DrawKind.Text || item.MaskMode != MaskMode.VisibleInside || item.Mask < 0 || item.Mask >= list.Masks.Count) return box;
        var mask = list.Masks[item.Mask];
        if (mask.Texture is not { } shape || !_textures.Shows(shape)) drawable = false;
        var m = MaskBounds(mask);
        float x0 = MathF.Max(box.X, m.X), y0 = MathF.Max(box.Y, m.Y);
        float x1 = MathF.Min(box.XMax, m.XMax), y1 = MathF.Min(box.YMax, m.YMax);
        return x1 > x0 && y1 > y0 ? new RectF(x0, y0, x1 - x0, y1 - y0) : new RectF(x0, y0, 0, 0);
    }

    /// <summary>Draws the group's items into its picture, at whole view pixels, and hands the picture to the texture store.</summary>
    private bool MakePicture(StillPicture group, PictureState state, ReadOnlySpan<DrawItem> items, DrawList list, RectF box, int versions, Vector2 at, float turn)
    {
        var corner = new Vector2(MathF.Floor(box.X * _scale.X), MathF.Floor(box.Y * _scale.Y));
        int w = (int)MathF.Ceiling(box.XMax * _scale.X - corner.X), h = (int)MathF.Ceiling(box.YMax * _scale.Y - corner.Y);
        if (w <= 0 || h <= 0) return false;
        if (state.Target.Id == 0 || state.Target.Texture.Width != w || state.Target.Texture.Height != h)
        {
            UnloadTarget(ref state.Target);
            state.Target = LoadTarget(w, h);
            if (state.Target.Id == 0) return false;
            // Drawn moved between pixels or turned, the picture is filtered as art is; clamped, its edge pulls in nothing from the far side.
            Raylib.SetTextureFilter(state.Target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(state.Target.Texture, TextureWrap.Clamp);
        }

        _groupItems.Clear();
        for (int i = state.First; i < state.End; i++)
        {
            if (_holders[i] != group) continue;
            var item = items[i];
            // Through a shared mask the mask is the stand-in's.
            if (state.Mask >= 0) (item.Mask, item.MaskMode) = (-1, MaskMode.None);
            _groupItems.Add(item);
        }

        Raylib.BeginTextureMode(state.Target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Colour blends as on the screen; coverage adds up, so the picture knows how opaque it came out.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        var offset = _offset;
        _offset = -corner;
        // In the picture, GL counts rows up from its bottom edge.
        var fragToList = Matrix3x2.CreateScale(1, -1)
            * Matrix3x2.CreateTranslation(corner.X, h + corner.Y)
            * Matrix3x2.CreateScale(1 / _scale.X, 1 / _scale.Y);
        var (height, viewClip) = (_targetHeight, _viewClip);
        (_targetHeight, _viewClip) = (h, null);
        var drawn = CollectionsMarshal.AsSpan(_groupItems);
        // The picture may reach past the window's view (a story seen through a moving window):
        // what is hidden is judged over the picture, or its parts past the view would be left out.
        var picture = new RectF(corner.X / _scale.X, corner.Y / _scale.Y, w / _scale.X, h / _scale.Y);
        FindHidden(drawn, list, picture, -1);
        DrawItems(drawn, 0, drawn.Length, list, fragToList);
        Rlgl.DrawRenderBatchActive();
        (_targetHeight, _viewClip) = (height, viewClip);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        _offset = offset;
        Raylib.EndTextureMode();

        // The picture is drawn straight from its target; what it hides and where it is clear
        // come from its items. A fresh name tells a still under a veil that it changed.
        Describe(drawn, list, picture, out var opaque, out var clear);
        state.Texture = new EngineTexture($"still/{_pictureSerial++}", w, h);
        state.Gpu = new GpuTexture { Handle = state.Target.Texture, Usable = true, FromTarget = true, Opaque = opaque, Clear = clear };
        // Counted as a texture made, as the frame statistics count every upload.
        _textures.Loads++;
        state.Made.Clear();
        state.Made.AddRange(_relItems);
        state.MadeMasks.Clear();
        state.MadeMasks.AddRange(_relMasks);
        state.MadeVersions = versions;
        state.MadeAt = at;
        state.MadeTurn = turn;
        state.Corner = corner;
        return true;
    }

    /// <summary>
    /// Where the picture of <paramref name="drawn"/> (as <see cref="FindHidden"/> left them) is
    /// surely opaque and surely clear, as fractions of it: the union of its items' opaque parts
    /// (turned or masked ones only what lies safely inside), and the squares none of them draws in.
    /// </summary>
    private void Describe(ReadOnlySpan<DrawItem> drawn, DrawList list, RectF picture, out RectF[] opaque, out RectF[] clear)
    {
        _opaqueParts.Clear();
        _inked.Clear();
        _rooms.Clear();
        Span<RectF> room = stackalloc RectF[GpuTexture.MaxClear];
        float pixel = 1 / MathF.Min(_scale.X, _scale.Y);
        for (int i = 0; i < drawn.Length; i++)
        {
            ref readonly var item = ref drawn[i];
            if (item.Tint.A <= 0f || _hidden[i]) continue;
            OpaqueParts(item, list, _opaqueParts);
            var box = Bounds(item);
            bool drawable = true;
            var ink = InsideMask(item, list, ArtBounds(item, ref drawable));
            float pad = InkPad * pixel;
            int at = _inked.Count;
            _inked.Add(new RectF(ink.X - pad, ink.Y - pad, ink.Width + 2 * pad, ink.Height + 2 * pad));
            if (QuadGeometry.Upright(item.Rotation))
            {
                int n = ClearOf(item, box, room);
                for (int k = 0; k < n; k++) _rooms.Add((at, room[k]));
            }
            // Seen only inside a mask, it draws nothing where the mask is clear either.
            if (item.MaskMode == MaskMode.VisibleInside && MaskFor(item, list) >= 0)
            {
                int n = MaskRoom(list.Masks[item.Mask], room);
                for (int k = 0; k < n; k++) _rooms.Add((at, room[k]));
            }
        }
        opaque = StillOpacity.OpaqueRects(_opaqueParts, picture, OpaqueOverlap * pixel);
        float cell = MathF.Max(ClearCell * pixel, MathF.Sqrt(picture.Width * picture.Height / ClearCells));
        clear = StillOpacity.ClearRects(_inked, _rooms, picture, cell);
    }

    /// <summary>
    /// Where an unturned mask's texture is clear, in list pixels: nothing seen inside it is drawn
    /// there. The shader reads the mask through the texture's filter, so the room is kept a raster
    /// pixel inside its clear rectangles, or, where the texture has smaller copies, as far in as
    /// for art drawn from them. How many were written to <paramref name="room"/>.
    /// </summary>
    private int MaskRoom(in DrawMask mask, Span<RectF> room)
    {
        // An open side shows everything past it, clear or not.
        if (!QuadGeometry.Upright(mask.Rotation) || mask.OpenLeftOf is not null || mask.Texture is not { } texture) return 0;
        var shape = new DrawItem { Kind = DrawKind.Quad, Texture = texture, Source = mask.Source, Position = mask.Position, Size = mask.Size, Pivot = mask.Pivot, Tint = Rgba.White };
        var box = Bounds(shape);
        var gpu = _textures.Get(texture);
        if (gpu.Handle.Mipmaps > 1) return ClearOf(shape, box, room);
        if (!gpu.Usable || texture.Width <= 0 || texture.Height <= 0 || box.Width <= 0 || box.Height <= 0) return 0;
        var source = SourceFraction(mask.Source, texture);
        var inset = new Vector2(1 / (gpu.PixelsPerRefX * texture.Width), 1 / (gpu.PixelsPerRefY * texture.Height));
        return PlaceClear(shape, box, source, gpu, inset, room);
    }

    /// <summary>
    /// The parts of an item sure to come out opaque, in list pixels: its texture's opaque
    /// rectangles where it lands, only the upright rectangle inside each when it is turned, only
    /// where its mask is opaque too when it is seen inside one.
    /// </summary>
    private void OpaqueParts(in DrawItem item, DrawList list, List<RectF> into)
    {
        if (item.Kind != DrawKind.Quad || item.Fill != FillKind.None) return;
        if (item.MaskMode != MaskMode.None && item.Mask >= 0 && item.Mask < list.Masks.Count)
        {
            OpaqueInsideMask(item, list, into);
            return;
        }
        if (!OpacityOf(item, out var box, out var source, out var opaque, out var pixel)) return;
        foreach (var o in opaque)
        {
            var (part, _) = QuadOpacity.Of(item, box, source, o, pixel);
            if (!QuadGeometry.Upright(item.Rotation)) part = UprightInside(part, item.Position, item.Rotation);
            if (part.Width > 0 && part.Height > 0) into.Add(part);
        }
    }

    /// <summary>How an item's texture is drawn: a still's straight from its target, anything else from the texture store.</summary>
    private GpuTexture GpuOf(EngineTexture texture)
    {
        // Only a still's stand-in has neither a file nor pixels of its own.
        if (texture.SourceFile is null && texture.Pixels is null)
            foreach (var state in _pictures.Values)
                if (ReferenceEquals(state.Texture, texture)) return state.Gpu!;
        return _textures.Get(texture);
    }

    /// <summary>
    /// Blending for colour already weighted by coverage (a still's) or for straight colour, for
    /// what is drawn next; the batch so far is drawn first under the old one. True when it changed.
    /// </summary>
    private bool SetPremultiplied(bool on)
    {
        if (_premultiplied == on) return false;
        Rlgl.SetBlendMode(on ? BlendMode.AlphaPremultiply : BlendMode.Alpha);
        _premultiplied = on;
        return true;
    }

    /// <summary>Whether an item is a still's stand-in, drawn with its colour already weighted by coverage.</summary>
    private bool IsStandIn(in DrawItem item) =>
        item.Kind == DrawKind.Quad && item.Texture is { SourceFile: null, Pixels: null } t && GpuOf(t).FromTarget;

    /// <summary>
    /// The quad that stands for the group: its picture pinned at the group's first item, moved and
    /// turned as that item has been since the picture was made.
    /// </summary>
    private DrawItem StandIn(StillPicture group, PictureState state)
    {
        var t = state.Texture!;
        var size = new Vector2(t.Width / _scale.X, t.Height / _scale.Y);
        return new DrawItem
        {
            Kind = DrawKind.Quad,
            Texture = t,
            Source = new RectF(0, 0, t.Width, t.Height),
            Position = state.LastAt,
            Size = size,
            Pivot = (state.MadeAt - state.Corner / _scale) / size,
            Rotation = state.LastTurn - state.MadeTurn,
            Tint = Rgba.White,
            Mask = state.Mask,
            MaskMode = state.Mask >= 0 ? MaskMode.VisibleInside : MaskMode.None,
            Origin = group.Owner,
        };
    }

    private void DropUnseenPictures()
    {
        List<StillPicture>? gone = null;
        foreach (var (group, state) in _pictures)
            if (!state.Seen) (gone ??= new()).Add(group);
        if (gone is null) return;
        foreach (var group in gone)
        {
            Release(_pictures[group]);
            _pictures.Remove(group);
        }
    }

    private void ForgetPictures()
    {
        if (_pictures.Count == 0) return;
        foreach (var state in _pictures.Values) Release(state);
        _pictures.Clear();
    }

    private void Release(PictureState state)
    {
        UnloadTarget(ref state.Target);
        state.Texture = null;
        state.Gpu = null;
    }

    private static bool Same(List<DrawItem> a, List<DrawMask> am, List<DrawItem> b, List<DrawMask> bm)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
        {
            var x = a[i];
            var y = b[i];
            // Turned back into the group's frame, an item's own turn is off by rounding.
            if (!Near(x.Position, y.Position) || MathF.Abs(x.Rotation - y.Rotation) > SameTurn || !SameLook(x, y)) return false;
            var p = am[i];
            var q = bm[i];
            if (!Near(p.Position, q.Position) || !ReferenceEquals(p.Texture, q.Texture) || p.Source != q.Source || p.Size != q.Size
                || p.Pivot != q.Pivot || MathF.Abs(p.Rotation - q.Rotation) > SameTurn || p.AlphaCutoff != q.AlphaCutoff
                || p.OpenLeftOf != q.OpenLeftOf) return false;
        }
        return true;
    }

    /// <summary>Everything of two items but where they are, how they are turned and which mask of the frame's list clips them.</summary>
    private static bool SameLook(in DrawItem a, in DrawItem b) =>
        a.Kind == b.Kind && ReferenceEquals(a.Texture, b.Texture) && a.Source == b.Source && a.Size == b.Size && a.Pivot == b.Pivot
        && a.Tint == b.Tint && a.MaskMode == b.MaskMode && a.Fill == b.Fill && a.FillAmount == b.FillAmount
        && a.FillOrigin == b.FillOrigin && string.Equals(a.Text, b.Text, StringComparison.Ordinal) && a.FontSize == b.FontSize
        && a.Align == b.Align && a.Wrap == b.Wrap && a.TextSquash == b.TextSquash && a.TextShown == b.TextShown;

    private static bool Near(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) < SamePlace && MathF.Abs(a.Y - b.Y) < SamePlace;

    private static bool Overlaps(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static RectF Intersect(RectF a, RectF b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        return new RectF(x0, y0, MathF.Max(0, MathF.Min(a.XMax, b.XMax) - x0), MathF.Max(0, MathF.Min(a.YMax, b.YMax) - y0));
    }

    private static RectF Union(RectF a, RectF b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        return new RectF(x0, y0, MathF.Max(a.XMax, b.XMax) - x0, MathF.Max(a.YMax, b.YMax) - y0);
    }
}
