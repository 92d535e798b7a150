using System.Globalization;
using Client.Games.DrawPoker;
using Client.Net;
using Client.Net.Reconnect;
using Client.Shell.Loader;
using Client.Tests.Shell.Lobby;
using Client.UI.Popups;
using Contracts.DrawPoker;
using Engine.Core;
using Engine.Hosting;
using Client.Shell.Lobby;
using Client.Shell.Login;
using Sandbox;
using Sandbox.Services.Launch;
using ServerPoker = Sandbox.Families.DrawPoker;

namespace Client.Tests.Games.DrawPoker;

/// <summary>
/// From the main lobby's tile to a hand against the sandbox's bots and back, by mouse, on the sandbox's
/// manual clock: the player takes a seat, buys in, checks or calls every turn, draws in Badugi, and
/// leaves with the stack the account then holds.
/// </summary>
public sealed class EndToEndTests : LobbyTest
{
    private readonly ManualTime _time;

    public EndToEndTests() : this(new ManualTime()) { }

    private EndToEndTests(ManualTime time) : base(OnClock(time))
    {
        _time = time;
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        SceneRegistry.InstallInto(Host.Scenes);
        ReconnectSettings.ProbeUrl = ReconnectSettings.ReachabilityCheckUrl = Sandbox.BackOfficeUrl + "/";
        SFS.serverAddress = Sandbox.GameServerHost + ":" + Sandbox.GameServerPort.ToString(CultureInfo.InvariantCulture);
        foreach (var key in new[] { DrawPokerLaunch.TableScene, DrawPokerLaunch.ClubTableScene, SceneKey.Lobby })
            MyInfo.assetsUrl[key] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(key);
    }

    private static SandboxOptions OnClock(ManualTime time)
    {
        var options = SandboxOptions.ForTests(7);
        options.Time = time;
        return options;
    }

    private static string N(string name) => DrawPokerTwin.Shell.Prefix + name;

    private DrawPokerTable? Table => Component.FindFirst<DrawPokerTable>();

    /// <summary>Moves both clocks a little and lets what the server sent arrive.</summary>
    private void Tick()
    {
        _time.Advance(0.25);
        Host.Step(0.25);
        Host.Settle();
    }

    private void Until(Func<bool> condition, string what, int ticks = 400)
    {
        for (int i = 0; i < ticks && !condition(); i++) Tick();
        if (!condition()) throw new TimeoutException($"{what} (scene '{Host.Runtime.Scenes.ActiveScene.Name}'; {string.Join(" | ", Host.Logs.Lines.TakeLast(6).Select(l => l.Message))})");
    }

    private int RepliesToMe(string cmd) => Sandbox.GameServer.Recorder.Replies.Count(r => r.Command == cmd && r.UserName == Player);

    private bool MyTurnShown => Host.IsActive(N(DrawPokerScene.Check)) || Host.IsActive(N(DrawPokerScene.Call));

    /// <summary>Sits at the first free place and buys in with the table's minimum.</summary>
    private ServerPoker.DrawPokerTable SitDown(string tile, string tableName)
    {
        OpenAndLoad();
        TapTile(tile);
        Until(() => Table != null && Host.IsActive(N(DrawPokerScene.SeatChoice)) && !Host.IsActive(N(DrawPokerScene.Loading)), "the table's seat choice");
        var table = ServerPoker.DrawPokerFamily.Of(Sandbox).Tables.First(t => t.Room.Name == SFS.currentRoom?.Name);
        Assert.Equal(tableName, table.Room.Name[..tableName.Length]);
        int free = Array.FindIndex(table.SeatNames, n => string.IsNullOrEmpty(n));
        Host.Click(N(DrawPokerScene.SeatChoice) + free);
        Until(() => Table!.myCurrentState == DrawPokerTable.MyState.Player, "the own seat");
        return table;
    }

