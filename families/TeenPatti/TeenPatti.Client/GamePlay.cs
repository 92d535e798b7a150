using System.Numerics;
using Client.Net;
using Client.UI.Kit;
using Client.UI.Sound;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.TeenPatti;

/// <summary>
/// The classic table's view, one per table screen, reached through <see cref="instance"/>: the
/// seats, the own cards, the flying cards of the deal, the pot, the betting panel, the side-show
/// effects and the winner display. The controller parses every message and calls the view; the
/// view sends nothing to the server itself, and a failure inside one of its guarded routines goes
/// to the controller's exception report. Its parts: seating, boot and deal, play (turns, bets, side
/// shows, winners), and the parts other table pieces add (themes, dealers, gifts, chat, bonus).
/// </summary>
public sealed partial class GamePlay : Component
{
    /// <summary>"Lurpatti_pvt_Game" for a private table; the empty text, "classic" or "phuti_kismat" play in the classic game zone.</summary>
    public static string gameMode = "";

    public static GamePlay? instance;

    /// <summary>The own bets and winnings of this visit to the table.</summary>
    public static double totalPlayerBet, totalPlayerWin;

    /// <summary>The boot of every collection plus the own bets since the screen was shown.</summary>
    public static double sessionTotalAMount;

    public static double newBetStatus;

    // ------------------------------------------------------------------ table and session

    /// <summary>Seats of this table (<see cref="MyInfo.tableMaxPlayer"/> when the screen was shown).</summary>
    public int tablePlayerCount;
    public MenuManager? gameplayScreenMenuManager;
    public Node? Loader, closeScreen;
    public Vector2 fromCloseScreenpos, toCloseScreenPos;
    /// <summary>Boot, pot limit and largest bet of the table.</summary>
    public Text? TablebootAmount, TablepotLimit, TablemaxBet;
    public readonly List<Color> colorList = new();
    /// <summary>The dealers' picture names; "dealer1" to "dealer8" appended each time the screen is shown.</summary>
    public readonly List<string> dealerName = new();

    // ------------------------------------------------------------------ the room, the felt, the dealer

    /// <summary>The screen's backdrop, the felt, the dealer's picture and the seats' places (view parts other table pieces draw on).</summary>
    public Node? gameplayBg, tableBg;
    public Image? gameplayBgImage, tableBgImage, dealerImageSprite;
    public Vector2[] seatPositions = [];
    public Text? dealerNameText;

    // ------------------------------------------------------------------ players and seats

    public SeatInfo[] seats = [];
    public Node? SeatContainer;
    /// <summary>Where each seat's dealt cards land (the deal targets), one per seat.</summary>
    public Node[] PlayersPosition = [];
    /// <summary>The sit-here marks, one per seat; the own one carries the sit-here button.</summary>
    public Node[] sitHereImages = [];
    public Node? sitHereImage;
    public Button? sitHereButton;
    public readonly List<string> PlayersName = new(), foldedPlayer_ = new();
    public readonly List<bool> PlayersType = new();
    /// <summary>The names seated by the view, each once.</summary>
    public readonly List<string> seatPlayerAdded = new();
    public bool isPlayerEnter = true, gotPlayersInfo, gotPlayerBuys, isStanding, loggingOut;
    public static string[] playerName = [];
    public static int count;
    public static bool cardDistributed;
    public static string joinPlayer = "", leavePlayer = "";

    // ------------------------------------------------------------------ boot, pot and deal

    public Node? collectingAmountImage;
    public Text? collectingAmountImage_Text;
    public Vector2 fromCollectingAmountPOsition, toCollectingAmountPOsition;
    public float collectingAmountImageSpeed = 0.5f;
    public Node? BootCollection;
    public Text? BootCollectionAmt_Text;
    public PotView? pot;
    public Vector2 toBootCoinsCollecting;
    public readonly List<string> playersNameListForBoot = new();
    /// <summary>The flying card images of the deal, used in order; three per seat.</summary>
    public CardView[] cards = [];
    public Vector2 dealerPosition, fromPosition;
    public float cardsAnimationSpeed = 0.3f;
    public Node? DistributingCardsPopUp;
    public Vector2 fromDistributingPOsition, toDistributingPOsition;
    public bool ShowDistributionCardPopUp = true, distributingCards;
    /// <summary>The own cards face up and face down (seat 0's slots and backs), the fan's common start and places.</summary>
    public Node? PlayerShowCards, PlayerHideCards;
    public Vector2 fromPlayerCard;
    public Vector2[] fanPlaces = [];
    public float[] fanDegrees = [];

