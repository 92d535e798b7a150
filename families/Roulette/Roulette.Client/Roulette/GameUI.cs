using System.Globalization;
using Client.Games.Roulette.RouletteTimer;
using Client.Net;
using Client.Net.Push;
using Client.UI.Popups;
using Client.UI.Sound;
using Client.UI.Timing;
using Contracts.Roulette;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Roulette.Roulette;

/// <summary>
/// The round controller of a roulette table played alone: Spin checks the board's total and the
/// balance for the auto count and sends the bets; the reply's number turns the wheel, whose settle
/// shows the win or loss; an auto run spins again 2.2 s after each result until its count is used or
/// Stop is pressed; otherwise the table returns to betting 4 s (mini 3 s) after the result. 14 s after
/// each reply the balance, the history and the last ten are asked again. A spin sent and not yet
/// shown is remembered in the wheel's stored flag; on the next visit the last spin is asked for and
/// shown as a notice.
/// </summary>
public sealed class GameUI : Component
{
    public const string PlaceChipsText = "Please place the chips", NoBalanceText = "You do not have enough balance";
    public const string NoAnswerText = "The server did not answer the spin; your balance is being checked.";
    public const string RefusedText = "The spin was refused";

    /// <summary>The auto counts the auto button cycles through.</summary>
    public static readonly int[] AutoCounts = [1, 5, 10, 25];

    /// <summary>Seconds after a spin reply at which balance, history and last ten are asked again.</summary>
    public const float RefreshAfterReply = 14f;

    /// <summary>Seconds between a result and the next spin of an auto run.</summary>
    public const float AutoSpinGap = 2.2f;

    public static GameUI? instance_;

    /// <summary>The spins still to run, as the auto selector chose; a spin request takes one off while it is 1 or more.</summary>
    public int autoBetNumber = 1;

    /// <summary>The auto selector of the table.</summary>
    public BetAutoButton? autoSelector;

    /// <summary>A spin has been sent and its round is not over.</summary>
    public bool isspin;

    /// <summary>Stop was pressed: the run ends after the spin under way.</summary>
    public bool stopRequested;

    /// <summary>The number of the last reply ("00" included), and whether it was double zero.</summary>
    public string WinnerText = "";
    public bool isDoubleZero;

    /// <summary>The table's limits as the server sent them: inside (single numbers) and outside (groups), least and most.</summary>
    public Text? inMin, inMax, outMin, outMax;

    public Text? noticeText;
    public Node? noticePanel;
    public Button? spinButton, autoButton, stopButton, newBetButton;
    /// <summary>The wheel screen's badge of the auto run's spins still to come, and its number.</summary>
    public Node? NoOfSpin;
    public Text? numberOfAutoSpinWheel;

    /// <summary>The wheel screen's repeat of the last round and its Spin for it.</summary>
    public Button? wheelRepeatButton, wheelSpinButton;

    /// <summary>The balance a wheel screen's repeat leaves: the repeat checks the bets against it and lowers it; its Spin shows it.</summary>
    public static double RepeatPlayerAmount => Bets.Balance;

    /// <summary>
    /// The board's bets were sent with the spin under way: the server's balance has paid for them.
    /// Otherwise what lies on the board is still to come off the server's balance.
    /// </summary>
    private bool _boardSent;

    /// <summary>What a wheel screen's repeat put back and the balance texts do not show yet (its Spin shows it).</summary>
    private double _heldBack;

    /// <summary>
    /// The stake of the spin sent and not answered yet. The server answers in order, so a balance that comes
    /// before the spin's answer was asked before the spin and does not hold its stake (the reply's refresh
    /// and an auto run's next spin can go out together).
    /// </summary>
    private double _spinStake;

    /// <summary>The stake on the board that no spin has sent yet.</summary>
    public double UnsentStake => _boardSent ? 0 : Bets.GetTotalBets();

    /// <summary>What the server's balance still holds that the table has staked: the board unsent, or the spin on its way.</summary>
    public double StakeNotTaken => UnsentStake + _spinStake;

    private Delayed.Action? _close, _nextSpin;

    static GameUI() => StaticResets.Register(typeof(GameUI).FullName!, () => instance_ = null);

    private static RouletteVariantInfo? Variant => RouletteVariants.Current is { Alone: true } v ? v : null;

