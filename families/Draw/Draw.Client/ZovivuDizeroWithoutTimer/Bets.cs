using System.Collections;
using Client.Games.Draw.ZovivuDizero;
using Client.Net;
using Client.Net.Push;
using Client.Shell.Loader;
using Client.UI.Popups;
using Contracts.ZovivuDizero;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using BetType = Client.Games.Draw.ZovivuDizeroTimer.BetType;
using Category = Client.Games.Draw.ZovivuDizeroTimer.Bets.Category;

namespace Client.Games.Draw.ZovivuDizeroWithoutTimer;

/// <summary>
/// The spin edition's bet book and its way to the server: one "TrippleChanceSpin" per spin, whose
/// reply carries the result and the wins, the balance asked again after it, and the player's game
/// history on every connect. A chip the balance cannot cover is refused with a popup whose OK returns
/// to the lobby; after a send the board is locked until the next spin session opens it.
/// </summary>
public sealed class Bets : Component
{
    public const string FundsTitle = "ERROR!", FundsText = "You don't have sufficient balance";
    public const string RefusedMessage = "unsufficient balance";

    /// <summary>Seconds from the spin reply to the win line.</summary>
    public const float WinLineDelay = 9f;

    public static readonly BetBook book = new(new BookRules
    {
        SelectedChip = () => BetMultiplier.selectedValue,
        RefuseAdd = ShowFunds,
        RefuseRepeat = ShowFunds,
        RefuseDouble = ShowFunds,
        AfterAdd = () => GameplayUI.instance?.OnButtonEnable(),
        ControlsOff = () => GameplayUI.instance?.ButtonFalse(false),
        RemoveAlwaysModifies = true,
        UndoEmptyControlsOff = true,
        AfterRepeatChecks = () => GameplayUI.instance?.RepeatBet(),
        FirstTotalText = () => GameplayUI.instance is { } ui && ui.totalBetsPlacedAmtTexts.Count > 0 ? ui.totalBetsPlacedAmtTexts[0].Value : null,
        LeaveRemoveMode = BetMultiplier.activateCoin,
        OpenDetail = b =>
        {
            if (b is BetButton button) BetDetailContext.Open(button);
        },
    });

    public static Bets? instance_;

    public static Category singleBets => book.singleBets;
    public static Category doubleBets => book.doubleBets;
    public static Category tripleBets => book.tripleBets;

    public static bool locked { get => book.locked; set => book.locked = value; }
    public static bool Removed { get => book.Removed; set => book.Removed = value; }
    public static bool betsDisable { get => book.betsDisable; set => book.betsDisable = value; }
    public static bool modified { get => book.modified; set => book.modified = value; }

    /// <summary>The wins of the last spin by category ("singleNoWinAmt", "doubleNoWinAmt", "trippleNoWinAmt").</summary>
    public static double singleWinAmount, doubleWinAmount, tripleWinAmount;

    /// <summary>True from a spin the server refused for the balance until the next spin: its wheels end without a result.</summary>
    public static bool spinRefused;

    /// <summary>The history list's rows are made under this node; the loader shows while the history loads.</summary>
    public Node? bettingHistoryList, bettingHistoryLoader;

    /// <summary>The history panel's show and hide events: the list is asked again each time it shows, so the spins just played are on it.</summary>
    public Client.UI.Controls.EnableEvents? bettingHistoryPanelEvents;

    /// <summary>The rows of the last history reply, in reply order.</summary>
    public readonly List<BetHistoryItem> historyRows = new();

