/*
 * Drives the lobby's chip-transfer panel through its nodes against a sandbox server, whose
 * accounts, transfers and recorded requests are read directly. OpenChips logs in to the lobby zone
 * before it opens the panel; tests about a missing session use OpenAndLoad and press the chips
 * button themselves. A test then fills a form or presses a row's button, pumps until the awaited
 * state shows, and compares the screen, the requests sent and the balances. The second player has
 * a separate GameClient that hears replies only while a test calls ProcessEvents on it. Connection
 * settings, the PIN, toasts and the stored list are static, so the constructor sets up the address
 * and PIN before each test.
 */
using System.Globalization;
using Client.Net;
using Client.Services;
using Client.Shell.Lobby;
using Client.UI.Toasts;
using Engine.Core;
using Contracts.Cashier;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox.Services.Cashier;
using C = Client.Services.CashierManager;
using K = Contracts.Cashier.TransferKeys;

namespace Client.Tests.Shell.Lobby;

/// <summary>The lobby's chip-transfer panel over the game server, against the sandbox's transfers.</summary>
public sealed class LobbyChipTransferTests : LobbyTest
{
    private const string PinText = "my-pin-1", Other = "secondplayer";
    private readonly List<GameClient> _clients = new();

    public LobbyChipTransferTests()
    {
        // These settings are static and outlive a test. xUnit builds a new instance for each case,
        // so setting them here undoes what an earlier case changed, such as the server address
        // replaced by one of the session tests.
        SFS.serverAddress = Sandbox.GameServerHost + ":" + Sandbox.GameServerPort.ToString(CultureInfo.InvariantCulture);
        MyInfo.MyCurrentServerAddress = Sandbox.GameServerHost;
        MyInfo.MyCurrentServerPort = Sandbox.GameServerPort;
        SFS.httpTunnelPort = Sandbox.BackOfficePort;
        // MyInfo holds the result of PinCheck.Make, not the typed text, so the forms must be given
        // PinText itself to pass the password check.
        MyInfo.Pin = PinCheck.Make(PinText);
        // The account must exist before Second issues a token for it and before a transfer names
        // it as receiver.
        Sandbox.Accounts.AddPlayer(Other, "pw-2", 1000, 10);
    }

    public override void Dispose()
    {
        // Connections opened by Second are closed before the base class's own clean-up runs.
        foreach (var c in _clients) c.Dispose();
        base.Dispose();
    }

    private CashierFamily Cashier => CashierFamily.Of(Sandbox);

    /// <summary>A row's part in one list: "ChipRow1" or "ChipRow1Player" under "ChipSentRows".</summary>
    private Node? In(string list, string name) => Host.Find(list)?.FindDeep(name) is { IsDestroyed: false } n ? n : null;

    /// <summary>
    /// Gives "" for a missing row, a destroyed node and a node without a Text alike, so a wait for
    /// a certain text keeps waiting while the list is rebuilt. To tell whether a row exists, use In
    /// or ShownIn.
    /// </summary>
    private string TextIn(string list, string name) => In(list, name)?.GetComponent<Engine.UI.Text>()?.Value ?? "";

    /// <summary>
    /// Asks for ActiveInHierarchy, so a part that exists under a hidden list does not count as
    /// shown. A missing or destroyed node gives false.
    /// </summary>
    private bool ShownIn(string list, string name) => In(list, name) is { ActiveInHierarchy: true };

    /// <summary>
    /// Prefers the text of the live toast manager and falls back to the newest queued message, then
    /// to "". It tells nothing of when the toast came: a wait for a text that is already there ends
    /// at once, so successive waits in one test look for different texts.
    /// </summary>
    private static string LastToast => MessageManager.instance?.toastText?.Value ?? (Toast.msgs.Count > 0 ? Toast.msgs[^1] : "");

    private IReadOnlyList<Sandbox.GameServer.RecordedRequest> Requests(string command) => Sandbox.GameServer.Recorder.RequestsOf(command);

    /// <summary>
    /// Opens the panel with a lobby-zone session already in place and returns its component. Tests
    /// that need the panel to log in by itself must not use it.
    /// </summary>
    private C OpenChips()
    {
        OpenAndLoad();
        PointAtSandbox();
        bool done = false;
        string? error = null;
        SFS.Login(MyInfo.My_UserName, "", ZoneManager.LobbyZone, () => done = true, e => error = e);
        // Stops on success or on error, so a refused login fails at the next assert with the
        // server's text instead of as a timeout.
        Pump(() => done || error != null, "the lobby zone login");
        Assert.Null(error);
        Host.Click(LobbyScene.ChipsButton);
        return Host.Get(C.Panel).GetComponent<C>()!;
    }

