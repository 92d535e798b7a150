/*
 * Checks the lobby's shortcuts through clicks against the sandbox: adding cash, inviting a friend
 * and jumping between category tabs. Calls that would leave the client go to static hooks,
 * DeviceBrowser.Opener and Clipboard.Writer, which a test sets before opening the lobby and clears
 * in a finally block so that later tests do not inherit them. Lists and texts from the back office
 * arrive late, so the tests wait for them with Pump before clicking or comparing.
 */
using Client.Net;
using Client.Net.Web;
using Client.Services;
using Client.Shell.Lobby;
using Client.UI.Components;
using Engine.Hosting;
using Engine.Input;
using Sandbox.Services.Lobby;
using Sandbox.Services.Shell;

namespace Client.Tests.Shell.Lobby;

/// <summary>The lobby's quick actions against the sandbox: the add-cash "+" beside the balance and the side menu's "Refer a friend".</summary>
public sealed class LobbyQuickActionsTests : LobbyTest
{
    [Fact]
    public void ThePlus_OpensTheDepositPanel_WhichOpensThePaymentPageWithTheAmount_AndRefreshesTheBalanceAfter()
    {
        var opened = new List<string>();
        DeviceBrowser.Opener = opened.Add;
        try
        {
            OpenAndLoad();
            Host.Click(LobbyScene.AddCashButton);
            Assert.True(Host.IsActive(DepositManager.Panel));
            // The suggested amounts appear only once the payment methods have arrived. The pattern
            // also covers the time when the node does not exist yet and Find gives null.
            Pump(() => Host.Find(DepositManager.Suggestion + "500") is { ActiveInHierarchy: true }, "the payment methods");

            Host.Click(DepositManager.AddCashButton); // no amount yet
            Assert.Equal(DepositManager.NoAmountText, Host.TextOf(DepositManager.MessageNode));
            Assert.Empty(opened);

            Host.Click(DepositManager.Suggestion + "500");
            Assert.Equal("500", Host.TextOf(DepositManager.AmountInput + "Text"));
            Host.Click(DepositManager.AddCashButton);
            var page = Assert.Single(opened);
            // The closing & shows that more fields follow the amount; they are left unchecked.
            Assert.StartsWith(Sandbox.BackOfficeUrl + "/cashier/add?user_id=" + MyInfo.My_UserID + "&amount=500&", page);

            // The balance may have been fetched before, so only a rise above this count shows that
            // closing the page refreshed it.
            int before = CallsOf("get_userbal_v2");
            InAppBrowser.Close();
            Pump(() => CallsOf("get_userbal_v2") > before, "the balance after the payment page");
        }
        finally { DeviceBrowser.Opener = null; }
    }

    [Fact]
    public void APaymentPageThatCannotOpen_SaysSo_AndKeepsThePanel()
    {
        // The exception must be caught on the way and turned into a message, with the browser not
        // left marked as open.
        DeviceBrowser.Opener = _ => throw new InvalidOperationException("no browser here");
        try
        {
            OpenAndLoad();
            Host.Click(LobbyScene.AddCashButton);
            Pump(() => Host.Find(DepositManager.Suggestion + "100") is { ActiveInHierarchy: true }, "the payment methods");
            Host.Click(DepositManager.Suggestion + "100");
            Host.Click(DepositManager.AddCashButton);
            Assert.Equal(DepositManager.NotOpenedText, Host.TextOf(DepositManager.MessageNode));
            Assert.True(Host.IsActive(DepositManager.Panel));
            Assert.False(InAppBrowser.IsOpen);
        }
        finally { DeviceBrowser.Opener = null; }
    }

    /// <summary>
    /// The amount is joined with ? when the address has no query yet and with &amp; when it has
    /// one, so existing fields survive.
    /// </summary>
    [Theory]
    [InlineData("https://pay.example/add", 250, "https://pay.example/add?amount=250")]
    [InlineData("https://pay.example/add?user=7", 1000, "https://pay.example/add?user=7&amount=1000")]
    public void TheAddCashPage_CarriesTheAmount(string page, long amount, string address) =>
        Assert.Equal(address, LobbyDepositPanel.PageFor(page, amount));

    [Fact]
    public void ReferAFriend_OpensTheReferralPanel_WithTheOwnCodeAndTheInvitation_AndCopiesIt()
    {
        string copied = "";
        Clipboard.Writer = t => copied = t;
        try
        {
            OpenAndLoad();
            // The template's {{referCode}} is replaced by the player's own code: with a code of
            // AB12 the text would read "Join with AB12". The template and link are set before the
            // menu row is tapped, as that tap asks for the invitation.
            ShellServicesFamily.Of(Sandbox).DisplayMessage = "Join with {{referCode}}";
            WebServices.referralGetLink = WebServices.baseUrl + LobbyFamily.ReferralMethod;
            Host.Click(LobbyScene.AvatarButton);
            Pump(() => Host.Find("Menu_referral") is { ActiveInHierarchy: true }, "the referral row");
            Host.Step(0.5);
            Host.Click("Menu_referral");
            Assert.True(Host.IsActive(LobbyReferralPanel.Panel));
            Assert.Equal(MyInfo.referalCode, Host.TextOf(LobbyReferralPanel.CodeNode));
            // The code is there as soon as the panel opens, while the invitation has to come from
            // the back office.
            Pump(() => Host.TextOf(LobbyReferralPanel.InvitationNode) == "Join with " + MyInfo.referalCode, "the invitation");
            Host.Click(LobbyReferralPanel.CopyButton);
            Assert.Equal("Join with " + MyInfo.referalCode, copied);
        }
        finally { Clipboard.Writer = null; }
    }

    [Fact]
    public void EveryCategoryTab_JumpsToItsPage_AndIsTheSelectedOne()
    {
        var lobby = OpenAndLoad();
        // Cards comes twice, the second time from Casino, so the jump is also tested backwards.
        foreach (var category in new[] { "Timer", "Cards", "Casino", "Cards" })
        {
            Host.Click(category);
            Host.Step(1);
            // The expected page comes from the lobby's own table of each category's target page,
            // so adding tiles does not break the test.
            Assert.Equal(MyInfo.pageTargetDict[category], lobby.pageView!.CurrentPage);
            Assert.Equal(category, CategoryDataHolder.selectedcategory?.categoryName);
        }
    }
}
