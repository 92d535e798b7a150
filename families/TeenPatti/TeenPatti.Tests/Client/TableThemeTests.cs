/*
 * Runs the theme shop and theme pictures of a five- or eight-seat table against the sandbox's back
 * office, with the game server's messages fed in by hand. Most tests first call OpenWithSession,
 * which seats "me", issues the token and starts counting owned-list changes, and then OpenShop,
 * which pushes the item list and waits on that count. Taps go through the host by tile name, and
 * the results are read from the view, the stored preferences, the recorded back-office calls and
 * the account balance. The last test leaves the table out and posts to the back office directly,
 * so its rules are checked apart from the client's.
 */
using System.Text.Json.Nodes;
using Client.Games.TeenPatti;
using Client.Net;
using Client.Net.Web;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using Sandbox.Accounts;
using Sandbox.BackOffice;
using Sandbox.Families.TeenPatti;

namespace Client.Tests.Games.TeenPatti;

/// <summary>
/// The table's themes against the sandbox's back office: the theme shop's Apply or buy prompt, one
/// "buyproperty" per tap, the owned lists from "getprop", refusals told, broken item replies
/// ignored, the server's and the shop's pictures of one name, and the stored choice at the table start.
/// </summary>
public sealed class TableThemeTests : TableServicesTest
{
    /// <summary>
    /// The order matters: a theme's position here is the number of its tile, and the purchase test
    /// checks that the view lists the themes in the same order.
    /// </summary>
    private static readonly string[] ShopThemes = ["festival", "mood", "nature", "places", "sports", "color"];

    /// <summary>
    /// Raised by the view's OwnedItemsChanged once OpenWithSession has subscribed; OpenShop
    /// compares it with an earlier value to know that a new read has finished.
    /// </summary>
    private int _ownedChanges;

    private Account Account => Sandbox.Accounts.Find(Player)!;

    private IReadOnlyList<BackOfficeCall> Calls(string method) => Sandbox.BackOffice.CallsOf(method);

    /// <summary>The table without a game-server connection, the player's session token valid at the back office.</summary>
    private void OpenWithSession(string key = TeenPattiTableScene.FiveSeatKey)
    {
        // The name must match one in the pushed seating, and it is also the prefix of the stored
        // look's keys, such as "me.BGSprite".
        MyInfo.My_UserName = "me";
        OpenTable(key);
        Table.infoRecived = true;
        // Issued for the same account that the balance checks read; the purchase request must
        // carry exactly this token.
        MyInfo.token = Sandbox.Tokens.Issue(Account);
        Push("PlayersInfo", Seating(["me", "d", "", "", ""]));
        // Needs the open table, because View throws while there is none. Without this subscription
        // OpenShop would wait for a count that does not move.
        View.OwnedItemsChanged += () => _ownedChanges++;
    }

    /// <summary>The shop's theme list as the game server sends it, with the catalogue's prices; the shop opens and reads what the player owns.</summary>
    private void OpenShop()
    {
        // Taken before the push, since the push is what starts the read; a value taken later could
        // already include the change being waited for.
        int before = _ownedChanges;
        var rows = TeenPattiTableServices.Of(Sandbox).Items.OfCategory("theme").ToArray();
        // The arrays run in parallel: index i of each describes the same catalogue row, so all are
        // built from one materialised list.
        Push("ItemListGame", new ParamObject().PutInt("maintanance", 0).PutBool("dbResult", true)
            .PutDoubleArray("amounts", rows.Select(r => r.Amount)).PutIntArray("itemIds", rows.Select(r => r.Id))
            .PutUtfStringArray("categoryType", rows.Select(r => r.Category)).PutUtfStringArray("names", rows.Select(r => r.Name))
            .PutUtfStringArray("itemTypes", rows.Select(r => r.ItemType)));
        Until(() => _ownedChanges > before, "the owned lists read");
        // Steps just past the slide's length, so the panel has arrived before a test taps a tile.
        Host.Step(GamePlay.ThemeSlideSeconds + 0.05);
    }

    /// <summary>
    /// "mood" is at index 1, so its tile is ThemeEntry followed by 1. A name outside the list would
    /// give -1 and so match no listed theme.
    /// </summary>
    private static string Tile(string theme) => TeenPattiTableServicesLayout.ThemeEntry + Array.IndexOf(ShopThemes, theme);