    /// <summary>The second player's own connection.</summary>
    private GameClient Second(List<string> heard)
    {
        // The second player is identified by a token the sandbox issues here; the login below
        // sends it as a parameter and leaves the password empty.
        var account = Sandbox.Accounts.Find(Other)!;
        var token = Sandbox.Tokens.Issue(account);
        var client = new GameClient();
        _clients.Add(client);
        bool ready = false;
        // The listeners are added before Connect, so no early event is missed, and the login is
        // sent only once the connection event has come.
        client.AddEventListener(GameEventType.Connection, _ => client.Login(Other, "", ZoneManager.LobbyZone, new ParamObject().PutUtfString("token", token)));
        client.AddEventListener(GameEventType.Login, _ => ready = true);
        // Each reply becomes the command, a colon and "True" or "False"; a reply without
        // parameters counts as "False". Repeated replies are all kept, so callers can count
        // answers as well as check their order.
        client.AddEventListener(GameEventType.ExtensionResponse, e => heard.Add(e.Cmd + ":" + (e.Parameters?.GetBool(K.DbResult) == true)));
        client.Connect(Sandbox.GameServerHost, Sandbox.GameServerPort, ZoneManager.LobbyZone);
        // This client's events are handled only inside ProcessEvents, so the wait has to call it.
        // Later waits for something the second player hears must do the same, or the list of
        // replies stays as it is.
        Pump(() => { client.ProcessEvents(); return ready; }, "the second player's login");
        return client;
    }

    /// <summary>
    /// An empty password has two outcomes: with a PIN set it is a wrong password, without one it is
    /// a missing password. Two rows pass with null although they cannot succeed: "00" is not the
    /// "0" this check refuses and is stopped later as a zero amount, and the player's own name in
    /// capitals is not seen as the same name, which leaves the server to refuse it.
    /// </summary>
    public static TheoryData<string, string, string, bool, string?> CheckCases => new()
    {
        // receiver, password, amount, pin set, refusal
        { "", PinText, "10", true, "Please Enter Player Name." },
        { Other, "wrong", "10", true, C.ValidPasswordText },
        { Other, "", "10", true, C.ValidPasswordText },
        { Other, "", "10", false, "Please Enter Password." },
        { Other, PinText, "", true, "Please Enter Amount." },
        { Player, PinText, "10", true, "Please Enter Different Player Name." },
        { Other, PinText, "0", true, "Amount should be greater than zero" },
        { Other, PinText, "00", true, null },
        { Player.ToUpperInvariant(), PinText, "10", true, null },
    };

    /// <summary>
    /// Calls the static check directly, so no panel is opened and nothing is sent. The constructor
    /// has already set a PIN, and only the case without one has to clear it.
    /// </summary>
    [Theory]
    [MemberData(nameof(CheckCases))]
    public void TheTransferForm_ChecksInOrder(string receiver, string password, string amount, bool pinSet, string? refusal)
    {
        if (!pinSet) MyInfo.Pin = "";
        Assert.Equal(refusal, C.TransferRefusal(receiver, password, amount));
    }

    /// <summary>
    /// These inputs get past the form's own check, so the answer has to come from the server. The
    /// player's own name in capitals is here for that reason: the form lets it through and the
    /// server answers with SelfText.
    /// </summary>
    public static TheoryData<string, string, string> ReplyCases => new()
    {
        // receiver, amount, toast
        { Other, "200", CashierFamily.TransferredText },
        { "nobody", "200", "Player not registered Please Enter valid Player Name" },
        { Other, "999999", K.Insufficient },
        { "inactiveone", "10", "Player is inactive Please Enter Valid Player Name" },
        { "deletedone", "10", "Player is Deleted Please Enter Valid Player Name" },
        { Player.ToUpperInvariant(), "10", CashierFamily.SelfText },
    };

