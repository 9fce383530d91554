namespace Scrapbook.Engine;

/// <summary>
/// Base of everything that lives in a world and can be destroyed. A destroyed object
/// compares equal to null through == and != (and is false as a bool), so game code can
/// test "is it still there" with a plain null check. The ?. and ?? operators bypass
/// this and see the raw reference: use == null or IsAlive for engine objects.
/// </summary>
public abstract class EngineObject
{
    internal bool _destroyed;

    /// <summary>True until the object has really been destroyed (at the end of the frame it was destroyed in).</summary>
    public bool IsAlive => !_destroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aMissing = a is null || a._destroyed;
        bool bMissing = b is null || b._destroyed;
        if (aMissing || bMissing) return aMissing && bMissing;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o._destroyed;

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && _destroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}
