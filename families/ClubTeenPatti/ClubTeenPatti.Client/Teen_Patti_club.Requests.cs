/*
 * Sends the table's requests over the club connection. Each method fills a ParamObject and passes
 * it to Send, which returns nothing, so results arrive later through the reply handlers of the
 * same class. Seeing cards, betting and asking for a seat go through Position, which adds the
 * player's coordinates. Some methods also set state that the handlers or later requests read, such
 * as seenCardRequested, joinGame and the seat number. JoinInrequest alone starts a bounded wait
 * here; the rest go out with no check for an answer.
 */
using System.Globalization;
using Client.Club;
using Engine.Core;
using Platform.GameServer;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;

namespace Client.Games.ClubTeenPatti;

public sealed partial class Teen_Patti_club
{
    public const string SideShowSound = "SideShowRequest";

    /// <summary>
    /// The coordinates are whatever MyInfo_club holds at the moment of sending; no new position is
    /// taken here.
    /// </summary>
    private static ParamObject Position(ParamObject p) =>
        p.PutDouble(K.Latitude, MyInfo_club.latitude).PutDouble(K.Longitude, MyInfo_club.longitude);

    private static void Send(string command, ParamObject p) => SFS_club.SendExtensionRequest(command, p);

    /// <summary>The see control: the options slide away until the cards come.</summary>
    public void OnClickSeeButton()
    {
        View.Panel?.DisableBetOption();
        // HandlePlayerCards brings the bet options back only when this is true, so without it the
        // options hidden above would not return with the cards.
        seenCardRequested = true;
        Send(C.PlayerCards, Position(new ParamObject()));
    }

    /// <summary>A bet from the panel; a blind shows the wait indicator until the next turn or bet.</summary>
    public void PlaceBet(string betType, double amount)
    {
        if (betType == C.Blind && View.BlindLoder.IsAlive()) View.BlindLoder!.SetActive(true);
        Send(C.BetPlaced, Position(new ParamObject().PutUtfString(K.BetType, betType).PutDouble(K.BetAmount, amount)));
        // The turn pop-up closes as soon as the bet is sent, without waiting for the server to
        // confirm it.
        if (View.My_Turn_PopUp is { ActiveSelf: true }) View.My_Turn_PopUp.SetActive(false);
    }

    public void SideShowRequest()
    {
        AudioPlayer_club.PlaySFX(SideShowSound);
        Send(C.SendSideShowRequest, new ParamObject());
    }

    public void SideShowAcceptOrReject(int senderId, int receiverId, bool requestStatus, int requestId) =>
        Send(C.SideShowRequestAcceptOrReject, new ParamObject().PutInt(K.SenderId, senderId).PutInt(K.ReceiverId, receiverId)
            .PutBool(K.RequestStatus, requestStatus).PutInt(K.RequestId, requestId));

    public void SendStandUpRequest()
    {
        Send(C.StandUp, new ParamObject());
        // These flags change on sending, before any answer. HandleStandUp clears the seated flags
        // only once the server confirms, and HandleJoinIn clears joinGame when a seat is granted.
        isStandUp = true;
        joinGame = true;
        View.assignOtherPlayerSeat = false;
    }

    public void OnStandUPButtonClick() => SendStandUpRequest();

    /// <summary>Asks for a seat; the loader waits for the answer, a bounded time.</summary>
    public void JoinInrequest(int seatNumber)
    {
        // Stored before the answer, because StepInRequest asks for this number again when the
        // player comes back.
        MyInfo_club.mySeatNumber = seatNumber;
        // The wait starts before the request goes out, so the answer's call to Answered always
        // finds this wait and ends it.
        AwaitReply(C.JoinIn, GamePlay_club.Loading);
        Send(C.JoinIn, Position(new ParamObject().PutInt(K.SeatNumber, seatNumber)));
        if (imbackButton is { ActiveSelf: true }) imbackButton.SetActive(false);
    }

    public void OnSeatHereButtonClick(int seatNumber) => JoinInrequest(seatNumber);

    /// <summary>Back from stepping away: the seat asked for last.</summary>
    public void StepInRequest() => JoinInrequest(MyInfo_club.mySeatNumber);

    public void StepAway() => Send(C.StepAway, new ParamObject());

    /// <summary>
    /// Sending the choice closes nothing; the chooser panel stays until HandleVariation accepts the
    /// result.
    /// </summary>
    public void RequestVariationTypeChooseByUser(string variationType) =>
        Send(C.VariationTypeChooseByUser, new ParamObject().PutUtfString(K.VariationTypeKey, variationType).PutBool(K.ChooseStatus, true));

    private void SendLogoutUser() =>
        Send(C.LogoutUser, new ParamObject().PutInt(K.UserId, MyInfo_club.My_UserID).PutInt(K.TableId, tableId));

    /// <summary>A quick match for another table like this one ("userId" goes as text).</summary>
    public void GetNewRoomRequest() =>
        Send(C.QuickMatchRequest, new ParamObject().PutUtfString(K.UserId, MyInfo_club.My_UserID.ToString(CultureInfo.InvariantCulture))
            .PutUtfString(K.MoneyType, moneyType).PutDouble(K.MaxPot, MaxPotAmt).PutDouble(K.MaxChaal, MaxChallAmt).PutDouble(K.BootAmt, getBootAMount)
            .PutUtfString(K.BettingType, View.TableType).PutUtfString(K.TableType, C.NormalTable));

    /// <summary>
    /// Both overloads send the same command and differ in the keys they fill: this one describes
    /// the item and its price, the other carries a pair of key texts.
    /// </summary>
    public void UpdatePurchasedItem(string itemType, double paidAmount, int freeQuantities, int itemID) =>
        Send(C.PurchaseItems, new ParamObject().PutInt(K.UserId, MyInfo_club.My_UserID).PutDouble(K.Amount, paidAmount).PutUtfString(K.ItemType, itemType)
            .PutInt(K.Quantity, freeQuantities).PutInt(K.ItemId, itemID));

    public void UpdatePurchasedItem(string encriptedKey, string orderKey) =>
        Send(C.PurchaseItems, new ParamObject().PutInt(K.UserId, MyInfo_club.My_UserID).PutUtfString(K.EncriptedKey, encriptedKey).PutUtfString(K.OrderKey, orderKey));
}