    /// <summary>Plays the next hand dealt to the player to its end: a check or a call every turn, <paramref name="discard"/> at each discard turn.</summary>
    private void PlayAHand(Action<int> discard)
    {
        var me = Table!.mySeat!;
        Until(() => me.Shown.Length > 0 && me.Shown.All(v => v >= 0) && me.cardHolders[0].ActiveSelf, "a hand dealt to the player");
        int winners = RepliesToMe(DrawPokerCommands.Winner), round = 0;
        Until(() =>
        {
            if (MyTurnShown) Host.Click(N(Host.IsActive(N(DrawPokerScene.Check)) ? DrawPokerScene.Check : DrawPokerScene.Call));
            if (Host.IsActive(N(DrawPokerScene.StandPat)) || Host.IsActive(N(DrawPokerScene.Discard))) discard(++round);
            return RepliesToMe(DrawPokerCommands.Winner) > winners;
        }, "the hand's end", 1200);
    }

    private void LeaveAndCheckTheAccount(ServerPoker.DrawPokerTable table, long balanceCentsBefore)
    {
        Until(() => table.StackCents(Player) is { } c && Table!.mySeat!.amount * 100 == c, "the shown stack to be the table's");
        long stack = table.StackCents(Player)!.Value;
        Host.Click(N(DrawPokerScene.Exit));
        Host.Click(Client.UI.Kit.LeaveDialog.LeaveCaptionNode);
        Until(() => Table == null && Host.Find(Client.Shell.Lobby.LobbyScene.PagesNode) != null, "the lobby again");
        var account = Sandbox.Accounts.Find(Player)!;
        Assert.Equal(balanceCentsBefore - 50_000 + stack, (long)Math.Round(account.Balance * 100));
    }

    private int RefusalsToMe(string cmd) => Sandbox.GameServer.Recorder.Replies.Count(r => r.Command == cmd && r.UserName == Player
        && r.Params.ContainsKey(DrawPokerKeys.DbResult) && !r.Params.GetBool(DrawPokerKeys.DbResult));

    // The shown stack lags the table's by a chip (a stack update still on its way): All in then asks for more than the seat
    // holds, and the table refuses it. The player reads the table's reason and the turn comes back, still the player's.
    [Fact]
    public void ARefusedBet_TellsThePlayerWhy_AndGivesTheTurnBack()
    {
        var table = SitDown(DrawPokerLaunch.HoldemCaption, ServerPoker.DrawPokerFamily.HoldemTable[..^2]);
        var me = Table!.mySeat!;
        Until(() => MyTurnShown && table.StackCents(Player) is > 0, "the player's turn");
        me.UpdateAmount(table.StackCents(Player)!.Value / 100.0 + 1);
        Host.Click(N(DrawPokerScene.AllIn));
        Until(() => RefusalsToMe(DrawPokerCommands.BetPlaced) == 1, "the table's refusal of the bet");
        Until(() => Popup.IsShown, "the refusal told on the table");
        var why = Sandbox.GameServer.Recorder.Replies.Last(r => r.Command == DrawPokerCommands.BetPlaced && r.UserName == Player).Params.GetUtfString(DrawPokerKeys.Message);
        Assert.StartsWith("You have only", why);
        Assert.Equal(DrawPokerTable.BetRefusedTitle, Host.TextOf(PopupLayouts.PopupTitle));
        Assert.Equal(why, Host.TextOf(PopupLayouts.PopupMessage));
        Assert.True(MyTurnShown, "the turn's buttons did not come back");
        Host.Click(PopupLayouts.SingleButton);
        int bets = Sandbox.GameServer.Recorder.Replies.Count(r => r.Command == DrawPokerCommands.PlayerBet && r.UserName == Player && r.Params.GetUtfString(DrawPokerKeys.PlacedByName) == Player);
        Host.Click(N(Host.IsActive(N(DrawPokerScene.Check)) ? DrawPokerScene.Check : DrawPokerScene.Call));
        Until(() => Sandbox.GameServer.Recorder.Replies.Count(r => r.Command == DrawPokerCommands.PlayerBet && r.UserName == Player
            && r.Params.GetUtfString(DrawPokerKeys.PlacedByName) == Player) > bets, "the player's second try taken");
        var played = Sandbox.GameServer.Recorder.Replies.Last(r => r.Command == DrawPokerCommands.PlayerBet && r.UserName == Player).Params.GetUtfString(DrawPokerKeys.BetOptions);
        Assert.Contains(played, new[] { DrawPokerCommands.OptionCheck, DrawPokerCommands.OptionCall });
    }

