/*
 * Takes a player from the lobby to a seated table, and collects the launch entries of the timed
 * and pro tables in the same object. Choosing the game checks the chips, sends the quick match
 * request and watches for its reply. HandleQuickMatchAndarBahar then reports maintenance, opens
 * the table scene or shows the refusal. The room's name passes to the scene through a stored
 * setting, so it must be written before the scene opens.
 */
using Client.Net;
using Client.Net.Families;
using Client.Shell.Lobby;
using Contracts.Cards;
using Engine.Math;
using Engine.Storage;
using Platform.GameServer;
using Contracts.AndarBahar;

namespace Client.Games.AndarBahar;

/// <summary>
/// The seated table's part of the launch from the lobby: the chip check, the quick match request and
/// its reply, which names the table's room in the stored setting the table reads when it is shown.
/// </summary>
internal static class AndarBaharLaunches
{
    public const string GameName = AndarBaharValues.GameName;

    /// <summary>
    /// Built once when the class is first used, then shared by all callers.
    /// </summary>
    public static FamilyLaunch Launch { get; } = Build();

    private static FamilyLaunch Build()
    {
        var launch = new FamilyLaunch
        {
            Games = new Dictionary<string, Action<ILaunchRoad, string, int>>(StringComparer.Ordinal)
            {
                [GameName] = (road, g, _) =>
                {
                    // Without the chips nothing is sent and no reply is awaited.
                    if (!road.ChipsReady(Contracts.AndarBahar.AndarBaharCommands.SceneKey, g)) return;
                    // The request is handed over as a callback, so the road decides when it is
                    // sent.
                    road.Busy(QuickMatchRequestHandler);
                    road.WatchReply(CardsLaunch.QuickMatchRequestAndarBahar);
                },
            },
            Replies = new Dictionary<string, Action<ILaunchRoad, ParamObject>>(StringComparer.Ordinal)
            {
                [CardsLaunch.QuickMatchRequestAndarBahar] = HandleQuickMatchAndarBahar,
            },
            Icons = new Dictionary<string, IconMark>(StringComparer.Ordinal)
            {
                ["andarbahar"] = Mark(new Color(0.78f, 0.42f, 0.12f)),
                ["andarbahartimer"] = Mark(new Color(0.70f, 0.30f, 0.12f), timed: true),
                ["andarbahartimermobile"] = Mark(new Color(0.62f, 0.26f, 0.16f), timed: true, phone: true),
                ["andarbaharpro"] = Mark(new Color(0.50f, 0.22f, 0.50f), pro: true),
                ["andarbaharpromobile"] = Mark(new Color(0.42f, 0.20f, 0.56f), pro: true, phone: true),
            },
            Opens = [AndarBaharTableScene.Key, Timer.TimerCopy.PrimaryKey, Timer.TimerCopy.MobileKey, Pro.ProCopy.ProKey, Pro.ProCopy.MobileKey],
            HistoryCodes = new Dictionary<string, string>(StringComparer.Ordinal)
            {
                [AndarBaharValues.GameName] = HistoryGame.AndarBaharMethod,
                [Contracts.AndarBahar.AndarBaharCommands.SceneKey] = HistoryGame.AndarBaharMethod,
                ["AndarBahar Timer"] = HistoryGame.AndarBaharMethod,
            },
        };
        // The casts work only because Games and Replies are created as Dictionary above; another
        // type there would throw here, while the class is being set up.
        var games = (Dictionary<string, Action<ILaunchRoad, string, int>>)launch.Games;
        var replies = (Dictionary<string, Action<ILaunchRoad, ParamObject>>)launch.Replies;
        Timer.TimerLaunches.Add(games, replies);
        Pro.ProLaunches.Add(games, replies);
        return launch;
    }

    /// <summary>
    /// The tile is drawn only when Art is called; the flags are kept until then and tell the
    /// variants apart.
    /// </summary>
    private static IconMark Mark(Color colour, bool timed = false, bool pro = false, bool phone = false) =>
        new(colour, "A\u2665") { Art = t => AndarBaharTileArt.Draw(t, timed, pro, phone) };

    /// <summary>
    /// The reply comes back under the same command name, which Replies maps to
    /// HandleQuickMatchAndarBahar.
    /// </summary>
    public static void QuickMatchRequestHandler() =>
        SFS.SendExtensionRequest(CardsLaunch.QuickMatchRequestAndarBahar, new ParamObject()
            .PutInt(AndarBaharKeys.UserId, MyInfo.My_UserID).PutUtfString(AndarBaharKeys.GameType, Contracts.AndarBahar.AndarBaharCommands.SceneKey).PutInt(AndarBaharKeys.ClientId, MyInfo.clientId)
            .PutInt(AndarBaharKeys.GameId, MyInfo.AnderBaharGameId));

    public static void HandleQuickMatchAndarBahar(ILaunchRoad road, ParamObject p)
    {
        // Checked first, so a reply during maintenance leaves the stored table name untouched.
        if (p.GetInt(AndarBaharKeys.GameMaintenance) == 1)
        {
            road.Maintenance(p);
            return;
        }
        // A missing name becomes empty text. It is stored before the status is read, so a refused
        // request replaces the former name too.
        var table = p.GetUtfString(AndarBaharKeys.TableName) ?? "";
        road.TableChosen(table);
        MyInfo.GameTableName = table;
        Prefs.SetString("tableName", table);
        if (p.GetBool(AndarBaharKeys.Status))
        {
            // Asks for the key itself, since the text above no longer tells a missing name from an
            // empty one.
            if (!p.ContainsKey(AndarBaharKeys.TableName))
            {
                road.RoomStepFailed("the quick match names no table");
                return;
            }
            // Must be stored before OpenScene, because the table reads it when it is shown.
            Prefs.SetString(AndarBaharCommands.RequestedRoomSetting, table);
            road.OpenScene(AndarBaharTableScene.Key);
            return;
        }
        // Reached only when the status is false; the server's message, or empty text without one,
        // goes to the road.
        road.ThrownOut(p.GetUtfString(AndarBaharKeys.Message) ?? "");
    }
}
