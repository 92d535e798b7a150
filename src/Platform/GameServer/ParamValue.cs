/*
 * Holds a parameter of one of many types in a single struct, keeping scalars unboxed. The Of,
 * Scalar and OfRef factories choose the tag and fill either the bits or the reference, and
 * everything else uses the tag to decide which of the two to look at. Typed reads go in two steps:
 * Is checks the tag, then an As accessor or a cast of the reference takes the value. Comparison
 * and text output switch on the tag and recurse through ParamObject and ParamArray for nested
 * containers.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;

namespace Platform.GameServer;

/// <summary>
/// One stored value: its tag, primitive bits (numbers and booleans, so they are never boxed) and a
/// reference for strings, arrays and nested containers.
/// </summary>
internal readonly struct ParamValue
{
    /// <summary>
    /// Decides how the other two fields are read. Tags up to Double use Bits, later ones use Ref,
    /// and Null uses neither.
    /// </summary>
    public readonly ParamType Type;
    /// <summary>
    /// Integers are widened by value, so a short of -1 is stored as -1L, while Float and Double
    /// keep their raw IEEE bit pattern. ContentEquals compares these bits directly for Bool and the
    /// integer types, so bits passed to Scalar must have the form that Of produces, such as exactly
    /// 1 for true.
    /// </summary>
    public readonly long Bits;
    /// <summary>
    /// The caller's own object, not a copy, so later changes to a stored array show through here.
    /// Its runtime type must match the tag, because ContentEquals and AppendText cast it on the
    /// strength of the tag alone.
    /// </summary>
    public readonly object? Ref;

    private ParamValue(ParamType type, long bits, object? reference)
    {
        Type = type;
        Bits = bits;
        Ref = reference;
    }

    /// <summary>
    /// Same content as default(ParamValue), since the Null tag is 0.
    /// </summary>
    public static readonly ParamValue Null = new(ParamType.Null, 0, null);

    public static ParamValue Of(bool v) => new(ParamType.Bool, v ? 1 : 0, null);
    public static ParamValue Of(byte v) => new(ParamType.Byte, v, null);
    public static ParamValue Of(short v) => new(ParamType.Short, v, null);
    public static ParamValue Of(int v) => new(ParamType.Int, v, null);
    public static ParamValue Of(long v) => new(ParamType.Long, v, null);
    /// <summary>
    /// The 32-bit pattern is sign-extended to long, and AsFloat casts back to int to recover it.
    /// For example, 1f is stored as 0x3F800000.
    /// </summary>
    public static ParamValue Of(float v) => new(ParamType.Float, BitConverter.SingleToInt32Bits(v), null);
    public static ParamValue Of(double v) => new(ParamType.Double, BitConverter.DoubleToInt64Bits(v), null);

    /// <summary>A value of a scalar type (or null) from its stored bits.</summary>
    public static ParamValue Scalar(ParamType type, long bits) => new(type, bits, null);

    /// <summary>A reference value; null references are stored as <see cref="ParamType.Null"/>.</summary>
    public static ParamValue OfRef(ParamType type, object? v) => v is null ? Null : new(type, 0, v);

    /// <summary>
    /// None of these accessors looks at the tag, so call Is first. A Float holding 1f read through
    /// AsInt would give 1065353216 rather than 1.
    /// </summary>
    public bool AsBool => Bits != 0;
    public byte AsByte => (byte)Bits;
    public short AsShort => (short)Bits;
    public int AsInt => (int)Bits;
    public long AsLong => Bits;
    public float AsFloat => BitConverter.Int32BitsToSingle((int)Bits);
    public double AsDouble => BitConverter.Int64BitsToDouble(Bits);

    /// <summary>
    /// Checks the stored type against the asked one. Null entries read as the default of any type,
    /// like an absent key, so a server that sends an explicit null does not turn into a type error.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Is(ParamType asked, string key, object holder)
    {
        // Tags must match exactly, with no widening: a stored Short asked for as Int throws.
        if (Type == asked) return true;
        // False tells the caller to use its default and not to touch the stored value.
        if (Type == ParamType.Null) return false;
        throw new ParamTypeException(key, Type, asked, holder);
    }

    /// <summary>The value as a plain CLR object (boxed), for generic inspection and dumps.</summary>
    public object? Boxed => Type switch
    {
        ParamType.Null => null,
        ParamType.Bool => AsBool,
        ParamType.Byte => AsByte,
        ParamType.Short => AsShort,
        ParamType.Int => AsInt,
        ParamType.Long => AsLong,
        ParamType.Float => AsFloat,
        ParamType.Double => AsDouble,
        _ => Ref,
    };

    public bool ContentEquals(in ParamValue other)
    {
        // Equal tags are required first, so Int 5 differs from Long 5. This also lets the casts
        // below apply one type to both sides.
        if (Type != other.Type) return false;
        // Float and Double are compared with Equals before the general bits arm, so NaN equals NaN
        // and 0.0 equals -0.0, although the bits of the two zeros differ.
        return Type switch
        {
            ParamType.Null => true,
            ParamType.Float => AsFloat.Equals(other.AsFloat),
            ParamType.Double => AsDouble.Equals(other.AsDouble),
            <= ParamType.Double => Bits == other.Bits,
            ParamType.UtfString => string.Equals((string)Ref!, (string)other.Ref!, StringComparison.Ordinal),
            ParamType.BoolArray => ((bool[])Ref!).AsSpan().SequenceEqual((bool[])other.Ref!),
            ParamType.ByteArray => ((byte[])Ref!).AsSpan().SequenceEqual((byte[])other.Ref!),
            ParamType.ShortArray => ((short[])Ref!).AsSpan().SequenceEqual((short[])other.Ref!),
            ParamType.IntArray => ((int[])Ref!).AsSpan().SequenceEqual((int[])other.Ref!),
            ParamType.LongArray => ((long[])Ref!).AsSpan().SequenceEqual((long[])other.Ref!),
            ParamType.FloatArray => ArrayEquals((float[])Ref!, (float[])other.Ref!),
            ParamType.DoubleArray => ArrayEquals((double[])Ref!, (double[])other.Ref!),
            ParamType.UtfStringArray => ((string[])Ref!).AsSpan().SequenceEqual((string[])other.Ref!),
            ParamType.ParamArray => ((ParamArray)Ref!).ContentEquals((ParamArray)other.Ref!),
            ParamType.ParamObject => ((ParamObject)Ref!).ContentEquals((ParamObject)other.Ref!),
            ParamType.ObjectArray => ObjectArrayEquals((ParamObject[])Ref!, (ParamObject[])other.Ref!),
            _ => false,
        };
    }

    /// <summary>
    /// Uses the element's own Equals, so two arrays that both hold NaN at the same index match.
    /// </summary>
    private static bool ArrayEquals<T>(T[] a, T[] b) where T : IEquatable<T>
    {
        if (a.Length != b.Length) return false;
        for (int i = 0; i < a.Length; i++) if (!a[i].Equals(b[i])) return false;
        return true;
    }

    /// <summary>
    /// Compares by position and by content, so the same objects in another order are unequal, while
    /// distinct instances with equal content match.
    /// </summary>
    private static bool ObjectArrayEquals(ParamObject[] a, ParamObject[] b)
    {
        if (a.Length != b.Length) return false;
        for (int i = 0; i < a.Length; i++) if (!a[i].ContentEquals(b[i])) return false;
        return true;
    }

    /// <summary>Single-line text of the value; nested containers use their own dump at the given indent.</summary>
    public void AppendText(StringBuilder sb, int indent)
    {
        // Keeps the output independent of the machine's locale: 1.5 never turns into "1,5".
        var inv = CultureInfo.InvariantCulture;
        switch (Type)
        {
            case ParamType.Null: sb.Append("null"); break;
            case ParamType.Bool: sb.Append(AsBool ? "true" : "false"); break;
            case ParamType.Byte: sb.Append(AsByte.ToString(inv)); break;
            case ParamType.Short: sb.Append(AsShort.ToString(inv)); break;
            case ParamType.Int: sb.Append(AsInt.ToString(inv)); break;
            case ParamType.Long: sb.Append(AsLong.ToString(inv)); break;
            case ParamType.Float: sb.Append(AsFloat.ToString(inv)); break;
            case ParamType.Double: sb.Append(AsDouble.ToString(inv)); break;
            case ParamType.UtfString: sb.Append((string)Ref!); break;
            case ParamType.BoolArray: AppendList(sb, (bool[])Ref!, b => b ? "true" : "false"); break;
            case ParamType.ByteArray: AppendList(sb, (byte[])Ref!, b => b.ToString(inv)); break;
            case ParamType.ShortArray: AppendList(sb, (short[])Ref!, v => v.ToString(inv)); break;
            case ParamType.IntArray: AppendList(sb, (int[])Ref!, v => v.ToString(inv)); break;
            case ParamType.LongArray: AppendList(sb, (long[])Ref!, v => v.ToString(inv)); break;
            case ParamType.FloatArray: AppendList(sb, (float[])Ref!, v => v.ToString(inv)); break;
            case ParamType.DoubleArray: AppendList(sb, (double[])Ref!, v => v.ToString(inv)); break;
            case ParamType.UtfStringArray: AppendList(sb, (string[])Ref!, s => s); break;
            case ParamType.ParamArray: ((ParamArray)Ref!).AppendDump(sb, indent); break;
            case ParamType.ParamObject: ((ParamObject)Ref!).AppendDump(sb, indent); break;
            // Elements go on separate lines, two spaces per level. At indent 1, each element
            // starts after 4 spaces and the closing bracket after 2.
            case ParamType.ObjectArray:
                var objs = (ParamObject[])Ref!;
                sb.Append('[');
                foreach (var o in objs)
                {
                    sb.Append('\n').Append(' ', (indent + 1) * 2);
                    o.AppendDump(sb, indent + 1);
                }
                // Skipped for an empty array, which therefore prints as "[]" on one line.
                if (objs.Length > 0) sb.Append('\n').Append(' ', indent * 2);
                sb.Append(']');
                break;
        }
    }

    /// <summary>
    /// The separator goes before each item but the first, so 1, 2, 3 gives "[1, 2, 3]" and an empty
    /// array gives "[]".
    /// </summary>
    private static void AppendList<T>(StringBuilder sb, T[] items, Func<T, string> text)
    {
        sb.Append('[');
        for (int i = 0; i < items.Length; i++)
        {
            if (i > 0) sb.Append(", ");
            sb.Append(text(items[i]));
        }
        sb.Append(']');
    }
}
