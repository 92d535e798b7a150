using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Poker.Table;

/// <summary>One seat of the poker table: the kit's seat with the seat's hole cards, dealer button, bet of the round and bet status.</summary>
public sealed class SeatInfo : Component
{
    /// <summary>What a free seat reads while the player, seated elsewhere, cannot take it.</summary>
    public const string OpenSeat = "Open";

    public int SeatNumber;
    public SeatView? view;
    public CardView[] cards = [];
    public Node? dealer;
    public Text? bet, status;
    public bool reserved, folded, faded;

    public string Player => view?.Player ?? "";
    public bool Occupied => view?.Occupied == true;

    public void Take(string name, double chips)
    {
        reserved = false;
        folded = false;
        view?.Sit(name, (long)chips);
        SetTakeSeat(false);
        SetFaded(false);
    }

    public void SetChips(double chips) => view?.SetBalance((long)chips);

    public void Reserve(string name)
    {
        view?.Sit(name, 0);
        reserved = true;
        SetTakeSeat(false);
        HideCards();
        if (view?.balance != null) view.balance.Value = PokerTableView.Reserved;
    }

    /// <summary>Empties the seat and offers it for taking.</summary>
    public void OfferSeat()
    {
        reserved = folded = false;
        view?.Leave();
        HideCards();
        SetDealer(false);
        ShowBet("");
        SetStatus("");
        SetFaded(false);
        SetTakeSeat(true);
    }

    public void SetTakeSeat(bool on)
    {
        if (view?.button is { } b) b.Interactable = on && !Occupied;
        if (!Occupied && view?.initials != null) view.initials.Value = on ? "+" : "";
        if (!Occupied && view?.playerName != null) view.playerName.Value = on ? SeatView.EmptyText : OpenSeat;
    }

    public void SetFaded(bool on)
    {
        faded = on;
        if (view?.avatar is { } a) a.Color = a.Color.WithAlpha(on ? 0.45f : 1f);
    }

    public void ShowCards(CardCode[] codes)
    {
        for (int i = 0; i < cards.Length; i++)
        {
            bool on = i < codes.Length;
            cards[i].Node.SetActive(on);
            if (on) cards[i].Code = codes[i];
        }
    }

    /// <summary>Lays the hole cards on the felt between the seat, at <paramref name="position"/>, and the table's centre.</summary>
    public void LayCards(Vector2 position)
    {
        var towards = position.LengthSquared() > 0 ? -Vector2.Normalize(position) : Vector2.UnitY;
        var at = new Vector2(towards.X * 120, towards.Y * 95 + 30);
        for (int i = 0; i < cards.Length; i++) cards[i].Node.Rect.AnchoredPosition = at + new Vector2(-45 + i * 30, 0);
    }

    public void HideCards() { foreach (var c in cards) c.Node.SetActive(false); }

    public void SetDealer(bool on) => dealer?.SetActive(on);

    public void ShowBet(string text)
    {
        if (bet == null) return;
        bet.Value = text;
        bet.Node.SetActive(text.Length > 0);
    }

    public void SetStatus(string text)
    {
        if (status == null) return;
        status.Value = text;
        status.Node.SetActive(text.Length > 0);
    }

    /// <summary>Builds a seat named "Seat" + <paramref name="nodeNumber"/> at <paramref name="position"/>, its cards towards the table's centre.</summary>
    public static SeatInfo Build(Node parent, int nodeNumber, Vector2 position, Action<int> onTake, TableLayout layout)
    {
        var name = PokerTableView.SeatPrefix + nodeNumber;
        var view = TableKit.Seat(parent, name, "", 0, position, avatarSize: layout.AvatarSize);
        var seat = view.Node.AddComponent<SeatInfo>();
        seat.SeatNumber = nodeNumber;
        seat.view = view;
        // The seat number, not the node's: the five- and two-seat sets number their nodes on from 10 and 20.
        view.button?.OnClick.AddListener(() => onTake(seat.SeatNumber));
        var size = new Vector2(40, 40 / TableKit.CardAspect);
        seat.cards = new CardView[4];
        for (int i = 0; i < 4; i++)
        {
            seat.cards[i] = TableKit.Card(view.Node, name + "Card" + i, "back", Vector2.Zero, size, shadow: false);
            seat.cards[i].Node.SetActive(false);
        }
        seat.LayCards(position);
        var disc = Kit.Block(view.Node, name + "Dealer", new Vector2(28, 28), new Vector2(70, 60), Theme.Gold, 14);
        Kit.Label(disc.Node, name + "DealerMark", "D", Theme.SmallSize, Theme.Ink, bold: true).Node.Rect.Stretch();
        seat.dealer = disc.Node;
        seat.bet = Kit.Label(view.Node, name + "Bet", "", Theme.SmallSize, Theme.Gold, bold: true).At(Kit.Top, new Vector2(120, 24), new Vector2(0, 26));
        seat.status = Kit.Label(view.Node, name + "Status", "", Theme.TinySize, Theme.Text, bold: true).At(Kit.Bottom, new Vector2(150, 22), new Vector2(0, -24));
        seat.OfferSeat();
        return seat;
    }
}
