using Client.Net;
using Client.UI.Timing;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using Color = Engine.Math.Color;
using T = Contracts.Poker.PokerTournamentNames;

namespace Client.Games.Poker.Tournament;

/// <summary>
/// The multi-table tournament's detail panel: its facts, a countdown to the start, its entry fees,
/// the action button that registers or unregisters, the fee choice, and four tabs (details, prize
/// list, participants, table info).
/// </summary>
public sealed class TournamentInfoDetails : Component
{
    public static TournamentInfoDetails? instance;

    public static string addOn = "", reBuy = "", prizePool = "", registrationEnd = "", registrationStart = "", tourneyRules = "", tournamentStart = "",
        action = "", minPlayers = "", buyIn = "", startingStack = "", lateReg = "", unRegister = "", tourneyStartsTime = "";
    public static int registeredPlayers, placesPaid;

    /// <summary>The fees of the last detail reply, by index.</summary>
    public static class MoneyTypeValue
    {
        public static double[] entryFees = [];
        public static string[] moneyType = [];
    }

    public static class MultiTableTourPrizeClass
    {
        public static int[] playerLevel = [];
        public static string[] prizeValue = [], prizeType = [];
    }

    public static class MultiTableRegisterClass
    {
        public static string[] moneyType = [], availablStatus = [];
        public static double[] entryFees = [];
    }

    public Node? multi_parent, multiPrize_parent, multiRegister_parent, multiRegister_panel, multiRegister_no_recordFound, actionBtn;
    public Button? registerBtn;
    public Text? mttTableName, addOnTxt, reBuyTxt, prizePoolTxt, registrationEndTxt, registrationStartTxt, registeredPlayersTxt, tourneyRulesTxt,
        placesPaidTxt, tournamentStartTxt, actionTxt, actiontxt, minPlayerStartText, buyInText, startingStackText, lateRegText, unRegisterText,
        tourneyStatusText, tourneyStartsInTimeText;

    /// <summary>The fee row and fee option designs.</summary>
    public Func<Node, MultiTableEnteryFeeItemList>? feeRowTemplate;
    public Func<Node, MultiTableRegisterHandler>? registerOptionTemplate;

    /// <summary>Tab colours: [0] selected, [1] normal; the tab buttons, their panels and their highlight objects.</summary>
    public Color[] BtnBGSprite = [new(0.85f, 0.65f, 0.2f), new(0.18f, 0.22f, 0.3f)];
    public Image?[] GameTypeBtn = new Image?[4];
    public Node?[] GameTypePanel = new Node?[4], tabHighlights = new Node?[4];

    /// <summary>Action button colours: 0 unused, 1 register, 2 unregister.</summary>
    public Color[] mainBtnBG_Sprites = [new(0.4f, 0.4f, 0.45f), new(0.2f, 0.62f, 0.3f), new(0.75f, 0.3f, 0.25f)];
    public int ActionSprite { get; private set; } = -1;
    /// <summary>The action button's words, which name what a press does: register, or (for a player registered) unregister.</summary>
    public Text? actionCaption;

    public string currentlyOpenedTab = "details";
    public bool checkNormalStatus = true;

    /// <summary>The running countdown, null when none.</summary>
    private Coroutine? _countdown;
    public bool CountdownRunning => _countdown != null;

    static TournamentInfoDetails() => StaticResets.Register(typeof(TournamentInfoDetails).FullName!, () =>
    {
        instance = null;
        addOn = reBuy = prizePool = registrationEnd = registrationStart = tourneyRules = tournamentStart = action = minPlayers = buyIn = startingStack = "";
        lateReg = unRegister = tourneyStartsTime = "";
        registeredPlayers = placesPaid = 0;
        MoneyTypeValue.entryFees = [];
        MoneyTypeValue.moneyType = [];
        MultiTableTourPrizeClass.playerLevel = [];
        MultiTableTourPrizeClass.prizeValue = MultiTableTourPrizeClass.prizeType = [];
        MultiTableRegisterClass.moneyType = MultiTableRegisterClass.availablStatus = [];
        MultiTableRegisterClass.entryFees = [];
    });

