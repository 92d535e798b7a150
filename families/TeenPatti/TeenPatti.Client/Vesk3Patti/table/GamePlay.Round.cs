/*
 * Turns the server's player list so that the local player lands on seat 0, and drives the pot, the
 * dealer mark and the card deal over those same seats. AssignPlayersInfo clears seats whose player
 * left or moved and then fills the others through AssignSeatInfo, so the card, boot and dealer
 * methods, which find a seat by its shown player name, depend on it having run. Pot changes go
 * through StartCount, which remembers the figure on display in trackLastPot. Delayed steps and
 * coroutines carry the animations, so seats can change while one is under way.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.Net;
using Client.UI.Animation;
using Client.UI.Formatting;
using Client.UI.Kit;
using Client.UI.Sound;
using Client.UI.Timing;
using Engine.Core;
using Engine.Math;
using Engine.Rendering;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;
using Contracts.TeenPatti;
using Contracts.Vesk3Patti;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

/// <summary>The round on the table: seating, table information, boot and pot, the deal, turns and bets, winners and resets.</summary>
public sealed partial class GamePlay
{
    public const int SeatCount = 5;
    /// <summary>
    /// All in seconds. A boot reaches the pot label 0.5 + 1.4 = 1.9 seconds after its notice, and a
    /// rising pot makes nine waits of 0.04, about 0.36 seconds, to reach its new figure.
    /// </summary>
    public const float PotStepSeconds = 0.04f, BootNoticeDelay = 0.5f, BootCountDelay = 1.4f, DealSpacing = 0.2f, CardsLoaderDelay = 0.8f;
    public const string NoLimitText = "No Limit", UptoPotLimit = "Upto pot limit", GameOverText = "Game Over...restarting shortly";

    public Node? SeatContainer, inviteContainor, potAmountObject, toMid, My_Turn_PopUp, SideShowPopUp, CardsLoader, seeButton, snailToBuy, currentVariation, giftParent;
    public Text? potAmount, togglebarBetAmt, maxChaalLabel, maxChaalLabel2, maxBlindTurnsText, maxBlindTurnsText2, noOfBlindText, winnerText;
    public Image? potChips;
    public List<Color> animChip = new();
    public GameAct? potAnimashun;
    public List<Text> MaxChaal = new(), MaxPot = new(), MaxBlind = new(), BootAmount = new();
    public List<Node?> BettingLoader = new();
    /// <summary>
    /// MaxBetAmount keeps the limit as received, zero included, while the labels show zero as "No
    /// Limit". trackLastPot is the figure the pot label has reached, and the next count starts from
    /// it.
    /// </summary>
    public double MaxBetAmount, trackLastPot;
    public bool selfTurn, IsBlindPlayer = true;
    public List<string> PlayersName = new(), playersNameListForBoot = new();
    public List<bool> PlayersType = new();

    public double PotAmt { get => Potamt; set => Potamt = value; }

    /// <summary>
    /// Index 0 is the local player's place; the others follow in the order of the server's list,
    /// wrapping at its end. Empty until the seats are set, hence the length checks before Seats[0]
    /// is read.
    /// </summary>
    public SeatInfo[] Seats = [];

    /// <summary>
    /// Handles of the running pot count, chip colours and deal, kept so that a new run can stop the
    /// old one instead of animating beside it.
    /// </summary>
    private Coroutine? _count, _chips, _deal;

    /// <summary>The winners of the last final list; nothing on the table reads them.</summary>
    public static class LoadFinalWinner
    {
        public static string[] winnerName = [];
        public static double[] winnerAmount = [];
    }

    private SeatInfo Seat(int i) => Seats[i];

    private static void Set(Text? label, string value)
    {
        if (label != null) label.Value = value;
    }

    /// <summary>The shown seat of a player; none for an empty name.</summary>
    public SeatInfo? SeatOf(string? name)
    {
        // Without this test an empty name would match a shown seat that has no player name.
        if (string.IsNullOrEmpty(name)) return null;
        foreach (var s in Seats) if (s.Node.ActiveSelf && s.PlayerName == name) return s;
        return null;
    }

    /// <summary>
    /// Both lookups run afresh on each use and give null when the node or its component is missing,
    /// so callers have to test the result.
    /// </summary>
    private ToggleScript? Bar => My_Turn_ToggleBar?.GetComponent<ToggleScript>();
    private TurnHandler? Panel => My_Turn_PopUp?.GetComponent<TurnHandler>();

    /// <summary>
    /// With full set, the report carries the whole exception text with its stack trace; otherwise
    /// only the message.
    /// </summary>
    private static void Report(string method, Exception e, bool full) =>
        Teen_Patti.SendException(method, ClientPlatform.clientPlatformName, Lobby.ZoneManager.GamePlay_Zone, full ? e.ToString() : e.Message);

    // ------------------------------------------------------------ set-up and table information

    /// <summary>The captions the lobby's hand-over decides: blind tables and tables that may not see.</summary>
    public void SetCaptions()
    {
        // Runs before the blind-table branch, which may overwrite it: at a blind table that may
        // not see, maxBlindTurnsText ends as "-" while maxBlindTurnsText2 keeps "No Limit" until
        // AssignTableBoot sets it.
        if (!canSee)
        {
            if (maxChaalLabel != null) maxChaalLabel.Value = "MAX\nBlind";
            if (maxChaalLabel2 != null) maxChaalLabel2.Value = "Max Blind";
            if (maxBlindTurnsText != null) maxBlindTurnsText.Value = "No Limit";
            if (maxBlindTurnsText2 != null) maxBlindTurnsText2.Value = "No Limit";
        }
        if (MyInfo.table == "blind")
        {
            if (noOfBlindText != null) noOfBlindText.Value = "No. of blind";
            if (maxBlindTurnsText != null) maxBlindTurnsText.Value = "-";
            currentVariation?.SetActive(true);
            if (currentVariation is { ChildCount: > 0 } && currentVariation.GetChild(0).GetComponent<Text>() is { } tag) tag.Value = "Blind 3 Patti";
        }
        else
        {
            if (noOfBlindText != null) noOfBlindText.Value = "MAX BLIND";
            currentVariation?.SetActive(false);
        }
        if (Seats.Length > 0) Set(Seats[0].PlayerAmount_Text, FormattedString.FromDouble(MyInfo.My_Amount, true, true));
    }

    public void AssignTableBoot(double bootAmount, double potAmount, double maxChal, int maxBlind)
    {
        MaxBetAmount = maxChal;
        ShowRoom(bootAmount);
        // Zero or less reads as no limit: 500 gives "500", 0 gives "No Limit". This goes for the
        // boot label as well as the limits.
        static string Plain(double v) => v > 0 ? v.ToString(CultureInfo.InvariantCulture) : NoLimitText;
        bool blind = MyInfo.table == "blind";
        // The MaxChaal list sets how many rows are written. The other lists may be shorter, hence
        // their index checks, but labels they hold beyond its count are not touched.
        for (int i = 0; i < MaxChaal.Count; i++)
        {
            MaxChaal[i].Value = Plain(maxChal);
            if (i < MaxPot.Count) MaxPot[i].Value = Plain(potAmount);
            if (i < BootAmount.Count) BootAmount[i].Value = Plain(bootAmount);
            if (i < MaxBlind.Count) MaxBlind[i].Value = blind ? UptoPotLimit : "4";
        }
        if (blind && maxBlindTurnsText2 != null) maxBlindTurnsText2.Value = UptoPotLimit;
    }

    // ------------------------------------------------------------ seating

    /// <summary>
    /// Seats the server's list turned round the local player. A list whose arrays differ in length, that
    /// names a player twice or more players than seats, is refused whole (logged once): the seats keep what they had.
    /// </summary>
    public void AssignPlayersInfo(ParamObject p)
    {
        // A missing name list counts as empty. The other three arrays may be absent and are then
        // replaced by defaults, but one that is present must match the names in length, since all
        // are read by the same index.
        var names = p.GetUtfStringArray(TeenPattiKeys.PlayersName) ?? [];
        var types = p.GetBoolArray(TeenPattiKeys.PlayerType);
        var amounts = p.GetDoubleArray(TeenPattiKeys.PlayersAmount);
        var avatars = p.GetUtfStringArray(Vesk3PattiKeys.PlayersAvtar);
        if ((types != null && types.Length != names.Length) || (amounts != null && amounts.Length != names.Length) || (avatars != null && avatars.Length != names.Length))
        {
            Log.Warning($"Vesk table: a player list of {names.Length} names with {types?.Length} play flags, {amounts?.Length} amounts and {avatars?.Length} avatars; refused, the seats stay as they were.");
            return;
        }
        // Empty names stand for vacant places, so several of them are allowed and only real names
        // are checked for repeats.
        if (names.Length > SeatCount || names.Where(n => n.Length > 0).GroupBy(n => n).Any(g => g.Count() > 1))
        {
            Log.Warning($"Vesk table: a player list of {names.Length} names for {SeatCount} seats, or with a name twice ({string.Join(", ", names)}); refused, the seats stay as they were.");
            return;
        }
        // The names are stored before the local player is looked for, so a list without that
        // player still updates them and leaves the seats alone.
        PlayersName = [.. names];
        PlayersType = types != null ? [.. types] : [.. names.Select(_ => true)];
        Teen_Patti.mainPlayerName = names;
        var me = MyInfo.My_UserName;
        int m = Array.IndexOf(names, me);
        if (m < 0) return;
        int n = names.Length;
        // First pass: empties seats whose player is gone or belongs elsewhere, before the second
        // pass fills any. Done in one pass, clearing a moved player's old seat could wipe a
        // newcomer just placed there.
        for (int i = 0; i < Seats.Length; i++)
        {
            var s = Seats[i];
            if (!s.Node.ActiveSelf) continue;
            // A player the turned list puts on another seat leaves this one too, so nobody shows twice.
            int k = s.PlayerName.Length > 0 ? Array.IndexOf(names, s.PlayerName) : -1;
            // The list index counted from the local player, wrapped into 0 to n - 1. With five
            // names and the local player at 3, index 4 goes to seat 1 and index 0 to (-3 + 5) % 5
            // = 2. Adding n is needed because % keeps the minus sign in C#.
            if (k >= 0 && ((k - m) % n + n) % n == i) continue;
            if (k >= 0)
            {
                s.OnLeveDesableSeat();
                continue;
            }
            bool mine = s.PlayerName == me && me.Length > 0;
            s.OnLeveDesableSeat();
            if (mine) Teen_Patti.teen_patti?.QuitGamePLay();
        }
        for (int k = 0; k < n; k++)
        {
            int seat = ((k - m) % n + n) % n;
            var name = names[k];
            // Seat 0 is the local player's and is not treated as vacant. Any other empty name
            // clears its seat and, at a classic table only, offers the invite there.
            if (seat != 0 && name.Length == 0)
            {
                Seat(seat).OnLeveDesableSeat();
                var invite = Invite(seat);
                if (invite != null && GamePlay.TableType.ToLowerInvariant() == "classic" && !invite.ActiveSelf) invite.SetActive(true);
                continue;
            }
            var hide = Invite(seat);
            if (hide is { ActiveSelf: true }) hide.SetActive(false);
            // Without amounts the seat keeps the amount it had, and without avatars the empty
            // string leaves the picture unchanged.
            AssignSeatInfo(seat, name, name, name, amounts?[k] ?? Seat(seat).PlayerAmount, PlayersType[k], Teen_Patti.isCardDistributed, avatars?[k] ?? "");
        }
    }

    /// <summary>
    /// Null when there is no container or it has fewer children than the seat index, so callers
    /// check before use.
    /// </summary>
    private Node? Invite(int seat) => inviteContainor != null && seat < inviteContainor.ChildCount ? inviteContainor.GetChild(seat) : null;

    /// <summary>
    /// Fills and shows one seat. An exception in here is reported rather than thrown, so one bad
    /// entry does not keep AssignPlayersInfo from seating the rest.
    /// </summary>
    public void AssignSeatInfo(int number, string loginId, string displayName, string playersName, double playersAmt, bool playerType, bool isCardDistributed, string imgID)
    {
        try
        {
            var s = Seat(number);
            if (number is 2 or 3) s.Seat?.SetActive(false);
            s.Node.SetActive(true);
            s.PlayerName = playersName;
            s.displayName = displayName;
            s.loginId = loginId;
            // Folding is looked up again by name, so a player who is reseated during a hand stays
            // folded and gets no cards below.
            s.IsPlayerPaked = Teen_Patti.foldedPlayerNameList.Contains(playersName);
            // Tournament seats show zero. At a no-limit table the amount passed in is ignored and
            // the seat keeps its own.
            if (Teen_Patti.istTournament) s.SetPlayerAmount = 0;
            else if (GamePlay.TableType != C.NoLimit) s.SetPlayerAmount = playersAmt;
            s.Playertype = playerType;
            if (imgID.Length > 0)
            {
                // The length decides the kind of avatar: one or two characters, such as "7" or
                // "12", are read as a picture number, and anything longer is handed to the server
                // lookup.
                if (imgID.Length < 3)
                {
                    if (int.TryParse(imgID, NumberStyles.Integer, CultureInfo.InvariantCulture, out var pic)) s.SetPlayerProfile(pic);
                    else Log.Warning($"Vesk table: avatar \"{imgID}\" of {playersName} is no number; the avatar stays.");
                }
                else s.GetPlayerProfileFromServer(imgID);
            }
            // Only the local player's own amount counts, and a threshold of zero turns the request
            // off. It is checked each time the seat is assigned, not once per table.
            if (playersName == MyInfo.My_UserName && playersAmt >= MyInfo.thresholdValue && MyInfo.thresholdValue > 0) PlayerAmountBenefits.SendPlayerAmountService();
            // The own backs come back too for a player who returns to a hand before seeing their cards.
            bool ownOpen = playersName == MyInfo.My_UserName && s.OpenCard(0).Node.ActiveSelf;
            // Needs a player in the hand, dealt cards and no fold. The local player is also
            // skipped when the first open card already shows.
            if (playerType && isCardDistributed && !ownOpen && !s.IsPlayerPaked) s.ShowCards();
        }
        catch (Exception e)
        {
            Report("AssignSeatInfo", e, true);
        }
    }

    public void AssignDealer(ParamObject p)
    {
        try
        {
            var dealers = p.GetIntArray(TeenPattiKeys.WhoIsDealer) ?? [];
            var players = p.GetUtfStringArray(TeenPattiKeys.BootPlayers) ?? [];
            string? dealer = null;
            // The two arrays run in parallel and the shorter one ends the search. The first flag
            // of 1 or more wins: flags 0, 1, 0 pick the second player. With none set, the empty
            // name clears the mark from the shown seats.
            for (int i = 0; i < dealers.Length && i < players.Length; i++)
                if (dealers[i] >= 1) { dealer = players[i]; break; }
            ShowDealerMark(dealer ?? "");
        }
        catch (Exception e)
        {
            Report("AssignDealer", e, false);
        }
    }

    public void ShowDealerMark(string player)
    {
        foreach (var s in Seats)
        {
            if (!s.Node.ActiveSelf) continue;
            if (player.Length > 0 && s.PlayerName == player) s.StartDealerAnnimation(true);
            else s.StopDealerAnnimation();
        }
    }

    /// <summary>The seat index showing the dealer marker; -1 when none.</summary>
    public int DealerSeat => Array.FindIndex(Seats, s => s.Node.ActiveSelf && s.Dealer is { ActiveSelf: true });

    // ------------------------------------------------------------ boot and pot

    public void PlayBootAmountNotification(string[] playersNameForBoot, double bootAmt)
    {
        // The bet label changes at once; the coins and the pot follow after their delays.
        if (togglebarBetAmt != null) togglebarBetAmt.Value = FormattedString.FromDouble(bootAmt, false, true);
        Delayed.Function(() =>
        {
            // The table may be destroyed during the delay, so both callbacks test for it before
            // touching any node.
            if (IsDestroyed) return;
            playersNameListForBoot = [.. playersNameForBoot];
            // Counts the shown seats that pay, and the pot is set to that count times the boot:
            // four payers at 10 give 40. A payer without a shown seat is left out, and the result
            // replaces the pot figure rather than adding to it.
            int n = 0;
            foreach (var s in Seats)
            {
                if (!s.Node.ActiveSelf || s.PlayerName.Length == 0 || !playersNameListForBoot.Contains(s.PlayerName)) continue;
                s.PlayBootCollectionAnim(toMid?.GetWorldPosition() ?? Vector3.Zero, bootAmt);
                n++;
            }
            Delayed.Function(() => { if (!IsDestroyed) UpdatePotAmount(n * bootAmt); }, BootCountDelay);
        }, BootNoticeDelay);
    }

    public void UpdatePotAmount(double amount)
    {
        StartCount(amount);
        potAmount?.Node.SetActive(amount != 0);
        // An empty pot shows no empty frame either.
        potAmountObject?.SetActive(amount != 0);
    }

    public void ShowCollectedAmount(bool isPack)
    {
        // Counts to Potamt as it stands, so it has to be updated before this call. Zero leaves the
        // display as it is.
        if (Potamt == 0) return;
        if (!isPack) PlayTableSound("CoinCollector");
        potAmountObject?.SetActive(true);
        potAmount?.Node.SetActive(true);
        StartCount(Potamt);
    }

    /// <summary>A new count replaces a running one, so the label and <see cref="trackLastPot"/> end on the latest pot.</summary>
    private void StartCount(double target)
    {
        // While the table is hidden nothing is counted and trackLastPot stays, so the next count
        // starts from the older figure.
        if (!Node.ActiveInHierarchy) return;
        _count?.Stop();
        _count = StartCoroutine(countDownCoins(target), nameof(countDownCoins));
        _chips?.Stop();
        _chips = StartCoroutine(chipsAnimation(), nameof(chipsAnimation));
    }

    public IEnumerator countDownCoins(double target)
    {
        // Ten equal steps from the last figure: from 300 to 500 the label reads 320, 340 and so on
        // up to 500. Each step is stored in trackLastPot, so a count stopped at 400 is continued
        // from 400.
        double d = trackLastPot > 0 ? target - trackLastPot : target;
        double step = d / 10, remaining = d, shown = trackLastPot;
        for (int i = 0; i < 10; i++)
        {
            remaining -= step;
            shown += step;
            trackLastPot = shown;
            Set(potAmount, FormattedString.FromDouble(Math.Round(shown, 2), false, true));
            // Only a rising pot waits between steps. When the pot falls or stays equal, remaining
            // is never above zero and the label jumps to its target in one go.
            if (remaining > 1e-9) yield return new WaitForSeconds(PotStepSeconds);
        }
        // Sets the exact target, removing the rounding error that ten additions can leave.
        trackLastPot = target;
        Set(potAmount, FormattedString.FromDouble(target, false, true));
    }

    public IEnumerator chipsAnimation()
    {
        potAnimashun?.StartAct();
        // The chips change colour every 0.1 seconds and keep the last colour of the list.
        foreach (var c in animChip)
        {
            yield return new WaitForSeconds(0.1f);
            if (potChips != null) potChips.Color = c;
        }
    }

    // ------------------------------------------------------------ dealing

    public void PlayCardDistribution(string[] PlayerName, string[]? cards)
    {
        // Returning here leaves ShowDistributionCardPopUp as it was, so the deal can still start
        // with a later message that brings cards.
        if (cards == null) return;
        try
        {
            if (Teen_Patti.istTournament)
            {
                TournamentDeal(PlayerName, cards);
                return;
            }
            for (int i = 0; i < cards.Length && i < PlayerName.Length; i++)
            {
                var codes = (cards[i] ?? "").Split(',');
                // Each entry is a comma-separated list of card codes for the player at the same
                // index. An empty entry, or one starting with -1, gives that player no cards to
                // show.
                if (cards[i] is null or "" || codes[0].Trim() == "-1") continue;
                foreach (var s in Seats)
                {
                    if (!s.Node.ActiveSelf || s.PlayerName != PlayerName[i]) continue;
                    if (!s.IsPlayerPaked)
                    {
                        if (Teen_Patti.currentVariation == SeatInfo.PokerVariation) s.HandlePokerTeenPattiCard([.. codes]);
                        else s.PlayShowCardsAnnimation([.. codes], false, true);
                    }
                    // Stands outside the fold test, so the loader also goes away for a local
                    // player who has folded.
                    if (PlayerName[i] == MyInfo.My_UserName && CardsLoader != null)
                        Delayed.Function(() => { if (CardsLoader.IsAlive()) CardsLoader.SetActive(false); }, CardsLoaderDelay);
                }
            }
            // The flag lets the deal animation run once each time it is raised. Further card
            // messages update the seats' cards above without dealing again.
            if (!ShowDistributionCardPopUp) return;
            ShowDistributionCardPopUp = false;
            _deal?.Stop();
            _deal = StartCoroutine(PlayCardsAnnim(), nameof(PlayCardsAnnim));
        }
        catch (Exception e)
        {
            Log.Warning("Vesk table: a card message could not be shown: " + e.Message);
        }
    }

    public IEnumerator PlayCardsAnnim()
    {
        foreach (var s in Seats)
        {
            if (!s.Node.ActiveSelf || !s.Playertype) continue;
            yield return new WaitForSeconds(DealSpacing);
            // The seat may have emptied during the wait, so it is tested a second time.
            if (!s.Node.ActiveSelf) continue;
            if (Teen_Patti.currentVariation == SeatInfo.PokerVariation) s.StartCoroutine(s.PokerCardAnim(), nameof(SeatInfo.PokerCardAnim));
            else
            {
                // Only the local player's seat gets the see button, and its card pair is hidden
                // first so that the cards do not show before their animation.
                if (s == Seats[0])
                {
                    if (canSee) seeButton?.SetActive(true);
                    foreach (var c in s.CardsPair) c.SetActive(false);
                }
                // Started without waiting for its end, so the seats' animations overlap, beginning
                // 0.2 seconds apart.
                StartCoroutine(s.CardAnimation());
            }
        }
        _deal = null;
    }

    public void AssignPlayerSeenStatus(string player)
    {
        // Only other players' seats are marked as seen here; a name without a shown seat is
        // ignored.
        if (player == MyInfo.My_UserName) return;
        if (SeatOf(player) is { } s) StartCoroutine(s.HandleSeenStatus(true));
    }

    public void ShowCards()
    {
        // The local player's seat is left out, as are folded players and those not in the hand.
        foreach (var s in Seats)
            if (s.Node.ActiveSelf && s.Playertype && !s.IsPlayerPaked && !s.IsMine) s.ShowCards();
    }

    /// <summary>
    /// True without seats, when the local player has folded, or when neither the first card of the
    /// pair nor the first open card shows, as before a deal.
    /// </summary>
    public bool OwnSeatOut => Seats.Length == 0 || Seats[0].PackText is { ActiveSelf: true } || Seats[0].IsPlayerPaked
        || (Seats[0].CardsPair.Length > 0 && !Seats[0].CardsPair[0].ActiveSelf && !Seats[0].OpenCard(0).Node.ActiveSelf);
}
