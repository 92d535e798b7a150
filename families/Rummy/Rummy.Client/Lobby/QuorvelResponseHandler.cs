using Client.Net;
using Contracts.Rummy;
using Engine.Core;

namespace Client.Games.Rummy.Lobby;

/// <summary>Passes the server's single-table changes to the lobby's live update while the themed edition is on.</summary>
public sealed class QuorvelResponseHandler : Component
{
    public override void OnEnable() => SFS.On(this, RummyCommands.RummyLobbyListTableAuto, p =>
    {
        if (MyInfo.isRummyQuorvel) LoadRummyLobbyData.instance?.handle_RummyLobbyListTableAuto(p);
    });
}
