/*
 * Backs the club lobby's header, popups and forms with components that read shared state from
 * MyInfo_club and send requests through LobbyServer_club.instance. A click is checked locally
 * first, and a refusal is told to the player through MessageManager_club before a request or event
 * goes out. Replies come back through methods such as UpdateTournamentInfo, GetClubTablesHandle
 * and SetMaintenanceStatus, which store values and fill the text widgets. Table creation, club
 * application and chip transfer are raised as static events instead, so their subscribers do the
 * sending. Widgets may be absent, which is why they are tested with IsAlive before use.
 */
using System.Globalization;
using Client.Club;
using Client.Net;
using Engine.Core;
using Engine.UI;
using Engine.Math;
using Platform.GameServer;

namespace Client.Games.Club;

/// <summary>The club lobby's header: the player's name, id, balance and level, and the entered club.</summary>
public sealed class Lobby_club : Component
{
    /// <summary>
    /// Holds the header enabled last, and is null until the first OnEnable, so callers need a null
    /// check.
    /// </summary>
    public static Lobby_club? instance;
    public Text? nameText, idText, levelText, selectedClubText, selectedClubIdText;
    public const string InsufficientText = "Insufficient balance!";

    public override void OnEnable() => instance = this;

    // The club lobby's busy overlay is left out on purpose: every reply hides it, and a lobby that waits on
    // nothing never blocks the player.
    public void LoaderHandler(bool show) { }

    public void LoaderHandler(bool show, string text) { }

    public void UpdateUserName()
    {
        if (nameText.IsAlive()) nameText!.Value = MyInfo_club.My_UserName.ToUpperInvariant();
        // The numeric user id stands in when the textual one is empty: My_ID "" with My_UserID 42
        // shows "ID 42".
        if (idText.IsAlive()) idText!.Value = MyInfo_club.My_ID.Length > 0 ? "ID " + MyInfo_club.My_ID : "ID " + MyInfo_club.My_UserID.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateProfileImage() { }

    public void UpdateLevel(string level) { if (levelText.IsAlive()) levelText!.Value = level ?? ""; }

    public void StartBonusTimerAnnim(int seconds) { }

    public void SelectedClub(string text) { if (selectedClubText.IsAlive()) selectedClubText!.Value = text ?? ""; }

    public void SelectedClubId(string text) { if (selectedClubIdText.IsAlive()) selectedClubIdText!.Value = text ?? ""; }

    public void OnPlayNowButtonClick()
    {
        // A zero or negative balance ends here, before a request is sent and before currentTable
        // changes, so a refused click leaves the earlier table choice as it was.
        if (!(MyInfo_club.My_Amount > 0)) { MessageManager_club.instance?.ShowToastMessage(InsufficientText); return; }
        LobbyServer_club.instance?.TableMatchRequest();
        MyInfo_club.currentTable = "classic";
    }
}

/// <summary>The lobby's message and no-limit buttons.</summary>
public sealed class LobbyAnimation_club : Component
{
    public Node? messagePopup;

    public void OnClickMessage()
    {
        // A missing lobby fails the pattern just as a false HaveAnyMessage does, so the popup
        // stays closed in both cases.
        if (LobbyServer_club.instance is { HaveAnyMessage: true } && messagePopup.IsAlive()) messagePopup!.SetActive(true);
    }

    public void OnClickNoLimit() => LobbyServer_club.instance?.GetNoLimitTableData();
}

/// <summary>The club lobby's toast; an empty text shows nothing.</summary>
public sealed class MessageManager_club : Component
{
    public static MessageManager_club? instance;
    public Node? toast;
    public Text? toastText;

    /// <summary>The last text shown, for whoever needs to know what the player was told.</summary>
    public string LastShown { get; private set; } = "";

    public const float ShowSeconds = 2.5f;

    public override void OnEnable() => instance = this;

