/*
 * Plays the seat's part of a six-card round. Flights sends the backs one after another from the
 * dealer's place to the seat, HandlePlayerCards spreads the dealt codes over the table's pick
 * cards and the seat's own cards, and ShowOwnPick or HandleTournamentCardSelection later puts the
 * chosen cards there. BuildTournamentPieces has to run first: until it fills the two node arrays
 * they are empty and the loops over them do nothing. Timed steps run as coroutines on the seat.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.UI.Animation;
using Client.UI.Kit;
using Client.UI.Sound;
using Client.UI.Tweens;
using Engine.Core;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

/// <summary>The seat at a tournament table: six cards flying in, the player's six to pick from, and another player's three picks.</summary>
public sealed partial class SeatInfo
{
    public const float FlightSeconds = 0.5f, PickRevealStep = 0.5f;

    /// <summary>The backs that fly in the six-card deal.</summary>
    public Node[] tournamentPlayerCard = [];
    /// <summary>The seat's shown tournament cards.</summary>
    public Node[] tournamentPlayerShowCard = [];
    /// <summary>
    /// Index of the back now in flight. It is a field, not a local, so a run cut short leaves it
    /// where it stood and the next run goes on from there; only a finished run sets it back to 0.
    /// </summary>
    public int tournamnetCount;

    public void HandleTournamentCardDistribution() => StartCoroutine(Flights(), nameof(Flights));

    private IEnumerator Flights()
    {
        while (tournamnetCount < tournamentPlayerCard.Length)
        {
            var card = tournamentPlayerCard[tournamnetCount];
            GamePlay.PlayTableSound("CardsDistribution");
            card.SetActive(true);
            // Without a dealer place or a collection point the seat itself stands in, so with both
            // missing the back only grows on the spot.
            var from = DealerPos ?? Node;
            var to = BootCollectionSourcePoint ?? Node;
            _ = new Interpolate.Scale(card, Vector3.Zero, Vector3.One, FlightSeconds);
            _ = new Interpolate.Eulers(card, from.GetWorldEulerAngles(), to.GetWorldEulerAngles(), FlightSeconds, false);
            _ = new Interpolate.Position(card, from.GetWorldPosition(), to.GetWorldPosition(), FlightSeconds, false);
            // The wait equals the flight time, so a back is hidden just as it lands and the next
            // one starts then. Six backs take 6 x 0.5 = 3 seconds.
            yield return new WaitForSeconds(FlightSeconds);
            card.SetActive(false);
            tournamnetCount++;
        }
        tournamnetCount = 0;
    }

    /// <summary>The player's six dealt codes: one to each pickable card, the first shown on the seat.</summary>
    public void HandlePlayerCards(List<string> playerCard)
    {
        var view = GamePlay.instance;
        if (view == null) return;
        // Stops at the shorter of the two lists, so a short deal leaves the remaining pick cards
        // with their old codes. Each pick card must carry a TournamentCard; a CardView is
        // optional.
        for (int i = 0; i < view.playerSixCards.Length && i < playerCard.Count; i++)
        {
            var card = view.playerSixCards[i];
            card.GetComponent<TournamentCard>()!.cardIndex = playerCard[i];
            if (card.GetComponent<CardView>() is { } face) face.Code = FaceOf(playerCard[i]);
        }
        for (int k = 0; k < tournamentPlayerShowCard.Length && k < playerCard.Count; k++)
        {
            if (tournamentPlayerShowCard[k].GetComponent<CardView>() is { } face) face.Code = FaceOf(playerCard[k]);
            tournamentPlayerShowCard[k].SetActive(true);
        }
        view.ResetTournamnetCardAnim();
    }

    /// <summary>The player's own hand once the pick is made: the three cards kept, in their order.</summary>
    public void ShowOwnPick(IReadOnlyList<int> kept)
    {
        // With fewer than three kept cards the remaining seat cards stay as they were, neither
        // hidden nor given a new face.
        for (int k = 0; k < tournamentPlayerShowCard.Length && k < kept.Count; k++)
        {
            if (tournamentPlayerShowCard[k].GetComponent<CardView>() is { } face) face.Code = FaceOf(kept[k].ToString(CultureInfo.InvariantCulture));
            tournamentPlayerShowCard[k].SetActive(true);
        }
    }

    /// <summary>Another player's picks, revealed half a second apart.</summary>
    public void HandleTournamentCardSelection(IList<int> playerCard)
    {
        // All faces are set before the reveal starts, so no card turns up with the face of an
        // earlier round.
        for (int k = 0; k < tournamentPlayerShowCard.Length && k < playerCard.Count; k++)
            if (tournamentPlayerShowCard[k].GetComponent<CardView>() is { } face) face.Code = FaceOf(playerCard[k].ToString(CultureInfo.InvariantCulture));
        StartCoroutine(RevealPicks(Math.Min(playerCard.Count, tournamentPlayerShowCard.Length)), nameof(RevealPicks));
    }

    private IEnumerator RevealPicks(int n)
    {
        for (int k = 0; k < n; k++)
        {
            tournamentPlayerShowCard[k].SetActive(true);
            // No wait follows the last card: three picks appear at 0, 0.5 and 1 second.
            if (k < n - 1) yield return new WaitForSeconds(PickRevealStep);
        }
    }

    public void HandleMyTournamentCard(IList<int> cards) => Log.Debug("Vesk table: own tournament cards " + string.Join(",", cards));

    public void HideTournamentCards()
    {
        foreach (var c in tournamentPlayerShowCard) c.SetActive(false);
    }

    internal void BuildTournamentPieces(string name, Vector2 cardsAt, Vector2 size)
    {
        var flying = new List<Node>();
        for (int k = 0; k < 6; k++)
        {
            var back = TableKit.Card(Node, name + "TournamentFlight" + k, "back", new Vector2(0, 35), size * 0.8f, shadow: false);
            back.face!.RaycastTarget = false; // only a picture in flight: presses go through it
            back.Node.SetActive(false);
            flying.Add(back.Node);
        }
        tournamentPlayerCard = [.. flying];
        tournamentPlayerShowCard = [.. GamePlay.PlainRow(Node, name + "TournamentPick", 3, cardsAt, size).Select(c => c.Node)];
        foreach (var c in tournamentPlayerShowCard) c.SetActive(false);
    }
}
