/*
 * Tests the registry in which game families claim names, and the application's own installed
 * families. Most tests fill a fresh FamilyRegistry with small families built from constructor
 * arguments, then check either the lookups or the text of the InvalidOperationException that a
 * refused registration throws. A conflict needs two family types, so the helpers come in pairs:
 * Family with Other, and Launching with OtherLaunching. Two tests ask the static GameFamilies
 * instead, where the real families are registered. After a refusal the tests also look up names
 * that did not collide, to prove that a family is taken whole or not at all.
 */
using Client.Net.Families;
using Engine.Core;
using Engine.Math;
using Platform.GameServer;

namespace Client.Tests.Net;

public class GameFamiliesTests
{
    /// <summary>
    /// Declares no Launch, so the interface's own default answers for it; the tests of launches use
    /// Launching instead.
    /// </summary>
    private sealed class Family(string name, string[] games, string[] keys, Dictionary<string, Action<Scene>>? scenes = null) : IGameFamily
    {
        public string Name => name;
        public IReadOnlyList<string> GameNames => games;
        public IReadOnlyList<string> SceneKeys => keys;
        /// <summary>
        /// With no scenes given, an empty dictionary is returned, so a family without screens has
        /// nothing to check against its scene keys.
        /// </summary>
        public IReadOnlyDictionary<string, Action<Scene>> Scenes => scenes ?? new();
    }

    // Each test family is its own type, since a type registered twice counts as the same family.
    private sealed class Other(string name, string[] games, string[] keys) : IGameFamily
    {
        public string Name => name;
        public IReadOnlyList<string> GameNames => games;
        public IReadOnlyList<string> SceneKeys => keys;
    }

    /// <summary>
    /// Each row collides with "draw" in one respect only: the game, the scene key, then the family
    /// name. The other values are free on purpose. In the first row only "Dragon Tiger" is taken,
    /// so finding no family for the free key "tiger" afterwards shows that the refusal came before
    /// anything was stored.
    /// </summary>
    [Theory]
    [InlineData("cards", new[] { "Dragon Tiger" }, new[] { "tiger" }, "the game \"Dragon Tiger\"")]
    [InlineData("cards", new[] { "baccarat" }, new[] { "dragontiger" }, "the scene key \"dragontiger\"")]
    [InlineData("draw", new[] { "baccarat" }, new[] { "tiger" }, "the family name \"draw\"")]
    public void AClaimOfAnotherFamily_IsRefused_WithAMessageNamingBoth_AndNothingOfItIsKept(string name, string[] games, string[] keys, string what)
    {
        var registry = new FamilyRegistry(installInto: false);
        registry.Register(new Family("draw", ["Dragon Tiger", "Keno"], ["dragontiger", "keno"]));
        var e = Assert.Throws<InvalidOperationException>(() => registry.Register(new Other(name, games, keys)));
        Assert.Contains("Two game families claim " + what, e.Message);
        // The type is part of the message because the names may be equal: in the third row both
        // families are called "draw" and only the type tells them apart. FullName of a nested type
        // joins the outer and inner names with a plus sign, as in
        // Client.Tests.Net.GameFamiliesTests+Family.
        Assert.Contains($"\"draw\" ({typeof(Family).FullName})", e.Message);
        Assert.Contains($"\"{name}\" ({typeof(Other).FullName})", e.Message);
        // The family registered first must survive the refusal of the second.
        Assert.Single(registry.All);
        Assert.Null(registry.ForGame("baccarat"));
        Assert.Null(registry.ForSceneKey("tiger"));
    }

    /// <summary>
    /// Here one family is at odds with itself, so no other is registered first. The first row
    /// repeats a game within one list, the second has an empty string as its scene key.
    /// </summary>
    [Theory]
    [InlineData(new[] { "keno", "keno" }, new[] { "k" }, "lists the game \"keno\" twice")]
    [InlineData(new[] { "keno" }, new[] { "" }, "lists an empty scene key")]
    public void AFamilyContradictingItself_IsRefused(string[] games, string[] keys, string message)
    {
        var registry = new FamilyRegistry(installInto: false);
        var e = Assert.Throws<InvalidOperationException>(() => registry.Register(new Family("draw", games, keys)));
        Assert.Contains(message, e.Message);
        Assert.Empty(registry.All);
    }

    [Fact]
    public void AScreenOutsideTheFamilysSceneKeys_IsRefused()
    {
        var registry = new FamilyRegistry(installInto: false);
        // The screen is keyed "horse" while the only scene key is "keno". The check concerns the
        // dictionary's key, so the builder can be an empty action.
        var family = new Family("draw", ["keno"], ["keno"], new() { ["horse"] = _ => { } });
        var e = Assert.Throws<InvalidOperationException>(() => registry.Register(family));
        Assert.Contains("builds the scene \"horse\" but does not list it", e.Message);
    }

