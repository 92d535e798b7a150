/*
 * Requests boot lists and tables from the server and moves the player from the lobby into the
 * chosen table. A table reply is checked for its status and a room name, then goes to EnterTable,
 * which ends on the table canvas when there is one, or to EnterScene, which opens the table scene
 * directly. Both store the room and zone before switching, because the table is shown from the
 * switch's success callback. Failures mostly meet in TableFailed, which brings the lobby back to a
 * usable state. RoomOf and TakeRooms are the two ways a room name is drawn from a reply.
 */
using Client.Net;
using Client.Shell.Loader;
using Engine.Core;
using Engine.Storage;
using Platform.GameServer;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;
using Contracts.TeenPatti;
using Contracts.Vesk3Patti;

namespace Client.Games.TeenPatti.Vesk3Patti.Lobby;

/// <summary>
/// Boot lists by table type, the table requests and their replies, and the hand-over to the table:
/// the zone entered, the room kept for the table and the table canvas (or the table scene) shown.
/// </summary>
/// <remarks>
/// Every route sets its own zone before it switches, so a private attempt earlier never sends a
/// blind or quick-match table to the private zone. A reply that names no room, and a zone switch
/// that fails, take the loader down, tell the player and free the request, so the next choice is sent.
/// </remarks>
public sealed partial class LobbyServer
{
    public const string NoTableText = "No table is free for this boot right now. Please try again.";
    public const string SwitchFailedText = "The table could not be reached. Please try again.";

    /// <summary>
    /// Sent as the money type with the blind, deluxe and variation table requests here and with the
    /// tournament join.
    /// </summary>
    public string moneyType = "Game Money";

    /// <summary>Set by the private-table paths; only the private route reads it.</summary>
    public bool IsGoingToPriavateTable;

    /// <summary>
    /// The boot panels that the list replies fill. Each may be null or already destroyed when a
    /// reply arrives, so the handlers test before use.
    /// </summary>
    public NoLimit? NolimitData;
    public VariationsBootAmount? VariationsData;
    public PlayNowBoot? PlayNowData;
    public BlindTeenPatti? BlindData;
    public DeluxeVariation? DeluxeData;

    // ------------------------------------------------------------ boot lists

    public void GetPlayNowTableData() => SendUser(C.GetPlayNowBoot);

    public void GetNoLimitTableData() => SendUser(C.GetAllBoots);

    public void GetBlindTeenPattiTableData() => SendUser(C.GetBlindsBoot);

    public void GetVatiationsBootData() => SendUser(C.GetVariationBoots);

    /// <summary>
    /// Unlike the other boot-list requests here, this one raises the loader itself.
    /// </summary>
    public void DeluxeTableBootAmount()
    {
        ShowLoader("");
        SendUser(C.DeluxeVariationBootamt);
    }

