using System.Numerics;
using Client.Games.Rummy;
using Client.Games.Rummy.Cards;
using Client.Games.Rummy.Lobby;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Showcases;
using Client.UI.Kit;
using Contracts.Rummy;
using Engine.Core;

namespace Client.Games.Rummy.Showcase;

/// <summary>
/// A sandbox Rummy table reached the way a player reaches it: the demo player opens the Rummy lobby,
/// a guide taps the first row of six seats ("RummyTable") or of two ("RummyTable2"), the bots sit
/// down and a deal is dealt. The guide marks the toss ("RummyTossShown") and the dealt hand
/// ("RummyHandDealt") with empty nodes for the window's screenshots. In "RummyHand" it then sorts the
/// hand, groups two cards ("RummyHandGrouped") and holds a card in mid-drag ("RummyCardMidDrag").
/// </summary>
public static class RummyTableShowcase
{
    public const string SixSeats = "RummyTable", TwoSeats = "RummyTable2", HandDemo = "RummyHand";
    /// <summary>Where the demo holds the dragged card, in landscape window pixels of the reference size.</summary>
    public static readonly Vector2 HeldAt = new(880, 190);
    public const string TossNode = "RummyTossShown", DealtNode = "RummyHandDealt", GroupedNode = "RummyHandGrouped", MidDragNode = "RummyCardMidDrag";

