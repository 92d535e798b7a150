/*
 * Applies the server's messages about the table and its rounds: table information, seating, boot,
 * cards, standing up, variations, jokers and maintenance. Each handler reads a LenientReply,
 * updates the controller's fields and leaves most of the drawing to View. HandleInfo has to come
 * first, since it sets the boot, limits and table id that later handlers and requests use.
 * HandleJoinIn and HandleStandUp move the two seated flags together. For a variation, OpenChooser
 * or ShowWhoChooses starts a countdown, and HandleVariation closes both panels when the choice
 * arrives.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.Club;
using Client.Net;
using Client.Services.Tables;
using Client.UI.Tweens;
using Engine.Core;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;

namespace Client.Games.ClubTeenPatti;

public sealed partial class Teen_Patti_club
{
    public const string LowFundToast = "You don't have sufficiant amount to play game";
    public const string InsufficientToast = "insufficient balance";
    public const string UnknownTableType = "Table Name is not identified";
    /// <summary>
    /// Both the length of the countdown and the divisor that scales the slider to 0 to 1, so
    /// changing it keeps the two in step.
    /// </summary>
    public const float ChooserSeconds = 14f;

    /// <summary>The variation badges: the sprite of the lobby's table-type pictures and the badge's size.</summary>
    public static readonly IReadOnlyDictionary<string, (int Sprite, Vector2 Size)> VariationBadges = new Dictionary<string, (int, Vector2)>
    {
        // SetVariationImage looks names up here by exact, case-sensitive match. The number only
        // selects a colour through ClubTableArt.BadgeColor, and the size is applied to the badge
        // as it stands.
        [C.Muflis] = (0, new(400, 120)),
        [C.AK47] = (1, new(400, 120)),
        [C.RevolvingZaruv] = (2, new(800, 190)),
        [C.Hukum] = (3, new(400, 120)),
        [C.LowestZaruv] = (4, new(400, 120)),
        [C.AllVariation] = (5, new(400, 120)),
        [C.NoLimit] = (6, new(400, 120)),
    };

    // ------------------------------------------------------------ the table's information

    /// <summary>
    /// "Info": the table's limits, type and seats. A refusal leaves the room and goes back to the lobby
    /// zone, its message told. A "tableId" beyond 32 bits keeps its low 32 bits, logged.
    /// </summary>
    public void HandleInfo(LenientReply r)
    {
        // Ends a pending wait before the verdict is read, so on success and refusal alike its
        // timer can't later hide the loader and report that no answer came.
        Answered();
        View.OnPlayerAsSpectator();
        if (!r.Bool(K.DbResult))
        {
            View.HandleLoder(false);
            var why = r.Text(K.Message);
            // When the player is in a room, the message and the return to the lobby wait for the
            // leave callback, so the zone is switched only after the room has been left.
            if (SFS_club.connectedToServer && SFS_club.currentRoom != null) SFS_club.LeaveRoom(() => QuitAfterTelling(why));
            else QuitAfterTelling(why);
            return;
        }
        playerSeated_ = false;
        long id = r.Long(K.TableId);
        if (id is < int.MinValue or > int.MaxValue) CommandLog.Failed($"Club table: the table id {id} is beyond 32 bits; {unchecked((int)id)} is kept.");
        // The cast wraps instead of throwing: 4294967301 is kept as 5, and 2147483648 becomes
        // -2147483648. SendLogoutUser sends this kept value.
        tableId = unchecked((int)id);
        // A reply without the key leaves the earlier buy-in and betting type in place, while the
        // limits further down are overwritten by each accepted reply.
        if (r.Has(K.BuyIn)) buyIn = r.Double(K.BuyIn);
        if (r.Has(K.BettingType)) bettingType = r.Text(K.BettingType);
        View.InitializePot(false);
        // One is taken off the server's value, so a turn timer of 20 is kept as 19.
        MyInfo_club.TurnTime = r.Int(K.TurnTimer) - 1;
        View.ShowTableInfo(r);
        if (r.Text(K.Dealer) is { Length: > 0 } dealer) DealerPurchase_club.instance?.SetDefault(dealer);
        getBootAMount = r.Double(K.BootAmt);
        MaxPotAmt = r.Double(K.MaxPot);
        MaxChallAmt = r.Double(K.MaxChaal);
        // A no-limit table's pot has no limit, whatever "maxPot" it names (kept for a switch of table): the label says so,
        // as the table's information box does.
        View.AssignTableBoot(getBootAMount, C.IsNoLimitTable(r.Text(K.GameType), r.Bool(K.IsPrivateTable)) ? 0 : MaxPotAmt, MaxChallAmt, C.MaxBlindTurns);
        playerName = r.Texts(K.PlayersName);
        playerId = r.Ints(K.PlayersId);
        reservedSeats = r.Ints(K.ResevedSeats);
        View.IsGameStarted = r.Bool(K.GameStarted);
        View.Potamt = r.Double(K.PotAmount);
        View.SetCoinImage(r.Text(K.MoneyType));
        sessionId = r.Text(K.SessionId);
        var gameType = r.Text(K.GameType);
        View.GameType = View.gameType_ = gameType;
        // On an all-variation table the type is not overwritten, because HandleVariation stores
        // the variation chosen for the hand there. GetNewRoomRequest later sends this field as the
        // betting type.
        if (gameType != C.AllVariation) View.TableType = gameType;
        View.IsPrivateTable = r.Bool(K.IsPrivateTable);
        if (bootText != null) bootText.Value = "Boot: " + AmountText.Plain(getBootAMount);
        if (tableNameText != null) tableNameText.Value = r.Text(K.DisplayName);
        if (buyInText != null) buyInText.Value = "Buy-in " + AmountText.Plain(r.Double(K.BuyIn)) + "/" + AmountText.Plain(r.Double(K.MaxBuyIn));
        // Reads the table type and private flag from View, so it must stay below the lines that
        // set them. The container's children are hidden, not the container itself.
        if (!View.IsPrivateTable && View.TableType == C.NoLimit && InviteTableContainor.IsAlive())
            for (int k = 0; k < InviteTableContainor!.ChildCount; k++) InviteTableContainor.GetChild(k).SetActive(false);
        if (ShareCode.IsAlive()) ShareCode!.SetActive(View.IsPrivateTable);
        if (View.IsPrivateTable && ShareCodeText != null) ShareCodeText.Value = r.Text(K.GameName);
        if (switchTableButton.IsAlive()) switchTableButton!.SetActive(!View.IsPrivateTable);
        HandleInfoPlayerSitting(r);
        // The loader goes last, once limits, labels and seats are filled in, so the player doesn't
        // see a half-built table.
        View.HandleLoder(false);
    }

    /// <summary>Seats every named slot of "Info" at the seat of the same number.</summary>
    public void HandleInfoPlayerSitting(LenientReply r)
    {
        // Without the names list nothing is seated, and the chat buttons stay disabled as Start
        // left them.
        if (!r.Has(K.PlayersName)) return;
        foreach (var b in new[] { chatButton, quickChatButton }) if (b != null) b.Interactable = true;
        var lists = GamePlay_club.SeatLists.Read(r);
        // List entry and seat share one number, so an empty name leaves its seat alone: "A", "",
        // "B" fills seats 0 and 2.
        for (int i = 0; i < lists.Names.Length; i++)
            if (lists.Names[i].Length > 0) lists.Seat(View, i, i);
        View.assignMySeat = false;
    }

    // ------------------------------------------------------------ seats and players

    public void HandleJoinIn(LenientReply r)
    {
        // Ends the wait that JoinInrequest started; without this its timer could still fire and
        // report no answer if the loader were showing.
        Answered();
        View.HandleLoder(false);
        // Checked before the status, so a refusal for nearness shows its own pop-up and leaves the
        // seated flags unchanged.
        if (r.Bool(K.IsNearLocation))
        {
            View.ShowNearLocationPopUp(r.Text(K.Message));
            return;
        }
        if (!r.Bool(K.Status))
        {
            var message = r.Text(K.Message);
            if (message == C.LowFund) MessageManager_club.instance?.ShowToastMessage(LowFundToast);
            MessageManager_club.instance?.ShowToastMessage(message);
            return;
        }
        // Reached only after both refusals have returned. The flags set here are the ones
        // HandleStandUp clears, and joinGame is the one SendStandUpRequest raised.
        playerSeated_ = true;
        View.OnPlayerSeated();
        joinGame = false;
        playerSeated = true;
        View.HideTakeSeats();
        if (r.Bool(K.LowBal))
        {
            MessageManager_club.instance?.ShowToastMessage(LowFundToast);
            View.TakeSeat();
        }
    }

    public void HandleGameAndPlayerInfo(LenientReply r)
    {
        // The pot and the hidden cards are cleared before the players are assigned, so the new
        // list is not drawn over what the last hand left.
        View.UpdatePotAmount(0);
        foreach (var seat in View.ShownSeats) seat.HideHiddenCards();
        HandlePlayersInfo_(r);
    }

    /// <summary>The players list: the low-fund marks (any entry naming this player counts), then the seating.</summary>
    public void HandlePlayersInfo_(LenientReply r)
    {
        // Taken before the status check, so a refused list still updates the time.
        if (r.Has(K.ResponseTime)) playersInfoCurrentTime = r.Long(K.ResponseTime);
        if (!r.Bool(K.Status)) return;
        var me = MyInfo_club.My_UserName;
        if (r.Has(K.LowFundPlayers))
            foreach (var p in r.Texts(K.LowFundPlayers))
            {
                // Each other name clears the mark and a match sets it and stops, so the position
                // in the list doesn't matter: "Bob", "Me" gives false, then true. The break also
                // keeps the toast to one. An empty list leaves the mark as it was.
                if (string.Equals(p, me, StringComparison.OrdinalIgnoreCase))
                {
                    isLowFundUser = true;
                    MessageManager_club.instance?.ShowToastMessage(InsufficientToast);
                    break;
                }
                isLowFundUser = false;
            }
        // When this list is present it overrides the result above: a player marked by the first
        // list but missing from this one ends unmarked.
        if (r.Has(K.LowFundUser)) isLowFundUser = r.Texts(K.LowFundUser).Any(p => string.Equals(p, me, StringComparison.OrdinalIgnoreCase));
        // Has to follow both lists, because a player who is not among the listed players is never
        // low on funds, whatever they said.
        if (!r.Texts(K.PlayersName).Contains(me)) isLowFundUser = false;
        View.AssignPlayersInfo(r);
    }

    /// <summary>The boot: its collection from the players charged, the dealer's mark, and every seat's chips on the table.</summary>
    public void HandleBootDeducted(LenientReply r)
    {
        // The amount comes from the last "Info", not from this message, so the table's information
        // must have been handled before a boot is shown.
        View.PlayBootAmountNotification(r.Texts(K.BootPlayers), getBootAMount);
        View.WhoseDealer(r);
        foreach (var seat in View.ShownSeats) seat.playerAmountOnTable = true;
    }

    public void CollectionOfbootAmount(int playersMax)
    {
        // The boot loses its fraction before the multiplication: 5 players at a boot of 2.5 give
        // 10, not 12.
        bootAmountCollection = playersMax * (int)Math.Truncate(getBootAMount);
        if (tableBootCollectionText != null) tableBootCollectionText.Value = bootAmountCollection.ToString(CultureInfo.InvariantCulture);
    }

    // ------------------------------------------------------------ cards

    /// <summary>
    /// "PlayerCards": the deal, the joker marks, the hand rank and the open cards. False for a hand won
    /// because every other player packed, which changes nothing but the count and has no locations step.
    /// </summary>
    public bool HandlePlayerCards(LenientReply r)
    {
        SeatInfo_club.replaceCards++;
        var winBy = r.Text(K.WinBy);
        if (r.Has(K.WinBy) && winBy == C.EveryoneElseFolded) return false;
        // Counterpart of OnClickSeeButton, which hid the options when the cards were asked for.
        if (seenCardRequested) View.Panel?.EnableBetOption();
        // Cleared even when the reply names no jokers. The positions are appended further down, so
        // without this the marks of the last hand would remain and mix with the new ones.
        foreach (var seat in View.ShownSeats) seat.jokerCardIndex.Clear();
        var names = r.Texts(K.PlayerNames);
        var jokers = r.Texts(K.JokerCards);
        if (jokers.Length > 0)
        {
            // Replaced only by a reply that carries jokers, so the field keeps the last set
            // received.
            jokerCardsServer = jokers;
            r.CheckSides(names.Length, (K.JokerCards, jokers.Length));
            // Seats are matched by player name because the reply's order need not be the seat
            // order. The inner loop stops at the shorter list, so lists of unequal length are not
            // read past their end.
            foreach (var seat in View.AllSeats)
                for (int i = 0; i < names.Length && i < jokers.Length; i++)
                    if (seat.Node.ActiveSelf && seat.PlayerName == names[i] && seat.Playertype)
                        seat.jokerCardIndex.AddRange(JokerPositions(jokers[i]));
        }
        // The text in "winBy" becomes the hand rank of this player's own seat only; the other
        // seats keep theirs.
        if (winBy.Length > 0)
            foreach (var seat in View.AllSeats.Where(s => s.PlayerName == MyInfo_club.My_UserName)) seat.handRanking = winBy;
        if (View.ShowDistributionCardPopUp)
        {
            // The flag works once: it is cleared before dealing, so the next "PlayerCards" does
            // not deal again.
            View.ShowDistributionCardPopUp = false;
            View.DistributeCard();
        }
        if (r.Has(K.Cards)) View.PlayCardDistribution(names, r.Texts(K.Cards));
        return true;
    }

    /// <summary>The positions (as text) of a hand's joker flags other than "0": "2,0,3" gives "0" and "2".</summary>
    public static IEnumerable<string> JokerPositions(string flags) =>
        flags.Split(',').Select((f, k) => (f.Trim(), k)).Where(x => x.Item1 != "0").Select(x => x.k.ToString(CultureInfo.InvariantCulture));

    // ------------------------------------------------------------ standing up and stepping away

    public void HandleStandUp(LenientReply r)
    {
        // A refusal leaves the player seated; the seated flags, the view and the turn pop-up
        // change only on a confirmed stand-up.
        if (!r.Bool(K.StandUpStatus)) return;
        playerSeated_ = false;
        View.OnPlayerAsSpectator();
        playerSeated = false;
        View.ActivateTakeSeat();
        if (View.My_Turn_PopUp is { ActiveSelf: true }) View.My_Turn_PopUp.SetActive(false);
    }

    public void HandleStepAway(LenientReply r)
    {
        if (!r.Bool(K.IsStepAway)) return;
        var who = r.Text(K.StepAwayUser);
        // Only the player who stepped away gets the button to come back, which JoinInrequest hides
        // again. The seat itself is marked below for whoever the message names, this player
        // included.
        if (who == MyInfo_club.My_UserName)
        {
            if (imbackButton.IsAlive()) imbackButton!.SetActive(true);
            if (View.My_Turn_PopUp is { ActiveSelf: true }) View.My_Turn_PopUp.SetActive(false);
        }
        foreach (var seat in View.AllSeats.Where(s => s.PlayerName == who)) seat.HandleStepAway();
    }

    // ------------------------------------------------------------ the variation chooser

    public void HandleVariationType(LenientReply r) => View.WhoseDealerVariation(r);

    /// <summary>
    /// Used when this player chooses. The chooser and the "who is selecting" notice exclude each
    /// other, so opening one hides the other; ShowWhoChooses does the reverse.
    /// </summary>
    internal void OpenChooser()
    {
        if (whoIsSelectingVariation.IsAlive()) whoIsSelectingVariation!.SetActive(false);
        if (AllVariationsPanel.IsAlive()) AllVariationsPanel!.SetActive(true);
        StartTimerSelectVariation();
    }

    internal void ShowWhoChooses(string dealer)
    {
        if (playerSelectingVariation != null) playerSelectingVariation.Value = dealer;
        if (whoIsSelectingVariation.IsAlive()) whoIsSelectingVariation!.SetActive(true);
        if (AllVariationsPanel.IsAlive()) AllVariationsPanel!.SetActive(false);
        StartTimerSelectVariationOther();
    }

    public void StartTimerSelectVariation() => StartCoroutine(Countdown(Timer, VariationTimer));

    /// <summary>
    /// Watching players get only the number: with a null slider, Countdown skips the bar.
    /// </summary>
    public void StartTimerSelectVariationOther() => StartCoroutine(Countdown(TimerOther, null));

    /// <summary>14 s of game time, the whole seconds left written each frame (13 down to 0); reaching 0 chooses nothing.</summary>
    private static IEnumerator Countdown(Engine.UI.Text? text, Engine.UI.Slider? slider)
    {
        float left = ChooserSeconds;
        while (left > 0)
        {
            // Waiting a frame before the first write means 14 is not shown: after a frame of 0.02
            // s, 13.98 is left and the text reads 13.
            yield return null;
            left -= Clock.DeltaTime;
            // The last frame usually overshoots, for example to -0.01, and the lower bound keeps
            // the text at 0 or above.
            int shown = Math.Max(0, (int)Math.Truncate(left));
            if (text != null) text.Value = shown.ToString(CultureInfo.InvariantCulture);
            // The slider shows the share of time left, so 7 s gives 0.5; the clamp turns the final
            // overshoot into 0.
            if (slider != null) slider.Value = Math.Clamp(left / ChooserSeconds, 0, 1);
        }
    }

    /// <summary>The variation chosen for the hand; a refused choice says why and leaves the table as it is.</summary>
    public void HandleVariation(LenientReply r)
    {
        // Only an explicit false is a refusal; a reply without the key is taken as an accepted
        // choice.
        if (r.Has(K.DbResult) && !r.Bool(K.DbResult))
        {
            View.ShowMessagePopUp(r.Text(K.Message));
            return;
        }
        if (AllVariationsPanel.IsAlive()) AllVariationsPanel!.SetActive(false);
        if (whoIsSelectingVariation.IsAlive()) whoIsSelectingVariation!.SetActive(false);
        var v = r.Text(K.VariationTypeKey);
        // Only the type of the current hand changes; View.GameType keeps the table's own type from
        // "Info".
        View.TableType = v;
        SetVariationImage(v);
    }

    /// <summary>The variation badge in the badge's size; a name with no badge hides it and says so.</summary>
    public void SetVariationImage(string name)
    {
        // Recorded before the badge is looked at, so the name is kept even when the screen has no
        // badge or the name is unknown.
        View.gameType_ = name;
        if (GameTableType == null) return;
        if (VariationBadges.TryGetValue(name, out var badge))
        {
            GameTableType.Node.Rect.SizeDelta = badge.Size;
            GameTableType.Color = ClubTableArt.BadgeColor(badge.Sprite);
            if (GameTableTypeText != null) GameTableTypeText.Value = name.ToUpperInvariant();
            // Needed because an earlier name without a badge may have switched the node off.
            GameTableType.Node.SetActive(true);
            return;
        }
        GameTableType.Node.SetActive(false);
        MessageManager_club.instance?.ShowToastMessage(UnknownTableType);
    }

    // ------------------------------------------------------------ revolving jokers and maintenance

    /// <summary>The revolving joker cards turn up, each from its start card's angle to its own, in 0.5 s.</summary>
    public void HandleRevolvingJokerCards(LenientReply r)
    {
        var cards = r.Ints(K.JokerCards);
        // Stops at the shorter of the two lists, so surplus cards are ignored and slots without a
        // card keep their state.
        for (int i = 0; i < RevolvingShowCards.Length && i < cards.Length; i++)
        {
            var slot = RevolvingShowCards[i];
            slot.Code = CardManagerScript_club.getCardSprite(cards[i]);
            slot.Node.SetActive(true);
            // The slot's present angle is the end of the turn, so it has to be read before the
            // animation starts moving the node. A slot with no start card uses the same angle for
            // both ends and shows no turn.
            var to = slot.Node.Rect.LocalEulerAngles;
            var from = i < RevolvingFromCards.Length ? RevolvingFromCards[i].Rect.LocalEulerAngles : to;
            _ = new Interpolate.Eulers(slot.Node, from, to, 0.5f, false);
        }
    }

    public void HandleMaintenance(LenientReply r)
    {
        // The notice applies only to players named in the message; without the list, or without
        // this player's exact name in it, nothing happens.
        if (!r.Has(K.MaintenPlayerName) || !r.Texts(K.MaintenPlayerName).Contains(MyInfo_club.My_UserName)) return;
        Maintenance_club.SetMaintenanceStatus(r.Text(K.StartTime), r.Text(K.EndTime), r.Text(K.Message));
    }
}
