using Engine.Core;
using Platform.GameServer;

namespace Client.Club;

/// <summary>A scene tool that announces a made-up extension response of the club connection, for trying screens without a server.</summary>
public sealed class DummySFSResponse_club : Component
{
    /// <summary>The command name to announce.</summary>
    public string key = "";

    public List<KeyValuePair<string, bool>> bools = new();
    public List<KeyValuePair<string, int>> ints = new();
    public List<KeyValuePair<string, double>> doubles = new();
    public List<KeyValuePair<string, string>> strings = new();
    public List<KeyValuePair<string, int[]>> intArrays = new();
    public List<KeyValuePair<string, double[]>> doubleArrays = new();
    public List<KeyValuePair<string, string[]>> stringArrays = new();

    private ParamObject? _obj;

    /// <summary>A new parameter object with every configured entry, in the order of the lists.</summary>
    public ParamObject obj
    {
        get
        {
            var p = new ParamObject();
            foreach (var (k, v) in bools) p.PutBool(k, v);
            foreach (var (k, v) in ints) p.PutInt(k, v);
            foreach (var (k, v) in doubles) p.PutDouble(k, v);
            foreach (var (k, v) in strings) p.PutUtfString(k, v ?? "");
            foreach (var (k, v) in intArrays) p.PutIntArray(k, v ?? []);
            foreach (var (k, v) in doubleArrays) p.PutDoubleArray(k, v ?? []);
            foreach (var (k, v) in stringArrays) p.PutUtfStringArray(k, v ?? []);
            return _obj = p;
        }
    }

    /// <summary>Announces <see cref="key"/> with <see cref="obj"/>; bound to a button of a test scene.</summary>
    public void Fire() => SFS_club.Announce(key, obj);
}
