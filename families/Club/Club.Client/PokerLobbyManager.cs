using System.Globalization;
using Client.Games.Club;
using Client.Net;
using Engine.Core;
using Engine.UI;
using Engine.Math;
using Platform.GameServer;
using Contracts.Club;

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
        SFS.SendExtensionRequest(Contracts.Club.ClubCommands.GetPokerClubTables, new ParamObject().PutUtfString(ClubLobbyKeys.Money_type, "Real Money")
            .PutUtfString(ClubLobbyKeys.Game_name, "").PutUtfString(ClubLobbyKeys.Hide_full, "").PutUtfString(ClubLobbyKeys.Sort_field, "").PutUtfString(ClubLobbyKeys.Sort_key, "")
            .PutUtfString(ClubLobbyKeys.ClubType, clubType).PutInt(ClubLobbyKeys.ClientId, MyInfo.clientId).PutInt(ClubLobbyKeys.Club_id, clubType == "g" ? 0 : 1));
    }

    public void GetClubTablesHandle(ParamObject p)
    {
        if (p.GetParamType(ClubLobbyKeys.Status) == ParamType.Bool && p.GetBool(ClubLobbyKeys.Status)) LastList = p;
    }

    public void GlobalTableCreatioinHandle(ParamObject p)
    {
        if (!(p.GetParamType(ClubLobbyKeys.IsTblStatus) == ParamType.Bool && p.GetBool(ClubLobbyKeys.IsTblStatus))) return;
        var room = p.GetUtfString(ClubLobbyKeys.TableName) ?? "";
        if (room.Length == 0) return;
        LobbyServer_club.PokerRoomToJoin = room;
        Engine.Storage.Prefs.SetString(LobbyServer_club.PokerRoomSetting, room);
        Engine.Storage.Prefs.SetString(Shell.Loader.SceneKey.GameKey, LobbyServer_club.PokerLobbyKey);
        Shell.Loader.SceneRegistry.Open(LobbyServer_club.PokerLobbyScene);
    }
}
