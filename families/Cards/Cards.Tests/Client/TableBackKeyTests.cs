using Client.Games.Cards.Baccarat;
using Client.Net;
using Client.Tests.Games.Casino.DragonTiger;
using Contracts.Cards;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using DragonTigerScene = Client.Games.Cards.DragonTiger.DragonTigerScene;
using LeaveDialog = Client.UI.Kit.LeaveDialog;

namespace Client.Tests.Games.Casino;

/// <summary>
/// The back key at every card table the lobby opens (both Baccarat tables and the three Dragon
/// Tiger screens): the panel shown on top closes first, as its own button closes it, and with
/// none open it asks the leave question, which the back key answers with stay.
/// </summary>
public sealed class TableBackKeyTests() : DragonTigerTableTest(new global::Sandbox.ManualTime())
{
    public const string Baccarat = "Baccarat", BaccaratTimer = "Baccarat Timer", DragonTiger = "Dragon Tiger";
    public const string Rules = "rules", History = "history", MinimumAlert = "minimum alert", OneSideOnly = "one side only";

    public static TheoryData<string, string> Panels => new()
    {
        { Baccarat, Rules }, { Baccarat, History }, { Baccarat, MinimumAlert },
        { BaccaratTimer, Rules }, { BaccaratTimer, History },
        { DragonTiger, Rules }, { DragonTiger, History }, { DragonTiger, OneSideOnly },
        { DragonTigerWire.TimerGame, Rules }, { DragonTigerWire.TimerGame, History },
        { DragonTigerWire.ClassicGame, Rules }, { DragonTigerWire.ClassicGame, History },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void TheBackKey_ClosesTheTopPanelFirst_ThenAsksTheLeaveQuestion_WhichStayAnswersAtTheTable(string table, string opened)
    {
        if (opened == MinimumAlert) Server.Settings = Server.Settings with { MinBet = 50 };
        var ui = OpenCardTable(table);
        var room = SFS.currentRoom?.Name;
        Assert.NotNull(room);

        // The panels the player opened, the lowest first.
        var panels = new List<Node>();
        switch (opened)
        {
            case Rules or History:
                Host.Click(BaccaratTableView.InfoButton);
                if (opened == History) Host.Click(BaccaratTableView.HistoryTab);
                panels.Add(ui.infoPanel!);
                panels.Add(opened == History ? ui.historyPanel! : ui.rulesPanel!);
                break;
            case MinimumAlert:
                Chip(10);
                Host.Click(BaccaratTableView.PlayerSpot);
                panels.Add(ui.alertPanel!);
                break;
            case OneSideOnly:
                Chip(ui.SpriteUpdate[0]);
                Host.Click(DragonTigerScene.DragonSpot);
                Host.Click(DragonTigerScene.TigerSpot);
                panels.Add(Host.Get(DragonTigerScene.BarPopup));
                break;
        }
        Host.Frames(2, 0.001f);
        Assert.All(panels, p => Assert.True(p.ActiveInHierarchy));

        // One press closes the panel and what it shows, and asks nothing.
        Host.PressKey(Key.Escape);
        Assert.All(panels, p => Assert.False(p.ActiveInHierarchy));
        Assert.False(Host.IsActive(BaccaratTableView.ExitPanel));

        // With nothing open the back key asks; the next press stays at the table.
        Host.PressKey(Key.Escape);
        Assert.True(Host.IsActive(BaccaratTableView.ExitPanel));
        Assert.True(Host.IsActive(LeaveDialog.PanelNode));
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(BaccaratTableView.ExitPanel));
        Host.Frames(2, 0.001f);
        UntilHandled("what the table sent");
        Assert.False(ui.isExit);
        Assert.True(ui.IsAlive());
        Assert.True(Host.IsActive(BaccaratTableView.Root));
        Assert.Equal(room, SFS.currentRoom?.Name);
        Assert.Empty(Sandbox.GameServer.Recorder.RequestsOf(DragonTigerWire.LogoutUser));

        // The panel opens again with its button.
        if (opened is Rules or History)
        {
            Host.Click(BaccaratTableView.InfoButton);
            Assert.True(ui.infoPanel!.ActiveInHierarchy);
        }
    }
}