    public override void Awake() => instance = this;

    public override void OnEnable()
    {
        instance = this;
        if (actiontxt != null) actiontxt.Value = TournamentLobby.tourAction;
        if (mttTableName != null) mttTableName.Value = TournamentLobby.mttGameName;
    }

    public override void OnDisable() => StopCountdown();

    private static void Show(Text? t, string v)
    {
        if (t != null) t.Value = v;
    }

    private void StopCountdown()
    {
        if (_countdown != null) StopCoroutine(_countdown);
        _countdown = null;
    }

    /// <summary>
    /// A detail reply: the values, the countdown, the texts and the fee rows. A start time that
    /// cannot be read leaves the countdown empty (logged) and the rest is shown all the same.
    /// </summary>
    public void HandleInfoResponse(ParamObject p)
    {
        minPlayers = TournamentText.Integer(p.GetInt(T.MinPlayers));
        buyIn = TournamentText.Number(p.GetDouble(T.BuyIn));
        startingStack = TournamentText.Number(p.GetDouble(T.StartingChips));
        lateReg = p.GetUtfString(T.IsLateReg) ?? "";
        unRegister = p.GetUtfString(T.IsUnregister) ?? "";
        tourneyStartsTime = p.GetUtfString(T.DateAndTime) ?? "";
        addOn = p.GetUtfString(T.AddOn) ?? "";
        reBuy = p.GetUtfString(T.ReBuy) ?? "";
        prizePool = TournamentText.Number(p.GetDouble(T.PrizePool));
        MoneyTypeValue.moneyType = p.GetUtfStringArray(T.MoneyType) ?? [];
        MoneyTypeValue.entryFees = p.GetDoubleArray(T.EntryFees) ?? [];
        registrationEnd = p.GetUtfString(T.RegistrationEnd) ?? "";
        registrationStart = p.GetUtfString(T.RegistrationStart) ?? "";
        registeredPlayers = p.GetInt(T.RegisteredPlayers);
        tourneyRules = p.GetUtfString(T.TourneyRules) ?? "";
        placesPaid = p.GetInt(T.PlacesPaid);
        tournamentStart = p.GetUtfString(T.TournamentStart) ?? "";
        action = p.GetUtfString(T.Action) ?? "";
        StartCountdown(tournamentStart);
        SetTournamentInfoDetailsData();
        PopulateMultiTableData();
    }

    private void StartCountdown(string start)
    {
        StopCountdown();
        if (TournamentText.ReadStart(start) is not { } at)
        {
            Log.Warning($"Poker tournaments: the start time \"{start}\" cannot be read; no countdown");
            Show(tourneyStartsInTimeText, "");
            return;
        }
        double left = (at - WallClock.Now.ToUniversalTime()).TotalSeconds;
        if (left > 86400) Show(tourneyStartsInTimeText, start);
        else if (left <= 0) Show(tourneyStartsInTimeText, "00:00:00");
        else _countdown = StartCoroutine(Countdown(left));
    }

    /// <summary>
    /// Counts down to "00:00:00" in game time. A part second still to go counts as a second, and each figure changes as the
    /// time left reaches it. The time left is measured against the end at each step, so the frames by which each wait ends
    /// late do not add up over a long countdown.
    /// </summary>
    private System.Collections.IEnumerator Countdown(double until)
    {
        double end = Clock.Time + until;
        while (true)
        {
            double left = end - Clock.Time;
            // A wait ends on the first frame at (or a hair before) its time: the figure due then is the one shown.
            int t = Math.Max(0, (int)Math.Ceiling(left - 1e-3));
            Show(tourneyStartsInTimeText, TournamentText.Clock(t));
            if (t < 1) break;
            yield return new WaitForSeconds((float)(left - (t - 1)));
        }
        _countdown = null;
    }

