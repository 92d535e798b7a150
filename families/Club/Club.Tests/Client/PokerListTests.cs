/*
 * Checks the lobby's list of global poker tables, from the request that fills it to the seat that
 * leaves it. OpenList opens the lobby and its panel and waits for the sandbox's four tables, G501
 * to G504; tests then click tabs, publish or withdraw tables through Family, or push a reply
 * directly. Rows counts hidden rows too, while Shown names the visible ones, and comparing the two
 * separates a row that was built from one that the chosen tab lets through. Since rows appear
 * after their pictures have ended, the constructor sets the picture timeout before a lobby opens.
 */
using Client.Games.Club;
using Contracts.Club;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using Sandbox.Content;
using Sandbox.Families.Club;

namespace Client.Tests.Games.Club;

/// <summary>The global club poker list: its request, pictures, variant tabs, withdrawals, pushed tables and a seat at a table.</summary>
public sealed class PokerListTests : ClubLobbyTest
{
    /// <summary>
    /// xUnit creates a new instance for each test, so these settings are in place before any of its
    /// lobbies opens. The silent picture keeps one address unanswered, and the timeout bounds how
    /// long that holds back the rows.
    /// </summary>
    public PokerListTests()
    {
        PokerLobbyManager.PictureTimeout = 2f;
        Family.HoldSilentPicture = true;
    }

    private List<Node> Rows => RowsOf(ClubLobbyScene.PokerGlobalContent);

    /// <summary>
    /// Joins the room names of the active rows in list order, for example "G501,G502"; with no
    /// active row it is an empty string.
    /// </summary>
    private string Shown => string.Join(",", Rows.Where(r => r.ActiveSelf).Select(r => r.GetComponent<PokerGlobalLobbyItem>()!.TableName_Items));

    private void OpenList()
    {
        Open();
        Host.Click(ClubLobbyScene.PokerGlobalButton);
        Pump(() => Rows.Count == 4, "the four global tables");
    }

    [Fact]
    public void TheGlobalList_IsAskedOncePerVisit_ForClub0()
    {
        Open();
        Settle();
        // Counts requests with clubType "g", so the same command sent with another type doesn't
        // disturb the result.
        var asked = Recorder.RequestsOf(ClubCommands.GetPokerClubTables).Where(r => r.Params.GetUtfString("clubType") == "g").ToList();
        Assert.Single(asked);
        var p = asked[0].Params;
        // The comparison is ordered, so it fixes the sequence of the keys as well as their names.
        Assert.Equal(["game_name", "money_type", "hide_full", "sort_field", "sort_key", "clubType", "clientId", "club_id"], p.GetKeys());
        Assert.Equal((0, 10, "Real Money"), (p.GetInt("club_id"), p.GetInt("clientId"), p.GetUtfString("money_type")));

        Host.LoadScene(ClubLobbyScene.Key);
        Host.Frame();
        Pump(() => Recorder.RequestsOf(ClubCommands.GetPokerClubTables).Count(r => r.Params.GetUtfString("clubType") == "g") == 2, "the next visit's request");
        // The wait ends at the second request; settling gives a surplus third one time to appear
        // before the exact count.
        Settle();
        Assert.Equal(2, Recorder.RequestsOf(ClubCommands.GetPokerClubTables).Count(r => r.Params.GetUtfString("clubType") == "g"));
    }

    [Fact]
    public void TheRows_ComeOnceEveryPictureEnded_AndAJpgOrUnansweredAddressShowsTheDefault()
    {
        OpenList();
        // ToDictionary throws on a repeated room name, so this also proves that the four names
        // differ.
        var byRoom = Rows.Select(r => r.GetComponent<PokerGlobalLobbyItem>()!).ToDictionary(r => r.TableName_Items);
        Assert.Equal(["G501", "G502", "G503", "G504"], byRoom.Keys);
        // Row nodes are named after the variant and not the room, so two rows share the name NLH.
        Assert.Equal(["NLH", "NLH", "PLO", "HiLo"], Rows.Select(r => r.Name));
        // Same compares the instance: these rows must use the shared default sprite itself,
        // whereas G501 below shows a loaded picture of 400 by 300.
        Assert.Same(ClubTablePictures.DefaultPoker, byRoom["G503"].picture!.Sprite);
        Assert.Same(ClubTablePictures.DefaultPoker, byRoom["G504"].picture!.Sprite);
        Assert.Equal((400, 300), (byRoom["G501"].picture!.Sprite!.Texture.Width, byRoom["G501"].picture!.Sprite!.Texture.Height));
        Assert.Equal("Sunday Holdem-NLH\nBlinds 5/10 · buy-in 100/1000 · players 2/6", byRoom["G501"].Shown);
        Assert.Equal("50000", Host.TextOf(ClubLobbyScene.PokerGlobalBalance));
    }

    [Theory]
    [InlineData(ClubTableOffer.NLH, "G501,G502")]
    [InlineData(ClubTableOffer.PLO, "G503")]
    [InlineData(ClubTableOffer.HiLo, "G504")]
    public void ATab_ShowsItsVariantsRows_AndItsHighlightOnly(string variant, string shown)
    {
        OpenList();
        Assert.Equal("G501,G502,G503,G504", Shown);
        Host.Click(ClubLobbyScene.PokerTab(variant));
        Assert.Equal(shown, Shown);
        // Collects the variants whose mark is active; equality with a single entry proves that the
        // other two are off.
        Assert.Equal([variant], new[] { ClubTableOffer.NLH, ClubTableOffer.PLO, ClubTableOffer.HiLo }.Where(v => Host.IsActive(ClubLobbyScene.PokerTabMark(v))));
    }

