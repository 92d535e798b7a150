/*
 * Starts the lobby's draw games from tables keyed by game name, reply command and casino room. A
 * name's entry fills static stores such as GameStatics and MyInfo, and the request builders then
 * read those stores, so the writes must come before the request. Replies arrive in two ways: Keno,
 * Dovi Durav, Sic Bo and Jhandi Munda are answered through the Replies table by command, while the
 * card, horse, Zovivu Dizero and Rozedo Ruzuda requests carry their own callbacks. A reply handler
 * checks the answer, stores the room, and only then opens the scene. The casino rooms skip the
 * game list and switch zone before joining.
 */
using Client.Net;
using Client.Net.Families;
using Client.Shell.Loader;
using Client.Shell.Login;
using Contracts.DoviDurav;
using Contracts.Draw;
using Engine.Math;
using Platform.GameServer;

namespace Client.Games.Draw;

/// <summary>
/// The draw games' part of the launch from the lobby: each name of the casino game list prepares
/// the stores its scene reads (names, print mode, game id, chips), asks for its room and opens its
/// scene from the reply; the casino launcher opens the two Zovivu Dizero rooms of its own.
/// </summary>
internal static class DrawLaunches
{
    /// <summary>
    /// Serves two purposes: it is stored as the player's print type and sent to the server as the
    /// login form of the card and horse room requests.
    /// </summary>
    private const string Mobile = "mobile";
    private const string PcPrint = "pc_print";
    /// <summary>
    /// Scene key shared by two different games: ZaruvDark opens it on a 12-card room, and onSuccess
    /// opens it for the dark Rozedo Ruzuda names. The tag in GameStatics.game tells the scene which
    /// one it shows.
    /// </summary>
    private const string DarkTheme = "scdarktheme";

    // The rooms whose launch is the common road; the scene reads the room from the join store.
    private static readonly RoomLaunch SicBoRoom = new(DrawLaunch.GetSicBoRoomCreation, "sicbo", KeepJoinRoom);
    /// <summary>
    /// Only the Request name and the Answer handler of this launch are used here. The request
    /// itself goes out through ZezaVozadRoomCreationHandler, because it needs the extra user id.
    /// </summary>
    private static readonly RoomLaunch DoviDuravRoom = new(DrawLaunch.ZezaVozadRoomCreation, "zezavozad", KeepJoinRoom);

