/*
 * Presses the casino lobby's game buttons against a sandbox server, then checks the requests that
 * went out, the zone and room the player ended in and the state left behind. Tests that need the
 * lobby call EnterLobby first, click a button, and then use Pump to run frames until a condition
 * holds, since replies arrive over several frames. Sandbox answers that a test alters are set
 * before the click that meets them. One class covers launches that ask the game server for a room
 * and may first fetch missing chips; the other covers the fish game, which goes through a relay
 * and opens a link in the browser.
 */
using System.Text.Json.Nodes;
using Client.Games.Casino;
using Client.Net;
using Client.Shell.Casino;
using Client.UI.Busy;
using Client.UI.Components;
using Client.UI.Popups;
using Client.UI.Sound;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Platform.GameServer;
using Sandbox.Families.Casino;
using Sandbox.Services.Login;

namespace Client.Tests.Games.Casino;

/// <summary>The casino launcher from the edition's lobby: every game's road, the chips fetched again once, and the busy flag.</summary>
public sealed class CasinoLauncherTests : CasinoTest
{
    // Each road is followed up to its hand-over, as a version with the games' screens runs it.
    public CasinoLauncherTests() => Client.Tests.Shell.StandInScreens.Register(Host);

    /// <summary>
    /// Throws rather than returning null, so a test that reaches for the launcher outside the lobby
    /// fails with a clear reason. Checks that may run after the lobby scene has gone read instance_
    /// directly instead.
    /// </summary>
    private ChangeLobbyPanel Panel => ChangeLobbyPanel.instance_ ?? throw new InvalidOperationException("no launcher");

    /// <summary>
    /// Counts calls recorded by this test's own sandbox, so it starts from zero. The rows of Roads
    /// that expect 0 also show that signing in adds no fetch.
    /// </summary>
    private int ChipFetches => Sandbox.BackOffice.CallsOf("get_chipsdevice_bygame").Count;

    // name, button, request (empty: none), its keys in order, zone after, room joined (empty: none), scene key, chips fetched
    public static TheoryData<string, string, string, string, string, string, string, int> Roads => new()
    {
        { "American Roulette", "AR", "GetRoomForRoulette", "gameName,gameId,clientId", "Drom_roulette_Game", "Roulette_american", "americanroulette", 1 },
        { "European Roulette", "ER", "GetRoomForRoulette", "gameName,gameId,clientId", "Drom_Eroulette_Game", "Roulette_europian", "europeanroulette", 1 },
        { "Mini Roulette", "MR", "GetRoomForRoulette", "gameName,gameId,clientId", "Drom_Miniroulette_Game", "Roulette_mini", "miniroulette", 1 },
        { "American Roulette Timer", "ART", "TimerRouletteDynamicRoom", "gameName,gameId,clientId", "American_roulette_Timer", "TimerRoulette_American_TRoom", "americanroulettetimer", 1 },
        { "Mini Roulette Timer", "MRT", "TimerRouletteDynamicRoom", "gameName,gameId,clientId", "MiniRoulette_Timer", "TimerRoulette_MiniRoulette_TRoom", "miniroulettetimer", 1 },
        { "Royal Slot", "RSLOT", "GetRoomFromServer", "gameName,gameId,clientId", "Drom_Slot", "Slot_711", "royalslot", 1 },
        { "VIP Baccarat", "BAC", "BarccartRoomCreation", "gameName,gameId,clientId", "Drom_Barccart_Game", "Baccarat_706", "baccart", 0 },
        { "Black Jack", "BJ", "GetRoomForBJ", "gameId,clientId", "Drom_BJ_Game", "BlackJack_708_1001", "blackjackk", 0 },
        { "Dragon Tiger", "DT", "CreateDragonTigerRoom", "gameName,gameId,clientId", "Casino_Lobby", "Lobby", "dragontiger", 1 },
        { "Zovivu Dizero Timer", "ZD", "", "", "VU_Rovir", "tripple_chance", "zovivudizero", 0 },
        { "Shan Poker", "SHAN", "", "", "Casino_Lobby", "Lobby", "shanlobby", 0 },
    };

