using System.Numerics;
using Client.Games.Draw.SCDark;
using Client.Net;
using Client.Services.Reports;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw;

/// <summary>
/// The dark-theme scene's one info panel (<see cref="DrawCardInfoPanel{TSelf, THistory, TCurrent, TReport, TResult, TDetails, TLastWin}"/>),
/// serving both of the scene's stacks: its requests go to the card-wheel stack while the game tag is
/// empty, to the Rozedo Ruzuda stack's (<see cref="RozedoGame"/>) while it is "singlechance". Beside the window it
/// switches what the Rozedo Ruzuda stack locks while a draw runs (the overlay, the info button and
/// the claim input, the wheel's centre animations).
/// </summary>
public sealed class SCDarkInfoPanel
    : DrawCardInfoPanel<SCDarkInfoPanel, SCDarkHistoryItemList, SCDarkCurrentBetItemList, SCDarkReportItemList, SCDarkResultItemList, SCDarkDetailsItemList, SCDarkLastWinItemList>,
      IDrawCardInfoPanel
{
    public const int CardDetailsTab = 4, RozedoDetailsTab = 2;

    public static PanelDates Dates { get; } = new();

    /// <summary>True while the card-wheel stack is the one in play (the tag is empty).</summary>
    public static bool CardMode => string.IsNullOrEmpty(GameStatics.game);

    /// <summary>The scene's Rozedo Ruzuda stack as the panel sees it.</summary>
    public static SingleChancePanelGame<SCDarkStack> RozedoGame { get; } = new(
        Ops, Dates, () => SCDarkBets.betsLock, () => SCDarkGameUI.canPrint, () => Printing.SCDarkPrinting.instance?.OnSingleChanceBetStored(), () => !CardMode,
        claimRestoresClaimButton: false);

    public static IInfoPanelGame? Game => CardMode ? SCDark__GamePlayServerEvents.Panel : RozedoGame;
    public static bool MorePageAppends => !CardMode;
    public static bool HistoryBonus => !CardMode;
    public static bool ReportBonus => !CardMode;
    public static int DetailsTabNow => CardMode ? CardDetailsTab : RozedoDetailsTab;
    public static bool CancelWaitsForReply => CardMode;
    public static bool CanPrint => CardMode ? SCDarkCardGameUI.canPrint : SCDarkGameUI.canPrint;
    public static bool InfoUsableAfterDraw => true;

    /// <summary>The Rozedo Ruzuda screen's claim by ticket id (its CLAIM button), which the printing desk rests while the wheel turns.</summary>
    public Button? rozedoClaimButton;

    /// <summary>The card-wheel stack's claim-all names the shown winning tickets; the Rozedo Ruzuda stack's asks for all.</summary>
    public static bool ClaimsListed => CardMode;

    /// <summary>The card-wheel stack's history is one page; the Rozedo Ruzuda stack's pages on.</summary>
    public static bool SinglePageHistory => CardMode;
    public static void LockBets() => SCDark__Bets.Locker();

    /// <summary>
    /// Shown with the scene: the Rozedo Ruzuda board and its last bets start empty, so a board left from an earlier visit
    /// (a maintenance quit, a login elsewhere, the wait for the next session) is neither shown, sent into this session nor repeated;
    /// with nothing on it there is nothing to send (an empty send would wipe what the server holds of the session), and the
    /// room's restore puts back what the server holds.
    /// </summary>
    public override void OnEnable()
    {
        var filler = SCDarkBets.singleChanceBetFillerObject;
        filler.betStorage.Clear();
        filler.lastBetStorage.Clear();
        SCDarkBets.betsModified = false;
        SCDarkBets.totalBetPlacedAmount = 0;
        SCDarkGamePlayServerEvents.BoardEmptied();
        base.OnEnable();
    }

    protected override void Follow(bool on)
    {
        if (on)
        {
            SCDarkCardWheel.OnWheelRotationStarted += OnWheelStarted;
            SCDarkCardWheel.OnWheelRotationStopped += OnSessionStarted;
            SCDarkWheel2.OnWheelRotationStarted += OnRozedoWheelStarted;
            SCDarkWheel2.OnWheelRotationStopped += OnRozedoWheelStopped;
            SCDarkGamePlayServerEvents.InfoReplied += RozedoGame.Replied;
        }
        else
        {
            SCDarkCardWheel.OnWheelRotationStarted -= OnWheelStarted;
            SCDarkCardWheel.OnWheelRotationStopped -= OnSessionStarted;
            SCDarkWheel2.OnWheelRotationStarted -= OnRozedoWheelStarted;
            SCDarkWheel2.OnWheelRotationStopped -= OnRozedoWheelStopped;
            SCDarkGamePlayServerEvents.InfoReplied -= RozedoGame.Replied;
        }
    }

    /// <summary>
    /// The Rozedo Ruzuda wheel starts: at the printing desk a shown claim rests with its field and the info
    /// button until the draw is over; the info window closes.
    /// </summary>
    public void OnRozedoWheelStarted()
    {
        if (MyInfo.Printtype == "pc_print" && rozedoClaimButton.IsAlive() && rozedoClaimButton!.IsActiveAndEnabled)
        {
            rozedoClaimButton.Interactable = false;
            if (parentClaimField.IsAlive()) parentClaimField!.Interactable = false;
            if (infoButton.IsAlive()) infoButton!.Interactable = false;
        }
        if (infoParent.IsAlive() && infoParent!.ActiveSelf) infoParent.SetActive(false);
    }

    /// <summary>The Rozedo Ruzuda wheel stops: the printing desk's claim answers again; the info button waits for bets to open.</summary>
    public void OnRozedoWheelStopped()
    {
        if (centreWheelAnim.IsAlive() && centreWheelAnim!.ActiveSelf) centreWheelAnim.SetActive(false);
        if (centreWheelAnim_ten.IsAlive() && centreWheelAnim_ten!.ActiveSelf) centreWheelAnim_ten.SetActive(false);
        if (MyInfo.Printtype != "pc_print" || !rozedoClaimButton.IsAlive()) return;
        if (!rozedoClaimButton!.Node.ActiveSelf) rozedoClaimButton.Node.SetActive(true);
        rozedoClaimButton.Interactable = true;
        if (parentClaimField.IsAlive()) parentClaimField!.Interactable = true;
    }

    private static SCDarkInfoPanel? Live => instance_ is { } p && p.IsAlive() ? p : null;

    public static bool LockShown => Live?.betlockPanel is { ActiveSelf: true } n && n.IsAlive();

    public static void ShowLock(bool on)
    {
        if (Live?.betlockPanel is { } n && n.IsAlive() && n.ActiveSelf != on) n.SetActive(on);
    }

    /// <summary>The card board's lock: the overlay up, the window closed and its button off; the claim by ticket stays usable.</summary>
    public static void LockCardsForDraw()
    {
        ShowLock(true);
        if (Live is not { } p) return;
        if (p.infoParent.IsAlive() && p.infoParent.ActiveSelf) p.infoParent.SetActive(false);
        if (p.infoButton.IsAlive()) p.infoButton.Interactable = false;
    }

    /// <summary>The Rozedo Ruzuda board's lock: the info window closes and its button and the claim input go inert.</summary>
    public static void CloseForDraw() => Controls(false);

    /// <summary>Betting open again on the countdown: the overlay goes, the info button and the claim input answer again.</summary>
    public static void OpenForDraw()
    {
        ShowLock(false);
        if (Live is not { } p) return;
        if (p.infoButton.IsAlive()) p.infoButton.Interactable = true;
        if (p.parentClaimField.IsAlive()) p.parentClaimField.Interactable = true;
    }

    private static void Controls(bool on)
    {
        if (Live is not { } p) return;
        if (!on && p.infoParent.IsAlive() && p.infoParent.ActiveSelf) p.infoParent.SetActive(false);
        if (p.infoButton.IsAlive()) p.infoButton.Interactable = on;
        if (p.claimButton.IsAlive()) p.claimButton.Interactable = on;
        if (p.parentClaimField.IsAlive()) p.parentClaimField.Interactable = on;
    }

    static SCDarkInfoPanel() => StaticResets.Register(typeof(SCDarkInfoPanel).FullName!, ResetStatics);
}

