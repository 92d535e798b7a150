using System.Collections;
using System.Globalization;
using Client.Games.Poker.Table;
using Client.Net;
using Client.UI.Kit;
using Client.UI.Timing;
using Engine.Core;
using Engine.Storage;
using Engine.UI;

namespace Client.Games.Poker;

// The table's seats as the controller fills them: the layout of the seat count, who sits where, the
// turn of the table that puts the local player at the bottom, the take-seat states, the seat hold,
// the deal, the turn bars and the dealer button.
public sealed partial class PokerTableView
{
    public const string SelectYourSeat = "Please select your seat", WaitForNextHand = "Please wait for next hand", TimeBank = "Time Bank";

    /// <summary>The buy-in popup of this canvas.</summary>
    public BuyInPopUpScript? buyIn;
    public PlayerProfile? profile;
    public ThemeManager? theme;
    /// <summary>The seat-hold countdown running, if any; a rebuy countdown is not kept here.</summary>
    private Coroutine? _countdown;
    private Coroutine? _deal;
    /// <summary>The copies of the flying card of the deal still under way.</summary>
    public readonly List<Node> temCardsList = [];
    /// <summary>Seconds one card flies from the dealer to a seat.</summary>
    public float _distributionTime = 0.06f;
    public bool isCardDistributedAnimationPlay;
    /// <summary>The deal's flights in the order they left: seat number and card round. Emptied at each deal.</summary>
    public readonly List<(int Seat, int Round)> DealtFlights = [];

    private static string Me => Controller?.PlayerId ?? MyInfo.My_UserName;

    private bool IsMe(SeatInfo s) => s.Occupied && string.Equals(s.PlayerName, Me, StringComparison.OrdinalIgnoreCase);
    private SeatInfo? SeatOf(int seatNumber) => seatNumber >= 1 && seatNumber <= seats.Count ? seats[seatNumber - 1] : null;
    private SeatInfo? SeatNamed(string name) => seats.FirstOrDefault(s => s.Occupied && string.Equals(s.PlayerName, name, StringComparison.OrdinalIgnoreCase));
    private bool LocalSeated => seats.Any(IsMe);
    private static bool Tournament => InfoResponses.instance?.isTournament_ == true;

    /// <summary>The seat set in use.</summary>
    public SeatSet? CurrentSet => nodes?.SetFor(seats.Count);

    // ------------------------------------------------------------ start-up

    public override void OnEnable()
    {
        // A view standing in for this one (one that records and passes the calls on) keeps its place.
        if (TableManager.instance is null or PokerTableView) TableManager.instance = this;
        if (MyInfo.isPortraitOrientation) FitPortrait(Engine.Layout.Screen.Width / Math.Max(1f, Engine.Layout.Screen.Height));
        _report.Clear();
        TableManager.meFolded = false;
        TableManager.PlayerCanSelectSeat = true;
        // A desktop window has no sleep time-out to hold off while the table is shown.
        Log.Debug("Poker table: the screen stays on (nothing to switch on the desktop).");
        InitializeSettingButton();
    }

    /// <summary>The portrait seat-area heights for a screen of <paramref name="ratio"/> (width over height): the nine-seat, five-seat and table heights.</summary>
    public static (float Nine, float Five, float Table) PortraitHeights(float ratio, bool club) =>
        ratio < 0.5f ? club ? (660, 660, 570) : (600, 600, 570) : (660, 660, 660);

    /// <summary>The heights the portrait canvas uses now.</summary>
    public (float Nine, float Five, float Table) PortraitSize { get; private set; } = (660, 660, 660);

    /// <summary>A tall narrow screen draws the portrait seat sets lower: the seats' places shrink towards the middle by the height.</summary>
    public void FitPortrait(float ratio)
    {
        PortraitSize = PortraitHeights(ratio, MyInfo.is_clubclient);
        if (nodes == null) return;
        foreach (var (count, set) in nodes.sets)
        {
            float k = (count == 5 ? PortraitSize.Five : PortraitSize.Nine) / 660f;
            var places = nodes.layout.RefPositions(count);
            for (int i = 0; i < set.RefPositions.Length; i++)
                set.RefPositions[i].Rect.AnchoredPosition = new System.Numerics.Vector2(places[i].X, nodes.layout.SeatCentre.Y + (places[i].Y - nodes.layout.SeatCentre.Y) * k);
        }
    }

