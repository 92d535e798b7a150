using Client.Games.Slots;
using Contracts.Slots;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Slots.Showcase;

/// <summary>
/// The panels around the slot machine without a server, their replies staged: "SlotPayTableDemo" and
/// "SlotTharPayTableDemo" (the pay table of two themes), "SlotJackpotsDemo" (the jackpot strip with
/// active tiers and the balance), "SlotTharJackpotDemo" (a "thar" jackpot drawn in digit pictures),
/// "SlotHistoryDemo" (the history tab with rows) and "SlotRetryDemo" (the retry popup after a lost
/// connection). The node "SlotScreenReady" appears once the moment is on screen.
/// </summary>
public static class SlotScreensDemo
{
    public const string PayTableScene = "SlotPayTableDemo", TharPayTableScene = "SlotTharPayTableDemo", JackpotsScene = "SlotJackpotsDemo",
        TharJackpotScene = "SlotTharJackpotDemo", HistoryScene = "SlotHistoryDemo", RetryScene = "SlotRetryDemo", ReadyNode = "SlotScreenReady";

    private enum Moment { PayTable, Jackpots, TharJackpot, History, Retry }

    public static void Register(SceneManager scenes)
    {
        scenes.Register(PayTableScene, _ => Build("fruitslot", Moment.PayTable));
        scenes.Register(TharPayTableScene, _ => Build("thar", Moment.PayTable));
        scenes.Register(JackpotsScene, _ => Build("goldmine", Moment.Jackpots));
        scenes.Register(TharJackpotScene, _ => Build("thar", Moment.TharJackpot));
        scenes.Register(HistoryScene, _ => Build("fruitslot", Moment.History));
        scenes.Register(RetryScene, _ => Build("pirates", Moment.Retry));
    }

    private static void Build(string theme, Moment moment)
    {
        var machine = SlotsScene.Build(theme);
        machine.Node.AddComponent<Stage>().moment = moment;
    }

    private static ParamObject Details() => new ParamObject().PutUtfStringArray(SlotKeys.JackPotType, ["Platinum", "Gold", "Silver", "Bronze"])
        .PutDoubleArray(SlotKeys.JackPotAmts, [25000, 5200, 1250, 300]);

    private sealed class Stage : Component
    {
        public Moment moment;
        private bool _staged;

        public override void Update()
        {
            if (_staged || SlotMachine.instance is not { } m || !SlotMachineDemo.MachineDrawn(m)) return;
            _staged = true;
            m.userFunds = 25_000;
            Client.Net.MyInfo.UserAmount = 25_000;
            m.UpdateButtons();
            m.JackPotDetailsHandleSuccess(Details());
            m.HandlejackpotActiveStatus(new ParamObject().PutUtfStringArray(SlotKeys.JackPotName, ["Platinum", "Gold", "Silver", "Bronze"])
                .PutBoolArray(SlotKeys.ActiveStatus, [true, true, false, true]));
            m.JackPotHandle(new ParamObject().PutDouble(SlotKeys.JackpotAmt, 1.8).PutDouble(SlotKeys.JackpotBalance, 31750));
            var info = m.Node.Parent?.Find(SlotsPanels.InfoPanel)?.GetComponent<UISLotManager>();
            switch (moment)
            {
                case Moment.PayTable:
                    info?.actiavteInfoTable();
                    break;
                case Moment.History:
                    info?.actiavteInfoTable();
                    // The tab as its press shows it, the rows as the history's reply fills them: the moment asks nothing.
                    info?.ShowHistoryTab();
                    info?.OnHistoryClickSuccess(new ParamObject()
                        .PutUtfStringArray(SlotKeys.Sessions, ["2026-12-29 21:04:10", "2026-12-29 21:04:31", "2026-12-29 21:05:02", "2026-12-29 21:05:40"])
                        .PutIntArray(SlotKeys.PlayedLines, [9, 9, 5, 9]).PutDoubleArray(SlotKeys.Play, [45, 45, 25, 45]).PutDoubleArray(SlotKeys.Win, [0, 90, 12.5, 0])
                        .PutDouble(SlotKeys.TotalPlay, 160).PutDouble(SlotKeys.TotalWin, 102.5), null);
                    break;
                case Moment.TharJackpot:
                    Client.Games.Slots.handlerVariable.isJackpot = true;
                    Client.Games.Slots.handlerVariable.jackpotName = "Gold";
                    Client.Games.Slots.handlerVariable.jackpotWinAmt = 5200;
                    m.CheckWinAnimation();
                    break;
                case Moment.Retry:
                    m.Retry?.SetActive(true);
                    break;
            }
        }

        public override void LateUpdate()
        {
            if (!_staged || _waiting || Node.Find(ReadyNode) != null || SlotMachine.instance is not { } m || !Shows(m)) return;
            _waiting = true;
            // Made once the panel has settled, and only if it is still what the screen shows; else the wait begins again.
            Invoke(() =>
            {
                _waiting = false;
                if (SlotMachine.instance is { } now && Shows(now)) new Node(ReadyNode, Node);
            }, 0.6f, "Ready");
        }

        private bool _waiting;

        /// <summary>The moment is on screen: the machine drawn under it, and its panel up.</summary>
        private bool Shows(SlotMachine m)
        {
            if (!SlotMachineDemo.MachineDrawn(m) || m.Node.Parent is not { } root) return false;
            bool Up(string name) => root.FindDeep(name) is { ActiveInHierarchy: true };
            return moment switch
            {
                Moment.PayTable => Up(SlotsPanels.PayPage) && root.SelfAndDescendants().Any(n => n.ActiveInHierarchy && n.Name.StartsWith(PayTable.RowPrefix, StringComparison.Ordinal)),
                Moment.Jackpots => Up(SlotsPanels.Jackpots) && Up(SlotsPanels.JackpotBalance),
                Moment.TharJackpot => m.progressive is { Node.ActiveInHierarchy: true },
                Moment.History => Up(SlotsPanels.HistoryPage) && Up(SlotsPanels.HistoryRow + "1"),
                Moment.Retry => m.Retry is { ActiveInHierarchy: true },
                _ => false,
            };
        }
    }
}