    /// <summary>
    /// Shows one toast at a time, with a newer text replacing the current one. LastShown is written
    /// before the widgets are tested, so it records the message even when there is no toast node to
    /// display it.
    /// </summary>
    public void ShowToastMessage(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        LastShown = text;
        if (toastText.IsAlive()) toastText!.Value = text;
        if (!toast.IsAlive()) return;
        toast!.SetActive(true);
        // Drops the hide still pending from an earlier toast. Without this, a text shown 2 seconds
        // after another would vanish after half a second, when the first timer fires, instead of
        // staying its full 2.5.
        CancelInvoke();
        // The node is tested again inside the callback because it can be destroyed while the timer
        // runs.
        Invoke(() => { if (toast.IsAlive()) toast!.SetActive(false); }, ShowSeconds);
    }
}

/// <summary>The maintenance panel: its start, end and message.</summary>
public sealed class Maintenance_club : Component
{
    public static Maintenance_club? instance;
    public Node? panel;
    public Text? startText, endText, messageText;

    public override void Awake() => instance = this;

    /// <summary>
    /// Fills the texts before activating the panel, so it does not appear with the contents of an
    /// earlier notice.
    /// </summary>
    public void SetMaintenanceStatus(string start, string end, string message)
    {
        if (startText.IsAlive()) startText!.Value = start;
        if (endText.IsAlive()) endText!.Value = end;
        if (messageText.IsAlive()) messageText!.Value = message;
        if (panel.IsAlive()) panel!.SetActive(true);
    }
}

/// <summary>Switches the club canvases; the table canvas belongs to the club table's scene.</summary>
public static class CanvasActivator_club
{
    public static string Last { get; private set; } = "";

    /// <summary>
    /// Accepts three exact, case-sensitive names; another name is ignored and leaves Last
    /// unchanged. "Login" and "Lobby" are only recorded in Last, while "GameTable_club" also opens
    /// the table scene.
    /// </summary>
    public static void ActivateCanvas(string name)
    {
        if (name is not ("Login" or "Lobby" or "GameTable_club")) return;
        Last = name;
        if (name == "GameTable_club") Shell.Loader.SceneRegistry.Open(LobbyServer_club.TableScene);
    }
}

/// <summary>The no-limit boot picker.</summary>
public sealed class NoLimit_club : Component
{
    /// <summary>
    /// The position in this list is the index that OnSelectBootAmount expects, so the order of the
    /// picker's choices must match it.
    /// </summary>
    public readonly List<int> boots = new();
    public const string InsufficientText = "Insufficient amount to this boot";

    /// <summary>
    /// Replaces the earlier boots instead of adding to them, which keeps old indexes from pointing
    /// at outdated amounts. The array must not be null.
    /// </summary>
    public void UpdatePossibleBoot(int[] list)
    {
        boots.Clear();
        boots.AddRange(list);
    }

    /// <summary>
    /// Ignores an index outside the current list, then compares the boot with the balance. A boot
    /// equal to the balance is allowed: with 100 in hand, 100 goes through and 101 gets the toast.
    /// </summary>
    public void OnSelectBootAmount(int index)
    {
        if (index < 0 || index >= boots.Count) return;
        if (boots[index] > MyInfo_club.My_Amount) { MessageManager_club.instance?.ShowToastMessage(InsufficientText); return; }
        LobbyServer_club.instance?.CreateNoLimitTable(boots[index]);
    }
}

/// <summary>The private-table popup: create a table, or join one by its code.</summary>
public sealed class PrivateTable_club : Component
{
    public static PrivateTable_club? instance;
    public string privateTableName = "";
    public InputField? codeInput;

    public override void OnEnable() => instance = this;

    /// <summary>
    /// Normalises the typed code by trimming and upper-casing it, so " ab12 " is checked as "AB12".
    /// A missing field counts as blank, and a blank code returns before the name or the
    /// private-table flag is touched.
    /// </summary>
    public void OnClickEnterToJoinPrivateTable()
    {
        var code = codeInput.IsAlive() ? codeInput!.Value.Trim() : "";
        if (code.Length == 0) { MessageManager_club.instance?.ShowToastMessage("Enter table code ."); return; }
        privateTableName = code.ToUpperInvariant();
        // Raised before the check is sent, so the flag is already in place when the reply is
        // handled.
        LobbyServer_club.IsGoingToPriavateTable = true;
        var lobby = LobbyServer_club.instance;
        lobby?.CheckTableAcivation(privateTableName, lobby.privateTableType, lobby.privatetableName);
    }
}

/// <summary>The tournament panel: what the last information reply said.</summary>
public sealed class TournamentInfo_club : Component
{
    public int TournamentId;
    public double TournamentEntryFee;
    public string Shown = "";

