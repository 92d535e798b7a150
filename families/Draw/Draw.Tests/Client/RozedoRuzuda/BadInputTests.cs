/*
 * Feeds one bad value at a time into a running round and checks two things: the log names the
 * value, and the game still works. Each case carries its action, the log text to find and a check
 * that the round goes on. The shared test enters the table, runs the action, lets things settle
 * and then asks both questions. A memory sink, attached before the round is entered, collects the
 * log lines.
 */
using Client.Games.Draw;
using Client.Net;
using Contracts.Draw;
using Engine.Core;
using Platform.GameServer;

namespace Client.Tests.Games.Draw.RozedoRuzuda;

/// <summary>Bad values from the server, the shell and the panel: each is logged, and the round goes on.</summary>
public class BadInputTests : RozedoRuzudaTest
{
    private readonly MemoryLogSink _logs = new();

    public BadInputTests() => Log.AddSink(_logs);

    /// <summary>
    /// The log is static, so the sink is taken off again; left on, it would go on collecting the
    /// lines of later tests.
    /// </summary>
    public override void Dispose()
    {
        Log.RemoveSink(_logs);
        base.Dispose();
    }

    /// <summary>
    /// RoundGoesOn runs after the bad input has settled and may act itself, as ResultHandledNext
    /// does by sending a good result. The name is what the test runner shows for the case.
    /// </summary>
    public sealed record Case(string Name, Action<BadInputTests> Do, string Logged, Func<bool> RoundGoesOn)
    {
        public override string ToString() => Name;
    }

    private static ParamObject Result(string digit) => new ParamObject().PutUtfString(SingleChanceKeys.WinNumber, digit).PutDouble(SingleChanceKeys.BonusMutiplier, 2);

    /// <summary>
    /// Sends a valid digit after the bad one and reads it back. A handler left stuck by the bad
    /// input would not store the "5".
    /// </summary>
    private static bool ResultHandledNext()
    {
        SingleChanceGamePlayServerEvents.HandleResult(Result("5"));
        return SingleChanceGamePlayServerEvents.LoadBonusData.winnerNumber == "5";
    }

    /// <summary>
    /// Builds a complete session reply in which only the two times and the bet time vary, so a
    /// logged complaint can only be about those.
    /// </summary>
    private static ParamObject Session(string created, string now, int bet = 53) => new ParamObject().PutBool("dbResult", true).PutUtfString("session_id", "9001")
        .PutUtfString("sessionCreationTime", created).PutUtfString("serverCurrentTime", now).PutInt("sessionCreationOn", 60).PutInt("betPlacedTime", bet);

    public static TheoryData<Case> Cases =>
    [
        new("winNumber 12", _ => SingleChanceGamePlayServerEvents.HandleResult(Result("12")), "\"12\" is not a digit", ResultHandledNext),
        new("winNumber x", _ => SingleChanceGamePlayServerEvents.HandleResult(Result("x")), "\"x\" is not a digit", ResultHandledNext),
        new("winNumber empty", _ => SingleChanceGamePlayServerEvents.HandleResult(Result("")), "\"\" is not a digit", ResultHandledNext),
        new("times that do not parse", _ => SingleChanceGamePlayServerEvents.HandleCurrentGameSessionId(Session("soon", "later")), "is not a date and time",
            () => EventSeconds().SequenceEqual([50, 45, 50])),
        new("betPlacedTime -5", _ => SingleChanceGamePlayServerEvents.HandleCurrentGameSessionId(Session("2026-12-28 10:00:00", "2026-12-28 10:00:00", -5)),
            "lies before the session", () => SingleChanceBets.betsLock && JokerUIClock.instance!.refTime > WallClock.Now),
        new("a chip abc and a default 2.5", t =>
        {
            // Rebuild passes on 20 and 50 only, while "abc" stays in the shell's list to be
            // logged. The default of 2.5 matches neither chip, so both default amounts end at 20,
            // the first usable one.
            MyInfo.commonDefaultChipList = ["abc", "20", "50"];
            t.Rebuild("2.5");
        }, "the chip \"abc\" is not a number", () => SingleChanceGamePlayServerEvents.defaultAmt == 20 && JokerBetMultiplier.defaultAmt == 20),
        new("an empty last-wins list", _ => SingleChanceGamePlayServerEvents.instance_!.OnExtensionresponseRecieved(SingleChanceCommands.LastSixWinNumbers,
            new ParamObject().PutBool("dbResult", true).PutUtfStringArray("winNumbers", []), null), "holds no numbers", ResultHandledNext),
        new("a cancelled amount abc", t =>
        {
            SingleChanceGamePlayServerEvents.CurrentSelectedBetDataHolder.amount = "abc";
            // Requests made while entering are forgotten here, so the single GetUserDetails
            // awaited at the end of the test must come from this cancel.
            t.Recorder.Clear();
            SingleChanceGamePlayServerEvents.AddUserAmount();
        }, "is not a number; the balance is asked", () => true),
    ];

    private void Rebuild(string defaultChip)
    {
        // Entries that do not parse are filtered out first, so the parse that follows cannot throw
        // on them.
        var values = MyInfo.commonDefaultChipList.Where(c => double.TryParse(c, out _)).Select(double.Parse).ToList();
        SingleChanceGamePlayServerEvents.instance_!.HandleGameRoomInfo(new ParamObject().PutDouble("maxBet", 1000).PutDouble("minBet", 10).PutInt("gameId", 11)
            .PutUtfString("sessionId", "x"));
        SingleChanceGamePlayServerEvents.instance_.jokerChipsAmt(values, defaultChip);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void BadInput_IsLogged_AndTheRoundGoesOn(Case c)
    {
        Enter(Mobile, Long);
        double balance = MyInfo.UserAmount;
        c.Do(this);
        Settle(3);

        // On failure the last five log messages are printed, which shows what was logged in place
        // of the expected text.
        Assert.True(_logs.Contains(c.Logged), "log: " + string.Join(" | ", _logs.Lines.Select(l => l.Message).TakeLast(5)));
        Assert.True(c.RoundGoesOn());
        // This case has no check of its own in RoundGoesOn. The amount cannot be added back, so
        // the balance is requested from the server and must equal the one noted before.
        if (c.Name == "a cancelled amount abc")
        {
            AwaitRequests("GetUserDetails", 1);
            Assert.Equal(balance, MyInfo.UserAmount);
        }
    }
}
