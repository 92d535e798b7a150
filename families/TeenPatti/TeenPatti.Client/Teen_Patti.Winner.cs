using Contracts.TeenPatti;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.Net;
using Client.Services.Tables;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.TeenPatti;

public sealed partial class Teen_Patti
{
    /// <summary>The pot amounts last given to chip creation.</summary>
    public static class sidePotClass
    {
        public static double[] sidePots = [];

        static sidePotClass() => StaticResets.Register(typeof(sidePotClass).FullName!, () => sidePots = []);
    }

    /// <summary>The side-pot keys of the last "Winner", as split for the chip moves.</summary>
    public sealed class WinnerLoad
    {
        public double[] gameSidePots = [], refundAmounts = [];
        public string[] sidePotPlayers = [], distributedSidePotAmts = [];
    }

    public static WinnerLoad dataWinnerLoad = new();

    /// <summary>
    /// This hand's boot was heard (<see cref="bootHeard"/>), and the player paid it (<see cref="ownDealtIn"/>): the hand
    /// is one they played, even when they stood up before its end, and one they sat out when they did not pay it.
    /// </summary>
    public bool bootHeard, ownDealtIn;

    public string[] splitPlayerKey = [], splitPlayerPotKey = [];
    public double[] distributedSidePotAmts_ = [];

    /// <summary>Where the side-pot chips live (in creation order), and the slot each pot's chip rests in.</summary>
    public Node? playerSidePotParent, sidePotPosParent;
    public Node? commissionAmountObject, tipAmountToPos;
    public Engine.UI.Text? commissionAmountText;

    public const float ChipMoveSeconds = 1f, CommissionMoveSeconds = 1.5f, MaintenanceShowDelay = 4f, MaintenanceLeaveDelay = 2f;

    /// <summary>"SidePot": a chip for each pot not shown yet, flying from the middle of the table to its slot.</summary>
    public void HandlePlayerSidePot(ParamObject p)
    {
        try
        {
            if (!p.ContainsKey(TeenPattiKeys.SidePots)) return;
            var amounts = p.GetDoubleArray(TeenPattiKeys.SidePots) ?? throw new FormatException("\"sidePots\" is not a number list");
            // A pot already shown grows while the others bet on: its chip reads what the pot holds now, as "Winner" will name it.
            var shown = playerSidePotParent?.Children.Select(c => c.GetComponent<SidePotItemList>()).OfType<SidePotItemList>().ToList() ?? [];
            for (int i = 0; i < Math.Min(x, amounts.Length) && i < shown.Count; i++)
                if (double.IsFinite(amounts[i])) shown[i].amount = amounts[i];
            HandlePlayerSidePotAmt(amounts);
        }
        catch (Exception e)
        {
            Report("HandlePlayerSidePot", e, p);
        }
    }

    /// <summary>Chips for the amounts from index <see cref="x"/> on; a failing chip stops the rest.</summary>
    public void HandlePlayerSidePotAmt(double[] amounts)
    {
        sidePotClass.sidePots = amounts;
        try
        {
            for (int i = x; i < amounts.Length; i++)
            {
                var chip = MakeSidePotChip(i, amounts[i]);
                Glide(chip.Node, View?.toMid ?? Vector2.Zero, chip.sidePotPosition, ChipMoveSeconds);
                x++;
            }
        }
        catch (Exception e)
        {
            SendException("HandlePlayerSidePotAmt", ClientPlatform.clientPlatformName, SFS.currentZone,
                e.Message + "\n\nValue : " + string.Join("\n", amounts.Select(a => a.ToString(CultureInfo.InvariantCulture))));
        }
    }

