/*
 * Follows the texts on the lobby's screen through language changes made in its chooser or its side
 * menu. The constructor sets up the font container and the caption provider and loads the first
 * captions, so that every test opens its lobby with captions in place. Choose then switches the
 * language and returns once the provider is idle, the loader is down and MyInfo.myLanguage has
 * changed. Expected texts mostly come from the caption files the sandbox itself serves, through
 * FileCaptions, and are compared with named nodes or with everything on screen.
 */
using System.Text.Json.Nodes;
using Client.Net;
using Client.Shell.Language;
using Client.Shell.Lobby;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Sandbox.BackOffice;
using Sandbox.BackOffice.Methods;

namespace Client.Tests.Shell.Lobby;

/// <summary>The lobby's captions as a player switches language in its chooser, with the sandbox's caption files.</summary>
public sealed class LobbyCaptionTests : LobbyTest
{
    private readonly LanguageDataProvider _provider;

    public LobbyCaptionTests()
    {
        new Node("FontsContainer").AddComponent<FontsContainer>();
        _provider = new Node("LanguageDataProvider").AddComponent<LanguageDataProvider>();
        // The offered languages are taken from the sandbox's own caption files, so each language
        // in the chooser has a file behind it.
        _provider.languageList.AddRange(Startup.Captions.Select(c => c.Language));
        LoadCaptions(_provider.CallLanguageAPI);
    }

    private StartupMethods Startup => StartupMethods.Of(Sandbox);

    /// <summary>
    /// Codes are compared by ordinal, so "Cards" and "cards" would be two captions. Single makes a
    /// language with no file, or with two, fail at once.
    /// </summary>
    private Dictionary<string, string> FileCaptions(string language) =>
        Startup.Captions.Single(c => c.Language == language).Captions.ToDictionary(c => c.Key, c => c.Value, StringComparer.Ordinal);

    private void LoadCaptions(Action start)
    {
        // The load has to start before the wait, because the condition below already holds while
        // the provider is idle.
        start();
        Pump(() => !_provider.IsLoading, "the captions and their font");
    }

    /// <summary>Opens the lobby's chooser and taps a language's row, then waits for its captions and the busy layer to go.</summary>
    private void Choose(string language)
    {
        Host.Click(LobbyScene.LanguageOption);
        // Rows carry the language code as their node name whatever text they show. Inactive
        // children of the list are passed over.
        Host.Click(Host.Get(LobbyScene.LanguageContent).Children.Single(r => r.Name == language && r.ActiveSelf));
        // IsLoading is also false before a load begins, so the changed language is what tells a
        // finished switch from one not yet started.
        Pump(() => !_provider.IsLoading && !Host.IsActive(LobbyScene.LoaderNode) && MyInfo.myLanguage == language, $"the {language} captions");
        Host.Step(0.1);
    }

    /// <summary>
    /// Hidden texts are included here; callers that want only the visible ones filter by
    /// ActiveInHierarchy.
    /// </summary>
    private IEnumerable<SetMyLanguageFont> Captioned() =>
        Host.Scenes.ActiveScene.RootNodes.SelectMany(r => r.GetComponentsInChildren<SetMyLanguageFont>(includeInactive: true));

    private string Caption(string node) => Host.TextOf(node);

    private string Tab(string category) => Host.Get(category).GetComponent<CategoryDataHolder>()!.label!.Value;

    private string Tile(string name) => Host.Get(name).GetComponent<LobbyItemData>()!.nameText!.Value;

