/*
 * Carries out named table operations on one UIManager view: turns, bets on the seats, chip labels,
 * results and the history row. Call checks the payload's type and passes it to a handler.
 * PlayerBet and Winner get no payload and read BetPlacedHandlers.instance and
 * PlayersInfoResponses.instance, so the reply must be stored there before Call runs. BetTurn
 * stores the limits in UIManager.MinBet and MaxBet, and OwnTurn reads them back by the player's
 * place in view.BetPlayernames. Server arrays are matched by index and may be too short, so
 * indexes are checked before use.
 */
using System.Numerics;
using System.Collections;
using System.Globalization;
using Client.Net;
using Client.UI.Kit;
using Client.UI.Sound;
using Engine.Core;
using Engine.Math;
using Engine.UI;
using Platform.GameServer;
using K = Contracts.AndarBahar.AndarBaharKeys;

namespace Client.Games.AndarBahar;

/// <summary>
/// The table's betting and result displays: the own turn, the bets written on the seats, the chip
/// row's labels, the result with its animations and the row of the last games.
/// </summary>
public sealed class AndarBaharBetting(UIManager view) : IAndarBaharBetting
{
    /// <summary>
    /// Seconds. ResetAfter is counted from the losers' step, not from the start, so the table
    /// resets 1.5 + 3.5 = 5 seconds after the winners are shown.
    /// </summary>
    public const float LosersAfter = 1.5f, ResetAfter = 3.5f;

    /// <summary>
    /// The latest result routine, kept so that Winner can stop it before it starts another.
    /// </summary>
    private Coroutine? _winner;

    /// <summary>
    /// Read anew at each use, so a changed login name is picked up; a missing name becomes empty
    /// text and can be compared without a null check.
    /// </summary>
    private static string Me => MyInfo.My_UserName ?? "";

    /// <summary>
    /// An unknown operation, or a payload of another type than its case expects, is dropped without
    /// a log entry. The names come from nameof, so a member renamed in UIManager must be renamed
    /// here too or the build fails.
    /// </summary>
    public void Call(string operation, object? data)
    {
        switch (operation)
        {
            case nameof(UIManager.handle_betTurn_response): if (data is ParamObject t) BetTurn(t); break;
            case nameof(UIManager.ShowTurnAnimation): if (data is ParamObject s) ShowTurn(s); break;
            case nameof(UIManager.AssignPlayerBets): if (data is ParamObject a) AssignPlayerBets(a); break;
            case nameof(UIManager.AssignCoinVal): if (data is string[] c) AssignCoinVal(c); break;
            case nameof(UIManager.DefaultChip): view.betPanel?.DefaultChip(); break;
            case nameof(UIManager.bet_Placed_handler): view.BetPlacedReply(); break;
            case nameof(UIManager.handle_playerBet_response): PlayerBet(); break;
            case nameof(UIManager.handle_winner_response): Winner(); break;
            // The payload is a boxed tuple, so it matches only when both items are declared as
            // string arrays; the tuple's element names do not matter.
            case nameof(UIManager.updateHistory): if (data is ValueTuple<string[], string[]> h) UpdateHistory(h.Item1, h.Item2); break;
            case nameof(UIManager.StopAllTurn): view.BottamSectionDeactive(); break;
        }
    }

    // ------------------------------------------------------------ the own turn

