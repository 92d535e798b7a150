/*
 * Checks the club's shop, its purchase rows and the invitation panel with its referral rewards, by
 * pressing the headless client and then reading the screen and the sandbox's accounts. Shop tests
 * open the lobby and the shop through OpenShop; buying goes through whichever store PurchaseStores
 * has been given. Invitation tests set the login kind in MyInfo_club before opening the panel,
 * since that decides what it offers. Balances are read on the sandbox's side, so a credit counts
 * only once it has reached the account.
 */
using Client.Club;
using Client.Games.Club;
using Client.Services;
using Contracts.Club;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Platform.GameServer;
using P = Client.Games.Club.ClubAccountPanels;

namespace Client.Tests.Games.Club;

/// <summary>The club shop's rows and purchases, and the invitation panel.</summary>
public sealed class ShopAndInviteTests : ClubLobbyTest
{
    /// <summary>
    /// Rows are numbered from 0, so ShopItem3 is the last of the four. Waiting for it means the
    /// whole list has been built before a test presses a row.
    /// </summary>
    private void OpenShop()
    {
        Open();
        Host.Click(P.ShopButton);
        WaitRequest(ClubCommands.ItemListGame);
        Pump(() => Host.Find("ShopItem3") != null, "the shop's rows");
    }

    /// <summary>
    /// Looked up again at each reading, so comparing it with an earlier value shows what the
    /// purchase did.
    /// </summary>
    private double Balance => Sandbox.Accounts.Find(Player)!.Balance;

    [Fact]
    public void TheShop_ShowsTheServersItems_WithTheirBuyingPrice()
    {
        OpenShop();
        Assert.Equal(4, RowsOf(P.ShopContent).Count);
        Assert.Equal("10000", Host.TextOf("ShopItem0Count"));
        // The character before the price is U+0930, the Devanagari letter ra. The purchase rows
        // tested further down use U+20B9, the rupee sign, so the two texts are not
        // interchangeable.
        Assert.Equal("BUY for \u0930 0.99", Host.TextOf("ShopItem0BuyLabel"));
        Assert.Equal("BUY for \u0930 49.99", Host.TextOf("ShopItem3BuyLabel"));
    }

    [Fact]
    public void ARowsButton_BuysThroughTheStore_AndTheBackOfficeCreditsIt()
    {
        // The store must be set before a row is pressed. Its address is handed over as a function,
        // so it can be read when needed.
        PurchaseStores.UseTestStore(() => Sandbox.BackOfficeUrl);
        OpenShop();
        double before = Balance;
        Recorder.Clear();
        Host.Click("ShopItem1Buy");
        Pump(() => Host.IsActive(P.ShopConfirm), "the test store's question");
        Host.Click(P.ShopConfirmBuy);
        // Row 1 is the pack of 60000 chips. The balance is awaited first, then the request for the
        // user's details and the toast that follow it.
        Pump(() => Balance == before + 60000, "the pack credited");
        WaitRequest(ClubCommands.GetUserDetails);
        Pump(() => Toast == ClubShop.CreditedText, "the credit's toast");
        // The client runs on after the credit, so a second credit or a late request would show in
        // the two checks below.
        Host.Step(2);
        Settle();
        Assert.Equal(before + 60000, Balance);
        // The chips came through the back office. A purchase command to the game server as well
        // would be a second way to the same credit.
        Assert.Equal(0, Recorder.CountOf(ClubCommands.PurchaseItems));
    }

    [Fact]
    public void TheTestStoresQuestion_NamesTheRowsChipsAndPrice_NotTheStoresKey()
    {
        PurchaseStores.UseTestStore(() => Sandbox.BackOfficeUrl);
        OpenShop();
        Host.Click("ShopItem0Buy");
        Pump(() => Host.IsActive(P.ShopConfirm), "the test store's question");
        Assert.StartsWith("Buy 10000 chips for \u0930 0.99?", Host.TextOf(P.ShopConfirm + "Message"));
        // The store knows the pack by a key, which must not reach the player's question.
        Assert.DoesNotContain("chips_10k", Host.TextOf(P.ShopConfirm + "Message"));
        Host.Click(P.ShopConfirmCancel);
    }

