using System.Numerics;

namespace Client.Games.Poker.Table;

/// <summary>
/// Where the pieces of the poker table stand, for the landscape canvas and the portrait one: one
/// description both canvases are built from. Positions are in canvas units from the canvas's centre
/// (1280 × 720 landscape, 720 × 1280 portrait); reference position 0 of every seat set is the
/// bottom centre, where the local player's seat is turned to, and the others follow clockwise.
/// </summary>
public sealed class TableLayout
{
    /// <summary>The seat sets every table canvas carries.</summary>
    public static readonly int[] SeatCounts = [9, 5, 2];

    public bool Portrait { get; private init; }
    public Vector2 FeltSize { get; private init; }
    public Vector2 FeltAt { get; private init; }
    /// <summary>
    /// Half-axes of the ellipse the seats stand on, and its centre. The landscape seats keep about 95 units
    /// clear at each side of the canvas for the table's button columns.
    /// </summary>
    public Vector2 SeatRadii { get; private init; }
    public Vector2 SeatCentre { get; private init; }
    public float AvatarSize { get; private init; }
    /// <summary>Where the dealer stands: the deal flights start here.</summary>
    public Vector2 DealerPoint { get; private init; }
    public Vector2 BoardAt { get; private init; }
    public Vector2 BoardCard { get; private init; }
    public Vector2 PotAt { get; private init; }
    public Vector2 BetRowAt { get; private init; }
    public Vector2 BetButton { get; private init; }
    /// <summary>The size of another player's hole card, and of the local player's.</summary>
    public Vector2 HoleCard { get; private init; }
    public Vector2 OwnHoleCard { get; private init; }
    /// <summary>The card groups beside a seat's avatar: to its right, to its left.</summary>
    public Vector2 CardRight { get; private init; }
    public Vector2 CardLeft { get; private init; }
    /// <summary>Where the local player's cards are raised, above the own seat.</summary>
    public Vector2 OwnCards { get; private init; }
    /// <summary>The share of the way from a seat to the table's centre where its seat pot lies.</summary>
    public float SeatPotShare { get; private init; }
    /// <summary>
    /// Where the commission box stands for a set of <paramref name="count"/> seats: over the centre pot,
    /// between the top seats; at a heads-up table, whose other seat stands there, to its left.
    /// </summary>
    public Vector2 CommissionAt(int count) => PotAt + new Vector2(count == 2 ? -170 : 0, 44);

    public static readonly TableLayout Landscape = new()
    {
        Portrait = false,
        FeltSize = new(940, 400),
        FeltAt = new(0, 40),
        SeatRadii = new(472, 222),
        SeatCentre = new(0, 40),
        AvatarSize = 64,
        DealerPoint = new(0, 150),
        BoardAt = new(0, 10),
        BoardCard = new(70, 70 / Client.UI.Kit.TableKit.CardAspect),
        PotAt = new(0, 120),
        BetRowAt = new(0, 40),
        BetButton = new(140, 54),
        HoleCard = new(38, 38 / Client.UI.Kit.TableKit.CardAspect),
        OwnHoleCard = new(54, 54 / Client.UI.Kit.TableKit.CardAspect),
        CardRight = new(60, 30),
        CardLeft = new(-60, 30),
        OwnCards = new(124, 22),
        SeatPotShare = 0.42f,
    };

    public static readonly TableLayout PortraitLayout = new()
    {
        Portrait = true,
        FeltSize = new(460, 860),
        FeltAt = new(0, 40),
        SeatRadii = new(262, 440),
        // Raised a little, so the bottom seat stays above the betting panel.
        SeatCentre = new(0, 64),
        AvatarSize = 64,
        DealerPoint = new(0, 330),
        BoardAt = new(0, 10),
        BoardCard = new(70, 70 / Client.UI.Kit.TableKit.CardAspect),
        PotAt = new(0, 120),
        BetRowAt = new(0, 40),
        BetButton = new(108, 54),
        HoleCard = new(34, 34 / Client.UI.Kit.TableKit.CardAspect),
        OwnHoleCard = new(54, 54 / Client.UI.Kit.TableKit.CardAspect),
        CardRight = new(58, 30),
        CardLeft = new(-58, 30),
        // Low beside the avatar, under the plate of the seat to the right.
        OwnCards = new(124, -12),
        SeatPotShare = 0.36f,
    };

