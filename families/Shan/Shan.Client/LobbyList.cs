using Client.Net;
using Client.Net.Push;
using Client.UI.Busy;
using Client.UI.Kit;
using Client.UI.Popups;
using Contracts.Shan;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using K = Contracts.Shan.ShanKeys;

namespace Client.Games.Shan;

/// <summary>
/// The lobby's table lists: one level at a time ("Low", "Medium", "High"), narrowed by the status
/// filter, asked with "DoruvLobbyList" whenever the lobby room is joined, the level changes or the
/// filter changes; every list request also asks for the player's details, which refresh the header.
/// </summary>
/// <remarks>
/// A list reply names no request, and nothing covers the tabs and filters once the first list is in, so
/// the lists on their way are counted (<see cref="HistoryRequests"/>): each asks for a whole list, and a
/// reply to one asked before the latest belongs to a level or filter no longer chosen and is not drawn.
/// </remarks>
public sealed class LobbyList : Component
{
    public const string Low = "Low", Medium = "Medium", High = "High", All = "ALL";
    /// <summary>The stored setting that keeps the level asked last.</summary>
    public const string LevelSetting = "DoruvLobbyList";
    public const string ProjectName = "quendor";
    public static readonly string[] Levels = [Low, Medium, High];
    public static readonly string[] Statuses = ["RUNNING", "FULL", "OPEN", "WAITING"];

    public static LobbyList? instance;
    public static readonly List<string> currentStatusList = [];
    public static string listName_ = "";

    public string listName = Medium;
    /// <summary>The row containers of the three levels; the first child of each (its column heads) stays through every rebuild.</summary>
    public Node? lowParent, mediumParent, highParent;
    /// <summary>The level tabs' selected marks, by level.</summary>
    public readonly Dictionary<string, Node> levelMarks = new(StringComparer.Ordinal);
    public Text? message;
    /// <summary>Builds one row under a container.</summary>
    public Func<Node, int, LobbyItemList>? rowFactory;

    private readonly HistoryRequests _listsAsked = new();

    static LobbyList() => StaticResets.Register("Client.Games.Shan.LobbyList", () =>
    {
        instance = null;
        currentStatusList.Clear();
        listName_ = "";
    });

    public override void OnEnable()
    {
        instance = this;
        if (currentStatusList.Count == 0) currentStatusList.Add(All);
        // Replies that came while the list was away were not taken: the count starts with what is asked from here.
        _listsAsked.Restart();
        ShanLobby.Connected += OnConnected;
        SFS.On(this, ShanCommands.LobbyList, OnListReply);
        SFS.On(this, ShanCommands.GetUserDetails, OnMaintenanceCheck);
    }

    public override void OnDisable()
    {
        ShanLobby.Connected -= OnConnected;
        if (instance == this) instance = null;
    }

    // ------------------------------------------------------------ requests

    /// <summary>
    /// The level shown when the lobby room is joined: the level asked last, kept in the stored setting across a restart;
    /// "Medium" when none was ever asked.
    /// </summary>
    public void OnConnected()
    {
        var stored = UserStatics.shanLobbySelectedItem.Value;
        // A new start has the level of the earlier run only in the stored setting; one that is not a level is not taken.
        if (string.IsNullOrEmpty(stored) && Levels.Contains(Prefs.GetString(LevelSetting, ""))) stored = Prefs.GetString(LevelSetting, "");
        if (string.IsNullOrEmpty(stored))
        {
            LobbyListRequest(Medium);
            return;
        }
        if (Levels.FirstOrDefault(l => l == stored) is { } level) LobbyListRequest(level);
        else Log.Warning($"Shan: the stored level '{stored}' is not one of the lobby's; no list is asked.");
    }

    /// <summary>A level tab's click.</summary>
    public void OnLobbyPanelClick(string level)
    {
        listName = level;
        LobbyListRequest(level);
    }

    public void LobbyListRequest(string level)
    {
        UserStatics.shanLobbySelectedItem.Value = level;
        listName = level;
        listName_ = level;
        ShowLevel(level);
        _listsAsked.Send(ShanCommands.LobbyList, new ParamObject().PutUtfString(K.TableCategory, level)
            .PutInt(K.ClientId, GameStatics.shanClientId).PutInt(K.GameId, GameStatics.shanGameId)
            .PutUtfStringArray(K.ListType, currentStatusList.ToArray()), SFS.RequestRoom(), firstPage: true);
        Prefs.SetString(LevelSetting, level);
        RefreshUserDetails();
    }

    /// <summary>Asks for the player's details, whose answer sets the balance in the header (after every list request, and once bought chips are credited).</summary>
    public static void RefreshUserDetails() => GameHandlers.User.GetUserDetailsShan(GameStatics.shanClientId, (p, _) => OnUserDetails(p), null);

    public static void LobbyRequest() => instance?.LobbyListRequest(listName_.Length > 0 ? listName_ : Medium);

