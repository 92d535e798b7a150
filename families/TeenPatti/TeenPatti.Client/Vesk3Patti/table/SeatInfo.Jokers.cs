using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.UI.Kit;
using Client.UI.Timing;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

/// <summary>
/// Lifts an open card while enabled: the motion that marks a card a revolving joker replaces.
/// Disabling it leaves the card where it got to.
/// </summary>
public sealed class CardLift : Component
{
    public const float Height = 16f, Speed = 40f;

    public override void Update()
    {
        var at = Node.Rect.LocalPosition;
        if (at.Y >= Height) return;
        Node.Rect.LocalPosition = at with { Y = MathF.Min(Height, at.Y + Speed * Clock.DeltaTime) };
    }
}

/// <summary>The seat's jokers: the marks over joker cards, their effects, and the revolving joker's overlays and card motions.</summary>
public sealed partial class SeatInfo
{
    public const float RevolvingMoveSeconds = 2f, ShowdownMoveSeconds = 5f;

    public Node[] jokerParticals = [];
    /// <summary>Overlay k shows a new card over open card k.</summary>
    public Node[] playercardRevolvingJokerCard = [];
    /// <summary>A further overlay set, shown by the revolving replacement.</summary>
    public Node[] revolvingJokerCard = [];
    /// <summary>The joker positions the last deal named for the players of the hand.</summary>
    public int[] jokerCardIndex = [];

    private CardLift? Lift(int k) => k >= 0 && k < _open.Length ? _open[k].Node.GetComponent<CardLift>() : null;

    /// <summary>Whether open card <paramref name="k"/> is in its motion.</summary>
    public bool IsLifting(int k) => Lift(k) is { Enabled: true };

    private void SetLift(int k, bool on)
    {
        if (Lift(k) is { } lift) lift.Enabled = on;
    }

    private void Lower(int k)
    {
        if (k < 0 || k >= _open.Length) return;
        var card = _open[k].Node;
        card.Rect.LocalPosition = card.Rect.LocalPosition with { Y = 0 };
        SetLift(k, false);
    }

    private void SetOverlay(int k, int code)
    {
        if (k < 0 || k >= playercardRevolvingJokerCard.Length) throw new ArgumentOutOfRangeException(nameof(k), k, "no overlay at that position");
        if (playercardRevolvingJokerCard[k].GetComponent<CardView>() is { } view) view.Code = CardManagerScript.Current.getCardSprite(code);
    }

    private void ShowOverlays(bool shown)
    {
        foreach (var o in playercardRevolvingJokerCard) o.SetActive(shown);
    }

    public void HideJokers()
    {
        for (int k = 0; k < 3; k++)
        {
            if (k < jokerParticals.Length) jokerParticals[k].SetActive(false);
            if (k < JokerCards.Length) JokerCards[k].SetActive(false);
        }
    }

    public void resetJokerParticle()
    {
        foreach (var j in jokerParticals) if (j.ActiveSelf) j.SetActive(false);
        foreach (var j in JokerCards) if (j.ActiveSelf) j.SetActive(false);
    }

