using Client.Club;
using Client.Net;
using Client.Services.Tables;
using Client.UI.Kit;
using Client.UI.Timing;
using Contracts.ClubTeenPatti;
using Engine.Core;
using Engine.Math;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;

namespace Client.Games.ClubTeenPatti;

/// <summary>
/// The club Teen Patti table's view: seats, take-seat icons, pot, limit labels, the bet panel and the
/// hand's timed effects. It never talks to the server: the controller <see cref="Teen_Patti_club"/>
/// calls it when a reply or push arrives. Seating puts the local player at seat 0 and the other slots
/// round it ((slot − own) mod N); a watcher sees every slot at its own number.
/// </summary>
public sealed partial class GamePlay_club : Component
{
    private static GamePlay_club? _instance;

    /// <summary>The view; found in the loaded scenes while none has been shown yet.</summary>
    public static GamePlay_club? instance
    {
        get
        {
            if (_instance == null || _instance.IsDestroyed) _instance = FindFirst<GamePlay_club>();
            return _instance;
        }
    }

    /// <summary>The player who holds the turn; emptied before each players list.</summary>
    public static string whoseTurn = "";
    public static bool onGame;

    static GamePlay_club() => StaticResets.Register(nameof(GamePlay_club), () =>
    {
        _instance = null;
        whoseTurn = "";
        onGame = false;
    });

    // ------------------------------------------------------------ state

    public readonly List<string> PlayersName = new();
    public readonly List<bool> PlayersType = new();
    public int mySeatNumber;
    public bool assignMySeat, assignOtherPlayerSeat;
    public readonly List<int> playerEnableSeats = new();
    public string TableType = "", GameType = "", gameType_ = "";
    public bool IsGameStarted, IsPrivateTable;
    public double MaxBetAmount;
    private double _potamt;
    private int _potsTold;

    /// <summary>The pot the server told last; each telling is counted, so a pot figure of the table's own gives way to one told after it.</summary>
    public double Potamt
    {
        get => _potamt;
        set
        {
            _potamt = value;
            _potsTold++;
        }
    }

    /// <summary>How many times the server has told the pot.</summary>
    public int PotsTold => _potsTold;
    public double PotAmt { get => Potamt; set => Potamt = value; }
    public bool ShowDistributionCardPopUp = true;
    public bool IsBlindPlayer = true;
    public bool canFlip;
    public bool IsTurnEndingSoundPlaying;
    public string x = "Done";
    public string showRecieverName = "", showSenderName = "";

    // ------------------------------------------------------------ elements (set by the table's builder)

    public Node? SeatContainer_, takeSeatContainor;
    public Text? myAmountText;
    public Node? hostPrivilageButton, hostCounterButton;
    public Button? standUpButton, stepAwayButton;
    public Text? MaxChaal, MaxPot, MaxBlind, BootAmount;
    public Image[] coinImage = [];
    public Color blueImage = new(0.25f, 0.52f, 0.88f), redImage = new(0.85f, 0.33f, 0.30f);
    public Node? chatMessage;
    public Text? chatMessageText;
    public Node? CardsLoader;
    public Node?[] BettingLoader = [];
    public Node? My_Turn_PopUp, TableInfo_Handler, SideShowPopUp;
    public Node? Loader;
    public Text? LoaderText;
    public PotView? potView;
    public Node? centerTableAmount;
    public Node? sidePotContainor, distributeSideShowParent;
    public Node? blackBg, packButton, seeButton;
    public Node? maintenanceScreen;
    public Text? tableInfoBoot, tableInfoChaal, tableInfoPot;
    public Node? tableMoneyPopUp;

    public TurnHandler_club? Panel => My_Turn_PopUp?.GetComponent<TurnHandler_club>();

    public const string FindingSeat = "Finding seat", Loading = "Loading", NoLimitLabel = "No Limit";

    public override void OnEnable()
    {
        foreach (var owner in new[] { hostPrivilageButton, hostCounterButton })
            if (owner.IsAlive()) owner!.SetActive(MyInfo_club.isOwner == 1);
        MyInfo_club.currentScene = "Gameplay";
        FollowSoundSwitch();
        MyInfo_club.IsVibrationOn = Prefs.GetInt("IsVibrationOn", 1) == 1;
        _instance = this;
        // The club's other tables open this table's money popup while this view is shown.
        ClubTableMoney.ShowPopup = ShowTableMoneyPopUp;
        HandleLoder(true, FindingSeat);
        // At the bottom of the back-key stack: with no panel of the table open, the back key asks whether to leave.
        Client.UI.BackKey.BackButtonHandler.RegisterAsLast(_backKey ??= AskToLeave);
    }

