using System.Globalization;
using Platform.GameServer;
using K = Contracts.Poker.PokerKeys;

namespace Client.Games.Poker;

// The pot as the hand's pushes build it: the round's bets over the gathered pot, the side pots, and a clean table for the next hand.
public sealed partial class ConnectionAndResponseScript
{
    /// <summary>The gathered pot of the last "UpdateAmountOfUser"; the round's bets are shown over it.</summary>
    public static double potAmount;
    /// <summary>The pot with the running round's bets, as the total pot box shows it.</summary>
    public static double PotComissionAmount;

    /// <summary>A bet other than a check shows the pot with every bet of the round; a check hides it.</summary>
    private void ShowPotWithBets(PlayerBetResponse b)
    {
        var v = TableManager.View;
        if (b.betOptions != Contracts.Poker.PokerCommands.OptionCheck)
        {
            double total = (b.playerBets ?? []).Sum() + potAmount;
            // A round's bet that is no amount (NaN, an infinity) makes no pot: the total shown stays as it was.
            if (!double.IsFinite(total))
            {
                Engine.Core.Log.Warning($"Poker pot: the round's bets [{string.Join(", ", b.playerBets ?? [])}] are no amounts; the total pot keeps {PotComissionAmount}.");
                return;
            }
            PotComissionAmount = total;
            v.AssignPotComissionAmount(PotComissionAmount);
            v.DisplayCommisionPot();
        }
        else v.HideCommision();
    }

    private void ShowPotOfUpdate(ParamObject p, UpdateAmountOfUserResponse u)
    {
        var v = TableManager.View;
        potAmount = u.potAmount;
        v.DisplayPot();
        v.AssignPotAmount(u.potAmount);
        double total = p.ContainsKey(K.TotalPotAmount) ? p.GetDouble(K.TotalPotAmount) : 0;
        PotComissionAmount = total > 0 ? total : u.potAmount;
        v.AssignPotComissionAmount(PotComissionAmount);
        v.DisplayCommisionPot();
    }

    /// <summary>The commission taken before the payout: the pot left, the pot it came from, the amount taken.</summary>
    private static void ShowCommission(UpdateAmountOfUserResponse u)
    {
        var v = TableManager.View;
        v.AssignPotAmount(u.potAmount);
        v.AssignPotComissionAmount(u.potComissionAmt);
        v.AssignDetecedAmount(u.detectedAmt);
        v.AssignRemainingAmtAfterDetect(u.potAmount);
    }

    /// <summary>The pots of the round's end: entries beyond those already on the table are laid out; those shown stay.</summary>
    private void HandleRoundPot(ParamObject p)
    {
        if (!p.ContainsKey(K.SidePots)) return;
        if (p.GetParamType(K.SidePots) != ParamType.DoubleArray)
        {
            Engine.Core.Log.Warning($"Poker: \"sidePots\" is a {p.GetDataTypeName(K.SidePots)}, not a list of amounts; the pots stay as they are.");
            return;
        }
        var pots = p.GetDoubleArray(K.SidePots);
        if (pots is not { Length: > 0 }) return;
        TableManager.View.SidePotResponse(pots.Select(a => a.ToString(CultureInfo.InvariantCulture)).ToArray());
    }
}