    /// <summary>
    /// Follows one purchase from opening the shop to applying the theme. The repeated taps and
    /// reopenings come first because each is a chance to add another listener to the buy button,
    /// which would turn one tap into several charges.
    /// </summary>
    [Fact]
    public void OneTapOnBuy_SendsOneBuyproperty_HoweverOftenThemesWereOpened_AndTheBoughtThemeShowsApply()
    {
        OpenWithSession();
        // Makes the player own a dealer before the shop opens, so the first owned-list read has
        // something to mark as free. The balance is noted later, so this step stays out of the 500
        // checked below.
        TeenPattiTableServices.Of(Sandbox).Buy(Account, "dealer", "dealer2", 0);
        // Eight labels with the same text show that exactly one changes: "dealer2" is entry 1 of
        // the dealer list, so label 1 becomes "free" and the other seven keep "Price".
        var labels = Enumerable.Range(0, 8).Select(i => new Engine.Core.Node("DealerLabel" + i).AddComponent<Text>()).ToArray();
        foreach (var l in labels) l.Value = "Price";
        View.setDealerPrice = labels;
        View.dealerList[1].dealerName = "dealer2";
        View.dealerPriceText[1].Value = "Price : 300";
        GamePlay.gameMode = "classic";

        OpenShop();
        Assert.Equal(ShopThemes, View.themesList.Select(t => t.themeName));
        Assert.Equal("500", Host.TextOf(Tile("mood") + "Price"));
        // The account must still lose 500, the price on the tile, which shows that this 1 does not
        // reach the charge.
        View.themesList[1].amount = 1; // the client's idea of the price does not count
        Host.Click(Tile("mood"));
        Assert.True(Host.IsActive(TeenPattiTableServicesLayout.ThemeBuyScreen));
        Assert.False(Host.IsActive(TeenPattiTableServicesLayout.ThemeApply));
        Host.Click(Tile("nature"));
        Host.Click(Tile("mood"));
        // Each round closes the shop, steps a full second so the panel is gone, and opens it again
        // through a new item list.
        for (int i = 0; i < 2; i++)
        {
            Host.Click(TeenPattiTableServicesLayout.ThemeBack);
            Host.Step(1);
            Assert.False(Host.IsActive(TeenPattiTableServicesLayout.ThemePanel));
            OpenShop();
        }
        Assert.Equal(1, Table.themebuyButton!.OnClick.ListenerCount);
        Host.Click(Tile("mood"));
        Host.Click(Tile("mood"));
        // Balance and read count are noted after the last reopening, as each opening makes a
        // getprop call of its own; a higher count below therefore belongs to the purchase.
        double before = Account.Balance;
        int reads = Calls("getprop").Count;

        Host.Click(TeenPattiTableServicesLayout.ThemeBuyButton);
        Until(() => Calls("getprop").Count > reads && View.purchasedTheme.Contains("mood"), "the purchase and the owned lists read again");
        var buy = Assert.Single(Calls("buyproperty"));
        // Keys are sorted before comparing, so the order of the form fields is free. No amount is
        // among them: the client does not send a price.
        Assert.Equal(["pro_name", "pro_type", "user_id"], buy.Fields.Keys.Order());
        Assert.Equal(("1001", "mood", "theme"), (buy.Fields["user_id"], buy.Fields["pro_name"], buy.Fields["pro_type"]));
        Assert.Equal(WebReplyEnvelope.ClientId, buy.ClientIdHeader);
        Assert.Equal(MyInfo.token, buy.Authorization);
        Assert.Equal(before - 500, Account.Balance);
        Assert.Equal(["mood"], View.purchasedTheme);
        Assert.Equal(["dealer2"], View.purchasedDealer);
        Assert.Equal(["Price", "free", "Price", "Price", "Price", "Price", "Price", "Price"], labels.Select(l => l.Value));
        Assert.Equal("free", View.dealerPriceText[1].Value);
        Assert.False(Host.IsActive(TeenPattiTableServicesLayout.ThemeBuyScreen));
        Assert.True(Host.IsActive(TeenPattiTableServicesLayout.ThemeApply));
        // The tiles' owned marks are read after one more frame, while the apply button above is
        // already showing without it.
        Host.Frame();
        Assert.True(Host.IsActive(Tile("mood") + "Owned"));
        Assert.False(Host.IsActive(Tile("mood") + "Price"));
        Assert.True(Host.IsActive(Tile("nature") + "Price"));

        // Apply: the shop's picture of "mood", stored under the classic key, and the shop slides away.
        Host.Click(TeenPattiTableServicesLayout.ThemeApply);
        Assert.Equal(("theme2bg", "theme2"), (View.BackdropPicture, View.FeltPicture));
        Assert.Equal("mood", Prefs.GetString("ThemeClassic"));
        // Covers the slide and the settling time together, after which the panel must be inactive.
        Host.Step(GamePlay.ThemeSlideSeconds + GamePlay.ThemeSettleSeconds + 0.05);
        Assert.False(Host.IsActive(TeenPattiTableServicesLayout.ThemePanel));
        // Still the one call from before: applying an owned theme does not buy it again.
        Assert.Single(Calls("buyproperty"));
    }

