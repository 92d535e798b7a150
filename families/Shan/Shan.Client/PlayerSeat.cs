using System.Collections;
using System.Numerics;
using Client.UI.Kit;
using Client.UI.Sound;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Shan;

/// <summary>
/// One seat of the Shan table: the player's name, balance and picture, the bet label (on the banker's
/// seat, the bank's pot), the banker mark, the turn ring, the cards face down and face up, the result
/// badges, score and payout, the message and chat bubbles, the auto mark and the jackpot glows. Most
/// properties update their object as they are set.
/// </summary>
public sealed class PlayerSeat : Component
{
    public const float animTime = 1.2f, disableTime = 1.3f, DealFlight = 0.35f;

    public SeatView? view;
    public CardView[] showCards = [];
    public CardView[] hideCards = [];
    public Node? bankerObject, turnTimer, playerBetStatusObject, playerBetAnimObject, winnerObject, LooseObject, winnerScoreObject,
        messagePopUp, chatPopUp, payoutObject, autoStatus, commonBg, jackPotObject;
    public Text? playerBetAmountText, betAnimObjectText, winnerScoreText, messageText, chatText, payoutText;
    public Node?[] bonusGlowCard = [];

    public int playerCardSize = -1, cardCount;
    public double winLossAmount_;

    private string _name = "";
    private double _amount, _bets, _winLoose, _win, _label;
    private bool _banker, _turn, _activateScore;
    private string _score = "";
    private Coroutine? _count;

    public string playerName
    {
        get => _name;
        set
        {
            _name = value ?? "";
            if (_name.Length > 0) view?.Sit(_name, Plate);
            else view?.Leave();
        }
    }

    public double playerAmount
    {
        get => _amount;
        set
        {
            // A stack that is no amount (NaN, an infinity) from the server is none: the plate keeps the one it shows.
            if (!double.IsFinite(value))
            {
                Log.Warning($"Shan seat {_name}: a stack of {value} is no amount; it keeps {ShanRead.Num(_amount)}.");
                return;
            }
            _amount = value;
            ShowPlate();
        }
    }

    public string playerDisplayName { get; set; } = "";
    public int playerId { get; set; }
    public bool playerType { get; set; }
    public string playerAvatar { get; set; } = "";
    public string playerBetStatus { get; set; } = "";

    public double playerBets
    {
        get => _bets;
        set
        {
            if (!double.IsFinite(value))
            {
                Log.Warning($"Shan seat {_name}: a bet of {value} is no amount; it keeps {ShanRead.Num(_bets)}.");
                return;
            }
            _bets = value;
            ShowBetLabel(value);
        }
    }

    public bool isBanker
    {
        get => _banker;
        set
        {
            _banker = value;
            bankerObject?.SetActive(value);
            ShowPlate();
        }
    }

    public bool setTurn
    {
        get => _turn;
        set
        {
            _turn = value;
            // Showing it again restarts an empty ring.
            if (turnTimer != null)
            {
                if (value) turnTimer.SetActive(false);
                turnTimer.SetActive(value);
            }
        }
    }

    public string payout
    {
        set
        {
            if (payoutText != null) payoutText.Value = value;
            payoutObject?.SetActive(true);
        }
    }

    public string score { get => _score; set => _score = value ?? ""; }

    public double winLooseAmount
    {
        get => _winLoose;
        set
        {
            _winLoose = value;
            Log.Debug("playername: " + _name + "winlosseAmount : " + value);
        }
    }

    public bool activateScore
    {
        get => _activateScore;
        set
        {
            _activateScore = value;
            winnerScoreText?.Node.SetActive(value);
            winnerScoreObject?.SetActive(value);
            if (value && winnerScoreText != null) winnerScoreText.Value = _score;
        }
    }

    public double winAmount { get => _win; set => _win = value; }

    /// <summary>The codes of the face-up images: each non-empty code fills its image; nothing is shown or hidden.</summary>
    public string[] setPlayerCard
    {
        set
        {
            int n = 0;
            for (int i = 0; i < value.Length; i++)
            {
                if (value[i].Trim().Length == 0) continue;
                n++;
                if (i >= showCards.Length)
                {
                    Log.Warning($"Shan: seat of '{_name}' has no place for card {i + 1}; it is not shown.");
                    continue;
                }
                if (ShanCards.Code(value[i]) is { } c) showCards[i].Show(c);
            }
            playerCardSize = Math.Min(n, showCards.Length);
        }
    }

    public int setCount { set => playerCardSize = value; }

    /// <summary>The text the bet label shows now.</summary>
    public string BetLabel => playerBetAmountText?.Value ?? "";

    public override void OnEnable()
    {
        commonBg?.SetActive(false);
        winnerScoreObject?.SetActive(false);
        jackPotObject?.SetActive(false);
        payoutObject?.SetActive(false);
        bankerObject?.SetActive(_banker);
        winnerObject?.SetActive(false);
        LooseObject?.SetActive(false);
        autoStatus?.SetActive(false);
        if (winnerScoreText != null) winnerScoreText.Value = "";
    }

    public void ResetPlayerShowCard()
    {
        cardCount = 0;
        playerCardSize = 0;
        foreach (var c in showCards) c.Node.SetActive(false);
    }

    public void ResetPlayerHideCard()
    {
        foreach (var c in hideCards) c.Node.SetActive(false);
    }

