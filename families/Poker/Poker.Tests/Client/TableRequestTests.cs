/*
 * Checks what the table puts on the wire for each player action: the room, the keys in their
 * order, their wire types and their values. One theory triggers the action named by the row, waits
 * for the request to be recorded and compares it, written out as one string, with the row's
 * expectation. Answers are scripted, so the server's view of the request plays no part.
 */
using Client.Games.Poker;
using Client.Net;
using Contracts.Poker;
using Platform.GameServer;
using Wire = Contracts.Poker.PokerCommands;

namespace Client.Tests.Games.Poker;

public sealed class TableRequestTests : PokerTableTest
{
    /// <summary>
    /// An expectation is a list of key:Type=value parts joined by bars, in the order the keys were
    /// put in. With a current bet of 20, a call reads "BetType:UtfString=Bet|Bet:Double=20";
    /// reordering the keys or turning the double into an int breaks the row.
    /// </summary>
    [Theory]
    [InlineData("join", Wire.JoinIn, "gameAmt:Double=150|seatNumber:Int=9|autoReBuy:Bool=False")]
    [InlineData("join after coming back", Wire.JoinIn, "gameAmt:Double=150|seatNumber:Int=9|autoReBuy:Bool=False|reconnect:Bool=True")]
    [InlineData("fold", Wire.BetPlaced, "BetType:UtfString=Fold|Bet:Double=-1")]
    [InlineData("check", Wire.BetPlaced, "BetType:UtfString=Check|Bet:Double=0")]
    [InlineData("call", Wire.BetPlaced, "BetType:UtfString=Bet|Bet:Double=20")]
    [InlineData("all-in", Wire.BetPlaced, "BetType:UtfString=Bet|Bet:Double=640.5")]
    [InlineData("smiley", Wire.ShowSmilies, "smilies:UtfString=wink.png")]
    [InlineData("invite", Wire.InviteFriends, "senderUserId:Int=1001|tableId:Int=0|receiverUserId:Int=77")]
    [InlineData("profile", Wire.UserHistory, "userName:UtfString=ana|clientId:Int=1")]
    [InlineData("friend request", Wire.AcceptOrRejectRequest, "requestId:Int=12|requestStatus:Int=2")]
    [InlineData("seat back", Wire.SeatCancellation, "seatNumber:Int=9")]
    [InlineData("leave", Wire.LogoutUser, "clientId:Int=1")]
    public void EachRequest_SendsItsKeysInOrder_WithTheirWireTypes(string which, string command, string expected)
    {
        OpenTable();
        // This bet and the balance of 640.5 below are the amounts that the call and all-in rows
        // expect to be sent.
        TurnStatusResponse.instance!.currentBet = 20;
        TableManager.MyBalance = 640.5;
        Table.reconnectedPlayer = which == "join after coming back";
        // The answer does not matter here, and a scripted one makes every request count, served or not.
        Scenario.AnswerWith(command, new ParamObject(), times: 1);
        switch (which)
        {
            case "join": case "join after coming back": Table.SendJoinInRequest(150, 9); break;
            case "fold": Table.OnFoldClick(); break;
            case "check": Table.OnCheckClick(); break;
            case "call": Table.OnCallClick(); break;
            case "all-in": Table.OnAllInClick(); break;
            case "smiley": Table.ShowSmilies("wink"); break;
            case "invite": Table.InviteFriend(77); break;
            case "profile": Table.GetUserHistory("ana"); break;
            case "friend request": Table.AcceptOrRejectRequest(12, 2); break;
            case "seat back": Table.SendSeatCancellationRequest(9); break;
            case "leave": Table.LogOutTournamentUser(); break;
        }
        WaitRequest(command);

        var sent = Recorder.RequestsOf(command).Last();
        Assert.Equal(HoldEm9, sent.Room);
        Assert.Equal(expected, string.Join("|", sent.Params.GetKeys().Select(k => $"{k}:{sent.Params.GetParamType(k)}={Value(sent.Params, k)}")));
        // Sending the join uses the flag up: left set, it would mark a later ordinary join as a
        // reconnection too.
        Assert.False(Table.reconnectedPlayer);
    }

    /// <summary>
    /// The invariant culture keeps 640.5 from turning into "640,5" on some machines, and a null
    /// value becomes empty text.
    /// </summary>
    private static string Value(ParamObject p, string key) =>
        Convert.ToString(p.GetValue(key), System.Globalization.CultureInfo.InvariantCulture) ?? "";
}
