using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics.X86;

namespace Scrapbook.Engine;

/// <summary>
/// The world's drawing state: every drawable in drawing order (sorting layer, then sorting
/// order, then hierarchy order; overlay canvases after everything else), the masks, the UI
/// pieces that need laying out, and the cameras. The order is cached and rebuilt only when
/// the hierarchy, a sorting value or the set of drawables changed, so a steady frame
/// allocates nothing.
/// </summary>
internal sealed class RenderState
{
    private const int OrderBits = 32;
    private const int IndexBits = 22;
    private const int MaxLayer = 255;
    // How many drawables ahead the build asks for memory: enough to cover a miss to main
    // memory with the work of the ones between.
    private const int Lookahead = 16;

    private readonly World _world;
    private Drawable[] _order = new Drawable[256];
    private Drawable[] _byHierarchy = new Drawable[256];
    private Placement[] _placementOf = new Placement[256]; // each drawable's, in hierarchy order
    private ulong[] _keys = new ulong[256];
    private int[] _sorted = new int[256]; // hierarchy place of each drawing place
    private int[] _rank = new int[256];   // drawing place of each hierarchy place
    private bool[] _filled = new bool[256];
    private int _count;
    private readonly List<ClipMask> _masks = new();
    private readonly List<UiCanvas> _canvases = new();
    private readonly List<UiRow> _rows = new();
    private readonly List<UiRect> _rects = new();
    private readonly List<ViewCamera> _cameras = new();
    private MaskReach[] _reach = new MaskReach[8];
    private int _reachCount;
    private int _maskFrame;
    private bool _dirty = true;
    private int _builtHierarchy;
    private int _builtLayers;
    private int _hierarchyIndex;
    private ViewCamera? _explicitMain;
    private Vector2 _depthRange;

    public RenderState(World world)
    {
        _world = world;
        world.Input.AddRaycaster(new UiRaycaster(this));
    }

    public bool HasCamera { get; private set; }
    public ScreenMap WorldMap { get; private set; }
    public ScreenMap OverlayMap => ScreenMap.Pixels(_world.ScreenWidth, _world.ScreenHeight);
    public World World => _world;