    public void SetTournamentInfoDetailsData()
    {
        Show(addOnTxt, addOn);
        if (reBuy == "0") Show(reBuyTxt, "No");
        else if (reBuy == "1") Show(reBuyTxt, "Yes");
        Show(prizePoolTxt, prizePool);
        Show(registrationEndTxt, registrationEnd);
        Show(registrationStartTxt, registrationStart);
        Show(registeredPlayersTxt, TournamentText.Integer(registeredPlayers));
        Show(tourneyRulesTxt, tourneyRules);
        Show(placesPaidTxt, TournamentText.Integer(placesPaid));
        Show(tournamentStartTxt, tournamentStart);
        Show(actionTxt, action);
        Show(minPlayerStartText, minPlayers);
        Show(buyInText, buyIn);
        Show(startingStackText, startingStack);
        Show(lateRegText, lateReg);
        Show(unRegisterText, unRegister);
        actionBtn?.SetActive(true);
        // The status belongs to this tournament: one that has none does not keep the status of the tournament shown before.
        Show(tourneyStatusText, "");
        switch (actionTxt?.Value ?? action)
        {
            case "": SetActionSprite(1); break;
            case T.LateRegistrationState: Show(tourneyStatusText, "Tourney Started"); break;
            case "STARTED": Show(tourneyStatusText, "Tourney Started"); actionBtn?.SetActive(false); break;
            case T.Finished: Show(tourneyStatusText, "Tourney Completed"); actionBtn?.SetActive(false); break;
            case T.Cancelled: Show(tourneyStatusText, "Tourney Cancelled"); actionBtn?.SetActive(false); break;
            case T.Announced: actionBtn?.SetActive(false); break;
            case T.Unregister: SetActionSprite(2); break;
            default: SetActionSprite(1); break;
        }
    }

    private void SetActionSprite(int i)
    {
        ActionSprite = i;
        if (actionBtn?.GetComponent<Image>() is { } img) img.Color = mainBtnBG_Sprites[i];
        if (actionCaption != null) actionCaption.Value = i == 2 ? "Unregister" : "Register";
    }

    public void PopulateMultiTableData() => MultiTableEnteryFeeItemList.Fill(multi_parent, feeRowTemplate, MoneyTypeValue.entryFees, MoneyTypeValue.moneyType);

    /// <summary>The fee options of the register list, from <see cref="MultiTableRegisterClass"/>.</summary>
    public void PopulateMultiTableRegisterData() =>
        TournamentFeeOption.Fill(multiRegister_parent, registerOptionTemplate, MultiTableRegisterClass.moneyType, MultiTableRegisterClass.entryFees, MultiTableRegisterClass.availablStatus);

    /// <summary>Removes every child but the first (the list's header or template).</summary>
    internal static void ClearBelowFirst(Node parent)
    {
        for (int i = parent.ChildCount - 1; i >= 1; i--) parent.GetChild(i).DestroyImmediate();
    }

    public void ClearOldEntries() { if (multi_parent != null) ClearBelowFirst(multi_parent); }
    public void ClearOldEntriesPrizeList() { if (multiPrize_parent != null) ClearBelowFirst(multiPrize_parent); }
    public void ClearOldEntriesRegisterList() { if (multiRegister_parent != null) ClearBelowFirst(multiRegister_parent); }

    public void MultiTableTourPrizeResponse(ParamObject p)
    {
        MultiTableTourPrizeClass.playerLevel = p.GetIntArray(T.PlayerLevel) ?? [];
        MultiTableTourPrizeClass.prizeValue = p.GetUtfStringArray(T.PrizeValue) ?? [];
        MultiTableTourPrizeClass.prizeType = p.GetUtfStringArray(T.PrizeType) ?? [];
    }

