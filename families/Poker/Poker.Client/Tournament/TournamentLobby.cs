using System.Text.Json;
using Client.Games.Poker.Lobby;
using Client.Net;
using Client.Net.Web;
using Client.UI.Timing;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using T = Contracts.Poker.PokerTournamentNames;

namespace Client.Games.Poker.Tournament;

/// <summary>
/// The lobby's tournament side: it sends the tournament requests, takes the tournament replies the
/// lobby hands over (and those of the table-list screen), and leads the player from a tournament to
/// its table: a sit-and-go table in the game zone, a multi-table one in the tournament zone.
/// </summary>
public sealed class TournamentLobby : Component
{
    public static TournamentLobby? instance;

    public static int multiTableTournamentId, mttGameId;
    public static bool isTourInfoPanelOpened;
    public static string tourAction = "", multiTableMoneyType = "", currentSelectedTournamentName = "", mttGameName = "", sngTableMoneyType = "",
        selectedTournamentStatus = "";
    public static double sngTableMoneyValue;
    public static TournamentItemController? tourController;

    /// <summary>The last multi-table list, shown again when the tab opens.</summary>
    public static ParamObject? savedList;

    /// <summary>The lobby's device type; the registration check sends it in lower case.</summary>
    public const string Pkr_DeviceType = "ANDROID";

    /// <summary>How long after a web join the table opens: the wait, then the lobby's leave step.</summary>
    public const float WebJoinWait = 3f;

    public Node? multiTournamentInfoDetails, sngTournamentInfoDetails, runningTournament, targetTournametMtt_panel;
    public Dropdown? mtt_gettourfee;
    public Button? RegisterSng;
    public readonly List<string> money_name_ = new();
    public SitAndGoItemList? SNGObj;

    /// <summary>The store of the last target-tournament reply.</summary>
    public static class MttTargetTournametLoadData
    {
        public static string[] entryFees = [], moneyType = [];
    }

    static TournamentLobby() => StaticResets.Register(typeof(TournamentLobby).FullName!, () =>
    {
        instance = null;
        multiTableTournamentId = mttGameId = 0;
        isTourInfoPanelOpened = false;
        tourAction = multiTableMoneyType = currentSelectedTournamentName = mttGameName = sngTableMoneyType = selectedTournamentStatus = "";
        sngTableMoneyValue = 0;
        tourController = null;
        savedList = null;
        MttTargetTournametLoadData.entryFees = MttTargetTournametLoadData.moneyType = [];
        _detailsAsks.Clear();
        _changing.Clear();
    });

    /// <summary>The registration changes on their way (their commands): each is sent once until its answer.</summary>
    private static readonly HashSet<string> _changing = new();

    /// <summary>
    /// Sends a registration or its undoing once: a second press while the first is on its way sends nothing, as its
    /// answer could only refuse what the first one did (and be read after the first one's success). The answer, a
    /// refusal, a time-out or a request that cannot go lets the next press send again.
    /// </summary>
    private static void SendChangeOnce(string cmd, ParamObject parameters)
    {
        if (!_changing.Add(cmd))
        {
            Log.Info($"Poker tournaments: \"{cmd}\" is on its way already; the press sends nothing");
            return;
        }
        SFS.SendExtensionRequest(cmd, parameters, SFS.RequestRoom(), (_, _) => _changing.Remove(cmd), _ => _changing.Remove(cmd));
    }

    /// <summary>One sit-and-go details ask on its way, and where its answer goes.</summary>
    private sealed class DetailsAsk(bool forPanel)
    {
        public readonly bool ForPanel = forPanel;
    }

    /// <summary>
    /// The sit-and-go details asks on their way, in the order asked: the table list's sit-and-go panel or the
    /// lobby's detail panel. Answers come back in the order asked; an ask that gets none (not sent, given up
    /// for want of an answer, the connection lost) leaves the list, so the next answer goes to its own asker.
    /// </summary>
    private static readonly List<DetailsAsk> _detailsAsks = new();

    /// <summary>Sends a sit-and-go details request whose answer goes to the table list's panel (<paramref name="forPanel"/>) or the lobby's details.</summary>
    internal static void AskDetails(ParamObject parameters, bool forPanel)
    {
        var ask = new DetailsAsk(forPanel);
        _detailsAsks.Add(ask);
        bool sending = true;
        // A failure while sending means it never left; a time-out, that its answer is not coming. A refusal
        // is an answer, and the reply's own handling takes the ask.
        SFS.SendExtensionRequest(T.TournamentDetails, parameters, SFS.RequestRoom(), null, error =>
        {
            if (!(sending || error == SFS.TimeoutText) || !_detailsAsks.Remove(ask)) return;
            // The table list's ask shows the busy overlay: with no answer coming for any, it goes.
            if (forPanel && !_detailsAsks.Any(a => a.ForPanel)) HideLoader();
        });
        sending = false;
    }