    /// <summary>
    /// Rows with an empty request are checked against this list, to show that such a game asks for
    /// no room. A room command missing from the list would go unnoticed there.
    /// </summary>
    private static readonly string[] RoomCommands =
        ["GetRoomForRoulette", "TimerRouletteDynamicRoom", "GetRoomFromServer", "BarccartRoomCreation", "BarccartTimerRoomCreation", "GetRoomForBJ", "CreateDragonTigerRoom"];

    /// <summary>
    /// One run per row of Roads, from a fresh login up to the hand-over. The row's name must match
    /// an entry of CasinoScenes.Games exactly, because the game's id is looked up by it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Roads))]
    public void EachGame_TakesItsRoad(string name, string abb, string command, string keys, string zone, string room, string sceneKey, int fetches)
    {
        EnterLobby();
        Host.Click(CasinoScenes.GameButtonName(abb));
        // The stored key, the busy flag and the joined room can change in different frames, so the
        // wait needs all three together. The flag pattern also holds when instance_ is null, as
        // after the lobby is unloaded. For Dragon Tiger and Shan Poker the expected room is still
        // the lobby's, so there the scene key is what shows progress.
        Pump(() => GameKey == sceneKey && ChangeLobbyPanel.instance_ is not { click: true } && SFS.currentRoom?.Name == room, "the scene key " + sceneKey);

        // An exact count: a launch that fetched its chips, started over and fetched again would
        // give 2 and fail.
        Assert.Equal(fetches, ChipFetches);
        Assert.False(ChangeLobbyPanel.instance_ is { click: true });
        if (command.Length > 0)
        {
            // Single also proves that the relaunch after a chip fetch doesn't send the room
            // request twice. The keys are compared in order; Black Jack, for instance, sends
            // gameId and clientId with no gameName.
            var sent = Assert.Single(Requests(command)).Params;
            Assert.Equal(keys.Split(','), sent.GetKeys());
            Assert.Equal(MyInfo.clientId, sent.GetInt("clientId"));
        }
        else foreach (var c in RoomCommands) Assert.Empty(Requests(c));
        Assert.Equal(zone, SFS.currentZone);
        Assert.Equal(room, SFS.currentRoom?.Name);
        // Single throws when the name is absent or listed twice, so a mistyped row can't pass.
        // Both statics must hold the same id.
        var id = CasinoScenes.Games.Single(g => g.Name == name).Id;
        Assert.Equal(id, GameStatics.commonGameId);
        Assert.Equal(id, GameStatics.QrvGameId);
        // Checks the extra state some games leave for their table. Games without a case here end
        // with the common checks above.
        switch (name)
        {
            case "Royal Slot":
                Assert.Equal("royaql", CasinoHandOver.SlotThemeKey);
                break;
            case "Mini Roulette Timer":
                Assert.Equal("TimerRoulette_MiniRoulette_TRoom_view", GameStatics.GameTableName);
                Assert.Equal(2, MyInfo.Rouettetype.Value);
                Assert.Equal("MiniTimer", GameStatics.key);
                break;
            case "American Roulette":
                Assert.Equal(1, MyInfo.Rouettetype.Value);
                Assert.Equal("AmericanWithotTimer", GameStatics.key);
                break;
            case "Dragon Tiger":
                Assert.Equal(GameStatics.DragonTiger, GameStatics.CurrentZone);
                Assert.Equal("DragonTiger_707", GameStatics.GameTableName);
                break;
            case "Shan Poker":
                // No override is carried in: Shan's sounds and vibration follow the player's stored switches.
                Assert.Equal(-1, GameStatics.SoundOn);
                Assert.Equal(-1, GameStatics.VibrationOn);
                break;
        }
    }

    /// <summary>
    /// Setting the flag by hand stands for a launch already under way. The id is read before the
    /// click, because an ignored launch must leave even commonGameId as it was.
    /// </summary>
    [Fact]
    public void ALaunchWhileBusy_IsIgnored_IdsIncluded()
    {
        EnterLobby();
        var before = GameStatics.commonGameId;
        Panel.click = true;
        Host.Click(CasinoScenes.GameButtonName("BAC"));
        // There is no event to wait for when nothing should happen, so a few frames give a wrongly
        // started launch time to send its request.
        Host.Frames(5);
        Assert.Empty(Requests("BarccartRoomCreation"));
        Assert.Equal(before, GameStatics.commonGameId);
        Assert.Equal(CasinoFamily.LobbyKey, ActiveScene);
    }