    public static string TabName(int index, string previous) => index switch
    {
        0 => "details", 1 => "prizelist", 2 => "participantslist", 3 => "tableinfo", _ => previous,
    };

    public void OnclickGameBtn(int index)
    {
        currentlyOpenedTab = TabName(index, currentlyOpenedTab);
        for (int i = 0; i < GameTypeBtn.Length; i++)
        {
            if (GameTypeBtn[i] is { } b) b.Color = BtnBGSprite[1];
            GameTypePanel[i]?.SetActive(false);
        }
        bool valid = index >= 0 && index < GameTypePanel.Length;
        if (!checkNormalStatus && valid && GameTypeBtn[index] is { } chosen) chosen.Color = BtnBGSprite[0];
        checkNormalStatus = false;
        if (valid) GameTypePanel[index]?.SetActive(true);
        switch (index)
        {
            case 1: TournamentLobby.MultiTableTourPrize(); break;
            case 2: TournamentLobby.MultiTableTour_Participants(); break;
        }
    }

    public void ButtonSelection(int index)
    {
        for (int i = 0; i < tabHighlights.Length; i++) tabHighlights[i]?.SetActive(i == index);
    }

    public void OnCloseTourInfo()
    {
        TournamentLobby.isTourInfoPanelOpened = false;
        StopCountdown();
        OnclickGameBtn(0);
        ButtonSelection(0);
        Node.SetActive(false);
    }

    /// <summary>
    /// A new multi-table list while the panel is open: the registered count (the leading number of
    /// "availablePlayer") and the action of this tournament's entry.
    /// </summary>
    public void HandleInfoResponse_VIA_TableListing(ParamObject? p)
    {
        if (p == null || p.Size == 0) return;
        var ids = p.GetIntArray(T.TourId_) ?? [];
        var players = p.GetUtfStringArray(T.AvailablePlayer) ?? [];
        var actions = p.GetUtfStringArray(T.Action) ?? [];
        for (int i = 0; i < ids.Length; i++)
        {
            if (ids[i] != TournamentLobby.multiTableTournamentId) continue;
            string text = i < players.Length ? players[i] : "";
            if (TournamentText.LeadingNumber(text) is { } count)
            {
                registeredPlayers = count;
                Show(registeredPlayersTxt, TournamentText.Integer(count));
            }
            else Log.Warning($"Poker tournaments: the player count \"{text}\" has no leading number; the panel keeps {registeredPlayers}");
            action = i < actions.Length ? actions[i] : "";
            Show(actiontxt, action);
            switch (action)
            {
                case "": actionBtn?.SetActive(false); break;
                case T.Registered or T.Unregister:
                    Show(actionTxt, T.Unregister);
                    actionBtn?.SetActive(true);
                    SetActionSprite(2);
                    break;
                case T.Register:
                    Show(actionTxt, T.Register);
                    actionBtn?.SetActive(true);
                    SetActionSprite(1);
                    break;
                default: actionBtn?.SetActive(false); break;
            }
        }
    }

    /// <summary>The fee choice opens: a notice and a disabled button left by an earlier failure are reset.</summary>
    public void OpenFeeChoice()
    {
        multiRegister_no_recordFound?.SetActive(false);
        if (registerBtn != null) registerBtn.Interactable = true;
        multiRegister_panel?.SetActive(true);
    }

    public void FeeChoiceFailed()
    {
        multiRegister_no_recordFound?.SetActive(true);
        if (registerBtn != null) registerBtn.Interactable = false;
    }
}

/// <summary>One entry fee of the details tab: "fee moneyType".</summary>
public sealed class MultiTableEnteryFeeItemList : Component
{
    /// <summary>Rebuilds a fee list below its first child: one row per fee, with the money type of the same index.</summary>
    public static void Fill(Node? parent, Func<Node, MultiTableEnteryFeeItemList>? template, double[] fees, string[] types)
    {
        if (parent == null || template == null) return;
        TournamentInfoDetails.ClearBelowFirst(parent);
        for (int i = 0; i < fees.Length; i++)
        {
            var row = template(parent);
            row.entryFee = fees[i];
            row.moneyType = i < types.Length ? types[i] : "";
        }
    }

