using Contracts.Ludo;
using Platform.GameServer;

namespace Sandbox.Families.Ludo;

/// <summary>The table's state pushes as the wire carries them: "Info" for a joiner and "PlayersInfo" for the room.</summary>
public sealed partial class LudoTable
{
    /// <summary>The table's parameters, with the joiner's colour when it has a seat.</summary>
    private ParamObject Info(LudoSeat? seat)
    {
        var prizes = Settings.Prizes;
        var p = new ParamObject()
            .PutBool(DbResult, true)
            .PutUtfString(LudoKeys.Game_type, Settings.GameType)
            .PutUtfString(LudoKeys.Game_time, Settings.IsTimer ? $"{Settings.GameSeconds / 3600:00}:{Settings.GameSeconds / 60 % 60:00}:{Settings.GameSeconds % 60:00}" : "")
            .PutInt(LudoKeys.Max_player, Settings.Seats)
            .PutInt(LudoKeys.Max_winner, Settings.MaxWinners)
            .PutDouble(LudoKeys.Entry_fee, Settings.EntryFee)
            .PutUtfString(LudoKeys.WinAmount, string.Join(",", prizes.Select(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture))))
            .PutUtfString(LudoKeys.RoomName, Room.Name);
        if (seat != null) p.PutUtfString(LudoKeys.Pawn_color, seat.Colour);
        return p;
    }

    /// <summary>Everyone still at the table, in the order they sat, as parallel arrays.</summary>
    private ParamObject Players()
    {
        var seats = _game.Seats.Where(s => !s.Removed).ToList();
        return new ParamObject()
            .PutUtfStringArray(LudoKeys.PlayersNames, seats.Select(s => s.Name))
            .PutUtfStringArray(LudoKeys.PlayerDisplayNames, seats.Select(s => s.DisplayName))
            .PutUtfStringArray(LudoKeys.AllPlayerPawnCol, seats.Select(s => s.Colour))
            .PutDoubleArray(LudoKeys.PlayersAmount, seats.Select(BalanceOf))
            .PutUtfStringArray(LudoKeys.PlayersAvtarUrl, seats.Select(s => s.AvatarUrl))
            .PutIntArray(LudoKeys.PlayersId, seats.Select(s => s.UserId));
    }

    private void PushPlayers() => Server.PushToRoom(Room, LudoCommands.PlayersInfo, Players());
}
