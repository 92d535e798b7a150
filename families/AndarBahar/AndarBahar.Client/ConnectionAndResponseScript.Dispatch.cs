/*
 * Turns each table command from the game server into changes of shared state and of the screen.
 * OnExtensionResponse is the entry: it queues replies while the application is paused, otherwise
 * passes them to Handle, whose switch picks a case by the exact command name. Values go from the
 * ParamObject through readers that replace unreadable cards, amounts and limits, then into the
 * components reached by their instance fields and the UIManager statics, and after that the View
 * is called. A maintenance block ends many cases early, so its place in a case decides which steps
 * still happen during maintenance.
 */
using Client.Net;
using Client.Net.Reconnect;
using Contracts.AndarBahar;
using Engine.Core;
using Platform.GameServer;
using K = Contracts.AndarBahar.AndarBaharKeys;

namespace Client.Games.AndarBahar;

public sealed partial class ConnectionAndResponseScript
{
    // "gameStatus" 1 with "message" is the maintenance block of most game replies.
    private const string GameStatusKey = K.GameStatus, MessageKey = K.Message;

    /// <summary>Told when the server refuses a seat without saying why.</summary>
    public const string SeatRefusedText = "The seat could not be taken.";

    /// <summary>The label of a round name as received, or null for a name that is no round.</summary>
    public static string? RoundLabel(string? round) => Round(round) switch
    {
        1 => "First Round", 2 => "Second Round", 3 => "Third Round", 4 => "Final Round", _ => null,
    };

    /// <summary>The voice of a round for the dealer, or null for a name that is no round.</summary>
    public static string? RoundVoice(string? round, string? dealer)
    {
        // Round ignores letter case, so "Final Round" gives 4 and the key "finalRound".
        var key = Round(round) switch { 1 => "firstRound", 2 => "secondRound", 3 => "thirdRound", 4 => "finalRound", _ => null };
        if (key == null) return null;
        // A null, empty or "female" dealer gets the plain key; any other text gets the suffix, so
        // round 4 with "male" gives "finalRoundMale".
        return string.IsNullOrEmpty(dealer) || dealer == "female" ? key : key + "Male";
    }

    // First, second, final, third: the order the names are compared in.
    private static int Round(string? round) => round?.ToLowerInvariant() switch
    {
        AndarBaharValues.FirstRound or "first round" => 1,
        AndarBaharValues.SecondRound or "second round" => 2,
        AndarBaharValues.FinalRound or "final round" => 4,
        AndarBaharValues.ThirdRound or "third round" => 3,
        _ => 0,
    };

