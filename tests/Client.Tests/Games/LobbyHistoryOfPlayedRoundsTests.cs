using Contracts.Accounts;
using System.Globalization;
using Client.Games.TeenPatti;
using Client.Net;
using Client.Shell.Lobby;
using Client.Shell.Loader;
using Client.Tests.Net;
using Contracts.TeenPatti;
using Contracts.ZovivuDizero;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox.Services.Lobby;
using Sandbox.Families.TeenPatti;
using Sandbox.Families.ZovivuDizero;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Client.Tests.Games;

/// <summary>
/// The lobby's game history after the player has played: a Teen Patti hand at the sandbox's table
/// and a Zovivu Dizero ticket bought at its timer table, both over the client's own connection,
/// then the history panel lists those rounds from the dealers' records.
/// </summary>
public sealed class LobbyHistoryOfPlayedRoundsTests : FamilyTableTest
{
    private const string GameZone = "Lurpatti_Game", TableRoom = "Lurpatti_Test_1";

    private TeenPattiTable Dealer = null!;

    public LobbyHistoryOfPlayedRoundsTests()
    {
        // The table's way back to the lobby opens the loader, which this test never follows.
        Host.Scenes.Register(SceneKey.LoaderScene, _ => { });
        MyInfo.GameName = "3patti";
        MyInfo.My_UserID = Sandbox.Accounts.Find(Player)!.UserId;
    }

    protected override int AnswerFrames => 3;

    private IEnumerable<RecordedReply> RepliesToMe(string cmd) => Recorder.Replies.Where(r => r.UserName == Player && r.Command == cmd);

    /// <summary>A Teen Patti table beside one bot that plays blind (or the move given), the player seated at it; the first turn is the bot's.</summary>
    private void SitAtTeenPatti(double boot = 100, string botMove = TeenPattiTable.ModeBlind)
    {
        Dealer = TeenPattiDealer.OpenTable(Sandbox, GameZone, TableRoom, new TeenPattiTableSettings { Bots = 1, Boot = boot });
        Dealer.BotScript = _ => new BotMove(botMove);
        LobbyServer.tableName = TableRoom;
        Connect(GameZone);
        // The bot in the first seat is dealt first.
        Dealer.StackDeck(0, 13, 26, 3, 16, 29);
        Host.LoadScene(TeenPattiTableScene.FiveSeatKey);
        Until(() => GamePlay.instance?.seats[0].IsOwn == true, "the own seat is filled");
    }

    private static HistoryRow[] Rows(TestLobby lobby, int panel) =>
        lobby.historyParents[panel]!.Children.Select(c => c.GetComponent<HistoryRow>()!).ToArray();

    /// <summary>Sits beside one bot, packs at the own first turn and waits for the hand's end.</summary>
    private void PlayAHandAndPack()
    {
        SitAtTeenPatti();
        for (double t = 0; t < 30 && !(Host.IsActive(TeenPattiTableScene.BetPanel) && Teen_Patti.myTurn); t += 0.5) Advance(0.5);
        Assert.True(Teen_Patti.myTurn, "the own turn never came");
        Host.Click(TeenPattiTableScene.PackButton);
        for (double t = 0; t < 30 && !RepliesToMe("Winner").Any(); t += 0.25) Advance(0.25);
        Assert.True(RepliesToMe("Winner").Any(), "the hand never ended");
    }

    /// <summary>Enters the Zovivu Dizero table and buys one ticket of 10 on the single 5; the ticket's id and its session.</summary>
    private (string Ticket, string Session) BuyATicket()
    {
        ZovivuDizeroFamily.Configure(Sandbox, new ZovivuDizeroSettings { SessionSeconds = 8, BetSecond = 5, PauseSeconds = 1, MinBet = 5 });
        Advance(0.25);
        bool joined = false;
        SFS.SwitchZone(ZovivuDizeroFamily.Zone, () => SFS.JoinRoom(ZovivuDizeroFamily.TableRoom, _ => joined = true));
        Until(() => joined, "the Zovivu Dizero table joined");
        var table = ZovivuDizeroFamily.Of(Sandbox);
        ParamObject? sold = null;
        var session = table.SessionId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var bet = new ParamObject()
            .PutUtfString(ZovivuDizeroKeys.SessionId, session)
            .PutUtfStringArray(ZovivuDizeroKeys.BetCards, ["5"])
            .PutDoubleArray(ZovivuDizeroKeys.Bets, [10]);
        SFS.CallExtension(ZovivuDizeroCommands.BetPlaced, bet, (p, _) => sold = p, e => throw new Xunit.Sdk.XunitException("the ticket was refused: " + e));
        Until(() => sold != null, "the ticket sold");
        return (sold!.GetUtfString(ZovivuDizeroKeys.TicketId)!, session);
    }

    private TestLobby OpenHistory(params string[] codes)
    {
        var panels = LobbyPanelsFamily.Of(Sandbox);
        panels.GameCodes.Clear();
        panels.GameCodes.AddRange(codes);
        Host.LoadScene(LobbyScene.Name);
        var lobby = TestLobby.instance!;
        lobby.OpenGameHistory();
        Until(() => lobby.game_code.Count == codes.Length && (lobby.historyParents[HistoryGame.TeenPatti]!.ChildCount > 0 || Host.IsActive(LobbyHistoryPanel.Default)),
            "the first history");
        return lobby;
    }

