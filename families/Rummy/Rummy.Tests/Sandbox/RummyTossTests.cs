using Contracts.Rummy;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.Rummy;

namespace Platform.Tests.Sandbox.Rummy;

/// <summary>The toss stays on the table before the cards go out, and a joiner in between is told no deal yet.</summary>
public sealed class RummyTossTests
{
    private const string Zone = RummyCommands.GameZone;

    private readonly ManualTime _time = new();

    private readonly Dictionary<(string, string), int> _taken = new();

    private SandboxHost _host = null!;

    private async Task<SandboxHost> Start() => _host = await Sandboxes.Start(o => { o.Time = _time; o.RecordTraffic = true; });

    // The first message of cmd in room to user c; while none has come the clock moves on a quarter second
    // at a time, but only until the server has sent one the test has not taken yet: a message on its way
    // travels with the clock still, so the moment the test reads is the moment it was sent.
    private async Task<ParamObject> Next(WireClient c, string user, string cmd, int room, bool step = true)
    {
        int taken = _taken.GetValueOrDefault((user, cmd));
        for (int i = 0; i < 400; i++)
        {
            var m = c.Skipped.FirstOrDefault(m => m.Kind == MessageKind.ExtensionResponse && m.Body.GetUtfString(WireKeys.Cmd) == cmd
                && m.Body.GetInt(WireKeys.RoomId) == room);
            if (m.Body != null)
            {
                c.Skipped.Remove(m);
                _taken[(user, cmd)] = taken + 1;
                return m.Body.GetObject(WireKeys.Params)!;
            }
            await c.Quiet(MessageKind.Disconnect, TimeSpan.FromMilliseconds(15));
            if (step && _host.Recorder.Replies.Count(r => r.UserName == user && r.Command == cmd && r.Fate is "sent" or "pushed") <= taken)
                _time.Advance(0.25);
        }
        throw new Xunit.Sdk.XunitException($"no {cmd} in room {room}");
    }

    private async Task<(WireClient C, int Room, string Table)> Seated(SandboxHost host, string name, string kind)
    {
        var (c, _) = await WireClient.LoggedIn(host, name, Zone);
        host.Accounts.Find(name)!.Balance = 5000;
        int lobby = (await c.Join(RummyCommands.LobbyRoom)).GetInt(WireKeys.Id);
        c.Extension(RummyCommands.RummyRoomCreation, new ParamObject().PutUtfString(RummyKeys.TableName, kind).PutUtfString(RummyKeys.GameFormate, RummyCommands.PointRummy), lobby);
        var seat = (await c.Response(RummyCommands.RummyRoomCreation)).GetObject(WireKeys.Params)!;
        var table = seat.GetUtfString(RummyKeys.TableName)!;
        RummyLobbyFamily.Of(host).Table(table)!.BotsSit = false;
        int room = (await c.Join(table)).GetInt(WireKeys.Id);
        await Next(c, name, RummyTableCommands.Info, room, step: false);
        double buyIn = RummyLobbyFamily.Of(host).Lobby.Kind(kind)!.LeastSeatCents / 100.0;
        c.Extension(RummyTableCommands.JoinIn, new ParamObject().PutInt(RummyTableKeys.SeatNumber, -1).PutInt(RummyTableKeys.ClientId, 1)
            .PutDouble(RummyTableKeys.UserBuyInAmt, buyIn), room);
        Assert.True((await Next(c, name, RummyTableCommands.JoinIn, room, step: false)).GetBool(RummyTableKeys.Status));
        return (c, room, table);
    }

    [Fact]
    public async Task TheCardsFollowTheTossAfterTheTossSeconds_AndAJoinerBetweenIsToldNoDeal()
    {
        await using var host = await Start();
        var (a, roomA, table) = await Seated(host, "asha", "Points_6_10");
        var (b, roomB, _) = await Seated(host, "bilal", "Points_6_10");
        await using var _a = a;
        await using var _b = b;
        var dealer = RummyLobbyFamily.Of(host).Table(table)!;

        await Next(a, "asha", RummyTableCommands.BettingCards, roomA);
        var tossed = _time.GetUtcNow();
        Assert.DoesNotContain(host.Recorder.Replies, r => r.Room == table && r.Command == RummyTableCommands.JokerCardInfo);

        // A watcher who comes during the toss hears of no deal yet.
        var (w, _) = await WireClient.LoggedIn(host, "wanda", Zone);
        await using var _w = w;
        int roomW = (await w.Join(table, asSpectator: true)).GetInt(WireKeys.Id);
        var info = await Next(w, "wanda", RummyTableCommands.Info, roomW, step: false);
        Assert.False(info.GetBool(RummyTableKeys.CardsDistributed));
        Assert.False(info.ContainsKey(RummyTableKeys.JokerCard));
        Assert.Equal(-1, info.GetInt(RummyTableKeys.WhoIsDealer));

        Assert.Equal(13, (await Next(a, "asha", RummyTableCommands.PlayerCards, roomA)).GetIntArray(RummyTableKeys.Cards)!.Length);
        Assert.InRange((_time.GetUtcNow() - tossed).TotalSeconds, dealer.TossSeconds - 0.01, dealer.TossSeconds + 0.5);
        var joker = await Next(w, "wanda", RummyTableCommands.JokerCardInfo, roomW, step: false);
        Assert.Equal(dealer.Deal!.Joker, joker.GetInt(RummyTableKeys.JokerCard));
        Assert.Equal(13, (await Next(b, "bilal", RummyTableCommands.PlayerCards, roomB, step: false)).GetIntArray(RummyTableKeys.Cards)!.Length);
    }
}
