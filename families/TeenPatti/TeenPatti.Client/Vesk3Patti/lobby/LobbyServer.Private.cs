/*
 * Sends the lobby's private-table and tournament requests and handles their replies, pairing a
 * public sender with a private handler for each step. State set by a sender or an earlier reply is
 * read by a later handler: the private code in tableTojoin, the tournament card, the reservation
 * and its end date. A private table passes through SwitchToGamePlay, which picks the zone from
 * IsGoingToPriavateTable, while a tournament goes straight to EnterTable with the tournament zone.
 * For a tournament the order is info, reservation, then join, because the join takes its room from
 * the reservation. The two static classes hold the last lists received.
 */
using Client.Net;
using Client.Shell.Update;
using Client.UI.Timing;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;
using Contracts.TeenPatti;
using Contracts.Vesk3Patti;

namespace Client.Games.TeenPatti.Vesk3Patti.Lobby;

/// <summary>The boots a private table may have, from the last "PrivateBootAmount" reply.</summary>
public static class LoadPrivateBootData
{
    /// <summary>
    /// The slider position is the index into this array, so the order in which the server sent the
    /// boots is the order shown.
    /// </summary>
    public static double[] privateBoot = [];
}

/// <summary>The tournaments on offer, one entry per tournament, from the last "TournamentDetails" reply.</summary>
public static class LoadTournamentDetailsData
{
    /// <summary>
    /// Registers Reset when the class is first used, which is early enough because until then the
    /// lists still hold their empty initial values.
    /// </summary>
    static LoadTournamentDetailsData() => StaticResets.Register(typeof(LoadTournamentDetailsData).FullName!, Reset);

    /// <summary>
    /// These eight arrays are parallel: index i in each describes the same tournament. They come
    /// from separate keys of one reply and their lengths are not compared, so a reader must not
    /// take one array's length as proof of another's.
    /// </summary>
    public static bool[] playerStatus = [];
    public static string[] moneyType = [];
    public static int[] maxPlayer = [];
    public static int[] roundlist = [];
    public static double[] entryFee = [];
    public static double[] buyin = [];
    public static int[] tournamentId = [];
    public static double[] winnerAmount = [];

    /// <summary>
    /// Arrays of the same element type end up sharing one empty instance. That does no harm because
    /// an empty array has no element to change, and a new reply replaces the reference instead of
    /// writing into it.
    /// </summary>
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
    /// <summary>
    /// The code being joined, kept from JoinPrivateTable until its reply, because
    /// HandleCheckPrivateTable enters the room by this value and not by a name in the reply.
    /// </summary>
    public string tableTojoin = "";
    public TournamentInfo? Tournament;
    public TournamentConfirmation? TournamentReservation;
    public string TournamentEndDate = "";
    /// <summary>
    /// Gate for OnClickTournamentToReservation: a refused tournament info reply closes it, and a
    /// good info reply or a fresh tournament list opens it again.
    /// </summary>
    public bool CanGoForReservation = true;

    /// <summary>The server's word on the last refused tournament card, told when the reservation button is pressed while refused.</summary>
    public string ReservationRefusal = "";

    // ------------------------------------------------------------ private boots

    private void HandlePrivateBootData(ParamObject p)
    {
        if (!p.GetBool(TeenPattiKeys.DbResult))
        {
            Log.Info("Unable to load private table boot!!");
            HideLoader();
            return;
        }
        LoadPrivateBootData.privateBoot = p.GetDoubleArray(Vesk3PattiKeys.Pvt_bootamt1) ?? [];
        // Stops before the slider is set up, since an empty list would give it a maximum of -1.
        // The boot shown before stays as it was.
        if (LoadPrivateBootData.privateBoot.Length == 0)
        {
            Log.Warning("Vesk lobby: the private boot list is empty.");
            return;
        }
        if (privateTableSlider != null)
        {
            privateTableSlider.WholeNumbers = true;
            privateTableSlider.MinValue = 0;
            // The slider runs over indices, not amounts: five boots give positions 0 to 4.
            privateTableSlider.MaxValue = LoadPrivateBootData.privateBoot.Length - 1;
            privateTableSlider.SetValueWithoutNotify(0);
        }
        // The slider was set to 0 without notifying, so the first boot has to be shown explicitly.
        // This also fills the text when there is no slider at all.
        ShowPrivateBoot(0);
    }