    /// <summary>
    /// The stored table settings, read as the settings popup reads them (an absent screenshot switch is on,
    /// an absent block-chat switch leaves the chat shown); hand ranking always on.
    /// </summary>
    public void InitializeSettingButton()
    {
        TableManager.SoundOn = Play.TableSettings.SoundOn;
        TableManager.VibrationOn = Play.TableSettings.VibrationOn;
        TableManager.ScreenShotOn = Play.TableSettings.ScreenShotOn;
        TableManager.BlockChatOn = Play.TableSettings.BlockChatOn;
        Play.TableSettings.Store(Play.TableSettings.HandRanking, true);
        TableManager.ShowHandRanking = true;
    }

    // ------------------------------------------------------------ layout and seats

    public void OnEnterToTheGameAssignTotalSeat(int seatCount)
    {
        seats.Clear();
        if (nodes != null)
        {
            // Heads-up tables take the two-seat set; counts other than 2 and 5 are laid out as nine seats.
            var set = nodes.SetFor(seatCount);
            foreach (var other in nodes.sets.Values) other.Container.SetActive(other == set);
            seats.AddRange(set.Seats);
            if (play?.CommisionPot is { } commission) commission.Rect.AnchoredPosition = nodes.layout.CommissionAt(set.Count);
        }
        else seats.AddRange(seatCount == 5 ? seatsOfFive : seatsOfNine);
        TableManager.NumberOfTableSeat = seats.Count;
        foreach (var s in seats) s.DisplaySeatMeIconOnly();
    }

    public void AssignSeatInfo(double[] amounts, string[] names, string[] avatars, bool[] playing, int[] ids, string caller)
    {
        int n = seats.Count;
        if (amounts.Length != n || names.Length != n || playing.Length != n || ids.Length != n)
        {
            Log.Warning($"Some Data is Missing>>> ({caller}: {n} seats, {names.Length} names, {amounts.Length} amounts, {playing.Length} flags, {ids.Length} ids)");
            return;
        }
        // A reply without pictures seats its players all the same: the avatars are the one array a seat can do without.
        for (int i = 0; i < n; i++) FillSeat(seats[i], amounts[i], names[i] ?? "", i < avatars.Length ? avatars[i] ?? "" : "", playing[i], ids[i], cash: true);
    }

    public void AssignTournamentSeatInfo(double[] amounts, string[] names, string[] avatars, bool[] playing, int[] ids, string caller)
    {
        int named = Math.Min(names.Length, seats.Count);
        if (amounts.Length < named || avatars.Length < named || playing.Length < named || ids.Length < named)
            Log.Warning($"Poker: the tournament seats of \"{caller}\" carry {names.Length} names but {amounts.Length} amounts, {avatars.Length} avatars, {playing.Length} flags, {ids.Length} ids; the missing entries stay empty.");
        for (int i = 0; i < seats.Count; i++)
        {
            var s = seats[i];
            var name = i < names.Length ? names[i] ?? "" : "";
            if (name.Length == 0)
            {
                s.Clear();
                s.DisableSeatProfile();
                s.DisableSeatMeButtonPlayerSit();
                continue;
            }
            FillSeat(s, At(amounts, i), name, At(avatars, i) ?? "", At(playing, i), At(ids, i), cash: false);
        }

        static T? At<T>(T[] values, int i) => i < values.Length ? values[i] : default;
    }

