/*
 * Turns the server's player lists into filled seats, runs the sit-here buttons and clears the
 * table between rounds. A list enters through handle_info_response or the stand-up handler and
 * reaches AssignPlayersInfo, which stores the names, settles which entry is the own one, hides the
 * seats of players who left and then fills seats for a seated player or for a spectator. Both ways
 * first ask IsAlreadyPresent, which only refreshes a shown seat, and call AssignSeatInfo for
 * newcomers. PlayersName, _ownById and _ownEntry describe the same list and must change together,
 * since seat matching relies on all three. Seats and sit-here buttons share their index.
 */
using Client.Net;
using Contracts.AndarBahar;
using Engine.Core;
using Engine.Math;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.AndarBahar;

public sealed partial class UIManager
{
    // ------------------------------------------------------------ player lists

    /// <summary>"Info" and "PlayersInfo": the player count, the low-fund toast, then the seats.</summary>
    public void handle_info_response(ParamObject p)
    {
        try
        {
            // The count must be complete before AssignPlayersInfo runs, because the chat button
            // there opens only from two named players on. Empty names are left out, so ["A", "",
            // "B"] counts 2 although the list has 3 entries.
            count = 0;
            if (p.GetUtfStringArray(AndarBaharKeys.LowFundPlayers) is { } low && low.Contains(Me, StringComparer.Ordinal)) Toast(LowFundToast);
            foreach (var n in p.GetUtfStringArray(AndarBaharKeys.PlayersName) ?? []) if (!string.IsNullOrEmpty(n)) count++;
            AssignPlayersInfo(p);
        }
        catch (Exception e) { Log.Warning("Andar Bahar: the player list could not be read: " + e.Message); }
    }

    /// <summary>
    /// The own entry of the last player list. A list with ids names the own player by the own user id
    /// (names need not differ: a bot may sit under the player's name); without ids, or before the own
    /// id is known, by the own name.
    /// </summary>
    private bool _ownById;
    /// <summary>
    /// Index into PlayersName, and -1 when the list carries no ids or does not seat the own player.
    /// It only has meaning while _ownById is true.
    /// </summary>
    private int _ownEntry = -1;

    /// <summary>
    /// The comparison passed in matters only for lists without ids; with ids the index alone
    /// decides, whatever the name says.
    /// </summary>
    private bool IsOwnEntry(int i, string name, StringComparison byName) => _ownById ? i == _ownEntry : string.Equals(name, Me, byName);

    /// <summary>Whether a seat holds the own player: by the id it was filled with when the lists carry ids.</summary>
    public bool IsOwnSeat(AndarBaharSeatInfo seat) => _ownById ? seat.playerId == MyInfo.My_UserID : string.Equals(seat.PlayerName, Me, StringComparison.OrdinalIgnoreCase);

    /// <summary>Whether a seat holds the list's entry <paramref name="i"/>: the same name (any case), and the own seat only for the own entry.</summary>
    private bool Holds(AndarBaharSeatInfo seat, int i, string name) =>
        string.Equals(seat.PlayerName, name, StringComparison.OrdinalIgnoreCase) && (!_ownById || IsOwnSeat(seat) == (i == _ownEntry));

    private bool Listed(AndarBaharSeatInfo seat) => Enumerable.Range(0, PlayersName.Count).Any(i => Holds(seat, i, PlayersName[i]));

    /// <summary>The list entry a seat shows, -1 for none.</summary>
    public int EntryOf(AndarBaharSeatInfo seat) =>
        seat.PlayerName.Length == 0 ? -1
        : _ownById ? Enumerable.Range(0, PlayersName.Count).FirstOrDefault(i => Holds(seat, i, PlayersName[i]), -1)
        : PlayersName.IndexOf(seat.PlayerName);