/// <summary>The dark-theme information window (<see cref="DrawCardInfoWindow"/>) with its <see cref="SCDarkInfoPanel"/>.</summary>
public sealed class SCDarkInfoWindow : DrawCardInfoWindow
{
    private SCDarkInfoWindow() { }

    /// <summary>Builds the window under <paramref name="root"/>, hidden; the details list serves the card tab 4 and the Rozedo Ruzuda tab 2.</summary>
    public static SCDarkInfoPanel Build(Node root, Node lockOver, string rules) =>
        Build<SCDarkInfoPanel, SCDarkHistoryItemList, SCDarkCurrentBetItemList, SCDarkReportItemList, SCDarkResultItemList, SCDarkDetailsItemList, SCDarkLastWinItemList>(
            root, lockOver, rules, [SCDarkInfoPanel.CardDetailsTab, SCDarkInfoPanel.RozedoDetailsTab], "SUIT",
            picker => picker.ScDarkReportSelectDay, picker => picker.ScDarkResultSelectDay);

    /// <summary>The printing desk's claim by ticket id: a field and its button, under <paramref name="parent"/>.</summary>
    public static void ClaimByTicket(SCDarkInfoPanel panel, Node parent, Vector2 position) =>
        (panel.parentClaimField, panel.parentClaimButton) = ClaimFields(parent, position);
}

