/*
 * Tests the lobby's language panel and the choice between side menu and exit button. Each language
 * test opens the lobby, adds a LanguageDataProvider with its own list, and then taps the language
 * button, because the entries are built when the panel opens. The current language is read from
 * the static MyInfo.myLanguage, so it has to be set before that tap.
 */
using Client.Games.Rummy.Lobby;
using Client.Net;
using Client.Services;
using Client.Shell.Language;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;

namespace Client.Tests.Games.Rummy;

public sealed class LobbyLanguageTests : RummyLobbyTest
{
    /// <summary>
    /// Replaces the provider's list, so that the panel's entries depend on these languages alone.
    /// With no arguments the list is empty, which is a case of its own.
    /// </summary>
    private LanguageDataProvider Provider(params string[] languages)
    {
        var provider = new Node("LanguageDataProvider").AddComponent<LanguageDataProvider>();
        provider.languageList = [.. languages];
        return provider;
    }

    /// <summary>
    /// The first child of the content is not a language entry, so it is skipped here and in the
    /// loop over the entries.
    /// </summary>
    private string[] Entries() => Host.Get(RummyLobbyScene.LanguageContent).Children.Skip(1).Select(c => c.Name).ToArray();

    [Fact]
    public void EachOpening_ListsOneEntryPerLanguage_WithOnlyTheCurrentOneMarked()
    {
        var lobby = Open();
        Provider("english", "hindi", "tamil");
        MyInfo.myLanguage = "hindi";
        // The panel is opened twice on purpose: entries left over from the first opening would
        // show up as six names instead of three.
        Host.Click(RummyLobbyScene.LanguageButton);
        // Closed by a tap beside the panel and opened again.
        Host.ClickAt(Host.Get("LanguageDim"), new System.Numerics.Vector2(0.05f, 0.05f));
        Assert.False(Host.IsActive(RummyLobbyScene.LanguagePanel));
        Host.Click(RummyLobbyScene.LanguageButton);
        Host.Frame();
        Assert.True(Host.IsActive(RummyLobbyScene.LanguagePanel));
        Assert.Equal(["english", "hindi", "tamil"], Entries());
        foreach (var entry in Host.Get(RummyLobbyScene.LanguageContent).Children.Skip(1))
        {
            // Of each entry's children, the first shows only on the current language, the second
            // only on the others, and the third is the caption whose colour follows the same
            // choice.
            bool current = entry.Name == "hindi";
            Assert.Equal(current, entry.GetChild(0).ActiveSelf);
            Assert.Equal(!current, entry.GetChild(1).ActiveSelf);
            // Where no ColorManager exists, the theme's own colours are the expected ones.
            var black = ColorManager.Instance?.GetFontColor("black") ?? Client.UI.Kit.Theme.Ink;
            var grey = ColorManager.Instance?.GetFontColor("grey") ?? Client.UI.Kit.Theme.Secondary;
            Assert.Equal(current ? black : grey, entry.GetChild(2).GetComponent<Engine.UI.Text>()!.Color);
        }
    }

    [Fact]
    public void AnEmptyLanguageList_OpensAnEmptyPanel()
    {
        var lobby = Open();
        Provider();
        Host.Click(RummyLobbyScene.LanguageButton);
        Assert.True(Host.IsActive(RummyLobbyScene.LanguagePanel));
        Assert.Empty(Entries());
    }

    [Fact]
    public void AChoice_FetchesTheCaptions_AndShowsTheOverlayForThreeSeconds()
    {
        var lobby = Open();
        Settle();
        Provider("english", "hindi");
        MyInfo.myLanguage = "english";
        Host.Click(RummyLobbyScene.LanguageButton);
        Host.Frame();

        // English is already the current language, yet choosing it still stores it and fetches the
        // captions.
        Host.Click(Host.Get(RummyLobbyScene.LanguageContent).FindDeep("english")!);
        Assert.Equal("english", Prefs.GetString(LanguageDataProvider.LanguageKey));
        Assert.False(Host.IsActive(RummyLobbyScene.LanguageOverlay));
        Assert.True(Host.IsActive(RummyLobbyScene.LoaderNode));
        Pump(() => Sandbox.BackOffice.CallsOf("get_langcaption").Count >= 1, "the caption fetch");
        // 2.8 seconds lie inside the three, so the loader is still up; 0.3 more make 3.1 and it
        // must be gone.
        Host.Step(2.8);
        Assert.True(Host.IsActive(RummyLobbyScene.LoaderNode));
        Host.Step(0.3);
        Assert.False(Host.IsActive(RummyLobbyScene.LoaderNode));
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, true, false)]
    public void TheSideMenu_ShowsWhenTheGameOpenedAlone_ElseTheExitButton(bool alone, bool menu, bool exit)
    {
        // The switch is set before Open, as the lobby picks between menu and button while it
        // opens.
        MyInfo.isCommonMenuPanelSupported = alone;
        Open();
        Assert.Equal(menu, Host.IsActive(RummyLobbyScene.SideMenuHolder));
        Assert.Equal(exit, Host.IsActive(RummyLobbyScene.ExitButton));
        if (!menu) return;
        // The shell's own side menu, asked to refresh its rows.
        Assert.Same(CommonMenuPanel.instance, Host.Get(RummyLobbyScene.SideMenuHolder).GetComponentInChildren<CommonMenuPanel>(includeInactive: true));
        Pump(() => Sandbox.BackOffice.CallsOf("playergame_list").Count > 0, "the side menu's rows asked for");
    }
}