    [Fact]
    public void ChoosingHindi_TurnsEveryCaptionTheFileHolds_TheListNamesEachLanguageInItsOwnScript_AndEnglishTurnsThemBack()
    {
        OpenAndLoad();
        Host.Click(LobbyScene.LanguageOption);
        var rows = Host.Get(LobbyScene.LanguageContent).Children.Where(r => r.ActiveSelf).ToList();
        // In a chooser row, child 2 holds the language's name, while child 0 is the mark of the
        // chosen language.
        Assert.Equal(["English", "हिंदी"], rows.Select(r => r.GetChild(2).GetComponent<Text>()!.Value));
        Host.Click("LanguageClose");

        Choose("hindi");

        var hindi = FileCaptions("hindi");
        Assert.Equal(hindi["logout"], Caption(LobbyScene.LogoutButton));
        Assert.Equal(hindi["musicon"], Caption(LobbyScene.SoundOn));
        Assert.Equal(hindi["language"], Caption(LobbyScene.LanguageOption));
        // The tab and the tile are still found under their English node names, as only the texts
        // they show change.
        Assert.Equal(hindi["Cards"], Tab("Cards"));
        Assert.Equal(hindi["Teen Patti"], Tile("Teen Patti"));
        // Shown texts follow at once; a hidden one takes its caption when it is shown.
        var keyed = Captioned().Where(c => hindi.ContainsKey(c.componentCode) && c.Node.ActiveInHierarchy).ToList();
        // Assert.All passes on an empty list, so this lower bound keeps the next check from
        // succeeding with nothing to compare.
        Assert.True(keyed.Count > 30, $"only {keyed.Count} lobby texts follow the language");
        Assert.All(keyed, c => Assert.Equal(hindi[c.componentCode], c.textComponent!.Value));
        // Nothing on screen still reads as an English caption the file holds in Hindi.
        var english = FileCaptions("english").Where(c => hindi[c.Key] != c.Value).Select(c => c.Value).ToHashSet();
        Host.Frame();
        // The set holds only English captions that differ from the Hindi text of the same code, so
        // a caption equal in both languages raises no false alarm.
        Assert.Empty(Host.CaptureTexts().Where(t => english.Contains(t.Text)).Select(t => t.Path));
        Assert.DoesNotContain(Host.Logs.Lines, l => l.Message.Contains("captions have none for"));

        Choose("english");
        Assert.Equal("Logout", Caption(LobbyScene.LogoutButton));
        Assert.Equal("Music: On", Caption(LobbyScene.SoundOn));
        Assert.Equal("Cards", Tab("Cards"));
        Assert.Equal("Teen Patti", Tile("Teen Patti"));
    }

    /// <summary>
    /// Other menu rows have a "RowCaption" too, so the search starts inside the logout row.
    /// </summary>
    private string LogoutRow => Host.Get(LobbySideMenu.Logout).FindDeep("RowCaption")!.GetComponent<Text>()!.Value;

    [Fact]
    public void ALobbyBuiltInHindi_TurnsBackToEnglish_TheSideMenusLogoutAmongItsTexts()
    {
        OpenAndLoad();
        Choose("hindi");
        // The lobby built again while Hindi is chosen, as it is after a game or at the next start.
        OpenAndLoad();
        Host.Click(LobbyScene.AvatarButton);
        Assert.Equal(FileCaptions("hindi")["logout"], LogoutRow);

        // The language row's node name is built from the logout row's, which relies on the two
        // differing only in the option's name.
        Host.Click(LobbySideMenu.Logout.Replace("logout", "language"));
        // The side menu has a language list of its own, so Choose, which taps the lobby's chooser,
        // does not fit here.
        Host.Click(Host.Get(LobbySideMenu.LanguageList).GetComponentsInChildren<Button>().Single(b => b.Node.Name == "english" && b.Node.ActiveInHierarchy).Node);
        Pump(() => !_provider.IsLoading && !Host.IsActive(LobbyScene.LoaderNode) && MyInfo.myLanguage == "english", "the english captions");
        Host.Step(0.1);

        Assert.Equal("Logout", LogoutRow);
        // Nothing on screen still reads as a Hindi caption.
        var hindi = FileCaptions("hindi").Where(c => FileCaptions("english").GetValueOrDefault(c.Key) != c.Value).Select(c => c.Value).ToHashSet();
        Host.Frame();
        // A code that English lacks compares as null and therefore counts as different, so its
        // Hindi caption may not remain on screen either.
        Assert.Empty(Host.CaptureTexts().Where(t => hindi.Contains(t.Text)).Select(t => t.Path + " " + t.Text));
    }

    [Fact]
    public void InHindi_TheSideMenusRows_EachReadTheirOwnCaption_TheOffersApartFromThePromotionsPage()
    {
        OpenAndLoad();
        Choose("hindi");
        Host.Click(LobbyScene.AvatarButton);
        Host.Settle();
        var rows = Host.Get(LobbyScene.SideMenuPanel).GetComponentsInChildren<Client.Services.CommonMenuPanel_Item>()
            .Where(r => r.Node.ActiveInHierarchy && r.nameText != null).ToList();
        var hindi = FileCaptions("hindi");
        // The row node called "Menu_promotions" reads the offers caption, while the promotions
        // caption belongs to a row whose menuOptionName is "promotions". Looking rows up by one
        // name alone would mix up the two.
        Assert.Equal(hindi["offers"], Host.Get("Menu_promotions").FindDeep("RowCaption")!.GetComponent<Text>()!.Value);
        Assert.Contains(rows, r => r.menuOptionName == "promotions" && r.nameText!.Value == hindi["promotions"]);
        var captions = rows.Select(r => r.nameText!.Value).ToList();
        // Equal counts mean that no two visible rows read the same.
        Assert.Equal(captions.Distinct().Count(), captions.Count);
    }

