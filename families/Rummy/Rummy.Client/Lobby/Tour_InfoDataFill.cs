/*
 * Holds the state of the tournament details panel and keeps its labels in step with it. Fill takes
 * a details reply and passes each value through a property that stores the text and writes the
 * label; PopulatePrizePoolData then turns the stored prize lists into rows, so it has to run after
 * Fill. While the panel is enabled it also listens for rebuilt list rows and takes over the count
 * and status of the tournament it shows. The status text decides what the main button does: raise
 * an event or open one of the two popups. Two small row components at the end show one entrant and
 * one prize place.
 */
using System.Globalization;
using Client.UI.Kit;
using Contracts.Rummy;
using Engine.Core;
using Engine.Math;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Rummy.Lobby;

/// <summary>
/// The tournament details panel: the tournament's values, the status line with its timer text, the
/// status button (register, unregister or play), the fee-source and unregister popups and the prize
/// pool. The lobby sends the requests; the panel raises what the player asked for.
/// </summary>
public sealed class Tour_InfoDataFill : Component
{
    /// <summary>The panel is closing.</summary>
    public static event Action? popupClose;
    /// <summary>The player asks to play the running tournament.</summary>
    public static event Action? PlayNow;
    /// <summary>The player confirmed leaving the tournament.</summary>
    public static event Action? UnRegistered;

    /// <summary>
    /// The events are static and so outlive any single panel; the registered callback drops their
    /// subscribers on a reset. A static constructor runs once, so the callback is registered once
    /// however many panels are created.
    /// </summary>
    static Tour_InfoDataFill() => StaticResets.Register(typeof(Tour_InfoDataFill).FullName!, () =>
    {
        popupClose = null;
        PlayNow = null;
        UnRegistered = null;
    });

    /// <summary>
    /// Any of these may be unset, because every write goes through a null check. RummyTourScene
    /// assigns all of them except fill_tourPrizeAmountText_2.
    /// </summary>
    public Text? fill_tourNameText, fill_tourIDText, fill_tourDateAndTimeText, fill_tourRegStartText, fill_tourRegEndTxt, fill_tourStartTxt,
        fill_tourMinPlayersText, fill_tourRegPlayersText, fill_tourEntryFeeText, fill_tourFeeOnRegFeeSource, fill_tourStartingChipsText,
        fill_tourGameTypeText, fill_tourTablesText, fill_tourPrizeAmountText_1, fill_tourPrizeAmountText_2, fill_tourStatusText,
        fill_tourStartedTimerStatusText;
    /// <summary>The status button; its face shows the state.</summary>
    public Button? buttonImage;
    /// <summary>
    /// RummyTourScene sets this to the same button as buttonImage. The click listener is attached
    /// through buttonImage only.
    /// </summary>
    public Button? tourInfoButton;
    public Node? feeSourcePopup, UnRegisteredPopup, prizePoolParent;
    public Dropdown? regFeeSourceDropDown;
    public Tour_Prizepool_WinningsList? prizePoolItem;

    /// <summary>
    /// The values as last set, kept apart from the labels so they can be read back without the
    /// words added for display and even when a label is missing.
    /// </summary>
    private string _name = "", _id = "", _dateAndTime = "", _regStart = "", _regEnd = "", _start = "", _minPlayers = "", _regPlayers = "",
        _fee = "", _chips = "", _gameType = "", _tables = "", _prizeAmount = "", _status = "";
    private string[] _feeSources = [];