    [Theory]
    [MemberData(nameof(ReplyCases))]
    public void ATransfer_IsDecidedByTheServer_AndEachReplyHasItsToast(string receiver, string amount, string toast)
    {
        // Both accounts are registered first and then marked, so the server finds them and answers
        // with their state rather than with "not registered".
        Sandbox.Accounts.AddPlayer("inactiveone", "pw", 0, 10);
        Sandbox.Accounts.AddPlayer("deletedone", "pw", 0, 10);
        Cashier.InactivePlayers.Add("inactiveone");
        Cashier.DeletedPlayers.Add("deletedone");
        var me = Sandbox.Accounts.Find(Player)!;
        double before = me.Balance;
        OpenChips();
        SendByTheForm(receiver, amount);
        Pump(() => LastToast == toast, "the transfer's toast");
        // Exactly one request is expected in the refused cases too, which shows that the server
        // and not the form refused them. The keys are compared in order, and the amount must be a
        // double even when a whole number was typed.
        var sent = Assert.Single(Requests(CashierCommands.TransferAmount)).Params;
        Assert.Equal([K.ReciverName, K.SenderName, K.ClientId, K.Amount], sent.GetKeys());
        Assert.Equal(ParamType.Double, sent.GetParamType(K.Amount));
        // The typed PIN must not reach the host's log.
        Assert.DoesNotContain(Host.Logs.Lines, l => l.Message.Contains(PinText, StringComparison.Ordinal));
        // The form stays open for an insufficient balance and for toasts that begin with "Player",
        // so the entry can be corrected. With "nobody" the toast begins with "Player", and
        // SendForm must still be active; for other replies it must be gone.
        bool refusedAndListed = toast.StartsWith("Player", StringComparison.Ordinal) || toast == K.Insufficient;
        Assert.Equal(refusedAndListed, Host.IsActive(C.SendForm));
        Assert.Equal(toast == CashierFamily.TransferredText ? before - 200 : before, me.Balance);
    }

    /// <summary>
    /// The field filters before the check runs. "NaN" leaves nothing and is refused as empty,
    /// "1e309" loses its letter and goes out as 1309, and "1,000" loses its comma. A minus sign, a
    /// third decimal and a trailing point stay visible and are refused. The 0 in refused rows is
    /// never compared, because the test replaces it with 200.
    /// </summary>
    public static TheoryData<string, string, string?, double> TypedAmountCases => new()
    {
        // typed, shown in the field, refusal (null: sent), amount sent and taken from the balance
        { "12.345", "12.345", C.BadAmountText, 0 },
        { "-5", "-5", C.BadAmountText, 0 },
        { "0.00", "0.00", C.ZeroAmountText, 0 },
        { "00", "00", C.ZeroAmountText, 0 },
        { "12.", "12.", C.BadAmountText, 0 },
        { "NaN", "", "Please Enter Amount.", 0 },
        { "1e309", "1309", null, 1309 },
        { "1,000", "1000", null, 1000 },
        { "  50 ", "50", null, 50 },
        { "12.34", "12.34", null, 12.34 },
    };

    /// <summary>
    /// What a player types into the amount goes out only as whole cents above 0: anything else is refused with its
    /// toast and sends nothing, so the next transfer is the first the server hears of.
    /// </summary>
    [Theory]
    [MemberData(nameof(TypedAmountCases))]
    public void ATypedAmount_GoesOutAsTheFigureShown_OrIsRefusedWithoutASend(string typed, string shown, string? refusal, double sent)
    {
        var me = Sandbox.Accounts.Find(Player)!;
        double before = me.Balance;
        OpenChips();
        Host.Click(C.MenuSend);
        Host.Type(C.SendName, Other);
        Host.Type(C.SendPassword, PinText);
        Host.Type(C.SendAmount, typed);
        var field = Host.Get(C.SendAmount).GetComponent<Engine.UI.InputField>()!;
        Assert.Equal(shown, field.Value);
        Host.Click(C.SendGo);
        if (refusal != null)
        {
            Pump(() => LastToast == refusal, "the refusal's toast");
            Assert.True(Host.IsActive(C.SendForm));
            // Typing over the refused text must replace it: after "12.345" the field has to read
            // "200", not both texts joined. This transfer also gives the test something to wait
            // for, which proves that the refused press sent nothing.
            Host.Type(C.SendAmount, "200");
            Assert.Equal("200", field.Value);
            Host.Click(C.SendGo);
            sent = 200;
        }
        Pump(() => LastToast == CashierFamily.TransferredText, "the transfer's toast");
        // Single covers both presses: had the refused amount gone out as well, two requests would
        // be recorded here.
        var request = Assert.Single(Requests(CashierCommands.TransferAmount)).Params;
        Assert.Equal(sent, request.GetDouble(K.Amount));
        // Both sides are rounded to cents because subtracting a figure like 12.34 from a double
        // can leave a tiny binary remainder.
        Assert.Equal(Math.Round(before - sent, 2), Math.Round(me.Balance, 2));
    }