    /// <summary>
    /// Static initializers run in textual order, and this one reads Request and Answer from
    /// SicBoRoom and DoviDuravRoom. Both fields must stay above it, or they would still be null
    /// here and the type would fail to initialize. The tables compare names ordinally, so a
    /// spelling that differs only in case needs an entry of its own, as "Sicbo" and "sicbo" have.
    /// </summary>
    public static FamilyLaunch Launch { get; } = new()
    {
        Games = new Dictionary<string, Action<ILaunchRoad, string, int>>(StringComparer.Ordinal)
        {
            ["Keno"] = (road, _, _) =>
            {
                // The casino re-join manager finds the Keno room again by this name after a lost connection.
                GameStatics.CurrentGamename = "Keno";
                KenoRoomCreation_();
                // The request carries no callback. Its reply is matched by this command name, for
                // which the Replies table holds KenoRoomHandle.
                road.WatchReply(DrawLaunch.KenoRoomCreation);
            },
            ["Dovi Durav"] = (road, _, _) =>
            {
                MyInfo.Printtype = Mobile;
                GameStatics.roomToJoin = "nonprint";
                GameStatics.type = "nonn";
                // Must be set before the request: ZezaVozadRoomCreationHandler compares
                // CurrentGamename with exactly "Dovi Durav" to ask for the spin kind of room.
                GameStatics.GameName = GameStatics.CurrentGamename = "Dovi Durav";
                ZezaVozadRoomCreationHandler();
                road.WatchReply(DrawLaunch.ZezaVozadRoomCreation);
            },
            ["Dovi Durav Timer"] = (road, _, _) =>
            {
                MyInfo.Printtype = Mobile;
                PrintRoom("non");
                // This longer name fails the comparison with "Dovi Durav" in the request builder,
                // so the same command asks for the timer kind of room.
                GameStatics.GameName = GameStatics.CurrentGamename = "Dovi Durav Timer";
                ZezaVozadRoomCreationHandler();
                road.WatchReply(DrawLaunch.ZezaVozadRoomCreation);
            },
            ["Sicbo"] = SicBo,
            ["sicbo"] = SicBo,
            ["Sic Bo"] = SicBo,
            ["sic bo"] = SicBo,
            ["JhandiMunda"] = JhandiMunda,
            ["jhandimunda"] = JhandiMunda,
            ["12 Cards Zaruv"] = Zaruv12Mobile,
            ["12 Cards Zaruv Mobile"] = Zaruv12Mobile,
            ["12 Cards Zaruv PC"] = (road, g, _) =>
            {
                // LoginFormRequest sends this value as the game name, so it is the server's name
                // for the game, while MyInfo.GameName keeps the name from the list.
                GameStatics.CurrentGamename = "starJoker";
                GameStatics.game = "";
                MyInfo.GameName = g;
                CasinoLaunch.SetPrintValue();
                road.Busy(() => RoomCreation12CardsJoker(road, PcPrint));
            },
            ["16 Cards Zaruv"] = Zaruv16Mobile,
            ["16 Cards Zaruv Mobile"] = Zaruv16Mobile,
            ["16 Cards Zaruv PC"] = (road, g, _) =>
            {
                GameStatics.game = "";
                MyInfo.GameName = g;
                // The 12-card and 16-card games use the same room command. Besides the stored game
                // id, this name is what sets their requests apart: "luckyJoker" here, "starJoker"
                // for 12 cards.
                GameStatics.CurrentGamename = "luckyJoker";
                CasinoLaunch.SetPrintValue();
                road.Busy(() => RoomCreation16CardsJoker(road, PcPrint));
            },
            ["Zaruv Dark Theme"] = ZaruvDark,
            ["Roziz"] = RozizMobile,
            ["roziz"] = RozizMobile,
            ["Roziz PC"] = (road, g, _) =>
            {
                // Checked before any store is written, so a launch stopped here leaves the values
                // of the previous game in place.
                if (!road.ChipsReady(g, g)) return;
                GameStatics.CurrentGamename = "starJoker";
                GameStatics.game = "";
                MyInfo.GameName = g;
                CasinoLaunch.SetPrintValue();
                road.Busy(() => RoomCreation_Roziz12Cards(road, PcPrint));
            },
            ["Lucky Horse Mobile"] = (road, g, _) =>
            {
                MyInfo.GameName = g;
                GameStatics.CurrentGamename = "dudezezade";
                MyInfo.Printtype = Mobile;
                road.Busy(() => DudezEzadeRoomCreation(road, Mobile));
            },
            ["Lucky Horse PC"] = HorsePc,
            ["Horse PC NP"] = HorsePc,
            ["Zovivu Dizero Mobile"] = (road, g, id) =>
            {
                if (!road.ChipsReady(g, g)) return;
                MyInfo.Printtype = Mobile;
                MyInfo.GameName = g;
                // OnGetRoomName picks the room command from this value, so it has to be set before
                // that call; "tripplechance" leads to GetTrippleChanceRoom.
                road.JoinGame = "tripplechance";
                GameStatics.GameName = "Tripple Chance Mobile";
                // The request takes its game id from this store, not from a parameter. Entries
                // that ignore their id argument, such as the Zaruv ones, send whatever id is
                // already stored.
                GameStatics.commonGameId = id;
                GameStatics.printingEnable = false;
                GameStatics.roomToJoin = "prin";
                GameStatics.type = "non";
                road.Busy(() => OnGetRoomName(road));
            },
            ["Zovivu Dizero PC"] = ZovivuDizeroPc,
            ["Zovivu Dizero PC PRINT"] = ZovivuDizeroPc,
            ["Zovivu Dizero Spin"] = ZovivuDizeroSpin,
            [DrawLaunch.ZovivuDizeroWithoutTimer] = ZovivuDizeroSpin,
            ["Rozedo Ruzuda Mobile"] = RozedoRuzudaMobile,
            ["Rozedo Ruzuda PC NP"] = RozedoRuzudaMobile,
            ["Rozedo Ruzuda PC"] = RozedoRuzudaPc,
            ["Rozedo Ruzuda Dark Theme PC"] = RozedoRuzudaPc,
            ["Rozedo Ruzuda Spin"] = RozedoRuzudaSpin,
            ["Rozedo Ruzuda Dark Theme"] = RozedoRuzudaSpin,
        },
        Replies = new Dictionary<string, Action<ILaunchRoad, ParamObject>>(StringComparer.Ordinal)
        {
            [DrawLaunch.KenoRoomCreation] = KenoRoomHandle,
            // Dovi Durav's request carries the player's id beside the envelope; its reply is the common one.
            [DoviDuravRoom.Request] = DoviDuravRoom.Answer,
            [SicBoRoom.Request] = SicBoRoom.Answer,
            [DrawLaunch.JhandiMundaRoomCreation] = JhandiMundaRoomHandle,
        },
        CasinoRooms = new Dictionary<string, CasinoRoom>(StringComparer.Ordinal)
        {
            [DrawLaunch.ZovivuDizeroTimer] = new((road, _, _) => ConnectToSFSZovivuDizero(road)) { Scene = "zovivudizero" },
            [DrawLaunch.ZovivuDizeroWithoutTimer] = new((road, _, _) => ConnectToSFSZovivuDizeroWithOutTimer(road)) { Routed = false },
        },
        Opens =
        [
            "keno", "zezavozad", "sicbo", "jhandimunda", "jokercards", "joker16cards", "roziz12cards", "horse", "zovivudizerotimer",
            "zovivudizerowt", "singlechance", DarkTheme, "zovivudizero",
        ],
        Icons = DrawTileArt.Marks(),
    };

