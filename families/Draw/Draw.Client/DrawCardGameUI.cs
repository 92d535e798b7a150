using Client.Net;
using Client.UI.Timing;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw;

/// <summary>
/// The view of a card-wheel screen (Zaruv, Roziz): the top bar (id, balance, the round's play and win), the draw time, the
/// round's one-line messages and banners, its popups (insufficient balance, invalid ticket,
/// maintenance), the red lock overlay, the star logo of the spin, the print option and the exit.
/// Most of it is static and acts on the shown view.
/// </summary>
public abstract class DrawCardGameUI<TSelf> : Component where TSelf : DrawCardGameUI<TSelf>
{
    public const string IdPrefix = "ID : ", Dash = "-";

    /// <summary>What a refused claim says when the server gives no reason.</summary>
    public const string InvalidTicketText = "This ticket cannot be claimed.";
    public const string PlaceYourBetsText = "Place Your Bets", NoMoreBetsText = "No More Bets";

    public static TSelf? instance_;

    /// <summary>Whether an accepted ticket is printed; on every time the view is shown, toggled by the print option.</summary>
    public static bool canPrint = true;

    public List<Text> playerNameText = new(), playerAmountText = new(), playText = new(), winText = new();
    public List<Node> printingOptionsObject = new();
    public Node? tickMark, insufficentPopUp, invalidTicketPopUp, redEffect, StarLogo, printRules, nonPrintRules, noMoreBetsObject, placeYourBetsPopUp, maintenancePopUp;
    public Text? invalidTicketText, drawTimeText, msgText, maintenancePopUpMsg;

    private static bool OwnMode => string.IsNullOrEmpty(GameStatics.game);

    public override void OnEnable()
    {
        UserStatics.userId_Joker.Value = MyInfo.My_UserID;
        instance_ = (TSelf)this;
        Follow(true);
        if (tickMark.IsAlive() && !tickMark!.ActiveSelf) tickMark.SetActive(true);
        canPrint = true;
        InitialPlacement();
        bool print = GameStatics.printingEnable;
        foreach (var o in printingOptionsObject) o.SetActive(print);
        if (printRules.IsAlive()) printRules!.SetActive(print);
        if (nonPrintRules.IsAlive()) nonPrintRules!.SetActive(!print);
        OnSyncPlayerProfile();
    }

    public override void OnDisable()
    {
        Follow(false);
    }

    private static void Write(List<Text>? texts, string value)
    {
        if (texts == null) return;
        foreach (var t in texts)
            if (t.IsAlive()) t.Value = value;
    }

    private static string Balance => ReplyColumns.Plain(UserStatics.realMoney_Joker.Value);

    public static void SetUserBalance() => Write(instance_?.playerAmountText, Balance);

    public static void OnBetsUpdateSession() => SetUserBalance();

    public static void SetSessionTimer()
    {
        var self = instance_;
        if (self.IsAlive() && self!.drawTimeText.IsAlive()) self.drawTimeText!.Value = self.DrawTime;
    }

    public static void ResetSessionTimer()
    {
        var t = instance_?.drawTimeText;
        if (t.IsAlive()) t!.Value = "";
    }

    public static void OnWin()
    {
        double win = instance_ is { } self && self.IsAlive() ? self.WinAmount : 0;
        if (win != 0) Write(instance_?.winText, ReplyColumns.Plain(win));
    }

    public static void OnClearWin() => Write(instance_?.winText, Dash);

    public static void ResetWin() => OnClearWin();

    public static void ClearPlayPointOnWin() => Write(instance_?.playText, Dash);

    public static void PlaceYourBets()
    {
        var self = instance_;
        if (!self.IsAlive() || !self!.placeYourBetsPopUp.IsAlive()) return;
        if (OwnMode && !self.placeYourBetsPopUp!.ActiveSelf) self.placeYourBetsPopUp.SetActive(true);
        self.GameMessages(PlaceYourBetsText);
        Delayed.Function(() =>
        {
            if (self.placeYourBetsPopUp.IsAlive() && self.placeYourBetsPopUp!.ActiveSelf) self.placeYourBetsPopUp.SetActive(false);
        }, 0.5f);
    }

    public static void NoMoreBets()
    {
        var self = instance_;
        if (!self.IsAlive() || !self!.noMoreBetsObject.IsAlive()) return;
        if (!self.noMoreBetsObject!.ActiveSelf)
        {
            if (OwnMode) self.noMoreBetsObject.SetActive(true);
            self.GameMessages(NoMoreBetsText);
        }
        Delayed.Function(() =>
        {
            if (self.noMoreBetsObject.IsAlive()) self.noMoreBetsObject!.SetActive(false);
        }, 0.7f);
    }

    public static void InSufficientPopUp()
    {
        var p = instance_?.insufficentPopUp;
        if (p.IsAlive() && !p!.ActiveSelf) p.SetActive(true);
    }

    /// <summary>
    /// A refused claim: the server's reason, or without one the popup's own words, never what an
    /// earlier claim was told (another ticket's refusal, or that its id was no ticket id).
    /// </summary>
    public static void InvalidId(string message)
    {
        var self = instance_;
        if (!self.IsAlive()) return;
        if (self!.invalidTicketText.IsAlive()) self.invalidTicketText!.Value = string.IsNullOrEmpty(message) ? InvalidTicketText : message;
        if (self!.invalidTicketPopUp.IsAlive() && !self.invalidTicketPopUp!.ActiveSelf) self.invalidTicketPopUp.SetActive(true);
    }

    public static void ShowMaintenance(string msg)
    {
        var self = instance_;
        if (!self.IsAlive()) return;
        if (self!.maintenancePopUpMsg.IsAlive()) self.maintenancePopUpMsg!.Value = msg ?? "";
        if (self.maintenancePopUp.IsAlive()) self.maintenancePopUp!.SetActive(true);
    }

