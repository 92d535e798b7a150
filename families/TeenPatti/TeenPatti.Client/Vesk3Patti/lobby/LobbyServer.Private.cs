using Client.Net;
using Client.Shell.Update;
using Client.UI.Timing;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;

namespace Client.Games.TeenPatti.Vesk3Patti.Lobby;

/// <summary>The boots a private table may have, from the last "PrivateBootAmount" reply.</summary>
public static class LoadPrivateBootData
{
    public static double[] privateBoot = [];
}

/// <summary>The tournaments on offer, one entry per tournament, from the last "TournamentDetails" reply.</summary>
public static class LoadTournamentDetailsData
{
    static LoadTournamentDetailsData() => StaticResets.Register(typeof(LoadTournamentDetailsData).FullName!, Reset);

    public static bool[] playerStatus = [];
    public static string[] moneyType = [];
    public static int[] maxPlayer = [];
    public static int[] roundlist = [];
    public static double[] entryFee = [];
    public static double[] buyin = [];
    public static int[] tournamentId = [];
    public static double[] winnerAmount = [];

    public static void Reset()
    {
        playerStatus = [];
        moneyType = [];
        maxPlayer = roundlist = tournamentId = [];
        entryFee = buyin = winnerAmount = [];
    }
}

/// <summary>
/// Private tables and tournaments of the controller: the private boot slider, creating a table and
/// joining one by its code, the tournament list, the tournament card with its reservation, join and
/// cancel. Every table these paths reach is entered through its own zone first, as the other table
/// routes do; a refused join takes the loader down and says why.
/// </summary>
public sealed partial class LobbyServer
{
    public const string PrivateJoinRefusedText = "No private table has that code.";
    public const string TournamentRefusedText = "The tournament could not be joined.";

    public Slider? privateTableSlider;
    public Text? privateBootText;
    public string tableTojoin = "";
    public TournamentInfo? Tournament;
    public TournamentConfirmation? TournamentReservation;
    public string TournamentEndDate = "";
    public bool CanGoForReservation = true;

    // ------------------------------------------------------------ private boots

    private void HandlePrivateBootData(ParamObject p)
    {
        if (!p.GetBool("dbResult"))
        {
            Log.Info("Unable to load private table boot!!");
            HideLoader();
            return;
        }
        LoadPrivateBootData.privateBoot = p.GetDoubleArray("pvt_bootamt1") ?? [];
        if (LoadPrivateBootData.privateBoot.Length == 0)
        {
            Log.Warning("Vesk lobby: the private boot list is empty.");
            return;
        }
        if (privateTableSlider != null)
        {
            privateTableSlider.WholeNumbers = true;
            privateTableSlider.MinValue = 0;
            privateTableSlider.MaxValue = LoadPrivateBootData.privateBoot.Length - 1;
            privateTableSlider.SetValueWithoutNotify(0);
        }
        ShowPrivateBoot(0);
    }

    private void ShowPrivateBoot(int index)
    {
        var boots = LoadPrivateBootData.privateBoot;
        if (index < 0 || index >= boots.Length) return;
        privateBootValue = boots[index];
        if (privateBootText != null) privateBootText.Value = privateBootValue.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
    }

    public void OnSliderValueChange(float value) => ShowPrivateBoot((int)value);

    public void OnSliderPlusButtonClick()
    {
        if (privateTableSlider == null) return;
        if (privateTableSlider.Value >= privateTableSlider.MaxValue) { Log.Info("Slider is on max!!!!"); return; }
        privateTableSlider.Value += 1;
    }

    public void OnSLiderMinusButtonClick()
    {
        if (privateTableSlider == null) return;
        if (privateTableSlider.Value <= privateTableSlider.MinValue) { Log.Info("Slider is on min!!!!"); return; }
        privateTableSlider.Value -= 1;
    }

    // ------------------------------------------------------------ private tables

    /// <summary>"CreatePrivateTable" of a boot with its limits (256 and 4096 boots, in doubles so no boot overflows them).</summary>
    public void CreatePrivateTable(double bootAmt, bool privateTable)
    {
        IsGoingToPriavateTable = privateTable;
        SFS.SendExtensionRequest(C.CreatePrivateTable, new ParamObject()
            .PutUtfString("ptable_type", privateTable ? "private" : "no_limit")
            .PutInt("userId", MyInfo.My_UserID)
            .PutDouble("bootAmt", bootAmt)
            .PutDouble("ppot_limit", bootAmt * PrivateTable.PotLimitBoots)
            .PutDouble("maxChaal", bootAmt * PrivateTable.MaxChaalBoots)
            .PutUtfString("versionNum", ApplicationVersion.version)
            .PutUtfString("deviceType", DeviceClass));
    }

    private void HandleCreatePrivateTable(ParamObject p)
    {
        if (!p.GetBool("dbResult"))
        {
            PrivateTable.Refused();
            HideLoader();
            MessageManager.Toast(p.GetUtfString("message") ?? "");
            return;
        }
        if (RoomOf(p) is { } room) SwitchToGamePlay(room);
    }

    /// <summary>Asks whether the private table of a code is open; the reply enters it.</summary>
    public void JoinPrivateTable(string tableId)
    {
        ShowLoader("Joining table");
        IsGoingToPriavateTable = true;
        tableTojoin = tableId;
        SFS.SendExtensionRequest(C.CheckPrivateTableActivation, new ParamObject().PutUtfString("roomName", tableId));
    }

    private void HandleCheckPrivateTable(ParamObject p)
    {
        if (!p.GetBool("dbResult") || tableTojoin.Length == 0)
        {
            HideLoader();
            MessageManager.Toast(p.GetUtfString("message") is { Length: > 0 } m ? m : PrivateJoinRefusedText);
            return;
        }
        IsGoingToPriavateTable = true;
        SwitchToGamePlay(tableTojoin);
    }

