/*
 * Starts sandbox hosts with extra or missing families in their options and checks what players and
 * clients then get. The expected lists come mostly from a second host with default options, while
 * the Casino names and the tile's field count are written out and must change with the demo
 * content. Small private families supply the contributions; the tests read the result through
 * back-office posts, a socket client and the lobby and content helpers. The last tests give two
 * families the same claim and expect the start itself to throw.
 */
using System.Text.Json.Nodes;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.BackOffice;
using Sandbox.Content;
using Sandbox.Families.Keno;
using Sandbox.Families;
using Sandbox.Services.Launch;
using Sandbox.Services.Login;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Platform.Tests.Sandbox;

/// <summary>A family added by the options reaches the player through the shared lists alone: the game list, the bundle table and the launch.</summary>
public sealed class FamilyContributionTests
{
    /// <summary>A game as a new family would bring it: a tile after the casino games, its table's bundle, one group with one game and its room.</summary>
    private sealed class DiceFamily : ISandboxFamily
    {
        /// <summary>
        /// Shared by the launch group, which returns it, by Install, which creates the room, and by
        /// the test, which joins it. The three must agree, or the launch would name a room that is
        /// not there.
        /// </summary>
        public const string Room = "Dice_Table_1";

        /// <summary>
        /// The numbers put the tile on page 1 at place 5, so the test finds it behind the four
        /// casino games. The gameKey must equal the entry in TableKeys, since the tile's asset_path
        /// is expected to end in dicetable.bundle.
        /// </summary>
        public IEnumerable<LobbyTile> LobbyTiles(SandboxHost host) =>
            [new("Casino", 1, 5, LobbyGames.Native(host, "901", "Dice", "dice", "Casino_Lobby", "games/dice.png", gameKey: "dicetable"))];

        public IEnumerable<string> TableKeys => ["dicetable"];

        /// <summary>
        /// The client asks for group "dice" and gets "Dice PC"; it then sends GetDiceRoom, and the
        /// function stored under that command gives the room name. ChipGames is what makes "Dice
        /// PC" show up in the get_chipsdevice answer.
        /// </summary>
        public IEnumerable<LaunchGroup> LaunchGroups =>
            [new("dice", ["Dice PC"]) { Rooms = new Dictionary<string, Func<ExtensionContext, string?>> { ["GetDiceRoom"] = _ => Room }, ChipGames = ["Dice PC"] }];

        /// <summary>
        /// The room exists from the start, before any player. RemoveWhenEmpty = false keeps it
        /// there while it is empty, so the name handed out at launch can be joined.
        /// </summary>
        public void Install(SandboxHost host) => host.GameServer.CreateRoom("Casino_Lobby", new RoomSettings { Name = Room, RemoveWhenEmpty = false });
    }

