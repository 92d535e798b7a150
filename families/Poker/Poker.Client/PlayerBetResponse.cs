/*
 * Shows a bet reply on the table when the connection script's event fires: chips move first if the
 * bet put money in, then the bettor's status is written from the same fields.
 */
using Engine.Core;

namespace Client.Games.Poker;

/// <summary>The last "PlayerBet": the bettor's coin and bet status.</summary>
public sealed class PlayerBetResponse : ReplyHolder
{
    public static PlayerBetResponse? instance;

    public bool folded;
    public string[]? playersName;
    public bool bankrupt;
    public bool secondCheck;
    public string? placedByName;
    public bool disconnect;
    public double[]? playersAmount;
    public bool ischecked;
    public int placedBy;
    public double bet;
    public double[]? playerBets;
    public string? betOptions;

    protected override void Publish() => instance = this;
    protected override void Listen() => ConnectionAndResponseScript.OnPlayerBetResponseAssigned += OnValuesAssigned;
    protected override void Unlisten() => ConnectionAndResponseScript.OnPlayerBetResponseAssigned -= OnValuesAssigned;

    static PlayerBetResponse() => StaticResets.Register(typeof(PlayerBetResponse).FullName!, () => instance = null);

    public void OnValuesAssigned()
    {
        var v = View;
        var by = placedByName ?? "";
        if (!folded && betOptions != Contracts.Poker.PokerCommands.OptionCheck && playersName != null && playerBets != null)
        {
            // Names and bets are read as parallel arrays, so the index found by name, ignoring
            // case, also picks the bet: "bob" in ["Ann", "Bob"] gives 1 and playerBets[1]. An
            // unknown name gives -1, which the next check rejects.
            int i = Array.FindIndex(playersName, n => string.Equals(n, by, StringComparison.OrdinalIgnoreCase));
            if (i >= 0 && i < playerBets.Length && playerBets[i] > 0) v.CoinAnimationsOnBet(i, betOptions ?? "", by.ToLowerInvariant(), playerBets[i]);
        }
        // Reached for folds and checks too, so the status changes even when no chips move.
        v.DisplayPlayerBetStatus(by.ToLowerInvariant(), betOptions ?? "");
    }
}
