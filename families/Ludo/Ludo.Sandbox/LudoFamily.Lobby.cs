/*
 * Wires the Ludo lobby into the sandbox server: InstallLobby loads the catalogue, then binds zone
 * requests, room events and back-office pages to the methods below it. Those methods answer from
 * live state, so a catalogue swapped in by SetCatalogue shows in the next reply without
 * registering anything again. Replies go to the asking user, while changes to the table list, the
 * counts or maintenance are pushed to the lobby zone. Joining the lobby room triggers greetings
 * for that user alone; joining or leaving a board's room triggers a recount for the whole zone.
 * The methods reach the server through _host, which must be set before InstallLobby can start the
 * challenge bots.
 */
using Contracts.Accounts;
using System.Globalization;
using System.Text.Json.Nodes;
using Contracts.Ludo;
using Engine.Core;
using Platform.GameServer;
using Sandbox.BackOffice;
using Sandbox.GameServer;
using K = Contracts.Ludo.LudoLobbyKeys;

namespace Sandbox.Families.Ludo;

/// <summary>
/// The Ludo lobby zone's room "Lobby": the player's details, the table list from the catalogue and
/// its push when the catalogue changes, the counts of running boards and seated players as boards
/// fill and empty, "TableInfo" to a player who joins while a board of theirs runs, and the scripted
/// maintenance push. In the back office: "ludo_details", and the history and how-to-play pages.
/// </summary>
public sealed partial class LudoFamily
{
    /// <summary>The catalogue served; <see cref="SetCatalogue"/> changes it and tells the lobby.</summary>
    public LudoCatalogue Catalogue { get; private set; } = new();

    /// <summary>
    /// The counts last pushed to the zone. Real counts are never negative, so the starting pair
    /// matches none of them and the first PushCounts is sent even when it is (0, 0).
    /// </summary>
    private (int Rooms, int Users) _lastCounts = (-1, -1);

    private void InstallLobby(SandboxHost host)
    {
        // Load returns an empty catalogue when the file is missing or broken, so installation
        // carries on and the table list is answered with empty columns.
        Catalogue = LudoCatalogue.Load(SandboxOptions.DefaultDataFile(LudoCatalogue.FileName));
        // The application's demo offers challenges, which bots post; any other sandbox follows the file.
        if (host.Options.Demo) Catalogue = Catalogue with { Challenge = true };
        var gs = host.GameServer;
        gs.RegisterExtension(LudoCommands.LobbyZone, LudoCommands.GetUserDetail, UserDetail);
        gs.RegisterExtension(LudoCommands.LobbyZone, LudoLobbyCommands.TableListHandler, ctx => ctx.Reply(TableList(full: true)));
        gs.RegisterExtension(LudoCommands.LobbyZone, LudoLobbyCommands.SngTourList, SngTourList);
        gs.RegisterExtension(LudoCommands.LobbyZone, LudoLobbyCommands.SngRegister, SngRegister);
        gs.RegisterExtension(LudoCommands.LobbyZone, LudoLobbyCommands.GetTournamentList, GetTournamentList);
        gs.RegisterExtension(LudoCommands.LobbyZone, LudoLobbyCommands.GetTourDetails, GetTourDetails);
        gs.RegisterExtension(LudoCommands.LobbyZone, LudoLobbyCommands.GetChallenge, GetChallenge);
        gs.RegisterExtension(LudoCommands.LobbyZone, LudoLobbyCommands.JoinChallenge, JoinChallenge);
        // Must follow the demo override above, which can turn the switch on. The switch is acted
        // on here only: SetCatalogue neither starts nor stops the bots. StartChallengeBots posts
        // nothing at once; it schedules the first post 4 to 9 seconds ahead and draws that wait
        // from _host.State.
        if (Catalogue.Challenge) StartChallengeBots();
        gs.RegisterExtension(LudoCommands.LobbyZone, LudoLobbyCommands.LudoPrivateTableCreation, CreatePrivateTable);
        gs.RegisterExtension(LudoCommands.LobbyZone, LudoLobbyCommands.PrivateGameBoardJoin, JoinPrivateTable);
        // Only acknowledges the request; no seat or room is touched here.
        gs.RegisterExtension(LudoCommands.LobbyZone, LudoCommands.RoomLeave, ctx => ctx.Reply(new ParamObject().PutBool(LudoKeys.Status, true)));
        gs.RoomJoined += (user, room) =>
        {
            // Both the zone and the room name are tested, since a room of the same name in another
            // zone must not trigger the lobby greetings.
            if (room.Zone.Name == LudoCommands.LobbyZone && room.Name == LudoCommands.LobbyRoom)
            {
                TellCounts(user);
                TellRunningGame(user);
            }
            else if (room.Tag is LudoTable) PushCounts();
        };
        gs.RoomLeft += (_, room) => { if (room.Tag is LudoTable) PushCounts(); };

        // The handlers read Catalogue on each request, so the back office and the lobby describe
        // the same tables after a swap.
        host.BackOffice.Register(LudoLobbyCommands.LudoDetailsMethod, LudoDetails);
        host.BackOffice.Register(LudoLobbyCommands.LudoOptionsMethod, LudoOptions);
        host.BackOffice.MapRoute(LudoLobbyCommands.HistoryPath, HistoryPage);
        host.BackOffice.MapRoute(LudoLobbyCommands.HowToPlayPath, ctx => Page(ctx, "How to play Ludo",
            "Roll the dice and bring your pawns home. 1H tables: the first pawn home wins. 4H tables: all four. Timer tables: the most points when the clock ends."));
    }

