using System.Globalization;
using Client.Games.TeenPatti;
using Engine.Hosting;
using Sandbox.Families.TeenPatti;

namespace Client.Tests.Games.TeenPatti;

/// <summary>
/// What the seats show of the money in a hand played against the sandbox's bots: every plate the
/// player's chips at the table as the dealer holds them, from the seating on, and every bet box the
/// player's stake of the hand, the boxes together the pot.
/// </summary>
public sealed class TablePlatesTests : TableServicesTest
{
    private static string Plate(double amount) => SeatInfo.ShortAmount(amount);

    private SeatInfo[] Seated => View.seats.Where(s => s.IsSeated).ToArray();

    private void AssertPlatesMatchTheDealer(string when)
    {
        foreach (var s in Seated)
        {
            Assert.True(s.rupeeSign!.ActiveSelf, $"{when}: {s.PlayerName}'s plate has no currency mark");
            Assert.Equal((when, s.PlayerName, Plate(Dealer.AmountOf(s.PlayerName)!.Value)), (when, s.PlayerName, s.AmountShown));
        }
    }

    [Fact]
    public void ThePlates_ShowEachPlayersChips_AndTheBetBoxesGrowWithTheirStakes_ToThePot()
    {
        // The bots see and raise from their second turn on, so their stakes change while the pot grows.
        Prepare(new TeenPattiTableSettings { Bots = 2 }, bots: t => new BotMove(t.Round >= 1 ? TeenPattiTable.ModeChaal : TeenPattiTable.ModeBlind, SeeFirst: t.Round >= 1));
        Sit();
        Until(() => Seated.Length == 3, "the two bots seated");
        AssertPlatesMatchTheDealer("before the first hand");

        var stakes = new Dictionary<string, double>();
        for (int round = 0; round < 3; round++)
        {
            UntilOwnTurn();
            // The amounts and the pot are shown a moment after the bet that changed them.
            Host.Step(0.6);
            AssertPlatesMatchTheDealer("at the own turn " + round);
            var pot = double.Parse(View.PotText, CultureInfo.InvariantCulture);
            Assert.Equal(pot, Seated.Sum(s => s.HandBet));
            foreach (var s in Seated.Where(s => !s.IsOwn))
            {
                Assert.Equal(SeatInfo.GeneralAmount(s.HandBet), s.betText!.Value);
                if (stakes.TryGetValue(s.PlayerName, out var before)) Assert.True(s.HandBet > before, $"{s.PlayerName}'s bet box stays at {before}");
                stakes[s.PlayerName] = s.HandBet;
            }
            Host.Click(TeenPattiTableScene.BlindButton);
            Settle();
        }
    }

    [Fact]
    public void BackFromTheLobbyMidHand_AndSeatedAgainInALaterHand_TheBetBoxesAddUpToThePot()
    {
        // The bots see and raise from their second turn on; in a hand's fifth round one of them packs, so every hand ends.
        Prepare(new TeenPattiTableSettings { Bots = 2 }, bots: t => t.Round >= 4 && t.Name == "Aarav" ? new BotMove(TeenPattiTable.ModePacked)
            : new BotMove(t.Round >= 1 ? TeenPattiTable.ModeChaal : TeenPattiTable.ModeBlind, SeeFirst: t.Round >= 1));
        Sit();
        UntilOwnTurn();
        Host.Click(TeenPattiTableScene.BlindButton);
        UntilOwnTurn();
        // Out to the lobby and straight back while the bots play the hand on: the table's snapshot tells their stakes.
        Host.Click(TeenPattiTableScene.LobbyButton);
        Until(() => LobbyOpens == 1, "the lobby opens");
        Sit();
        int hand = Dealer.HandsDealt;
        UntilOwnTurn(60);
        Assert.True(Dealer.HandsDealt > hand, "no later hand was dealt");
        // Up from the seat, and down again after the bots have bet in the hand.
        Menu(TeenPattiTableServicesLayout.StandUpButton);
        Until(() => Host.IsActive(TeenPattiTableServicesLayout.SitHere) && !View.seats.Any(s => s.IsOwn), "watching");
        double Pot() => double.Parse(View.PotText, CultureInfo.InvariantCulture);
        for (int i = 0; i < 40 && Pot() <= 3 * Dealer.Settings.Boot; i++) Advance(0.5);
        Assert.True(Pot() > 3 * Dealer.Settings.Boot, "no bot bet after the boots");
        Host.Click(TeenPattiTableServicesLayout.SitHereJoin);
        Until(() => View.seats[0].IsOwn, "seated again");
        Host.Step(0.6);
        var bots = Seated.Where(s => !s.IsOwn).ToArray();
        // The pot holds the bots' stakes and the boot the player left in it on standing up.
        Assert.Equal(Pot() - Dealer.Settings.Boot, bots.Sum(s => s.HandBet));
    }

    [Theory]
    [InlineData(TeenPattiTableScene.FiveSeatKey)]
    [InlineData(TeenPattiTableScene.EightSeatKey)]
    public void ThePlayersPlate_HoldsTheLongestNameAndALargeBalance_WholeInsideThePlate(string key)
    {
        var longName = new string('W', Client.Shell.Login.LoginServer.UserNameLimit);
        Sandbox.Accounts.AddPlayer(longName, "secret1", 9_999_999.99);
        Dealer = TeenPattiDealer.OpenTable(Sandbox, GameZone, TableRoom, new TeenPattiTableSettings { Bots = 2 });
        Dealer.BotScript = t => new BotMove(TeenPattiTable.ModeBlind);
        LobbyServer.tableName = TableRoom;
        Connect(GameZone, longName);
        Sit(key);
        var own = View.seats[0];
        Until(() => own.AmountShown.Length > 0 && Seated.Length == 3, "the plates filled");
        Assert.Equal(longName, own.PlayerName);

        var window = new Engine.Math.Rect(0, 0, Engine.Layout.Screen.Width, Engine.Layout.Screen.Height);
        var plates = Seated.Select(s => Host.Get(s.Node.Name + "Plate").Rect.ScreenBounds).ToList();
        var plate = plates[0];
        Assert.True(ScreenBoxes.Inside(plate, window), $"the own plate {plate} leaves the window");
        Assert.All(plates.Skip(1), p => Assert.False(ScreenBoxes.Overlap(plate, p), $"the own plate {plate} lies over {p}"));
        foreach (var (text, shown) in new[] { (own.seat!.playerName!, longName), (own.seat!.balance!, Plate(Dealer.AmountOf(longName)!.Value)) })
        {
            Assert.Equal(shown, text.Value);
            Assert.Null(ScreenBoxes.Overrun(text));
            Assert.True(ScreenBoxes.Inside(text.Node.Rect.ScreenBounds, plate), $"{text.Node.Name} {text.Node.Rect.ScreenBounds} leaves the plate {plate}");
        }
    }
}