    // The own card shown at the first place names another card than the one the table dealt there (a stale display): a
    // discard of it is refused. The player reads the table's reason and the discard turn comes back for a stand pat.
    [Fact]
    public void ARefusedDiscard_TellsThePlayerWhy_AndGivesTheDiscardTurnBack()
    {
        SitDown(DrawPokerLaunch.BadugiCaption, ServerPoker.DrawPokerFamily.BadugiTable[..^2]);
        var me = Table!.mySeat!;
        Until(() =>
        {
            if (Host.IsActive(N(DrawPokerScene.StandPat))) return true;
            if (MyTurnShown) Host.Click(N(Host.IsActive(N(DrawPokerScene.Check)) ? DrawPokerScene.Check : DrawPokerScene.Call));
            return false;
        }, "the player's discard turn", 2400);
        var first = me.CardObjects[0];
        Host.Click(first);
        int held = DrawPokerCards.NumberOf(first.Name)!.Value;
        first.Name = "card" + (held % 52 + 1).ToString(CultureInfo.InvariantCulture);
        Host.Click(N(DrawPokerScene.Discard));
        Until(() => RefusalsToMe(DrawPokerCommands.DiscardCards) == 1, "the table's refusal of the discard");
        Until(() => Popup.IsShown, "the refusal told on the table");
        var why = Sandbox.GameServer.Recorder.Replies.Last(r => r.Command == DrawPokerCommands.DiscardCards && r.UserName == Player).Params.GetUtfString(DrawPokerKeys.Message);
        Assert.False(string.IsNullOrEmpty(why));
        Assert.Equal(DrawPokerTable.DiscardRefusedTitle, Host.TextOf(PopupLayouts.PopupTitle));
        Assert.Equal(why, Host.TextOf(PopupLayouts.PopupMessage));
        Assert.True(Host.IsActive(N(DrawPokerScene.StandPat)), "the discard turn did not come back");
        Host.Click(PopupLayouts.SingleButton);
        Host.Click(N(DrawPokerScene.StandPat));
        Until(() => Sandbox.GameServer.Recorder.Replies.Any(r => r.Command == DrawPokerCommands.BadugiDiscardedCards && r.UserName == Player
            && r.Params.GetUtfString(DrawPokerKeys.PlayerName) == Player), "the stand pat taken");
        Assert.Equal(1, RefusalsToMe(DrawPokerCommands.DiscardCards));
    }

    [Theory]
    [InlineData(RoomAnswer.Refuse, LaunchFamily.NoRoomMessage)]
    [InlineData(RoomAnswer.Silent, CasinoLaunch.RoomFailedText)]
    public void ARefusedOrUnansweredRoomRequest_TellsThePlayer_AndTheLobbyTakesTheNextTap(RoomAnswer answer, string told)
    {
        var launch = LaunchFamily.Of(Sandbox);
        launch.Answer(DrawPokerLaunch.BadugiRoomRequest, answer);
        OpenAndLoad();
        TapTile(DrawPokerLaunch.BadugiCaption);
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(DrawPokerLaunch.BadugiRoomRequest).Count == 1, "the room request");
        if (answer == RoomAnswer.Silent) Host.Step(SFS.ExtensionTimeoutSeconds + 1);
        Pump(() => Host.Logs.Lines.Any(l => l.Message.StartsWith("Toast", StringComparison.Ordinal) && l.Message.EndsWith(told, StringComparison.Ordinal)), "the message " + told);
        Assert.False(Host.IsActive(Client.Shell.Lobby.LobbyScene.LoaderNode));
        Assert.Null(Table);

