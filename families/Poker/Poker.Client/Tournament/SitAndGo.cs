/*
 * Takes sit-and-go tournaments from the list to the choice of an entry. SitAndGoListManager turns
 * the list reply into rows, and a clicked row raises a static event with itself as the argument.
 * SNGTournamentInfoDetails shows a tournament's facts and then its entry options, and a chosen
 * option raises a static event of its own. What follows a click or a choice is up to the
 * subscribers of those events. List columns are held in static parallel arrays, where one index
 * describes one tournament. Static constructors register resets that drop the instances and the
 * subscribers.
 */
using Client.Net;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using T = Contracts.Poker.PokerTournamentNames;

namespace Client.Games.Poker.Tournament;

/// <summary>The sit-and-go rows and the notice shown when there are none.</summary>
public sealed class SitAndGoListManager : Component
{
    /// <summary>
    /// Holds the manager enabled last, since it is set in OnEnable; it is not cleared when that
    /// manager is disabled.
    /// </summary>
    public static SitAndGoListManager? instance;

    public Node? NoResultPanel, ContentParent;
    public Func<Node, SitAndGoItemList>? sitAndGoTemplate;

    /// <summary>The last list, as parallel arrays.</summary>
    public static class LoadSitAndGoTableData
    {
        public static string[] BuyIn = [], TournamentName = [], Blinds = [], TournamentVariant = [], GameName = [];
        public static int[] Maxplayer = [], TournamentId = [];
        public static double[] Prize = [];
    }

    /// <summary>
    /// Chained assignments make several fields share one empty array. That does no harm: an array
    /// of length zero has nothing to change, and OnList replaces the arrays whole.
    /// </summary>
    static SitAndGoListManager() => StaticResets.Register(typeof(SitAndGoListManager).FullName!, () =>
    {
        instance = null;
        LoadSitAndGoTableData.BuyIn = LoadSitAndGoTableData.TournamentName = LoadSitAndGoTableData.Blinds = [];
        LoadSitAndGoTableData.TournamentVariant = LoadSitAndGoTableData.GameName = [];
        LoadSitAndGoTableData.Maxplayer = LoadSitAndGoTableData.TournamentId = [];
        LoadSitAndGoTableData.Prize = [];
    });

    public override void OnEnable() => instance = this;

    public IEnumerable<SitAndGoItemList> Rows =>
        ContentParent == null ? [] : ContentParent.Children.Select(c => c.GetComponent<SitAndGoItemList>()).OfType<SitAndGoItemList>();

    public void ClearOldEntriesSitAndGo()
    {
        if (ContentParent == null) return;
        // Last to first, because each immediate destroy shortens the child list and would shift
        // the indexes still to be visited.
        for (int i = ContentParent.ChildCount - 1; i >= 0; i--) ContentParent.GetChild(i).DestroyImmediate();
    }

