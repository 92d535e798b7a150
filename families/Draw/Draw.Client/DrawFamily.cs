/*
 * Lists the timed draw games' names and scene builders for the registry, and re-joins their tables
 * after a lost connection. RoomRejoin looks up a game name in Rejoins and hands back its step,
 * which then works on the IRejoinRun it is given. A step either asks the server for a room with
 * SFS.CallExtension or joins the room name kept in the statics. It reports its outcome to the run
 * through Finish, Rejoined, RetryLater or TableFailed. New room names go into GameStatics and
 * UserStatics, which later joins read. Install separately hooks up the printer for the timer
 * roulette's tickets.
 */
using Client.Games.Draw.DoviDurav;
using Client.Net;
using Client.Net.Families;
using Client.Net.Reconnect;
using Client.Services.Printing;
using Client.UI.Timing;
using Contracts.DoviDurav;
using Contracts.Draw;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Draw;

/// <summary>The timed draw games as the registry knows them: their game names, scene keys and re-join steps.</summary>
public sealed class DrawFamily : IGameFamily
{
    public string Name => "draw";

    public IReadOnlyList<string> GameNames { get; } =
    [
        "tripplechance", "singleChance", "singleChance_spin", "trippleChance_spin", "Dovi Durav", "Dovi Durav Timer",
        "Keno", "JhandiMunda", "luckyJoker", "starJoker", "SicBo", "dudezezade",
    ];

    /// <summary>
    /// Apart from the practice scene's key these are written out as literals, while Scenes takes
    /// each key from its scene class, so a key changed there must be changed here too.
    /// </summary>
    public IReadOnlyList<string> SceneKeys { get; } =
    [
        "zovivudizero", "zovivudizerotimer", "zovivudizerowt", "singlechance", "scdarktheme", "jokercards", "joker16cards",
        "roziz12cards", "zezavozad", "sicbo", "horse", "keno", "jhandimunda", Draw.Keno.PractiseScene.Key,
    ];

    public FamilyLaunch? Launch => DrawLaunches.Launch;

    /// <summary>
    /// The values are method groups, so no scene is built until its entry is invoked. The indexer
    /// form lets a repeated key silently replace the earlier entry instead of throwing.
    /// </summary>
    public IReadOnlyDictionary<string, Action<Scene>> Scenes { get; } = new Dictionary<string, Action<Scene>>
    {
        [ZovivuDizeroTimer.ZovivuDizeroTimerScene.Key] = ZovivuDizeroTimer.ZovivuDizeroTimerScene.Build,
        [ZovivuDizeroWithoutTimer.ZovivuDizeroWithoutTimerScene.Key] = ZovivuDizeroWithoutTimer.ZovivuDizeroWithoutTimerScene.Build,
        [ZovivuDizero.ZovivuDizeroScene.Key] = ZovivuDizero.ZovivuDizeroScene.Build,
        [JokerGame.ZaruvScene.Key12] = JokerGame.ZaruvScene.Build12,
        [JokerGame.ZaruvScene.Key16] = JokerGame.ZaruvScene.Build16,
        [SingleChanceScene.Key] = SingleChanceScene.Build,
        [SCDark.SCDarkScene.Key] = SCDark.SCDarkScene.Build,
        [Roziz.RozizScene.Key] = Roziz.RozizScene.Build,
        [DoviDurav.DoviDuravScene.Key] = DoviDurav.DoviDuravScene.Build,
        [Sicbo.SicboScene.Key] = Sicbo.SicboScene.Build,
        [Draw.JhandiMunda.JhandiMundaScene.Key] = Draw.JhandiMunda.JhandiMundaScene.Build,
        [Draw.Keno.KenoScene.Key] = Draw.Keno.KenoScene.Build,
        [Draw.Keno.PractiseScene.Key] = Draw.Keno.PractiseScene.Build,
        [DudezEzade.HorseScene.Key] = DudezEzade.HorseScene.Build,
    };

