/*
 * Clicks through the lobby's boot pickers and checks which rows carry a lock and which taps lead
 * to a table request. A typical test opens the lobby, sets the balance in MyInfo, fills a picker
 * as a server answer would, clears the Recorder, taps a row, settles and counts what was sent. The
 * clearing matters, because opening the lobby may send requests of its own. MyInfo, GetGameTable
 * and ZoneManager hold static state that the tests set or read directly. Refused taps are judged
 * by their toast as well as by the missing request.
 */
using Contracts.Vesk3Patti;
using Client.Games.TeenPatti.Vesk3Patti.Lobby;
using Client.Net;
using ZoneManager = Client.Games.TeenPatti.Vesk3Patti.Lobby.ZoneManager;
using Client.Shell.Lobby;
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.TeenPatti.Vesk;

/// <summary>The boot pickers: locks by the server and by the balance, the rows' own tap, and one table request in flight.</summary>
public sealed class VeskPickerTests : VeskLobbyTest
{
    /// <summary>
    /// The button is looked up inside its row, since the rows share one set of template names and a
    /// search by the button's name alone would not tell them apart. Host.Click throws
    /// InvalidOperationException when something covers the button, which one test below relies on.
    /// </summary>
    private void Tap(string row, string button) => Host.Click(Host.Get(row).FindDeep(button)!);

    /// <summary>
    /// Only direct children are searched, and ActiveSelf reads the child's own flag, so the answer
    /// does not depend on whether the panel around the row is showing.
    /// </summary>
    private static bool Locked(Node row) => row.Children.Any(c => c.Name.EndsWith("Lock", StringComparison.Ordinal) && c.ActiveSelf);

    [Fact]
    public void PlayNowRows_LockTheServersLock_AndABootAboveTheBalance()
    {
        Open();
        MyInfo.My_Amount = 1000;
        // Row 1 is open and affordable. Row 2 costs 500 of the 1000 held but has the server's lock
        // 1. Row 3 has no server lock but costs 5000, so the balance alone locks it.
        Lobby.PlayNowData!.SetBootValue([100, 500, 5000], [0, 1, 0]);
        var rows = Enumerable.Range(1, 3).Select(i => Host.Get("PlayNowRow" + i)).ToArray();
        Assert.Equal([false, true, true], rows.Select(Locked));
        Assert.Equal(["100", "500", "5000"], rows.Select(r => r.FindDeep("PlayNowTemplateBoot")!.GetComponent<Engine.UI.Text>()!.Value).ToArray());
    }

    // the dialog, its list
    [Theory]
    [InlineData(LobbyWorkingScene.PlayNowPanelNode, LobbyWorkingScene.PlayNowPanelNode + "List")]
    [InlineData(LobbyWorkingScene.NoLimitPanelNode, LobbyWorkingScene.NoLimitPanelNode + "List")]
    [InlineData(LobbyWorkingScene.BlindPanelNode, LobbyWorkingScene.BlindPanelNode + "List")]
    [InlineData(LobbyWorkingScene.DeluxePanelNode, LobbyWorkingScene.DeluxePanelNode + "List")]
    [InlineData(LobbyWorkingScene.VariationsPanelNode, LobbyWorkingScene.VariationsPanelNode + "List")]
    [InlineData(LobbyWorkingScene.MessagesPanelNode, "VeskMessageList")]
    public void AListDialogsClose_LiesBelowItsList_SoNoRowIsUnderIt(string dialog, string list)
    {
        Open();
        Host.Get(dialog).SetActive(true);
        Host.Frame();
        var rows = Host.Get(list).Rect.ScreenBounds;
        var close = Host.Get(dialog + "Close").Rect.ScreenBounds;
        // Y grows downwards here, so the Close must start at or beyond the list's lower edge.
        // Touching edges pass; an overlap would let a tap meant for the Close land on a row.
        Assert.True(close.Y >= rows.YMax, $"the Close at {close} lies on the list at {rows}");
        Assert.True(rows.Y >= Host.Get(dialog + "Hint").Rect.ScreenBounds.YMax, "the list runs under the hint");
    }

    [Theory]
    [InlineData(1000, true)]
    [InlineData(1001, false)]
    public void ABlindRow_ReactsUpToABootEqualToTheBalance(double boot, bool reacts)
    {
        // The two cases sit on either side of the limit: with 1000 held, a boot of 1000 still asks
        // for a table and 1001 does not.
        Open();
        MyInfo.My_Amount = 1000;
        Host.Get(LobbyWorkingScene.BlindPanelNode).SetActive(true);
        Lobby.BlindData!.SetBootValue([(int)boot], [0], ["classic"]);
        Recorder.Clear();
        Tap("BlindRow1", "BlindTemplatePlay");
        Settle();
        Assert.Equal(reacts ? 1 : 0, Recorder.CountOf("GetGameTable"));
        // The request is read only in the case that sends one, as index 0 of an empty list would
        // throw.
        if (reacts) Assert.Equal(1, Recorder.RequestsOf("GetGameTable")[0].Params.GetInt("isBlind"));
    }

