using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.Net;
using Engine.Core;
using Client.Services.Tables;

namespace Client.Games.TeenPatti;

/// <summary>
/// The boot and the deal: the table's limits, the boot notice and the coins flying into the pot,
/// the pot's amount, the cards flying from the dealer's place one by one (every first card before
/// any second), and the own hand turned face up and fanned.
/// </summary>
public sealed partial class GamePlay
{
    public const float BootCollectDelay = 2f, BootPotDelay = 1f, PotAmountDelay = 0.2f, DealSpacing = 0.1f, DealNoticeSeconds = 1f,
        FanSeconds = 0.2f;

    /// <summary>One card flight of the last deal: the seat, the card's number (1 to 3), and when it started and landed (game time; landed -1 while flying or dropped).</summary>
    public sealed class DealFlight
    {
        public int Seat, Card, Order;
        public float Started = -1, Landed = -1;
        public bool Dropped;
    }

    /// <summary>The flights of the last deal, in the order they were planned.</summary>
    public readonly List<DealFlight> DealFlights = new();

    /// <summary>Times the deal animation has started since the screen was shown.</summary>
    public int DealsPlayed { get; private set; }

    // ------------------------------------------------------------------ limits, boot and pot

    /// <summary>Boot, pot limit and largest bet on the table ("No Limit" for a largest bet of 0).</summary>
    public void AssignTableBoot(double boot, double potLimit, double highestBet)
    {
        if (TablebootAmount != null) TablebootAmount.Value = "Boot : " + AmountText.Plain(boot);
        if (TablepotLimit != null) TablepotLimit.Value = AmountText.Plain(potLimit);
        if (TablemaxBet != null) TablemaxBet.Value = highestBet == 0 ? BottomTableInfoPanel.NoLimit : AmountText.Plain(highestBet);
    }


    /// <summary>"BootDeducted": the boot notice, two seconds later the coins from each charged seat, a second later the pot. Occupied seats lose the dealer mark.</summary>
    public void PlayBootAmountNotification(string[] names, double boot, double[] amounts)
    {
        for (int i = 0; i < names.Length; i++)
            if (SeatOf(names[i]) is { } s)
            {
                s.Playertype = true;
                if (i < amounts.Length) s.SetAmount(amounts[i]);
            }
        // The pot stands from the boot on; its amount comes when the coins have landed.
        BootCollection?.SetActive(true);
        SetPotAmount(0);
        potAfterBoot = null;
        StopCoroutine("BootSequence");
        StartCoroutine(BootSequence(names.ToArray(), boot), "BootSequence");
        foreach (var s in seats) s.SetDealer(!s.IsSeated);
    }

    private IEnumerator BootSequence(string[] charged, double boot)
    {
        if (collectingAmountImage != null)
        {
            collectingAmountImage.SetActive(true);
            if (collectingAmountImage_Text != null) collectingAmountImage_Text.Value = SeatInfo.GeneralAmount(boot);
            GamePlay.Sfx("PopUp");
            StartCoroutine(TableMotion.Move(collectingAmountImage, fromCollectingAmountPOsition, toCollectingAmountPOsition, collectingAmountImageSpeed));
            StartCoroutine(TableMotion.Scale(collectingAmountImage, 0, 1, 0.3f));
        }
        else GamePlay.Sfx("PopUp");
        yield return new WaitForSeconds(BootCollectDelay);
        collectingAmountImage?.SetActive(false);
        sessionTotalAMount += boot;
        playersNameListForBoot.Clear();
        playersNameListForBoot.AddRange(charged);
        GamePlay.Sfx("BootCollection");
        foreach (var s in seats)
            if (s.Node.ActiveSelf && s.IsSeated && playersNameListForBoot.Contains(s.PlayerName)) s.PlayBootCollectionAnim(toBootCoinsCollecting, boot);
        yield return new WaitForSeconds(BootPotDelay);
        BootCollection?.SetActive(true);
        // A bet made while the boot coins flew has already given the pot its amount; the boots alone would undo it.
        SetPotAmount(potAfterBoot ?? boot * charged.Count(n => n.Length > 0));
    }

