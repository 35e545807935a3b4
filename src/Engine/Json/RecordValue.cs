/*
 * Converts records to JSON and back by reflection, choosing the form from a field's declared type
 * and, when writing, from the value as well. Write recurses through WriteList and WriteRecord and
 * puts its output straight on the writer; Fill walks a parsed tree and recurses through TryRead
 * and ReadList. Both take their fields from RecordShape, which asks IsSupported, so a newly
 * supported type must be known to IsSupported, the writing side and the reading side alike. A
 * value that does not fit makes TryRead return false, and the field is then left as it was.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace Trellis;

/// <summary>Turns one value of a record field into a node and back, by the field's declared type.</summary>
internal static class RecordValue
{
    // A record that refers back to itself would otherwise recurse until the stack overflows.
    const int MaxDepth = 64;
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// A list is supported only if its elements are, at any depth: List&lt;int[]&gt; leads to int[]
    /// and then to int. An array of rank two or more fails all three tests.
    /// </summary>
    public static bool IsSupported(Type type) =>
        IsLeaf(type) || ElementType(type) is { } element && IsSupported(element) || IsRecord(type);

    /// <summary>Writes the value straight to the writer, with no node tree in between; <paramref name="inArray"/> tells an item of a list.</summary>
    public static void Write(Utf8JsonWriter writer, object? value, Type type, int depth, bool inArray = false)
    {
        // Whole numbers go straight to the writer, except where an indented list needs their line breaks.
        var plainNumbers = !inArray || !writer.Options.Indented;
        switch (value)
        {
            case string text: writer.WriteStringValue(text); return;
            // A null string is stored as "", because TryRead accepts only a JSON string for a
            // string field and would count a null as unread.
            case null when type == typeof(string): writer.WriteStringValue(""); return;
            case bool b: writer.WriteBooleanValue(b); return;
            case int i when plainNumbers: writer.WriteNumberValue(i); return;
            case long l when plainNumbers: writer.WriteNumberValue(l); return;
        }
        // Floats, doubles and enums arrive here, and so do the whole numbers of an indented list.
        if (Number(value, type) is { } number)
        {
            if (inArray)
                number.WriteItemTo(writer);
            else
                number.WriteTo(writer);
        }
        else if (ElementType(type) is { } element)
        {
            // A null list is written as an empty array, so it reads back as an empty list and not
            // as null.
            WriteList(writer, value as IEnumerable, element, depth);
        }
        else if (value == null)
        {
            writer.WriteNullValue();
        }
        else
        {
            WriteRecord(writer, value, type, depth);
        }
    }

    /// <param name="unread">Collects the fields, by their path ("list[2].name"), that were missing or held a value of another type.</param>
    public static void Fill(object record, JsonObject source, ICollection<string>? unread = null, string path = "")
    {
        foreach (var field in RecordShape.Of(record.GetType()).Fields)
        {
            var node = source[field.Name];
            var name = path + field.Name;
            // The current value is passed along so that a nested record is filled in place and
            // keeps what the text lacks. A struct comes out of GetValue as a boxed copy, so
            // SetValue is needed to store it back.
            if (node.Exists && TryRead(node, field.FieldType, field.GetValue(record), out var value, unread, name))
                field.SetValue(record, value);
            else
                unread?.Add(name);
        }
    }

    static bool IsLeaf(Type type) =>
        type == typeof(int) || type == typeof(long) || type == typeof(float) || type == typeof(double) ||
        type == typeof(bool) || type == typeof(string) || type.IsEnum;

    static Type? ElementType(Type type)
    {
        if (type.IsArray)
            return type.GetArrayRank() == 1 ? type.GetElementType() : null;
        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
    }

    /// <summary>
    /// Platform types are kept out by their namespace, so a DateTime field is not taken for a
    /// record. A class needs a public parameterless constructor because New creates it without
    /// arguments.
    /// </summary>
    static bool IsRecord(Type type) =>
        !type.IsPrimitive && !type.IsPointer && !type.IsArray && !type.IsAbstract && !type.IsGenericTypeDefinition &&
        type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true &&
        (type.IsValueType || type.GetConstructor(Type.EmptyTypes) != null);

    static JsonNumber? Number(object? value, Type type) => value switch
    {
        Enum => EnumNumber(value, type),
        int i => new JsonNumber(i),
        long l => new JsonNumber(l),
        float f => new JsonNumber(f),
        double d => new JsonNumber(d),
        _ => null,
    };

    static JsonNumber EnumNumber(object value, Type type)
    {
        var underlying = Enum.GetUnderlyingType(type);
        // A ulong value above long.MaxValue would overflow in ToInt64.
        var text = underlying == typeof(ulong)
            ? Convert.ToUInt64(value, Invariant).ToString(Invariant)
            : Convert.ToInt64(value, Invariant).ToString(Invariant);
        return JsonNumber.FromLiteral(text);
    }

    static void WriteList(Utf8JsonWriter writer, IEnumerable? items, Type element, int depth)
    {
        writer.WriteStartArray();
        if (items != null)
        {
            foreach (var item in items)
                Write(writer, item, element, depth + 1, inArray: true);
        }
        writer.WriteEndArray();
    }

    static void WriteRecord(Utf8JsonWriter writer, object record, Type type, int depth)
    {
        // Lists count as levels too: a record at depth 0 has its list at 1 and that list's records
        // at 2.
        if (depth > MaxDepth)
            throw new InvalidOperationException("Record " + type.Name + " nests deeper than " + MaxDepth + " levels; does it refer to itself?");
        writer.WriteStartObject();
        foreach (var field in RecordShape.Of(type).Fields)
        {
            writer.WritePropertyName(field.Name);
            Write(writer, field.GetValue(record), field.FieldType, depth + 1);
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// The node's kind must match the type, so the string "12" is not read into an int field. A
    /// nested record returns true even when some of its own fields were missing; those are reported
    /// under their own paths.
    /// </summary>
    static bool TryRead(JsonNode node, Type type, object? current, out object? value, ICollection<string>? unread, string path)
    {
        value = null;
        if (type == typeof(string))
            return node is JsonString && Set(node.Value, out value);
        if (type == typeof(bool))
            return node is JsonBool && Set(node.AsBool, out value);
        if (IsLeaf(type))
            return node is JsonNumber && TryReadNumber(node.Value, type, out value);
        if (ElementType(type) is { } element)
            return node is JsonArray && Set(ReadList(node, type, element, unread, path), out value);
        if (node is not JsonObject source)
            return false;
        // List items and null fields have no current value and start from a new record.
        value = current ?? New(type);
        Fill(value, source, unread, path + ".");
        return true;
    }

    static bool TryReadNumber(string text, Type type, out object? value)
    {
        value = null;
        if (type == typeof(float))
            return float.TryParse(text, NumberStyles.Float, Invariant, out var f) && Set(f, out value);
        if (type == typeof(double))
            return double.TryParse(text, NumberStyles.Float, Invariant, out var d) && Set(d, out value);
        var target = type.IsEnum ? Enum.GetUnderlyingType(type) : type;
        try
        {
            // Only a sign and digits are accepted, so 1.5 fails as a format error and 3000000000
            // overflows an int; both return false. ToObject does not check that an enum number has
            // a named member.
            var number = Convert.ChangeType(decimal.Parse(text, NumberStyles.AllowLeadingSign, Invariant), target, Invariant);
            value = type.IsEnum ? Enum.ToObject(type, number) : number;
            return true;
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            return false;
        }
    }

    static object ReadList(JsonNode node, Type type, Type element, ICollection<string>? unread, string path)
    {
        // ToList reads the items once, in order, before the array is sized from their count.
        var items = node.Children.Select((child, i) => ReadItem(child, element, unread, path + "[" + i.ToString(Invariant) + "]")).ToList();
        if (type.IsArray)
        {
            var array = Array.CreateInstance(element, items.Count);
            for (var i = 0; i < items.Count; i++)
                array.SetValue(items[i], i);
            return array;
        }
        var list = (IList)New(type);
        foreach (var item in items)
            list.Add(item);
        return list;
    }

    static object? ReadItem(JsonNode child, Type element, ICollection<string>? unread, string path)
    {
        if (TryRead(child, element, null, out var item, unread, path))
            return item;
        unread?.Add(path);
        // The entry is reported but still takes its place: [1, "x", 3] read as int[] gives 1, 0,
        // 3.
        return Blank(element);
    }

    /// <summary>What a damaged list entry becomes, so the entries after it keep their positions.</summary>
    static object? Blank(Type type)
    {
        // A string has no parameterless constructor, so New could not make one; an array has none
        // either and is created with length zero.
        if (type == typeof(string))
            return "";
        if (ElementType(type) is { } element)
            return type.IsArray ? Array.CreateInstance(element, 0) : New(type);
        return New(type);
    }

    /// <summary>A new value of a list or record type; such a type has a parameterless constructor or is a value type, as <see cref="IsSupported"/> asked.</summary>
    static object New(Type type) => Activator.CreateInstance(type) ?? throw new InvalidOperationException(type.Name + " cannot be made without arguments");

    /// <summary>
    /// Returns true every time, so that a type test and the assignment fit in one &amp;&amp;
    /// expression.
    /// </summary>
    static bool Set(object? result, out object? value)
    {
        value = result;
        return true;
    }
}
