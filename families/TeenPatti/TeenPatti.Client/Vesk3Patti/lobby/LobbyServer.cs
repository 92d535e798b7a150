using Client.Net;
using Client.Shell.Lobby;
using Client.UI.Formatting;
using Client.UI.Popups;
using Contracts.Vesk3Patti;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;
using Contracts.TeenPatti;

namespace Client.Games.TeenPatti.Vesk3Patti.Lobby;

/// <summary>
/// The game-server client of the edition's lobby: it joins the lobby room, fetches the player's
/// details, dispatches every lobby reply by its command (a command table, below), asks for boot
/// lists and tables and hands a chosen table to the table canvas.
/// </summary>
/// <remarks>
/// It listens while it is shown: each row of <see cref="Rows"/> is an owner-scoped handler, so
/// hiding its object (the canvas switch does when a table opens) ends every lobby handler at once.
/// A reply carrying "isGamemaintenance" 1 opens the maintenance popup and reaches no row.
/// </remarks>
public sealed partial class LobbyServer : Component
{
    /// <summary>The controller shown last.</summary>
    public static LobbyServer? instance;

    /// <summary>The room of the next table.</summary>
    public static string tableName = "";

    /// <summary>The zone the last accepted "JoinZone" push named.</summary>
    public static string currentZone = "";

    public static bool isBootPanelClosed_Vesk3Patti;

    public static double privateBootValue;

    /// <summary>The source name of this build in reports and requests.</summary>
    public static string clientPlatformName => ClientPlatform.clientPlatformName;

    /// <summary>The device class announced with the login and table requests.</summary>
    public const string DeviceClass = "Desktop";

    /// <summary>The controller's busy overlay and its text.</summary>
    public sealed class Loader
    {
        public Node? loder;
        public Text? loderText;
    }

    public Loader loader = new();
    public Client.Games.TeenPatti.MenuManager? menuManager;
    public Node? SettingPanel;
    public Text? PlayerBullet;
    public Button? FreeChipsButton;
    public Text? freeChipsButtonText;
    public List<Text> clubNameText = new();
    public List<Text> rangeText = new();
    public List<Text> clubName = new();
    public List<Node> highlightImage = new();
    public Image? clubFillImage;

    /// <summary>A profile edit succeeded since the last lobby-room join.</summary>
    public bool IsProfileUpated;

    static LobbyServer() => StaticResets.Register(typeof(LobbyServer).FullName!, ResetStatics);

    internal static void ResetStatics()
    {
        instance = null;
        tableName = currentZone = "";
        isBootPanelClosed_Vesk3Patti = false;
        privateBootValue = 0;
        LoadPlayNowBoot.Reset();
        LoadBlindteenPattiBoot.Reset();
        LoadDeluxeVariationBoot.Reset();
        LoadGetGameTableData.Reset();
        LoadGetGameTableData_Vesk3Patti.Reset();
        LoadClubInfo.Reset();
        LoadPrivateBootData.privateBoot = [];
        LoadTournamentDetailsData.Reset();
    }

    // ------------------------------------------------------------ shown and hidden

    public override void OnEnable()
    {
        foreach (var cmd in Rows.Keys)
        {
            var name = cmd;
            SFS.On(this, name, p => Dispatch(name, p));
        }
        SFS.ConnectionToServerLost += OnConnectionLost;
        Client.Services.DepositManager.updateBalance += OnBalanceChanged;
        PlayNowBootItemList.Tapped += PlayNowBoot.OnRowTapped;
        VariationBootItemList.Tapped += VariationsBootAmount.OnRowTapped;
        MyInfo.levelName = "Lobby";
        instance = this;
        DetailsApplied = false;
        MyInfo.isBlindTable = false;
        MyInfo.tableName_ = "";
        LabelAccountButton();
        if (MyInfo.sendExceptionString.Length > 0)
            SendException(MyInfo.sendExceptionString, "vesk", "", clientPlatformName.ToLowerInvariant());
        if (PlayerBullet != null) PlayerBullet.Value = FormattedString.FromInt(MyInfo.My_Bullets);
        // Why the table sent the player back, when it did: its own toast went with its screen.
        if (Table.Teen_Patti.exitNotice.Length > 0)
        {
            MessageManager.Toast(Table.Teen_Patti.exitNotice);
            Table.Teen_Patti.exitNotice = "";
        }
    }

    public override void OnDisable() => Unsubscribe();

    private void Unsubscribe()
    {
        SFS.ConnectionToServerLost -= OnConnectionLost;
        Client.Services.DepositManager.updateBalance -= OnBalanceChanged;
        PlayNowBootItemList.Tapped -= PlayNowBoot.OnRowTapped;
        VariationBootItemList.Tapped -= VariationsBootAmount.OnRowTapped;
    }

