using System.Buffers;
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Fluffkins.Engine;

/// <summary>
/// The JSON serializer of plain records: public instance fields by name, in declaration order, no indentation.
/// Supported values: text, 32/64-bit integers, 32/64-bit floats, bools, enumerations (as integers), nested records
/// and lists of any of these. Reading fills an existing record, so keys the text lacks keep the record's values;
/// unknown keys are ignored; a value of the wrong type throws <see cref="JsonException"/> naming the key.
/// </summary>
public static class JsonRecord
{
    private static readonly JsonWriterOptions writerOptions = new()
    {
        Indented = false,
        // Plain \" escapes inside texts (nested JSON in a text stays readable), non-ASCII kept as UTF-8.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
    };

    private static readonly ConcurrentDictionary<Type, Shape> shapes = new();

    /// <summary>The record as a JSON text.</summary>
    public static string ToJson(object record) => Encoding.UTF8.GetString(ToUtf8(record));

    /// <summary>The record as UTF-8 JSON bytes.</summary>
    public static byte[] ToUtf8(object record)
    {
        var buffer = new ArrayBufferWriter<byte>(4096);
        WriteTo(buffer, record);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Writes the record's JSON into a buffer (for callers that reuse one).</summary>
    public static void WriteTo(IBufferWriter<byte> output, object record)
    {
        using var writer = new Utf8JsonWriter(output, writerOptions);
        WriteObject(writer, record);
    }

    /// <summary>A new record of type T filled from the text; keys the text lacks keep T's initial values.</summary>
    public static T FromJson<T>(string json) where T : new()
    {
        object boxed = new T();
        Overwrite(Encoding.UTF8.GetBytes(json), boxed);
        return (T)boxed;
    }

    /// <summary>
    /// A new record of type T filled from a damaged text row by row: a key whose value has the wrong type keeps T's
    /// initial value and is named in <paramref name="skipped"/>; reading stops where the text stops being JSON, keeping
    /// the rows before it. Returns how many rows were read.
    /// </summary>
    public static int FromJsonRowByRow<T>(string json, out T record, ICollection<string> skipped) where T : new()
    {
        object boxed = new T();
        record = (T)boxed;
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), new JsonReaderOptions { MaxDepth = 32 });
        var shape = ShapeOf(typeof(T));
        var read = 0;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) { skipped.Add("record"); return 0; }
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var name = reader.GetString()!;
                reader.Read();
                if (!shape.byName.TryGetValue(name, out var f)) { reader.Skip(); continue; }
                // The reader is a value: a copy taken before the row is where to skip it from.
                var atRow = reader;
                try
                {
                    f.info.SetValue(boxed, ReadValue(ref reader, f.kind, f.info.FieldType, f.element, f.info.GetValue(boxed), name));
                    read++;
                }
                catch (Exception e) when (e is JsonException or InvalidOperationException)
                {
                    reader = atRow;
                    reader.Skip();
                    skipped.Add(name);
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            skipped.Add("everything after the last whole row");
        }
        return read;
    }

    /// <summary>Fills an existing record (a class) from the text.</summary>
    public static void FromJsonOverwrite(string json, object record) => Overwrite(Encoding.UTF8.GetBytes(json), record);

    private static void Overwrite(ReadOnlySpan<byte> utf8, object record)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = 32 });
        if (!reader.Read()) throw new JsonException("Empty text.");
        ReadObject(ref reader, record, "record");
        if (reader.Read()) throw new JsonException("Text continues after the record.");
    }

    private static Shape ShapeOf(Type t) => shapes.GetOrAdd(t, static type => new Shape(type));

    private static void WriteObject(Utf8JsonWriter w, object record)
    {
        w.WriteStartObject();
        foreach (var f in ShapeOf(record.GetType()).fields)
        {
            w.WritePropertyName(f.utf8Name);
            WriteValue(w, f.kind, f.info.FieldType, f.element, f.info.GetValue(record));
        }
        w.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter w, Kind kind, Type type, Type? element, object? value)
    {
        switch (kind)
        {
            case Kind.Text: w.WriteStringValue((string?)value ?? ""); break;
            case Kind.Int: w.WriteNumberValue((int)value!); break;
            case Kind.Long: w.WriteNumberValue((long)value!); break;
            case Kind.Enum: w.WriteNumberValue(Convert.ToInt64(value)); break;
            case Kind.Float: WriteFloat(w, (float)value!); break;
            case Kind.Double: w.WriteNumberValue(double.IsFinite((double)value!) ? (double)value! : 0); break;
            case Kind.Bool: w.WriteBooleanValue((bool)value!); break;
            case Kind.Record:
                if (value != null) WriteObject(w, value);
                else { w.WriteStartObject(); w.WriteEndObject(); }
                break;
            case Kind.List: WriteList(w, element!, (IList?)value); break;
        }
    }

    // A non-finite number has no JSON form; 0 keeps the record readable.
    private static void WriteFloat(Utf8JsonWriter w, float v) => w.WriteNumberValue(float.IsFinite(v) ? v : 0f);

    private static void WriteList(Utf8JsonWriter w, Type element, IList? list)
    {
        w.WriteStartArray();
        if (list != null)
        {
            // Typed loops for the common lists avoid boxing every element.
            switch (list)
            {
                case List<string> s: foreach (var v in s) w.WriteStringValue(v ?? ""); break;
                case List<int> i: foreach (var v in i) w.WriteNumberValue(v); break;
                case List<bool> b: foreach (var v in b) w.WriteBooleanValue(v); break;
                case List<float> fl: foreach (var v in fl) WriteFloat(w, v); break;
                default:
                    var kind = KindOf(element);
                    foreach (var v in list) WriteValue(w, kind, element, null, v);
                    break;
            }
        }
        w.WriteEndArray();
    }

    private static void ReadObject(ref Utf8JsonReader r, object record, string path)
    {
        if (r.TokenType != JsonTokenType.StartObject) throw Wrong(path, "an object");
        var shape = ShapeOf(record.GetType());
        while (r.Read() && r.TokenType != JsonTokenType.EndObject)
        {
            var name = r.GetString()!;
            r.Read();
            if (!shape.byName.TryGetValue(name, out var f)) { r.Skip(); continue; }
            var current = f.info.GetValue(record);
            f.info.SetValue(record, ReadValue(ref r, f.kind, f.info.FieldType, f.element, current, name));
        }
    }

    private static object? ReadValue(ref Utf8JsonReader r, Kind kind, Type type, Type? element, object? current, string key)
    {
        switch (kind)
        {
            case Kind.Text:
                if (r.TokenType == JsonTokenType.Null) return null;
                if (r.TokenType != JsonTokenType.String) throw Wrong(key, "a text");
                return r.GetString();
            case Kind.Int:
                if (r.TokenType != JsonTokenType.Number || !r.TryGetInt32(out var i)) throw Wrong(key, "a 32-bit integer");
                return i;
            case Kind.Long:
                if (r.TokenType != JsonTokenType.Number || !r.TryGetInt64(out var l)) throw Wrong(key, "a 64-bit integer");
                return l;
            case Kind.Enum:
                if (r.TokenType != JsonTokenType.Number || !r.TryGetInt64(out var e)) throw Wrong(key, "an integer");
                return Enum.ToObject(type, e);
            case Kind.Float:
                if (r.TokenType != JsonTokenType.Number || !r.TryGetSingle(out var fl)) throw Wrong(key, "a number");
                return fl;
            case Kind.Double:
                if (r.TokenType != JsonTokenType.Number || !r.TryGetDouble(out var d)) throw Wrong(key, "a number");
                return d;
            case Kind.Bool:
                if (r.TokenType is not (JsonTokenType.True or JsonTokenType.False)) throw Wrong(key, "true or false");
                return r.GetBoolean();
            case Kind.Record:
                var target = current ?? Activator.CreateInstance(type)!;
                ReadObject(ref r, target, key);
                return target;
            default:
                return ReadList(ref r, type, element!, key);
        }
    }

    private static IList ReadList(ref Utf8JsonReader r, Type listType, Type element, string key)
    {
        if (r.TokenType != JsonTokenType.StartArray) throw Wrong(key, "a list");
        var list = (IList)Activator.CreateInstance(listType)!;
        var kind = KindOf(element);
        while (r.Read() && r.TokenType != JsonTokenType.EndArray)
            list.Add(ReadValue(ref r, kind, element, null, null, key));
        return list;
    }

    private static JsonException Wrong(string key, string expected) => new($"\"{key}\" is not {expected}.");

    internal enum Kind { Text, Int, Long, Float, Double, Bool, Enum, Record, List }

    internal static Kind KindOf(Type t)
    {
        if (t == typeof(string)) return Kind.Text;
        if (t == typeof(int)) return Kind.Int;
        if (t == typeof(long)) return Kind.Long;
        if (t == typeof(float)) return Kind.Float;
        if (t == typeof(double)) return Kind.Double;
        if (t == typeof(bool)) return Kind.Bool;
        if (t.IsEnum) return Kind.Enum;
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return Kind.List;
        if (t.IsPrimitive) throw new NotSupportedException($"{t.Name} has no JSON form here.");
        return Kind.Record;
    }

    private sealed class Shape
    {
        public readonly FieldShape[] fields;
        public readonly Dictionary<string, FieldShape> byName = new();

        public Shape(Type type)
        {
            // Metadata order is declaration order for the fields of one class; base classes' fields come first.
            var chain = new List<Type>();
            for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Insert(0, t);
            var list = new List<FieldShape>();
            foreach (var t in chain)
                foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                    if (!f.IsInitOnly) list.Add(new FieldShape(f));
            fields = list.ToArray();
            foreach (var f in fields) byName.TryAdd(f.info.Name, f);
        }
    }

    private sealed class FieldShape
    {
        public readonly FieldInfo info;
        public readonly JsonEncodedText utf8Name;
        public readonly Kind kind;
        public readonly Type? element;

        public FieldShape(FieldInfo f)
        {
            info = f;
            utf8Name = JsonEncodedText.Encode(f.Name);
            kind = KindOf(f.FieldType);
            if (kind == Kind.List) element = f.FieldType.GetGenericArguments()[0];
        }
    }
}
