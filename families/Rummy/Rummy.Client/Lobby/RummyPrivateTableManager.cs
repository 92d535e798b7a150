using System.Collections;
using System.Globalization;
using Client.Net;
using Client.Net.Web;
using Client.Services;
using Client.Shell.Update;
using Client.UI.Toasts;
using Contracts.Rummy;
using Engine.Core;
using Engine.Net;
using Engine.UI;
using Platform.GameServer;
using Keys = Contracts.Rummy.RummyPrivateTableCommands;

namespace Client.Games.Rummy.Lobby;

/// <summary>
/// The Rummy lobby's private-table panel: the creation form (its options from the back office),
/// the player's own tables, the join by row or by typed code, and the sharing of a code. A granted
/// join hands the table's room to the table client as a chosen table row does.
/// </summary>
public sealed class RummyPrivateTableManager : Component
{
    /// <summary>Panel keys: the own tables with the code entry, the creation form, and the themed edition's list.</summary>
    public const string CreateKey = "create", JoinKey = "join", TableListKey = "tableList";
    public const string PoolCaption = "Pool Type :", PointCaption = "Min Fee :", DealCaption = "Deal Type :";
    public const string EntryFeesCaption = "Entry Fees :", PointValueCaption = "Point Value :";
    public const string EnterAllFields = "Enter All Fields";
    public const string EnterCode = "Enter the private table code.";
    public const string TableCreated = "Your private table is created.";
    public const string CreateRefused = "The private table could not be created. Please try again.";
    public const string JoinRefused = "This private table cannot be joined right now. Please check the code and try again.";
    public const string BadFee = "Enter a valid amount.";
    public const string BadChoice = "Choose every option of the table.";
    public const string OptionsUnavailable = "The private-table options could not be loaded. Please try again.";
    /// <summary>Points tables cost this many points of their point value to enter.</summary>
    public const double PointsPerEntry = 80;

    /// <summary>The creation options of the last good answer.</summary>
    public static class LoadDropDownData
    {
        public static string[] gameType = [], pool_Type = [], deal_Type = [], point_Type = [], name = [];
        public static List<string> validity = [], rake = [];
        public static int[] seats = [];
    }

    /// <summary>The last own-table list, as parallel columns.</summary>
    public static class LoadListData
    {
        public static double[] entryFee = [], pointValue = [], prize = [], rake = [];
        public static string[] gameType = [], expireDate = [], tableCode = [], rtableCodeake = [];
        public static int[] tableSize = [];
    }

    static RummyPrivateTableManager() => StaticResets.Register(typeof(RummyPrivateTableManager).FullName!, () =>
    {
        LoadDropDownData.gameType = LoadDropDownData.pool_Type = LoadDropDownData.deal_Type = LoadDropDownData.point_Type = LoadDropDownData.name = [];
        LoadDropDownData.validity = [];
        LoadDropDownData.rake = [];
        LoadDropDownData.seats = [];
        LoadListData.entryFee = LoadListData.pointValue = LoadListData.prize = LoadListData.rake = [];
        LoadListData.gameType = LoadListData.expireDate = LoadListData.tableCode = LoadListData.rtableCodeake = [];
        LoadListData.tableSize = [];
    });

    public Dropdown? gameType_drop, Type_drop, seats_drop, validity_drop, rake_drop;
    public Text? Type_hdrTxt, EntryFees;
    public InputField? EntryFees_input, enterCode;
    public Node? pvtItem, contents, _enterCodeFeild;
    public Dictionary<string, string> validityList = new(StringComparer.Ordinal);
    public PanelsClass[] PanelObject = [];
    public string joinPvtRoom = "";

    /// <summary>Each options fetch is numbered; only the latest, while shown, fills the form.</summary>
    private int _fetch;

    public override void OnEnable()
    {
        ClearData();
        EnablePanel(CreateKey);
        SFS.On(this, Keys.GetPrivateTableList, HandleList);
        SFS.On(this, Keys.CreatePrivateTable, HandleCreate);
        SFS.On(this, Keys.CheckPrivateTableActivation, HandleActivation);
        LoadRummyPrivateTableListData.OnClickJoinPvt += JoinPvt;
        LoadRummyPrivateTableListData.OnClick_ShareCodeNotification += OnShareCode;
    }