    [Fact]
    public async Task A_family_of_the_options_adds_its_tile_bundle_and_launch_and_leaves_the_demo_list_as_it_was()
    {
        // The baseline: comparing with a host that lacks the dice family shows that only the new
        // entries differ.
        await using var demo = await Sandboxes.Start();
        await using var host = await Sandboxes.Start(o => o.Families.Add(new DiceFamily()));
        host.Accounts.AddPlayer("dicer", "pw-dicer", 100);
        using var office = new BackOfficeClient(host);
        Assert.True((await office.Login("dicer", "pw-dicer"))["status"]!.GetValue<bool>());

        var (_, list, _) = await office.PostForm(BackOffice.ApiBase + "playergame_list", ("client_id", "10"),
            ("user_id", host.Accounts.Find("dicer")!.UserId.ToString()));
        // Only the category's first page is read here, so a tile that landed on another page would
        // fail the name check below.
        var casino = list!["data"]!.AsArray().Single(c => c.Str("category_name") == "Casino")!["pages"]![0]!["gamelist"]!.AsArray();
        // The order counts too: place 5 puts Dice after Slots and before the timer games.
        Assert.Equal(["Roulette", "Dragon Tiger", "BlackJack", "Slots", "Dice", "European Roulette Timer", "Mini Roulette Timer", "American Roulette", "European Roulette", "Mini Roulette", "Dragon Tiger Timer", "Dragon Tiger Classic"], casino.Select(g => g.Str("name")));
        var dice = casino.Single(g => g!.Str("name") == "Dice")!;
        // Pins the number of JSON fields in a game entry; adding or dropping a field there means
        // changing this figure.
        Assert.Equal(38, dice.AsObject().Count);
        Assert.Equal("Casino", dice.Str("category_name"));
        Assert.EndsWith("/content/bundles/dicetable.bundle", dice.Str("asset_path"));
        // Apart from the new tile, the list is the demo operator's.
        static IEnumerable<string> Names(JsonArray categories) => categories
            .SelectMany(c => c!["pages"]!.AsArray().SelectMany(p => p!["gamelist"]!.AsArray().Select(g => $"{c.Str("category_name")}/{p.Str("page_no")}/{g.Str("pk_gameid")}")));
        // Each game becomes category/page/id, as in Casino/1/901. Sorting both sides compares the
        // content without regard to order, yet a duplicate, a lost game or one moved to another
        // page still shows.
        Assert.Equal(Names(LoginFamily.Of(demo).CurrentCategories()).Append("Casino/1/901").Order(), Names(list["data"]!.AsArray()).Order());

        var (_, chips, _) = await office.PostForm(BackOffice.ApiBase + "get_chipsdevice", ("client_id", "10"));
        Assert.Single(chips!["data"]!.AsArray(), s => s.Str("game_name") == "Dice PC");

        var (_, images, _) = await office.PostForm(BackOffice.ApiBase + "get_lobbyimage_v6", ("client_id", "10"));
        var bundle = images!["bundle"]!.AsArray().Single(b => b.Str("name") == "dicetable")!;
        using var http = new HttpClient();
        var zip = await http.GetByteArrayAsync(bundle.Str("url"));
        // Zip archives begin with the letters PK, so this tells a served bundle from, say, a text
        // page. A failed status would already have thrown in GetByteArrayAsync.
        Assert.Equal((byte)'P', zip[0]);
        // One row per table key of the demo families, plus one for dicetable. The keys can be
        // counted without removing duplicates because a key claimed twice stops the start.
        Assert.Equal(images["bundle"]!.AsArray().Count, demo.Families.SelectMany(f => f.TableKeys).Count() + 1);

        var (c, _) = await WireClient.LoggedIn(host, "dicer");
        // The client came out of a tuple, so a second variable is needed to have it disposed at
        // the end of the test.
        await using var _c = c;
        c.Extension("CasinoGameList", new ParamObject().PutUtfString("groupName", "dice").PutInt("userId", 1));
        var games = (await c.Response("CasinoGameList")).GetObject(WireKeys.Params)!;
        Assert.True(games.GetBool("dbResult"));
        Assert.Equal(["Dice PC"], games.GetUtfStringArray("gameName")!);
        c.Extension("GetDiceRoom", new ParamObject().PutUtfString("gameName", "Dice PC"));
        var room = (await c.Response("GetDiceRoom")).GetObject(WireKeys.Params)!;
        Assert.Equal(DiceFamily.Room, room.GetUtfString("roomName"));
        // Joining shows that the returned name belongs to a real room and is not merely the text
        // the function gave.
        await c.Join(DiceFamily.Room);

        // The launch's scripted answers hold for a family's room request as for the others.
        LaunchFamily.Of(host).Answer("GetDiceRoom", RoomAnswer.Refuse);
        // The same request as before, so the scripted refusal alone accounts for the different
        // answer.
        c.Extension("GetDiceRoom", new ParamObject().PutUtfString("gameName", "Dice PC"));
        var refused = (await c.Response("GetDiceRoom")).GetObject(WireKeys.Params)!;
        Assert.False(refused.GetBool("roomStatus"));
        Assert.Equal(LaunchFamily.NoRoomMessage, refused.GetUtfString("message"));
    }

    [Fact]
    public async Task A_family_the_options_leave_out_lists_no_table_key_in_that_sandboxs_content_settings()
    {
        await using var demo = await Sandboxes.Start();
        await using var host = await Sandboxes.Start(o =>
        {
            // The built-in families are switched off and added again by hand without Keno. Each is
            // built anew through its public parameterless constructor, so the two hosts share no
            // family instance; a family without such a constructor would throw here.
            o.InstallFamilies = false;
            foreach (var family in demo.Families.Where(f => f is not KenoFamily)) o.Families.Add((ISandboxFamily)Activator.CreateInstance(family.GetType())!);
        });
        var all = SandboxContent.Of(demo).TableKeys;
        var keys = SandboxContent.Of(host).TableKeys;
        // Without this, the comparison below would also pass if no family had ever listed "keno".
        Assert.Contains("keno", all);
        Assert.Equal(all.Where(k => k != "keno"), keys);

        using var office = new BackOfficeClient(host);
        var (_, settings, _) = await office.PostForm(BackOffice.ApiBase + "basegame_settings", ("client_id", "10"), ("isUserFirstTime", "0"));
        var table = settings!["bundle"]!.AsArray();
        // The posted settings must list the same keys in the same order as the content object, and
        // nothing else.
        Assert.Equal(keys, table.Select(b => b.Str("name")));
        Assert.All(table, b => Assert.Equal(SandboxContent.Of(host).BundleUrl(b.Str("name")), b.Str("url")));
    }

    /// <summary>A family that lists a service entry and a web page first in "Casino", before its games.</summary>
    private sealed class ServicesFirstFamily : ISandboxFamily
    {
        /// <summary>
        /// Both tiles ask for places the rule must override: 951 wants to be first on page 1, 952
        /// wants page 9. The test expects them side by side at the end of the last page.
        /// </summary>
        public IEnumerable<LobbyTile> LobbyTiles(SandboxHost host) =>
        [
            new("Casino", 1, 0, LobbyGames.Entry("951", "Bank details", "bank_details", "Casino", "")),
            new("Casino", 9, 1, LobbyGames.Entry("952", "", "terms", "Casino", "")),
        ];

