using System.Collections;
using System.Numerics;
using Client.Club;
using Client.Services.Tables;
using Client.UI.Kit;
using Client.UI.Timing;
using Client.UI.Tweens;
using Engine.Core;
using Engine.UI;

namespace Client.Games.ClubTeenPatti;

/// <summary>
/// One place at the club Teen Patti table: the player's name, chips and picture, the face-down and open
/// cards, the bet label, the seen, dealer and pack marks, the win label, the chat bubble and the turn ring.
/// The table finds a seat by its <see cref="PlayerName"/>; the seat never reads the server itself.
/// </summary>
public sealed partial class SeatInfo_club : Component
{
    /// <summary>Raised with the seat when its picture is pressed; the profile screen listens.</summary>
    public static event Action<SeatInfo_club>? OnPlayerProfileButtonClick;

    /// <summary>Counts the card replies of the current hand; nothing reads it but the log.</summary>
    public static int replaceCards;

    static SeatInfo_club() => StaticResets.Register(nameof(SeatInfo_club), () =>
    {
        OnPlayerProfileButtonClick = null;
        replaceCards = 0;
    });

    // ------------------------------------------------------------ state

    public string PlayerName { get; private set; } = "";
    public string setFirstName { get; set; } = "";
    public double PlayerAmount_ { get; private set; }
    public string handRanking_ { get; private set; } = "";
    public bool Playertype;
    public int playerId;
    public bool IsPlayerPaked;
    public bool playerAmountOnTable;
    public readonly List<string> jokerCardIndex = new();
    public bool ContinueDealerAnnim = true;
    public bool isBlindTurn;
    /// <summary>The seat's number on the table (child k of the seat container).</summary>
    public int seatNumber;

    // ------------------------------------------------------------ elements (set by the table's builder)

    public SeatView? view;
    public Node? CardsPair;
    public CardView[] playerHideCards = [];
    public CardView[] PlayerShowCards = [];
    /// <summary>The joker mark over each open card.</summary>
    public Node[] jokerMarks = [];
    public Node? PlayerStatus;
    public Text? BetStatusText, PlacedBetAmount;
    public Node? CardsSeenButon, CardsSeeButon, seeButton, SeenStatus;
    public Node? Dealer;
    public Node? MessagePopUp;
    public Text? MsgText;
    public Node? WinObject;
    public Text? winnerAmountText;
    public Node? BlackBG, PackText, newWinnerComponent;
    public Text? handRankingText;
    public Node? PlayerBootAmount, winnerPot, RefundCoin, SidePotCoin;
    public Text? bootAmountText, winnerPotText, refundText, sidePotText;
    public Node? rotatePlayerImage;

    public Node? ApponentTurnAnnimation => view?.ring?.Node;

    public const string SittingOut = "Sitting Out";

    private Delayed.Action? _bubbleHide;
    private Coroutine? _dealerBlink;

    public override void OnEnable()
    {
        foreach (var n in new[] { RefundCoin, SidePotCoin, CardsSeenButon, CardsSeeButon, PlayerBootAmount, PlayerStatus, winnerPot })
            if (n.IsAlive()) n!.SetActive(false);
        StopTurnAnniamtion();
        StopDealerAnnimation();
        if (view?.button is { } b)
        {
            b.OnClick.RemoveListener(PlayerProfileClick);
            b.OnClick.AddListener(PlayerProfileClick);
        }
    }

    public override void OnDisable()
    {
        view?.ring?.Stop();
        _countFrom = null;
        ReleaseAmount();
    }

    // ------------------------------------------------------------ texts

    public void SetPlayerName(string name)
    {
        PlayerName = name ?? "";
        if (view == null) return;
        if (PlayerName.Length > 0) view.Sit(PlayerName, 0);
        else view.Leave();
        WriteAmount();
    }

    /// <summary>Stores the chips and shows them cut to a whole number (1234.99 reads 1234); while a win is to be counted up the seat still shows its chips from before it.</summary>
    public void SetPlayerAmount(double amount)
    {
        PlayerAmount_ = amount;
        WriteAmount();
    }

    /// <summary>
    /// The chips the seat showed when the hand's winner came, for the local player's win that is still to be
    /// counted up: the winner's message brings the chips after the hand, pot included, and the count goes up to them from here.
    /// </summary>
    private double? _shownBeforeWin;

