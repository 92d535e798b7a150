using System.Globalization;
using System.Numerics;
using Client.Net;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using Color = Engine.Math.Color;
using L = Contracts.Poker.PokerLobbyNames;

namespace Client.Games.Poker.Lobby;

/// <summary>
/// The cash-table list: the reply's columns, an ordered map of one entry per shown name (a repeated
/// name keeps its first place and takes the later values), and the rows built from it in the order
/// of a sort or filter mode. Every reply is shown by ascending small blind.
/// </summary>
public sealed class GetGameTableInfoResponse : Component
{
    public static GetGameTableInfoResponse? instance;

    /// <summary>The name of the list's holder of the reference panel, which a rebuild keeps and moves to the end.</summary>
    public const string RefTableParent = "reftableParent";

    /// <summary>One table group of the list.</summary>
    public sealed class TableListDataHolder
    {
        public string RoomName = "", TableName = "", BuyIn = "", Game_Names = "", Blinds = "", traficlight = "";
        public int JoinedPlayer, MaxPlayers, totalUser_, groupTableCount_;
        public double minBuying, SmallBlind, BigBlind;
    }

    public string[] tableName = [], buyIn = [], gameNames = [], blind = [], trafficLihjt = [], roomName = [];
    public int[] minPlayers = [], joinPlayers = [], maxPlayers = [], gameTableId = [], groupTblCount = [], totalUser = [];
    public double[] smallBlind = [], bigBlind = [], minBuyIns = [];

    /// <summary>The list, keyed by the shown name, in reply order.</summary>
    public readonly List<KeyValuePair<string, TableListDataHolder>> HoldemEntryList = new();

    /// <summary>Where the rows go.</summary>
    public Node? HoldemContentParent;

    /// <summary>The rows in the order shown.</summary>
    public IEnumerable<HoldemItemController> Rows =>
        HoldemContentParent == null ? [] : HoldemContentParent.Children.Select(c => c.GetComponent<HoldemItemController>()).OfType<HoldemItemController>();

    static GetGameTableInfoResponse() => StaticResets.Register(typeof(GetGameTableInfoResponse).FullName!, () => instance = null);

    public override void OnEnable()
    {
        instance = this;
        HoldEmTableConnectionResponse.OnGetGameTableInfoResponseAssign += OnValueAssigned;
    }

    public override void OnDisable() => HoldEmTableConnectionResponse.OnGetGameTableInfoResponseAssign -= OnValueAssigned;

    public void OnValueAssigned() => GenerateTable();

    /// <summary>Copies the reply's columns; every column must be as long as the room names.</summary>
    public void Take(ParamObject p)
    {
        roomName = p.GetUtfStringArray(L.TableName) ?? [];
        tableName = p.GetUtfStringArray(L.DisplayName) ?? [];
        joinPlayers = p.GetIntArray(L.TotalUserJoin) ?? [];
        minPlayers = p.GetIntArray(L.MinPlayers) ?? [];
        maxPlayers = p.GetIntArray(L.MaxPlayers) ?? [];
        buyIn = p.GetUtfStringArray(L.BuyIn) ?? [];
        gameTableId = p.GetIntArray(L.GameTableId) ?? [];
        minBuyIns = p.GetDoubleArray(L.MinBuyIns) ?? [];
        gameNames = p.GetUtfStringArray(L.PokerLimit) ?? [];
        smallBlind = p.GetDoubleArray(L.SmallBlind) ?? [];
        bigBlind = p.GetDoubleArray(L.BigBlind) ?? [];
        blind = p.GetUtfStringArray(L.Blinds) ?? [];
        trafficLihjt = p.GetUtfStringArray(L.TrafficColor) ?? [];
        groupTblCount = p.GetIntArray(L.ActiveTableCount) ?? [];
        totalUser = p.GetIntArray(L.TotalUser) ?? [];
        int n = tableName.Length;
        var shorter = new (string Key, int Length)[]
        {
            (L.TableName, roomName.Length), (L.TotalUserJoin, joinPlayers.Length), (L.MaxPlayers, maxPlayers.Length), (L.BuyIn, buyIn.Length),
            (L.MinBuyIns, minBuyIns.Length), (L.PokerLimit, gameNames.Length), (L.SmallBlind, smallBlind.Length), (L.BigBlind, bigBlind.Length),
            (L.Blinds, blind.Length), (L.TrafficColor, trafficLihjt.Length), (L.ActiveTableCount, groupTblCount.Length), (L.TotalUser, totalUser.Length),
        }.Where(c => c.Length < n).Select(c => $"\"{c.Key}\" ({c.Length})").ToArray();
        if (shorter.Length > 0)
        {
            // A row would be built from values of another table; the list stays as it was.
            var columns = string.Join(", ", shorter);
            tableName = [];
            throw new InvalidDataException($"the table list's columns {columns} are shorter than its {n} names");
        }
    }