    /// <summary>"TournamentLobbyList": the rows, the last tournament of the reply at the top; a refusal shows the notice.</summary>
    public void OnList(ParamObject p)
    {
        if (!p.GetBool(T.DbResult))
        {
            // A refusal removes the old rows too, so the notice does not stand beside tournaments
            // from an earlier reply.
            ClearOldEntriesSitAndGo();
            NoResultPanel?.SetActive(true);
            return;
        }
        NoResultPanel?.SetActive(false);
        // Missing columns become empty arrays. Any one of the seven columns counted below can then
        // bring the row count to zero, which ends in the notice and not in an exception.
        LoadSitAndGoTableData.BuyIn = p.GetUtfStringArray(T.BuyInChips) ?? [];
        LoadSitAndGoTableData.TournamentName = p.GetUtfStringArray(T.TournamentName) ?? [];
        LoadSitAndGoTableData.Blinds = p.GetUtfStringArray(T.Blind) ?? [];
        LoadSitAndGoTableData.TournamentVariant = p.GetUtfStringArray(T.TournamentVariant) ?? [];
        LoadSitAndGoTableData.Maxplayer = p.GetIntArray(T.MaxPlayers) ?? [];
        LoadSitAndGoTableData.GameName = p.GetUtfStringArray(T.GameName) ?? [];
        LoadSitAndGoTableData.TournamentId = p.GetIntArray(T.TournamentId) ?? [];
        LoadSitAndGoTableData.Prize = p.GetDoubleArray(T.Prize) ?? [];
        // Old rows are cleared after the data is stored but before the exit below, so without a
        // template the arrays are current and the list is empty.
        ClearOldEntriesSitAndGo();
        if (ContentParent == null || sitAndGoTemplate == null) return;
        // The buy-in column sets the expected number of entries. With 5 buy-ins and 3 blinds, n is
        // 3 and the warning names both numbers; a column longer than the buy-ins is cut without a
        // log line.
        var s = LoadSitAndGoTableData.BuyIn.Length;
        // Prize is not among the counted columns, because no row below reads it; a short or
        // missing prize array costs no rows.
        int n = new[] { s, LoadSitAndGoTableData.TournamentName.Length, LoadSitAndGoTableData.Blinds.Length, LoadSitAndGoTableData.TournamentVariant.Length,
            LoadSitAndGoTableData.Maxplayer.Length, LoadSitAndGoTableData.GameName.Length, LoadSitAndGoTableData.TournamentId.Length }.Min();
        if (n < s) Log.Warning($"Poker tournaments: the sit-and-go list has columns shorter than its {s} entries; {n} rows");
        // An answer that lists nothing says so, as a refused one does.
        if (n == 0)
        {
            Log.Info("Poker tournaments: the sit-and-go list names no tournament");
            NoResultPanel?.SetActive(true);
            return;
        }
        for (int i = 0; i < n; i++)
        {
            var row = sitAndGoTemplate(ContentParent);
            // Each new row is moved to the top, which turns the order round: a reply of A, B, C is
            // shown as C, B, A.
            row.Node.SetAsFirstSibling();
            row.BuyIn = LoadSitAndGoTableData.BuyIn[i];
            row.TournamentName = LoadSitAndGoTableData.TournamentName[i];
            row.Blinds = LoadSitAndGoTableData.Blinds[i];
            row.TournamentVariant = LoadSitAndGoTableData.TournamentVariant[i];
            row.Maxplayer = LoadSitAndGoTableData.Maxplayer[i];
            row.GameName = LoadSitAndGoTableData.GameName[i];
            row.TournamentId = LoadSitAndGoTableData.TournamentId[i];
            // Switched on last, when its fields are already filled.
            row.Node.SetActive(true);
        }
    }
}

/// <summary>One sit-and-go row; a click asks for the tournament's details.</summary>
public sealed class SitAndGoItemList : Component
{
    /// <summary>
    /// Static, so one subscription serves all rows, including those built later. It also keeps its
    /// subscribers alive after the rows are gone, which is why the reset sets it to null.
    /// </summary>
    public static event Action<SitAndGoItemList>? sitandgoitemclick;

    public Text? BuyIN_text, TournamentName_text, Blinds_text, TournamentVariant_text, Maxplayer_text, GameName_text, Prize_text;
    private Button? _itemButton;

    /// <summary>The row's Details button; set after the row is shown it is bound at once, so a row built in a shown list answers its tap.</summary>
    public Button? itemClickButton
    {
        get => _itemButton;
        set => _itemButton = Client.UI.Controls.ShownBinding.Rebind(this, _itemButton, value, Click);
    }

    /// <summary>The portrait badges: hold'em, PLO, any other.</summary>
    public List<Engine.Math.Color> gameTypeSprite = new();

    /// <summary>The badge chosen (-1: the badge is off).</summary>
    public int Badge { get; private set; } = -1;

    /// <summary>
    /// Backing values of the properties below. They keep what was set even when the row has no
    /// label for it.
    /// </summary>
    private string _buyIn = "", _name = "", _blinds = "", _variant = "", _game = "";
    private int _max;
    private double _prize;
    public int TournamentId;

    static SitAndGoItemList() => StaticResets.Register(typeof(SitAndGoItemList).FullName!, () => sitandgoitemclick = null);

    public override void OnEnable()
    {
        // Listeners are added on enable and removed on disable in matching pairs, so a row that is
        // hidden and shown again does not answer one tap twice. A handler changed here has to
        // change in OnDisable and in the button's setter as well.
        itemClickButton?.OnClick.AddListener(Click);
        SNGButton?.OnClick.AddListener(AskTableList);
    }

    public override void OnDisable()
    {
        itemClickButton?.OnClick.RemoveListener(Click);
        SNGButton?.OnClick.RemoveListener(AskTableList);
    }

    public void Click() => sitandgoitemclick?.Invoke(this);

    private Button? _sngButton;

    /// <summary>The row's button of the table list: the sit-and-go's facts asked for its panel there.</summary>
    public Button? SNGButton
    {
        get => _sngButton;
        set => _sngButton = Client.UI.Controls.ShownBinding.Rebind(this, _sngButton, value, AskTableList);
    }

