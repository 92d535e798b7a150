using System.Globalization;
using Client.Games.Club;
using Client.Net;
using Engine.Core;
using Engine.UI;
using Engine.Math;
using Platform.GameServer;
using Contracts.Club;

namespace Client.Games.Club;

/// <summary>The tournament seat's confirmation.</summary>
public sealed class TournamentConfirmation_club : Component
{
    public string tableName = "", Message = "";
    public int tableId, maxPlayer;
    public bool CanJoin;

    public void UpdateConfimationMSG(ParamObject p, string endDate)
    {
        CanJoin = p.GetParamType(ClubLobbyKeys.DbResult) == ParamType.Bool && p.GetBool(ClubLobbyKeys.DbResult);
        if (CanJoin)
        {
            tableName = p.GetUtfString(ClubLobbyKeys.TableName) ?? "";
            tableId = p.GetInt(ClubLobbyKeys.TableId);
            maxPlayer = p.GetInt(ClubLobbyKeys.MaxPlayer);
            Message = "Tournament will be ended at " + endDate;
        }
        else Message = p.GetUtfString(ClubLobbyKeys.Message) ?? "";
    }
}
