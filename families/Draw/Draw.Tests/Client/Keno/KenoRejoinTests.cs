using Client.Games.Draw;
using Client.Games.Draw.Keno;
using Client.Net;
using Client.Net.Reconnect;
using Client.Tests.Net.Integration;
using Client.UI.Kit;
using Contracts.Draw;
using Engine.Hosting;
using Sandbox.Families.Keno;

namespace Client.Tests.Games.Draw.Keno;

/// <summary>Keno from its tile, and the server dropping the player's socket while a ticket's answer is on its way.</summary>
public sealed class KenoRejoinTests : DrawStakeTest
{
    private static readonly int[] Draw20 = [7, 3, 40, 41, 42, 43, 44, 45, 46, 47, 48, 49, 50, 51, 52, 53, 54, 55, 56, 57];

    /// <summary>
    /// A ticket sent just before the cut gets no answer on the new connection: back in the room the controls open at
    /// once (they stayed locked until the request's time-out), the balance is the server's, and the next ticket plays
    /// its own draw with no notice of an unanswered one.
    /// </summary>
    [Fact]
    public void ATicketSentBeforeACut_IsNoLongerWaitedFor_OnceBack_AndTheNextTicketPlays()
    {
        var network = new NetworkSwitch(Sandbox.BackOfficeUrl);
        Enter(KenoStakeTests.Table);
        var table = KenoFamily.Of(Sandbox);
        var flow = ConnectionRetryRoulette_Game.instance_!;
        var view = KenoBallMovement.instance!;
        string room = SFS.currentRoom!.Name;
        var held = Sandbox.GameServer.Scenario.HoldReply(KenoCommands.KenoBetPlace);
        Host.Click(KenoScene.Cell(9));
        Host.Click(KenoScene.Play);
        Wait(() => held.Holding == 1, "the ticket taken, its answer held");
        Assert.True(KenoLock.IsLocked(view.LockBet));

        int joins = Sandbox.Recorder.Joins.Count(j => j.Accepted && j.Room == room);
        network.Up(false);
        Assert.True(Sandbox.GameServer.Scenario.Cut(User));
        Wait(() => flow.State == ReconnectState.RetryOffered && Host.IsActive(RejoinKit.RetryPopUp + "Box"), "the retry popup");
        network.Up(true);
        Host.Click(RejoinKit.RetryPopUp + "Retry");
        Wait(() => flow.State == ReconnectState.Idle && SFS.currentRoom?.Name == room
            && Sandbox.Recorder.Joins.Count(j => j.Accepted && j.Room == room) == joins + 1, "the room joined again");

        Assert.False(KenoLock.IsLocked(view.LockBet));
        Assert.True(KenoTicketSelection.play!.Interactable);
        Wait(() => Host.ShownCents(KenoScene.Balance) == AccountCents, "the server's balance shown");

        table.NextDraw(Draw20);
        Host.Click(KenoScene.Clear);
        Host.Click(KenoScene.Cell(7));
        Host.Click(KenoScene.Play);
        Wait(() => table.Plays == 2, "the next ticket played");
        Wait(() => KenoLock.IsLocked(view.LockBet), "the controls locked through the draw");
        Play(() => Host.Get(KenoScene.Cell(7)).GetComponent<KenoTicketSelection>()!.look == KenoLook.Hit, "the next ticket's number hit", 60);
        Play(() => !KenoLock.IsLocked(view.LockBet), "the next ticket's draw over", 60);
        Assert.NotEqual(KenoHandler.NoAnswerText, KenoHandler.instance!.lastNotice);
        Wait(() => Host.ShownCents(KenoScene.Balance) == AccountCents, "the balance after the next ticket");
    }
}
