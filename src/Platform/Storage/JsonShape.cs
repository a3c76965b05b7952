using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Platform;

/// <summary>The kinds of value a record field can hold.</summary>
internal enum JsonFieldKind
{
    Int,
    Long,
    Float,
    Double,
    Bool,
    String,
    Enum,
    Record,
    List,
    Array,
}

/// <summary>One serialisable field of a record.</summary>
internal sealed class JsonField(FieldInfo info, JsonShape shape)
{
    public string Name => Info.Name;
    public FieldInfo Info { get; } = info;
    public JsonShape Shape { get; } = shape;
}

/// <summary>
/// What the serialiser knows about one type, worked out by reflection once and cached, so writing the
/// same record type every frame does not repeat the reflection.
/// </summary>
internal sealed class JsonShape
{
    private static readonly ConcurrentDictionary<Type, JsonShape> Cache = new();

    // Fields are worked out on first use, not at construction, so a record that holds a list of its own
    // type finds its own (already cached) shape instead of recursing forever.
    private readonly Lazy<(JsonField[] Ordered, Dictionary<string, JsonField> ByName)>? fields;

    private JsonShape(Type type, JsonFieldKind kind, JsonShape? element = null)
    {
        Type = type;
        Kind = kind;
        Element = element;
        if (kind == JsonFieldKind.Record)
            fields = new(() => FindFields(type));
    }

    public Type Type { get; }
    public JsonFieldKind Kind { get; }

    /// <summary>Shape of the items of a list or array.</summary>
    public JsonShape? Element { get; }

    /// <summary>Public instance fields in declaration order, base class first.</summary>
    public JsonField[] Fields => fields?.Value.Ordered ?? [];

    public bool TryGetField(string name, out JsonField field)
    {
        if (fields != null && fields.Value.ByName.TryGetValue(name, out var found))
        {
            field = found;
            return true;
        }
        field = null!;
        return false;
    }

    /// <summary>A fresh default instance of a record type.</summary>
    public object CreateRecord() => Activator.CreateInstance(Type)!;

    public static JsonShape For(Type type) => Cache.GetOrAdd(type, Create);

    private static JsonShape Create(Type type)
    {
        if (type == typeof(int)) return new(type, JsonFieldKind.Int);
        if (type == typeof(long)) return new(type, JsonFieldKind.Long);
        if (type == typeof(float)) return new(type, JsonFieldKind.Float);
        if (type == typeof(double)) return new(type, JsonFieldKind.Double);
        if (type == typeof(bool)) return new(type, JsonFieldKind.Bool);
        if (type == typeof(string)) return new(type, JsonFieldKind.String);
        if (type.IsEnum) return new(type, JsonFieldKind.Enum);

        if (type.IsArray)
        {
            if (type.GetArrayRank() != 1)
                throw Unsupported(type, "only one-dimensional arrays are supported");
            return new(type, JsonFieldKind.Array, For(type.GetElementType()!));
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return new(type, JsonFieldKind.List, For(type.GetGenericArguments()[0]));

        if (type.IsValueType)
            throw Unsupported(type, "structs and other number types are not supported");
        if (type == typeof(object) || type.IsAbstract || type.IsInterface)
            throw Unsupported(type, "the concrete type is needed to read it back");
        if (typeof(IEnumerable).IsAssignableFrom(type))
            throw Unsupported(type, "the only collections are List<T> and arrays");
        if (type.GetConstructor(Type.EmptyTypes) == null)
            throw Unsupported(type, "a record class needs a public parameterless constructor");
        return new(type, JsonFieldKind.Record);
    }

    private static (JsonField[], Dictionary<string, JsonField>) FindFields(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            chain.Add(t);
        chain.Reverse();

        var ordered = new List<JsonField>();
        var byName = new Dictionary<string, JsonField>(StringComparer.Ordinal);
        foreach (var t in chain)
        {
            // Reflection does not promise an order; metadata tokens follow the source order.
            var declared = t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .OrderBy(f => f.MetadataToken);
            foreach (var info in declared)
            {
                JsonShape shape;
                try
                {
                    shape = For(info.FieldType);
                }
                catch (JsonRecordException e)
                {
                    throw new JsonRecordException($"Field {type.Name}.{info.Name}: {e.Message}", e);
                }
                var field = new JsonField(info, shape);
                if (!byName.TryAdd(field.Name, field))
                    throw new JsonRecordException($"{type.Name} has two fields named '{field.Name}'.");
                ordered.Add(field);
            }
        }
        return (ordered.ToArray(), byName);
    }

    private static JsonRecordException Unsupported(Type type, string why) =>
        new($"Type {type.Name} cannot be serialised: {why}.");
}