    public Text? entryFeeTxt, moneyTypeTxt;
    public double money;
    private double _fee;
    private string _type = "";

    public double entryFee
    {
        get => _fee;
        set
        {
            _fee = money = value;
            if (entryFeeTxt != null) entryFeeTxt.Value = TournamentText.Number(value);
        }
    }

    public string moneyType
    {
        get => _type;
        set
        {
            _type = value;
            if (moneyTypeTxt != null) moneyTypeTxt.Value = TournamentText.Number(money) + " " + value;
        }
    }
}

/// <summary>One fee option of the register list (multi-table and sit-and-go alike): the fee, and the shortage notice.</summary>
public class TournamentFeeOption : Component
{
    public const string Shortage = "You do not have sufficient  ";

    private Toggle? _toggle;
    public Text? availablStatus_Text, entryFee_Text;
    private string _type = "", _status = "";

    /// <summary>The option's toggle; switching it on chooses the option (bound while the option is shown).</summary>
    public Toggle? itemClickButton
    {
        get => _toggle;
        set
        {
            _toggle?.OnValueChanged.RemoveListener(OnToggle);
            _toggle = value;
            if (Enabled && Node.ActiveInHierarchy) _toggle?.OnValueChanged.AddListener(OnToggle);
        }
    }
    private double _fee;

    /// <summary>The money type of the option set last (the fee text reads it).</summary>
    public static string moneyType_value = "";

    static TournamentFeeOption() => StaticResets.Register(typeof(TournamentFeeOption).FullName!, () => moneyType_value = "");

    /// <summary>Rebuilds an options list below its first child: one option per money type, with the fee and availability of the same index.</summary>
    public static void Fill<TOption>(Node? parent, Func<Node, TOption>? template, string[] types, double[] fees, string[] statuses) where TOption : TournamentFeeOption
    {
        if (parent == null || template == null) return;
        TournamentInfoDetails.ClearBelowFirst(parent);
        for (int i = 0; i < types.Length; i++)
        {
            var o = template(parent);
            o.moneyType = types[i];
            o.entryFees = i < fees.Length ? fees[i] : 0;
            o.availablStatus = i < statuses.Length ? statuses[i] : "";
        }
    }

    public override void OnEnable() => itemClickButton?.OnValueChanged.AddListener(OnToggle);

    public override void OnDisable() => itemClickButton?.OnValueChanged.RemoveListener(OnToggle);

    private void OnToggle(bool on)
    {
        if (on) Chosen();
    }

    protected virtual void Chosen() { }

    public string moneyType
    {
        get => _type;
        set { _type = value; moneyType_value = value; }
    }

    public double entryFees
    {
        get => _fee;
        set
        {
            _fee = value;
            if (entryFee_Text != null) entryFee_Text.Value = TournamentText.Number(value) + " " + moneyType_value;
        }
    }

    public string availablStatus
    {
        get => _status;
        set
        {
            _status = value;
            if (availablStatus_Text != null) availablStatus_Text.Value = value == "Not Available" ? Shortage + _type : "";
        }
    }
}

/// <summary>A multi-table fee option; switching it on names the money type the registration sends.</summary>
public sealed class MultiTableRegisterHandler : TournamentFeeOption
{
    public static event Action<MultiTableRegisterHandler>? MultiTableRegisterClick;

    static MultiTableRegisterHandler() => StaticResets.Register(typeof(MultiTableRegisterHandler).FullName!, () => MultiTableRegisterClick = null);

    protected override void Chosen() => MultiTableRegisterClick?.Invoke(this);
}
