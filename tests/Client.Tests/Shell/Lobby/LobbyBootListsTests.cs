/*
 * Checks how the lobby turns a "JackPotLobbyList" reply into rows of the play-now or the
 * variations list, and how it ends when the reply is refused, malformed, empty or missing. The
 * constructor gives the sandbox three known boots and the player a balance; tests that need
 * another reply script it through Scenario before the list is opened. OpenList then opens the list
 * and waits until the reply is handled, while tests in which that wait would not fit call
 * OpenBootList and pump on their own condition. Outcomes are read from the row names, the loader
 * node and the toasts in the host's log.
 */
using Client.Net;
using Client.Shell.Lobby;
using Client.UI.Popups;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;
using Sandbox.Families.TeenPatti;
using Sandbox.GameServer;

namespace Client.Tests.Shell.Lobby;

/// <summary>The main lobby's Teen Patti boot lists ("JackPotLobbyList") against the sandbox's classic lobby zone.</summary>
public sealed class LobbyBootListsTests : LobbyTest
{
    /// <summary>
    /// The three boots cover the cases: index 0 is a normal table within the balance of 50000,
    /// index 1 is a vip table, and index 2 is a normal table whose boot and buy-in both lie above
    /// the balance. The expected row names depend on this order.
    /// </summary>
    public LobbyBootListsTests()
    {
        TeenPattiLobbyFamily.Of(Sandbox)!.Boots.Clear();
        TeenPattiLobbyFamily.Of(Sandbox)!.Boots.AddRange(
        [
            new TeenPattiBoot { BootAmt = 10, BuyIn = 1000, TableType = "normal", BettingType = "classic", GameId = 7 },
            new TeenPattiBoot { BootAmt = 500, BuyIn = 50000, TableType = "vip", BettingType = "classic", GameId = 7 },
            new TeenPattiBoot { BootAmt = 100000, BuyIn = 10000000, TableType = "normal", BettingType = "no_limit", GameId = 7 },
        ]);
        MyInfo.My_Amount = 50000;
    }

    private Scenario Scenario => Sandbox.Scenario;

    /// <summary>
    /// The first child of a list is its heading and not a boot, so it is skipped.
    /// </summary>
    private string[] Rows(string list) => Host.Get(list).Children.Skip(1).Select(c => c.Name).ToArray();

    /// <summary>Opens the boot list of <paramref name="game"/>, a game the client's families name (so never null here).</summary>
    private TestLobby OpenList(string? game)
    {
        Assert.NotNull(game);
        var lobby = OpenAndLoad();
        lobby.OpenBootList(game);
        // The recorder notes the reply on the sandbox's side, so the loader going down is needed
        // as the sign that the client has dealt with it.
        Pump(() => Sandbox.Recorder.Replies.Any(r => r.Command == "JackPotLobbyList") && !Host.IsActive(LobbyScene.LoaderNode), "the boot list");
        Host.Frame();
        return lobby;
    }

    [Fact]
    public void ThePlayNowList_ShowsOnlyNormalTables_AndLocksBootsAboveTheBalance()
    {
        OpenList(TestLobby.PlayNowGame);
        // Rows are numbered by position in the list, and a table left out for its type keeps its
        // number: the vip boot at index 1 leaves a gap between 0 and 2.
        Assert.Equal(["PlayNowBoot0", "PlayNowBoot2"], Rows(LobbyBootListsPanel.PlayNowList));
        Assert.True(Host.IsActive(LobbyBootListsPanel.PlayNowPanel));
        Assert.False(Host.IsActive(LobbyBootListsPanel.VariationPanel));
        var rich = Host.Get("PlayNowBoot2");
        Assert.Equal("100,000", rich.FindDeep("PlayNowBootAmount")!.GetComponent<Text>()!.Value);
        Assert.False(rich.FindDeep("PlayNowPlay")!.GetComponent<Button>()!.Interactable);
        Assert.True(Host.Get("PlayNowBoot0").FindDeep("PlayNowPlay")!.GetComponent<Button>()!.Interactable);
        Assert.Equal(7, MyInfo.gameId);
        Assert.False(TestLobby.isBootPanelClosed_Vesk3Patti);

        var sent = Sandbox.Recorder.RequestsOf("JackPotLobbyList").Single().Params;
        // The comparison is ordered, so a change in the order of the request's keys fails here as
        // well as a missing or added key.
        Assert.Equal(["clientId", "getTableFrom", "gameId"], sent.GetKeys());
    }

