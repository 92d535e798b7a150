using System.Globalization;
using Client.Net;
using Client.UI.Kit;
using Client.UI.Popups;
using Contracts.ZovivuDizero;
using Platform.GameServer;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw.ZovivuDizeroWithoutTimer;

/// <summary>The figures of the last spin, carried from its reply to the result display.</summary>
public sealed class GameSession : Component
{
    /// <summary>Followed by the number buttons; the spin edition raises it at no point.</summary>
    public static event Action? Started;

    public static int sessionId;
    public static readonly int[] backUpBetIntervals = [30, 50, 70];

    /// <summary>"bonusMutiplier" (kept when a reply leaves it out), "winAmt", "bonusAmt", "gift".</summary>
    public static double bonusMultiplier, amountWon, bonusAmountWon;
    public static string giftReceived = "";

    public static double totalAmountWon => amountWon + bonusAmountWon;

    internal static void RaiseStarted() => Started?.Invoke();

    static GameSession() => StaticResets.Register(typeof(GameSession).FullName!, () =>
    {
        Started = null;
        sessionId = 0;
        bonusMultiplier = amountWon = bonusAmountWon = 0;
        giftReceived = "";
    });
}

/// <summary>Writes the three category wins of a spin into the screen and colours each win panel.</summary>
public sealed class BetWinAmount : Component
{
    public static BetWinAmount? instance;

    public override void OnEnable() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>A number as plain decimal text ("90", "12.5"), the same on every device.</summary>
    public static string Plain(double v) => v.ToString("0.############", CultureInfo.InvariantCulture);

    /// <summary>Each category's amount into its texts, its panel won (above 0) or plain (0); then the wins reset.</summary>
    public void SetWinAmount(double single, double dbl, double triple)
    {
        var ui = GameplayUI.instance;
        if (ui.IsAlive())
        {
            double[] amounts = [single, dbl, triple];
            List<Text>[] texts = [ui.singleBetsWonAmtTexts, ui.doubleBetsWonAmtTexts, ui.tripleBetsWonAmtTexts];
            for (int i = 0; i < 3; i++)
            {
                foreach (var t in texts[i])
                    if (t.IsAlive()) t.Value = Plain(amounts[i]);
                if (i < ui.WinTable.Count && ui.WinTable[i].IsAlive())
                {
                    if (amounts[i] > 0) ui.WinTable[i].Color = ui.PlaywinSprite[1];
                    else if (amounts[i] == 0) ui.WinTable[i].Color = ui.redSprite;
                }
            }
        }
        Bets.singleWinAmount = Bets.doubleWinAmount = Bets.tripleWinAmount = 0;
    }

    static BetWinAmount() => StaticResets.Register(typeof(BetWinAmount).FullName!, () => instance = null);
}

/// <summary>
/// Tells the spin screen it is connected: <see cref="Connected"/> is raised when it starts and after
/// each rejoin of its reconnect, and the wheels and the bet book then ask for the last results and the
/// game history. A "Refund" push gives its amount back on screen. Leaving the
/// application logs out. The one reconnect of the spin screen is its reconnect component's.
/// </summary>
public sealed class GamePlayTimer : Component
{
    public const string ConnectFailedText = "Failed to connect server, please login again.";
    public const string RefundTitle = "Refund!", RefundButton = "Okay";

    public static event Action? Connected;

    /// <summary>Followed by the wheels (logged only); nothing raises it.</summary>
    public static event Action<string>? gotWinnerNumber;

    public override void Start() => OnJoinRoom();

    // Back in the room after a lost connection: the screen is connected again, and what it loads on that is asked again.
    public override void OnEnable()
    {
        RetryTC_withoutTimer.Connected += OnJoinRoom;
        SFS.On(this, ZovivuDizeroCommands.Refund, HandleRefund);
    }

