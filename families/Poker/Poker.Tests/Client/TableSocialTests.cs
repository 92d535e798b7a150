/*
 * Drives what players do with each other at a table, along with the add-money popup and the
 * how-to-play page, and checks the results on the screen, in the sandbox server's state and in the
 * side views. Every test opens its table through OpenSocial, which puts in a SideViews that writes
 * bubbles, gifts and window updates down as text. Public messages go out through Say or Saying,
 * which count each line sent and then settle until the room has sent it back. Pushes the server
 * would make are either delivered by hand or brought about by changing accounts and invitations in
 * the sandbox.
 */
using Client.Games.Poker;
using Client.Games.Poker.Multi;
using Client.Net;
using Client.Services;
using Client.UI.Components;
using Client.UI.Toasts;
using Contracts.Poker;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using S = Contracts.Poker.PokerSocialKeys;
using Wire = Contracts.Poker.PokerCommands;

namespace Client.Tests.Games.Poker;

/// <summary>The table's chat and its block, gifts, friend requests, a player's profile and the small menus, over the sandbox.</summary>
public sealed class TableSocialTests : PokerTableTest
{
    private const string Omaha = "Omaha_HiLo_9_10_20";

    /// <summary>
    /// Turns calls into lines of text that the tests compare whole, so a change of wording here has
    /// to be made in the expected strings too. The last two methods record nothing and so never
    /// disturb a check that Calls is empty.
    /// </summary>
    private sealed class SideViews : IPokerSideViews
    {
        public readonly List<string> Calls = [];
        public void ShowPlayerMessage(string player, string text) => Calls.Add($"bubble {player}: {text}");
        public void SendGift(string sender, string receiver, int giftIndex, bool toAll) => Calls.Add($"gift {sender}>{receiver} #{giftIndex} all={toAll}");
        public void ShowMessageWindow(IReadOnlyList<string> lines) => Calls.Add("window " + lines.Count);
        public void DisableSeatButtons() { }
        public void HideTableRemoved() { }
    }

    private readonly SideViews _side = new();
    /// <summary>
    /// Lines sent and lines heard back. A settle stays open while _heard is below _said, so a
    /// public message sent without raising _said is not waited for.
    /// </summary>
    private int _said, _heard;

    public TableSocialTests()
    {
        // A public message comes back from the room as a message of its own, not as an extension response:
        // the fixture's count of replies does not cover it, so a settle also waits for each line said here
        // to be heard back (and handled by the table, which hears it in the same call), without moving a clock.
        SFS.PublicMessageReceived += (sender, _, _) => { if (sender == Me) _heard++; };
        Host.AddOutstanding("the player's public messages back from the room", () => _heard < _said);
    }

    private ConnectionAndResponseScript OpenSocial()
    {
        OpenTable();
        // The view is static and shared between tests, so each test sets its own. It goes in after
        // the table has opened, and calls made during the opening are therefore not in the list.
        PokerTableSideViews.View = _side;
        return Table;
    }

    private void Say(string text, RoomInfo? room = null) => Saying(() => SFS.SendNewPublicMessage(text, room ?? SFS.lastJoinedRoom));

    /// <summary>Runs <paramref name="send"/>, which sends one public message, and settles once the room has sent it back.</summary>
    private void Saying(Action send)
    {
        // Counted before the send, so that the settle already has the line to wait for. If send
        // puts out no public message, _heard never catches up and the settle cannot finish.
        _said++;
        send();
        Settle();
    }

    /// <summary>The settings panel shown and hidden, as the player opens it: it reports the stored block-chat state.</summary>
    private void ShowSettings()
    {
        Host.Click(Client.Games.Poker.Play.PlayScene.SettingsButtonName);
        Host.Click(Client.Games.Poker.Play.SettingBtnPopUp.CloseName);
    }