    public override void OnDisable()
    {
        LoadRummyPrivateTableListData.OnClickJoinPvt -= JoinPvt;
        LoadRummyPrivateTableListData.OnClick_ShareCodeNotification -= OnShareCode;
        _fetch++;
    }

    /// <summary>Empties the five drop-downs, the two captions and the two inputs.</summary>
    public void ClearData()
    {
        foreach (var d in new[] { gameType_drop, Type_drop, seats_drop, validity_drop, rake_drop }) d?.ClearOptions();
        Write(Type_hdrTxt, "");
        Write(EntryFees, "");
        EntryFees_input?.SetTextWithoutNotify("");
        enterCode?.SetTextWithoutNotify("");
    }

    /// <summary>Shows the keyed panel <paramref name="name"/> and hides the others; the creation form loads its options; one list request follows a switch.</summary>
    public void EnablePanel(string name)
    {
        if (_enterCodeFeild.IsAlive())
        {
            if (name == JoinKey) _enterCodeFeild.SetActive(false);
            else if (name == CreateKey) _enterCodeFeild.SetActive(true);
        }
        bool hidden = false;
        foreach (var entry in PanelObject)
        {
            bool on = entry.key_ == name;
            foreach (var n in new[] { entry.Panel, entry.button, entry.hdr })
                if (n.IsAlive()) n.SetActive(on);
            if (!on) hidden = true;
            else if (name == JoinKey)
            {
                StopCoroutine(nameof(RummyCreatePvtAPI));
                StartCoroutine(RummyCreatePvtAPI(), nameof(RummyCreatePvtAPI));
            }
        }
        // One request however many panels the switch hid: the list is the same for all of them.
        if (hidden) RequestForList();
    }

    // ------------------------------------------------------------ the creation options

    /// <summary>Fetches the creation options and fills the form; an answer that is unreadable or not "status" "1" leaves the form empty and says so.</summary>
    public IEnumerator RummyCreatePvtAPI()
    {
        int fetch = ++_fetch;
        EntryFees_input?.SetTextWithoutNotify("");
        LoadDropDownData.validity.Clear();
        LoadDropDownData.rake.Clear();
        validityList.Clear();
        var form = new WebForm().Add(RummyTournamentKeys.Client_id, MyInfo.clientId);
        var op = WebReplyEnvelope.Send(WebServices.rummyPvtCreate, form, PostOptions.Player);
        yield return op;
        if (fetch != _fetch) yield break;
        if (!op.IsSuccess)
        {
            Log.Info("Rummy private tables: the options were not fetched (" + (op.Error ?? op.Result.ToString()) + ").");
            Toast(OptionsUnavailable);
            yield break;
        }
        var reply = ReplyJson.Object(op.Text, out var error);
        if (reply == null)
        {
            Report(Keys.OptionsMethod + " Response:" + op.Text, error);
            Toast(OptionsUnavailable);
            yield break;
        }
        var data = PvtCreateData.From(reply);
        if (data.status != Keys.OptStatusOk)
        {
            Log.Info("Rummy private tables: the options say \"status\" \"" + data.status + "\"; the form stays empty.");
            Toast(OptionsUnavailable);
            yield break;
        }
        LoadDropDownData.gameType = data.gameformat;
        LoadDropDownData.pool_Type = data.pool_type;
        LoadDropDownData.deal_Type = data.no_deal;
        LoadDropDownData.seats = data.max_player;
        foreach (var t in data.tabletime)
        {
            if (!validityList.TryAdd(t.name, t.short_code)) continue;
            LoadDropDownData.validity.Add(t.name);
        }
        foreach (var c in data.commission) LoadDropDownData.rake.Add(c.rake);
        FillDropDown();
        Replace(validity_drop, LoadDropDownData.validity);
        Replace(rake_drop, LoadDropDownData.rake);
    }

    /// <summary>The format, type and seat drop-downs from the kept options, then the form for the first format.</summary>
    public void FillDropDown()
    {
        Replace(gameType_drop, LoadDropDownData.gameType);
        Replace(Type_drop, LoadDropDownData.pool_Type);
        Replace(seats_drop, LoadDropDownData.seats.Select(s => s.ToString(CultureInfo.InvariantCulture)));
        OnValeChangeGameType();
    }