    [Fact]
    public void AFamilyIsFoundByEachOfItsGamesAndSceneKeys_AndRegisteringItsTypeAgainDoesNothing()
    {
        var registry = new FamilyRegistry(installInto: false);
        var family = new Family("draw", ["Keno", "JhandiMunda"], ["keno"]);
        registry.Register(family);
        // A second instance of the same type, with a shorter game list. "JhandiMunda" is still
        // found below and leads to the first instance, so the repeat neither replaces the first
        // family nor merges with it.
        registry.Register(new Family("draw", ["Keno"], ["keno"]));
        Assert.Same(family, registry.ForGame("JhandiMunda"));
        Assert.Same(family, registry.ForSceneKey("keno"));
        Assert.Null(registry.ForGame("keno")); // game names are exact
        // A null name is a valid question with the answer null, so callers need not check before
        // asking.
        Assert.Null(registry.ForGame(null));
        Assert.Single(registry.All);
    }

    [Fact]
    public void TheApplicationsFamilies_ClaimEveryGameTheReJoinManagerServes_AndRegisterTheirResets()
    {
        Client.Net.Families.GameFamilies.RegisterInstalled(); // as the application does; again does nothing
        string[] games =
        [
            "tripplechance", "singleChance", "singleChance_spin", "trippleChance_spin", "american", "europian", "mini",
            "American_TRoom", "Europian_TRoom", "MiniRoulette_TRoom", "slot", "Dragon Tiger", "Dovi Durav", "Dovi Durav Timer",
            "Keno", "JhandiMunda", "luckyJoker", "starJoker", "rummy",
        ];
        // Assert.All collects the failures of the whole list, so one run names each game that has
        // no room rejoin. A game dropped from its family shows up here by name.
        Assert.All(games, g => Assert.NotNull(GameFamilies.RoomRejoinFor(g)));
        // These three games are looked up through the table rejoin, a separate question from the
        // room rejoin above.
        Assert.All(new[] { "teenpatti", "3patti", "3patti_variation" }, g => Assert.NotNull(GameFamilies.TableRejoinFor(g)));
        Assert.Equal("ludo", GameFamilies.ForSceneKey("ludolobby")?.Name);
        // Each family must have a static reset under a name derived from its own: the family
        // "ludo" needs the entry "game family ludo".
        Assert.All(GameFamilies.All, f => Assert.Contains("game family " + f.Name, StaticResets.Names));
        // Equal counts mean that no family type is in the list twice.
        Assert.Equal(GameFamilies.All.Count, GameFamilies.All.Select(f => f.GetType()).Distinct().Count());
    }

    /// <summary>
    /// A family that carries a launch. The games may be left out, which gives an empty list; they
    /// matter only where a launch value is checked against the family's own games.
    /// </summary>
    private sealed class Launching(string name, string[] keys, FamilyLaunch launch, string[]? games = null) : IGameFamily
    {
        public string Name => name;
        public IReadOnlyList<string> GameNames => games ?? [];
        public IReadOnlyList<string> SceneKeys => keys;
        public FamilyLaunch? Launch => launch;
    }

    /// <summary>
    /// Has the same members as Launching on purpose. Only the differing type makes the registry
    /// treat it as a second family rather than a repeat.
    /// </summary>
    private sealed class OtherLaunching(string name, string[] keys, FamilyLaunch launch, string[]? games = null) : IGameFamily
    {
        public string Name => name;
        public IReadOnlyList<string> GameNames => games ?? [];
        public IReadOnlyList<string> SceneKeys => keys;
        public FamilyLaunch? Launch => launch;
    }

    /// <summary>
    /// Builds a launch with a single claim, so a refusal can have only one cause. The label is also
    /// the wording the registry uses in its message, which lets the test put it straight into the
    /// expected text. "launch reply" takes the last arm, as would a misspelled label, and the
    /// message check would then fail.
    /// </summary>
    private static FamilyLaunch LaunchOf(string what, string name) => what switch
    {
        "launched game" => new() { Games = new Dictionary<string, Action<ILaunchRoad, string, int>> { [name] = (_, _, _) => { } } },
        "casino room" => new() { CasinoRooms = new Dictionary<string, CasinoRoom> { [name] = new((_, _, _) => { }) } },
        "lobby tile" => new() { Tiles = new Dictionary<string, LobbyTile> { [name] = new(_ => null) } },
        "lobby icon" => new() { Icons = new Dictionary<string, IconMark> { [name] = new(Color.White, "7") } },
        "history code" => new() { HistoryCodes = new Dictionary<string, string> { [name] = "slot_gamehistory" } },
        _ => new() { Replies = new Dictionary<string, Action<ILaunchRoad, ParamObject>> { [name] = (_, _) => { } } },
    };