    public void AskTableList()
    {
        // Does nothing while no table list screen exists; otherwise the screen gets the whole row
        // and can read the tournament from it.
        if (Client.Games.Poker.Lobby.HoldEmTableConnectionResponse.instance is { } screen) screen.GetSNGTableInfo(this);
    }

    private static void Show(Text? t, string v)
    {
        if (t != null) t.Value = v;
    }

    /// <summary>
    /// These setters store the value and write it to the label if there is one. A label assigned
    /// afterwards stays unchanged until the next set, so labels come first.
    /// </summary>
    public string BuyIn { get => _buyIn; set { _buyIn = value; Show(BuyIN_text, value); } }
    public string TournamentName { get => _name; set { _name = value; Show(TournamentName_text, value); } }
    public string Blinds { get => _blinds; set { _blinds = value; Show(Blinds_text, value); } }
    public string TournamentVariant { get => _variant; set { _variant = value; Show(TournamentVariant_text, value); } }
    public int Maxplayer { get => _max; set { _max = value; Show(Maxplayer_text, TournamentText.Integer(value)); } }
    public double Prize { get => _prize; set { _prize = value; Show(Prize_text, TournamentText.Number(value)); } }

    /// <summary>
    /// Besides the label, this sets the badge, using the orientation and the colour list as they
    /// are at this moment. Later changes to either have no effect until the name is set again, so
    /// fill gameTypeSprite first.
    /// </summary>
    public string GameName
    {
        get => _game;
        set
        {
            _game = value;
            Show(GameName_text, value);
            // The badge is the Image on the label's parent node; a missing label, parent or image
            // gives null, and Badge is still worked out.
            var badge = GameName_text?.Node.Parent?.GetComponent<Image>();
            if (!MyInfo.isPortraitOrientation)
            {
                if (badge != null) badge.Enabled = false;
                Badge = -1;
                return;
            }
            // Without colours there is nothing to index, and the clamp below would give -1; Badge
            // and the image stay as they were.
            if (gameTypeSprite.Count == 0) return;
            string lower = value.ToLowerInvariant();
            // "NLH Turbo" gives 0, "PLO" gives 1 and other names give 2; "nlh" is tested first and
            // wins if both occur. The result is held to the last colour, so with two colours a
            // name of the third kind gets index 1.
            Badge = Math.Min(lower.Contains("nlh") ? 0 : lower.Contains("plo") ? 1 : 2, gameTypeSprite.Count - 1);
            if (badge != null)
            {
                badge.Enabled = true;
                badge.Color = gameTypeSprite[Badge];
            }
        }
    }

    /// <summary>The portrait badge of a game name: 0 hold'em ("nlh"), 1 PLO, 2 any other.</summary>
    public static int BadgeOf(string game)
    {
        string lower = game.ToLowerInvariant();
        return lower.Contains("nlh") ? 0 : lower.Contains("plo") ? 1 : 2;
    }
}

/// <summary>The sit-and-go detail panel: its facts, its fees, the entry options and the room request.</summary>
public sealed class SNGTournamentInfoDetails : Component
{
    public static SNGTournamentInfoDetails? instance;

    public static string addOn = "", reBuy = "", prizePool = "", registrationEnd = "", registrationStart = "", tourneyRules = "", tournamentStart = "",
        action = "", tourName = "";
    public static int registeredPlayers, placesPaid;

    /// <summary>
    /// Filled by the reply with the entry options. The static entryFees and moneyType further down
    /// belong to the facts reply, so the two sets can differ.
    /// </summary>
    public static class SNGTableRegisterClass
    {
        public static string[] moneyType = [], availablStatus = [];
        public static double[] entryFees = [];
    }

    public Node? multi_parent, multiRegister_parent, multiRegister_panel, multiRegister_no_recordFound, actionBtn;
    public Button? registerBtn;
    public Text? addOnTxt, reBuyTxt, prizePoolTxt, registrationEndTxt, registrationStartTxt, registeredPlayersTxt, tourneyRulesTxt, placesPaidTxt,
        tournamentStartTxt, actionTxt, tourNameTxt;
    public Func<Node, MultiTableEnteryFeeItemList>? feeRowTemplate;
    public Func<Node, SngTableRegisterHandler>? registerOptionTemplate;

    static SNGTournamentInfoDetails() => StaticResets.Register(typeof(SNGTournamentInfoDetails).FullName!, () =>
    {
        instance = null;
        addOn = reBuy = prizePool = registrationEnd = registrationStart = tourneyRules = tournamentStart = action = tourName = "";
        registeredPlayers = placesPaid = 0;
        SNGTableRegisterClass.moneyType = SNGTableRegisterClass.availablStatus = [];
        SNGTableRegisterClass.entryFees = [];
    });