    /// <summary>
    /// Black Jack needs no chip fetch, so the refused room request is the step that fails.
    /// </summary>
    [Fact]
    public void AFailedRoomRequest_ClearsTheFlag_AndTellsThePlayer()
    {
        Casino.RefuseRoom("GetRoomForBJ");
        EnterLobby();
        Host.Click(CasinoScenes.GameButtonName("BJ"));
        // Waits for the toast and not for the flag: the flag is false before the click as well, so
        // waiting on it could end before the launch had failed.
        Pump(() => LastToast == ChangeLobbyPanel.LaunchFailedText, "the failure toast");
        Assert.False(Panel.click);
        Assert.Equal(CasinoFamily.LobbyKey, ActiveScene);
    }

    /// <summary>
    /// Builds a successful reply holding one chip set for the named game. Passing a different
    /// game's name gives a well-formed reply that still lacks the chips being asked for.
    /// </summary>
    private static string ChipReply(string game, params string[] labels) => new JsonObject
    {
        ["status"] = "1",
        ["data"] = new JsonArray(LoginFamily.ChipSet("700", game, "casino", "0", labels)),
    }.ToJsonString();

    // chips reply (empty: status "0"), then: the room request sent, or the popup
    public static TheoryData<string, bool> ChipAnswers => new()
    {
        { "", false },
        { ChipReply("Another Game", "10", "50"), false },
        { ChipReply("American Roulette", "2.5"), false },
        { ChipReply("American Roulette", "x"), false },
        { ChipReply("American Roulette", ""), false },
        { ChipReply("American Roulette", "1.25K", "x"), true },
        { "not json", false },
    };

    /// <summary>
    /// Covers both ends of a chip fetch. A reply with no usable chip for American Roulette, such as
    /// one labelled only 2.5 or x, ends in the popup; 1.25K next to x is enough to launch.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChipAnswers))]
    public void MissingChips_AreFetchedOnce_AndRelaunchedOnce_OrTheLoadingErrorShows(string reply, bool launches)
    {
        // Set before signing in so it is in place when the click triggers the fetch. The empty row
        // is turned into a status 0 reply with no data.
        LoginFamily.Of(Sandbox).ChipsByGameReply = reply.Length == 0 ? """{"status":"0","data":[]}""" : reply;
        EnterLobby();
        Host.Click(CasinoScenes.GameButtonName("AR"));
        if (launches)
        {
            Pump(() => GameKey == "americanroulette", "the relaunched game");
            // 1.25K is read as 1250 and the unreadable x is dropped, which leaves a set of one
            // chip.
            Assert.Equal(["1250"], MyInfo.defaultChipSet["American Roulette"].GetAt(0).Value);
        }
        else
        {
            Pump(() => PopupHandler.Instance?.IsShown == true, "the loadingerror popup");
            Assert.Equal(ChangeLobbyPanel.ChipsMissingText, PopupHandler.Instance!.message!.Value);
            // The launch must stop before asking for a room, and must release the flag so that the
            // player can press a button again.
            Assert.Empty(Requests("GetRoomForRoulette"));
            Assert.False(Panel.click);
            // The edition's lobby keeps its session.
            Assert.True(SFS.connectedToServer);
        }
        // Holds on both paths: neither a bad reply nor the relaunch may cause a second fetch.
        Assert.Equal(1, ChipFetches);
    }

    /// <summary>
    /// Calls the static check directly, so no lobby is needed. An accepted address comes back
    /// unchanged and a refused one gives null.
    /// </summary>
    [Fact]
    public void ChipsAddress_WithoutAScheme_IsRefused()
    {
        Assert.Null(ChangeLobbyPanel.CheckHttp("backoffice.example/api"));
        Assert.Equal("https://bo.example/x", ChangeLobbyPanel.CheckHttp("https://bo.example/x"));
    }
}