    private void FillSeat(SeatInfo s, double amount, string name, string avatar, bool playing, int id, bool cash)
    {
        // A stack that is no amount (NaN, an infinity) is none: the player at the seat keeps the stack shown, a newcomer shows none.
        if (!double.IsFinite(amount))
        {
            double kept = name.Length > 0 && s.Occupied && string.Equals(s.PlayerName, name, StringComparison.OrdinalIgnoreCase) ? s.PlayerCredit : 0;
            Log.Warning($"Poker stacks: a stack of {amount} for seat {s.SeatNumber} is no amount; it shows {kept}.");
            amount = kept;
        }
        if (name.Length > LongestShownName)
        {
            Log.Warning($"Poker: a player name of {name.Length} characters is shown cut to {LongestShownName}.");
            name = name[..LongestShownName];
        }
        if (name.Length == 0)
        {
            s.OfferSeat();
            s.PlayerCredit = amount;
            return;
        }
        s.Take(name, amount);
        s.PlayerID = id;
        s.IsPlayerType = playing;
        if (cash && name == MyInfo.My_UserName && Controller is { } c) c.UserGamePlayBalance = amount;
        if (avatar.Length > 0) s.AssignPlayerProfile(avatar);
        bool mine = IsMe(s);
        if (cash && !playing)
        {
            s.DisableAllPlayerCards();
            s.StopProgressBar();
            s.SetTransparentSeat();
        }
        else if (mine || id == -1)
        {
            s.SetTransparentBG();
            if (id == -1) s.SetTransparentSeat();
        }
        else if (s.folded) s.SetTransparentSeat();
        else s.SetNormalBG();
        if (mine) TableManager.MyBalance = s.PlayerCredit;
    }

    /// <summary>Names longer than this are taken as their first part: the server's limit on a player name.</summary>
    public const int LongestShownName = 32;

    public void AssignSeatNumber()
    {
        foreach (var s in seats.Where(IsMe))
        {
            TableManager.MySeatNumber = s.SeatNumber;
            PlayDirectSeatShuffle();
        }
    }

    /// <summary>Turns the table so that the local player's seat stands on reference position 0 and the others follow in seat order.</summary>
    public void PlayDirectSeatShuffle()
    {
        int n = seats.Count, mine = TableManager.MySeatNumber;
        var set = CurrentSet;
        if (set != null) foreach (var pot in set.SeatPots) pot.SetActive(false);
        if (n == 0 || mine <= 0 || mine > n)
        {
            if (mine > n) Log.Warning($"Poker: seat {mine} is not a seat of this {n}-seat table; the seats stay where they are.");
            return;
        }
        int offset = n - mine + 1;
        for (int i = 0; i < n; i++)
        {
            var s = seats[i];
            bool local = IsMe(s);
            int r = local ? 0 : (i + offset) % n;
            if (local) s.SetAdvanceSeat();
            else s.SetNormalSeat();
            var at = set?.RefPositions[r].Rect.AnchoredPosition ?? (n == 5 ? positionsOfFive : positionsOfNine)[r];
            s.SeatPotInfoOfSeat = set?.SeatPots[r];
            s.AssignRefCurrentSeat(r, n, at);
            if (s.Occupied && s.PlayerID >= 0 && s.SeatPotInfoOfSeat != null && TableManager.playerData.TryGetValue(s.PlayerName, out var shown))
                s.SeatPotText = shown;
            s.SeatPotInfoOfSeat?.SetActive(false);
        }
    }

    public void PlaySeatShuffle() { if (TableManager.MySeatNumber != 1) AssignTransparentBG(); }

    public void ResetSeatShuffle() { if (TableManager.MySeatNumber == 1) foreach (var s in seats) s.ResetCardPosition(seats.Count); }

    public void AssignTransparentBG()
    {
        foreach (var s in seats)
        {
            if (IsMe(s)) s.SetTransparentBG();
            if (s.Occupied && s.PlayerID == -1) { s.SetTransparentBG(); s.SetTransparentSeat(); }
        }
    }

    public void AssignFoldedPlayers(string[] names)
    {
        if (names.Length == 0)
        {
            foreach (var s in seats) s.folded = false;
            return;
        }
        foreach (var name in names)
            foreach (var s in seats.Where(s => s.Occupied && string.Equals(s.PlayerName, name, StringComparison.OrdinalIgnoreCase)))
            {
                s.IsFolded = true;
                DisableFoldedPlayerCard(s.PlayerName);
            }
    }

