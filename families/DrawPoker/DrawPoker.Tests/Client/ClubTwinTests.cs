using Client.Club;
using Client.Games.DrawPoker;
using Contracts.DrawPoker;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Storage;
using Platform.GameServer;
using Sandbox.GameServer;
using C = Contracts.DrawPoker.DrawPokerCommands;
using K = Contracts.DrawPoker.DrawPokerKeys;

namespace Client.Tests.Games.DrawPoker;

/// <summary>The club table on the club connection: where it differs from the shell's.</summary>
public sealed class ClubTwinTests : DrawPokerTest
{
    [Fact]
    public void TheClubTable_MatchesTurnNamesIgnoringCase_BetsAsBetClub_KeepsTheSession_AndSeatsOnePerName()
    {
        OpenClub();
        Push(C.Info, InfoOf(DrawPokerLaunch.HoldemGameType, Player, "Bot1", "bot2", "", "", "late").PutUtfString(K.SessionId, "S-1"));
        Assert.Equal("S-1", GameTable_club.sessionId);
        Assert.Equal(6, Table.playersSeats.Length);
        Assert.IsType<GameSeat_club>(Me);

        // "whoseTurn", "placedByName" and the blinds ignore letter case; folded players and the own name do not.
        Push(C.TurnStatus, new ParamObject().PutUtfString(K.WhoseTurn, "BOT1").PutInt(K.Counter, 0).PutInt(K.BettingTimer, 10));
        Assert.True(SeatOf("Bot1").onTurnElements!.ActiveSelf);
        Push(C.PlayersInfo, Players(Player, "Bot1", "bot2", "", "", "late").PutUtfStringArray(K.FoldedPlayers, ["BOT2"]));
        Assert.Equal(1f, SeatOf("bot2").usernameTexts[0].Color.A);
        Push(C.PlayerBet, new ParamObject().PutDouble(K.PlayerBetAmount, 30).PutUtfString(K.PlacedByName, "bot1").PutUtfString(K.BetOptions, C.BetClub));
        Assert.Equal("BET", SeatOf("Bot1").betTypeText!.Value);
        Push(C.PlayerBet, new ParamObject().PutDouble(K.PlayerBetAmount, 30).PutUtfString(K.PlacedByName, "bot1").PutUtfString(K.BetOptions, C.OptionBet));
        Assert.Equal("", SeatOf("Bot1").betTypeText!.Value);

        Push(C.TurnStatus, new ParamObject().PutUtfString(K.WhoseTurn, Player.ToUpperInvariant()).PutInt(K.Counter, 0).PutInt(K.BettingTimer, 10)
            .PutDouble(K.CurrentBet, 40).PutBool(K.RaiseAllowed, true));
        Host.Click(N(DrawPokerScene.Call));
        var call = Sent(C.BetPlaced);
        Assert.Equal([K.BetType, K.BetClub], call.GetKeys());
        Assert.Equal((C.BetClub, 40.0), (call.GetUtfString(K.BetType), call.GetDouble(K.BetClub)));

        // A players information without names leaves no seats and the player watching.
        Push(C.PlayersInfo, new ParamObject());
        Assert.Empty(Table.playersSeats);
        Assert.Equal(DrawPokerTable.MyState.Spectator, Table.myCurrentState);
    }

    [Fact]
    public void TheClubTable_SeatsThePlayer_AndPlaysAHandAgainstTheBots()
    {
        var table = global::Sandbox.Families.DrawPoker.DrawPokerFamily.Of(Sandbox).Table(global::Sandbox.Families.DrawPoker.DrawPokerFamily.ClubBadugiTable)!;
        OpenClub(table.Room.Name);
        Until(() => Host.IsActive(N(DrawPokerScene.SeatChoice)) && !Host.IsActive(N(DrawPokerScene.Loading)), "the seat choice");
        int free = Array.FindIndex(table.SeatNames, n => string.IsNullOrEmpty(n));
        Host.Click(N(DrawPokerScene.SeatChoice) + free);
        for (int i = 0; i < 200 && Table.myCurrentState != DrawPokerTable.MyState.Player; i++) Tick();
        Assert.Equal(DrawPokerTable.MyState.Player, Table.myCurrentState);
        for (int i = 0; i < 400 && !(Me.Shown.Length == 4 && Me.Shown.All(v => v >= 0)); i++) Tick();
        int winners = Recorder.Replies.Count(r => r.Command == C.Winner && r.UserName == Player);
        for (int i = 0; i < 1200 && Recorder.Replies.Count(r => r.Command == C.Winner && r.UserName == Player) == winners; i++)
        {
            if (Host.IsActive(N(DrawPokerScene.Check))) Host.Click(N(DrawPokerScene.Check));
            else if (Host.IsActive(N(DrawPokerScene.Call))) Host.Click(N(DrawPokerScene.Call));
            else if (Host.IsActive(N(DrawPokerScene.StandPat))) Host.Click(N(DrawPokerScene.StandPat));
            Tick();
        }
        Assert.True(Recorder.Replies.Count(r => r.Command == C.Winner && r.UserName == Player) > winners, "the hand did not end");
        Assert.All(Requests(C.BetPlaced), r => Assert.False(r.Params.ContainsKey(K.GameType)));
        Assert.Equal(3, Requests(C.DiscardCards).Count);
        Assert.Equal(table.StackCents(Player), (long)Math.Round(Me.amount * 100));
    }