    private static int Code(string text) => int.Parse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);

    private void Refused(string method, Exception e) =>
        Log.Warning($"Vesk table: {method} for {PlayerName} stopped at a bad entry ({e.Message}); what was shown stays.");

    /// <summary>The player's hand of a revolving joker deal: the new cards over the old, the joker positions moving for two seconds.</summary>
    public void SetRevolvingCard(string jokerCardIndex, string newCard)
    {
        var positions = (jokerCardIndex ?? "").Split(',').Where(s => s.Trim().Length > 0).ToArray();
        try
        {
            var codes = (newCard ?? "").Split(',');
            for (int k = 0; k < codes.Length; k++) SetOverlay(k, Code(codes[k]));
            ShowOverlays(true);
            var moving = positions.Select(Code).ToArray();
            foreach (var p in moving) SetLift(Check(p), true);
            Delayed.Function(() => { foreach (var p in moving) SetLift(p, false); }, RevolvingMoveSeconds);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentOutOfRangeException)
        {
            Refused("SetRevolvingCard", e);
        }
    }

    private int Check(int p) => p >= 0 && p < _open.Length ? p : throw new ArgumentOutOfRangeException(nameof(p), p, "no card at that position");

    /// <summary>The winner's hand at a revolving joker showdown.</summary>
    public void HandleShowCardAnim(IList<string>? jokerCardIndex, IList<string>? newCard, IList<string>? OldCard) =>
        RevolvingHand(jokerCardIndex?.Select(Code).ToList(), newCard?.Select(Code).ToList(), OldCard?.Select(Code).ToList(), sideShow: false, "HandleShowCardAnim");

    /// <summary>A hand of a revolving joker side show; its overlays go again after five seconds.</summary>
    public void HandleSideShowRevolvingJokerCard(IList<int>? jokerCardIndex, IList<int>? newCard, IList<int>? OldCard) =>
        RevolvingHand(jokerCardIndex, newCard, OldCard, sideShow: true, "HandleSideShowRevolvingJokerCard");

    private void RevolvingHand(IList<int>? positions, IList<int>? newCard, IList<int>? oldCard, bool sideShow, string method)
    {
        try
        {
            if (newCard != null)
                for (int k = 0; k < newCard.Count; k++)
                {
                    SetOverlay(k, newCard[k]);
                    playercardRevolvingJokerCard[k].SetActive(true);
                }
            else Log.Debug($"Vesk table: {method} without new cards for {PlayerName}");
            if (positions != null)
                foreach (var p in positions)
                {
                    if (p < 0 || p >= playercardRevolvingJokerCard.Length) throw new ArgumentOutOfRangeException(nameof(positions), p, "no overlay at that position");
                    playercardRevolvingJokerCard[p].SetActive(true);
                }
            if (oldCard is { Count: > 0 })
            {
                for (int k = 0; k < oldCard.Count; k++)
                {
                    Check(k);
                    _open[k].Code = CardManagerScript.Current.getCardSprite(oldCard[k]);
                    _open[k].Node.SetActive(true);
                }
                if (!sideShow) playerCardCount++;
            }
            else if (oldCard == null) Log.Debug($"Vesk table: {method} without the old cards for {PlayerName}");
            if (positions == null) return;
            var moving = positions.ToArray();
            foreach (var p in moving) SetLift(Check(p), true);
            Delayed.Function(() =>
            {
                if (sideShow) ShowOverlays(false);
                foreach (var p in moving) Lower(p);
            }, ShowdownMoveSeconds);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentOutOfRangeException)
        {
            Refused(method, e);
        }
    }

    /// <summary>After a side show or a round: the open cards stay where their motion left them and every overlay goes.</summary>
    public void ResetSideShowCardJokerCard()
    {
        for (int k = 0; k < _open.Length; k++) SetLift(k, false);
        ShowOverlays(false);
    }

    public void DisableRevolvingCard()
    {
        for (int k = 0; k < _open.Length; k++) Lower(k);
        cardSet = false;
    }

    public void EnableRevolvingCard(int cardNumber)
    {
        for (int k = 0; k < myCard.Count && k < playercardRevolvingJokerCard.Length; k++)
            if (int.TryParse(myCard[k], NumberStyles.Integer, CultureInfo.InvariantCulture, out var c)) SetOverlay(k, c);
        SetLift(cardNumber, true);
    }

    public void EnableAllRevolvingJokerCard()
    {
        if (IsMine) ShowOverlays(true);
    }

    public void ReplaceCardForRevolvingJoker(string cards)
    {
        if (string.IsNullOrEmpty(cards)) return;
        int n = cards.Split(',').Length;
        for (int k = 0; k < n && k < revolvingJokerCard.Length; k++) revolvingJokerCard[k].SetActive(true);
        for (int p = 0; p < 3; p++)
            for (int k = 0; k < n; k++)
            {
                if (p == k) SetLift(p, true);
                else if (p < playercardRevolvingJokerCard.Length) playercardRevolvingJokerCard[p].SetActive(true);
            }
    }

    public void ResetPlayerCards()
    {
        for (int k = 0; k < _open.Length; k++) SetLift(k, false);
        foreach (var o in revolvingJokerCard) o.SetActive(false);
    }

    /// <summary>The seat's joker pieces over its open cards: a mark and an effect per position, the overlays, and the card motions.</summary>
    internal void BuildJokerPieces(string name, CardView[] open)
    {
        var marks = new List<Node>();
        var effects = new List<Node>();
        var overlays = new List<Node>();
        for (int k = 0; k < open.Length; k++)
        {
            var card = open[k].Node;
            card.AddComponent<CardLift>().Enabled = false;
            var size = card.Rect.SizeDelta;
            var glow = Kit.Block(card, name + "JokerGlow" + k, size + new Vector2(10, 10), Vector2.Zero, Theme.Gold.WithAlpha(0.45f), 8);
            glow.Node.SetSiblingIndex(0);
            effects.Add(glow.Node);
            // The marks sit on the seat, so they show over the backs of a hand not yet seen as well.
            var row = PlayerShowCards?.Rect.LocalPosition ?? Vector3.Zero;
            var at = new Vector2(row.X + card.Rect.LocalPosition.X - size.X / 2 + 10, row.Y + card.Rect.LocalPosition.Y + size.Y / 2 - 8);
            var mark = Kit.Block(Node, name + "JokerMark" + k, new Vector2(26, 26), at, new Color(0.55f, 0.15f, 0.75f, 1f), 13);
            Kit.Label(mark.Node, name + "JokerMark" + k + "Text", "J", Theme.SmallSize, Theme.Text, bold: true).At(Kit.Center, new Vector2(26, 26), Vector2.Zero);
            marks.Add(mark.Node);
            var over = TableKit.Card(card, name + "RevolvingOver" + k, "back", new Vector2(0, size.Y * 0.45f), size * 0.8f, shadow: false);
            overlays.Add(over.Node);
            glow.Node.SetActive(false);
            mark.Node.SetActive(false);
            over.Node.SetActive(false);
        }
        JokerCards = [.. marks];
        jokerParticals = [.. effects];
        playercardRevolvingJokerCard = [.. overlays];
    }
}
