using System.Collections.Concurrent;
using System.Reflection;

namespace Vantorel.Game.Core;

/// <summary>
/// The public fields of a record type in declaration order, which is the key order of its JSON text.
/// Built once per type.
/// </summary>
internal sealed class RecordLayout
{
    internal enum Kind
    {
        Int,
        Float,
        Bool,
        String,
        Date,
        IntList,
        IntListList,
    }

    /// <summary>One field: its key, its kind, the field itself, and whether its key is left out of the text while it is null.</summary>
    internal readonly record struct Slot(string Name, Kind Kind, FieldInfo Field, bool Optional);

    static readonly ConcurrentDictionary<Type, RecordLayout> Cache = new();

    readonly Dictionary<string, Slot> byName = new(StringComparer.Ordinal);
    readonly Func<object> create;

    RecordLayout(Type type)
    {
        // Metadata tokens of one type's fields follow their declaration order.
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken).ToArray();
        Slots = new Slot[fields.Length];
        for (var i = 0; i < fields.Length; i++)
        {
            var slot = new Slot(fields[i].Name, KindOf(type, fields[i]), fields[i], fields[i].IsDefined(typeof(WrittenWhenSetAttribute)));
            Slots[i] = slot;
            byName[slot.Name] = slot;
        }
        var constructor = type.GetConstructor(Type.EmptyTypes)
            ?? throw new NotSupportedException($"Record type {type.Name} needs a public empty constructor.");
        create = () => constructor.Invoke(null);
    }

    public Slot[] Slots { get; }

    public static RecordLayout Of(Type type) => Cache.GetOrAdd(type, t => new RecordLayout(t));

    public object Create() => create();

    public bool TryGet(string name, out Slot slot) => byName.TryGetValue(name, out slot);

    static Kind KindOf(Type owner, FieldInfo field)
    {
        var t = field.FieldType;
        if (t == typeof(int))
        {
            return Kind.Int;
        }
        if (t == typeof(float))
        {
            return Kind.Float;
        }
        if (t == typeof(bool))
        {
            return Kind.Bool;
        }
        if (t == typeof(string))
        {
            return Kind.String;
        }
        if (t == typeof(DateTime))
        {
            return Kind.Date;
        }
        if (t == typeof(List<int>))
        {
            return Kind.IntList;
        }
        if (t == typeof(List<List<int>>))
        {
            return Kind.IntListList;
        }
        throw new NotSupportedException($"Field {owner.Name}.{field.Name} has type {t.Name}, which a stored record cannot hold.");
    }
}

/// <summary>
/// Marks a record field added after its format was settled: while it is null its key is not written, so a record
/// that does not use it keeps the text it always had.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class WrittenWhenSetAttribute : Attribute
{
}