    public override void OnDisable()
    {
        if (ClubTableMoney.ShowPopup == ShowTableMoneyPopUp) ClubTableMoney.ShowPopup = null;
        if (_backKey != null) Client.UI.BackKey.BackButtonHandler.Remove(_backKey);
    }

    private Action? _backKey;

    /// <summary>The menu's exit question, asked by the back key; not while the busy indicator stands (finding a seat, moving to the lobby).</summary>
    private void AskToLeave()
    {
        if (LoaderShown) return;
        if (menuScreen.IsAlive() && menuScreen!.GetComponent<MenuScreen_club>() is { } menu) menu.OnClickExitToLoby();
    }

    private void ShowTableMoneyPopUp()
    {
        if (tableMoneyPopUp.IsAlive()) tableMoneyPopUp!.SetActive(true);
    }

    // ------------------------------------------------------------ seats

    public IEnumerable<SeatInfo_club> AllSeats
    {
        get
        {
            if (!SeatContainer_.IsAlive()) yield break;
            for (int k = 0; k < SeatContainer_!.ChildCount; k++)
                if (SeatContainer_.GetChild(k).GetComponent<SeatInfo_club>() is { } s) yield return s;
        }
    }

    /// <summary>The seats shown now, in child order.</summary>
    public IEnumerable<SeatInfo_club> ShownSeats => AllSeats.Where(s => s.Node.ActiveSelf);

    public SeatInfo_club? Seat(int number) =>
        SeatContainer_.IsAlive() && number >= 0 && number < SeatContainer_!.ChildCount ? SeatContainer_.GetChild(number).GetComponent<SeatInfo_club>() : null;

    private static bool Same(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);

    private static bool IsMe(string name) => name == MyInfo_club.My_UserName;

    /// <summary>
    /// Seats the players of a "PlayersInfo" or "GameAndPlayersInfo": those gone are cleared, then the
    /// seated layout (the local player at seat 0) or the spectator layout (every slot at its number).
    /// Side lists shorter than "playersName" are logged and read as empty for the slots they miss.
    /// </summary>
    public void AssignPlayersInfo(LenientReply r)
    {
        var (names, types, amounts, avatars, ids, dealt) = SeatLists.Read(r);
        Teen_Patti_club.playerNameGps_ = names;
        Teen_Patti_club.playerTypeGps_ = types;
        PlayersName.Clear();
        PlayersType.Clear();
        PlayersName.AddRange(names);
        PlayersType.AddRange(names.Select((_, k) => At(types, k)));
        Log.Debug("Club table: players " + string.Join(", ", names));

        foreach (var seat in ShownSeats.ToList())
        {
            if (names.Contains(seat.PlayerName)) continue;
            var gone = seat.PlayerName;
            seat.OnLeveDesableSeat();
            if (!Teen_Patti_club.playerSeated_) ShowTakeSeat(seat.seatNumber, true);
            if (!IsMe(gone)) continue;
            if (Teen_Patti_club.isStandUp) Teen_Patti_club.isStandUp = false;
            else TakeSeat();
        }

        int n = names.Length;
        var lists = new SeatLists(names, types, amounts, avatars, ids, dealt);
        void Fill(int seat, int slot) => lists.Seat(this, seat, slot);
        if (PlayersName.Contains(MyInfo_club.My_UserName))
        {
            if (!assignMySeat)
            {
                foreach (var seat in ShownSeats.ToList()) seat.OnLeveDesableSeat();
                mySeatNumber = PlayersName.IndexOf(MyInfo_club.My_UserName);
                assignMySeat = true;
                assignOtherPlayerSeat = false;
            }
            int m = PlayersName.FindIndex(p => Same(p, MyInfo_club.My_UserName));
            if (myAmountText != null) myAmountText.Value = AmountText.Plain(MyInfo_club.My_Amount);
            Fill(0, m);
            for (int k = 0; k < n; k++)
            {
                if (k == m || names[k].Length == 0 || IsPlayerAlreadyExist(names[k], At(types, k))) continue;
                Fill(SeatRotation.SeatOf(k, m, n), k);
            }
            if (dealt)
                foreach (var seat in ShownSeats)
                    if (seat.PlayerName == whoseTurn && !Same(seat.PlayerName, MyInfo_club.My_UserName)) seat.PlayTurnAnniamtion();
        }
        else
        {
            Log.Debug("Club table: spectator layout (assignOtherPlayerSeat " + assignOtherPlayerSeat + ")");
            if (!assignOtherPlayerSeat)
            {
                foreach (var seat in ShownSeats.ToList()) seat.OnLeveDesableSeat();
                for (int k = 0; k < n; k++)
                    if (names[k].Length > 0) Fill(k, k);
            }
            assignMySeat = false;
        }
        HandleLoder(false);
    }

