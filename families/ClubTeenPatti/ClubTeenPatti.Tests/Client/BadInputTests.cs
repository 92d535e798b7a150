/*
 * Pushes malformed server messages at an open club table and checks that the client reports them
 * and keeps working. Both tests start alike: open the table, push good table info and a good seat
 * list, then clear the log so that only the bad message can account for what is found there. One
 * test feeds amounts that are not finite; the other runs through the rows of Scenario, which pair
 * a command and its bad payload with a piece of the expected log line. Each ends by pushing good
 * messages and reading the seats again, since a logged warning alone would not show that the table
 * still answers.
 */
using Engine.Core;
using Platform.GameServer;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;

namespace Client.Tests.Games.ClubTeenPatti;

/// <summary>What a faulty server sends: each case gives one log line, and the hand plays on.</summary>
public sealed class BadInputTests : ClubTableTest
{
    /// <summary>
    /// Takes its value from Player, so the payloads below and the seat lists of both tests name the
    /// same player.
    /// </summary>
    private const string Me = Player;

    /// <summary>
    /// Each row holds the reason shown on failure, the command, the bad payload and a
    /// case-sensitive piece of the log line. Keep the other fields of a payload sound: a second
    /// defect could add a second warning, and the test accepts exactly one. For example, the boot
    /// row names two players but marks the dealer at index 3 of [0, 0, 0, 1], hence "dealer's place
    /// 3"; the table id 5,000,000,000 is sent as a long because it exceeds the int maximum of
    /// 2,147,483,647. No row may seat Z, whose arrival is the later proof of recovery.
    /// </summary>
    public static TheoryData<string, string, ParamObject, string> Scenario => new()
    {
        { "seat lists shorter than the names", C.PlayersInfo,
            new ParamObject().PutBool(K.Status, true).PutUtfStringArray(K.PlayersName, ["A", Me, "B"]).PutBoolArray(K.PlayerType, [true, true, true])
                .PutDoubleArray(K.PlayersAmount, [1, 2]).PutUtfStringArray(K.PlayersAvtar, ["1", "1", "1"]).PutIntArray(K.PlayersId, [1, 2, 3]),
            "entries of \"playersAmount\"" },
        { "a card index with no face", C.PlayerCards,
            new ParamObject().PutUtfStringArray(K.PlayerNames, ["A"]).PutUtfStringArray(K.Cards, ["99,1,2"]), "card index 99 has no face" },
        { "a card that is no number", C.PlayerCards,
            new ParamObject().PutUtfStringArray(K.PlayerNames, ["A"]).PutUtfStringArray(K.Cards, ["x,1,2"]), "\"x\" of A is no card index" },
        { "an empty card", C.PlayerCards,
            new ParamObject().PutUtfStringArray(K.PlayerNames, ["A"]).PutUtfStringArray(K.Cards, ["5,,7"]), "\"\" of A is no card index" },
        { "jokers shorter than the names", C.PlayerCards,
            new ParamObject().PutUtfStringArray(K.PlayerNames, ["A", Me]).PutUtfStringArray(K.JokerCards, ["0,1,0"]), "entries of \"jokerCards\"" },
        { "a dealer past the boot list", C.BootDeducted,
            new ParamObject().PutUtfStringArray(K.BootPlayers, ["A", Me]).PutIntArray(K.WhoIsDealer, [0, 0, 0, 1]), "dealer's place 3" },
        { "an avatar that is no number", C.PlayersInfo,
            new ParamObject().PutBool(K.Status, true).PutUtfStringArray(K.PlayersName, ["A", Me, "B", "C"]).PutBoolArray(K.PlayerType, [true, true, true, false])
                .PutDoubleArray(K.PlayersAmount, [1, 2, 3, 4]).PutUtfStringArray(K.PlayersAvtar, ["1", "1", "1", "abc"]).PutIntArray(K.PlayersId, [1, 2, 3, 4]),
            "avatar \"abc\"" },
        { "a step turn without stakes", C.TurnStatus,
            new ParamObject().PutUtfString(K.WhoseTurn, Me).PutBool(K.IsBlindPlayer, true).PutBool(K.CanBet, true).PutDoubleArray(K.Blind, []),
            "no stakes in \"blind\"" },
        { "a turn that names nobody", C.TurnStatus, new ParamObject().PutBool(K.CanBet, true), "without \"whoseTurn\"" },
        { "a table id beyond 32 bits", C.Info,
            new ParamObject().PutBool(K.DbResult, true).PutLong(K.TableId, 5_000_000_000).PutUtfString(K.GameType, C.NoLimit)
                .PutUtfStringArray(K.PlayersName, ["A", Me, "B"]).PutDoubleArray(K.PlayersAmount, [1, 2, 3]).PutBoolArray(K.PlayerType, [true, true, true])
                .PutUtfStringArray(K.PlayersAvtar, ["1", "1", "1"]).PutIntArray(K.PlayersId, [1, 2, 3]),
            "5000000000 is beyond 32 bits" },
        { "a side show with two cards", C.SideShowCards,
            new ParamObject().PutUtfString(K.SenderName, "A").PutUtfString(K.ReceiverName, Me).PutIntArray(K.SenderCards, [0, 1])
                .PutIntArray(K.ReceiverCards, [2, 3, 4]), "2 card(s) came for A" },
        { "a side-show card with no face", C.SideShowCards,
            new ParamObject().PutUtfString(K.SenderName, "A").PutUtfString(K.ReceiverName, Me).PutIntArray(K.SenderCards, [99, 1, 2])
                .PutIntArray(K.ReceiverCards, [2, 3, 4]), "card index 99 has no face" },
        { "a side show asked by nobody seated", C.SendSideShowRequest,
            new ParamObject().PutUtfString(K.SenderName, "Z").PutUtfString(K.RecieverName, "B"), "asked by Z, who sits on no seat" },
        { "more side pots than the table shows", C.SidePot, new ParamObject().PutDoubleArray(K.SidePots, [1, 2, 3, 4, 5]),
            "5 side pots came and the table shows 4" },
        { "invitation ids as text", C.GetTableJoinInvitation,
            new ParamObject().PutBool(K.DbResult, true).PutUtfStringArray(K.SenderNames, ["ravi", "meera"]).PutUtfStringArray(K.FirstName, ["Ravi", "Meera"])
                .PutUtfStringArray(K.LastName, ["", ""]).PutUtfStringArray(K.SenderAvtars, ["1", "2"]).PutUtfStringArray(K.TableNames, ["T1", "T2"])
                .PutUtfStringArray(K.InvitationIds, ["7", "x"]).PutDoubleArray(K.BootAmts, [10, 10]),
            "1 entry of \"invitationIds\" that are no number (\"x\")" },
        { "a pushed invitation whose id is text", C.TableInvitationNotification,
            new ParamObject().PutUtfString(K.TableName, "T1").PutUtfString(K.SenderName, "ravi").PutUtfString(K.InvitationId, "abc"), "\"invitationId\" \"abc\", which is no number" },
        { "a leaderboard level \"x\"", C.LeaderBoard,
            new ParamObject().PutBool(K.DbResult, true).PutUtfStringArray(K.Username, ["ravi"]).PutUtfStringArray(K.FirstName, ["Ravi"]).PutUtfStringArray(K.LastName, [""])
                .PutUtfStringArray(K.MemberAvatar, ["1"]).PutUtfStringArray(K.Level, ["x"]).PutDoubleArray(K.TotalChips, [5]).PutUtfStringArray(K.TableNames, [""])
                .PutUtfStringArray(K.LoginStatus, ["online"]),
            "the level(s) \"x\", which are no number" },
        { "location avatars shorter than the names", C.PlayersInfo,
            Players("A", Me, "B").PutBool(K.GpsStatus, true).PutUtfStringArray(K.GpsPlayerName, ["A", "B"]).PutUtfStringArray(K.GpsAvatar, ["1"]),
            "entries of \"gpsAvatar\"" },
        { "a hand in the history with two cards", C.UserHandHistory,
            new ParamObject().PutBool(K.DbResult, true).PutUtfStringArray(K.CurrentGameDetailsId, ["H-1"]).PutUtfStringArray(K.HandUserName, [Me])
                .PutUtfStringArray(K.IsWin, [C.Loss]).PutDoubleArray(K.PlayerAmt, [10]).PutUtfStringArray(K.PlayersCardIndex, ["4,17"]),
            "carries 2 card(s) for 3 places" },
    };