    // ------------------------------------------------------------ the names of the game list

    private static void SicBo(ILaunchRoad road, string g, int id)
    {
        MyInfo.Printtype = Mobile;
        PrintRoom("non");
        // Four spellings in the list lead here, and all of them start the room under the one name
        // "SicBo"; the chosen spelling g is not used.
        GameStatics.GameName = GameStatics.CurrentGamename = "SicBo";
        SicBoRoom.Start(road, GameStatics.GameName, id);
    }

    private static void JhandiMunda(ILaunchRoad road, string g, int id)
    {
        // Comes first so that a refused launch neither turns the screen nor changes the stored
        // names.
        if (!road.ChipsReady(g, g)) return;
        if (road.TurnsLandscape) MyInfo.MoveToLandScape();
        // JhandiMundaRoomCreation_ sends GameStatics.GameName, so the name must be in place before
        // the request is made on the next step.
        GameStatics.GameName = GameStatics.CurrentGamename = "JhandiMunda";
        road.Busy(JhandiMundaRoomCreation_);
        road.WatchReply(DrawLaunch.JhandiMundaRoomCreation);
    }

    private static void Zaruv12Mobile(ILaunchRoad road, string g, int id)
    {
        MyInfo.Printtype = Mobile;
        GameStatics.CurrentGamename = "starJoker";
        PrintRoom("non");
        MyInfo.GameName = g;
        // Clears the tag that a dark Rozedo Ruzuda launch leaves behind as "singlechance".
        GameStatics.game = "";
        road.Busy(() => RoomCreation12CardsJoker(road, Mobile));
    }

    // The dark-theme scene on the 12-card Zaruv room: its card-wheel stack opens for the empty tag and the room's name.
    private static void ZaruvDark(ILaunchRoad road, string g, int id)
    {
        MyInfo.Printtype = Mobile;
        GameStatics.CurrentGamename = "starJoker";
        PrintRoom("non");
        MyInfo.GameName = g;
        // Needed for the right stack: after a dark Rozedo Ruzuda game the tag still reads
        // "singlechance", and this scene would then not see the empty tag it expects here.
        GameStatics.game = "";
        // Same command, request and zone as RoomCreation12CardsJoker. Only the scene key handed to
        // JokerRoom differs, so a change to the 12-card request or zone has to be made in both
        // places.
        road.Busy(() => SFS.CallExtension(DrawLaunch.GetJokerRoomCreation, LoginFormRequest(Mobile),
            (p, _) => road.Guarded(() => JokerRoom(road, p, "StartJoker_GameZone", "Star Zaruv", DarkTheme)), road.RoomRequestFailed));
    }