    public static Category? GetCategory(BetType type) => book.GetCategory(type);
    public static double GetBet(BetType type, long number) => book.GetBet(type, number);
    public static double GetBetsTotal() => book.GetBetsTotal();
    public static double GetBetsTotal(BetType type) => book.GetBetsTotal(type);
    public static bool AddBet(BetType type, long number, bool luckyPick) => book.AddBet(type, number, luckyPick);
    public static bool AddBet(BetType type, long number, double amount) => book.AddBet(type, number, amount);
    public static void AddBetStack(BetType type, IBoardNumber button) => book.AddBetStack(type, button);
    public static void RemoveBet(BetType type, long number) => book.RemoveBet(type, number);
    public static void ClearBet(BetType type, long number) => book.ClearBet(type, number);
    public static void ClearBets(bool updateAmt) => book.ClearBets(updateAmt);
    public static void ClearBetsOnSessionStart(bool _ = false) => book.ClearBetsOnSessionStart();
    public static bool RepeatBets() => book.RepeatBets();
    public static bool DoubleUpBets() => book.DoubleUpBets();
    public static void UndoBet() => book.UndoBet();

    public static List<double> getSingleBetAmount => singleBets.getBetAmount;
    public static List<double> getDoubleBetAmount => doubleBets.getBetAmount;
    public static List<double> getTripleBetAmount => tripleBets.getBetAmount;

    /// <summary>Lock: no stake changes; the bonus images are hidden.</summary>
    public static void Lock()
    {
        book.Lock();
        GameplayUI.instance?.HideBonusImages();
    }

    public static void Unlock() => book.Unlock();

    public static void ShowFunds() => Popup.Show(FundsTitle, FundsText, "OK", () => SceneKey.Open("lobby"));

    // ------------------------------------------------------------ sending

    /// <summary>
    /// The spin's send: the board kept as the last bets, then "TrippleChanceSpin" with the numbers and
    /// amounts (empty when nothing changed since the last send); the board is then locked. Nothing
    /// goes out while maintenance is announced.
    /// </summary>
    public static void SendFinalBets()
    {
        book.SaveLastBets();
        spinRefused = sendFailed = false;
        if (CommonAutoResponse.maintaince == 1) return;
        var numbers = book.modified ? book.CollectNumbers() : [];
        var amounts = book.modified ? book.CollectAmounts() : [];
        GameHandlers.Gameplay.InsertPlayerBettingDataZovivuDizeroSpin(GameStatics.commonGameId, MyInfo.clientId, numbers, amounts,
            "", "", "", "", amounts.Sum(), true, book.modified, OnGetWinNumbers, OnSendBetsFail);
        GameplayUI.instance?.ButtonFalse(false);
        book.modified = false;
        book.locked = true;
    }

    /// <summary>The spin reply: the result to the wheels, the wins stored, the balance refreshed.</summary>
    public static void OnGetWinNumbers(ParamObject reply, RoomInfo? room)
    {
        if (Client.Games.Draw.ServerMaintenance.IsUnderMaintenance(reply)) return;
        var wheels = Wheels.instance;
        if (SFSExt.GetString(reply, ZovivuDizeroKeys.Message) == RefusedMessage)
        {
            // Nothing was taken: the stakes go, the balance is asked again at once, and the wheels end without a result.
            spinRefused = true;
            if (wheels != null)
            {
                if (wheels.SpinBtn.IsAlive()) wheels.SpinBtn.SetActive(true);
                if (wheels.StopBtn.IsAlive()) wheels.StopBtn.SetActive(false);
            }
            betsDisable = false;
            GameplayUI.instance?.OnSessionStarted();
            if (wheels != null) wheels.SetAuto(1);
            // The shown balance is not held through a refused spin: it is corrected as soon as the answer comes.
            GameplayUI.retaintotalBalance = false;
            AskBalance();
            return;
        }
        Wheels.UpdateNumbersHistory(ReadText(reply, ZovivuDizeroKeys.WinNumber), true);
        TripleBetsTab.canBlink = false;
        if (reply.ContainsKey(ZovivuDizeroKeys.SingleNoWinAmt)) singleWinAmount = ReadDouble(reply, ZovivuDizeroKeys.SingleNoWinAmt);
        if (reply.ContainsKey(ZovivuDizeroKeys.DoubleNoWinAmt)) doubleWinAmount = ReadDouble(reply, ZovivuDizeroKeys.DoubleNoWinAmt);
        if (reply.ContainsKey(ZovivuDizeroKeys.TrippleNoWinAmt)) tripleWinAmount = ReadDouble(reply, ZovivuDizeroKeys.TrippleNoWinAmt);
        if (reply.ContainsKey(ZovivuDizeroKeys.BonusMutiplier)) GameSession.bonusMultiplier = ReadDouble(reply, ZovivuDizeroKeys.BonusMutiplier);
        GameSession.giftReceived = ReadText(reply, ZovivuDizeroKeys.Gift);
        GameSession.amountWon = ReadDouble(reply, ZovivuDizeroKeys.WinAmt);
        GameSession.bonusAmountWon = ReadDouble(reply, ZovivuDizeroKeys.BonusAmt);
        AskBalance();
        if (reply.ContainsKey(ZovivuDizeroKeys.Amount))
        {
            // A balance that is no amount leaves the one shown; the balance asked above tells the right one.
            if (TryReadDouble(reply, ZovivuDizeroKeys.Amount, out var amount)) MyInfo.UserAmount = amount;
            else Log.Warning($"ZovivuDizero spin: \"{ZovivuDizeroKeys.Amount}\" of the spin reply is no amount; the balance stays as it is.");
        }
        string s = BetWinAmount.Plain(singleWinAmount), d = BetWinAmount.Plain(doubleWinAmount), t = BetWinAmount.Plain(tripleWinAmount);
        var ui = GameplayUI.instance;
        if (ui.IsAlive()) ui.StartCoroutine(After(WinLineDelay, () => ui.SetWinNumberOnWin(s, d, t)));
    }