/// <summary>A ticket of the dark-theme panel's history; a click selects it alone, a second click unselects it.</summary>
public sealed class SCDarkHistoryItemList : DrawHistoryRow<SCDarkHistoryItemList>
{
    protected override List<SCDarkHistoryItemList> Selection => SCDarkInfoPanel.horsehistorItemList;
    protected override IInfoPanelGame? Game => SCDarkInfoPanel.Game;

    protected override void Listen(bool on)
    {
        if (on) SCDarkInfoPanel.OnHistoryItemSelect += OnSelectItem;
        else SCDarkInfoPanel.OnHistoryItemSelect -= OnSelectItem;
    }

    protected override void ButtonsUsable(bool on) => SCDarkInfoPanel.ActiveInactiveHistoryButton(on);
}

/// <summary>A ticket of the running session; a click selects it for cancel, its bet list and reprint.</summary>
public sealed class SCDarkCurrentBetItemList : DrawCurrentTicketRow
{
    protected override IInfoPanelGame? Game => SCDarkInfoPanel.Game;
    protected override IInfoPanelGame? OwnGame => SCDark__GamePlayServerEvents.Panel;
    protected override void ShowBets() => SCDarkInfoPanel.OnSetCurrentBet(this);
    protected override void ButtonsUsable(bool on) => SCDarkInfoPanel.CurrentBetsActiveInactiveButton(on);
}

public sealed class SCDarkReportItemList : DrawReportRow;

public sealed class SCDarkResultItemList : DrawResultRow;

/// <summary>A bet of a ticket's details; on the card stack its suit badge too.</summary>
public sealed class SCDarkDetailsItemList : DrawDetailsRow
{
    protected override bool ShowsBadge => SCDarkInfoPanel.CardMode;
    protected override string Badge(string mark) => JokerGame.JokerCardTypeGetter.GetCardType(mark);
}

/// <summary>
/// A slot of the dark-theme last-results strip: the card's rank and suit, "S" and "C" black, the
/// others red, a digit of the Rozedo Ruzuda stack in its own colour; the multiplier badge ("2X", none
/// at 1) and the glow of a bonus draw.
/// </summary>
public sealed class SCDarkLastWinItemList : DrawLastWinSlot
{
    public static readonly Engine.Math.Color Digit = Engine.Math.Color.FromBytes(0x0a, 0x8e, 0x9b);

    public Text? CardNumberText, cardType;
    public Node? glow;

    protected override void ShowWin(string win)
    {
        if (win.Length < 2 && !(win.Length == 1 && char.IsDigit(win[0])))
            Log.Warning($"SCDark: the last result \"{win}\" is no card code; its slot shows what it can.");
        string rank = win.Length > 0 ? win[..1] : "", suit = win.Length > 0 ? win[^1..] : "";
        var colour = win.Length == 1 && char.IsDigit(win[0]) ? Digit
            : SCDark__ChanceWinner.IsBlack(win) ? JokerGame.JokerWinner.Black : JokerGame.JokerWinner.Red;
        Paint(CardNumberText, rank, colour);
        if (cardType.IsAlive())
        {
            Paint(cardType, win.Length >= 2 ? JokerGame.JokerCardTypeGetter.GetCardType(suit) : "", colour);
            cardType!.Node.SetActive(true);
        }
    }

    /// <summary>"2X" for a multiplier of 2; none at 1 or less.</summary>
    protected override string BonusText(double bonus) => bonus > 1 ? ReplyColumns.Plain(bonus) + "X" : "";

    /// <summary>A draw without a bonus shows no glow.</summary>
    protected override void BonusShown(double bonus)
    {
        if (glow.IsAlive()) glow!.SetActive(bonus != 0);
    }

    private static void Paint(Text? text, string value, Engine.Math.Color colour)
    {
        if (!text.IsAlive()) return;
        text!.Value = value;
        text.Color = colour;
    }
}