    /// <summary>
    /// Keeps the id and fee as raw values for later use and builds the display line once; 3 joined
    /// of 10 ends the line with "3/10".
    /// </summary>
    public void UpdateTournamentInfo(string name, string start, double fee, int joined, int max, int id)
    {
        TournamentId = id;
        TournamentEntryFee = fee;
        Shown = $"{name}  {start}  {CommonHelper_club.AmountText(fee)}  {joined}/{max}";
    }
}

/// <summary>The tournament seat's confirmation.</summary>
public sealed class TournamentConfirmation_club : Component
{
    public string tableName = "", Message = "";
    public int tableId, maxPlayer;
    public bool CanJoin;

    /// <summary>
    /// Turns the seat reply into either table details or a refusal text. The table fields are
    /// written only on success, so read them only while CanJoin is true.
    /// </summary>
    public void UpdateConfimationMSG(ParamObject p, string endDate)
    {
        // The type is tested before the value is read, so a dbResult that is not a bool counts as
        // a refusal.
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

/// <summary>The poker table-creation form's values.</summary>
public sealed class TableCreation : Component
{
    /// <summary>
    /// The is... options are ints, not bools. stackid and selectedGameDetailsId are filled by the
    /// two dropdown handlers below, by looking up the chosen caption in the lobby's lists.
    /// </summary>
    public int maxPlayer = 6, isGps, isIp, isRackBack, isAutoMuck, isCaponBreak, isRunItTwice, turnTimer = 15, stackid, selectedGameDetailsId;
    public double bootAmount, minBuyIn, maxBuyIn, rake, validity = 24;
    public string bettingtype = "", displayName = "", blinds = "", buyIn = "";

    /// <summary>
    /// Carries no form, so a subscriber needs its own reference to read the values.
    /// </summary>
    public static event Action? onTableCreationClicked;

    /// <summary>
    /// Checks the name first and then the rake, stopping at the first failure so that one toast
    /// appears. A rake of exactly 0 or 100 passes.
    /// </summary>
    public void OnCreateClick()
    {
        if (displayName.Length == 0) { MessageManager_club.instance?.ShowToastMessage("enter display name!"); return; }
        if (rake < 0 || rake > 100) { MessageManager_club.instance?.ShowToastMessage("Rake should be in percantage range"); return; }
        onTableCreationClicked?.Invoke();
    }

    /// <summary>
    /// Looks the chosen caption up in the lobby's tempStack and uses that position in tempBuyin,
    /// tempStackId and tempbigblind. Those lists must keep the same order and length, or the form
    /// would combine values of different stacks.
    /// </summary>
    public void SelectedStack(Dropdown? drop)
    {
        var lobby = LobbyServer_club.instance;
        if (lobby == null || !drop.IsAlive() || drop!.Options.Count == 0) return;
        // Clamping keeps an out-of-range dropdown value on a real option. It relies on the
        // empty-list return above, since Math.Clamp throws when its upper bound is -1.
        var caption = drop.Options[Math.Clamp(drop.Value, 0, drop.Options.Count - 1)].Text;
        blinds = caption;
        int k = lobby.tempStack.IndexOf(caption);
        if (k < 0) return;
        buyIn = lobby.tempBuyin[k];
        stackid = lobby.tempStackId[k];
        var parts = buyIn.Split('/');
        // A buy-in of "100/400" gives a minimum of 100 and a maximum of 400. The bounds are
        // replaced only when there is exactly one slash, and a half that does not parse becomes 0.
        if (parts.Length == 2)
        {
            double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out minBuyIn);
            double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out maxBuyIn);
        }
        bootAmount = lobby.tempbigblind[k];
    }

