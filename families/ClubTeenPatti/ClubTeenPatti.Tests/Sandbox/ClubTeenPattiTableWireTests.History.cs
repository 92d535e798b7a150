using Platform.GameServer;
using Keys = Contracts.ClubTeenPatti.ClubTeenPattiKeys;
using Commands = Contracts.ClubTeenPatti.ClubTeenPattiCommands;

namespace ClubTeenPatti.Tests.Sandbox;

public sealed partial class ClubTeenPattiTableWireTests
{
    private static ParamObject HandOf(int userId, string? session = null)
    {
        var p = new ParamObject().PutInt(Keys.HistoryUserId, userId).PutInt(Keys.HistoryTableId, 70_001);
        return session == null ? p : p.PutUtfString(Keys.SessionId, session);
    }

    [Fact]
    public async Task AHandIsKeptForThePlayersInIt_EachAskerGetsItsOwn_AndCardsNotShownStayHidden()
    {
        await using var host = await Club7();
        var (priya, room, ravi, raviRoom) = await KingsForPriya(host);
        await using var _p = priya;
        await using var _r = ravi;
        int raviId = host.Accounts.Find("ravi")!.UserId;
        await TurnOf(priya, room, "priya");
        await Ask(priya, room, Commands.BetPlaced, Bet(Commands.Packed, 0));
        await Next(priya, Commands.Winner, room);

        // Whatever "user_id" names, the asker gets its own hands: priya her one, ravi (who watched) none.
        var history = await Ask(priya, room, Commands.UserHandHistory, HandOf(raviId));
        Assert.True(history.GetBool(Keys.DbResult));
        string Line(string key) => string.Join(" ", history.GetParamType(key) == ParamType.DoubleArray
            ? history.GetDoubleArray(key).Select(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture)) : history.GetUtfStringArray(key));
        Assert.Equal(("CLB901-1", "priya", Commands.Loss, "10", "12,25,38"),
            (Line(Keys.CurrentGameDetailsId), Line(Keys.HandUserName), Line(Keys.IsWin), Line(Keys.PlayerAmt), Line(Keys.PlayersCardIndex)));
        var none = await Ask(ravi, raviRoom, Commands.UserHandHistory, HandOf(raviId));
        Assert.Equal((false, global::Sandbox.Families.ClubTeenPatti.ClubTeenPattiTable.NoHandsText), (none.GetBool(Keys.DbResult), none.GetUtfString(Keys.Message)));
        Assert.False((await Ask(ravi, raviRoom, Commands.UserLastGameDetails, HandOf(raviId, "CLB901-1"))).GetBool(Keys.DbResult));

        // The details: every player of the hand; the bots' cards were never shown, so they go as backs.
        var details = await Ask(priya, room, Commands.UserLastGameDetails, HandOf(raviId, "CLB901-1"));
        Assert.True(details.GetBool(Keys.DbResult));
        Assert.Equal("CLB901-1", details.GetUtfString(Keys.SessionId));
        Assert.Equal(["Kiran", "Tara", "priya"], details.GetUtfStringArray(Keys.HandUserName));
        Assert.Equal(["-1,-1,-1", "-1,-1,-1", "12,25,38"], details.GetUtfStringArray(Keys.MatchCardIndex));
        Assert.Equal([Commands.Loss, Commands.Win, Commands.Loss], details.GetUtfStringArray(Keys.IsWin));
        // The table's own id, as the last-hand control sends it, gives priya's newest hand; an id of another table nothing.
        Assert.Equal("CLB901-1", (await Ask(priya, room, Commands.UserLastGameDetails, HandOf(0, "CLB901-0"))).GetUtfString(Keys.SessionId));
        Assert.False((await Ask(priya, room, Commands.UserLastGameDetails, HandOf(0, "CLB902-1"))).GetBool(Keys.DbResult));

        // The statistics: priya brought 500 and lost the boot; ravi watches.
        var stats = await Ask(ravi, raviRoom, Commands.GetCurrentGameStats);
        int at = Array.IndexOf(stats.GetUtfStringArray(Keys.PlayersName), "priya");
        Assert.Equal((500.0, -10.0), (stats.GetDoubleArray(Keys.BuyIn)[at], stats.GetDoubleArray(Keys.WinLooseAmt)[at]));
        Assert.Equal(["ravi"], stats.GetUtfStringArray(Keys.SpectatorsName));
        Assert.Matches(@"^\d+:\d+:\d+$", stats.GetUtfStringArray(Keys.RemainingTime)[0]);
    }

    [Fact]
    public async Task TheStatistics_InThePlayersFirstHand_ReadTheChipsBrought_NotWhatTheBootsLeft()
    {
        await using var host = await Club7();
        var (priya, room, _) = await OnHerTurn(host);
        await using var _p = priya;
        var (ravi, raviRoom, _) = await Enter(host, "ravi", LimitRoom);
        await using var _r = ravi;

        var stats = await Ask(ravi, raviRoom, Commands.GetCurrentGameStats);
        int at = Array.IndexOf(stats.GetUtfStringArray(Keys.PlayersName), "priya");
        // priya brought her 500; the boot of 10 she has in the pot is neither a buy-in nor, before the hand ends, a loss.
        Assert.Equal((500.0, 0.0), (stats.GetDoubleArray(Keys.BuyIn)[at], stats.GetDoubleArray(Keys.WinLooseAmt)[at]));
        Assert.Equal(490.0, ChipsOf(host, "priya"));
    }
}