    private SidePotItemList MakeSidePotChip(int slot, double amount)
    {
        if (playerSidePotParent == null) throw new InvalidOperationException("the table has no side-pot parent");
        var slots = sidePotPosParent ?? throw new InvalidOperationException("the table has no side-pot slots");
        if (slot >= slots.ChildCount) throw new InvalidOperationException($"the table has no slot for side pot {slot + 1}");
        if (!double.IsFinite(amount)) throw new FormatException($"side pot {slot + 1} of {amount.ToString(CultureInfo.InvariantCulture)} is no amount");
        var chip = SidePotItemList.Make(playerSidePotParent, "SidePot" + slot);
        chip.amount = amount;
        chip.sidePotPosition = slots.GetChild(slot).Rect.AnchoredPosition;
        chip.Node.SetActive(true);
        return chip;
    }

    /// <summary>The side pots of "Winner": split pots get their chips, and every chip flies to its winner's seat.</summary>
    public void HandleSidePotOnWinner(ParamObject p)
    {
        try
        {
            // A missing array says nothing about side pots, as an empty one does.
            dataWinnerLoad = new WinnerLoad
            {
                refundAmounts = p.GetDoubleArray(TeenPattiKeys.RefundAmounts) ?? [],
                gameSidePots = p.GetDoubleArray(TeenPattiKeys.GameSidePots) ?? [],
                sidePotPlayers = p.GetUtfStringArray(TeenPattiKeys.SidePotPlayers) ?? [],
                distributedSidePotAmts = p.GetUtfStringArray(TeenPattiKeys.DistributedSidePotAmts) ?? [],
            };
            if (dataWinnerLoad.sidePotPlayers.Length > 0)
            {
                splitPlayerKey = SplitLast(dataWinnerLoad.sidePotPlayers);
                splitPlayerPotKey = SplitLast(dataWinnerLoad.distributedSidePotAmts);
                dataWinnerLoad.distributedSidePotAmts = splitPlayerPotKey;
                dataWinnerLoad.sidePotPlayers = splitPlayerKey;
                if (multiSidePot)
                {
                    distributedSidePotAmts_ = splitPlayerPotKey.Select(Amount).ToArray();
                    HandlePlayerSidePotAmt(distributedSidePotAmts_);
                }
            }
            winner_ = true;
            MoveSidePots();
        }
        catch (Exception e)
        {
            winner_ = true;
            Report("HandleSidePotOnWinner", e, p);
        }
    }

    // The last entry decides: a split entry gives its parts and sets the flag, a plain one gives the whole list and clears it.
    private static string[] SplitLast(string[] entries)
    {
        var result = entries;
        foreach (var e in entries)
        {
            multiSidePot = e.Contains(',');
            result = multiSidePot ? e.Split(',') : entries;
        }
        return result;
    }

    private static double Amount(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v) ? v : throw new FormatException($"the side-pot amount '{text}' is not a number");

    private void MoveSidePots()
    {
        if (View is not { } view || playerSidePotParent == null) return;
        var names = dataWinnerLoad.sidePotPlayers;
        var points = new List<Vector2>();
        foreach (var s in view.seats)
            foreach (var entry in names)
            {
                if (entry.Contains(',')) points.AddRange(entry.Split(',').Where(n => n == s.PlayerName).Select(_ => SeatPoint(s)));
                else if (entry == s.PlayerName) points.Add(SeatPoint(s));
            }
        foreach (var chipNode in playerSidePotParent.Children.ToArray())
        {
            if (chipNode.GetComponent<SidePotItemList>() is not { } chip) continue;
            for (int k = 0; k < names.Length; k++)
            {
                if (multiSidePot)
                {
                    if (k >= distributedSidePotAmts_.Length || chip.amount != distributedSidePotAmts_[k]) continue;
                    chip.amount = distributedSidePotAmts_[k];
                }
                else
                {
                    if (k >= dataWinnerLoad.gameSidePots.Length || chip.amount != dataWinnerLoad.gameSidePots[k]) continue;
                    chip.amount = Amount(dataWinnerLoad.distributedSidePotAmts[k]);
                }
                if (k >= points.Count) throw new FormatException($"side pot {k + 1} has no seat of its winner to go to");
                Glide(chip.Node, chip.sidePotPosition, points[k], ChipMoveSeconds);
                chip.Destination = points[k];
            }
        }
    }

