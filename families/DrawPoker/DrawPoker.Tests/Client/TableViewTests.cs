/*
 * Plays server messages into a seated table and measures what the player then sees: card flights,
 * pot height, chip piles, raise field, countdown and profile. Most tests begin with Seat, which
 * opens the shell and seats the player with two bots, then push a command and step the clock with
 * Wait or single frames. Times are part of what is checked, so the waits between assertions can't
 * be changed freely. The raise tests push the players' amounts before the turn, because the bounds
 * of a raise come from the stack as well as from the turn's least raise.
 */
using System.Numerics;
using Client.Games.DrawPoker;
using Client.Net;
using Client.UI.Animation;
using Contracts.DrawPoker;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Platform.GameServer;
using C = Contracts.DrawPoker.DrawPokerCommands;
using K = Contracts.DrawPoker.DrawPokerKeys;

namespace Client.Tests.Games.DrawPoker;

/// <summary>What the table shows round a hand: the community cards and the pot's heights, the chip piles, the raise amount, the countdown and the profile panel.</summary>
public sealed class TableViewTests : DrawPokerTest
{
    /// <summary>
    /// The own player takes seat 0, followed by bot1 and bot2, and the last seats stay free. Amount
    /// arrays pushed later follow this same order.
    /// </summary>
    private void Seat(string game = DrawPokerLaunch.HoldemGameType)
    {
        OpenShell();
        Push(C.Info, InfoOf(game, Player, "bot1", "bot2", "", ""));
    }

    /// <summary>
    /// Only active nodes count, so a back that has landed drops out of the figure once it is hidden
    /// or removed.
    /// </summary>
    private int FlyingBacks() => Table.topAnchor!.Children.Count(c => c.ActiveSelf);

    /// <summary>
    /// Reads the card numbers slot by slot. An active node whose name gives no card number becomes
    /// -1, so a stray object fails the comparison and is not skipped.
    /// </summary>
    private int[] CentreNumbers() => Table.tableCardsParent!.Children.SelectMany(p => p.Children.Where(c => c.ActiveSelf)).Select(c => DrawPokerCards.NumberOf(c.Name) ?? -1).ToArray();

    private float PotHeight => Table.potIndicator!.Rect.LocalPosition.Y;

    [Fact]
    public void TheFlop_FliesItsThreeBacks_0_2sApart_AndThePotRestsLower_TheTurnFliesOnlyTheNewCard()
    {
        Seat();
        // The wire counts cards from 0 and the card names from 1, so 0, 13 and 26 appear as 1, 14
        // and 27.
        Push(C.Place3Cards, new ParamObject().PutIntArray(K.CommunityCards, [0, 13, 26]));
        Assert.Equal(1, FlyingBacks());
        Wait(0.2);
        Assert.Equal(2, FlyingBacks());
        Wait(0.2);
        // At 0.4 s the third back has set off and the first has landed, so two are still in the
        // air and card 1 already lies face up.
        Assert.Equal(2, FlyingBacks());
        Assert.Equal([1], CentreNumbers());
        Wait(0.4);
        Assert.Equal(0, FlyingBacks());
        Assert.Equal([1, 14, 27], CentreNumbers());
        Assert.Equal(DrawPokerTable.PotLow, PotHeight, 1);

        // The message carries the whole board, not just the turn card. The three cards already
        // lying there must stay put, and only 51, shown as 52, flies.
        Push(C.Place4Cards, new ParamObject().PutIntArray(K.CommunityCards, [0, 13, 26, 51]));
        Assert.Equal([1, 14, 27], CentreNumbers());
        Assert.Equal(1, FlyingBacks());
        Wait(0.5);
        Assert.Equal([1, 14, 27, 52], CentreNumbers());

        // A new hand clears the middle while a card flies: no back stays.
        Push(C.Place5Cards, new ParamObject().PutIntArray(K.CommunityCards, [0, 13, 26, 51, 2]));
        Push(C.GameRestarted, new ParamObject());
        Assert.Equal(0, FlyingBacks());
        Assert.Empty(CentreNumbers());
        // The pot moves back up over a short time, so its height is read only after this wait.
        Wait(0.4);
        Assert.Equal(DrawPokerTable.PotHigh, PotHeight, 1);
    }