    /// <summary>Where the answer just come goes: the first ask on its way (none: the lobby's details).</summary>
    private static bool NextDetailsToPanel()
    {
        if (_detailsAsks.Count == 0) return false;
        var first = _detailsAsks[0];
        _detailsAsks.RemoveAt(0);
        return first.ForPanel;
    }

    /// <summary>No answer of the lost connection's asks comes on the next one.</summary>
    private static void OnConnectionLost(string reason) => _detailsAsks.Clear();

    private static LandingScreenScript? Landing => LandingScreenScript.instance;
    private static TournamentInfoDetails? Details => TournamentInfoDetails.instance;

    public override void OnEnable()
    {
        instance = this;
        LandingScreenScript.HandedOver += OnLobbyReply;
        SFS.ExtensionResponseReceived += OnListReply;
        TournamentItemController.MultiTableTour_InfoDetails += MultiTableTourDetailsInfo;
        SitAndGoItemList.sitandgoitemclick += RequestSNGDeatils;
        MultiTableRegisterHandler.MultiTableRegisterClick += MultiTableRegisterClickValue;
        SngTableRegisterHandler.SngTableRegisterClick += SNGTableRegisterClickValue;
        SFS.ConnectionToServerLost += OnConnectionLost;
    }

    public override void OnDisable()
    {
        LandingScreenScript.HandedOver -= OnLobbyReply;
        SFS.ExtensionResponseReceived -= OnListReply;
        TournamentItemController.MultiTableTour_InfoDetails -= MultiTableTourDetailsInfo;
        SitAndGoItemList.sitandgoitemclick -= RequestSNGDeatils;
        MultiTableRegisterHandler.MultiTableRegisterClick -= MultiTableRegisterClickValue;
        SngTableRegisterHandler.SngTableRegisterClick -= SNGTableRegisterClickValue;
        SFS.ConnectionToServerLost -= OnConnectionLost;
    }

    /// <summary>What a refusal that gives no reason tells the player.</summary>
    public const string RegistrationRefused = "Your registration could not be completed. Please try again.",
        UnregistrationRefused = "Your registration could not be cancelled. Please try again.",
        RegisteredPlayersRefused = "The registered players cannot be shown right now.",
        DetailsRefused = "This tournament's details cannot be shown right now.";

    /// <summary>A refusal's "message", or the words of <paramref name="fallback"/> when the server gave none.</summary>
    internal static void Refused(ParamObject p, string fallback) =>
        Toast(SFSExt.GetString(p, T.Message) is { Length: > 0 } why ? why : fallback);

    internal static void Toast(string text)
    {
        if (Client.UI.Toasts.MessageManager.instance is { } m) m.ShowToastMessage(text);
        else Log.Info("Poker tournaments: " + text);
    }

    private static ParamObject Ids() => new ParamObject().PutInt(T.TournamentId, multiTableTournamentId);

    // ------------------------------------------------------------------ replies the lobby hands over

