using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Poker.Table;

/// <summary>One seat set of the table canvas: its container, its seats, the reference positions they are turned to and the seat pots.</summary>
public sealed class SeatSet
{
    public int Count;
    /// <summary>"SetOfNineSeat", "SetOfFiveSeat" or "SetOfTwoSeat": shown exactly while the table uses this set.</summary>
    public Node Container = null!;
    public SeatInfo[] Seats = [];
    /// <summary>Markers round the table, "RefPos" + count + "_" + index; marker 0 is the bottom centre.</summary>
    public Node[] RefPositions = [];
    /// <summary>The seat pots in front of the reference positions, "SeatPot" + count + "_" + index: the bets and chip stacks go in them.</summary>
    public Node[] SeatPots = [];
}

/// <summary>
/// The node tree of the poker table canvas, as <see cref="TableScene"/> builds it, so the table's
/// widgets find where they go. Draw order, bottom up: the room, the felt (board and pot on it), the
/// seat sets, <see cref="chips"/> (coins flying between seats and pots), <see cref="flights"/> (cards
/// flying from <see cref="dealerPoint"/>), <see cref="hud"/> (titles and texts), <see cref="panels"/>
/// (the betting panel and the side buttons) and <see cref="popups"/> (the table's popups, topmost).
/// </summary>
public sealed class TableNodes : Component
{
    public const string RoomName = "Room", SeatSetPrefix = "SetOf", ChipsName = "TableChips", FlightsName = "CardFlights",
        DealerPointName = "DealerPoint", HudName = "TableHud", PanelsName = "TablePanels", PopupsName = "TablePopups";

    /// <summary>The table canvas in use: the one built last.</summary>
    public static TableNodes? instance;

    public TableLayout layout = TableLayout.Landscape;
    public Node felt = null!;
    public Image? feltImage;
    public readonly Dictionary<int, SeatSet> sets = [];
    public Node chips = null!, flights = null!, dealerPoint = null!, hud = null!, panels = null!, popups = null!;

    public override void Awake() => instance = this;

    public override void OnDestroy() { if (ReferenceEquals(instance, this)) instance = null; }

    static TableNodes() => StaticResets.Register(typeof(TableNodes).FullName!, () => instance = null);

    /// <summary>The seat set for a table of <paramref name="seats"/> seats: two for heads-up, five for five, nine otherwise.</summary>
    public SeatSet SetFor(int seats) => sets[seats is 2 or 5 ? seats : 9];

    public static string SetName(int count) => SeatSetPrefix + count switch { 9 => "NineSeat", 5 => "FiveSeat", _ => "TwoSeat" };

    /// <summary>A full-canvas layer under <paramref name="parent"/> that lets clicks through to what lies below.</summary>
    internal static Node Layer(Node parent, string name) => Kit.Fill(parent, name);

    internal static Node Marker(Node parent, string name, Vector2 at) => Kit.Box(parent, name, Vector2.One, at);
}