    /// <summary>The pot a bet has reported since the last boot, shown in place of the boots' total.</summary>
    private double? potAfterBoot;

    /// <summary>The boot notice is up.</summary>
    public bool BootNoticeShown => collectingAmountImage is { ActiveSelf: true };

    /// <summary>Shows the pot and, 0.2 s later, its amount.</summary>
    public void ShowCollectedAmount(double potAmount)
    {
        if (!SeatInfo.IsAmount(potAmount, "the pot")) return;
        if (BootCollection is { ActiveSelf: false }) BootCollection.SetActive(true);
        CancelInvoke("PotAmount");
        potAfterBoot = potAmount;
        Invoke(() => SetPotAmount(potAmount), PotAmountDelay, "PotAmount");
    }

    private void SetPotAmount(double amount)
    {
        if (pot != null) pot.Amount = (long)Math.Round(amount);
        if (BootCollectionAmt_Text != null) BootCollectionAmt_Text.Value = SeatInfo.GeneralAmount(amount);
    }

    /// <summary>What the pot reads now.</summary>
    public string PotText => BootCollectionAmt_Text?.Value ?? "";

    // ------------------------------------------------------------------ the deal

    /// <summary>
    /// "PlayerCards": each entry with values goes to its player's seat (a code that is no card keeps
    /// its back and goes into <paramref name="bad"/>); the round's first such message plays the deal.
    /// </summary>
    public void PlayCardDistribution(string[] hands, string[] names, List<string> bad)
    {
        Guarded("PlayCardDistribution", () =>
        {
            for (int i = 0; i < hands.Length; i++)
            {
                if (CardIndex.DealsNothing(hands[i]) || i >= names.Length) continue;
                DistributeCards(names[i], hands[i].Split(','), bad);
            }
            if (!ShowDistributionCardPopUp) return;
            ShowDistributionCardPopUp = false;
            GamePlay.Voice("Cardsaredistributing");
            StopCoroutine("DealAnimation");
            StartCoroutine(DealAnimation(), "DealAnimation");
        }, () => "\n" + string.Join("\n", hands) + "\n" + string.Join("\n", names), "Value : ");
    }

    /// <summary>One player's hand: nothing on a packed seat; the own hand face up; another player's cards revealed.</summary>
    public void DistributeCards(string name, IReadOnlyList<string> codes, List<string> bad)
    {
        int expected = Teen_Patti.currentVariation == "poker" ? 2 : 3;
        if (codes.Count != expected)
            Log.Warning($"Teen Patti: the hand of {name} has {codes.Count} cards where {expected} belong; the cards that came are shown.");
        foreach (var s in seats)
        {
            if (!s.Node.ActiveSelf || s.PlayerName != name || s.IsPlayerPaked) continue;
            if (s.IsOwn)
            {
                s.HidePokerOffCards();
                var hand = CardIndex.ParseHand(string.Join(",", codes), bad);
                SetPlayingPlayercards(hand, s);
            }
            else s.GetInfoShowAnim(codes, bad);
        }
    }