    /// <summary>Asking for no chips is refused with its toast and sends nothing; the next ask goes out.</summary>
    [Theory]
    [InlineData("0")]
    [InlineData("00")]
    public void AskingForNoChips_IsRefused_AndSendsNothing(string typed)
    {
        OpenChips();
        Host.Click(C.MenuAsk);
        Host.Type(C.AskPassword, PinText);
        Host.Type(C.AskAmount, typed);
        Host.Click(C.AskGo);
        Pump(() => LastToast == C.ZeroAmountText, "the refusal's toast");
        // Half a second more gives a request sent by mistake time to arrive; checked right after
        // the toast, the empty list would prove little.
        Host.Step(0.5);
        Assert.Empty(Requests(CashierCommands.GetChips));

        // The field is emptied directly, so that "100" does not end up beside the refused digits.
        Host.Get(C.AskAmount).GetComponent<Engine.UI.InputField>()!.Value = "";
        Host.Type(C.AskAmount, "100");
        Host.Click(C.AskGo);
        Pump(() => Requests(CashierCommands.GetChips).Count == 1, "the ask sent");
        Assert.Equal(100, Requests(CashierCommands.GetChips)[0].Params.GetInt(K.Amount));
    }

    /// <summary>A transfer is listed with the amount sent, to the cent, and that amount left the balance.</summary>
    [Theory]
    [InlineData("12.5", 12.5)]
    [InlineData("12.34", 12.34)]
    [InlineData("200", 200)]
    public void ASentTransfer_IsListedWithTheAmountSent(string typed, double sent)
    {
        var me = Sandbox.Accounts.Find(Player)!;
        double before = me.Balance;
        OpenChips();
        SendByTheForm(Other, typed);
        Pump(() => LastToast == CashierFamily.TransferredText, "the transfer's toast");
        Host.Click(C.MenuLists);
        Host.Click(C.TransferTab);
        Pump(() => ShownIn(C.SentRows, C.RowName + "1"), "my sent row");
        Host.Frames(2);
        // Compared with the text as typed, so 12.5 must not be listed as "12.50", nor 200 as
        // "200.00".
        Assert.Equal(typed, TextIn(C.SentRows, C.RowName + "1Amount"));
        Assert.Equal(Math.Round(before - sent, 2), Math.Round(me.Balance, 2));
    }

    /// <summary>
    /// The labels are read anew after each press, so a tab that changed a caption when opened would
    /// be caught.
    /// </summary>
    [Fact]
    public void TheListsTabs_ReadReceiveTransferAndRequest_WhicheverIsOpen()
    {
        OpenChips();
        Host.Click(C.MenuLists);
        string[] Tabs() => [Host.TextOf(C.ReceiveTab), Host.TextOf(C.TransferTab), Host.TextOf(C.RequestTab)];
        Assert.Equal(["Receive", "Transfer", "Request"], Tabs());
        Host.Click(C.TransferTab);
        Assert.Equal(["Receive", "Transfer", "Request"], Tabs());
        Host.Click(C.ReceiveTab);
        Assert.Equal(["Receive", "Transfer", "Request"], Tabs());
    }

