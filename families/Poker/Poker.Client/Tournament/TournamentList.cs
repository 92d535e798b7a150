using Client.Net;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using Color = Engine.Math.Color;
using T = Contracts.Poker.PokerTournamentNames;

namespace Client.Games.Poker.Tournament;

/// <summary>
/// The last multi-table tournament list as parallel columns, one entry per tournament. The list
/// screen copies a reply into it and raises <see cref="OnGetAllTournamentsResponseAssign"/>; the
/// record rebuilds the rows of its list holder.
/// </summary>
public sealed class GetAllTournamentResponse : Component
{
    public static GetAllTournamentResponse? instance;

    /// <summary>Raised when a multi-table list has been copied in.</summary>
    public static event Action? OnGetAllTournamentsResponseAssign;

    public bool dbResult;
    public int[] tournamentId = [], gameId_ = [];
    public double[] entryFee = [], prizePool = [];
    public string[] tournamentName = [], potType = [], startingChips = [], playStatus = [], gameType = [], date = [], action = [], players_ = [],
        buyin_ = [], regStartDateTime_Main = [], regEndDateTime_Main = [];

    static GetAllTournamentResponse() => StaticResets.Register(typeof(GetAllTournamentResponse).FullName!, () =>
    {
        instance = null;
        OnGetAllTournamentsResponseAssign = null;
    });

    public override void OnEnable()
    {
        instance = this;
        OnGetAllTournamentsResponseAssign += OnValueAssign;
    }

    public override void OnDisable() => OnGetAllTournamentsResponseAssign -= OnValueAssign;

    /// <summary>Copies the columns of a "MultiTournamentLobbyList" reply.</summary>
    public void Take(ParamObject p)
    {
        dbResult = p.GetBool(T.DbResult);
        tournamentName = p.GetUtfStringArray(T.TourName) ?? [];
        gameType = p.GetUtfStringArray(T.GameType) ?? [];
        date = p.GetUtfStringArray(T.TourStartDate) ?? [];
        playStatus = players_ = p.GetUtfStringArray(T.AvailablePlayer) ?? [];
        prizePool = p.GetDoubleArray(T.TotPrize) ?? [];
        startingChips = p.GetUtfStringArray(T.BuyInChips) ?? [];
        tournamentId = p.GetIntArray(T.TourId_) ?? [];
        action = p.GetUtfStringArray(T.Action) ?? [];
        potType = p.GetUtfStringArray(T.TourType) ?? [];
        buyin_ = p.GetUtfStringArray(T.BuyinText) ?? [];
        entryFee = p.GetDoubleArray(T.BuyIn) ?? [];
        gameId_ = p.GetIntArray(T.GameId) ?? [];
        regStartDateTime_Main = p.GetUtfStringArray(T.RegStartDate) ?? [];
        regEndDateTime_Main = p.GetUtfStringArray(T.RegEndDate) ?? [];
    }

    public static void Raise() => OnGetAllTournamentsResponseAssign?.Invoke();

    public void OnValueAssign()
    {
        if (!dbResult)
        {
            TournamentTableListManager.instance?.ClearOldEntries();
            TournamentTableListManager.instance?.NoTournamentNotice?.SetActive(true);
            return;
        }
        TournamentTableListManager.instance?.CreateTableItem(this);
        TournamentScreenManager.instance?.TournamentScreen?.SetActive(true);
    }

    /// <summary>The columns a row reads; the shortest of them ends the build.</summary>
    internal (string Name, int Length)[] Columns =>
    [
        (T.TourId_, tournamentId.Length), (T.TourType, potType.Length), (T.GameType, gameType.Length), (T.GameId, gameId_.Length),
        (T.TotPrize, prizePool.Length), (T.TourStartDate, date.Length), (T.RegStartDate, regStartDateTime_Main.Length),
        (T.RegEndDate, regEndDateTime_Main.Length), (T.BuyIn, entryFee.Length), (T.Action, action.Length), (T.AvailablePlayer, players_.Length),
    ];
}

/// <summary>The multi-table rows now shown, and the designs they are built from (rows alternate between two).</summary>
public sealed class TournamentTableListManager : Component
{
    public static TournamentTableListManager? instance;

    public readonly List<TournamentItemController> TournamentEntryList = new();

    /// <summary>The row designs: each builds one row under the given parent.</summary>
    public readonly List<Func<Node, TournamentItemController>> Templates = new();

    public Node? ContentParent;

    /// <summary>The table list's busy overlay, hidden once the rows are built.</summary>
    public Node? Loader;

    /// <summary>The words in the list's place while the last list named no tournament.</summary>
    public Node? NoTournamentNotice;
    public const string NoTournament = "No tournament is scheduled right now.";

