using Client.Club;
using Client.Games.ClubTeenPatti;
using Client.Net;
using Client.Tests.Net.Integration;
using Sandbox;
using Sandbox.Families.ClubTeenPatti;
using Sandbox.Games;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using S = Client.Games.ClubTeenPatti.ClubTeenPattiTableScene;
using TableFamily = Sandbox.Families.ClubTeenPatti.ClubTeenPattiFamily;

namespace Client.Tests.Games.ClubTeenPatti;

/// <summary>
/// The variation tables against the sandbox's club tables and their bots, played with the mouse: club 7
/// lists a table of each variation; the demo player sits in seat 3 with 500 of the club's chips beside
/// Kiran (seat 0, the first dealer) and Tara. The deck is stacked, so each hand is known.
/// </summary>
public sealed class VariationTablesEndToEndTests : SandboxTest
{
    private const int Club = 7;

    public VariationTablesEndToEndTests() : base(SandboxOptions.ForTests(seed: 5))
    {
        SFS.databaseAddress = Sandbox.BackOfficeUrl;
        IssueToken();
        MyInfo_club.My_UserName = Player;
        MyInfo_club.My_UserID = Sandbox.Accounts.Find(Player)!.UserId;
        Host.Scenes.Register(C.TableScene, ClubTeenPattiTableScene.Build);
        Host.Scenes.Register(C.ClubLobbyScene, _ => { });
        SFS_club.UseDiscoveredServer();
        var chips = ClubChips.Of(Sandbox);
        chips.SetBalance(Club, 1000);
        chips.SetMember(Club, MyInfo_club.My_UserID, 500);
    }

    private GamePlay_club View => GamePlay_club.instance!;

    private SeatInfo_club Seat(string name) => View.ShownSeats.Single(s => s.PlayerName == name);

    private bool MyTurn => Host.IsActive(S.TurnPanel) && Host.IsActive(S.BetOptions) && !Host.IsActive(S.Loader);

    private static string Marks(SeatInfo_club seat) => string.Join(",", seat.jokerMarks.Select(m => m.ActiveSelf ? "1" : "0"));

    /// <summary>A table of <paramref name="type"/> in club 7 with its two bots at a brisk pace, the bots moving as <paramref name="bots"/> says.</summary>
    private ClubTeenPattiTable Table(string type, Func<string, ThreeCardMove> bots, int botCount = 2, double botPause = 0.2)
    {
        var room = C.VariationRoom(type);
        var listing = new ClubTableListing(room, Club, type + " table", type);
        var settings = ClubTableSettings.Listed(type, listing.DisplayName) with
        {
            Bots = botCount, BotPauseMin = botPause, BotPauseMax = botPause + 0.1, WaitSeconds = 1, DealSeconds = 0.5, NextHandSeconds = 1,
        };
        var table = TableFamily.Open(Sandbox, listing, settings);
        table.BotScript = (name, _, _) => bots(name);
        ClubChips.Of(Sandbox).ListTable(listing);
        return table;
    }

    private void SitAt(string type)
    {
        ZoneManager_club.GamePlay_Zone = C.PlayNowZone;
        MyInfo_club.tableName = C.VariationRoom(type);
        MyInfo_club.TableMaxPlayers = 5;
        Host.LoadScene(C.TableScene);
        Pump(() => View.GameType.Length > 0 && Host.IsActive(S.TakeSeatPrefix + 3), "the table's info and its free seats");
        Host.Click(S.TakeSeatPrefix + 3);
        Pump(() => Teen_Patti_club.playerSeated, "the seat");
    }

    [Theory]
    // the table, the player's three cards (Kiran's and Tara's come first), the faces and marks the player's seat shows
    [InlineData(C.AK47, new[] { 6, 30, 43 }, "7C 5H 5S", "1,0,0")]
    [InlineData(C.AK47, new[] { 13, 21, 12 }, "AD 9D KC", "1,0,1")]
    [InlineData(C.LowestZaruv, new[] { 40, 21, 8 }, "2S 9D 9C", "1,0,0")]
    [InlineData(C.LowestZaruv, new[] { 23, 36, 44 }, "JD JH 6S", "0,0,1")]
    [InlineData(C.Hukum, new[] { -2, 21, 8 }, "joker 9D 9C", "1,0,0")]
    public void TheSeenHand_ShowsItsFaces_AndTheJokerMarksTheTableFlags(string type, int[] mine, string faces, string marks)
    {
        var table = Table(type, _ => new ThreeCardMove(ThreeCardBet.Blind));
        table.StackDeck([1, 2, 17, 34, 49, 18, .. mine]);
        SitAt(type);
        Pump(() => MyTurn, "the player's first turn");
        Assert.Equal(type, View.gameType_);

        Host.Click(S.See);
        Pump(() => Seat(Player).OpenCodes.Length == 3, "the player's own cards");
        Assert.Equal(faces, string.Join(" ", Seat(Player).OpenCodes));
        Assert.Equal(marks, Marks(Seat(Player)));
    }