    /// <summary>The start of the log lines that describe a shot: moment, what, x, y, width, height, text.</summary>
    public const string ShotPrefix = "Rummy shot: ";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(SixSeats, _ => Build(6));
        scenes.Register(TwoSeats, _ => Build(2));
        scenes.Register(HandDemo, _ => Build(6, hand: true));
    }

    private static void Build(int seats, bool hand = false)
    {
        var g = RummyShowcasePath.Begin<Guide>("RummyTableGuide");
        g.seats = seats;
        g.hand = hand;
    }

    private sealed class Guide : Component
    {
        public int seats;
        public bool hand;
        private bool _started, _tapped, _toss, _dealt, _grouped, _dragging;
        private float _wait;

        public override void Update()
        {
            if (!_started)
            {
                _started = true;
                RummyShowcasePath.OpenLobby("Rummy showcase");
                return;
            }
            if (!_tapped)
            {
                if (!RummyShowcasePath.TapRow(seats)) return;
                _tapped = true;
                Log.Info($"Rummy showcase: taking a seat at a {seats}-seat table");
                return;
            }
            var table = GameTable_New.Instance;
            if (table == null || !table.IsAlive()) return;
            // The toss is complete once the winner's card is highlighted and the notice names him.
            if (!_toss && table.playersSeat.Any(s => s.tossCardHighLite is { ActiveInHierarchy: true })
                && table.notifParent is { ActiveInHierarchy: true } && (table.notifText?.Value ?? "").Contains("won the toss", StringComparison.Ordinal))
            {
                _toss = true;
                // A run shooting the toss keeps the server's deal waiting, so the winner's card stays lit for the shot.
                if (ShownNodes.HoldsAt(TossNode)) SFS.HoldEvents = true;
                Describe(table, "toss");
                Kit.Box(table.Node, TossNode, new Vector2(1, 1), new Vector2(-3000, -3000));
            }
            if (table.hand.Count == 13 && _handAt < 0) _handAt = Clock.UnscaledTime;
            // After the deal: a second after the hand came, once it is laid out and before a turn can
            // have changed the decks.
            if (!_dealt && _handAt >= 0 && table.hand.Count == 13 && table.jokerIndex != null && Clock.UnscaledTime - _handAt > 1)
            {
                _dealt = true;
                if (ShownNodes.HoldsAt(DealtNode)) SFS.HoldEvents = true;
                Describe(table, "dealt");
                Kit.Box(table.Node, DealtNode, new Vector2(1, 1), new Vector2(-3000, -3000));
            }
            if (hand && _dealt) ArrangeHand(table);
        }

        /// <summary>Sorts the dealt hand, makes a group of two cards, then picks a card up and holds it over the table.</summary>
        private void ArrangeHand(GameTable_New table)
        {
            _wait += Clock.DeltaTime;
            if (!_grouped && _wait > 1f)
            {
                _grouped = true;
                table.SortCards();
                var big = table.HandGroups().OrderByDescending(g => g.Count).First();
                if (big.Count >= 4) table.MakeGroup([big[^1], big[^2]]);
                Kit.Box(table.Node, GroupedNode, new Vector2(1, 1), new Vector2(-3000, -3000));
                return;
            }
            // A shot of the grouped hand keeps it so: the drag would otherwise come within the frames the shot waits.
            if (!_grouped || _dragging || _wait < 2.5f || ShownNodes.HoldsAt(GroupedNode)) return;
            _dragging = true;
            var card = table.HandGroups().First(g => g.Count >= 3)[1];
            var drag = card.Node.GetComponent<Client.Games.Rummy.Cards.UIDraggable>();
            if (drag == null) return;
            var from = System.Numerics.Vector2.Transform(System.Numerics.Vector2.Zero, card.Node.Rect.LocalToScreen);
            var e = new Engine.UI.PointerEventData(Engine.UI.EventSystem.Current) { PressPosition = from, Position = from };
            drag.OnBeginDrag(e);
            // Held over the empty felt at the top right, where a window test looks for it.
            e.Position = HeldAt * Engine.Layout.Screen.ScaleFactor;
            drag.OnDrag(e);
            Kit.Box(table.Node, MidDragNode, new Vector2(1, 1), new Vector2(-3000, -3000));
        }

        private double _handAt = -1;

        /// <summary>
        /// One log line per thing the shots show, with its bounds in window pixels, so a window test can
        /// check the screenshot where the table says each thing stands.
        /// </summary>
        private static void Describe(GameTable_New table, string moment)
        {
            static string At(Node n)
            {
                var r = n.Rect.ScreenBounds;
                return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{(int)r.X} {(int)r.Y} {(int)r.Width} {(int)r.Height}");
            }
            void Line(string what, Node n, string text) => Log.Info($"{ShotPrefix}{moment} {what} {At(n)} {text}");
            // "cut" when a text does not fit its box and is shown truncated.
            static string Fit(params Engine.UI.Text?[] texts) => texts.Any(t => t != null && t.CurrentLayout.Truncated) ? "cut" : "whole";
            foreach (var seat in table.playersSeat)
            {
                if (seat.view is not { Occupied: true } view) continue;
                Line("seat", view.Node, seat.m_username + "|" + seat.AmountShown + "|" + (seat.IsOwn ? "own" : "other") + "|" + Fit(view.playerName, view.balance));
                if (seat.tossCardHolder is { ActiveInHierarchy: true } && seat.tossCard != null)
                    Line("toss", seat.tossCard.Node, GameCard.CodeOf(seat.tossCard.value) + "|" + (seat.tossCardHighLite is { ActiveInHierarchy: true } ? "winner" : "-") + "|" + seat.m_username);
            }
            if (table.notifParent is { ActiveInHierarchy: true } notice) Line("notice", notice, (table.notifText?.Value ?? "") + "|" + Fit(table.notifText));
            if (table.closedDeck is { Node.ActiveInHierarchy: true } closed) Line("closed", closed.Node, GameCard.CodeOf(closed.value).ToString());
            if (table.jokerCard is { Node.ActiveInHierarchy: true } joker) Line("joker", joker.Node, GameCard.CodeOf(joker.value).ToString());
            foreach (var name in new[] { "RummyClosedLabel", "RummyOpenLabel" })
                if (table.Node.FindDeep(name) is { ActiveInHierarchy: true } label) Line("label", label, label.GetComponent<Engine.UI.Text>()?.Value ?? "");
            if (table.openDeckTopCard is { Node.ActiveInHierarchy: true } open) Line("open", open.Node, GameCard.CodeOf(open.value) + "|" + (open.IsWild ? "wild" : "-"));
            // The table's own controls (not a seat's, a card's or a deck's), which must stand clear of the rest.
            foreach (var button in table.Node.GetComponentsInChildren<Engine.UI.Button>())
            {
                var n = button.Node;
                if (!n.ActiveInHierarchy || n.GetComponentInParent<GameCard>() != null || n.GetComponentInParent<GameSeat_New>() != null) continue;
                Line("control", n, n.Name);
            }
            foreach (var seat in table.playersSeat)
                if (seat.view is { Occupied: false, Node.ActiveInHierarchy: true } empty) Line("empty", empty.Node, "");
            foreach (var card in table.hand)
                Line("card", card.Node, GameCard.CodeOf(card.value) + "|" + (card.IsWild ? "wild" : "-"));
        }
    }
}
