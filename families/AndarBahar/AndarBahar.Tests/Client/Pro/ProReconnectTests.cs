using Client.Games.AndarBahar.Pro;
using Client.Net;
using Client.Net.Reconnect;
using Client.Tests.Net.Integration;
using Client.Tests.Net.Reconnect;
using Engine.Hosting;
using Sandbox.Families.AndarBahar;

namespace Client.Tests.Games.AndarBahar.Pro;

/// <summary>
/// A connection cut at a Pro table in the middle of a round with a bet on it: the shared reconnect
/// flow brings the player back to the table's room, the table refreshes itself, the sandbox's state
/// brings the round's stake back, and the round is paid as if nothing had happened.
/// </summary>
public sealed class ProReconnectTests : ProTest
{
    private readonly NetworkSwitch _network;

    public ProReconnectTests()
    {
        ReconnectStatics.Reset();
        _network = new NetworkSwitch(Sandbox.BackOfficeUrl);
    }

    private ReconncetionScript Flow => ReconncetionScript.instance ?? throw new InvalidOperationException("no reconnect flow");

    private void PumpTo(ReconnectState state) => Host.RunUntilReal(() => Flow.State == state, 30000, $"the flow reaches {state} (is {Flow.State})");

    private void AdvanceUntil(Func<bool> condition, string what, double most = 60)
    {
        for (double t = 0; t < most && !condition(); t += 0.25) Advance(0.25);
        Assert.True(condition(), what);
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void ACutMidRound_RejoinsTheTablesRoom_RefreshesTheTable_AndTheBetIsStillPaid(string key)
    {
        Copy = ProCopy.ByKey(key);
        Server.BotsBet = false;
        // The middle card is the ace of spades; the first card, the ace of hearts, goes to bahar and matches.
        Server.StackDeck(0, 13);
        var room = Copy.Mobile ? AndarBaharProFamily.MobileTableName : AndarBaharProFamily.TableName;
        Open(key, room);
        var account = Sandbox.Accounts.Find(Player)!;
        // The back office checks the token for the player's own client.
        MyInfo.clientId = account.ClientId;
        double start = account.Balance;
        AdvanceUntil(() => !Copy.locked && Server.WindowOpen, "the window");
        SelectChip(100);
        Host.Click(ProScene.BaharSpot);
        // Pro sends with its control; Pro Mobile when its clock reaches five seconds.
        if (Copy.Mobile) AdvanceUntil(() => Copy.LoadBetPlaced.betAmt.Length == 1, "the placement");
        else
        {
            Host.Click(ProScene.PlaceButton);
            Until(() => Copy.LoadBetPlaced.betAmt.Length == 1, "the placement");
        }
        Assert.Equal(start - 100, account.Balance);

        Recorder.Clear();
        _network.Up(false);
        Assert.True(Sandbox.GameServer.Scenario.Cut(Player));
        PumpTo(ReconnectState.RetryOffered);
        Assert.True(Host.IsActive("ProReconnectRetry"));
        _network.Up(true);
        Host.Click("ProReconnectRetryOk");
        PumpTo(ReconnectState.WaitingToValidate);
        Host.Step(4.1);
        PumpTo(ReconnectState.WaitingToConnect);
        Host.Step(5.1);
        PumpTo(ReconnectState.Idle);

        // The refresh's requests are answered and the join's "Info" has come in before anything is read.
        Until(() => Requests("UserBalance").Count == 1 && Requests(Copy.HistoryCommand).Count >= 1, "the refresh's requests");
        Assert.Single(Recorder.Joins, j => j.Room == room);
        Assert.Equal(Zone, SFS.currentZone);
        Settle();
        Assert.Equal("49900", Host.TextOf(ProScene.Balance));
        Assert.Equal("100", Host.TextOf(ProScene.Play));
        Assert.Equal(["bahar"], Copy.betSide);
        Assert.False(Copy.locked);

        AdvanceUntil(() => Copy.LoadWinner.winnerName.Contains(Player), "the result");
        Assert.Equal(start + 100, account.Balance);
        Assert.Equal("50100", Host.TextOf(ProScene.Balance));
    }

    public static TheoryData<string, bool> CopiesAndPopups => new()
    {
        { ProCopy.ProKey, true }, { ProCopy.ProKey, false }, { ProCopy.MobileKey, true }, { ProCopy.MobileKey, false },
    };

    /// <summary>
    /// The connection-lost and logged-in-elsewhere popups wait for their own buttons: the back key neither closes
    /// them nor asks the leave question over them, whose Leave would speak to a session that is gone.
    /// </summary>
    [Theory]
    [MemberData(nameof(CopiesAndPopups))]
    public void TheBackKey_LeavesTheConnectionPopupsToTheirOwnButtons(string key, bool cut)
    {
        Copy = ProCopy.ByKey(key);
        Server.BotsBet = false;
        Open(key, Copy.Mobile ? AndarBaharProFamily.MobileTableName : AndarBaharProFamily.TableName);
        Settle();
        string popup = cut ? "ProReconnectRetry" : "ProDuplicateLogin";
        if (cut)
        {
            _network.Up(false);
            Assert.True(Sandbox.GameServer.Scenario.Cut(Player));
            PumpTo(ReconnectState.RetryOffered);
        }
        else
        {
            Server.PushDuplicateLogin(Player);
            Until(() => Host.IsActive(popup), "the duplicate-login popup");
        }
        Host.PressKey(Engine.Input.Key.Escape);
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.True(Host.IsActive(popup));
        Assert.False(Host.IsActive(ProScene.Exit));
    }

    public override void Dispose()
    {
        Sandbox.BackOffice.ClearScripts();
        base.Dispose();
        ReconnectStatics.Reset();
    }
}
