/*
 * Drives the dealer shop over the scripted room that ClubTableTest sets up. Tests that open the
 * shop put a reply in Answers before OpenShop, because the room looks the answer up when the
 * request arrives and sends nothing if there is none. The remaining two push dealer changes
 * straight from the room without opening the shop. They then read the dealer index, which a
 * purchase must leave alone and a push may change.
 */
using Client.Games.ClubTeenPatti;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;
using M = Client.Games.ClubTeenPatti.ClubTableChrome;

namespace Client.Tests.Games.ClubTeenPatti;

/// <summary>The dealer shop against a scripted room: prices on every row, purchases and their toasts, the figure changed by the room's push.</summary>
public sealed class DealerShopTests : ClubTableTest
{
    private static DealerPurchase_club Shop => DealerPurchase_club.instance!;

    /// <summary>
    /// Builds each label's node name from the prefix and the dealer's index. An empty entry means
    /// that row has no price yet, so tests wait until none is empty.
    /// </summary>
    private string[] Prices => Enumerable.Range(0, C.Dealers.Length).Select(k => Host.TextOf(M.ShopPrice + k)).ToArray();

    /// <summary>
    /// Steps a tenth of a second past PopInSeconds, so the pop-in time is over before a test clicks
    /// or measures the rows.
    /// </summary>
    private void OpenShop()
    {
        Host.Click(M.ShopButton);
        Host.Step(GamePlay_club.PopInSeconds + 0.1);
    }

    [Fact]
    public void APriceReply_FillsEveryRow_AndARefusedOneKeepsThem()
    {
        // The reply carries a single price and names no dealer, so the same 49.5 is expected on
        // each row.
        Answers[C.GetItemsPrice] = _ => new ParamObject().PutBool(K.DbResult, true).PutDouble(K.DealerPrice, 49.5);
        Seated("A", Player);
        OpenShop();
        WaitSent(C.GetItemsPrice);
        // WaitSent proves only that the request reached the room; the reply still has to travel
        // back, hence this second wait.
        Pump(() => Prices.All(p => p.Length > 0), "the prices on the rows");
        var shown = Prices;
        Assert.All(shown, p => Assert.Equal("49.5", p));

        // Push returns once the client has received the reply, so the comparison can follow at
        // once. The 99 differs from 49.5, so a refused price that was applied would show.
        Push(C.GetItemsPrice, new ParamObject().PutBool(K.DbResult, false).PutDouble(K.DealerPrice, 99));
        Assert.Equal(shown, Prices);
    }

    [Fact]
    public void EveryRowsDealerName_StandsWholeInItsBox_ClearOfItsPictureAndPrice()
    {
        Answers[C.GetItemsPrice] = _ => new ParamObject().PutBool(K.DbResult, true).PutDouble(K.DealerPrice, 12500);
        Seated("A", Player);
        OpenShop();
        Pump(() => Prices.All(p => p.Length > 0), "the prices on the rows");
        for (int k = 0; k < C.Dealers.Length; k++)
        {
            var name = Host.Get(M.ShopRow + k + "Name").GetComponent<Text>()!;
            var box = name.Node.Rect.ScreenBounds;
            Assert.True(name.BestFit, $"{name.Value} is not set to shrink");
            Assert.Null(ScreenBoxes.Overrun(name));
            foreach (var other in new[] { M.ShopRow + k + "Face", M.ShopPrice + k })
                Assert.False(ScreenBoxes.Overlap(box, Host.Get(other).Rect.ScreenBounds), $"{name.Value} {box} runs into {other} {Host.Get(other).Rect.ScreenBounds}");
        }
    }

    [Theory]
    // the reply; the toast, whether the shop closes
    [InlineData(false, C.NoBalance, DealerPurchase_club.InsufficientText, false)]
    [InlineData(false, "Database busy", DealerPurchase_club.FailedText, false)]
    [InlineData(true, "", DealerPurchase_club.BoughtText, true)]
    public void APurchase_SendsTheUserAndTheDealer_AndItsReplyIsToldInAToast(bool ok, string message, string toast, bool closes)
    {
        Answers[C.PlayerItemsPurchase] = _ => new ParamObject().PutBool(K.DbResult, ok).PutUtfString(K.Message, message).PutDouble(K.DeductBalance, 50);
        Seated("A", Player);
        OpenShop();
        // Row 2 must order "Emma", the dealer whose push gives index 2 in the next test. The 1001
        // is the user id set in the base constructor.
        Host.Click(M.ShopBuy + 2);
        var sent = WaitSent(C.PlayerItemsPurchase);
        Assert.Equal((1001, "Emma"), (sent.GetInt(K.UserId), sent.GetUtfString(K.PropName)));
        Pump(() => Toast == toast, "the purchase's toast");
        Assert.Equal(!closes, Host.IsActive(M.Shop));
        // Holds for the successful row too: buying leaves the figure at 0 until the room announces
        // the change.
        Assert.Equal(0, Shop.dealerImageIndex);
    }

    /// <summary>
    /// "Emma,Nobody" goes to 2 and stays there, since an unknown name changes nothing; "emma" stays
    /// at the starting 0 because the match is case-sensitive. The number in a portrait's name is
    /// not the index: index 2 wears "tip dealer 4".
    /// </summary>
    [Theory]
    // the dealers named in turn by the room's pushes (or "Info"); the picture shown at the end and the portrait it wears
    [InlineData("Emma", 2, "tip dealer 4")]
    [InlineData("default", 6, "tip dealer 1")]
    [InlineData("Emma,Nobody", 2, "tip dealer 4")]
    [InlineData("Nobody", 0, "tip dealer 2")]
    [InlineData("emma", 0, "tip dealer 2")]
    public void OnlyTheRoomsDealerChange_ChangesTheFigure(string dealers, int picture, string portrait)
    {
        Seated("A", Player);
        foreach (var d in dealers.Split(','))
            Push(C.ChangeDealer, new ParamObject().PutUtfString(K.CurrentDealer, d).PutUtfString(K.PlayerName, "A").PutUtfString(K.DealerTime, "10"));
        Assert.Equal(picture, Shop.dealerImageIndex);
        Assert.Equal(portrait, Host.Get(M.Dealer).GetComponent<Image>()!.Sprite?.Name);
    }

    [Fact]
    public void TheTablesInfo_ShowsItsDealer_AndAChangeWithoutADealerIsLoggedAndLeft()
    {
        OpenTable();
        // Info() fills the dealer with an empty string, so this later put replaces it.
        Push(C.Info, Info(names: ["A", Player]).PutUtfString(K.Dealer, "default"));
        Assert.Equal(6, Shop.dealerImageIndex);
        Assert.Equal("House dealer", Host.TextOf(M.DealerName));

        // CurrentDealer is left out on purpose. Starting from 6 rather than 0 makes a reset to the
        // first figure visible.
        Push(C.ChangeDealer, new ParamObject().PutUtfString(K.PlayerName, "A"));
        Assert.Equal(6, Shop.dealerImageIndex);
        Assert.Contains(LogLines, l => l.Contains("named no dealer"));
    }
}