    /// <summary>The form for the chosen format: the type's caption and choices, and what the fee field takes.</summary>
    public void OnValeChangeGameType() => OnValeChangeGameType(0);

    private void OnValeChangeGameType(int _)
    {
        Type_drop?.ClearOptions();
        var format = Caption(gameType_drop);
        bool points = format == RummyCommands.PointRummy;
        string[]? types = format switch
        {
            RummyCommands.PoolRummy => LoadDropDownData.pool_Type,
            RummyCommands.DealsRummy => LoadDropDownData.deal_Type,
            RummyCommands.PointRummy => [],
            _ => null,
        };
        if (types == null) return;
        Write(Type_hdrTxt, points ? PointCaption : format == RummyCommands.PoolRummy ? PoolCaption : DealCaption);
        if (Type_drop != null)
        {
            Type_drop.AddOptions(types);
            Type_drop.Interactable = !points;
        }
        Write(EntryFees, points ? PointValueCaption : EntryFeesCaption);
        if (EntryFees_input != null)
        {
            EntryFees_input.ContentType = points ? ContentType.DecimalNumber : ContentType.IntegerNumber;
            EntryFees_input.CharacterLimit = points ? 3 : 4;
        }
        OnTypeValueChange(EntryFees_input?.Value ?? "");
    }

    /// <summary>A Points table's fee preview: the point value times 80, one decimal; nothing for an empty or unreadable value.</summary>
    public void OnTypeValueChange(string value)
    {
        if (Caption(gameType_drop) != RummyCommands.PointRummy || Type_drop?.CaptionText == null) return;
        Type_drop.CaptionText.Value = TryAmount(value, out var point)
            ? (point * PointsPerEntry).ToString("F1", CultureInfo.InvariantCulture)
            : "";
    }

    // ------------------------------------------------------------ creating

    /// <summary>"CreatePrivateTable" from the form; a field that does not read as its number is refused here, with a word to the player.</summary>
    public void CreateTableHandler()
    {
        var typed = EntryFees_input?.Value ?? "";
        if (typed.Length == 0)
        {
            Toast(EnterAllFields);
            return;
        }
        var format = Caption(gameType_drop);
        var validity = Caption(validity_drop);
        if (!validityList.TryGetValue(validity, out var hoursText) || !ReplyJson.TryInt(hoursText, out var hours)
            || !ReplyJson.TryInt(Caption(seats_drop), out var seats))
        {
            Refuse($"the validity \"{validity}\" (of {validityList.Count} loaded) or the seats \"{Caption(seats_drop)}\" do not read as a choice", BadChoice);
            return;
        }
        var p = new ParamObject()
            .PutInt(Keys.ClientId, MyInfo.clientId)
            .PutInt(Keys.GameId, MyInfo.gameId)
            .PutInt(Keys.ExpireHr, hours)
            .PutInt(Keys.UserId, MyInfo.My_UserID)
            .PutInt(Keys.MaxPlayer, seats);
        switch (format)
        {
            case RummyCommands.PoolRummy or RummyCommands.DealsRummy:
                if (!ReplyJson.TryInt(Caption(Type_drop), out var type))
                {
                    Refuse($"the {format} type \"{Caption(Type_drop)}\" is not a whole number", BadChoice);
                    return;
                }
                if (!ReplyJson.TryInt(typed, out var fee) || fee <= 0)
                {
                    Refuse($"the entry fee \"{typed}\" is not a whole amount", BadFee);
                    return;
                }
                bool pool = format == RummyCommands.PoolRummy;
                p.PutInt(pool ? Keys.PoolType : Keys.NoOfDeals, type)
                    .PutDouble(Keys.EntryFee, fee)
                    .PutInt(pool ? Keys.NoOfDeals : Keys.PoolType, 0)
                    .PutDouble(Keys.PointValue, 0);
                break;
            case RummyCommands.PointRummy:
                if (!TryAmount(typed, out var point) || point <= 0)
                {
                    Refuse($"the point value \"{typed}\" is not an amount", BadFee);
                    return;
                }
                p.PutDouble(Keys.PointValue, point)
                    .PutInt(Keys.PoolType, 0)
                    .PutInt(Keys.NoOfDeals, 0)
                    .PutDouble(Keys.EntryFee, point * PointsPerEntry);
                break;
        }
        p.PutUtfString(Keys.GameFormat, format);
        Log.Info("CreatePrivateTable : " + p.GetDump());
        SFS.SendExtensionRequest(Keys.CreatePrivateTable, p);
    }