    private void OnLobbyReply(string cmd, ParamObject p)
    {
        switch (cmd)
        {
            case T.MultiTableTourDetailsInfo:
                // A refusal opens no panel; the row's press is answered with the reason.
                if (!p.GetBool(T.DbResult)) { Refused(p, DetailsRefused); return; }
                isTourInfoPanelOpened = true;
                multiTournamentInfoDetails?.SetActive(true);
                Details?.HandleInfoResponse(p);
                break;
            case T.MultiTableRegister: OnMultiTableRegister(p); break;
            case T.MultiTableCheckRegistrationEntry:
                if (!p.GetBool(T.DbResult)) { Refused(p, RegistrationRefused); return; }
                Landing?.GetFooterValue();
                Toast("You Successfully Registered.");
                Details?.multiRegister_panel?.SetActive(false);
                multiTournamentInfoDetails?.SetActive(false);
                AskMultiTableListAgain();
                break;
            case T.MultiTableUnRegister:
                if (!p.GetBool(T.DbResult)) { Refused(p, UnregistrationRefused); return; }
                Landing?.GetFooterValue();
                Details?.multiRegister_panel?.SetActive(false);
                Toast("Un-Registered Successfully!");
                multiTournamentInfoDetails?.SetActive(false);
                AskMultiTableListAgain();
                break;
            case T.MultiTableTourPrize: MttLists.instance?.OnPrize(p); break;
            case T.MttParticipantsPlace:
                // This branch is guarded here like the other lists: a broken reply is reported and the list stays usable.
                try { MttLists.instance?.Handle_ParticipantsResponse(p); }
                catch (Exception e) { LandingScreenScript.ReportFailure(cmd, p, e); }
                break;
            case T.MultiTableTourRegisteredPlayerList: MttLists.instance?.OnRegisteredPlayers(p); break;
            case T.CreateTournamentRoomHandler: OnRoomReply(p, multiTable: false); break;
            case T.MultiTournamentTableCreation: OnRoomReply(p, multiTable: true); break;
            case T.MultiTableTargetTournament: HandleMttTarget(p); break;
            case T.MTTUserInfo:
                if (MyInfo.GameOptions.Contains("mtt")) return;
                RejoinTournament(p);
                break;
            case T.CancelMTTJoin:
                if (!p.GetBool(T.Status)) return;
                runningTournament?.SetActive(false);
                Toast(SFSExt.GetString(p, T.Message));
                break;
            case T.TournamentLobbyList: SitAndGoListManager.instance?.OnList(p); HideLoader(); break;
            case T.TournamentDetails:
                // The table list's ask shows the busy overlay; the lobby's own does not.
                HideLoader();
                bool toPanel = NextDetailsToPanel();
                if (!p.GetBool(T.DbResult)) { Toast(SFSExt.GetString(p, T.Message) is { Length: > 0 } why ? why : "This sit-and-go cannot be shown right now."); return; }
                if (toPanel && SNGTounaMentUIHandler.Instance is { } panel)
                {
                    var row = HoldEmTableConnectionResponse.instance?.SNGTournamentItemObj;
                    HoldEmTableConnectionResponse.MultiTableTournamentInfo.Take(p, row);
                    // The table list's panel takes the place of the lobby's details; its entry starts afresh.
                    if (sngTournamentInfoDetails.IsAlive()) sngTournamentInfoDetails.SetActive(false);
                    ResetSngEntry();
                    panel.Open();
                    return;
                }
                sngTournamentInfoDetails?.SetActive(true);
                // Another sit-and-go's details: the options, the choice and a refusal of the last one do not carry over.
                if (SNGObj?.TournamentId != _sngOptionsOf) ResetSngEntry();
                SNGTournamentInfoDetails.instance?.HandleInfoResponse(p);
                break;
            case T.SitNGoRegister:
                if (SNGTounaMentUIHandler.Instance is { IsOpen: true } open) open.OnRegisterOptions(p);
                else SNGTournamentInfoDetails.instance?.OnRegisterOptions(p);
                break;
        }
    }

    private static void HideLoader() => Landing?.HideLoader();

    // ------------------------------------------------------------------ multi-table detail and registration

    public void MultiTableTourDetailsInfo(TournamentItemController row)
    {
        multiTableTournamentId = row.TournamentId;
        tourController = row;
        mttGameId = row.gameId;
        mttGameName = row.TournamentName;
        tourAction = row.Action;
        SFS.SendExtensionRequest(T.MultiTableTourDetailsInfo, new ParamObject().PutInt(T.TournamentId, row.TournamentId)
            .PutInt(T.UserId, MyInfo.My_UserID).PutInt(T.ClientId, MyInfo.clientId).PutInt(T.GameId, row.gameId));
    }

    /// <summary>What the action button says when pressed once the tournament has started: it stays shown, and enters no one from here.</summary>
    public const string StartedNotice = "This tournament has already started; it cannot be entered from here.";

    /// <summary>The panel's action button, by the action of the last detail reply.</summary>
    public void MultiTableTournamentButtons()
    {
        switch (TournamentInfoDetails.action)
        {
            case T.Registered or T.Unregister: Tour_UnRegister(); break;
            case T.Announced or "COMPLETED" or T.Register or T.Registering or T.Running: MultiTableRegister(); break;
            case T.LateRegistrationState: Toast(StartedNotice); break;
        }
    }

    public static void MultiTableRegister() =>
        SFS.SendExtensionRequest(T.MultiTableRegister, Ids().PutInt(T.GameId, MyInfo.gameId).PutInt(T.ClientId, MyInfo.clientId));

    private void OnMultiTableRegister(ParamObject p)
    {
        Details?.OpenFeeChoice();
        if (!p.GetBool(T.DbResult))
        {
            Details?.FeeChoiceFailed();
            return;
        }
        money_name_.Clear();
        var names = p.GetUtfStringArray(T.MoneyType) ?? [];
        if (mtt_gettourfee != null)
        {
            mtt_gettourfee.ClearOptions();
            mtt_gettourfee.AddOptions(names);
            mtt_gettourfee.Value = 0;
            mtt_gettourfee.RefreshShownValue();
        }
    }