    /// <summary>
    /// Both families claim the same name in the same kind of table. Their names and scene keys
    /// differ and neither lists a game, so nothing but the launch can collide. The first
    /// registration must pass, which also shows that a launch may claim a name, such as "Keno",
    /// that is not among the family's GameNames.
    /// </summary>
    [Theory]
    [InlineData("launched game", "Keno")]
    [InlineData("casino room", "Dragon Tiger")]
    [InlineData("lobby tile", "rummy")]
    [InlineData("launch reply", "KenoRoomCreation")]
    [InlineData("lobby icon", "slot")]
    [InlineData("history code", "Dragon Tiger")]
    public void ALaunchClaimOfAnotherFamily_IsRefused_WithAMessageNamingBoth_AndNothingOfItIsKept(string what, string name)
    {
        var registry = new FamilyRegistry(installInto: false);
        registry.Register(new Launching("draw", ["keno"], LaunchOf(what, name)));
        var e = Assert.Throws<InvalidOperationException>(() => registry.Register(new OtherLaunching("cards", ["tiger"], LaunchOf(what, name))));
        Assert.Contains($"Two game families claim the {what} \"{name}\"", e.Message);
        Assert.Contains($"\"draw\" ({typeof(Launching).FullName})", e.Message);
        Assert.Contains($"\"cards\" ({typeof(OtherLaunching).FullName})", e.Message);
        Assert.Single(registry.All);
        // "tiger" was free, so finding nothing under it shows that the scene keys of the refused
        // family were not kept either.
        Assert.Null(registry.ForSceneKey("tiger"));
    }

    // A value of the family's own is one of its games, or for the return one of the scenes it opens.
    private static FamilyLaunch RoleOf(string role, string value, bool own) => role switch
    {
        "play-now boot list" => new() { PlayNowGame = value },
        "variations boot list" => new() { VariationGame = value },
        _ => new() { InvalidTableReturn = value, Opens = own ? [value] : [] },
    };

    /// <summary>
    /// The labels are the registry's own words for the roles and are matched in its messages. The
    /// third one takes the last arm of RoleOf.
    /// </summary>
    [Theory]
    [InlineData("play-now boot list")]
    [InlineData("variations boot list")]
    [InlineData("return after a closed table")]
    public void ARoleOfTheCoreThatOneFamilyFills_IsRefusedToASecond_AndToAValueNotTheFamilysOwn(string role)
    {
        var registry = new FamilyRegistry(installInto: false);
        // "horse" is neither a game of this family nor a scene it opens, so the value is refused
        // even though no other family fills the role.
        var e = Assert.Throws<InvalidOperationException>(() => registry.Register(new Launching("draw", ["keno"], RoleOf(role, "horse", own: false), ["keno"])));
        Assert.Contains($"fills the {role} with \"horse\", which is not among its", e.Message);
        Assert.Empty(registry.All);

        // The same registry now accepts the family, so the refused attempt left no claim behind.
        // For the return role "keno" is also put in Opens, which is allowed because it is one of
        // the scene keys.
        registry.Register(new Launching("draw", ["keno"], RoleOf(role, "keno", own: true), ["keno"]));
        // The second family brings its own valid value, "tiger" against "keno", and is still
        // refused: the role itself can be filled once, whatever the value. The message quotes the
        // value of the newcomer.
        e = Assert.Throws<InvalidOperationException>(() => registry.Register(new OtherLaunching("cards", ["tiger"], RoleOf(role, "tiger", own: true), ["tiger"])));
        Assert.Contains($"Two game families claim the {role} \"tiger\"", e.Message);
        Assert.Contains($"\"draw\" ({typeof(Launching).FullName})", e.Message);
        Assert.Single(registry.All);
    }

