namespace Platform.GameServer;

/// <summary>
/// Type tag of a value inside a <see cref="ParamObject"/> or <see cref="ParamArray"/>. The numeric
/// value is the tag byte on the wire, so members must never be renumbered.
/// </summary>
public enum ParamType : byte
{
    Null = 0,
    Bool = 1,
    Byte = 2,
    Short = 3,
    Int = 4,
    Long = 5,
    Float = 6,
    Double = 7,
    UtfString = 8,
    BoolArray = 9,
    ByteArray = 10,
    ShortArray = 11,
    IntArray = 12,
    LongArray = 13,
    FloatArray = 14,
    DoubleArray = 15,
    UtfStringArray = 16,
    ParamArray = 17,
    ParamObject = 18,
    ObjectArray = 19,
}

/// <summary>Names and classification of <see cref="ParamType"/> tags.</summary>
public static class ParamTypes
{
    private static readonly string[] Names =
    [
        "null", "bool", "byte", "short", "int", "long", "float", "double", "utf_string",
        "bool_array", "byte_array", "short_array", "int_array", "long_array", "float_array",
        "double_array", "utf_string_array", "param_array", "param_object", "object_array",
    ];

    /// <summary>Highest tag this build understands; anything above is an unknown tag on the wire.</summary>
    public const ParamType MaxTag = ParamType.ObjectArray;

    /// <summary>The lower-case data-type name used in log dumps ("int_array", "utf_string", ...).</summary>
    public static string GetName(this ParamType type) =>
        (uint)type < (uint)Names.Length ? Names[(int)type] : "unknown_" + ((byte)type).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static bool IsDefined(ParamType type) => type <= MaxTag;

    /// <summary>True for the collection types whose dumps list one element per line.</summary>
    public static bool IsArray(this ParamType type) =>
        type is >= ParamType.BoolArray and <= ParamType.ParamArray or ParamType.ObjectArray;
}