    /// <summary>The own cards face up: pictures set ("poker": one per code, else one per slot), the backs hidden, the fan laid out from its start when not yet shown.</summary>
    public void SetPlayingPlayercards(IReadOnlyList<int> codes, SeatInfo? own = null)
    {
        own ??= OwnSeat ?? (seats.Length > 0 ? seats[0] : null);
        if (own == null) return;
        bool poker = Teen_Patti.currentVariation == "poker";
        int slots = poker ? Math.Min(codes.Count, own.cards.Length) : own.cards.Length;
        for (int k = 0; k < slots; k++) own.SetFaceUpPicture(k, k < codes.Count ? codes[k] : CardIndex.Back);
        (PlayerHideCards ?? own.CardsPair)?.SetActive(false);
        (PlayerShowCards ?? own.FaceUpRow)?.SetActive(true);
        own.CardsPair?.SetActive(false);
        if (own.cards.Length < 2 || own.cards[1].Node.ActiveSelf) return;
        int show = poker ? 2 : Math.Min(3, own.cards.Length);
        for (int k = 0; k < own.cards.Length; k++)
        {
            var card = own.cards[k].Node;
            card.SetActive(k < show);
            if (k >= show) continue;
            TableMotion.SetScale(card, 1);
            var place = k < fanPlaces.Length ? fanPlaces[k] : card.Rect.AnchoredPosition;
            var degrees = k < fanDegrees.Length ? fanDegrees[k] : card.Rect.LocalEulerAngles.Z;
            own.StartCoroutine(TableMotion.Move(card, fromPlayerCard, place, FanSeconds, degreesFrom: 0, degreesTo: degrees));
        }
    }

    private IEnumerator DealAnimation()
    {
        DealsPlayed++;
        GamePlay.Sfx("PopUp");
        if (DistributingCardsPopUp != null)
        {
            DistributingCardsPopUp.SetActive(true);
            StartCoroutine(TableMotion.Move(DistributingCardsPopUp, fromDistributingPOsition, toDistributingPOsition, collectingAmountImageSpeed));
            StartCoroutine(TableMotion.Scale(DistributingCardsPopUp, 0, 1, 0.3f));
        }
        yield return null;
        DealToSeats();
        yield return new WaitForSeconds(DealNoticeSeconds);
        DistributingCardsPopUp?.SetActive(false);
    }

    /// <summary>The deal notice is up.</summary>
    public bool DealNoticeShown => DistributingCardsPopUp is { ActiveSelf: true };

    /// <summary>The walk of the deal: from the seat after the dealer, each playing seat gets three flights, k, k + n and k + 2n.</summary>
    private void DealToSeats()
    {
        int n = 0;
        Guarded("PlayerOnTable", () =>
        {
            DealFlights.Clear();
            fromPosition = dealerPosition;
            n = seats.Count(s => s.Playertype);
            int d = 0;
            for (int i = 0; i < seats.Length; i++) if (seats[i].IsDealer) d = i;
            if (n == 0) return;
            int targets = Math.Min(PlayersPosition.Length, seats.Length);
            int k = 0;
            for (int step = 1; step <= targets && k < n; step++)
            {
                int s = (d + step) % targets;
                if (!PlayersPosition[s].ActiveSelf || !seats[s].Playertype) continue;
                if (seats[s].Node.ActiveSelf)
                    for (int c = 0; c < 3; c++) Fly(k + c * n, s, c + 1);
                k++;
            }
        }, () => n.ToString(CultureInfo.InvariantCulture));
    }

    private void Fly(int order, int seat, int cardNumber)
    {
        var flight = new DealFlight { Seat = seat, Card = cardNumber, Order = order };
        DealFlights.Add(flight);
        StartCoroutine(Flight(flight));
    }

    private IEnumerator Flight(DealFlight f)
    {
        yield return new WaitForSeconds(f.Order * DealSpacing);
        var seat = seats[f.Seat];
        if (!seat.Node.ActiveSelf || f.Order >= cards.Length)
        {
            f.Dropped = true;
            yield break;
        }
        f.Started = (float)Clock.Time;
        var card = cards[f.Order].Node;
        card.SetActive(true);
        GamePlay.Sfx("CardsDistribution");
        var to = PlayersPosition[f.Seat].Rect.AnchoredPosition;
        StartCoroutine(TableMotion.Move(card, fromPosition, to, cardsAnimationSpeed, Vector3.Zero, Vector3.One));
        yield return new WaitForSeconds(cardsAnimationSpeed);
        card.SetActive(false);
        f.Landed = (float)Clock.Time;
        if (seat.Node.ActiveSelf) seat.PlayCardsPairAnim(f.Card);
    }
}