    public ViewCamera? MainCamera
    {
        get
        {
            if (_explicitMain is not null && _explicitMain.IsAlive) return _explicitMain;
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
        set => _explicitMain = value;
    }

    public void MarkDirty() => _dirty = true;

    public void AddCamera(ViewCamera c)
    {
        if (!_cameras.Contains(c)) _cameras.Add(c);
    }

    public void RemoveCamera(ViewCamera c) => _cameras.Remove(c);

    public bool InDepthRange(float z) => z >= _depthRange.X && z <= _depthRange.Y;

    public ScreenMap MapFor(UiCanvas root) => root.Mode == CanvasMode.Overlay ? OverlayMap : WorldMap;

    /// <summary>Whether a root canvas's content can be placed on screen this frame.</summary>
    public bool CanDraw(UiCanvas root) => root.Mode == CanvasMode.Overlay || HasCamera;

    public void Build(DrawList into)
    {
        into.Masks.Clear();
        into.Width = _world.ScreenWidth;
        into.Height = _world.ScreenHeight;
        PrepareFrame();
        if (MainCamera is { } cam) into.Background = cam.Background;
        EmitMasks(into);

        // Drawables are visited in hierarchy order, which follows memory far better than
        // drawing order, and each writes straight into its drawing place in the list; the
        // places of those with nothing to draw are then closed up. Every kept place is
        // written whole, so last frame's items need no clearing first. Each drawable's
        // memory is asked for a few drawables ahead: while the frame's drawing has swept the
        // caches, waiting on each in turn was most of the build.
        var items = into.Items;
        CollectionsMarshal.SetCount(items, _count);
        var slots = CollectionsMarshal.AsSpan(items);
        for (int i = 0; i < _count; i++)
        {
            int ahead = i + Lookahead;
            if (ahead < _count) Fetch(_byHierarchy[ahead], _placementOf[ahead], ref slots[_rank[ahead]]);
            var d = _byHierarchy[i];
            int slot = _rank[i];
            _filled[slot] = d._isEnabledNow && !d._destroyed && d.Emit(this, ref slots[slot]);
        }
        int kept = 0;
        for (int j = 0; j < _count; j++)
        {
            if (!_filled[j]) continue;
            if (kept != j) slots[kept] = slots[j];
            kept++;
        }
        CollectionsMarshal.SetCount(items, kept);
    }

    /// <summary>Starts bringing what building a drawable's item reads and writes into the cache.</summary>
    private static unsafe void Fetch(Drawable d, Placement p, ref DrawItem slot)
    {
        if (!Sse.IsSupported) return;
        // Only hints: an address gone stale by the time it is fetched costs nothing but the fetch.
        byte* dp = (byte*)Unsafe.As<Drawable, nint>(ref d);
        byte* pp = (byte*)Unsafe.As<Placement, nint>(ref p);
        byte* sp = (byte*)Unsafe.AsPointer(ref slot);
        Sse.Prefetch0(dp);
        Sse.Prefetch0(dp + 64);
        Sse.Prefetch0(pp);
        Sse.Prefetch0(pp + 64);
        Sse.Prefetch0(pp + 128);
        Sse.Prefetch0(sp);
        Sse.Prefetch0(sp + 64);
        Sse.Prefetch0(sp + Unsafe.SizeOf<DrawItem>() - 1);
    }

    /// <summary>The topmost UI graphic that takes the pointer at a screen point.</summary>
    public UiGraphic? RaycastUi(Vector2 screen, UiCanvas? only = null)
    {
        PrepareFrame();
        for (int i = _count - 1; i >= 0; i--)
        {
            if (_order[i] is not UiGraphic g || !g._isEnabledNow || g._destroyed || !g.RaycastTarget) continue;
            if (only is not null && g._rootCanvas != only) continue;
            if (g.BlocksRaycastsInGroups() && g.HitTest(this, screen)) return g;
        }
        return null;
    }

    /// <summary>Brings the order, the camera and the UI layout up to date.</summary>
    public void PrepareFrame()
    {
        EnsureOrder();
        var cam = MainCamera;
        HasCamera = cam is not null;
        if (cam is not null)
        {
            WorldMap = cam.Map;
            float z = cam.Placement.Position.Z;
            _depthRange = new Vector2(z + cam.NearClip, z + cam.FarClip);
        }
        LayoutUi();
    }

    private void LayoutUi()
    {
        foreach (var c in _canvases)
            if (c.Owner._activeInHierarchy && !c._destroyed && c._rootCanvas == c) c.PlaceRoot(this);
        foreach (var r in _rows)
            if (r._isEnabledNow && !r._destroyed) r.Rebuild();
        foreach (var r in _rects)
            if (r.Owner._activeInHierarchy && !r._destroyed) r.Sync();
    }

    // ---- masks -----------------------------------------------------------

    private struct MaskReach
    {
        public int Layer; // -1: every layer
        public int Back;
        public int Front;
        public float X0, Y0, X1, Y1;
    }

    private void EmitMasks(DrawList into)
    {
        _reachCount = 0;
        _maskFrame++;
        if (!HasCamera) return;
        foreach (var m in _masks)
        {
            if (!m._isEnabledNow || m._destroyed || m.Sprite is not { } sprite) continue;
            (m._emittedAs, m._emittedIn) = (_reachCount, _maskFrame);
            WorldMap.Place(m.Placement, sprite.WorldSize, sprite.Pivot, out var pos, out var size, out var pivot, out var rot);
            into.Masks.Add(new DrawMask
            {
                Texture = sprite.Texture,
                Source = sprite.Rect,
                Position = pos,
                Size = size,
                Pivot = pivot,
                Rotation = rot,
                AlphaCutoff = m.AlphaCutoff,
                OpenLeftOf = m.OpenLeftOf,
            });
            if (_reachCount == _reach.Length) Array.Resize(ref _reach, _reach.Length * 2);
            ScreenMap.Bounds(pos, size, pivot, rot, out var x0, out var y0, out var x1, out var y1);
            _reach[_reachCount++] = new MaskReach
            {
                Layer = m.SortingLayer is null ? -1 : _world.SortingLayers.IndexOf(m.SortingLayer),
                Back = m.RangeBack,
                Front = m.RangeFront,
                X0 = x0, Y0 = y0, X1 = x1, Y1 = y1,
            };
        }
    }

    /// <summary>Index into this frame's masks of the one that clips an item (its <paramref name="window"/> when that is on), or -1.</summary>
    public int FindMask(int layer, int order, Vector2 pos, Vector2 size, Vector2 pivot, float rotation, ClipMask? window)
    {
        if (window is not null && window._emittedIn == _maskFrame && window._emittedAs >= 0) return window._emittedAs;
        ScreenMap.Bounds(pos, size, pivot, rotation, out var x0, out var y0, out var x1, out var y1);
        int best = -1;
        float bestArea = 0f;
        for (int i = 0; i < _reachCount; i++)
        {
            ref var r = ref _reach[i];
            if (r.Layer >= 0 && r.Layer != layer) continue;
            if (order < r.Back || order > r.Front) continue;
            float w = MathF.Min(x1, r.X1) - MathF.Max(x0, r.X0);
            float h = MathF.Min(y1, r.Y1) - MathF.Max(y0, r.Y0);
            if (w < 0 || h < 0) continue;
            float area = w * h;
            if (best < 0 || area > bestArea) { best = i; bestArea = area; }
        }
        return best;
    }

    // ---- order -----------------------------------------------------------

    private void EnsureOrder()
    {
        if (!_dirty && _builtHierarchy == _world.HierarchyVersion && _builtLayers == _world.SortingLayers.Version) return;
        _dirty = false;
        _builtHierarchy = _world.HierarchyVersion;
        _builtLayers = _world.SortingLayers.Version;
        Array.Clear(_order, 0, _count);
        Array.Clear(_byHierarchy, 0, _count);
        Array.Clear(_placementOf, 0, _count);
        _count = 0;
        _hierarchyIndex = 0;
        _masks.Clear();
        _canvases.Clear();
        _rows.Clear();
        _rects.Clear();
        var roots = _world.Roots; // indexed: enumerating the interface would allocate
        for (int i = 0; i < roots.Count; i++) Gather(roots[i], null);
        for (int i = 0; i < _count; i++) _sorted[i] = i;
        Array.Sort(_keys, _sorted, 0, _count);
        for (int j = 0; j < _count; j++)
        {
            int h = _sorted[j];
            _order[j] = _byHierarchy[h];
            _rank[h] = j;
        }
    }

    private void Gather(SceneObject o, UiCanvas? canvas)
    {
        if (o._destroyed) return;
        var components = o._components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiCanvas c && !c._destroyed)
            {
                c._rootCanvas = canvas?._rootCanvas ?? c;
                canvas = c;
                _canvases.Add(c);
                break;
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            var comp = components[i];
            if (comp._destroyed) continue;
            switch (comp)
            {
                case SpriteVisual s:
                    s._layerIndex = _world.SortingLayers.IndexOf(s.SortingLayer);
                    Add(s, overlay: false, s._layerIndex, s.SortingOrder);
                    break;
                case UiGraphic g when canvas is not null:
                    g._canvas = canvas;
                    g._rootCanvas = canvas._rootCanvas;
                    g._layerIndex = _world.SortingLayers.IndexOf(canvas.SortingLayer);
                    Add(g, canvas._rootCanvas!.Mode == CanvasMode.Overlay, g._layerIndex, canvas.SortingOrder);
                    break;
                case UiGraphic g:
                    g._canvas = g._rootCanvas = null;
                    break;
                case ClipMask m: _masks.Add(m); break;
                case UiRow r: _rows.Add(r); break;
                case UiRect r: _rects.Add(r); break;
            }
        }
        foreach (var child in o.Placement._children) Gather(child.Owner, canvas);
    }

    private void Add(Drawable d, bool overlay, int layer, int order)
    {
        if (_count == _order.Length)
        {
            Array.Resize(ref _order, _order.Length * 2);
            Array.Resize(ref _keys, _keys.Length * 2);
            Array.Resize(ref _byHierarchy, _byHierarchy.Length * 2);
            Array.Resize(ref _placementOf, _placementOf.Length * 2);
            Array.Resize(ref _sorted, _sorted.Length * 2);
            Array.Resize(ref _rank, _rank.Length * 2);
            Array.Resize(ref _filled, _filled.Length * 2);
        }
        ulong key = (overlay ? 1UL : 0UL) << 63
                    | (ulong)Math.Min(layer, MaxLayer) << (OrderBits + IndexBits)
                    | (ulong)(uint)(order - int.MinValue) << IndexBits
                    | (uint)(_hierarchyIndex++ & ((1 << IndexBits) - 1));
        _byHierarchy[_count] = d;
        _placementOf[_count] = d.Placement;
        _keys[_count] = key;
        _count++;
    }
}