    /// <summary>
    /// Follows one transfer through its whole life: the sender pays at once, the receiver is
    /// credited on accepting, and neither a second accept nor a late cancel moves chips again. The
    /// second player connects before the transfer is sent, so the notification reaches an open
    /// session.
    /// </summary>
    [Fact]
    public void ATransferOf200_IsAcceptedByTheOtherPlayer_TheBalancesMoveOnce_AndASecondAcceptIsRefused()
    {
        var me = Sandbox.Accounts.Find(Player)!;
        var other = Sandbox.Accounts.Find(Other)!;
        double mine = me.Balance, his = other.Balance;
        var heard = new List<string>();
        var second = Second(heard);
        var panel = OpenChips();
        SendByTheForm(Other, "200");
        // Waits on the sandbox's own list instead of the toast, because the accept below needs the
        // transfer's id.
        Pump(() => Cashier.TransfersFrom(me.UserId).Count == 1, "the transfer");
        int id = Cashier.TransfersFrom(me.UserId)[0];
        Pump(() => { second.ProcessEvents(); return heard.Contains(CashierCommands.ReceiveTransferNotification + ":True"); }, "his notification");

        // My Transfer tab shows the pending row with its cancel.
        Host.Click(C.MenuLists);
        Host.Click(C.TransferTab);
        Pump(() => ShownIn(C.SentRows, C.RowName + "1"), "my sent row");
        Host.Frames(2);
        Assert.Equal("To " + Other, TextIn(C.SentRows, C.RowName + "1Player"));
        Assert.True(ShownIn(C.SentRows, C.RowName + "1Cancel"));
        Assert.Equal(mine - 200, me.Balance);

        // In an accept, UserId and UserName are the player who accepts, while ReciverName carries
        // the other party, here the one who sent the chips. ReqStatus 1 means accept.
        var accept = new ParamObject().PutInt(K.UserId, other.UserId).PutUtfString(K.ReqType, K.Receivable).PutInt(K.ReqStatus, 1)
            .PutInt(K.ChipsTransferId, id).PutUtfString(K.ReciverName, Player).PutInt(K.ClientId, 10).PutUtfString(K.UserName, Other);
        // The same accept is sent twice without waiting for an answer. The first must answer True
        // and the second False, with 200 credited once and not 400.
        second.SendExtensionRequest(CashierCommands.TransferAcceptReject, accept);
        second.SendExtensionRequest(CashierCommands.TransferAcceptReject, accept);
        Pump(() => { second.ProcessEvents(); return heard.Count(h => h.StartsWith(CashierCommands.TransferAcceptReject, StringComparison.Ordinal)) == 2; }, "both accepts answered");
        Assert.Equal([CashierCommands.TransferAcceptReject + ":True", CashierCommands.TransferAcceptReject + ":False"],
            heard.Where(h => h.StartsWith(CashierCommands.TransferAcceptReject, StringComparison.Ordinal)));
        Assert.Equal(his + 200, other.Balance);
        Assert.Equal(mine - 200, me.Balance);
        Assert.Equal(K.Accepted, Cashier.TransferState(id));

        // The sender's own cancel of a settled transfer is refused and says so; the screen stays usable.
        Pump(() => Requests(CashierCommands.GetUserDetails).Count > 0, "the balance request after the notification");
        // The row still stands as it was listed while pending, so its Cancel can be pressed
        // although the server has already settled the transfer.
        Host.Click(In(C.SentRows, C.RowName + "1Cancel")!);
        Pump(() => LastToast == CashierFamily.SettledText, "the refused cancel");
        // Pressing the tab again brings the list up to date; only then does the row read
        // "Accepted" and lose its Cancel.
        Host.Click(C.TransferTab);
        Pump(() => TextIn(C.SentRows, C.RowName + "1Status") == "Accepted", "the accepted row");
        Host.Frames(2);
        Assert.False(ShownIn(C.SentRows, C.RowName + "1Cancel"));
        Assert.Equal(mine - 200, me.Balance);
        Assert.Equal(1, panel.Node.ActiveSelf ? 1 : 0);
    }

    /// <summary>
    /// The panel is hidden and shown three times before any transfer arrives. If each showing added
    /// another subscription, one notification would be handled several times and handledReplies
    /// would pass 1.
    /// </summary>
    [Fact]
    public void AReceivedTransfer_IsAcceptedFromItsRow_AndRepeatedShowsLeaveOneSubscriptionEach()
    {
        var me = Sandbox.Accounts.Find(Player)!;
        double mine = me.Balance;
        var heard = new List<string>();
        var second = Second(heard);
        var panel = OpenChips();
        for (int i = 0; i < 3; i++)
        {
            panel.Node.SetActive(false);
            panel.Node.SetActive(true);
        }
        second.SendExtensionRequest(CashierCommands.TransferAmount, new ParamObject().PutUtfString(K.ReciverName, Player).PutUtfString(K.SenderName, Other)
            .PutInt(K.ClientId, 10).PutDouble(K.Amount, 50));
        Pump(() => panel.handledReplies == 1, "the transfer notification");
        // The wait ends the moment the count is 1, so a few more frames are run to let a duplicate
        // handler show itself before the count is checked again.
        Host.Frames(5);
        Assert.Equal(1, panel.handledReplies);

        Host.Click(C.MenuLists);
        Pump(() => ShownIn(C.ReceivedRows, C.RowName + "1"), "the received row");
        Host.Frames(2);
        Assert.Equal("From " + Other, TextIn(C.ReceivedRows, C.RowName + "1Player"));
        // Held back a moment, so the loader is seen however quickly the machine answers.
        Sandbox.Scenario.DelayReply(CashierCommands.TransferAcceptReject, 0.5);
        Host.Click(In(C.ReceivedRows, C.RowName + "1Accept")!);
        Assert.True(Host.IsActive(C.LoaderNode));
        Pump(() => me.Balance == mine + 50 && !Host.IsActive(C.LoaderNode), "the accept");
        Pump(() => TextIn(C.ReceivedRows, C.RowName + "1Status") == "Accepted", "the accepted row");
        var action = Requests(CashierCommands.TransferAcceptReject)[^1].Params;
        Assert.Equal([K.UserId, K.ReqType, K.ReqStatus, K.ChipsTransferId, K.ReciverName, K.ClientId, K.UserName], action.GetKeys());
        Assert.Equal(1, action.GetInt(K.ReqStatus));
    }