    /// <summary>
    /// NaN and infinity are valid doubles, so they fit in the payload's array and have to be caught
    /// by value, not by type.
    /// </summary>
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void AnAmountThatIsNoFiniteNumber_IsLogged_TheSeatKeepsItsChips_AndTheTableAnswers(double bad)
    {
        OpenTable();
        Push(C.Info, Info(gameType: C.NoLimit, maxChaal: 0, maxPot: 0, names: ["A", Me, "B"]));
        Push(C.PlayersInfo, Players("A", Me, "B"));
        // Read after the seat list has arrived and before the bad amount, so it is the text the
        // seat must still show afterwards.
        var kept = SeatOf("A").AmountShown;
        Logs.Clear();

        // The array has the right length and the name is seated, which leaves the number itself as
        // the only thing wrong.
        Push(C.UpdateAmountOfUser, new ParamObject().PutUtfStringArray(K.PlayersName, ["A"]).PutDoubleArray(K.PlayersAmount, [bad]).PutDouble(K.PotAmount, 0));
        Assert.Equal(kept, SeatOf("A").AmountShown);
        // Asks for at least one such line at Warning or above, not for exactly one as the Scenario
        // test does.
        Assert.Contains(Logs.Lines, l => l.Level >= LogLevel.Warning && l.Message.Contains($"\"{K.PlayersAmount}\" that is no list of finite numbers", StringComparison.Ordinal));

        // The same command with a finite amount must now change the same seat, which shows that
        // the earlier refusal did not block later updates.
        Push(C.UpdateAmountOfUser, new ParamObject().PutUtfStringArray(K.PlayersName, ["A"]).PutDoubleArray(K.PlayersAmount, [42]).PutDouble(K.PotAmount, 0));
        Assert.Equal("42", SeatOf("A").AmountShown);
        Host.Click(Client.Games.ClubTeenPatti.ClubTableChrome.ChatButton);
        // Runs the clock 0.1 seconds past the pop-in time, so the panel is checked once that time
        // is over and not in the middle of it.
        Host.Step(Client.Games.ClubTeenPatti.GamePlay_club.PopInSeconds + 0.1);
        Assert.True(Host.IsActive(Client.Games.ClubTeenPatti.ClubTableChrome.ChatPanel));
    }