    static TournamentTableListManager() => StaticResets.Register(typeof(TournamentTableListManager).FullName!, () => instance = null);

    public override void OnEnable() => instance = this;

    public void ClearOldEntries()
    {
        foreach (var row in TournamentEntryList) row.Node.DestroyImmediate();
        TournamentEntryList.Clear();
    }

    /// <summary>
    /// One row per tournament in reply order, skipping an id of 0. A column shorter than the names
    /// ends the build at its end: the rows built so far stay, and the fault is logged once.
    /// </summary>
    public void CreateTableItem(GetAllTournamentResponse r)
    {
        if (ContentParent == null || Templates.Count == 0) return;
        ClearOldEntries();
        int n = r.tournamentName.Length;
        var shortest = r.Columns.Where(c => c.Length < n).OrderBy(c => c.Length).FirstOrDefault();
        if (shortest.Name != null)
        {
            Log.Warning($"Poker tournaments: column \"{shortest.Name}\" has {shortest.Length} entries for {n} tournaments; the list ends there");
            n = shortest.Length;
        }
        for (int i = 0; i < n; i++)
        {
            if (r.tournamentId[i] == 0)
            {
                Log.Info($"Poker tournaments: \"{r.tournamentName[i]}\" has tournament id 0; no row");
                continue;
            }
            var build = Templates.Count >= 2 && i % 2 == 1 ? Templates[1] : Templates[0];
            var row = build(ContentParent);
            row.Design = Templates.Count >= 2 && i % 2 == 1 ? 1 : 0;
            row.TournamentId = r.tournamentId[i];
            row.TournamentName = r.tournamentName[i];
            row.PotType = r.potType[i];
            row.GameType = r.gameType[i];
            row.gameId = r.gameId_[i];
            row.Prize = r.prizePool[i];
            row.Date = r.date[i];
            row.regStartDateTime = r.regStartDateTime_Main[i];
            row.regEndDateTime = r.regEndDateTime_Main[i];
            row.Buyin = TournamentText.Number(r.entryFee[i]);
            row.Action = string.Equals(r.action[i], "finished", StringComparison.OrdinalIgnoreCase) ? "COMPLETED" : r.action[i];
            row.Player = r.players_[i];
            TournamentEntryList.Add(row);
        }
        NoTournamentNotice?.SetActive(TournamentEntryList.Count == 0);
        Loader?.SetActive(false);
    }

    public void EnableAllItemButton()
    {
        foreach (var row in TournamentEntryList)
            if (row.rowButton != null) row.rowButton.Interactable = true;
    }
}

/// <summary>The list screen and the info screen of the table-list path, with the tournament screen's toast.</summary>
public sealed class TournamentScreenManager : Component
{
    public static TournamentScreenManager? instance;

    public Node? TournamentScreen, TournamentInfoScreen, ToastMessage;
    public Text? ToastMessageText;
    public int SelectedTournamentId = -1;

    static TournamentScreenManager() => StaticResets.Register(typeof(TournamentScreenManager).FullName!, () => instance = null);

    public override void OnEnable()
    {
        instance = this;
        SelectedTournamentId = -1;
    }

    public void OnTournamentTableBackClick()
    {
        if (TournamentInfoScreen is { ActiveSelf: true }) TournamentInfoScreen.SetActive(false);
        else TournamentScreen?.SetActive(false);
    }

    public void ShowToastMessage(string message)
    {
        if (ToastMessageText != null) ToastMessageText.Value = message;
        if (ToastMessage?.GetComponent<Client.UI.Toasts.ToastAnimator>() is { } a) a.ShowToastAnimation();
        else if (Client.UI.Toasts.MessageManager.instance is { } m) m.ShowToastMessage(message);
    }
}

/// <summary>One multi-table tournament row: its texts, its action state and where a click leads.</summary>
public sealed partial class TournamentItemController : Component
{
    /// <summary>Raised with the row when a click opens the detail panel.</summary>
    public static event Action<TournamentItemController>? MultiTableTour_InfoDetails;

    public Text? TableName_Text, PotType_Text, ReBuyLimit_Text, PlayerRegistered_Text, Status_Text, registrationStatus_Text, tourStatus_Text,
        fee_Text, startChips_Text, prize_Text, regStartDate_Text, regStartTime_Text, MaxPlayer_text, Action_text, gameName, regStartText, regEndText;

    /// <summary>The row's action button and its colours ("sprites"): ready to act, informative, closed.</summary>
    private Button? _itemButton;

    /// <summary>The row's action button; set after the row is shown it is bound at once, so a row built in a shown list answers its tap.</summary>
    public Button? itemClickButton
    {
        get => _itemButton;
        set => _itemButton = Client.UI.Controls.ShownBinding.Rebind(this, _itemButton, value, itemClick);
    }
    public Color[] actionColorSprites = [new(0.2f, 0.62f, 0.3f), new(0.25f, 0.4f, 0.7f), new(0.4f, 0.4f, 0.45f)];

