/*
 * Tests the decisions of the login road as plain calls, with no screen, server or frames. Small
 * builders make the JSON, the rule under test reads it, and the result is compared either directly
 * or through the static MyInfo fields that the chip and game-list rules write to. Because those
 * fields are shared, each test runs in its own StoreScope.
 */
using System.Text.Json.Nodes;
using Client.Net;
using Client.Shell.Lobby;
using Client.Shell.Login;
using Client.Tests.Net;

namespace Client.Tests.Shell.Login;

/// <summary>The login road's rules on their own: reading the login reply, the chip amounts, the game list's bundle keys and count, the bind plan and the password check value.</summary>
public sealed class LoginRulesTests : IDisposable
{
    private readonly StoreScope _stores = new();

    public void Dispose() => _stores.Dispose();

    /// <summary>
    /// The raw string has two dollar signs, so single braces are JSON and only double braces insert
    /// a value. The defaults make a valid success reply, and a test changes just the part it needs.
    /// </summary>
    private static string Success(string userId = "1001", string balance = "250.5", string token = "tok-abcdef", string duplicate = "") =>
        $$"""{"status":true,"data":{"user_id":"{{userId}}","curr_balance":"{{balance}}","token":"{{token}}","tip_amount":"2","email_id":"a@b.cc","phone_number":"9"},"message":"ok","duplicate_msg":"{{duplicate}}"}""";

    /// <summary>
    /// Several rows carry more than one sign, which fixes the order: device approval and an expired
    /// token both win over game_status 1. A duplicate needs the address in data, not in the
    /// message. A success without a token or with an unreadable number is BadProfile, and a
    /// repeated status field makes the whole reply Unreadable.
    /// </summary>
    [Theory]
    [InlineData("not json", LoginOutcome.Unreadable)]
    [InlineData("", LoginOutcome.Unreadable)]
    [InlineData("""{"status":false,"data":{"user_id":"1","username":"u","ip_address":"127.0.0.1","port":"9933"},"duplicate_msg":"elsewhere"}""", LoginOutcome.Duplicate)]
    [InlineData("""{"status":false,"message":"your ip_address is blocked","data":{}}""", LoginOutcome.Refused)]
    [InlineData("""{"status":false,"device_approval":"1","game_status":"1","message":"approve?"}""", LoginOutcome.DeviceApproval)]
    [InlineData("""{"status":false,"error_code":"expired","game_status":"1"}""", LoginOutcome.TokenError)]
    [InlineData("""{"status":false,"game_status":"1","message":"down"}""", LoginOutcome.Maintenance)]
    [InlineData("""{"status":false,"message":"Invalid username or password"}""", LoginOutcome.Refused)]
    [InlineData("""{"status":true,"data":{"user_id":"1001","curr_balance":"12x","token":"t"}}""", LoginOutcome.BadProfile)]
    [InlineData("""{"status":true,"data":{"user_id":"abc","curr_balance":"1","token":"t"}}""", LoginOutcome.BadProfile)]
    [InlineData("""{"status":true,"data":{"user_id":"1","curr_balance":"1","token":""}}""", LoginOutcome.BadProfile)]
    [InlineData("""{"status":true,"status":false}""", LoginOutcome.Unreadable)]
    public void LoginReply_IsClassifiedByItsFields(string text, LoginOutcome expected) =>
        Assert.Equal(expected, LoginReply.Read(text).Outcome);

    [Fact]
    public void LoginReply_Success_CarriesTheParsedProfile()
    {
        var reply = LoginReply.Read(Success(duplicate: "seen elsewhere"));
        Assert.Equal(LoginOutcome.Success, reply.Outcome);
        Assert.Equal(1001, reply.Profile!.user_id);
        Assert.Equal(250.5, reply.Profile.curr_balance);
        Assert.Equal("seen elsewhere", reply.DuplicateMessage);
    }