    public static TableLayout For(bool portrait) => portrait ? PortraitLayout : Landscape;

    /// <summary>The reference positions of a set of <paramref name="seats"/> seats, position 0 at the bottom centre, going clockwise.</summary>
    public Vector2[] RefPositions(int seats)
    {
        var places = new Vector2[Math.Max(0, seats)];
        for (int i = 0; i < places.Length; i++)
        {
            double a = -Math.PI / 2 - 2 * Math.PI * i / places.Length;
            places[i] = SeatCentre + new Vector2((float)(Math.Cos(a) * SeatRadii.X), (float)(Math.Sin(a) * SeatRadii.Y));
        }
        return places;
    }

    /// <summary>The seat pot of a seat standing at <paramref name="seat"/>: part of the way towards the centre.</summary>
    public Vector2 SeatPotFor(Vector2 seat) => Vector2.Lerp(seat, SeatCentre, SeatPotShare);

    /// <summary>
    /// The seat pot of reference position <paramref name="index"/> of a set of <paramref name="count"/>
    /// standing at <paramref name="seat"/>. In landscape the own seat's pot lies beside its avatar, clear
    /// of the total pot under the board, and the top seats' pots step aside from the centre pot's row;
    /// the others lie part of the way towards the centre.
    /// </summary>
    public Vector2 SeatPotAt(int count, int index, Vector2 seat)
    {
        // In portrait the side seats level with the board put their bets under its ends instead of on them.
        if (Portrait) return count == 9 && index is 2 or 7 ? SeatPotFor(seat) + new Vector2(-Math.Sign(seat.X) * 40, -56) : SeatPotFor(seat);
        if (index == 0) return seat + new Vector2(-112, 35);
        if (TopSide(count, index) is { } side)
            // The offsets are the left-hand seat's; the right-hand one mirrors them.
            return seat + (count == 9 ? new Vector2(-74, -94) : count == 5 ? new Vector2(42, -100) : new Vector2(-160, -92)) * new Vector2(-side, 1);
        return SeatPotFor(seat);
    }

    /// <summary>Where a seat's action words stand, from the seat's centre: under its plate, unless that spot is taken (landscape).</summary>
    public Vector2 StatusAt(int count, int index)
    {
        // Under the own plate are the panels: the own words go beside it, in portrait over its made hand and
        // right of the own cards. The side seats of nine nearest the bottom have the own cards and the side
        // buttons under their plates, those over the board's ends their bets: their words go over their own.
        if (Portrait) return index == 0 ? new Vector2(250, -28) : count == 9 && index is 1 or 3 or 6 or 8 ? new Vector2(0, 87) : new Vector2(0, -80);
        if (index == 0) return new Vector2(-160, -39);
        if (TopSide(count, index) is { } side) return new Vector2(124 * side, 20);
        // The upper side seats of nine: under the plate is the next seat's avatar, so the words go over their own.
        if (count == 9 && index is 3 or 6) return new Vector2(0, 87);
        return new Vector2(0, -80);
    }

    /// <summary>Where the own seat's made hand is written, from the seat's centre: beside its plate, right of it (under the words in portrait).</summary>
    public Vector2 OwnHandNameAt => Portrait ? new Vector2(250, -50) : new Vector2(160, -39);

    /// <summary>-1 for a top seat on the left of the table's middle, 1 on the right, null for any other seat.</summary>
    private static int? TopSide(int count, int index) => (count, index) switch
    {
        (9, 4) or (5, 2) => -1,
        (9, 5) or (5, 3) or (2, 1) => 1,
        _ => null,
    };

    /// <summary>The node names of a seat set's seats: "Seat1".."Seat9" for nine, "Seat11".."Seat15" for five, "Seat21", "Seat22" for two.</summary>
    public static int SeatNodeNumber(int setSize, int seatNumber) => setSize switch
    {
        9 => seatNumber,
        5 => 10 + seatNumber,
        _ => 20 + seatNumber,
    };
}