    /// <summary>
    /// A "Refund" push: the server gave "refundAmt" back, so the balance shown rises by it and a popup says so
    /// (its text as the timed editions write it).
    /// </summary>
    public static void HandleRefund(ParamObject p)
    {
        if (!p.ContainsKey(ZovivuDizeroKeys.RefundAmt)) Log.Warning("ZovivuDizero spin: a refund without \"refundAmt\"; 0 is refunded.");
        double amount = ZovivuDizeroTimer.Read.Number(p, ZovivuDizeroKeys.RefundAmt, 0, "ZovivuDizero spin");
        MyInfo.UserAmount += amount;
        GameplayUI.instance?.OnUserBalanceUpdated();
        Popup.Show(RefundTitle, ZovivuDizero.GameplayServerEvents.RefundText(amount), RefundButton);
    }

    public override void OnDisable() => RetryTC_withoutTimer.Connected -= OnJoinRoom;

    public void OnJoinRoom() => Connected?.Invoke();

    public override void OnApplicationQuit()
    {
        if (!SFS.connected) return;
        SFS.Logout(null, null);
        SFS.Disconnect();
    }

    internal static void RaiseWinner(string number) => gotWinnerNumber?.Invoke(number);

    static GamePlayTimer() => StaticResets.Register(typeof(GamePlayTimer).FullName!, () =>
    {
        Connected = null;
        gotWinnerNumber = null;
    });
}

/// <summary>One row of the spin history: the session, its draw time, the number, the bonus and the amounts (plain numbers).</summary>
public sealed class BetHistoryItem : Component
{
    public Text? sessionIdText, drawTimeText, winNumberText, bonusText, bonusAmtText, totalBetText, totalWinText;

    public string sessionId = "", drawTime = "", winNumber = "", bonus = "";
    public double bonusAmt, totalBet, totalWin;

    public string sessionId_ { get => sessionId; set => Write(sessionIdText, sessionId = value ?? ""); }
    public string drawTime_ { get => drawTime; set => Write(drawTimeText, drawTime = value ?? ""); }
    public string winNumber_ { get => winNumber; set => Write(winNumberText, winNumber = value ?? ""); }
    public string bonus_ { get => bonus; set => Write(bonusText, bonus = value ?? ""); }
    public double bonusAmt_ { get => bonusAmt; set => Write(bonusAmtText, BetWinAmount.Plain(bonusAmt = value)); }
    public double totalBet_ { get => totalBet; set => Write(totalBetText, BetWinAmount.Plain(totalBet = value)); }
    public double totalWin_ { get => totalWin; set => Write(totalWinText, BetWinAmount.Plain(totalWin = value)); }

    private static void Write(Text? t, string value)
    {
        if (t.IsAlive()) t.Value = value;
    }

    public const float RowHeight = 30;

    /// <summary>A row under <paramref name="list"/> (a bare row without one), its seven columns drawn with the kit.</summary>
    public static BetHistoryItem Create(Node? list, int index)
    {
        var node = list.IsAlive() ? Kit.Box(list, "HistoryRow" + index.ToString(CultureInfo.InvariantCulture), new System.Numerics.Vector2(560, RowHeight),
            new System.Numerics.Vector2(0, -RowHeight * index), Kit.Top, Kit.Top) : new Node("HistoryRow" + index.ToString(CultureInfo.InvariantCulture));
        var row = node.AddComponent<BetHistoryItem>();
        if (!list.IsAlive()) return row;
        Text Cell(string name, float x, float w) => Kit.Label(node, name, "", Theme.TinySize, Theme.Text, wrap: false)
            .At(new System.Numerics.Vector2(0, 0.5f), new System.Numerics.Vector2(w, RowHeight), new System.Numerics.Vector2(x, 0), new System.Numerics.Vector2(0, 0.5f));
        row.sessionIdText = Cell("Session", 0, 70);
        row.drawTimeText = Cell("DrawTime", 70, 150);
        row.winNumberText = Cell("WinNumber", 220, 60);
        row.bonusText = Cell("Bonus", 280, 50);
        row.bonusAmtText = Cell("BonusAmt", 330, 70);
        row.totalBetText = Cell("TotalBet", 400, 80);
        row.totalWinText = Cell("TotalWin", 480, 80);
        return row;
    }
}
