using System.Collections;
using Client.Club;
using Client.Net;
using Client.Services.Tables;
using Client.UI.Timing;
using Engine.Core;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;

namespace Client.Games.ClubTeenPatti;

public sealed partial class GamePlay_club
{
    public const float RefundStep = 2f, SidePotStep = 3f, WinnerPotHide = 2f, SeeButtonHide = 1.5f;
    public const string NoLimitInfo = "No limit";
    /// <summary>The blinds a player may play, as the table information box tells them.</summary>
    public const int InfoMaxBlind = Contracts.ClubTeenPatti.ClubTeenPattiCommands.MaxBlindTurns;
    public const string WinnerSound = "Winner", ShowSound = "ShowRequest", ChaalSound = "Chaal";

    /// <summary>The latest bonus of the table.</summary>
    public static class LoadBonusData
    {
        public static double bonusAmount, commissionAmount;
        public static string[] contributeBonusPlayers = [];
        public static string bonusWinner = "";
        public static double[] bonusAmountFromPlayers = [];

        static LoadBonusData() => StaticResets.Register(nameof(LoadBonusData), Reset);

        internal static void Reset()
        {
            bonusAmount = commissionAmount = 0;
            contributeBonusPlayers = [];
            bonusWinner = "";
            bonusAmountFromPlayers = [];
        }
    }

    // ------------------------------------------------------------ bets

    public void HandlePlayerBet(LenientReply r)
    {
        Teen_Patti_club.isAutoSideShow = false;
        IsTurnEndingSoundPlaying = false;
        TurnOver();
        var by = r.Text(K.PlacedByName);
        var option = r.Text(K.BetOptions);
        double bet = r.Double(K.Bet);
        if (option == C.Show) AudioPlayer_club.PlaySFX(ShowSound);
        else if (option is C.Chaal or C.Blind) AudioPlayer_club.PlaySFX(ChaalSound);
        if (IsMe(by)) foreach (var b in BettingLoader) if (b.IsAlive()) b!.SetActive(false);
        var seat = ShownSeats.FirstOrDefault(s => Same(s.PlayerName, by));
        if (seat == null) CommandLog.Dropped($"Club table: a bet of {by} came for no seat shown.");
        else if (r.Bool(K.Packed))
        {
            seat.playerAmountOnTable = false;
            seat.PlayPlayerPackAnnimation(option);
            seat.IsPlayerPaked = true;
            seat.UpdatePlayerStatus(option, AmountText.Plain(bet));
        }
        else
        {
            seat.PlayBootCollectionAnim(bet);
            seat.UpdatePlayerStatus(option, AmountText.Plain(bet));
        }
        HideBlindWait();
        Delayed.Function(() => { if (!IsDestroyed) ShowCollectedAmount(); }, MyInfo_club.BootCollectionTime);
    }

    public void AssignPlayerSeenStatus(string player)
    {
        Log.Debug($"Club table: {player} has seen the cards (me {MyInfo_club.My_UserName})");
        if (IsMe(player)) return;
        foreach (var seat in ShownSeats)
            if (Same(seat.PlayerName, player)) seat.HandleSeenStatus(true);
    }

    /// <summary>The local player packed: the cover goes over the table until the next hand.</summary>
    public void PackAnimation() => StartCoroutine(PackSequence());

    private IEnumerator PackSequence()
    {
        if (seeButton.IsAlive()) seeButton!.SetActive(false);
        if (blackBg.IsAlive()) blackBg!.SetActive(true);
        if (packButton.IsAlive()) packButton!.SetActive(true);
        yield return new WaitForSeconds(0.3f);
    }

    // ------------------------------------------------------------ the end of the hand

    /// <summary>
    /// The end of the hand, timed from the push: the pot less the refunds and the refunds at once, side pots
    /// 2 s later when there were refunds, the winners after that (3 s more when there were side pots).
    /// </summary>
    public void GameOver(LenientReply r)
    {
        var refunds = r.Texts(K.RefundPlayers);
        var refundAmounts = r.Doubles(K.RefundAmounts);
        var sidePlayers = r.Texts(K.SidePotPlayers);
        var sidePots = r.Doubles(K.GameSidePots);
        var winners = r.Texts(K.WinnerPlayers);
        var winAmounts = r.Doubles(K.WinAmount);
        var netWins = r.Doubles(K.AllWinnersNetWin);
        var amounts = r.Doubles(K.PlayerAmounts);
        r.CheckSides(refunds.Length, (K.RefundAmounts, refundAmounts.Length));
        r.CheckSides(sidePlayers.Length, (K.GameSidePots, sidePots.Length));
        r.CheckSides(winners.Length, (K.WinAmount, winAmounts.Length), (K.AllWinnersNetWin, netWins.Length));

        // The local winner's seat keeps its chips until its win is counted onto them (the chips after the hand come with this message).
        for (int i = 0; i < winners.Length; i++)
            foreach (var seat in ShownSeats.Where(s => Same(s.PlayerName, winners[i]))) seat.HoldAmountForWin(At(winAmounts, i), winners[i]);

        // The pot the server told last holds the hand's last bet, whose own refresh of the figure is still to come (and then
        // finds the pot emptied): the pot left after the refunds is counted from it, from the figure shown when none was told.
        double totalAmt = (Potamt > 0 ? Potamt : PotFigure) - refundAmounts.Sum();
        WritePot(AmountText.Plain(totalAmt), totalAmt);
        for (int i = 0; i < refunds.Length; i++)
            foreach (var seat in ShownSeats.Where(s => Same(s.PlayerName, refunds[i])))
            {
                seat.RefundCoinAnim(At(refundAmounts, i));
                seat.WinAnim("Refund", At(refundAmounts, i));
            }
        float d1 = refunds.Length > 0 ? RefundStep : 0;
        Delayed.Function(() =>
        {
            if (IsDestroyed) return;
            for (int i = 0; i < sidePlayers.Length; i++)
                foreach (var seat in ShownSeats.Where(s => Same(s.PlayerName, sidePlayers[i])))
                {
                    seat.SidePotCoinAnim(At(sidePots, i));
                    seat.WinAnim("SidePot", At(sidePots, i));
                }
            if (totalAmt == 0 && centerTableAmount.IsAlive()) centerTableAmount!.SetActive(false);
        }, d1);
        float d2 = sidePlayers.Length > 0 ? d1 + SidePotStep : d1;
        if (winners.Length == 0) return;
        var winBy = r.Text(K.WinBy);
        Delayed.Function(() => { if (!IsDestroyed) ShowMessagePopUp(winBy, 0); }, RefundStep);
        Delayed.Function(() =>
        {
            if (IsDestroyed) return;
            if (mySeatNumber >= 0 && mySeatNumber < amounts.Length) MyInfo_club.finalPlayerAmount = amounts[mySeatNumber];
            for (int i = 0; i < winners.Length; i++)
                foreach (var seat in ShownSeats.Where(s => Same(s.PlayerName, winners[i])))
                {
                    seat.CollectAmtAfterWin(At(winAmounts, i), winners[i]);
                    seat.StartWinnerAnimation();
                    seat.WinAnim("Won", At(netWins, i));
                }
            foreach (var seat in ShownSeats) seat.playerAmountOnTable = false;
            AudioPlayer_club.PlaySFX(WinnerSound);
            Delayed.Function(() => { foreach (var seat in AllSeats) seat.HideWinnerPot(); }, WinnerPotHide);
            StartCoroutine(HideSeeButtons());
        }, d2);
    }

