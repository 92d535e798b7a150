using Client.UI.Kit;
using Engine.Core;

namespace Client.Games.Poker.Table;

/// <summary>
/// Builds the node tree of a poker table canvas from its <see cref="TableLayout"/>: the room, the
/// felt, the nine-, five- and two-seat sets (seats, reference-position markers and seat pots), and
/// the layers the table's widgets are added into (see <see cref="TableNodes"/>).
/// </summary>
public static class TableScene
{
    public const string FeltName = "PokerFelt";

    /// <summary>Builds the tree under <paramref name="root"/>; a tap on a seat's take-seat button calls <paramref name="onTake"/> with its seat number.</summary>
    public static TableNodes Build(Node root, bool portrait, Action<int> onTake)
    {
        var layout = TableLayout.For(portrait);
        var nodes = root.AddComponent<TableNodes>();
        nodes.layout = layout;
        TableKit.Room(root, TableNodes.RoomName);
        nodes.feltImage = TableKit.Felt(root, FeltName, layout.FeltSize, layout.FeltAt);
        nodes.felt = nodes.feltImage.Node;
        foreach (int count in TableLayout.SeatCounts) nodes.sets[count] = BuildSet(root, layout, count, onTake);
        nodes.chips = TableNodes.Layer(root, TableNodes.ChipsName);
        nodes.flights = TableNodes.Layer(root, TableNodes.FlightsName);
        nodes.dealerPoint = TableNodes.Marker(nodes.flights, TableNodes.DealerPointName, layout.DealerPoint);
        nodes.hud = TableNodes.Layer(root, TableNodes.HudName);
        nodes.panels = TableNodes.Layer(root, TableNodes.PanelsName);
        nodes.popups = TableNodes.Layer(root, TableNodes.PopupsName);
        // The nine-seat set is the one a table opens with; "Info" picks the set of its seat count.
        foreach (var (count, set) in nodes.sets) set.Container.SetActive(count == 9);
        return nodes;
    }

    private static SeatSet BuildSet(Node root, TableLayout layout, int count, Action<int> onTake)
    {
        var set = new SeatSet { Count = count, Container = TableNodes.Layer(root, TableNodes.SetName(count)) };
        var places = layout.RefPositions(count);
        var pots = TableNodes.Layer(set.Container, "SeatPots" + count);
        var refs = TableNodes.Layer(set.Container, "RefPos" + count);
        set.SeatPots = places.Select((p, i) => TableNodes.Marker(pots, "SeatPot" + count + "_" + i, layout.SeatPotAt(count, i, p))).ToArray();
        set.RefPositions = places.Select((p, i) => TableNodes.Marker(refs, "RefPos" + count + "_" + i, p)).ToArray();
        set.Seats = Enumerable.Range(1, count)
            .Select(n => SeatInfo.Build(set.Container, TableLayout.SeatNodeNumber(count, n), places[n - 1], onTake, layout))
            .ToArray();
        for (int i = 0; i < count; i++)
        {
            set.Seats[i].SeatNumber = i + 1;
            set.Seats[i].LayOutFor(i, count);
        }
        return set;
    }
}
