using System.Collections;
using System.Globalization;
using Client.Net;
using Client.Net.Web;
using Client.UI.Popups;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using Contracts.Accounts;
using Contracts.Rummy;

namespace Client.Games.Rummy;

/// <summary>
/// The money at a running table: the rebuy offer with its countdown, the top-up window of a Points
/// table, the insufficient-funds notice, the buy-in amount checks and the seats' values after a deal.
/// </summary>
public partial class GameTable_New
{
    public const string InvalidAmount = "invalid amount!";
    public const string TopUpRefused = "A top-up is not possible at this table right now.";

    public float rebuyWaitTimer;
    public bool rebuyBool;
    private Coroutine? _rebuyTimer, _topupTimer;

    public Node? topupPanel;
    public Text? walletBalance, timerTopUpText;
    public Slider? topup_MinMaxSlider;
    public InputField? addAmountField, buyIn_amountValueInputField;
    public int topupTimerValue = 15;
    public Button? topupButton, okButtonTopUp;
    /// <summary>The bounds of the open top-up window.</summary>
    private double _topupMin, _topupMax;

    // ------------------------------------------------------------ rebuy

    internal void HandleReBuyPopUp(ParamObject p)
    {
        rebuyBool = false;
        if (!p.GetBool(RummyTableKeys.ReBuyStatus))
        {
            (gameRoomHost ?? GameRoom_Screen.instance)?.RebuyShowPopUp();
            return;
        }
        Popup.Show("Rebuy", "Do you want to rebuy into game?", "REBUY", Rebuy, "EXIT", LeaveTable);
        rebuyWaitTimer = p.GetInt(RummyTableKeys.ReBuyTimer);
        _rebuyTimer?.Stop();
        _rebuyTimer = Node.ActiveInHierarchy ? StartCoroutine(RebuyTimer(), "RebuyTimer") : null;
    }

    /// <summary>Every whole second the rebuy countdown showed, in order.</summary>
    public List<string> RebuySecondsShown { get; } = new();

    private IEnumerator RebuyTimer()
    {
        RebuySecondsShown.Clear();
        while (rebuyWaitTimer > 0 && !rebuyBool)
        {
            var shown = ((int)MathF.Ceiling(rebuyWaitTimer)).ToString(CultureInfo.InvariantCulture);
            if (RebuySecondsShown.Count == 0 || RebuySecondsShown[^1] != shown) RebuySecondsShown.Add(shown);
            SetPopupCountdown(shown);
            yield return null;
            rebuyWaitTimer -= Clock.DeltaTime;
        }
        SetPopupCountdown("");
        _rebuyTimer = null;
        if (rebuyBool) yield break;
        Popup.Dismiss();
        LeaveTable();
    }

    public void Rebuy()
    {
        rebuyBool = true;
        try
        {
            SFS.SendExtensionRequest(RummyTableCommandNames.Rebuy, new ParamObject().PutInt(RummyKeys.ClientId, MyInfo.clientId), sfsRoom);
        }
        catch (Exception e)
        {
            ExceptionLogs_Send.SendException_Common("USER ID:" + MyInfo.My_UserID + "Rebuy Request:", sessionId, "", clientPlatformName, SFS.currentZone, e.Message);
        }
    }

    // ------------------------------------------------------------ top-up

    /// <summary>The top-up controls: asks the server for the window's bounds; only a Points table that is not a practice one tops up.</summary>
    public void FillingDataIntoTopUpRequest()
    {
        if (gameFlag != GameFlag.Points || isPractiseTable) return;
        SFS.SendExtensionRequest(RummyTableCommandNames.TopUpBalance, new ParamObject().PutDouble(RummyTableKeys.CurrentBuyIn, GameStatics.buyIn).PutInt(RummyKeys.ClientId, MyInfo.clientId), sfsRoom);
    }

    public void OnTopUpButtonClick() => FillingDataIntoTopUpRequest();

