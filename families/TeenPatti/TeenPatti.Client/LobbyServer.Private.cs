/*
 * Handles private tables in the lobby, both creating one and joining one by its id. The form
 * callbacks keep the chosen boot, seats and expiry state in shared fields; CreatePrivateTable
 * checks them again before it sends. Requests go out through SendAwaited with the loader up, and
 * the replies come back through Subscribe to HandlePrivateTable or HandleCheckPrivateTable. A good
 * reply sets tableName and GamePlay.gameMode before OpenTableScene; other outcomes lower the
 * loader and leave the player in the lobby.
 */
using Client.Games.TeenPatti.Lobby;
using Contracts.TeenPatti;
using System.Globalization;
using Client.Net;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.TeenPatti;

public sealed partial class LobbyServer
{
    /// <summary>
    /// Holds the same text as PrivateGameZone; the create and join paths both put it into
    /// GamePlay.gameMode before the table scene opens.
    /// </summary>
    public const string PrivateGameMode = "Lurpatti_pvt_Game";
    public const string NotApplicable = "N/A";
    /// <summary>
    /// At this boot the pot limit is 1,023,999,998,976, which no longer fits an int, so the limits
    /// are computed as long or double.
    /// </summary>
    public const long MaxPrivateBoot = 999_999_999;

    /// <summary>Stored setting: the private table last created.</summary>
    public const string TableNameSetting = "tableName";

    /// <summary>The boot chosen for a private table, as text; empty at start.</summary>
    public static string pvtBootAmt = "";

    public PrivateTable? PrivateTable;
    public InputField? tableId;
    public InputField? bootAmountPrivateTable, maxPlayerPrivateTable;
    public InputField? chaalLimitPrivateTable, potLimitPrivateTable;
    public Button? createPrivateTableButton;

    /// <summary>The last refusal message of a private-table request.</summary>
    public string textToSHow = "";

    /// <summary>
    /// The create button needs both flags. The boot starts invalid and must be entered, while the
    /// expiry counts as valid until SetExpiryValid says otherwise.
    /// </summary>
    private bool _bootValid, _expiryValid = true;

    public const string PrivateCreateUnansweredText = "The table could not be created. Please try again.";
    public const string PrivateCheckUnansweredText = "The table could not be checked. Please try again.";

    /// <summary>
    /// Sends a private-table request whose answer lifts the loader; when no answer comes (the request
    /// times out or cannot go) the loader is lifted here and the player told, so the form answers again.
    /// A refusal is the dispatcher's to tell.
    /// </summary>
    private void SendAwaited(string command, ParamObject p, string unanswered)
    {
        SFS.SendExtensionRequest(command, p, SFS.RequestRoom(), null, why =>
        {
            // Other failure reasons are left to the reply handlers. The callback can also run
            // after the lobby is gone, so its controls are touched only while it is alive.
            if (why is not (SFS.TimeoutText or SFS.NotSentText) || !this.IsAlive()) return;
            Log.Warning($"Teen Patti lobby: \"{command}\" got no answer ({why}).");
            ShowLoader(false);
            Toast(unanswered);
        });
    }