    /// <summary>
    /// Makes the boot at an index the current one, in privateBootValue, the text and the
    /// PrivateTable panel together. An index outside the list changes nothing, which covers slider
    /// events that arrive before a list is loaded. The amount has at most two decimals and a point
    /// whatever the device's culture: 2.5 shows as "2.5" and 100 as "100".
    /// </summary>
    private void ShowPrivateBoot(int index)
    {
        var boots = LoadPrivateBootData.privateBoot;
        if (index < 0 || index >= boots.Length) return;
        privateBootValue = boots[index];
        if (privateBootText != null) privateBootText.Value = privateBootValue.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
        PrivateTable.ShowBoot(privateBootValue);
    }

    /// <summary>
    /// The cast drops any fraction, so 2.9 would select index 2; with WholeNumbers set the value is
    /// expected to be whole already.
    /// </summary>
    public void OnSliderValueChange(float value) => ShowPrivateBoot((int)value);

    /// <summary>
    /// Moves one boot up and stops at the last index. It does not show the boot itself: that
    /// depends on the slider reporting its new value to OnSliderValueChange.
    /// </summary>
    public void OnSliderPlusButtonClick()
    {
        if (privateTableSlider == null) return;
        if (privateTableSlider.Value >= privateTableSlider.MaxValue) { Log.Info("Slider is on max!!!!"); return; }
        privateTableSlider.Value += 1;
    }

