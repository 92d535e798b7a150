using System.Numerics;
using Client.Games.Roulette.RouletteTimer;
using Client.UI.Kit;
using Contracts.Roulette;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Roulette.Roulette;

/// <summary>
/// The roulette tables played alone: the board, chips, wheel and history of the roulette table,
/// with the round controller <see cref="GameUI"/> in place of the session clock, Spin and the auto
/// selector beside the tools, New bet and Stop on the wheel screen, the interrupted-game notice and
/// the casino games' reconnect component.
/// </summary>
public static class RouletteScene
{
    public const string SpinButton = "SpinButton", AutoButton = "AutoButton", AutoText = "AutoButtonText", AutoStop = "AutoStop",
        NewBetButton = "NewBetButton", SpinsLeft = "SpinsLeft", SpinsLeftText = "SpinsLeftText", WheelSpinButton = "WheelSpinButton", WheelRepeatButton = "WheelRepeatButton", LastGameNotice = "LastGameNotice", LastGameNoticeText = "LastGameNoticeText", LastGameNoticeOk = "LastGameNoticeOk",
        GameEventNode = "RouletteGameEvent", Limits = "Limits", InsideMin = "LimitInsideMin", InsideMax = "LimitInsideMax", OutsideMin = "LimitOutsideMin", OutsideMax = "LimitOutsideMax";

    /// <summary>The board's highlights and stamps of a table played alone.</summary>
    internal static void AddBoardMarks(Node area)
    {
        area.AddComponent<HighlightColor>();
        area.AddComponent<StampHighlight>();
    }

    /// <summary>The wheel of the variant's own kind.</summary>
    internal static RouletteWheelSpin AddWheel(Node wheelNode, RouletteVariant variant) => variant switch
    {
        RouletteVariant.American => wheelNode.AddComponent<RouletteWinSpin>(),
        RouletteVariant.European => wheelNode.AddComponent<RouletteEuropeanWheel>(),
        _ => wheelNode.AddComponent<MiniRouletteWheel>(),
    };

    /// <summary>The wheel screen's Repeat, Spin (in Stop's place, shown after a repeat), Stop and New bet; they are wired to the controller once it is made.</summary>
    internal static void BuildWheelTools(Node screen)
    {
        var tools = Kit.Box(screen, "WheelTools", new Vector2(180, 220), new Vector2(-40, 0), new Vector2(1, 0.5f), new Vector2(1, 0.5f));
        _pendingRepeat = Kit.Button(tools, WheelRepeatButton, "REPEAT", new Vector2(160, 56), new Vector2(0, 72), ButtonStyle.Accent, null);
        _pendingStop = Kit.Button(tools, AutoStop, "STOP", new Vector2(160, 56), new Vector2(0, 0), ButtonStyle.Secondary, null);
        _pendingSpin = Kit.Button(tools, WheelSpinButton, "SPIN", new Vector2(160, 56), new Vector2(0, 0), ButtonStyle.Primary, null);
        _pendingNewBet = Kit.Button(tools, NewBetButton, "NEW BET", new Vector2(160, 56), new Vector2(0, -72), ButtonStyle.Primary, null);
        // The auto run's spins still to come, over the tools while a run goes on.
        _pendingLeft = Kit.Box(tools, SpinsLeft, new Vector2(160, 40), new Vector2(0, 136));
        Kit.Label(_pendingLeft, "SpinsLeftCaption", "SPINS LEFT", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleRight, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(110, 30), new Vector2(-28, 0));
        _pendingLeftText = Kit.Label(_pendingLeft, SpinsLeftText, "", Theme.BodySize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(50, 30), new Vector2(64, 0));
        _pendingLeft.SetActive(false);
        _pendingStop.Interactable = false;
        _pendingNewBet.Interactable = false;
        _pendingRepeat.Interactable = false;
        _pendingSpin.Node.SetActive(false);
    }

    private static Button? _pendingStop, _pendingNewBet, _pendingRepeat, _pendingSpin;
    private static Node? _pendingLeft;
    private static Text? _pendingLeftText;

    /// <summary>The board's tools as the components of a table played alone, each over the board's shared action.</summary>
    internal static void BindTools(RoueltteUiTimer view, Action remove, Action rebet, Action doubleBets)
    {
        BoardToolButton.Bind<BetCancelButton>(view.cancelButton, view.OnBetCancel, t => t.OnBetCancel);
        BoardToolButton.Bind<BetUndoButton>(view.undoButton, () => { if (!Bets.locked) Bets.UndoBets_(); }, t => t.OnPointerClick);
        BoardToolButton.Bind<BetClearButton>(view.clearButton, remove, t => t.OnBetclear);
        BoardToolButton.Bind<BetRebetButton>(view.repeatButton, rebet, t => t.OnPointerClick);
        BoardToolButton.Bind<BetDoubleButton>(view.doubleButton, doubleBets, t => t.OnDoubleBtnClick);
    }