    /// <summary>Where the count of a held win starts; kept when a new hand shows the chips before the count came.</summary>
    private double? _countFrom;

    /// <summary>The local player won <paramref name="win"/>: the seat keeps showing its chips until the win is counted onto them.</summary>
    public void HoldAmountForWin(double win, string name)
    {
        if (win > 0 && IsLocal(name) && Node.ActiveInHierarchy) _shownBeforeWin = _countFrom = PlayerAmount_;
    }

    /// <summary>No count is to come: the seat shows its chips as they are.</summary>
    public void ReleaseAmount()
    {
        if (_shownBeforeWin == null) return;
        _shownBeforeWin = null;
        WriteAmount();
    }

    private void WriteAmount()
    {
        if (view?.balance != null) view.balance.Value = PlayerName.Length > 0 ? AmountText.Whole(_shownBeforeWin ?? PlayerAmount_) : "";
    }

    public string AmountShown => view?.balance?.Value ?? "";

    public string handRanking
    {
        get => handRanking_;
        set
        {
            handRanking_ = value ?? "";
            if (handRankingText == null) return;
            handRankingText.Value = handRanking_;
            handRankingText.Node.Parent?.SetActive(true);
        }
    }

    /// <summary>The player's avatar number (from 1), as the server sent it.</summary>
    public int avatarNumber;

    /// <summary>
    /// Keeps the player's avatar number; the seat draws the player's disc with the initial in the
    /// player's own colour (the built-in pictures are square and would hide the turn ring's round face).
    /// </summary>
    public void SetPlayerProfile(int imgId) => avatarNumber = imgId;

    public void PlayerProfileClick() => OnPlayerProfileButtonClick?.Invoke(this);

    // ------------------------------------------------------------ turn ring and dealer mark

    /// <summary>Shows the turn ring over the table's turn time; when the turn has just begun the picture flips in.</summary>
    public bool PlayTurnAnniamtion()
    {
        view?.ring?.Begin(Math.Max(1, MyInfo_club.TurnTime));
        if (GamePlay_club.instance is { canFlip: true } && rotatePlayerImage.IsAlive())
            _ = new Interpolate.Eulers(rotatePlayerImage!, new Vector3(0, 90, 0), Vector3.Zero, 0.5f, false);
        return true;
    }

    public void StopTurnAnniamtion() => view?.ring?.Stop();

    public bool TurnShown => view?.ring?.Node.ActiveSelf ?? false;

    public void StartDealerAnnimation(bool startAnnim)
    {
        ContinueDealerAnnim = startAnnim;
        if (_dealerBlink is { IsRunning: true } || !Node.ActiveInHierarchy) return;
        _dealerBlink = StartCoroutine(DealerBlink());
    }

    private IEnumerator DealerBlink()
    {
        while (ContinueDealerAnnim)
        {
            if (Dealer.IsAlive()) Dealer!.SetActive(true);
            yield return new WaitForSeconds(1);
            if (Dealer.IsAlive()) Dealer!.SetActive(false);
            yield return new WaitForSeconds(1);
        }
        _dealerBlink = null;
    }

    public void StopDealerAnnimation()
    {
        ContinueDealerAnnim = false;
        if (Dealer.IsAlive()) Dealer!.SetActive(false);
    }

    // ------------------------------------------------------------ marks and labels

    public void HandleSeenStatus(bool makeVisible)
    {
        if (CardsSeenButon.IsAlive()) CardsSeenButon!.SetActive(makeVisible);
    }

    /// <summary>The bet label: the option (empty for a pack) and the amount; an amount of "0" leaves the label hidden.</summary>
    public void UpdatePlayerStatus(string status, string amt)
    {
        if (PlayerStatus.IsAlive()) PlayerStatus!.SetActive(amt != "0");
        if (BetStatusText != null) BetStatusText.Value = status == Contracts.ClubTeenPatti.ClubTeenPattiCommands.Packed ? "" : status;
        if (PlacedBetAmount != null) PlacedBetAmount.Value = amt;
    }

    public void HidePlayerStatus()
    {
        if (PlayerStatus.IsAlive()) PlayerStatus!.SetActive(false);
    }

    public void HandleStepAway()
    {
        if (PlayerStatus.IsAlive()) PlayerStatus!.SetActive(true);
        if (BetStatusText != null) BetStatusText.Value = SittingOut;
    }