    /// <summary>
    /// The counterpart of the plus button, stopping at the minimum, index 0 once a list is loaded.
    /// </summary>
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
        // Stored before sending because SwitchToGamePlay reads it when the reply arrives: true
        // leads to the private zone, false (a "no_limit" table) to the play-now zone.
        IsGoingToPriavateTable = privateTable;
        SFS.SendExtensionRequest(C.CreatePrivateTable, new ParamObject()
            .PutUtfString("ptable_type", privateTable ? "private" : "no_limit")
            .PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID)
            .PutDouble(TeenPattiKeys.BootAmt, bootAmt)
            .PutDouble(TeenPattiKeys.Ppot_limit, bootAmt * PrivateTable.PotLimitBoots)
            .PutDouble(TeenPattiKeys.MaxChaal, bootAmt * PrivateTable.MaxChaalBoots)
            .PutUtfString("versionNum", ApplicationVersion.version)
            .PutUtfString("deviceType", DeviceClass));
    }

    /// <summary>
    /// Enters the created table, or on refusal resets the PrivateTable panel, takes the loader down
    /// and shows the server's message.
    /// </summary>
    private void HandleCreatePrivateTable(ParamObject p)
    {
        if (!p.GetBool(TeenPattiKeys.DbResult))
        {
            PrivateTable.Refused();
            HideLoader();
            MessageManager.Toast(p.GetUtfString(TeenPattiKeys.Message) ?? "");
            return;
        }
        // A null from RoomOf needs no handling here, since RoomOf has already told the player and
        // taken the loader down.
        if (RoomOf(p) is { } room) SwitchToGamePlay(room);
    }

    /// <summary>Asks whether the private table of a code is open; the reply enters it.</summary>
    public void JoinPrivateTable(string tableId)
    {
        // The code and the private flag are both stored before the request goes out, because the
        // reply handler depends on them.
        ShowLoader("Joining table");
        IsGoingToPriavateTable = true;
        tableTojoin = tableId;
        SFS.SendExtensionRequest(C.CheckPrivateTableActivation, new ParamObject().PutUtfString(TeenPattiKeys.RoomName, tableId));
    }

    /// <summary>
    /// Enters the table whose code was asked for if the server says it is open. A refusal, or a
    /// reply while no code is stored, ends with the server's message, or with
    /// PrivateJoinRefusedText when that message is missing or empty.
    /// </summary>
    private void HandleCheckPrivateTable(ParamObject p)
    {
        if (!p.GetBool(TeenPattiKeys.DbResult) || tableTojoin.Length == 0)
        {
            HideLoader();
            MessageManager.Toast(p.GetUtfString(TeenPattiKeys.Message) is { Length: > 0 } m ? m : PrivateJoinRefusedText);
            return;
        }
        // Set again because a CreatePrivateTable call for a no-limit table between request and
        // reply would have cleared it, and the code would then be entered in the play-now zone.
        IsGoingToPriavateTable = true;
        SwitchToGamePlay(tableTojoin);
    }

    // ------------------------------------------------------------ tournaments

    private void HandleTournamentDetails(ParamObject p)
    {
        HideLoader();
        // A refused reply leaves the previous lists and the reservation gate untouched.
        if (!p.GetBool(TeenPattiKeys.DbResult)) return;
        // A missing key becomes an empty array, so readers of these lists never meet null after a
        // reply.
        LoadTournamentDetailsData.playerStatus = p.GetBoolArray(Vesk3PattiKeys.PlayerStatus) ?? [];
        LoadTournamentDetailsData.moneyType = p.GetUtfStringArray(Vesk3PattiKeys.Moneytype) ?? [];
        LoadTournamentDetailsData.maxPlayer = p.GetIntArray(Vesk3PattiKeys.Maxplayer) ?? [];
        LoadTournamentDetailsData.roundlist = p.GetIntArray(Vesk3PattiKeys.Round) ?? [];
        LoadTournamentDetailsData.entryFee = p.GetDoubleArray(Vesk3PattiKeys.Entryfees) ?? [];
        LoadTournamentDetailsData.buyin = p.GetDoubleArray(Vesk3PattiKeys.Buyin) ?? [];
        LoadTournamentDetailsData.tournamentId = p.GetIntArray(Vesk3PattiKeys.TournamentId) ?? [];
        LoadTournamentDetailsData.winnerAmount = p.GetDoubleArray(Vesk3PattiKeys.WinnerAmt) ?? [];
        // A fresh list may hold a tournament open for registration again; a card refused earlier no longer bars asking.
        CanGoForReservation = true;
        ReservationRefusal = "";
        TournamentDetails.SetSliderValue(LoadTournamentDetailsData.buyin, LoadTournamentDetailsData.entryFee, LoadTournamentDetailsData.winnerAmount,
            LoadTournamentDetailsData.maxPlayer, LoadTournamentDetailsData.tournamentId);
    }

    /// <summary>
    /// Asks for a room of one tournament; HandleTournamentRoom enters it. Nothing is sent when
    /// ReconnectInstead returns true.
    /// </summary>
    public void GetTournamentRoom(int tournamentId, int maxUser)
    {
        if (ReconnectInstead()) return;
        ShowLoader("Joining tournament...");
        SFS.SendExtensionRequest(C.GetTournamentRoom, new ParamObject().PutInt(Vesk3PattiKeys.Tournamentid, tournamentId).PutInt("maxuser", maxUser));
    }

    /// <summary>
    /// Enters the tournament room named by the reply. A refusal is told through TournamentRefused,
    /// while an accepted reply with a blank name only takes the loader down.
    /// </summary>
    private void HandleTournamentRoom(ParamObject p)
    {
        if (!p.GetBool(TeenPattiKeys.DbResult))
        {
            Log.Info("db result false please check");
            TournamentRefused(p);
            return;
        }
        var room = p.GetUtfString(TeenPattiKeys.TableName);
        if (string.IsNullOrWhiteSpace(room))
        {
            HideLoader();
            return;
        }
        MyInfo.table = "tournament";
        // The empty command means that this route names no request for TableFailed to free if the
        // zone switch fails.
        EnterTable("", ZoneManager.Tournament_Table_GamePlay_Zone, room);
    }

    /// <summary>
    /// Shared ending for a refused room request and a refused join: the server's message wins, and
    /// the fixed text is used only when that is missing or empty.
    /// </summary>
    private void TournamentRefused(ParamObject p)
    {
        HideLoader();
        MessageManager.Toast(p.GetUtfString(TeenPattiKeys.Message) is { Length: > 0 } m ? m : TournamentRefusedText);
    }

    /// <summary>
    /// Requests the current tournament for this user; the reply fills the card and decides whether
    /// a reservation may be made.
    /// </summary>
    public void GetInformationOfTournament()
    {
        if (ReconnectInstead()) return;
        ShowLoader("Fectching tournament details...");
        SFS.SendExtensionRequest(C.GetTournamentInfo, new ParamObject().PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID));
    }

    /// <summary>
    /// On success shows and fills the card and opens the reservation gate. On refusal closes the
    /// gate, keeps the reason in ReservationRefusal, and hides the card after a delay so that the
    /// toast can be read first.
    /// </summary>
    private void HandleTournamentInfo(ParamObject p)
    {
        HideLoader();
        if (!p.GetBool(TeenPattiKeys.DbResult))
        {
            CanGoForReservation = false;
            ReservationRefusal = p.GetUtfString(TeenPattiKeys.Message) ?? "";
            MessageManager.Toast(ReservationRefusal);
            // The local copy ties the delayed action to the card present now, even if the field
            // changes meanwhile. IsAlive is tested when the action runs, because the card may have
            // been destroyed during the delay.
            var card = Tournament;
            Delayed.Function(() => { if (card.IsAlive()) card.Node.SetActive(false); }, 2f);
            return;
        }
        CanGoForReservation = true;
        Tournament?.Node.SetActive(true);
        Tournament?.UpdateTournamentInfo(p.GetUtfString(Vesk3PattiKeys.TournamentName) ?? "", p.GetUtfString(Vesk3PattiKeys.Tournament_start_time) ?? "", p.GetDouble(Vesk3PattiKeys.Entry_fees),
            p.GetInt(Vesk3PattiKeys.TotalUserJoin), p.GetInt(Vesk3PattiKeys.TournamentMaxPlayer), p.GetInt(Vesk3PattiKeys.TournamentId));
        // Kept for HandleTournamentJoinTable, which passes it to the reservation panel along with
        // a later reply.
        TournamentEndDate = p.GetUtfString(Vesk3PattiKeys.Tournament_end_time) ?? "";
    }

    /// <summary>
    /// Asks for a reservation in the tournament on the card. The gate is tested before the loader
    /// is raised, so a closed gate leaves no loader behind. Without a card the id sent is 0.
    /// </summary>
    public void OnClickTournamentToReservation()
    {
        if (ReconnectInstead()) return;
        if (!CanGoForReservation) return;
        ShowLoader("Registring for tournament...");
        SFS.SendExtensionRequest(C.GetTournamentJoinTable, new ParamObject().PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID).PutInt(Vesk3PattiKeys.TourId, Tournament?.TournamentId ?? 0));
    }

    /// <summary>
    /// Shows the reservation panel and hands it the whole reply. HandleJoinTournamentTable later
    /// reads the room from this same object's TableName, so the panel must have been filled before
    /// a join can succeed.
    /// </summary>
    private void HandleTournamentJoinTable(ParamObject p)
    {
        HideLoader();
        if (TournamentReservation == null) return;
        TournamentReservation.Node.SetActive(true);
        TournamentReservation.UpdateConfimationMSG(p, TournamentEndDate);
    }

    /// <summary>
    /// Sends the join for a reserved table, with the entry fee and tournament id taken from the
    /// card; both are sent as 0 when there is no card.
    /// </summary>
    public void JoinTournament(int tableID)
    {
        if (ReconnectInstead()) return;
        ShowLoader("Joining tournament...");
        SFS.SendExtensionRequest(C.JoinTournamentTable, new ParamObject()
            .PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID)
            .PutUtfString(TeenPattiKeys.MoneyType, moneyType)
            .PutInt(TeenPattiKeys.TableId, tableID)
            .PutDouble(TeenPattiKeys.Amount, Tournament?.TournamentEntryFee ?? 0)
            .PutInt(Vesk3PattiKeys.TournamentId, Tournament?.TournamentId ?? 0));
    }

    private void HandleJoinTournamentTable(ParamObject p)
    {
        // The room comes from the reservation, not from this reply, so an accepted join with no
        // reserved table name is treated as refused.
        var room = TournamentReservation?.TableName ?? "";
        if (!p.GetBool(TeenPattiKeys.DbResult) || room.Length == 0)
        {
            TournamentRefused(p);
            return;
        }
        // The balance changes only when the reply carries one; otherwise the known amount stays.
        if (p.ContainsKey(Vesk3PattiKeys.Game_money)) MyInfo.My_Amount = p.GetDouble(Vesk3PattiKeys.Game_money);
        TournamentReservation?.Node.SetActive(false);
        EnterTable("", ZoneManager.Tournament_Table_GamePlay_Zone, room);
    }

    /// <summary>
    /// The answer to a cancelled registration is told, and a cancel the server took asks for the
    /// details again: an entry fee it paid back showed nowhere, the header keeping the balance
    /// without the fee until the player next came back to the lobby.
    /// </summary>
    private void HandleCancelTournament(ParamObject p)
    {
        var message = p.GetUtfString(TeenPattiKeys.Message) ?? "";
        Log.Info("Vesk lobby: tournament cancel: " + message);
        // A blank message is logged but not shown, to avoid an empty toast.
        if (message.Trim().Length > 0) MessageManager.Toast(message);
        if (p.GetBool(TeenPattiKeys.DbResult)) GetUserInfo(false);
    }

    /// <summary>
    /// Raises no loader, and accordingly HandleCancelTournament takes none down.
    /// </summary>
    public void CancelTournament()
    {
        if (ReconnectInstead()) return;
        SFS.SendExtensionRequest(C.CancelJoinTournament, new ParamObject().PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID).PutInt(Vesk3PattiKeys.TourId, Tournament?.TournamentId ?? 0));
    }
}
