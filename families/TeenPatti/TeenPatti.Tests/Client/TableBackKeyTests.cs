using Client.Games.TeenPatti;
using Engine.Hosting;
using Engine.Input;
using L = Client.Games.TeenPatti.TeenPattiTableServicesLayout;

namespace Client.Tests.Games.TeenPatti;

/// <summary>The back key at the classic table: the open panel closes first, and with none open it asks the leave question.</summary>
public sealed class TableBackKeyTests : TableServicesTest
{
    /// <summary>Each row's panels are opened in its order, each drawn over the ones before it.</summary>
    public static TheoryData<string[]> Panels => new()
    {
        new[] { L.Menu }, new[] { TeenPattiTableScene.SettingsPanel }, new[] { TeenPattiInfoPanelsLayout.Panel }, new[] { TeenPattiInfoPanelsLayout.PlayerInfo },
        new[] { L.Profile }, new[] { L.ChatPanel }, new[] { L.TipPopUp }, new[] { L.ThemePanel }, new[] { L.DealerPanel }, new[] { L.GiftPanel },
        new[] { TeenPattiTableScene.SettingsPanel, L.Menu, L.ChatPanel },
        new[] { TeenPattiTableScene.SettingsPanel, TeenPattiInfoPanelsLayout.Panel, TeenPattiInfoPanelsLayout.PlayerInfo },
    };

    /// <summary>Opens the panel with the control a person presses for it, and waits until it stands open.</summary>
    private void Open(string panel)
    {
        switch (panel)
        {
            case L.Menu: Host.Click(L.MenuButton); break;
            case TeenPattiTableScene.SettingsPanel: Host.Click(TeenPattiTableScene.SettingsButton); break;
            case TeenPattiInfoPanelsLayout.Panel: Host.Click(TeenPattiInfoPanelsLayout.InfoButton); break;
            case TeenPattiInfoPanelsLayout.PlayerInfo: Host.Click(View.seats[0].seat!.button!); break;
            case L.Profile: Host.Click(View.seats.First(s => s.IsSeated && !s.IsOwn).seat!.button!); break;
            case L.ChatPanel: Host.Click(L.ChatOpen); break;
            case L.TipPopUp: Host.Click(L.DealerTipButton); break;
            case L.ThemePanel: Menu(L.ThemesButton); break;
            case L.DealerPanel: Menu(L.DealersButton); break;
            case L.GiftPanel: Menu(L.GiftsButton); break;
        }
        Until(() => Shown(panel), panel + " stands open");
    }

    // The settings and the table information slide off screen rather than hide: open is where they stand.
    private bool Shown(string panel) => panel switch
    {
        TeenPattiTableScene.SettingsPanel => Host.IsActive(panel) && View.soundSetting!.Rect.AnchoredPosition == TeenPattiTableScene.SettingsIn,
        TeenPattiInfoPanelsLayout.Panel => View.TableInfo!.Rect.AnchoredPosition == TeenPattiInfoPanelsLayout.OpenAt,
        _ => Host.IsActive(panel),
    };

    private bool Away(string panel) => panel switch
    {
        TeenPattiTableScene.SettingsPanel => !Host.IsActive(panel) || View.soundSetting!.Rect.AnchoredPosition == TeenPattiTableScene.SettingsOut,
        TeenPattiInfoPanelsLayout.Panel => View.TableInfo!.Rect.AnchoredPosition == TeenPattiInfoPanelsLayout.RestAt,
        _ => !Host.IsActive(panel),
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void TheBackKey_ClosesTheTopPanelFirst_ThenAsksTheLeaveQuestion_WhichStayKeepsThePlayerSeated(string[] panels)
    {
        Prepare();
        SitInAHand();
        foreach (var panel in panels) Open(panel);
        Assert.All(panels, p => Assert.True(Shown(p), p + " open"));

        // One press a panel, the one on top first; the table stays without a question.
        for (int i = panels.Length - 1; i >= 0; i--)
        {
            Host.PressKey(Key.Escape);
            Assert.False(Host.IsActive(TeenPattiTableScene.ClosePanel));
            Until(() => Away(panels[i]), panels[i] + " put away");
            Assert.All(panels.Take(i), p => Assert.True(Shown(p), p + " still open"));
            Assert.False(Host.IsActive(TeenPattiTableScene.ClosePanel));
        }

        Host.PressKey(Key.Escape);
        Assert.True(Host.IsActive(TeenPattiTableScene.ClosePanel));
        Assert.True(Host.IsActive(Client.UI.Kit.LeaveDialog.PanelNode));
        Assert.All(panels, p => Assert.True(Away(p), p + " stays away"));
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(TeenPattiTableScene.ClosePanel));
        Settle();
        Assert.Empty(Requests("LogoutUser"));
        Assert.Equal(0, LobbyOpens);
        Assert.True(View.seats[0].IsOwn);

        // Each panel opens again with its control: the back key left its own open state right.
        foreach (var panel in panels) Open(panel);
    }
}
