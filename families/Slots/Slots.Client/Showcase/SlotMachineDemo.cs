using Client.Games.Slots;
using Contracts.Slots;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Slots.Showcase;

/// <summary>
/// The slot machine without a server, its spin replies staged: "SlotFruitIdleDemo" and
/// "SlotPiratesIdleDemo" (two themes at rest), "SlotWinLineDemo" (a winning line drawn over its
/// cards), "SlotBigWinDemo" (the big-win overlay counted up) and "SlotFreeSpinDemo" (the free-spin
/// popup). The node "SlotDemoReady" appears once the moment is on screen.
/// </summary>
public static class SlotMachineDemo
{
    public const string FruitIdleScene = "SlotFruitIdleDemo", PiratesIdleScene = "SlotPiratesIdleDemo", WinLineScene = "SlotWinLineDemo",
        BigWinScene = "SlotBigWinDemo", FreeSpinScene = "SlotFreeSpinDemo", ReadyNode = "SlotDemoReady";

    private enum Moment { Idle, WinLine, BigWin, FreeSpin }

    public static void Register(SceneManager scenes)
    {
        scenes.Register(FruitIdleScene, _ => Build("fruitslot", Moment.Idle));
        scenes.Register(PiratesIdleScene, _ => Build("pirates", Moment.Idle));
        scenes.Register(WinLineScene, _ => Build("riseofdevils", Moment.WinLine));
        scenes.Register(BigWinScene, _ => Build("eatstreet", Moment.BigWin));
        scenes.Register(FreeSpinScene, _ => Build("jungleslot", Moment.FreeSpin));
    }

    private static void Build(string theme, Moment moment)
    {
        var machine = SlotsScene.Build(theme);
        machine.Node.AddComponent<Stage>().moment = moment;
    }

    private sealed class Stage : Component
    {
        public Moment moment;
        private bool _staged;

        public override void Update()
        {
            if (_staged || SlotMachine.instance is not { } m || !MachineDrawn(m)) return;
            _staged = true;
            m.userFunds = 25_000;
            Client.Net.MyInfo.UserAmount = 25_000;
            m.UpdateButtons();
            var table = SlotThemes.Find(SlotMachine.currentThemeKey)!;
            if (moment == Moment.Idle) return;
            // Line 4 (a V from the top left) of the theme's richest symbol, the rest of the grid mixed.
            int rich = table.Symbols.Count(s => !s.IsSpecial);
            int r = rich;
            int[] grid = [r, 2, 3, 4, r, 1, r, 2, r, 3, 4, 1, r, 2, 1];
            double bet = m.currentBetAmount, win = bet * table.Symbols[rich - 1].Pay(5);
            var reply = new ParamObject().PutBool(SlotKeys.Bet, true)
                .PutBool(SlotKeys.IsBigWin, moment == Moment.BigWin).PutBool(SlotKeys.IsMegaWin, false).PutBool(SlotKeys.IsUltraWin, false)
                .PutIntArray(SlotKeys.SlotArray, grid).PutBool(SlotKeys.IsPayline, true)
                .PutUtfStringArray(SlotKeys.PayLines, ["0,6,12,8,4"]).PutIntArray(SlotKeys.PayLineIndex, [4])
                .PutDouble(SlotKeys.WinAmt, moment == Moment.BigWin ? 1250 : win).PutDouble(SlotKeys.CurrentBalance, 25_000 - m.currentTotalBet + (moment == Moment.BigWin ? 1250 : win))
                .PutBool(SlotKeys.IsJackpot, false).PutDouble(SlotKeys.JackpotWinAmt, 0).PutIntArray(SlotKeys.JackpotWinPaylinesIndex, []).PutUtfString(SlotKeys.JackpotName, "")
                .PutInt(SlotKeys.NoOfSpin, moment == Moment.FreeSpin ? 5 : 0).PutBool(SlotKeys.IsFreeSpin, moment == Moment.FreeSpin);
            if (moment == Moment.FreeSpin) reply.PutBool(SlotKeys.IsPayline, false).PutUtfStringArray(SlotKeys.PayLines, []).PutIntArray(SlotKeys.PayLineIndex, []);
            m.OnSpinButtonCLickHandlerSuccess(reply, null);
        }

        public override void LateUpdate()
        {
            if (!_staged || _waiting || Node.Find(ReadyNode) != null || SlotMachine.instance is not { } m || !Shows(m)) return;
            _waiting = true;
            Ready(moment == Moment.Idle ? 0.1f : 0.5f);
        }

        /// <summary>The moment is on screen: the machine drawn, and what the moment shows up.</summary>
        private bool Shows(SlotMachine m) => MachineDrawn(m) && moment switch
        {
            Moment.Idle => true,
            Moment.WinLine => m.spawnedLineRenderers.Count > 0,
            Moment.BigWin => m.bigWinEffect is { Node.ActiveSelf: true } e && e.winAmtTextEff is { currentVal: >= 1250 },
            Moment.FreeSpin => m.freeSpinsEffect?.popup is { open: true },
            _ => false,
        };

        private bool _waiting;

        // Made once the moment has settled, and only if it is still what the screen shows; else the wait begins again.
        private void Ready(float after) => Invoke(() =>
        {
            _waiting = false;
            if (SlotMachine.instance is { } m && Shows(m)) new Node(ReadyNode, Node);
        }, after, "Ready");
    }

    /// <summary>
    /// The machine as a player sees it: the theme's splash and the loading cover gone, every card of the
    /// grid laid out and shown, and no spinner over the columns.
    /// </summary>
    public static bool MachineDrawn(SlotMachine m) =>
        m is { currentTheme.IsReady: true, cardsLoaded.Count: > 0 } && m.themesplash is not { ActiveInHierarchy: true } && m.themeLoading is not { ActiveInHierarchy: true }
        && m.cardsLoaded.Count == m.currentTheme!.gridSize.x * m.currentTheme.gridSize.y && m.cardsLoaded.All(c => c.Node.ActiveInHierarchy)
        && m.ColumnSpinner is not { ActiveInHierarchy: true };
}
