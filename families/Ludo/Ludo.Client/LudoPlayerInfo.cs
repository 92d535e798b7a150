using System.Collections;
using System.Numerics;
using Client.Net;
using Client.UI.Kit;
using Contracts.Ludo;
using Engine.Core;
using Engine.UI;
using Color = Engine.Math.Color;

namespace Client.Games.Ludo;

/// <summary>
/// A player's seat panel at the Ludo table: name, colour styling, avatar, the seat's dice, the turn
/// ring and seconds, the miss marks, the winner sparkle and the chat bubble.
/// </summary>
public sealed class LudoPlayerInfo : Component
{
    static LudoPlayerInfo() => StaticResets.Register("Client.Games.Ludo.LudoPlayerInfo", ResetStatics);

    private string playerName_ = "", displayPlayerName_ = "", playerPawnColor_ = "", playerAvtar_ = "";
    public double playerAmount_;
    public int playerID_;
    public bool isMyTurn_;

    public Text? playerNameText, DisplayPlayerNameText;
    public Image? playerAvtarImage;
    public Text? playerInitials;
    public Button? diceButton;
    public Dice? playerDice;
    /// <summary>The turn ring's fill and the seconds label; the label's parent is the seat's timer panel.</summary>
    public Image? fillImage_LudoPlayer;
    public Text? timerText;
    public Color colorOfFillImage;
    public SeatSlide? animaSliding;
    public Node[] missTurnObj = [];
    public LudoPawn[] myPawns = [];
    public LudoPath[] playerPath = [];
    public bool isFirstTimeProfileForTimer = true;
    public Node? WinnerAnimationObject;
    public Node? playerMessageSendPopup;
    public Text? playerMessageText;
    public Button? infoButton;
    public Image? profileBorderImage, sliderImage;
    public Text? username;
    /// <summary>Per colour: entry 0 the border, entry 1 the slider.</summary>
    public Color[] redSprites = [], greenSprites = [], yellowSprites = [], blueSprites = [];

    /// <summary>Raised by a click on any seat's info button.</summary>
    public static event Action? openInfoEvent;

    public string playerName { get => playerName_; set { playerName_ = value ?? ""; if (playerNameText != null) playerNameText.Value = playerName_; } }

    public string DisplayPlayerName
    {
        get => displayPlayerName_;
        set
        {
            displayPlayerName_ = value ?? "";
            if (DisplayPlayerNameText != null) DisplayPlayerNameText.Value = displayPlayerName_;
            if (playerInitials != null) playerInitials.Value = displayPlayerName_.Length > 0 ? displayPlayerName_[..1].ToUpperInvariant() : "";
        }
    }

    public string playerPawnColor
    {
        get => playerPawnColor_;
        set
        {
            playerPawnColor_ = value ?? "";
            colorOfFillImage = new Color(0, 1, 0, 1);
            if (!MyInfo.isLudoAdvance)
            {
                if (fillImage_LudoPlayer != null) fillImage_LudoPlayer.Color = colorOfFillImage;
                return;
            }
            var sprites = playerPawnColor_ switch
            {
                LudoValues.Red => redSprites,
                LudoValues.Blue => blueSprites,
                LudoValues.Yellow => yellowSprites,
                LudoValues.Green => greenSprites,
                _ => null,
            };
            if (NameColour(playerPawnColor_) is not { } ink || sprites == null) return;
            if (sprites.Length > 0 && profileBorderImage != null) profileBorderImage.Color = sprites[0];
            if (sprites.Length > 1 && sliderImage != null) sliderImage.Color = sprites[1];
            if (username != null) username.Color = ink;
        }
    }

    /// <summary>The advance edition's name colour of a colour word, or none for a word that is no colour.</summary>
    public static Color? NameColour(string colour) => colour switch
    {
        LudoValues.Red => Color.FromBytes(173, 37, 37),
        LudoValues.Blue => Color.FromBytes(43, 127, 166),
        LudoValues.Yellow => Color.FromBytes(214, 113, 0),
        LudoValues.Green => Color.FromBytes(89, 147, 8),
        _ => null,
    };

    public double playerAmount { get => playerAmount_; set => playerAmount_ = value; }
    public int playerID { get => playerID_; set => playerID_ = value; }
    public bool isMyTurn { get => isMyTurn_; set => isMyTurn_ = value; }

    public string playerAvtar
    {
        get => playerAvtar_;
        set
        {
            playerAvtar_ = value ?? "";
            if (playerAvtarImage != null && playerAvtar_.Length > 0) Client.Services.AvatarManagement.GetAvatar(playerAvtar_, playerAvtarImage);
        }
    }

    public override void Awake() => infoButton?.OnClick.AddListener(() => openInfoEvent?.Invoke());

    public override void Start()
    {
        if (isFirstTimeProfileForTimer && MyInfo.ludo_TableType == LudoValues.TimerTable && playerPath.Length > 0)
        {
            foreach (var pawn in myPawns) pawn?.SetInitialPosition(playerPath[0]);
            isFirstTimeProfileForTimer = false;
        }
    }

    public static void ResetStatics() => openInfoEvent = null;

    /// <summary>The winner sparkle: shown, and its children's sparkle stopped again 3 s later.</summary>
    public void PlayWinnerAnimation()
    {
        if (WinnerAnimationObject == null) return;
        WinnerAnimationObject.SetActive(true);
        for (int i = 0; i < WinnerAnimationObject.ChildCount; i++) WinnerAnimationObject.GetChild(i).SetActive(true);
        StartCoroutine(HideAnimation());
    }

    private IEnumerator HideAnimation()
    {
        yield return new WaitForSeconds(3);
        if (WinnerAnimationObject == null) yield break;
        for (int i = 0; i < WinnerAnimationObject.ChildCount; i++) WinnerAnimationObject.GetChild(i).SetActive(false);
    }

    /// <summary>The bubble's showing, while it runs: a newer message stops it and starts its own.</summary>
    public Coroutine? messageBubble;

    /// <summary>The chat bubble: the message shown for the given seconds of game time.</summary>
    public IEnumerator ShowingMessagePopup(string message, float seconds)
    {
        if (playerMessageSendPopup is { ActiveSelf: false }) playerMessageSendPopup.SetActive(true);
        if (playerMessageText != null) playerMessageText.Value = message;
        yield return new WaitForSeconds(seconds);
        if (playerMessageSendPopup is { ActiveSelf: true }) playerMessageSendPopup.SetActive(false);
        if (playerMessageText != null) playerMessageText.Value = "";
    }
}

/// <summary>A seat panel's slide: out (towards the board) while its player is on turn, in otherwise.</summary>
public sealed class SeatSlide : Component
{
    public const string SlideIn = "slideIn", SlideOut = "slideOut";

    /// <summary>How far the panel moves out, in its own units.</summary>
    public Vector2 outBy = new(0, 14);

    /// <summary>The state now playing: "slideIn", "slideOut" or empty before the first trigger.</summary>
    public string State { get; private set; } = "";

    private Vector2 rest;
    private bool known;

    public bool IsPlaying(string state) => State == state;

    public void SetTrigger(string trigger)
    {
        if (!known) { rest = Rect.AnchoredPosition; known = true; }
        State = trigger;
        Rect.AnchoredPosition = trigger == SlideOut ? rest + outBy : rest;
    }
}

/// <summary>A colour on the board: the colour's path and its pawns, handed to the colour's seat.</summary>
public sealed class LudoPlayer : Component
{
    public string playerType = "";
    public LudoPath[] playerPath = [];
    public LudoPawn[] pawns = [];
}