    /// <summary>
    /// This and the similar properties below store null as an empty text, so their getters do not
    /// return null and a missing value blanks the label instead of leaving the previous
    /// tournament's text.
    /// </summary>
    public string fill_tourName_ { get => _name; set { _name = value ?? ""; Write(fill_tourNameText, _name); } }
    /// <summary>
    /// Only the label gets the prefix. The getter must return the bare number, because UpdateStatus
    /// compares it with a row's id.
    /// </summary>
    public string fill_tourID_ { get => _id; set { _id = value ?? ""; Write(fill_tourIDText, "Tournament ID : " + _id); } }
    /// <summary>
    /// DateText writes to the same label without touching this field, so the start time as sent can
    /// still be read here while a timer is on screen.
    /// </summary>
    public string fill_tourDateAndTime_ { get => _dateAndTime; set { _dateAndTime = value ?? ""; Write(fill_tourDateAndTimeText, _dateAndTime); } }
    public string fill_tourRegStart_ { get => _regStart; set { _regStart = value ?? ""; Write(fill_tourRegStartText, _regStart); } }
    public string fill_tourRegEnd_ { get => _regEnd; set { _regEnd = value ?? ""; Write(fill_tourRegEndTxt, _regEnd); } }
    public string fill_tourStart_ { get => _start; set { _start = value ?? ""; Write(fill_tourStartTxt, _start); } }
    public string fill_tourMinPlayers_ { get => _minPlayers; set { _minPlayers = value ?? ""; Write(fill_tourMinPlayersText, _minPlayers); } }
    public string fill_tourRegPlayers_ { get => _regPlayers; set { _regPlayers = value ?? ""; Write(fill_tourRegPlayersText, _regPlayers); } }

    /// <summary>
    /// One value feeds two labels, so the fee popup shows the same amount as the panel behind it.
    /// </summary>
    public string fill_tourEntryFee_
    {
        get => _fee;
        set
        {
            _fee = value ?? "";
            Write(fill_tourEntryFeeText, _fee);
            Write(fill_tourFeeOnRegFeeSource, _fee);
        }
    }

    public string fill_tourStartingChips_ { get => _chips; set { _chips = value ?? ""; Write(fill_tourStartingChipsText, _chips); } }
    public string fill_tourGameType_ { get => _gameType; set { _gameType = value ?? ""; Write(fill_tourGameTypeText, _gameType); } }
    /// <summary>
    /// The word is added in the label only: a stored "6" is shown as "6 Players".
    /// </summary>
    public string fill_tourTables_ { get => _tables; set { _tables = value ?? ""; Write(fill_tourTablesText, _tables + " Players"); } }

    public string fill_tourPrizeAmount_
    {
        get => _prizeAmount;
        set
        {
            _prizeAmount = value ?? "";
            Write(fill_tourPrizeAmountText_1, _prizeAmount);
            Write(fill_tourPrizeAmountText_2, _prizeAmount);
        }
    }

    /// <summary>The fee sources, each an option of the drop-down in order.</summary>
    public string[] regFeeSource_
    {
        get => _feeSources;
        set
        {
            // Stored before the check for the drop-down, because Fill judges the result by this
            // array even when no drop-down is set.
            _feeSources = value ?? [];
            if (regFeeSourceDropDown == null) return;
            // The old options go first, or the sources of the tournament shown before would stay
            // in the list. The first entry is then selected without raising a change event, and
            // the shown caption is refreshed explicitly to match.
            regFeeSourceDropDown.ClearOptions();
            regFeeSourceDropDown.AddOptions(_feeSources);
            regFeeSourceDropDown.SetValueWithoutNotify(0);
            regFeeSourceDropDown.RefreshShownValue();
        }
    }

    /// <summary>
    /// Fill does not set the status, so after a details reply it stays as it was until UpdateStatus
    /// or another caller writes it.
    /// </summary>
    public string fill_tourStatus_ { get => _status; set { _status = value ?? ""; Write(fill_tourStatusText, _status); } }
    /// <summary>
    /// This and the next property keep the comma-separated prize texts just as received. Setting
    /// them draws nothing until PopulatePrizePoolData reads them.
    /// </summary>
    public string fill_PrizePoolWinnerPlace_ { get; set; } = "";
    public string fill_PrizePoolWinnerPrizePercent_ { get; set; } = "";

    /// <summary>The status line over the timer.</summary>
    public string StatusLineText
    {
        // Read from the label itself with no stored copy, so without a label the text is empty and
        // a write is lost.
        get => fill_tourStartedTimerStatusText?.Value ?? "";
        set => Write(fill_tourStartedTimerStatusText, value ?? "");
    }

