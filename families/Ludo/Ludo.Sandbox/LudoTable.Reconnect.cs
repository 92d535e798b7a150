using System.Globalization;
using Contracts.Ludo;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;

namespace Sandbox.Families.Ludo;

/// <summary>
/// Coming back to a running game: the snapshot "Reconnect_Info" of the live table for a player
/// whose seat was kept, the turn told again to the returner, and the scripted cuts tests stage.
/// </summary>
public sealed partial class LudoTable
{
    /// <summary>What a returner whose game is finished (or whose seat is gone) is told.</summary>
    public const string GameOverMessage = "This game is over.";

    private DateTimeOffset _turnStarted;
    private IReadOnlyList<LudoOption> _lastOptions = [];
    private (string Name, bool AfterRoll)? _cut;

    /// <summary>
    /// Cuts the connection of <paramref name="userName"/> once, when its next turn is announced
    /// (<paramref name="afterRoll"/> false) or right after its roll went out (true).
    /// </summary>
    public void CutOnTurn(string userName, bool afterRoll)
    {
        using (Server.EnterRoom(Room)) _cut = (userName, afterRoll);
    }

    /// <summary>Ends the game now by the clock's rule (tests: a game that ended while a player was away).</summary>
    public void EndNow()
    {
        using (Server.EnterRoom(Room))
        {
            if (_game.Over || !_game.Started) return;
            _game.TimeUp();
            End();
        }
    }

    /// <summary>
    /// What a returner is told of a game that ended while it was away: the place it finished in and the prize the end
    /// paid it, when it won one (the result itself went out to the room while it was gone); else only that it is over.
    /// </summary>
    private string OverFor(User user)
    {
        var seat = SeatOf(user);
        if (!_game.Over || seat is not { Rank: > 0 } || PaidTo(seat) is not (var prize and > 0)) return GameOverMessage;
        return $"This game is over: you finished {Place(seat.Rank)} and won {prize.ToString(CultureInfo.InvariantCulture)}.";
    }

    private static string Place(int rank) => rank + (rank % 100 is >= 11 and <= 13 ? "th" : (rank % 10) switch { 1 => "st", 2 => "nd", 3 => "rd", _ => "th" });

    /// <summary>What a join of a table that is gone is refused with.</summary>
    public const string RoomGoneError = "Requested Room does not exist";

    /// <summary>Takes the table's room away (tests: a room that is gone when a player comes back); its joins are refused as the board expects.</summary>
    public void Close()
    {
        var name = Room.Name;
        Server.RemoveRoom(Room);
        Server.Scenario.RefuseJoin(name, RoomGoneError);
    }

    private void CutOnAnnounce()
    {
        if (_cut is { AfterRoll: false } c && _game.Turn is { } t && string.Equals(t.Name, c.Name, StringComparison.OrdinalIgnoreCase)) CutNow(c.Name);
    }

    private void CutAfterRoll(LudoSeat seat)
    {
        if (_cut is { AfterRoll: true } c && string.Equals(seat.Name, c.Name, StringComparison.OrdinalIgnoreCase)) CutNow(c.Name);
    }

    private void CutNow(string name)
    {
        _cut = null;
        Log.Info($"[ludo] the connection of {name} at {Room.Name} is cut as scripted");
        // After the pushes of this step have gone out, so the client has seen them before it drops.
        Server.Schedule(null, TimeSpan.FromMilliseconds(50), () => Server.Cut(name));
    }

    /// <summary>"LudoReconnectInfo": whether the asker's game is over, then the snapshot and the turn again.</summary>
    public void ReconnectInfo(ExtensionContext ctx)
    {
        bool gone = _game.Over || SeatOf(ctx.User) == null;
        ctx.Reply(new ParamObject().PutBool(LudoKeys.GameOver, gone).PutUtfString(Message, gone ? OverFor(ctx.User) : ""));
        if (!gone) Snapshot(ctx);
    }