    /// <summary>Whether the last player list seats the own player.</summary>
    public bool OwnListed => _ownById ? _ownEntry >= 0 : PlayersName.Contains(Me, StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// The order matters here: the lists and the own entry are renewed first, then departed seats
    /// are hidden, then the sit-here buttons are set, and the seats are filled last. Seat matching
    /// done before the own entry is known would use the previous list's answer.
    /// </summary>
    public void AssignPlayersInfo(ParamObject p)
    {
        try
        {
            var min = Plain(InfoResponses.instance?.minBet ?? 0);
            if (TotalAnderBetText != null) TotalAnderBetText.Value = min;
            if (TotalBaharBetText != null) TotalBaharBetText.Value = min;
            PlayersName.Clear();
            SpectatorWithSeat.Clear();
            alreadyOccupiedSeats.Clear();
            var names = p.GetUtfStringArray(AndarBaharKeys.PlayersName) ?? [];
            if (names.Length > SeatCount) Log.Warning($"Andar Bahar: {names.Length} names for {SeatCount} seats; the ones past the last seat are not seated.");
            // A null name becomes an empty one instead of being dropped, so that index i still
            // points at the same player in the id, amount, type and avatar arrays.
            PlayersName.AddRange(names.Select(n => n ?? ""));
            var ids = p.GetIntArray(AndarBaharKeys.PlayersID);
            // Ids decide only when the list has them and the own user id is above 0; otherwise
            // matching falls back to names.
            _ownById = ids != null && MyInfo.My_UserID > 0;
            _ownEntry = _ownById ? SeatLists.OwnEntry(PlayersName, ids!) : -1;
            // The name of the player who asked for a seat; AssignSeatInfo looks for the own name
            // in here when it decides on the wait-for-next-round notice.
            if (p.ContainsKey(AndarBaharKeys.ReqPlayerName)) SpectatorWithSeat.Add(p.GetUtfString(AndarBaharKeys.ReqPlayerName) ?? "");
            // A list without this key leaves standUpPlayer as it was. When the own player is
            // named, LoadTimeOverPopUp hides the shown seats, so it has to run before the filling
            // below, which shows the remaining players again.
            if (p.GetUtfStringArray(AndarBaharKeys.StandUpPlayer) is { } stood)
            {
                standUpPlayer.Clear();
                standUpPlayer.AddRange(stood);
                if (stood.Contains(Me, StringComparer.Ordinal)) LoadTimeOverPopUp();
            }
            bool meListed = _ownById ? _ownEntry >= 0 : PlayersName.Contains(Me, StringComparer.Ordinal);
            if (!meListed)
            {
                BottamSeaction?.SetActive(false);
                win_obj_a?.SetActive(false);
                win_obj_b?.SetActive(false);
                waitForNextRound?.SetActive(false);
            }
            // A seated player whose name comes back in another letter case keeps the seat, as the seat search ignores case.
            foreach (var seat in seats)
            {
                // The name is cleared along with hiding the seat, so EntryOf gives -1 for it and
                // no later lookup by name finds the departed player there.
                if (seat.Node.ActiveSelf && !Listed(seat))
                {
                    seat.SetPlayerName = "";
                    seat.Node.SetActive(false);
                }
            }
            // This runs after departed seats are hidden, so their buttons can appear at once for a
            // player without a seat. AssignSeatInfo later hides the button of each seat it fills.
            showSittingOptionForMe();
            if (chatButton != null) chatButton.Interactable = meListed && PlayersName.Count >= 2 && count >= 2;
            if (OwnListed) HandleAssignSeat(p);
            else AssignSeatNotaPresent(p);
        }
        catch (Exception e) { Log.Warning("Andar Bahar: the seats could not be filled: " + e.Message); }
    }

    /// <summary>One player's entries of a list, by server index; a missing or short array gives defaults.</summary>
    private readonly record struct Entry(int Index, int Id, string Name, double Amount, bool Type, string Avatar);

    private static Entry EntryAt(ParamObject p, int i)
    {
        // The arrays run parallel to the names but may be missing or shorter; reading past the end
        // gives the fallback instead of throwing. With 3 amounts for 4 names, entry 3 gets amount
        // 0.
        static T At<T>(T[]? a, int i, T fallback) => a != null && i < a.Length ? a[i] : fallback;
        return new Entry(i,
            At(p.GetIntArray(AndarBaharKeys.PlayersID), i, 0),
            At(p.GetUtfStringArray(AndarBaharKeys.PlayersName), i, "") ?? "",
            At(p.GetDoubleArray(AndarBaharKeys.PlayersAmount), i, 0),
            At(p.GetBoolArray(AndarBaharKeys.PlayerType), i, false),
            At(p.GetUtfStringArray(AndarBaharKeys.PlayersAvtar), i, "") ?? "");
    }

    private void ReportShort(ParamObject p)
    {
        int n = PlayersName.Count;
        string[] keys = [AndarBaharKeys.PlayersID, AndarBaharKeys.PlayersAmount, AndarBaharKeys.PlayerType, AndarBaharKeys.PlayersAvtar];
        // -1 marks a missing array, which the loop below passes over in silence; only an array
        // that came with a different length is logged.
        int[] lengths = [p.GetIntArray(keys[0])?.Length ?? -1, p.GetDoubleArray(keys[1])?.Length ?? -1, p.GetBoolArray(keys[2])?.Length ?? -1, p.GetUtfStringArray(keys[3])?.Length ?? -1];
        for (int k = 0; k < keys.Length; k++)
            if (lengths[k] >= 0 && lengths[k] != n) Log.Warning($"Andar Bahar: \"{keys[k]}\" has {lengths[k]} entries for {n} names; the missing ones read as empty.");
    }

    /// <summary>The own player on seat 0 and the others after him in server order.</summary>
    public void HandleAssignSeat(ParamObject p)
    {
        ReportShort(p);
        // Turn marks are collected again only in the first seating below, so on later calls a
        // newly filled seat starts without a turn.
        turnPlayers.Clear();
        // Until now the seats followed the server's order; the own player now belongs on seat 0,
        // so every seat is emptied and filled anew. Turns and bet texts are saved by player name
        // first, and AssignSeatInfo puts them back wherever each player lands. A bet already
        // stored under a name is kept.
        if (!firstTimeSeated)
        {
            firstTimeSeated = true;
            foreach (var seat in seats)
            {
                if (seat.PlayerName.Length == 0) continue;
                if (seat.isTurnTrue) turnPlayers.Add(seat.PlayerName);
                if (!PlayerBets.ContainsKey(seat.PlayerName))
                    PlayerBets[seat.PlayerName] = (seat.andarBetAmt?.Value ?? "") + "," + (seat.baharBetAmt?.Value ?? "");
            }
            foreach (var seat in seats)
            {
                seat.SetPlayerName = "";
                seat.Node.SetActive(false);
            }
        }
        for (int i = 0; i < PlayersName.Count; i++)
        {
            var e = EntryAt(p, i);
            if (e.Name.Length == 0) continue;
            // IsAlreadyPresent also refreshes the seat it finds, so it must be asked first for
            // each entry. The loop ends as soon as the own seat is filled; startpoint changes only
            // then and otherwise keeps its earlier value.
            if (!IsAlreadyPresent(e) && IsOwnEntry(i, e.Name, StringComparison.Ordinal))
            {
                AssignSeatInfo(0, e);
                startpoint = i;
                break;
            }
        }
        int s = 1;
        // Starts with the entry after the own one and wraps round. With 5 names and startpoint 2
        // the order is 3, 4, 0, 1, which go to seats 1, 2, 3, 4. Max and Min keep both ranges
        // valid when the list has become shorter than startpoint.
        var order = Enumerable.Range(startpoint + 1, Math.Max(0, PlayersName.Count - startpoint - 1)).Concat(Enumerable.Range(0, Math.Min(startpoint, PlayersName.Count)));
        foreach (int i in order)
        {
            var e = EntryAt(p, i);
            if (e.Name.Length > 0 && !IsAlreadyPresent(e))
            {
                int seat = s;
                // The wanted seat may be past the end or still held by someone who stayed; then
                // the first hidden seat is taken and counting goes on from there. 0 means that
                // none is free, as seat 0 is kept for the own player.
                if (seat >= seats.Length || seats[seat].Node.ActiveSelf)
                {
                    seat = ReturnEmptySeat();
                    if (seat > 0) s = seat;
                }
                if (seat > 0) AssignSeatInfo(seat, e);
                else Log.Warning($"Andar Bahar: no free seat for {e.Name}.");
            }
            // The position advances for empty names and players already seated too, so the others
            // keep their distance from the own seat.
            s++;
        }
    }

    /// <summary>A spectator sees the server's own seat order.</summary>
    public void AssignSeatNotaPresent(ParamObject p)
    {
        ReportShort(p);
        foreach (var seat in seats)
            if (seat.Node.ActiveSelf && !Listed(seat)) seat.Node.SetActive(false);
        // Entry n goes to seat n, without the rotation used for a seated player. A player already
        // shown stays on the present seat and is only refreshed.
        for (int n = 0; n < PlayersName.Count; n++)
        {
            var e = EntryAt(p, n);
            if (e.Name.Length == 0 || IsAlreadyPresent(e)) continue;
            if (n >= seats.Length)
            {
                Log.Warning($"Andar Bahar: {e.Name} sits past the last seat and is not shown.");
                continue;
            }
            AssignSeatInfo(n, e);
            alreadyOccupiedSeats.Add(n);
        }
    }

    /// <summary>Refreshes the seat that already shows the entry (its chips, the own ones as the balance); false when none does.</summary>
    private bool IsAlreadyPresent(Entry e)
    {
        foreach (var seat in seats)
        {
            if (!seat.Node.ActiveSelf || !Holds(seat, e.Index, e.Name)) continue;
            if (IsOwnEntry(e.Index, e.Name, StringComparison.OrdinalIgnoreCase))
            {
                seat.SetPlayerAmount = e.Amount;
                // The balance is read back from the seat rather than taken from the entry, so it
                // equals the amount the seat holds after its setter.
                Balance = seat.PlayerAmount;
            }
            else seat.SetPlayerAmountNotMe = e.Amount;
            seat.PlayerType = e.Type;
            return true;
        }
        return false;
    }

    public int ReturnEmptySeat()
    {
        // The search starts at 1 because seat 0 belongs to the own player; that frees 0 to mean
        // that no seat is free.
        for (int i = 1; i < seats.Length; i++) if (!seats[i].Node.ActiveSelf) return i;
        return 0;
    }

    /// <summary>
    /// Fills one seat completely from a list entry. A failure is logged here and goes no further,
    /// so the callers carry on with the next player; what was set before it stays on the seat.
    /// </summary>
    private void AssignSeatInfo(int number, Entry e)
    {
        int playerId = e.Id;
        string name = e.Name, avatarId = e.Avatar;
        // A newcomer's balance that is no amount is none: the seat starts at 0 (its setter logs the figure).
        double amount = double.IsFinite(e.Amount) ? e.Amount : 0;
        if (!double.IsFinite(e.Amount)) Log.Warning($"Andar Bahar: the balance told for \"{e.Name}\" is {e.Amount}, no amount; the seat shows 0.");
        bool playerType = e.Type;
        try
        {
            if (number < sitHereImages.Length) sitHereImages[number].Node.SetActive(false);
            var seat = seats[number];
            seat.Node.SetActive(true);
            seat.SetPlayerName = name;
            seat.playerId = playerId;
            // The notice needs all three: the own entry, a game already running, and the own name
            // as the one who asked for the seat. The win objects are hidden with it.
            if (IsOwnEntry(e.Index, name, StringComparison.Ordinal) && (InfoResponses.instance?.gameStarted ?? false) && SpectatorWithSeat.Contains(Me, StringComparer.Ordinal))
            {
                waitForNextRound?.SetActive(true);
                win_obj_a?.SetActive(false);
                win_obj_b?.SetActive(false);
            }
            if (!IsOwnEntry(e.Index, name, StringComparison.OrdinalIgnoreCase))
            {
                // Every seat shows its chips; only the own seat's are the session balance.
                seat.AmountObject?.SetActive(true);
                seat.SetPlayerAmountNotMe = amount;
            }
            else
            {
                seat.AmountObject?.SetActive(true);
                seat.SetPlayerAmount = amount;
                Balance = seat.PlayerAmount;
            }
            // turnPlayers and PlayerBets carry the turn and the bets over from a player's former
            // seat; they are looked up by exact name, letter case included.
            if (turnPlayers.Contains(name, StringComparer.Ordinal))
            {
                seat.isTurnTrue = true;
                seat.PlayTurnAnniamtion();
            }
            else
            {
                seat.isTurnTrue = false;
                seat.StopTurnAnniamtion();
            }
            if (PlayerBets.TryGetValue(name, out var bets))
            {
                // The stored text is the andar amount, a comma, then the bahar amount: "100,50"
                // gives "100" and "50". Split returns at least one part, so only the second needs
                // a length check.
                var parts = bets.Split(',');
                if (seat.andarBetAmt != null) seat.andarBetAmt.Value = parts[0];
                if (seat.baharBetAmt != null && parts.Length > 1) seat.baharBetAmt.Value = parts[1];
            }
            seat.PlayerType = playerType;
            // The avatar comes last because an entry without one leaves the method here, and the
            // seat keeps the picture it had.
            if (string.IsNullOrEmpty(avatarId)) return;
            if (int.TryParse(avatarId, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int avatar)) seat.SetPlayerProfileImage(avatar);
            else Log.Warning($"Andar Bahar: avatar '{avatarId}' of {name} is no avatar number; the seat keeps its picture.");
        }
        catch (Exception ex) { Log.Warning($"Andar Bahar: seat {number} for {name} is not complete: {ex.Message}"); }
    }

    // ------------------------------------------------------------ sit-here buttons

    /// <summary>
    /// The sit-here buttons of the free seats while the player has no seat; once the player sits (the
    /// list names them) every one goes with the notices asking for a seat, as a seated player cannot
    /// take a second seat.
    /// </summary>
    public void showSittingOptionForMe()
    {
        try
        {
            bool seated = OwnListed;
            if (seated)
            {
                takeyourSeat?.SetActive(false);
                TapToSit_PopUp?.SetActive(false);
            }
            for (int i = 0; i < seats.Length && i < sitHereImages.Length; i++)
            {
                var button = sitHereImages[i];
                if (seated)
                {
                    button.Node.SetActive(false);
                    continue;
                }
                // A taken seat's button is left as it is; AssignSeatInfo hid it when the seat was
                // filled.
                if (seats[i].Node.ActiveSelf) continue;
                button.Node.SetActive(true);
                // The button's first child stays hidden while the button is locked by
                // DeactivateSitHere, and can return only after ResetSitHareImage makes it
                // interactable again.
                if (button.Interactable && button.Node.ChildCount > 0) button.Node.GetChild(0).SetActive(true);
            }
        }
        catch (Exception e) { Log.Warning("Andar Bahar: the sit-here buttons could not be shown: " + e.Message); }
    }

    /// <summary>
    /// Seats nobody: it either shows the low-balance notice or locks the sit-here buttons once the
    /// own name is in the list. The low-fund check comes first and ends the handling, so such a
    /// player's buttons are not locked here.
    /// </summary>
    public void HandleGameAndPlayerInfo(ParamObject p)
    {
        if (p.GetUtfStringArray(AndarBaharKeys.LowFundPlayers) is not { } low)
        {
            Log.Warning("Andar Bahar: \"GameAndPlayersInfo\" without \"lowFundPlayers\"; nothing applied.");
            return;
        }
        if (low.Contains(Me, StringComparer.OrdinalIgnoreCase))
        {
            LoadGetChipsPopUp();
            return;
        }
        var names = p.GetUtfStringArray(AndarBaharKeys.PlayersName) ?? [];
        if (SitHereActive && names.Contains(Me, StringComparer.OrdinalIgnoreCase)) DeactivateSitHere();
    }

    public void HandleGameAndPlayersinfoForStandUp(ParamObject p)
    {
        // Only the presence of the key counts, not its names. The player count is not renewed on
        // this way, so the chat button is judged by the count from the last handle_info_response.
        if (p.GetUtfStringArray(AndarBaharKeys.LowFundPlayers) == null) return;
        AssignPlayersInfo(p);
    }

    public bool SitHereActive => sitHereImages.Any(b => b.Node.ActiveSelf);

    /// <summary>
    /// Locks the buttons but leaves them visible in their second colour, so SitHereActive still
    /// answers true afterwards. sitHereSprite must hold two colours: 0 for free, 1 for locked.
    /// </summary>
    public void DeactivateSitHere()
    {
        takeyourSeat?.SetActive(false);
        for (int i = 0; i < SitHereLoop; i++)
        {
            var b = sitHereImages[i];
            if (b.TargetGraphic is Image img) img.Color = sitHereSprite[1];
            if (b.Node.ChildCount > 0) b.Node.GetChild(0).SetActive(false);
            b.Interactable = false;
            var colors = b.Colors;
            colors.Disabled = new Color(1, 1, 1, 1);
            // The changed colour set has to be assigned back, so that the button takes it even if
            // the property hands out a copy.
            b.Colors = colors;
        }
    }

    /// <summary>
    /// Gives back the free colour and the clicks. The first child hidden by the lock is not shown
    /// here; showSittingOptionForMe does that.
    /// </summary>
    public void ResetSitHareImage()
    {
        for (int i = 0; i < SitHereLoop; i++)
        {
            var b = sitHereImages[i];
            if (b.TargetGraphic is Image img) img.Color = sitHereSprite[0];
            b.Interactable = true;
        }
    }

    /// <summary>
    /// Limits the loops to the shorter of the container's children and the button array; without a
    /// container the array length alone counts.
    /// </summary>
    private int SitHereLoop => Math.Min(sitHereImage?.ChildCount ?? sitHereImages.Length, sitHereImages.Length);

    /// <summary>
    /// Stores the seat number first, because the overload without arguments sends whatever
    /// DuplicateSitHereNum holds.
    /// </summary>
    public void PlayerSitHere(int seat)
    {
        DuplicateSitHereNum = seat;
        if (takeyourSeat is { ActiveSelf: true }) takeyourSeat.SetActive(false);
        PlayerSitHere();
    }

    public void PlayerSitHere()
    {
        UserJoinGameHandler(DuplicateSitHereNum);
        AudioPlayerSound("btnClick");
        TapToSit_PopUp?.SetActive(false);
    }

    /// <summary>
    /// Only sends the wish; no seat changes here. The player appears on a seat when a later player
    /// list names them.
    /// </summary>
    public static void UserJoinGameHandler(int seat) =>
        SFS.SendExtensionRequest(AndarBaharCommands.JoinIn, new ParamObject().PutInt(AndarBaharKeys.SeatNumber, seat));

    private static void AudioPlayerSound(string key) => Client.UI.Sound.AudioPlayer.PlaySFX(key);

    // ------------------------------------------------------------ stood up, reset

    public void LoadTimeOverPopUp()
    {
        AudioPlayerSound("ButtonSound");
        TimeOverPopUp?.SetActive(true);
        waitForNextRound?.SetActive(false);
        // The bet section is closed and each shown seat is reset and its animations stopped before
        // it is hidden. ExitTimeOverPopUp then offers the sit-here buttons again.
        BottamSectionDeactive();
        foreach (var seat in seats)
        {
            if (!seat.Node.ActiveSelf) continue;
            seat.resetAllData();
            seat.isTurnTrue = false;
            seat.StopTurnAnniamtion();
            seat.WinnerANimationStop();
            seat.Node.SetActive(false);
        }
    }

    /// <summary>
    /// Clears the round but hides no seat itself. PlayerBets must go too, or a seat filled later
    /// would get the bet texts of the finished round back.
    /// </summary>
    public void Reset()
    {
        betsLocked = true;
        PlayerBets.Clear();
        settingsPanel?.SetActive(false);
        foreach (var seat in seats)
        {
            seat.WinnerANimationStop();
            seat.resetAllData();
        }
        CardDistributionAnimation.instance?.ClearTable();
        shownTimer = 0;
        waitForNextRound?.SetActive(false);
        // Loops over a copy, since destroying a child can change the Children list while it is
        // being read.
        if (parentOfAllInstObj != null) foreach (var c in parentOfAllInstObj.Children.ToArray()) c.DestroyImmediate();
        if (totalWinText != null) totalWinText.Value = "";
        if (totalPlayText != null) totalPlayText.Value = "";
        totalBet = 0;
    }

    public void ResetUI()
    {
        try
        {
            Reset();
            if (nextSessionObj == null) return;
            // Works as a switch: a notice already shown is hidden, and a hidden one is shown with
            // its text and voice. Two calls in a row therefore end with the notice as it was
            // before, while the table is reset both times.
            if (nextSessionObj.ActiveSelf) nextSessionObj.SetActive(false);
            else
            {
                if (nextSessionObj.ChildCount > 0 && nextSessionObj.GetChild(0).GetComponent<Text>() is { } t) t.Value = NextSessionText;
                nextSessionObj.SetActive(true);
                Client.UI.Sound.AudioPlayer.PlayVoiceSFX("nextSesssion");
            }
        }
        catch (Exception e) { Log.Warning("Andar Bahar: the table could not be reset after the game: " + e.Message); }
    }
}
