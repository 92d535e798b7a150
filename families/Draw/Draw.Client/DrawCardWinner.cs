using Client.Net;
using Client.UI.Sound;
using Client.UI.Timing;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw;

/// <summary>
/// A card-wheel screen's result display: the winning card (drawn by the game), the round's bonus
/// multiplier and the player's win; 5 s later betting opens again. The statics are the display
/// type's own; what differs comes from it (<see cref="IDrawCardWinner"/>).
/// </summary>
public abstract class DrawCardWinner<TSelf, TUI, TChip> : Component
    where TSelf : DrawCardWinner<TSelf, TUI, TChip>, IDrawCardWinner
    where TUI : DrawCardGameUI<TUI>
    where TChip : DrawBetMultiplier<TChip>
{
    public const float ReopenDelay = 5f;

    public Text? bonusMultiplierImage;
    public Node? playerWinAnim;
    public Text? playerWinAmountText;
    public Node? winObject, horwinObject;

    public static TSelf? instance_;
    public static event Action<string>? OnWinnerNumberGetted;
    public static event Action<int>? selectDeafultChip;

    private static string _winNumber = "";
    private static double _bonusMultiplier;

    public override void OnEnable() => instance_ = (TSelf)this;

    /// <summary>The result box's parts the display shows the draw's multiplier, win and winning face on.</summary>
    public void Wire(Text multiplier, Text winAmount, Node winAnimation, Node face) =>
        (bonusMultiplierImage, playerWinAmountText, playerWinAnim, winObject) = (multiplier, winAmount, winAnimation, face);

    public static string winNumber
    {
        get => _winNumber;
        set
        {
            _winNumber = value ?? "";
            instance_?.ShowCard(_winNumber);
        }
    }

    public static double bonusMultiplier
    {
        get => _bonusMultiplier;
        set => _bonusMultiplier = value;
    }

    /// <summary>Shows the winning card; an empty name is logged and leaves the display blank.</summary>
    protected abstract void ShowCard(string name);

    /// <summary>Shows <paramref name="card"/> as the winner (<see cref="ShowWinning()"/>).</summary>
    public static void ShowWinning(string card)
    {
        winNumber = card;
        ShowWinning();
    }

    public static void ShowWinning()
    {
        DrawCardGameUI<TUI>.DissapearStarLogo();
        OnWinnerNumberGetted?.Invoke(TSelf.WinnerNumber);
        var self = instance_;
        if (self.IsAlive() && self!.winObject.IsAlive() && !self.winObject!.ActiveSelf)
        {
            self.winObject.SetActive(true);
            if (self.horwinObject.IsAlive()) self.horwinObject!.SetActive(true);
        }
        // The settled chips leave the board's buttons too, rather than stand there until the next bet.
        TSelf.SettleBoard();
        if (self.IsAlive() && self!.bonusMultiplierImage.IsAlive())
        {
            bool shown = _bonusMultiplier != 0;
            if (shown) self.bonusMultiplierImage!.Value = "x" + ReplyColumns.Plain(_bonusMultiplier);
            self.bonusMultiplierImage!.Node.SetActive(shown);
        }
        DrawCardGameUI<TUI>.OnClearWin();
        DrawCardGameUI<TUI>.OnWin();
        DrawCardGameUI<TUI>.SetSessionTimer();
        TSelf.AskLastWins();
        if (TSelf.OnWinner)
        {
            if (TSelf.WinAmount != 0) PlayerWinAnimation();
            TSelf.OnWinner = false;
        }
        TSelf.ForgetFirstBet();
        Delayed.Function(() =>
        {
            var me = instance_;
            if (me.IsAlive() && me!.playerWinAnim.IsAlive()) me.playerWinAnim!.SetActive(false);
            TSelf.Reopen();
            if (!TSelf.KeepsResult) ResetWinning();
            int chip = TSelf.DefaultChip;
            selectDeafultChip?.Invoke(chip);
            DrawBetMultiplier<TChip>.SelectDefault(chip);
        }, ReopenDelay);
    }

    public static void PlayerWinAnimation()
    {
        AudioPlayer.PlaySFX("winner");
        var self = instance_;
        if (!self.IsAlive()) return;
        if (self!.playerWinAmountText.IsAlive()) self.playerWinAmountText!.Value = ReplyColumns.Plain(TSelf.WinAmount);
        if (self.playerWinAnim.IsAlive()) self.playerWinAnim!.SetActive(true);
    }

    public static void ResetWinning()
    {
        var self = instance_;
        if (self.IsAlive())
        {
            if (self!.winObject.IsAlive() && self.winObject!.ActiveSelf)
            {
                self.winObject.SetActive(false);
                if (self.horwinObject.IsAlive()) self.horwinObject!.SetActive(false);
            }
            if (self.bonusMultiplierImage.IsAlive()) self.bonusMultiplierImage!.Node.SetActive(false);
            if (self.playerWinAnim.IsAlive()) self.playerWinAnim!.SetActive(false);
        }
        if (!MyInfo.isSingleChanceReconnected) TSelf.ShowBetLock(false);
    }

    static DrawCardWinner() => StaticResets.Register(typeof(TSelf).FullName!, ResetStatics);

    protected static void ResetStatics()
    {
        instance_ = null;
        OnWinnerNumberGetted = null;
        selectDeafultChip = null;
        _winNumber = "";
        _bonusMultiplier = 0;
    }
}

/// <summary>What a card-wheel result display takes from its game.</summary>
public interface IDrawCardWinner
{
    /// <summary>The winner the last result named.</summary>
    static abstract string WinnerNumber { get; }

    /// <summary>Whether the player won this draw (the display clears it once shown).</summary>
    static abstract bool OnWinner { get; set; }

    /// <summary>The player's win of the draw.</summary>
    static abstract double WinAmount { get; }

    /// <summary>The index of the default chip to select when betting reopens.</summary>
    static abstract int DefaultChip { get; }

    /// <summary>Empties the settled board and redraws it.</summary>
    static abstract void SettleBoard();

    /// <summary>Asks for the last results.</summary>
    static abstract void AskLastWins();

    /// <summary>Forgets the first bet of the draw.</summary>
    static abstract void ForgetFirstBet();

    /// <summary>Reopens betting: unlock, the session's balance, the balance asked.</summary>
    static abstract void Reopen();

    /// <summary>Shows or hides the info panel's lock overlay.</summary>
    static abstract void ShowBetLock(bool on);

    /// <summary>Whether the result stays shown once betting reopens (the next lock takes it down).</summary>
    static virtual bool KeepsResult => false;

    // The display's own statics (DrawCardWinner gives them), for the wheel and the board that follow it.

    static abstract event Action<string>? OnWinnerNumberGetted;
    static abstract void ShowWinning(string card);
}