    public void GenerateTable()
    {
        ClearOldEntries();
        HoldemEntryList.Clear();
        for (int i = 0; i < tableName.Length; i++)
        {
            var entry = new TableListDataHolder
            {
                RoomName = roomName[i], TableName = tableName[i], JoinedPlayer = joinPlayers[i], MaxPlayers = maxPlayers[i], BuyIn = buyIn[i],
                minBuying = minBuyIns[i], Game_Names = gameNames[i], SmallBlind = smallBlind[i], BigBlind = bigBlind[i], Blinds = blind[i],
                traficlight = trafficLihjt[i], totalUser_ = totalUser[i], groupTableCount_ = groupTblCount[i],
            };
            PokerCaptions.Remember(roomName[i], tableName[i], smallBlind[i], bigBlind[i]);
            int at = HoldemEntryList.FindIndex(e => e.Key == tableName[i]);
            if (at >= 0) HoldemEntryList[at] = new(tableName[i], entry);
            else HoldemEntryList.Add(new(tableName[i], entry));
        }
        SortingData("incblinds");
    }

    /// <summary>The entries a sort or filter mode shows, in order; null for the modes that rebuild in list order or change nothing.</summary>
    public static IReadOnlyList<KeyValuePair<string, TableListDataHolder>>? Select(string type, IReadOnlyList<KeyValuePair<string, TableListDataHolder>> all) => type switch
    {
        "incblinds" => all.OrderBy(e => e.Value.SmallBlind).ToList(),
        "decblinds" => all.OrderByDescending(e => e.Value.SmallBlind).ToList(),
        "incSeats" => all.OrderBy(e => e.Value.totalUser_).ToList(),
        "decSeats" => all.OrderByDescending(e => e.Value.totalUser_).ToList(),
        "5players" => all.Where(e => e.Value.MaxPlayers == 5).ToList(),
        "9players" => all.Where(e => e.Value.MaxPlayers == 9).ToList(),
        "hidefull" => all.Where(e => e.Value.MaxPlayers != e.Value.totalUser_).ToList(),
        "hideempty" => all.Where(e => e.Value.totalUser_ != 0).ToList(),
        "allpla___yers" => all.ToList(),
        "noSort" or "allplayers" or "incStakes" or "decStakes" or "" => null,
        _ => [],
    };

    /// <summary>Shows the rows of a mode; the modes never combine, each starts from the whole list.</summary>
    public void SortingData(string? type)
    {
        if (string.IsNullOrEmpty(type) || type is "incStakes" or "decStakes") return;
        if (type is "noSort" or "allplayers")
        {
            ClearOldEntries();
            foreach (var (key, entry) in HoldemEntryList) BuildRow(key, entry);
            ShowNotice(HoldemEntryList.Count);
            return;
        }
        var chosen = Select(type, HoldemEntryList) ?? [];
        ClearOldEntries();
        var screen = HoldEmTableConnectionResponse.instance;
        screen?.Loader?.SetActive(true);
        foreach (var (key, entry) in chosen) BuildRow(key, entry);
        HoldemContentParent?.Find(RefTableParent)?.SetAsLastSibling();
        screen?.HideLoader();
        ShowNotice(chosen.Count);
    }

    public const string NoTableOpen = "No table is open for this game right now.", NoTableMatches = "No table matches this choice.";

    /// <summary>A list left without rows says why: no table open for the game, or none of its tables is of the kind chosen.</summary>
    private void ShowNotice(int rows)
    {
        if (HoldEmTableConnectionResponse.instance?.noRecordFound is not { } notice) return;
        if (notice.GetComponent<Text>() is { } words) words.Value = HoldemEntryList.Count == 0 ? NoTableOpen : NoTableMatches;
        notice.SetActive(rows == 0);
    }

    /// <summary>A sort toggle carries its mode's name.</summary>
    public void SortDataOnActiveToggle(Toggle t)
    {
        if (t.IsOn) SortingData(t.Node.Name);
    }

    /// <summary>Removes every row; the reference holder stays.</summary>
    public void ClearOldEntries()
    {
        if (HoldemContentParent == null) return;
        for (int i = HoldemContentParent.ChildCount - 1; i >= 0; i--)
        {
            var child = HoldemContentParent.GetChild(i);
            if (child.Name == RefTableParent) continue;
            child.SetParent(null);
            child.Destroy();
        }
    }