    /// <summary>The index into <see cref="actionColorSprites"/> the action chose; -1 before any.</summary>
    public int ActionSprite { get; private set; } = -1;

    private Button? _rowButton;

    /// <summary>The row's own button: the tournament's info screen. Bound like the action button, so a row built in a shown list answers its tap.</summary>
    public Button? rowButton
    {
        get => _rowButton;
        set => _rowButton = Client.UI.Controls.ShownBinding.Rebind(this, _rowButton, value, OpenInfo);
    }

    public void OpenInfo() => TournamentLobby.OpenInfo(this);

    /// <summary>The design the row was built from (0 or 1).</summary>
    public int Design;

    public string buttonAction = "", tournamentName = "", potType = "", tournamentStatus = "", registrationStatus = "", tourStatus = "", startChips = "",
        s_date = "", s_time = "", s_player = "", s_buyin = "", gameType_ = "", regStartDate = "";
    public int reBuyLimit, totalEntries, gameId_, maxPlayer, playerRegistrationStatus, tournamentId;
    public double fee, prize;
    private string _regStart = "", _regEnd = "";

    static TournamentItemController() => StaticResets.Register(typeof(TournamentItemController).FullName!, () => MultiTableTour_InfoDetails = null);

    public override void OnEnable()
    {
        itemClickButton?.OnClick.AddListener(itemClick);
        rowButton?.OnClick.AddListener(OpenInfo);
    }

    public override void OnDisable()
    {
        itemClickButton?.OnClick.RemoveListener(itemClick);
        rowButton?.OnClick.RemoveListener(OpenInfo);
    }

    private static void Show(Text? t, string v)
    {
        if (t != null) t.Value = v;
    }

    public string TournamentName { get => tournamentName; set { tournamentName = value; Show(TableName_Text, value); } }
    public string PotType { get => potType; set { potType = value; Show(PotType_Text, value); } }
    public string GameType
    {
        get => gameType_;
        set
        {
            gameType_ = value;
            Show(gameName, value);
            if (gameName?.Node.Parent?.GetComponent<Image>() is { } badge) badge.Enabled = false;
        }
    }
    public double Prize { get => prize; set { prize = value; Show(prize_Text, TournamentText.Number(value)); } }
    public double Fee { get => fee; set { fee = value; Show(fee_Text, TournamentText.Number(value)); } }
    public string Buyin { get => s_buyin; set { if (value == null) return; s_buyin = value; Show(fee_Text, value); } }
    public string Player { get => s_player; set { if (value == null) return; s_player = value; Show(PlayerRegistered_Text, value); } }
    public int TotalEntries { get => totalEntries; set { totalEntries = value; Show(PlayerRegistered_Text, "<color=red>" + TournamentText.Integer(value) + "</color>"); } }
    public int ReBuyLimit { get => reBuyLimit; set { reBuyLimit = value; Show(ReBuyLimit_Text, TournamentText.Integer(value)); } }
    public int MaxPlayer { get => maxPlayer; set { maxPlayer = value; Show(MaxPlayer_text, TournamentText.Integer(value)); } }
    public string StartChips { get => startChips; set { startChips = value; Show(startChips_Text, value); } }
    public string TournamentStatus { get => tournamentStatus; set { tournamentStatus = value; Show(Status_Text, value); } }
    public string RegistrationStatus { get => registrationStatus; set { registrationStatus = value; Show(registrationStatus_Text, value); } }
    public string TourStatus { get => tourStatus; set { tourStatus = value; Show(tourStatus_Text, value); } }
    public string Date { get => s_date; set { if (value == null) return; s_date = value; Show(regStartDate_Text, value); } }
    public string Time { get => s_time; set { if (value == null) return; s_time = value; Show(regStartTime_Text, value); } }

    /// <summary>A "yyyy-MM-dd HH:mm:ss" text split into its date and its time; a shorter text shows what it has.</summary>
    public string RegStartDate
    {
        get => regStartDate;
        set
        {
            regStartDate = value ?? "";
            string d = regStartDate.Length >= 10 ? regStartDate[..10] : regStartDate;
            string t = regStartDate.Length >= 19 ? regStartDate.Substring(11, 8) : regStartDate.Length > 11 ? regStartDate[11..] : "";
            Show(regStartDate_Text, d);
            Show(regStartTime_Text, t);
        }
    }