    // ------------------------------------------------------------ the own tables

    /// <summary>"GetPrivateTableList", only from the lobby room.</summary>
    public void RequestForList()
    {
        if (MyInfo.CurrentRoom != RummyCommands.LobbyRoom) return;
        var p = new ParamObject()
            .PutInt(Keys.ClientId, MyInfo.clientId)
            .PutInt(Keys.GameId, MyInfo.gameId)
            .PutInt(Keys.UserId, MyInfo.My_UserID);
        Log.Debug("GetPrivateTableList : " + p.GetDump());
        SFS.SendExtensionRequest(Keys.GetPrivateTableList, p);
    }

    private void HandleList(ParamObject p)
    {
        if (!p.GetBool(Keys.DbResult)) return;
        LoadListData.gameType = RummyTableList.Texts(p, Keys.GameType);
        LoadListData.expireDate = RummyTableList.Texts(p, Keys.ExpireDate);
        LoadListData.tableCode = RummyTableList.Texts(p, Keys.TableCode);
        LoadListData.entryFee = RummyTableList.Doubles(p, Keys.EntryFee);
        LoadListData.pointValue = RummyTableList.Doubles(p, Keys.PointValue);
        LoadListData.prize = RummyTableList.Doubles(p, Keys.Prize);
        LoadListData.rake = RummyTableList.Doubles(p, Keys.Rake);
        LoadListData.tableSize = RummyTableList.Ints(p, Keys.TableSize);
        SpownListData();
    }

    /// <summary>One row per own table, in the reply's order; a table that some column does not describe is left out (and logged).</summary>
    public void SpownListData()
    {
        clearOldData();
        if (pvtItem == null || !contents.IsAlive()) return;
        int wanted = LoadListData.gameType.Length;
        int count = new[] { LoadListData.expireDate.Length, LoadListData.tableCode.Length, LoadListData.entryFee.Length, LoadListData.pointValue.Length,
            LoadListData.prize.Length, LoadListData.rake.Length, LoadListData.tableSize.Length }.Aggregate(wanted, Math.Min);
        if (count < wanted) Log.Warning($"Rummy private tables: the list names {wanted} tables but describes {count}; {count} shown.");
        for (int k = 0; k < count; k++)
        {
            var node = Node.Clone(pvtItem, contents);
            node.Name = "PrivateTable_" + LoadListData.tableCode[k];
            var row = node.GetComponent<LoadRummyPrivateTableListData>()!;
            row.tableSize = LoadListData.tableSize[k];
            row.entryFee = LoadListData.entryFee[k];
            row.pointValue = LoadListData.pointValue[k];
            row.prize = LoadListData.prize[k];
            row.rake = LoadListData.rake[k];
            row.gameType = LoadListData.gameType[k];
            row.expireDate = LoadListData.expireDate[k];
            row.tableCode = LoadListData.tableCode[k];
            node.SetActive(true);
        }
    }

    /// <summary>Removes every own-table row at once.</summary>
    public void clearOldData()
    {
        if (!contents.IsAlive()) return;
        for (int i = contents.ChildCount - 1; i >= 0; i--)
        {
            var child = contents.GetChild(i);
            child.SetParent(null);
            child.Destroy();
        }
    }

    /// <summary>Kept for the layout's binding; the options come with the creation form.</summary>
    public void GetPrivateTableDropData() { }

    private void HandleCreate(ParamObject p)
    {
        if (p.GetBool(Keys.Status))
        {
            EnablePanel(MyInfo.isRummyQuorvel ? TableListKey : CreateKey);
            enterCode?.SetTextWithoutNotify("");
        }
        // An answer without words still says what happened, rather than a blank toast.
        Toast(Words(p.GetUtfString(Keys.Message), p.GetBool(Keys.Status) ? TableCreated : CreateRefused));
    }