    /// <summary>
    /// Keys match by exact case: "singleChance" is found, "singlechance" is not. Where two names
    /// share a step, the step tells them apart itself by run.Game, RozedoRuzudaStack.SpinZone or
    /// the joker zone, if it needs to.
    /// </summary>
    private static readonly Dictionary<string, RoomRejoin> Rejoins = new(StringComparer.Ordinal)
    {
        ["tripplechance"] = new(TrippleChance),
        ["singleChance"] = new(SingleChance),
        ["singleChance_spin"] = new(SingleChance),
        ["trippleChance_spin"] = new(TrippleChanceSpin),
        ["Dovi Durav"] = new(ZezaVozad),
        ["Dovi Durav Timer"] = new(ZezaVozad),
        ["Keno"] = new(Keno),
        // Jhandi Munda watches the network closely and keeps its own retry button while the popup is up.
        ["JhandiMunda"] = new(JhandiMunda) { WatchPeriod = 0.1f, OfflineWhileRetryOffered = JhandiMundaOwnRetry },
        ["SicBo"] = new(SicboTable),
        ["luckyJoker"] = new(Zaruv),
        ["starJoker"] = new(Zaruv),
    };

    /// <summary>
    /// Gives null for a name without a step, such as "dudezezade", which GameNames lists but
    /// Rejoins does not.
    /// </summary>
    public RoomRejoin? RoomRejoin(string gameName) => Rejoins.GetValueOrDefault(gameName);

    // The timer roulette's table carries the printer installed here: its first ask for it loads this family.
    public IReadOnlyList<string> TicketFormsPrinted { get; } = [Client.Services.Printing.TicketFile.AmericanRoulette];

    // The draw screens sell the timer roulette's tickets: the reference printer writes and prints them.
    public void Install()
    {
        // The lambda reads Printing.instance at each stored bet, not at install time, so a printer
        // created later is still found; with none, the call does nothing.
        SoldTickets.PrintWith(Client.Services.Printing.TicketFile.AmericanRoulette, () => Printing.Printing.instance?.OnAmericanRouletteBetStored());
        // The timer roulette's table has no printer of its own: it carries this one.
        SoldTickets.PrinterOn(Client.Services.Printing.TicketFile.AmericanRoulette, node => node.AddComponent<Printing.Printing>());
    }


    // ------------------------------------------------------------ the re-join steps

    private static void TrippleChance(IRejoinRun run) =>
        SFS.CallExtension(DrawLaunch.GetTrippleChanceRoom, run.FourKeys(), (reply, _) =>
        {
            if (!run.ReadRoomReply(reply, out var roomName)) return;
            // Replaced only where a club room was already recorded; an empty value stays empty.
            if (!string.IsNullOrEmpty(GameStatics.maxClubRoom)) GameStatics.maxClubRoom = roomName;
            run.Finish("A");
        }, e => run.RetryLater(DrawLaunch.GetTrippleChanceRoom + " failed: " + e));

    private static void SingleChance(IRejoinRun run)
    {
        var keys = run.FourKeys();
        // The Rozedo Ruzuda screen names its game "singleChance" once entered, the spin edition too; that one's room
        // is in the spin zone, and is asked for by the name the launch asked with.
        if (RozedoRuzudaStack.SpinZone) keys.PutUtfString(DrawLaunchKeys.GameName, "singleChance_spin");
        // The keys must be complete here, so the spin name is put in before the call.
        SFS.CallExtension(DrawLaunch.GetJoinRoom, keys, (reply, _) =>
        {
            if (!run.ReadRoomReply(reply, out var roomName)) return;
            if (!string.IsNullOrEmpty(GameStatics.join_Room)) GameStatics.join_Room = roomName;
            // Finish waits one second after the room name is stored, and the bet lock runs from
            // its callback.
            run.After(1f, () => run.Finish("B", () =>
            {
                // Under any other name, "singleChance_spin" included, the step ends without
                // locking bets.
                if (run.Game != "singleChance") return;
                // Bets stay locked for a moment after the re-join, while the table catches up.
                MyInfo.isSingleChanceReconnected = true;
                var panel = JokerInfoPanel.instance_;
                if (panel.IsAlive() && panel.betlockPanel.IsAlive()) panel.betlockPanel.SetActive(true);
                SCDarkInfoPanel.ShowLock(true);
                // The timer lowers only the flag, after five seconds; it hides neither of the
                // locks shown above.
                Delayed.Function(() => MyInfo.isSingleChanceReconnected = false, 5f);
            }));
        }, e => run.RetryLater(DrawLaunch.GetJoinRoom + " failed: " + e));
    }