    /// <summary>
    /// An accept answered with maintenance shows the maintenance notice over the loader; its OK (or Escape)
    /// takes both away, so the lists are not left under a loader that waits for nothing.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnAcceptAnsweredWithMaintenance_LeavesNoLoaderOnceTheNoticeIsClosed(bool byEscape)
    {
        var heard = new List<string>();
        var second = Second(heard);
        var panel = OpenChips();
        second.SendExtensionRequest(CashierCommands.TransferAmount, new ParamObject().PutUtfString(K.ReciverName, Player).PutUtfString(K.SenderName, Other)
            .PutInt(K.ClientId, 10).PutDouble(K.Amount, 50));
        Pump(() => panel.handledReplies == 1, "the transfer notification");
        Host.Click(C.MenuLists);
        Pump(() => ShownIn(C.ReceivedRows, C.RowName + "1"), "the received row");
        Host.Frames(2);
        // The scripted answer must be in place before Accept is pressed, or the sandbox would
        // settle the transfer normally.
        Sandbox.Scenario.AnswerWith(CashierCommands.TransferAcceptReject, new ParamObject().PutInt(K.Maintanance, 1)
            .PutUtfString(K.Message, "Transfers are resting").PutBool(K.DbResult, false), 1);
        Host.Click(In(C.ReceivedRows, C.RowName + "1Accept")!);
        Pump(() => Host.IsActive(C.Maintenance + "Panel"), "the maintenance notice");
        Host.Frames(2);
        Assert.Equal("Transfers are resting", Host.TextOf(C.Maintenance + "Text"));
        if (byEscape) Host.PressKey(Engine.Input.Key.Escape);
        else Host.Click(C.Maintenance + "Ok");
        Host.Step(0.05);
        Assert.False(Host.IsActive(C.Maintenance + "Panel"));
        Assert.False(Host.IsActive(C.LoaderNode));
        // Nothing was accepted, so the row must still offer its Accept and the player can try
        // again.
        Assert.True(ShownIn(C.ReceivedRows, C.RowName + "1Accept"));
    }

    [Fact]
    public void AListWithUnequalArrays_ShowsTheRowsAllOfThemHave()
    {
        var panel = OpenChips();
        Host.Click(C.MenuLists);
        // The ordinary first list has to be answered before the odd one is pushed; arriving later,
        // it would replace the rows under test.
        Pump(() => Requests(CashierCommands.ReceivableTransferable).Count == 1 && Sandbox.GameServer.ExtensionRequestsHandled(Player) > 0, "the first list");
        Host.Frames(5);
        // DateTime has one entry and the other arrays two, so the shortest decides: one row for
        // "a", none for "b", and the stored amounts are cut to one as well.
        Sandbox.Scenario.QueuePush(Player, CashierCommands.ReceivableTransferable, new ParamObject().PutInt(K.Maintanance, 0).PutBool(K.DbResult, true)
            .PutUtfString(K.Message, "").PutIntArray(K.Amount, [10, 20]).PutUtfStringArray(K.DateTime, ["d1"]).PutUtfStringArray(K.PlayerName, ["a", "b"])
            .PutUtfStringArray(K.Status, ["0", "1"]).PutIntArray(K.ChipsTransferId, [1, 2]));
        Pump(() => ShownIn(C.ReceivedRows, C.RowName + "1"), "the odd list");
        Host.Frames(2);
        Assert.Null(In(C.ReceivedRows, C.RowName + "2"));
        Assert.Single(C.ReceivableTransferableStoreData.amount);
        Assert.True(panel.Node.ActiveSelf);
    }

