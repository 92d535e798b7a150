using System.Globalization;
using System.Numerics;
using Client.Net;
using Client.UI.Kit;
using Client.UI.Tweens;
using Engine.Core;
using Engine.UI;

namespace Client.Games.AndarBahar;

/// <summary>
/// One seat of the seated table, drawn by the kit's seat: the name, the amount, the turn ring and
/// highlight, the two bet texts, the win and loss chips and the chat bubble. It shows what the view tells it; the own seat alone passes its amount on to the session balance.
/// </summary>
public sealed class AndarBaharSeatInfo : Component
{
    public const float BetTextDelay = 0.8f, ChipFlight = 1.5f, ChipShown = 1.8f, BubbleShown = 3.5f;

    /// <summary>The chat bubble's height for one line, its most, the line's box at one line, and the smallest size a long line or name shrinks to.</summary>
    public const float BubbleMinHeight = 64, BubbleMaxHeight = 104, ChatTextMinHeight = 30;

    public const int BubbleMinFont = 10;

    public SeatView? view;
    public int playerId;
    public Text? playerName;
    public Text? playerBalance;
    public Node? AmountObject;
    public Image? playerProfileImage;
    public Node? WaitingProgressBar;
    public Node? ApponentTurnAnnimation;
    public string PlayerName = "";
    public Node? WinnerAnimObj;
    public Text? andarBetAmt, baharBetAmt;
    public Node? andarWinObj, baharWinObj;
    public Text? andarWinObjText, baharWinObjText;
    public Node? playerMessageObject;
    public Text? playerName_, playerChatText;
    public Vector3 losserRefStartPos_andar, losserRefStartPos_bahar, losserRefFinalPos, winnerRefStartPos, winnerRefFinalPos_andar, winnerRefFinalPos_bahar;
    public bool IsTurnTrue;
    public bool Playertype;
    public Image? _currencyIcon;
    public double PlayerAmount;

    public string SetPlayerName
    {
        get => PlayerName;
        set
        {
            PlayerName = value ?? "";
            if (view != null)
            {
                if (PlayerName.Length > 0) view.Sit(PlayerName, 0);
                else view.Leave();
            }
            else if (playerName != null) playerName.Value = PlayerName;
        }
    }

    /// <summary>The own seat's amount: it is the session balance too.</summary>
    public double SetPlayerAmount
    {
        get => PlayerAmount;
        set
        {
            if (!Told(value)) return;
            MyInfo.UserAmount = value;
            PlayerAmount = value;
            UpdatePlayerAmount(value);
        }
    }

    // A balance that is no amount (NaN, an infinity) would read "NaN" on the seat and pass every chip's balance
    // check: it is logged and the seat keeps the balance it showed.
    private bool Told(double value)
    {
        if (double.IsFinite(value)) return true;
        Log.Warning($"Andar Bahar: the balance told for \"{PlayerName}\" is {value}, no amount; the seat keeps {PlayerAmount}.");
        return false;
    }

    /// <summary>Another player's amount: shown on the seat, not passed to the session balance.</summary>
    public double SetPlayerAmountNotMe
    {
        get => PlayerAmount;
        set
        {
            if (!Told(value)) return;
            PlayerAmount = value;
            UpdatePlayerAmount(value);
        }
    }

    public bool PlayerType { get => Playertype; set => Playertype = value; }

    public bool isTurnTrue { get => IsTurnTrue; set => IsTurnTrue = value; }

    public override void OnEnable()
    {
        SetPlayerName = "";
        AmountObject?.SetActive(false);
        resetAllData();
        if (_currencyIcon != null) MyInfo.SetCurrencyIcon(_currencyIcon);
    }

    public override void OnDisable() => StopTurnAnniamtion();

    public static string Amount(double amount) => amount.ToString(CultureInfo.InvariantCulture);

    public void UpdatePlayerAmount(double amount)
    {
        if (playerBalance == null) return;
        playerBalance.Node.SetActive(true);
        playerBalance.Value = Amount(amount);
    }

    public void resetAllData()
    {
        if (andarBetAmt != null) andarBetAmt.Value = "";
        if (baharBetAmt != null) baharBetAmt.Value = "";
        if (andarWinObjText != null) andarWinObjText.Value = "";
        if (baharWinObjText != null) baharWinObjText.Value = "";
    }

    /// <summary>Shows the turn ring and highlight; true when the highlight was already up.</summary>
    public bool PlayTurnAnniamtion()
    {
        if (WaitingProgressBar != null && !WaitingProgressBar.ActiveSelf) WaitingProgressBar.SetActive(true);
        bool was = ApponentTurnAnnimation?.ActiveSelf ?? false;
        if (ApponentTurnAnnimation != null && !was) ApponentTurnAnnimation.SetActive(true);
        return was;
    }