    private static void Zaruv16Mobile(ILaunchRoad road, string g, int id)
    {
        PrintRoom("non");
        GameStatics.game = "";
        MyInfo.Printtype = Mobile;
        MyInfo.GameName = g;
        GameStatics.CurrentGamename = "luckyJoker";
        road.Busy(() => RoomCreation16CardsJoker(road, Mobile));
    }

    private static void RozizMobile(ILaunchRoad road, string g, int id)
    {
        if (!road.ChipsReady(g, g)) return;
        MyInfo.Printtype = Mobile;
        // The same game name as 12-card Zaruv. Roziz is told apart by its own room command,
        // Get12CardRozizRoomCreation.
        GameStatics.CurrentGamename = "starJoker";
        PrintRoom("non");
        MyInfo.GameName = g;
        GameStatics.game = "";
        road.Busy(() => RoomCreation_Roziz12Cards(road, Mobile));
    }

    private static void HorsePc(ILaunchRoad road, string g, int id)
    {
        GameStatics.CurrentGamename = GameStatics.GameName = "dudezezade";
        CasinoLaunch.SetPrintValue();
        MyInfo.GameName = g;
        GameStatics.game = "";
        // Both PC names of the horse game send the PC print login form; the request is otherwise
        // the one the mobile entry makes.
        road.Busy(() => DudezEzadeRoomCreation(road, PcPrint));
    }

    private static void ZovivuDizeroPc(ILaunchRoad road, string g, int id)
    {
        if (!road.ChipsReady(g, g)) return;
        MyInfo.GameName = g;
        road.JoinGame = "tripplechance";
        // Only two list names lead here, so the else branch stands for the print one: "Zovivu
        // Dizero PC" gives "Tripple Chance PC", and "Zovivu Dizero PC PRINT" gives "Tripple Chance
        // PC PRINT".
        GameStatics.GameName = g == "Zovivu Dizero PC" ? "Tripple Chance PC" : "Tripple Chance PC PRINT";
        GameStatics.commonGameId = id;
        CasinoLaunch.SetPrintValue();
        road.Busy(() => OnGetRoomName(road));
    }

    private static void ZovivuDizeroSpin(ILaunchRoad road, string g, int id)
    {
        if (!road.ChipsReady(g, g)) return;
        PrintRoom("no");
        GameStatics.printingEnable = false;
        MyInfo.Printtype = Mobile;
        MyInfo.GameName = g;
        GameStatics.GameName = "Tripple Chance Mobile";
        GameStatics.commonGameId = id;
        // Does not go through OnGetRoomName, so road.JoinGame is left alone; JoinRoomZovivuDizero
        // sends a fixed game name instead.
        road.Busy(() => JoinRoomZovivuDizero(road));
        // The launcher only records the ids here and the room carries the launch; without one the ids are already kept.
        road.HandToCasinoLauncher(g, id);
    }

    private static void RozedoRuzudaMobile(ILaunchRoad road, string g, int id)
    {
        // Stored before the chip check, so the name stays changed even when the launch stops
        // there.
        MyInfo.GameName = g;
        if (!road.ChipsReady(g, g)) return;
        // Fills JoinGame, the title and the game id, all of which must be in place before
        // OnGetRoomName runs.
        RozedoRuzuda(road, id, "singleChance", "Rozedo Ruzuda");
        GameStatics.printingEnable = false;
        road.Busy(() => OnGetRoomName(road));
        // Only the Mobile name sets the print type; "Rozedo Ruzuda PC NP" keeps the stored one.
        // The room request does not carry this value.
        if (g == "Rozedo Ruzuda Mobile") MyInfo.Printtype = Mobile;
    }

    private static void RozedoRuzudaPc(ILaunchRoad road, string g, int id)
    {
        // The plain PC name is stored even if the chip check then stops the launch. The dark theme
        // name is stored only once the check has passed.
        if (g == "Rozedo Ruzuda PC") MyInfo.GameName = g;
        if (!road.ChipsReady(g, g)) return;
        // onSuccess reads this name when the reply arrives to choose between the dark scene and
        // the plain one, so it must hold the name that was picked.
        MyInfo.GameName = g;
        road.JoinGame = "singleChance";
        GameStatics.GameName = "Rozedo Ruzuda";
        GameStatics.commonGameId = id;
        CasinoLaunch.SetPrintValue();
        road.Busy(() => OnGetRoomName(road));
    }

