namespace Platform.GameServer.Protocol;

/// <summary>One decoded message: its kind and its payload object.</summary>
public readonly record struct Message(MessageKind Kind, ParamObject Body)
{
    public override string ToString() => MessageKinds.GetName(Kind) + " " + Body.GetDump();
}
