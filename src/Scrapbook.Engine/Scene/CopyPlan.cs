using System.Collections.Concurrent;
using System.Reflection;

namespace Scrapbook.Engine;

/// <summary>
/// The fields a copy has to carry for one type, found by reflection once per type: every
/// instance field, public or private, through the base types. For components the walk
/// stops at <see cref="Component"/>, whose fields are the engine's own bookkeeping.
/// Fields marked [CopyExcluded] hold run-time state and keep the fresh instance's value.
/// </summary>
internal sealed class CopyPlan
{
    private const BindingFlags InstanceFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, CopyPlan> _plans = new();

    private CopyPlan(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            fields.AddRange(t.GetFields(InstanceFields).Where(f => !f.IsDefined(typeof(CopyExcludedAttribute), false)));
        Fields = fields.ToArray();
        Kind = Classify(type, Fields);
    }

    public FieldInfo[] Fields { get; }
    public CopyKind Kind { get; }

    public static CopyPlan For(Type type) => _plans.GetOrAdd(type, static t => new CopyPlan(t));

    private static CopyKind Classify(Type type, FieldInfo[] fields)
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal)) return CopyKind.Shared;
        if (typeof(Delegate).IsAssignableFrom(type)) return CopyKind.Dropped;
        if (typeof(EngineObject).IsAssignableFrom(type) || type == typeof(Placement)) return CopyKind.Remapped;
        if (type.IsArray) return CopyKind.Array;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return CopyKind.List;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>)) return CopyKind.Dictionary;
        if (type.IsValueType) return fields.Any(f => !IsPlainValue(f.FieldType)) ? CopyKind.Deep : CopyKind.Shared;
        // Game data classes opt in with [Serializable]; the runtime's own types (and assets) are shared.
        if (type.IsDefined(typeof(SerializableAttribute), false) && type.Assembly != typeof(object).Assembly)
            return CopyKind.Deep;
        return CopyKind.Shared;
    }

    private static bool IsPlainValue(Type t) =>
        t.IsPrimitive || t.IsEnum || t == typeof(decimal) || (t.IsValueType && For(t).Kind == CopyKind.Shared);
}

internal enum CopyKind
{
    /// <summary>Same value or reference in the copy (numbers, texts, assets, outside objects).</summary>
    Shared,
    /// <summary>Delegates and events: a copy starts with no listeners.</summary>
    Dropped,
    /// <summary>Scene objects, placements and components: the copy's own if inside the copied tree.</summary>
    Remapped,
    Array,
    List,
    Dictionary,
    /// <summary>Field by field into a new instance (data classes, structs holding references).</summary>
    Deep,
}