    /// <summary>"Fold" over every seat of the player; the cards of the other players' seats fade, the local player's stay.</summary>
    public void DisableFoldedPlayerCard(string name)
    {
        foreach (var s in seats.Where(s => s.Occupied && string.Equals(s.PlayerName, name, StringComparison.OrdinalIgnoreCase)))
        {
            s.SetPlayerName = "Fold";
            if (!IsMe(s)) s.FadeCard();
        }
    }

    public void EnableSeatMeButtonOfAll() { foreach (var s in seats) if (!s.Occupied) s.EnableSeatMeButton(); }

    public void DisableSeatMeButtonOfAll() { foreach (var s in seats) s.DisableSeatMeButton(); }

    public void ShowSeatMeButton() { foreach (var s in seats) if (!s.Occupied) s.EnableSeatMeButton(); }

    /// <summary>The take-seat buttons shown grey out while a buy-in is on its way.</summary>
    public void InactiveAllSeatMeButton() { foreach (var s in seats) if (!s.Occupied && s.State == SeatInfo.SeatState.Offered) s.DisplaySeatMeIconOnly(); }

    public void ManageSeatMeButton()
    {
        bool seated = LocalSeated;
        foreach (var s in seats)
        {
            if (s.Occupied)
            {
                s.DisableSeatMeButton();
                if (IsMe(s)) { s.SetTransparentBG(); if (s.PlayerID == -1) s.SetTransparentSeat(); }
                else if (s.folded || s.PlayerID == -1 || (!s.IsPlayerType && !s.reserved)) s.SetTransparentSeat();
                else s.SetNormalBG();
                continue;
            }
            if (!seated) s.EnableSeatMeButton();
            else if (ConnectionAndResponseScript.isPrivateTable) s.DisplayInviteButton();
            else if (!Tournament) s.DisplaySeatMeIconOnly();
        }
    }

    public void DisableSeatMeIconWhenPLayerSit()
    {
        if (!LocalSeated) return;
        foreach (var s in seats.Where(s => !s.Occupied)) ShowFreeWhileSeated(s);
    }

    /// <summary>
    /// A free seat while the local player sits at the table: an invitation at a private table, else
    /// nothing at all, so the plates shown are the seats somebody holds.
    /// </summary>
    private static void ShowFreeWhileSeated(SeatInfo s)
    {
        if (ConnectionAndResponseScript.isPrivateTable) s.DisplayInviteButton();
        else if (!Tournament) s.DisableSeatMeButtonPlayerSit();
    }

    /// <summary>The local player sits here with bought-in chips, not only holding a seat for the buy-in.</summary>
    private bool BoughtIn => seats.Any(s => IsMe(s) && !s.reserved);

    public void EnableSeatMeOnResetGame()
    {
        if (seats.Count == 0 || seats[0].Node.Parent is { ActiveInHierarchy: false }) return;
        var mine = seats.FirstOrDefault(IsMe);
        if (mine != null)
        {
            if (mine.PlayerID == -1) mine.SetTransparentSeat();
            return;
        }
        foreach (var s in seats.Where(s => !s.Occupied)) s.DisableAll();
    }

    public bool IsPlayerSitting() => LocalSeated;

    public bool IsPlayerExistInTheGameAfterReset() => LocalSeated;

    public void CheckIfPlayerAlreadyInTheGame() { if (!LocalSeated) ShowSelectYourSeatPopUp(); }

    public void ShowSelectYourSeatPopUp() => ShowMessagePopUp(SelectYourSeat);

    public void IsPlayerInTheGame()
    {
        var mine = seats.FirstOrDefault(IsMe);
        if (mine == null) return;
        if (mine.IsPlayerType) HideMessagePopUp();
        else ShowMessagePopUp(WaitForNextHand);
    }

    public void MarkSeatReserved(int seatNumber, string name, string avatar)
    {
        if (SeatOf(seatNumber) is not { } s) return;
        s.Reserve(name);
        if (avatar.Length > 0) s.AssignPlayerProfile(avatar);
    }

