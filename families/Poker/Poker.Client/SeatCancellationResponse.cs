/*
 * Handles the outcome of giving up a seat. Enabling the component publishes it in instance and
 * subscribes it to the controller's event, whose handler takes its input from the reply fields, so
 * these must be filled before the event is raised.
 */
using Engine.Core;

namespace Client.Games.Poker;

/// <summary>The last release of the player's seat ("SeatCancellation", or a refused "JoinIn"); empties the seat.</summary>
public sealed class SeatCancellationResponse : ReplyHolder
{
    public static SeatCancellationResponse? instance;

    public bool cancellationStatus;
    public int seatNumber;
    public string? User_name;

    protected override void Publish() => instance = this;
    protected override void Listen() => ConnectionAndResponseScript.OnSeatCancellationAssigned += OnValuesAssigned;
    protected override void Unlisten() => ConnectionAndResponseScript.OnSeatCancellationAssigned -= OnValuesAssigned;

    static SeatCancellationResponse() => StaticResets.Register(typeof(SeatCancellationResponse).FullName!, () => instance = null);

    public void OnValuesAssigned()
    {
        var v = View;
        // A refusal only shows the message: the seat, the held reservation and JoinInStatus stay
        // as they were.
        if (!cancellationStatus)
        {
            v.ShowToastMessage("Seat Cancellation Failed");
            return;
        }
        // The buy-in pop-up belongs to the seat this player chose, so the release of a different
        // seat leaves it open.
        if (seatNumber == TableManager.MySeatNumber && v.BuyInPopUpShowing) v.DisableBuyInPopUp();
        v.CancelSingleSeatInfo(seatNumber);
        SeatReservationResponse.instance?.ResetPlayerReserveStatus();
        if (JoinInResponse.instance is { } j) j.JoinInStatus = false;
        v.ManageSeatMeButton();
    }
}
