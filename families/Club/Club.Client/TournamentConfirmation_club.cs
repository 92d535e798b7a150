using System.Globalization;
using Client.Games.Club;
using Client.Net;
using Engine.Core;
using Engine.UI;
using Engine.Math;
using Platform.GameServer;

namespace Client.Games.Club;

/// <summary>The tournament seat's confirmation.</summary>
public sealed class TournamentConfirmation_club : Component
{
    public string tableName = "", Message = "";
    public int tableId, maxPlayer;
    public bool CanJoin;

    public void UpdateConfimationMSG(ParamObject p, string endDate)
    {
        CanJoin = p.GetParamType("dbResult") == ParamType.Bool && p.GetBool("dbResult");
        if (CanJoin)
        {
            tableName = p.GetUtfString("tableName") ?? "";
            tableId = p.GetInt("tableId");
            maxPlayer = p.GetInt("maxPlayer");
            Message = "Tournament will be ended at " + endDate;
        }
        else Message = p.GetUtfString("message") ?? "";
    }
}
