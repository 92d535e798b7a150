using Sandbox.Families.TeenPatti;

namespace Platform.Tests.Sandbox.TeenPatti;

/// <summary>
/// The rules model of a Teen Patti table without a server: three seats A, B and C with 10,000 chips
/// each, a boot of 100, stacked hands, and moves played in turn; what the model decided is read from
/// its events and its state.
/// </summary>
public sealed class TeenPattiGameTests
{
    private const double Chips = 10000;

    private readonly List<TeenPattiEvent> _events = new();

    // Blocks of 13 from 0: clubs, diamonds, hearts, spades; offset 0 the ace, 1..9 two to ten, 10..12 J Q K.
    private static int Card(string c)
    {
        int suit = "CDHS".IndexOf(c[^1]);
        var r = c[..^1];
        int offset = r switch { "A" => 0, "J" => 10, "Q" => 11, "K" => 12, _ => int.Parse(r) - 1 };
        return suit * 13 + offset;
    }

    private static readonly string[] Names = ["A", "B", "C"];

    // A's and B's high cards tie; C's pair beats both.
    private const string Tied = "2C 5D 9H  2D 5H 9S  3C 3D JH";
    // B's trail beats A's pair beats C's high card.
    private const string BBest = "4C 4D 8H  KC KD KH  2C 6D 9S";