    private static void RozedoRuzudaSpin(ILaunchRoad road, string g, int id)
    {
        MyInfo.GameName = g;
        if (!road.ChipsReady(g, g)) return;
        // Any JoinGame other than "tripplechance" goes to the GetJoinRoom command, so the spin
        // game differs from the plain one only by the name and id it sends.
        RozedoRuzuda(road, id, "singleChance_spin", "Rozedo Ruzuda Spin");
        MyInfo.Printtype = Mobile;
        GameStatics.printingEnable = false;
        road.Busy(() => OnGetRoomName(road));
    }

    /// <summary>
    /// Sets the stores that the mobile and spin launches have in common. The print type and
    /// printingEnable are left to the caller, because the names differ there.
    /// </summary>
    private static void RozedoRuzuda(ILaunchRoad road, int id, string game, string title)
    {
        road.JoinGame = game;
        GameStatics.GameName = title;
        GameStatics.commonGameId = id;
        PrintRoom("non");
    }

    /// <summary>
    /// The argument changes only the type; roomToJoin becomes "print" whatever is passed.
    /// PrintRoom("non") therefore leaves the pair "print" and "non".
    /// </summary>
    private static void PrintRoom(string type)
    {
        GameStatics.roomToJoin = "print";
        GameStatics.type = type;
    }

    // ------------------------------------------------------------ requests

    public static void KenoRoomCreation_() =>
        SFS.SendExtensionRequest(DrawLaunch.KenoRoomCreation, new ParamObject()
            .PutInt(DrawLaunchKeys.Game_id, GameStatics.commonGameId).PutInt(DrawLaunchKeys.ClientId, MyInfo.clientId).PutUtfString(DrawLaunchKeys.Game_name, "Keno"));

    /// <summary>
    /// Takes the game name and id from the stores, so the caller must have set GameStatics.GameName
    /// first. The Keno request, by contrast, has its name written in.
    /// </summary>
    public static void JhandiMundaRoomCreation_() =>
        SFS.SendExtensionRequest(DrawLaunch.JhandiMundaRoomCreation, new ParamObject()
            .PutInt(DrawLaunchKeys.GameId, GameStatics.commonGameId).PutInt(DrawLaunchKeys.ClientId, MyInfo.clientId).PutUtfString(DrawLaunchKeys.GameName, GameStatics.GameName));

    /// <summary>
    /// One command serves both Dovi Durav games. CurrentGamename equal to "Dovi Durav" asks for the
    /// spin kind, and any other value, "Dovi Durav Timer" included, asks for the timer kind.
    /// </summary>
    public static void ZezaVozadRoomCreationHandler() =>
        SFS.SendExtensionRequest(DrawLaunch.ZezaVozadRoomCreation, new ParamObject()
            .PutInt(DrawLaunchKeys.GameId, GameStatics.commonGameId).PutInt(DrawLaunchKeys.UserId, MyInfo.My_UserID).PutInt(DrawLaunchKeys.ClientId, MyInfo.clientId)
            .PutUtfString(DrawLaunchKeys.GameName, GameStatics.CurrentGamename == "Dovi Durav" ? DoviDuravCommands.SpinRoomKind : DoviDuravCommands.TimerRoomKind));

    /// <summary>
    /// The common body of the card and horse room requests. Only the login form is passed in;
    /// client id, game id and game name are read from the stores at the moment of the call.
    /// </summary>
    private static ParamObject LoginFormRequest(string loginFrom) => new ParamObject()
        .PutInt(DrawLaunchKeys.ClientId, MyInfo.clientId).PutInt(DrawLaunchKeys.GameId, GameStatics.commonGameId)
        .PutUtfString(DrawLaunchKeys.LoginFrom, loginFrom).PutUtfString(DrawLaunchKeys.GameName, GameStatics.CurrentGamename);

