using Client.Club;
using Client.Games.ClubTeenPatti;
using Client.Net;
using Client.Services.Tables;
using Client.Tests.Net.Integration;
using Engine.Core;
using Sandbox;
using Sandbox.Families.ClubTeenPatti;
using Sandbox.Games;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using S = Client.Games.ClubTeenPatti.ClubTeenPattiTableScene;
using TableFamily = Sandbox.Families.ClubTeenPatti.ClubTeenPattiFamily;

namespace Client.Tests.Games.ClubTeenPatti;

/// <summary>
/// Whole hands against the sandbox's club tables and their bots, played with the mouse: club 7 lists a
/// limit table and a stake-list table with blinds, and the demo player sits with 500 of the club's
/// chips. What the seats show is what the club's ledger holds.
/// </summary>
public sealed class HandsEndToEndTests : SandboxTest
{
    private const int Club = 7;
    private const string LimitRoom = "CLB801", StakeListRoom = "CLB802";
    private readonly MemoryLogSink _logs = new();
    private int _lobbyLoads;

    public HandsEndToEndTests() : base(SandboxOptions.ForTests(seed: 5))
    {
        SFS.databaseAddress = Sandbox.BackOfficeUrl;
        IssueToken();
        MyInfo_club.My_UserName = Player;
        MyInfo_club.My_UserID = Sandbox.Accounts.Find(Player)!.UserId;
        Host.Scenes.Register(C.TableScene, ClubTeenPattiTableScene.Build);
        Host.Scenes.Register(C.ClubLobbyScene, _ => _lobbyLoads++);
        SFS_club.UseDiscoveredServer();
        Log.AddSink(_logs);
        var chips = ClubChips.Of(Sandbox);
        chips.SetBalance(Club, 1000);
        chips.SetMember(Club, MyInfo_club.My_UserID, 500);
        foreach (var (room, type) in new[] { (LimitRoom, C.ListedNormal), (StakeListRoom, C.ListedNoLimit) })
        {
            var listing = new ClubTableListing(room, Club, "Table " + room, type);
            var settings = ClubTableSettings.Listed(type, listing.DisplayName) with { Bots = 2, BotPauseMin = 0.2, BotPauseMax = 0.3, WaitSeconds = 1, DealSeconds = 0.5, NextHandSeconds = 600 };
            var table = TableFamily.Open(Sandbox, listing, settings);
            bool packed = false;
            // One bot packs at once, the other plays blind: the player ends the hand face to face with one bot.
            table.BotScript = (_, _, _) =>
            {
                if (packed) return new ThreeCardMove(ThreeCardBet.Blind);
                packed = true;
                return new ThreeCardMove(ThreeCardBet.Packed);
            };
            chips.ListTable(listing);
        }
    }

    private double Ledger => ClubChips.Of(Sandbox).MemberChips(Club, MyInfo_club.My_UserID);

    private GamePlay_club View => GamePlay_club.instance!;

    private SeatInfo_club Mine => View.ShownSeats.Single(s => s.PlayerName == Player);

    private bool MyTurn => Host.IsActive(S.TurnPanel) && Host.IsActive(S.BetOptions);

    private bool HandOver => Teen_Patti_club.teen_patti?.HandledBy.Contains("GameOver") == true;

    private void SitAt(string room)
    {
        ZoneManager_club.GamePlay_Zone = C.PlayNowZone;
        MyInfo_club.tableName = room;
        MyInfo_club.TableMaxPlayers = 5;
        Host.LoadScene(C.TableScene);
        Pump(() => View.GameType.Length > 0 && Host.IsActive(S.TakeSeatPrefix + 3), "the table's info and its free seats");
        Host.Click(S.TakeSeatPrefix + 3);
        Pump(() => Teen_Patti_club.playerSeated, "the seat");
    }

    /// <summary>Plays the player's turns with <paramref name="play"/> until the hand's winners come.</summary>
    private void PlayUntilTheWinners(Action play)
    {
        while (!HandOver)
        {
            Pump(() => MyTurn || HandOver, "the player's turn or the winners");
            if (HandOver) break;
            play();
            Pump(() => !MyTurn || HandOver, "the bet sent");
        }
    }

    private void AmountsMatchTheLedger()
    {
        Pump(() => Mine.PlayerAmount_ == Ledger, "the seat's chips and the club's ledger agreeing");
        Assert.Equal(AmountText.Whole(Ledger), Mine.AmountShown);
    }

    [Fact]
    public void ALimitHand_BootSeeChaalShow_EndsWithTheSeatShowingTheLedgersChips()
    {
        SitAt(LimitRoom);
        Pump(() => View.PotShown && MyTurn, "the boot in the pot and the player's first turn");
        Assert.Equal(C.Classic, View.TableType);
        Assert.True(Mine.BacksShown);

        Host.Click(S.Blind);
        Pump(() => !MyTurn, "the blind sent");
        Pump(() => MyTurn, "the player's second turn");
        Host.Click(S.See);
        Pump(() => Mine.OpenCodes.Length == 3, "the player's own cards");
        Assert.DoesNotContain("back", Mine.OpenCodes);
        Assert.True(Host.IsActive(S.Chaal));
        PlayUntilTheWinners(() => Host.Click(Host.IsActive(S.Show) ? S.Show : S.Chaal));

        Assert.Contains(View.ShownSeats, s => s.WinObject!.ActiveSelf);
        AmountsMatchTheLedger();
        Assert.NotEqual(500, Ledger);
        var atTheEnd = Ledger;

        Host.Click(S.Exit);
        Pump(() => _lobbyLoads == 1, "the club lobby");
        Assert.Equal(atTheEnd, Ledger);
    }

    [Fact]
    public void AStakeListHandWithBlinds_APack_CostsTheBootAndBlindsOnly()
    {
        SitAt(StakeListRoom);
        Pump(() => MyTurn, "the player's first turn");
        Assert.Equal(C.NoLimit, View.TableType);
        Assert.True(double.Parse(Host.TextOf(S.Stake), System.Globalization.CultureInfo.InvariantCulture) > 0, Host.TextOf(S.Stake));

        PlayUntilTheWinners(() => Host.Click(S.Pack));

        Assert.True(Host.IsActive(S.PackCover));
        AmountsMatchTheLedger();
        Assert.InRange(Ledger, 470, 490);
    }

    public override void Dispose()
    {
        Log.RemoveSink(_logs);
        base.Dispose();
    }
}
