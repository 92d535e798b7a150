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
/// Private tables: the back office's "get_ludooptions" lists what a private table may be, the lobby's
/// "LudoPrivateTableCreation" opens a board under a short code valid for "expireHr" hours, and
/// "PrivateGameBoardJoin" seats whoever brings the code while the board waits for its players.
/// Private boards have no bots: the creator plays the friends who join.
/// </summary>
public sealed partial class LudoFamily
{
    public const int PrivateCodeLength = 6;
    public const string ShortBalanceText = "You do not have enough balance for this table.";
    private const string CodeLetters = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";

    public static readonly string[] PrivateFees = ["10", "25", "50", "100"], PrivatePlayers = ["2", "3", "4"], PrivateWinners = ["1", "2"];
    public static readonly string[] PrivateHours = ["1", "6", "24"], PrivateRakes = ["10", "15"];
    public static readonly (string Name, string Code)[] PrivateTypes = [("Classic 1H", LudoValues.OneHouseShort), ("Classic 4H", LudoValues.FourHouseShort), ("Timer", LudoValues.TimerTable)];

    /// <summary>One private table: its code (the room's name), its board, when its code ends, and who made it.</summary>
    public sealed record LudoPrivateTable(string Code, LudoTable Board, DateTimeOffset Expires)
    {
        public string Creator { get; init; } = "";
    }

    private readonly Dictionary<string, LudoPrivateTable> _private = new(StringComparer.Ordinal);

    public IReadOnlyList<LudoPrivateTable> PrivateTables { get { lock (_private) return _private.Values.ToArray(); } }

    private BackOfficeReply LudoOptions(BackOfficeRequest r)
    {
        JsonArray List(IEnumerable<(string Name, string Code)> items) =>
            new([.. items.Select(i => (JsonNode)new JsonObject { [K.Result] = "1", [K.Option_detailname] = i.Name, [K.Short_code] = i.Code })]);
        IEnumerable<(string, string)> Same(string[] values) => values.Select(v => (v, v));
        return BackOfficeReply.Json(new JsonObject
        {
            [K.Status] = "1",
            [K.Msg] = "Success",
            [K.Max_player] = List(Same(PrivatePlayers)),
            [K.Entry_fee] = List(Same(PrivateFees)),
            [K.Maxwinner] = List(Same(PrivateWinners)),
            [K.Tabletime] = List(PrivateHours.Select(h => (h + " hours", h))),
            [K.Rake] = List(PrivateRakes.Select(v => (v + " %", v))),
            [K.Game_type] = List(PrivateTypes),
        });
    }