    /// <summary>
    /// Opens the round once, on the first seat whose player plays the running game: the own controls
    /// when that is the local player (who plays from seat 0), else that seat's ring. The other seats'
    /// rings come from "Info" and end with each player's bet.
    /// </summary>
    private void BetTurn(ParamObject p)
    {
        // Stored before the check for an already opened round, so a repeated "BetTurn" can still
        // bring new limits. A missing array becomes empty, which OwnTurn treats as no limits.
        UIManager.MinBet = p.GetDoubleArray(K.MinBet) ?? [];
        UIManager.MaxBet = p.GetDoubleArray(K.MaxBet) ?? [];
        foreach (var seat in view.seats)
        {
            if (!seat.Node.ActiveSelf || !seat.Playertype) continue;
            // Once the flag is set, later calls change nothing but the limits until it is cleared
            // elsewhere. It is set before OwnTurn runs, so it stays set even if OwnTurn returns
            // early.
            if (UIManager.noNeedToManageBetTurnResponse) return;
            UIManager.noNeedToManageBetTurnResponse = true;
            if (string.Equals(seat.PlayerName, Me, StringComparison.OrdinalIgnoreCase)) OwnTurn(seat);
            else
            {
                seat.isTurnTrue = true;
                seat.PlayTurnAnniamtion();
            }
            return;
        }
    }

    private void OwnTurn(AndarBaharSeatInfo own)
    {
        // The place in the bet turn's player list, not the seat number; skipBet and both limit
        // arrays are read with this same index.
        int k = view.BetPlayernames.FindIndex(n => string.Equals(n, Me, StringComparison.OrdinalIgnoreCase));
        if (k < 0)
        {
            Log.Warning("Andar Bahar: \"BetTurn\" does not name the own player; the bet controls stay closed.");
            return;
        }
        view.BottamSeaction?.SetActive(true);
        // The default chip is picked only on the first own turn after a session change, so in
        // later turns the player's own choice of chip stands.
        if (view.sesssion_changed)
        {
            if (AndarBaharWTCoinSelector.DefaultValue is int d) UIManager.SelectDefaultChip(d);
            view.sesssion_changed = false;
        }
        view.win_obj_a?.SetActive(true);
        view.win_obj_b?.SetActive(true);
        view.waitForNextRound?.SetActive(false);
        AudioPlayer.PlaySFX("PlayerTurnSound");
        var skips = PlayersInfoResponses.instance?.skipBet ?? [];
        // A player without an entry in skipBet is handled as if the entry were true.
        view.SkipChangeTexture(k >= skips.Length || skips[k]);
        own.isTurnTrue = true;
        view.betsLocked = false;
        own.PlayTurnAnniamtion();
        var min = UIManager.MinBet ?? [];
        var max = UIManager.MaxBet ?? [];
        // By now the controls are open and the ring runs, so missing limits only leave the former
        // amounts in place; they do not cancel the turn.
        if (k >= min.Length || k >= max.Length)
        {
            Log.Warning($"Andar Bahar: \"BetTurn\" has no limits for player {k + 1} of {view.BetPlayernames.Count}; the last amounts stay.");
            return;
        }
        // A limit that is no amount (NaN, an infinity) is none: no chip is above a maximum of NaN, so it would check nothing.
        if (!double.IsFinite(min[k]) || !double.IsFinite(max[k]))
        {
            Log.Warning($"Andar Bahar: \"BetTurn\" has no limits for player {k + 1} as amounts ({min[k]} to {max[k]}); the last amounts stay.");
            return;
        }
        view.Betturninfo(min[k], max[k], UIManager.Balance);
    }

    /// <summary>
    /// Starts the ring of each playing seat named in the message. Unlike BetTurn it neither reads
    /// nor sets the once-per-round flag, and it opens no bet controls.
    /// </summary>
    private void ShowTurn(ParamObject p)
    {
        if (p.GetUtfStringArray(K.TurnPlayersName) is not { } names) return;
        foreach (var seat in view.seats)
        {
            if (!seat.Node.ActiveSelf || !seat.Playertype || !names.Contains(seat.PlayerName, StringComparer.Ordinal)) continue;
            seat.isTurnTrue = true;
            seat.PlayTurnAnniamtion();
        }
    }

    // ------------------------------------------------------------ bets on the seats