    /// <summary>Hides the shown popup of the view (maintenance, invalid ticket, insufficient balance); false when none is shown.</summary>
    public static bool CloseTopPopUp()
    {
        var self = instance_;
        if (!self.IsAlive()) return false;
        foreach (var p in new[] { self!.maintenancePopUp, self.invalidTicketPopUp, self.insufficentPopUp })
            if (p.IsAlive() && p!.ActiveSelf)
            {
                p.SetActive(false);
                return true;
            }
        return false;
    }

    public static void RedEffect() => SetShown(instance_?.redEffect, true);

    public static void ResetRedEffect() => SetShown(instance_?.redEffect, false);

    public static void DissapearStarLogo() => SetShown(instance_?.StarLogo, false);

    public static void OnBetPlaced() { }

    public static void OnClearPrintPlay() { }

    private static void SetShown(Node? node, bool on)
    {
        if (node.IsAlive() && node!.ActiveSelf != on) node.SetActive(on);
    }

    // ------------------------------------------------------------ instance operations

    public void InitialPlacement()
    {
        Write(playText, Dash);
        Write(winText, Dash);
    }

    /// <summary>Shows a round message; each call empties the line 2 s later, whatever it then shows.</summary>
    public void GameMessages(string msg)
    {
        if (msgText.IsAlive()) msgText!.Value = msg;
        Delayed.Function(() =>
        {
            if (msgText.IsAlive()) msgText!.Value = "";
        }, 2f);
    }

    public void OnPrintActivate()
    {
        if (tickMark.IsAlive() && tickMark!.ActiveSelf)
        {
            tickMark.SetActive(false);
            canPrint = false;
        }
        else
        {
            if (tickMark.IsAlive()) tickMark!.SetActive(true);
            canPrint = true;
        }
    }

    public void Logout()
    {
        SFS.Logout();
        SFS.Disconnect();
        Client.Net.Reconnect.InGameReconnect.LeaveTo("lobby");
    }

    public void OnSyncPlayerProfile()
    {
        Write(playerNameText, IdPrefix + MyInfo.My_UserName);
        Write(playerAmountText, Balance);
    }

    public void OnBetsUpdate()
    {
        Write(playerAmountText, Balance);
        double total = TotalBet;
        Write(playText, total != 0 ? ReplyColumns.Plain(total) : Dash);
    }

    public void InitailizeGame()
    {
        if (drawTimeText.IsAlive()) drawTimeText!.Value = DrawTime;
    }

    public void OnRotationStarted() => WinAmount = 0;

    // ------------------------------------------------------------ the game's side

    /// <summary>Follows (or stops following) the game's room info, bets, wheel start and session events.</summary>
    protected abstract void Follow(bool on);

    /// <summary>The game's stored draw time.</summary>
    protected abstract string DrawTime { get; }

    /// <summary>The game's win of the last draw.</summary>
    protected abstract double WinAmount { get; set; }

    /// <summary>The game's stake on the board.</summary>
    protected abstract double TotalBet { get; }

    static DrawCardGameUI() => StaticResets.Register(typeof(TSelf).FullName!, () =>
    {
        canPrint = true;
        instance_ = null;
    });

    /// <summary>This view as the card-wheel controller drives it.</summary>
    public static IDrawCardView View { get; } = new ViewAccess();

    private sealed class ViewAccess : IDrawCardView
    {
        public bool CanPrint => canPrint;
        public void InitialPlacement() => instance_?.InitialPlacement();
        void IDrawCardView.InvalidId(string message) => InvalidId(message);
        void IDrawCardView.ShowMaintenance(string message) => ShowMaintenance(message);
        bool IDrawCardView.CloseTopPopUp() => CloseTopPopUp();
        void IDrawCardView.ResetRedEffect() => ResetRedEffect();
        void IDrawCardView.SetSessionTimer() => SetSessionTimer();
        void IDrawCardView.ResetSessionTimer() => ResetSessionTimer();
        public void ShowStarLogo() => SetShown(instance_?.StarLogo, true);
        void IDrawCardView.SetUserBalance() => SetUserBalance();
    }
}

/// <summary>
/// The view of one game's card-wheel screen (<see cref="DrawCardGameUI{TSelf}"/>), following that
/// game's controller (<typeparamref name="TEvents"/>), bets model (<typeparamref name="TBets"/>) and
/// wheel (<typeparamref name="TWheel"/>).
/// </summary>
public abstract class DrawCardGameUI<TSelf, TEvents, TBets, TWheel> : DrawCardGameUI<TSelf>
    where TSelf : DrawCardGameUI<TSelf, TEvents, TBets, TWheel>
    where TEvents : IDrawCardStack
    where TBets : IDrawCardBets
    where TWheel : DrawCardWheel<TWheel>
{
    protected override void Follow(bool on)
    {
        if (on)
        {
            TEvents.OnGameLoaded += OnSyncPlayerProfile;
            TBets.OnBetsUpdated += OnBetsUpdate;
            DrawCardWheel<TWheel>.OnWheelRotationStarted += OnRotationStarted;
            TEvents.sessionStarted += InitailizeGame;
        }
        else
        {
            TEvents.OnGameLoaded -= OnSyncPlayerProfile;
            TBets.OnBetsUpdated -= OnBetsUpdate;
            DrawCardWheel<TWheel>.OnWheelRotationStarted -= OnRotationStarted;
            TEvents.sessionStarted -= InitailizeGame;
        }
    }

    protected override string DrawTime => TEvents.DrawTime;

    protected override double WinAmount
    {
        get => TEvents.WinAmount;
        set => TEvents.WinAmount = value;
    }

    protected override double TotalBet => TBets.TotalBet;
}
