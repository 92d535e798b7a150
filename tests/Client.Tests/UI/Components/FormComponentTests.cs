/*
 * Covers the form and scene helpers: the date picker, icon lookup, form and tab resets, scene
 * switching, web links, fonts and the text file reader. Most tests build a node, set the
 * component's fields, then run a frame or call the handler directly and read the result. Several
 * components work through static state, such as the icon table, the browser opener and the
 * resource folder; tests that change these put them back in a finally block so that later tests
 * are not affected.
 */
using System.Numerics;
using Client.Net;
using Client.Shell.Language;
using Client.Tests.UI.Pager;
using Client.UI.Components;
using Client.UI.Mesh;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;

namespace Client.Tests.UI.Components;

public class FormComponentTests
{
    /// <summary>
    /// Builds a picker with its three dropdowns while the node is inactive. The optional setup can
    /// therefore change the year range before activation, when the lists get filled.
    /// </summary>
    private static DatePicker Picker(Action<DatePicker>? setup = null)
    {
        var n = new Node("Birth");
        n.SetActive(false);
        var p = n.AddComponent<DatePicker>();
        p.dateDropdown = new Node("Day", n).AddComponent<Dropdown>();
        p.monthDropdown = new Node("Month", n).AddComponent<Dropdown>();
        p.yearDropDown = new Node("Year", n).AddComponent<Dropdown>();
        setup?.Invoke(p);
        n.SetActive(true);
        return p;
    }

    [Fact]
    public void DatePicker_OffersTheYearsNewestFirst_AndStartsOnTheOldestJanuaryFirst()
    {
        using var host = new HeadlessHost();
        var p = Picker();
        // 1920 to 2017 with both ends included makes 98 years.
        Assert.Equal(98, p.yearDropDown!.Options.Count);
        Assert.Equal("2017", p.yearDropDown.Options[0].Text);
        Assert.Equal("1920", p.yearDropDown.Options[^1].Text);
        Assert.Equal(12, p.monthDropdown!.Options.Count);
        // The list runs newest first, yet the starting year is the last option, not the first.
        Assert.Equal((1, 1, 1920), (p.date, p.month, p.year));
    }

    /// <summary>
    /// monthIndex counts from zero, so 1 is February, 3 is April and 11 is December. 2000 is a leap
    /// year because it divides by 400.
    /// </summary>
    [Theory]
    [InlineData("2016", 1, 29)]
    [InlineData("2017", 1, 28)]
    [InlineData("2000", 1, 29)]
    [InlineData("1999", 3, 30)]
    [InlineData("1999", 11, 31)]
    public void DatePicker_DaysFollowTheChosenMonthAndYear(string yearText, int monthIndex, int days)
    {
        using var host = new HeadlessHost();
        var p = Picker(x => x.minYear = 1990);
        // Index 30 is the 31st, chosen while January is still selected. When the month gets
        // shorter the day must fall back to its last one: 31 becomes 29 for February 2016.
        p.dateDropdown!.Value = 30;
        // An option's position depends on the year range, so the year is found by its text.
        p.yearDropDown!.Value = p.yearDropDown.Options.FindIndex(o => o.Text == yearText);
        p.monthDropdown!.Value = monthIndex;
        Assert.Equal(days, p.dateDropdown.Options.Count);
        Assert.Equal(Math.Min(31, days), p.date);
        Assert.Equal(monthIndex + 1, p.month);
    }

    [Fact]
    public void DatePicker_OneYearRange_OffersOneYear_AndAReversedRangeIsTurned()
    {
        using var host = new HeadlessHost();
        var one = Picker(x => { x.minYear = 2001; x.maxYear = 2001; });
        Assert.Single(one.yearDropDown!.Options);
        var reversed = Picker(x => { x.minYear = 2005; x.maxYear = 2003; });
        Assert.Equal(["2005", "2004", "2003"], reversed.yearDropDown!.Options.Select(o => o.Text));
        Assert.True(host.Logs.Contains("the range is taken the other way round"));
    }

