using Client.Shell.PrintSetUp;
using Engine.Core;
using Engine.Storage;

namespace Client.Tests.Games.Printing;

public sealed class PrintSetUpPanelTests
{
    [Fact]
    public void FirstStart_ShowsNonPrint_AndOkCloses()
    {
        using var scope = new PrintScope();
        var panel = PrintSetUpLayout.Add(new Node("Lobby"));

        Assert.True(panel.toggels[0].IsOn);
        panel.OnClickSetPrintOkBtn();
        Assert.False(panel.Node.ActiveSelf);
    }

    [Fact]
    public void AStoredValueOtherThan0Or1_AsksToSelect_ForTwoSeconds_AndTheTogglesStoreTheChoice()
    {
        using var scope = new PrintScope();
        Prefs.SetInt(PrintSetUpPanel.Setting, 7);
        var lobbyPanel = new Node("LobbyPrintPanel");
        PrintSetUpPanel.SetPrintPanel = lobbyPanel;
        var panel = PrintSetUpLayout.Add(lobbyPanel);

        panel.OnClickSetPrintOkBtn();
        Assert.Equal("Please Select", panel.textMsg!.Value);
        scope.Host.Step(1.9);
        Assert.Equal("Please Select", panel.textMsg.Value);
        scope.Host.Step(0.2);
        Assert.Equal("", panel.textMsg.Value);
        Assert.True(lobbyPanel.ActiveSelf);

        var calls = new List<int>();
        PrintSetUpPanel.PrintSetUp = calls.Add;
        panel.toggels[1].IsOn = true;
        panel.toggels[0].IsOn = true;
        Assert.Equal([1, 0], calls);

        PrintSetUpPanel.ResetStatics();
        PrintSetUpPanel.SetPrintPanel = lobbyPanel;
        panel.toggels[1].IsOn = true;
        Assert.Equal(1, Prefs.GetInt(PrintSetUpPanel.Setting));
        panel.OnClickSetPrintOkBtn();
        Assert.False(lobbyPanel.ActiveSelf);
    }
}