    internal void Handle_FillingDataIntoTopUp(ParamObject p)
    {
        if (!p.GetBool(RummyTableKeys.AuthenticationStatus))
        {
            // A refusal without words is still told, not a blank toast.
            var why = SFSExt.GetString(p, RummyKeys.Message);
            ShowToast(string.IsNullOrWhiteSpace(why) ? TopUpRefused : why);
            return;
        }
        if (topupPanel is { ActiveSelf: true }) return;
        double min = p.GetDouble(RummyTableKeys.MinAmount), max = p.GetDouble(RummyTableKeys.MaxAmount), wallet = p.GetDouble(RummyKeys.UserAmount);
        // The wallet the offer names bounds the top-up too: a table's most above it would offer money the player does not have.
        bool walletKnown = p.ContainsKey(RummyKeys.UserAmount) && double.IsFinite(wallet);
        if (p.GetBool(RummyTableKeys.LowBal) || (walletKnown && wallet < min))
        {
            Popup.Show("Insufficient Fund", "You don't have enoungh balance", "OK", Popup.Dismiss);
            return;
        }
        _topupMin = min;
        _topupMax = walletKnown ? Math.Min(max, wallet) : max;
        topupPanel?.SetActive(true);
        _topupTimer?.Stop();
        _topupTimer = Node.ActiveInHierarchy ? StartCoroutine(topupTimer(topupTimerValue), "topupTimer") : null;
        if (topup_MinMaxSlider != null)
        {
            topup_MinMaxSlider.MinValue = (int)_topupMin;
            topup_MinMaxSlider.MaxValue = Math.Max((int)_topupMin, (int)_topupMax);
            topup_MinMaxSlider.SetValueWithoutNotify((int)_topupMin);
        }
        if (walletBalance != null) walletBalance.Value = ((long)p.GetDouble(RummyKeys.UserAmount)).ToString(CultureInfo.InvariantCulture);
        addAmountField?.SetTextWithoutNotify(_topupMin.ToString(CultureInfo.InvariantCulture));
    }

    private IEnumerator topupTimer(int seconds)
    {
        while (seconds >= 0)
        {
            if (timerTopUpText != null) timerTopUpText.Value = seconds.ToString("00", CultureInfo.InvariantCulture);
            seconds--;
            if (seconds < 0) topupPanel?.SetActive(false);
            yield return new WaitForSeconds(1f);
        }
        _topupTimer = null;
    }

    /// <summary>The slider moved: the field shows its amount.</summary>
    public void onValueChangeSlider(float v) => addAmountField?.SetTextWithoutNotify(v.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The window's OK: the typed amount is checked as the buy-in's is (a number within the window's
    /// bounds) before it is sent; a text that is no amount is told and the field gets the minimum.
    /// </summary>
    public void TopUpDataSendRequest()
    {
        var text = addAmountField?.Value ?? "";
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var amount) || !double.IsFinite(amount))
        {
            Bad($"the top-up amount \"{text}\" is no number");
            Report(RummyTableCommandNames.TopUpBalanceUpdate, null, string.Join("; ", _problems));
            _problems.Clear();
            ShowToast(InvalidAmount);
            addAmountField?.SetTextWithoutNotify(_topupMin.ToString(CultureInfo.InvariantCulture));
            return;
        }
        // A number, yet no amount of money ("120.555", "-5"): told as one out of bounds, and the field gets the minimum.
        if (!Stakes.TryParseCents(text.Trim(), out var cents))
        {
            ShowToast(InvalidAmount);
            addAmountField?.SetTextWithoutNotify(_topupMin.ToString(CultureInfo.InvariantCulture));
            return;
        }
        amount = Stakes.Amount(cents);
        if (amount > _topupMax || amount < _topupMin)
        {
            ShowToast(InvalidAmount);
            addAmountField?.SetTextWithoutNotify((amount > _topupMax ? _topupMax : _topupMin).ToString(CultureInfo.InvariantCulture));
            return;
        }
        int.TryParse(tableId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id);
        SFS.SendExtensionRequest(RummyTableCommandNames.TopUpBalanceUpdate, new ParamObject()
            .PutInt(RummyKeys.ClientId, MyInfo.clientId).PutInt(RummyKeys.UserId, MyInfo.My_UserID).PutDouble(RummyTableKeys.TopUpAmount, amount).PutInt(RummyKeys.TableId, id), sfsRoom);
    }