        public void Install(SandboxHost host) { }
    }

    [Fact]
    public async Task A_categorys_service_entries_and_web_pages_come_after_all_its_games_on_its_last_page_whatever_their_place()
    {
        await using var host = await Sandboxes.Start(o => o.Families.Add(new ServicesFirstFamily()));
        var pages = LobbyGames.Demo(host).OfType<JsonObject>().Single(c => c.Str("category_name") == "Casino")["pages"]!.AsArray();
        var ids = pages.SelectMany(p => p!["gamelist"]!.AsArray()).Select(g => g.Str("pk_gameid")).ToList();
        // The pages are flattened in order, so the last two ids are the end of the whole category,
        // with 951 still before 952.
        Assert.Equal(["951", "952"], ids[^2..]);
        // On the games' last page, not on a page of their own.
        var last = pages[^1]!["gamelist"]!.AsArray().Select(g => g.Str("pk_gameid")).ToList();
        // Two of the entries are the services, so a third one has to be a game sharing the page.
        Assert.True(last.Count > 2, $"the services stand alone on the last page: {string.Join(", ", last)}");
        Assert.All(LobbyGames.Tiles(host).Where(t => t.IsGame), t => Assert.True(t.ReadyNode.Length > 0, $"the game tile {t.Name} declares no ready node"));
    }

    /// <summary>A family that claims one thing: a tile, a category, a table key, a launch group or a room request.</summary>
    private sealed class Claimant(string what, string key) : ISandboxFamily
    {
        /// <summary>
        /// A claim is made only when the kind matches and the other lists stay empty, so each case
        /// has a single possible conflict. For a tile the contested key is its name.
        /// </summary>
        public IEnumerable<LobbyTile> LobbyTiles(SandboxHost host) =>
            what == "lobby tile" ? [new("Cards", 9, 1, LobbyGames.Entry("999", key, "claimed", "Cards", ""))] : [];

        public IEnumerable<LobbyCategory> LobbyCategories => what == "category" ? [new(key, "", 9)] : [];

        public IEnumerable<string> TableKeys => what == "table key" ? [key] : [];

        /// <summary>
        /// For a room request the group gets the unrelated name "claimed", leaving the command name
        /// as the only thing that can clash.
        /// </summary>
        public IEnumerable<LaunchGroup> LaunchGroups => what switch
        {
            "launch group" => [new(key, ["Claimed"])],
            "room request" => [new("claimed", ["Claimed"]) { Rooms = new Dictionary<string, Func<ExtensionContext, string?>> { [key] = _ => "Claimed_1" } }],
            _ => [],
        };

        public void Install(SandboxHost host) { }
    }

    /// <summary>
    /// Each row holds the kind of claim, the key and the built-in family that already has it. The
    /// kind steers Claimant and is also looked for in the message, so both spellings must match.
    /// The global:: prefix is needed because plain Sandbox would mean this test namespace.
    /// </summary>
    [Theory]
    [InlineData("lobby tile", "Teen Patti", typeof(global::Sandbox.Families.TeenPatti.TeenPattiLobbyFamily))]
    [InlineData("category", "Timer", typeof(global::Sandbox.Services.Lobby.LobbyFamily))]
    [InlineData("table key", "lobby", typeof(global::Sandbox.Services.Lobby.LobbyFamily))]
    [InlineData("launch group", "zovivudizero", typeof(global::Sandbox.Families.ZovivuDizero.ZovivuDizeroFamily))]
    [InlineData("room request", "GetTrippleChanceRoom", typeof(global::Sandbox.Families.ZovivuDizero.ZovivuDizeroFamily))]
    public async Task A_family_claiming_what_another_family_claims_is_refused_at_start_naming_both(string what, string key, Type owner)
    {
        // The start throws, so there is no host to dispose of.
        var e = await Assert.ThrowsAsync<InvalidOperationException>(() => Sandboxes.Start(o => o.Families.Add(new Claimant(what, key))));
        Assert.Contains($"{what} '{key}' is claimed by both ", e.Message);
        Assert.Contains(owner.FullName!, e.Message);
        Assert.Contains(typeof(Claimant).FullName!, e.Message);
    }

    [Fact]
    public async Task Two_families_of_the_options_claiming_one_key_are_refused_too()
    {
        // With the built-in families off, the two claimants can only clash with each other.
        var e = await Assert.ThrowsAsync<InvalidOperationException>(() => SandboxHost.StartAsync(new SandboxOptions
        {
            InstallFamilies = false,
            Families = { new Claimant("table key", "dicetable"), new Claimant("table key", "dicetable") },
        }));
        Assert.Contains("table key 'dicetable' is claimed by both", e.Message);
    }
}
