/*
 * Plays a seated client that sends purchases, a gift and tips to the sandbox and compares the
 * answers with the balance kept on the sandbox's side. Send lets a request settle and Until waits
 * for its reply; replies accumulate, so later steps wait for a higher count. Both tests call
 * Prepare and then Sit before their first request. In the purchase test the balance carries over
 * from step to step, 700 to 200 to 0, so the order of the requests matters.
 */
using Client.Games.TeenPatti;
using Client.Net;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox.Families.TeenPatti;

namespace Client.Tests.Games.TeenPatti;

/// <summary>The sandbox dealer's table services as a client meets them on the wire: its own prices, refusals above the balance, the purchase list.</summary>
public sealed class DealerServicesTests : TableServicesTest
{
    /// <summary>
    /// Reads and writes the sandbox's own account record, so a charge is seen without relying on
    /// what a reply says.
    /// </summary>
    private double Balance
    {
        get => Sandbox.Accounts.Find(Player)!.Balance;
        set => Sandbox.Accounts.Find(Player)!.Balance = value;
    }

    private void Send(string cmd, ParamObject p)
    {
        SFS.SendExtensionRequest(cmd, p);
        Settle();
    }

    /// <summary>
    /// The claimed amount travels as thDeAmount; the tests vary it to show that the charge does not
    /// follow it.
    /// </summary>
    private static ParamObject Purchase(string name, string type, double claimed) => new ParamObject().PutInt("userId", 1001)
        .PutUtfString("propName", name).PutUtfString("propType", type).PutInt("clientId", 1).PutInt("gameId", 1)
        .PutUtfString("itemName", name).PutUtfString("itemCat", type).PutUtfString("UserName", Player).PutDouble("thDeAmount", claimed);

    [Fact]
    public void Purchases_GiftsAndTips_AreChargedAtTheSandboxsPrice_AndRefusedAboveTheBalance()
    {
        Prepare();
        Sit();
        Until(() => RepliesToMe("GetPlayersBuys").Any(), "the purchase list after the join");
        Balance = 700;
        // Claiming 1 does not help: nature costs more than 700, so it is refused and the balance
        // stays.
        Send("PlayerItemsPurchase", Purchase("nature", "theme", 1));
        Until(() => RepliesToMe("PlayerItemsPurchase").Any(), "the answer");
        var refused = RepliesToMe("PlayerItemsPurchase").Last().Params;
        Assert.False(refused.GetBool("dbResult"));
        Assert.Equal(TeenPattiTableServices.ShortBalance, refused.GetUtfString("message"));
        Assert.Equal(700, Balance);

        // The mood theme takes 500, leaving 700 - 500 = 200, although 9999 was claimed.
        Send("PlayerItemsPurchase", Purchase("mood", "theme", 9999));
        Until(() => RepliesToMe("PlayerItemsPurchase").Count() == 2, "the second answer");
        Assert.True(RepliesToMe("PlayerItemsPurchase").Last().Params.GetBool("dbResult"));
        Assert.Equal(200, Balance);
        // Applying an owned theme again costs nothing.
        Send("PlayerItemsPurchase", Purchase("mood", "theme", 0));
        Until(() => RepliesToMe("PlayerItemsPurchase").Count() == 3, "the third answer");
        Assert.Equal(200, Balance);
        // The newest list holds one active theme: the refused nature is absent, and applying mood
        // twice added no second entry.
        var buys = RepliesToMe("GetPlayersBuys").Last().Params;
        Assert.Equal(["theme"], Checked.NotNull(buys.GetUtfStringArray("proType")));
        Assert.Equal([1], Checked.NotNull(buys.GetIntArray("is_active")));
        Assert.EndsWith(":", buys.GetUtfStringArray("creationTime")![0]);

        var other = Teen_Patti.playerNameFinal.First(n => n.Length > 0 && n != Player);
        Send("GiftInfo", new ParamObject().PutInt("senderId", 1001).PutUtfString("senderName", Player).PutUtfStringArray("receiverName", [other])
            .PutInt("giftIndex", 4).PutDouble("giftValue", 0).PutUtfString("giftName", "champagne").PutInt("clientId", 1));
        Until(() => RepliesToMe("GiftInfo").Any(), "the gift answer");
        Assert.Equal(200, Balance); // the champagne's 250 is dearer than the balance
        Assert.False(RepliesToMe("GiftInfo").Last().Params.GetBool("dbResult"));

        // A tip equal to the whole balance is accepted, 200 - 200 = 0, so the tip of 1 that
        // follows has nothing to draw on.
        Send("SendTip", new ParamObject().PutInt("userId", 1001).PutInt("gameId", 1).PutInt("clientId", 1).PutUtfString("dealer_name", "dealer1").PutDouble("amount", 200));
        Until(() => RepliesToMe("SendTip").Any(), "the tip answer");
        Assert.True(RepliesToMe("SendTip").Last().Params.GetBool("dbResult"));
        Assert.Equal(0, Balance);
        Send("SendTip", new ParamObject().PutInt("userId", 1001).PutInt("gameId", 1).PutInt("clientId", 1).PutUtfString("dealer_name", "dealer1").PutDouble("amount", 1));
        Until(() => RepliesToMe("SendTip").Count() == 2, "the second tip answer");
        Assert.False(RepliesToMe("SendTip").Last().Params.GetBool("dbResult"));
    }

    [Fact]
    public void ADealerPurchase_ChangesTheTablesDealer()
    {
        Prepare();
        Sit();
        Send("PlayerItemsPurchase", Purchase("dealer7", "dealer", 0));
        Until(() => RepliesToMe("ChangeDealer").Any(), "the dealer change");
        Assert.Equal("dealer7", RepliesToMe("ChangeDealer").Last().Params.GetUtfString("currentDealer"));
        Assert.Equal("dealer7", Dealer.Dealer);
        Assert.Equal("Tulip", View.DealerPictureText);
        Assert.All(View.dealerImage, i => Assert.Equal("tip dealer 4", i.Sprite!.Name));
        // Waited for separately, since a changed dealer at the table does not yet show that the
        // list of owned dealers was updated.
        Until(() => View.purchasedDealer.Contains("dealer7"), "the bought dealer among the owned ones");
    }
}