    /// <summary>The date text: the start as sent, the status, or the running timer.</summary>
    public string DateText
    {
        get => fill_tourDateAndTimeText?.Value ?? "";
        set => Write(fill_tourDateAndTimeText, value ?? "");
    }

    // ------------------------------------------------------------ the details reply

    /// <summary>Every value of a details reply; says what it could not use (no fee source), or null.</summary>
    public string? Fill(ParamObject p)
    {
        fill_tourName_ = p.GetUtfString(RummyTournamentKeys.TourName) ?? "";
        fill_tourID_ = Int(p, RummyTournamentKeys.TourId);
        // The start time is written twice: here into the large date label, which a timer may
        // overwrite through DateText, and below into the "Starts" line, which keeps it.
        fill_tourDateAndTime_ = p.GetUtfString(RummyTournamentKeys.TourStartdate) ?? "";
        fill_tourRegStart_ = p.GetUtfString(RummyTournamentKeys.RegStartdate) ?? "";
        fill_tourRegEnd_ = p.GetUtfString(RummyTournamentKeys.RedEnddate) ?? "";
        fill_tourStart_ = p.GetUtfString(RummyTournamentKeys.TourStartdate) ?? "";
        fill_tourMinPlayers_ = Int(p, RummyTournamentKeys.MinEntry);
        fill_tourRegPlayers_ = Int(p, RummyTournamentKeys.RegPlayers);
        fill_tourEntryFee_ = RummyDataController.Number(LoadRummyLobbyData.TourDouble(p, RummyTournamentKeys.EntryFees));
        fill_tourStartingChips_ = Int(p, RummyTournamentKeys.StartingChips);
        fill_tourGameType_ = p.GetUtfString(RummyTournamentKeys.GameFormat) ?? "";
        fill_tourTables_ = Int(p, RummyTournamentKeys.TableSize);
        fill_tourPrizeAmount_ = RummyDataController.Number(LoadRummyLobbyData.TourDouble(p, RummyTournamentKeys.WinningAmt));
        fill_PrizePoolWinnerPlace_ = p.GetUtfString(RummyTournamentKeys.Prize_level) ?? "";
        fill_PrizePoolWinnerPrizePercent_ = p.GetUtfString(RummyTournamentKeys.Prize_percent) ?? "";
        // Blank entries are no way to pay: an empty "feeSource" leaves the drop-down empty and the register step says so.
        regFeeSource_ = (p.GetUtfString(RummyTournamentKeys.FeeSource) ?? "").Split(',').Select(s => s.Trim()).Where(s => s.Length > 0).ToArray();
        // A popup left open belongs to the values shown before, so both are closed when new ones
        // arrive.
        Show(feeSourcePopup, false);
        Show(UnRegisteredPopup, false);
        // The other values are already shown by now, so a message does not mean the reply was
        // refused. A source text of " , " gives two blank entries, both are dropped, and the
        // message is returned.
        return regFeeSource_.Length == 0 ? "tournament " + fill_tourID_ + " offers no fee source" : null;
    }

    /// <summary>
    /// Formatted independently of the device's culture, in the same way as UpdateStatus formats a
    /// row's id, so that the two texts can be compared.
    /// </summary>
    private static string Int(ParamObject p, string key) => LoadRummyLobbyData.TourInt(p, key).ToString(CultureInfo.InvariantCulture);

    /// <summary>The status button's face by the status as written (cancelled; running, playable or announced; any other).</summary>
    public void ShowStatusSprite(string status, Color[] sprites)
    {
        // The match is exact, letter case included, unlike the one in OnButtonClick, so a status
        // in another spelling gets the last colour.
        int index = status switch
        {
            RummyTournamentCommands.Cancelled => 0,
            RummyTournamentCommands.Running or RummyTournamentCommands.PlayNow or RummyTournamentCommands.Announced => 1,
            _ => 2,
        };
        // Leaves the face as it is when the button has no image or the array is too short for the
        // index.
        if (buttonImage?.TargetGraphic is Image face && index < sprites.Length) face.Color = sprites[index];
    }

