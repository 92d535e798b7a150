using Client.Net;
using Contracts.Accounts;
using Engine.Core;
using Platform.GameServer;
using K = Contracts.Poker.PokerKeys;
using Wire = Contracts.Poker.PokerCommands;

namespace Client.Games.Poker;

// The table's requests: each goes to the table in view (the facade's last joined room), with no callbacks;
// replies come back through the command table.
public sealed partial class ConnectionAndResponseScript
{
    /// <summary>Asks for the balance of a seat (which holds it); nothing before the table's "Info" said the player may sit.</summary>
    public void RequestGetBalanceInfo(int seatNumber)
    {
        if (InfoResponses.instance?.authenticationStatus != true)
        {
            Log.Debug("Poker: no balance request before an authenticated \"Info\"");
            return;
        }
        isTopUp = false;
        // Shut until an answer frees the seats again (Info, a cancellation, a refused hold, the seat lists).
        isGetBalance = true;
        SFS.SendExtensionRequest(Wire.GetBalance, new ParamObject().PutInt(K.SeatNumber, seatNumber).PutInt(K.ClientId, MyInfo.clientId));
    }

    /// <summary>Sits with a whole-number buy-in at a seat.</summary>
    public void SendJoinInRequest(int amountToPlayWith, int seatNumber)
    {
        TableManager.instance?.HideMessagePopUp();
        var p = new ParamObject().PutDouble(K.GameAmt, amountToPlayWith).PutInt(K.SeatNumber, seatNumber).PutBool(K.AutoReBuy, instance?.autoReBuyOnBuyIn ?? autoReBuyOnBuyIn);
        SendJoinIn(p);
    }

    /// <summary>Takes the kept seat again (a player already seated at the table).</summary>
    public void JoinInOnReconnection()
    {
        Log.Debug("JoinInOnReconnection----------------");
        SendJoinIn(new ParamObject().PutDouble(K.GameAmt, 0).PutInt(K.SeatNumber, TableManager.MySeatNumber).PutBool(K.AutoReBuy, autoReBuy));
    }

    private void SendJoinIn(ParamObject p)
    {
        if (reconnectedPlayer)
        {
            p.PutBool(K.Reconnect, true);
            reconnectedPlayer = false;
        }
        // The join is no rebuy request: marking it as one swallowed the first rebuy offer of a player who sat between hands.
        SFS.SendExtensionRequest(Wire.JoinIn, p);
    }

    public void SendSeatCancellationRequest(int seatNumber) =>
        SFS.SendExtensionRequest(Wire.SeatCancellation, new ParamObject().PutInt(K.SeatNumber, seatNumber));

    public void SendBetTypeRequest(string BetType, double BetAmount)
    {
        var p = new ParamObject().PutUtfString(K.BetType, BetType).PutDouble(K.Bet, BetAmount);
        Log.Debug(" Request sent for  BetPlaced" + SFSExt.GetDumpFull(p));
        SFS.SendExtensionRequest(Wire.BetPlaced, p);
    }

    public void OnFoldClick() => SendBetTypeRequest(Wire.BetTypeFold, -1);
    public void OnCheckClick() => SendBetTypeRequest(Wire.BetTypeCheck, 0);
    public void OnCallClick() => SendBetTypeRequest(Wire.BetTypeBet, CallAmount(TurnStatusResponse.instance, UserGamePlayBalance));
    // The stack on the table now, not the buy-in: the hand's pushes keep it.
    public void OnAllInClick() => SendBetTypeRequest(Wire.BetTypeBet, UserGamePlayBalance > 0 ? UserGamePlayBalance : TableManager.MyBalance);

    public void ShowSmilies(string nameOfSmilies) =>
        SFS.SendExtensionRequest(Wire.ShowSmilies, new ParamObject().PutUtfString(K.Smilies, nameOfSmilies + ".png"));

    public void GetUserHistory(string userName) =>
        SFS.SendExtensionRequest(Wire.UserHistory, new ParamObject().PutUtfString(K.UserName, userName).PutInt(K.ClientId, MyInfo.clientId));

    /// <summary>
    /// A friend request from the table. <paramref name="answered"/>, when given, hears whether the server took it
    /// ("status") and its words, or false and no words when no answer came (a time-out, a request that cannot go).
    /// </summary>
    public void InviteFriend(int receiverID, Action<bool, string>? answered = null)
    {
        var p = new ParamObject().PutInt(K.SenderUserId, MyInfo.My_UserID).PutInt(K.TableId, 0).PutInt(K.ReceiverUserId, receiverID);
        if (answered == null)
        {
            SFS.SendExtensionRequest(Wire.InviteFriends, p);
            return;
        }
        SFS.SendExtensionRequest(Wire.InviteFriends, p, SFS.RequestRoom(),
            (reply, _) => answered(reply.GetBool(K.Status), SFSExt.GetString(reply, K.Message)), _ => answered(false, ""));
    }