    /// <summary>
    /// Three ways for a purchase to fail: refused by the back office, answered with a body that is
    /// not JSON, and answered with a 502. The first shows the back office's own message, the other
    /// two the client's general one; in each case nothing is owned and the buy prompt stays open.
    /// </summary>
    [Theory]
    [InlineData("short balance", TeenPattiTableServices.ShortBalance)]
    [InlineData("not JSON", GamePlay.FailedPurchaseToast)]
    [InlineData("gateway error", GamePlay.FailedPurchaseToast)]
    public void ARefusedOrFailedPurchase_IsTold_AndChangesNothing(string what, string toast)
    {
        OpenWithSession();
        OpenShop();
        double before = Account.Balance;
        // Leaves exactly 100 whatever the starting balance was, which is too little for "nature"
        // at 750.
        if (what == "short balance") Account.TryAdjustBalance(-(before - 100));
        if (what == "not JSON") Sandbox.BackOffice.AnswerWith("buyproperty", BackOfficeReply.Text("<html>busy</html>"));
        if (what == "gateway error") Sandbox.BackOffice.AnswerWith("buyproperty", BackOfficeReply.Text("gateway down", 502));
        Host.Click(Tile("nature"));
        Host.Click(TeenPattiTableServicesLayout.ThemeBuyButton);
        Until(() => LastToast == toast, "the toast: " + toast);
        Assert.Empty(View.purchasedTheme);
        Assert.Empty(TeenPattiTableServices.Of(Sandbox).OwnedItems(Player));
        Assert.True(Host.IsActive(TeenPattiTableServicesLayout.ThemeBuyScreen));
        Assert.False(Host.IsActive(TeenPattiTableServicesLayout.ThemeApply));
        Assert.True(Host.Logs.Contains("buyproperty of 'nature' was not done"));
    }

    /// <summary>
    /// The button has its one listener before any tile is tapped, so the tap is handled and
    /// answered with a toast instead of a request.
    /// </summary>
    [Fact]
    public void BeforeAThemeIsChosen_TheBuyButtonAsksForOne_AndSendsNothing()
    {
        OpenWithSession();
        OpenShop();
        Host.Click(TeenPattiTableServicesLayout.ThemeBuyButton);
        Assert.Equal(Teen_Patti.SelectThemeToast, LastToast);
        Assert.Equal(1, Table.themebuyButton!.OnClick.ListenerCount);
        // Settles before looking at the calls, so that a request started by the tap would have had
        // time to be recorded.
        Host.Settle(0);
        Assert.Empty(Calls("buyproperty"));
    }

    /// <summary>
    /// The five refused rows each break a different step of reading the reply: parsing, status, the
    /// user_data object, and the type of each list. In the two list rows the other list is well
    /// formed, so a reader that took one list on its own would be caught. The last two rows accept
    /// status 1 as number and as text.
    /// </summary>
    public static TheoryData<string, JsonNode?, string?, bool> OwnedReplies => new()
    {
        // case, reply ("" body when null), the reply's raw text when not JSON, whether the lists are taken
        { "not JSON", null, "Fatal error on line 3", false },
        { "status 0", new JsonObject { ["status"] = "0", ["msg"] = "later" }, null, false },
        { "user_data missing", new JsonObject { ["status"] = "1" }, null, false },
        { "themes not an array", new JsonObject { ["status"] = "1", ["user_data"] = new JsonObject { ["theme"] = "mood", ["dealer"] = new JsonArray() } }, null, false },
        { "dealers not an array", new JsonObject { ["status"] = "1", ["user_data"] = new JsonObject { ["theme"] = new JsonArray(), ["dealer"] = 3 } }, null, false },
        { "status 1 as a number", new JsonObject { ["status"] = 1, ["user_data"] = Lists("color", "dealer7") }, null, true },
        { "status 1 as text", new JsonObject { ["status"] = "1", ["user_data"] = Lists("color", "dealer7") }, null, true },
    };