    public void AssignSingleSeatInfo(int seatNumber, string name, string avatar) => MarkSeatReserved(seatNumber, name, avatar);

    public void CancelSingleSeatInfo(int seatNumber)
    {
        if (SeatOf(seatNumber) is { } s)
        {
            s.Clear();
            if (string.Equals(SeatReservationResponse.instance?.user_name, Me, StringComparison.OrdinalIgnoreCase))
            {
                s.EnableSeatMeButton();
                ResetSeatShuffle();
                ShowSelectYourSeatPopUp();
            }
            else if (LocalSeated) s.DisableAll();
            else s.DisplaySeatMeIconOnly();
        }
        var cancelled = SeatCancellationResponse.instance?.User_name;
        if (string.IsNullOrEmpty(cancelled)) return;
        foreach (var other in seats.Where(x => x.Occupied && string.Equals(x.PlayerName, cancelled, StringComparison.OrdinalIgnoreCase)).ToList())
        {
            ShowSelectYourSeatPopUp();
            ResetSeatShuffle();
            other.DisplaySeatMeIconOnly();
        }
    }

    public void RemoveSeatReservationInfo() => CancelSingleSeatInfo(TableManager.MySeatNumber);

    public void FreeSeat(int seatNumber, bool localPlayerSeated)
    {
        if (SeatOf(seatNumber) is not { } s) return;
        s.Clear();
        // A seat another player gives back takes the look of the other free seats: none while the player sits here.
        if (BoughtIn) ShowFreeWhileSeated(s);
        else if (localPlayerSeated || LocalSeated) s.DisplaySeatMeIconOnly();
        else s.EnableSeatMeButton();
    }

    public void UpdatePlayerAmount(double[] amounts)
    {
        for (int i = 0; i < seats.Count && i < amounts.Length; i++)
        {
            var s = seats[i];
            if (s.State != SeatInfo.SeatState.Taken) continue;
            // A stack that is no amount (NaN, an infinity) is none: the seat keeps its own, which its all in and top-up send.
            if (!double.IsFinite(amounts[i])) { Log.Warning($"Poker stacks: a stack of {amounts[i]} for seat {i + 1} is no amount; it keeps {s.PlayerCredit}."); continue; }
            if (s.PlayerName == MyInfo.My_UserName && Controller is { } c) c.UserGamePlayBalance = amounts[i];
            s.PlayerCredit = amounts[i];
        }
    }

    /// <summary>The seats' chips of a "Winner", written 1.5 s later, after the win is shown; reserved seats keep theirs.</summary>
    public void UpdatePlayerAmountWithDelay(double[] amounts) => StartCoroutine(AmountsLater(amounts));

    private IEnumerator AmountsLater(double[] amounts)
    {
        yield return new WaitForSeconds(1.5f);
        for (int i = 0; i < seats.Count && i < amounts.Length; i++)
            if (seats[i].State == SeatInfo.SeatState.Taken && !seats[i].reserved) seats[i].PlayerCredit = amounts[i];
    }

    public void UpdateMyBalance(double balance)
    {
        if (seats.FirstOrDefault(IsMe) is not { } s) return;
        s.PlayerCredit = balance;
        TableManager.MyBalance = s.PlayerCredit;
    }

    public void getMyCurrentBalance() { if (seats.FirstOrDefault(IsMe) is { } s) TableManager.MyBalance = s.PlayerCredit; }

    public int getPlayerActiveCount() => seats.Count(s => s.Occupied);

    public bool IsASpectator()
    {
        bool any = false;
        foreach (var s in seats.Where(s => IsMe(s) && (s.PlayerID == -1 || s.folded)))
        {
            s.SetTransparentBG();
            s.SetTransparentSeat();
            any = true;
        }
        return any;
    }

    // ------------------------------------------------------------ dealer

    public void ArrangeAllDealorPos() { }

    /// <summary>The seat that last got the button, and the dealer it got it for.</summary>
    private SeatInfo? _dealerSeat;
    private string _dealerSeatName = "";