    [Fact]
    public void TheDiscardBanner_TakesThePotDown_AndItsLeaving_BringsItBack()
    {
        Seat(DrawPokerLaunch.BadugiGameType);
        Push(C.DiscardTurnStatus, new ParamObject().PutUtfString(K.WhoseTurn, "bot1").PutInt(K.DiscardingTimer, 10).PutInt(K.Counter, 0).PutInt(K.RoundNo, 1));
        Wait(0.4);
        Assert.Equal(DrawPokerTable.PotLow, PotHeight, 1);
        Push(C.DiscardingRoundOver, new ParamObject());
        Wait(0.4);
        Assert.Equal(DrawPokerTable.PotHigh, PotHeight, 1);
    }

    /// <summary>
    /// The bet is broken down from the largest chip: 1285 is 1000 + 200 + 50 + 20 + 10 + 5. Each
    /// new denomination goes to the next stack and wraps after the third, so 20 lands on the 1000
    /// and 10 on the 200. Equal chips stay together, which is why 30000 fills one stack with three
    /// 10000 chips and leaves the others empty.
    /// </summary>
    [Theory]
    [InlineData(1285, new[] { "chip1000", "chip20" }, new[] { "chip200", "chip10" }, new[] { "chip50", "chip5" })]
    [InlineData(30000, new[] { "chip10000", "chip10000", "chip10000" }, new string[0], new string[0])]
    public void ABet_IsSplitIntoChips_EachDenominationOnTheNextOfThreeStacks(double bet, string[] first, string[] second, string[] third)
    {
        Seat();
        Push(C.PlayerBet, new ParamObject().PutDouble(K.PlayerBetAmount, bet).PutUtfString(K.PlacedByName, "bot1").PutUtfString(K.BetOptions, C.OptionRaise));
        var seat = SeatOf("bot1");
        string[][] stacks = seat.betChipsStacks.Select(a => a.Children.Where(c => c.ActiveSelf).Select(c => Client.UI.Pool.OPool.TemplateNameOf(c.Name)).ToArray()).ToArray();
        Assert.Equal([first, second, third], stacks);
        var pile = seat.betChipsStacks[0].Children.Where(c => c.ActiveSelf).ToArray();
        // Each chip lies 6 units above the one below it.
        Assert.Equal(6, pile[1].Rect.LocalPosition.Y - pile[0].Rect.LocalPosition.Y, 1);
        Assert.Equal("RAISE", seat.betTypeText!.Value);
    }

    [Theory]
    [InlineData(DrawPokerLaunch.HoldemGameType)]
    [InlineData(DrawPokerLaunch.BadugiGameType)]
    public void EveryOtherSeatsBet_RestsOnTheFelt_ClearOfTheSeatsPlateCardsAndCountdown_AndOfTheMiddle(string game)
    {
        // Seat is not used here because every place must be taken and the cards already dealt.
        OpenShell();
        string[] bots = ["bot1", "bot2", "bot3", "bot4", "bot5"];
        // Mid-hand: every seat shows the backs of its cards, two in Hold'em and four in Badugi.
        Push(C.Info, InfoOf(game, [Player, .. bots]).PutBool(K.CardsDistributed, true));
        var feltImage = Host.Get("FeltFelt").GetComponent<Engine.UI.Image>()!;
        var felt = feltImage.Node.Rect.ScreenBounds;
        var middle = Host.Get(N(DrawPokerScene.Centre)).Rect.ScreenBounds;
        for (int k = 0; k < bots.Length; k++)
        {
            var seat = AtPlace(k) ?? throw new InvalidOperationException($"no seat at place {k}");
            Push(C.PlayerBet, new ParamObject().PutDouble(K.PlayerBetAmount, 1285).PutUtfString(K.PlacedByName, seat.username).PutUtfString(K.BetOptions, C.OptionRaise));
            // The pile slides from the seat to its resting place, so its bounds mean something
            // only once it is within half a unit of chipsAnimPos2.
            var pile = seat.betChipsStacks[0].Parent!;
            Until(() => Vector3.Distance(pile.Rect.LocalPosition, seat.chipsAnimPos2) < 0.5f, $"place {k}'s pile at rest");
            // The seat's countdown ring is placed whether or not its turn shows it.
            seat.onTurnElements!.SetActive(true);
            Host.Frame();
            string name = DrawPokerTable.SeatPrefix + "Place" + k;
            var plate = seat.Node.FindDeep(name + "Plate")!.Rect.ScreenBounds;
            var ring = seat.Node.FindDeep(name + "Countdown")!.Rect.ScreenBounds;
            var amount = seat.betAmountTexts[0].Node.Rect.ScreenBounds;
            var cards = seat.CardObjects.Where(c => c.ActiveInHierarchy).Select(c => c.Rect.ScreenBounds).ToArray();
            // Without this count, a seat showing no cards would pass the overlap check below with
            // nothing to compare.
            Assert.Equal(game == DrawPokerLaunch.BadugiGameType ? 4 : 2, cards.Length);
            var chips = seat.betChipsStacks.SelectMany(a => a.Children.Where(c => c.ActiveSelf)).Select(c => c.Rect.ScreenBounds).Append(amount).ToArray();
            // The amount's text is always in the array, so more than one box means at least one
            // chip is showing.
            Assert.True(chips.Length > 1, $"place {k}: the bet shows no chips");
            foreach (var box in chips)
            {
                Assert.True(ScreenBoxes.InsideRounded(box, 0, felt, feltImage.CornerRadius), $"place {k}: the bet's {box} stands off the felt {felt}");
                Assert.False(ScreenBoxes.Overlap(box, plate), $"place {k}: the bet's {box} covers the seat's plate {plate}");
                Assert.False(ScreenBoxes.Overlap(box, ring), $"place {k}: the bet's {box} covers the seat's countdown {ring}");
                Assert.False(ScreenBoxes.Overlap(box, middle), $"place {k}: the bet's {box} covers the middle's cards {middle}");
                Assert.DoesNotContain(cards, c => ScreenBoxes.Overlap(box, c));
            }
            seat.onTurnElements.SetActive(false);
        }
    }