    [Fact]
    public void WithChatBlocked_NothingArrives_AndUnblockingShowsTheNextMessageOnce_HoweverOftenTheSettingsWereShown()
    {
        // Stored before the table opens, so that chat is blocked from the start.
        Prefs.SetInt("BlockChat", 1);
        OpenSocial();
        ShowSettings();
        Say("hello?");
        // Say has already waited for the room to send the line back, so an empty list means the
        // table dropped the message and not that it is still on its way.
        Assert.Empty(Table.MessageList);
        Assert.Empty(_side.Calls);

        Host.Click(Client.Games.Poker.Play.PlayScene.SettingsButtonName);
        Host.Click(Client.Games.Poker.Play.SettingBtnPopUp.BlockChatName);
        Host.Click(Client.Games.Poker.Play.SettingBtnPopUp.CloseName);
        // The panel is shown twice more on purpose. If each showing hooked up the chat once again,
        // the next message would appear several times, which the count of one bubble rules out.
        ShowSettings();
        ShowSettings();
        Say("hi <b>all</b>");

        // The history loses the angle brackets of the typed text but keeps the letters between
        // them: "<b>" becomes "b" and "</b>" becomes "/b", giving "hi ball/b". The green tags come
        // from the table itself, and the bubble receives the text as typed.
        Assert.Equal(["<color=green>" + Me + "</color> : hi ball/b"], Table.MessageList);
        Assert.Equal(1, _side.Calls.Count(c => c.StartsWith("bubble", StringComparison.Ordinal)));
        Assert.Contains("bubble " + Me + ": hi <b>all</b>", _side.Calls);
    }

    [Fact]
    public void WithTwoTablesOpen_ChatOfTheOtherTable_ReachesTheChatOfTheTableInView()
    {
        OpenSocial();
        Table.BlockChat(false);
        SFS.JoinRoom(Omaha);
        Pump(() => SFS.joinedRooms.Any(r => r.Name == Omaha), "the second table joined");
        // The first table is made the last joined room again after the second was joined, so it is
        // the one in view when the other table's message arrives.
        SFS.lastJoinedRoom = SFS.joinedRooms.First(r => r.Name == HoldEm9);

        Say("from the other table", SFS.joinedRooms.First(r => r.Name == Omaha));

        Assert.Single(Table.MessageList);
        Assert.Contains("window 1", _side.Calls);
    }

    [Fact]
    public void TheChatHistory_KeepsOnlyTheNewestLines()
    {
        OpenSocial();
        for (int i = 0; i < ConnectionAndResponseScript.ChatHistoryLimit + 5; i++) Table.OnPublicMsg("ana", "line " + i, null);
        Assert.Equal(ConnectionAndResponseScript.ChatHistoryLimit, Table.MessageList.Count);
        Assert.EndsWith("line 5", Table.MessageList[0]);
    }

    /// <summary>
    /// A chat value of -1 stands for a setting that was never stored, which must count as switched
    /// on. The playing flag changes only the entry at index 1, where the player sits, so the second
    /// case is a player who has a seat but is not dealt in.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1, true)]
    [InlineData(true, false, 1, true)]
    [InlineData(true, false, -1, true)]
    [InlineData(true, true, 0, false)]
    [InlineData(false, false, 1, false)]
    public void TheChatControls_ShowToTheSeatedPlayer_DealtInOrWaiting_WhileChatIsOn_AsItIsForANewPlayer(bool seated, bool playing, int chat, bool shown)
    {
        OpenSocial();
        if (chat >= 0) Prefs.SetInt("Chat", chat);
        else Prefs.DeleteKey("Chat");
        var names = seated ? Nine("Arjun", Me) : Nine("Arjun");
        Deliver(Wire.GameAndPlayersInfo, new ParamObject().PutUtfStringArray(PokerKeys.PlayersName, names)
            .PutBoolArray(PokerKeys.PlayerType, names.Select((n, i) => n.Length > 0 && (i != 1 || playing))));

        // Assert.All passes on an empty list, so the buttons must first be shown to exist.
        Assert.NotEmpty(Table.chatButtons);
        Assert.All(Table.chatButtons, b => Assert.Equal(shown, b.ActiveSelf));
    }

