namespace Platform.GameServer;

/// <summary>The zone the client is logged in to.</summary>
public sealed class ZoneInfo
{
    public ZoneInfo(string name, ParamObject? data)
    {
        Name = name;
        Data = data ?? new ParamObject();
    }

    public string Name { get; }

    /// <summary>The server's parameter object sent with the login reply.</summary>
    public ParamObject Data { get; }

    public override string ToString() => $"[Zone: {Name}]";
}
