/*
 * Installs hand-written families into a sandbox and plays a scripted round as a client would, then
 * checks that seeded random draws repeat. The dice family registers a back-office method and a
 * room command; each call of that command creates a room, starts a repeating RoundScript in it and
 * replies with the room's name. The client must join that room to receive the pushes, and its
 * leaving is what ends the script.
 */
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.BackOffice;
using Sandbox.Families;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Platform.Tests.Sandbox;

public sealed class FamilyTests
{
    /// <summary>A family as a later game would write one: a room-creation command and a scripted round in the room.</summary>
    private sealed class DiceFamily : ISandboxFamily
    {
        /// <summary>
        /// Filled by the room command and read by the test once the room is gone, to see whether
        /// the script stopped.
        /// </summary>
        public readonly List<RoundScript> Rounds = new();

        public void Install(SandboxHost host)
        {
            host.BackOffice.Register("dice_rules", _ => BackOfficeReply.Ok(new System.Text.Json.Nodes.JsonObject { ["sides"] = 6 }), BackOfficeAccess.Client);
            host.GameServer.RegisterExtension("Casino_Lobby", "GetDiceRoom", ctx =>
            {
                // The room is named after the caller, so demoplayer gets Dice_demoplayer.
                var room = ctx.Server.CreateRoom(ctx.Zone, new RoomSettings { Name = "Dice_" + ctx.User.Name });
                var round = new RoundScript(ctx.Server, room)
                    .Step(0.05, r => ctx.Server.PushToRoom(r, "RoundStart", new ParamObject()))
                    .Step(0.05, r => ctx.Server.PushToRoom(r, "Result", new ParamObject().PutInt("dice", host.State.Next(1, 7))));
                // Next excludes its upper bound, so the dice value pushed by the step above runs
                // from 1 to 6.
                Rounds.Add(round);
                round.Start(repeat: true);
                ctx.Reply(new ParamObject().PutUtfString("roomName", room.Name));
            });
        }
    }

    private sealed class BrokenFamily : ISandboxFamily
    {
        /// <summary>
        /// Its Install throws, yet the test needs the host to start and the dice family to work all
        /// the same.
        /// </summary>
        public int Order => 1;
        public void Install(SandboxHost host) => throw new InvalidOperationException("bad data");
    }

    [Fact]
    public async Task Families_install_their_methods_and_run_repeating_rounds_until_the_room_goes()
    {
        var dice = new DiceFamily();
        await using var host = await Sandboxes.Start(o => { o.Families.Add(new BrokenFamily()); o.Families.Add(dice); });
        using var office = new BackOfficeClient(host);
        var (_, rules, _) = await office.PostForm(BackOffice.ApiBase + "dice_rules");
        Assert.Equal(6, rules!["data"]!["sides"]!.GetValue<int>());

        var (c, _) = await WireClient.LoggedIn(host, "demoplayer");
        await using var _c = c;
        c.Extension("GetDiceRoom");
        var name = (await c.Response("GetDiceRoom")).GetObject(WireKeys.Params)!.GetUtfString("roomName")!;
        var room = await c.Join(name);

        // Two passes show that the script repeats; a single round would not.
        for (int round = 0; round < 2; round++)
        {
            await c.Response("RoundStart");
            var rolled = (await c.Response("Result")).GetObject(WireKeys.Params)!.GetInt("dice");
            Assert.InRange(rolled, 1, 6);
        }

        // The only player leaves, which empties the room and leads to its removal.
        c.Send(MessageKind.LeaveRoom, Payloads.RoomRequest(room.GetInt(WireKeys.Id)));
        await c.Expect(MessageKind.RoomRemoved);
        var script = Assert.Single(dice.Rounds);
        // The script may stop a little after the client hears of the removal, so this is polled.
        // More than two rounds may have been played by then, hence the lower bound.
        await WaitFor(() => !script.IsRunning);
        Assert.True(script.RoundsPlayed >= 2);
    }

    [Fact]
    public async Task A_seeded_sandbox_draws_the_same_numbers()
    {
        // Every call starts a fresh host, so equal numbers can come only from the seed and not
        // from a shared generator.
        async Task<int[]> Draw(int seed)
        {
            await using var host = await SandboxHost.StartAsync(new SandboxOptions { Seed = seed });
            return Enumerable.Range(0, 5).Select(_ => host.State.Next(0, 1000)).ToArray();
        }
        Assert.Equal(await Draw(3), await Draw(3));
        Assert.NotEqual(await Draw(3), await Draw(4));
    }

    private static async Task WaitFor(Func<bool> condition)
    {
        // Checks about every 20 ms and throws once WireClient.Wait has passed, so a condition that
        // stays false fails the test instead of hanging it.
        var until = DateTime.UtcNow + WireClient.Wait;
        while (!condition())
        {
            if (DateTime.UtcNow > until) throw new Xunit.Sdk.XunitException("condition never held");
            await Task.Delay(20);
        }
    }
}