    // ------------------------------------------------------------------ turn and bets

    public Node? seeButton, InfoButton, bottomPanel, bottomTableInfo, PackButton, blackBg, particleSystem;
    public TurnHandler? turnHandler;
    public string PLayerTurn = "";
    public bool isPlayerBlinded = true;
    public bool playerBet, betSet = true, sideShowCheck, showCheck, IsGameStarted;

    // ------------------------------------------------------------------ side show, winner, variations

    public string sideShowSender_name = "", recieverName_name = "", sendername = "", recieverName_ = "";
    public bool sideShow_bool;
    public SeatInfo? senderInfo, recieverInfo;
    public Node? Gun, bullet, SideShowPopUp, askingForSidShow;
    public Platform.GameServer.ParamObject? forceSideShowCardObject;
    /// <summary>The middle of the table, in the frame of the seats.</summary>
    public Vector2 toMid;
    public Node? winnerBanner, forceSideShowAnim, currentVariation, tableId;
    public Text? winnerBannerText, tableIdCode, toastText;
    public VariationsAlligment? variationChooser;
    /// <summary>The open joker cards' slots beside the pot.</summary>
    public CardView[] revolvingJokerCard = [];
    public const float JokerCardSpacing = 0.1f;

    // ------------------------------------------------------------------ bonus cards and chat

    /// <summary>The bonus chip template and the layer its flying copies go on; the copies of a round go at its reset.</summary>
    public Node? bonusChipTemplate, bonusParent, bonusWonPanel;
    public Text? bonusWonPanelText;
    public string bonusAmount = "";
    public readonly List<Node> bonusChips = new();
    /// <summary>Called when a seat shows a bonus won; the bonus cards' piece reports it to the back office.</summary>
    public Action<SeatInfo>? BonusCardWon;
    public Text? chatToDisplay;

    // ------------------------------------------------------------------ lifecycle

    public override void Awake() => instance = this;

    private int SeatsOfTable => MyInfo.tableMaxPlayer > 0 ? Math.Min(MyInfo.tableMaxPlayer, seats.Length) : seats.Length;

    // The screen's builder hands the view its layout after adding it, so the first showing counts the seats again at the first frame.
    public override void Start()
    {
        tablePlayerCount = SeatsOfTable;
        seeButton?.SetActive(Teen_Patti.infoSeeBtn);
        HandleSetting();
        ApplyStoredTheme();
    }