    private void PlayerBet()
    {
        // Works from the stored reply, and does nothing if there is none or if it names no player.
        var b = BetPlacedHandlers.instance;
        if (b == null || b.placedByName.Length == 0) return;
        var seat = view.seats.FirstOrDefault(s => s.Node.ActiveSelf && s.Playertype && s.PlayerName == b.placedByName);
        if (seat == null) return;
        // Index for the balances only. The side totals below use k, a place in view.betPlayerName,
        // so the two lists need not have the same order.
        int at = Array.IndexOf(b.playersName, b.placedByName);
        if (b.placedByName == Me)
        {
            if (at >= 0 && at < b.playersAmount.Length) seat.SetPlayerAmount = b.playersAmount[at];
            else Log.Warning("Andar Bahar: \"PlayerBet\" has no balance for the own bet.");
        }
        else if (at >= 0 && at < b.playersAmount.Length) seat.SetPlayerAmountNotMe = b.playersAmount[at];
        int k = view.betPlayerName.IndexOf(b.placedByName);
        // Kept as "andar,bahar" with an empty part for a side without a bet: 50 on Andar alone
        // gives "50,". The comma stays even when the player is not listed.
        view.PlayerBets[b.placedByName] = Side(b.playerAndarBets, k) + "," + Side(b.playerBaharBets, k);
        seat.isTurnTrue = false;
        seat.StopTurnAnniamtion();
        // The seat shows all it has on the side, as a rejoin's table state does, not only the chip just laid.
        if (b.betOn == Contracts.AndarBahar.AndarBaharValues.Andar) seat.assignAndarBet(SideTotal(b.playerAndarBets, k, b.betAmount));
        else if (b.betOn == Contracts.AndarBahar.AndarBaharValues.Bahar) seat.assignBaharBet(SideTotal(b.playerBaharBets, k, b.betAmount));
        // Must come after the seat's amount is set above; if the reply had no balance, this takes
        // the amount the seat already holds.
        if (seat.PlayerName == Me) UIManager.Balance = seat.PlayerAmount;
    }

    /// <summary>
    /// A total below the bet just laid cannot include it, so the bet itself is shown. With a bet of
    /// 50, a total of 150 gives 150, while a total of 0 or a missing entry gives 50.
    /// </summary>
    private static double SideTotal(double[] totals, int k, double bet) => k >= 0 && k < totals.Length && totals[k] >= bet ? totals[k] : bet;

    private static string Side(double[] bets, int k) => k >= 0 && k < bets.Length && bets[k] > 0 ? UIManager.Plain(bets[k]) : "";

    private void AssignPlayerBets(ParamObject p)
    {
        // Both arrays must be present; otherwise the seats and the running total keep what they
        // show.
        if (p.GetDoubleArray(K.PlayersAndarBet) == null || p.GetDoubleArray(K.PlayersBaharBet) == null) return;
        double[] andar = ConnectionAndResponseScript.Amounts(p, K.PlayersAndarBet), bahar = ConnectionAndResponseScript.Amounts(p, K.PlayersBaharBet);
        foreach (var seat in view.seats)
        {
            if (!seat.Node.ActiveSelf) continue;
            // EntryOf turns the seat into its place in the bet arrays; a negative result means the
            // seat has no entry and is left as it is.
            int k = view.EntryOf(seat);
            if (k < 0) continue;
            if (k >= andar.Length || k >= bahar.Length)
            {
                Log.Warning("Andar Bahar: the table's bets are shorter than its players.");
                // Ends the whole pass, so seats handled earlier keep their new bets and later ones
                // stay unchanged.
                return;
            }
            // A side without a bet gets an empty label, which also wipes an amount left from
            // before.
            if (seat.andarBetAmt != null) seat.andarBetAmt.Value = andar[k] > 0 ? UIManager.Plain(andar[k]) : "";
            if (seat.baharBetAmt != null) seat.baharBetAmt.Value = bahar[k] > 0 ? UIManager.Plain(bahar[k]) : "";
            if (!view.IsOwnSeat(seat)) continue;
            // The table's state holds the game's whole own stake: it replaces the running total, so a players'
            // list that comes again in mid-game does not count the same bets twice.
            double s = andar[k] + bahar[k];
            view.totalBet = s;
            if (view.totalPlayText != null) view.totalPlayText.Value = UIManager.Plain(s);
        }
    }