    /// <summary>A status filter button's click: the status toggles; no status left means "ALL".</summary>
    public static void TableStatusClick(string status, Node? activeImage)
    {
        currentStatusList.Remove(All);
        var name = status.ToUpperInvariant();
        if (activeImage is { ActiveSelf: true })
        {
            activeImage.SetActive(false);
            currentStatusList.Remove(name);
        }
        else
        {
            activeImage?.SetActive(true);
            if (!currentStatusList.Contains(name)) currentStatusList.Add(name);
        }
        if (currentStatusList.Count == 0) currentStatusList.Add(All);
        LobbyRequest();
    }

    private void ShowLevel(string level)
    {
        foreach (var (name, mark) in levelMarks) mark.SetActive(name == level);
        lowParent?.Parent?.SetActive(level == Low);
        mediumParent?.Parent?.SetActive(level == Medium);
        highParent?.Parent?.SetActive(level is not (Low or Medium));
    }

    private Node? ParentOf(string level) => level switch { Low => lowParent, Medium => mediumParent, _ => highParent };

    // ------------------------------------------------------------ replies

    private void OnListReply(ParamObject p)
    {
        const string cmd = ShanCommands.LobbyList;
        if (!_listsAsked.Take())
        {
            Log.Info("Shan: a list asked for before the latest is not shown.");
            return;
        }
        LoadingIndicator.instance?.RemoveProccess(ShanLobby.ConnectKey);
        if (p.ContainsKey(K.DbResult) && !ShanRead.Bool(p, K.DbResult, cmd))
        {
            if (message != null && !message.Node.ActiveSelf)
            {
                message.Value = ShanRead.Str(p, K.Message, cmd);
                message.Node.SetActive(true);
            }
            ClearRows();
            return;
        }
        if (p.ContainsKey(K.ReplyCategory)
            && !string.Equals(ShanRead.Str(p, K.ReplyCategory, cmd), Prefs.GetString(LevelSetting, ""), StringComparison.OrdinalIgnoreCase))
        {
            Log.Info($"Shan: a list of '{ShanRead.Str(p, K.ReplyCategory, cmd)}' came after another level was asked; dropped.");
            return;
        }
        message?.Node.SetActive(false);
        var data = LoadLobbyListData.From(p);
        LoadLobbyListData.Last = data;
        FillRows(data);
    }

    private void ClearRows()
    {
        foreach (var parent in new[] { lowParent, mediumParent, highParent })
        {
            if (parent == null) continue;
            for (int i = parent.ChildCount - 1; i >= 1; i--) parent.GetChild(i).Destroy();
        }
    }

    private void FillRows(LoadLobbyListData d)
    {
        ClearRows();
        var parent = ParentOf(listName);
        if (parent == null || rowFactory == null) return;
        for (int i = 0; i < d.tableName.Length; i++)
        {
            var row = rowFactory(parent, i);
            row.Set(d.tableName[i], d.displayName[i], d.bankerPot[i], d.minBuyIn[i], d.maxBuyIn[i], d.betLimit[i], d.minPlayer[i], d.maxPlayer[i], d.status[i]);
            row.Node.SetActive(true);
        }
    }

    private static void OnUserDetails(ParamObject p)
    {
        const string cmd = ShanCommands.GetUserDetails;
        if (!ShanRead.Bool(p, K.DbResult, cmd)) return;
        // A figure that is no amount (NaN, an infinity) is none: the balance kept stays, and the log says what came.
        double Amount(string key, double kept)
        {
            double n = ShanRead.Dbl(p, key, cmd);
            if (double.IsFinite(n)) return n;
            Log.Warning($"Shan: the player details name a \"{key}\" of {n}, no amount; {ShanRead.Num(kept)} stays.");
            return kept;
        }
        MyInfo.UserAmount = Amount(K.RealMoney, MyInfo.UserAmount);
        UserStatics.mainBalance.Value = Amount(K.AvailableBal, UserStatics.mainBalance.Value);
        UserStatics.promobalance.Value = Amount(K.PromoBalance, UserStatics.promobalance.Value);
        ShanLobbyHeader.instance_?.SetUserDetails();
    }

    private static void OnMaintenanceCheck(ParamObject p)
    {
        if (ShanRead.Int(p, K.GameStatus, ShanCommands.GetUserDetails) != 1) return;
        ShowMaintenance(ShanRead.Str(p, K.Message, ShanCommands.GetUserDetails));
    }

    /// <summary>The lobby's maintenance popup with the server's words.</summary>
    public static void ShowMaintenance(string message)
    {
        CommonAutoResponse.maintaince = 1;
        CommonPopup.instance?.ShowPopup(message, "Maintenance");
    }
}

/// <summary>The last accepted table list, one parallel array per column; short columns are padded and logged.</summary>
public sealed class LoadLobbyListData
{
    public static LoadLobbyListData? Last;

    public string[] tableName = [], displayName = [], status = [];
    public double[] bankerPot = [], minBuyIn = [], maxBuyIn = [], betLimit = [];
    public int[] minPlayer = [], maxPlayer = [];

    static LoadLobbyListData() => StaticResets.Register("Client.Games.Shan.LoadLobbyListData", () => Last = null);

