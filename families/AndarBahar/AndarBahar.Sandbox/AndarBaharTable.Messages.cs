using Contracts.AndarBahar;
using Platform.GameServer;

namespace Sandbox.Families.AndarBahar;

/// <summary>The table's pushes as the wire carries them: the state for a joiner, the seats, and the bets.</summary>
public sealed partial class AndarBaharTable
{
    // Keys every command carries alike, kept out of the family's contract.
    internal const string GameStatus = AndarBaharKeys.GameStatus, Message = AndarBaharKeys.Message, DbResult = AndarBaharKeys.DbResult;

    public const string GameType = AndarBaharCommands.SceneKey, GameName = AndarBaharValues.GameName;

    /// <summary>The plain status of a game push: no maintenance.</summary>
    private static ParamObject Status() => new ParamObject().PutInt(GameStatus, 0).PutUtfString(Message, "");

    /// <summary>
    /// The table's state for a joiner ("Info"): limits, the seats, and of a running game what has
    /// been shown so far: the countdown or the turn's seconds gone, the middle card once dealt, the
    /// dealt cards with their sides, the round, who still has to act, and each seat's stakes.
    /// </summary>
    private ParamObject Snapshot()
    {
        var p = new ParamObject();
        bool blocked = _maintenance != null;
        p.PutInt(AndarBaharKeys.GameMaintenance, blocked ? 1 : 0).PutUtfString(AndarBaharKeys.GameMaintenanceMessage, _maintenance ?? "");
        p.PutBool(DbResult, !blocked).PutBool(AndarBaharKeys.AuthenticationStatus, true);
        p.PutInt(AndarBaharKeys.TableId, Room.Id).PutInt(AndarBaharKeys.MaxPlayers, AndarBaharGame.SeatCount);
        p.PutUtfString(AndarBaharKeys.GameType, GameType).PutUtfString(AndarBaharKeys.GameName, GameName).PutUtfString(AndarBaharKeys.RoomName, Room.Name);
        p.PutInt(AndarBaharKeys.TurnTimer, Settings.TurnSeconds);
        p.PutDouble(AndarBaharKeys.Maxbet, Settings.MaxBet).PutDouble(AndarBaharKeys.MinBet, Settings.MinBet).PutDouble(AndarBaharKeys.MaxPayout, Settings.MaxPayout);
        var now = _host.State.Time.GetUtcNow();
        if (_running && _game.Phase == AndarBaharPhase.Idle && _countdownEnds > now)
            p.PutInt(AndarBaharKeys.WaitCounter, (int)Math.Ceiling((_countdownEnds - now).TotalSeconds));
        if (_game.Phase == AndarBaharPhase.Betting)
            p.PutInt(AndarBaharKeys.GameCounter, Math.Min(Settings.TurnSeconds, 1 + (int)(now - _turnStarted).TotalSeconds));
        if (_middleOut)
        {
            p.PutInt(AndarBaharKeys.MiddleCard, _game.MiddleCard);
            p.PutInt(AndarBaharKeys.CardResCounter, _game.Dealt.Count > 0 ? 1 : 0);
            p.PutIntArray(AndarBaharKeys.CardIndex, _game.Dealt);
            p.PutUtfStringArray(AndarBaharKeys.CardType, _game.Dealt.Select((_, i) => SideText(AndarBaharGame.SideOf(i))));
        }
        if (_game.Round >= 0 && _game.Phase != AndarBaharPhase.Idle) p.PutUtfString(AndarBaharKeys.CurrentRound, _game.RoundName);
        p.PutUtfStringArray(AndarBaharKeys.TurnPlayersName, _game.Waiting.Select(i => _game.Seats[i]!.Name));
        p.PutDoubleArray(AndarBaharKeys.PlayersAndarBet, _game.Seats.Select(s => s?.AndarTotal ?? 0));
        p.PutDoubleArray(AndarBaharKeys.PlayersBaharBet, _game.Seats.Select(s => s?.BaharTotal ?? 0));
        return Players(p, requester: "");
    }