    private IEnumerator HideSeeButtons()
    {
        yield return new WaitForSeconds(SeeButtonHide);
        foreach (var seat in ShownSeats) seat.HideSeeButton();
    }

    public void SetPlayerAmountOnWinner(LenientReply r) => SetAmounts(r.Texts(K.PlayersName), r.Doubles(K.PlayerAmounts), r);

    public void SetPlayerAmount(LenientReply r) => SetAmounts(r.Texts(K.PlayersName), r.Doubles(K.PlayersAmount), r);

    private void SetAmounts(string[] names, double[] amounts, LenientReply r)
    {
        if (!r.CheckSides(names.Length, ("amounts", amounts.Length))) return;
        for (int i = 0; i < names.Length; i++)
            foreach (var seat in ShownSeats.Where(s => s.PlayerName == names[i])) seat.SetPlayerAmount(amounts[i]);
    }

    public void CommissionAnimation(double amount) { }

    public void HandleBonus(LenientReply r)
    {
        LoadBonusData.bonusAmount = r.Double(K.BonusAmt);
        LoadBonusData.contributeBonusPlayers = r.Texts(K.BonusContributePlayers);
        LoadBonusData.bonusAmountFromPlayers = r.Doubles(K.BonusAmtFromPlayers);
        LoadBonusData.bonusWinner = r.Text(K.BonusWinner);
        LoadBonusData.commissionAmount = r.Double(K.CommissionAmount);
        var target = ShownSeats.FirstOrDefault(s => s.PlayerName == LoadBonusData.bonusWinner);
        foreach (var seat in ShownSeats)
            for (int i = 0; i < LoadBonusData.contributeBonusPlayers.Length; i++)
                if (seat.PlayerName == LoadBonusData.contributeBonusPlayers[i]) seat.BonusAnimation(target, At(LoadBonusData.bonusAmountFromPlayers, i));
    }

    /// <summary>
    /// The next hand: the cards, labels, marks and jokers of the last one go; names and chips stay. The
    /// pack cover and the win labels of the last hand go with them.
    /// </summary>
    public void GameRestarted()
    {
        TurnOver();
        ShowDistributionCardPopUp = true;
        IsBlindPlayer = true;
        Log.Debug("Club table: a new hand, the next cards deal again");
        HideLoaders();
        StopSideShow();
        foreach (var n in new[] { sidePotContainor, distributeSideShowParent, blackBg, packButton }) if (n.IsAlive()) n!.SetActive(false);
        foreach (var seat in ShownSeats)
        {
            ResetSeatRound(seat);
            seat.DisableJokerOngameRestart();
            seat.DisableJokerSprite();
            seat.HideWinLabel();
        }
    }

    // ------------------------------------------------------------ the table's information and maintenance

    /// <summary>The table's information box: the boot, and the chaal and pot limits in words where there are none.</summary>
    public void ShowTableInfo(LenientReply r)
    {
        var type = r.Text(K.GameType);
        bool noLimit = C.IsNoLimitTable(type, r.Bool(K.IsPrivateTable));
        double chaal = r.Double(K.MaxChaal);
        if (!TableInfo_Handler.IsAlive()) return;
        TableInfo_Handler!.SetActive(true);
        TableInfo_Handler.GetComponentInChildren<TableInfo_club>()?.SetTableInfo(InfoMaxBlind,
            chaal == 0 ? (noLimit ? NoLimitLabel : NoLimitInfo) : AmountText.Plain(chaal), r.Double(K.BootAmt),
            noLimit ? NoLimitInfo : AmountText.Plain(r.Double(K.MaxPot)));
    }

    public void maintenanceWork(LenientReply r)
    {
        if (r.Int(K.DatabaseGameStatus) == 1 && maintenanceScreen is { ActiveSelf: false }) maintenanceScreen.SetActive(true);
    }
}