    /// <summary>A card index as a reply holds it (a number, or a text of one); anything else is reported and shows the back.</summary>
    public static int CardAt(ParamObject p, string key)
    {
        // The raw value is read so that its type can be tested. The range is not checked here:
        // Cards.Face does that when the card is placed. The text "14" becomes 14, which is the two
        // of hearts (14 % 13 + 1 = 2, second suit block).
        var v = p.GetValue(key);
        if (v is int i) return i;
        if (v is string text && int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n)) return n;
        // A missing key ends here too, as null. NotACard tells Place that the problem is already
        // logged, so it shows the back without a second warning.
        Log.Warning($"Andar Bahar: \"{key}\" holds '{v}', which is no card index; the card shows its back.");
        return CardDistributionAnimation.NotACard;
    }

    /// <summary>The card indices of a list as a reply holds it (numbers, or texts of them); an entry that is none is reported and shows the back.</summary>
    public static int[] CardsAt(ParamObject p, string key)
    {
        switch (p.GetValue(key))
        {
            // A missing list is taken as no cards and, unlike a value of the wrong type, is not
            // logged.
            case null: return [];
            case int[] cards: return cards;
            case string[] texts:
                // An unreadable entry keeps its slot instead of being dropped, because
                // InstantiateInfoCards pairs cards and sides by position: "3", "x", "20" becomes
                // 3, NotACard, 20.
                return texts.Select(t =>
                {
                    if (int.TryParse(t, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n)) return n;
                    Log.Warning($"Andar Bahar: \"{key}\" holds '{t}', which is no card index; the card shows its back.");
                    return CardDistributionAnimation.NotACard;
                }).ToArray();
            case var other:
                Log.Warning($"Andar Bahar: \"{key}\" holds {other.GetType().Name}, not a list of cards; nothing is dealt.");
                return [];
        }
    }

    private void SetRoundLabel(string? round)
    {
        // The name is tested again in the second branch so that a missing label on the screen is
        // not reported as an unknown round. A null name counts as unknown.
        if (RoundLabel(round) is { } label && View?.roundNum != null) View.roundNum.Value = label;
        else if (RoundLabel(round) == null) Log.Warning($"Andar Bahar: round '{round}' is not a known round; the label stays.");
    }

    /// <summary>
    /// The key is a parameter because the two kinds of maintenance block carry their text under
    /// different keys. Without a view nothing is shown, yet StatusBlock and MaintenanceBlock still
    /// return true and the caller still stops.
    /// </summary>
    private void Maintenance(ParamObject p, string key)
    {
        if (View is not { } v) return;
        if (v.maintenanceTXT_Gtbl != null) v.maintenanceTXT_Gtbl.Value = p.GetUtfString(key) ?? "";
        v.maintenance_Gtbl?.SetActive(true);
    }

    /// <summary>True (and the panel shown) when the reply is a maintenance block under "gameStatus".</summary>
    private bool StatusBlock(ParamObject p)
    {
        if (p.GetInt(GameStatusKey) != 1) return false;
        Maintenance(p, MessageKey);
        return true;
    }

    /// <summary>
    /// The counterpart of StatusBlock for replies that flag maintenance under its own key; true
    /// means the panel was requested and the caller should handle the reply no further.
    /// </summary>
    private bool MaintenanceBlock(ParamObject p)
    {
        if (p.GetInt(K.GameMaintenance) != 1) return false;
        Maintenance(p, K.GameMaintenanceMessage);
        return true;
    }

    /// <summary>Every reply of the connection under a table command: queued while paused, else handled by its exact name.</summary>
    public void OnExtensionResponse(string cmd, ParamObject p, RoomInfo? room)
    {
        if (isApplicationPaused)
        {
            // Replies are added in order of arrival, and the flag makes the first reply after the
            // pause call OnFocus before it is handled itself.
            responseList.Add(new LoadResponseData(cmd, p));
            isResponseAdded = true;
            return;
        }
        if (isResponseAdded) OnFocus();
        if (string.IsNullOrEmpty(cmd)) return;
        try
        {
            // Counted before the handling, so a reply that throws is counted as well.
            handled++;
            Handle(cmd, p);
        }
        catch (Exception e)
        {
            // One failing reply is logged with its full contents and does not stop later ones.
            // State written before the exception stays as it is.
            CommandLog.Failed($"Andar Bahar: \"{cmd}\" failed: {e.Message}\n{SFSExt.GetDumpFull(p)}");
        }
    }

    /// <summary>
    /// The view may be null: the shared state is then still updated and only the view calls drop
    /// out. A command without a case is ignored silently.
    /// </summary>
    private void Handle(string cmd, ParamObject p)
    {
        var v = View;
        switch (cmd)
        {
            case AndarBaharCommands.INFO_CMD: HandleInfo(p); break;
            case AndarBaharCommands.PLAYER_INFO:
                if (StatusBlock(p)) return;
                if (PlayersInfoResponses.instance is { } ps)
                {
                    // The names and types are stored before the status is tested, so a reply with
                    // a false status still replaces them but changes nothing further.
                    ps.PlayersName = p.GetUtfStringArray(K.PlayersName) ?? [];
                    ps.PlayerType = p.GetBoolArray(K.PlayerType) ?? [];
                }
                if (!p.GetBool(K.Status)) return;
                if (InfoResponses.instance is { } info) info.GameStarted = p.GetBool(K.GameStarted);
                v?.handle_info_response(p);
                v?.AssignPlayerBets(p);
                break;
            case AndarBaharCommands.GAME_AND_PLAYER_INFO:
                if (StatusBlock(p)) return;
                v?.HandleGameAndPlayerInfo(p);
                v?.HandleGameAndPlayersinfoForStandUp(p);
                break;
            case AndarBaharCommands.JoinIn:
                if (p.ContainsKey(K.GameMaintenance) && MaintenanceBlock(p)) return;
                // An accepted seat needs no work here. The order of the tests matters:
                // maintenance, success, too little balance, and only then a refusal shown as a
                // toast.
                if (p.GetBool(K.Status)) break;
                if (p.GetBool(K.LowBal))
                {
                    if (v?.insufficientPopUp != null) v.insufficientPopUp.SetActive(true);
                    break;
                }
                // Another refusal (the seat taken a moment before, no such seat): the player who tapped the seat is told why.
                var seatRefused = p.GetUtfString(MessageKey) is { Length: > 0 } why ? why : SeatRefusedText;
                Log.Info("Andar Bahar: the seat was refused: " + seatRefused);
                UIManager.Toast(seatRefused);
                break;
            case AndarBaharCommands.WAIT_STATUS:
                if (v?.nextSessionObj is { ActiveSelf: true } next) next.SetActive(false);
                // The wait is stored before StartCountdown is called, the same order as in
                // HandleInfo.
                waitTimer = p.GetInt(K.Wait);
                Voice("Game Start");
                StartCountdown();
                break;
            case AndarBaharCommands.GameStatrted:
                if (v?.nextSessionObj is { ActiveSelf: true } started) started.SetActive(false);
                break;
            case AndarBaharCommands.GAME_STARTED:
                // The loader, the waiting notice, the old round label and the history request come
                // before the maintenance test, so they happen even when the game is blocked; only
                // the reset is skipped then.
                v?.loader?.SetActive(false);
                v?.waitfornextSession?.SetActive(false);
                if (v?.roundNum != null) v.roundNum.Value = "";
                GetUserHistory();
                if (StatusBlock(p)) return;
                v?.Reset();
                break;
            case AndarBaharCommands.MIDDLE_CARD:
                if (StatusBlock(p)) return;
                v?.StopGameStartSound();
                CardDistributionAnimation.instance?.CenterCardInstaintiate(CardAt(p, K.MiddleCard));
                break;
            case AndarBaharCommands.RoundTimeResponse:
                UIManager.turnTimer = p.GetInt(K.TurnTimer);
                // The counter is optional; without it the shown time keeps its value.
                if (p.ContainsKey(K.GameCounter)) UIManager.shownTimer = p.GetInt(K.GameCounter);
                break;
            case AndarBaharCommands.BET_TURN: HandleBetTurn(p); break;
            case AndarBaharCommands.BETPLACED_HANDLER:
                if (StatusBlock(p)) return;
                if (BetPlacedHandlers.instance is { } bp)
                {
                    bp.BetStatus = p.GetBool(K.BetStatus);
                    bp.Message = p.GetUtfString(MessageKey) ?? "";
                }
                v?.bet_Placed_handler();
                break;
            case AndarBaharCommands.PLAYER_BET:
                if (StatusBlock(p)) return;
                v?.betPlayerName.Clear();
                if (BetPlacedHandlers.instance is { } b)
                {
                    b.BetOn = p.GetUtfString(K.BetOn) ?? "";
                    // With single set the list has exactly one entry, so index 0 exists even when
                    // the amount was unreadable and became 0.
                    b.BetAmount = Amounts(p, K.BetAmt, single: true)[0];
                    b.PlacedByName = p.GetUtfString(K.PlacedByName) ?? "";
                    b.PlayersName = p.GetUtfStringArray(K.PlayersName) ?? [];
                    b.PlayersAmount = p.GetDoubleArray(K.PlayersAmount) ?? [];
                    b.PlayerAndarBets = Amounts(p, K.PlayerAndarBets);
                    b.PlayerBaharBets = Amounts(p, K.PlayerBaharBets);
                }
                // The list was cleared above and is refilled before the view handles the bet, so
                // names of an earlier bet do not pile up.
                v?.betPlayerName.AddRange(p.GetUtfStringArray(K.PlayersName) ?? []);
                v?.handle_playerBet_response();
                break;
            case AndarBaharCommands.CARD_RESPONSE:
                // Betting time is closed before the maintenance test, so a blocked reply ends it
                // too.
                UIManager.noNeedToManageBetTurnResponse = false;
                UIManager.shownTimer = 0;
                UIManager.timeOver = true;
                if (StatusBlock(p)) return;
                var cards = CardsAt(p, K.CardIndexList);
                if (CardDistributionAnimation.instance is { } dealer)
                {
                    // The result is stored before the cards are queued. The shine does not read
                    // this side: SideShine uses the one in PlayersInfoResponses, which the
                    // "winner" reply sets.
                    dealer.WinnerStatus = p.GetBool(K.WinnerStatus);
                    dealer.WinnerSide = p.GetUtfString(K.WinnerSide) ?? "";
                    dealer.status = p.GetBool(K.Status);
                }
                v?.StopAllTurn();
                QueueDeal(cards);
                break;
            case AndarBaharCommands.WINNER:
                if (v?.roundNum != null) v.roundNum.Value = "";
                if (StatusBlock(p)) return;
                if (PlayersInfoResponses.instance is { } w)
                {
                    w.WinnerName = p.GetUtfStringArray(K.WinnerName) ?? [];
                    w.WinAmount = Amounts(p, K.WinAmount);
                    w.LosserName = p.GetUtfStringArray(K.LosserName) ?? [];
                    w.LossAmount = Amounts(p, K.LossAmount);
                    w.WinnerSide = p.GetUtfString(K.WinnerSide) ?? "";
                    w.Amount = p.GetDoubleArray(K.Amount) ?? [];
                    // Amounts belong to names by position. Three winners with two amounts are only
                    // logged here; the arrays are not padded, so a reader must check the length
                    // before it indexes.
                    if (w.WinAmount.Length < w.WinnerName.Length || w.LossAmount.Length < w.LosserName.Length || w.Amount.Length < w.WinnerName.Length)
                        Log.Warning("Andar Bahar: \"winner\" arrays are shorter than its names; the missing amounts read as none.");
                }
                v?.handle_winner_response();
                break;
            case AndarBaharCommands.GameSession:
                if (v == null) return;
                // The current id moves to old before the new one is written. The flag is only ever
                // raised here; a repeated id leaves it as it was.
                v.sessionId_old = v.sessionId_new;
                v.sessionId_new = p.GetUtfString(K.SessionId) ?? "";
                if (!string.Equals(v.sessionId_old, v.sessionId_new, StringComparison.Ordinal)) v.sesssion_changed = true;
                break;
            case AndarBaharCommands.LastGameHistory:
                if (p.GetBool(K.DbResult)) v?.updateHistory(p.GetUtfStringArray(K.WinStatus) ?? [], p.GetUtfStringArray(K.MiddleCards) ?? []);
                break;
            case AndarBaharCommands.MaintenanceStatus:
                // The result is not needed, since showing the panel is the whole job.
                MaintenanceBlock(p);
                break;
            case AndarBaharCommands.PlayerDuplicateLogin:
                Log.Info("Andar Bahar: duplicate login: " + (p.GetUtfString(MessageKey) ?? ""));
                if (ReconncetionScript.instance?.DuplicateLoginPopUp is { } popup) popup.SetActive(true);
                else v?.DuplicateLoginPopUp?.SetActive(true);
                break;
        }
    }

    /// <summary>
    /// The amounts of a bet or a result (a bet, the sides' bets, wins, losses): one the server sends as no amount (NaN,
    /// an infinity) is logged and read as 0, so no seat, chip or total reads "NaN". <paramref name="single"/> reads the
    /// key's one double as a list of one.
    /// </summary>
    internal static double[] Amounts(ParamObject p, string key, bool single = false)
    {
        // ToArray makes a copy, so writing zeros below leaves the array of the reply untouched.
        // The values 50, NaN, 20 come out as 50, 0, 20, with positions kept for pairing with
        // names.
        var told = single ? [p.GetDouble(key)] : (p.GetDoubleArray(key) ?? []).ToArray();
        for (int i = 0; i < told.Length; i++)
        {
            if (double.IsFinite(told[i])) continue;
            Log.Warning($"Andar Bahar: \"{key}\" at {i} is {told[i]}, no amount; it reads 0.");
            told[i] = 0;
        }
        return told;
    }

    // A limit that is no amount (NaN, an infinity) would read "NaN" in the table's information: the one it had stays.
    private static double Limit(ParamObject p, string key, double kept)
    {
        double told = p.GetDouble(key);
        if (double.IsFinite(told)) return told;
        Log.Warning($"Andar Bahar: the table's \"{key}\" is {told}, no amount; it stays {UIManager.Plain(kept)}.");
        return kept;
    }

    private void HandleInfo(ParamObject p)
    {
        var v = View;
        // Done first, so that the entry watch is cancelled even when the reply turns out to be a
        // maintenance block or has no table data.
        _infoCame = true;
        CancelInvoke(nameof(EntryWatch));
        v?.Reset();
        v?.ResetSitHareImage();
        if (isReconnected)
        {
            if (v != null) v.betsLocked = false;
            isReconnected = false;
        }
        v?.loader?.SetActive(false);
        // Leaving here also skips the history request at the end, which a reply with a false
        // DbResult still reaches.
        if (MaintenanceBlock(p)) return;
        if (p.GetBool(K.DbResult))
        {
            var table = InfoResponses.instance;
            // The limits are read before the table is written, because each falls back on the
            // value the table holds now, or on 0 without a table. They are locals so that
            // ShowLimits gets them in either case.
            double min = Limit(p, K.MinBet, table?.Minbet ?? 0), max = Limit(p, K.Maxbet, table?.Maxbet ?? 0), payout = Limit(p, K.MaxPayout, table?.MaxPayout ?? 0);
            if (table != null)
            {
                table.GameStarted = p.GetBool(K.GameStarted);
                table.Maxbet = max;
                table.Minbet = min;
                table.MaxPayout = payout;
            }
            UIManager.turnTimer = p.GetInt(K.TurnTimer);
            v?.ShowLimits(min, max, payout);
            if (first_)
            {
                // Cleared whether or not a banner is found, so the seat request is made at most
                // once for each time the flag is set.
                first_ = false;
                if (v?.takeyourSeat is { ActiveSelf: false } banner)
                {
                    if (banner.ChildCount > 0 && banner.GetChild(0).GetComponent<Engine.UI.Text>() is { } t) t.Value = UIManager.TakeYourSeatText;
                    banner.SetActive(true);
                    // The same request in stronger words, in the same place.
                    v.TapToSit_PopUp?.SetActive(false);
                    Voice("takeSeat");
                }
            }
            if (p.ContainsKey(K.WaitCounter))
            {
                waitTimer = p.GetInt(K.WaitCounter);
                StartCountdown();
            }
            if (p.ContainsKey(K.GameCounter)) UIManager.shownTimer = p.GetInt(K.GameCounter);
            v?.handle_info_response(p);
            v?.ShowTurnAnimation(p);
            v?.AssignPlayerBets(p);
            if (InfoResponses.instance is { } chips) chips.defaultChipVal = MyInfo.commonDefaultChipValue ?? "";
            v?.AssignCoinVal([.. MyInfo.commonDefaultChipList ?? []]);
            v?.DefaultChip();
            v?.StopGameStartSound();
            var dealer = CardDistributionAnimation.instance;
            // A running game's cards are laid without flight or sound, unlike the joker of
            // MIDDLE_CARD.
            if (p.ContainsKey(K.MiddleCard)) dealer?.InstantiateMiddleCards(CardAt(p, K.MiddleCard));
            // Dealt cards are laid only for a counter of 0 or 1 and when both lists came. If their
            // lengths differ, InstantiateInfoCards lays just the pairs: three cards with two sides
            // give two cards.
            if (p.ContainsKey(K.CardResCounter) && p.GetInt(K.CardResCounter) is 0 or 1
                && p.ContainsKey(K.CardIndex) && p.GetUtfStringArray(K.CardType) is { } type)
                dealer?.InstantiateInfoCards(CardsAt(p, K.CardIndex), type);
            if (p.ContainsKey(K.CurrentRound)) SetRoundLabel(p.GetUtfString(K.CurrentRound));
        }
        GetUserHistory();
    }

    private void HandleBetTurn(ParamObject p)
    {
        var v = View;
        var round = p.ContainsKey(K.CurrentRound) ? p.GetUtfString(K.CurrentRound) : null;
        // The voice is tied to a counter of 1, so replies with other counter values do not speak
        // the round again. It comes before the maintenance test and is therefore heard even then.
        if (p.GetInt(K.GameCounter) == 1 && round != null)
        {
            AndarBaharGameUi.currentRound = round;
            if (RoundVoice(round, AndarBaharGameUi.currentDealer) is { } voice) Voice(voice);
        }
        if (StatusBlock(p)) return;
        UIManager.timeOver = false;
        // Both the player list and the skip flags are renewed before the view handles the turn at
        // the end.
        v?.BetPlayernames.Clear();
        if (PlayersInfoResponses.instance is { } ps) ps.SkipBet = p.GetBoolArray(K.SkipBet) ?? [];
        v?.BetPlayernames.AddRange(p.GetUtfStringArray(K.BetPlayers) ?? []);
        if (round != null) SetRoundLabel(round);
        if (p.ContainsKey(K.GameCounter)) UIManager.shownTimer = p.GetInt(K.GameCounter);
        v?.handle_betTurn_response(p);
    }
}
