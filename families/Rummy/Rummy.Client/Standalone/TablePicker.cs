using System.Globalization;
using Client.Net;
using Client.UI.Busy;
using Client.UI.Observable;
using Client.UI.Popups;
using Client.UI.Registry;
using Client.UI.Toasts;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using K = Contracts.RummyStandalone.RummyStandaloneKeys;

namespace Client.Games.Rummy.Standalone;

/// <summary>The three table formats a picker offers.</summary>
public enum PickerFormat { Points, Pool, Deals }

/// <summary>
/// One panel of a table picker, the engine every picker screen shares: it asks the server for the
/// stakes of the chosen filters (seats, pool size, deals), fills the slider, asks for a table on
/// Play and hands the room the server names to its screen. The server picks the table; the panel
/// keeps no table list. Every in-flight flag is cleared on reply and on failure.
/// </summary>
public sealed class PickerPanel
{
    public const string FindingTable = "Finding Table", SelectPoints = "Select points value", SelectFee = "Select entry fee";
    public const string NoRoom = "No room available!", FailedGames = "Failed To Get Games!";
    public const string ErrorTitle = "Error!", NoTable = "Couldn't find any table to play.";
    public const string CashType = "cash", RealMoney = "Real Money", PracticeType = "practice", GameMoney = "Game Money";
    public const string PointsGame = "13_card_point_rummy", PoolGame = "13_card_pool_rummy", DealsGame = "13_card_deals_rummy";

    public readonly PickerFormat format;
    public readonly bool practice;
    public readonly string gameType, moneyType, gameName;
    private readonly Action<string> _handOver;

    public LoadingIndicator? loadingIndicator;
    public GameObjectEvents? screenEnvents;
    public Button? backButton, playBtn;
    public Slider? slider;
    public Text? selectedValueText;
    public Toggle? maxPl2Toggle, maxPl6Toggle, pool101Toggle, pool201Toggle, deals2Toggle, deals3Toggle, deals6Toggle;
    /// <summary>Cash Deals: makes one deal toggle under the row, labelled with its number ("-" for 0).</summary>
    public Func<int, string, Toggle>? dealToggleFactory;
    public Action? clearDealToggles;
    /// <summary>What the back button does.</summary>
    public Action? onBack;

    /// <summary>The stakes of the last options reply (points values or entry fees, repeats removed).</summary>
    public double[] values = [];
    /// <summary>Cash Deals: the deal numbers of the deal list, null until it arrived.</summary>
    public int[]? availableDeals;
    public readonly List<Toggle> dealToggles = new();

    public PickerPanel(PickerFormat format, bool practice, Action<string> handOver)
    {
        this.format = format;
        this.practice = practice;
        gameType = practice ? PracticeType : CashType;
        moneyType = practice ? GameMoney : RealMoney;
        gameName = format switch { PickerFormat.Points => PointsGame, PickerFormat.Pool => PoolGame, _ => DealsGame };
        _handOver = handOver;
    }

    /// <summary>Practice Pool and Deals have no stake to choose.</summary>
    public bool HasOptions => format == PickerFormat.Points || !practice;

    public int Seats => maxPl2Toggle?.IsOn == true ? 2 : 6;
    public int PoolType => pool201Toggle?.IsOn == true ? 201 : 101;

    /// <summary>Cash Deals: the first toggle that is on; 2 when none is.</summary>
    public int SelectedDeal
    {
        get
        {
            if (practice) return deals3Toggle?.IsOn == true ? 3 : deals6Toggle?.IsOn == true ? 6 : 2;
            for (int i = 0; i < dealToggles.Count && availableDeals != null && i < availableDeals.Length; i++)
                if (dealToggles[i].IsOn) return availableDeals[i];
            return 2;
        }
    }

    /// <summary>The stake at the slider's whole index; 0 outside the list.</summary>
    public double SelectedValue
    {
        get
        {
            int i = slider == null ? 0 : (int)slider.Value;
            return i >= 0 && i < values.Length ? values[i] : 0;
        }
    }

    public string OverlayKey => format switch { PickerFormat.Points => "getTable", PickerFormat.Pool => "getPoolTable", _ => "getDealsTable" };

    /// <summary>The shortest text that reads back as the number: 0.5, 10.</summary>
    public static string Number(double v) => v.ToString("R", CultureInfo.InvariantCulture);

    // ------------------------------------------------------------ binding