    /// <summary>The chosen fee option's caption, as the registration check sends it.</summary>
    public string ChosenFee => mtt_gettourfee?.CaptionText?.Value is { Length: > 0 } c ? c
        : mtt_gettourfee is { Options.Count: > 0 } d ? d.Options[Math.Clamp(d.Value, 0, d.Options.Count - 1)].Text : multiTableMoneyType;

    public void MultiTableCheckRegistrationEntry() =>
        SendChangeOnce(T.MultiTableCheckRegistrationEntry, Ids().PutInt(T.UserId, MyInfo.My_UserID).PutInt(T.ClientId, MyInfo.clientId)
            .PutUtfString(T.DeviceType, Pkr_DeviceType.ToLowerInvariant()).PutUtfString(T.MoneyType, ChosenFee));

    public static void Tour_UnRegister() =>
        SendChangeOnce(T.MultiTableUnRegister, new ParamObject().PutInt(T.UserId, MyInfo.My_UserID).PutInt(T.ClientId, MyInfo.clientId)
            .PutInt(T.TournamentId, multiTableTournamentId));

    public void MultiTableRegisterClickValue(MultiTableRegisterHandler option) => multiTableMoneyType = option.moneyType;

    /// <summary>The fee options from the back office ("mtt_gettourfee"); a failed call shows the notice and disables the register button.</summary>
    public void GetEntryFeeList() => StartCoroutine(EntryFeeList());

    private System.Collections.IEnumerator EntryFeeList()
    {
        var form = new Engine.Net.WebForm().Add(T.ClientIdSnake, MyInfo.clientId).Add(T.TourId, multiTableTournamentId);
        var op = WebReplyEnvelope.Send(WebServices.mtt_gettourfee, form, PostOptions.Player);
        yield return op;
        var names = op.IsSuccess ? FeeNames(op.Text) : null;
        if (names == null)
        {
            Log.Info($"Poker tournaments: the fee list could not be read ({op.Error ?? "HTTP " + op.ResponseCode})");
            Details?.FeeChoiceFailed();
            yield break;
        }
        money_name_.Clear();
        money_name_.AddRange(names);
        if (mtt_gettourfee != null)
        {
            mtt_gettourfee.ClearOptions();
            mtt_gettourfee.AddOptions(money_name_);
            mtt_gettourfee.RefreshShownValue();
        }
    }

    /// <summary>The "money_name" of every "data" entry; null for a body that is not the fee list.</summary>
    public static List<string>? FeeNames(string body)
    {
        try
        {
            using var doc = JsonDocument.Parse(body);
            if (!doc.RootElement.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Array) return null;
            return data.EnumerateArray().Select(e => e.TryGetProperty("money_name", out var n) ? n.ToString() : "").ToList();
        }
        catch (JsonException) { return null; }
    }

    // ------------------------------------------------------------------ lists of the open tournament

    public static void MultiTableTourPrize()
    {
        MttLists.instance?.BeforePrizeRequest();
        SFS.SendExtensionRequest(T.MultiTableTourPrize, new ParamObject().PutInt(T.UserId, MyInfo.My_UserID).PutInt(T.ClientId, MyInfo.clientId)
            .PutInt(T.TournamentId, multiTableTournamentId));
    }

    public static void MultiTableTour_Participants() =>
        SFS.SendExtensionRequest(T.MttParticipantsPlace, new ParamObject().PutInt(T.ClientId, MyInfo.clientId).PutInt(T.TournamentId, multiTableTournamentId));

    public static void MultiTableTourRegisteredPlayerList()
    {
        MttLists.instance?.ToggleRegisteredPanel();
        SFS.SendExtensionRequest(T.MultiTableTourRegisteredPlayerList, Ids().PutInt(T.ClientId, MyInfo.clientId));
    }

    // ------------------------------------------------------------------ to the table

    public static void MultiTournamentTableCreation(TournamentItemController row)
    {
        currentSelectedTournamentName = row.TournamentName;
        multiTableTournamentId = row.TournamentId;
        tourController = row;
        SFS.SendExtensionRequest(T.MultiTournamentTableCreation, new ParamObject().PutInt(T.TournamentId, row.TournamentId)
            .PutInt(T.UserId, MyInfo.My_UserID).PutInt(T.ClientId, MyInfo.clientId));
    }

