/*
 * Reads and copies values of parameter objects by the type each one is stored under. CopyValue
 * asks the source for that type and pairs the matching getter and putter, while Text, Int and Bool
 * check it first and return a default when it does not fit. RequestPump relies on those defaults
 * to read a message's room id and command before choosing a lock. The class keeps no state and
 * takes no lock.
 */
using Platform.GameServer;

namespace Sandbox.GameServer;

/// <summary>Copies typed values between parameter objects (room variables are merged this way).</summary>
internal static class ParamCopy
{
    /// <summary>
    /// A key without a type in the source leaves the target untouched, so merging never removes a
    /// value; a stored Null does get written.
    /// </summary>
    public static void CopyValue(ParamObject from, string key, ParamObject to)
    {
        var type = from.GetParamType(key);
        if (type == null) return;
        // A type without a case is skipped silently, so a new ParamType needs its own line here.
        switch (type.Value)
        {
            case ParamType.Null: to.PutNull(key); break;
            case ParamType.Bool: to.PutBool(key, from.GetBool(key)); break;
            case ParamType.Byte: to.PutByte(key, from.GetByte(key)); break;
            case ParamType.Short: to.PutShort(key, from.GetShort(key)); break;
            case ParamType.Int: to.PutInt(key, from.GetInt(key)); break;
            case ParamType.Long: to.PutLong(key, from.GetLong(key)); break;
            case ParamType.Float: to.PutFloat(key, from.GetFloat(key)); break;
            case ParamType.Double: to.PutDouble(key, from.GetDouble(key)); break;
            case ParamType.UtfString: to.PutUtfString(key, from.GetUtfString(key)); break;
            case ParamType.BoolArray: to.PutBoolArray(key, from.GetBoolArray(key)); break;
            case ParamType.ByteArray: to.PutByteArray(key, from.GetByteArray(key)); break;
            case ParamType.ShortArray: to.PutShortArray(key, from.GetShortArray(key)); break;
            case ParamType.IntArray: to.PutIntArray(key, from.GetIntArray(key)); break;
            case ParamType.LongArray: to.PutLongArray(key, from.GetLongArray(key)); break;
            case ParamType.FloatArray: to.PutFloatArray(key, from.GetFloatArray(key)); break;
            case ParamType.DoubleArray: to.PutDoubleArray(key, from.GetDoubleArray(key)); break;
            case ParamType.UtfStringArray: to.PutUtfStringArray(key, from.GetUtfStringArray(key)); break;
            case ParamType.ParamArray: to.PutParamArray(key, from.GetParamArray(key)); break;
            // The nested object is handed on as the getter returns it; nothing is cloned here.
            case ParamType.ParamObject: to.PutObject(key, from.GetObject(key)); break;
            case ParamType.ObjectArray: to.PutObjectArray(key, from.GetObjectArray(key)); break;
        }
    }

    /// <summary>A text value, or the empty text when the key is absent or holds another type.</summary>
    public static string Text(ParamObject? o, string key)
    {
        // An absent key yields a null type, which also differs from UtfString, so one test covers
        // both.
        if (o == null || o.GetParamType(key) != ParamType.UtfString) return "";
        return o.GetUtfString(key) ?? "";
    }

    /// <summary>
    /// Accepts the narrower integer types too: a Byte 7 gives 7, but a Long 7 gives the fallback,
    /// as nothing is narrowed.
    /// </summary>
    public static int Int(ParamObject? o, string key, int fallback)
    {
        if (o == null) return fallback;
        return o.GetParamType(key) switch
        {
            ParamType.Int => o.GetInt(key),
            ParamType.Short => o.GetShort(key),
            ParamType.Byte => o.GetByte(key),
            _ => fallback,
        };
    }

    /// <summary>
    /// The type test must precede GetBool; a false result may also mean absent or another type.
    /// </summary>
    public static bool Bool(ParamObject? o, string key) => o != null && o.GetParamType(key) == ParamType.Bool && o.GetBool(key);
}