    private static IEnumerator After(float seconds, System.Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    private static void AskBalance() =>
        GameHandlers.User.GetUserDetails(GameStatics.ZovivuDizeroClientId, (p, r) => GameplayUI.instance?.UserDetails(p, r), null);

    /// <summary>True from a spin whose send failed until its wheels stop: they end without a result and the board opens again as it was.</summary>
    public static bool sendFailed;

    /// <summary>
    /// A spin the server refused or never answered: the popup tells it, and the stakes on the board count
    /// as not sent, so they stay off the balance and go with the next spin. Its wheels end without a
    /// result; the balance is asked again, as the server may still have taken the spin.
    /// </summary>
    private static void OnSendBetsFail(string error)
    {
        BetBook.SendFailed("ZovivuDizero spin", error);
        book.modified = true;
        if (book.locked) sendFailed = true;
        AskBalance();
    }

    /// <summary>A number field of a reply, whatever number type it came as; text that is no number, a NaN or an infinity, or a missing key, is 0 (and logged).</summary>
    public static double ReadDouble(ParamObject reply, string key)
    {
        if (!reply.ContainsKey(key)) return 0;
        if (TryReadDouble(reply, key, out var v)) return v;
        Log.Warning($"ZovivuDizero spin: \"{key}\" of the reply is no number; read as 0.");
        return 0;
    }

    /// <summary>A number field as <see cref="ReadDouble"/> reads it; false, without a word, when it is none ("NaN" and the infinities are none).</summary>
    public static bool TryReadDouble(ParamObject reply, string key, out double value)
    {
        value = reply.GetParamType(key) switch
        {
            ParamType.Double => reply.GetDouble(key),
            ParamType.Int => reply.GetInt(key),
            ParamType.Long => reply.GetLong(key),
            ParamType.Float => reply.GetFloat(key),
            ParamType.UtfString when double.TryParse(reply.GetUtfString(key), System.Globalization.NumberStyles.Float,
                System.Globalization.CultureInfo.InvariantCulture, out var v) => v,
            _ => double.NaN,
        };
        return double.IsFinite(value);
    }

    private static string ReadText(ParamObject reply, string key) =>
        reply.GetParamType(key) == ParamType.UtfString ? reply.GetUtfString(key) ?? "" : "";

    // ------------------------------------------------------------ history

    /// <summary>Asks for the player's game history; the rows replace the list when it comes.</summary>
    public void UpdateBettingHistory()
    {
        if (bettingHistoryLoader.IsAlive()) bettingHistoryLoader.SetActive(true);
        ClearRows();
        GameHandlers.Gameplay.GetTripleSpinhistory(GameStatics.commonGameId, MyInfo.clientId, OnBettingHistory, _ =>
        {
            if (bettingHistoryLoader.IsAlive()) bettingHistoryLoader.SetActive(false);
        });
    }

    /// <summary>One row per "sessionId"; a shorter column leaves its field empty (logged).</summary>
    public void OnBettingHistory(ParamObject reply, RoomInfo? room)
    {
        if (bettingHistoryLoader.IsAlive()) bettingHistoryLoader.SetActive(false);
        ClearRows();
        if (reply.GetParamType(ZovivuDizeroKeys.SessionId) != ParamType.UtfStringArray) return;
        var ids = reply.GetUtfStringArray(ZovivuDizeroKeys.SessionId) ?? [];
        var bonus = Texts(reply, ZovivuDizeroKeys.Bonus);
        var draws = Texts(reply, ZovivuDizeroKeys.DrawTime);
        var wins = Texts(reply, ZovivuDizeroKeys.WinNumber);
        var bonusAmt = Doubles(reply, ZovivuDizeroKeys.BonusAmt);
        var bets = Doubles(reply, ZovivuDizeroKeys.TotalBet);
        var won = Doubles(reply, ZovivuDizeroKeys.TotalWin);
        if (new[] { bonus.Length, draws.Length, wins.Length, bonusAmt.Length, bets.Length, won.Length }.Any(n => n < ids.Length))
            Log.Warning($"ZovivuDizero spin: the game history has {ids.Length} sessions but shorter columns; the missing fields stay empty.");
        for (int i = 0; i < ids.Length; i++)
        {
            var row = BetHistoryItem.Create(bettingHistoryList, i);
            row.sessionId_ = ids[i] ?? "";
            row.bonus_ = At(bonus, i);
            row.drawTime_ = At(draws, i);
            row.winNumber_ = At(wins, i);
            row.bonusAmt_ = i < bonusAmt.Length ? bonusAmt[i] : 0;
            row.totalBet_ = i < bets.Length ? bets[i] : 0;
            row.totalWin_ = i < won.Length ? won[i] : 0;
            historyRows.Add(row);
        }
    }

    private void ClearRows()
    {
        foreach (var r in historyRows)
            if (r.IsAlive()) r.Node.Destroy();
        historyRows.Clear();
    }

    private static string At(string[] column, int i) => i < column.Length ? column[i] ?? "" : "";

    private static string[] Texts(ParamObject p, string key) => p.GetParamType(key) == ParamType.UtfStringArray ? p.GetUtfStringArray(key) ?? [] : [];

    // An amount that is no amount (NaN, an infinity) reads 0, logged, as in every draw list; a column of another type reads as empty.
    private static double[] Doubles(ParamObject p, string key) => ReplyColumns.Numbers(p, key);

    // ------------------------------------------------------------ the component

    public override void OnEnable()
    {
        if (bettingHistoryLoader.IsAlive()) bettingHistoryLoader.SetActive(false);
        instance_ = this;
        GamePlayTimer.Connected += UpdateBettingHistory;
        bettingHistoryPanelEvents?.m_enableEvent.AddListener(UpdateBettingHistory);
    }

    public override void OnDisable()
    {
        GamePlayTimer.Connected -= UpdateBettingHistory;
        bettingHistoryPanelEvents?.m_enableEvent.RemoveListener(UpdateBettingHistory);
        ClearBets(true);
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    static Bets() => StaticResets.Register(typeof(Bets).FullName!, ResetForTests);

    internal static void ResetForTests()
    {
        book.Reset();
        singleWinAmount = doubleWinAmount = tripleWinAmount = 0;
        spinRefused = sendFailed = false;
        instance_ = null;
    }
}