    /// <summary>Names the table and its zone in the zone store, as every path to a table does.</summary>
    private static void NameTable(string table, string zone)
    {
        if (Landing is { } l)
        {
            l.NavigateToScene = "TexasHoldEm";
            l.RoomToJoin = table;
            l.TableName_ = table;
        }
        ZoneAndNavigationManager._RoomToJoin = table;
        ZoneAndNavigationManager._GamePlayZone = zone;
        ZoneAndNavigationManager.openedAsPrivateTable = false;
        // The table screen titles the table and lists the winners under the tournament's name.
        string name = currentSelectedTournamentName.Length > 0 ? currentSelectedTournamentName : mttGameName.Length > 0 ? mttGameName : table;
        ConnectionAndResponseScript.TableName_ = name;
        ConnectionAndResponseScript.currentSelectedTournamentName = name;
        ConnectionAndResponseScript.multiTableTournamentId = multiTableTournamentId;
    }

    /// <summary>
    /// A room reply: a sit-and-go table opens in the game zone, a multi-table one in the tournament
    /// zone (a room lives in one zone). A refusal asks again for the last multi-table row's details.
    /// </summary>
    public const string RoomRefused = "The tournament table cannot be joined right now.";

    private void OnRoomReply(ParamObject p, bool multiTable)
    {
        HideLoader();
        if (!p.GetBool(T.DbResult))
        {
            // The player hears why the table was refused; only a multi-table refusal asks for that tournament's details
            // again (a sit-and-go's must not open the details of a multi-table tournament looked at earlier).
            string why = SFSExt.GetString(p, T.Message);
            Toast(why.Length > 0 ? why : RoomRefused);
            if (multiTable && tourController.IsAlive()) MultiTableTourDetailsInfo(tourController);
            return;
        }
        string table = SFSExt.GetString(p, T.TableName);
        if (table.Length == 0) throw new InvalidDataException("the tournament room was granted without \"tableName\"");
        // The sit-and-go joined is done with: the lobby comes back without its details and entry options.
        if (!multiTable && sngTournamentInfoDetails.IsAlive()) sngTournamentInfoDetails.SetActive(false);
        if (!multiTable) SNGTounaMentUIHandler.Instance?.Close();
        NameTable(table, multiTable ? ZoneAndNavigationManager._TournamentZone : ZoneAndNavigationManager._GameZoneName);
        Landing?.OnLogoutUser();
    }

    public void MttTargetTorunmet() =>
        SFS.SendExtensionRequest(T.MultiTableTargetTournament, Ids().PutInt(T.ClientId, MyInfo.clientId).PutInt(T.GameId, mttGameId));

    private void HandleMttTarget(ParamObject p)
    {
        if (!p.GetBool(T.DbResult)) return;
        targetTournametMtt_panel?.SetActive(true);
        MttTargetTournametLoadData.entryFees = p.GetUtfStringArray(T.EntryFees) ?? [];
        MttTargetTournametLoadData.moneyType = p.GetUtfStringArray(T.MoneyType) ?? [];
        string S(string k) => SFSExt.GetString(p, k);
        MttTargetTournament.instance?.TargetTournamentLoadData(S(T.TournamentStart), S(T.RegistrationStart), S(T.RegistrationEnd), S(T.ReBuy), S(T.AddOn),
            p.GetInt(T.Entries), S(T.LateRegistration), S(T.ReEntry), S(T.BreakAvailable));
    }

    private void RejoinTournament(ParamObject p)
    {
        string room = SFSExt.GetString(p, T.RoomName);
        if (room.Length == 0) throw new InvalidDataException("\"MTTUserInfo\" names no room");
        runningTournament?.SetActive(true);
        NameTable(room, ZoneAndNavigationManager._TournamentZone);
    }

    public void OnClickRejoinTournament()
    {
        runningTournament?.SetActive(false);
        Landing?.OnLogoutUser();
    }

    public void OnClickMttExitBtn() => SFS.SendExtensionRequest(T.CancelMTTJoin, new ParamObject());

    // ------------------------------------------------------------------ sit-and-go

    public void RequestSNGDeatils(SitAndGoItemList row)
    {
        SNGObj = row;
        AskDetails(new ParamObject().PutInt(T.TournamentIdLower, row.TournamentId)
            .PutInt(T.UserId, MyInfo.My_UserID).PutInt(T.ClientId, MyInfo.clientId), forPanel: false);
    }

    /// <summary>The sit-and-go whose entry options were asked for last (-1: none).</summary>
    private int _sngOptionsOf = -1;

    /// <summary>The entry of a sit-and-go not yet asked for: no options, no choice, Join waiting and Entry options usable.</summary>
    internal void ResetSngEntry()
    {
        _sngOptionsOf = -1;
        sngTableMoneyType = "";
        sngTableMoneyValue = 0;
        if (RegisterSng != null) RegisterSng.Interactable = false;
        SNGTournamentInfoDetails.instance?.ClearEntryOptions();
    }

