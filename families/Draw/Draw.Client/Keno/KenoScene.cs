/*
 * Assembles the Keno screen in code and wires it to its controllers. Build makes an inactive root,
 * puts the controller components on one script node, then creates the controls from top to bottom
 * of the screen, storing each text, button and cover in the component field that will drive it.
 * The components come first because the buttons' callbacks are bound to their methods. Some
 * references go into static fields of KenoTicketSelection, which the cells share. The root is
 * switched on only when the wiring is done, and the pay table is then filled.
 */
using System.Globalization;
using System.Numerics;
using Client.UI.Kit;
using Client.UI.Sound;
using Contracts.Draw;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Draw.Keno;

/// <summary>
/// Builds the Keno screen from the UI kit: the top bar (exit menu, name, balance, limits, players,
/// history, practice), the board of 80 numbers, the pay table, the bet and stake displays with their
/// buttons, Play, Clear, quick and auto play with their locks, the draw panel with its twenty balls
/// and the machine's balls, the win display, the settings and history panels, and the controller.
/// </summary>
public static class KenoScene
{
    public const string Key = "keno";
    /// <summary>
    /// The node names Build gives to the parts of the screen, public so that other code can refer
    /// to a node without repeating its string. Parts that are numbered get theirs from the Cell,
    /// Pay and Ball methods below.
    /// </summary>
    public const string Root = "Keno", Scripts = "KenoScripts", Balance = "KenoBalance", UserName = "KenoUserName", Limits = "KenoLimits", Users = "KenoUsers";
    public const string BetUp = "KenoBetUp", BetDown = "KenoBetDown", BetShown = "KenoBet", Stake = "KenoStake", Win = "KenoWin", WinEffect = "KenoWinEffect";
    public const string Play = "KenoPlay", Clear = "KenoClear", Quick = "KenoQuick", Auto = "KenoAuto", Practise = "KenoPractise";
    public const string LockPlay = "KenoLockPlay", LockPlay2 = "KenoLockPlay2", LockClear = "KenoLockClear", LockQuick = "KenoLockQuick", LockAuto = "KenoLockAuto";
    public const string LockBet = "KenoLockBet", LockCard = "KenoLockCard", DrawPanel = "KenoDrawPanel", IdlePanel = "KenoIdlePanel", SentNote = "KenoSentNote";
    public const string Menu = "KenoMenu", Settings = "KenoSettings", Exit = "KenoExit", SoundOn = "KenoSoundOn", SoundOff = "KenoSoundOff", SoundSwitch = "KenoSoundSwitch";
    public const string History = "KenoHistory", HistoryPanel = "KenoHistoryPanel", HistoryClose = "KenoHistoryClose", SettingsClose = "KenoSettingsClose";

    /// <summary>
    /// Takes the number printed on the board, counted from 1: Cell(7) is "KenoCell7". The label
    /// inside the cell adds "Label" to it.
    /// </summary>
    public static string Cell(int n) => "KenoCell" + n.ToString(CultureInfo.InvariantCulture);
    /// <summary>
    /// Takes the count of hits, also from 1, so Pay(1) names the text held in compare.p[0].
    /// </summary>
    public static string Pay(int k) => "KenoPay" + k.ToString(CultureInfo.InvariantCulture);
    /// <summary>
    /// Unlike Cell and Pay this counts from 0, the index in view.balls: the first ball out is
    /// "KenoBall0".
    /// </summary>
    public static string Ball(int k) => "KenoBall" + k.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Cover is partly transparent (alpha 0.55), so a locked control stays visible, darkened, under
    /// its lock.
    /// </summary>
    private static readonly Color Night = new(0.06f, 0.05f, 0.16f), NightLow = new(0.02f, 0.02f, 0.07f), Cover = new(0.05f, 0.05f, 0.08f, 0.55f);

    /// <summary>
    /// The scene argument is not used and the root is not handed back; a caller that needs the root
    /// takes the overload without a parameter.
    /// </summary>
    public static void Build(Scene scene) => Build();