    /// <summary>
    /// The first two gifts give the index and the send-to-all flag once as strings and once as a
    /// plain number and boolean, and both forms must be read. Text that is not valid JSON is taken
    /// as a chat line and shown unchanged.
    /// </summary>
    [Theory]
    [InlineData("{\"type\":\"Gift\",\"receiver\":\"ana\",\"giftIndex\":\"3\",\"isSendToAll\":\"True\"}", "gift " + Me + ">ana #3 all=True")]
    [InlineData("{\"type\":\"Gift\",\"receiver\":\"ana\",\"giftIndex\":2,\"isSendToAll\":false}", "gift " + Me + ">ana #2 all=False")]
    [InlineData("{\"type\":\"Chat\",\"message\":\"typed\"}", "bubble " + Me + ": typed")]
    [InlineData("{not json", "bubble " + Me + ": {not json")]
    public void APublicMessage_IsAGiftOrAChatLine_ByItsType(string text, string expected)
    {
        OpenSocial();
        Table.BlockChat(false);
        Say(text);
        Assert.Contains(expected, _side.Calls);
        // A gift leaves no line in the chat history, while a chat message leaves exactly one.
        Assert.Equal(expected.StartsWith("gift", StringComparison.Ordinal) ? 0 : 1, Table.MessageList.Count);
    }

    [Fact]
    public void TheGiftPanel_SendsItsJsonToTheTableInView_AndEveryoneThereSeesTheGiftFly()
    {
        OpenSocial();
        Table.BlockChat(false);
        // A gift travels as a public message too, so it is sent through Saying to be counted and
        // waited for.
        Saying(() => Client.Games.Poker.Play.Gifts.sendGift(Client.Games.Poker.Play.Gifts.Message("Arjun", 1, false)));
        Assert.Contains("gift " + Me + ">Arjun #1 all=False", _side.Calls);
    }

    [Fact]
    public void PendingRequests_CountDownAsTheyAreAnswered_AndTheBadgeHidesOnlyBelowZero()
    {
        OpenSocial();
        Host.Click(PokerTableExtras.FriendsButton);
        Assert.Equal(ConnectionAndResponseScript.NoPendingInvitations, Host.TextOf("GeneralToastText"));

        // The three arrays match by position: request 7 comes from user 71, "ana". The badge shows
        // how many requests there are.
        Deliver(Wire.RequestNotification, new ParamObject().PutBool(S.Notification, true).PutIntArray(S.RequestIds, [7, 8, 9])
            .PutIntArray(S.UserIds, [71, 81, 91]).PutUtfStringArray(S.UserNames, ["ana", "bo", "cy"]));
        Assert.True(Host.IsActive(PokerTableExtras.FriendsBadge));
        Assert.Equal("3", Host.TextOf(PokerTableExtras.FriendsBadgeText));

        Host.Click(PokerTableExtras.FriendsButton);
        Assert.True(Host.IsActive(PokerTableExtras.FriendsPopup));
        Assert.Equal(3, Table.pendingFriendList!.RowCount);
        // The accept button is named after the request id and not after its row, so this answers
        // request 7.
        Host.Click(Client.Games.Poker.Social.PandingFriend.AcceptName + 7);
        WaitRequest(Wire.AcceptOrRejectRequest);
        // The keys are joined into one string so that the check covers the whole request: an
        // additional key would make it fail.
        Assert.Equal("requestId:7 requestStatus:1", string.Join(" ", LastRequest(Wire.AcceptOrRejectRequest).GetKeys().Select(k => k + ":" + LastRequest(Wire.AcceptOrRejectRequest).GetInt(k))));
        Assert.Equal("2", Host.TextOf(PokerTableExtras.FriendsBadgeText));

        Table.AcceptOrRejectRequest(8, 2);
        Assert.Equal("1", Host.TextOf(PokerTableExtras.FriendsBadgeText));

        // Answered without the list open: the badge counts down to 0 and goes only when the count would pass it.
        Deliver(Wire.RequestNotification, new ParamObject().PutBool(S.Notification, true).PutIntArray(S.RequestIds, [9])
            .PutIntArray(S.UserIds, [91]).PutUtfStringArray(S.UserNames, ["cy"]));
        Table.AcceptOrRejectRequest(9, 2);
        Assert.Equal("0", Host.TextOf(PokerTableExtras.FriendsBadgeText));
        Assert.True(Host.IsActive(PokerTableExtras.FriendsBadge));
        Table.AcceptOrRejectRequest(9, 2);
        Assert.False(Host.IsActive(PokerTableExtras.FriendsBadge));
    }