    public void SNGTableRegister()
    {
        if (SNGObj == null) return;
        _sngOptionsOf = SNGObj.TournamentId;
        if (RegisterSng != null) RegisterSng.Interactable = false;
        sngTableMoneyType = "";
        sngTableMoneyValue = 0;
        SFS.SendExtensionRequest(T.SitNGoRegister, new ParamObject().PutInt(T.TournamentId, SNGObj.TournamentId)
            .PutInt(T.UserId, MyInfo.My_UserID).PutInt(T.ClientId, MyInfo.clientId));
    }

    public void SNGTableRegisterClickValue(SngTableRegisterHandler option)
    {
        if (RegisterSng != null) RegisterSng.Interactable = true;
        sngTableMoneyType = option.moneyType;
        sngTableMoneyValue = option.entryFees;
    }

    /// <summary>The room request with the chosen entry option; without one (after the last options request) nothing is sent.</summary>
    public void SngCreateRoomRequest()
    {
        if (SNGObj == null || sngTableMoneyType.Length == 0 || RegisterSng is { Interactable: false }) return;
        Landing?.ShowLoader(JoiningTournament);
        bool sending = true;
        // A table the server never answers for (the request times out, or cannot go) takes the overlay down and says so,
        // so the details answer again instead of staying covered. A refusal is an answer, handled with the reply.
        SFS.SendExtensionRequest(T.CreateTournamentRoomHandler, new ParamObject().PutInt(T.TournamentIdLower, SNGObj.TournamentId)
            .PutInt(T.UserId, MyInfo.My_UserID).PutInt(T.ClientId, MyInfo.clientId).PutUtfString(T.MoneyType, sngTableMoneyType)
            .PutDouble(T.MoneyValue, sngTableMoneyValue).PutUtfString(T.GameName, SNGObj.GameName), SFS.RequestRoom(), null, error =>
            {
                if (!(sending || error == SFS.TimeoutText)) return;
                Log.Warning($"Poker tournaments: the sit-and-go's table got no answer ({error}); the busy overlay is taken down");
                if (Landing is { LoaderShown: true } l && l.LoaderText?.Value == JoiningTournament) l.HideLoader();
                Toast(RoomRefused);
            });
        sending = false;
    }

    /// <summary>The busy caption while a tournament's table is asked for.</summary>
    public const string JoiningTournament = "Joining tournament...";

    public static void RequestCreateTournamentRoom(SitAndGoItemList row) =>
        SFS.SendExtensionRequest(T.CreateTournamentRoomHandler, new ParamObject().PutInt(T.TournamentIdLower, row.TournamentId)
            .PutInt(T.UserId, MyInfo.My_UserID).PutUtfString(T.GameName, row.GameName).PutInt(T.ClientId, MyInfo.clientId));

    // ------------------------------------------------------------------ the table list's tournament replies

    private static readonly HashSet<string> ListCommands =
    [
        T.MultiTournamentLobbyList, T.GetPotTypeSitAndGoTournament, T.GetAllDropDownDataSitAndGo, T.GetPrizePoolAndFeeForSitAndGo,
        T.SitAndGoTournamentRegistration, T.GetTournamentTableName, T.GetTournamentInfo, T.RegisterUnregisterTournament, T.TournamentDetailsByVariant,
    ];

    /// <summary>What the player reads when an answer of the info screen cannot be read.</summary>
    private static readonly Dictionary<string, string> Unreadable = new(StringComparer.Ordinal)
    {
        [T.GetTournamentInfo] = "This tournament's information could not be read. Please try again.",
        [T.TournamentDetailsByVariant] = "This tournament's live figures could not be read.",
    };

    public void OnListReply(string? cmd, ParamObject p, RoomInfo? room)
    {
        if (cmd == null || !ListCommands.Contains(cmd)) return;
        try { ListReply(cmd, p); }
        catch (Exception e)
        {
            HoldEmTableConnectionResponse.instance?.HideLoader();
            LandingScreenScript.ReportFailure(cmd, p, e);
            if (!Unreadable.TryGetValue(cmd, out var text)) return;
            Toast(text);
            // The rows wait for the info screen; with none coming they answer again.
            if (cmd == T.GetTournamentInfo && TournamentScreenManager.instance?.TournamentInfoScreen is not { ActiveSelf: true })
                TournamentTableListManager.instance?.EnableAllItemButton();
        }
    }