    internal void Handle_TopUpBalanceUpdate(ParamObject p)
    {
        if (!p.GetBool(RummyTableKeys.Result))
        {
            // The server's reason, when it gives one, in its own words.
            var why = SFSExt.GetString(p, RummyKeys.Message);
            ShowToast(string.IsNullOrWhiteSpace(why) ? "The top-up did not go through." : "The top-up did not go through: " + why);
            return;
        }
        if (topupPanel is { ActiveSelf: true }) topupPanel.SetActive(false);
        Popup.Show("TOP-UP", (addAmountField?.Value ?? "") + " amount added successfully.", "OK", Popup.Dismiss);
    }

    internal void HandleInsufficientBalance(ParamObject p)
    {
        if (p.GetBool(RummyKeys.Status)) Popup.Show("Insufficient Fund", SFSExt.GetString(p, RummyKeys.Message), "OK", LeaveTable);
    }

    // ------------------------------------------------------------ buy-in checks

    /// <summary>The typed buy-in: above the maximum or below the minimum the bound goes back in the field after a toast; else the slider follows.</summary>
    public void OnBuyInAmountValueChange(string text, float max, float min)
    {
        bool number = double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v);
        if (!number || v > max)
        {
            ShowToast(InvalidAmount);
            SetBuyInField((number ? max : min).ToString("F2", CultureInfo.InvariantCulture));
        }
        else if (v < min)
        {
            ShowToast(InvalidAmount);
            SetBuyInField(min.ToString("F2", CultureInfo.InvariantCulture));
        }
        else if (buyIn_AmountSlider != null) buyIn_AmountSlider.Value = (float)v;
    }

    private void SetBuyInField(string text)
    {
        buyIn_amountValueInputField?.SetTextWithoutNotify(text);
        if (buyIn_AmountText != null) buyIn_AmountText.Value = text;
    }

    /// <summary>The buy-in slider moved: the field shows its amount with two decimals.</summary>
    public void OnBuyInSliderValueChange(float v) => buyIn_amountValueInputField?.SetTextWithoutNotify(v.ToString("F2", CultureInfo.InvariantCulture));

    // ------------------------------------------------------------ after a deal

    private static readonly string[] DealOverNameKeys = ["playersName", "playerNames", "playerName", "PlayersName", "PlayerNames", "PlayerName"];
    private static readonly string[] DealOverAmountKeys = ["playersAmount", "playersAmounts", "playerAmounts", "PlayersAmounts", "PlayersAmount", "PlayerAmounts"];
    private static readonly string[] DealOverPointKeys = ["playersPoints", "playersPoint", "playerPoints", "PlayersPoints", "PlayersPoint", "PlayerPoints"];

    /// <summary>Each named seat's value after "DealOver": chips on Deals, pool points on Pool, the amount on Points; names without a seat are skipped.</summary>
    public void DealOverAmountUpdate(ParamObject p)
    {
        string[] names = [];
        foreach (var k in DealOverNameKeys) if (p.GetValue(k) is string[] n) { names = n; break; }
        var amounts = ReadDoubles(p, DealOverAmountKeys);
        var points = ReadDoubles(p, DealOverPointKeys);
        var values = gameFlag == GameFlag.Pool ? points : amounts;
        for (int i = 0; i < names.Length; i++)
        {
            if (string.IsNullOrEmpty(names[i]) || GetPlayerSeat(names[i]) is not { } seat) continue;
            if (i >= values.Length)
            {
                Bad($"\"DealOver\" has no {(gameFlag == GameFlag.Pool ? "points" : "amount")} for \"{names[i]}\"");
                continue;
            }
            ShowSeatValue(seat, gameFlag, values[i]);
        }
    }

    /// <summary>A seat's value after a deal: chips on Deals, pool points on Pool, the amount on Points.</summary>
    internal static void ShowSeatValue(GameSeat_New seat, GameFlag format, double value) => seat.SetAmount(value);
}