    [Fact]
    public void TheVariationsList_ShowsEveryBoot_WithItsBettingName_AndAFillKeepsOnlyTheHeading()
    {
        var lobby = OpenList(TestLobby.VariationGame);
        Assert.Equal(["VariationBoot0", "VariationBoot1", "VariationBoot2"], Rows(LobbyBootListsPanel.VariationList));
        Assert.Equal("Fixed", Host.Get("VariationBoot0").FindDeep("VariationBetting")!.GetComponent<Text>()!.Value);
        Assert.Equal("No Limit", Host.Get("VariationBoot2").FindDeep("VariationBetting")!.GetComponent<Text>()!.Value);

        // The same list is asked for again to prove that a fill replaces the rows: 1 heading and 3
        // boots make 4 children, where adding to the old rows would give 7.
        lobby.JackpotLobbyList();
        Pump(() => Sandbox.Recorder.Replies.Count(r => r.Command == "JackPotLobbyList") == 2, "the second list");
        Host.Frames(3);
        Assert.Equal(4, Host.Get(LobbyBootListsPanel.VariationList).ChildCount);
        Assert.Equal("VeskVariationHead", Host.Get(LobbyBootListsPanel.VariationList).GetChild(0).Name);
    }

    [Fact]
    public void Maintenance_GivesTheQuittingPopup()
    {
        // The key goes out in exactly this spelling, because that is the one the client acts on.
        Scenario.AnswerWith("JackPotLobbyList", new ParamObject().PutInt("maintanance", 1).PutUtfString("message", "Tables are resting"));
        OpenAndLoad().OpenBootList(TestLobby.PlayNowGame);
        Pump(() => PopupHandler.Instance!.IsShown, "the maintenance popup");
        Assert.Equal("Tables are resting", PopupHandler.Instance!.message!.Value);
        // One listener means the popup's yes button carries a single action, with none piled on
        // top of it.
        Assert.Equal(1, PopupHandler.Instance.yesButton!.OnClick.ListenerCount);
    }

    [Fact]
    public void ARefusedList_ShowsThePanelOfTheGame_AndHidesTheLoader()
    {
        Scenario.AnswerWith("JackPotLobbyList", new ParamObject().PutInt("maintanance", 0).PutBool("dbResult", false));
        OpenList(TestLobby.VariationGame);
        Assert.True(Host.IsActive(LobbyBootListsPanel.VariationPanel));
        Assert.False(Host.IsActive(LobbyBootListsPanel.PlayNowPanel));
        Assert.Empty(Rows(LobbyBootListsPanel.VariationList));
    }

    /// <summary>
    /// Toasts are read back from the host's log, where each is a line with this prefix; the whole
    /// line must match.
    /// </summary>
    private bool Told(string text) => Host.Logs.Lines.Any(l => l.Message == "Toast: " + text);

    // A refused list keeps the panel's rows and says why; without words, the plain sentence.
    [Theory]
    [InlineData("No tables for your club", "No tables for your club")]
    [InlineData("", TestLobby.BootListFailedText)]
    public void ARefusedList_IsTold_WithTheServersReasonOrThePlainSentence(string message, string told)
    {
        Scenario.AnswerWith("JackPotLobbyList", new ParamObject().PutInt("maintanance", 0).PutBool("dbResult", false).PutUtfString("message", message));
        OpenList(TestLobby.PlayNowGame);
        Pump(() => Told(told), "the refusal told");
        // Exactly one toast may appear, so the server's reason and the plain sentence can't both
        // be shown.
        Assert.Single(Host.Logs.Lines, l => l.Message.StartsWith("Toast: ", StringComparison.Ordinal));
    }

