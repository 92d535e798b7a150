using System.Globalization;
using Engine.Core;
using Platform.GameServer;
using K = Contracts.BlackJack.BlackJackKeys;

namespace Client.Games.BlackJack;

/// <summary>
/// The per-slot result popups: the text of each slot's result and insurance outcome, the round's
/// total win for display, and the new-game and rebet offer that follows the results.
/// </summary>
public sealed partial class PopUps : BlackJackPart
{
    public string[] resultText = ["", "", ""];
    /// <summary>Each slot's insurance result ("Insurance Won :50", "Insurance Lost"), empty without insurance.</summary>
    public string[] insuranceText = ["", "", ""];
    public double totalWin;
    /// <summary>Whether anything in <see cref="totalWin"/> was won (a slot, a split half, insurance); without it the round only gave stakes back.</summary>
    public bool wonAny;
    /// <summary>The new-game and rebet offer after the results.</summary>
    public bool offerShown;

    public static string Amount(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>Entry <paramref name="k"/> of an amount list of "winner"; missing, or no amount (NaN, an infinity, logged), it is none.</summary>
    private static double Figure(double[]? values, int k, string key)
    {
        if (values == null || k >= values.Length) return 0;
        if (double.IsFinite(values[k])) return values[k];
        Log.Warning($"BlackJack: \"{key}\" holds {values[k]}, no amount; it counts as none.");
        return 0;
    }

    /// <summary>The round's results from "winner": each slot's text, the insurance outcomes and the total won (the dealer's play shows them).</summary>
    public void ShowResults(ParamObject p)
    {
        var stakes = table.coins.betTotalAmount;
        totalWin = 0;
        wonAny = false;
        for (int i = 0; i < 3; i++)
        {
            var won = p.GetBoolArray(BlackJackWire.PlayerWinOn[i]);
            var amt = p.GetDoubleArray(BlackJackWire.WinAmt[i]);
            if (S.splitDone[i] && won is { Length: >= 2 })
            {
                table.SplitWinner(i + 1, won, (amt ?? []).Select((a, k) => Figure(amt, k, BlackJackWire.WinAmt[i])).ToArray());
                resultText[i] = "";
                continue;
            }
            S.playerWonSlot[i] = won is { Length: > 0 } && won[0];
            S.winAmt[i] = Figure(amt, 0, BlackJackWire.WinAmt[i]);
            var total = p.GetUtfStringArray(BlackJackWire.TotalPoint[i]);
            if (total is { Length: > 0 } && total[0] is { Length: > 0 } t) table.SetValue(i, t);
            if (stakes[i] <= 0 && S.slotCards[i].Count == 0) { resultText[i] = ""; continue; }
            totalWin += S.winAmt[i];
            if (S.playerWonSlot[i] && !S.pushOnSlots[i] && S.winAmt[i] > 0) wonAny = true;
            if (S.evenMoneyStatus[i])
            {
                var even = p.GetDoubleArray(BlackJackWire.EvenMoneyAmt[i]);
                S.evenMoney[i] = Figure(even, 0, BlackJackWire.EvenMoneyAmt[i]);
                resultText[i] = S.evenMoney[i] == 0 ? "Even Money Lost!!" : "BJ Won : " + Amount(S.evenMoney[i]);
                continue;
            }
            resultText[i] = S.pushOnSlots[i] ? "PUSH"
                : S.playerWonSlot[i] ? (S.blackJack[i] ? "BJ Won : " : "WIN : ") + Amount(S.winAmt[i])
                : S.isbust[i] ? "BUST" : "LOSE";
        }
        if (p.ContainsKey(K.InsuranceWinStatus) && !p.IsNull(K.InsuranceWinStatus) && p.GetBoolArray(K.InsuranceWinStatus) is { } ins)
        {
            var insAmt = p.GetDoubleArray(K.InsuranceWinAmt) ?? [];
            if (ins.Length < 3) Log.Warning($"BlackJack: \"{K.InsuranceWinStatus}\" holds {ins.Length} entries for three slots; the others count as lost.");
            for (int i = 0; i < 3 && i < ins.Length; i++)
            {
                S.insuranceWon[i] = ins[i];
                S.insuranceWonAmt[i] = Figure(insAmt, i, K.InsuranceWinAmt);
                if (!ins[i]) continue;
                totalWin += S.insuranceWonAmt[i];
                if (S.insuranceWonAmt[i] > 0) wonAny = true;
            }
        }
        for (int i = 0; i < 3; i++)
            insuranceText[i] = S.insuranceWon[i] ? "Insurance Won :" + Amount(S.insuranceWonAmt[i])
                : S.isInsurancetoAll[i] && S.insuranceAmt[i] > 0 ? "Insurance Lost" : "";
    }

    /// <summary>The table's reset: no result, no win, no offer.</summary>
    public void ResetResults()
    {
        resultText = ["", "", ""];
        insuranceText = ["", "", ""];
        totalWin = 0;
        wonAny = false;
        offerShown = false;
        Array.Clear(houseWon);
        CleanPoPUps();
    }
}
