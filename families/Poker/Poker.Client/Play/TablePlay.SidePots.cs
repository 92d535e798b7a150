using System.Globalization;
using System.Numerics;
using Engine.Core;

namespace Client.Games.Poker.Play;

// The side pots: laid out in their slots as "RoundPot" reports them, and paid out to the winners.
public sealed partial class TablePlay
{
    public Node? sidePotTemplate, sidepotParent, sidePotParentTransform;
    /// <summary>Seconds a side pot takes to slide into its slot or to its winner.</summary>
    public const float SidePotMove = 1f;

    private readonly List<SidePotItemList> _sidePots = [];

    /// <summary>The side pots shown, in the server's order.</summary>
    public IReadOnlyList<SidePotItemList> SidePots => _sidePots;

    private static bool Amount(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    /// <summary>
    /// Lays out the side pots not yet shown; those shown take the latest amounts without a second slide.
    /// An amount that is not a number leaves its pot as it was.
    /// </summary>
    public void SidePotResponse(IReadOnlyList<string> playerAmount)
    {
        if (sidepotParent == null || sidePotTemplate == null || sidePotParentTransform == null) return;
        var shown = _sidePots.ToList();
        for (int i = 0; i < playerAmount.Count; i++)
        {
            if (!Amount(playerAmount[i], out var value))
            {
                Log.Warning($"Poker: side pot {i} has the amount \"{playerAmount[i]}\", not a number; it is left as it was.");
                continue;
            }
            if (i < shown.Count) { shown[i].amount = value; continue; }
            if (i != _sidePots.Count) continue;
            if (i >= sidePotParentTransform.ChildCount)
            {
                Log.Warning($"Poker: the table has no slot for side pot {i}; it is not shown.");
                break;
            }
            var node = Node.Clone(sidePotTemplate, sidepotParent);
            node.Name = "SidePotItem" + i.ToString(CultureInfo.InvariantCulture);
            var item = node.GetComponent<SidePotItemList>()!;
            item.amount = value;
            var slot = sidePotParentTransform.GetChild(i);
            item.sidePotPosition = slot;
            _sidePots.Add(item);
            var to = Between(slot, sidepotParent);
            var from = sidepotParent.Parent is { } outPoint ? Between(outPoint, sidepotParent) : to;
            Flight.Start(node, from, to, SidePotMove, hideAtEnd: false);
        }
    }

    /// <summary>
    /// Pays every side pot out: with one winner each flies to that winner; with several, the pots pair with
    /// the winners in order (the server names one winner per pot), and pots beyond the list go to the last
    /// winner. A winner without a seat keeps the pairing of the others.
    /// </summary>
    public void ShowSidePot(IReadOnlyList<string> playerName, IReadOnlyList<string> playerAmount)
    {
        if (playerName.Count == 0 || sidepotParent == null) return;
        var pairs = new List<(SeatPlay Seat, double Amount)>();
        for (int i = 0; i < playerName.Count; i++)
        {
            var seat = CurrentSeatList.FirstOrDefault(s => s.playerName == playerName[i]);
            if (seat == null) { Log.Warning($"Poker: the side-pot winner \"{playerName[i]}\" has no seat here; that pot flies to no one."); continue; }
            if (i >= playerAmount.Count || !Amount(playerAmount[i], out var value)) { Log.Warning($"Poker: the side-pot win of \"{playerName[i]}\" is not a number."); continue; }
            pairs.Add((seat, value));
        }
        if (pairs.Count == 0) return;
        for (int k = 0; k < _sidePots.Count; k++)
        {
            var item = _sidePots[k];
            var (seat, value) = pairs[Math.Min(k, pairs.Count - 1)];
            item.amount = value;
            var from = item.sidePotPosition != null ? Between(item.sidePotPosition, sidepotParent) : item.Rect.AnchoredPosition;
            Flight.Start(item.Node, from, Between(seat.Node, sidepotParent) + seat.RefStartPos, SidePotMove, hideAtEnd: false);
        }
    }

    public void DeleteAllSidePots()
    {
        if (sidepotParent == null) return;
        foreach (var item in _sidePots) if (item.Node.IsAlive()) item.Node.Destroy();
        _sidePots.Clear();
    }
}
