using System.Collections;
using Client.Club;
using Client.Net;
using Client.Services.Tables;
using Client.UI.Timing;
using Engine.Core;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;

namespace Client.Games.ClubTeenPatti;

public sealed partial class GamePlay_club
{
    public const string NoBlindText = "Cannot collect blind from players!!";
    public const float BootWait = 3f, PotAfterBoot = 1f, BlindWait = 1f, DealWait = 1f;

    public readonly List<string> playersNameListForBoot = new();
    public string[] blindedPlayers = [];
    public double[] playerAmount = [];

    // ------------------------------------------------------------ the pot

    public string PotText => potView?.label?.Value ?? "";

    public bool PotShown => potView is { } p && p.Node.ActiveSelf;

    private void WritePot(string text, double amount)
    {
        if (potView == null) return;
        potView.Amount = (long)Math.Max(0, Math.Truncate(amount));
        if (potView.label != null) potView.label.Value = text.Length == 0 ? "" : "Pot " + text;
        _potFigure = text;
    }

    private string _potFigure = "";

    /// <summary>The pot figure as a number (0 when it shows none).</summary>
    public double PotFigure => double.TryParse(_potFigure, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : 0;

    public void InitializePot(bool setVisivle)
    {
        WritePot("", 0);
        potView?.Node.SetActive(setVisivle);
    }

    public void UpdatePotAmount(double amount)
    {
        WritePot(AmountText.Plain(amount), amount);
        potView?.Node.SetActive(amount != 0);
    }

    public void ShowCollectedAmount()
    {
        if (Potamt == 0) return;
        if (potView != null && !potView.Node.ActiveSelf) potView.Node.SetActive(true);
        WritePot(AmountText.Plain(Potamt), Potamt);
    }

    // ------------------------------------------------------------ the dealer

    /// <summary>Marks the dealer: "bootPlayers" at the first "whoIsDealer" entry above 0 (the first player when none is); a dealer index past the list is logged and marks nobody.</summary>
    public void WhoseDealer(LenientReply r)
    {
        var flags = r.Ints(K.WhoIsDealer);
        var boot = r.Texts(K.BootPlayers);
        int d = Array.FindIndex(flags, f => f > 0);
        if (d < 0) d = 0;
        string dealer = "";
        if (d < boot.Length) dealer = boot[d];
        else if (boot.Length > 0) CommandLog.Failed($"Club table: the dealer's place {d} is past the {boot.Length} players of \"{K.BootPlayers}\"; no dealer is marked.");
        MarkDealer(dealer);
    }

    private void MarkDealer(string dealer)
    {
        foreach (var seat in ShownSeats)
        {
            if (dealer.Length > 0 && Same(seat.PlayerName, dealer)) seat.StartDealerAnnimation(true);
            else seat.StopDealerAnnimation();
        }
    }

    /// <summary>The dealer of an "All Variation" hand chooses its variation; everybody else waits for the choice.</summary>
    public void WhoseDealerVariation(LenientReply r)
    {
        var dealer = r.Text(K.DealerName);
        if (GameType == Contracts.ClubTeenPatti.ClubTeenPattiCommands.AllVariation && Teen_Patti_club.teen_patti is { } t)
        {
            if (MyInfo_club.My_UserName == dealer) t.OpenChooser();
            else t.ShowWhoChooses(dealer);
        }
        MarkDealer(dealer);
    }

    public void AssignDealer(LenientReply r) { }

    // ------------------------------------------------------------ boot and blind

    public void PlayBootAmountNotification(string[] playersNameForBoot, double bootAmt) => StartCoroutine(BootSequence(playersNameForBoot, bootAmt, PotsTold));

    private IEnumerator BootSequence(string[] names, double bootAmt, int potsToldAtBoot)
    {
        yield return new WaitForSeconds(BootWait);
        CollectingBootAmount(names, bootAmt, potsToldAtBoot);
    }

    /// <summary>
    /// The boot chips fly in from the seats charged, and 1 s later the pot shows the boot times the
    /// number of players charged (every name of the boot list, seated where this player sees it or not),
    /// or the pot the server told since the boot was taken (the blinds taken with it, the first bets).
    /// </summary>
    public void CollectingBootAmount(string[] playersNameForBoot, double bootAmt) => CollectingBootAmount(playersNameForBoot, bootAmt, PotsTold);

    private void CollectingBootAmount(string[] playersNameForBoot, double bootAmt, int potsToldAtBoot)
    {
        playersNameListForBoot.Clear();
        playersNameListForBoot.AddRange(playersNameForBoot);
        foreach (var seat in ShownSeats)
            if (playersNameListForBoot.Contains(seat.PlayerName)) seat.PlayBootCollectionAnim(bootAmt);
        int charged = playersNameForBoot.Count(n => n.Length > 0);
        Delayed.Function(n =>
        {
            if (IsDestroyed) return;
            UpdatePotAmount(PotsTold != potsToldAtBoot && Potamt > 0 ? Potamt : Teen_Patti_club.getBootAMount * n);
        }, charged, PotAfterBoot);
    }

    public void HandleBlindDeduction(LenientReply r)
    {
        blindedPlayers = r.Texts(K.BlindPlayers);
        playerAmount = r.Doubles(K.BlindAmts);
        if (blindedPlayers.Length == 0)
        {
            MessageManager_club.instance?.ShowToastMessage(NoBlindText);
            return;
        }
        r.CheckSides(blindedPlayers.Length, (K.BlindAmts, playerAmount.Length));
        StartCoroutine(BlindSequence(blindedPlayers, playerAmount));
    }

    private IEnumerator BlindSequence(string[] names, double[] amounts)
    {
        yield return new WaitForSeconds(BlindWait);
        CollectBlindAmountFromPlayers(names, amounts);
    }

    public void CollectBlindAmountFromPlayers(string[] playerName, double[] amounts)
    {
        double total = 0;
        for (int i = 0; i < playerName.Length; i++)
        {
            double a = i < amounts.Length ? amounts[i] : 0;
            total += a;
            foreach (var seat in ShownSeats)
                if (seat.PlayerName == playerName[i]) seat.CollectBlindDeduction(a);
        }
        Log.Debug("final amount : " + AmountText.Plain(total));
        Delayed.Function(() => { if (!IsDestroyed) ShowCollectedAmount(); }, 1f);
    }

    // ------------------------------------------------------------ the deal and the open cards

    public void DistributeCard() => StartCoroutine(DealSequence());

    private IEnumerator DealSequence()
    {
        yield return new WaitForSeconds(DealWait);
        PlayCardsAnnim();
    }

    public void PlayCardsAnnim()
    {
        foreach (var seat in ShownSeats)
            if (seat.Playertype) seat.DealOn(this);
    }

    /// <summary>
    /// Opens the named players' cards: each entry of "cards" is one player's card indexes joined by ",";
    /// an entry starting with "-1" or empty opens nothing. A packed seat's cards stay closed; others'
    /// face-down cards give way (the local player's waiting indicator goes).
    /// </summary>
    public void PlayCardDistribution(string[] playerNames, string[] cards)
    {
        for (int i = 0; i < cards.Length; i++)
        {
            var codes = cards[i].Split(',');
            if (codes[0].Trim() is "-1" or "") continue;
            if (i >= playerNames.Length)
            {
                CommandLog.Failed($"Club table: cards \"{cards[i]}\" name no player (only {playerNames.Length} names came); they are not shown.");
                continue;
            }
            foreach (var seat in ShownSeats.Where(s => s.PlayerName == playerNames[i]))
            {
                if (!seat.IsPlayerPaked) seat.PlayShowCardsAnnimation(codes);
                if (!IsMe(playerNames[i])) seat.HideHiddenCards();
                else if (CardsLoader.IsAlive()) CardsLoader!.SetActive(false);
            }
        }
    }
}