    private Vector2 SeatPoint(SeatInfo s) => View!.PointOf(s);

    /// <summary>"Winner": the display of who won, the statistics of the visit, the house's commission and the maintenance exit.</summary>
    public void HandleWinner(ParamObject p)
    {
        try
        {
            var view = View;
            if (view != null) foreach (var s in view.seats.Where(s => s.IsSeated)) s.DisableComponentsBeforeWinner();
            var winBy = p.GetUtfString(TeenPattiKeys.WinBy) ?? "";
            if (winBy.Length > 0) view?.ShowToast(winBy);
            var winners = p.GetUtfStringArray(TeenPattiKeys.WinnerPlayers) ?? [];
            var winAmounts = p.GetDoubleArray(TeenPattiKeys.WinAmount) ?? [];
            var refunds = p.GetDoubleArray(TeenPattiKeys.RefundAmounts) ?? [];
            var refundPlayers = p.GetUtfStringArray(TeenPattiKeys.RefundPlayers) ?? [];
            var potPlayers = p.GetUtfStringArray(TeenPattiKeys.SidePotPlayers) ?? [];
            var potAmounts = p.GetUtfStringArray(TeenPattiKeys.DistributedSidePotAmts) ?? [];
            var me = MyInfo.My_UserName;
            int w = Array.FindIndex(winners, n => n.Length > 0 && n == me);
            // The visit's figures count only amounts that are numbers (the display logs the others).
            if (w >= 0 && w < winAmounts.Length && double.IsFinite(winAmounts[w])) GamePlay.totalPlayerWin += winAmounts[w];
            int r = Array.FindIndex(refundPlayers, n => n.Length > 0 && n == me);
            if (r >= 0 && r < refunds.Length && double.IsFinite(refunds[r])) GamePlay.totalPlayerBet -= refunds[r];
            double potShares = OwnPotShares(me, winners, winAmounts, potPlayers, potAmounts);
            GamePlay.totalPlayerWin += potShares;
            int wonBefore = totalGameplayWin;
            if (view != null)
                foreach (var s in view.seats.Where(s => s.IsSeated && s.Playertype))
                    for (int i = 0; i < winners.Length; i++)
                    {
                        if (winners[i] != me || winners[i] != s.PlayerName) continue;
                        Engine.Storage.Prefs.SetInt("WinCount", totalGameplayWin);
                        totalGameplayWin = Engine.Storage.Prefs.GetInt("WinCount") + 1;
                        Engine.Storage.Prefs.SetFloat("winAmt", i < winAmounts.Length && double.IsFinite(winAmounts[i]) ? (float)winAmounts[i] : 0f);
                    }
            // A hand in which the player took only a pot after the winners' is a hand won too, as their history has it.
            if (totalGameplayWin == wonBefore && w < 0 && potShares > 0) totalGameplayWin++;
            // A hand counts as played when the player paid its boot, or (its boot unheard, as after coming in during
            // the hand) sits in it at its end; a hand watched or sat out does not.
            if (bootHeard ? ownDealtIn : view?.OwnSeat is { IsSeated: true, Playertype: true }) totalGamePlayLoose++;
            bootHeard = ownDealtIn = false;
            view?.winnerHandleAnim(winners, winAmounts, p.GetDoubleArray(TeenPattiKeys.PlayerAmounts) ?? [], p.GetIntArray(TeenPattiKeys.BonusCards) ?? [],
                p.GetBool(TeenPattiKeys.BonusWinner), p.GetDouble(TeenPattiKeys.BonusAmt), refunds, refundPlayers);
            ShowCommission(p.GetDouble(TeenPattiKeys.CommissionAmt));
            if (p.GetInt(TeenPattiKeys.Maintanance) == 1)
            {
                var message = p.GetUtfString(TeenPattiKeys.Message) ?? "";
                Invoke(() =>
                {
                    if (maintenanceText != null) maintenanceText.Value = message;
                    maintenancePanel?.SetActive(true);
                    Invoke(() => Logout(true), MaintenanceLeaveDelay, "MaintenanceLeave");
                }, MaintenanceShowDelay, "MaintenanceShow");
            }
        }
        catch (Exception e)
        {
            Log.Debug("Teen Patti: the winner display failed: " + e.Message);
            Report("handlewinner", e, p);
        }
    }