    private void BuildRow(string key, TableListDataHolder e)
    {
        if (HoldemContentParent == null) return;
        var row = HoldemItemController.Build(HoldemContentParent, "TableItem" + key);
        row.RoomName = e.RoomName;
        row.TableName = e.TableName;
        row.JoinedPlayer = e.JoinedPlayer;
        row.MaxPlayers = e.MaxPlayers;
        row.BuyIn = e.BuyIn;
        row.minBuying = e.minBuying;
        row.Game_Names = e.Game_Names;
        row.SmallBlind = e.SmallBlind;
        row.BigBlind = e.BigBlind;
        row.Blinds = e.Blinds;
        row.traficlight = e.traficlight;
        row.totalUser_ = e.totalUser_;
        row.groupTableCount_ = e.groupTableCount_;
        row.AssignTextValuesToItem();
        row.Node.SetActive(true);
    }
}

/// <summary>One row of the cash-table list: a stake's name, blinds, buy-in, seats and tables, and its Play button.</summary>
public sealed partial class HoldemItemController : Component
{
    /// <summary>Raised by a tap on a row's body, with whether the row is now the selected one.</summary>
    public static event Action<bool, HoldemItemController>? notifyToOpenReferenceTables;

    public Text? TableName_Text, Blind_Text, BuyIn_Text, Players_Text, gameTypeText, activePlayerText, activetableText, minBuyIn, playerJoined;
    public Button? PlayBTn;
    public Image? PlayImage, highlight;

    public string tableName = "", buyIn = "", gameNames = "", blinds = "", trafficLight_ = "", roomName = "";
    public int joinplayer, maxPlayers, totalUser, groupTableCount;
    public double smallBlind, bigBlind, minBuying_;
    /// <summary>True while this row is the selected one.</summary>
    public bool click;

    static HoldemItemController() => StaticResets.Register(typeof(HoldemItemController).FullName!, () => notifyToOpenReferenceTables = null);

    public static readonly Color GreenLight = new(0.25f, 0.7f, 0.3f), YellowLight = new(0.9f, 0.75f, 0.15f), RedLight = new(0.85f, 0.25f, 0.2f);

    public string RoomName { get => roomName; set => roomName = value; }
    public string TableName { get => tableName; set => tableName = value; }
    public int MaxPlayers { get => maxPlayers; set => maxPlayers = value; }
    public string BuyIn { get => buyIn; set => buyIn = value; }
    public double SmallBlind { get => smallBlind; set => smallBlind = value; }
    public double minBuying { get => minBuying_; set => minBuying_ = value; }
    public string Blinds { get => blinds; set => blinds = value; }
    public double BigBlind { get => bigBlind; set => bigBlind = value; }