    // ------------------------------------------------------------ chip labels

    /// <summary>A label that is not a whole number (with an optional thousands "k") is skipped, so the rest of "Info" still runs.</summary>
    private void AssignCoinVal(string[] labels)
    {
        var chips = view.betPanel?.coinsObjects ?? [];
        for (int i = 0; i < chips.Length; i++)
        {
            var chip = chips[i];
            // Null stands both for a chip without a label and for an unreadable label; only the
            // second is logged, and both hide the chip.
            int? value = i < labels.Length ? ChipValue(labels[i]) : null;
            if (i < labels.Length && value == null) Log.Warning($"Andar Bahar: chip label \"{labels[i]}\" is not a chip value; the chip is left out.");
            chip.value = value ?? 0;
            if (chip.coinImage != null) chip.coinImage.Amount = chip.value;
            if (chip.coinValuetext != null) chip.coinValuetext.Value = value == null ? "" : labels[i];
            chip.Node.SetActive(value != null);
        }
        if (labels.Length > chips.Length) Log.Warning($"Andar Bahar: {labels.Length} chip labels for {chips.Length} chips; the rest are left out.");
        // The chips shown stand centred in the row, each with its highlight behind it.
        var shown = chips.Where(c => c.value > 0).ToArray();
        for (int i = 0; i < shown.Length; i++)
        {
            // Offsets run evenly around zero: three chips stand at -1, 0 and 1 pitch, four at
            // -1.5, -0.5, 0.5 and 1.5. Dividing by 2f keeps the half steps that integer division
            // would lose.
            var at = new Vector2((i - (shown.Length - 1) / 2f) * AndarBaharBetPanel.ChipPitch, 0);
            shown[i].Node.Rect.AnchoredPosition = at;
            if (shown[i].selectedIndicator is { } glow) glow.Rect.AnchoredPosition = at;
        }
    }