    public void AcceptOrRejectRequest(int requestid, int requeststatus)
    {
        CountDownPendingRequests();
        SFS.SendExtensionRequest(Wire.AcceptOrRejectRequest, new ParamObject().PutInt(K.RequestId, requestid).PutInt(K.RequestStatus, requeststatus));
    }

    public void LogOutTournamentUser()
    {
        LogoutClickFlag = false;
        SFS.SendExtensionRequest(Wire.LogoutUser, new ParamObject().PutInt(K.ClientId, MyInfo.clientId));
    }

    // ------------------------------------------------------------ the view's seat actions

    /// <summary>The take-seat action of a free seat (1-based): only while the player may choose a seat.</summary>
    public void OnSeatMe(int seatNumber)
    {
        if (!TableManager.PlayerCanSelectSeat || isGetBalance) return;
        TableManager.PlayerCanSelectSeat = false;
        TableManager.instance?.HideMessagePopUp();
        TableManager.MySeatNumber = seatNumber;
        if (JoinInResponse.instance is { } j) j.JoinInStatus = false;
        RequestGetBalanceInfo(seatNumber);
    }

    /// <summary>
    /// The buy-in popup's Done: the amount checked against the limits, then, by the popup's mode, a
    /// top-up, added chips after a rebuy offer, or the join with the amount truncated.
    /// </summary>
    public string? OnBuyInDone(double amount)
    {
        var b = GetBalanceResponses.instance;
        if (b == null) return "Not valid amount!";
        if (amount > b.maxAmount) return "Other amount  should be less than max amount";
        if (amount < b.minAmount) return "Other amount should be greater than min amount";
        if (amount <= 0 || amount > b.userAmount) return "Not valid amount!";
        TableManager.instance?.StopCancellationCounter();
        TableManager.instance?.DisableBuyInPopUp();
        if (topUpHandler) TopUpBalanceUpdate(amount);
        else if (autoReBuy) RequestForAddChips(amount);
        else SendJoinInRequest((int)Math.Truncate(amount), TableManager.MySeatNumber);
        return null;
    }

    /// <summary>
    /// The end of the buy-in countdown: for a seat held, the minimum buy-in when the balance covers it,
    /// else a toast. A top-up or a rebuy only closes the popup: the player already sits, and a join for a
    /// seated player would be refused while leaving the top-up mode armed for the next buy-in.
    /// </summary>
    public void callDisableBuyInPopup()
    {
        if (topUpHandler || autoReBuy)
        {
            topUpHandler = false;
            isTopUp = false;
            TableManager.instance?.DisableBuyInPopUp();
            return;
        }
        if (MinimumJoinChips(GetBalanceResponses.instance) is { } chips) SendJoinInRequest(chips, TableManager.MySeatNumber);
        else TableManager.instance?.ShowToastMessage("Not valid amount!");
        TableManager.instance?.DisableBuyInPopUp();
    }

    /// <summary>
    /// The join of a seat hold that ran out: the fewest whole chips that reach the table's minimum (a minimum
    /// of 100.9 joins with 101, never with the 100 the table would refuse), in exact cents. Null when no such
    /// join can go out: no balance reply, a limit that is no amount, no whole chip within the limits, or a
    /// balance that does not cover it.
    /// </summary>
    private static int? MinimumJoinChips(GetBalanceResponses? b)
    {
        if (b == null) return null;
        static bool Amount(double d) => double.IsFinite(d) && Math.Abs(d) <= Stakes.LargestAmount;
        if (!Amount(b.minAmount) || !Amount(b.maxAmount) || !Amount(b.userAmount))
        {
            Log.Warning($"Poker: the buy-in limits of the balance reply are no amounts (minimum {b.minAmount}, maximum {b.maxAmount}, balance {b.userAmount}); no join is sent.");
            return null;
        }
        const decimal perChip = Stakes.CentsPerChip;
        // Read as the decimals they print as, so 100.9 is 10090 cents and not a hair below or above.
        decimal minCents = Math.Max(0, decimal.Ceiling((decimal)b.minAmount * perChip));
        decimal chips = decimal.Ceiling(minCents / perChip);
        if (chips > int.MaxValue) return null;
        if (chips * perChip > decimal.Floor((decimal)b.userAmount * perChip)) return null;
        if (b.maxAmount > 0 && chips * perChip > decimal.Floor((decimal)b.maxAmount * perChip)) return null;
        return (int)chips;
    }

    /// <summary>The buy-in popup's close: gives the held seat back.</summary>
    public void SendSeatCancelRequest()
    {
        TableManager.instance?.StopCancellationCounter();
        TableManager.instance?.DisableBuyInPopUp();
        // A top-up or a rebuy closes without giving the seat back: the player sits there.
        if (isTopUp || topUpHandler)
        {
            isTopUp = topUpHandler = false;
            return;
        }
        if (!autoReBuy) SendSeatCancellationRequest(TableManager.MySeatNumber);
    }
}