    /// <summary>
    /// Failures take two roads: a failed call goes to RoomRequestFailed, while a reply whose status
    /// is false is turned down inside JokerRoom. The handler runs inside road.Guarded.
    /// </summary>
    public static void RoomCreation12CardsJoker(ILaunchRoad road, string loginFrom) =>
        SFS.CallExtension(DrawLaunch.GetJokerRoomCreation, LoginFormRequest(loginFrom),
            (p, _) => road.Guarded(() => JokerRoom(road, p, "StartJoker_GameZone", "Star Zaruv", "jokercards")), road.RoomRequestFailed);

    /// <summary>
    /// Sends the same command as the 12-card game, so CurrentGamename must already be "luckyJoker".
    /// The zone and the scene key passed to JokerRoom are the 16-card ones.
    /// </summary>
    public static void RoomCreation16CardsJoker(ILaunchRoad road, string loginFrom) =>
        SFS.CallExtension(DrawLaunch.GetJokerRoomCreation, LoginFormRequest(loginFrom),
            (p, _) => road.Guarded(() => JokerRoom(road, p, "joker_GameZone", "Star Zaruv", "joker16cards")), road.RoomRequestFailed);

    /// <summary>
    /// Has its own command but shares JokerRoom with the Zaruv games, since the reply has the same
    /// status and room name keys.
    /// </summary>
    public static void RoomCreation_Roziz12Cards(ILaunchRoad road, string loginFrom) =>
        SFS.CallExtension(DrawLaunch.Get12CardRozizRoomCreation, LoginFormRequest(loginFrom),
            (p, _) => road.Guarded(() => JokerRoom(road, p, "roziz_12card", "Roziz", "roziz12cards")), road.RoomRequestFailed);

    /// <summary>
    /// Uses the card games' request body but its own reply handler, because the horse room goes
    /// into join_Room and no card zone is set.
    /// </summary>
    public static void DudezEzadeRoomCreation(ILaunchRoad road, string loginFrom) =>
        SFS.CallExtension(DrawLaunch.GetHorseGameRoomName, LoginFormRequest(loginFrom),
            (p, _) => road.Guarded(() => HorseRoomCreationSucces(road, p)), road.RoomRequestFailed);

    /// <summary>The room of a Zovivu Dizero or Rozedo Ruzuda game, by the pending <see cref="ILaunchRoad.JoinGame"/>.</summary>
    public static void OnGetRoomName(ILaunchRoad road)
    {
        // Read once, so the stored name, the request and the choice of command below all rest on
        // the same value.
        var joinGame = road.JoinGame;
        GameStatics.CurrentGamename = joinGame;
        GameStatics.CurrentLoginForm = "android";
        var p = new ParamObject().PutUtfString(DrawLaunchKeys.LoginFrom, "android").PutInt(DrawLaunchKeys.GameId, GameStatics.commonGameId)
            .PutInt(DrawLaunchKeys.ClientId, MyInfo.clientId).PutUtfString(DrawLaunchKeys.GameName, joinGame);
        // The comparison is exact. "tripplechance" gets its own command and reply handler;
        // "singleChance" and "singleChance_spin" both take the other branch.
        if (joinGame == "tripplechance")
            SFS.CallExtension(DrawLaunch.GetTrippleChanceRoom, p, (r, _) => road.Guarded(() => onSuccessZovivuDizero(road, r)), road.RoomRequestFailed);
        else
            SFS.CallExtension(DrawLaunch.GetJoinRoom, p, (r, _) => road.Guarded(() => onSuccess(road, r)), road.RoomRequestFailed);
    }

    /// <summary>The room of the Zovivu Dizero spin game: a zone switch and a join before its scene opens.</summary>
    public static void JoinRoomZovivuDizero(ILaunchRoad road)
    {
        // The timer game uses the same room command under the name "tripplechance"; this name asks
        // for the spin room instead.
        GameStatics.CurrentGamename = "trippleChance_spin";
        GameStatics.CurrentLoginForm = "android";
        var p = new ParamObject().PutUtfString(DrawLaunchKeys.LoginFrom, "android").PutInt(DrawLaunchKeys.GameId, GameStatics.commonGameId)
            .PutInt(DrawLaunchKeys.ClientId, MyInfo.clientId).PutUtfString(DrawLaunchKeys.GameName, "trippleChance_spin");
        SFS.CallExtension(DrawLaunch.GetTrippleChanceRoom, p, (r, _) => road.Guarded(() => ZovivuDizeroSpinRoom(road, r)), road.RoomRequestFailed);
    }