    /// <summary>
    /// The token is found in the reply itself, while the password has to be passed in because
    /// nothing in the text marks it. The user id stays readable, so the line is still of use in a
    /// log.
    /// </summary>
    [Fact]
    public void LoginReply_ForLog_MasksTheTokenAndGivenSecrets()
    {
        var line = LoginReply.ForLog(Success(token: "tok-abcdef") + " hunter22", "hunter22");
        Assert.DoesNotContain("tok-abcdef", line);
        Assert.DoesNotContain("hunter22", line);
        Assert.Contains("1001", line);
    }

    /// <summary>
    /// K in either case multiplies by 1000, so 1.25K is 1250 and 0.5K is 500. A fraction without K
    /// is refused, as is text after the K. 99999999K would be 99,999,999,000, far above the int
    /// maximum of 2,147,483,647, and has to fail instead of wrapping round.
    /// </summary>
    [Theory]
    [InlineData("500", 500)]
    [InlineData("1K", 1000)]
    [InlineData("10k", 10000)]
    [InlineData("2.5K", 2500)]
    [InlineData("0.5K", 500)]
    [InlineData("1.25K", 1250)]
    [InlineData("1.5", null)]
    [InlineData("abc", null)]
    [InlineData("-5", null)]
    [InlineData("99999999K", null)]
    [InlineData("1K500", null)]
    [InlineData("", null)]
    [InlineData("K", null)]
    public void ChipAmount_IsAWholePositiveAmount(string text, int? expected)
    {
        bool ok = DefaultChips.amountStringtoInt(text, out var amount);
        Assert.Equal(expected.HasValue, ok);
        if (ok) Assert.Equal(expected!.Value, amount);
    }

    /// <summary>
    /// Each value becomes a new JsonValue, as a node can belong to only one array.
    /// </summary>
    private static JsonObject Chips(string game, string code, string defaultChip, params string[] values) => new()
    {
        ["game_name"] = game, ["game_code"] = code, ["default_chip"] = defaultChip,
        ["chips_value"] = new JsonArray(values.Select(v => (JsonNode)JsonValue.Create(v)!).ToArray()),
    };

    [Fact]
    public void ChipSets_FirstOfAGameWins_SlotsStayAsText_DefaultZeroTakesTheFirstValue_BadValuesAreSkipped()
    {
        // The first set has default 0, so its key is the first value converted, 1000, and abc is
        // dropped. The second is ignored because its game is already known. The SLOT set keeps 1K
        // and 5K as text, and the one without values adds nothing.
        DefaultChips.Convert([
            Chips("Andar Bahar", "ab", "0", "1K", "5K", "abc"),
            Chips("Andar Bahar", "ab", "9", "7"),
            Chips("Fruit", "SLOT", "1K", "1K", "5K"),
            Chips("Empty", "x", "0"),
        ]);
        Assert.Equal(["1000", "5000"], MyInfo.defaultChipSet["Andar Bahar"]["1000"]);
        Assert.Equal(["1K", "5K"], MyInfo.defaultChipSet["Fruit"]["1K"]);
        Assert.False(MyInfo.defaultChipSet.ContainsKey("Empty"));
        // The lookup ignores case, although the set is stored under Andar Bahar.
        Assert.True(DefaultChips.CheckChipList("andar bahar"));
        Assert.False(DefaultChips.CheckChipList("poker"));
    }

    [Fact]
    public void ChipSet_WithDefaultZero_IsKeyedByItsFirstConvertedChip_AndAnEntryWithoutGameCodeConverts()
    {
        var noCode = Chips("Teen Patti", "", "0", "1K", "2.5K", "10K");
        // Removes the field entirely, which differs from an empty text: reading it must not fail,
        // and the values are converted as for any game that is not a slot.
        noCode.Remove("game_code");
        DefaultChips.Convert([noCode]);
        var set = Assert.Single(MyInfo.defaultChipSet["Teen Patti"]);
        Assert.Equal("1000", set.Key);
        Assert.Equal(["1000", "2500", "10000"], set.Value);
        Assert.True(TestLobby.CheckChipList("teen patti"));
    }