    // A list that never comes left the loader over the lobby for good; once the wait runs out it goes, with words.
    [Fact]
    public void AListThatNeverComes_TakesTheLoaderDown_AndSaysSo()
    {
        // The request still reaches the recorder, but no reply follows. OpenList waits for a
        // reply, so this test opens the list itself.
        Scenario.DropReply("JackPotLobbyList");
        OpenAndLoad().OpenBootList(TestLobby.PlayNowGame);
        Pump(() => Sandbox.Recorder.RequestsOf("JackPotLobbyList").Any(), "the list asked for");
        Host.Step(10);
        Assert.True(Host.IsActive(LobbyScene.LoaderNode), "the loader went before the wait ran out");
        // The loader had to be up after 10 seconds; these 41 bring the time to 51, by which the
        // client's wait must be over.
        Host.Step(41);
        Pump(() => !Host.IsActive(LobbyScene.LoaderNode) && Told(TestLobby.BootListFailedText), "the loader down and the words");
    }

    // A granted list that names no boots fills nothing, and the loader does not stay for it.
    [Fact]
    public void AGrantedListWithoutBoots_TakesTheLoaderDown()
    {
        // The reply is granted but carries none of the boot columns, which is a different case
        // from columns of unequal length.
        Scenario.AnswerWith("JackPotLobbyList", new ParamObject().PutInt("maintanance", 0).PutBool("dbResult", true));
        OpenAndLoad().OpenBootList(TestLobby.VariationGame);
        Pump(() => Sandbox.Recorder.Replies.Any(r => r.Command == "JackPotLobbyList") && !Host.IsActive(LobbyScene.LoaderNode), "the loader down");
        Assert.False(TestLobby.isBootPanelClosed_Vesk3Patti);
    }

    [Fact]
    public void ShortColumns_AreRefusedWithAMessage_AndTheLoaderGoes()
    {
        // The columns are parallel arrays, in which entry i of each describes boot i. Here "buyIn"
        // has one entry against two in the others, and the whole list is refused: even boot 0,
        // which is complete, gets no row.
        Scenario.AnswerWith("JackPotLobbyList", new ParamObject().PutInt("maintanance", 0).PutBool("dbResult", true)
            .PutUtfStringArray("bettingType", ["classic", "classic"]).PutDoubleArray("buyIn", [1000]).PutUtfStringArray("tableType", ["normal", "normal"])
            .PutDoubleArray("bootAmt", [10, 20]).PutIntArray("gameId", [1, 1]));
        OpenList(TestLobby.PlayNowGame);
        Assert.Empty(Rows(LobbyBootListsPanel.PlayNowList));
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("\"buyIn\" has 1 of 2"));
    }

    // A boot of NaN, an infinity, 0 or below, or a buy-in that is no amount, read "NaN" (or "-5") on a row whose
    // Play could seat no one: such boots get no row, and the good ones around them are listed in the server's order.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABootOrBuyInThatIsNoAmount_GetsNoRow_AndTheOtherBootsAreListed(bool variations)
    {
        // Of the six boots, index 1 has a NaN boot, index 3 an infinite buy-in and index 4 a boot
        // of -5. Indexes 0, 2 and 5 remain, with the amounts 10, 20 and 30.
        Scenario.AnswerWith("JackPotLobbyList", new ParamObject().PutInt("maintanance", 0).PutBool("dbResult", true)
            .PutUtfStringArray("bettingType", ["classic", "classic", "no_limit", "classic", "classic", "no_limit"])
            .PutDoubleArray("buyIn", [1000, 1000, 2000, double.PositiveInfinity, 500, 3000])
            .PutUtfStringArray("tableType", ["normal", "normal", "normal", "normal", "normal", "normal"])
            .PutDoubleArray("bootAmt", [10, double.NaN, 20, 50, -5, 30])
            .PutIntArray("gameId", [7, 7, 7, 7, 7, 7]));
        OpenList(variations ? TestLobby.VariationGame : TestLobby.PlayNowGame);
        var prefix = variations ? "VariationBoot" : "PlayNowBoot";
        var amount = variations ? "VariationBootAmount" : "PlayNowBootAmount";
        var list = variations ? LobbyBootListsPanel.VariationList : LobbyBootListsPanel.PlayNowList;
        // Dropped boots leave no gap in the numbering, unlike tables left out for their type: the
        // boots at 0, 2 and 5 become rows 0, 1 and 2.
        Assert.Equal([prefix + "0", prefix + "1", prefix + "2"], Rows(list));
        Assert.Equal(["10", "20", "30"], new[] { 0, 1, 2 }.Select(i => Host.Get(prefix + i).FindDeep(amount)!.GetComponent<Text>()!.Value));
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("3 boot(s) of the list have a boot or buy-in that is no amount"));
    }
}