    [Fact]
    public void TheRaiseInput_IsClampedToTheTurnsBounds_AndAWordChangesNothing()
    {
        Seat();
        // Amounts are in seat order, so the own stack is 2000, which is the upper bound of the
        // raise.
        Push(C.UpdateAmountOfUser, new ParamObject().PutDoubleArray(K.PlayersAmount, [2000, 900, 900, 0, 0]).PutDouble(K.PotAmount, 60));
        Push(C.TurnStatus, new ParamObject().PutUtfString(K.WhoseTurn, Player).PutInt(K.Counter, 0).PutInt(K.BettingTimer, 15).PutDouble(K.CurrentBet, 0)
            .PutBool(K.CheckAllowed, true).PutBool(K.RaiseAllowed, true).PutDouble(K.MinRaiseValue, 100));
        Assert.Equal("100", TextOf(DrawPokerScene.RaiseText));
        // The rows build on each other. 50 rises to the least raise of 100, 5000 falls to the
        // stack and shows as 2K, "abc" leaves that 2K standing, and 250.5 lies within the bounds
        // and is kept with its fraction.
        foreach (var (typed, shown) in new[] { ("50", "100"), ("5000", "2K"), ("abc", "2K"), ("250.5", "250.5") })
        {
            // The field is emptied first so that the typed text does not join what the row before
            // left, and without a notification so that the emptying does not count as input.
            Host.Get(N(DrawPokerScene.RaiseField)).GetComponent<Engine.UI.InputField>()!.SetTextWithoutNotify("");
            Host.Type(N(DrawPokerScene.RaiseField), typed);
            Host.PressKey(Key.Enter);
            Assert.Equal(shown, TextOf(DrawPokerScene.RaiseText));
        }
        Host.Click(N(DrawPokerScene.RaiseButton));
        Assert.Equal(250.5, Sent(C.BetPlaced).GetDouble(K.Bet));
    }