    /// <summary>
    /// Returns the root, already active. Each call also overwrites the static txt10, txt11, play
    /// and LockPlay of KenoTicketSelection, so these point at the board built last.
    /// </summary>
    public static Node Build()
    {
        var root = Kit.Canvas(Root);
        // Kept inactive while the fields are still empty; the matching SetActive(true) stands at
        // the end of the method.
        root.SetActive(false);
        Kit.Background(root, "Background", Night, NightLow);
        var scripts = new Node(Scripts, root);
        // All controllers share this one node. They must exist before the first button is made,
        // since the buttons below take methods such as settings.OpenSettingMenu and
        // view.OnPlayStart as callbacks.
        var handler = scripts.AddComponent<KenoHandler>();
        var score = scripts.AddComponent<KenoScoreManager>();
        var qa = scripts.AddComponent<KenoQuickAndAutoPlay>();
        var compare = scripts.AddComponent<KenoCompare>();
        var view = scripts.AddComponent<KenoBallMovement>();
        var popUp = scripts.AddComponent<KenoPop_Up>();
        var gameUi = scripts.AddComponent<KenoGameUI>();
        var settings = scripts.AddComponent<KenoSettingMenu>();
        var history = scripts.AddComponent<KenoHistory>();
        // Nothing is wired to this component: it is reached through KenoPop_Up.instance, set in
        // its Awake. The discard only marks the local as used.
        _ = popUp;
        var ui = Kit.Fill(root, "View");

        // ------------------------------------------------------------ top bar
        var bar = Kit.Panel(ui, "KenoTopBar", new Vector2(1280, 60), Vector2.Zero, Kit.Top, PanelStyle.Glass, 0).Node;
        // With the pivot on its top edge the bar hangs down from the top of the screen instead of
        // being centred on it.
        bar.Rect.Pivot = new Vector2(0.5f, 1);
        var menu = Kit.Button(bar, Menu, "MENU", new Vector2(90, 42), new Vector2(16, 0), ButtonStyle.Secondary, settings.OpenSettingMenu, new Vector2(0, 0.5f), fontSize: Theme.SmallSize);
        menu.Node.Rect.Pivot = new Vector2(0, 0.5f);
        // Escape closes the panel on top first, and at the board opens the menu with its exit.
        if (!Client.UI.BackKey.BackButtonHandler.AnyHandlerShown) root.AddComponent<Client.UI.BackKey.BackButtonHandler>();
        menu.Node.AddComponent<Client.UI.BackKey.BackButton>();
        Kit.Label(bar, "KenoTitle", "KENO", Theme.TitleSize, Theme.Gold, bold: true, wrap: false).At(new Vector2(0, 0.5f), new Vector2(110, 40), new Vector2(170, 0));
        handler.userNameTxt = Kit.Label(bar, UserName, "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(130, 40), new Vector2(292, 0), new Vector2(0, 0.5f));
        Kit.Label(bar, "KenoBalanceCaption", "BALANCE", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(90, 40), new Vector2(430, 0), new Vector2(0, 0.5f));
        // ShowFigures and ClearTicket write score.point here, which during a quick or auto ticket
        // is the balance less the stake: with 1000 held and 10 numbers at 10 each it reads 900.
        score.txt1 = Kit.Label(bar, Balance, "0", Theme.BodySize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(130, 40), new Vector2(512, 0), new Vector2(0, 0.5f));
        gameUi.showMinMax = Kit.Label(bar, Limits, "", Theme.SmallSize - 3, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(250, 40), new Vector2(650, 0), new Vector2(0, 0.5f));
        Kit.Label(bar, Users + "Mark", "\u263A", Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleRight, bold: true, wrap: false)
            .At(new Vector2(1, 0.5f), new Vector2(30, 40), new Vector2(-336, 0), new Vector2(1, 0.5f));
        handler.userCountText = Kit.Label(bar, Users, "", Theme.SmallSize - 2, Theme.TextMuted, TextAnchor.MiddleRight, wrap: false)
            .At(new Vector2(1, 0.5f), new Vector2(40, 40), new Vector2(-292, 0), new Vector2(1, 0.5f));
        var hist = Kit.Button(bar, History, "HISTORY", new Vector2(110, 42), new Vector2(-160, 0), ButtonStyle.Secondary, history.OpenHistoryMenu, new Vector2(1, 0.5f), fontSize: Theme.SmallSize);
        var practise = Kit.Button(bar, Practise, "PRACTICE", new Vector2(120, 42), new Vector2(-16, 0), ButtonStyle.Accent, score.LoadMainPannel, new Vector2(1, 0.5f), fontSize: Theme.SmallSize);
        // A pivot on the right edge makes the x offsets count from that edge: PRACTICE spans -136
        // to -16 and HISTORY -270 to -160, which leaves a gap of 24 between them.
        hist.Node.Rect.Pivot = practise.Node.Rect.Pivot = new Vector2(1, 0.5f);

        // ------------------------------------------------------------ board of 80
        var board = Kit.Panel(ui, "KenoBoard", new Vector2(640, 440), new Vector2(24, -80), new Vector2(0, 1), PanelStyle.Glass, 18).Node;
        board.Rect.Pivot = new Vector2(0, 1);
        var cells = new KenoTicketSelection[KenoRules.Numbers];
        for (int n = 1; n <= KenoRules.Numbers; n++)
        {
            // Ten numbers to a row, from the top left. Number 25 gives row 2 and column 4, so it
            // sits at x = -274 + 4 * 61 = -30 and y = 178 - 2 * 51 = 76. The steps are 5 larger
            // than the cell's 56 by 46, which is the gap.
            int row = (n - 1) / 10, col = (n - 1) % 10;
            var image = Kit.Block(board, Cell(n), new Vector2(56, 46), new Vector2(-274 + col * 61, 178 - row * 51), KenoTicketSelection.CellPlain, 10);
            var cell = image.Node.AddComponent<KenoTicketSelection>();
            cell.image = image;
            cell.number = n;
            cell.txt4 = Kit.Label(image.Node, Cell(n) + "Label", n.ToString(CultureInfo.InvariantCulture), Theme.BodySize, KenoTicketSelection.PlainInk, bold: true, wrap: false);
            cell.txt4.Node.Rect.Stretch();
            // The cell's own image takes the press and is also the button's target graphic, so the
            // whole tile can be pressed and not just its label.
            image.RaycastTarget = true;
            cell.bt = image.Node.AddComponent<Button>();
            cell.bt.TargetGraphic = image;
            cell.bt.OnClick.AddListener(cell.check);
            // Comes after the image and the label are assigned, so that the cell already has its
            // parts when its look is set.
            cell.Show(KenoLook.Plain);
            // Number n lies at index n - 1.
            cells[n - 1] = cell;
        }
        // Both components hold the same array, not copies. A cell that quick or auto play shows as
        // Picked is the one KenoCompare later tests for Picked when it marks hits.
        qa.btn = cells;
        compare.buttonArray = cells;
        // One cover over the whole board, so no cell needs a lock of its own. LockEverything turns
        // it on when a quick or auto ticket is played.
        view.LockCard = CoverOn(board, LockCard, new Vector2(640, 440), Vector2.Zero);
        view.LockCard.SetActive(false);

        // ------------------------------------------------------------ pay table
        var pay = Kit.Panel(ui, "KenoPayTable", new Vector2(200, 440), new Vector2(680, -80), new Vector2(0, 1), PanelStyle.Framed, 16).Node;
        pay.Rect.Pivot = new Vector2(0, 1);
        Kit.Label(pay, "KenoPayTitle", "HITS   PAYS", Theme.SmallSize, Theme.Gold, bold: true, wrap: false).At(Kit.Top, new Vector2(190, 30), new Vector2(0, -10), Kit.Top);
        // The length sets how many hit counts CheckPayout works out: it runs k from 1 to p.Length
        // and writes the pay for k hits to p[k - 1].
        compare.p = new Text[10];
        for (int k = 1; k <= 10; k++)
        {
            // Rows go down by 38 from y = 160, so 1 hit is at 160 and 10 hits at -182.
            float y = 160 - (k - 1) * 38;
            Kit.Label(pay, Pay(k) + "Hits", k.ToString(CultureInfo.InvariantCulture), Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
                .At(Kit.Center, new Vector2(50, 32), new Vector2(-60, y));
            compare.p[k - 1] = Kit.Label(pay, Pay(k), "0", Theme.SmallSize, Theme.Text, TextAnchor.MiddleRight, bold: true, wrap: false)
                .At(Kit.Center, new Vector2(120, 32), new Vector2(30, y));
        }

        // ------------------------------------------------------------ bet, stake, win and the play controls
        var side = Kit.Panel(ui, "KenoControls", new Vector2(360, 440), new Vector2(-20, -80), new Vector2(1, 1), PanelStyle.Framed, 16).Node;
        side.Rect.Pivot = new Vector2(1, 1);
        Kit.Label(side, "KenoBetCaption", "BET PER NUMBER", Theme.TinySize, Theme.TextMuted, bold: true, wrap: false).At(Kit.Top, new Vector2(300, 24), new Vector2(0, -12), Kit.Top);
        // The argument tells the two buttons apart: 0 comes from minus and 1 from plus.
        var down = Kit.Button(side, BetDown, "-", new Vector2(60, 50), new Vector2(-110, 150), ButtonStyle.Secondary, () => score.Bet(0));
        var up = Kit.Button(side, BetUp, "+", new Vector2(60, 50), new Vector2(110, 150), ButtonStyle.Secondary, () => score.Bet(1));
        score.txt2 = Kit.Label(side, BetShown, KenoRules.MinBet.ToString(CultureInfo.InvariantCulture), Theme.TitleSize, Theme.Gold, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(120, 50), new Vector2(0, 150));
        // One text with three holders: score.txt2, compare.txt2 and the static txt11. When
        // CalPoint puts the minimum bet back through compare.txt2, the bet display of the other
        // two changes with it.
        compare.txt2 = score.txt2;
        KenoTicketSelection.txt11 = score.txt2;
        view.betbtn = up;
        view.betDecrebtn = down;
        // A single cover spans both bet buttons: their outer edges are at -140 and 140, the
        // cover's at -165 and 165. That is why LockEverything passes the cover with the plus
        // button and null with the minus button.
        view.LockBet = CoverOn(side, LockBet, new Vector2(330, 60), new Vector2(0, 150));
        view.LockBet.SetActive(false);
        Kit.Label(side, "KenoStakeCaption", "STAKE", Theme.TinySize, Theme.TextMuted, bold: true, wrap: false).At(Kit.Center, new Vector2(140, 24), new Vector2(-80, 96));
        score.txt13 = Kit.Label(side, Stake, "0", Theme.HeadingSize, Theme.Text, bold: true, wrap: false).At(Kit.Center, new Vector2(140, 36), new Vector2(-80, 68));
        // The stake text is shared too: CalPoint sets it to "0" through score.txt13, ClearTicket
        // through this static field.
        KenoTicketSelection.txt10 = score.txt13;
        Kit.Label(side, "KenoWinCaption", "WIN", Theme.TinySize, Theme.TextMuted, bold: true, wrap: false).At(Kit.Center, new Vector2(140, 24), new Vector2(80, 96));
        compare.txt3 = Kit.Label(side, Win, "0", Theme.HeadingSize, Theme.Good, bold: true, wrap: false).At(Kit.Center, new Vector2(140, 36), new Vector2(80, 68));
        var effect = Kit.Block(side, WinEffect, new Vector2(150, 44), new Vector2(80, 68), new Engine.Math.Color(0.3f, 0.85f, 0.45f, 0.12f), 20);
        effect.SetOutline(Theme.Good, 3);
        // The effect lies over the win figure as decoration and must not catch presses. CalPoint
        // shows it when the win is not 0 and hides it otherwise.
        effect.RaycastTarget = false;
        effect.Node.SetActive(false);
        compare.particleWin = effect.Node;

        var play = Kit.Button(side, Play, "PLAY", new Vector2(150, 56), new Vector2(-80, -10), ButtonStyle.Primary, view.OnPlayStart);
        var clear = Kit.Button(side, Clear, "CLEAR", new Vector2(150, 56), new Vector2(80, -10), ButtonStyle.Danger, view.ClearPicks);
        var quick = Kit.Button(side, Quick, "QUICK PLAY", new Vector2(150, 56), new Vector2(-80, -80), ButtonStyle.Accent, qa.QuickPlay, fontSize: 18);
        var auto = Kit.Button(side, Auto, "AUTO PLAY", new Vector2(150, 56), new Vector2(80, -80), ButtonStyle.Accent, qa.AutoPlay, fontSize: 18);
        KenoTicketSelection.play = play;
        // Play has two covers in the same place. Auto play locks with this one, quick play and
        // ClearTicket with LockPlay2. Both go with the same button, so a lock has to be lifted
        // through the cover that was put on, or that cover stays over Play.
        KenoTicketSelection.LockPlay = CoverOn(side, LockPlay, new Vector2(150, 56), new Vector2(-80, -10));
        view.LockPlay2 = CoverOn(side, LockPlay2, new Vector2(150, 56), new Vector2(-80, -10));
        view.clear = clear;
        view.LockClear = CoverOn(side, LockClear, new Vector2(150, 56), new Vector2(80, -10));
        view.quickPlayBtn = quick;
        qa.LockQuickPlay = CoverOn(side, LockQuick, new Vector2(150, 56), new Vector2(-80, -80));
        qa.autoPlayBtn = auto;
        qa.LockAutoPlay = CoverOn(side, LockAuto, new Vector2(150, 56), new Vector2(80, -80));
        // Nothing is picked and no round was played yet: only the board and the bet are open.
        KenoLock.Set(KenoTicketSelection.LockPlay, play, true);
        // Hidden directly and not through KenoLock.Set, because unlocking that way would make the
        // Play button interactable again and undo the lock set just above.
        view.LockPlay2.SetActive(false);
        KenoLock.Set(view.LockClear, clear, true);
        // Until a ticket has been taken, My_dict_Final is empty and tempBet is 0, so quick play
        // would have neither numbers nor a bet to repeat.
        KenoLock.Set(qa.LockQuickPlay, quick, true);
        KenoLock.Set(qa.LockAutoPlay, auto, true);

        // The idle note and the draw's "Good luck!" each keep a line of their own under the play buttons.
        view.obj3 = Kit.Label(side, IdlePanel, "Pick up to 10 numbers, set the bet and press PLAY.", Theme.SmallSize - 2, Theme.TextMuted)
            .At(Kit.Bottom, new Vector2(320, 58), new Vector2(0, 8), Kit.Bottom).Node;
        view.obj1 = Kit.Label(side, SentNote, "Good luck!", Theme.SmallSize, Theme.Gold, bold: true, wrap: false)
            .At(Kit.Bottom, new Vector2(320, 34), new Vector2(0, 70), Kit.Bottom).Node;
        // LockEverything swaps the two notes when a ticket is played: this one appears and the
        // idle note goes.
        view.obj1.SetActive(false);

        // ------------------------------------------------------------ the draw panel: twenty balls out, the machine's balls in
        var draw = Kit.Panel(ui, DrawPanel, new Vector2(1232, 176), new Vector2(0, 12), Kit.Bottom, PanelStyle.Glass, 18).Node;
        draw.Rect.Pivot = new Vector2(0.5f, 0);
        Kit.Label(draw, "KenoDrawTitle", "DRAW", Theme.SmallSize, Theme.Gold, bold: true, wrap: false).At(new Vector2(0, 1), new Vector2(100, 28), new Vector2(60, -18));
        view.ballNoOut = new Text[KenoRules.Drawn];
        view.balls = new Node[KenoRules.Drawn];
        for (int k = 0; k < KenoRules.Drawn; k++)
        {
            // Two rows of ten, left to right: ball 0 is at (-560, 16) and ball 19, in row 1 and
            // column 9, at (-56, -44).
            int row = k / 10, col = k % 10;
            var ball = Kit.Block(draw, Ball(k), new Vector2(52, 52), new Vector2(-560 + col * 56, 16 - row * 60), new Color(0.96f, 0.93f, 0.86f), 26);
            ball.SetOutline(Theme.Gold, 2);
            view.ballNoOut[k] = Kit.Label(ball.Node, Ball(k) + "Number", "", Theme.BodySize, Theme.PaperInk, bold: true, wrap: false);
            view.ballNoOut[k].Node.Rect.Stretch();
            view.balls[k] = ball.Node;
            // Each ball starts hidden and without a number; view.balls and view.ballNoOut share
            // the index k, so a ball and its number stay paired.
            ball.Node.SetActive(false);
        }
        var machine = Kit.Panel(draw, "KenoMachine", new Vector2(560, 150), new Vector2(320, 0), Kit.Center, PanelStyle.Framed, 16).Node;
        // The length must match the loop's 38, because each slot gets its text there. At 13 to a
        // row this makes two full rows and one of 12.
        view.ballNoIn = new Text[38];
        for (int i = 0; i < 38; i++)
        {
            int row = i / 13, col = i % 13;
            var inBall = Kit.Block(machine, "KenoMachineBall" + i.ToString(CultureInfo.InvariantCulture), new Vector2(36, 36), new Vector2(-240 + col * 40, 42 - row * 42),
                new Color(0.35f, 0.30f, 0.55f), 18);
            // Spreads the starting numbers without a repeat: 7 and 79 have no common factor and i
            // stays below 79. Ball 0 shows 1, ball 1 shows 8, ball 11 shows 78 and ball 12 wraps
            // round to 6. The results lie in 1 to 79.
            view.ballNoIn[i] = Kit.Label(inBall.Node, "KenoMachineBallNumber" + i.ToString(CultureInfo.InvariantCulture), ((i * 7) % 79 + 1).ToString(CultureInfo.InvariantCulture),
                Theme.TinySize, Color.White, bold: true, wrap: false);
            view.ballNoIn[i].Node.Rect.Stretch();
        }
        // The whole draw panel is handed to the view as obj2 and stays hidden until a draw needs
        // it.
        view.obj2 = draw;
        draw.SetActive(false);

        // ------------------------------------------------------------ settings and history
        var set = Kit.Dialog(root, Settings, Settings + "Dim", Settings + "Panel", new Vector2(460, 300), Settings + "Title", Settings + "Text", 40, "SETTINGS");
        // SOUND ON and SOUND OFF share one place and one handler, so only one of them may show at
        // a time. The screen starts with SOUND ON visible.
        var soundOn = Kit.Button(set.Panel, SoundOn, "SOUND ON", new Vector2(200, 52), new Vector2(0, 10), ButtonStyle.Primary, settings.SoundSetting);
        var soundOff = Kit.Button(set.Panel, SoundOff, "SOUND OFF", new Vector2(200, 52), new Vector2(0, 10), ButtonStyle.Secondary, settings.SoundSetting);
        soundOff.Node.SetActive(false);
        Kit.Button(set.Panel, Exit, "EXIT GAME", new Vector2(200, 52), new Vector2(-110, 24), ButtonStyle.Danger, settings.ExitGame, Kit.Bottom).Node.Rect.Pivot = new Vector2(0.5f, 0);
        var closeSettings = Kit.Button(set.Panel, SettingsClose, "CLOSE", new Vector2(160, 52), new Vector2(110, 24), ButtonStyle.Secondary, settings.SettingOptionMenu, Kit.Bottom);
        // The bottom pivot makes the 24 the distance from the panel's lower edge to the button's
        // own lower edge, level with EXIT GAME.
        closeSettings.Node.Rect.Pivot = new Vector2(0.5f, 0);
        closeSettings.Node.AddComponent<Client.UI.BackKey.BackButton>();
        set.Box.SetActive(false);
        settings.settingOption = set.Box;
        settings.soundBtn = soundOn.Node;
        settings.muteBtn = soundOff.Node;
        // The screen's sounds play through a player of its own, which the sound switch mutes.
        settings.sounds = AudioPlayer.Create(root, KenoSounds.Table(), withMusic: false);

        var hp = Kit.Dialog(root, HistoryPanel, HistoryPanel + "Dim", HistoryPanel + "Panel", new Vector2(520, 480), HistoryPanel + "Title", HistoryPanel + "Rows", 320, "LAST ROUNDS");
        // The dialog's message text doubles as the list of rounds, so the history has no row nodes
        // of its own.
        history.rows = hp.Message;
        var closeHistory = Kit.Button(hp.Panel, HistoryClose, "CLOSE", new Vector2(160, 50), new Vector2(0, 20), ButtonStyle.Secondary, history.CloseHistoryMenu, Kit.Bottom);
        closeHistory.Node.Rect.Pivot = new Vector2(0.5f, 0);
        closeHistory.Node.AddComponent<Client.UI.BackKey.BackButton>();
        hp.Box.SetActive(false);
        history.HistoryOption = hp.Box;

        // The exit and the ticket limit ask through the common popup: without one in the scene EXIT GAME did nothing.
        Client.UI.Popups.PopupLayouts.AddPopup();
        // A refused or unanswered ticket is told through the toast: without one the notice was dropped.
        Client.UI.Toasts.ToastLayouts.AddToast();
        // A lost connection is the casino re-join manager's: its popups, then the Keno room again and the player's details.
        RejoinKit.CasinoRejoin(root, Root + RejoinKit.Reconnect, null);
        // By now compare.p holds its ten texts; KenoCompare's OnEnable writes "0" to each of them,
        // so no slot may be left empty when the screen is enabled.
        root.SetActive(true);
        // Follows the activation so that the table reflects the picks and the bet shown, and not
        // just the zeros from OnEnable. If no score manager is registered yet, it counts with the
        // minimum bet.
        compare.CheckPayout();
        return root;
    }

    /// <summary>
    /// Makes a lock as a sibling of the control, not a child, so its size and position must repeat
    /// the control's and be changed along with them. It comes back showing: each caller either
    /// hides it or passes it to KenoLock.Set, which also disables the button.
    /// </summary>
    private static Node CoverOn(Node parent, string name, Vector2 size, Vector2 position)
    {
        var cover = Kit.Block(parent, name, size, position, Cover, 12);
        // A lock takes the press that would reach the control under it.
        cover.RaycastTarget = true;
        return cover.Node;
    }
}