    [Fact]
    public void AnInvitationFromAnotherPlayer_IsPushedWhenTheTableIsEntered_AndAcceptingMakesFriends()
    {
        var other = Sandbox.State.Accounts.AddPlayer("kiran", "secret-1");
        var me = Sandbox.State.Accounts.Find(Me)!;
        // The invitation is made before the table opens, so the badge can only come from what the
        // server pushes on entering.
        var request = Poker.Social.Invite(other.UserId, other.UserName, me.UserId);
        OpenSocial();
        Pump(() => Host.IsActive(PokerTableExtras.FriendsBadge), "the pending request");
        Assert.Equal("1", Host.TextOf(PokerTableExtras.FriendsBadgeText));

        Host.Click(PokerTableExtras.FriendsButton);
        Host.Click(Client.Games.Poker.Social.PandingFriend.AcceptName + request.Id);
        Pump(() => Poker.Social.AreFriends(me.UserId, other.UserId), "the two made friends");
        Assert.Empty(Poker.Social.Pending);

        Table.GetUserHistory("kiran");
        Pump(() => Host.IsActive(PokerTableExtras.ProfilePopup), "the profile");
        Assert.Equal(other.UserId, Table.PlayerInfo!.playerId);
        // The profile carries status 2 once the two are friends, and its add button can then no
        // longer be pressed.
        Assert.Equal(2, Table.PlayerInfo.requestStatus);
        Assert.False(Host.Find(PokerTableExtras.ProfileAddFriend)!.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void TheProfilesAddFriend_InvitesFromTheSessionsOwnAccount_AndTheSandboxRefusesAForgedSender()
    {
        var other = Sandbox.State.Accounts.AddPlayer("kiran", "secret-1");
        OpenSocial();
        Table.GetUserHistory("kiran");
        Pump(() => Host.IsActive(PokerTableExtras.ProfilePopup), "the profile");
        Assert.Contains("Hands played: 0", Host.TextOf(PokerTableExtras.ProfileText));

        Host.Click(PokerTableExtras.ProfileAddFriend);
        Pump(() => Poker.Social.Pending.Count == 1, "the invitation kept");
        Assert.Equal(other.UserId, Poker.Social.Pending[0].To);

        // The message names kiran as the sender although it travels over this player's own
        // session. The one invitation kept must still be the one made by the click above.
        SFS.SendExtensionRequest(Wire.InviteFriends, new ParamObject().PutInt(PokerKeys.SenderUserId, other.UserId).PutInt(PokerKeys.TableId, 0).PutInt(PokerKeys.ReceiverUserId, MyInfo.My_UserID));
        Settle();
        Assert.Single(Poker.Social.Pending);
    }

    [Theory]
    [InlineData(false, "Invitation sent")]
    [InlineData(true, "kiran has invited you already; answer their request")]
    public void TheProfilesAddFriend_TellsTheServersAnswer(bool theyAskedFirst, string told)
    {
        var other = Sandbox.State.Accounts.AddPlayer("kiran", "secret-1");
        OpenSocial();
        Table.GetUserHistory("kiran");
        Pump(() => Host.IsActive(PokerTableExtras.ProfilePopup), "the profile");
        // While the profile is open, the other player asks first: the server refuses the crossing request.
        if (theyAskedFirst) Poker.Social.Invite(other.UserId, other.UserName, Sandbox.State.Accounts.Find(Me)!.UserId);

        Host.Click(PokerTableExtras.ProfileAddFriend);
        WaitRequest(Wire.InviteFriends);
        // The wait is itself the check: it ends only when the toast reads exactly the expected
        // answer.
        Pump(() => View.LastToast == told, "the answer on the toast");
    }

    [Fact]
    public void AFriendRequestThatGetsNoAnswer_IsToldAsNotSent()
    {
        Sandbox.State.Accounts.AddPlayer("kiran", "secret-1");
        OpenSocial();
        Table.GetUserHistory("kiran");
        Pump(() => Host.IsActive(PokerTableExtras.ProfilePopup), "the profile");
        // Set only now, with the profile already open, so that the one reply lost is the answer to
        // the invitation.
        Sandbox.GameServer.Scenario.DropReply(Wire.InviteFriends, 1);
        Host.Click(PokerTableExtras.ProfileAddFriend);
        WaitRequest(Wire.InviteFriends);
        // The clock is moved one second past the request timeout, since the table learns of the
        // missing reply only when the request expires.
        Host.Step(SFS.ExtensionTimeoutSeconds + 1);
        Assert.Equal(InviteFriendProfileCotroller.RequestNotSent, View.LastToast);
    }

    [Fact]
    public void AProfileTheServerDidNotFind_StaysClosed()
    {
        OpenSocial();
        Table.GetUserHistory("nobody-here");
        // The server's answer has to be in before the check, or a popup that opened late would go
        // unnoticed.
        Settle();
        Assert.False(Host.IsActive(PokerTableExtras.ProfilePopup));
    }

    [Fact]
    public void TheAddMoneyPopup_TakesTheBalanceLimitsAsWholeNumbers_AndStartsAtTheMinimum()
    {
        OpenSocial();
        // The popup and its fields are built by hand and given to the table. It starts hidden
        // because the button switches it over: the first click opens it and the second closes it.
        var popup = new Node("AddMoneyTest", Host.Find(PokerScene.ControllerNode));
        popup.SetActive(false);
        Table.AddMoneyPopUp = popup;
        Table.addMoneySlider = new Node("AddMoneySlider", popup).AddComponent<Slider>();
        Table.accountBalanceInput = new Node("AddMoneyBalance", popup).AddComponent<InputField>();
        Table.requestAmountInput = new Node("AddMoneyAmount", popup).AddComponent<InputField>();
        var b = GetBalanceResponses.instance!;
        (b.userAmount, b.minAmount, b.maxAmount) = (8123.6, 200.7, 5000.9);

        Table.OnClickAddMoneyButton();

        Assert.True(popup.ActiveSelf);
        Assert.Equal("8124", Table.accountBalanceInput.Value);
        Assert.Equal((200f, 5000f, 200f), (Table.addMoneySlider.MinValue, Table.addMoneySlider.MaxValue, Table.addMoneySlider.Value));
        Assert.Equal("200", Table.requestAmountInput.Value);
        Table.OnClickAddMoneyButton();
        Assert.False(popup.ActiveSelf);
    }

    /// <summary>
    /// Keeps the addresses opened and counts the closings without showing a page. Open returns
    /// true, which tells the caller that the page did open.
    /// </summary>
    private sealed class FakeBrowser : IInAppBrowser
    {
        public readonly List<string> Opened = [];
        public int Closed;
        public bool Open(string url, BrowserOptions options) { Opened.Add(url); return true; }
        public void Close() => Closed++;
        public bool ExecuteJavaScript(string script) => false;
        public void ClearCache() { }
        public bool SetOrientation(Engine.Layout.ScreenOrientation orientation) => false;
    }

    [Fact]
    public void TheHowToPlayPage_OpensOnTheBackOffice_AndOnlyItsSuccessMessageClosesIt()
    {
        OpenSocial();
        var browser = new FakeBrowser();
        InAppBrowserBridge.Browser = browser;
        Table.OnClickHowToPlay();
        // The closing slash is taken off the base address so that joining it to the path does not
        // give two in a row.
        Assert.Equal([Sandbox.BackOfficeUrl.TrimEnd('/') + ConnectionAndResponseScript.HowToPlayPath], browser.Opened);

        var bridge = InAppBrowserBridge.Find()!;
        bridge.RaisePageMessage(browser.Opened[0], "loaded");
        // A frame is run after each page message so that it has been handled before the check.
        // Otherwise the count of 0 after "loaded" would prove nothing.
        Host.Frame();
        Assert.Equal(0, browser.Closed);
        bridge.RaisePageMessage(browser.Opened[0], "success");
        Host.Frame();
        Assert.Equal(1, browser.Closed);
    }
}