    /// <summary>
    /// A name ending in .png or .PNG is used as it stands; anything else gets .png added. The check
    /// is on those exact spellings, so coin.Png becomes coin.Png.png.
    /// </summary>
    [Theory]
    [InlineData("coin", "coin.png", true)]
    [InlineData("coin.PNG", "coin.PNG", true)]
    [InlineData("coin.Png", "coin.Png.png", true)]
    [InlineData("gem", "gem.png", false)]
    public void LoadMySprite_LooksTheIconUpByFileName(string name, string lookedUp, bool found)
    {
        using var host = new HeadlessHost();
        var icon = Sprite.Create(new Texture2D(1, 1), "icon");
        MyInfo.gameIconsHolder[lookedUp] = icon;
        try
        {
            // Taking the entry out again makes the lookup miss. The name must still be completed,
            // but the image does not get the icon.
            if (!found) MyInfo.gameIconsHolder.Remove(lookedUp);
            var n = new Node("Icon");
            var img = n.AddComponent<Image>();
            var l = n.AddComponent<LoadMySprite>();
            l.mySpriteName = name;
            host.Frame();
            Assert.Equal(lookedUp, l.mySpriteName);
            Assert.Equal(found, ReferenceEquals(icon, img.Sprite));
        }
        finally { MyInfo.gameIconsHolder.Remove(lookedUp); }
    }

    [Fact]
    public void ResetChild_PutsTheStripBackOnItsFirstTab_EvenWithoutPanels()
    {
        using var host = new HeadlessHost();
        var strip = new Node("Tabs");
        strip.SetActive(false);
        var toggles = Enumerable.Range(0, 3).Select(i => new Node("t" + i, strip).AddComponent<Toggle>()).ToArray();
        var r = strip.AddComponent<ResetChild>();
        r.toggles = toggles;
        strip.SetActive(true);
        toggles[2].IsOn = true;
        // Leaves the strip with its third tab on and its first off, so Reset has to change both.
        // The panels are not assigned yet, and that must not stop it.
        toggles[0].IsOn = false;
        r.Reset();
        Assert.Equal([true, false, false], toggles.Select(t => t.IsOn));

        var panels = Enumerable.Range(0, 3).Select(i => new Node("p" + i)).ToArray();
        // Starts the panels in exactly the opposite state to the one expected, so each of them has
        // to be switched.
        panels[0].SetActive(false);
        r.panels = panels;
        r.Reset();
        Assert.Equal([true, false, false], panels.Select(p => p.ActiveSelf));
    }

    [Fact]
    public void ResetVariables_EmptiesTheFormWhenItIsHidden()
    {
        using var host = new HeadlessHost();
        var form = new Node("Form");
        var field = new Node("Name", form).AddComponent<InputField>();
        field.Value = "ravi";
        var extra = new Node("Error", form);
        var r = form.AddComponent<ResetVariables>();
        // The null is skipped while clearing but still counted, hence the logged length of 2.
        r.inputFields = [field, null];
        r.Obj = [extra];
        form.SetActive(false);
        Assert.Equal("", field.Value);
        Assert.False(extra.ActiveSelf);
        Assert.True(host.Logs.Contains("inputFields.Length : 2"));
    }

    [Fact]
    public void DummyUITest_GoesToTheLobbyThroughTheLoader_AndSwitchesItsScreens()
    {
        // Declared before the host, so it is disposed after it and the temporary settings stay in
        // place while the host shuts down.
        using var settings = new TempSettings();
        using var host = new HeadlessHost();
        bool loaded = false;
        host.Scenes.Register("GamePlayy", _ => loaded = true);
        var d = new Node("Dummy").AddComponent<DummyUITest>();
        d.LobbyScreen = new Node("Lobby");
        d.FirstHelpScreen = new Node("Help");
        d.SettingScreen = new Node("Settings");
        d.OnSettingButtonClick();
        Assert.Equal((false, false, true), (d.LobbyScreen.ActiveSelf, d.FirstHelpScreen.ActiveSelf, d.SettingScreen.ActiveSelf));
        // Help is shown together with the lobby, whereas the settings screen replaces both.
        d.OnHelpButtonClick();
        Assert.Equal((true, true, false), (d.LobbyScreen.ActiveSelf, d.FirstHelpScreen.ActiveSelf, d.SettingScreen.ActiveSelf));
        d.OnSettingBackButtonClick();
        Assert.Equal((true, false, false), (d.LobbyScreen.ActiveSelf, d.FirstHelpScreen.ActiveSelf, d.SettingScreen.ActiveSelf));
        d.OnClickLoginButton();
        // The login button stores the destination under GameKey and then opens the GamePlayy
        // scene, so both halves are checked.
        Assert.Equal("lobby", Prefs.GetString("GameKey"));
        Assert.True(loaded);
    }

    [Fact]
    public void Initial_BackKeyOpensTheLobby_AndExitToLobbyOpensItsScene()
    {
        using var host = new HeadlessHost();
        var opened = new List<string>();
        host.Scenes.Register("Lobby", _ => opened.Add("Lobby"));
        host.Scenes.Register("Clubs", _ => opened.Add("Clubs"));
        new Node("Back").AddComponent<Initial>();
        // One frame runs before the key is sent, and a second is needed afterwards for the press
        // to be seen.
        host.Frame();
        host.Input.Key(Key.Escape);
        host.Frame();
        Assert.Equal(["Lobby"], opened);
        var exit = new Node("Exit").AddComponent<ExitToLobby>();
        exit.ChangeScene("Clubs");
        // An empty scene name must open nothing, so the list still ends at Clubs.
        exit.ChangeScene("");
        Assert.Equal(["Lobby", "Clubs"], opened);
    }