    // ------------------------------------------------------------ replies

    public static void KenoRoomHandle(ILaunchRoad road, ParamObject p)
    {
        // Keno answers under the Status key, where the other handlers here that check a flag read
        // RoomStatus. A true status is not enough, as TakeRoom then also requires a room name.
        if (!p.GetBool(DrawLaunchKeys.Status))
        {
            road.RoomStepFailed("the server made no Keno room");
            return;
        }
        if (!TakeRoom(road, p, "Keno", out var room)) return;
        GameStatics.join_Room = room;
        road.OpenScene("keno");
    }

    /// <summary>The Jhandi Munda room; a reply that names no room launches nothing.</summary>
    public static void JhandiMundaRoomHandle(ILaunchRoad road, ParamObject p)
    {
        // No status flag is read for this game; a non-empty room name alone counts as success.
        if (!TakeRoom(road, p, "Jhandi Munda", out var room)) return;
        GameStatics.join_Room = room;
        // The screen turned at the launch already.
        road.OpenScene("jhandimunda", turn: false);
    }

    /// <summary>
    /// A missing name and an empty one are treated alike. On false the failure has already been
    /// reported to the road, so the caller only has to return.
    /// </summary>
    private static bool TakeRoom(ILaunchRoad road, ParamObject p, string game, out string room)
    {
        room = p.GetUtfString(DrawLaunchKeys.RoomName) ?? "";
        if (room.Length > 0) return true;
        road.RoomStepFailed($"the {game} reply names no room");
        return false;
    }

    /// <summary>
    /// Handed to the Sic Bo and Dovi Durav launches as their room step, so their rooms land in the
    /// same store as those of Keno and Jhandi Munda.
    /// </summary>
    private static void KeepJoinRoom(string room) => GameStatics.join_Room = room;

    /// <summary>
    /// The shared reply step of both Zaruv sizes, Roziz and the dark Zaruv scene. The callers
    /// supply what differs: the zone to store, the title and the scene key.
    /// </summary>
    private static void JokerRoom(ILaunchRoad road, ParamObject p, string zone, string title, string key)
    {
        if (!p.GetBool(DrawLaunchKeys.RoomStatus))
        {
            road.RoomStepFailed("the server made no room for " + title);
            return;
        }
        GameStatics.jokergameZone = zone;
        // The card games keep their room in this store instead of join_Room. It is written before
        // the scene opens, like the zone above it.
        UserStatics.jokerCardsRoomName = p.GetUtfString(DrawLaunchKeys.RoomName) ?? "";
        GameStatics.GameName = title;
        road.OpenScene(key);
    }

    public static void HorseRoomCreationSucces(ILaunchRoad road, ParamObject p)
    {
        if (!p.GetBool(DrawLaunchKeys.RoomStatus))
        {
            road.RoomStepFailed("the server made no horse room");
            return;
        }
        GameStatics.join_Room = p.GetUtfString(DrawLaunchKeys.RoomName) ?? "";
        road.OpenScene("horse");
    }

    public static void onSuccessZovivuDizero(ILaunchRoad road, ParamObject p)
    {
        // The key is looked for first, so a reply without any status is handled like a refusal and
        // ends in NoRoom.
        if (p.ContainsKey(DrawLaunchKeys.RoomStatus) && p.GetBool(DrawLaunchKeys.RoomStatus))
        {
            // Matches only a missing name; an empty one passes, unlike in TakeRoom. A missing name
            // after a true status is reported as a failed step, not as NoRoom.
            if (p.GetUtfString(DrawLaunchKeys.RoomName) is not { } room)
            {
                road.RoomStepFailed("the Zovivu Dizero reply names no room");
                return;
            }
            // The timer game's room has a store of its own, apart from the join_Room that
            // onSuccess fills.
            GameStatics.maxClubRoom = room;
            road.OpenScene("zovivudizerotimer");
            return;
        }
        road.NoRoom();
    }