    /// <summary>The seats by server seat (empty entries for free seats) onto <paramref name="p"/>.</summary>
    private ParamObject Players(ParamObject p, string requester, IEnumerable<string>? stoodUp = null)
    {
        var seats = _game.Seats;
        // Between games every seat that can play is in the next one; during a game only those seated at its start.
        bool PlaysNow(AndarBaharSeat s) => _game.Phase == AndarBaharPhase.Idle ? _game.CanPlay(s) : s.Playing;
        p.PutUtfStringArray(AndarBaharKeys.PlayersName, seats.Select(s => s?.Name ?? ""));
        p.PutBoolArray(AndarBaharKeys.PlayerType, seats.Select(s => s != null && PlaysNow(s)));
        p.PutIntArray(AndarBaharKeys.PlayersID, seats.Select(s => s?.Player is GameServer.User { Account: { } a } ? a.UserId : 0));
        p.PutDoubleArray(AndarBaharKeys.PlayersAmount, seats.Select(s => s?.Amount ?? 0));
        p.PutUtfStringArray(AndarBaharKeys.PlayersAvtar, seats.Select((s, i) => s == null ? "" : s.Player is GameServer.User { Account: { } a } ? a.AvatarId : ((i % 6) + 2).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        p.PutBool(AndarBaharKeys.GameStarted, _game.Phase != AndarBaharPhase.Idle);
        p.PutBool(AndarBaharKeys.GameRestarted, false);
        p.PutUtfStringArray(AndarBaharKeys.FoldedPlayers, []);
        p.PutIntArray(AndarBaharKeys.ResevedSeats, []);
        p.PutUtfStringArray(AndarBaharKeys.ReservedSeatsUsers, []);
        p.PutUtfString(AndarBaharKeys.ReqPlayerName, requester);
        p.PutUtfStringArray(AndarBaharKeys.LowFundPlayers, _game.LowFunds.Select(s => s.Name));
        if (stoodUp?.ToArray() is { Length: > 0 } up) p.PutUtfStringArray(AndarBaharKeys.StandUpPlayer, up);
        p.PutLong(AndarBaharKeys.ResponseTime, _host.State.Time.GetUtcNow().ToUnixTimeMilliseconds());
        return p;
    }

    /// <summary>"PlayersInfo" to the room after somebody sat, left or was stood up.</summary>
    private void PushPlayers(string requester, IEnumerable<string>? stoodUp = null) =>
        Server.PushToRoom(Room, AndarBaharCommands.PlayersInfo, Players(Status().PutBool(AndarBaharKeys.Status, true).PutUtfString(AndarBaharKeys.RoomName, Room.Name), requester, stoodUp));

    /// <summary>A seat's bet or skip, to every seat: who, what, and every seat's chips and totals after it.</summary>
    private void PushBet(int seat, AndarBaharSide? side, double amount)
    {
        var s = _game.Seats[seat]!;
        Server.PushToRoom(Room, AndarBaharCommands.PlayerBet, Status()
            .PutUtfString(AndarBaharKeys.BetOn, side is { } on ? SideText(on) : AndarBaharValues.Skip)
            .PutDouble(AndarBaharKeys.BetAmt, amount)
            .PutUtfString(AndarBaharKeys.PlacedByName, s.Name)
            .PutInt(AndarBaharKeys.PlacedBy, s.Player is GameServer.User { Account: { } a } ? a.UserId : 0)
            .PutUtfStringArray(AndarBaharKeys.PlayersName, _game.Seats.Select(x => x?.Name ?? ""))
            .PutDoubleArray(AndarBaharKeys.PlayersAmount, _game.Seats.Select(x => x?.Amount ?? 0))
            .PutDoubleArray(AndarBaharKeys.PlayerAndarBets, _game.Seats.Select(x => x?.AndarTotal ?? 0))
            .PutDoubleArray(AndarBaharKeys.PlayerBaharBets, _game.Seats.Select(x => x?.BaharTotal ?? 0))
            .PutUtfString(AndarBaharKeys.SessionId, _session)
            .PutUtfString(AndarBaharKeys.RoomName, Room.Name));
    }

    // ------------------------------------------------------------------ scripted pushes

    /// <summary>"MaintenanceStatus" with the block, for <see cref="GameServer.Scenario.QueuePush(string, string, ParamObject, string?)"/>.</summary>
    public static ParamObject MaintenancePush(string text) => new ParamObject()
        .PutInt(AndarBaharKeys.GameMaintenance, 1).PutUtfString(AndarBaharKeys.GameMaintenanceMessage, text);

    /// <summary>"PlayerDuplicateLogin" as the server pushes it when the account logs in elsewhere.</summary>
    public static ParamObject DuplicateLoginPush(string message = "You are logged in on another device") => new ParamObject().PutUtfString(Message, message);
}
