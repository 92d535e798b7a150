using Platform.GameServer;

namespace Sandbox.Games;

/// <summary>The numbers of a table request as clients send them: an amount as any number type, a count or seat as any whole type; anything else reads as none.</summary>
public static class RequestNumbers
{
    /// <summary>The key's number, or NaN when it is missing or not a number.</summary>
    public static double ReadDouble(ParamObject p, string key) => p.GetParamType(key) switch
    {
        ParamType.Double => p.GetDouble(key),
        ParamType.Int => p.GetInt(key),
        ParamType.Float => p.GetFloat(key),
        ParamType.Long => p.GetLong(key),
        _ => double.NaN,
    };

    /// <summary>The key's whole number, or -1 when it is missing or not a whole number.</summary>
    public static int ReadInt(ParamObject p, string key) => p.GetParamType(key) switch
    {
        ParamType.Int => p.GetInt(key),
        ParamType.Short => p.GetShort(key),
        ParamType.Byte => p.GetByte(key),
        _ => -1,
    };
}