    /// <summary>A table of three seats, its hand dealt (A deals, so B has the first turn).</summary>
    private TeenPattiGame Dealt(string hands = BBest, TeenPattiTableSettings? settings = null)
    {
        var game = new TeenPattiGame(settings ?? new TeenPattiTableSettings { MaxPlayers = 3 }, (lo, _) => lo);
        for (int i = 0; i < Names.Length; i++) game.Sit(i, Names[i], null, null, Chips);
        game.StackDeck(hands.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Card).ToArray());
        game.Happened += _events.Add;
        var players = game.Contenders();
        game.BeginHand(players);
        game.Deal(players);
        game.NextTurn();
        return game;
    }

    private static TeenPattiSeat Seat(TeenPattiGame game, string name) => game.Seats[game.IndexOf(name)]!;

    /// <summary>Plays "B:Blind:100 C:see C:Chaal:200 B:accept" in order; each bet must be allowed.</summary>
    private static void Play(TeenPattiGame game, string moves)
    {
        foreach (var move in moves.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var part = move.Split(':');
            var seat = Seat(game, part[0]);
            switch (part[1])
            {
                case "see": game.See(seat); break;
                case "accept": Assert.True(game.Answer(true)); break;
                case "refuse": Assert.True(game.Answer(false)); break;
                default:
                    double amount = part.Length > 2 ? double.Parse(part[2], System.Globalization.CultureInfo.InvariantCulture) : 0;
                    Assert.Null(game.Refusal(game.IndexOf(part[0]), part[1], amount));
                    game.Bet(seat, part[1], amount);
                    break;
            }
        }
    }

    public static TheoryData<string, string, string, double, string?> Bets => new()
    {
        // moves before, who bets, type, amount, refusal (null: allowed)
        { "", "B", "Blind", 100, null },
        { "", "B", "Blind", 200, null },
        { "", "B", "Blind", 250, "The stake must be between 100 and 200" },
        { "", "B", "Blind", 50, "The stake must be between 100 and 200" },
        { "", "B", "Chaal", 200, "You play blind: bet Blind" },
        { "B:see", "B", "Blind", 200, "You have seen your cards: bet Chaal" },
        { "B:see", "B", "Chaal", 400, null },
        { "B:see", "B", "Chaal", 100, "The stake must be between 200 and 400" },
        { "", "B", "Packed", 0, null },
        { "", "B", "Raise", 100, "\"Raise\" is not played at this table" },
        { "", "B", "Show", 100, "A show needs two players left" },
        { "B:Packed", "C", "Show", 100, null },
        { "B:see", "B", "sideShow", 200, "No side show now" },       // A, the live seat before B, is blind
        { "B:see C:see B:Chaal:200", "C", "sideShow", 200, null },
        { "B:see C:see B:Chaal:200", "C", "forceSideShow", 200, "A forced side show costs 400" },
        { "B:Blind:200", "C", "Blind", 100, "The stake must be between 200 and 400" }, // the stake rose
        { "", "C", "Blind", 100, "It is not your turn" },
        { "", "D", "Blind", 100, "It is not your turn" },
        { "B:Blind:100", "B", "Blind", 100, "It is not your turn" },
    };

    [Theory]
    [MemberData(nameof(Bets))]
    public void ABet_IsAllowedOrRefused_ByTheTurnAndItsStakes(string before, string who, string type, double amount, string? refusal)
    {
        var game = Dealt();
        Play(game, before);
        Assert.Equal(refusal, game.Refusal(game.IndexOf(who), type, amount));
    }

    [Fact]
    public void ABet_IsRefused_WhileNoHandIsPlayed()
    {
        var game = new TeenPattiGame(new TeenPattiTableSettings { MaxPlayers = 3 }, (lo, _) => lo);
        game.Sit(0, "A", null, null, Chips);
        Assert.Equal("No hand is being played", game.Refusal(0, "Blind", 100));
    }

    [Fact]
    public void TheTurn_GoesRoundTheLiveSeats_SkippingThePacked_AndCountsTheRounds()
    {
        var game = Dealt();
        Assert.Equal(0, game.Round);
        Play(game, "B:Blind:100 C:Packed A:Blind:100 B:Blind:100");
        var turns = _events.OfType<TeenPattiEvent.TurnStarted>().Select(t => t.Seat.Name);
        Assert.Equal(["B", "C", "A", "B", "A"], turns);
        Assert.Equal(2, game.Round);
        Assert.Equal(600, game.Pot);
        Assert.Equal(Chips - 300, Seat(game, "B").Amount);
        Assert.True(Seat(game, "C").Packed);
    }

    public static TheoryData<string, string, string, string, double, double> Endings => new()
    {
        // hands, settings ("" or "pot:N" or "commission:N"), moves, winners, pot, commission
        { BBest, "", "B:Packed C:Packed", "A", 300, 15 },
        { BBest, "", "B:Blind:100 C:Packed A:Show:101", "B", 501, 25.05 },            // a show: the best hand takes it
        { Tied, "", "B:Blind:100 C:Packed A:Show:101", "A,B", 501, 25.05 },           // equal hands share; a cent is left over
        { BBest, "pot:500", "B:Blind:200", "B", 500, 25 },                            // the pot limit ends the hand
        { BBest, "", "B:see C:see B:Chaal:200 C:sideShow:200 B:accept A:Packed", "B", 700, 35 }, // C loses the side show, A packs
        { BBest, "", "B:see C:see B:Chaal:200 C:sideShow:200 B:refuse A:Packed B:Packed", "C", 700, 35 },
        { BBest, "commission:0", "B:Packed C:Packed", "A", 300, 0 },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void AHand_EndsAndPaysOut_WithEveryChipCounted(string hands, string setting, string moves, string winners, double pot, double commission)
    {
        var settings = new TeenPattiTableSettings { MaxPlayers = 3 };
        if (setting.StartsWith("pot:")) settings = settings with { MaxPot = double.Parse(setting[4..]) };
        if (setting.StartsWith("commission:")) settings = settings with { CommissionPercent = double.Parse(setting[11..]) };
        var game = Dealt(hands, settings);

        Play(game, moves);

        var result = Assert.Single(_events.OfType<TeenPattiEvent.HandEnded>()).Result;
        Assert.Equal(winners, string.Join(",", result.Won.Select(w => w.Seat.Name)));
        Assert.Equal(pot, result.Pot, 9);
        Assert.Equal(commission, result.Commission, 9);
        // The pot is the commission, the shares paid and what the splits left: nothing more, nothing less.
        Assert.Equal(result.Pot, result.Commission + result.Won.Sum(w => w.Amount) + result.Remainder, 9);
        Assert.Equal(3 * Chips, game.Seats.Sum(s => s!.Amount) + game.CommissionKept, 9);
        Assert.Equal(0, game.Pot);
        Assert.IsType<TeenPattiEvent.NextHandDue>(_events[^1]);
    }

    [Fact]
    public void ASharedPot_CountsTheCentItsSplitLeaves()
    {
        var game = Dealt(Tied);
        Play(game, "B:Blind:100 C:Packed A:Show:101");
        var pot = Assert.Single(Assert.Single(_events.OfType<TeenPattiEvent.HandEnded>()).Result.Pots);
        Assert.Equal(237.97, pot.Share, 9);
        Assert.Equal(0.01, pot.Remainder, 9);
        // The cent is the house's, with the commission: no chip of the pot is nobody's.
        Assert.Equal(25.05 + 0.01, game.CommissionKept, 9);
    }

    /// <summary>An account's chips as a seat sees them; another table or the back office may change them at any time.</summary>
    private sealed class Purse(double balance) : ISeatPurse
    {
        public double Balance { get; set; } = balance;

        public bool TryAdjust(double delta)
        {
            if (Balance + delta < 0) return false;
            Balance += delta;
            return true;
        }
    }

    /// <summary>A, B and C as in <see cref="Dealt"/>, but B plays account 7's 1,000 chips: B has the first turn, having paid its boot.</summary>
    private TeenPattiGame DealtWithAccount(Purse purse, string gameType)
    {
        var game = new TeenPattiGame(new TeenPattiTableSettings { MaxPlayers = 3, GameType = gameType }, (lo, _) => lo);
        game.Sit(0, "A", null, null, Chips);
        game.Sit(1, "B", new object(), purse, 0, owner: 7);
        game.Sit(2, "C", null, null, Chips);
        game.StackDeck(BBest.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Card).ToArray());
        game.Happened += _events.Add;
        var players = game.Contenders();
        game.BeginHand(players);
        game.Deal(players);
        game.NextTurn();
        return game;
    }

    public static TheoryData<string, double, bool, string, double, string?, double> AccountBets => new()
    {
        // game type, chips the account gained (+, a purchase) or lost (-, another table) after the boot,
        // lost only once the bet was allowed, bet type, amount, refusal (null: played), balance after
        { "no_limit", 0, false, "Blind", 900, null, 0 },
        { "no_limit", -100, false, "Blind", 900, "The stake must be between 100 and 800", 800 },   // 900 with 800: refused
        { "no_limit", 5000, false, "Blind", 2000, null, 3900 },                                    // the purchase is seen
        { "no_limit", -850, true, "Blind", 100, TeenPattiGame.NotEnoughChips, 50 },                // allowed, but the charge fails
        { "limit", -850, false, "Blind", 50, null, 0 },                                           // short of the stake: all in with what is left
        { "limit", 0, false, "Blind", 100.0081, "\"Bet\" must be a whole number of cents (0.01)", 900 },
        { "limit", 0, false, "Blind", double.NaN, "\"Bet\" must be a whole number of cents (0.01)", 900 },
        { "limit", 0, false, "Blind", 150.5, null, 749.5 },
        { "limit", 0, false, "Show", 100.001, "\"Bet\" must be a whole number of cents (0.01)", 900 },
        { "limit", -850, true, "Packed", 0, null, 50 },                                           // packing costs nothing
    };

    [Theory]
    [MemberData(nameof(AccountBets))]
    public void AnAccountsSeat_BetsOnlyWhatTheAccountHoldsNow_InWholeCents(string gameType, double change, bool afterAllowed, string type, double amount, string? refusal, double balance)
    {
        var purse = new Purse(1000);
        var game = DealtWithAccount(purse, gameType);
        int b = game.IndexOfOwner(7);
        Assert.Equal(1, b);
        if (!afterAllowed) purse.Balance += change;
        string? refused = game.Refusal(b, type, amount);
        if (refused == null)
        {
            if (afterAllowed) purse.Balance += change;
            refused = game.Bet(game.Seats[b]!, type, amount);
        }

        Assert.Equal(refusal, refused);
        Assert.Equal(balance, purse.Balance, 9);
        Assert.Equal(balance, game.Seats[b]!.Amount, 9);
        if (refused != null)
        {
            // Nothing moved: the pot holds the boots, and the turn is still B's to play.
            Assert.Equal(300, game.Pot);
            Assert.Equal(b, game.Turn);
            Assert.False(game.BetThisTurn);
        }
        // Every chip is somewhere: the account, the other seats, the pot, the house.
        double held = purse.Balance + game.Seats[0]!.Amount + game.Seats[2]!.Amount + game.Pot + game.CommissionKept;
        Assert.Equal(1000 + change + 2 * Chips, held, 9);
    }

    [Fact]
    public void AUserNamedLikeABot_HasHisOwnSeat_AndNoRequestOfHisFindsTheBots()
    {
        var game = new TeenPattiGame(new TeenPattiTableSettings { MaxPlayers = 3 }, (lo, _) => lo);
        game.Sit(0, "Aarav", null, null, Chips);
        game.Sit(1, "aarav", new object(), new Purse(1000), 0, owner: 7);
        Assert.Throws<InvalidOperationException>(() => game.Sit(2, "AARAV", new object(), new Purse(1000), 0, owner: 7));
        Assert.Equal((0, 1), (game.IndexOf("Aarav"), game.IndexOf("aarav")));
        Assert.Equal(1, game.IndexOfOwner(7));
        Assert.Equal(-1, game.IndexOfOwner(8));
        Assert.All(game.Taken, t => Assert.Equal(t.Index == 1 ? 7 : null, t.Seat.Owner));

        game.StackDeck(BBest.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Card).ToArray());
        var players = game.Contenders();
        game.BeginHand(players);
        game.Deal(players);
        game.NextTurn();
        // Aarav dealt, so the user has the first turn; each seat holds its own cards.
        Assert.Equal(1, game.Turn);
        Assert.Equal(new[] { Card("4C"), Card("4D"), Card("8H") }, game.Seats[0]!.Hand);
        Assert.Equal(new[] { Card("KC"), Card("KD"), Card("KH") }, game.Seats[1]!.Hand);
        Assert.Null(game.Refusal(game.IndexOfOwner(7), "Blind", 100));
        Assert.Null(game.Bet(game.Seats[1]!, "Blind", 100));
        Assert.Equal("It is not your turn", game.Refusal(game.IndexOfOwner(7), "Blind", 100));
        Assert.Equal(Chips - 100, game.Seats[0]!.Amount);
    }

    [Fact]
    public void ASideShow_AsksTheLiveSeatBefore_AndTheLoserPacks()
    {
        var game = Dealt();
        Play(game, "B:see C:see B:Chaal:200 C:sideShow:200");
        var asked = Assert.Single(_events.OfType<TeenPattiEvent.SideShowAsked>()).Ask;
        Assert.Equal((2, 1), (asked.Sender, asked.Receiver));
        Assert.Equal(asked, game.Ask);

        Play(game, "B:accept");
        var compared = Assert.Single(_events.OfType<TeenPattiEvent.SideShowCompared>());
        Assert.Equal(("B", "C"), (compared.Winner.Name, compared.Loser.Name));
        Assert.True(Seat(game, "C").Packed);
        Assert.Null(game.Ask);
        Assert.Equal("A", Assert.IsType<TeenPattiEvent.TurnStarted>(_events[^1]).Seat.Name);
    }

    [Fact]
    public void AVacatedSeat_PacksItsHand_LeavesItsChipsInThePot_AndMovesTheTurnOn()
    {
        var game = Dealt();
        Play(game, "B:Blind:100");
        bool moves = game.Vacate(game.IndexOf("C"));
        Assert.True(moves);
        Assert.Null(game.Seats[2]);
        Assert.Equal(100, game.Dead);
        game.AfterVacate(moves);
        Assert.Equal("A", Assert.IsType<TeenPattiEvent.TurnStarted>(_events[^1]).Seat.Name);
        Play(game, "A:Packed");
        var result = _events.OfType<TeenPattiEvent.HandEnded>().Single().Result;
        Assert.Equal("B", result.Won.Single().Seat.Name);
        Assert.Equal(400, result.Pot);
    }

    [Fact]
    public void TheDeal_TakesTheBoots_AndGivesEachSeatItsStackedHand()
    {
        var game = Dealt();
        Assert.Equal(300, game.Pot);
        Assert.All(game.Seats, s => Assert.Equal(Chips - 100, s!.Amount));
        Assert.Equal(new[] { Card("KC"), Card("KD"), Card("KH") }, Seat(game, "B").Hand);
        Assert.Equal(TeenPattiPhase.Betting, game.Phase);
    }
}