    private static RoueltteUiTimer? View => RoueltteUiTimer.instance_.IsAlive() ? RoueltteUiTimer.instance_ : null;

    public override void Awake() => instance_ = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance_, this)) instance_ = null;
        // The undo log belongs to the visit.
        Bets.UndoClearBets();
    }

    public override void OnEnable()
    {
        instance_ = this;
        isspin = false;
        stopRequested = false;
        ResetAuto();
        _boardSent = false;
        _heldBack = 0;
        _spinStake = 0;
        if (View is { } view)
        {
            view.AfterSettled = Settled;
            view.UnsentStake = () => StakeNotTaken;
            view.HeldBack = () => _heldBack;
        }
        AskNotice();
        ShowBetting();
        PayoutScript.Changed += ShowLimits;
        if (PayoutScript.Known) ShowLimits();
        SFS.On(this, RoulettePanelCommands.MaintenanceMessage, OnMaintenanceMessage);
    }

    /// <summary>
    /// The server announces maintenance: its text shows under the heading "Maintenance" and the
    /// table itself stays. While the application is paused the view keeps the message and its
    /// replay shows it instead.
    /// </summary>
    private void OnMaintenanceMessage(ParamObject p)
    {
        if (View is { isApplicationPaused: true }) return;
        if (p.GetParamType(RoulettePanelKeys.IsGameMaintinance) != ParamType.Bool || !p.GetBool(RoulettePanelKeys.IsGameMaintinance)) return;
        CommonAutoResponse.maintaince = 1;
        Popup.Show("Maintenance", RouletteRead.Text(p, RoulettePanelKeys.GameMaintinanceStatus), "OK");
    }

    public override void OnDisable()
    {
        PayoutScript.Changed -= ShowLimits;
        _close?.CancelInvoke();
        _nextSpin?.CancelInvoke();
    }

    // The four limit texts, in plain decimal form (10, 12.5).
    private void ShowLimits()
    {
        static void Set(Text? text, double value)
        {
            if (text.IsAlive()) text.Value = value.ToString(CultureInfo.InvariantCulture);
        }
        Set(inMin, PayoutScript.InMin);
        Set(inMax, PayoutScript.InMax);
        Set(outMin, PayoutScript.OutMin);
        Set(outMax, PayoutScript.OutMax);
    }

    // ---- auto selector and stop ----

    // The selector back at its first count, which is the spins to run.
    private void ResetAuto()
    {
        if (autoSelector.IsAlive()) autoSelector.ResetAuto();
        autoBetNumber = autoSelector.IsAlive() ? autoSelector.Count : AutoCounts[0];
    }

    /// <summary>Stop: the run ends once the spin under way has shown its result.</summary>
    public void StopAuto()
    {
        stopRequested = true;
        if (stopButton.IsAlive()) stopButton.Interactable = false;
    }

    // ---- the spin ----

    /// <summary>Checks the total (2 or more) and the balance for the remaining spins, then sends the bets.</summary>
    public void SpinButton() => SendSpin();

    // The spin, or false when it was not sent (refused on the table, or one already under way).
    private bool SendSpin()
    {
        if (isspin && _nextSpin == null) return false;
        _nextSpin = null;
        var view = View;
        double total = Bets.GetTotalBets();
        if ((long)total < 2)
        {
            view?.ShowNotice(PlaceChipsText);
            return false;
        }
        if (MyInfo.UserAmount < total * Math.Max(1, autoBetNumber))
        {
            Log.Info("Roulette: the balance does not cover the spins chosen.");
            view?.ShowNotice(NoBalanceText);
            return false;
        }
        if (Variant is not { } v) return false;
        if (autoBetNumber >= 1) autoBetNumber--;
        isspin = true;
        Bets.Lock();
        _close?.CancelInvoke();
        Interactable(false);
        if (stopButton.IsAlive()) stopButton.Interactable = autoBetNumber > 0 && !stopRequested;
        view?.SpinButton();
        // A spin from the wheel screen (an auto run's next, or Spin after Repeat) turns the wheel again: the last
        // result's disc, stamp and win or loss go with it, not to stand over the ball still running.
        view?.ClearLastResult();
        RoueltteUiTimer.placedbetAmt = total;
        view?.ClearWinTexts();
        Prefs.SetInt(v.WinnerFlag, 1);
        _boardSent = true;
        _spinStake = total;
        RouletteHandler.Auth.Spin(Bets.FinalBetsId(), Bets.FinalBets(), Bets.FinalBetsAmount(), v.GameId(), OnSpinReply, OnSpinFailure);
        return true;
    }

    /// <summary>The reply: the number turns the wheel; 14 s later the table's figures are asked again.</summary>
    public void OnSpinReply(ParamObject p, RoomInfo? _)
    {
        _spinStake = 0;
        var view = View;
        var v = Variant ?? RouletteVariants.AmericanAlone;
        var text = RouletteRead.Text(p, RouletteKeys.WinNumber);
        WinnerText = text;
        isDoubleZero = text == "00";
        RoueltteUiTimer.WinAmt_ = Number(p, RouletteKeys.WinAmt, 0);
        if (p.ContainsKey(RouletteKeys.LooseAmt)) RoueltteUiTimer.looseAmt = Number(p, RouletteKeys.LooseAmt, RoueltteUiTimer.looseAmt);
        RoueltteUiTimer.WinPopUpBool = p.GetParamType(RouletteKeys.IsWinner) == ParamType.Bool && p.GetBool(RouletteKeys.IsWinner);
        if (RouletteRead.TryAmount(p, RouletteKeys.Real_money, out var money))
            MyInfo.UserAmount = money;
        Delayed.Function(Refresh, RefreshAfterReply);
        int number = GameplayRouletteTimer.WinNumber(text, v);
        if (number < 0)
        {
            // A number this wheel has not: said so, and the table goes back to betting with the figures asked again.
            Log.Warning($"Roulette: \"winNumber\" \"{text}\" is no pocket of the {v.Variant} wheel; the table returns to betting.");
            view?.ShowNotice("The result could not be shown; your balance is being checked.");
            Refresh();
            EndRound(runOn: false);
            return;
        }
        RoueltteUiTimer.WinnerNumber = number;
        if (view != null)
        {
            _wheelTurning = true;
            view.StartWheel(number);
        }
        else Settled(number);
    }

    /// <summary>A refusal shows its message and gives the board back with its bets; no answer says so and asks the balance.</summary>
    public void OnSpinFailure(string message)
    {
        var view = View;
        bool timedOut = message == "Timeout";
        // Taken or not, the balance asked from here on tells.
        _spinStake = 0;
        Log.Warning("Roulette: the spin failed: " + message);
        if (!timedOut && Variant is { } v) Prefs.SetInt(v.WinnerFlag, 0);
        view?.ShowNotice(timedOut ? NoAnswerText : message.Length > 0 ? message : RefusedText);
        if (timedOut) RoueltteUiTimer.GetDetailsUser();
        // The count taken by the failed spin comes back; the run stops.
        autoBetNumber = autoSelector.IsAlive() ? autoSelector.Count : AutoCounts[0];
        isspin = false;
        // A refused spin took nothing; an unanswered one is settled by the balance asked above.
        _boardSent = false;
        ShowBetting();
    }

    /// <summary>The ball has settled and the win or loss shows: the flag goes back to 0, then the run goes on or the table closes.</summary>
    public void Settled(int number)
    {
        _wheelTurning = false;
        if (_refreshDue) Refresh();
        if (Variant is { } v) Prefs.SetInt(v.WinnerFlag, 0);
        EndRound(runOn: true);
    }

    private void EndRound(bool runOn)
    {
        if (runOn && autoBetNumber > 0 && !stopRequested)
        {
            SpinsLeft(autoBetNumber);
            _nextSpin = Delayed.Function(RebetAndSpin, AutoSpinGap);
            return;
        }
        SpinsLeft(0);
        if (newBetButton.IsAlive()) newBetButton.Interactable = true;
        if (stopButton.IsAlive()) stopButton.Interactable = false;
        if (wheelRepeatButton.IsAlive()) wheelRepeatButton.Interactable = true;
        float wait = (Variant?.IsMini ?? false) ? 3f : 4f;
        _close = Delayed.Function(NewBet, runOn ? wait : 0f);
    }

    /// <summary>
    /// The auto run's next spin: the round's bets are confirmed and put back as a repeat, paid again
    /// from the balance shown; when the balance cannot pay them the run stops on the wheel screen with
    /// the repeat's refusal said, New bet open (what was put back goes back to the balance with the
    /// board); otherwise the spin goes.
    /// </summary>
    private void RebetAndSpin()
    {
        Bets.enoughAmount = false;
        _boardSent = false;
        Bets.OnConfirmBet();
        Bets.SetBetsUpdated();
        Bets.RetrieveLastStorageBet();
        if (Bets.enoughAmount)
        {
            Log.Info("Roulette: the balance does not cover the auto run's repeat; the run stops.");
            StopRun();
            return;
        }
        // The spin may still be refused (the balance the last reply told no longer covers the spins to come):
        // the run ends there, as it does for the repeat, rather than leave the wheel screen with no way on.
        if (!SendSpin())
        {
            Log.Info("Roulette: the auto run's next spin was not sent; the run stops.");
            StopRun();
        }
    }

    // The auto run ends on the wheel screen: no spin to come, Stop off, New bet open (what the repeat put back
    // goes back to the balance with the board).
    private void StopRun()
    {
        _nextSpin = null;
        if (autoSelector.IsAlive()) autoSelector.ResetAuto();
        autoBetNumber = 0;
        SpinsLeft(0);
        if (stopButton.IsAlive()) stopButton.Interactable = false;
        if (newBetButton.IsAlive()) newBetButton.Interactable = true;
    }

    /// <summary>
    /// The wheel screen's Repeat, once a round is over: the pending return to the board is called off
    /// and the last round's bets go back for the next spin, kind by kind against the balance shown,
    /// which the balance texts keep showing until Spin is tapped. When the balance cannot pay a kind,
    /// the refusal is said and the table returns to the board: nothing was staked, so the board comes
    /// back empty, the balance as it was, and the double button in the repeat's place.
    /// </summary>
    public void RepeatOnWall()
    {
        if (!isspin || !newBetButton.IsAlive() || !newBetButton.Interactable) return;
        _close?.CancelInvoke();
        _close = null;
        AudioPlayer.PlaySFX("buttonclick");
        if (wheelRepeatButton.IsAlive()) wheelRepeatButton.Interactable = false;
        double shown = Bets.Balance;
        Bets.enoughAmount = false;
        _boardSent = false;
        Bets.OnConfirmBet();
        Client.Games.Roulette.RouletteTimer.Bets.RetrieveLastStorageBetWheel();
        _heldBack = shown - Bets.Balance;
        // The texts show the balance as it was until Spin.
        Bets.SetBalance(Bets.Balance);
        if (Bets.enoughAmount)
        {
            NewBet();
            return;
        }
        ResetAuto();
        SpinsLeft(0);
        if (wheelSpinButton.IsAlive()) wheelSpinButton.Node.SetActive(true);
        if (stopButton.IsAlive()) stopButton.Node.SetActive(false);
    }

    /// <summary>The wheel screen's Spin after a repeat: the balance left by the repeat shows and the bets are sent.</summary>
    public void SpinFromWheel()
    {
        if (!wheelSpinButton.IsAlive() || !wheelSpinButton.Node.ActiveSelf) return;
        AudioPlayer.PlaySFX("buttonclick");
        _heldBack = 0;
        Bets.SetBalance(RepeatPlayerAmount);
        wheelSpinButton.Node.SetActive(false);
        if (stopButton.IsAlive()) stopButton.Node.SetActive(true);
        isspin = false;
        SpinButton();
    }

    /// <summary>New bet (and the close after a run): back to the board with the last bets ready to repeat.</summary>
    public void NewBet()
    {
        if (!isspin && _close == null) return;
        _close?.CancelInvoke();
        _close = null;
        AudioPlayer.PlaySFX("buttonclick");
        isspin = false;
        stopRequested = false;
        ResetAuto();
        // Bets a repeat put back and no spin sent leave with the board: their amounts go back to the balance.
        double unsent = UnsentStake;
        _heldBack = 0;
        _boardSent = false;
        View?.ResetAlone();
        if (unsent > 0) Bets.SetBalance(Bets.Balance + unsent);
        ShowBetting();
    }

    // The badge of the spins still to come; none shows it.
    private void SpinsLeft(int count)
    {
        if (numberOfAutoSpinWheel.IsAlive()) numberOfAutoSpinWheel.Value = count.ToString(CultureInfo.InvariantCulture);
        if (NoOfSpin.IsAlive() && NoOfSpin.ActiveSelf != count > 0) NoOfSpin.SetActive(count > 0);
    }

    private void ShowBetting()
    {
        // Back on the board no wheel turns any more: a refresh held for one is asked now.
        _wheelTurning = false;
        if (_refreshDue) Refresh();
        SpinsLeft(0);
        if (wheelSpinButton.IsAlive()) wheelSpinButton.Node.SetActive(false);
        if (stopButton.IsAlive()) stopButton.Node.SetActive(true);
        if (wheelRepeatButton.IsAlive()) wheelRepeatButton.Interactable = false;
        Bets.Unlock();
        Interactable(true);
        if (stopButton.IsAlive()) stopButton.Interactable = false;
        if (newBetButton.IsAlive()) newBetButton.Interactable = false;
        View?.ShowBoard();
    }

    private void Interactable(bool on)
    {
        if (spinButton.IsAlive()) spinButton.Interactable = on;
        if (autoButton.IsAlive()) autoButton.Interactable = on;
    }

    private static void Refresh()
    {
        // While a wheel turns, the figures asked would tell its number before the ball lands (an auto run's next
        // spin is answered before the last one's refresh comes): they are asked once its result shows.
        if (instance_ is { _wheelTurning: true } game)
        {
            game._refreshDue = true;
            return;
        }
        if (instance_ != null) instance_._refreshDue = false;
        if (!AskFigures()) return;
        View?.SetWinTexts(RoueltteUiTimer.WinAmt_);
    }

    // A spin's reply has turned the wheel and its result is not shown yet; a refresh came meanwhile.
    private bool _wheelTurning, _refreshDue;

    // The balance, the last ten and the history; false when there is no connection to ask over.
    private static bool AskFigures()
    {
        if (Variant is not { } v || !SFS.connectedToServer) return false;
        RoueltteUiTimer.GetDetailsUser();
        RouletteHandler.Auth.LastTenWinningNumber(v.ClientId(), v.GameId(), null, e => Log.Warning("Roulette: the last ten request failed: " + e));
        View?.PlayerGameHistory();
        return true;
    }

    /// <summary>Back at the table after a re-join: the limits and the table's figures are asked again.</summary>
    public void Rejoined()
    {
        RouletteHandler.Auth.PayoutHandler(null, e => Log.Warning("Roulette: the limits request failed: " + e));
        AskFigures();
    }

    // ---- the interrupted-game notice ----

    /// <summary>A spin sent on an earlier visit whose result never showed: its last game is asked for once.</summary>
    private void AskNotice()
    {
        if (Variant is not { } v || Prefs.GetInt(v.WinnerFlag) != 1 || !SFS.connectedToServer) return;
        // Asked once: whatever the answer, or none, the next visit does not ask again.
        Prefs.SetInt(v.WinnerFlag, 0);
        RouletteHandler.Auth.LastGamePlay(v.ClientId(), v.GameId(), (p, _) => ShowNotice(v, p), e => Log.Warning("Roulette: the last game request failed: " + e));
    }

    internal void ShowNotice(RouletteVariantInfo v, ParamObject p)
    {
        Prefs.SetInt(v.WinnerFlag, 0);
        var number = RouletteRead.Text(p, RouletteKeys.WinNumber);
        if (!v.Board.Pockets.Contains(number))
        {
            Log.Warning($"Roulette: the last game's \"winNumber\" \"{number}\" is no pocket of the {v.Variant} wheel; no notice is shown.");
            return;
        }
        if (noticeText.IsAlive())
            noticeText.Value = NoticeLines(number, Number(p, RouletteKeys.BetAmt, 0), Number(p, RouletteKeys.WinAmt, 0));
        if (noticePanel.IsAlive()) noticePanel.SetActive(true);
    }

    /// <summary>The notice's four lines: what was played, the number drawn and what it won.</summary>
    public static string NoticeLines(string number, double bet, double won) =>
        "Your Last game was interrupted\nPlay : " + Grouped(bet) + "\nWin Number :  " + number + "\nWin :  " + Grouped(won);

    /// <summary>An amount with digit groups and at most two decimals: 1234.5 shows "1,234.5".</summary>
    public static string Grouped(double amount) => amount.ToString("#,0.##", CultureInfo.InvariantCulture);

    public void HideNotice()
    {
        if (noticePanel.IsAlive()) noticePanel.SetActive(false);
    }

    private static double Number(ParamObject p, string key, double otherwise) =>
        RouletteRead.TryAmount(p, key, out var v) ? v : otherwise;
}