    /// <summary>
    /// The panel awoken last is the one reachable through the static field.
    /// </summary>
    public override void Awake() => instance = this;

    private static void Show(Text? t, string v)
    {
        if (t != null) t.Value = v;
    }

    public static double[] entryFees = [];
    public static string[] moneyType = [];

    public void HandleInfoResponse(ParamObject p)
    {
        // Missing texts become empty strings, so a label is blanked and does not keep the previous
        // tournament's text.
        addOn = p.GetUtfString(T.AddOn) ?? "";
        reBuy = p.GetUtfString(T.ReBuy) ?? "";
        registrationEnd = p.GetUtfString(T.RegistrationEnd) ?? "";
        registrationStart = p.GetUtfString(T.RegistrationStart) ?? "";
        registeredPlayers = p.GetInt(T.RegisteredPlayers);
        tourneyRules = p.GetUtfString(T.TourneyRules) ?? "";
        tournamentStart = p.GetUtfString(T.TournamentStart) ?? "";
        action = p.GetUtfString(T.Action) ?? "";
        tourName = p.GetUtfString(T.TournamentName) ?? "";
        entryFees = p.GetDoubleArray(T.EntryFees) ?? [];
        moneyType = p.GetUtfStringArray(T.MoneyType) ?? [];
        Show(addOnTxt, addOn);
        Show(reBuyTxt, reBuy);
        Show(registrationEndTxt, registrationEnd);
        Show(registrationStartTxt, registrationStart);
        Show(registeredPlayersTxt, TournamentText.Integer(registeredPlayers));
        Show(tourneyRulesTxt, tourneyRules);
        Show(tournamentStartTxt, tournamentStart);
        Show(tourNameTxt, tourName);
        // Fees and money types go as a pair by index to the shared fee list, which builds its rows
        // under multi_parent.
        MultiTableEnteryFeeItemList.Fill(multi_parent, feeRowTemplate, entryFees, moneyType);
    }

    /// <summary>No entry options shown, no refusal's notice, and the options button usable.</summary>
    public void ClearEntryOptions()
    {
        // Undoes what a refused OnRegisterOptions leaves behind. In this class the button is made
        // usable again only here, so call this before options are asked for anew.
        if (multiRegister_parent != null) TournamentInfoDetails.ClearBelowFirst(multiRegister_parent);
        multiRegister_no_recordFound?.SetActive(false);
        if (registerBtn != null) registerBtn.Interactable = true;
    }

    /// <summary>"SitNGoRegister": the entry options, or the notice and a disabled button.</summary>
    public void OnRegisterOptions(ParamObject p)
    {
        // Opened before the result is looked at, because both outcomes have something to show.
        multiRegister_panel?.SetActive(true);
        if (!p.GetBool(T.DbResult))
        {
            multiRegister_no_recordFound?.SetActive(true);
            if (registerBtn != null) registerBtn.Interactable = false;
            return;
        }
        multiRegister_no_recordFound?.SetActive(false);
        SNGTableRegisterClass.moneyType = p.GetUtfStringArray(T.MoneyType) ?? [];
        SNGTableRegisterClass.entryFees = p.GetDoubleArray(T.EntryFees) ?? [];
        SNGTableRegisterClass.availablStatus = p.GetUtfStringArray(T.AvailablStatus) ?? [];
        // Order matters: the three arrays are matched by index, as money type, fee and status of
        // one option.
        TournamentFeeOption.Fill(multiRegister_parent, registerOptionTemplate, SNGTableRegisterClass.moneyType, SNGTableRegisterClass.entryFees, SNGTableRegisterClass.availablStatus);
    }
}

/// <summary>A sit-and-go entry option; switching it on makes the room request possible with its money type and fee.</summary>
public sealed class SngTableRegisterHandler : TournamentFeeOption
{
    /// <summary>
    /// The subscriber gets the chosen option itself. The event is static, so options built by a
    /// later reply need no new subscription.
    /// </summary>
    public static event Action<SngTableRegisterHandler>? SngTableRegisterClick;

    static SngTableRegisterHandler() => StaticResets.Register(typeof(SngTableRegisterHandler).FullName!, () => SngTableRegisterClick = null);

    /// <summary>
    /// Only passes the choice on; when an option counts as chosen is decided in the base class.
    /// </summary>
    protected override void Chosen() => SngTableRegisterClick?.Invoke(this);
}
