using Client.Games.Draw.DoviDurav;
using Client.Games.Draw.Sicbo;
using Client.Net;
using Client.UI.Components;
using Contracts.DoviDurav;
using Contracts.Sicbo;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Sandbox.Families.DoviDurav;
using LeaveDialog = Client.UI.Kit.LeaveDialog;

namespace Client.Tests.Games.Draw.DoviDurav;

/// <summary>
/// The back key at the Sicbo table and at both Dovi Durav forms: the panel shown on top closes
/// first, as its own button closes it, and with none open it asks the leave question, which the
/// back key answers with stay.
/// </summary>
public sealed class TableBackKeyTests : DoviDuravTest
{
    public const string Sicbo = "Sicbo";
    public const string WinNotice = "win notice", Insufficient = "insufficient balance", HistoryPage = "history page", Message = "message";

    public static TheoryData<string, string> Panels => new()
    {
        { Sicbo, WinNotice }, { Sicbo, Message },
        { DoviDuravFamily.SpinGame, Insufficient }, { DoviDuravFamily.SpinGame, HistoryPage },
        { DoviDuravFamily.TimerGame, Insufficient }, { DoviDuravFamily.TimerGame, HistoryPage }, { DoviDuravFamily.TimerGame, Message },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void TheBackKey_ClosesTheTopPanelFirst_ThenAsksTheLeaveQuestion_WhichStayAnswersAtTheTable(string table, string opened)
    {
        var pages = new List<string>();
        DeviceBrowser.Opener = pages.Add;
        try
        {
            Node panel;
            if (table == Sicbo && opened == Message)
            {
                // A chip the balance cannot cover: the table's message says so.
                EnterSicbo(beforeShow: () => Sandbox.Accounts.Find(Player)!.Balance = 5);
                Pump(() => MyInfo.UserAmount == 5, "the account's balance at the table");
                Host.Click(SicboGameUI.instance!.sicbobetButton.First(b => b.betgroupName == "Single_1").Node);
                panel = Client.UI.Popups.Popup.elements!;
            }
            else if (table == Sicbo)
            {
                EnterSicbo();
                // A chip on every single number: whatever the dice show, the round pays.
                for (int n = 1; n <= 6; n++) Host.Click(SicboGameUI.instance!.sicbobetButton.First(b => b.betgroupName == "Single_" + n).Node);
                panel = SicboGameUI.instance!.winnerpopUp!;
                for (double played = 0; !panel.ActiveInHierarchy; played += 0.25)
                {
                    Assert.True(played < 60, "the round's win notice never came");
                    Play(0.25);
                }
            }
            else if (opened == Message)
            {
                // A digit tapped once the bets are locked: "no more bets".
                Enter(table);
                for (double played = 0; !ZezaVozadBets.betsLock; played += 0.25)
                {
                    Assert.True(played < 70, "the bets never locked");
                    Play(0.25);
                }
                Bet(3);
                panel = Client.UI.Popups.Popup.elements!;
            }
            else if (opened == Insufficient)
            {
                Enter(table, beforeShow: () => Sandbox.Accounts.Find(Player)!.Balance = 5);
                Pump(() => MyInfo.UserAmount == 5, "the account's balance at the table");
                Bet(3);
                panel = Find(DoviDuravScene.Insufficient + "Box");
            }
            else
            {
                Enter(table);
                Tap(DoviDuravScene.HistoryButton);
                Assert.Single(pages);
                panel = Find(DoviDuravScene.BrowserPanel + "Box");
            }
            Assert.True(panel.ActiveInHierarchy);
            var room = SFS.currentRoom?.Name;
            Assert.NotNull(room);

            // One press closes the panel as its own button does, and asks nothing.
            Host.PressKey(Key.Escape);
            Assert.False(panel.ActiveInHierarchy);
            Assert.False(Host.IsActive(LeaveDialog.PanelNode));
            if (opened == HistoryPage)
            {
                // The page's own button goes back to the lobby: so does the back key.
                Assert.Equal("lobby", GameKey);
                return;
            }

            // With nothing open the back key asks; the next press stays at the table.
            Host.PressKey(Key.Escape);
            Assert.True(Host.IsActive(LeaveDialog.PanelNode));
            Host.PressKey(Key.Escape);
            Assert.False(Host.IsActive(LeaveDialog.PanelNode));
            Settle(3);
            Assert.Empty(Recorder.RequestsOf(table == Sicbo ? SicboCommands.LeaveRoom : DoviDuravCommands.LeaveRoom));
            Assert.Equal(room, SFS.currentRoom?.Name);
            Assert.NotEqual("lobby", GameKey);
            Assert.True(Root.ActiveInHierarchy);
        }
        finally { DeviceBrowser.Opener = null; }
    }
}