    public override void OnEnable()
    {
        tablePlayerCount = SeatsOfTable;
        Engine.Storage.Prefs.SetInt("Chat", 1);
        totalPlayerBet = totalPlayerWin = sessionTotalAMount = 0;
        isPlayerEnter = true;
        seeButton?.SetActive(Teen_Patti.infoSeeBtn);
        colorList.AddRange([new Color(0.2f, 0.45f, 0.95f), new Color(0.2f, 0.75f, 0.3f), new Color(0.98f, 0.85f, 0.2f), new Color(0.9f, 0.2f, 0.2f)]);
        instance = this;
        for (int i = 1; i <= 8; i++) dealerName.Add("dealer" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (Teen_Patti.teen_patti?.OnChatButton is { } chat) chat.Node.SetActive(false);
        ApplyStoredTheme();
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public override void Update()
    {
        if (!Engine.Input.InputState.GetKeyDown(Engine.Input.Key.Escape)) return;
        Engine.Input.InputState.Consume(Engine.Input.Key.Escape);
        if (Teen_Patti.teen_patti is { ConnectionNoticeShown: true }) return;
        if (!CloseTopPanel() && closeScreen != null) ShowCloseScreen();
    }

    /// <summary>
    /// The back key's first duty: the open panel drawn on top closes as its own close control would
    /// close it (the own information, the table information, the chat, a player's profile, the theme,
    /// gift and dealer shops, the dealer-tip popup, the table menu, then the settings); false when
    /// none is open. The table information and the settings slide out of sight rather than hide, so
    /// theirs is the open state their buttons keep; a theme shop sliding out counts as closed.
    /// </summary>
    public bool CloseTopPanel()
    {
        if (playerInfoScreen is { ActiveSelf: true })
        {
            PlayerInfoBackButton();
            return true;
        }
        if (TableInfoOpen)
        {
            TableInfoBackButton();
            return true;
        }
        if (chatPanel is { ActiveInHierarchy: true })
        {
            chatPanel.SetActive(false);
            return true;
        }
        if (PlayerProfile.Instance is { IsOpen: true } profile && profile.IsAlive())
        {
            profile.Close();
            return true;
        }
        if (ThemeShopOpen && !IsInvoking("ThemeHide"))
        {
            ThemeManagerBackButton();
            return true;
        }
        foreach (var panel in new[] { giftPanel, dealerShop, DealerTipPopUp, tableMenu })
            if (panel is { ActiveSelf: true })
            {
                panel.SetActive(false);
                return true;
            }
        if (SettingsOpen)
        {
            OnSoundSettingBackButtonClick();
            return true;
        }
        return false;
    }

    /// <summary>The close panel: panel 5 of the switcher, scaling in while it slides from its start to its place.</summary>
    public void ShowCloseScreen()
    {
        gameplayScreenMenuManager?.ActivateMenuManager(5);
        if (closeScreen == null) return;
        closeScreenShade?.SetActive(true);
        closeScreen.SetActive(true);
        StopCoroutine("CloseScreen");
        StartCoroutine(TableMotion.Move(closeScreen, fromCloseScreenpos, toCloseScreenPos, 0.5f, Vector3.Zero, Vector3.One), "CloseScreen");
    }

    /// <summary>The dark cover behind the close panel.</summary>
    public Node? closeScreenShade;

    /// <summary>The close panel put away again (the player stays, or leaves through it).</summary>
    public void HideCloseScreen()
    {
        StopCoroutine("CloseScreen");
        closeScreen?.SetActive(false);
        closeScreenShade?.SetActive(false);
    }

    /// <summary>The seat a player sits on, matched without case; null when nobody of that name is seated.</summary>
    public SeatInfo? SeatOf(string? name) =>
        string.IsNullOrEmpty(name) ? null : seats.FirstOrDefault(s => s.IsSeated && string.Equals(s.PlayerName, name, StringComparison.OrdinalIgnoreCase));

    public SeatInfo? OwnSeat => seats.Length > 0 && seats[0].IsOwn ? seats[0] : SeatOf(MyInfo.My_UserName);

    /// <summary>Where a seat's chips arrive, in the frame of the seats.</summary>
    public Vector2 PointOf(SeatInfo s) => s.BootCollectionSourcePoint;

    // ------------------------------------------------------------------ sounds

    /// <summary>The most sound keys <see cref="PlayedSounds"/> keeps: several hands' worth, so a table that deals for hours holds no more.</summary>
    public const int PlayedSoundsKept = 128;

    /// <summary>The newest sound keys the table asked for since the screen was shown (at most <see cref="PlayedSoundsKept"/>), oldest first.</summary>
    public readonly List<string> PlayedSounds = new();

    /// <summary>Plays an effect of the table by its key (the sound player decides whether it is heard).</summary>
    public static void Sfx(string key)
    {
        instance?.NoteSound(key);
        AudioPlayer.PlaySFX(key);
    }

    /// <summary>Plays a dealer's voice line by its key.</summary>
    public static void Voice(string key)
    {
        instance?.NoteSound(key);
        AudioPlayer.PlayVoiceSFX(key);
    }

    /// <summary>Adds a key to <see cref="PlayedSounds"/>, letting the oldest go past the bound.</summary>
    internal void NoteSound(string key)
    {
        if (PlayedSounds.Count >= PlayedSoundsKept) PlayedSounds.RemoveRange(0, PlayedSounds.Count - PlayedSoundsKept + 1);
        PlayedSounds.Add(key);
    }

    // ------------------------------------------------------------------ guarded routines

    /// <summary>Set by tests to make the named guarded routine fail once, as a broken layout or message would.</summary>
    internal static string? FailOnce;

    /// <summary>
    /// Runs a routine that handles server data: a failure stops it where it failed, is logged and goes
    /// to the controller's exception report under <paramref name="name"/>, with the dump of
    /// <paramref name="value"/> after <paramref name="valueLead"/> when one is given. Nothing is rolled back.
    /// </summary>
    internal bool Guarded(string name, Action body, Func<string>? value = null, string valueLead = "\n\nValue : ")
    {
        try
        {
            if (FailOnce == name)
            {
                FailOnce = null;
                throw new InvalidOperationException(name + " failed on purpose");
            }
            body();
            return true;
        }
        catch (Exception e)
        {
            var inner = e;
            while (inner.InnerException != null) inner = inner.InnerException;
            string detail = inner.ToString();
            if (value != null)
            {
                try { detail += valueLead + value(); }
                catch (Exception v) { detail += valueLead + "(not readable: " + v.Message + ")"; }
            }
            Log.Warning($"Teen Patti table view: {name} failed: {inner.GetType().Name}: {inner.Message}");
            Teen_Patti.SendException(name, ClientPlatform.clientPlatformName, SFS.currentZone, detail);
            return false;
        }
    }

    // ------------------------------------------------------------------ the round's reset and the table switch

    /// <summary>The new round: panels down, pot and marks gone, every shown seat reset with its player kept, the side pots removed.</summary>
    public void ResetGameComponentOnResart(bool hideLoader) => Guarded("ResetGameComponentOnResart", () =>
    {
        bottomPanel?.SetActive(false);
        turnHandler?.resetBetText();
        seeButton?.SetActive(Teen_Patti.infoSeeBtn && Teen_Patti.currentVariation != "poker");
        PLayerTurn = "";
        if (chatToDisplay != null) chatToDisplay.Value = "";
        showCheck = false;
        BootCollection?.SetActive(false);
        blackBg?.SetActive(false);
        PackButton?.SetActive(false);
        particleSystem?.SetActive(false);
        ShowDistributionCardPopUp = true;
        distributingCards = false;
        playerBet = sideShowCheck = false;
        winnerBanner?.SetActive(false);
        forceSideShowAnim?.SetActive(false);
        Gun?.SetActive(false);
        bullet?.SetActive(false);
        HideTableEffects();
        foreach (var j in revolvingJokerCard) j.Node.SetActive(false);
        HideCommunityCards();
        foreach (var s in seats)
        {
            if (!s.Node.ActiveSelf) continue;
            s.sideShowAccept_?.SetActive(false);
            s.PlayerBootAmount?.SetActive(false);
            s.ResetPlayerOnGameRestart();
            s.ClearHandMarks();
            s.HideJokers();
        }
        PlayerShowCards?.SetActive(false);
        foreach (var c in bonusChips) if (c.IsAlive()) c.Destroy();
        bonusChips.Clear();
        ResetBonusRound();
        if (hideLoader) (Loader ?? Teen_Patti.teen_patti?.Loader)?.SetActive(false);
        var sidePots = Teen_Patti.teen_patti?.playerSidePotParent;
        if (sidePots != null)
            for (int i = sidePots.ChildCount - 1; i >= 0; i--) sidePots.GetChild(i).Destroy();
    });

    /// <summary>After a table switch: every shown seat but seat 0 is hidden, and the round resets once per shown seat.</summary>
    public void ReloadGameOnSwitchTable() => Guarded("ReloadGameOnSwitchTable", () =>
    {
        for (int i = 0; i < seats.Length; i++)
        {
            if (!seats[i].Node.ActiveSelf) continue;
            if (i != 0)
            {
                seats[i].OnLeveDesableSeat();
                sitHereImages.ElementAtOrDefault(i)?.SetActive(true);
            }
            (Loader ?? Teen_Patti.teen_patti?.Loader)?.SetActive(false);
            ResetGameComponentOnResart(true);
            RoundResets++;
        }
    });

    /// <summary>How many round resets the last table switch ran.</summary>
    internal int RoundResets;

    /// <summary>Stops every turn display; the See button stays only where the table allows it; the bar comes back unless the side-show panel is up.</summary>
    public void StopAllTurn() => Guarded("StopAllTurn", () =>
    {
        foreach (var s in seats) s.StopTurnAnniamtion();
        if (!Teen_Patti.infoSeeBtn) seeButton?.SetActive(false);
        bottomPanel?.SetActive(false);
        if (bottomTableInfo is { ActiveSelf: false } && Teen_Patti.teen_patti?.sideShowPanel is not { ActiveSelf: true }) bottomTableInfo.SetActive(true);
    });

    public void BootReset()
    {
        BootCollection?.SetActive(false);
        StopAllTurn();
    }

    public void OnBottomPanelHide() => bottomPanel?.SetActive(false);

    public void OnBottomPanelShow() => bottomPanel?.SetActive(true);

    public void HideTurnPopUp()
    {
        if (bottomPanel is { ActiveSelf: true }) bottomPanel.SetActive(false);
    }

    public void ShowToast(string text)
    {
        if (MessageManager.instance.IsAlive()) MessageManager.instance.ShowToastMessage(text);
        else Log.Info("Teen Patti: " + text);
    }

    static GamePlay() => StaticResets.Register(typeof(GamePlay).FullName!, ResetForTests);

    internal static void ResetForTests()
    {
        gameMode = "";
        instance = null;
        totalPlayerBet = totalPlayerWin = newBetStatus = sessionTotalAMount = 0;
        playerName = [];
        count = 0;
        cardDistributed = false;
        joinPlayer = leavePlayer = "";
        FailOnce = null;
        plaTurnTimer = true;
    }
}
