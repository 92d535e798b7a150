/*
 * Puts a listed table into one of the showcase paces and plays at it over a socket until the scene
 * of that pace has come. Both tests run the stage while no player is at the table, check that it
 * returns the room's name, and then seat priya in seat 3, behind the three bots of the listing.
 * Came searches the messages the client passed over while it waited for others.
 */
using Contracts.ClubTeenPatti;
using Platform.GameServer;
using Sandbox.Families;
using Sandbox.Families.ClubTeenPatti;
using Platform.Tests.Sandbox;
using Platform.GameServer.Protocol;
using Keys = Contracts.ClubTeenPatti.ClubTeenPattiKeys;
using Commands = Contracts.ClubTeenPatti.ClubTeenPattiCommands;

namespace ClubTeenPatti.Tests.Sandbox;

/// <summary>The showcases' paces of a listed table: the side show asked of the player and the side pots a short bot's all-in makes.</summary>
public sealed partial class ClubTeenPattiTableWireTests
{
    [Fact]
    public async Task TheSideShowPace_HasTheBotAfterThePlayerAskIt_OnceItHasSeen_AndTheQuestionWaits()
    {
        await using var host = await Club7();
        var stages = ShowcaseStages.Of([new ClubTeenPattiShowcaseStages()]);
        Assert.Equal(LimitRoom, stages.Run(host, ClubTeenPattiStages.Table, [LimitRoom, ClubTeenPattiStages.SideShowPace]));
        var (priya, room, _) = await Enter(host, "priya", LimitRoom);
        await using var _p = priya;
        Assert.True((await Ask(priya, room, Commands.JoinIn, Seat(3))).GetBool(Keys.Status));
        await TurnOf(priya, room, "priya");
        await Ask(priya, room, Commands.PlayerCards, new ParamObject().PutDouble(Keys.Latitude, 0).PutDouble(Keys.Longitude, 0));
        Assert.True((await Ask(priya, room, Commands.BetPlaced, Bet(Commands.Chaal, 20))).GetBool(Keys.Status));

        // The turn wraps from seat 3 to seat 0, so Kiran is the bot that acts after priya and the
        // one who can ask her.
        var asked = await Next(priya, Commands.SendSideShowRequest, room);
        Assert.Equal(("Kiran", "priya", false), (asked.GetUtfString(Keys.SenderName), asked.GetUtfString(Keys.RecieverName), asked.GetBool(Keys.IsForcedSideShow)));
        // Twenty steps of 15 seconds put 300 seconds on the clock. The short Quiet after each step
        // reads what has arrived into Skipped, where Came then looks for an answer.
        for (int k = 0; k < 20; k++)
        {
            _time.Advance(15);
            await priya.Quiet(Platform.GameServer.Protocol.MessageKind.Disconnect, TimeSpan.FromMilliseconds(15));
        }
        Assert.Null(Came(priya, Commands.SideShowRequestAcceptOrReject, room));
    }

    [Fact]
    public async Task TheSidePotsPace_PutsTheShortBotAllIn_AndTheOthersBlindsMakeASidePot()
    {
        await using var host = await Club7();
        var stages = ShowcaseStages.Of([new ClubTeenPattiShowcaseStages()]);
        Assert.Equal(LimitRoom, stages.Run(host, ClubTeenPattiStages.Table, [LimitRoom, ClubTeenPattiStages.SidePotsPace]));
        var (priya, room, _) = await Enter(host, "priya", LimitRoom);
        await using var _p = priya;
        Assert.True((await Ask(priya, room, Commands.JoinIn, Seat(3))).GetBool(Keys.Status));
        ParamObject? pots = null;
        // The side pot's push goes by while TurnOf waits, so it is looked for once her turn has
        // come and before she bets. Eight turns bound the loop if no side pot is made.
        for (int turn = 1; pots == null && turn <= 8; turn++)
        {
            var mine = await TurnOf(priya, room, "priya");
            pots = Came(priya, Commands.SidePot, room);
            if (pots == null) Assert.True((await Ask(priya, room, Commands.BetPlaced, Bet(Commands.Blind, mine.GetDouble(Keys.MinBlind)))).GetBool(Keys.Status));
        }
        Assert.NotNull(pots);
        // The main pot of 360 is the pot itself; only the 20 above the short bot's all in is a side pot.
        Assert.Equal([20.0], pots!.GetDoubleArray(Keys.SidePots));
    }

    /// <summary>The first push of <paramref name="cmd"/> in <paramref name="room"/> already come, taken; null when none has.</summary>
    private static ParamObject? Came(WireClient c, string cmd, int room)
    {
        // Without a match FirstOrDefault gives a default message, whose Body is null.
        var m = c.Skipped.FirstOrDefault(m => m.Kind == Platform.GameServer.Protocol.MessageKind.ExtensionResponse && m.Body.GetUtfString(WireKeys.Cmd) == cmd && m.Body.GetInt(WireKeys.RoomId) == room);
        if (m.Body == null) return null;
        // Taken out, so that a second call finds a later push and not this one again.
        c.Skipped.Remove(m);
        return m.Body.GetObject(WireKeys.Params);
    }
}
