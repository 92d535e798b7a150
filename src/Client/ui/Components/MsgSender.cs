using Engine.Core;

namespace Client.UI.Components;

/// <summary>Holds two lists that scenes fill; it does nothing with them.</summary>
public sealed class MsgSender : Component
{
    public List<bool> worksInEditor = new();
    public List<string> msgs = new();
}