    private void ListReply(string cmd, ParamObject p)
    {
        var quick = SitAndGoQuickPanel.instance;
        switch (cmd)
        {
            case T.MultiTournamentLobbyList:
                if (!p.GetBool(T.DbResult)) return;
                savedList = p;
                if (LandingScreenScript.lastSelected != T.MultiTable) return;
                PopulateDataWithOutHitHandler_Tournament();
                if (isTourInfoPanelOpened && Details is { } d)
                {
                    if (d.currentlyOpenedTab == "prizelist") MultiTableTourPrize();
                    else if (d.currentlyOpenedTab == "participantslist") MultiTableTour_Participants();
                    d.HandleInfoResponse_VIA_TableListing(p);
                }
                break;
            case T.GetPotTypeSitAndGoTournament:
                if (!p.GetBool(T.DbResult)) { Toast("Server error"); return; }
                quick?.AssignPotTypeValue(p);
                break;
            case T.GetAllDropDownDataSitAndGo:
                HoldEmTableConnectionResponse.instance?.HideLoader();
                if (!p.GetBool(T.DbResult)) { Toast("No record found"); return; }
                quick?.Node.SetActive(true);
                quick?.AssignStartingChipAndBlind(p);
                break;
            case T.GetPrizePoolAndFeeForSitAndGo: quick?.AssignValueToFee_Slider_Prize(p); break;
            case T.SitAndGoTournamentRegistration: OnQuickRegistration(p); break;
            case T.GetTournamentTableName:
                if (selectedTournamentStatus != "Running" || !p.ContainsKey(T.TableName)) return;
                NameTable(SFSExt.GetString(p, T.TableName), ZoneAndNavigationManager._TournamentZone);
                Delayed.Function(() => Landing?.SendLogoutRequest(), 4f);
                break;
            case T.GetTournamentInfo:
                HoldEmTableConnectionResponse.instance?.HideLoader();
                // A refusal would open an empty screen: the player reads why instead, and the rows answer again.
                if (SFSExt.GetScalarText(p, T.DbResult) != Contracts.Poker.PokerCommands.DbResultTrue)
                {
                    string why = SFSExt.GetScalarText(p, T.Message) ?? "";
                    Log.Info("Poker tournaments: the tournament's information was refused" + (why.Length > 0 ? ": " + why : ""));
                    Toast(why.Length > 0 ? why : "This tournament's information is not available right now.");
                    if (TournamentScreenManager.instance?.TournamentInfoScreen is not { ActiveSelf: true }) TournamentTableListManager.instance?.EnableAllItemButton();
                    return;
                }
                TournamentInfoResponse.instance?.Take(p);
                TournamentInfoResponse.Raise();
                break;
            case T.TournamentDetailsByVariant:
                if (TournamentInfoResponse.instance is not { } holder) return;
                bool listed = holder.TakeLive(p);
                if (TournamentScreenManager.instance?.TournamentInfoScreen is { ActiveSelf: true }) InfoTournamentStatus.instance?.AssignLive();
                if (!listed) Toast("No tournament figures are available right now.");
                break;
            case T.RegisterUnregisterTournament:
                HoldEmTableConnectionResponse.instance?.HideLoader();
                RegisterUnregisterResponse.instance?.Take(p);
                RegisterUnregisterResponse.Raise();
                SendGetAllTournaments();
                // The open info screen's field changed with the registration.
                if (TournamentScreenManager.instance?.TournamentInfoScreen is { ActiveSelf: true }) HoldEmTableConnectionResponse.instance?.SendTournamentInfoRequest();
                break;
        }
    }

    /// <summary>The multi-table list from the kept reply; without one it is asked for.</summary>
    private static bool _populating;

    public static void PopulateDataWithOutHitHandler_Tournament()
    {
        // Showing the list screen opens the tab, and the tab asks for this again: once is enough.
        if (_populating) return;
        _populating = true;
        try { Populate(); }
        finally { _populating = false; }
    }

    private static void Populate()
    {
        HoldEmTableConnectionResponse.openingfiltertype = LandingScreenScript.GamePanelName = LandingScreenScript.lastSelected = T.MultiTable;
        if (savedList is not { } p)
        {
            HoldEmTableConnectionResponse.instance?.MultiTourLobbyListHandler(T.MultiTable);
            return;
        }
        if (p.ContainsKey(T.GameStatus) && p.GetInt(T.GameStatus) == 1)
        {
            HoldEmTableConnectionResponse.instance?.HideLoader();
            Landing?.ShowMaintenance(SFSExt.GetString(p, T.Message));
            return;
        }
        if (GetAllTournamentResponse.instance is { } record)
        {
            record.Take(p);
            GetAllTournamentResponse.Raise();
        }
        HoldEmTableConnectionResponse.instance?.HideLoader();
    }