    /// <summary>
    /// The accepted reply fills the set and is also stored. The refused one returns its error code
    /// and empties the set in memory but leaves the stored reply alone, so ApplyStored brings rummy
    /// back.
    /// </summary>
    [Fact]
    public void ChipReply_OnlyAnAcceptedReplyReplacesTheStoredChips()
    {
        var good = new JsonObject { ["status"] = "1", ["data"] = new JsonArray(Chips("Rummy", "r", "0", "1K")) }.ToJsonString();
        DefaultChips.ApplyFetched(good);
        Assert.Single(MyInfo.defaultChipSet);
        Assert.Equal("expired", DefaultChips.ApplyFetched("""{"status":"0","error_code":"expired","data":[]}"""));
        Assert.Empty(MyInfo.defaultChipSet);
        DefaultChips.ApplyStored();
        Assert.True(DefaultChips.CheckChipList("rummy"));
    }

    /// <summary>
    /// Without an explicit lobby the address is built from the key, so teenpatti gives
    /// .../teenpattilobby.bundle. NOTSET is the value for an address that is not there.
    /// </summary>
    private static JsonObject Game(string key, string isWeb = "0", string lobby = "", string asset = "NOTSET", string portraitLobby = "",
        string category = "3patti", string api = "") => new()
    {
        ["is_web"] = isWeb, ["game_category"] = category, ["api_url"] = api,
        ["lobby_path"] = lobby.Length > 0 ? lobby : "http://h/content/" + key + "lobby.bundle",
        ["asset_path"] = asset, ["asset_path2"] = "",
        ["portrait_lobby_path"] = portraitLobby, ["portrait_asset_path"] = "",
    };

    /// <summary>
    /// Wraps the games in the nesting the reader expects: data holds entries, each with pages, each
    /// with a gamelist.
    /// </summary>
    private static string List(params JsonObject[] games) => new JsonObject
    {
        ["status"] = "1",
        ["data"] = new JsonArray(new JsonObject { ["pages"] = new JsonArray(new JsonObject { ["gamelist"] = new JsonArray(games) }) }),
    }.ToJsonString();

    /// <summary>
    /// Bundle addresses are keyed by their last segment without the extension. The web game counts
    /// for nothing in the total, but its deposit category still supplies the cashier address.
    /// </summary>
    [Fact]
    public void GameList_TwoNativeGames_GoToTheLobby_WebGamesAreNotCounted_DepositSetsTheCashier()
    {
        var r = GameListStep.Apply(List(Game("teenpatti"), Game("rummy"), Game("web", isWeb: "1", category: "deposit", api: "http://cash")));
        Assert.Equal(GameListDecision.Lobby, r.Decision);
        Assert.Equal(2, MyInfo.totalGamesCount);
        Assert.Equal("http://cash", MyInfo.pokerAddCash);
        Assert.Equal("http://h/content/teenpattilobby.bundle", MyInfo.assetsUrl["teenpattilobby"]);
        Assert.False(MyInfo.assetsUrl.ContainsKey("NOTSET"));
    }

    /// <summary>
    /// One native game is not enough for a direct launch: without a lobby bundle there is nothing
    /// to open, so NOTSET leads to the lobby. The count is 1 in both cases.
    /// </summary>
    [Theory]
    [InlineData("http://h/content/teenpattilobby.bundle", GameListDecision.DirectLaunch)]
    [InlineData("NOTSET", GameListDecision.Lobby)]
    public void GameList_OneNativeGame_LaunchesOnlyWithALobbyBundle(string lobby, GameListDecision expected)
    {
        var r = GameListStep.Apply(List(Game("teenpatti", lobby: lobby), Game("slots", isWeb: "1")));
        Assert.Equal(expected, r.Decision);
        Assert.Equal(1, MyInfo.totalGamesCount);
    }