    public override void OnDestroy()
    {
        Unsubscribe();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public override void Start() => JoinLobbyRoom();

    /// <summary>
    /// A pack the back office credited (or any other change of the balance outside the game server):
    /// the details are asked again, so the header shows the chips the account now holds. The header
    /// kept the figure from before the purchase until the player next came back to the lobby.
    /// </summary>
    private void OnBalanceChanged()
    {
        if (!SFS.userLoggedIn) return;
        GetUserInfo(false);
    }

    private void LabelAccountButton()
    {
        var first = logoutBtn.Length > 0 ? logoutBtn[0] : null;
        var second = logoutBtn.Length > 1 ? logoutBtn[1] : null;
        switch (MyInfo.LoginUsing)
        {
            case "facebook":
            case "guest":
                first?.Node.SetActive(true);
                second?.Node.SetActive(false);
                if (first is { Node.ChildCount: > 0 } && first.Node.GetChild(0).GetComponent<Text>() is { } label)
                    label.Value = MyInfo.LoginUsing == "facebook" ? "Logout" : "Sign In";
                break;
            default:
                first?.Node.SetActive(false);
                second?.Node.SetActive(true);
                break;
        }
    }

    // ------------------------------------------------------------ the dispatcher

    /// <summary>The lobby's commands, each with its handler; a handler that touches server data reports its own failures.</summary>
    public static readonly IReadOnlyDictionary<string, Action<LobbyServer, ParamObject>> Rows = new Dictionary<string, Action<LobbyServer, ParamObject>>(StringComparer.Ordinal)
    {
        [C.AdminForcedLogout] = (l, p) => l.HandleAdminForcedLogout(p),
        [C.CancelJoinTournament] = (l, p) => l.HandleCancelTournament(p),
        [C.CheckGameTableActivation] = (l, p) => l.HandleTableActivation(p),
        [C.CheckPrivateTableActivation] = (l, p) => l.HandleCheckPrivateTable(p),
        [C.CreateGameTable] = (l, p) => l.HandleGetGameTableData_Vesk3Patti(p),
        [C.CreatePrivateTable] = (l, p) => l.HandleCreatePrivateTable(p),
        [C.DeluxeVariationBootamt] = (l, p) => { l.HideLoader(); l.HandleDeluxeBoots(p); },
        [C.DisconnectLogin] = (l, p) => l.OnHandleDuplicateLogin(p),
        [C.DuplicateLogin] = (l, p) => l.HandleDuplicateLogin(p),
        [C.EditProfileInfo] = (l, p) => { l.HideLoader(); l.HnadleEditProfile(p); },
        [C.ForceLogoutPlayer] = (l, p) => l.HandleForceLogout(p),
        [C.GetAllBoots] = (l, p) => l.Guarded("GET_NOLIMIT_DATA", C.GetAllBoots, p, () => l.HandleNoLimitBoots(p)),
        [C.GetBlindTables] = (l, p) => l.HandleBlindsTableResponse(p),
        [C.GetBlindsBoot] = (l, p) => { l.HideLoader(); l.HandleBlindTeenPatti(p); },
        [C.GetBonus] = (l, p) => l.Guarded("ACCEPT_BONUS", C.GetBonus, p, () => l.HandleBonus(p)),
        [C.GetClubInfo] = (l, p) => l.HandleClubInfo(p),
        [C.GetDeluxeTable] = (l, p) => l.HandleDeluxeVariation(p),
        [C.GetGameTable] = (l, p) => l.HandleGetGameTableData(p),
        [C.GetPlayNowBoot] = (l, p) => { l.HideLoader(); l.HandlePlayNowBoot(p); },
        [C.GetPreviousZone] = (l, p) => l.HandlePreviousZone(p),
        [C.GetPrivateTable] = (_, p) => MessageManager.Toast(p.GetUtfString(TeenPattiKeys.Message) ?? ""),
        [C.GetTournamentInfo] = (l, p) => l.HandleTournamentInfo(p),
        [C.GetTournamentJoinTable] = (l, p) => l.HandleTournamentJoinTable(p),
        [C.GetTournamentRoom] = (l, p) => l.HandleTournamentRoom(p),
        [C.GetUserDetails] = (l, p) => l.HandleGetUserDetail(p),
        [C.GetUserLevel] = (l, p) => l.HandleUserLevel(p),
        [C.GetVariationBoots] = (l, p) => l.Guarded("GET_VARIATIONS_BOOT", C.GetVariationBoots, p, () => l.HandleVariationBoots(p)),
        [C.GetVariationTable] = (l, p) => l.HandleVariationsTable(p),
        [C.ItemListGame] = (l, p) => l.HandleItemList(p),
        [C.JoinTournamentTable] = (l, p) => l.HandleJoinTournamentTable(p),
        [C.JoinZone] = (l, p) => l.HandleJoinZone(p),
        [C.LogException] = (_, _) => MyInfo.sendExceptionString = "",
        [C.Logout] = (l, p) => l.HandleLogoutUser(p),
        [C.MuflisQuickMatchRequest] = (l, p) => l.HandleMuflisQuickMatchRequest(p),
        [C.PasswordUpdate] = (l, p) => l.HandlePasswordUpdate(p),
        [C.PlayerMessages] = (l, p) => l.HandlePlayerMessages(p),
        [C.PrivateBootAmount] = (l, p) => l.HandlePrivateBootData(p),
        [C.PurchaseItems] = (l, p) => { if (p.GetBool(TeenPattiKeys.DbResult)) l.GetUserInfo(true); },
        [C.QuickMatchRequest] = (l, p) => l.HandleQuickMatchRequest(p),
        [C.ReferralBonus] = (l, p) => l.HandleReferralBonus(p),
        [C.SendMessage] = (l, _) => l.GotAdminMessage(),
        [C.TournamentDetails] = (l, p) => l.HandleTournamentDetails(p),
        // The login reply of a reconnect: without this row the lobby would stay in the login zone.
        [C.SocialMediaLogin] = (l, p) => { if (!SocialSignIn.InFlight) l.HandleLoginSwitch(p); },
    };

    /// <summary>
    /// One reply: the maintenance gate, then the row of its command; false when nothing handled it
    /// (an unknown command, or the gate). Every request and reply is logged with its keys, except the password's.
    /// </summary>
    public bool Dispatch(string cmd, ParamObject p)
    {
        if (cmd != C.PasswordUpdate) Log.Debug($"Vesk lobby: {cmd} {string.Join(",", p.GetKeys())}");
        if (p.ContainsKey(Vesk3PattiKeys.IsGamemaintenance) && p.GetInt(Vesk3PattiKeys.IsGamemaintenance) == 1)
        {
            ShowMaintenance(p.GetUtfString(TeenPattiKeys.Message) ?? "");
            return false;
        }
        if (!Rows.TryGetValue(cmd, out var row)) return false;
        try
        {
            row(this, p);
        }
        catch (Exception e) when (e is InvalidCastException or KeyNotFoundException or IndexOutOfRangeException or FormatException or InvalidOperationException or ArgumentException or NullReferenceException)
        {
            // A reply of the wrong shape: reported, and the lobby keeps what it showed.
            Log.Warning($"Vesk lobby: the reply \"{cmd}\" could not be handled: {e.Message}");
            SendException(cmd, clientPlatformName, ZoneManager.Lobby_Zone, e.Message);
            HideLoader();
        }
        return true;
    }

    /// <summary>A guarded branch: any failure of its body is reported under its report name (with the reply's dump for the no-limit boots).</summary>
    private void Guarded(string reportName, string cmd, ParamObject p, System.Action body)
    {
        try
        {
            body();
        }
        catch (Exception e) when (e is InvalidCastException or KeyNotFoundException or IndexOutOfRangeException or FormatException or InvalidOperationException or ArgumentException or NullReferenceException)
        {
            var log = e.Message + (reportName == "GET_NOLIMIT_DATA" ? DumbDetails(cmd, p) : "");
            Log.Warning($"Vesk lobby: {reportName} failed: {e.Message}");
            SendException(reportName, clientPlatformName, ZoneManager.Lobby_Zone, log);
            HideLoader();
        }
    }

    private static void ShowMaintenance(string message)
    {
        Log.Warning("Vesk lobby: the game is under maintenance: " + message);
        var popup = PopupHandler.Instance;
        if (popup == null)
        {
            MessageManager.Toast(message.Length > 0 ? message : "The game is under maintenance.");
            return;
        }
        popup.ShowPopup("maintenance", message);
    }

    // ------------------------------------------------------------ reports

    /// <summary>Sends the exception report "LogException" with its four texts, in order.</summary>
    public static void SendException(string methodName, string gameName, string zone, string exceptionLog)
    {
        var p = new ParamObject()
            .PutUtfString(Vesk3PattiKeys.MethodName, methodName ?? "")
            .PutUtfString(TeenPattiKeys.GameName, gameName ?? "")
            .PutUtfString("zoneOrRoomName", zone ?? "")
            .PutUtfString(Vesk3PattiKeys.Exceptionlog, exceptionLog ?? "");
        Log.Info("Vesk lobby: exception report " + methodName);
        SFS.SendExtensionRequest(C.LogException, p);
    }

    /// <summary>A dump of a reply: "[type]key:value" per key, array elements each on a line of their own.</summary>
    public static string DumbDetails(string cmd, ParamObject p)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var key in p.GetKeys())
        {
            var value = p.GetValue(key);
            sb.Append('[').Append((p.GetDataTypeName(key) ?? "null").ToLowerInvariant()).Append(']').Append(key).Append(':');
            sb.Append(value is System.Collections.IEnumerable e && value is not string ? GetCollectionDump(e) : Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
            sb.Append('\n');
        }
        var dump = sb.ToString();
        Log.Debug("Response of " + cmd + " : " + dump);
        return dump;
    }

    public static string GetCollectionDump(System.Collections.IEnumerable collection)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var item in collection) sb.Append('\n').Append(Convert.ToString(item, System.Globalization.CultureInfo.InvariantCulture));
        return sb.ToString();
    }

    // ------------------------------------------------------------ the loader

    /// <summary>The lobby screen's loader call: hides the overlay.</summary>
    internal void HideLoader() => loader.loder?.SetActive(false);

    internal void ShowLoader(string text)
    {
        if (loader.loderText != null) loader.loderText.Value = text;
        loader.loder?.SetActive(true);
    }
}