    /// <summary>Takes the controls of the panel's registry and attaches the handlers.</summary>
    public void Bind(UIReferences r)
    {
        screenEnvents = r.gameObjectEvents.GetValueOrDefault("screen");
        backButton = r.buttons.GetValueOrDefault("back");
        playBtn = r.buttons.GetValueOrDefault("play");
        slider = r.sliders.GetValueOrDefault(format == PickerFormat.Points ? "points" : "fees");
        selectedValueText = r.texts.GetValueOrDefault(format == PickerFormat.Points ? "selectedPointsVal" : "selectedFeeVal");
        maxPl2Toggle = r.toggles.GetValueOrDefault("players2");
        maxPl6Toggle = r.toggles.GetValueOrDefault("players6");
        pool101Toggle = r.toggles.GetValueOrDefault("pool101");
        pool201Toggle = r.toggles.GetValueOrDefault("pool201");
        deals2Toggle = r.toggles.GetValueOrDefault("deals2");
        deals3Toggle = r.toggles.GetValueOrDefault("deals3");
        deals6Toggle = r.toggles.GetValueOrDefault("deals6");
        if (r.gameObjects.GetValueOrDefault("dealToggles")?.GetComponent<DealToggleRow>() is { } row)
        {
            dealToggleFactory = row.Add;
            clearDealToggles = row.Clear;
        }
        playBtn?.OnClick.AddListener(Play);
        backButton?.OnClick.AddListener(() => onBack?.Invoke());
        if (screenEnvents != null) screenEnvents.DelayedEnableEvent += Opened;
        if (HasOptions)
        {
            slider?.OnValueChanged.AddListener(_ => ShowSelected());
            foreach (var t in new[] { maxPl2Toggle, maxPl6Toggle, pool101Toggle, pool201Toggle })
                t?.OnValueChanged.AddListener(on => { if (on) RequestOptions(); });
        }
        // A panel already on screen when its controls arrive opens now: its showing has passed.
        if (screenEnvents is { Node.ActiveInHierarchy: true }) Opened();
    }

    // ------------------------------------------------------------ options

    /// <summary>One frame after the panel shows.</summary>
    public void Opened()
    {
        if (maxPl2Toggle != null) maxPl2Toggle.IsOn = true;
        switch (format)
        {
            case PickerFormat.Points:
                RequestOptions();
                break;
            case PickerFormat.Pool:
                if (pool101Toggle != null) pool101Toggle.IsOn = true;
                if (!practice) RequestOptions();
                break;
            case PickerFormat.Deals when practice:
                if (deals2Toggle != null) deals2Toggle.IsOn = true;
                break;
            case PickerFormat.Deals:
                if (availableDeals != null) { RequestOptions(); break; }
                SetControls(false);
                SFSHandlers.Table.GetDeals(OnDeals, _ =>
                {
                    SFSHandlers.Table.GetDealsBool = false;
                    Toast.Show(FailedGames, 1f);
                });
                break;
        }
    }

    private void SetControls(bool on)
    {
        if (slider != null) slider.Interactable = on;
        if (playBtn != null) playBtn.Interactable = on;
        if (maxPl2Toggle != null) maxPl2Toggle.Interactable = on;
        if (maxPl6Toggle != null) maxPl6Toggle.Interactable = on;
    }

    public void RequestOptions()
    {
        if (!HasOptions) return;
        if (playBtn != null) playBtn.Interactable = false;
        var room = SFS.currentRoom;
        switch (format)
        {
            case PickerFormat.Points:
                SFSHandlers.Table.GetPointsOfPointRummy(Seats, gameName, moneyType, room, (reply, _) =>
                {
                    SFSHandlers.Table.GetPointsOfPointRummyBool = false;
                    Fill(reply.GetDoubleArray(K.PointsList), K.PointsList);
                }, e => { SFSHandlers.Table.GetPointsOfPointRummyBool = false; OptionsFailed(e, true); });
                break;
            case PickerFormat.Pool:
                SFSHandlers.Table.GetEntryFee(Seats, gameType, PoolType, moneyType, room, (reply, _) =>
                {
                    SFSHandlers.Table.GetEntryFeeBool = false;
                    CashGames_Screen.serverRoomList = reply.GetUtfStringArray(K.ServerRoomList) ?? [];
                    CashGames_Screen.serverRoomListBool = true;
                    Fill(reply.GetDoubleArray(K.EntryFees)?.Distinct().ToArray(), K.EntryFees);
                }, e => { SFSHandlers.Table.GetEntryFeeBool = false; OptionsFailed(e, true); });
                break;
            default:
                SFSHandlers.Table.GetEntryFeesOfDealRummy(Seats, SelectedDeal, gameType, moneyType, (reply, _) =>
                {
                    SFSHandlers.Table.GetEntryFeeBool = false;
                    Fill(reply.GetDoubleArray(K.EntryFees)?.Distinct().ToArray(), K.EntryFees);
                }, e => { SFSHandlers.Table.GetEntryFeeBool = false; OptionsFailed(e, false); });
                break;
        }
    }