    /// <summary>
    /// All three addresses end in rummylobby and compete for one key. The portrait address of the
    /// first game is added first and stays; later ones do not overwrite it.
    /// </summary>
    [Fact]
    public void GameList_PortraitAddressesComeFirst_AndTheFirstKeyWins()
    {
        MyInfo.isPortraitOrientation = true;
        GameListStep.Apply(List(
            Game("a", lobby: "http://land/x/rummylobby", portraitLobby: "http://port/x/rummylobby"),
            Game("b", lobby: "http://other/rummylobby")));
        Assert.Equal("http://port/x/rummylobby", MyInfo.assetsUrl["rummylobby"]);
    }

    /// <summary>
    /// For a club client the last segment is swapped, so .../b/clublobby also yields
    /// .../b/texaslobbyclub in the same folder, stored under its own key.
    /// </summary>
    [Fact]
    public void GameList_AClubsLobbyIsAlsoTheClubPokerLobby()
    {
        MyInfo.is_clubclient = true;
        GameListStep.AddLobbyGameAssetsUrl("http://h/b/clublobby");
        Assert.Equal("http://h/b/texaslobbyclub", MyInfo.assetsUrl[GameListStep.ClubTexasLobby]);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("""{"status":"1","data":[]}""")]
    public void GameList_EmptyOrBrokenReplies_NeverThrow(string text)
    {
        var r = GameListStep.Apply(text);
        Assert.Contains(r.Decision, new[] { GameListDecision.NoReply, GameListDecision.NoGames });
    }

    /// <summary>
    /// Mobile comes before email when both are missing, and an option that names a kind takes it
    /// out of the plan. BothPending holds only in the first row, where both are missing and neither
    /// is ruled out.
    /// </summary>
    [Theory]
    // isEmail, isMobile, options → showMobile, showEmail, both pending
    [InlineData(true, true, "", true, false, true)]
    [InlineData(true, true, "mobile_verification", false, true, false)]
    [InlineData(true, true, "email_verification", true, false, false)]
    [InlineData(true, true, "mobile_verification,email_verification", false, false, false)]
    [InlineData(false, true, "", true, false, false)]
    [InlineData(false, true, "mobile_verification", false, false, false)]
    [InlineData(true, false, "", false, true, false)]
    [InlineData(true, false, "email_verification", false, false, false)]
    [InlineData(false, false, "", false, false, false)]
    public void BindPlan_FollowsTheMissingDataAndTheOptions(bool isEmail, bool isMobile, string options, bool mobile, bool email, bool both)
    {
        var plan = BindPrompt.Plan(isEmail, isMobile, options.Split(',', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal((mobile, email, both), (plan.ShowMobile, plan.ShowEmail, plan.BothPending));
    }

    /// <summary>
    /// Only the exact text 0, the text null and an empty value count as missing; 00 is taken as a
    /// number that was entered.
    /// </summary>
    [Theory]
    [InlineData("0", true)]
    [InlineData("00", false)]
    [InlineData("null", true)]
    [InlineData("", true)]
    public void MobileNumber_CountsAsMissing(string phone, bool missing)
    {
        MyInfo.phone_number = phone;
        Assert.Equal(missing, LoginSession.MobileMissing);
    }

    /// <summary>
    /// Two values made from the same password differ, so they can be compared only through Matches,
    /// never with each other. A malformed value gives false instead of an exception, and an empty
    /// password gives an empty value.
    /// </summary>
    [Fact]
    public void PinCheck_MatchesOnlyThePassword_AndHoldsNeitherItNorAFixedForm()
    {
        var a = PinCheck.Make("secret12");
        var b = PinCheck.Make("secret12");
        Assert.NotEqual(a, b);
        Assert.DoesNotContain("secret12", a);
        Assert.True(PinCheck.Matches(a, "secret12"));
        Assert.False(PinCheck.Matches(a, "secret13"));
        Assert.False(PinCheck.Matches("garbage", "secret12"));
        Assert.Equal("", PinCheck.Make(""));
    }
}
