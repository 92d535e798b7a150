using Client.Net;
using Contracts.Draw;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Draw;

/// <summary>The Keno table's request sender, minimal until the game exists: the request for the player's details.</summary>
public sealed class KenoHandler : Component
{
    public static KenoHandler? instance;

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Sends "GetUserDetail" with an empty parameter object; the Keno table handles the reply ("result", "username", "money", "avatar").</summary>
    public void GetUserDetails() => SFS.SendExtensionRequest(DrawCommands.GetUserDetail, new ParamObject());
}