    [Fact]
    public void WithoutAStore_BuyingSaysSo_AndNothingIsCredited()
    {
        // No store is set in this test, and it relies on none being set when it starts.
        OpenShop();
        double before = Balance;
        Host.Click("ShopItem0Buy");
        Settle();
        Assert.Equal(CommonIAP.UnavailableText, Toast);
        Assert.Equal(before, Balance);
    }

    /// <summary>
    /// Zero and negative amounts leave the label's earlier text, "before", and keep the marker
    /// hidden; 0.5 writes the price and shows the marker. The row gives back the amount it was set
    /// to in each case, and the quantity is written whatever the amount is.
    /// </summary>
    [Theory]
    // amount set, then: the amount text and whether the marker shows
    [InlineData(0, "before", false)]
    [InlineData(-1, "before", false)]
    [InlineData(0.5, "\u20B9 0.5", true)]
    [InlineData(1200, "\u20B9 1200", true)]
    public void APurchaseRowsPrice_ShowsOnlyAboveZero_WithTheMarker(double amount, string shown, bool marker)
    {
        Open();
        var row = PurchaseRow(out var text, out var mark);
        row.amount = amount;
        row.quantity = 2.5;
        Assert.Equal(shown, text.Value);
        Assert.Equal(marker, mark.ActiveSelf);
        Assert.Equal(amount, row.amount);
        Assert.Equal("2.5", row.quantityText!.Value);
    }

    [Fact]
    public void APurchaseRowsButton_RaisesItsClick_WithTheRow()
    {
        Open();
        var row = PurchaseRow(out _, out _);
        PurchaseItemList? clicked = null;
        Action<PurchaseItemList> seen = r => clicked = r;
        // The event is static and outlives the row, so the handler is taken off in the finally
        // block even when the press fails. Left on, it would be called by later tests' rows.
        PurchaseItemList.OnPurchaseItemClick += seen;
        try { Host.Click(row.itemButton!); }
        finally { PurchaseItemList.OnPurchaseItemClick -= seen; }
        Assert.Same(row, clicked);
    }

    /// <summary>
    /// Builds a row by hand, without the shop. The node stays inactive until its labels, marker and
    /// button are assigned, so the row first becomes active with its references in place. The
    /// "before" text lets a test tell an untouched label from a written one.
    /// </summary>
    private PurchaseItemList PurchaseRow(out Text text, out Node mark)
    {
        var canvas = Client.UI.Kit.Kit.Canvas("PurchaseRowCanvas", 90);
        var node = new Node("PurchaseRow", canvas);
        node.SetActive(false);
        var row = node.AddComponent<PurchaseItemList>();
        text = Client.UI.Kit.Kit.Label(node, "PurchaseRowAmount", "before");
        row.amountText = text;
        row.quantityText = Client.UI.Kit.Kit.Label(node, "PurchaseRowQuantity", "");
        mark = new Node("PurchaseRowMarker", node);
        mark.SetActive(false);
        row.discountObject = mark;
        row.itemButton = Client.UI.Kit.Kit.Button(node, "PurchaseRowButton", "Buy", new System.Numerics.Vector2(200, 60), System.Numerics.Vector2.Zero);
        node.SetActive(true);
        return row;
    }

    /// <summary>
    /// Just one of the two buttons shows. A guest and a player with no known login kind are treated
    /// alike and offered the login.
    /// </summary>
    [Theory]
    [InlineData("facebook", true)]
    [InlineData("guest", false)]
    [InlineData("", false)]
    public void TheInvitation_OffersInvitingToASocialLogin_AndTheLoginToAnyOther(string loginKind, bool invite)
    {
        Open();
        MyInfo_club.LoginUsing = loginKind;
        Host.Click(P.InviteButton);
        Assert.Equal(invite, Host.IsActive(P.InviteShare));
        Assert.Equal(!invite, Host.IsActive(P.InviteLogin));
    }