    /// <summary>
    /// The second theme has a title but no name, so a taken reply gives one theme from two entries
    /// and logs the one left out.
    /// </summary>
    private static JsonObject Lists(string theme, string dealer) => new()
    {
        ["theme"] = new JsonArray(new JsonObject { ["name"] = theme }, new JsonObject { ["title"] = "nameless" }),
        ["dealer"] = new JsonArray(new JsonObject { ["name"] = dealer }),
    };

    /// <summary>
    /// Both lists are filled beforehand with names that no reply contains, so lists that were kept,
    /// replaced or merely added to can be told apart.
    /// </summary>
    [Theory]
    [MemberData(nameof(OwnedReplies))]
    public void AnOwnedItemsReply_ReplacesBothLists_OnlyWhenItHoldsThem(string what, JsonNode? reply, string? raw, bool taken)
    {
        OpenWithSession();
        View.purchasedTheme.Add("festival");
        View.purchasedDealer.Add("dealer1");
        Sandbox.BackOffice.AnswerWith("getprop", reply != null ? BackOfficeReply.Json(reply) : BackOfficeReply.Text(raw!));
        View.getThemeAndDealerProperty();
        // The shop is not opened here, so the first getprop is the one just asked for. Its arrival
        // does not mean the reply has been handled, hence the settling and the frame that follow.
        Until(() => Calls("getprop").Count == 1, what);
        Host.Settle(0);
        Host.Frame();
        if (taken)
        {
            Assert.Equal(["color"], View.purchasedTheme);
            Assert.Equal(["dealer7"], View.purchasedDealer);
            Assert.True(Host.Logs.Contains("a getprop entry without a name is left out"));
        }
        else
        {
            Assert.Equal(["festival"], View.purchasedTheme);
            Assert.Equal(["dealer1"], View.purchasedDealer);
            Assert.True(Host.Logs.Contains("what the player owns is kept"), "no log line for " + what);
        }
        // The table plays on.
        Push("TurnStatus", new ParamObject().PutUtfString("whoseTurn", "d").PutInt("counter", 20).PutInt("bettingTimer", 30));
        // Seat 1 is "d", the second name in the pushed seating.
        Assert.True(View.seats[1].TurnRunning);
    }

    /// <summary>
    /// 400 is the back office's answer when no item is named, the same figure that the direct
    /// getprice call gets in the last test.
    /// </summary>
    [Fact]
    public void ThePriceCall_ShowsTheBackOfficesThemePrice()
    {
        OpenWithSession();
        View.handleThemeAndDealerPrice();
        Until(() => View.themePrice == "400", "the theme price");
        Assert.Equal("400", View.themePriceText!.Value);
        Assert.True(Host.Logs.Contains(">>>>>>>handleThemeAndDealerPrice>>>>"));
    }

    /// <summary>
    /// The picture depends on the path as well as the name: "places" gives theme2 when the server
    /// names it among the player's active buys, but theme4 when it is applied from the shop, where
    /// it is the fourth category.
    /// </summary>
    [Fact]
    public void OneName_GivesTheServersPicture_OnItsPath_AndTheShopsOwn_WhenApplied()
    {
        OpenWithSession();
        Table.GameType = "no_limit";
        Push("GetPlayersBuys", new ParamObject().PutBool("dbResult", true).PutUtfStringArray("proType", ["theme"])
            .PutUtfStringArray("name", ["places"]).PutIntArray("is_active", [1]).PutUtfStringArray("creationTime", ["2026-12-01 09:00:"]));
        Assert.Equal(("theme2bg", "theme2"), (View.BackdropPicture, View.FeltPicture));
        View.ThemeManagerOnStart("no_limit", "Summer");
        View.ThemeManagerOnStart("classic", "Ocean");
        Assert.Equal("theme2", View.FeltPicture);

        View.HandleThemeBuy("places");
        View.OnThemeApplyButtonClick();
        Assert.Equal(("theme4bg", "theme4"), (View.BackdropPicture, View.FeltPicture));

        // "festival" is picture 1 on every path; "nature" and "mood" are both 2 in the shop.
        Push("ChangeDealer", new ParamObject().PutUtfString("currentDealer", "dealer1").PutUtfString("tableTheme", "festival"));
        // Moving the felt to theme1 first makes the theme2 after "nature" a visible result of
        // Apply rather than a leftover.
        Assert.Equal("theme1", View.FeltPicture);
        foreach (var category in new[] { "nature", "mood" })
        {
            View.HandleThemeBuy(category);
            View.OnThemeApplyButtonClick();
            Assert.Equal("theme2", View.FeltPicture);
        }
        // A name that is no shop category is logged, and the pictures stay as the last valid
        // choice left them.
        View.HandleThemeBuy("Winter");
        View.OnThemeApplyButtonClick();
        Assert.Equal("theme2", View.FeltPicture);
        Assert.True(Host.Logs.Contains("'Winter' is no shop category"));
    }