/// <summary>The fish game: the relay's three steps, the link opened with the music off, and the way back to the lobby.</summary>
public sealed class FishGameTests : CasinoTest
{
    /// <summary>
    /// Follows one click through the two GET calls and the POST to the opened link, then back
    /// through the bar's button to the lobby.
    /// </summary>
    [Fact]
    public void FishGame_AsksTheRelay_OpensTheLink_AndClosingReturnsToTheLobby()
    {
        EnterLobby();
        // Music is switched on first, so that finding it off below can be put down to opening the
        // game.
        AudioPlayer.SetMusic(true);
        Host.Click(CasinoScenes.GameButtonName("FISH"));
        Pump(() => Opened.Count == 1, "the game link opens");

        var calls = Casino.RelayCalls;
        Assert.Equal(3, calls.Count);
        Assert.Equal((CasinoEditionFamily.ProviderBase + "/gameboy/game/halls", "", "GET"), calls[0]);
        // The hall at the end of this address must be the same one posted as gamehall in the third
        // call.
        Assert.Equal((CasinoEditionFamily.ProviderBase + "/gameboy/game/list/hall-b", "", "GET"), calls[1]);
        Assert.Equal("POST", calls[2].Method);
        var body = JsonNode.Parse(calls[2].Data)!.AsObject();
        Assert.Equal(["account", "gamehall", "gamecode", "gameplat", "lang", "session"], body.Select(p => p.Key));
        Assert.Equal("par-1", body["gamecode"]!.GetValue<string>());
        Assert.Equal("hall-b", body["gamehall"]!.GetValue<string>());
        Assert.Equal("en", body["lang"]!.GetValue<string>());
        Assert.Equal("", body["session"]!.GetValue<string>());

        // Opened is filled by the recording opener that the base class installs, so no real
        // browser starts.
        Assert.Equal(CasinoEditionFamily.LinkHost, new Uri(Opened[0]).Host);
        Assert.Equal(BrowserOpener.BackText, BrowserOpener.LastOpened!.Value.Options.BackText);
        Assert.False(AudioPlayer.instance!.musicOn);
        Assert.False(LoadingIndicator.instance!.IsPending(FishGameHandler.BusyKey));
        // The relay token must not reach the log. The base class lowers the log level to Debug, so
        // debug lines are searched too.
        Assert.DoesNotContain(Logs.Lines, l => l.Message.Contains(Casino.RelayToken, StringComparison.Ordinal));

        Host.Click(BrowserOpener.BackButtonNode);
        Pump(() => GameKey == CasinoFamily.LobbyKey && Host.Find(BrowserOpener.BarNode) == null, "back to the casino lobby");
        // The audio player may or may not have survived the scene change. A live one is asked
        // directly; otherwise the stored switch answers, where a missing MusicOffKey means the
        // music is on.
        Assert.True(AudioPlayer.instance.IsAlive() ? AudioPlayer.instance!.musicOn : !Prefs.HasKey(AudioPlayer.MusicOffKey));
    }

    [Fact]
    public void FishGame_WhenTheOpenerFindsNoBrowser_TakesItsBarDown_AndGivesTheMusicBack()
    {
        // Passes without checking anything on Windows, since the program used below is a Unix
        // command.
        if (OperatingSystem.IsWindows()) return;
        EnterLobby();
        AudioPlayer.SetMusic(true);
        // "false" starts and exits with an error at once, as xdg-open does when it finds no browser.
        DeviceBrowser.Opener = null;
        // The base class's recording opener has just been cleared, so DeviceBrowser starts this
        // program instead.
        DeviceBrowser.OpenerProgram = "false";
        Host.Click(CasinoScenes.GameButtonName("FISH"));
        // The failure is known once the started program has exited, so the log line is the signal
        // to wait for before looking at the bar and the music.
        Pump(() => Logs.Lines.Any(l => l.Message.StartsWith("The browser could not be opened: ", StringComparison.Ordinal)), "the opener's failure");
        Assert.Null(Host.Find(BrowserOpener.BarNode));
        Assert.True(AudioPlayer.instance!.musicOn);
        Assert.Equal(CasinoFamily.LobbyKey, ActiveScene);
    }