    [Fact]
    public void SceneSwitch_OpensItsScene_WithoutABusyOverlayInTheScene()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("Roulette", _ => { });
        var s = new Node("Switch").AddComponent<SceneSwitch>();
        s.sceneName = "Roulette";
        // No LoadingIndicator exists in this scene; the switch has to go ahead without one.
        s.Switch();
        Assert.Equal("Roulette", host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void ChangeSprite_ShowsTheFirstPictureFromStart_AndTheSecondOncePressed()
    {
        using var host = new HeadlessHost();
        var n = new Node("Lamp");
        var r = n.AddComponent<SpriteRenderer>();
        var c = n.AddComponent<ChangeSprite>();
        c.Sp1 = Sprite.Create(new Texture2D(1, 1), "off");
        c.Sp2 = Sprite.Create(new Texture2D(1, 1), "on");
        host.Frame();
        Assert.Same(c.Sp1, r.sprite);
        // Setting the sprite field is not enough: the frame's draw list must hold a sprite command
        // for this node with the same texture.
        Assert.Contains(host.DrawList.Commands.ToArray(), d => d.Kind == DrawKind.Sprite && d.Owner == n && d.Texture == c.Sp1.Texture);
        c.onMouseDown();
        Assert.Same(c.Sp2, r.sprite);
    }

    [Theory]
    [InlineData("https://operator.example/terms", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    public void AboutScreen_OpensOnlyWebAddresses(string link, bool opened)
    {
        using var host = new HeadlessHost();
        var seen = new List<string>();
        // The opener is replaced by the list's Add, so links are recorded and no browser starts.
        // It is static and must be cleared afterwards.
        DeviceBrowser.Opener = seen.Add;
        try
        {
            var a = new Node("About").AddComponent<AboutScreen>();
            a.TermsofServiceLink = link;
            a.OnClickTermsofService();
            Assert.Equal(opened ? 1 : 0, seen.Count);
        }
        finally { DeviceBrowser.Opener = null; }
    }

    [Fact]
    public void Fonts_TheContainerMadeLastWins_AndFontsAreFoundByPartOfTheirName()
    {
        using var host = new HeadlessHost();
        var first = new Node("Fonts1").AddComponent<FontsContainer>();
        var second = new Node("Fonts2").AddComponent<FontsContainer>();
        // Both containers exist before this frame. After it the later one is the instance and the
        // earlier one's node is destroyed.
        host.Frame();
        Assert.Same(second, FontsContainer.Instance);
        Assert.True(first.Node.IsDestroyed);
        var my = new Node("Hindi").AddComponent<MyFont>();
        my.name = new Font("NotoSansDevanagari-Regular");
        host.Frame();
        // The search ignores case and accepts any part of the font's name; a name that matches
        // nothing gives null.
        Assert.Same(my.name, second.GetFont("devanagari"));
        Assert.Same(my.name, second.GetFont("NotoSans"));
        Assert.Null(second.GetFont("tamil"));
    }

    [Fact]
    public void HandleTextFile_ShowsTheFile_AndAMissingOneIsLogged()
    {
        using var host = new HeadlessHost();
        // A unique folder name keeps runs that overlap from sharing or deleting each other's
        // files.
        var dir = Path.Combine(Path.GetTempPath(), "res-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var before = HandleTextFile.ResourceFolder;
        HandleTextFile.ResourceFolder = dir;
        try
        {
            var text = new Node("Hello").AddComponent<Text>();
            text.Value = "kept";
            var h = text.Node.AddComponent<HandleTextFile>();
            h.hello = text;
            // test.txt does not exist yet, so the read made during this frame fails. The label
            // must keep its old text and the failure must be logged.
            host.Frame();
            Assert.Equal("kept", text.Value);
            Assert.True(host.Logs.Contains("cannot read"));
            File.WriteAllText(Path.Combine(dir, "test.txt"), "namaste");
            // The file is there now, and a second read by hand succeeds on the same component.
            h.ReadString();
            Assert.Equal("namaste", text.Value);
            Assert.Same(h, HandleTextFile.instance_);
        }
        finally
        {
            HandleTextFile.ResourceFolder = before;
            Directory.Delete(dir, true);
        }
    }
}