    /// <summary>
    /// Backdrop and felt are judged separately: with -1 and 4 the backdrop falls back to the
    /// table's own bg1 while the felt still becomes theme4. Numbers 0 to 5 are in range, with 0
    /// standing for the table's own picture, so 5 is accepted and 9 is not.
    /// </summary>
    [Theory]
    // seats, stored backdrop and felt (null: nothing stored), pictures shown
    [InlineData(5, 2, 3, "theme2bg", "theme3")]
    [InlineData(5, 0, 0, "bg1", "table1")]
    [InlineData(8, 2, 3, "bg1", "table1")]
    [InlineData(5, null, null, "bg1", "table1")]
    [InlineData(5, -1, 4, "bg1", "theme4")]
    [InlineData(5, 5, 9, "theme5bg", "table1")]
    public void TheTableStart_ShowsTheStoredChoice_ExceptOnEightSeatTables(int seats, int? bg, int? felt, string backdrop, string table)
    {
        MyInfo.My_UserName = "me";
        // The choice and the seat count must be in place before the table opens, because it is the
        // start that reads them.
        if (bg is { } b) Prefs.SetInt("me.BGSprite", b);
        if (felt is { } f) Prefs.SetInt("me.TableSprite", f);
        MyInfo.tableMaxPlayer = seats;
        OpenTable(seats == 8 ? TeenPattiTableScene.EightSeatKey : TeenPattiTableScene.FiveSeatKey);
        Host.Frame();
        Assert.Equal((backdrop, table), (View.BackdropPicture, View.FeltPicture));
        if (bg == -1 || felt == 9) Assert.True(Host.Logs.Contains("is outside the 6"));
    }

    /// <summary>
    /// Entry n stores n - 1 for both pictures: entry 4 stores 3 and entry 1 stores 0, the table's
    /// own pair. The pictures are checked after the separate use button has been clicked.
    /// </summary>
    [Fact]
    public void TheSavedLook_EntryOneStoresTheTablesOwnPair_AndUseAppliesTheStoredPair()
    {
        OpenWithSession();
        OpenShop();
        Host.Click(TeenPattiThemeShopLayout.MenuEntry + "4");
        Assert.Equal((3, 3), (Prefs.GetInt("me.BGSprite"), Prefs.GetInt("me.TableSprite")));
        Assert.True(Host.IsActive(TeenPattiThemeShopLayout.MenuPreview + "4"));
        Assert.False(Host.IsActive(TeenPattiThemeShopLayout.MenuPreview + "1"));
        Host.Click(TeenPattiThemeShopLayout.UseSaved);
        Assert.Equal(("theme3bg", "theme3"), (View.BackdropPicture, View.FeltPicture));
        Host.Step(1);
        OpenShop();
        Host.Click(TeenPattiThemeShopLayout.MenuEntry + "1");
        // Reading with -1 as the default tells a stored 0 from a missing key.
        Assert.Equal((0, 0), (Prefs.GetInt("me.BGSprite", -1), Prefs.GetInt("me.TableSprite", -1)));
        Host.Click(TeenPattiThemeShopLayout.UseSaved);
        Assert.Equal(("bg1", "table1"), (View.BackdropPicture, View.FeltPicture));
    }

    // ------------------------------------------------------------------ the back office's side

