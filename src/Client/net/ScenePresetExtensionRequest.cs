using Engine.Core;
using Platform.GameServer;

namespace Client.Net;

/// <summary>One extension request configured in a scene: a command name and typed entries, sent by <see cref="Fire"/>.</summary>
public sealed class ScenePresetExtensionRequest : Component
{
    public sealed class BoolValue { public string key = ""; public bool val; }
    public sealed class IntValue { public string key = ""; public int val; }
    public sealed class DoubleValue { public string key = ""; public double val; }
    public sealed class StringValue { public string key = ""; public string val = ""; }
    public sealed class IntArray { public string key = ""; public int[] val = []; }
    public sealed class DoubleArray { public string key = ""; public double[] val = []; }
    public sealed class StringArray { public string key = ""; public string[] val = []; }

    public string key = "";
    public List<BoolValue> bools = new();
    public List<IntValue> ints = new();
    public List<DoubleValue> doubles = new();
    public List<StringValue> strings = new();
    public List<IntArray> intArrays = new();
    public List<DoubleArray> doubleArrays = new();
    public List<StringArray> stringArrays = new();
    public ParamObject? _obj;

    /// <summary>A new parameter object from the lists, in list order; a key put again replaces the earlier value.</summary>
    public ParamObject obj
    {
        get
        {
            var o = new ParamObject();
            foreach (var e in bools) o.PutBool(e.key, e.val);
            foreach (var e in ints) o.PutInt(e.key, e.val);
            foreach (var e in doubles) o.PutDouble(e.key, e.val);
            foreach (var e in strings) o.PutUtfString(e.key, e.val);
            foreach (var e in intArrays) o.PutIntArray(e.key, e.val);
            foreach (var e in doubleArrays) o.PutDoubleArray(e.key, e.val);
            foreach (var e in stringArrays) o.PutUtfStringArray(e.key, e.val);
            _obj = o;
            return o;
        }
    }

    /// <summary>Sends the request to the current room, without callbacks.</summary>
    public void Fire() => SFS.CallExtension(key, obj, null, null);
}