    /// <summary>
    /// Each question has rows for yes and for no, so a constant answer cannot pass.
    /// "ludolobbyadvance" logs out last while "ludolobby" does not, so a shared beginning of the
    /// name must not decide.
    /// </summary>
    [Theory]
    // What the lobby, the side menu, the wallet, the chips and the casino popup ask the application's families.
    [InlineData("logs out last", "rummylobby", true)]
    [InlineData("logs out last", "quorvelrummylobby", true)]
    [InlineData("logs out last", "ludolobbyadvance", true)]
    [InlineData("logs out last", "ludolobby", false)]
    [InlineData("logs out last", "teenpattilobby", false)]
    [InlineData("shows the lobby's news", "casinolobby", true)]
    [InlineData("shows the lobby's news", "casinologin", false)]
    [InlineData("hides the in-game balance", "Ludo", true)]
    [InlineData("hides the in-game balance", "rummy", false)]
    [InlineData("keeps its chip texts", "SLOT", true)]
    [InlineData("keeps its chip texts", "Dragon Tiger", false)]
    public void TheApplicationsFamilies_AnswerTheCoresQuestions(string question, string name, bool yes)
    {
        // The two trait questions ignore case, which "SLOT" tests. Comparing with true turns a
        // name without traits into a plain no.
        bool answer = question switch
        {
            "logs out last" => GameFamilies.LogsOutLast(name),
            "shows the lobby's news" => GameFamilies.ShowsLobbyNews(name),
            "hides the in-game balance" => GameFamilies.TraitsIgnoringCase(name)?.HidesInGameBalance == true,
            _ => GameFamilies.TraitsIgnoringCase(name)?.ChipTextsKept == true,
        };
        Assert.Equal(yes, answer);
    }

    [Fact]
    public void ALaunchOpeningASceneOutsideTheFamilysSceneKeys_IsRefused()
    {
        var registry = new FamilyRegistry(installInto: false);
        // Opens is held to the same rule as Scenes: a scene the launch opens has to be among the
        // family's scene keys.
        var e = Assert.Throws<InvalidOperationException>(() => registry.Register(new Launching("draw", ["keno"], new() { Opens = ["horse"] })));
        Assert.Contains("opens the scene \"horse\" but does not list it", e.Message);
        Assert.Empty(registry.All);
    }

    [Fact]
    public void EveryLaunchNameLeadsToItsFamilysEntry()
    {
        var registry = new FamilyRegistry(installInto: false);
        // One launch with an entry in each table, under names that differ in case between tables:
        // "Keno" is the launched game, "keno" the tile and the icon. A lookup in the wrong table
        // is thereby noticed.
        var launch = new FamilyLaunch
        {
            Games = new Dictionary<string, Action<ILaunchRoad, string, int>> { ["Keno"] = (_, _, _) => { } },
            CasinoRooms = new Dictionary<string, CasinoRoom>
            {
                ["Zovivu Dizero Timer"] = new((_, _, _) => { }),
                ["Zovivu Dizero Without Timer"] = new((_, _, _) => { }) { Routed = false },
            },
            Tiles = new Dictionary<string, LobbyTile> { ["keno"] = new(_ => "keno") },
            Replies = new Dictionary<string, Action<ILaunchRoad, ParamObject>> { ["KenoRoomCreation"] = (_, _) => { } },
            Icons = new Dictionary<string, IconMark> { ["keno"] = new(Color.White, "K") },
            HistoryCodes = new Dictionary<string, string> { ["Keno"] = "keno_gamehistory" },
            PlayNowGame = "Keno",
            Opens = ["keno"],
        };
        // "Keno" has to be listed as a game because PlayNowGame names it, and "keno" as a scene
        // key because Opens does.
        registry.Register(new Launching("draw", ["keno"], launch, ["Keno"]));
        // Assert.Same compares references, so the registry must hand out the family's own entry
        // and not an equal copy.
        Assert.Same(launch.Games["Keno"], registry.LaunchFor("Keno"));
        Assert.Same(launch.CasinoRooms["Zovivu Dizero Timer"], registry.CasinoRoomFor("Zovivu Dizero Timer"));
        Assert.Same(launch.Tiles["keno"], registry.TileFor("keno"));
        Assert.Same(launch.Replies["KenoRoomCreation"], registry.ReplyFor("KenoRoomCreation"));
        // The room with Routed set to false is left out of this list; the one that does not set it
        // is included.
        Assert.Equal(["Zovivu Dizero Timer"], registry.RoutedCasinoRooms);
        Assert.Equal([("keno", launch.Icons["keno"])], registry.Icons);
        Assert.Equal("keno_gamehistory", registry.HistoryMethodFor("Keno"));
        // Single picks one value out of the launches: "Keno" from the one family that fills the
        // role, and null below, where no family does.
        Assert.Equal("Keno", registry.Single(l => l.PlayNowGame));
        Assert.Null(registry.Single(l => l.VariationGame));
        // Launch names are exact. "keno" is known as a tile, yet it finds neither a launched game
        // nor a history method.
        Assert.Null(registry.LaunchFor("keno"));
        Assert.Null(registry.HistoryMethodFor("keno"));
        Assert.Null(registry.TileFor(null));
    }
}