    /// <summary>"100" is 100, "5k" and "10K" are 5000 and 10000; anything else has no value.</summary>
    public static int? ChipValue(string? label)
    {
        if (string.IsNullOrEmpty(label)) return null;
        int cut = label.IndexOfAny(['k', 'K']);
        string digits = cut < 0 ? label : label[..cut];
        // The digit test refuses signs, spaces and decimal points; TryParse then refuses numbers
        // too large for an int, such as "3000000000".
        if (digits.Length == 0 || !digits.All(char.IsAsciiDigit) || !int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return null;
        // Multiplied as a long so that "3000000k" becomes 3,000,000,000 and fails the range check
        // instead of wrapping round. Zero fails too, which leaves a chip value of 0 free to mean a
        // hidden chip.
        long v = cut < 0 ? n : (long)n * 1000;
        return v is > 0 and <= int.MaxValue ? (int)v : null;
    }

    // ------------------------------------------------------------ the result

    private void Winner()
    {
        // Stops a result still being shown, so that two routines do not write to the same seats.
        if (_winner != null) view.StopCoroutine(_winner);
        _winner = view.StartCoroutine(WinnerRoutine());
    }

    private IEnumerator WinnerRoutine()
    {
        // The reply is held in a local across the wait, so the losers come from the same object as
        // the winners even if the instance is replaced meanwhile.
        var r = PlayersInfoResponses.instance;
        if (r == null) yield break;
        var centre = view.cartdShine?.Rect.LocalPosition ?? Vector3.Zero;
        foreach (var seat in Playing())
        {
            CardDistributionAnimation.instance?.CardShineAnimation();
            for (int k = 0; k < r.winnerName.Length; k++)
            {
                // Blank names are passed over without shifting k, because k is also the index into
                // the amounts.
                if (string.IsNullOrEmpty(r.winnerName[k]) || r.winnerName[k] != seat.PlayerName) continue;
                double won = At(r.winAmount, k);
                if (r.winnerName[k] == Me)
                {
                    if (k < r.amount.Length) seat.SetPlayerAmount = r.amount[k];
                    if (view.totalWinText != null) view.totalWinText.Value = UIManager.Plain(won);
                    AudioPlayer.PlaySFX("WinSound");
                }
                else if (k < r.amount.Length) seat.SetPlayerAmountNotMe = r.amount[k];
                seat.WinnerANimationStart(centre, won, r.winnerSide);
            }
        }
        yield return new WaitForSeconds(LosersAfter);
        // The seats are looked up again after the wait, so a player who left in the meantime is
        // not animated.
        foreach (var seat in Playing())
        {
            for (int k = 0; k < r.looserName.Length; k++)
            {
                if (string.IsNullOrEmpty(r.looserName[k]) || r.looserName[k] != seat.PlayerName) continue;
                if (k < r.amount.Length)
                {
                    if (r.looserName[k] == Me) seat.SetPlayerAmount = r.amount[k];
                    else seat.SetPlayerAmountNotMe = r.amount[k];
                }
                seat.LosserANimationStart(centre, At(r.lossAmount, k), r.winnerSide);
            }
        }
        // The routine ends here; the shine and the table are cleared later by the view's delayed
        // call.
        view.Invoke(() =>
        {
            CardDistributionAnimation.instance?.CardShineAnimationStop();
            view.ResetUI();
        }, ResetAfter);
    }

    /// <summary>
    /// ToArray fixes the list at the moment of the call, so a seat that changes state during the
    /// loop does not disturb it.
    /// </summary>
    private IEnumerable<AndarBaharSeatInfo> Playing() => view.seats.Where(s => s.Node.ActiveSelf && s.Playertype).ToArray();

    /// <summary>
    /// Guards only the upper end, so k must not be negative; a missing amount counts as 0.
    /// </summary>
    private static double At(double[] a, int k) => k < a.Length ? a[k] : 0;

    // ------------------------------------------------------------ the row of the last games

    private void UpdateHistory(string[] winStatus, string[] middleCards)
    {
        var row = view.historyRow;
        if (row == null) return;
        // Loops over a copy because destroying a child changes Children. The old slots go at once
        // since the new ones reuse their names.
        foreach (var c in row.Children.ToArray()) c.DestroyImmediate();
        int n = Math.Min(winStatus.Length, UIManager.HistorySlots);
        if (winStatus.Length > n) Log.Warning($"Andar Bahar: {winStatus.Length} games in the history for {n} slots; the oldest are left out.");
        for (int i = 0; i < n; i++)
        {
            // A missing or unreadable card becomes -1, and Cards.Face decides which face to draw
            // and whether to report it as bad.
            int card = i < middleCards.Length && int.TryParse(middleCards[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int c) ? c : -1;
            var face = Cards.Face(card, out bool bad);
            if (bad) Log.Warning($"Andar Bahar: history card \"{(i < middleCards.Length ? middleCards[i] : "")}\" is not a card; its slot shows the back.");
            // Centred on the full number of slots, not on n, so a short history fills from the
            // left and leaves the right end empty.
            var at = new Vector2((i - (UIManager.HistorySlots - 1) / 2f) * UIManager.HistoryPitch, 0);
            var slot = Kit.Box(row, UIManager.HistorySlot + i, new Vector2(UIManager.HistoryPitch, 60), at);
            TableKit.Card(slot, UIManager.HistorySlot + i + "Card", face.ToString(), new Vector2(0, 9), new Vector2(28, 28 / TableKit.CardAspect), shadow: false);
            // Only the Bahar value gives "B"; any other status is drawn as "A".
            bool bahar = winStatus[i] == Contracts.AndarBahar.AndarBaharValues.Bahar;
            Kit.Label(slot, UIManager.HistorySlot + i + "Side", bahar ? "B" : "A", Theme.TinySize, bahar ? Theme.Accent : Theme.Gold, bold: true, wrap: false)
                .At(Kit.Bottom, new Vector2(UIManager.HistoryPitch, 18), new Vector2(0, -2));
        }
    }
}
