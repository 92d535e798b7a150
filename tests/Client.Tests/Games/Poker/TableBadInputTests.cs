/*
 * Feeds the poker table one malformed or misplaced reply per case and checks that the damage stays
 * contained. Each run first seats "ana" and "bo" with a good reply, then attaches a log sink,
 * delivers the bad reply and looks at both the warnings and what the table still shows. After the
 * switch, every case must have raised no report and must still draw a normal three-card board.
 */
using Client.Games.Poker;
using Client.Net;
using Contracts.Poker;
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;
using Wire = Contracts.Poker.PokerCommands;

namespace Client.Tests.Games.Poker;

/// <summary>Faulty replies: each gives at most one report or warning, and the table stays usable.</summary>
public sealed class TableBadInputTests : PokerTableTest
{
    private sealed class Warnings : ILogSink
    {
        public readonly List<string> Lines = [];
        /// <summary>
        /// Keeps the text of warnings and anything more severe, dropping lower levels; the lock
        /// stops two simultaneous writes from corrupting the list.
        /// </summary>
        public void Write(LogLevel level, string category, string message) { if (level >= LogLevel.Warning) lock (Lines) Lines.Add(message); }
    }

    /// <summary>
    /// The text is both the case's name and the switch key, so a new entry needs a matching case;
    /// without one, only the closing checks would run.
    /// </summary>
    [Theory]
    [InlineData("unequal seat arrays")]
    [InlineData("no playersName")]
    [InlineData("bad hole card codes")]
    [InlineData("bad board card code")]
    [InlineData("empty hole cards")]
    [InlineData("counter above the turn time")]
    [InlineData("seat number 0")]
    [InlineData("seat number 12")]
    [InlineData("tableLevel as text")]
    [InlineData("a room not joined")]
    public void BadInput_GivesAtMostOneLine_AndTheTableStaysUsable(string which)
    {
        OpenTable();
        Deliver(Wire.Info, Info(Nine("ana", "bo")));
        var log = new Warnings();
        // Added after the good reply, so only lines caused by the bad one are counted. The finally
        // block takes it off even when an assertion fails, or it would go on collecting
        // afterwards.
        Log.AddSink(log);
        try
        {
            switch (which)
            {
                case "unequal seat arrays":
                    // Nine names come with only three amounts. The reply must be refused whole:
                    // seat 1 still reads "ana", not "x".
                    Deliver(Wire.PlayersInfo, new ParamObject().PutBool(PokerKeys.Status, true).PutUtfStringArray(PokerKeys.PlayersName, Nine("x", "y"))
                        .PutDoubleArray(PokerKeys.PlayersAmount, [1, 2, 3]).PutIntArray(PokerKeys.PlayersID, new int[9]).PutBoolArray(PokerKeys.PlayerType, new bool[9]));
                    Assert.StartsWith("Some Data is Missing>>>", Assert.Single(log.Lines));
                    Assert.Equal("ana", Host.TextOf("Seat1Name"));
                    break;
                case "no playersName":
                    var info = Info(Nine("ana", "bo"));
                    info.Remove(PokerKeys.PlayersName);
                    Deliver(Wire.Info, info);
                    Assert.Single(log.Lines);
                    Assert.Equal("bo", Host.TextOf("Seat2Name"));
                    break;
                case "bad hole card codes":
                    // Both hole cards travel in one comma-separated string, and the two bad codes
                    // together may give only one warning.
                    Deliver(Wire.PlayerCards, new ParamObject().PutUtfString(PokerKeys.PlayerName, Me).PutUtfStringArray(PokerKeys.Cards, ["99,x"]));
                    Assert.Single(log.Lines);
                    break;
                case "bad board card code":
                    Deliver(Wire.Place3Cards, new ParamObject().PutIntArray(PokerKeys.CommunityCards, [0, 99, 2]));
                    Assert.Single(log.Lines);
                    // A bad code spoils only its own place: 99 leaves the second card showing its
                    // back, while the 2 after it is still drawn as 3C.
                    Assert.Equal("back", View.board[1].Code.ToString());
                    Assert.Equal("3C", View.board[2].Code.ToString());
                    break;
                case "empty hole cards":
                    Deliver(Wire.PlayerCards, new ParamObject().PutUtfString(PokerKeys.PlayerName, Me).PutUtfStringArray(PokerKeys.Cards, [""]));
                    Assert.Empty(log.Lines);
                    break;
                case "counter above the turn time":
                    Deliver(Wire.TurnStatus, new ParamObject().PutUtfString(PokerKeys.WhoseTurn, "ana").PutInt(PokerKeys.Counter, 40));
                    // An excessive counter must show as zero time left, not as a negative time,
                    // and is not worth a warning.
                    Assert.Equal("00:00", Host.TextOf(PokerTableView.TimerName));
                    Assert.Empty(log.Lines);
                    break;
                case "seat number 0":
                case "seat number 12":
                    // The last character picks the number: "seat number 0" sends 0, "seat number
                    // 12" ends in 2 and sends 12. Both lie outside the nine seats.
                    Deliver(Wire.SeatReservation, new ParamObject().PutBool(PokerKeys.ReservationStatus, true).PutUtfString(PokerKeys.User_name, "zed")
                        .PutInt(PokerKeys.SeatNumber, which.EndsWith('0') ? 0 : 12));
                    Assert.True(log.Lines.Count <= 1);
                    Assert.DoesNotContain(View.seats, s => s.Player == "zed");
                    break;
                case "tableLevel as text":
                    Deliver(Wire.Info, Info(Nine("ana", "bo")).PutUtfString(PokerKeys.TableLevel, "7"));
                    Assert.Single(log.Lines);
                    Assert.True(Table.IsGotGameInfo);
                    break;
                case "a room not joined":
                    // The payload is well formed and would put "zed" in seat 1; only the room it
                    // comes from is wrong, so "ana" must remain.
                    Deliver(Wire.Info, Info(Nine("zed")), new RoomInfo(4242, "NotJoined"));
                    Assert.True(log.Lines.Count <= 1);
                    Assert.Equal("ana", Host.TextOf("Seat1Name"));
                    break;
            }
        }
        finally { Log.RemoveSink(log); }

        Assert.Equal(0, Reports);
        // Still usable: the next reply is drawn.
        Deliver(Wire.Place3Cards, new ParamObject().PutIntArray(PokerKeys.CommunityCards, [5, 6, 7]));
        Assert.True(Host.IsActive(PokerTableView.BoardName + 0));
    }
}