    public int JoinedPlayer
    {
        get => joinplayer;
        set
        {
            joinplayer = value;
            if (playerJoined != null) playerJoined.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public string Game_Names
    {
        get => gameNames;
        set
        {
            gameNames = value ?? "";
            if (gameTypeText != null) gameTypeText.Value = gameNames;
        }
    }

    /// <summary>The Play button takes the traffic light's colour; only the exact names count.</summary>
    public string traficlight
    {
        get => trafficLight_;
        set
        {
            trafficLight_ = value ?? "";
            Color? colour = trafficLight_ switch { L.Yellow => YellowLight, L.Red => RedLight, L.Green => GreenLight, _ => null };
            if (colour is { } c && PlayImage != null) PlayImage.Color = c;
        }
    }

    public int totalUser_
    {
        get => totalUser;
        set
        {
            totalUser = value;
            if (activePlayerText != null) activePlayerText.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public int groupTableCount_
    {
        get => groupTableCount;
        set
        {
            groupTableCount = value;
            if (activetableText != null) activetableText.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void AssignTextValuesToItem()
    {
        if (TableName_Text != null) TableName_Text.Value = tableName;
        if (Blind_Text != null) Blind_Text.Value = blinds ?? "";
        if (BuyIn_Text != null) BuyIn_Text.Value = buyIn ?? "";
        if (Players_Text != null) Players_Text.Value = "(" + joinplayer + "/" + maxPlayers + ")";
        if (minBuyIn != null) minBuyIn.Value = minBuying_.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Play: a table already joined is entered again; else within the table limit the server is asked for a seat.</summary>
    public void OnItemClick()
    {
        if (!MayAskForTable(roomName)) return;
        if (LandingScreenScript.instance is { } lobby) lobby.TableName_ = tableName;
        ZoneAndNavigationManager._GamePlayZone = ZoneAndNavigationManager._GameZoneName;
        if (PlayBTn != null) PlayBTn.Interactable = true;
        HoldEmTableConnectionResponse.instance?.OnTableItemClick(roomName, maxPlayers);
    }

    /// <summary>
    /// The rule of every table chosen from the list (a row's Play, a reference table's Join): the room of a table
    /// already joined is entered again through the lobby; one table more only while the player is under the table
    /// limit, else the limit popup. True when the table may be asked for.
    /// </summary>
    public static bool MayAskForTable(string room)
    {
        if (MyInfo.pokerTempRoomList.Contains(room))
        {
            LandingScreenScript.instance?.OnDirectJoinTable(room);
            return false;
        }
        return !TableLimitReached();
    }

    /// <summary>Whether one table more would pass the table limit; when it would, the limit popup says so.</summary>
    public static bool TableLimitReached()
    {
        var temp = MyInfo.pokerTempRoomList;
        int limit = MyInfo.tableLimit;
        int tables = ConnectionAndResponseScript.JoinedTableCount;
        if ((temp.Count == 0 || temp.Count < limit) && (tables == 0 || tables < limit)) return false;
        var popups = Client.UI.Popups.PopupHandler.Instance;
        if (popups == null)
        {
            Log.Info("Poker lobby: Your Table limit is over!!");
            return true;
        }
        popups.yesButton?.OnClick.AddListener(popups.ClosePopup);
        popups.ShowPopup("pokertablelimit", "Your Table limit is over!!");
        return true;
    }

    /// <summary>A tap on the row's body: selects it (or deselects the selected row) and asks for its tables.</summary>
    public void OnPointerClick()
    {
        var cover = HandleReferenceTable.instance?.refTable_CloseOutside;
        if (click)
        {
            click = false;
            SetHighlight(false);
            cover?.SetActive(false);
            MyInfo.isReferencePanelOpen = false;
        }
        else
        {
            if (Node.Parent is { } parent)
                foreach (var row in parent.Children.Select(c => c.GetComponent<HoldemItemController>()).OfType<HoldemItemController>())
                {
                    row.SetHighlight(false);
                    row.click = false;
                }
            cover?.SetActive(false);
            SetHighlight(true);
            click = true;
            LandingScreenScript.GetReferenceTableRequest(roomName);
        }
        notifyToOpenReferenceTables?.Invoke(click, this);
    }

    public void SetHighlight(bool on)
    {
        if (highlight != null) highlight.Color = on ? new Color(0.95f, 0.75f, 0.25f, 0.35f) : new Color(1, 1, 1, 0.08f);
    }

    public bool Highlighted => highlight != null && highlight.Color.A > 0.2f;

    /// <summary>The list's columns (caption, left edge, width, the server's sort field or none), for the orientation.</summary>
    public static IReadOnlyList<(string Caption, float X, float Width, string? Field)> Columns(bool portrait) => portrait
        ? [("Table", 10, 170, "Table Name"), ("Blinds", 180, 110, "Blind"), ("Buy-in", 290, 150, "Buy In"), ("Players", 440, 90, "Players")]
        : [("Table", 14, 200, "Table Name"), ("Type", 214, 90, "Pot Type"), ("Blinds", 304, 120, "Blind"), ("Buy-in", 424, 170, "Buy In"),
           ("Seats", 594, 100, null), ("Players", 694, 90, "Players"), ("Tables", 784, 80, null)];

    /// <summary>A row: a tappable band with the stake's texts in the list's columns and a Play button on the right.</summary>
    public static HoldemItemController Build(Node parent, string name)
    {
        bool portrait = MyInfo.isPortraitOrientation;
        var band = Kit.Row(parent, name, 52);
        var row = band.Node.AddComponent<HoldemItemController>();
        row.highlight = band;
        row.SetHighlight(false);
        band.Node.AddComponent<Button>().OnClick.AddListener(row.OnPointerClick);
        var columns = Columns(portrait);
        Text Column(int i, TextAnchor a = TextAnchor.MiddleCenter, bool bold = false)
        {
            var (caption, x, w, _) = columns[i];
            return Kit.Label(band.Node, caption, "", Theme.SmallSize, Theme.Text, a, bold).At(new Vector2(0, 0.5f), new Vector2(w, 40), new Vector2(x, 0), new Vector2(0, 0.5f));
        }
        row.TableName_Text = Column(0, TextAnchor.MiddleLeft, bold: true);
        if (portrait)
        {
            row.Blind_Text = Column(1);
            row.BuyIn_Text = Column(2);
            row.Players_Text = Column(3);
        }
        else
        {
            row.gameTypeText = Column(1);
            row.Blind_Text = Column(2);
            row.BuyIn_Text = Column(3);
            row.Players_Text = Column(4);
            row.activePlayerText = Column(5);
            row.activetableText = Column(6);
        }
        var play = Kit.Button(band.Node, "Play" + name["TableItem".Length..], "Play", new Vector2(portrait ? 96 : 110, 40), new Vector2(portrait ? -56 : -66, 0), ButtonStyle.Primary, row.OnItemClick, anchor: new Vector2(1, 0.5f));
        row.PlayBTn = play;
        row.PlayImage = play.Node.GetComponent<Image>();
        return row;
    }
}
