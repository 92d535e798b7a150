using System.Globalization;
using System.Text;
using Platform.GameServer;

namespace Bench;

/// <summary>
/// Writes <c>RealFrameModels.cs</c>: a typed MessagePack class for each kind of message in the
/// real-frames fixture (integer keys, one property per key any of its frames has, nested classes for
/// nested objects), the fastest form a schema-bound serializer has, and how each is filled from a
/// decoded message. Run once after the fixture is recorded anew, so the baseline models every message
/// exactly as the codec carries it:
/// <c>dotnet run -c Release --project bench/Bench -- --probe frame-models</c>
/// </summary>
public static class FrameModels
{
    public static string SourcePath([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "RealFrameModels.cs");

    private sealed class Shape
    {
        public readonly List<string> Keys = new();
        public readonly Dictionary<string, ParamType> Types = new();
        public readonly Dictionary<string, Shape> Nested = new();

        public void Add(ParamObject o)
        {
            foreach (var k in o.GetKeys())
            {
                var t = o.GetParamType(k)!.Value;
                if (!Types.TryGetValue(k, out var known))
                {
                    Keys.Add(k);
                    Types[k] = t;
                }
                else if (known == ParamType.Null) Types[k] = t;
                else if (t != ParamType.Null && t != known) throw new InvalidOperationException($"key '{k}' is a {known} in one frame and a {t} in another");
                if (t == ParamType.ParamObject) Child(k).Add(o.GetObject(k)!);
                if (t == ParamType.ObjectArray) foreach (var e in o.GetObjectArray(k)!) Child(k).Add(e);
            }
        }

        private Shape Child(string k) => Nested.TryGetValue(k, out var s) ? s : Nested[k] = new Shape();
    }

    public static int Run()
    {
        var frames = FrameCapture.Load(FrameCapture.SourceFixturePath());
        var kinds = new Dictionary<string, Shape>();
        var order = new List<string>();
        foreach (var f in frames)
        {
            if (!kinds.TryGetValue(f.Kind, out var shape))
            {
                kinds[f.Kind] = shape = new Shape();
                order.Add(f.Kind);
            }
            shape.Add(ParamCodec.DecodeMessage(f.Bytes()).Body);
        }
        var sb = new StringBuilder();
        sb.AppendLine("// Written by `dotnet run -c Release --project bench/Bench -- --probe frame-models` from the real-frames fixture.");
        sb.AppendLine("using MessagePack;");
        sb.AppendLine("using Platform.GameServer;");
        sb.AppendLine();
        sb.AppendLine("namespace Bench;");
        sb.AppendLine();
        sb.AppendLine("/// <summary>The typed MessagePack models of every kind of message in the real-frames fixture, and how each is filled from a decoded message.</summary>");
        sb.AppendLine("public static class RealFrameModels");
        sb.AppendLine("{");
        sb.AppendLine("    /// <summary>The typed form of the decoded message bodies of one kind.</summary>");
        sb.AppendLine("    public static TypedFrames For(string kind, IReadOnlyList<ParamObject> bodies) => kind switch");
        sb.AppendLine("    {");
        foreach (var k in order) sb.AppendLine($"        \"{k}\" => TypedFrames.Of(bodies, {ClassName(k)}.From),");
        sb.AppendLine("        _ => throw new ArgumentException(\"no model for \" + kind + \": record the models anew (--probe frame-models)\"),");
        sb.AppendLine("    };");
        foreach (var k in order)
        {
            sb.AppendLine();
            WriteClass(sb, ClassName(k), kinds[k], "    ");
        }
        sb.AppendLine("}");
        File.WriteAllText(SourcePath(), sb.ToString());
        Console.WriteLine($"{order.Count} models written to {SourcePath()}");
        return 0;
    }

    private static string ClassName(string kind) => Pascal(kind.Replace('/', '_')) + "Model";

    private static string Pascal(string key)
    {
        var sb = new StringBuilder();
        bool up = true;
        foreach (char c in key)
        {
            if (!char.IsAsciiLetterOrDigit(c)) { up = true; continue; }
            sb.Append(up ? char.ToUpperInvariant(c) : c);
            up = false;
        }
        if (sb.Length == 0 || char.IsAsciiDigit(sb[0])) sb.Insert(0, 'K');
        return sb.ToString();
    }

    private static void WriteClass(StringBuilder sb, string name, Shape shape, string indent)
    {
        var props = new List<(string Key, string Prop, ParamType Type)>();
        var used = new HashSet<string> { name, "From" };
        foreach (var key in shape.Keys)
        {
            var prop = Pascal(key);
            while (!used.Add(prop)) prop += "_";
            props.Add((key, prop, shape.Types[key]));
        }
        sb.AppendLine($"{indent}[MessagePackObject]");
        sb.AppendLine($"{indent}public sealed class {name}");
        sb.AppendLine($"{indent}{{");
        for (int i = 0; i < props.Count; i++)
        {
            var (_, prop, type) = props[i];
            sb.AppendLine($"{indent}    [Key({i.ToString(CultureInfo.InvariantCulture)})] public {TypeName(type, prop)} {prop} {{ get; set; }}");
        }
        sb.AppendLine();
        sb.AppendLine($"{indent}    public static {name} From(ParamObject o) => new()");
        sb.AppendLine($"{indent}    {{");
        foreach (var (key, prop, type) in props)
            sb.AppendLine($"{indent}        {prop} = {Getter(key, prop, type)},");
        sb.AppendLine($"{indent}    }};");
        foreach (var (key, prop, type) in props)
        {
            if (type is ParamType.ParamObject or ParamType.ObjectArray)
            {
                sb.AppendLine();
                WriteClass(sb, prop + "Part", shape.Nested[key], indent + "    ");
            }
        }
        sb.AppendLine($"{indent}}}");
    }

    private static string TypeName(ParamType t, string prop) => t switch
    {
        ParamType.Null => "object?",
        ParamType.Bool => "bool",
        ParamType.Byte => "byte",
        ParamType.Short => "short",
        ParamType.Int => "int",
        ParamType.Long => "long",
        ParamType.Float => "float",
        ParamType.Double => "double",
        ParamType.UtfString => "string?",
        ParamType.BoolArray => "bool[]?",
        ParamType.ByteArray => "byte[]?",
        ParamType.ShortArray => "short[]?",
        ParamType.IntArray => "int[]?",
        ParamType.LongArray => "long[]?",
        ParamType.FloatArray => "float[]?",
        ParamType.DoubleArray => "double[]?",
        ParamType.UtfStringArray => "string[]?",
        ParamType.ParamArray => "object?[]?",
        ParamType.ParamObject => prop + "Part?",
        ParamType.ObjectArray => prop + "Part[]?",
        _ => throw new NotSupportedException(t.ToString()),
    };

    private static string Getter(string key, string prop, ParamType t)
    {
        var k = "\"" + key + "\"";
        return t switch
        {
            ParamType.Null => "null",
            ParamType.Bool => $"o.GetBool({k})",
            ParamType.Byte => $"o.GetByte({k})",
            ParamType.Short => $"o.GetShort({k})",
            ParamType.Int => $"o.GetInt({k})",
            ParamType.Long => $"o.GetLong({k})",
            ParamType.Float => $"o.GetFloat({k})",
            ParamType.Double => $"o.GetDouble({k})",
            ParamType.UtfString => $"o.GetUtfString({k})",
            ParamType.BoolArray => $"o.GetBoolArray({k})",
            ParamType.ByteArray => $"o.GetByteArray({k})",
            ParamType.ShortArray => $"o.GetShortArray({k})",
            ParamType.IntArray => $"o.GetIntArray({k})",
            ParamType.LongArray => $"o.GetLongArray({k})",
            ParamType.FloatArray => $"o.GetFloatArray({k})",
            ParamType.DoubleArray => $"o.GetDoubleArray({k})",
            ParamType.UtfStringArray => $"o.GetUtfStringArray({k})",
            ParamType.ParamArray => $"o.GetParamArray({k}) is {{ }} a{prop} ? Enumerable.Range(0, a{prop}.Size).Select(a{prop}.GetValue).ToArray() : null",
            ParamType.ParamObject => $"o.GetObject({k}) is {{ }} p{prop} ? {prop}Part.From(p{prop}) : null",
            ParamType.ObjectArray => $"o.GetObjectArray({k}) is {{ }} a{prop} ? Array.ConvertAll(a{prop}, {prop}Part.From) : null",
            _ => throw new NotSupportedException(t.ToString()),
        };
    }
}