    /// <summary>Replaces the catalogue and pushes the new list to everyone in the lobby zone.</summary>
    public void SetCatalogue(LudoCatalogue catalogue)
    {
        // Assigned before the push because TableList reads the property; the other order would
        // send the old list. Challenges already open keep the row they were posted with.
        Catalogue = catalogue;
        var gs = _host!.GameServer;
        gs.PushToZone(gs.GetZone(LudoCommands.LobbyZone), LudoLobbyCommands.TableListPush, TableList(full: false));
    }

    /// <summary>A maintenance notice to the lobby zone; null sends the all-clear.</summary>
    public void LobbyMaintenance(string? message)
    {
        var gs = _host!.GameServer;
        gs.PushToZone(gs.GetZone(LudoCommands.LobbyZone), LudoCommands.GameMaintenance,
            new ParamObject().PutBool(LudoKeys.GameMaintance, message != null).PutUtfString(K.Message, message ?? ""));
    }

    /// <summary>The catalogue row of a table id, or none.</summary>
    public LudoCatalogueTable? Row(int tableId) => Catalogue.Tables.FirstOrDefault(t => t.Id == tableId);

    // "result" false while a later login holds the account: the token the lobby carries is no longer the account's latest.
    private void UserDetail(ExtensionContext ctx)
    {
        var account = ctx.User.Account;
        var token = ctx.Params.GetUtfString(K.Token) ?? "";
        // Needs an account, a non-empty token and a known latest token that differs. A lobby
        // holding "A" while the latest is "B" gets result false; a request without a token is
        // never reported as held elsewhere.
        bool elsewhere = account != null && token.Length > 0 && _host!.State.Tokens.LatestFor(account.UserName) is { } latest && latest != token;
        if (elsewhere) Log.Info($"[ludo] GetUserDetail from {ctx.User.Name}: the account is held by a later session");
        // The details are filled in even when the result is false. A user without an account gets
        // the connection's user name, no avatar and a balance of 0.
        ctx.Reply(new ParamObject()
            .PutBool(K.Result, !elsewhere)
            .PutUtfString(K.AvatarUrl, account?.AvatarUrl ?? "")
            .PutUtfString(K.Username, account?.UserName ?? ctx.User.Name)
            .PutDouble(K.Money, account?.Balance ?? 0)
            .PutUtfString(K.PlayerType, LudoValues.RealPlayer));
    }