    [Fact]
    public void AnUnpublishPush_RemovesOneRow_AndAnEmptyPloTabHidesEveryRow()
    {
        OpenList();
        Assert.True(Family.UnpublishGlobal("G503"));
        Pump(() => Rows.Count == 3, "the withdrawal");
        Assert.Equal("G501,G502,G504", Shown);
        // The table is already withdrawn, so a second attempt reports false.
        Assert.False(Family.UnpublishGlobal("G503"));

        // G503 was the one PLO table, so its tab has nothing left to show, yet its highlight must
        // still come on.
        Host.Click(ClubLobbyScene.PokerTab(ClubTableOffer.PLO));
        Assert.Equal("", Shown);
        Assert.True(Host.IsActive(ClubLobbyScene.PokerTabMark(ClubTableOffer.PLO)));
    }

    [Fact]
    public void APushedTable_FollowsTheChosenTab()
    {
        OpenList();
        Host.Click(ClubLobbyScene.PokerTab(ClubTableOffer.NLH));
        var picture = PictureRoutes.SampleUrl(Sandbox, 400, 300, "8e24aa");
        Family.PublishGlobal(new GlobalPokerTable("G505", "Late Omaha", ClubTableOffer.PLO, "5/10", "100/1000", 2, 6, picture));
        // Waits on the count of all rows, because the PLO row is built but stays hidden under the
        // NLH tab and would not show up in Shown.
        Pump(() => Rows.Count == 5, "the pushed PLO table");
        Assert.Equal("G501,G502", Shown);
        Family.PublishGlobal(new GlobalPokerTable("G506", "Late Holdem", ClubTableOffer.NLH, "5/10", "100/1000", 2, 6, picture));
        Pump(() => Rows.Count == 6, "the pushed NLH table");
        Assert.Equal("G501,G502,G506", Shown);
    }

    [Fact]
    public void AGlobalRowsPlay_AsksForASeat_AndHandsItsRoomToTheClubPokerLobby()
    {
        OpenList();
        Recorder.Clear();
        Host.Click(Rows[0].Name + "Button");
        WaitRequest(ClubCommands.GlobalClubTableCreation);
        var p = LastRequest(ClubCommands.GlobalClubTableCreation);
        Assert.Equal(["clientId", "tableName"], p.GetKeys());
        Assert.Equal("G501", p.GetUtfString("tableName"));
        Pump(() => Host.Find(ClubHandOverScene.RoomNode) != null, "the poker lobby");
        // The room handed over is "G501_1", not the bare table name sent in the request.
        Assert.Equal("G501_1", LobbyServer_club.PokerRoomToJoin);
        Assert.Equal(LobbyServer_club.PokerLobbyKey, Prefs.GetString(Client.Shell.Loader.SceneKey.GameKey));
    }

    [Fact]
    public void ARefusedSeat_LeavesTheLobbyAsItIs()
    {
        OpenList();
        // The refusal is pushed without a seat having been asked for, so the reply alone is
        // tested: no room is stored and the panel stays open.
        Push(ClubCommands.GlobalClubTableCreation, new ParamObject().PutBool("isTblStatus", false));
        Assert.Null(Host.Find(ClubHandOverScene.RoomNode));
        Assert.Equal("", LobbyServer_club.PokerRoomToJoin);
        Assert.True(Host.IsActive(ClubLobbyScene.PokerGlobalPanel));
    }

    [Fact]
    public void TwoTablesOfOneRoomName_BothBuild_AndAReplyWithoutTablesBuildsNone()
    {
        OpenList();
        Push(ClubCommands.GetPokerClubTables, ClubLobbyFamily.GlobalList([]));
        Settle();
        // An empty reply builds nothing and also leaves the four existing rows in place.
        Assert.Equal(4, Rows.Count);

        var png = PictureRoutes.SampleUrl(Sandbox, 400, 300, "8e24aa");
        // Both tables share room name G601, so a list keyed by room would lose one. The second has
        // a .jpg address, which must end in the default picture without affecting its twin.
        Push(ClubCommands.GetPokerClubTables, ClubLobbyFamily.GlobalList([
            new GlobalPokerTable("G601", "Twin A", ClubTableOffer.NLH, "5/10", "100/1000", 2, 6, png),
            new GlobalPokerTable("G601", "Twin B", ClubTableOffer.NLH, "5/10", "100/1000", 2, 6, Sandbox.BackOfficeUrl + "/club/poker/twin.jpg")]));
        Pump(() => Rows.Count == 6, "both tables of one room name");
        // Replies add to the list: the first four rows are the old ones, and the twins follow in
        // the order sent.
        var twins = Rows.Skip(4).Select(r => r.GetComponent<PokerGlobalLobbyItem>()!).ToList();
        Assert.Equal(["Twin A", "Twin B"], twins.Select(r => r.displayName));
        Assert.NotSame(ClubTablePictures.DefaultPoker, twins[0].picture!.Sprite);
        Assert.Same(ClubTablePictures.DefaultPoker, twins[1].picture!.Sprite);
    }
}
