using Contracts.ClubTeenPatti;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using Sandbox.Games;
using Keys = Contracts.ClubTeenPatti.ClubTeenPattiKeys;

namespace Sandbox.Families.ClubTeenPatti;

/// <summary>
/// Where the players are: the join, see and bet requests carry the player's position, and two seated
/// players closer than <see cref="ClubTableSettings.NearMeters"/> are flagged ("gpsStatus" true with
/// their names) in the seating lists and the bet answers; a join that close to a seated player is
/// refused ("isNearLocation"). A player who sent no position (or the zero position) is never judged.
/// No position is ever logged.
/// </summary>
public sealed partial class ClubTeenPattiTable
{
    public const string TooNearText = "Another player at this table is too close to you, so you cannot take a seat here.";

    private readonly Dictionary<long, (double Lat, double Lon)> _positions = new();

    /// <summary>The position a request carries, when it carries a real one.</summary>
    private static (double Lat, double Lon)? PositionIn(ParamObject p)
    {
        if (p.GetParamType(Keys.Latitude) != ParamType.Double || p.GetParamType(Keys.Longitude) != ParamType.Double) return null;
        double lat = p.GetDouble(Keys.Latitude), lon = p.GetDouble(Keys.Longitude);
        if (!double.IsFinite(lat) || !double.IsFinite(lon) || Math.Abs(lat) > 90 || Math.Abs(lon) > 180 || lat == 0 && lon == 0) return null;
        return (lat, lon);
    }

    /// <summary>Keeps the position a player's request carries (the last one counts).</summary>
    private void NotePosition(User user, ParamObject p)
    {
        if (PositionIn(p) is { } at) _positions[OwnerOf(user)] = at;
    }

    /// <summary>The distance between two positions over the earth's surface, in metres.</summary>
    public static double MetresBetween((double Lat, double Lon) a, (double Lat, double Lon) b)
    {
        const double R = 6_371_000;
        double Rad(double d) => d * Math.PI / 180;
        double dLat = Rad(b.Lat - a.Lat), dLon = Rad(b.Lon - a.Lon);
        double h = Math.Sin(dLat / 2) * Math.Sin(dLat / 2) + Math.Cos(Rad(a.Lat)) * Math.Cos(Rad(b.Lat)) * Math.Sin(dLon / 2) * Math.Sin(dLon / 2);
        return 2 * R * Math.Asin(Math.Min(1, Math.Sqrt(h)));
    }

    private bool Near((double Lat, double Lon) a, (double Lat, double Lon) b) => MetresBetween(a, b) < Settings.NearMeters;

    /// <summary>True when a seated player (other than the asker) is too close to <paramref name="at"/>.</summary>
    private bool NearASeatedPlayer(User asker, (double Lat, double Lon) at) =>
        Core.Taken.Any(t => t.Seat.Owner is { } o && o != OwnerOf(asker) && _positions.TryGetValue(o, out var other) && Near(at, other));

    /// <summary>The seated players flagged for being too close to another seated player, in seat order, with their seat indexes.</summary>
    private List<(int Index, ThreeCardSeat Seat)> Flagged()
    {
        var placed = Core.Taken.Where(t => t.Seat.Owner is { } o && _positions.ContainsKey(o)).ToList();
        return placed.Where(a => placed.Any(b => !ReferenceEquals(a.Seat, b.Seat) && Near(_positions[a.Seat.Owner!.Value], _positions[b.Seat.Owner!.Value]))).ToList();
    }

    /// <summary>The reply with the server's verdict on the seated players' positions.</summary>
    private ParamObject Located(ParamObject p)
    {
        var flagged = Flagged();
        p.PutBool(Keys.GpsStatus, flagged.Count > 0);
        if (flagged.Count > 0)
            p.PutUtfStringArray(Keys.GpsPlayerName, flagged.Select(f => f.Seat.Name)).PutUtfStringArray(Keys.GpsAvatar, flagged.Select(f => AvatarOf(f.Seat, f.Index)));
        return p;
    }

    /// <summary>A join refused because the joiner is too close to a seated player; null when it is not.</summary>
    private ParamObject? NearRefusal(ExtensionContext ctx)
    {
        if (PositionIn(ctx.Params) is not { } at || !NearASeatedPlayer(ctx.User, at)) return null;
        Log.Info($"[clubteenpatti] {ctx.User.Name} may not sit at {Room.Name}: too close to a seated player");
        return JoinAnswer(false, TooNearText).PutBool(Keys.IsNearLocation, true);
    }
}
