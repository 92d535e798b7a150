/*
 * Keeps the outcome of a hand and, when OnWinnerAssigned is raised, has the view clear its betting
 * pop-ups, show the winner from this object and then hide the card combination message.
 */
using Engine.Core;

namespace Client.Games.Poker;

/// <summary>The last "Winner": the winners, their amounts and cards, refunds and the chips after the payout.</summary>
public sealed class WinnerResponse : ReplyHolder
{
    public static WinnerResponse? instance;

    public double[]? winAmount;
    public bool jackpotHit;
    public string[]? winnerPlayers;
    public string? winBy;
    public double[]? playerAmounts;
    public double[]? refundAmount;
    public string[]? refundPlayers;
    public string[]? winnerCards;
    public string[]? foldedPlayer_;
    public bool[]? muckingStatus_;

    protected override void Publish() => instance = this;
    protected override void Listen() => ConnectionAndResponseScript.OnWinnerAssigned += OnValuesAssigned;
    protected override void Unlisten() => ConnectionAndResponseScript.OnWinnerAssigned -= OnValuesAssigned;

    static WinnerResponse() => StaticResets.Register(typeof(WinnerResponse).FullName!, () => instance = null);

    /// <summary>
    /// Comparing with true turns the null of a missing winnerPlayers list into false.
    /// </summary>
    public bool AreWeWinner() => winnerPlayers?.Contains(ConnectionAndResponseScript.instance?.PlayerId) == true;

    public void OnValuesAssigned()
    {
        var v = View;
        v.HideAutoBetPopUp();
        v.DisableAllBettingPopUps();
        // The community cards are hidden only when winBy equals this command text; for other
        // values, null included, they stay as they are.
        if (winBy == Contracts.Poker.PokerCommands.EveryoneElseFolded) v.DisableAllCommunityCards();
        v.ShowWinner(this);
        v.HideCardCombinationMessage();
    }
}