    public string regStartDateTime { get => _regStart; set { _regStart = value; Show(regStartText, value); } }
    public string regEndDateTime { get => _regEnd; set { _regEnd = value; Show(regEndText, value); } }
    public int TournamentId { get => tournamentId; set => tournamentId = value; }
    public int gameId { get => gameId_; set => gameId_ = value; }
    public int PlayerRegistrationStatus { get => playerRegistrationStatus; set => playerRegistrationStatus = value; }

    /// <summary>The sprite an action chooses: 0 to act now, 1 informative, 2 anything else.</summary>
    public static int SpriteOf(string action) => action.ToLowerInvariant() switch
    {
        "register now" or "register" or "late reg." or "watch" or "join" or "play now" => 0,
        "running" or "announced" or "registered" => 1,
        _ => 2,
    };

    public string Action
    {
        get => buttonAction;
        set
        {
            buttonAction = value ?? "";
            if (value != null && itemClickButton != null)
            {
                ActionSprite = SpriteOf(value);
                if (itemClickButton.Node.GetComponent<Image>() is { } img) img.Color = actionColorSprites[ActionSprite];
                itemClickButton.Interactable = true;
            }
            if (Action_text != null) Action_text.Value = (value ?? "").ToUpperInvariant();
        }
    }

    /// <summary>A playable state asks for the tournament's table; any other opens the detail panel.</summary>
    public void itemClick()
    {
        if (buttonAction is "PLAY NOW" or "JOIN" or "WATCH NOW")
        {
            TournamentLobby.MultiTournamentTableCreation(this);
            return;
        }
        MultiTableTour_InfoDetails?.Invoke(this);
    }
}

/// <summary>
/// The sort header of the multi-table list: a column click names the server's sort field and asks for
/// the list again, with the field and the order after the list request's own keys.
/// </summary>
public sealed class TournamenttRequestParameters : Component
{
    public static TournamenttRequestParameters? instance;

    public const string SortFieldKey = "sort_field", SortKeyKey = "sort_key";

    public string SortField = "tournament_name", SortKey = "ASC", MoneyType = "Real Money";

    /// <summary>The column arrows, in the order of the clicks below (the start-chips arrow is the eighth).</summary>
    public Image?[] Arrows = new Image?[10];
    public Color sortOnSprite = new(0.85f, 0.65f, 0.2f), sortOffSprite = new(0.5f, 0.5f, 0.55f);

    /// <summary>The column clicks and the sort fields they name.</summary>
    public static readonly (string Click, string Field)[] Columns =
    [
        ("OnTableNameClick", "tournament_name"), ("OnPotTypeClick", "pot_type"), ("OnReBuyLimitClick", "re_buy_limit"),
        ("OnPlayerRegisteredClick", "total_registration"), ("OnRegStatusClick", "regStopDateTime"), ("OnTourStatusClick", "tournamentEndDateTime"),
        ("OnFeeClick", "entryFee"), ("OnStartChipsClick", "startingChips"), ("OnPrizeClick", "prizePool"), ("OnStatusClick", "tournamentStatus"),
    ];

    static TournamenttRequestParameters() => StaticResets.Register(typeof(TournamenttRequestParameters).FullName!, () => instance = null);

    public override void OnEnable()
    {
        instance = this;
        AssignDefault();
    }

    public void AssignDefault()
    {
        SortField = "tournament_name";
        SortKey = "ASC";
        MoneyType = "Real Money";
    }

    public void SetAllSortOff()
    {
        for (int i = 0; i < Arrows.Length; i++)
        {
            if (Arrows[i] is not { } arrow) continue;
            if (i != 7) arrow.Node.Rect.LocalEulerAngles = new System.Numerics.Vector3(0, 0, 180);
            arrow.Color = sortOffSprite;
        }
    }

    /// <summary>A column click: its field, its arrow on, and the list asked for again.</summary>
    public void OnColumnClick(int column)
    {
        SortField = Columns[column].Field;
        SetAllSortOff();
        if (Arrows[column] is { } arrow) arrow.Color = sortOnSprite;
        Client.Net.SFS.SendExtensionRequest(T.MultiTournamentLobbyList, new ParamObject().PutUtfString(T.TournamentType, T.MultiTable)
            .PutInt(T.UserId, MyInfo.My_UserID).PutInt(T.ClientId, MyInfo.clientId).PutUtfString(SortFieldKey, SortField).PutUtfString(SortKeyKey, SortKey));
    }
}

/// <summary>The cup of a multi-table row of the second design: its sprite by the exact action text.</summary>
public static class MultiTableTournamentItemList
{
    public static int CupOf(string? action) => action switch
    {
        "REGISTER" => 0,
        "LATEREGISTRATION" => 1,
        "ANNOUNCED" => 3,
        "JOIN" or "RUNNING" => 4,
        "CANCELLED" => 5,
        _ => 2,
    };
}