    private ParamObject TableList(bool full)
    {
        // Held in a local so that the columns come from one list and index i stays the same table
        // in each, even if the catalogue is replaced meanwhile.
        var t = Catalogue.Tables;
        // A fixed instant despite the variable's name, so the list's date columns do not change
        // from run to run.
        var now = DateTimeOffset.UnixEpoch.AddDays(20_000).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        // A fee of 50 with four players, two winners and 10 % rake makes a pot of 180: win_list is
        // "120,60", first_win 120 and second_win 60. With one winner, win_list holds one number
        // and second_win is 0, which keeps that column as long as the others.
        var p = new ParamObject()
            .PutIntArray(K.Lu_tableid, t.Select(x => x.Id))
            .PutIntArray(K.Table_id, t.Select(x => x.Id))
            .PutUtfStringArray(K.Table_name, t.Select(x => x.Name))
            .PutDoubleArray(K.Entry_fee, t.Select(x => x.Fee))
            .PutIntArray(K.Max_player, t.Select(x => x.Players))
            .PutIntArray(K.Max_winner, t.Select(x => x.Winners))
            .PutUtfStringArray(K.Win_list, t.Select(x => string.Join(",", x.Prizes.Select(v => v.ToString(CultureInfo.InvariantCulture)))))
            .PutUtfStringArray(K.Dt_creation, t.Select(_ => now))
            .PutUtfStringArray(K.Dt_modification, t.Select(_ => now))
            .PutBoolArray(K.Status, t.Select(_ => true))
            .PutDoubleArray(K.Rake, t.Select(x => x.Rake))
            .PutDoubleArray(K.First_win, t.Select(x => x.Prizes[0]))
            .PutDoubleArray(K.Second_win, t.Select(x => x.Prizes.Count > 1 ? x.Prizes[1] : 0))
            .PutUtfStringArray(K.Game_type, t.Select(x => x.Type))
            .PutUtfStringArray(K.Game_time, t.Select(x => x.GameTime))
            .PutBoolArray(K.BotAllow, t.Select(x => x.Bots));
        // The pushed list lacks this key, so its absence there does not mean that challenges are
        // off.
        if (full) p.PutBool(K.Challenge, Catalogue.Challenge);
        return p;
    }

    /// <summary>Boards running (started and not over) and the real players seated at them.</summary>
    public (int Rooms, int Users) Counts()
    {
        // The two numbers cover different boards: rooms need a started game, users also include
        // those waiting at a board not yet started. One running board with two real players and
        // one waiting board with a single player give (1, 3).
        var tables = Tables;
        int rooms = tables.Count(t => t.Read(g => g.Started && !g.Over));
        int users = tables.Sum(t => t.Read(g => g.Over ? 0 : g.Seats.Count(s => !s.IsBot && !s.Removed)));
        return (rooms, users);
    }

    // The counts go to the lobby zone only when they change: a player entering the lobby hears them on joining its room.
    private void TellCounts(User user)
    {
        var (rooms, users) = Counts();
        // With no real player seated nothing is sent, even if boards with only bots are running.
        if (users == 0) return;
        _host!.GameServer.PushToUser(user, LudoLobbyCommands.UpdateCount, new ParamObject().PutInt(K.RoomCount, rooms).PutInt(K.UserCount, users));
    }

    /// <summary>
    /// Recounts after someone enters or leaves a board's room and drops the result if neither
    /// number moved, for example when the one who entered holds no seat. TellCounts leaves
    /// _lastCounts alone because it informs one user, not the zone.
    /// </summary>
    private void PushCounts()
    {
        var (rooms, users) = Counts();
        if ((rooms, users) == _lastCounts) return;
        _lastCounts = (rooms, users);
        var gs = _host!.GameServer;
        gs.PushToZone(gs.GetZone(LudoCommands.LobbyZone), LudoLobbyCommands.UpdateCount, new ParamObject().PutInt(K.RoomCount, rooms).PutInt(K.UserCount, users));
    }