    /// <summary>The chat bubble for 2 s; a newer message keeps it up for its own 2 s.</summary>
    public void ShowMsg(string msg)
    {
        _bubbleHide?.CancelInvoke();
        if (!MessagePopUp.IsAlive()) return;
        MessagePopUp!.SetActive(true);
        if (MsgText != null) MsgText.Value = msg;
        var bubble = MessagePopUp;
        _bubbleHide = Delayed.Function(() => { if (bubble.IsAlive()) bubble.SetActive(false); }, 2f);
    }

    /// <summary>The win label: "+" and the amount, after the reason when there is one (Won +500, Refund +20).</summary>
    public void WinAnim(string msg, double amount)
    {
        var text = "+" + AmountText.Plain(amount);
        if (winnerAmountText != null) winnerAmountText.Value = msg.Length == 0 ? text : msg + " " + text;
        if (WinObject.IsAlive()) WinObject!.SetActive(true);
    }

    /// <summary>The win label goes with the next hand.</summary>
    public void HideWinLabel()
    {
        if (WinObject.IsAlive()) WinObject!.SetActive(false);
    }

    public void OnClickSeeButton() => Teen_Patti_club.teen_patti?.OnClickSeeButton();

    public void HideSeeButton()
    {
        if (seeButton.IsAlive()) seeButton!.SetActive(false);
    }

    // ------------------------------------------------------------ cards

    /// <summary>The face-down cards; on the local player's own seat the see control comes with them.</summary>
    public void ShowCards()
    {
        if (!CardsPair.IsAlive()) return;
        CardsPair!.SetActive(true);
        foreach (var c in playerHideCards) c.Node.SetActive(true);
        if (seeButton.IsAlive() && PlayerName == MyInfo_club.My_UserName && !IsPlayerPaked) seeButton!.SetActive(true);
    }

    public void HideHiddenCards()
    {
        if (CardsPair.IsAlive()) CardsPair!.SetActive(false);
        foreach (var c in playerHideCards) c.Node.SetActive(false);
    }

    public bool BacksShown => CardsPair is { ActiveSelf: true };

    public void HideOpenCards()
    {
        foreach (var c in PlayerShowCards) c.Node.SetActive(false);
        foreach (var j in jokerMarks) j.SetActive(false);
        HideSeeButton();
    }

    public void HidePackAnnimation()
    {
        foreach (var n in new[] { BlackBG, PackText, newWinnerComponent }) if (n.IsAlive()) n!.SetActive(false);
    }

    public void HideName()
    {
        SetPlayerName("");
        SetPlayerAmount(0);
    }

    public void HideWinnerPot()
    {
        if (winnerPot.IsAlive()) winnerPot!.SetActive(false);
    }

    /// <summary>The player left: cards, marks, chips and ring go and the seat is hidden; name, chips and flags stay until it is reused.</summary>
    public void OnLeveDesableSeat()
    {
        HideHiddenCards();
        HideOpenCards();
        HidePackAnnimation();
        HidePlayerStatus();
        if (PlayerBootAmount.IsAlive()) PlayerBootAmount!.SetActive(false);
        StopTurnAnniamtion();
        Node.SetActive(false);
    }

    public void DisableJokerOngameRestart()
    {
        foreach (var j in jokerMarks) j.SetActive(false);
        if (handRankingText != null && handRankingText.Node.Parent is { ActiveSelf: true } rank) rank.SetActive(false);
    }

    public void DisableJokerSprite()
    {
        if (Teen_Patti_club.teen_patti is { } t) t.Winner = t.Hukum = false;
        replaceCards = 0;
        foreach (var n in new[] { CardsSeenButon, CardsSeeButon }) if (n.IsAlive()) n!.SetActive(false);
    }

    /// <summary>The seat's share of the bonus; with no winner's seat to go to it stays on this seat.</summary>
    public void BonusAnimation(SeatInfo_club? target, double amount) => Flash(PlayerBootAmount, bootAmountText, AmountText.Plain(amount), 1f);

    private static void Flash(Node? node, Text? text, string value, float seconds)
    {
        if (!node.IsAlive()) return;
        if (text != null) text.Value = value;
        node!.SetActive(true);
        Delayed.Function(() => { if (node.IsAlive()) node.SetActive(false); }, seconds);
    }
}