    [Fact]
    public void TheInvitationsLogin_WithNoSocialIdToLogInWith_SaysSo_AndLeavesThePlayerInTheLobby()
    {
        Open();
        // The lobby opened from the shell: the player signed in with a password, no social id is known.
        MyInfo_club.LoginUsing = "";
        MyInfo_club.My_ID = "";
        // Cleared so that the count of zero below speaks only of the presses in this test.
        Recorder.Clear();
        Host.Click(P.InviteButton);
        Host.Click(P.InviteLogin);
        Settle();
        Assert.Equal(InviteFriends_club.NoSocialLoginText, Toast);
        Assert.Equal(0, Recorder.CountOf(ClubCommands.SocialMediaLogin));
        // The client runs on to let any delayed change of scene happen. The lobby must still be
        // active and the login kind still empty.
        Host.Step(4);
        Settle();
        Assert.True(Lobby.IsActiveAndEnabled);
        Assert.Equal("", MyInfo_club.LoginUsing);
    }

    [Fact]
    public void SharingTheInvitation_PutsItsTextOnTheClipboard_AndSaysSo()
    {
        Open();
        MyInfo_club.LoginUsing = "facebook";
        // Emptied first, so the text found afterwards must come from the share button.
        Clipboard.Text = "";
        Host.Click(P.InviteButton);
        Host.Frame();
        Host.Click(P.InviteShare);
        Assert.Equal(InviteFriends_club.CopiedText, Toast);
        Assert.Contains("play this amazing game and earn coin ", Clipboard.Text, StringComparison.Ordinal);
        // The referral code is "CF" followed by the player's user id, and it ends the text so that
        // it can be read off easily.
        Assert.EndsWith(" your referral code is CF" + SandboxAccount.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture), Clipboard.Text, StringComparison.Ordinal);
        var panel = Host.Get(P.InvitePanel).GetComponent<InviteFriends_club>()!;
        Assert.True(File.Exists(panel.postcardImagePath));
        Host.Click(P.InviteClaim);
        Assert.True(Host.IsActive(P.ClaimPanel));
    }

    private global::Sandbox.Accounts.Account SandboxAccount => Sandbox.Accounts.Find(Player)!;

    private void OpenRewards()
    {
        Host.Click(P.InviteButton);
        Host.Click(P.InviteClaim);
        Assert.True(Host.IsActive(P.ClaimPanel));
    }

    [Fact]
    public void AFriendsReferralCode_PaysBothOnce_AndNothingTypedIsToldNotSent()
    {
        Open();
        // The friend starts with 50 chips, so the reward of 100 must bring the balance to 150.
        var friend = Sandbox.Accounts.AddPlayer("referrer", "secret1", balance: 50);
        double mine = SandboxAccount.Balance;
        OpenRewards();
        Recorder.Clear();
        // Nothing is typed yet: the press is answered by a toast on the client, and no request
        // goes out.
        Host.Click(P.ClaimEnter);
        Assert.Equal(ClaimReferral_club.EnterCodeText, Toast);
        Assert.Equal(0, Recorder.CountOf(ClubCommands.ClaimReferral));

        // The code is typed in small letters and is still accepted.
        Host.Type(P.ClaimCode, "cf" + friend.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Host.Click(P.ClaimEnter);
        WaitRequest(ClubCommands.ClaimReferral);
        Assert.Equal(["clientId", "gameId", "userId", "referralCode"], LastRequest(ClubCommands.ClaimReferral).GetKeys());
        Settle();
        Assert.Equal("Referral reward of 100 chips added!", Toast);
        Assert.False(Host.IsActive(P.ClaimPanel));
        Assert.Equal(mine + 100, SandboxAccount.Balance);
        Assert.Equal(150, friend.Balance);
        // The client's own amount follows after a separate request, so it is awaited, whereas the
        // account is already credited.
        Pump(() => MyInfo_club.My_Amount == mine + 100, "the balance asked for again");

        // The invitation stays open under its rewards: the player claims again from there.
        Host.Click(P.InviteClaim);
        // The same friend's code, now in capitals. It is refused because the reward has been
        // taken, and the refusal leaves the panel open and the balance at one reward.
        Host.Type(P.ClaimCode, "CF" + friend.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Host.Click(P.ClaimEnter);
        WaitRequest(ClubCommands.ClaimReferral, 2);
        Settle();
        Assert.Equal(global::Sandbox.Families.Club.ClubAccountBook.ReferralTaken, Toast);
        Assert.True(Host.IsActive(P.ClaimPanel));
        Assert.Equal(mine + 100, SandboxAccount.Balance);
    }
}
