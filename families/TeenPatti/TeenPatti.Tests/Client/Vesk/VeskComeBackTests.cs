/*
 * Cuts the player's connection during their own turn and checks that the table they return to
 * shows the hand they left. Two tests come back through the retry popup with a shared helper; the
 * third clears the table's static state, opens the lobby again and enters the room by name. The
 * server-side game object is fetched before the cut, because it is the reference for what the
 * client shows afterwards. Replies are read from the recorder, which is cleared before each action
 * whose answer is awaited.
 */
using System.Globalization;
using Client.Games.TeenPatti.Vesk3Patti.Table;
using Client.Net;
using Engine.Core;
using Engine.Hosting;
using Sandbox.Families.Vesk3Patti;

namespace Client.Tests.Games.TeenPatti.Vesk;

/// <summary>The player's connection cut on their own turn at the sandbox dealer, and Retry pressed: the table they come back to is the hand's.</summary>
public sealed class VeskComeBackTests : VeskTableTest
{
    private VeskGame CutOnOwnTurn_AndComeBack()
    {
        OpenTable(bots: 2);
        var room = Sandbox.GameServer.FindUser(Player)!.JoinedRooms.First(r => r.Tag is VeskTable);
        var game = ((VeskTable)room.Tag!).Game;
        Pump(() => Host.IsActive(GamePlay.SeeNode) && Host.IsActive(GamePlay.PanelNode), "the own turn with the see button");
        Scenario.Cut(Player);
        Pump(() => Host.IsActive(GamePlay.RetryPopupNode), "the retry popup");
        // The first seating may have left a GameAndPlayersInfo reply in the recorder. Clearing it
        // before Retry makes the wait below end only on a reply that came after the press.
        Recorder.Clear();
        Host.Click(GamePlay.RetryButtonNode);
        Pump(() => Recorder.Replies.Any(r => r.UserName == Player && r.Command == "GameAndPlayersInfo"), "the seat given back");
        Pump(() => !Host.IsActive(GamePlay.LoaderNode), "the loader down");
        Settle();
        // Had play stopped during the reconnect, the callers would be checking a table with no
        // hand on it, so this is asserted once for them.
        Assert.True(game.Running);
        return game;
    }

    [Fact]
    public void ThePot_OfTheHandComeBackTo_IsShown()
    {
        var game = CutOnOwnTurn_AndComeBack();
        Assert.True(game.Pot > 0);
        var pot = game.Pot.ToString(CultureInfo.InvariantCulture);
        // Shown at once, before anything else of the hand is played, and counted up to the hand's pot.
        int turn = game.TurnId;
        Assert.True(Host.IsActive(GamePlay.PotNode), "the pot is hidden");
        // The label may lag behind while it counts up, so the exact figure is waited for. The
        // unchanged TurnId then shows that no further turn was needed to bring it there.
        Pump(() => Host.IsActive(GamePlay.PotNode) && Host.TextOf(GamePlay.PotNode) == pot, "the pot of " + pot);
        Assert.Equal(turn, game.TurnId);
    }

    [Fact]
    public void TheOwnBacks_OfTheHandComeBackTo_AreOnTheTable_AndTheTurnIsPlayed()
    {
        var game = CutOnOwnTurn_AndComeBack();
        Assert.All(View.Seats[0].CardsPair, c => Assert.True(c.ActiveSelf));
        Assert.False(View.OwnSeatOut);
        Pump(() => Host.IsActive(GamePlay.PanelNode) && Host.IsActive(GamePlay.BlindNode) && Teen_Patti.teen_patti!.WaitCounter == 0, "the own turn's panel");
        Recorder.Clear();
        Host.Click(GamePlay.BlindNode);
        Pump(() => Recorder.Replies.Any(r => r.UserName == Player && r.Command == "BetPlaced"), "the blind bet answered");
        // A BetPlaced reply also answers a refused bet, so its arrival proves nothing until the
        // Failure field is checked.
        Assert.Equal("", Recorder.Replies.First(r => r.UserName == Player && r.Command == "BetPlaced").Params.GetUtfString("Failure"));
        Assert.All(View.Seats[0].CardsPair, c => Assert.True(c.ActiveSelf));
    }

    [Fact]
    public void APlayerBack_AfterRestartingTheApp_MidHand_FindsTheBacksOnTheTable_AndPlaysTheTurn()
    {
        OpenTable(bots: 2);
        var room = Sandbox.GameServer.FindUser(Player)!.JoinedRooms.First(r => r.Tag is VeskTable);
        var game = ((VeskTable)room.Tag!).Game;
        Pump(() => Host.IsActive(GamePlay.SeeNode) && Host.IsActive(GamePlay.PanelNode), "the own turn with the see button");
        Scenario.Cut(Player);
        Pump(() => Host.IsActive(GamePlay.RetryPopupNode), "the retry popup");
        // A new process of the app on the same account: nothing of the table is left in memory.
        StaticResets.ResetWhere(name => name.StartsWith("Client.Games.TeenPatti.Vesk3Patti", StringComparison.Ordinal));
        // With the statics reset there is no retry popup to press: the way back is a fresh lobby
        // and the room's name, and the wait below needs a new Teen_Patti that reports itself
        // seated.
        Open();
        Recorder.Clear();
        Lobby.SwitchToGamePlay(room.Name);
        Pump(() => Teen_Patti.teen_patti is { seated: true } && Recorder.Replies.Any(r => r.UserName == Player && r.Command == "GameAndPlayersInfo"), "the seat given back");
        Pump(() => !Host.IsActive(GamePlay.LoaderNode), "the loader down");
        Settle();
        Assert.True(game.Running);
        Assert.All(View.Seats[0].CardsPair, c => Assert.True(c.ActiveSelf));
        // Seats that are not in use are left out by the ActiveSelf filter, and the player's own
        // seat was checked in full just above.
        Assert.All(View.Seats.Where(s => s.Node.ActiveSelf && s.PlayerName != Player), s => Assert.True(s.CardsPair[0].ActiveSelf, s.PlayerName + " shows no backs"));
        Assert.False(View.OwnSeatOut);
        Pump(() => Host.IsActive(GamePlay.PanelNode) && Host.IsActive(GamePlay.BlindNode) && Teen_Patti.teen_patti!.WaitCounter == 0, "the own turn's panel");
        Recorder.Clear();
        Host.Click(GamePlay.BlindNode);
        Pump(() => Recorder.Replies.Any(r => r.UserName == Player && r.Command == "BetPlaced"), "the blind bet answered");
        Assert.Equal("", Recorder.Replies.First(r => r.UserName == Player && r.Command == "BetPlaced").Params.GetUtfString("Failure"));
    }
}
