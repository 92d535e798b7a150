using Client.Club;
using Client.Games.ClubTeenPatti;
using Client.Net;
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
/// The sandbox's own club tables and their bots, played with the mouse: club 7 lists a limit table and
/// a stake-list table with blinds, and the demo player sits with 500 of the club's chips. One bot packs
/// at its first turn and the other plays blind, so the player ends each hand face to face with one bot.
/// </summary>
public abstract class ClubSandboxTableTest : SandboxTest
{
    protected const int Club = 7;
    protected const string LimitRoom = "CLB801", StakeListRoom = "CLB802";
    protected readonly MemoryLogSink Logs = new();
    protected int LobbyLoads;
    protected readonly Dictionary<string, ClubTeenPattiTable> Tables = new();

    protected ClubSandboxTableTest() : base(SandboxOptions.ForTests(seed: 5))
    {
        SFS.databaseAddress = Sandbox.BackOfficeUrl;
        IssueToken();
        MyInfo_club.My_UserName = Player;
        MyInfo_club.My_UserID = Sandbox.Accounts.Find(Player)!.UserId;
        Host.Scenes.Register(C.TableScene, ClubTeenPattiTableScene.Build);
        Host.Scenes.Register(C.ClubLobbyScene, _ => LobbyLoads++);
        SFS_club.UseDiscoveredServer();
        Log.AddSink(Logs);
        var chips = ClubChips.Of(Sandbox);
        chips.SetBalance(Club, 1000);
        chips.SetMember(Club, MyInfo_club.My_UserID, 500);
        foreach (var (room, type) in new[] { (LimitRoom, C.ListedNormal), (StakeListRoom, C.ListedNoLimit) })
        {
            var listing = new ClubTableListing(room, Club, "Table " + room, type);
            var settings = ClubTableSettings.Listed(type, listing.DisplayName) with { Bots = 2, BotPauseMin = 0.2, BotPauseMax = 0.3, WaitSeconds = 1, DealSeconds = 0.5, NextHandSeconds = 600 };
            var table = Tables[room] = TableFamily.Open(Sandbox, listing, settings);
            bool packed = false;
            table.BotScript = (_, _, _) =>
            {
                if (packed) return new ThreeCardMove(ThreeCardBet.Blind);
                packed = true;
                return new ThreeCardMove(ThreeCardBet.Packed);
            };
            chips.ListTable(listing);
        }
    }

    protected double Ledger => ClubChips.Of(Sandbox).MemberChips(Club, MyInfo_club.My_UserID);

    protected GamePlay_club View => GamePlay_club.instance!;

    protected SeatInfo_club Mine => View.ShownSeats.Single(s => s.PlayerName == Player);

    protected bool MyTurn => Host.IsActive(S.TurnPanel) && Host.IsActive(S.BetOptions);

    protected bool HandOver => Teen_Patti_club.teen_patti?.HandledBy.Contains("GameOver") == true;

    /// <summary>Opens the table's screen as a watcher and waits for its info and free seats.</summary>
    protected void Watch(string room)
    {
        ZoneManager_club.GamePlay_Zone = C.PlayNowZone;
        MyInfo_club.tableName = room;
        MyInfo_club.TableMaxPlayers = 5;
        Host.LoadScene(C.TableScene);
        Pump(() => View.GameType.Length > 0 && Host.IsActive(S.TakeSeatPrefix + 3), "the table's info and its free seats");
    }

    protected void SitAt(string room)
    {
        Watch(room);
        Host.Click(S.TakeSeatPrefix + 3);
        Pump(() => Teen_Patti_club.playerSeated, "the seat");
    }

    /// <summary>Plays the player's turns with <paramref name="play"/> until the hand's winners come.</summary>
    protected void PlayUntilTheWinners(Action play)
    {
        while (!HandOver)
        {
            Pump(() => MyTurn || HandOver, "the player's turn or the winners");
            if (HandOver) break;
            play();
            Pump(() => !MyTurn || HandOver, "the bet sent");
        }
    }

    public override void Dispose()
    {
        Log.RemoveSink(Logs);
        base.Dispose();
    }
}
