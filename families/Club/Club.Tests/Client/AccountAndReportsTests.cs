/*
 * Drives the club lobby's client against the sandbox and checks what the player sees, what is sent
 * and what the account ends up with. Each test opens the lobby first, then either pushes a server
 * answer at it, to fix the exact data it must show, or calls a lobby method and lets the request
 * go to the sandbox. The bonus and the social id sit in the static MyInfo_club, so they are set
 * before the lobby call that uses them. Requests are awaited or settled before anything is
 * counted, as one may still be on its way.
 */
using Client.Club;
using Client.Games.Club;
using Contracts.Club;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.Club;

/// <summary>The player's account in the club lobby, the club's reports and notifications, and the bonus.</summary>
public sealed class AccountAndReportsTests : ClubLobbyTest
{
    /// <summary>
    /// The toast hangs on the exact text of the answer's message: the one known code, spelt as in
    /// the row, means the name is taken, and another such as "other" falls back to the general
    /// glitch text.
    /// </summary>
    [Theory]
    [InlineData("user_name_already_exits", LobbyServer_club.NameTakenText)]
    [InlineData("other", LobbyServer_club.GlitchText)]
    public void ARefusedProfile_SaysWhy(string message, string toast)
    {
        Open();
        Push(ClubCommands.EditProfileInfo, new ParamObject().PutBool("dbResult", false).PutUtfString("message", message));
        Assert.Equal(toast, Toast);
    }

    /// <summary>
    /// A first name that is empty, blank or just an underscore or hyphen counts as missing, even
    /// though a last name comes with it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("_")]
    [InlineData("-")]
    public void AProfileWithoutAName_SendsNothing(string first)
    {
        Open();
        Recorder.Clear();
        Lobby.ChangeAvatar_Name(3, first, "Last");
        Settle();
        Assert.Equal(LobbyServer_club.InvalidNameText, Toast);
        Assert.Equal(0, Recorder.CountOf(ClubCommands.EditProfileInfo));
    }

    /// <summary>
    /// Unread messages are the zeros of readStatus: [1, 0, 0] leaves two, while the rows follow the
    /// three messages, read or not.
    /// </summary>
    [Fact]
    public void Messages_ReadStatus100_GivesTwoUnreadAndThreeRows()
    {
        Open();
        Push(ClubCommands.PlayerMessages, Ok().PutUtfStringArray("messages", ["a", "b", "c"]).PutUtfStringArray("createdTimes", ["1", "2", "3"])
            .PutIntArray("readStatus", [1, 0, 0]));
        Assert.Equal("2", Host.TextOf(ClubLobbyScene.NotifyCount));
        Assert.Equal(3, RowsOf(ClubLobbyScene.MessagesContent).Count);
    }

    [Fact]
    public void AnAdminMessage_OfALaterShowing_SetsTheBadgeButNotTheFirstShowingsMark()
    {
        Open();
        // Hiding and showing the lobby makes this its second showing. A message arriving now sets
        // the lobby's own flag and badge, but leaves the static messageDataReceived mark alone.
        Lobby.Node.SetActive(false);
        Lobby.Node.SetActive(true);
        Settle();
        Assert.Equal(2, LobbyServer_club.sceneLoadCount);
        Push(ClubCommands.SendMessage, new ParamObject().PutUtfStringArray("messages", ["x"]));
        Assert.True(Lobby.HaveAnyMessage);
        Assert.False(LobbyServer_club.messageDataReceived);
        Assert.True(Host.IsActive(ClubLobbyScene.MessageBadge));
    }

