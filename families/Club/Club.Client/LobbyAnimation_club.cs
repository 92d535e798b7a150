using System.Globalization;
using Client.Games.Club;
using Client.Net;
using Engine.Core;
using Engine.UI;
using Engine.Math;
using Platform.GameServer;

namespace Client.Games.Club;

/// <summary>The lobby's message and no-limit buttons.</summary>
public sealed class LobbyAnimation_club : Component
{
    public Node? messagePopup;

    public void OnClickMessage()
    {
        if (LobbyServer_club.instance is { HaveAnyMessage: true } && messagePopup.IsAlive()) messagePopup!.SetActive(true);
    }

    public void OnClickNoLimit() => LobbyServer_club.instance?.GetNoLimitTableData();
}