    public void AssignDealerOfName(string? name)
    {
        RemoveDealer();
        if (string.IsNullOrEmpty(name)) return;
        var seat = seats.FirstOrDefault(s => s.Occupied && s.State == SeatInfo.SeatState.Taken && s.PlayerName == name);
        if (seat == null) return;
        _dealerSeat = seat;
        _dealerSeatName = name;
        seat.AssignDealerToSeat();
    }

    public void KeepHandDealer(string name)
    {
        if (string.IsNullOrEmpty(name) || name != _dealerSeatName || _dealerSeat == null) return;
        if (seats.Any(s => s.Occupied && s.State == SeatInfo.SeatState.Taken && s.PlayerName == name)) return;
        RemoveDealer();
        _dealerSeat.AssignDealerToSeat();
    }

    public void RemoveDealer() { foreach (var s in seats) s.RemoveDealerOfSeat(); }

    public void DisableDealerObject() { foreach (var s in seats) s.DisableDealerObject(); }

    // ------------------------------------------------------------ cards and the deal

    private static bool HoldEmTable(string? gameType) => gameType == Contracts.Poker.PokerCommands.TexasHoldEm;

    /// <summary>Face-down hands of the players dealt into the hand, as "Info" shows a hand already under way.</summary>
    public void AssigncardsToAll(int holeCards)
    {
        var backs = string.Join(",", Enumerable.Repeat("-1", holeCards));
        foreach (var s in seats.Where(s => s.Occupied && ConnectionAndResponseScript.playerNames.Any(n => string.Equals(n, s.PlayerName, StringComparison.OrdinalIgnoreCase))))
        {
            s.EnablePlayerCardsBox();
            s.AssignPlayerCardsSprite(backs);
        }
    }

    /// <summary>The local player's cards: dealt with flights from the dealer to every seat, or, when already dealt, drawn 0.5 s later without them.</summary>
    public void AssignMyOwnCards(string cards, bool alreadyDealt)
    {
        var entries = CheckedCards(cards);
        var gameType = InfoResponses.instance?.GameType ?? TableManager.gameType;
        isCardDistributedAnimationPlay = !alreadyDealt;
        foreach (var s in seats.Where(s => !s.reserved)) s.EnablePlayerCardsBox();
        if (alreadyDealt)
        {
            var hand = string.Join(",", entries);
            var backs = gameType.Contains("Tex", StringComparison.Ordinal) || gameType.Contains("NLH", StringComparison.Ordinal) ? "-1,-1" : "-1,-1,-1,-1";
            StartCoroutine(DrawLater(hand, backs));
            return;
        }
        if (entries.Count == 1 && entries[0] == "-1") entries = Enumerable.Repeat("-1", HoldEmTable(gameType) ? 2 : 4).ToList();
        StopCoroutine(_deal);
        _deal = StartCoroutine(AnimateCard_New(entries), "Deal");
    }

