/*
 * Keeps the amounts of the latest balance reply and, when the controller raises
 * OnGetBalanceAssigned, opens the buy-in popup if a seat is reserved.
 */
using Engine.Core;

namespace Client.Games.Poker;

/// <summary>The last balance reply ("GetBalance", "TopUpBalance"): the buy-in limits and the player's balance; opens the buy-in popup after a reservation.</summary>
public sealed class GetBalanceResponses : ReplyHolder
{
    public static GetBalanceResponses? instance;

    public bool lowBal;
    public double minAmount;
    public bool authenticationStatus;
    public double maxAmount;
    public double userAmount;

    /// <summary>
    /// The controller's Raise throws for an event without a listener, so this holder has to stay
    /// subscribed even while it is hidden.
    /// </summary>
    protected override bool ListensWhileHidden => true;
    protected override void Publish() => instance = this;
    protected override void Listen() => ConnectionAndResponseScript.OnGetBalanceAssigned += OnValuesAssigned;
    protected override void Unlisten() => ConnectionAndResponseScript.OnGetBalanceAssigned -= OnValuesAssigned;

    static GetBalanceResponses() => StaticResets.Register(typeof(GetBalanceResponses).FullName!, () => instance = null);

    public void OnValuesAssigned()
    {
        Log.Debug("Poker: balance reply, seat reserved " + ConnectionAndResponseScript.isSeatReservation);
        // The flag is read when the event arrives; with no reservation the reply changes nothing
        // on screen here.
        if (ConnectionAndResponseScript.isSeatReservation) View.ShowBuyInPopUp();
    }
}