    public static void onSuccess(ILaunchRoad road, ParamObject p)
    {
        if (!p.GetBool(DrawLaunchKeys.RoomStatus))
        {
            road.NoRoom();
            return;
        }
        if (p.GetUtfString(DrawLaunchKeys.RoomName) is not { } room)
        {
            road.RoomStepFailed("the Rozedo Ruzuda reply names no room");
            return;
        }
        GameStatics.join_Room = room;
        // The scene follows the list name kept at launch, not the reply. "Rozedo Ruzuda Dark Theme
        // PC" opens the dark scene, while "Rozedo Ruzuda Spin" opens "singlechance". A new dark
        // name must be added here as well as to the Games table.
        if (MyInfo.GameName is "Rozedo Ruzuda Dark Theme" or "Rozedo Ruzuda Dark Theme Timer" or "Rozedo Ruzuda Dark Theme PC")
        {
            // The dark scene shows its Rozedo Ruzuda stack for this tag, whatever card-wheel room an earlier game left named.
            GameStatics.game = "singlechance";
            road.OpenScene(DarkTheme);
        }
        else road.OpenScene("singlechance");
    }

    private static void ZovivuDizeroSpinRoom(ILaunchRoad road, ParamObject p)
    {
        // A missing status and a false one both stop the launch before any zone or table name is
        // changed.
        if (!(p.ContainsKey(DrawLaunchKeys.RoomStatus) && p.GetBool(DrawLaunchKeys.RoomStatus)))
        {
            road.RoomStepFailed("the server made no Zovivu Dizero spin room");
            return;
        }
        // Stored now because the join below reads it later, once the zone switch has succeeded.
        GameStatics.GameTableName = p.GetUtfString(DrawLaunchKeys.RoomName) ?? "";
        GameStatics.CurrentZone = GameStatics.ZovivuDizeroWithoutTimerZone;
        GameStatics.CurrentGamename = "trippleChance_spin";
        // The steps are nested because each depends on the one before: switch the zone, join the
        // room in it, then open the scene. A failure in either of the first two goes to
        // RoomStepFailed and the scene stays closed.
        SFS.SwitchZone(GameStatics.CurrentZone,
            () => SFS.JoinRoom(GameStatics.GameTableName, _ => road.OpenScene("zovivudizerowt"), road.RoomStepFailed), road.RoomStepFailed);
    }

    // ------------------------------------------------------------ the casino launcher's rooms

    /// <summary>Zovivu Dizero with timer: no room request; the zone and its fixed room.</summary>
    private static void ConnectToSFSZovivuDizero(ICasinoRoomRoad road)
    {
        // Acts as a gate: a second call while a switch or join is still pending returns without
        // doing anything.
        if (road.Busy) return;
        road.Busy = true;
        var zone = GameStatics.ZovivuDizeroZone;
        SFS.SwitchZone(zone, () =>
        {
            // The zone and table name are recorded only after the switch succeeds, so a failed
            // switch leaves the earlier values in place.
            GameStatics.CurrentZone = zone;
            GameStatics.GameTableName = GameStatics.GameRoomZovivuDizero;
            SFS.JoinRoom(GameStatics.GameRoomZovivuDizero, _ =>
            {
                // The gate is released only when the join has succeeded, just before the scene
                // opens; the failure paths go through road.Fail.
                road.Busy = false;
                SceneKey.Open("zovivudizero");
            }, e => road.Fail("joining the Zovivu Dizero room failed: " + e));
        }, e => road.Fail($"the switch to {zone} failed: {e}"));
    }

    /// <summary>Zovivu Dizero without timer: its room, its zone, and its scene opened directly.</summary>
    private static void ConnectToSFSZovivuDizeroWithOutTimer(ICasinoRoomRoad road) =>
        road.Launch("Zovivu Dizero without timer", (ok, fail) => GameHandlers.Auth.CreateRoomZovivuDizeroWithoutTimer("trippleChance", ok, fail),
            GameStatics.ZovivuDizeroWithoutTimerZone, sceneKey: null, onReply: _ => GameStatics.CurrentGamename = "trippleChance", afterJoin: _ =>
            {
                // Launch is given a null scene key, so this callback opens the scene itself once
                // the room is joined. The game name was set earlier, when the room reply came in.
                SceneRegistry.Open(GameStatics.ZovivuDizeroWithoutTimerScene);
                Engine.Storage.Prefs.SetString(SceneKey.GameKey, "zovivudizerotimer");
            });
}