    /// <summary>
    /// Works like SelectedStack, with tempgametype as the list searched and tempbettingtype and
    /// gameId_ read at the same position. An unknown caption changes nothing.
    /// </summary>
    public void OnGamevalueChange(Dropdown? drop)
    {
        var lobby = LobbyServer_club.instance;
        if (lobby == null || !drop.IsAlive() || drop!.Options.Count == 0) return;
        int k = lobby.tempgametype.IndexOf(drop.Options[Math.Clamp(drop.Value, 0, drop.Options.Count - 1)].Text);
        if (k < 0) return;
        bettingtype = lobby.tempbettingtype[k];
        selectedGameDetailsId = lobby.gameId_[k];
    }

    /// <summary>
    /// Static events outlive the form, so subscribers stay attached until they leave or this drops
    /// them.
    /// </summary>
    internal static void ResetEvent() => onTableCreationClicked = null;
}

/// <summary>The club edition's global poker-table list: asked for once per process when the lobby first runs.</summary>
public sealed class PokerLobbyManager : Component
{
    /// <summary>
    /// Static, so the components of this type share one request between them.
    /// </summary>
    private static bool _asked;
    public ParamObject? LastList;

    /// <summary>
    /// Registers a callback that clears the flag, so that the list can be asked for again after a
    /// static reset.
    /// </summary>
    static PokerLobbyManager() => StaticResets.Register(nameof(PokerLobbyManager), () => _asked = false);

    /// <summary>
    /// Paired with the removal in OnDisable. The event is static, so a missing removal would keep a
    /// disabled component subscribed and add it twice when it is enabled again.
    /// </summary>
    public override void OnEnable() => LobbyServer_club.globalLobbyTables += GetPokerClubTablesRequest;

    public override void OnDisable() => LobbyServer_club.globalLobbyTables -= GetPokerClubTablesRequest;

    /// <summary>
    /// The first call decides the club type; later calls send nothing, even with a different
    /// clubType, until the flag is reset.
    /// </summary>
    public void GetPokerClubTablesRequest(string clubType)
    {
        if (_asked) return;
        _asked = true;
        // The club id follows from the type: "g" sends 0 and another value sends 1.
        SFS.SendExtensionRequest(Contracts.Club.ClubCommands.GetPokerClubTables, new ParamObject().PutUtfString("money_type", "Real Money")
            .PutUtfString("game_name", "").PutUtfString("hide_full", "").PutUtfString("sort_field", "").PutUtfString("sort_key", "")
            .PutUtfString("clubType", clubType).PutInt("clientId", MyInfo.clientId).PutInt("club_id", clubType == "g" ? 0 : 1));
    }

    /// <summary>
    /// Keeps the whole reply only when status is a bool and true, so a failed reply leaves the
    /// previous list in place.
    /// </summary>
    public void GetClubTablesHandle(ParamObject p)
    {
        if (p.GetParamType("status") == ParamType.Bool && p.GetBool("status")) LastList = p;
    }

    /// <summary>
    /// Leads from a created table to the poker lobby. A reply without a true isTblStatus, or
    /// without a table name, goes nowhere.
    /// </summary>
    public void GlobalTableCreatioinHandle(ParamObject p)
    {
        if (!(p.GetParamType("isTblStatus") == ParamType.Bool && p.GetBool("isTblStatus"))) return;
        var room = p.GetUtfString("tableName") ?? "";
        if (room.Length == 0) return;
        // The room and both preferences are stored before the scene opens, so they are ready for
        // whatever reads them on entry.
        LobbyServer_club.PokerRoomToJoin = room;
        Engine.Storage.Prefs.SetString(LobbyServer_club.PokerRoomSetting, room);
        Engine.Storage.Prefs.SetString(Shell.Loader.SceneKey.GameKey, LobbyServer_club.PokerLobbyKey);
        Shell.Loader.SceneRegistry.Open(LobbyServer_club.PokerLobbyScene);
    }
}

/// <summary>The club found by a look-up; its apply button sends the application.</summary>
public sealed class ClubDetailsPanel_club : Component
{
    public string clubName = "", clubId = "", clubImage = "";
    public Text? nameText, idText;

