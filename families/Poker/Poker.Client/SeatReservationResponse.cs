/*
 * Keeps two records side by side: the latest reservation reply, and the seat held by this client's
 * own player. The controller's event runs OnValuesAssigned, which reads the reply fields and
 * copies them into the Player fields when the reply names this player. SeatCancellationResponse
 * clears that copy through ResetPlayerReserveStatus after a successful release.
 */
using Engine.Core;

namespace Client.Games.Poker;

/// <summary>The last "SeatReservation" and the player's own held seat; starts the buy-in countdown for the chosen seat.</summary>
public sealed class SeatReservationResponse : ReplyHolder
{
    public static SeatReservationResponse? instance;

    public string? user_name;
    public string? user_avtar;
    public int seatNumber;
    public bool reservationStatus;
    public bool PlayerReserveStatus;
    public string PlayerName = "";
    public string Player_UserAvtar = "";
    /// <summary>
    /// Holds -1 while no seat is held. A later reply about another player overwrites seatNumber but
    /// not this copy.
    /// </summary>
    public int PlayerSeatNumber = -1;

    protected override void Publish() => instance = this;
    protected override void Listen() => ConnectionAndResponseScript.OnSeatReservationAssigned += OnValuesAssigned;
    protected override void Unlisten() => ConnectionAndResponseScript.OnSeatReservationAssigned -= OnValuesAssigned;

    static SeatReservationResponse() => StaticResets.Register(typeof(SeatReservationResponse).FullName!, () => instance = null);

    public void OnValuesAssigned()
    {
        // A refused reservation changes nothing here, so an earlier held seat stays recorded.
        if (!reservationStatus) return;
        if (seatNumber == TableManager.MySeatNumber)
        {
            View.ShowBuyInPopUp();
            View.StartCancellationCounter();
        }
        if (user_name == ConnectionAndResponseScript.instance?.PlayerId)
        {
            PlayerReserveStatus = true;
            PlayerName = user_name ?? "";
            Player_UserAvtar = user_avtar ?? "";
            PlayerSeatNumber = seatNumber;
        }
    }

    public void ResetPlayerReserveStatus()
    {
        PlayerReserveStatus = false;
        PlayerName = Player_UserAvtar = "";
        PlayerSeatNumber = -1;
    }

    public void AssignPlayerSeatReserveInfo() => View.AssignSingleSeatInfo(PlayerSeatNumber, PlayerName, Player_UserAvtar);
}