    // A raise typed at one turn is not shown at the next: that turn starts at its least raise, which is what its Raise
    // or Bet sends, so a figure left in the field would be a raise the press does not make.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARaiseTypedAtOneTurn_IsNotLeftInTheFieldAtTheNext(bool openingTheBetting)
    {
        Seat();
        Push(C.UpdateAmountOfUser, new ParamObject().PutDoubleArray(K.PlayersAmount, [2000, 900, 900, 0, 0]).PutDouble(K.PotAmount, 60));
        // Turns differ only in their least raise. IsBet decides whether the Bet or the Raise
        // button is the one to press.
        ParamObject Turn(double least) => new ParamObject().PutUtfString(K.WhoseTurn, Player).PutInt(K.Counter, 0).PutInt(K.BettingTimer, 15)
            .PutDouble(K.CurrentBet, 0).PutBool(K.CheckAllowed, true).PutBool(K.RaiseAllowed, true).PutBool(K.IsBet, openingTheBetting).PutDouble(K.MinRaiseValue, least);
        var field = Host.Get(N(DrawPokerScene.RaiseField)).GetComponent<Engine.UI.InputField>()!;
        string press = openingTheBetting ? DrawPokerScene.BetButton : DrawPokerScene.RaiseButton;

        Push(C.TurnStatus, Turn(100));
        Host.Type(N(DrawPokerScene.RaiseField), "345.5");
        Host.PressKey(Key.Enter);
        Host.Click(N(press));
        Assert.Equal(345.5, Sent(C.BetPlaced).GetDouble(K.Bet));
        Push(C.PlayerBet, new ParamObject().PutDouble(K.PlayerBetAmount, 345.5).PutUtfString(K.PlacedByName, Player).PutUtfString(K.BetOptions, C.OptionRaise));

        Push(C.TurnStatus, Turn(120));
        Assert.Equal("", field.Value);
        Assert.Equal("120", TextOf(DrawPokerScene.RaiseText));
        // Nothing is typed this time, so the press must send the new least raise of 120 and not
        // the 345.5 of the turn before.
        Host.Click(N(press));
        Assert.Equal(120, Sent(C.BetPlaced, 2).GetDouble(K.Bet));
    }

    [Fact]
    public void AStackBelowTheLeastRaise_KeepsEveryRaiseWithinTheStack()
    {
        Seat();
        // The stack of 300 is below the least raise of 500, so the two bounds cross and the stack
        // has to win.
        Push(C.UpdateAmountOfUser, new ParamObject().PutDoubleArray(K.PlayersAmount, [300, 900, 900, 0, 0]).PutDouble(K.PotAmount, 60));
        Push(C.TurnStatus, new ParamObject().PutUtfString(K.WhoseTurn, Player).PutInt(K.Counter, 0).PutInt(K.BettingTimer, 15).PutDouble(K.CurrentBet, 0)
            .PutBool(K.CheckAllowed, true).PutBool(K.RaiseAllowed, true).PutDouble(K.MinRaiseValue, 500));
        Assert.Equal("300", TextOf(DrawPokerScene.RaiseText));
        // One figure below the stack, one between the stack and the least raise, and one above
        // both: each ends at 300.
        foreach (var typed in new[] { "100", "400", "5000" })
        {
            Host.Get(N(DrawPokerScene.RaiseField)).GetComponent<Engine.UI.InputField>()!.SetTextWithoutNotify("");
            Host.Type(N(DrawPokerScene.RaiseField), typed);
            Host.PressKey(Key.Enter);
            Assert.Equal("300", TextOf(DrawPokerScene.RaiseText));
        }
        Host.Click(N(DrawPokerScene.RaiseButton));
        Assert.Equal(300, Sent(C.BetPlaced).GetDouble(K.Bet));
    }

    [Fact]
    public void ATurnsCountdown_Runs15To0_ASecondEachStep_AndKeeps0()
    {
        Seat();
        // Counter is the time already used: 20 - 5 leaves 15 seconds to show.
        Push(C.TurnStatus, new ParamObject().PutUtfString(K.WhoseTurn, "bot1").PutInt(K.Counter, 5).PutInt(K.BettingTimer, 20));
        var counter = SeatOf("bot1").counterTexts[0];
        Assert.Equal("15", counter.Value);
        Wait(1);
        Assert.Equal("14", counter.Value);
        Wait(14);
        Assert.Equal("0", counter.Value);
        Wait(2);
        Assert.Equal("0", counter.Value);
        // The figure stays at 0, and cr is null once the count has ended.
        Assert.Null(SeatOf("bot1").cr);
    }