    /// <summary>
    /// The owner field, not the transaction type, decides the label: the two sender rows differ in
    /// type and read the same. The shown text begins with the name on the owner's side.
    /// </summary>
    [Theory]
    [InlineData("sender", "Send Out", "Send out to ", "asha")]
    [InlineData("sender", "Claim Back", "Send out to ", "asha")]
    [InlineData("receiver", "Send Out", "Claim back from ", "ravi")]
    public void ATradeRow_IsLabelledByWhoThePlayerWas(string owner, string type, string label, string first)
    {
        Open();
        Push(ClubCommands.TradeRecord, Ok().PutUtfStringArray("senderName", ["asha"]).PutUtfStringArray("receiverName", ["ravi"]).PutDoubleArray("amount", [10])
            .PutUtfStringArray("dateTime", ["today"]).PutUtfStringArray("transactionType", [type]).PutUtfStringArray("owner", [owner]));
        var row = RowsOf(ClubLobbyScene.TradeContent).Single().GetComponent<TradeItemList_club>()!;
        Assert.Equal(label, row.Label);
        Assert.StartsWith(first, row.Shown);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-5, false)]
    [InlineData(120, true)]
    public void TheReportsAmount_IsGreenAboveZero_ElseRed(double won, bool green)
    {
        Open();
        Push(ClubCommands.Report, Ok().PutDouble("amtWin", won).PutInt("totalHands", 1).PutInt("totalGame", 1).PutUtfString("time", "1h"));
        Assert.Equal(green ? Client.UI.Kit.Theme.Good : Client.UI.Kit.Theme.Danger, Lobby.reportObject!.line!.Color);
    }

    /// <summary>
    /// Three dates and three kinds meet two amounts, so the third date and "Gift" are dropped
    /// instead of being shown without an amount.
    /// </summary>
    [Fact]
    public void TheTransactions_ShowEachDateAmountAndKind_UpToTheShortestList()
    {
        Open();
        Push(ClubCommands.MyTransactionInfo, Ok().PutUtfStringArray("date", ["2026-12-30", "2026-12-31", "2027-01-01"]).PutDoubleArray("amount", [250.5, 40])
            .PutUtfStringArray("transation", ["Bonus", "Purchase", "Gift"]));
        var rows = RowsOf(ClubLobbyScene.TransactionsContent).Select(r => r.GetComponent<MyTransactionItemList_club>()!).ToList();
        Assert.Equal(["2026-12-30   250.5   Bonus", "2026-12-31   40   Purchase"], rows.Select(r => r.Shown));
    }

    [Fact]
    public void AFailedNotificationList_HidesItsPanel_EvenWhenOpen()
    {
        Open();
        // Opened by hand first, since a panel that was closed all along would pass the check
        // whatever the failed answer did.
        Lobby.notificationPanel!.SetActive(true);
        Push(ClubCommands.InternalNotification, new ParamObject().PutBool("dbResult", false));
        Assert.False(Host.IsActive(ClubLobbyScene.NotificationPanel));
    }

    [Fact]
    public void AZeroBonus_SendsNothing_AndABonusPaysOnce()
    {
        Open();
        Recorder.Clear();
        MyInfo_club.BonusChips = 0;
        MyInfo_club.BonusBullets = 0;
        Lobby.ConfirmBonus();
        Settle();
        Assert.Equal(0, Recorder.CountOf(ClubCommands.GetBonus));

        MyInfo_club.BonusChips = 500;
        // Confirming and accepting send two requests for the same 500 chips, and one is paid: the
        // balance ends at 50500, where a second payment would have made it 51000.
        Lobby.ConfirmBonus();
        Lobby.AcceptBonus();
        WaitRequest(ClubCommands.GetBonus, 2);
        Settle();
        Assert.Equal(0, MyInfo_club.BonusChips);
        Assert.Equal(50500, Sandbox.Accounts.Find(Player)!.Balance);
        Assert.Equal(86400, MyInfo_club.BonusRemaingTime);
    }

    [Fact]
    public void APurchase_CreditsOnlyAFinishedOrderOfTheStore_WhateverTheFiguresSay()
    {
        Open();
        var store = global::Sandbox.Services.Store.StoreFamily.Of(Sandbox);
        var product = store.Packages[0]!["item_key"]!.ToString();
        var order = store.Ledger.Purchase(product, 1001);
        var balance = Sandbox.Accounts.Find(Player)!.Balance;

        // The order is not finished yet, so this claim credits nothing. The figure 1 does not go
        // out as an amount; the credit comes from the package's quantity.
        Lobby.UpdatePurchasedItem("chips", order.OrderId, 1);
        WaitRequest(ClubCommands.PurchaseItems);
        Settle();
        Assert.Equal(balance, Sandbox.Accounts.Find(Player)!.Balance);

        store.Ledger.Finish(1001, order.TransactionId);
        // The finished order is claimed twice, which makes three requests with the early one, yet
        // the balance grows by the package's quantity once.
        Lobby.UpdatePurchasedItem("chips", order.OrderId, 1);
        Lobby.UpdatePurchasedItem("chips", order.OrderId, 1);
        WaitRequest(ClubCommands.PurchaseItems, 3);
        Settle();
        double chips = double.Parse(store.Packages[0]!["quantity"]!.ToString(), System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(balance + chips, Sandbox.Accounts.Find(Player)!.Balance);
        Assert.False(LastRequest(ClubCommands.PurchaseItems).ContainsKey("amount"));
    }

    // A package whose quantity is no whole number of chips credits nothing and leaves the paid order open, to be credited once mended.
    [Theory]
    [InlineData("lots")]
    [InlineData("NaN")]
    [InlineData("12.5")]
    [InlineData("0")]
    public void APurchaseOfAPackageOfNoWholeChips_CreditsNothing_AndLeavesTheOrderOpen(string quantity)
    {
        Open();
        var store = global::Sandbox.Services.Store.StoreFamily.Of(Sandbox);
        var package = store.Packages[0]!;
        var product = package["item_key"]!.ToString();
        // Put back in the finally block: the test writes into the store's own package, and a
        // failed assertion must not leave the altered quantity behind.
        var kept = package["quantity"]!.ToString();
        var order = store.Ledger.Purchase(product, 1001);
        store.Ledger.Finish(1001, order.TransactionId);
        var balance = Sandbox.Accounts.Find(Player)!.Balance;
        package["quantity"] = quantity;
        try
        {
            Lobby.UpdatePurchasedItem("chips", order.OrderId, 1);
            WaitRequest(ClubCommands.PurchaseItems);
            Settle();
            Assert.Equal(balance, Sandbox.Accounts.Find(Player)!.Balance);
            // The second half depends on this: it claims the same paid order again once the
            // quantity reads 500.
            Assert.False(store.Ledger.Find(order.OrderId)!.Credited);

            package["quantity"] = "500";
            Lobby.UpdatePurchasedItem("chips", order.OrderId, 1);
            WaitRequest(ClubCommands.PurchaseItems, 2);
            Pump(() => Sandbox.Accounts.Find(Player)!.Balance == balance + 500, "the mended package credited");
            Assert.True(store.Ledger.Find(order.OrderId)!.Credited);
        }
        finally { package["quantity"] = kept; }
    }

    [Fact]
    public void TheSocialLogin_IsBoundToTheSessionsAccount_AndAnotherIdIsRefused()
    {
        Open();
        MyInfo_club.My_ID = "fb-1";
        // Opening the lobby has already logged in, so the wait below looks for a count above this
        // one, not for just any accepted login.
        int logins = Recorder.Logins.Count(l => l.Accepted && l.Zone == ClubCommands.LobbyZone);
        Lobby.LoginWithFB();
        WaitRequest(ClubCommands.SocialMediaLogin);
        Settle();
        Assert.Equal(Player, MyInfo_club.My_UserName);
        // The bound account logs in to the lobby again; a request sent before that login is answered has no session to go with.
        Pump(() => Recorder.Logins.Count(l => l.Accepted && l.Zone == ClubCommands.LobbyZone) > logins && Client.Net.SFS.userLoggedIn, "the lobby logged in again");

        // The session's account is bound to fb-1 by now, so a different id under the same session
        // is turned away.
        MyInfo_club.My_ID = "fb-someone-else";
        Lobby.LoginWithFB();
        WaitRequest(ClubCommands.SocialMediaLogin, 2);
        Settle();
        Assert.Equal("Your account is not register ! contact admin", Toast);
    }
}
