namespace Platform.GameServer;

/// <summary>Log text of parameter objects with the values of secret-looking keys masked.</summary>
public static class SecretMasking
{
    public const string Mask = "******";

    private static readonly string[] SecretFragments = ["password", "passwd", "pwd", "token", "secret", "otp"];
    private static readonly string[] SecretKeys = ["pin", "mpin"];

    public static bool IsSecretKey(string key)
    {
        foreach (var f in SecretFragments)
            if (key.Contains(f, StringComparison.OrdinalIgnoreCase)) return true;
        foreach (var k in SecretKeys)
            if (key.Equals(k, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>The object's dump with every secret value replaced by <see cref="Mask"/>, nested objects included.</summary>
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
            if (IsSecretKey(key) && type != ParamType.Null) replacement = Mask;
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