    public void EnablePlayerHideCard()
    {
        if (showCards.Length > 0 && showCards[0].Node.ActiveSelf) return;
        for (int i = 0; i < 2 && i < hideCards.Length; i++) hideCards[i].Node.SetActive(true);
    }

    public void EnablePlayerShowCard()
    {
        ResetPlayerHideCard();
        foreach (var c in showCards) c.Node.SetActive(false);
        for (int i = 0; i < playerCardSize && i < showCards.Length; i++) showCards[i].Node.SetActive(true);
    }

    public int HiddenShown => hideCards.Count(c => c.Node.ActiveSelf);

    public int FaceShown => showCards.Count(c => c.Node.ActiveSelf);

    public void DistributeCards()
    {
        AudioPlayer.PlaySFX("cardDistribute");
        if (cardCount < hideCards.Length) hideCards[cardCount].Node.SetActive(true);
        cardCount++;
    }

    public void SetCards()
    {
        foreach (var c in hideCards.Take(3))
            if (!c.Node.ActiveSelf)
            {
                AudioPlayer.PlaySFX("cardDeal");
                c.Node.SetActive(true);
            }
    }

    public void OnWinnerAnim()
    {
        commonBg?.SetActive(true);
        winnerObject?.SetActive(true);
    }

    public void OnLooseAnim()
    {
        commonBg?.SetActive(true);
        LooseObject?.SetActive(true);
    }

    public void ResetPlayerComponent()
    {
        commonBg?.SetActive(false);
        winnerScoreObject?.SetActive(false);
        activateScore = false;
        payoutObject?.SetActive(false);
        LooseObject?.SetActive(false);
        turnTimer?.SetActive(false);
        _turn = false;
        winnerObject?.SetActive(false);
        if (winnerScoreText != null) winnerScoreText.Value = "";
        if (!_banker) playerBetStatusObject?.SetActive(false);
        jackPotObject?.SetActive(false);
        foreach (var g in bonusGlowCard) g?.SetActive(false);
    }

    public void ActivateMessagePopUp(string message)
    {
        if (message is "Auto" or "auto" || messagePopUp == null) return;
        if (messageText != null) messageText.Value = message;
        messagePopUp.SetActive(true);
        CancelInvoke("HideMessage");
        Invoke(() => messagePopUp.SetActive(false), 2, "HideMessage");
    }

    public void ActivateChatMessagePopUp(string message)
    {
        if (chatPopUp == null) return;
        if (chatText != null) chatText.Value = message;
        chatPopUp.SetActive(true);
        CancelInvoke("HideChat");
        Invoke(() => chatPopUp.SetActive(false), 4, "HideChat");
    }

    public void AutoStatusActivator(bool on)
    {
        autoStatus?.SetActive(on);
        commonBg?.SetActive(on);
    }

    public void ActivateBonus(string[] bonus)
    {
        jackPotObject?.SetActive(true);
        for (int i = 0; i < bonus.Length && i < bonusGlowCard.Length; i++) bonusGlowCard[i]?.SetActive(true);
    }

    public int GlowsLit => bonusGlowCard.Count(g => g?.ActiveSelf == true);

    /// <summary>Chips from the bank to this seat's bet label, and the label counting up by the win.</summary>
    public void WinnerCoinAnim()
    {
        if (_win == 0) return;
        AudioPlayer.PlaySFX("newCoin");
        Fly(_win);
        double from = _banker ? 0 : _bets;
        Count(from, from + _win, () => { });
        Invoke(() => playerBetAnimObject?.SetActive(false), disableTime, "HideChip");
    }

    /// <summary>Chips from this seat's bet label to the bank, and the label counting down to nothing.</summary>
    public void LooseCoinAnim()
    {
        if (_winLoose == -1) return;
        Fly(_winLoose);
        winLossAmount_ = _winLoose;
        Count(winLossAmount_, 0, () => playerBets = 0);
        Invoke(() => playerBetAnimObject?.SetActive(false), disableTime, "HideChip");
    }

    /// <summary>The banker's pot label counting from one amount to another over <see cref="animTime"/>, ending on the exact amount.</summary>
    public void CountPot(double from, double to) => Count(from, to, () => { });

    private void Fly(double amount)
    {
        if (betAnimObjectText != null) betAnimObjectText.Value = ShanRead.Num(amount);
        playerBetAnimObject?.SetActive(true);
    }

    private void Count(double from, double to, Action done)
    {
        StopCoroutine(_count);
        _count = StartCoroutine(Counting(from, to, done), "AmountCount");
    }

    private IEnumerator Counting(double from, double to, Action done)
    {
        float t = 0;
        ShowBetLabel(from);
        while (t < animTime)
        {
            yield return null;
            t += Clock.DeltaTime;
            ShowBetLabel(Math.Round(from + (to - from) * Math.Min(1, t / animTime)));
        }
        ShowBetLabel(to);
        done();
    }

    private void ShowBetLabel(double value)
    {
        _label = value;
        if (playerBetAmountText != null) playerBetAmountText.Value = ShanRead.Num(value);
        playerBetStatusObject?.SetActive(value > 0);
        if (_banker) ShowPlate();
    }

    /// <summary>
    /// What the seat's plate shows: the player's chips, and on the banker's seat the bank's pot with them
    /// (the pot is the banker's money on the table), following the pot label as it counts.
    /// </summary>
    public double Plate => _amount + (_banker ? _label : 0);

    private void ShowPlate()
    {
        if (view != null && view.Occupied) view.SetBalance(Plate);
    }
}