    /// <summary>
    /// The multi-table list again, after the player's registration changed: its row's registered count and action
    /// read the new entry (the list is not pushed). Asked quietly, the lobby staying usable while it comes.
    /// </summary>
    private static void AskMultiTableListAgain() =>
        SFS.SendExtensionRequest(T.MultiTournamentLobbyList, new ParamObject().PutUtfString(T.TournamentType, T.MultiTable)
            .PutInt(T.UserId, MyInfo.My_UserID).PutInt(T.ClientId, MyInfo.clientId));

    public static void SendGetAllTournaments() =>
        SFS.SendExtensionRequest(T.TournamentLobbyList, new ParamObject().PutUtfString(T.TournamentType, T.MultiTable)
            .PutInt(T.UserIdCapital, MyInfo.My_UserID).PutInt(T.ClientId, MyInfo.clientId));

    /// <summary>
    /// The quick panel's registration: the table opens in the game zone through the lobby's switch
    /// to the table canvas, as the other sit-and-go paths do; a refusal shows the server's message.
    /// </summary>
    private void OnQuickRegistration(ParamObject p)
    {
        if (SFSExt.GetString(p, T.DbResult) != "true")
        {
            Toast(SFSExt.GetString(p, T.Message));
            return;
        }
        string table = SFSExt.GetString(p, T.TableName);
        if (table.Length == 0) throw new InvalidDataException("the sit-and-go registration was accepted without \"tableName\"");
        if (SitAndGoQuickPanel.instance is { } q) q.RoomToJoin = table;
        NameTable(table, ZoneAndNavigationManager._GameZoneName);
        Landing?.OnLogoutUser();
        Toast("Registered Successfully");
    }

    // ------------------------------------------------------------------ the row's own button and the web join

    /// <summary>The row button of the table-list path: view details, register or unregister, or play.</summary>
    public static void OnItemClick(TournamentItemController row)
    {
        switch (row.buttonAction)
        {
            case "ViewDetails":
                OpenInfo(row);
                return;
            case "Register" or "Unregister":
                Hold(row);
                HoldEmTableConnectionResponse.instance?.SendRegisterUnregisterTournamentRequest(row.TournamentId, row.PlayerRegistrationStatus, row.TournamentStatus);
                break;
            case "Play":
                Hold(row);
                row.StartCoroutine(PlayTournament(row), nameof(PlayTournament));
                break;
            default:
                Hold(row);
                break;
        }
    }

    /// <summary>The row's button waits, and the screens name the row's tournament, until the player comes back.</summary>
    private static void Hold(TournamentItemController row)
    {
        if (row.rowButton != null) row.rowButton.Interactable = false;
        if (TournamentScreenManager.instance is { } s) s.SelectedTournamentId = row.TournamentId;
    }

    /// <summary>The info screen of a row's tournament: its information, then its live figures.</summary>
    public static void OpenInfo(TournamentItemController row)
    {
        Hold(row);
        if (HoldEmTableConnectionResponse.instance is not { } screen) return;
        screen.OnTournamentItemClick(row.TournamentId);
        screen.SendTournamentInfoRequest();
    }

    /// <summary>
    /// The web join ("tourtbluser"): a table name opens it in the tournament zone after the wait and
    /// the lobby's leave step; any other answer only takes the busy overlay down. The routine is the
    /// row's: a row removed before the end stops it.
    /// </summary>
    public static System.Collections.IEnumerator PlayTournament(TournamentItemController row)
    {
        Landing?.ShowLoader("Joining tournament...");
        var form = new Engine.Net.WebForm().Add(T.UserIdSnake, MyInfo.My_UserID).Add(T.TourId, row.TournamentId);
        var op = WebReplyEnvelope.Send(Client.Services.ServiceURL.BaseUrl + T.TourTableUser, form, PostOptions.BodyOnly);
        yield return op;
        string table = "";
        int status = 0;
        if (op.IsSuccess)
        {
            try
            {
                using var doc = JsonDocument.Parse(op.Text);
                var root = doc.RootElement;
                if (root.TryGetProperty("status", out var s) && s.ValueKind == JsonValueKind.Number && s.TryGetInt32(out var v)) status = v;
                if (root.TryGetProperty(T.TableNameSnake, out var t)) table = t.ToString();
            }
            catch (JsonException) { Log.Info("Poker tournaments: the tournament table answer cannot be read"); }
        }
        if (status != 1 || table.Length == 0)
        {
            Landing?.HideLoader();
            yield break;
        }
        NameTable(table, ZoneAndNavigationManager._TournamentZone);
        if (Landing is { } l) l.ZoneName = ZoneAndNavigationManager._TournamentZone;
        yield return new WaitForSeconds(WebJoinWait);
        Landing?.SendLogoutRequest();
    }
}
