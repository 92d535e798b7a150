/*
 * Keeps the latest blind amounts, the players who post them and the dealer, and passes them to the
 * table view when the controller raises its event. The fields must be filled before the event,
 * since the handler reads them as they stand.
 */
using Engine.Core;

namespace Client.Games.Poker;

/// <summary>The last blinds ("Blind", and the amounts of "NewStakes") and the dealer; posts the blinds on the table.</summary>
public sealed class BlindResponses : ReplyHolder
{
    public static BlindResponses? instance;

    public string? smallBlindPlacedBy;
    public string? bigBlindPlacedBy;
    public bool placeBlind;
    public double smallBlind;
    public double bigBlind;
    public string? whoIsDealer;

    protected override void Publish() => instance = this;
    protected override void Listen() => ConnectionAndResponseScript.OnBlindResponseAssigned += OnValuesAssigned;
    protected override void Unlisten() => ConnectionAndResponseScript.OnBlindResponseAssigned -= OnValuesAssigned;

    static BlindResponses() => StaticResets.Register(typeof(BlindResponses).FullName!, () => instance = null);

    public void OnValuesAssigned()
    {
        // Without placeBlind nothing is drawn, and the dealer is not assigned either.
        if (!placeBlind) return;
        var v = View;
        // Missing names go on as empty strings, whereas the dealer's name below is passed even
        // when null.
        v.AnteDeductionAnimation(bigBlindPlacedBy ?? "", bigBlind, smallBlindPlacedBy ?? "", smallBlind);
        v.DisplayPlayerBetStatus(bigBlindPlacedBy ?? "", Contracts.Poker.PokerCommands.OptionBigBlind);
        v.DisplayPlayerBetStatus(smallBlindPlacedBy ?? "", Contracts.Poker.PokerCommands.OptionSmallBlind);
        v.AssignDealerOfName(whoIsDealer);
    }
}