    private void TellRunningGame(User user)
    {
        var owner = OwnerOf(user);
        // Matched by the seat's owner rather than by the User object. Seats marked removed do not
        // count, and if several boards qualify only the first is offered.
        var table = Tables.FirstOrDefault(t => t.Read(g => g.Started && !g.Over && g.Seats.Any(s => s.Owner == owner && !s.Removed)));
        if (table == null) return;
        _host!.GameServer.PushToUser(user, LudoCommands.TableInfo, new ParamObject()
            .PutUtfString(LudoKeys.ZoneName, LudoCommands.GameZone)
            .PutUtfString(LudoKeys.RoomName, table.Room.Name)
            .PutUtfString(LudoKeys.SessionId, table.Session.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// Unlike the zone's column arrays, this reply has one object per table, with its numbers
    /// written as invariant-culture strings.
    /// </summary>
    private BackOfficeReply LudoDetails(BackOfficeRequest r) => BackOfficeReply.Json(new JsonObject
    {
        [K.Status] = "1",
        [K.Msg] = "Success",
        [K.Data] = new JsonArray([.. Catalogue.Tables.Select(t => (JsonNode)new JsonObject
        {
            [K.Lu_tableid] = t.Id.ToString(CultureInfo.InvariantCulture),
            [K.Table_id] = t.Id.ToString(CultureInfo.InvariantCulture),
            [K.Table_name] = t.Name,
            [K.Entry_fee] = t.Fee.ToString(CultureInfo.InvariantCulture),
            [K.Max_player] = t.Players.ToString(CultureInfo.InvariantCulture),
            [K.Max_winner] = t.Winners.ToString(CultureInfo.InvariantCulture),
            [K.Dt_creation] = "",
            [K.Dt_modification] = "",
            [K.Status] = "1",
            [K.Rake] = t.Rake.ToString(CultureInfo.InvariantCulture),
            [K.Win_list] = string.Join(",", t.Prizes.Select(v => v.ToString(CultureInfo.InvariantCulture))),
        })]),
    });

    private const string HistoryTitle = "Ludo Game History";

    /// <summary>Column heads of the history page's table, in the order of a row's cells.</summary>
    public static readonly string[] HistoryColumns = ["Date", "Table", "Game", "Session", "Entry fee", "Prize", "Result"];

    // The game-history page: the games of the token's account, newest first, one row each.
    private Task HistoryPage(Microsoft.AspNetCore.Http.HttpContext ctx)
    {
        // A missing parameter reads as "" and falls to the operator page. Only the prefix is
        // checked: the game id after it is not read, so any id shows the Ludo history.
        var page = ctx.Request.Query[LudoLobbyCommands.HistoryPage].ToString();
        // The operator's other pages share the address; the sandbox has none of them.
        if (!page.StartsWith(LudoLobbyCommands.GameHistoryPage, StringComparison.Ordinal))
            return Page(ctx, "Operator page", $"The operator's page \"{System.Net.WebUtility.HtmlEncode(page)}\" is not part of the sandbox.");
        var check = _host!.State.Tokens.Check(ctx.Request.Query[LudoLobbyCommands.HistoryToken].ToString());
        if (!check.IsValid || check.Account is not { } account)
        {
            Log.Info("[ludo] the history page was asked without a valid session");
            return Page(ctx, HistoryTitle, "Your session has ended. Sign in again to see your games.");
        }
        var games = History.Of(account.UserId);
        if (games.Count == 0) return Page(ctx, HistoryTitle, "You have not finished a Ludo game yet.");
        static string Money(double v) => Stakes.Format(Stakes.Nearest(v));
        static string Cell(string text) => "<td>" + System.Net.WebUtility.HtmlEncode(text) + "</td>";
        // The cells must stay in the order of HistoryColumns, so a new column needs a change in
        // both places. A rank of 2 adds "(place 2)" to the result; a rank of 0 leaves the result
        // alone.
        var rows = string.Concat(games.Select(g => "<tr>" + Cell(g.Ended.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)) + Cell(g.Table)
            + Cell(g.Type) + Cell(g.Session.ToString(CultureInfo.InvariantCulture)) + Cell(Money(g.Fee)) + Cell(Money(g.Prize))
            + Cell(g.Rank > 0 ? $"{g.Result} (place {g.Rank.ToString(CultureInfo.InvariantCulture)})" : g.Result) + "</tr>"));
        var head = "<tr>" + string.Concat(HistoryColumns.Select(c => "<th>" + c + "</th>")) + "</tr>";
        return Page(ctx, HistoryTitle, "", $"<table>{head}{rows}</table>");
    }

    /// <summary>
    /// Title, text and table go into the markup as given, so callers must HTML-encode whatever does
    /// not come from constants, as HistoryPage does. An empty text leaves out the paragraph.
    /// </summary>
    private static async Task Page(Microsoft.AspNetCore.Http.HttpContext ctx, string title, string text, string table = "")
    {
        var body = System.Text.Encoding.UTF8.GetBytes($"<!doctype html><html><head><meta charset=\"utf-8\"><title>{title}</title></head>" +
            $"<body style=\"font-family:sans-serif;background:#101826;color:#eee\"><h1>{title}</h1>" + (text.Length > 0 ? $"<p>{text}</p>" : "") + table + "</body></html>");
        // Every page is sent with 200, the ended-session notice included. Status and content type
        // are set before the write because headers can't change once the body has started.
        ctx.Response.StatusCode = 200;
        ctx.Response.ContentType = "text/html; charset=utf-8";
        await ctx.Response.Body.WriteAsync(body, ctx.RequestAborted);
    }
}