    // ------------------------------------------------------------ tournaments

    private void HandleTournamentDetails(ParamObject p)
    {
        HideLoader();
        if (!p.GetBool("dbResult")) return;
        LoadTournamentDetailsData.playerStatus = p.GetBoolArray("playerStatus") ?? [];
        LoadTournamentDetailsData.moneyType = p.GetUtfStringArray("moneytype") ?? [];
        LoadTournamentDetailsData.maxPlayer = p.GetIntArray("maxplayer") ?? [];
        LoadTournamentDetailsData.roundlist = p.GetIntArray("round") ?? [];
        LoadTournamentDetailsData.entryFee = p.GetDoubleArray("entryfees") ?? [];
        LoadTournamentDetailsData.buyin = p.GetDoubleArray("buyin") ?? [];
        LoadTournamentDetailsData.tournamentId = p.GetIntArray("tournamentId") ?? [];
        LoadTournamentDetailsData.winnerAmount = p.GetDoubleArray("winnerAmt") ?? [];
        TournamentDetails.SetSliderValue(LoadTournamentDetailsData.buyin, LoadTournamentDetailsData.entryFee, LoadTournamentDetailsData.winnerAmount,
            LoadTournamentDetailsData.maxPlayer, LoadTournamentDetailsData.tournamentId);
    }

    public void GetTournamentRoom(int tournamentId, int maxUser)
    {
        if (ReconnectInstead()) return;
        ShowLoader("Joining tournament...");
        SFS.SendExtensionRequest(C.GetTournamentRoom, new ParamObject().PutInt("tournamentid", tournamentId).PutInt("maxuser", maxUser));
    }

    private void HandleTournamentRoom(ParamObject p)
    {
        if (!p.GetBool("dbResult"))
        {
            Log.Info("db result false please check");
            TournamentRefused(p);
            return;
        }
        var room = p.GetUtfString("tableName");
        if (string.IsNullOrWhiteSpace(room))
        {
            HideLoader();
            return;
        }
        MyInfo.table = "tournament";
        EnterTable("", ZoneManager.Tournament_Table_GamePlay_Zone, room);
    }

    private void TournamentRefused(ParamObject p)
    {
        HideLoader();
        MessageManager.Toast(p.GetUtfString("message") is { Length: > 0 } m ? m : TournamentRefusedText);
    }

    public void GetInformationOfTournament()
    {
        if (ReconnectInstead()) return;
        ShowLoader("Fectching tournament details...");
        SFS.SendExtensionRequest(C.GetTournamentInfo, new ParamObject().PutInt("userId", MyInfo.My_UserID));
    }

    private void HandleTournamentInfo(ParamObject p)
    {
        HideLoader();
        if (!p.GetBool("dbResult"))
        {
            CanGoForReservation = false;
            MessageManager.Toast(p.GetUtfString("message") ?? "");
            var card = Tournament;
            Delayed.Function(() => { if (card.IsAlive()) card.Node.SetActive(false); }, 2f);
            return;
        }
        CanGoForReservation = true;
        Tournament?.Node.SetActive(true);
        Tournament?.UpdateTournamentInfo(p.GetUtfString("tournamentName") ?? "", p.GetUtfString("tournament_start_time") ?? "", p.GetDouble("entry_fees"),
            p.GetInt("totalUserJoin"), p.GetInt("tournamentMaxPlayer"), p.GetInt("tournamentId"));
        TournamentEndDate = p.GetUtfString("tournament_end_time") ?? "";
    }

    public void OnClickTournamentToReservation()
    {
        if (ReconnectInstead()) return;
        if (!CanGoForReservation) return;
        ShowLoader("Registring for tournament...");
        SFS.SendExtensionRequest(C.GetTournamentJoinTable, new ParamObject().PutInt("userId", MyInfo.My_UserID).PutInt("tourId", Tournament?.TournamentId ?? 0));
    }

    private void HandleTournamentJoinTable(ParamObject p)
    {
        HideLoader();
        if (TournamentReservation == null) return;
        TournamentReservation.Node.SetActive(true);
        TournamentReservation.UpdateConfimationMSG(p, TournamentEndDate);
    }

    public void JoinTournament(int tableID)
    {
        if (ReconnectInstead()) return;
        ShowLoader("Joining tournament...");
        SFS.SendExtensionRequest(C.JoinTournamentTable, new ParamObject()
            .PutInt("userId", MyInfo.My_UserID)
            .PutUtfString("moneyType", moneyType)
            .PutInt("tableId", tableID)
            .PutDouble("amount", Tournament?.TournamentEntryFee ?? 0)
            .PutInt("tournamentId", Tournament?.TournamentId ?? 0));
    }

    private void HandleJoinTournamentTable(ParamObject p)
    {
        var room = TournamentReservation?.TableName ?? "";
        if (!p.GetBool("dbResult") || room.Length == 0)
        {
            TournamentRefused(p);
            return;
        }
        if (p.ContainsKey("game_money")) MyInfo.My_Amount = p.GetDouble("game_money");
        TournamentReservation?.Node.SetActive(false);
        EnterTable("", ZoneManager.Tournament_Table_GamePlay_Zone, room);
    }

    public void CancelTournament()
    {
        if (ReconnectInstead()) return;
        SFS.SendExtensionRequest(C.CancelJoinTournament, new ParamObject().PutInt("userId", MyInfo.My_UserID).PutInt("tourId", Tournament?.TournamentId ?? 0));
    }
}