    /// <summary>
    /// A transfer listed with an amount of NaN, an infinity or below 0 read "NaN" (or "-50") on a row whose Accept
    /// took it: such transfers get no row, with a log line, and the others are listed in their order.
    /// </summary>
    [Fact]
    public void ATransferListedWithNoAmount_GetsNoRow_AndTheOthersAreListed()
    {
        OpenChips();
        Host.Click(C.MenuLists);
        Pump(() => Requests(CashierCommands.ReceivableTransferable).Count == 1 && Sandbox.GameServer.ExtensionRequestsHandled(Player) > 0, "the first list");
        Host.Frames(5);
        // Entries 2, 4 and 5 carry NaN, infinity and -50 and are dropped. Ids 1 and 3 remain and
        // become rows 1 and 2, so row numbers no longer match positions in the pushed list.
        Sandbox.Scenario.QueuePush(Player, CashierCommands.ReceivableTransferable, new ParamObject().PutInt(K.Maintanance, 0).PutBool(K.DbResult, true)
            .PutUtfString(K.Message, "").PutDoubleArray(K.Amount, [10, double.NaN, 12.5, double.PositiveInfinity, -50])
            .PutUtfStringArray(K.DateTime, ["d1", "d2", "d3", "d4", "d5"]).PutUtfStringArray(K.PlayerName, ["a", "b", "c", "d", "e"])
            .PutUtfStringArray(K.Status, ["0", "0", "0", "0", "0"]).PutIntArray(K.ChipsTransferId, [1, 2, 3, 4, 5]));
        // Ends on either the second row or the log line, so a list that kept the bad entries still
        // reaches the asserts and fails there with its contents.
        Pump(() => ShownIn(C.ReceivedRows, C.RowName + "2") || Host.Logs.Lines.Any(l => l.Message.Contains("no amount")), "the list read");
        Host.Frames(2);
        // Ids and amounts must be filtered together, since an accept sends the transfer's id: were
        // only the amounts cut, row 2 would show 12.5 and stand for transfer 2 instead of 3.
        Assert.Equal([1, 3], C.ReceivableTransferableStoreData.chipsTransferId);
        Assert.Equal([10, 12.5], C.ReceivableTransferableStoreData.amount);
        Assert.True(ShownIn(C.ReceivedRows, C.RowName + "2"));
        Assert.Null(In(C.ReceivedRows, C.RowName + "3"));
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("3 transfer(s) of the list have an amount that is no amount"));
    }

    /// <summary>
    /// The lobby holds no game-server session of its own, as a player finds it after signing in: the first
    /// transfer logs in to the lobby zone of the server the game list names and goes out, and the lists
    /// asked for afterwards come over the same session. The header's balance follows the chips sent.
    /// </summary>
    [Fact]
    public void TheLobbyWithoutASession_SendsATransferAndListsIt_OverTheLobbyZoneItLogsInTo()
    {
        var me = Sandbox.Accounts.Find(Player)!;
        double mine = me.Balance;
        OpenAndLoad();
        Assert.False(SFS.userLoggedIn);
        double shown = double.Parse(Host.TextOf(LobbyScene.BalanceNode), CultureInfo.InvariantCulture);
        Assert.Equal(mine, shown);
        Host.Click(LobbyScene.ChipsButton);
        SendByTheForm(Other, "75");
        Pump(() => LastToast == CashierFamily.TransferredText, "the transfer's toast");
        Assert.Equal(mine - 75, me.Balance);
        Assert.Equal(ZoneManager.LobbyZone, SFS.currentZone);
        // TryParse lets the wait go on while the header holds text that is no number; the header
        // follows the server's balance with a delay, so it is awaited rather than asserted.
        Pump(() => double.TryParse(Host.TextOf(LobbyScene.BalanceNode), NumberStyles.Float, CultureInfo.InvariantCulture, out var now) && now == mine - 75,
            "the header's balance after the transfer");

        Host.Click(C.MenuLists);
        Host.Click(C.TransferTab);
        Pump(() => ShownIn(C.SentRows, C.RowName + "1"), "my sent row");
        Host.Frames(2);
        Assert.Equal("To " + Other, TextIn(C.SentRows, C.RowName + "1Player"));
        Assert.Single(Requests(CashierCommands.TransferAmount));
    }

    /// <summary>A row's accept after the chips session was closed opens it again and is sent; the loader does not stay.</summary>
    [Fact]
    public void AcceptingARow_AfterTheChipsSessionClosed_OpensItAgain_AndTheTransferIsAccepted()
    {
        var me = Sandbox.Accounts.Find(Player)!;
        double mine = me.Balance;
        // The transfer is placed in the sandbox before the lobby opens, so the first list already
        // holds it and no second connection is needed.
        int id = CashierFamily.Of(Sandbox).SeedTransfer(Other, Player, 40);
        OpenAndLoad();
        Host.Click(LobbyScene.ChipsButton);
        Host.Click(C.MenuLists);
        Pump(() => ShownIn(C.ReceivedRows, C.RowName + "1"), "the received row");
        Host.Frames(2);
        bool closed = false;
        SFS.Disconnect(() => closed = true);
        // Waits for the callback and for the logged-in flag, so that Accept is pressed with the
        // session really gone while its row is still on screen.
        Pump(() => closed && !SFS.userLoggedIn, "the chips session closed");

        Host.Click(In(C.ReceivedRows, C.RowName + "1Accept")!);
        Pump(() => CashierFamily.Of(Sandbox).TransferState(id) == K.Accepted, "the accept");
        Pump(() => me.Balance == mine + 40 && !Host.IsActive(C.LoaderNode), "the balance and the loader gone");
    }

    /// <summary>Sends chips by the menu's send form: the receiver, the PIN and the amount typed, then Send.</summary>
    private void SendByTheForm(string receiver, string amount)
    {
        // Only presses and types, without waiting for an answer, so callers must pump for the
        // result. It needs the panel open at its menu.
        Host.Click(C.MenuSend);
        Host.Type(C.SendName, receiver);
        Host.Type(C.SendPassword, PinText);
        Host.Type(C.SendAmount, amount);
        Host.Click(C.SendGo);
    }

    /// <summary>The session's login carries the token: a game list naming only servers discovery did not name opens none.</summary>
    [Fact]
    public void TheLobbyWithoutASession_LogsInToNoServerThatDiscoveryDidNotName()
    {
        var me = Sandbox.Accounts.Find(Player)!;
        double mine = me.Balance;
        OpenAndLoad();
        // Replaced after the lobby has loaded and before the panel opens, so this is the address
        // the first transfer finds when it looks for a server.
        SFS.serverAddress = "games.example:9933";
        // Counted before the attempt and compared afterwards, so earlier logins do not matter and
        // only a new one fails the test.
        int logins = Sandbox.GameServer.Recorder.Logins.Count;
        Host.Click(LobbyScene.ChipsButton);
        SendByTheForm(Other, "75");
        Pump(() => LastToast == Client.Services.CashierManager.NoSessionText, "the toast that nothing could be sent");
        Assert.False(SFS.connectedToServer);
        Assert.Equal(logins, Sandbox.GameServer.Recorder.Logins.Count);
        Assert.Equal(mine, me.Balance);
    }

    /// <summary>
    /// The menu's account history opens over the chips panel and its Back comes back to the menu; the deposit the
    /// history leads to opens over the panel too. Each is pressed where it shows, so none may lie under another.
    /// </summary>
    [Fact]
    public void TheMenusAccountHistory_AndItsDeposit_OpenOverTheChipsPanel()
    {
        OpenAndLoad();
        Host.Click(LobbyScene.ChipsButton);
        Host.Click(C.MenuHistory);
        // The history counts as open only when its loader has gone, since the loader could lie
        // over the button pressed next.
        Pump(() => Host.IsActive(UserTransactionHistory.Panel) && !Host.IsActive(UserTransactionHistory.LoaderNode), "the account history");
        Host.Click(UserTransactionHistory.BackButton);
        Assert.False(Host.IsActive(UserTransactionHistory.Panel));
        Assert.True(Host.IsActive(C.Menu));

        Host.Click(C.MenuHistory);
        Pump(() => Host.IsActive(UserTransactionHistory.Panel) && !Host.IsActive(UserTransactionHistory.LoaderNode), "the account history again");
        Host.Click(UserTransactionHistory.DepositButton);
        Pump(() => Host.IsActive(DepositManager.Panel), "the deposit");
        Host.Click(DepositManager.ExitButton);
        Assert.False(Host.IsActive(DepositManager.Panel));
        Assert.True(Host.IsActive(C.Menu));
    }

    /// <summary>The account history's balance is the one the lobby shows, not the one of the sign-in.</summary>
    [Fact]
    public void TheAccountHistory_ShowsTheBalanceTheLobbyShows()
    {
        var me = Sandbox.Accounts.Find(Player)!;
        // The balance is changed before the lobby loads, so the figure from the sign-in is out of
        // date and a history that used it would fail. The half chip also shows the two formats:
        // the header writes the shortest form, the history two decimals, as in "0.5" and "0.50".
        Assert.True(me.TryAdjustBalance(1234.5));
        OpenAndLoad();
        Pump(() => Host.TextOf(LobbyScene.BalanceNode) == me.Balance.ToString(CultureInfo.InvariantCulture), "the header's balance");
        Host.Click(LobbyScene.ChipsButton);
        Host.Click(C.MenuHistory);
        Pump(() => Host.IsActive(UserTransactionHistory.Panel), "the account history");
        Assert.Equal(me.Balance.ToString("0.00", CultureInfo.InvariantCulture), Host.Get(UserTransactionHistory.RealMoney).GetComponent<Engine.UI.InputField>()!.Value);
    }
}