    private static T? At<T>(T[] values, int k) => k >= 0 && k < values.Length ? values[k] : default;

    /// <summary>The seating lists of a players list or of "Info", one entry a server slot; side lists shorter than the names are logged.</summary>
    public readonly record struct SeatLists(string[] Names, bool[] Types, double[] Amounts, string[] Avatars, int[] Ids, bool Dealt)
    {
        public static SeatLists Read(LenientReply r)
        {
            var s = new SeatLists(r.Texts(K.PlayersName), r.Bools(K.PlayerType), r.Doubles(K.PlayersAmount), r.Texts(K.PlayersAvtar), r.Ints(K.PlayersId), r.Bool(K.CardDistributed));
            r.CheckSides(s.Names.Length, (K.PlayerType, s.Types.Length), (K.PlayersAmount, s.Amounts.Length), (K.PlayersAvtar, s.Avatars.Length), (K.PlayersId, s.Ids.Length));
            return s;
        }

        /// <summary>Seats slot <paramref name="slot"/> at seat <paramref name="seat"/> of the view.</summary>
        public void Seat(GamePlay_club view, int seat, int slot) =>
            view.AssignSeatInfo(seat, Names[slot], At(Amounts, slot), At(Types, slot), Dealt, At(Avatars, slot) ?? "", At(Ids, slot));
    }

    public bool IsPlayerAlreadyExist(string playerName, bool playerType)
    {
        var seat = ShownSeats.FirstOrDefault(s => Same(s.PlayerName, playerName));
        if (seat == null) return false;
        seat.Playertype = playerType;
        return true;
    }

    /// <summary>Fills seat <paramref name="number"/>; an avatar that is no number keeps the seat's drawn picture, logged.</summary>
    public void AssignSeatInfo(int number, string playersName, double playersAmt, bool playerType, bool isCardDistributed, string imgID, int playerId)
    {
        var seat = Seat(number);
        if (seat == null)
        {
            CommandLog.Failed($"Club table: no seat {number} for {playersName}; the table has {AllSeats.Count()} seats.");
            return;
        }
        Log.Debug($"Club table: seat {number} {playersName} {AmountText.Plain(playersAmt)} playing {playerType} (me {MyInfo_club.My_UserName})");
        if (!seat.Node.ActiveSelf) seat.Node.SetActive(true);
        playerEnableSeats.Add(number);
        if (imgID.Length > 0)
        {
            if (int.TryParse(imgID, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var avatar)) seat.SetPlayerProfile(avatar);
            else CommandLog.Failed($"Club table: the avatar \"{imgID}\" of {playersName} is no avatar number; the seat keeps its drawn picture.");
        }
        seat.SetPlayerName(playersName);
        seat.playerId = playerId;
        seat.SetPlayerAmount(playersAmt);
        seat.Playertype = playerType;
        if (playerType && isCardDistributed) seat.ShowCards();
        if (!playerType && !Same(playersName, MyInfo_club.My_UserName))
        {
            seat.HideHiddenCards();
            seat.HidePackAnnimation();
            seat.HideOpenCards();
            seat.HidePlayerStatus();
            seat.IsPlayerPaked = false;
            seat.HandleSeenStatus(false);
            seat.StopDealerAnnimation();
        }
        ShowTakeSeatIcon(number);
    }

    // ------------------------------------------------------------ take-seat icons and controls

    private int MaxPlayers => Math.Clamp(MyInfo_club.TableMaxPlayers, 0, MyInfo_club.MaxTableSeats);

    private void ShowTakeSeat(int number, bool on)
    {
        if (takeSeatContainor.IsAlive() && number >= 0 && number < takeSeatContainor!.ChildCount) takeSeatContainor.GetChild(number).SetActive(on);
    }

    /// <summary>Offers every seat of the table (0 to its seat count − 1) to sit at.</summary>
    public void TakeSeat()
    {
        for (int k = 0; k < MaxPlayers; k++) ShowTakeSeat(k, true);
    }

    public void ActivateTakeSeat()
    {
        TakeSeat();
        if (My_Turn_PopUp is { ActiveSelf: true }) My_Turn_PopUp.SetActive(false);
    }