    /// <summary>The text of whichever toast front showed last: the lobby's common one or the edition's own.</summary>
    private string AnyToast => global::Client.UI.Toasts.MessageManager.instance?.toastText is { } t && t.Node.ActiveInHierarchy && t.Value.Length > 0 ? t.Value : ToastShown;

    // the picker, its row, a server lock, the boot (for a balance of 1000), what the tap says
    [Theory]
    [InlineData("NoLimit", 1, 100, BootItemRow.LevelLockedText)]
    [InlineData("NoLimit", 0, 1001, BootItemRow.TooExpensiveText)]
    [InlineData("Blind", 1, 100, BootItemRow.LevelLockedText)]
    [InlineData("Blind", 0, 1001, BootItemRow.TooExpensiveText)]
    [InlineData("Deluxe", 1, 100, BootItemRow.LevelLockedText)]
    [InlineData("Deluxe", 0, 1001, BootItemRow.TooExpensiveText)]
    public void ALockedRowsTap_SaysWhy_AndSendsNothing(string picker, int lockValue, int boot, string told)
    {
        // Each picker meets the two reasons separately: a boot of 100 is affordable but locked by
        // the server, and 1001 is unlocked but one above the balance. A wrong text therefore shows
        // which check answered.
        Open();
        MyInfo.My_Amount = 1000;
        var lobby = Lobby;
        // The pickers are filled through different entry points: no limit takes a ParamObject, the
        // others plain arrays. A new picker name needs its own case, or it would fill Deluxe while
        // the tap looks for rows under the new name.
        switch (picker)
        {
            case "NoLimit":
                Host.Get(LobbyWorkingScene.NoLimitPanelNode).SetActive(true);
                lobby.NolimitData!.UpdatePossibleBoot(new ParamObject().PutDoubleArray(Vesk3PattiKeys.BootAmts, [boot]).PutIntArray(Vesk3PattiKeys.Locks, [lockValue]));
                break;
            case "Blind":
                Host.Get(LobbyWorkingScene.BlindPanelNode).SetActive(true);
                lobby.BlindData!.SetBootValue([boot], [lockValue], ["classic"]);
                break;
            default:
                Host.Get(LobbyWorkingScene.DeluxePanelNode).SetActive(true);
                lobby.DeluxeData!.SetBootValue([boot], [lockValue], ["classic"]);
                break;
        }
        Recorder.Clear();
        Tap(picker + "Row1", picker + "TemplatePlay");
        Settle();
        Assert.Equal(told, AnyToast);
        Assert.Equal(0, Recorder.CountOf("GetGameTable"));
    }

    // a server lock, the boot (for a balance of 1000), what the tap says ("" = the table is asked for)
    [Theory]
    [InlineData(1, 100, BootItemRow.LevelLockedText)]
    [InlineData(0, 1001, BootItemRow.TooExpensiveText)]
    [InlineData(0, 1000, "")]
    public void AVariationRowsTap_AsksForATableOnlyWhenItIsOpenAndAffordable(int lockValue, double boot, string told)
    {
        // Variation rows ask with CreateGameTable, where the pickers above use GetGameTable, so
        // the count is taken on that command.
        Open();
        MyInfo.My_Amount = 1000;
        Host.Get(LobbyWorkingScene.VariationsPanelNode).SetActive(true);
        Lobby.VariationsData!.UpdateVariationsBootAmount(new ParamObject().PutDoubleArray(Vesk3PattiKeys.Boots, [boot])
            .PutIntArray(Vesk3PattiKeys.Locks, [lockValue]).PutUtfStringArray(Vesk3PattiKeys.Betting, ["classic"]));
        Recorder.Clear();
        Tap("VariationRow1", "VariationTemplatePlay");
        Settle();
        // An empty text stands for the case that sends, and there no toast is compared.
        if (told.Length > 0) Assert.Equal(told, AnyToast);
        Assert.Equal(told.Length > 0 ? 0 : 1, Recorder.CountOf(Vesk3PattiCommands.CreateGameTable));
    }

    [Fact]
    public void ARefilledAndReshownRow_SendsOneRequestPerTap_AndTwoTapsSendOne()
    {
        Open();
        MyInfo.My_Amount = 5000;
        Host.Get(LobbyWorkingScene.NoLimitPanelNode).SetActive(true);
        var noLimit = Lobby.NolimitData!;
        noLimit.UpdatePossibleBoot(new ParamObject().PutDoubleArray("bootAmts", [200, 1000]).PutIntArray("locks", [0, 0]));
        // The same list is filled in twice and the row is then hidden and shown again. If either
        // step added another click handler, one tap would send two requests.
        noLimit.UpdatePossibleBoot(new ParamObject().PutDoubleArray("bootAmts", [200, 1000]).PutIntArray("locks", [0, 0]));
        // Two boots leave three children, one more than there are rows to tap. Rows kept from the
        // first filling would raise the count.
        Assert.Equal(3, Host.Get(LobbyWorkingScene.NoLimitRowsNode).ChildCount);
        var row = Host.Get("NoLimitRow1");
        row.SetActive(false);
        row.SetActive(true);
        // Without an answer the request stays in flight, so the loader is still up when the second
        // row is tried.
        Scenario.DropReply("GetGameTable", 1);
        Recorder.Clear();
        Tap("NoLimitRow1", "NoLimitTemplatePlay");
        // The loader covers the rows now: a second row cannot be pressed.
        Assert.Throws<InvalidOperationException>(() => Tap("NoLimitRow2", "NoLimitTemplatePlay"));
        Settle();
        var sent = Assert.Single(Recorder.RequestsOf("GetGameTable"));
        // The whole key list is compared, so a parameter added, dropped or renamed fails here even
        // if its value is not checked below.
        Assert.Equal(["userId", "bootAmt", "bettingType", "tableType", "isVariation", "isBlind", "tournamentId", "versionNum", "deviceType", "moneyType", "previousTable"],
            sent.Params.GetKeys());
        Assert.Equal(200, sent.Params.GetDouble("bootAmt"));
        Assert.Equal("no_limit", sent.Params.GetUtfString("bettingType"));
        Assert.Equal("Game Money", sent.Params.GetUtfString("moneyType"));
        Assert.Equal(ZoneManager.PlayNow_Table_GamePlay_Zone, ZoneManager.GamePlay_Zone);
    }