    /// <summary>
    /// The entries of a hole-card text, checked before the deal: an empty entry is left out (it costs the
    /// deal no flight), an entry that names no card is dealt as a back; either gives one log line.
    /// </summary>
    public static List<string> CheckedCards(string? cards)
    {
        var entries = (cards ?? "").Split(',').Select(e => e.Trim()).ToList();
        int empty = entries.RemoveAll(e => e.Length == 0);
        var bad = entries.Where(e => !int.TryParse(e, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || !PokerCardCode.TryCard(n, out _)).ToList();
        if (empty > 0 || bad.Count > 0)
            Log.Warning($"Poker: the hole cards \"{cards}\" have {empty} empty and {bad.Count} unknown entries; the empty ones are left out, the unknown ones dealt face down.");
        return entries.Select(e => bad.Contains(e) ? "-1" : e).ToList();
    }

    private IEnumerator DrawLater(string hand, string backs)
    {
        yield return new WaitForSeconds(0.5f);
        foreach (var s in seats.Where(s => s.Occupied)) s.AssignPlayerCardsSprite(IsMe(s) ? hand : backs);
    }

    private IEnumerator AnimateCard_New(List<string> entries)
    {
        temCardsList.Clear();
        DealtFlights.Clear();
        var full = string.Join(",", entries);
        for (int k = 0; k < entries.Count; k++)
        {
            foreach (var s in seats.ToList())
            {
                if (!s.Occupied || s.reserved) continue;
                var value = IsMe(s) ? entries[k] : "-1";
                DealtFlights.Add((s.SeatNumber, k));
                var flight = StartCoroutine(LerpCards_New(_distributionTime, s, full, k, value));
                while (flight.IsRunning) yield return null;
            }
        }
        _deal = null;
    }

    private IEnumerator LerpCards_New(float time, SeatInfo seat, string full, int k, string value)
    {
        var start = nodes?.dealerPoint;
        Node? copy = null;
        if (start != null)
        {
            var card = TableKit.Card(start.Parent!, "DealtCard", "back", start.Rect.AnchoredPosition, nodes!.layout.HoleCard, shadow: false);
            card.backColor = CardManagerScript.getBackCardSprite();
            card.Code = CardCode.Back;
            card.face!.RaycastTarget = false; // only a picture in flight: presses go through it
            copy = card.Node;
            temCardsList.Add(copy);
        }
        var target = seat.cardGroup ?? seat.Node;
        float elapsed = 0;
        while (elapsed < time)
        {
            elapsed += Clock.DeltaTime;
            if (copy != null && !copy.IsAlive()) yield break;
            if (copy != null && start.IsAlive() && target.IsAlive())
            {
                var a = Client.UI.Animation.TransformSpace.GetWorldPosition(start);
                var b = Client.UI.Animation.TransformSpace.GetWorldPosition(target);
                Client.UI.Animation.TransformSpace.SetWorldPosition(copy, System.Numerics.Vector3.Lerp(a, b, Math.Clamp(elapsed / time, 0, 1)));
            }
            yield return null;
        }
        // A copy gone means the hand was reset while it flew: nothing of the old hand lands.
        if (copy != null && !copy.IsAlive()) yield break;
        if (seat.IsAlive()) seat.AssignSingleCardSprite(full, value, k);
        if (copy != null)
        {
            temCardsList.Remove(copy);
            copy.Destroy();
        }
    }

    /// <summary>The hand reset: the deal stops and the cards still in flight go.</summary>
    public void DestroyTemporaryCards()
    {
        StopCoroutine(_deal);
        _deal = null;
        foreach (var c in temCardsList) if (c.IsAlive()) c.Destroy();
        temCardsList.Clear();
    }

    /// <summary>A deal is under way.</summary>
    public bool Dealing => _deal is { IsRunning: true };

    public void DisablePlayerCardsOfAllSeat() { play?.DisablePlayerCardsOfAllSeat(); foreach (var s in seats) s.DisableAllPlayerCards(); }

    public void ResetCardsPos() { foreach (var s in seats) s.ResetCardsPos(); }

    public void DisablePlayerCardsBox() { foreach (var s in seats) s.DisablePlayerCardsBox(); }

    // ------------------------------------------------------------ turns

    public void ShowWaitingProgressBar(int counter, string userName)
    {
        if (counter <= 10) TurnTo(userName);
        if (ConnectionAndResponseScript.switchTable)
        {
            ConnectionAndResponseScript.switchTable = false;
            TurnTo(userName);
        }
    }

    public void ResumeTurnBar(string userName) => TurnTo(userName);

    private void TurnTo(string userName)
    {
        foreach (var s in seats)
        {
            if (s.Occupied && string.Equals(s.PlayerName, userName, StringComparison.OrdinalIgnoreCase)) s.StartProgressBar();
            else s.StopProgressBar();
        }
    }

    public void StopAllProgressBar() { foreach (var s in seats) s.StopProgressBar(); }

    public void ShowTimeBankStatus()
    {
        TableManager.index = -1;
        if (string.IsNullOrEmpty(TableManager.playerName)) return;
        int i = seats.FindIndex(s => s.Occupied && string.Equals(s.PlayerName, TableManager.playerName, StringComparison.OrdinalIgnoreCase));
        if (i < 0) return;
        // The seat reads "Time Bank" but keeps its player's name: a seat renamed would be lost to every look-up by name
        // (the own seat would stop being the player's) until the name came back.
        seats[i].ShowTimeBank(true, TimeBank);
        TableManager.index = i;
    }

    public void ResetTimeBankStatus()
    {
        int i = TableManager.index;
        if (i < 0 || i >= seats.Count || !seats[i].ShowsTimeBank) return;
        seats[i].ShowTimeBank(false, TimeBank);
    }

    // ------------------------------------------------------------ seat hold and buy-in

    /// <summary>Opens the buy-in popup; one already open is filled again from the balance that arrived since.</summary>
    public void ShowBuyInPopUp()
    {
        if (buyInPopUp is not { } popup) return;
        if (popup.ActiveSelf) buyIn?.Open();
        else popup.SetActive(true);
    }

    public void DisableBuyInPopUp()
    {
        StopCancellationCounter();
        buyInPopUp?.SetActive(false);
    }

    public bool BuyInPopUpShowing => buyInPopUp?.ActiveSelf == true;

    public void StartCancellationCounter()
    {
        // One hold at a time: a rebuy's hold replaces a seat's that is still counting, so no two tick together.
        StopCancellationCounter();
        _countdown = Controller?.autoReBuy == true ? StartCoroutine(PlayConterOnReBuy(), "RebuyHold") : StartCoroutine(PlayConter(), "SeatHold");
    }

    public void StopCancellationCounter()
    {
        StopCoroutine(_countdown);
        _countdown = null;
    }

    /// <summary>Seconds the seat-hold countdown still shows.</summary>
    public int CountdownLeft { get; private set; }

    public void AssignTimer(int counter)
    {
        CountdownLeft = (InfoResponses.instance?.seat_hold_time ?? 0) - counter;
        if (buyInCounter != null) buyInCounter.Value = BuyInPopUpScript.TimerText(CountdownLeft);
    }

    private IEnumerator PlayConter()
    {
        int hold = InfoResponses.instance?.seat_hold_time ?? 0;
        // Each second of the hold is measured against its start, so the frame by which each wait ends late does not
        // add up and the hold ends at its end; a tick with each figure.
        var steps = new SecondSteps();
        for (int counter = 0; counter < hold; counter = steps.Passed)
        {
            AssignTimer(counter);
            TableSounds.Play(TableSounds.ButtonSound);
            yield return steps.Next();
        }
        CountdownLeft = 0;
        _countdown = null;
        Controller?.callDisableBuyInPopup();
    }

    private IEnumerator PlayConterOnReBuy()
    {
        int hold = InfoResponses.instance?.seat_hold_time ?? 0;
        // Measured against its start as the seat's hold is; it ends early once the popup has been closed.
        var steps = new SecondSteps();
        for (int counter = 0; counter < hold; counter = steps.Passed)
        {
            AssignTimer(counter);
            TableSounds.Play(TableSounds.ButtonSound);
            if (BuyInPopUpScript.isTimerOn) break;
            yield return steps.Next();
        }
        CountdownLeft = 0;
        _countdown = null;
        TableSounds.Stop(TableSounds.ButtonSound);
        DisableBuyInPopUp();
    }

    /// <summary>The buy-in popup's Done.</summary>
    public void OnBuyInDone()
    {
        if (buyIn != null) buyIn.OnDoneButtonClick();
    }

    // ------------------------------------------------------------ the message popup

    public void ShowMessagePopUp(string text)
    {
        bool show = !Tournament && TableManager.playerCount.Count < seats.Count;
        if (messageText != null) messageText.Value = show ? text : "";
        if (show) messagePopUp?.SetActive(true);
        else messagePopUp?.SetActive(false);
    }

    public void HideMessagePopUp()
    {
        if (messagePopUp is not { ActiveSelf: true } popup) return;
        if (popup.GetComponent<MoveAnimation>() is { } slide && popup.ActiveInHierarchy) slide.PlayDisableAnimation();
        else popup.SetActive(false);
    }
}
