using Engine.Net;

namespace Platform.GameServer;

/// <summary>Log text of parameter objects with the values of secret-named and personal keys masked by the engine's <see cref="SecretText"/>.</summary>
public static class SecretMasking
{
    /// <summary>The object's dump with every secret value replaced by <see cref="SecretText.Mask"/>, nested objects included.</summary>
    public static string Dump(ParamObject obj) => Masked(obj, 0).GetDump();

    private static ParamObject Masked(ParamObject obj, int depth)
    {
        if (depth > 32) return obj;
        ParamObject? copy = null;
        var keys = obj.GetKeys();
        for (int i = 0; i < keys.Length; i++)
        {
            var key = keys[i];
            var type = obj.GetParamType(key);
            object? replacement = null;
            if (SecretText.IsMaskedInLogs(key) && type != ParamType.Null) replacement = SecretText.Mask;
            else if (type == ParamType.ParamObject)
            {
                var inner = obj.GetObject(key)!;
                var m = Masked(inner, depth + 1);
                if (!ReferenceEquals(m, inner)) replacement = m;
            }
            if (replacement == null) continue;
            copy ??= Clone(obj);
            if (replacement is string s) copy.PutUtfString(key, s);
            else copy.PutObject(key, (ParamObject)replacement);
        }
        return copy ?? obj;
    }

    // A shallow copy through the codec keeps every type exactly.
    private static ParamObject Clone(ParamObject obj) => ParamCodec.Decode(ParamCodec.Encode(obj));
}