    [Fact]
    public void ASideShowOnAnAK47Table_OpensTheOtherHandWithItsMarks_ToThePlayer()
    {
        // Tara looks and chaals: AD 9H 9S, her ace wild, is a trail of nines; the player's 7C 5H 5S a trail of fives.
        var table = Table(C.AK47, name => name == "Tara" ? new ThreeCardMove(ThreeCardBet.Chaal, SeeFirst: true) : new ThreeCardMove(ThreeCardBet.Blind));
        table.StackDeck(1, 2, 17, 13, 34, 47, 6, 30, 43);
        SitAt(C.AK47);
        Pump(() => MyTurn, "the player's first turn");
        Host.Click(S.See);
        Pump(() => MyTurn && Host.IsActive(S.SideShow), "the side show offered to the seen player");

        // The options slide back once the cards are seen: the button is pressed where it rests.
        Pump(() => Host.Get(S.BetOptions).Rect.LocalPosition == View.Panel!.startPos, "the bet options back in place");
        Host.Click(S.SideShow);
        Pump(() => Seat("Tara").OpenCodes.Length == 3, "Tara's hand opened by the side show");
        Assert.Equal("AD 9H 9S", string.Join(" ", Seat("Tara").OpenCodes));
        Assert.Equal("1,0,0", Marks(Seat("Tara")));
        // Tara's trail of nines wins the side show: the player packs.
        Pump(() => Seat(Player).IsPlayerPaked, "the player packed by the side show");
    }

    [Fact]
    public void AnAllVariationTable_ShowsWhoChooses_ThenOpensTheChooserToThePlayerWhenDealing_AndPlaysTheChoice()
    {
        // Kiran deals the first hand and, after a second, picks Muflis; the player packs, and deals the next.
        var table = Table(C.AllVariation, _ => new ThreeCardMove(ThreeCardBet.Blind), botCount: 1, botPause: 1);
        table.VariationScript = () => C.Muflis;
        SitAt(C.AllVariation);
        Pump(() => Host.IsActive(S.WhoChooses), "the others' panel while Kiran chooses");
        Assert.Equal("Kiran", Host.TextOf(S.WhoChoosesName));
        Assert.False(Host.IsActive(S.Chooser));
        Pump(() => Host.IsActive(S.Badge) && !Host.IsActive(S.WhoChooses), "Kiran's choice");
        Assert.Equal("MUFLIS", Host.TextOf(S.Badge + "Text"));
        Assert.Equal(C.Muflis, View.TableType);

        Pump(() => MyTurn, "the player's turn");
        Host.Click(S.Pack);
        Pump(() => Host.IsActive(S.Chooser), "the chooser of the player's own hand");
        Assert.False(Host.IsActive(S.WhoChooses));
        Host.Click("ClubVariation" + Array.IndexOf(C.Variations, C.AK47));
        Pump(() => !Host.IsActive(S.Chooser) && View.TableType == C.AK47, "the player's choice played");
        Assert.Equal("AK47", Host.TextOf(S.Badge + "Text"));
        Assert.Equal(C.AK47, table.HandType);
    }

    [Fact]
    public void ARevolvingZaruvTable_TurnsUpItsCardsOnTheFelt_AsTheHandGoesRound()
    {
        // After the three hands, 8D turns up with the deal and 5H once the turn has passed Kiran, the dealer.
        var table = Table(C.RevolvingZaruv, _ => new ThreeCardMove(ThreeCardBet.Blind));
        table.StackDeck(1, 2, 3, 4, 5, 6, 7, 8, 9, 20, 30, 40);
        SitAt(C.RevolvingZaruv);
        Pump(() => Host.IsActive(S.Revolving + 0), "the first revolving card");
        Assert.Equal("8D", Revolving(0));
        Assert.False(Host.IsActive(S.Revolving + 1));

        Pump(() => MyTurn, "the player's first turn");
        Host.Click(S.Blind);
        Pump(() => Host.IsActive(S.Revolving + 1), "the second revolving card");
        Assert.Equal(("8D", "5H"), (Revolving(0), Revolving(1)));
        Assert.False(Host.IsActive(S.Revolving + 2));
    }

    [Fact]
    public void ASideShowAskedAfterThePlayerSteppedAway_IsAnsweredByTheTable_WithNoQuestionAndNoBadge()
    {
        // Kiran, after the player, looks and asks for a side show while the player is away; her trail of kings accepts for her.
        var table = Table(C.ListedNormal, name => name == "Kiran" ? new ThreeCardMove(ThreeCardBet.SideShow, SeeFirst: true) : new ThreeCardMove(ThreeCardBet.Blind), botPause: 2);
        table.StackDeck(1, 2, 17, 34, 49, 18, 12, 25, 38);
        SitAt(C.ListedNormal);
        Pump(() => MyTurn, "the player's first turn");
        Host.Click(S.See);
        Pump(() => MyTurn && Host.IsActive(S.Chaal) && Host.Get(S.BetOptions).Rect.LocalPosition == View.Panel!.startPos, "the seen player's options in place");
        Host.Click(S.Chaal);
        Pump(() => !MyTurn, "the chaal sent");
        Host.Click(S.StepAway);
        Pump(() => Host.IsActive(S.ImBack), "the player stepped away");

        bool asked = false, badge = false;
        Pump(() =>
        {
            asked |= View.SideShowPopUp is { ActiveSelf: true };
            badge |= Seat(Player).SideShowBadgeShown;
            return Seat("Kiran").IsPlayerPaked;
        }, "Kiran losing the side show the table accepted");
        Assert.Contains("AutoSideShow", Teen_Patti_club.teen_patti!.HandledBy);
        Assert.False(asked, "the question was put to a player who stepped away");
        Assert.False(badge, "the table's answer showed a badge");
        // The bet that followed (Kiran's pack) ends the table's answering.
        Assert.False(Teen_Patti_club.isAutoSideShow);
    }

    private string Revolving(int slot) => Host.Get(S.Revolving + slot).GetComponent<Client.UI.Kit.CardView>()!.Code.ToString();
}