    /// <summary>
    /// Works in three nested stages: enter the lobby zone, ask there for a room, then join that
    /// room's table in the game zone. Failing either of the first two reports TableFailed, while a
    /// failed final join goes to RetryLater.
    /// </summary>
    private static void TrippleChanceSpin(IRejoinRun run) =>
        SFS.SwitchZone(GameStatics.LobbyZone, () => SFS.CallExtension(DrawLaunch.GetTrippleChanceRoom, run.FourKeys(), (reply, _) =>
        {
            if (!run.ReadRoomReply(reply, out var roomName)) return;
            // Set before the join because JoinTable takes its zone and room from these statics.
            GameStatics.GameTableName = roomName;
            GameStatics.CurrentZone = GameStatics.ZovivuDizeroWithoutTimerZone;
            GameStatics.CurrentGamename = "trippleChance_spin";
            run.JoinTable(GameStatics.CurrentZone, GameStatics.GameTableName, () =>
            {
                run.ClearBusy();
                run.Finish("C", keepTasks: true);
            }, e => run.RetryLater("the table could not be joined again: " + e));
        }, e => run.TableFailed(InGameReconnect.NoAnswerNotice, DrawLaunch.GetTrippleChanceRoom + " failed: " + e)),
        e => run.TableFailed(InGameReconnect.JoinFailedNotice, "the lobby zone could not be entered: " + e));

    private static void ZezaVozad(IRejoinRun run)
    {
        // The board stays through the restart of the table's scripts, so its chips can go back to the balance.
        ConnectionRetryRoulette_Game.megaReconnect = true;
        var p = new ParamObject();
        p.PutInt(DrawLaunchKeys.GameId, GameStatics.commonGameId);
        p.PutInt(DrawLaunchKeys.UserId, MyInfo.My_UserID);
        p.PutInt(DrawLaunchKeys.ClientId, MyInfo.clientId);
        // The two names sharing this step part here: "Dovi Durav" asks for a spin room, "Dovi
        // Durav Timer" for a timer room.
        p.PutUtfString(DrawLaunchKeys.GameName, run.Game == "Dovi Durav" ? DoviDuravCommands.SpinRoomKind : DoviDuravCommands.TimerRoomKind);
        SFS.CallExtension(DrawLaunch.ZezaVozadRoomCreation, p, (reply, _) =>
        {
            // Only a boolean status of false counts as a refusal. A status of another type falls
            // through to ReadRoomReply.
            if (reply.GetParamType(DrawLaunchKeys.RoomStatus) == ParamType.Bool && !reply.GetBool(DrawLaunchKeys.RoomStatus))
            {
                var message = SFSExt.GetString(reply, DrawLaunchKeys.Message);
                if (message.Length > 0) Client.UI.Toasts.Toast.Show(message, 1f);
                run.TableFailed(ConnectionRetryRoulette_Game.RoomRefusedNotice, DrawLaunch.ZezaVozadRoomCreation + " refused the room: " + message);
                return;
            }
            if (!run.ReadRoomReply(reply, out var roomName)) return;
            GameStatics.join_Room = roomName;
            // The bets of the lost round go back to the balance once the table is back.
            run.After(1f, () => run.Finish("F", () =>
            {
                // The stored last bet and the shown win are cleared before OnClearBets, and
                // megaReconnect drops last, so it is still true while the bets are being cleared.
                ZezaVozadBets.zezaVozadBetFillerObject?.lastBetStorage.Clear();
                ZezaVozadGameUI.ClearPlayPointOnWin();
                ZezaVozadBets.OnClearBets();
                ConnectionRetryRoulette_Game.megaReconnect = false;
            }));
        }, e => run.TableFailed(InGameReconnect.NoAnswerNotice, DrawLaunch.ZezaVozadRoomCreation + " failed: " + e));
    }

    /// <summary>
    /// No new room is requested: the step joins again by the name already in join_Room, and a
    /// failed join is reported as TableFailed.
    /// </summary>
    private static void Keno(IRejoinRun run) =>
        run.JoinTable(GameStatics.kenoGameZone, GameStatics.join_Room, () =>
        {
            run.ClearBusy();
            // The handler may be gone with its scene; the run is still reported as re-joined
            // below.
            if (KenoHandler.instance.IsAlive())
            {
                KenoHandler.instance.Rejoined();
                KenoHandler.instance.GetUserDetails();
            }
            run.Rejoined("re-joined Keno");
        }, e => run.TableFailed(InGameReconnect.JoinFailedNotice, "the Keno table could not be joined again: " + e));