    // The whole count in frames of 37 ms, from the moment the turn was handled: each figure shows in the frame that
    // reaches its second, the 0 at the turn's end, and the count is over a second later; the frames by which each
    // one-second wait ends late do not add up.
    [Theory]
    [InlineData(DrawPokerLaunch.HoldemGameType, C.TurnStatus, K.BettingTimer, 20, 5)]
    [InlineData(DrawPokerLaunch.HoldemGameType, C.TurnStatus, K.BettingTimer, 90, 0)]
    [InlineData(DrawPokerLaunch.BadugiGameType, C.DiscardTurnStatus, K.DiscardingTimer, 10, 0)]
    public void ATurnsCountdown_InOddFrames_ShowsEachFigureAsItsSecondComes_AndEndsAtItsEnd(string game, string command, string timerKey, int timer, int counter)
    {
        // A second is not a whole number of these frames: 28 of them take 1.036 s, so a one-second
        // wait can end 36 ms late. Added up over 90 seconds that would be more than 3 seconds,
        // which the checks below would catch.
        const float odd = 0.037f;
        // Leeway for rounding when a frame falls almost exactly on a whole second.
        const double hair = 1e-3;
        Seat(game);
        double handled = double.NaN;
        // Subscribed before the push, so the start is the clock's time when the command arrives.
        // NaN marks that it never came.
        SFS.ExtensionResponseReceived += (c, _, _) =>
        {
            if (c == command) handled = Clock.Time;
        };
        Push(command, new ParamObject().PutUtfString(K.WhoseTurn, "bot1").PutInt(K.Counter, counter).PutInt(timerKey, timer).PutInt(K.RoundNo, 1));
        Assert.False(double.IsNaN(handled));
        var seat = SeatOf("bot1");
        var text = seat.counterTexts[0];
        int from = timer - counter;
        // The figure due e seconds into the count: with 15 to run, 2.5 s in gives 15 - 2 = 13, and
        // it never goes below 0.
        string Due(double e) => Math.Max(0, from - (int)Math.Floor(e)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Runs two seconds past the last full second, so that both the 0 and the end of the count
        // are seen.
        while (Clock.Time - handled < from + 2)
        {
            double e = Clock.Time - handled;
            // Within a hair of a second's change, the figure before it and the one after it are
            // both accepted.
            Assert.True(text.Value == Due(e + hair) || text.Value == Due(e - hair), $"{e:0.000} s in: shows {text.Value}, due {Due(e)}");
            // The 0 is held for a second of its own, so the count must still run until from + 1
            // and be gone after it; the hair around that moment is left unchecked.
            if (e < from + 1 - hair) Assert.True(seat.cr != null, $"{e:0.000} s in: the count is over early");
            if (e > from + 1 + hair) Assert.True(seat.cr == null, $"{e:0.000} s in: the count is not over at {from + 1} s");
            Host.Frame(odd);
        }
    }

    [Fact]
    public void TheProfile_AsksForThePlayersRecord_AndShowsItWithTheBestHand_AndTheBuiltInPicture()
    {
        Seat();
        MyInfo.My_UserID = 77;
        Host.Click(SeatOf("bot1").usernameTexts[0].Node.Parent!);
        var ask = Sent(C.UserHistory);
        Assert.Equal([K.UserId, K.UserName], ask.GetKeys());
        // The request pairs the own user id, 77, with the name on the seat that was clicked.
        Assert.Equal((77, "bot1"), (ask.GetInt(K.UserId), ask.GetUtfString(K.UserName)));
        Assert.True(Host.IsActive(N(DrawPokerScene.ProfileLoading)));
        // The best hand arrives as card numbers that already count from 1, so they match the card
        // names unshifted. Of the six sent, the last, 99, must leave no card behind.
        Push(C.UserHistory, new ParamObject().PutInt(K.TotalGameWin, 12).PutInt(K.TotalGamePlay, 40).PutDouble(K.BiggestWinnerAmount, 2500.5)
            .PutInt(K.TotalTournamentWon, 3).PutUtfString(K.BestWinningCard, "1,14,27,40,5,99"));
        Assert.Equal("12 / 40", TextOf(DrawPokerScene.ProfileHands));
        Assert.Equal("2,500.5", TextOf(DrawPokerScene.ProfilePot));
        Assert.Equal("3", TextOf(DrawPokerScene.ProfileTournaments));
        Assert.Equal("1", TextOf(DrawPokerScene.ProfileLevel));
        Assert.Equal("bot1", TextOf(DrawPokerScene.ProfileName));
        Assert.False(Host.IsActive(N(DrawPokerScene.ProfileLoading)));
        Assert.True(Host.IsActive(N(DrawPokerScene.ProfilePicture)));
        var cards = Host.Get(N(DrawPokerScene.ProfileCards)).Children.Where(c => c.ActiveSelf).ToArray();
        Assert.Equal(["card1", "card14", "card27", "card40", "card5"], cards.Select(c => Client.UI.Pool.OPool.TemplateNameOf(c.Name)));
        // Cards stand 60 units apart, in the order the record lists them.
        Assert.Equal([0f, 60, 120, 180, 240], cards.Select(c => c.Rect.LocalPosition.X));
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(N(DrawPokerScene.Profile)));
    }
}