        launch.Answer(DrawPokerLaunch.BadugiRoomRequest, RoomAnswer.Success);
        TapTile(DrawPokerLaunch.BadugiCaption);
        Until(() => Table != null && Host.IsActive(N(DrawPokerScene.SeatChoice)), "the table after the second tap");
    }

    [Fact]
    public void HoldemFromTheTile_PlaysAHandToItsEnd_AndTheAccountGetsTheStackBack()
    {
        long before = (long)Math.Round(Sandbox.Accounts.Find(Player)!.Balance * 100);
        var table = SitDown(DrawPokerLaunch.HoldemCaption, ServerPoker.DrawPokerFamily.HoldemTable[..^2]);
        PlayAHand(_ => Assert.Fail("a Hold'em hand has no discards"));
        // The seeded hand goes to a showdown: the whole board is out and the winner's cards are shown.
        var end = Sandbox.GameServer.Recorder.Replies.Last(r => r.Command == DrawPokerCommands.Winner && r.UserName == Player).Params;
        Assert.NotEqual(DrawPokerCommands.EveryoneElseFolded, end.GetUtfString(DrawPokerKeys.WinBy));
        Assert.Equal(5, Table!.tableCardsParent!.Children.Sum(p => p.Children.Count(c => c.ActiveSelf)));
        var winner = Table.playersSeats.First(s => s != null && end.GetUtfStringArray(DrawPokerKeys.WinnerPlayers)!.Contains(s.username))!;
        Assert.True(winner.cardHolders[0].ActiveSelf);
        Assert.All(winner.Shown, v => Assert.InRange(v, 0, 51));
        LeaveAndCheckTheAccount(table, before);
    }

    [Fact]
    public void BadugiFromTheTile_DrawsTwiceAndStandsPat()
    {
        long before = (long)Math.Round(Sandbox.Accounts.Find(Player)!.Balance * 100);
        var table = SitDown(DrawPokerLaunch.BadugiCaption, ServerPoker.DrawPokerFamily.BadugiTable[..^2]);
        var sent = new List<int>();
        PlayAHand(round =>
        {
            var me = Table!.mySeat!;
            int marks = round switch { 1 => 2, 2 => 1, _ => 0 };
            for (int i = 0; i < marks; i++) Host.Click(me.CardObjects[i]);
            Host.Click(N(marks > 0 ? DrawPokerScene.Discard : DrawPokerScene.StandPat));
            sent.Add(marks);
        });
        var discards = Sandbox.GameServer.Recorder.RequestsOf(DrawPokerCommands.DiscardCards).Select(r => r.Params.GetInt(DrawPokerKeys.DiscardedCardCount)).ToArray();
        Assert.Equal([2, 1, 0], sent);
        Assert.Equal(sent, discards);
        Assert.Equal(sent, Sandbox.GameServer.Recorder.Replies.Where(r => r.Command == DrawPokerCommands.BadugiDiscardedCards && r.UserName == Player
            && r.Params.GetUtfString(DrawPokerKeys.PlayerName) == Player).Select(r => r.Params.GetInt(DrawPokerKeys.ReplacedCardCount)));
        LeaveAndCheckTheAccount(table, before);
    }

    [Theory]
    [InlineData(DrawPokerLaunch.HoldemCaption)]
    [InlineData(DrawPokerLaunch.BadugiCaption)]
    public void AtTheOwnTurn_TheActionBarStandsClearOfTheOwnCards(string tile)
    {
        SitDown(tile, tile == DrawPokerLaunch.BadugiCaption ? ServerPoker.DrawPokerFamily.BadugiTable[..^2] : ServerPoker.DrawPokerFamily.HoldemTable[..^2]);
        var me = Table!.mySeat!;
        Until(() => MyTurnShown && me.Shown.Length > 0 && me.Shown.All(v => v >= 0), "the player's turn in a hand dealt to the player");
        var bar = Host.Get(N("ActionBar")).Rect.ScreenBounds;
        var cards = me.CardObjects.Where(c => c.ActiveInHierarchy).ToList();
        Assert.Equal(tile == DrawPokerLaunch.BadugiCaption ? 4 : 2, cards.Count);
        foreach (var card in cards)
            Assert.False(ScreenBoxes.Overlap(card.Rect.ScreenBounds, bar), $"{card.Name} {card.Rect.ScreenBounds} lies under the action bar {bar}");
        foreach (var button in new[] { DrawPokerScene.FoldButton, DrawPokerScene.AllIn, DrawPokerScene.RaiseField })
            Assert.True(ScreenBoxes.Inside(Host.Get(N(button)).Rect.ScreenBounds, bar), $"{button} leaves the action bar {bar}");
    }

    // Played on, calling or checking, to an own turn with a bet of the player's in front of the seat (a blind, or a call
    // raised since): its chips and amount rest on the felt clear of the action bar, the own cards and the countdown.
    [Theory]
    [InlineData(DrawPokerLaunch.HoldemCaption)]
    [InlineData(DrawPokerLaunch.BadugiCaption)]
    public void AtTheOwnTurn_TheOwnBetStandsClearOfTheActionBar(string tile)
    {
        SitDown(tile, tile == DrawPokerLaunch.BadugiCaption ? ServerPoker.DrawPokerFamily.BadugiTable[..^2] : ServerPoker.DrawPokerFamily.HoldemTable[..^2]);
        var me = Table!.mySeat!;
        var pile = me.betChipsStacks[0].Parent!;
        bool PileAtRest() => pile.ActiveInHierarchy && System.Numerics.Vector3.Distance(pile.Rect.LocalPosition, me.chipsAnimPos2) < 0.5f;
        Until(() =>
        {
            if (MyTurnShown && PileAtRest()) return true;
            if (MyTurnShown) Host.Click(N(Host.IsActive(N(DrawPokerScene.Check)) ? DrawPokerScene.Check : DrawPokerScene.Call));
            if (Host.IsActive(N(DrawPokerScene.StandPat))) Host.Click(N(DrawPokerScene.StandPat));
            return false;
        }, "an own turn with the player's bet in front of the seat", 2400);
        var felt = Host.Get("FeltFelt").GetComponent<Engine.UI.Image>()!;
        var bet = me.betChipsStacks.SelectMany(a => a.Children.Where(c => c.ActiveSelf)).Select(c => (c.Name, Box: c.Rect.ScreenBounds))
            .Append(("the amount " + me.pileAmountText!.Value, me.pileAmountText.Node.Rect.ScreenBounds)).ToList();
        Assert.True(bet.Count > 1, "the bet shows no chips");
        var clear = me.CardObjects.Where(c => c.ActiveInHierarchy).Select(c => (c.Name, Box: c.Rect.ScreenBounds))
            .Append(("the action bar", Host.Get(N("ActionBar")).Rect.ScreenBounds))
            .Append(("the countdown", Host.Get(N(DrawPokerScene.OwnSeat) + "Countdown").Rect.ScreenBounds))
            .Append(("the plate", Host.Get(N(DrawPokerScene.OwnSeat) + "Plate").Rect.ScreenBounds)).ToList();
        foreach (var (name, box) in bet)
        {
            Assert.True(ScreenBoxes.InsideRounded(box, 0, felt.Node.Rect.ScreenBounds, felt.CornerRadius), $"{name} {box} stands off the felt");
            foreach (var (other, otherBox) in clear)
                Assert.False(ScreenBoxes.Overlap(box, otherBox), $"{name} {box} lies over {other} {otherBox}");
        }
    }

    // Played on, checking or calling, to the big blind's first turn of a hand: the pile in front of the seat reads the blind
    // the player put in, not the turn's bet, and Call (when the blind was raised) reads what calling puts in.
    [Theory]
    [InlineData(DrawPokerLaunch.HoldemCaption)]
    [InlineData(DrawPokerLaunch.BadugiCaption)]
    public void AtTheBigBlindsTurn_ThePileReadsTheBlind_AndCallTheTurnsBet(string tile)
    {
        var table = SitDown(tile, tile == DrawPokerLaunch.BadugiCaption ? ServerPoker.DrawPokerFamily.BadugiTable[..^2] : ServerPoker.DrawPokerFamily.HoldemTable[..^2]);
        var me = Table!.mySeat!;
        // True from the reply naming the player the big blind until the player's first bet after it.
        bool OnTheBlindsFirstTurn()
        {
            var mine = Sandbox.GameServer.Recorder.Replies.Where(r => r.UserName == Player).ToList();
            int blind = mine.FindLastIndex(r => r.Command == DrawPokerCommands.Blind);
            if (blind < 0 || mine[blind].Params.GetUtfString(DrawPokerKeys.BigBlindPlacedBy) != Player) return false;
            return !mine.Skip(blind + 1).Any(r => r.Command == DrawPokerCommands.PlayerBet && r.Params.GetUtfString(DrawPokerKeys.PlacedByName) == Player);
        }
        Until(() =>
        {
            if (MyTurnShown && OnTheBlindsFirstTurn() && me.betChipsStacks[0].Parent!.ActiveInHierarchy) return true;
            if (MyTurnShown) Host.Click(N(Host.IsActive(N(DrawPokerScene.Check)) ? DrawPokerScene.Check : DrawPokerScene.Call));
            if (Host.IsActive(N(DrawPokerScene.StandPat))) Host.Click(N(DrawPokerScene.StandPat));
            return false;
        }, "the player's first turn as the big blind", 2400);
        var turn = Sandbox.GameServer.Recorder.Replies.Last(r => r.UserName == Player && r.Command == DrawPokerCommands.TurnStatus).Params;
        Assert.Equal(Player, turn.GetUtfString(DrawPokerKeys.WhoseTurn));
        Assert.Equal(DrawPokerSeat.Money(table.Settings.BigBlind), me.pileAmountText!.Value);
        if (Host.IsActive(N(DrawPokerScene.Call)))
            Assert.Equal(DrawPokerSeat.Money(turn.GetDouble(DrawPokerKeys.CurrentBet)), Host.TextOf(N(DrawPokerScene.CallAmount)));
        else
            Assert.True(Host.IsActive(N(DrawPokerScene.Check)), "neither Check nor Call at the turn");
    }

    // Every hand deals pairs of aces and kings, so the bots raise before the flop; the player calls to a turn facing a raise
    // with chips already in (a blind or a call). The raise figure there is the least raise the turn allows to add, and the
    // bet it makes reaches the chips already in plus that figure: the caption says what the press puts in, not a level.
    [Fact]
    public void FacingARaiseWithChipsIn_TheRaiseFigureIsWhatThePressPutsIn_AndTheCaptionSaysSo()
    {
        var table = SitDown(DrawPokerLaunch.HoldemCaption, ServerPoker.DrawPokerFamily.HoldemTable[..^2]);
        table.StackDeck(0, 13, 26, 39, 12, 25, 38, 51);
        var me = Table!.mySeat!;
        Until(() =>
        {
            if (MyTurnShown && Host.IsActive(N(DrawPokerScene.RaiseButton)) && Host.IsActive(N(DrawPokerScene.Call))
                && me.betChipsStacks[0].Parent!.ActiveInHierarchy) return true;
            if (MyTurnShown) Host.Click(N(Host.IsActive(N(DrawPokerScene.Check)) ? DrawPokerScene.Check : DrawPokerScene.Call));
            return false;
        }, "the player's turn facing a raise with chips in", 2400);
        var turn = Sandbox.GameServer.Recorder.Replies.Last(r => r.UserName == Player && r.Command == DrawPokerCommands.TurnStatus).Params;
        Assert.Equal(Player, turn.GetUtfString(DrawPokerKeys.WhoseTurn));
        double least = turn.GetDouble(DrawPokerKeys.MinRaiseValue), chipsIn = double.Parse(me.pileAmountText!.Value, CultureInfo.InvariantCulture);
        Assert.True(chipsIn > 0, "no chips in front of the seat");
        Assert.Equal(DrawPokerSeat.Money(least), Host.TextOf(N(DrawPokerScene.RaiseText)));
        Assert.Equal("Raise puts in", Host.TextOf(N(DrawPokerScene.RaiseText) + "Caption"));

        long before = table.StackCents(Player)!.Value;
        int bets = Sandbox.GameServer.Recorder.Replies.Count(r => r.UserName == Player && r.Command == DrawPokerCommands.PlayerBet);
        Host.Click(N(DrawPokerScene.RaiseButton));
        Until(() => Sandbox.GameServer.Recorder.Replies.Count(r => r.UserName == Player && r.Command == DrawPokerCommands.PlayerBet) > bets, "the raise's bet");
        var bet = Sandbox.GameServer.Recorder.Replies.Where(r => r.UserName == Player && r.Command == DrawPokerCommands.PlayerBet).Skip(bets).First().Params;
        Assert.Equal(Player, bet.GetUtfString(DrawPokerKeys.PlacedByName));
        Assert.Equal(DrawPokerCommands.OptionRaise, bet.GetUtfString(DrawPokerKeys.BetOptions));
        Assert.Equal((long)Math.Round(least * 100), before - table.StackCents(Player)!.Value);
        Assert.Equal(chipsIn + least, bet.GetDouble(DrawPokerKeys.PlayerBetAmount));
    }

    // Played on, checking or calling, to a turn where a bet may be opened (Check and Bet shown). Bet opens the betting with
    // the amount beside it: the least bet as the turn opens, or an amount typed into the field (the turn's bet to call is
    // nothing then, so a bet of it would be a check).
    [Theory]
    [InlineData(null)]
    [InlineData("35")]
    [InlineData("35.10")]
    public void AtATurnOpeningTheBetting_BetBetsTheAmountShown(string? typed)
    {
        var table = SitDown(DrawPokerLaunch.HoldemCaption, ServerPoker.DrawPokerFamily.HoldemTable[..^2]);
        Until(() =>
        {
            if (MyTurnShown && Host.IsActive(N(DrawPokerScene.BetButton))) return true;
            if (MyTurnShown) Host.Click(N(Host.IsActive(N(DrawPokerScene.Check)) ? DrawPokerScene.Check : DrawPokerScene.Call));
            return false;
        }, "the player's turn opening the betting", 2400);
        var turn = Sandbox.GameServer.Recorder.Replies.Last(r => r.UserName == Player && r.Command == DrawPokerCommands.TurnStatus).Params;
        Assert.True(turn.GetBool(DrawPokerKeys.IsBet));
        Assert.Equal("Bet puts in", Host.TextOf(N(DrawPokerScene.RaiseText) + "Caption"));
        double amount = turn.GetDouble(DrawPokerKeys.MinRaiseValue);
        Assert.True(amount > 0, "the least bet is nothing");
        if (typed != null)
        {
            Host.Type(N(DrawPokerScene.RaiseField), typed);
            Host.PressKey(Engine.Input.Key.Enter);
            amount = double.Parse(typed, CultureInfo.InvariantCulture);
        }
        Assert.Equal(DrawPokerSeat.Money(amount), Host.TextOf(N(DrawPokerScene.RaiseText)));

        long before = table.StackCents(Player)!.Value;
        int bets = Sandbox.GameServer.Recorder.Replies.Count(r => r.UserName == Player && r.Command == DrawPokerCommands.PlayerBet);
        Host.Click(N(DrawPokerScene.BetButton));
        Until(() => Sandbox.GameServer.Recorder.Replies.Count(r => r.UserName == Player && r.Command == DrawPokerCommands.PlayerBet) > bets, "the bet's reply");
        var bet = Sandbox.GameServer.Recorder.Replies.Where(r => r.UserName == Player && r.Command == DrawPokerCommands.PlayerBet).Skip(bets).First().Params;
        Assert.Equal((Player, DrawPokerCommands.OptionBet, amount), (bet.GetUtfString(DrawPokerKeys.PlacedByName), bet.GetUtfString(DrawPokerKeys.BetOptions), bet.GetDouble(DrawPokerKeys.PlayerBetAmount)));
        Assert.Equal((long)Math.Round(amount * 100), before - table.StackCents(Player)!.Value);
    }

    /// <summary>
    /// A player's record answered after the profile was closed and opened on another player is not drawn: nothing
    /// covers Close while a record is on its way, so a person can open one player's profile, close it and open another's
    /// before the first record comes.
    /// </summary>
    [Fact]
    public void ARecordAnsweredAfterTheProfileWasOpenedOnAnotherPlayer_IsNotShown_AndThePanelShowsTheLastPlayers()
    {
        SitDown(DrawPokerLaunch.HoldemCaption, ServerPoker.DrawPokerFamily.HoldemTable[..^2]);
        DrawPokerCardSeat[] Others() => Table!.playersSeats.Where(s => s != null && s.username.Length > 0 && s.username != Player).ToArray()!;
        Until(() => Others().Length >= 2, "two other players at the table");
        var (first, second) = (Others()[0], Others()[1]);
        var records = ServerPoker.DrawPokerFamily.Of(Sandbox).Records;
        // The first player has hands the second has not.
        for (int i = 0; i < 5; i++) records.Book(first.username, 0, []);
        string Hands(string name) => records.Of(name) is var r ? r.Won + " / " + r.Played : "";
        Assert.NotEqual(Hands(first.username), Hands(second.username));
        string TextOf(string name) => Host.Get(N(name)).GetComponent<Engine.UI.Text>()!.Value;
        bool Loading() => Host.IsActive(N(DrawPokerScene.ProfileLoading));
        int handled = 0;
        void Count(string cmd, Platform.GameServer.ParamObject _, Platform.GameServer.RoomInfo? __)
        {
            if (cmd == DrawPokerCommands.UserHistory) handled++;
        }
        global::Sandbox.GameServer.HeldReplies Open(DrawPokerCardSeat seat)
        {
            var held = Sandbox.GameServer.Scenario.HoldReply(DrawPokerCommands.UserHistory);
            Host.Click(seat.usernameTexts[0].Node.Parent!);
            Pump(() => held.Holding == 1, "the record of " + seat.username + " held");
            Assert.True(Loading());
            return held;
        }
        void Answer(global::Sandbox.GameServer.HeldReplies held)
        {
            int before = handled;
            held.Release();
            // The held reply goes out as sandbox work due now on the test's clock.
            _time.Advance(TimeSpan.Zero);
            Pump(() => handled == before + 1, "the held record handled");
            Host.Frame();
        }
        SFS.ExtensionResponseReceived += Count;
        try
        {
            var held = Open(first);
            Host.Click(N(DrawPokerScene.ProfileClose));
            Assert.False(Host.IsActive(N(DrawPokerScene.Profile)));
            var again = Open(second);
            string shown = TextOf(DrawPokerScene.ProfileHands);
            Answer(held);
            Assert.Equal((second.username, shown, true), (TextOf(DrawPokerScene.ProfileName), TextOf(DrawPokerScene.ProfileHands), Loading()));
            Answer(again);
            Assert.Equal((second.username, Hands(second.username), false), (TextOf(DrawPokerScene.ProfileName), TextOf(DrawPokerScene.ProfileHands), Loading()));
        }
        finally { SFS.ExtensionResponseReceived -= Count; }
    }
}
