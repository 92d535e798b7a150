/*
 * Turns a value into a JSON object with a type tag under "t" and the data under "v", and back
 * again. Write searches the shared table by type and Read by tag, so renaming or dropping a tag
 * makes bytes already written with it unreadable.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Client.Net;

/// <summary>
/// Writes the plain values the stores hold (texts, numbers, flags, and lists or maps of them) as
/// tagged JSON bytes and reads them back. Anything else is refused, so reading untrusted bytes can
/// never build an arbitrary object.
/// </summary>
internal static class StoreValueCodec
{
    private static readonly Dictionary<string, Type> Known = new(StringComparer.Ordinal)
    {
        ["string"] = typeof(string),
        ["bool"] = typeof(bool),
        ["int"] = typeof(int),
        ["long"] = typeof(long),
        ["float"] = typeof(float),
        ["double"] = typeof(double),
        ["string[]"] = typeof(List<string>),
        ["int[]"] = typeof(List<int>),
        ["double[]"] = typeof(List<double>),
        ["map<string,string>"] = typeof(Dictionary<string, string>),
        ["map<string,int>"] = typeof(Dictionary<string, int>),
        ["map<string,double>"] = typeof(Dictionary<string, double>),
    };

    public static byte[] Write(object value)
    {
        var type = value.GetType();
        // Arrays become lists because the table has only list types: int[] {1, 2} is written as
        // {"t":"int[]","v":[1,2]} and read back as a List<int>.
        if (type == typeof(string[])) { value = new List<string>((string[])value); type = typeof(List<string>); }
        else if (type == typeof(int[])) { value = new List<int>((int[])value); type = typeof(List<int>); }
        else if (type == typeof(double[])) { value = new List<double>((double[])value); type = typeof(List<double>); }
        string? tag = null;
        // The exact runtime type must match, so a subclass or a short finds no tag.
        foreach (var (k, t) in Known) if (t == type) { tag = k; break; }
        if (tag == null) throw new NotSupportedException($"A value of type {type.Name} cannot be stored as bytes.");
        // A NaN or infinite number throws here, since the serializer's default options refuse it.
        var doc = new JsonObject { ["t"] = tag, ["v"] = JsonSerializer.SerializeToNode(value, type) };
        return JsonSerializer.SerializeToUtf8Bytes(doc);
    }

    public static object? Read(byte[] bytes)
    {
        var doc = JsonNode.Parse(bytes) as JsonObject ?? throw new FormatException("not a stored value");
        var tag = doc["t"]?.GetValue<string>() ?? throw new FormatException("stored value without type");
        if (!Known.TryGetValue(tag, out var type)) throw new NotSupportedException($"unknown stored type '{tag}'");
        var v = doc["v"];
        // A missing "v" and a JSON null both give null.
        return v == null ? null : v.Deserialize(type);
    }
}
