using System.Globalization;
using Client.Games.Club;
using Client.Net;
using Engine.Core;
using Engine.UI;
using Engine.Math;
using Platform.GameServer;

namespace Client.Games.Club;

/// <summary>The club edition's global poker-table list: asked for once per process when the lobby first runs.</summary>
public sealed class PokerLobbyManager : Component
{
    private static bool _asked;
    public ParamObject? LastList;

    static PokerLobbyManager() => StaticResets.Register(nameof(PokerLobbyManager), () => _asked = false);

    public override void OnEnable() => LobbyServer_club.globalLobbyTables += GetPokerClubTablesRequest;

    public override void OnDisable() => LobbyServer_club.globalLobbyTables -= GetPokerClubTablesRequest;

    public void GetPokerClubTablesRequest(string clubType)
    {
        if (_asked) return;
        _asked = true;
        SFS.SendExtensionRequest(Contracts.Club.ClubCommands.GetPokerClubTables, new ParamObject().PutUtfString("money_type", "Real Money")
            .PutUtfString("game_name", "").PutUtfString("hide_full", "").PutUtfString("sort_field", "").PutUtfString("sort_key", "")
            .PutUtfString("clubType", clubType).PutInt("clientId", MyInfo.clientId).PutInt("club_id", clubType == "g" ? 0 : 1));
    }

    public void GetClubTablesHandle(ParamObject p)
    {
        if (p.GetParamType("status") == ParamType.Bool && p.GetBool("status")) LastList = p;
    }

    public void GlobalTableCreatioinHandle(ParamObject p)
    {
        if (!(p.GetParamType("isTblStatus") == ParamType.Bool && p.GetBool("isTblStatus"))) return;
        var room = p.GetUtfString("tableName") ?? "";
        if (room.Length == 0) return;
        LobbyServer_club.PokerRoomToJoin = room;
        Engine.Storage.Prefs.SetString(LobbyServer_club.PokerRoomSetting, room);
        Engine.Storage.Prefs.SetString(Shell.Loader.SceneKey.GameKey, LobbyServer_club.PokerLobbyKey);
        Shell.Loader.SceneRegistry.Open(LobbyServer_club.PokerLobbyScene);
    }
}