    private (string Status, string Msg, JsonObject Body) Post(string method, bool withToken, params (string Key, string Value)[] fields)
    {
        using var http = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Post, Sandbox.BackOfficeUrl.TrimEnd('/') + BackOffice.ApiBase + method)
        {
            Content = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Key, f.Value))),
        };
        request.Headers.Add("client_id", WebReplyEnvelope.ClientId);
        // The token belongs to the test's account whatever user_id the fields carry, which lets a
        // caller pair it with another player's id.
        if (withToken) request.Headers.Add("authorization", Sandbox.Tokens.Issue(Account));
        // Waits for the answer in place, and throws if the body is not a JSON object, so a caller
        // gets a parsed reply or a failed test.
        var body = JsonNode.Parse(http.Send(request).Content.ReadAsStringAsync().GetAwaiter().GetResult())!.AsObject();
        // Converting to text makes a status of 1 and "1" equal; a missing status becomes "", which
        // counts as not "1".
        return (body["status"]?.ToString() ?? "", body["msg"]?.ToString() ?? "", body);
    }

    /// <summary>
    /// Refusals come first and must leave the balance untouched: no token, another player's id, an
    /// unknown name, and a real name under the wrong type. Then the same item is bought twice, and
    /// a dealer is tried with too little money.
    /// </summary>
    [Fact]
    public void TheBackOffice_SellsAtItsOwnPrice_Once_ToTheSessionsOwnAccount_WithTheToken()
    {
        double start = Account.Balance;
        Assert.NotEqual("1", Post("buyproperty", false, ("user_id", "1001"), ("pro_name", "nature"), ("pro_type", "theme")).Status);
        Assert.NotEqual("1", Post("buyproperty", true, ("user_id", "1002"), ("pro_name", "nature"), ("pro_type", "theme")).Status);
        Assert.StartsWith(TeenPattiThemeProperty.NoSuchItem, Post("buyproperty", true, ("user_id", "1001"), ("pro_name", "Ocean"), ("pro_type", "theme")).Msg);
        Assert.StartsWith(TeenPattiThemeProperty.NoSuchItem, Post("buyproperty", true, ("user_id", "1001"), ("pro_name", "nature"), ("pro_type", "gift")).Msg);
        Assert.Equal(start, Account.Balance);

        // The extra amount of 1 is ignored; 750 is taken.
        var bought = Post("buyproperty", true, ("user_id", "1001"), ("pro_name", "nature"), ("pro_type", "theme"), ("amount", "1"));
        Assert.Equal(("1", TeenPattiThemeProperty.Bought), (bought.Status, bought.Msg));
        Assert.Equal(start - 750, Account.Balance);
        // The capital letter still finds the owned item. The answer is again status 1, but with
        // the already-owned message and no second charge.
        var again = Post("buyproperty", true, ("user_id", "1001"), ("pro_name", "Nature"), ("pro_type", "theme"));
        Assert.Equal(("1", TeenPattiThemeProperty.AlreadyOwned), (again.Status, again.Msg));
        Assert.Equal(start - 750, Account.Balance);

        // Brings the balance to exactly 10, so the refusal of "dealer7" can be checked to the
        // unit.
        Account.TryAdjustBalance(-(Account.Balance - 10));
        var dear = Post("buyproperty", true, ("user_id", "1001"), ("pro_name", "dealer7"), ("pro_type", "dealer"));
        Assert.Equal(("0", TeenPattiTableServices.ShortBalance), (dear.Status, dear.Msg));
        Assert.Equal(10, Account.Balance);

        // One "nature" in spite of two successful answers, and no dealer from the refused
        // purchase.
        var owned = Post("getprop", true, ("user_id", "1001")).Body;
        Assert.Equal("[{\"name\":\"nature\"}]", owned["user_data"]!["theme"]!.ToJsonString());
        Assert.Equal("[]", owned["user_data"]!["dealer"]!.ToJsonString());
        Assert.NotEqual("1", Post("getprop", false, ("user_id", "1001")).Status);

        // Without a name the answer holds the general prices; naming "color" changes theme_price
        // to 600.
        var price = Post("getprice", true, ("user_id", "1001")).Body;
        Assert.Equal(("400", "300"), (price["theme_price"]!.ToString(), price["dealer_price"]!.ToString()));
        Assert.Equal("600", Post("getprice", true, ("user_id", "1001"), ("pro_name", "color")).Body["theme_price"]!.ToString());
        Assert.NotEqual("1", Post("getprice", false, ("user_id", "1001")).Status);
    }
}