    [Fact]
    public void ALostTableReply_FreesTheRequestAfterTheTimeOut()
    {
        Open();
        MyInfo.My_Amount = 5000;
        GetGameTable.RequestTimeout = 5;
        Scenario.DropReply("GetGameTable", 1);
        Recorder.Clear();
        GetGameTable.GameTableRequest(200, "no_limit", "normal", 0, 0);
        WaitRequest("GetGameTable");
        // The first request is still unanswered, so this call must be swallowed: the count below
        // stays at 1.
        GetGameTable.GameTableRequest(200, "no_limit", "normal", 0, 0);
        Settle();
        Assert.Equal(1, Recorder.CountOf("GetGameTable"));
        // Just past the 5 seconds set above, so the lost request no longer blocks the next.
        Host.Step(5.1);
        GetGameTable.GameTableRequest(200, "no_limit", "normal", 0, 0);
        // The Recorder was not cleared in between, so 2 means the lost request plus the new one.
        WaitRequest("GetGameTable", 2);
    }

    [Fact]
    public void ALevelLockedPlayNowRowsPlay_SaysWhy_AndSendsNothing()
    {
        MyInfo.BonusRemaingTime = 3600;
        Open();
        MyInfo.My_Amount = 10000;
        Lobby.Dispatch("GetPlayNowBoot", new ParamObject().PutBool("dbResult", true).PutIntArray("bootAmts", [100, 500]).PutIntArray("locks", [1, 0]));
        // The panel grows in, so the tap waits until it has its full scale.
        Pump(() => Host.Get(LobbyWorkingScene.PlayNowPanelNode).Rect.LocalScale == System.Numerics.Vector3.One, "the panel opened");
        Recorder.Clear();
        Tap("PlayNowRow1", "PlayNowTemplatePlay");
        Settle();
        Assert.Equal(BootItemRow.LevelLockedText, AnyToast);
        Assert.Equal(0, Recorder.CountOf(Vesk3PattiCommands.CreateGameTable));
        Assert.True(Host.IsActive(LobbyWorkingScene.PlayNowPanelNode));
        Tap("PlayNowRow2", "PlayNowTemplatePlay");
        WaitRequest(Vesk3PattiCommands.CreateGameTable);
        // The Recorder still covers the refused tap, so finding 500 as the first request also
        // shows that row 1 sent nothing.
        Assert.Equal(500, Recorder.RequestsOf(Vesk3PattiCommands.CreateGameTable)[0].Params.GetDouble("bootAmt"));
    }

    [Fact]
    public void AShorterLockList_LeavesTheRestOpen_AndTheLobbyWorksOn()
    {
        // The bonus still counting down, so its panel cannot grow in over the row while it is tapped.
        MyInfo.BonusRemaingTime = 3600;
        Open();
        MyInfo.My_Amount = 10000;
        // One lock for three boots: row 1 takes it, and row 3, with no entry, counts as open. The
        // balance of 10000 covers every boot, so it cannot lock a row here.
        Lobby.Dispatch("GetPlayNowBoot", new ParamObject().PutBool("dbResult", true).PutIntArray("bootAmts", [100, 500, 1000]).PutIntArray("locks", [1]));
        Assert.True(Locked(Host.Get("PlayNowRow1")));
        Assert.False(Locked(Host.Get("PlayNowRow3")));
        Assert.True(Host.IsActive(LobbyWorkingScene.PlayNowPanelNode));
        Pump(() => Host.Get(LobbyWorkingScene.PlayNowPanelNode).Rect.LocalScale == System.Numerics.Vector3.One, "the panel opened");
        Recorder.Clear();
        Tap("PlayNowRow3", "PlayNowTemplatePlay");
        WaitRequest("CreateGameTable");
        // Play-now rows lead to this zone, while the no-limit row above leaves
        // PlayNow_Table_GamePlay_Zone.
        Assert.Equal(ZoneManager.LurpattiGameZone, ZoneManager.GamePlay_Zone);
    }
}