    // ------------------------------------------------------------ shown and hidden

    public override void OnEnable()
    {
        // The first two events are static, so each subscription here needs its counterpart in
        // OnDisable; otherwise a hidden panel would go on reacting and showing it again would add
        // the handlers twice.
        Tournament_TablesDataController.ChangeInfo += UpdateStatus;
        LoadRummyLobbyData.UnRegisteredPopUpClose += CloseUnRegisetrPopup;
        buttonImage?.OnClick.AddListener(OnButtonClick);
    }

    public override void OnDisable()
    {
        Tournament_TablesDataController.ChangeInfo -= UpdateStatus;
        LoadRummyLobbyData.UnRegisteredPopUpClose -= CloseUnRegisetrPopup;
        buttonImage?.OnClick.RemoveListener(OnButtonClick);
    }

    // ------------------------------------------------------------ the player's controls

    /// <summary>The status button: play, register or unregister, by the status in any letter case.</summary>
    public void OnButtonClick()
    {
        // Several wordings lead to the same action. "Register Now" only opens the fee popup, and
        // the request itself starts from that popup's confirm button; "Join Now" raises PlayNow
        // directly. An unknown status is logged and changes nothing.
        switch (fill_tourStatus_.ToLowerInvariant())
        {
            case "running" or "join now" or "play now":
                PlayNow?.Invoke();
                break;
            case "register now" or "register":
                Show(feeSourcePopup, true);
                break;
            case "un register" or "unregister" or "unregistered":
                Show(UnRegisteredPopup, true);
                break;
            default:
                Log.Info("SCRIPT::Tour_InfoDataFill \n METHOD::OnButtonClick()::No action defined over the status!");
                break;
        }
    }

    /// <summary>The close control: the timers end and the panel hides.</summary>
    public void OnCloseButtonClick()
    {
        // The stop flag is set before the event, so subscribers already see it. Hiding comes last
        // and also disables this component, which ends its subscriptions.
        LoadRummyLobbyData.isTourTimerStop = true;
        popupClose?.Invoke();
        Node.SetActive(false);
    }

    /// <summary>
    /// Leaves the popup open. It closes when the lobby raises UnRegisteredPopUpClose, or through
    /// the "No" button.
    /// </summary>
    public void OnClickUnRegisteredYesBtn() => UnRegistered?.Invoke();

    /// <summary>
    /// Serves both the "No" button and the lobby's UnRegisteredPopUpClose event.
    /// </summary>
    public void CloseUnRegisetrPopup() => Show(UnRegisteredPopup, false);

    public void CloseFeeSourcePopup() => Show(feeSourcePopup, false);

    /// <summary>A rebuilt row of the open tournament: its count and status; a completed one is asked for again.</summary>
    public void UpdateStatus(Tournament_TablesDataController row)
    {
        // The event is raised for rows of any tournament, so those that do not match the one shown
        // here are ignored.
        if (fill_tourID_ != row.tourID_.ToString(CultureInfo.InvariantCulture)) return;
        fill_tourRegPlayers_ = row.tour_SeatsUpdate_;
        fill_tourStatus_ = row.tour_Status_;
        // The row carries only the count and the status, so the remaining details of a finished
        // tournament have to be requested. Without a lobby instance the request is skipped.
        if (row.tour_Status_ == RummyTournamentCommands.Completed) LoadRummyLobbyData.instance?.TournamentDetailsHandler(row.tourID_);
        ShowStatusSprite(row.tour_Status_, row.btnSprites);
    }

    // ------------------------------------------------------------ prize pool