    /// <summary>
    /// A player's record answered after the club table's profile was closed and opened on another player is not drawn:
    /// nothing covers Close while a record is on its way. When the club connection was lost and logged in again in
    /// between, the first record never comes, and the second player's is drawn when it comes.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheClubProfile_ARecordAnsweredAfterItWasOpenedOnAnotherPlayer_IsNotShown_AndThePanelShowsTheLastPlayers(bool loginAgainBetween)
    {
        var family = global::Sandbox.Families.DrawPoker.DrawPokerFamily.Of(Sandbox);
        var table = family.Table(global::Sandbox.Families.DrawPoker.DrawPokerFamily.ClubHoldemTable)!;
        OpenClub(table.Room.Name);
        DrawPokerCardSeat[] Others() => Table.playersSeats.Where(s => s != null && s.username.Length > 0 && s.username != Player).ToArray()!;
        Until(() => Others().Length >= 2, "two other players at the table");
        var (first, second) = (Others()[0], Others()[1]);
        // The first player has hands the second has not.
        for (int i = 0; i < 5; i++) family.Records.Book(first.username, 0, []);
        string Hands(string name) => family.Records.Of(name) is var r ? r.Won + " / " + r.Played : "";
        Assert.NotEqual(Hands(first.username), Hands(second.username));
        bool Loading() => Host.IsActive(N(DrawPokerScene.ProfileLoading));
        int handled = 0;
        void Count(string cmd, ParamObject _)
        {
            if (cmd == C.UserHistory) handled++;
        }
        HeldReplies Open(DrawPokerCardSeat seat)
        {
            var held = Scenario.HoldReply(C.UserHistory);
            Host.Click(seat.usernameTexts[0].Node.Parent!);
            Pump(() => held.Holding == 1, "the record of " + seat.username + " held");
            Assert.True(Loading());
            return held;
        }
        void Answer(HeldReplies held)
        {
            int before = handled;
            held.Release();
            // The held reply goes out as sandbox work due now on the test's clock.
            Time.Advance(TimeSpan.Zero);
            Pump(() => handled == before + 1, "the held record handled");
            Host.Frame();
        }
        SFS_club.ExtensionResponseReceived += Count;
        try
        {
            var held = Open(first);
            Host.Click(N(DrawPokerScene.ProfileClose));
            Assert.False(Host.IsActive(N(DrawPokerScene.Profile)));
            if (loginAgainBetween)
            {
                // The club connection is cut with the first record on its way, and logged in again as the club's reconnection does.
                Assert.True(Scenario.Cut(Player));
                Pump(() => !SFS_club.connectedToServer, "the loss");
                ClubLogin(C.ClubZone);
                bool joined = false;
                SFS_club.SwitchRoom(table.Room.Name, () => joined = true, why => Assert.Fail("the rejoin failed: " + why));
                Pump(() => joined, "the rejoin");
                Settle();
            }
            var again = Open(second);
            string shown = TextOf(DrawPokerScene.ProfileHands);
            if (!loginAgainBetween)
            {
                Answer(held);
                Assert.Equal((second.username, shown, true), (TextOf(DrawPokerScene.ProfileName), TextOf(DrawPokerScene.ProfileHands), Loading()));
            }
            Answer(again);
            Assert.Equal((second.username, Hands(second.username), false), (TextOf(DrawPokerScene.ProfileName), TextOf(DrawPokerScene.ProfileHands), Loading()));
        }
        finally { SFS_club.ExtensionResponseReceived -= Count; }
    }

    /// <summary>Moves both clocks a quarter second and lets what the server sent arrive.</summary>
    private void Tick()
    {
        Time.Advance(0.25);
        Host.Step(0.25);
        Host.Settle();
    }

    [Fact]
    public void EscapeAsTheClubTableIsShown_OpensTheClubTablesMoneyPopup_WhenThatScreenIsThere_AndOtherwiseNothing()
    {
        int shown = 0;
        OpenClub();
        var controller = Table.Node;
        var hook = new Node("FrameHook").AddComponent<FrameHook>();
        foreach (var withView in new[] { false, true })
        {
            ClubTableMoney.ShowPopup = withView ? () => shown++ : null;
            controller.SetActive(false);
            // The table is shown in the very frame the key goes down.
            hook.Run = () => controller.SetActive(true);
            Host.Input.Key(Key.Escape);
            Host.Frame();
            Assert.True(controller.ActiveSelf);
            Assert.Equal(withView ? 1 : 0, shown);
            Assert.Equal(1, SFS_club.HandlerCount(C.Info));
        }
        // Later presses do not open it again.
        Host.PressKey(Key.Escape);
        Assert.Equal(1, shown);
    }

    private sealed class FrameHook : Component
    {
        public Action? Run;

        public override void Update()
        {
            var run = Run;
            Run = null;
            run?.Invoke();
        }
    }
}