    /// <summary>
    /// Runs once for each row of Scenario, with the row's four values passed as the parameters in
    /// order.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scenario))]
    public void ABadReply_GivesOneLogLine_AndTheHandPlaysOn(string why, string command, ParamObject bad, string line)
    {
        OpenTable();
        Push(C.Info, Info(gameType: C.NoLimit, maxChaal: 0, maxPot: 0, names: ["A", Me, "B"]));
        Push(C.PlayersInfo, Players("A", Me, "B"));
        // Without this, a warning logged while the table was being set up would be counted against
        // the bad message.
        Logs.Clear();

        Push(command, bad);
        // Counts only lines at Warning or above that begin with "Club table:", so other logging
        // does not upset the count. ToList takes the result now, before the good messages below
        // can add to the log.
        var warnings = Logs.Lines.Where(l => l.Level >= LogLevel.Warning && l.Message.StartsWith("Club table:", StringComparison.Ordinal)).Select(l => l.Message).ToList();
        // No warning fails just as two do. The count is tested first, so warnings[0] is never read
        // from an empty list, and the failure text gives the row's reason with the warnings that
        // were found.
        Assert.True(warnings.Count == 1 && warnings[0].Contains(line, StringComparison.Ordinal), why + ": " + string.Join(" | ", warnings));

        // Z is missing from the setup's seat list, so finding Z seated proves that this message
        // was handled after the bad one and not left over from before.
        Push(C.PlayersInfo, Players("A", Me, "B", "Z"));
        Assert.Equal("Z", SeatOf("Z").PlayerName);
        // Goes on to the newly seated Z with a second command, so both the seat list and the
        // amounts are shown to work after the bad message.
        Push(C.UpdateAmountOfUser, new ParamObject().PutUtfStringArray(K.PlayersName, ["Z"]).PutDoubleArray(K.PlayersAmount, [42]).PutDouble(K.PotAmount, 0));
        Assert.Equal("42", SeatOf("Z").AmountShown);
    }
}