    /// <summary>The controller, Spin and auto, the notice and the reconnect component of a table played alone.</summary>
    internal static void BuildAlone(Node root, Node scripts, Node table, RouletteVariant variant)
    {
        // The root is still hidden here: the controller wakes with the table.
        var game = scripts.AddComponent<GameUI>();
        var stop = _pendingStop;
        var newBet = _pendingNewBet;
        var (repeat, wheelSpin) = (_pendingRepeat, _pendingSpin);
        _pendingStop = _pendingNewBet = _pendingRepeat = _pendingSpin = null;
        (game.NoOfSpin, game.numberOfAutoSpinWheel) = (_pendingLeft, _pendingLeftText);
        (_pendingLeft, _pendingLeftText) = (null, null);
        if (repeat != null)
        {
            repeat.OnClick.AddListener(game.RepeatOnWall);
            game.wheelRepeatButton = repeat;
        }
        if (wheelSpin != null)
        {
            wheelSpin.OnClick.AddListener(game.SpinFromWheel);
            game.wheelSpinButton = wheelSpin;
        }
        if (stop != null)
        {
            stop.OnClick.AddListener(game.StopAuto);
            game.stopButton = stop;
        }
        if (newBet != null)
        {
            newBet.OnClick.AddListener(game.NewBet);
            game.newBetButton = newBet;
        }

        var play = Kit.Box(table, "SpinTools", new Vector2(260, 60), new Vector2(-20, 96), new Vector2(1, 0), new Vector2(1, 0));
        var auto = Kit.Button(play, AutoButton, "AUTO 1", new Vector2(120, 52), new Vector2(0, 0), ButtonStyle.Secondary, null, new Vector2(0, 0.5f));
        auto.Node.Rect.Pivot = new Vector2(0, 0.5f);
        game.autoButton = auto;
        var selector = auto.Node.AddComponent<BetAutoButton>();
        auto.OnClick.AddListener(selector.OnAuToBtn);
        game.autoSelector = selector;
        // The table is still hidden here: the caption is looked up among hidden nodes too.
        selector.autoNumbetText = auto.Node.GetComponentInChildren<Text>(includeInactive: true);
        if (selector.autoNumbetText != null) selector.autoNumbetText.Node.Name = AutoText;
        var spin = Kit.Button(play, SpinButton, "SPIN", new Vector2(120, 52), new Vector2(130, 0), ButtonStyle.Primary, game.SpinButton, new Vector2(0, 0.5f));
        spin.Node.Rect.Pivot = new Vector2(0, 0.5f);
        game.spinButton = spin;

        // The limits, over the chips: the least and most of a single number and of a group.
        var limits = Kit.Panel(table, Limits, new Vector2(236, 76), new Vector2(20, 112), new Vector2(0, 0), PanelStyle.Plain, 12).Node;
        limits.Rect.Pivot = new Vector2(0, 0);
        Text LimitRow(string caption, float y, string min, string max, out Text maxText)
        {
            Kit.Label(limits, min + "Caption", caption, Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
                .At(new Vector2(0, 1), new Vector2(84, 30), new Vector2(14, y), new Vector2(0, 1));
            var minText = Kit.Label(limits, min, "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleRight, bold: true, wrap: false)
                .At(new Vector2(0, 1), new Vector2(60, 30), new Vector2(94, y), new Vector2(0, 1));
            Kit.Label(limits, min + "Dash", "-", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleCenter, bold: true, wrap: false)
                .At(new Vector2(0, 1), new Vector2(16, 30), new Vector2(154, y), new Vector2(0, 1));
            maxText = Kit.Label(limits, max, "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
                .At(new Vector2(0, 1), new Vector2(66, 30), new Vector2(170, y), new Vector2(0, 1));
            return minText;
        }
        game.inMin = LimitRow("INSIDE", -8, InsideMin, InsideMax, out game.inMax);
        game.outMin = LimitRow("OUTSIDE", -38, OutsideMin, OutsideMax, out game.outMax);

        var notice = Kit.Dialog(root, LastGameNotice, LastGameNotice + "Dim", LastGameNotice + "Panel", new Vector2(560, 300), LastGameNotice + "Title",
            LastGameNoticeText, 110, "LAST GAME");
        Kit.Button(notice.Panel, LastGameNoticeOk, "OK", new Vector2(140, 48), new Vector2(0, 24), ButtonStyle.Primary, game.HideNotice, Kit.Bottom);
        notice.Box.SetActive(false);
        game.noticePanel = notice.Box;
        game.noticeText = notice.Message;

        RejoinKit.CasinoRejoin(root, RouletteTimerScene.Root + RejoinKit.Reconnect, scripts);
        // The wheel's loss listener stands beside the scripts the manager restarts, so it stays subscribed through a re-join.
        var listener = new Node(GameEventNode, root);
        _ = variant switch
        {
            RouletteVariant.American => (Component)listener.AddComponent<AmericanRouletteGameEvent>(),
            RouletteVariant.European => listener.AddComponent<EuropeanRouletteGameEvent>(),
            _ => listener.AddComponent<MiniRouletteGameEvent>(),
        };
    }
}