    public static event Action<ClubDetailsPanel_club>? OnApplyButtonClick;

    /// <summary>
    /// Copies the fields into the widgets; call it after setting clubName and clubId, as assigning
    /// them does not update the display.
    /// </summary>
    public void Refresh()
    {
        if (nameText.IsAlive()) nameText!.Value = clubName;
        if (idText.IsAlive()) idText!.Value = "ID: " + clubId;
    }

    /// <summary>
    /// Passes the panel itself, so the subscriber can read which club is being applied for.
    /// </summary>
    public void Apply() => OnApplyButtonClick?.Invoke(this);

    internal static void ResetEvent() => OnApplyButtonClick = null;
}

/// <summary>The header of the entered club.</summary>
public sealed class ParentClubHeader_club : Component
{
    public string clubName = "", clubId = "";
    public Text? nameText, idText;

    /// <summary>
    /// Null becomes an empty string, so the stored fields can be used without null checks.
    /// </summary>
    public void Set(string name, string id)
    {
        clubName = name ?? "";
        clubId = id ?? "";
        if (nameText.IsAlive()) nameText!.Value = clubName;
        if (idText.IsAlive()) idText!.Value = clubId;
    }
}

/// <summary>One member's statistics.</summary>
public sealed class MemberDetailHeader_club : Component
{
    public int hands, winnings, buyIn;
    public double claimBackAmount, rake;
    public string userType = "", username = "";
    public Text? line;

    /// <summary>
    /// Stores the figures even when there is no text widget. Winnings are whole numbers, so 0 is
    /// shown in the danger colour and 1 in the good one.
    /// </summary>
    public void Fill(int h, int w, int b, double claim, double r, string type, string name)
    {
        hands = h; winnings = w; buyIn = b; claimBackAmount = claim; rake = r; userType = type; username = name;
        if (line.IsAlive())
        {
            line!.Value = $"{username}   Hands {h}   Winnings {w}   Buy-in {b}   Claimed {CommonHelper_club.AmountText(claim)}   Rake {CommonHelper_club.AmountText(r)}";
            line.Color = w < 1 ? UI.Kit.Theme.Danger : UI.Kit.Theme.Good;
        }
    }
}

/// <summary>The chips-transfer panel: its amount goes to the entered club.</summary>
public sealed class ChipsTransfer_club : Component
{
    public InputField? amountInput;
    public double amount;

    public static event Action<ChipsTransfer_club>? OnChipTransfer;

    /// <summary>
    /// Empties the input whenever the panel is enabled, so an earlier amount is not sent again by
    /// accident.
    /// </summary>
    public override void OnEnable()
    {
        if (amountInput.IsAlive()) amountInput!.Value = "";
    }

    /// <summary>
    /// Parses with the invariant culture: "1.5" is 1.5, while "1,5", blank text or a missing field
    /// gives 0. The event is raised for 0 too, so the subscriber must judge the amount.
    /// </summary>
    public void Transfer()
    {
        var text = amountInput.IsAlive() ? amountInput!.Value : "";
        amount = double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;
        OnChipTransfer?.Invoke(this);
    }

    internal static void ResetEvent() => OnChipTransfer = null;
}

/// <summary>The player's report header: amount won (green above 0, else red), hands, games and time.</summary>
public sealed class ReportHeader_club : Component
{
    public double amountWin;
    public int totalHands, totalgames;
    public string time = "";
    public Text? line;

    public Color AmountColour => amountWin > 0 ? UI.Kit.Theme.Good : UI.Kit.Theme.Danger;

    /// <summary>
    /// The values are assigned first because AmountColour reads amountWin, and they are kept even
    /// when there is no line to show them.
    /// </summary>
    public void Fill(double win, int hands, int games, string t)
    {
        amountWin = win; totalHands = hands; totalgames = games; time = t;
        if (!line.IsAlive()) return;
        line!.Value = $"Won {CommonHelper_club.AmountText(win)}   Hands {hands}   Games {games}   {t}";
        line.Color = AmountColour;
    }
}