    /// <summary>Shows the lobby and opens its game history by the side menu's row, as a player does.</summary>
    private TestLobby OpenHistoryByTheMenu(string code)
    {
        var panels = LobbyPanelsFamily.Of(Sandbox);
        panels.GameCodes.Clear();
        panels.GameCodes.Add(code);
        Host.LoadScene(LobbyScene.Name);
        var lobby = TestLobby.instance!;
        Until(() => !Host.IsActive(LobbyScene.LoaderNode) && Sandbox.BackOffice.InFlight == 0, "the lobby's calls answered");
        Host.Click(LobbyScene.AvatarButton);
        Until(() => Host.IsActive(LobbyScene.SideMenuPanel) && Host.Find("Menu_game_history") != null, "the side menu");
        var row = Host.Get("Menu_game_history");
        var button = row.GetComponent<Client.Services.CommonMenuPanel_Item>()?.onItemClickButton?.Node ?? row;
        Host.ScrollIntoView(button);
        Host.Click(button);
        Until(() => lobby.game_code.Count == 1 && lobby.historyParents[HistoryGame.TeenPatti]!.ChildCount > 0, "the Teen Patti history");
        return lobby;
    }

    // A boot of 10 beside one bot. Played blind at the own turn, then the bot packs: a pot of 30, of which the house
    // keeps 5 % (1.50), so the win pays 28.50 for the 20 put in. Packed at the own turn: the boot went and nothing came back.
    [Theory]
    [InlineData("played blind, the bot packs", TeenPattiTableScene.BlindButton, "20", "28.50", TeenPattiHandHistory.Won)]
    [InlineData("packed", TeenPattiTableScene.PackButton, "10", "0", TeenPattiHandHistory.Packed)]
    public void AHandWonOrPacked_IsTheHistorysRow_AsTheTablePaidIt(string what, string press, string bet, string won, string status)
    {
        var account = Sandbox.Accounts.Find(Player)!;
        SitAtTeenPatti(boot: 10, botMove: TeenPattiTable.ModePacked);
        long before = account.BalanceCents;
        bool pressed = false;
        for (double t = 0; t < 60 && !RepliesToMe("Winner").Any(); t += 0.25)
        {
            if (!pressed && Host.IsActive(TeenPattiTableScene.BetPanel) && Teen_Patti.myTurn && Host.IsActive(press))
            {
                pressed = true;
                Host.Click(press);
            }
            Advance(0.25);
        }
        Assert.True(RepliesToMe("Winner").Any(), what + ": the hand never ended");
        Assert.True(pressed, what + ": the own turn never came");
        var session = RepliesToMe(TeenPattiCommands.Session).Last().Params.GetUtfString(TeenPattiKeys.CurrentSession)!;
        var hand = Assert.Single(TeenPattiHandHistory.Of(Sandbox).Of(account.UserId));

        var lobby = OpenHistoryByTheMenu("teen patti");

        var row = Assert.Single(Rows(lobby, HistoryGame.TeenPatti));
        Assert.Equal([TeenPattiHandHistory.GameName, session, bet, won, status, "3,16,29"], row.Values[1..]);
        Assert.Equal(hand.Ended.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture), row.Values[0]);
        Assert.Equal(row.Values[..6], row.texts.Take(6).Select(t => t!.Value));
        // The account moved by what the table paid back less what was put in.
        static long Cents(string v) => Stakes.Nearest(double.Parse(v, CultureInfo.InvariantCulture));
        Assert.Equal(before + Cents(won) - Cents(bet), account.BalanceCents);
    }

    [Fact]
    public void AHandAndATicketJustPlayed_AreTheRowsOfTheirHistories()
    {
        PlayAHandAndPack();
        var session = RepliesToMe(TeenPattiCommands.Session).Last().Params.GetUtfString(TeenPattiKeys.CurrentSession)!;
        var (ticket, drawSession) = BuyATicket();
        // The draw comes before the history is opened: the row tells the number drawn.
        var table = ZovivuDizeroFamily.Of(Sandbox);
        int draws = table.Draws;
        for (double t = 0; t < 20 && table.Draws == draws; t += 0.25) Advance(0.25);

        var lobby = OpenHistory("teen patti", "TC");

        var hand = Assert.Single(Rows(lobby, HistoryGame.TeenPatti));
        // The boot went in and nothing came back.
        Assert.Equal([TeenPattiHandHistory.GameName, session, "100", "0", TeenPattiHandHistory.Packed, "3,16,29"], hand.Values[1..]);
        Assert.Equal(3, hand.ShownCards);

        lobby.gameHistoryDropDown!.Value = 1;
        Until(() => Rows(lobby, HistoryGame.SingleChance).Length > 0, "the Zovivu Dizero history");
        var sale = Assert.Single(Rows(lobby, HistoryGame.SingleChance));
        var number = table.LastNumbers[0];
        var won = number[^1] == '5' ? "90" : "0";
        Assert.StartsWith("ZD" + drawSession, ticket);
        Assert.Equal(drawSession, sale.Values[0]);
        Assert.Equal([ZovivuDizeroFamily.GameName, "10", won, number, "0"], sale.Values[1..6]);
    }
}