    [Theory]
    [InlineData("MessagesButton", "MessagesTitle", "message", "Messages")]
    [InlineData("OffersButton", "PromotionsTitle", "offers", "Offers")]
    [InlineData("game_history", "GameHistoryTitle", "game_history", "Game history")]
    public void InHindi_ALobbyPanelsTitle_ReadsTheCaptionOfTheControlThatOpensIt(string opener, string title, string code, string english)
    {
        OpenAndLoad();
        Choose("hindi");
        OpenPanel(opener, title);
        var hindi = FileCaptions("hindi")[code];
        // Were the file's Hindi entry still the English word, the title check below would pass
        // without any translation, so the two must differ first.
        Assert.NotEqual(english, hindi);
        Assert.Equal(hindi, Caption(title));
    }

    private void OpenPanel(string opener, string title)
    {
        // The game history is reached through a row of the side menu, the other panels through a
        // button in the lobby.
        if (opener == "game_history") TapMenuRow(opener);
        else Host.Click(opener);
        Pump(() => Host.IsActive(title), "the panel opens");
    }

    [Fact]
    public void ACaptionTheLanguageLacks_ShowsItsEnglishText_WithOneLogLine_HoweverOftenItIsShown()
    {
        // The operator's Hindi file without the music caption.
        var reply = Startup.CaptionReply("hindi");
        var data = reply["data"]!.AsArray();
        data.Remove(data.Single(e => (string?)e!["code"] == "musicon"));
        // Only Hindi requests get the shortened file; for another language the function returns
        // null and the sandbox's usual reply stands. The JSON is parsed anew for each request, so
        // no two replies share nodes.
        Sandbox.BackOffice.AnswerWith("get_langcaption", r => r.Field("language") == "hindi" ? BackOfficeReply.Json(JsonNode.Parse(reply.ToJsonString())!.AsObject()) : null);
        OpenAndLoad();

        Choose("hindi");
        Assert.Equal("Music: On", Caption(LobbyScene.SoundOn));
        // Switching the music off and on again shows the missing caption a second time, with the
        // translated "musicoff" between.
        Host.Click(LobbyScene.MusicButton);
        Assert.Equal(FileCaptions("hindi")["musicoff"], Caption(LobbyScene.SoundOff));
        Host.Click(LobbyScene.MusicButton);
        Assert.Equal("Music: On", Caption(LobbyScene.SoundOn));
        Choose("english");
        Choose("hindi");
        OpenAndLoad();

        Assert.Equal("Music: On", Caption(LobbyScene.SoundOn));
        // By now the missing caption has been shown after both switches to Hindi, after the music
        // toggle and in the rebuilt lobby, yet the warning may stand in the log only once.
        Assert.Single(Host.Logs.Lines, l => l.Message.Contains("captions have none for"));
        Assert.Contains(Host.Logs.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("the hindi captions have none for \"musicon\""));
    }

    [Fact]
    public void AFailedCaptionRequest_StillTakesTheBusyLayerAway_AndTheCaptionsStay()
    {
        OpenAndLoad();
        // The failure is set after the lobby has loaded, so the English captions are in place and
        // only the switch to Hindi meets the 502.
        Sandbox.BackOffice.AnswerWith("get_langcaption", BackOfficeReply.Text("gateway down", 502));
        Host.Click(LobbyScene.LanguageOption);
        // The row is tapped directly because Choose waits for MyInfo.myLanguage to become the new
        // language, which a failed request does not bring about.
        Host.Click(Host.Get(LobbyScene.LanguageContent).Children.Single(r => r.Name == "hindi" && r.ActiveSelf));
        Pump(() => !_provider.IsLoading && !Host.IsActive(LobbyScene.LoaderNode), "the caption request ended");
        Assert.Equal("Logout", Caption(LobbyScene.LogoutButton));
        Assert.False(Host.IsActive(LobbyScene.LoaderNode));

        // The player is told, and the chooser marks the language the screen still reads.
        Assert.Contains(Host.Logs.Lines, l => l.Message == "Toast: " + LanguageDataProvider.LanguageNotChangedText);
        // Both the value in memory and the stored preference must stay English, or the next start
        // would disagree with the screen.
        Assert.Equal(("english", "english"), (MyInfo.myLanguage, Engine.Storage.Prefs.GetString(LanguageDataProvider.LanguageKey)));
        Host.Click(LobbyScene.LanguageOption);
        var rows = Host.Get(LobbyScene.LanguageContent).Children.Where(r => r.ActiveSelf).ToList();
        Assert.True(rows.Single(r => r.Name == "english").GetChild(0).ActiveSelf);
        Assert.False(rows.Single(r => r.Name == "hindi").GetChild(0).ActiveSelf);
    }
}
