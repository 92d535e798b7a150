/*
 * Taps a casino group in the lobby and follows the launch through the game list request, the room
 * request and the hand-over to the game's scene, or to the message that ends it. TapGroup builds a
 * lobby with a single tile in the wanted category and taps it; the LaunchFamily answers must be
 * set before that. The launch table and its helpers come from CasinoLaunchTests, so both entry
 * points are held to the same expectations. Requests are read from the game server's recorder,
 * while results sit in static client fields, stored preferences and a log sink. Dispose therefore
 * takes the listener and the sink off again.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Lobby;
using Client.Shell.Login;
using Client.Tests.Shell.Login;
using Client.UI.Popups;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Platform.GameServer;
using Sandbox.Services.Launch;
using Sandbox.Services.Login;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Client.Tests.Shell.Lobby;

/// <summary>
/// A casino group tapped in the main lobby: the game server's casino game list names one game, which
/// is launched by its name through the same switch as the login's single-game launch; the room
/// request, the room it hands over, the scene key and the lucky spin.
/// </summary>
public sealed class LobbyCasinoLaunchTests : LobbyTest
{
    private const string Group = "Casino Group";

    private readonly MemoryLogSink Logs = new();
    private readonly List<(string Game, int Id, int Client)> _icons = new();
    /// <summary>
    /// The delegate is kept in a field so that Dispose removes the very instance that was added.
    /// </summary>
    private readonly Action<string, int, int> _iconListener;

    public LobbyCasinoLaunchTests()
    {
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        // The launches are followed up to their hand-over, as a version with every family's screens runs them.
        StandInScreens.Register(Host);
        // The client takes the game server's address as one "host:port" text; the invariant
        // culture keeps the port's digits free of local formatting.
        SFS.serverAddress = Sandbox.GameServerHost + ":" + Sandbox.GameServerPort.ToString(CultureInfo.InvariantCulture);
        Log.AddSink(Logs);
        _iconListener = (g, id, c) => _icons.Add((g, id, c));
        // The login fills the chip sets of the operator's games.
        Chips(LaunchFamily.DemoChipsWithCasino());
    }

    private static void Chips(JsonArray sets)
    {
        // The old sets must go first: the test without casino chips calls this again after the
        // constructor, and the casino sets would otherwise still be there.
        MyInfo.defaultChipSet.Clear();
        DefaultChips.Convert(sets.OfType<JsonObject>());
    }

    public override void Dispose()
    {
        // The event is static and would keep calling into this instance after the test. Only one
        // test subscribes, and removing a listener that was not added does nothing.
        TestLobby.OnGameIconClick -= _iconListener;
        Log.RemoveSink(Logs);
        base.Dispose();
    }

    private LaunchFamily Launch => LaunchFamily.Of(Sandbox);

    /// <summary>
    /// The scene key is the lobby's note of which game to open; an empty text means that no launch
    /// got that far.
    /// </summary>
    private string GameKey => Prefs.GetString(SceneKey.GameKey);

    private IReadOnlyList<RecordedRequest> Requests(string command) => Sandbox.GameServer.Recorder.RequestsOf(command);

    /// <summary>
    /// A toast's line begins with "Toast" and ends with its words, so only its two ends are
    /// compared.
    /// </summary>
    private bool Told(string text) => Logs.Lines.Any(l => l.Message.StartsWith("Toast", StringComparison.Ordinal) && l.Message.EndsWith(text, StringComparison.Ordinal));

    /// <summary>The lobby with one entry of the casino group <paramref name="group"/>, tapped.</summary>
    private TestLobby TapGroup(string group, string category = Group)
    {
        LoginFamily.Of(Sandbox).Categories = h =>
        {
            // The entry is cloned because it is altered here, and because a JSON node that already
            // has a parent can't be put into another array.
            var e = (JsonObject)DemoEntry(h, "Teen Patti").DeepClone();
            e["game_category"] = category;
            return new JsonArray(LobbyGames.Category("Cards", "category/cards.png", LobbyGames.Page("1", e)));
        };
        var lobby = OpenAndLoad();
        // The key is emptied after the load and before the tap, so that whatever is found in it
        // later was written by this launch.
        Prefs.SetString(SceneKey.GameKey, "");
        // The tile keeps the name of the demo entry it was cloned from; only its category makes it
        // a casino group.
        Host.Click("Teen Patti");
        return lobby;
    }

    /// <summary>The keys each room request carries, in order, with their types.</summary>
    private static readonly Dictionary<string, string> RequestKeys = new()
    {
        ["KenoRoomCreation"] = "game_id:int clientId:int game_name:string",
        ["LuckySpinRoomCreation"] = "game_id:int clientId:int game_name:string",
        ["ZezaVozadRoomCreation"] = "gameId:int userId:int clientId:int gameName:string",
        ["GetSicBoRoomCreation"] = "gameId:int clientId:int gameName:string",
        ["JhandiMundaRoomCreation"] = "gameId:int clientId:int gameName:string",
        ["GetJokerRoomCreation"] = "clientId:int gameId:int loginFrom:string gameName:string",
        ["Get12CardRozizRoomCreation"] = "clientId:int gameId:int loginFrom:string gameName:string",
        ["GetHorseGameRoomName"] = "clientId:int gameId:int loginFrom:string gameName:string",
        ["GetTrippleChanceRoom"] = "loginFrom:string gameId:int clientId:int gameName:string",
        ["GetJoinRoom"] = "loginFrom:string gameId:int clientId:int gameName:string",
        ["QuickMatchRequestAndarBahar"] = "userId:int gameType:string clientId:int gameId:int",
        ["AndarBaharTableCreation"] = "clientId:int agentName:string isAgent:bool",
        ["AndarBaharProCreation"] = "userId:int clientId:int",
        ["AndarBaharProMobileCreation"] = "userId:int clientId:int",
    };

    /// <summary>Where each scene key's game finds the room the lobby handed over.</summary>
    private static readonly Dictionary<string, Func<string>> HandedRoom = new()
    {
        ["keno"] = () => GameStatics.join_Room,
        ["sicbo"] = () => GameStatics.join_Room,
        ["zezavozad"] = () => GameStatics.join_Room,
        ["jhandimunda"] = () => GameStatics.join_Room,
        ["horse"] = () => GameStatics.join_Room,
        ["singlechance"] = () => GameStatics.join_Room,
        ["scdarktheme"] = () => GameStatics.join_Room,
        ["jokercards"] = () => UserStatics.jokerCardsRoomName,
        ["joker16cards"] = () => UserStatics.jokerCardsRoomName,
        ["roziz12cards"] = () => UserStatics.jokerCardsRoomName,
        ["zovivudizerotimer"] = () => GameStatics.maxClubRoom,
        ["zovivudizerowt"] = () => GameStatics.GameTableName,
        ["andarbahar"] = () => Prefs.GetString("RequestedSFSRoomValue"),
        ["andarbahartimer"] = () => MyInfo.anadarBaharGameRoom,
        ["andarbaharpro"] = () => GameStatics.anadarBaharGameRoom,
        ["andarbaharpromobile"] = () => GameStatics.anadarBaharGameRoom,
    };

    /// <summary>
    /// Writes a request as "key:type" pairs in the order of its keys, so that one comparison covers
    /// names, order and types. A clientId of 10 followed by a loginFrom text gives "clientId:int
    /// loginFrom:string"; a type not listed appears under its .NET name, such as Int64 for a long.
    /// </summary>
    private static string Typed(ParamObject p) => string.Join(" ", p.GetKeys().Select(k => k + ":" + (p.GetValue(k) switch
    {
        int => "int",
        bool => "bool",
        string => "string",
        var v => v?.GetType().Name ?? "null",
    })));

    /// <summary>
    /// In the table's last column, "icon" means that the game is announced through OnGameIconClick,
    /// an empty text that nothing is launched, and any other text is the scene key to expect.
    /// </summary>
    [Theory]
    [MemberData(nameof(CasinoLaunchTests.Table), MemberType = typeof(CasinoLaunchTests))]
    public void OneCasinoGame_IsLaunchedByItsName(string g, string command, string parameters, string values, string then)
    {
        TestLobby.OnGameIconClick += _iconListener;
        // The group is made to hold this one game, and the list request must bring back just its
        // name.
        Launch.Group(Group, g);
        var lobby = TapGroup(Group);
        // Where a scene key is expected, its arrival marks the end of the launch. The other cases
        // write none, so there the wait can only be for the game list, and the frames after it
        // leave time for what follows.
        if (then.Length > 0 && then != "icon")
            Pump(() => GameKey == then, "the scene key " + then);
        else Pump(() => LoadLobbyData.lobbygameName.Length > 0, "the casino game list");
        Host.Frames(3);

        var list = Assert.Single(Requests(DirectLaunch.CasinoGameList)).Params;
        Assert.Equal("clientId:int userId:int groupName:string", Typed(list));
        Assert.Equal(Group, list.GetUtfString("groupName"));
        Assert.Equal([g], LoadLobbyData.lobbygameName);
        Assert.Equal(CasinoLaunchTests.GameIdOf(g), GameStatics.commonGameId);
        // With a command, exactly one request of it must exist, with the full set of typed keys
        // and the table's values. Without one, none of the known room commands may have been sent.
        if (command.Length > 0)
        {
            var sent = Assert.Single(Requests(command)).Params;
            Assert.Equal(RequestKeys[command], Typed(sent));
            foreach (var pair in CasinoLaunchTests.Pairs(parameters)) Assert.Equal(pair.Value, CasinoLaunchTests.Describe(sent, pair.Key));
        }
        else foreach (var c in LaunchFamily.RoomCommands) Assert.Empty(Requests(c));
        // Each name in the table's values leads to a function that reads the client's state now,
        // after the launch, and not when the table was built.
        foreach (var pair in CasinoLaunchTests.Pairs(values))
            Assert.True(pair.Value == CasinoLaunchTests.Values[pair.Key](), $"{pair.Key}: expected '{pair.Value}', was '{CasinoLaunchTests.Values[pair.Key]()}'");
        // The room must equal the roomName in a recorded reply to this very command, so a room
        // left in a static field by an earlier launch does not pass. Cases without an entry in
        // HandedRoom have no room to compare.
        if (HandedRoom.TryGetValue(then, out var room))
            Assert.True(room().Length > 0 && Sandbox.GameServer.Recorder.Replies.Any(r => r.Command == command && r.Params.GetUtfString("roomName") == room()),
                $"the room handed to '{then}' is the one the server named ('{room()}')");
        if (then == "icon") Assert.Equal((g, CasinoLaunchTests.GameIdOf(g), MyInfo.clientId), Assert.Single(_icons));
        if (then.Length == 0)
        {
            Assert.Equal("", GameKey);
            Assert.False(Host.IsActive(LobbyScene.LoaderNode));
            Assert.False(lobby.IsLaunching);
        }
    }

    /// <summary>
    /// The second value is the name the chip check writes to the log, which can differ from the
    /// game's own: "AndarBahar" is reported as "andarbahar".
    /// </summary>
    [Theory]
    [InlineData("Roziz", "Roziz")]
    [InlineData("AndarBahar", "andarbahar")]
    [InlineData("JhandiMunda", "JhandiMunda")]
    public void CasinoGameWithoutChips_ShowsLoadingError_AndClosesTheConnection(string g, string checkedName)
    {
        // This replaces the constructor's sets with ones that lack the casino games, and it has to
        // happen before the tap.
        Chips(LoginFamily.DemoChips());
        Launch.Group(Group, g);
        var lobby = TapGroup(Group);
        Pump(() => lobby.launchPopupKind == "loadingerror", "the chips popup");
        Assert.Equal(CasinoLaunch.ChipsMissingText, PopupHandler.Instance!.message!.Value);
        Assert.Contains(Logs.Lines, l => l.Message == "please assign chips for this game " + checkedName);
        // The popup may be up before the connection has closed, so the closing gets a wait of its
        // own.
        Pump(() => !SFS.connectedToServer, "the connection is closed");
        Assert.False(Host.IsActive(LobbyScene.LoaderNode));
        Assert.False(lobby.IsLaunching);
        // The chips are checked before a room is asked for, so no room command may have reached
        // the server.
        foreach (var c in LaunchFamily.RoomCommands) Assert.Empty(Requests(c));
    }

    [Fact]
    public void LuckySpin_LeavesTheRoom_SwitchesToItsZone_AndJoinsTheWheelsRoom()
    {
        var lobby = TapGroup(Group, DirectLaunch.LuckySpinCategory);
        // The room is matched by pattern because currentRoom can be null during the change of
        // zone. The awaited name is the command's name, an underscore and a remainder that is left
        // open.
        Pump(() => SFS.currentZone == CasinoLaunch.LuckySpinZone && SFS.currentRoom is { } r && r.Name.StartsWith("LuckySpinRoomCreation_", StringComparison.Ordinal),
            "the wheel's room in its zone");
        var sent = Assert.Single(Requests("LuckySpinRoomCreation")).Params;
        Assert.Equal(RequestKeys["LuckySpinRoomCreation"], Typed(sent));
        Assert.Equal(DirectLaunch.LuckySpinCategory, sent.GetUtfString("game_name"));
        Assert.Equal(101, sent.GetInt("game_id"));
        Pump(() => FreeSpinWheel.LoadGetSpinNumberAndAmount.valueOfNumber.Length > 0, "the wheel's numbers");
        // This category goes straight to the wheel's room request and does not ask for a list of
        // games.
        Assert.Empty(Requests(DirectLaunch.CasinoGameList));
        // The wheel opens inside the lobby, so the scene stays the same and no scene key is
        // written.
        Assert.Equal(LobbyScene.Name, ActiveScene);
        Assert.Equal("", GameKey);
        Assert.False(Host.IsActive(LobbyScene.LoaderNode));
        Assert.False(lobby.IsLaunching);
    }

    // The wheel is a panel of the lobby: Escape closes it as its Close does, and only the next press opens the side menu.
    [Fact]
    public void LuckySpin_Escape_ClosesTheWheel_BeforeItOpensTheSideMenu()
    {
        TapGroup(Group, DirectLaunch.LuckySpinCategory);
        // The numbers and the visible panel are both awaited, so that Escape meets a wheel that
        // has finished opening.
        Pump(() => FreeSpinWheel.LoadGetSpinNumberAndAmount.valueOfNumber.Length > 0 && Host.IsActive(LuckySpinLayout.Panel), "the wheel");
        Host.PressKey(Engine.Input.Key.Escape);
        // The wheel leaves its room and its zone first, as its Close does, and hides once the server let it go.
        Pump(() => !Host.IsActive(LuckySpinLayout.Panel) && !SFS.connectedToServer, "the wheel closes");
        // One press may do one thing only: the press that closed the wheel must not reach the side
        // menu as well.
        Assert.False(Host.IsActive(LobbyScene.SideMenuPanel), "the side menu opened with the close of the wheel");
        Host.PressKey(Engine.Input.Key.Escape);
        Host.Step(0.05);
        Assert.True(Host.IsActive(LobbyScene.SideMenuPanel));
    }

    // game, its request, the answer, then: "toast:TEXT", "noroom", or "popup:KIND:TEXT".
    public static TheoryData<string, string, RoomAnswer, string> Refusals => new()
    {
        { "Keno", "KenoRoomCreation", RoomAnswer.Refuse, "toast:" + CasinoLaunch.RoomFailedText },
        { "Keno", "KenoRoomCreation", RoomAnswer.NoRoomName, "toast:" + CasinoLaunch.RoomFailedText },
        { "Sicbo", "GetSicBoRoomCreation", RoomAnswer.Refuse, "toast:" + LaunchFamily.NoRoomMessage },
        { "JhandiMunda", "JhandiMundaRoomCreation", RoomAnswer.NoRoomName, "toast:" + CasinoLaunch.RoomFailedText },
        { "Roziz", "Get12CardRozizRoomCreation", RoomAnswer.Silent, "toast:" + CasinoLaunch.RoomFailedText },
        { "Rozedo Ruzuda Mobile", "GetJoinRoom", RoomAnswer.NoDbResult, "noroom" },
        { "AndarBahar", "QuickMatchRequestAndarBahar", RoomAnswer.Maintenance, "popup:maintenance:" + LaunchFamily.MaintenanceMessage },
        { "AndarBahar Timer", "AndarBaharTableCreation", RoomAnswer.NoDbResult, "popup:thrownout:" + CasinoLaunch.ErrorOccuredText },
        { "AndarBahar Pro", "AndarBaharProCreation", RoomAnswer.Refuse, "popup:thrownout:" + LaunchFamily.NoRoomMessage },
        { "Dovi Durav", "ZezaVozadRoomCreation", RoomAnswer.Silent, "toast:" + CasinoLaunch.RoomFailedText },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void RoomRefusal_HidesTheLoader_AndTellsThePlayer(string g, string command, RoomAnswer answer, string then)
    {
        // The answer is fixed before the tap, since the room request follows from it without
        // another step by the test.
        Launch.Answer(command, answer);
        Launch.Group(Group, g);
        var lobby = TapGroup(Group);
        Pump(() => Requests(command).Count == 1, command + " arrives");
        // The limit of 3 keeps any colon inside a popup's text: "popup:maintenance:TEXT" gives the
        // branch, the popup kind and the whole text. "noroom" gives a single part.
        var parts = then.Split(':', 3);
        switch (parts[0])
        {
            case "toast":
                // A request without an answer runs into its time-out.
                if (answer == RoomAnswer.Silent) Host.Step(SFS.ExtensionTimeoutSeconds + 1);
                Pump(() => Told(parts[1]), "the message " + parts[1]);
                break;
            case "noroom":
                // The no-room message comes through Popup.current, with a title and a text, and
                // not through the PopupHandler that the next branch reads.
                Pump(() => Popup.current != null, "the no-room popup");
                Assert.Equal(("Warning", CasinoLaunch.NoRoomText), (Popup.current!.title, Popup.current.msg));
                break;
            case "popup":
                Pump(() => lobby.launchPopupKind == parts[1], "the popup " + parts[1]);
                Assert.Equal(parts[2], PopupHandler.Instance!.message!.Value);
                break;
        }
        // Whatever the player was told, each refusal must end alike: loader down, launch flag
        // cleared and no scene key written, so that the lobby can be used again.
        Assert.False(Host.IsActive(LobbyScene.LoaderNode));
        Assert.False(lobby.IsLaunching);
        Assert.Equal("", GameKey);
    }
}