    /// <summary>The boot as a whole number from 1 to 999,999,999, or none.</summary>
    public static long? WholeBoot(string? text) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var boot) && boot is >= 1 and <= MaxPrivateBoot ? boot : null;

    /// <summary>Applies a chosen boot: the derived chaal and pot limits, and the create button only for a whole boot in range.</summary>
    public void OnBootAmountEntered(string text)
    {
        // An empty text leaves the last boot in pvtBootAmt, yet still turns _bootValid off below.
        if (!string.IsNullOrEmpty(text)) pvtBootAmt = text;
        var boot = WholeBoot(text);
        _bootValid = boot != null;
        // A boot of 50 shows a chaal limit of 6400 (50 × 128) and a pot limit of 51200 (50 ×
        // 1024); CreatePrivateTable sends limits made with the same factors, so change them
        // together.
        chaalLimitPrivateTable?.SetTextWithoutNotify(boot is { } b ? (b * 128).ToString(CultureInfo.InvariantCulture) : NotApplicable);
        potLimitPrivateTable?.SetTextWithoutNotify(boot is { } c ? (c * 1024).ToString(CultureInfo.InvariantCulture) : NotApplicable);
        if (boot == null) Log.Warning($"Teen Patti lobby: the private boot \"{text}\" is not a whole amount from 1 to {MaxPrivateBoot}.");
        UpdateCreateButton();
    }

    /// <summary>Whether the chosen expiry could be read; without one nothing can be created.</summary>
    public void SetExpiryValid(bool valid)
    {
        _expiryValid = valid;
        UpdateCreateButton();
    }

    private void UpdateCreateButton()
    {
        if (createPrivateTableButton != null) createPrivateTableButton.Interactable = _bootValid && _expiryValid;
    }

    /// <summary>The seat-count choices.</summary>
    public void GetMexPrivateTablePlayer(int seats)
    {
        // Both copies are needed: tableMaxPlayer is sent with the request and picks the table
        // scene, pmax_player fills the seat field in CreatePrivateTable.
        MyInfo.tableMaxPlayer = seats;
        pmax_player = seats;
    }

    /// <summary>
    /// Empties the two texts only; pvtBootAmt and pmax_player keep their values.
    /// </summary>
    public void ClearPrivateTableInput()
    {
        bootAmountPrivateTable?.SetTextWithoutNotify("");
        maxPlayerPrivateTable?.SetTextWithoutNotify("");
    }

    /// <summary>Checks the form and sends "CreatePrivateTableUpdated".</summary>
    public void CreatePrivateTable()
    {
        // A lost connection is only reconnected here; the request is not sent afterwards, so the
        // player has to press again.
        if (IsConnectionLost) { ConnectToSFS(); return; }
        if (maxPlayerPrivateTable != null) maxPlayerPrivateTable.SetTextWithoutNotify(pmax_player.ToString(CultureInfo.InvariantCulture));
        // A missing field counts as empty. "N/A" in the pot limit passes this test, so a bad boot
        // is caught by the checks below.
        if (string.IsNullOrEmpty(potLimitPrivateTable?.Value) || string.IsNullOrEmpty(maxPlayerPrivateTable?.Value))
        {
            Toast(FillAllFieldsText);
            return;
        }
        // Only an empty text or exactly "0" gets this message; "00" or "1.5" falls through to the
        // whole-amount check.
        if (pvtBootAmt is "" or "0")
        {
            Toast("Boot should be greater than zero");
            return;
        }
        if (WholeBoot(pvtBootAmt) is not { } boot)
        {
            Toast($"Boot should be a whole amount from 1 to {MaxPrivateBoot}");
            return;
        }
        if (!_expiryValid)
        {
            Toast("Please choose when the table expires");
            return;
        }
        // The id comes from the first boot of the "JackPotLobbyList" reply, so 0 means no such
        // list has been stored yet.
        if (MyInfo.gameId == 0)
        {
            Toast("GameId not found.");
            return;
        }
        ShowLoader(true);
        var p = new ParamObject()
            .PutInt("clientId", MyInfo.clientId)
            .PutInt(TeenPattiKeys.GameId, MyInfo.gameId)
            .PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID)
            .PutDouble(TeenPattiKeys.BootAmt, boot)
            .PutDouble(TeenPattiKeys.MaxChaal, boot * 128d)
            .PutDouble(TeenPattiKeys.Ppot_limit, boot * 1024d)
            .PutInt(TeenPattiKeys.Pmax_player, MyInfo.tableMaxPlayer)
            .PutUtfString("ptable_type", "private")
            .PutUtfString(TeenPattiKeys.TableType, MyInfo.GameName == VariationGame ? "private variation" : "")
            .PutInt(TeenPattiKeys.ExpireHr, InitializePrivateTable.expireHr);
        SendAwaited(TeenPattiCommands.CreatePrivateTableUpdated, p, PrivateCreateUnansweredText);
    }

    public void HandlePrivateTable(ParamObject p)
    {
        if (Maintenance(p)) return;
        bool status = p.GetBool(TeenPattiKeys.Status);
        // A refusal closes the form and shows the message, then goes on to the next check, which
        // lowers the loader and returns.
        if (!status)
        {
            textToSHow = p.GetUtfString(TeenPattiKeys.Message) ?? "";
            if (PrivateTable.IsAlive()) PrivateTable.Close();
            Toast(textToSHow);
        }
        var name = p.GetUtfString(TeenPattiKeys.TableName);
        // Opening the table takes all three: status, the database result and a room name.
        if (!p.GetBool(TeenPattiKeys.DbResult) || !status || string.IsNullOrEmpty(name))
        {
            if (status && p.GetBool(TeenPattiKeys.DbResult)) Log.Warning("Teen Patti lobby: a private table was created without a name.");
            ShowLoader(false);
            return;
        }
        // The room name must be in the static and the stored setting before the scene opens, since
        // the table joins from them.
        tableName = name;
        Prefs.SetString(TableNameSetting, name);
        GamePlay.gameMode = PrivateGameMode;
        Prefs.SetString(RequestedRoomSetting, name);
        OpenTableScene();
    }

    /// <summary>Checks the typed table id ("CheckPrivateTableActivation"), in upper case.</summary>
    public void CheckPrivateTableExists()
    {
        var id = (tableId?.Value ?? "").Trim();
        if (id.Length == 0)
        {
            Toast("Please enter table id");
            return;
        }
        ShowLoader(true);
        var p = new ParamObject()
            .PutUtfString(TeenPattiKeys.Ptbl_name, id.ToUpperInvariant())
            .PutInt("clientId", MyInfo.clientId);
        SendAwaited(TeenPattiCommands.CheckPrivateTableActivation, p, PrivateCheckUnansweredText);
    }

    public void HandleCheckPrivateTable(ParamObject p)
    {
        if (Maintenance(p)) return;
        if (p.GetBool(TeenPattiKeys.DbResult))
        {
            // Stored before joining because OpenTableScene reads it: 8 opens the eight-seat scene,
            // any other count the regular one.
            MyInfo.tableMaxPlayer = p.GetInt(TeenPattiKeys.MaxPlayer);
            JoinPrivateTable();
            return;
        }
        ShowLoader(false);
        Toast(p.GetUtfString(TeenPattiKeys.Message) ?? "The table could not be found.");
    }

    /// <summary>Opens the typed private table (its id in upper case).</summary>
    public void JoinPrivateTable()
    {
        GamePlay.gameMode = PrivateGameMode;
        // The id is read from the field again, not from the reply, and normalised as in the check:
        // " ab12 " becomes "AB12".
        tableName = (tableId?.Value ?? "").Trim().ToUpperInvariant();
        OpenTableScene();
    }
}