    /// <summary>"ReconnectionInfo" (and the tail of "LudoReconnectInfo"): the snapshot, then the turn told again to the asker.</summary>
    public void Snapshot(ExtensionContext ctx)
    {
        var seat = SeatOf(ctx.User);
        if (_game.Over || seat == null)
        {
            ctx.PushToUser(ctx.User, LudoCommands.ReconnectInfo, new ParamObject().PutBool(LudoKeys.GameOver, true).PutBool(LudoKeys.Status, false)
                .PutUtfString(Message, OverFor(ctx.User)), Room);
            return;
        }
        if (!_game.Started || _game.Turn == null)
        {
            // Nothing to restore yet: the seats come with "PlayersInfo" as for any joiner.
            Log.Info($"[ludo] {seat.Name} asks for the state of {Room.Name}, which has not started");
            return;
        }
        var owner = LudoFamily.OwnerOf(ctx.User);
        _users[owner] = ctx.User;
        ctx.PushToUser(ctx.User, LudoCommands.ReconnectInfo, SnapshotParams(), Room);
        Log.Info($"[ludo] {seat.Name} is back at {Room.Name}; the turn of {_game.Turn.Name} is told again");
        ctx.PushToUser(ctx.User, LudoCommands.PlayerTurn, TurnPush(), Room);
        if (_game.Rolled != null && ReferenceEquals(_game.Turn, seat) && _lastOptions.Count > 0)
            ctx.PushToUser(ctx.User, LudoCommands.PawnNextMovLoc, new ParamObject()
                .PutIntArray(LudoKeys.Current_move_pawn_value, _lastOptions.Select(o => o.From))
                .PutIntArray(LudoKeys.Next_move_pawn_value, _lastOptions.Select(o => o.To))
                .PutUtfStringArray(LudoKeys.Current_move_pawn_key, _lastOptions.Select(o => o.Key))
                .PutUtfStringArray(LudoKeys.Next_move_pawn_key, _lastOptions.Select(o => o.Key)), Room);
    }

    /// <summary>The live game as "Reconnect_Info" carries it.</summary>
    internal ParamObject SnapshotParams()
    {
        var seats = _game.Seats.Where(s => !s.Removed).ToList();
        var open = seats.SelectMany(s => Enumerable.Range(0, 4).Where(i => s.Pawns[i] != LudoSeat.Home).Select(i => (Key: s.Keys[i], Square: s.SquareOf(i)))).ToList();
        int gone = (int)Math.Max(0, Math.Floor((_host.State.Time.GetUtcNow() - _turnStarted).TotalSeconds));
        var p = new ParamObject()
            .PutBool(LudoKeys.Status, true)
            .PutBool(LudoKeys.GameOver, false)
            .PutUtfString(Message, "")
            .PutUtfString(LudoKeys.Current_player_turnName, _game.Turn!.Name)
            .PutInt(LudoKeys.Current_timer, Math.Min(gone, Settings.TurnSeconds))
            .PutUtfStringArray(LudoKeys.Players_names, seats.Select(s => s.Name))
            .PutUtfStringArray(LudoKeys.AllPlayerPawn, open.Select(o => o.Key))
            .PutIntArray(LudoKeys.AllPlayerPawnLoc, open.Select(o => o.Square))
            .PutUtfString(LudoKeys.Game_type, Settings.GameType)
            .PutIntArray(LudoKeys.TurnMissCount, seats.Select(s => s.Misses))
            .PutBool(LudoKeys.CanRoll, _game.Rolled == null && !_between)
            .PutBool(LudoKeys.DiceStatus, _game.Rolled != null)
            .PutInt(LudoKeys.DiceVal, _game.Rolled ?? 0);
        if (Settings.IsTimer)
            p.PutUtfString(LudoKeys.Timer_endtime, _clockEnds.ToString("HH:mm:ss", CultureInfo.InvariantCulture))
                .PutIntArray(LudoKeys.Timer_PlayerPoints, seats.Select(s => s.Points));
        return p;
    }
}