    /// <summary>One row per place: "Winner " + the place and its share; places without a share are left out, and said so.</summary>
    public void PopulatePrizePoolData()
    {
        // Old rows go first, so repeated calls do not add up. This also happens when the new texts
        // are empty, which leaves an empty list.
        ClearPrizePoolItemList();
        var places = Split(fill_PrizePoolWinnerPlace_);
        var shares = Split(fill_PrizePoolWinnerPrizePercent_);
        // Places and shares belong together by index, so only the common length can be shown:
        // places "1,2,3" with shares "50,30" give two rows and a report of 3 against 2.
        if (places.Length != shares.Length)
            LoadRummyLobbyData.ReportBadInput("Gettournamenttype prize pool",
                $"tournament {fill_tourID_} names {places.Length} prize places but {shares.Length} shares; {Math.Min(places.Length, shares.Length)} shown");
        if (prizePoolItem == null || !prizePoolParent.IsAlive()) return;
        for (int i = 0; i < Math.Min(places.Length, shares.Length); i++)
        {
            // Parsed with the invariant culture, so "12.5" means the same on every device. A blank
            // or unreadable share skips its own place only, and the later pairs stay matched.
            if (!double.TryParse(shares[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var share))
            {
                Log.Warning("Rummy lobby: the prize share \"" + shares[i] + "\" is not a number; its place is left out.");
                continue;
            }
            // The copy is filled first and activated last, so it appears with its texts set and
            // does not depend on whether the template is active.
            var node = Node.Clone(prizePoolItem.Node, prizePoolParent);
            node.Name = "Winner " + places[i];
            var row = node.GetComponent<Tour_Prizepool_WinningsList>()!;
            row.prizePool_WinningName_ = "Winner " + places[i];
            row.prizePool_WinningAmount_ = share;
            node.SetActive(true);
        }
    }

    public void ClearPrizePoolItemList()
    {
        if (!prizePoolParent.IsAlive()) return;
        // Runs from the end because detaching a child shortens the list and would shift the ones
        // after it. Detaching before destroying takes the row out of the parent right away, so
        // rows added next do not stand beside old ones.
        for (int i = prizePoolParent.ChildCount - 1; i >= 0; i--)
        {
            var child = prizePoolParent.GetChild(i);
            child.SetParent(null);
            child.Destroy();
        }
    }

    /// <summary>
    /// Blank entries are kept, unlike with the fee sources: "50,,20" gives three entries, so each
    /// share stays at the index of its place. A blank text gives no entries instead of a single
    /// empty one.
    /// </summary>
    private static string[] Split(string text) =>
        string.IsNullOrWhiteSpace(text) ? [] : text.Split(',').Select(s => s.Trim()).ToArray();

    /// <summary>
    /// Does nothing for a node that is unset or already destroyed, so callers need no check of
    /// their own.
    /// </summary>
    private static void Show(Node? node, bool on)
    {
        if (node.IsAlive()) node.SetActive(on);
    }

    private static void Write(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}

/// <summary>One registered player of a tournament.</summary>
public sealed class TourRegisteredPlayers : Component
{
    /// <summary>
    /// Set on the template by RummyTourScene. The setters below keep their value even when a label
    /// is missing, and turn null into an empty text.
    /// </summary>
    public Text? playerNameText, playerEntryFeeText, playerRegDateText;
    private string _name = "", _fee = "", _date = "";

    public string playerName { get => _name; set { _name = value ?? ""; if (playerNameText != null) playerNameText.Value = _name; } }
    public string playerEntryFee { get => _fee; set { _fee = value ?? ""; if (playerEntryFeeText != null) playerEntryFeeText.Value = _fee; } }
    public string playerRegDate { get => _date; set { _date = value ?? ""; if (playerRegDateText != null) playerRegDateText.Value = _date; } }
}

/// <summary>One place of a tournament's prize pool.</summary>
public sealed class Tour_Prizepool_WinningsList : Component
{
    public Text? prizePoolNameText, prizePoolAmountText;
    private string _name = "";
    private double _amount;

    public string prizePool_WinningName_ { get => _name; set { _name = value ?? ""; if (prizePoolNameText != null) prizePoolNameText.Value = _name; } }

    public double prizePool_WinningAmount_
    {
        get => _amount;
        set
        {
            // The plain number is stored and the percent sign is added in the label only, so the
            // getter returns the share as it was set.
            _amount = value;
            // The places' values are shares of the pool.
            if (prizePoolAmountText != null) prizePoolAmountText.Value = RummyDataController.Number(value) + "%";
        }
    }
}