    /// <summary>
    /// Closing must restore the earlier setting and not simply turn the music on.
    /// </summary>
    [Fact]
    public void ClosingTheFishGame_GivesBackMusicThatWasOff()
    {
        EnterLobby();
        AudioPlayer.SetMusic(false);
        Host.Click(CasinoScenes.GameButtonName("FISH"));
        Pump(() => Opened.Count == 1, "the game link opens");
        BrowserOpener.BrowserClosed();
        // A second close must change nothing: the music stays off, as the player had it.
        BrowserOpener.BrowserClosed();
        Assert.True(Prefs.HasKey(AudioPlayer.MusicOffKey));
    }

    // which operation answers, its body, and the log line that says why nothing opened
    public static TheoryData<string, string, string> BadAnswers => new()
    {
        { "halls", "<html>gateway</html>", "not readable" },
        { "halls", """{"status":{"code":"5","message":"closed"},"data":[]}""", "code : 5" },
        { "halls", """{"status":{"code":"0","message":"ok"},"data":[]}""", "no data available in hall!!" },
        { "list", "", "not readable" },
        { "link", """{"status":{"code":"9","message":"no seat"}}""", "message : no seat" },
        { "link", """{"status":{"code":"0"},"data":{"url":"http://play.fishgame.sandbox.test/x"}}""", "the link is refused" },
        { "link", """{"status":{"code":"0"},"data":{"url":"https://elsewhere.example/x"}}""", "the link is refused" },
    };

    /// <summary>
    /// Each row spoils the answer of one relay step and names the log text that explains the stop.
    /// Two link rows carry a success code and fail on the address itself, one using http and one
    /// pointing at elsewhere.example.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void BadProviderAnswers_OpenNothing_AndTheBusyKeyGoes(string operation, string body, string logged)
    {
        Casino.ProviderAnswers[operation] = body;
        EnterLobby();
        Host.Click(CasinoScenes.GameButtonName("FISH"));
        Pump(() => Logs.Contains(logged), "the log line: " + logged);
        // Frames after the log line let the busy key be released, and would let a link that was
        // wrongly accepted open before the checks.
        Host.Frames(2);
        Assert.Empty(Opened);
        Assert.False(LoadingIndicator.instance!.IsPending(FishGameHandler.BusyKey));
        Assert.Equal(CasinoFamily.LobbyKey, ActiveScene);
    }

    /// <summary>
    /// Operation gives a name only when host, path and method all fit. The first three checks break
    /// one of these at a time, and list/h1 with GET resolves to "list" whatever hall ends the path.
    /// </summary>
    [Fact]
    public void Relay_RefusesAWrongToken_AndOperationsOtherThanTheProvidersThree()
    {
        Assert.Null(CasinoEditionFamily.Operation("https://elsewhere.example/gameboy/game/halls", "GET"));
        Assert.Null(CasinoEditionFamily.Operation(CasinoEditionFamily.ProviderBase + "/admin/users", "GET"));
        Assert.Null(CasinoEditionFamily.Operation(CasinoEditionFamily.ProviderBase + "/gameboy/game/halls", "POST"));
        Assert.Equal("list", CasinoEditionFamily.Operation(CasinoEditionFamily.ProviderBase + "/gameboy/game/list/h1", "GET"));

        // Replaces the token set by the base constructor but keeps the provider address and the
        // link host, so the token alone can cause the refusal.
        FishWebService.Configure(CasinoEditionFamily.ProviderBase, [CasinoEditionFamily.LinkHost], "0".PadLeft(64, '0'));
        var op = FishGameHandler.Relay(FishWebService.gameProviderList, "", "GET")!;
        Host.RunUntilReal(() => op.IsDone, 10000, "the relay answers");
        Assert.Equal(401, op.ResponseCode);
        // A refused call must be turned away before the relay records it as a call to the
        // provider.
        Assert.Empty(Casino.RelayCalls);
    }
}