    private static void SicboTable(IRejoinRun run) =>
        run.JoinTable(GameStatics.sicboGameZone, GameStatics.join_Room, () =>
        {
            run.ClearBusy();
            // As a join of the table: the balance and the history are asked again; the room tells the running session.
            Draw.Sicbo.SicboGamePlayServerEvents.SendUserDetails();
            Draw.Sicbo.SicboGamePlayServerEvents.GetHistory();
            run.Rejoined("re-joined Sicbo");
        }, e => run.TableFailed(InGameReconnect.JoinFailedNotice, "the Sicbo table could not be joined again: " + e));

    private static void JhandiMunda(IRejoinRun run) =>
        run.JoinTable(GameStatics.jhandimundaZone, GameStatics.join_Room, () =>
        {
            if (run.RetryPopUp.IsAlive()) run.RetryPopUp.SetActive(false);
            run.ClearBusy();
            // Runs before the manager's Rejoined, so whatever that method does to the loader or
            // retry button comes after this.
            JhandiMundaOwnRetry();
            if (JhandiMundaGameManager.instance.IsAlive()) JhandiMundaGameManager.instance.Rejoined();
            run.Rejoined("re-joined Jhandi Munda");
        }, e => run.TableFailed(InGameReconnect.JoinFailedNotice, "the Jhandi Munda table could not be joined again: " + e));

    /// <summary>
    /// Serves "luckyJoker" and "starJoker" alike, since the zone and room come from the statics and
    /// not from the game name. On a failed join, zone "roziz_12card" leads to NewRozizRoom and any
    /// other zone to TableFailed.
    /// </summary>
    private static void Zaruv(IRejoinRun run) =>
        run.JoinTable(GameStatics.jokergameZone, UserStatics.jokerCardsRoomName, () => ZaruvRejoined(run), e =>
        {
            // The Roziz room may be gone with the connection: the server makes a new one, which is joined instead.
            if (GameStatics.jokergameZone == RozizZone) NewRozizRoom(run, e);
            else run.TableFailed(InGameReconnect.JoinFailedNotice, "the Zaruv table could not be joined again: " + e);
        });

    private static void ZaruvRejoined(IRejoinRun run)
    {
        run.ClearBusy();
        // A second busy mark, kept under another reconnection's key, is cleared besides the run's
        // own.
        run.ClearBusy(ReconnectionDudezEzade.BusyKey);
        MyInfo.jokerIsReconnect = true;
        run.Rejoined("re-joined the " + (GameStatics.jokergameZone == RozizZone ? "Roziz" : "Zaruv") + " cards");
    }

    /// <summary>
    /// Compared with jokergameZone to recognise a Roziz table, and used as the zone when joining a
    /// new room.
    /// </summary>
    public const string RozizZone = "roziz_12card";

    /// <summary>
    /// Entered only after the old room's join failed. A failure here ends in TableFailed and does
    /// not come back to this method, so one re-join asks for at most one new room.
    /// </summary>
    private static void NewRozizRoom(IRejoinRun run, string joinError) =>
        SFS.CallExtension(DrawLaunch.Get12CardRozizRoomCreation, run.FourKeys(), (reply, _) =>
        {
            if (!run.ReadRoomReply(reply, out var roomName)) return;
            // Both names must change together: Zaruv joins by jokerCardsRoomName on the next
            // re-join, and other steps read join_Room.
            UserStatics.jokerCardsRoomName = GameStatics.join_Room = roomName;
            var events = RozizGameplayServerEvents.instance_;
            // The live events object holds its own room name, which would otherwise still name the
            // lost room; it is updated before the join.
            if (events.IsAlive()) events!.roomName = roomName;
            run.JoinTable(RozizZone, roomName, () => ZaruvRejoined(run),
                e => run.TableFailed(InGameReconnect.JoinFailedNotice, "the new Roziz table could not be joined: " + e));
        }, e => run.TableFailed(InGameReconnect.NoAnswerNotice, "the Roziz table was gone (" + joinError + ") and no new one came: " + e));

    /// <summary>
    /// Called both while the retry popup is offered and after a successful join. It sets fixed
    /// states instead of toggling, so repeated calls change nothing more.
    /// </summary>
    private static void JhandiMundaOwnRetry()
    {
        var jm = JhandiMundaGameManager.instance;
        if (!jm.IsAlive()) return;
        if (jm.Loader.IsAlive()) jm.Loader.SetActive(false);
        if (jm.retryButton.IsAlive()) jm.retryButton.SetActive(true);
    }
}