    private void Fill(double[]? list, string key)
    {
        if (list == null) Log.Warning($"Rummy picker: the reply has no \"{key}\"; the stakes stay as they were.");
        // A stake is offered only as a finite amount of no less than nothing: anything else is left out, so it is neither shown nor asked for.
        else if (list.Any(v => !double.IsFinite(v) || v < 0))
        {
            Log.Warning($"Rummy picker: the reply's \"{key}\" holds values that are not an amount ({string.Join(", ", list.Where(v => !double.IsFinite(v) || v < 0).Select(Number))}); they are left out.");
            list = list.Where(v => double.IsFinite(v) && v >= 0).ToArray();
        }
        values = list ?? values;
        if (list == null || list.Length == 0) return;
        if (slider != null)
        {
            slider.MinValue = 0;
            slider.WholeNumbers = true;
            slider.MaxValue = list.Length - 1;
            slider.SetValueWithoutNotify(0);
        }
        ShowSelected();
        if (playBtn != null) playBtn.Interactable = true;
    }

    private static void OptionsFailed(string error, bool withMessage)
    {
        if (withMessage && !string.IsNullOrEmpty(error)) Toast.Show(error, 1f);
        Toast.Show(NoRoom, 1f);
    }

    public void ShowSelected()
    {
        int i = slider == null ? 0 : (int)slider.Value;
        if (selectedValueText != null && i >= 0 && i < values.Length) selectedValueText.Value = Number(values[i]);
    }

    private void OnDeals(ParamObject reply, RoomInfo? _)
    {
        SFSHandlers.Table.GetDealsBool = false;
        var deals = reply.GetUtfStringArray(K.Deals) ?? [];
        availableDeals = new int[deals.Length];
        clearDealToggles?.Invoke();
        dealToggles.Clear();
        for (int i = 0; i < deals.Length; i++)
        {
            availableDeals[i] = SFSHandlers.Table.DealsOf(deals[i]);
            if (dealToggleFactory == null) continue;
            var t = dealToggleFactory(i, availableDeals[i] == 0 ? "-" : availableDeals[i].ToString(CultureInfo.InvariantCulture));
            t.SetIsOnWithoutNotify(i == 0);
            t.OnValueChanged.AddListener(on => { if (on) RequestOptions(); });
            dealToggles.Add(t);
        }
        SetControls(true);
        RequestOptions();
    }

    // ------------------------------------------------------------ table

    public void Play()
    {
        string shown = selectedValueText?.Value ?? "";
        if (HasOptions && shown.Length == 0)
        {
            Toast.Show(format == PickerFormat.Points ? SelectPoints : SelectFee, 1f);
            return;
        }
        loadingIndicator?.AddProccess(OverlayKey, FindingTable);
        var room = SFS.currentRoom;
        switch (format)
        {
            case PickerFormat.Points:
                SFSHandlers.Table.GetGameTable(Seats, gameName, gameType, moneyType, shown, room,
                    (reply, _) => TableReply(reply, () => lobby.OnGetTableBool = false), e => TableFailed(e, () => lobby.OnGetTableBool = false));
                break;
            case PickerFormat.Pool:
                SFSHandlers.Table.GetPoolRummyGameTable(MyInfo.My_UserID, gameType, moneyType, Seats, practice ? "0" : shown, PoolType, gameName, room, (reply, _) =>
                {
                    // Only a reply that says it succeeded grants the table; any other answer ends the ask as a failure.
                    if (!reply.GetBool(K.DbResult))
                    {
                        Log.Warning("Rummy picker: the pool table reply does not say it succeeded; no table is opened.");
                        TableFailed("", () => SFSHandlers.Table.GetPoolRummyGameTableBool = false);
                        return;
                    }
                    TableReply(reply, () => SFSHandlers.Table.GetPoolRummyGameTableBool = false);
                }, e => TableFailed(e, () => SFSHandlers.Table.GetPoolRummyGameTableBool = false));
                break;
            default:
                // Practice Deals has no stake: it asks for a play-money table of its shape at fee 0.
                SFSHandlers.Table.GetDealTable(Seats, SelectedDeal, moneyType, gameType, practice ? 0 : SelectedValue,
                    (reply, _) => TableReply(reply, () => SFSHandlers.Table.GetDealTableBool = false), e => TableFailed(e, () => SFSHandlers.Table.GetDealTableBool = false));
                break;
        }
    }

    private void TableReply(ParamObject reply, Action clearFlag)
    {
        clearFlag();
        loadingIndicator?.RemoveProccess(OverlayKey);
        var table = reply.GetUtfString(K.TableName) ?? "";
        if (table.Length == 0)
        {
            Log.Warning("Rummy picker: the table reply names no table.");
            ShowNoTable();
            return;
        }
        _handOver(table);
    }

    /// <summary>No table: the popup says why when the server refused with a reason (a short wallet, a full kind).</summary>
    private void TableFailed(string error, Action clearFlag)
    {
        clearFlag();
        loadingIndicator?.RemoveProccess(OverlayKey);
        bool refused = error.Length > 0 && error is not (SFS.TimeoutText or SFS.NotSentText or SFS.RefusedWithoutMessageText);
        ShowNoTable(refused ? error : null);
    }

    private static void ShowNoTable(string? reason = null) => Popup.Show(ErrorTitle, RummyCaptions.Refusal(NoTable, reason), "Ok");
}