    private void CreatePrivateTable(ExtensionContext ctx)
    {
        var p = ctx.Params;
        ParamObject Answer(bool ok, string table, string message) =>
            new ParamObject().PutBool(K.DbResult, ok).PutUtfString(K.TableName, table).PutUtfString(K.Message, message);
        double fee = ReadDouble(p, K.EntryFee), rake = ReadDouble(p, K.Rake);
        int players = ReadInt(p, K.MaxPlayer), winners = ReadInt(p, K.MaxWinner), hours = ReadInt(p, K.ExpireHr);
        var type = p.GetUtfString(K.Game_type) ?? "";
        string? wrong = !PrivateFees.Contains(fee.ToString(CultureInfo.InvariantCulture)) ? "entry fee"
            : players is < 2 or > 4 ? "player count"
            : winners < 1 || winners >= players || winners > 2 ? "winner count"
            : !PrivateHours.Contains(hours.ToString(CultureInfo.InvariantCulture)) ? "validity"
            : !PrivateRakes.Contains(rake.ToString(CultureInfo.InvariantCulture)) ? "rake"
            : !PrivateTypes.Any(t => t.Code == type) ? "game type" : null;
        if (wrong != null)
        {
            Log.Info($"[ludo] LudoPrivateTableCreation from {ctx.User.Name}: the {wrong} is not offered; refused");
            ctx.Reply(Answer(false, "", $"This {wrong} is not offered for private tables."));
            return;
        }
        // The creator sits at the table at once: a fee the creator's balance does not cover would leave a table nobody can start.
        if (fee > 0 && (ctx.User.Account?.Balance ?? 0) < fee)
        {
            Log.Info($"[ludo] LudoPrivateTableCreation from {ctx.User.Name}: the balance does not cover the fee {fee.ToString(CultureInfo.InvariantCulture)}; refused");
            ctx.Reply(Answer(false, "", ShortBalanceText));
            return;
        }
        // Codes that expired or whose board is gone are dropped, so the book holds only live tables; so are the
        // creator's earlier tables that never started and that nobody is at (the creator went back to the lobby).
        // The room of a dropped table goes with it unless somebody is there or its game runs: every press of
        // Create opened a room that stayed for good, so a player's presses piled rooms up without end.
        var now = _host!.State.Time.GetUtcNow();
        var creator = OwnerOf(ctx.User);
        bool Unstarted(LudoTable b) => b.Room.Users.Count == 0 && !b.Started;
        var dropped = PrivateTables.Where(t => t.Expires <= now || t.Board.Room.IsRemoved || (t.Creator == creator && Unstarted(t.Board))).ToList();
        lock (_private)
            foreach (var gone in dropped) _private.Remove(gone.Code);
        foreach (var gone in dropped.Where(t => !t.Board.Room.IsRemoved && t.Board.Room.Users.Count == 0 && (!t.Board.Started || t.Board.Over)))
        {
            Log.Info($"[ludo] the private table {gone.Code} is closed: {(gone.Expires <= now ? "its code expired" : "its creator made another")} and nobody is at it");
            _host.GameServer.RemoveRoom(gone.Board.Room);
        }
        var code = NewCode();
        var settings = Settings with { Seats = players, GameType = type, EntryFee = fee, Rake = rake / 100, Winners = winners, Bots = false };
        var board = Open(settings, code);
        lock (_private) _private[code] = new LudoPrivateTable(code, board, _host!.State.Time.GetUtcNow().AddHours(hours)) { Creator = creator };
        Log.Info($"[ludo] {ctx.User.Name} creates the private table {code} for {players} ({type}, fee {fee}, {hours} h)");
        ctx.Reply(Answer(true, code, ""));
    }

    // Seeded, unique among the open codes, without the letters that read alike.
    private string NewCode()
    {
        while (true)
        {
            var chars = new char[PrivateCodeLength];
            for (int i = 0; i < chars.Length; i++) chars[i] = CodeLetters[_host!.State.Next(0, CodeLetters.Length)];
            var code = new string(chars);
            lock (_private) if (!_private.ContainsKey(code) && Table(code) == null) return code;
        }
    }

    /// <summary>A scripted second player brings the code and takes a seat (it plays as the bots do); false when the code does not seat it.</summary>
    public bool ScriptedJoin(string code, string name)
    {
        LudoPrivateTable? t;
        lock (_private) t = _private.GetValueOrDefault(code.Trim().ToUpperInvariant());
        if (t == null || t.Board.Room.IsRemoved || _host!.State.Time.GetUtcNow() >= t.Expires) return false;
        Log.Info($"[ludo] the scripted player {name} joins the private table {t.Code}");
        return t.Board.BotJoins(name);
    }

    private void JoinPrivateTable(ExtensionContext ctx)
    {
        ParamObject Answer(bool ok, string room, string message) =>
            new ParamObject().PutBool(K.RoomStatus, ok).PutUtfString(K.RoomName, room).PutUtfString(K.Message, message);
        var code = (ctx.Params.GetUtfString(K.RoomName) ?? "").Trim().ToUpperInvariant();
        LudoPrivateTable? t;
        lock (_private) t = _private.GetValueOrDefault(code);
        if (t == null || t.Board.Room.IsRemoved)
        {
            ctx.Reply(Answer(false, "", "No private table has this code."));
            return;
        }
        if (_host!.State.Time.GetUtcNow() >= t.Expires)
        {
            lock (_private) _private.Remove(code);
            ctx.Reply(Answer(false, "", "This private table's code has expired."));
            return;
        }
        var account = ctx.User.Account;
        if (t.Board.Settings.EntryFee > 0 && (account?.Balance ?? 0) < t.Board.Settings.EntryFee)
        {
            ctx.Reply(Answer(false, "", ShortBalanceText));
            return;
        }
        LudoSeat? seat;
        using (_host.GameServer.EnterRoom(t.Board.Room))
            seat = t.Board.Read(g => g.Started || g.Over) ? null : t.Board.Reserve(ctx.User.Name, OwnerOf(ctx.User), null, account);
        if (seat == null)
        {
            ctx.Reply(Answer(false, "", "This private table is full."));
            return;
        }
        ctx.Reply(Answer(true, code, ""));
    }
}