    /// <summary>
    /// Common sender for requests that need only the user id. Nothing is sent when ReconnectInstead
    /// returns true.
    /// </summary>
    private void SendUser(string cmd)
    {
        if (ReconnectInstead()) return;
        SFS.SendExtensionRequest(cmd, new ParamObject().PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID));
    }

    /// <summary>
    /// Stores the play-now boots and passes them to the panel. The panel animation runs before the
    /// result is tested, so the panel opens on a refusal too, with the earlier lists unchanged.
    /// </summary>
    private void HandlePlayNowBoot(ParamObject p)
    {
        Lobby.instance?.lobbyAnimationScript?.PlayNowAnimAnim();
        if (!p.GetBool(TeenPattiKeys.DbResult))
        {
            HideLoader();
            return;
        }
        LoadPlayNowBoot.locks = p.GetIntArray(Vesk3PattiKeys.Locks) ?? [];
        LoadPlayNowBoot.bootAmount = p.GetIntArray(Vesk3PattiKeys.BootAmts) ?? [];
        // Locks pair with boots by index, so three locks for five boots leave the last two without
        // an entry. This is only logged; the arrays are passed on as received, and the panel has
        // to cope with the shorter one.
        if (LoadPlayNowBoot.locks.Length < LoadPlayNowBoot.bootAmount.Length)
            Log.Warning($"Vesk lobby: the play-now list has {LoadPlayNowBoot.locks.Length} locks for {LoadPlayNowBoot.bootAmount.Length} boots; the rest are open.");
        (PlayNowData ?? PlayNowBoot.instance)?.SetBootValue(LoadPlayNowBoot.bootAmount, LoadPlayNowBoot.locks);
    }

    private void HandleNoLimitBoots(ParamObject p)
    {
        HideLoader();
        Lobby.instance?.lobbyAnimationScript?.NoLimitAnimRef();
        _ = p.GetIntArray(Vesk3PattiKeys.Locks);
        // Filling waits briefly after the animation is started. The panel is tested inside the
        // delayed action because it may be destroyed in between, and the reply stays reachable
        // through the closure.
        Client.UI.Timing.Delayed.Function(() => { if (NolimitData.IsAlive()) NolimitData.UpdatePossibleBoot(p); }, 0.1f);
    }

    /// <summary>
    /// Same course as the play-now reply, with a betting type added for each boot; index i of the
    /// three arrays belongs together.
    /// </summary>
    private void HandleBlindTeenPatti(ParamObject p)
    {
        Lobby.instance?.lobbyAnimationScript?.BlindTeenPattiAnimAnim();
        if (!p.GetBool(TeenPattiKeys.DbResult))
        {
            HideLoader();
            return;
        }
        LoadBlindteenPattiBoot.locks = p.GetIntArray(Vesk3PattiKeys.Locks) ?? [];
        LoadBlindteenPattiBoot.bootAmount = p.GetIntArray(Vesk3PattiKeys.BootAmts) ?? [];
        LoadBlindteenPattiBoot.bettingType = p.GetUtfStringArray(Vesk3PattiKeys.Betting) ?? [];
        BlindData?.SetBootValue(LoadBlindteenPattiBoot.bootAmount, LoadBlindteenPattiBoot.locks, LoadBlindteenPattiBoot.bettingType);
    }

    /// <summary>
    /// Does not test the result itself: the whole reply goes to the panel, which has to deal with a
    /// refusal.
    /// </summary>
    private void HandleVariationBoots(ParamObject p)
    {
        HideLoader();
        Lobby.instance?.lobbyAnimationScript?.VariationsAnim();
        VariationsData?.UpdateVariationsBootAmount(p);
    }

    /// <summary>
    /// Boot amounts are doubles here, unlike the int lists of play-now and blind, so fractional
    /// boots survive until GetDeluxeTable rounds them.
    /// </summary>
    private void HandleDeluxeBoots(ParamObject p)
    {
        if (!p.GetBool(TeenPattiKeys.DbResult))
        {
            HideLoader();
            return;
        }
        LoadDeluxeVariationBoot.locks = p.GetIntArray(Vesk3PattiKeys.Locks) ?? [];
        LoadDeluxeVariationBoot.bootAmount = p.GetDoubleArray(Vesk3PattiKeys.Deluxe_variations_boot) ?? [];
        LoadDeluxeVariationBoot.bettingType = p.GetUtfStringArray(Vesk3PattiKeys.Betting_type) ?? [];
        DeluxeData?.SetBootValue(LoadDeluxeVariationBoot.bootAmount, LoadDeluxeVariationBoot.locks, LoadDeluxeVariationBoot.bettingType);
    }

    // ------------------------------------------------------------ table requests of the controller

    public void GetBlindsTable(int bootAmount, string bettingType)
    {
        // Raised before sending; HandleBlindsTableResponse takes the loader down through
        // TableFailed if no table is given.
        ShowLoader("Fetching table");
        SFS.SendExtensionRequest(C.GetBlindTables, new ParamObject().PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID).PutUtfString(TeenPattiKeys.MoneyType, moneyType)
            .PutUtfString(TeenPattiKeys.BettingType, bettingType).PutDouble(TeenPattiKeys.BootAmt, bootAmount).PutUtfString("previousTable", ""));
    }

    /// <summary>
    /// The boot goes out as a whole number. Math.Round sends halves to the even neighbour, so 2.5
    /// becomes 2 and 3.5 becomes 4.
    /// </summary>
    public void GetDeluxeTable(double bootAmount, string bettingType) =>
        SFS.SendExtensionRequest(C.GetDeluxeTable, new ParamObject().PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID).PutUtfString(TeenPattiKeys.MoneyType, moneyType)
            .PutUtfString("previousTable", "").PutUtfString(TeenPattiKeys.BettingType, bettingType).PutInt(TeenPattiKeys.Boot_amt, (int)Math.Round(bootAmount)));

    /// <summary>
    /// Keeps the boot as a double, so a fraction reaches the server, and adds the client version
    /// and device class.
    /// </summary>
    public void CreateVariationsTable(double bootAmt, string bettingType) =>
        SFS.SendExtensionRequest(C.GetVariationTable, new ParamObject().PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID).PutDouble(TeenPattiKeys.BootAmt, bootAmt)
            .PutUtfString(TeenPattiKeys.BettingType, bettingType).PutUtfString(TeenPattiKeys.MoneyType, moneyType)
            .PutUtfString("versionNum", Client.Shell.Update.ApplicationVersion.version).PutUtfString("deviceType", DeviceClass));

    /// <summary>
    /// Asks about a room by name; HandleTableActivation opens the table scene when the status is
    /// true.
    /// </summary>
    public void CheckTableActivation(string roomName) =>
        SFS.SendExtensionRequest(C.CheckGameTableActivation, new ParamObject().PutUtfString(TeenPattiKeys.RoomName, roomName));

    public void TableMatchRequest(double bootAmount) { }

    public void TableMatchRequestMuflis() => MessageManager.Toast("COMING SOON!!!!");

    // ------------------------------------------------------------ the hand-over

    /// <summary>Frees a failed request, tells the player, takes the loader down and shows the lobby's first panel.</summary>
    private void TableFailed(string command, string message)
    {
        // The command names the request to free so that the next choice is sent; routes without
        // such a request pass an empty string. The PrivateTable panel is reset whichever route
        // failed, so callers need not know whether a private attempt was under way.
        GetGameTable.Free(command);
        PrivateTable.Refused();
        menuManager?.ActivateMenuManager(1);
        HideLoader();
        MessageManager.Toast(message);
    }

    /// <summary>Keeps the room for the table and switches to its zone; success shows the table canvas.</summary>
    private void EnterTable(string command, string zone, string room)
    {
        // The room and zone are stored before the switch because the table is shown as soon as it
        // succeeds. The same room goes into the field and into the preferences, and both must stay
        // equal.
        tableName = room;
        Prefs.SetString("RequestedSFSRoomValue", room);
        ZoneManager.GamePlay_Zone = zone;
        SFS.SwitchZone(zone, ShowTableCanvas, e =>
        {
            Log.Info("zone failure ----- " + e);
            TableFailed(command, SwitchFailedText);
        });
    }

    /// <summary>
    /// Runs only after a successful zone switch. The lobby menu is put back on panel 1 first, then
    /// the lobby canvas is switched off; when no live canvas activator exists, the table scene is
    /// opened instead.
    /// </summary>
    private void ShowTableCanvas()
    {
        menuManager?.ActivateMenuManager(1);
        if (CanvasActivator.instance.IsAlive()) CanvasActivator.instance.LobbyCanvasActivator(false);
        else SceneRegistry.Open(Vesk3PattiFamily.TableScene);
    }

    /// <summary>The rooms of a table reply: the first is joined, the others kept for switching; false when there is none.</summary>
    private static bool TakeRooms(string[] names, out string first)
    {
        // Blank names are dropped first: "", "A", "B" gives "A" as the room to join and leaves
        // only "B" in TableName.tableNames. With no usable name that shared list is not touched.
        first = "";
        var usable = names.Where(n => !string.IsNullOrWhiteSpace(n)).ToArray();
        if (usable.Length == 0) return false;
        TableName.tableNames.Clear();
        TableName.tableNames.AddRange(usable);
        first = TableName.tableNames[0];
        TableName.tableNames.RemoveAt(0);
        return true;
    }

    /// <summary>
    /// Handles a game table reply: a refusal or a list without a usable room ends in TableFailed,
    /// which frees the GetGameTable request; otherwise the first room is entered.
    /// </summary>
    public void HandleGetGameTableData(ParamObject p)
    {
        if (!p.GetBool(TeenPattiKeys.Status))
        {
            TableFailed(C.GetGameTable, p.GetUtfString(TeenPattiKeys.Message) is { Length: > 0 } m ? m : NoTableText);
            return;
        }
        LoadGetGameTableData.tableName = p.GetUtfStringArray(TeenPattiKeys.TableNames) ?? [];
        LoadGetGameTableData.maxPlayer = p.GetInt(TeenPattiKeys.MaxPlayer);
        if (!TakeRooms(LoadGetGameTableData.tableName, out var room))
        {
            Log.Warning("Vesk lobby: the table reply names no room; no table is joined.");
            TableFailed(C.GetGameTable, NoTableText);
            return;
        }
        // Uses the zone already stored in ZoneManager, and the play-now zone only when none has
        // been set.
        EnterTable(C.GetGameTable, ZoneManager.GamePlay_Zone.Length > 0 ? ZoneManager.GamePlay_Zone : ZoneManager.PlayNow_Table_GamePlay_Zone, room);
    }

    public void HandleGetGameTableData_Vesk3Patti(ParamObject p)
    {
        // The game name decides the zone before the reply is looked at. For any other name the
        // method returns at once, with no message and no change to the loader or the request.
        var zone = MyInfo.GameName switch
        {
            "3patti" => ZoneManager.LurpattiGameZone,
            "3patti_variation" => ZoneManager.LurpattiVariationGameZone,
            _ => null,
        };
        if (zone == null) return;
        if (!p.GetBool(TeenPattiKeys.Status))
        {
            TableFailed(C.CreateGameTable, p.GetUtfString(TeenPattiKeys.Message) is { Length: > 0 } m ? m : NoTableText);
            return;
        }
        // From here the course is that of HandleGetGameTableData, except that this reply has its
        // own keys, a player count per table instead of a single one, and the CreateGameTable
        // request to free.
        LoadGetGameTableData_Vesk3Patti.tableName = p.GetUtfStringArray(TeenPattiKeys.ResTblName) ?? [];
        LoadGetGameTableData_Vesk3Patti.maxPlayer = p.GetIntArray(Vesk3PattiKeys.ResPlrCount) ?? [];
        if (!TakeRooms(LoadGetGameTableData_Vesk3Patti.tableName, out var room))
        {
            Log.Warning("Vesk lobby: the created table's reply names no room; no table is joined.");
            TableFailed(C.CreateGameTable, NoTableText);
            return;
        }
        EnterTable(C.CreateGameTable, zone, room);
    }

    /// <summary>A room named by a reply, entered in the private zone for a private attempt, else in the play-now zone.</summary>
    public void SwitchToGamePlay(string roomName)
    {
        // The flag must be right before this call, as the zone follows from it alone; the private
        // create and join paths set it when they send.
        var zone = IsGoingToPriavateTable ? ZoneManager.Private_Table_GamePlay_Zone : ZoneManager.PlayNow_Table_GamePlay_Zone;
        EnterTable("", zone, roomName);
    }

    private void HandleBlindsTableResponse(ParamObject p)
    {
        if (!p.GetBool(TeenPattiKeys.Status))
        {
            // With a true ValidVersion the server's own message is shown as well, ahead of the
            // general failure text.
            if (p.GetBool(Vesk3PattiKeys.ValidVersion)) MessageManager.Toast(p.GetUtfString(TeenPattiKeys.Message) ?? "");
            TableFailed("", "Problem in fetching table");
            return;
        }
        // These settings describe the table about to open, so they are in place before EnterTable
        // starts the switch.
        MyInfo.isBlindTable = true;
        Table.GamePlay.canSee = false;
        MyInfo.table = "blind";
        if (RoomOf(p) is not { } room) return;
        // A blind table is a play-now table, whatever private attempt came before.
        EnterTable("", ZoneManager.PlayNow_Table_GamePlay_Zone, room);
    }

    private void HandleVariationsTable(ParamObject p)
    {
        // The order of the tests matters: RoomOf reports a missing name to the player, so it must
        // run only once the status is known to be true.
        if (p.ContainsKey("tableStatus") && p.GetBool("tableStatus") && RoomOf(p) is { } room)
        {
            if (loader.loderText != null) loader.loderText.Value = "";
            EnterTable("", ZoneManager.PlayNow_Table_GamePlay_Zone, room);
            return;
        }
        TableFailed("", "Server error! Try again later!");
    }

    /// <summary>The reply's "tableName", or none (told, loader down) when it is missing or empty.</summary>
    private string? RoomOf(ParamObject p)
    {
        // Has side effects when the name is blank: TableFailed has already run by the time null is
        // returned, so a caller that gets null can simply return.
        var room = p.GetUtfString(TeenPattiKeys.TableName);
        if (!string.IsNullOrWhiteSpace(room)) return room;
        Log.Warning("Vesk lobby: the table reply names no room.");
        TableFailed("", NoTableText);
        return null;
    }

    /// <summary>
    /// Enters a classic quick-match table. When ReconnectInstead returns true the reply is dropped
    /// unread.
    /// </summary>
    public void HandleQuickMatchRequest(ParamObject p)
    {
        if (ReconnectInstead()) return;
        if (!p.GetBool(TeenPattiKeys.Status))
        {
            HideLoader();
            // Here the presence of ValidVersion, not its value, selects the server's message;
            // without the key the player is told that the tables are full.
            MessageManager.Toast(p.ContainsKey(Vesk3PattiKeys.ValidVersion) ? p.GetUtfString(TeenPattiKeys.Message) ?? "" : "Tables are full!");
            return;
        }
        if (RoomOf(p) is not { } room) return;
        MyInfo.table = "classic";
        EnterScene(ZoneManager.PlayNow_Table_GamePlay_Zone, room, backToLoginOnFailure: false);
    }

    public void HandleMuflisQuickMatchRequest(ParamObject p)
    {
        if (ReconnectInstead()) return;
        // The name is tested before the status, so a refusal that names no table gets this text,
        // and the server's message is used only when a name came along.
        if (string.IsNullOrWhiteSpace(p.GetUtfString(TeenPattiKeys.TableName)))
        {
            HideLoader();
            MessageManager.Toast("Table are not available!");
            return;
        }
        if (!p.GetBool(TeenPattiKeys.Status))
        {
            HideLoader();
            if (p.ContainsKey(Vesk3PattiKeys.ValidVersion)) MessageManager.Toast(p.GetUtfString(TeenPattiKeys.Message) ?? "");
            return;
        }
        // The name was found non-blank above, so the null-forgiving mark holds. This route alone
        // goes back to login when the zone switch fails.
        EnterScene(ZoneManager.PlayNow_Table_GamePlay_Zone, p.GetUtfString(TeenPattiKeys.TableName)!, backToLoginOnFailure: true);
    }

    public void HandleDeluxeVariation(ParamObject p)
    {
        if (ReconnectInstead()) return;
        if (!p.GetBool(TeenPattiKeys.Status))
        {
            HideLoader();
            if (p.ContainsKey(Vesk3PattiKeys.ValidVersion)) MessageManager.Toast(p.GetUtfString(TeenPattiKeys.Message) ?? "");
            return;
        }
        // A name that is present but blank gets its own text here, while a reply without the key
        // falls through to RoomOf and its NoTableText.
        if (p.ContainsKey(TeenPattiKeys.TableName) && string.IsNullOrWhiteSpace(p.GetUtfString(TeenPattiKeys.TableName)))
        {
            TableFailed("", "Table are not available!");
            return;
        }
        if (RoomOf(p) is not { } room) return;
        MyInfo.table = "deluxe";
        EnterScene(ZoneManager.PlayNow_Table_GamePlay_Zone, room, backToLoginOnFailure: false);
    }

    /// <summary>The quick-match routes: the zone entered, then the separate table scene.</summary>
    private void EnterScene(string zone, string room, bool backToLoginOnFailure)
    {
        // Stores the same three values as EnterTable and for the same reason, but on success opens
        // the table scene without touching the lobby menu or looking for a canvas.
        tableName = room;
        ZoneManager.GamePlay_Zone = zone;
        Prefs.SetString("RequestedSFSRoomValue", room);
        SFS.SwitchZone(zone, () => SceneRegistry.Open(Vesk3PattiFamily.TableScene), e =>
        {
            Log.Info("failure ---- " + e);
            if (backToLoginOnFailure)
            {
                // The session is logged out and the connection closed before the login screen is
                // shown, so the player starts afresh. The return keeps TableFailed from also
                // running on a lobby being left.
                SFS.Logout();
                SFS.Disconnect();
                BackToLogin();
                return;
            }
            TableFailed("", SwitchFailedText);
        });
    }

    private void HandleTableActivation(ParamObject p)
    {
        // Switches no zone and stores no room, so the table opens with the values kept by an
        // earlier step; a false status does nothing.
        if (p.GetBool(TeenPattiKeys.Status)) SceneRegistry.Open(Vesk3PattiFamily.TableScene);
    }

    /// <summary>
    /// Opens the table scene directly, with no request or zone switch before it.
    /// </summary>
    public void OnGameplayButtonClick() => SceneRegistry.Open(Vesk3PattiFamily.TableScene);
}