    private static string Words(string? message, string otherwise) => message is { } m && m.Trim().Length > 0 ? m : otherwise;

    // ------------------------------------------------------------ joining and sharing

    /// <summary>A row's join: the code is the room the table client will open.</summary>
    public void JoinPvt(LoadRummyPrivateTableListData row)
    {
        joinPvtRoom = row.tableCode;
        MyInfo.GameName = "rummy";
        RummyCommon.rummyRoomName = row.tableCode;
        Client.Net.GameStatics.CurrentGamename = "rummy";
        SendActivation(row.tableCode);
    }

    /// <summary>The join by typed code; an empty code is refused here rather than asked about.</summary>
    public void JoinPvtTable()
    {
        var code = (enterCode?.Value ?? "").Trim();
        if (code.Length == 0)
        {
            Toast(EnterCode);
            return;
        }
        joinPvtRoom = code;
        SendActivation(code);
    }

    private static void SendActivation(string code)
    {
        var p = new ParamObject()
            .PutInt(Keys.ClientId, MyInfo.clientId)
            .PutInt(Keys.UserId, MyInfo.My_UserID)
            .PutUtfString(Keys.TableName, code);
        Log.Info("CheckPrivateTableActivation : " + p.GetDump());
        SFS.SendExtensionRequest(Keys.CheckPrivateTableActivation, p);
    }

    /// <summary>A granted code leaves the lobby room and hands the table over; a refusal shows the server's word.</summary>
    private void HandleActivation(ParamObject p)
    {
        if (!p.GetBool(Keys.DbResult))
        {
            Toast(Words(p.GetUtfString(Keys.Message), JoinRefused));
            return;
        }
        var code = joinPvtRoom;
        if (code.Length == 0)
        {
            Log.Warning("Rummy private tables: a granted table arrived with no join asked for; it is ignored.");
            return;
        }
        int seats = p.GetInt(Keys.MaxPlayer);
        // Only the lobby room is left: the player's other tables stay joined.
        var lobbyRoom = SFS.joinedRooms.FirstOrDefault(r => r.Name == RummyCommands.LobbyRoom);
        if (lobbyRoom != null) SFS.LeaveRoom(lobbyRoom, null, e => Log.Warning("error : " + e));
        MyInfo.CurrentRoom = code;
        MyInfo.GameName = "rummy";
        Client.Net.GameStatics.CurrentGamename = "rummy";
        joinPvtRoom = "";
        Node.SetActive(false);
        LoadRummyLobbyData.HandOver(code, seats);
    }

    /// <summary>A row's code through the share component, when the screen has one.</summary>
    public void OnShareCode(LoadRummyPrivateTableListData row)
    {
        if (!CommonSharingContent._instance.IsAlive())
        {
            Log.Warning("Rummy private tables: this screen has no share component.");
            return;
        }
        CommonSharingContent.SetShareDataValue(ApplicationVersion.productName, ShareText(row.tableCode), true);
    }

    public static string ShareText(string code) =>
        "I want to play Rummy in " + ApplicationVersion.productName + "." + "\n" +
        "Private Room Code: " + code + " " + "\n" +
        "Open Application > Private Table > Enter Private Code > Join & Play." + "\n" +
        "Play privately and show your Rummy skills.";

    // ------------------------------------------------------------ helpers

    private static string Caption(Dropdown? drop) => drop?.CaptionText?.Value ?? "";

    private static void Replace(Dropdown? drop, IEnumerable<string> options)
    {
        if (drop == null) return;
        drop.ClearOptions();
        drop.AddOptions(options);
    }

    private static bool TryAmount(string text, out double value) =>
        double.TryParse(text.Trim(), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    private static void Refuse(string what, string toast)
    {
        Report("CreatePrivateTable Request:", what);
        Toast(toast);
    }

    private static void Report(string method, string message)
    {
        Log.Warning("Rummy private tables: " + method + " failed: " + message);
        ExceptionLogs_Send.SendException_Common(method, "", "", ClientPlatform.clientPlatformName, SFS.currentZone, message);
    }

    private static void Toast(string message) => MessageManager.instance?.ShowToastMessage(message);

    private static void Write(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