    public void StopTurnAnniamtion()
    {
        if (WaitingProgressBar != null && WaitingProgressBar.ActiveSelf) WaitingProgressBar.SetActive(false);
        ApponentTurnAnnimation?.SetActive(false);
    }

    /// <summary>Shows a cached avatar; an id without a cached picture keeps the seat's picture.</summary>
    public void SetPlayerProfileImage(int avatarId)
    {
        if (avatarId < 1) return;
        var key = avatarId.ToString(CultureInfo.InvariantCulture) + ".png";
        if (MyInfo.avatarIconHolder.TryGetValue(key, out var sprite))
        {
            if (playerProfileImage != null) playerProfileImage.Sprite = sprite;
        }
        else Log.Debug($"Andar Bahar: no cached avatar '{key}'; the seat keeps its picture.");
    }

    public void assignAndarBet(double amount) => Invoke(() => { if (andarBetAmt != null) andarBetAmt.Value = Amount(amount); }, BetTextDelay);

    public void assignBaharBet(double amount) => Invoke(() => { if (baharBetAmt != null) baharBetAmt.Value = Amount(amount); }, BetTextDelay);

    public void WinnerANimationStart(Vector3 startPos, double amount, string side)
    {
        WinnerAnimObj?.SetActive(true);
        if (side == Contracts.AndarBahar.AndarBaharValues.Andar) Fly(andarWinObj, andarWinObjText, andarBetAmt, amount, winnerRefStartPos, winnerRefFinalPos_andar);
        else if (side == Contracts.AndarBahar.AndarBaharValues.Bahar) Fly(baharWinObj, baharWinObjText, baharBetAmt, amount, winnerRefStartPos, winnerRefFinalPos_bahar);
    }

    /// <summary>The lost bet lies on the side that did not win.</summary>
    public void LosserANimationStart(Vector3 startPos, double amount, string winningSide)
    {
        if (winningSide == Contracts.AndarBahar.AndarBaharValues.Bahar) Fly(andarWinObj, andarWinObjText, andarBetAmt, amount, losserRefStartPos_andar, losserRefFinalPos, clearAtOnce: true);
        else if (winningSide == Contracts.AndarBahar.AndarBaharValues.Andar) Fly(baharWinObj, baharWinObjText, baharBetAmt, amount, losserRefStartPos_bahar, losserRefFinalPos, clearAtOnce: true);
    }

    private void Fly(Node? chip, Text? chipText, Text? betText, double amount, Vector3 from, Vector3 to, bool clearAtOnce = false)
    {
        if (chipText != null) chipText.Value = Amount(amount);
        if (betText != null) betText.Value = clearAtOnce ? "" : Amount(amount);
        if (chip == null) return;
        chip.SetActive(true);
        _ = new Interpolate.Position(chip, from, to, ChipFlight, local: true);
        Invoke(() =>
        {
            if (betText != null) betText.Value = "";
            chip.SetActive(false);
        }, ChipShown);
    }

    public void WinnerANimationStop()
    {
        WinnerAnimObj?.SetActive(false);
        andarWinObj?.SetActive(false);
        baharWinObj?.SetActive(false);
    }

    public void ShowPlayerMessage(string sender, string line)
    {
        if (playerMessageObject == null) return;
        playerMessageObject.SetActive(true);
        if (playerName_ != null) playerName_.Value = sender;
        if (playerChatText != null) playerChatText.Value = line;
        FitBubble();
        var bubble = playerMessageObject;
        var at = bubble.Rect.LocalPosition;
        _ = new Interpolate.Position(bubble, at, at + new Vector3(0, 7, 0), 0.05f, local: true);
        Invoke(() => { if (bubble.IsAlive()) _ = new Interpolate.Position(bubble, bubble.Rect.LocalPosition, at, 0.05f, local: true); }, 0.051f);
        Invoke(() => { if (bubble.IsAlive()) bubble.SetActive(false); }, BubbleShown);
    }

    /// <summary>
    /// The bubble's height follows its line, wrapped at the bubble's width, from <see cref="BubbleMinHeight"/> up to
    /// <see cref="BubbleMaxHeight"/> (the room above the top seats); a line taller than that shrinks, down to
    /// <see cref="BubbleMinFont"/>, and what still does not fit is cut at the bubble's edge.
    /// </summary>
    private void FitBubble()
    {
        if (playerMessageObject == null || playerChatText == null) return;
        var text = playerChatText;
        float band = BubbleMinHeight - ChatTextMinHeight;
        text.BestFit = false;
        float need = text.PreferredHeight, room = BubbleMaxHeight - band;
        if (need > room)
        {
            text.ShrinkToFit(BubbleMinFont);
            need = room;
        }
        float height = Math.Max(ChatTextMinHeight, need);
        text.Node.Rect.Height = height;
        playerMessageObject.Rect.Height = height + band;
    }

    public void OnLeveDesableSeat() => Playertype = false;
}
