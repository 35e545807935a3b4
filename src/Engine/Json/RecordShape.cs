using System.Collections.Concurrent;
using System.Reflection;

namespace Trellis;

/// <summary>The fields of a plain record that go into its JSON, found once per type.</summary>
internal sealed class RecordShape
{
    static readonly ConcurrentDictionary<Type, RecordShape> Shapes = new();

    RecordShape(Type type) =>
        Fields = InDeclarationOrder(type)
            .Where(field => !field.IsInitOnly && !field.IsDefined(typeof(NonSerializedAttribute), false) && RecordValue.IsSupported(field.FieldType))
            .ToArray();

    public FieldInfo[] Fields { get; }

    public static RecordShape Of(Type type) => Shapes.GetOrAdd(type, t => new RecordShape(t));

    /// <summary>Base-class fields first, then each derived class's own, each in source order.</summary>
    static IEnumerable<FieldInfo> InDeclarationOrder(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            chain.Push(t);
        return chain.SelectMany(t => t
            .GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .OrderBy(field => field.MetadataToken));
    }
}
