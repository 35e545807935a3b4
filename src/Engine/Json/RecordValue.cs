using System.Collections;
using System.Globalization;

namespace TileLink.Engine;

/// <summary>Turns one value of a record field into a node and back, by the field's declared type.</summary>
internal static class RecordValue
{
    // A record that refers back to itself would otherwise recurse until the stack overflows.
    const int MaxDepth = 64;
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static bool IsSupported(Type type) =>
        IsLeaf(type) || ElementType(type) is { } element && IsSupported(element) || IsRecord(type);

    public static JsonNode ToNode(object value, Type type, int depth)
    {
        switch (value)
        {
            case string text: return new JsonString(text);
            case null when type == typeof(string): return new JsonString("");
            case Enum: return EnumNode(value, type);
            case int i: return new JsonNumber(i);
            case long l: return new JsonNumber(l);
            case float f: return new JsonNumber(f);
            case double d: return new JsonNumber(d);
            case bool b: return new JsonBool(b);
        }
        if (ElementType(type) is { } element)
            return ListNode((IEnumerable)value, element, depth);
        return value == null ? new JsonNull() : RecordNode(value, type, depth);
    }

    public static void Fill(object record, JsonObject source)
    {
        foreach (var field in RecordShape.Of(record.GetType()).Fields)
        {
            var node = source[field.Name];
            if (node.Exists && TryRead(node, field.FieldType, field.GetValue(record), out var value))
                field.SetValue(record, value);
        }
    }

    static bool IsLeaf(Type type) =>
        type == typeof(int) || type == typeof(long) || type == typeof(float) || type == typeof(double) ||
        type == typeof(bool) || type == typeof(string) || type.IsEnum;

    static Type ElementType(Type type)
    {
        if (type.IsArray)
            return type.GetArrayRank() == 1 ? type.GetElementType() : null;
        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
    }

    static bool IsRecord(Type type) =>
        !type.IsPrimitive && !type.IsPointer && !type.IsArray && !type.IsAbstract && !type.IsGenericTypeDefinition &&
        type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true &&
        (type.IsValueType || type.GetConstructor(Type.EmptyTypes) != null);

    static JsonNode EnumNode(object value, Type type)
    {
        var underlying = Enum.GetUnderlyingType(type);
        var text = underlying == typeof(ulong)
            ? Convert.ToUInt64(value, Invariant).ToString(Invariant)
            : Convert.ToInt64(value, Invariant).ToString(Invariant);
        return JsonNumber.FromLiteral(text);
    }

    static JsonArray ListNode(IEnumerable items, Type element, int depth)
    {
        var array = new JsonArray();
        if (items != null)
        {
            foreach (var item in items)
                array.Add(ToNode(item, element, depth + 1));
        }
        return array;
    }

    static JsonObject RecordNode(object record, Type type, int depth)
    {
        if (depth > MaxDepth)
            throw new InvalidOperationException("Record " + type.Name + " nests deeper than " + MaxDepth + " levels; does it refer to itself?");
        var node = new JsonObject();
        foreach (var field in RecordShape.Of(type).Fields)
            node[field.Name] = ToNode(field.GetValue(record), field.FieldType, depth + 1);
        return node;
    }

    static bool TryRead(JsonNode node, Type type, object current, out object value)
    {
        value = null;
        if (type == typeof(string))
            return node is JsonString && Set(node.Value, out value);
        if (type == typeof(bool))
            return node is JsonBool && Set(node.AsBool, out value);
        if (IsLeaf(type))
            return node is JsonNumber && TryReadNumber(node.Value, type, out value);
        if (ElementType(type) is { } element)
            return node is JsonArray && Set(ReadList(node, type, element), out value);
        if (node is not JsonObject source)
            return false;
        value = current ?? Activator.CreateInstance(type);
        Fill(value, source);
        return true;
    }

    static bool TryReadNumber(string text, Type type, out object value)
    {
        value = null;
        if (type == typeof(float))
            return float.TryParse(text, NumberStyles.Float, Invariant, out var f) && Set(f, out value);
        if (type == typeof(double))
            return double.TryParse(text, NumberStyles.Float, Invariant, out var d) && Set(d, out value);
        var target = type.IsEnum ? Enum.GetUnderlyingType(type) : type;
        try
        {
            var number = Convert.ChangeType(decimal.Parse(text, NumberStyles.AllowLeadingSign, Invariant), target, Invariant);
            value = type.IsEnum ? Enum.ToObject(type, number) : number;
            return true;
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            return false;
        }
    }

    static object ReadList(JsonNode node, Type type, Type element)
    {
        var items = node.Children.Select(child => TryRead(child, element, null, out var item) ? item : Blank(element)).ToList();
        if (type.IsArray)
        {
            var array = Array.CreateInstance(element, items.Count);
            for (var i = 0; i < items.Count; i++)
                array.SetValue(items[i], i);
            return array;
        }
        var list = (IList)Activator.CreateInstance(type);
        foreach (var item in items)
            list.Add(item);
        return list;
    }

    /// <summary>What a damaged list entry becomes, so the entries after it keep their positions.</summary>
    static object Blank(Type type)
    {
        if (type == typeof(string))
            return "";
        if (ElementType(type) is { } element)
            return type.IsArray ? Array.CreateInstance(element, 0) : Activator.CreateInstance(type);
        return Activator.CreateInstance(type);
    }

    static bool Set(object result, out object value)
    {
        value = result;
        return true;
    }
}
