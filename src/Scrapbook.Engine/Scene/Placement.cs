using System.Numerics;

namespace Scrapbook.Engine;

/// <summary>
/// Where an object sits: local position, rotation (Euler angles in degrees; only z turns
/// things in 2D) and scale relative to its parent, and the resulting world placement.
/// World values are cached and recomputed only after something up the chain changed:
/// each placement notes which working-out of its parent's values its own rest on, so
/// moving a parent costs nothing until someone below it is read.
/// </summary>
public sealed class Placement
{
    internal readonly List<Placement> _children = new();
    private Vector3 _localPosition;
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;
    // World values, current once Refresh has run; the renderer reads them directly.
    internal Matrix3x2 _world = Matrix3x2.Identity;
    internal float _worldZ;
    internal float _worldRotation;
    internal Vector2 _worldScale = Vector2.One;
    private bool _localChanged = true; // own local values changed since the world values were worked out
    private int _stamp;                // bumps each time the world values are worked out
    private int _parentStamp = -1;     // the parent's stamp when they were
    private int _version;

    internal Placement(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }
    public Placement? Parent { get; private set; }
    public IReadOnlyList<Placement> Children => _children;
    public int ChildCount => _children.Count;
    public Placement GetChild(int index) => _children[index];

    /// <summary>Bumped on every change of this placement or an ancestor; lets caches know.</summary>
    public int Version
    {
        get { Refresh(); return _version; }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set { _localEuler = value; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>World position; z is the sum of the local z values up the chain.</summary>
    public Vector3 Position
    {
        get
        {
            Refresh();
            return new Vector3(_world.Translation, _worldZ);
        }
        set
        {
            if (Parent is null) { LocalPosition = value; return; }
            var local = Parent.InverseTransformPoint(new Vector2(value.X, value.Y));
            LocalPosition = new Vector3(local, value.Z - Parent.Position.Z);
        }
    }

    /// <summary>World rotation about z in degrees (sum of local z angles).</summary>
    public float Rotation
    {
        get { Refresh(); return _worldRotation; }
        set => LocalEulerAngles = _localEuler with { Z = value - (Parent?.Rotation ?? 0f) };
    }

    /// <summary>Approximate world scale (product of local scales; exact without skew).</summary>
    public Vector2 LossyScale
    {
        get { Refresh(); return _worldScale; }
    }

    /// <summary>Local-to-world affine matrix.</summary>
    public Matrix3x2 WorldMatrix
    {
        get { Refresh(); return _world; }
    }

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        var matrix = WorldMatrix;
        if (Matrix3x2.Invert(matrix, out var inv)) return Vector2.Transform(world, inv);
        // Squashed flat on an axis (a page halfway through its turn) there is no inverse:
        // undo the move and the turn, and the scale on the axes that still have one.
        var d = world - matrix.Translation;
        float angle = -Rotation * MathF.PI / 180f;
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        var unturned = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        var scale = LossyScale;
        return new Vector2(scale.X == 0 ? unturned.X : unturned.X / scale.X, scale.Y == 0 ? unturned.Y : unturned.Y / scale.Y);
    }

    /// <summary>
    /// Moves this object under a new parent (null for the world root). With keepWorld the
    /// object stays where it is on screen; without, its local values are kept as they are.
    /// </summary>
    public void SetParent(Placement? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"{Owner.Name} cannot be its own ancestor");

        Vector3 pos = Position;
        float rot = Rotation;
        Vector2 scale = LossyScale;

        var world = Owner.World;
        if (Parent is not null) Parent._children.Remove(this);
        else world?.RemoveRoot(Owner);

        Parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            if (world is null && parent.Owner.World is not null) world = parent.Owner.World;
        }
        else world?.AddRoot(Owner);

        if (keepWorld)
        {
            var parentScale = parent?.LossyScale ?? Vector2.One;
            _localEuler.Z = rot - (parent?.Rotation ?? 0f);
            _localScale = new Vector3(
                parentScale.X == 0 ? scale.X : scale.X / parentScale.X,
                parentScale.Y == 0 ? scale.Y : scale.Y / parentScale.Y, _localScale.Z);
            MarkDirty();
            Position = pos;
        }
        else MarkDirty();

        world?.HierarchyChanged();
        world?.RefreshActive(Owner);
    }

    public int SiblingIndex
    {
        get => Parent is not null ? Parent._children.IndexOf(this) : Owner.World?.RootIndex(Owner) ?? 0;
        set
        {
            if (Parent is null) { Owner.World?.SetRootIndex(Owner, value); return; }
            Parent._children.Remove(this);
            Parent._children.Insert(Math.Clamp(value, 0, Parent._children.Count), this);
            Owner.World?.HierarchyChanged();
        }
    }

    /// <summary>Moves this object after all its siblings, so it draws last among equals.</summary>
    public void MoveToLast() => SiblingIndex = int.MaxValue;

    public void MoveToFirst() => SiblingIndex = 0;

    /// <summary>Finds a descendant by a "/"-separated path of names.</summary>
    public Placement? Find(string path)
    {
        Placement? at = this;
        foreach (var part in path.Split('/'))
        {
            Placement? next = null;
            foreach (var c in at!._children)
                if (c.Owner.Name == part) { next = c; break; }
            if (next is null) return null;
            at = next;
        }
        return at;
    }

    private void MarkDirty()
    {
        _version++;
        if (_localChanged) return;
        _localChanged = true;
        Owner.World?.HierarchyMoved();
    }

    /// <summary>Brings the cached world values up to date, and those of every ancestor.</summary>
    internal void Refresh()
    {
        var parent = Parent;
        if (parent is null)
        {
            if (_localChanged) Recompute(null);
            return;
        }
        parent.Refresh();
        if (_localChanged || _parentStamp != parent._stamp) Recompute(parent);
    }

    private void Recompute(Placement? parent)
    {
        // Most children neither turn nor scale: their world matrix is the parent's, moved.
        bool plain = _localEuler.Z == 0f && _localScale.X == 1f && _localScale.Y == 1f;
        if (parent is null)
        {
            _world = plain ? Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y) : LocalMatrix();
            _worldZ = _localPosition.Z;
            _worldRotation = _localEuler.Z;
            _worldScale = new Vector2(_localScale.X, _localScale.Y);
            _parentStamp = -1;
        }
        else
        {
            if (plain)
            {
                _world = parent._world;
                _world.Translation = Vector2.Transform(new Vector2(_localPosition.X, _localPosition.Y), parent._world);
            }
            else _world = LocalMatrix() * parent._world;
            _worldZ = parent._worldZ + _localPosition.Z;
            _worldRotation = parent._worldRotation + _localEuler.Z;
            _worldScale = parent._worldScale * new Vector2(_localScale.X, _localScale.Y);
            _parentStamp = parent._stamp;
        }
        _localChanged = false;
        _stamp++;
        _version++;
    }

    private Matrix3x2 LocalMatrix() =>
        Matrix3x2.CreateScale(_localScale.X, _localScale.Y) * Matrix3x2.CreateRotation(_localEuler.Z * (MathF.PI / 180f)) *
        Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
}