    public static LoadLobbyListData From(ParamObject p)
    {
        const string cmd = ShanCommands.LobbyList;
        var names = ShanRead.Strs(p, K.TableNames, cmd) ?? [];
        int n = names.Length;
        return new LoadLobbyListData
        {
            tableName = names,
            displayName = Fit(ShanRead.Strs(p, K.DisplayNames, cmd), n, K.DisplayNames, names),
            bankerPot = Fit(ShanRead.Dbls(p, K.BankerPots, cmd), n, K.BankerPots, 0.0),
            minBuyIn = Fit(ShanRead.Dbls(p, K.MinBuyIns, cmd), n, K.MinBuyIns, 0.0),
            maxBuyIn = Fit(ShanRead.Dbls(p, K.MaxBuyIns, cmd), n, K.MaxBuyIns, 0.0),
            betLimit = Fit(ShanRead.Dbls(p, K.BetLimits, cmd), n, K.BetLimits, 0.0),
            minPlayer = Fit(ShanRead.Ints(p, K.MinPlayers, cmd), n, K.MinPlayers, 0),
            maxPlayer = Fit(ShanRead.Ints(p, K.MaxPlayersList, cmd), n, K.MaxPlayersList, 0),
            status = Fit(ShanRead.Strs(p, K.TableStatus, cmd), n, K.TableStatus, ""),
        };
    }

    private static T[] Fit<T>(T[]? column, int n, string key, T fallback) => Fit(column, n, key, _ => fallback);

    private static string[] Fit(string[]? column, int n, string key, string[] names) => Fit(column, n, key, i => names[i]);

    private static T[] Fit<T>(T[]? column, int n, string key, Func<int, T> fallback)
    {
        column ??= [];
        if (column.Length == n) return column;
        Log.Warning($"Shan: the table list's \"{key}\" has {column.Length} entries for {n} tables; the missing ones are left blank.");
        var fitted = new T[n];
        for (int i = 0; i < n; i++) fitted[i] = i < column.Length ? column[i] : fallback(i);
        return fitted;
    }
}

/// <summary>One table row of the lobby: its labels and its join button.</summary>
public sealed class LobbyItemList : Component
{
    public const int MinSeats = 2, MaxSeats = 6;

    public static event Action<string>? JoinEvent;

    public string tableName = "", displayName = "", buyIn = "", player = "", status = "";
    public double bankerPots, minBuyIn, maxBuyIn, betLimit;
    public int minPlayer, maxPlayer;
    public Text? nameText, potText, buyInText, betLimitText, playerText;
    public Button? joinButton;

    static LobbyItemList() => StaticResets.Register("Client.Games.Shan.LobbyItemList", () => JoinEvent = null);

    public override void OnEnable()
    {
        ShanLobby.canJoinRoom = false;
        joinButton?.OnClick.AddListener(OnJoinClick);
    }

    public override void OnDisable() => joinButton?.OnClick.RemoveListener(OnJoinClick);

    public void Set(string table, string display, double pot, double min, double max, double limit, int minPlayers, int maxPlayers, string state)
    {
        tableName = table;
        displayName = display;
        if (nameText != null) nameText.Value = display;
        bankerPots = pot;
        if (potText != null) potText.Value = Figure(pot, "banker pot", table);
        minBuyIn = min;
        maxBuyIn = max;
        betLimit = limit;
        if (betLimitText != null) betLimitText.Value = Figure(limit, "bet limit", table);
        minPlayer = minPlayers;
        maxPlayer = maxPlayers;
        buyIn = Figure(min, "smallest buy-in", table) + "/" + Figure(max, "largest buy-in", table);
        if (buyInText != null) buyInText.Value = buyIn;
        player = "(" + minPlayers + "/" + maxPlayers + ")";
        if (playerText != null) playerText.Value = player;
        status = state;
        if (joinButton == null) return;
        Kit.Caption(joinButton).Value = state;
        if (!LobbyList.Statuses.Contains(state)) return;
        if (maxPlayers is < MinSeats or > MaxSeats)
        {
            Log.Warning($"Shan: the table '{table}' has {maxPlayers} seats, outside {MinSeats} to {MaxSeats}; it cannot be joined.");
            return;
        }
        joinButton.Interactable = true;
    }

    /// <summary>The words a row shows for an amount that is none (NaN, an infinity).</summary>
    public const string NoFigure = "-";

    // An amount in its plain form; one that is no amount is logged and shown as none, never as "NaN" or "Infinity".
    private static string Figure(double amount, string what, string table)
    {
        if (double.IsFinite(amount)) return ShanRead.Num(amount);
        Log.Warning($"Shan: the table list gives the table '{table}' a {what} of {amount}, no amount; the row shows none.");
        return NoFigure;
    }

    public void OnJoinClick()
    {
        if (ShanLobby.canJoinRoom) return;
        ShanLobby.canJoinRoom = true;
        if (JoinEvent == null) return;
        JoinEvent.Invoke(tableName);
        GameStatics.maxSeatnumber = maxPlayer;
    }
}