    /// <summary>
    /// What the player took of the pots named after the winners': each pot they won alone, and their part of
    /// each pot they shared ("a,b" with "50,50"). A single pot shared among exactly the winners, each with
    /// the amount the winners' list gives them, is the winners' own pot told again, already counted.
    /// A part that is no number counts nothing (the side-pot step reports it).
    /// </summary>
    private static double OwnPotShares(string me, string[] winners, double[] winAmounts, string[] potPlayers, string[] potAmounts)
    {
        if (string.IsNullOrEmpty(me) || RepeatsWinnersPot(winners, winAmounts, potPlayers, potAmounts)) return 0;
        double sum = 0;
        for (int k = 0; k < potPlayers.Length && k < potAmounts.Length; k++)
        {
            int i = Array.IndexOf(potPlayers[k].Split(','), me);
            var shares = potAmounts[k].Split(',');
            if (i >= 0 && i < shares.Length && double.TryParse(shares[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var share) && double.IsFinite(share))
                sum += share;
        }
        return sum;
    }

    private static bool RepeatsWinnersPot(string[] winners, double[] winAmounts, string[] potPlayers, string[] potAmounts)
    {
        if (potPlayers.Length != 1 || potAmounts.Length != 1 || winners.Length < 2 || winAmounts.Length != winners.Length) return false;
        var names = potPlayers[0].Split(',');
        var shares = potAmounts[0].Split(',');
        if (names.Length != winners.Length || shares.Length != names.Length) return false;
        for (int i = 0; i < names.Length; i++)
        {
            int w = Array.IndexOf(winners, names[i]);
            if (w < 0 || !double.TryParse(shares[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var share) || share != winAmounts[w]) return false;
        }
        return true;
    }

    private void ShowCommission(double percent)
    {
        if (percent == 0 || potAmount == 0) return;
        if (commissionAmountText != null) commissionAmountText.Value = (percent * potAmount / 100).ToString("F2", CultureInfo.InvariantCulture);
        if (commissionAmountObject == null) return;
        commissionAmountObject.SetActive(true);
        Glide(commissionAmountObject, View?.toCollectingAmountPOsition ?? Vector2.Zero, tipAmountToPos?.Rect.AnchoredPosition ?? Vector2.Zero, CommissionMoveSeconds);
        Invoke(() => commissionAmountObject?.SetActive(false), CommissionMoveSeconds * 2, "CommissionHide");
    }

    /// <summary>Moves a node from one point to another of its parent over <paramref name="seconds"/> of game time; the last move of a node wins.</summary>
    public void Glide(Node node, Vector2 from, Vector2 to, float seconds)
    {
        string key = "Glide" + node.GetHashCode().ToString(CultureInfo.InvariantCulture);
        StopCoroutine(key);
        node.Rect.AnchoredPosition = from;
        StartCoroutine(GlideSteps(node, from, to, seconds), key);
    }

    private static IEnumerator GlideSteps(Node node, Vector2 from, Vector2 to, float seconds)
    {
        for (float t = 0; t < seconds && node.IsAlive(); t += Clock.DeltaTime)
        {
            node.Rect.AnchoredPosition = Vector2.Lerp(from, to, t / seconds);
            yield return null;
        }
        if (node.IsAlive()) node.Rect.AnchoredPosition = to;
    }
}