    public void HideTakeSeats()
    {
        for (int k = 0; k < MaxPlayers; k++) ShowTakeSeat(k, false);
    }

    public void ShowTakeSeatIcon(int number) => ShowTakeSeat(number, false);

    public int seatNumber(int seatNumber)
    {
        int k = seatNumber == 8 ? 1 : seatNumber;
        while (playerEnableSeats.Contains(k)) k++;
        return k;
    }

    public void OnPlayerSeated()
    {
        foreach (var b in new[] { standUpButton, stepAwayButton }) if (b is { Interactable: false }) b.Interactable = true;
    }

    public void OnPlayerAsSpectator()
    {
        foreach (var b in new[] { standUpButton, stepAwayButton }) if (b is { Interactable: true }) b.Interactable = false;
    }

    /// <summary>A fresh entry: the round's marks go and every seat is emptied and hidden.</summary>
    public void HandleOnLogin()
    {
        ShowDistributionCardPopUp = true;
        IsBlindPlayer = true;
        Log.Debug("Club table: entry, the next cards deal again");
        HideLoaders();
        StopSideShow();
        foreach (var seat in ShownSeats.ToList())
        {
            seat.HideName();
            ResetSeatRound(seat);
            seat.Node.SetActive(false);
        }
    }

    private void HideLoaders()
    {
        if (CardsLoader.IsAlive()) CardsLoader!.SetActive(false);
        foreach (var b in BettingLoader) if (b.IsAlive()) b!.SetActive(false);
    }

    private static void ResetSeatRound(SeatInfo_club seat)
    {
        seat.HideHiddenCards();
        seat.StopTurnAnniamtion();
        seat.HidePackAnnimation();
        seat.HideOpenCards();
        seat.HidePlayerStatus();
        seat.IsPlayerPaked = false;
        seat.HandleSeenStatus(false);
        seat.StopDealerAnnimation();
        seat.ReleaseAmount();
    }

    // ------------------------------------------------------------ labels

    /// <summary>The table's limits: each above 0 as its number, else "No Limit".</summary>
    public void AssignTableBoot(double bootAmount, double potAmount, double maxChal, int maxBlind)
    {
        MaxBetAmount = maxChal;
        Log.Debug("maxChal : " + AmountText.Plain(maxChal));
        if (MaxChaal != null) MaxChaal.Value = maxChal > 0 ? AmountText.Plain(maxChal) : NoLimitLabel;
        if (MaxPot != null) MaxPot.Value = potAmount > 0 ? AmountText.Plain(potAmount) : NoLimitLabel;
        if (MaxBlind != null) MaxBlind.Value = maxBlind >= 1 ? maxBlind.ToString(System.Globalization.CultureInfo.InvariantCulture) : NoLimitLabel;
        if (BootAmount != null) BootAmount.Value = bootAmount > 0 ? AmountText.Plain(bootAmount) : NoLimitLabel;
    }

    public void SetCoinImage(string money)
    {
        foreach (var c in coinImage) c.Color = money == ClubTeenPattiCommands.RealMoney ? blueImage : redImage;
    }

    /// <summary>How long the table's line shows a message from a sender without a seat.</summary>
    public const float ChatLineSeconds = 3f;

    /// <summary>A chat line: in the sender's bubble, or (a sender without a seat) on the table's line for 3 s after its latest message.</summary>
    public void ShowPlayerMsg(string messagerPlayer, string msg)
    {
        if (ShownSeats.FirstOrDefault(s => s.PlayerName == messagerPlayer) is { } seat)
        {
            seat.ShowMsg(msg);
            return;
        }
        if (!chatMessage.IsAlive()) return;
        chatMessage!.SetActive(true);
        chatMessage.GetComponent<Chating>()?.ShowMsg(messagerPlayer, msg);
    }

    // ------------------------------------------------------------ loader and messages

    public void HandleLoder(bool makeVisible, string loaderText)
    {
        if (LoaderText != null) LoaderText.Value = loaderText;
        if (Loader.IsAlive()) Loader!.SetActive(makeVisible);
    }

    public void HandleLoder(bool makeVisible) => HandleLoder(makeVisible, Loading);

    public bool LoaderShown => Loader is { ActiveSelf: true };

    /// <summary>A message for the player: shown as a toast (a message popup that showed nothing let failures pass in silence).</summary>
    public void ShowMessagePopUp(string message, float seconds = 0) => MessageManager_club.instance?.ShowToastMessage(message);
}
