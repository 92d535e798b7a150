/*
 * Exercises how texts take their caption, font and colour from shared language state, on a
 * headless host with captions handed over as JSON instead of fetched. The constructor creates the
 * font container, caption provider and colour manager as nodes in a running scene. A test then
 * sets the static MyInfo fields and only afterwards builds a text through Make, because the values
 * are applied when the text's node becomes active. Tests that change captions later load new data
 * and call LanguageChangeEvent themselves to tell the visible texts.
 */
using System.Text.Json.Nodes;
using Client.Net;
using Client.Shell.Language;
using Client.Tests.Net;
using Engine.Core;
using Engine.Hosting;
using Engine.Math;
using Engine.UI;

namespace Client.Tests.Shell.Language;

/// <summary>Localised texts, their fonts and colour names, with captions given directly.</summary>
public sealed class LocalisedTextTests : IDisposable
{
    private readonly StoreScope _stores = new();
    private readonly HeadlessHost _host = new();
    private readonly LanguageDataProvider _provider;
    private readonly FontsContainer _fonts;
    private readonly ColorManager _colours;

    /// <summary>
    /// The three colours have equal channels, so the red channel alone (1, 0.5 or 0) tells them
    /// apart in the colour tests.
    /// </summary>
    public LocalisedTextTests()
    {
        _host.Scenes.Register("Lobby", _ => { });
        _host.LoadScene("Lobby");
        _fonts = new Node("Fonts").AddComponent<FontsContainer>();
        _provider = new Node("Captions").AddComponent<LanguageDataProvider>();
        _colours = new Node("Colours").AddComponent<ColorManager>();
        _colours.white = new Color(1, 1, 1);
        _colours.black = new Color(0, 0, 0);
        _colours.grey = new Color(0.5f, 0.5f, 0.5f);
        _provider.CreateDataDictonary(JsonNode.Parse("""{"data":[{"result":true,"code":"login","lang_text":"Anmelden"}]}"""));
        _host.Frame();
    }

    /// <summary>
    /// Takes things down in the reverse order of the field initialisers: the host first, then the
    /// store scope.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        _stores.Dispose();
    }

    /// <summary>
    /// Keeps the node inactive while the components are added, so the code and the colour flag are
    /// in place before the localising component first runs. Activation applies the caption at once,
    /// which is why callers assert without running a frame. The starting colour matches none of the
    /// manager's three, so an untouched colour can be recognised.
    /// </summary>
    private (Text Text, SetMyLanguageFont Loc) Make(string code, string initial, bool keepColour = false)
    {
        var node = new Node("T");
        node.SetActive(false);
        var text = node.AddComponent<Text>();
        text.Value = initial;
        text.Color = new Color(0.2f, 0.4f, 0.6f);
        var loc = node.AddComponent<SetMyLanguageFont>();
        loc.componentCode = code;
        loc.dontChangeFontColor = keepColour;
        node.SetActive(true);
        return (text, loc);
    }

    [Theory]
    [InlineData("english")]
    [InlineData("English")]
    [InlineData("ENGLISH")]
    public void English_InAnyLetterCase_TakesTheDefaultFont(string language)
    {
        MyInfo.myLanguage = language;
        var (text, loc) = Make("login", "x");
        Assert.Equal("Anmelden", text.Value);
        Assert.Same(_fonts.defaultFont, loc._defaultEnglishFont);
        Assert.Same(_fonts.defaultFont, TextFont.Of(text));
    }

    [Fact]
    public void OtherLanguage_TakesItsOwnFont_FoundByPartOfItsName_OrTheDefaultFont()
    {
        // No font in the list matches tamil yet, so the default is used. The font added below is
        // found although its name holds "Tamil" with a capital.
        MyInfo.myLanguage = "tamil";
        var (withoutFont, _) = Make("login", "x");
        Assert.Same(_fonts.defaultFont, TextFont.Of(withoutFont));

        var tamil = new Font("NotoSansTamil");
        _fonts.fontList.Add(tamil);
        var (withFont, _) = Make("login", "x");
        Assert.Same(tamil, TextFont.Of(withFont));
    }

    [Fact]
    public void CodeWithoutCaption_KeepsTheScreensText_ButSetTextEmptiesIt()
    {
        MyInfo.myLanguage = "english";
        var (text, loc) = Make("unknown", "As built");
        Assert.Equal("As built", text.Value);
        // A language refresh leaves the built text alone when the code has no caption, while
        // SetText writes whatever the lookup gives, even an empty string.
        loc.ChangeLanguageRunTime();
        Assert.Equal("As built", text.Value);
        loc.SetText("login");
        Assert.Equal("Anmelden", text.Value);
        loc.SetText("unknown");
        Assert.Equal("", text.Value);
        // Without an argument the lookup uses the component's current code, which the last SetText
        // made "unknown".
        Assert.Equal("", loc.GetMyLanguageValue());
        Assert.Equal("Anmelden", loc.GetMyLanguageValue("login"));
    }

    /// <summary>
    /// An unknown name such as purple, and null, both end as black, so their channel is 0.
    /// </summary>
    [Theory]
    [InlineData("white", 1f)]
    [InlineData("grey", 0.5f)]
    [InlineData("black", 0f)]
    [InlineData("purple", 0f)]
    [InlineData(null, 0f)]
    public void FontColour_ComesFromTheColourName(string? name, float channel)
    {
        MyInfo.fontColor = name!;
        var (text, _) = Make("login", "x");
        Assert.Equal(channel, text.Color.R, 3);
        Assert.Equal(_colours.GetFontColor(name), text.Color);
    }

    [Fact]
    public void KeepColour_LeavesTheTextsColour_EvenForWhite()
    {
        MyInfo.fontColor = "white";
        var (text, _) = Make("login", "x", keepColour: true);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f), text.Color);
    }

    [Fact]
    public void FirstColourManager_StaysTheInstance()
    {
        // A second manager leaves the first in place, the opposite of LanguageDataProvider, where
        // the newer one wins.
        var later = new Node("Later").AddComponent<ColorManager>();
        Assert.Same(_colours, ColorManager.Instance);
        Assert.NotSame(later, ColorManager.Instance);
    }

    [Fact]
    public void HiddenText_IsNoLongerTold()
    {
        MyInfo.myLanguage = "english";
        var (text, _) = Make("login", "x");
        // While its node is inactive the text misses the change event, and on activation it reads
        // the caption held at that time.
        text.Node.SetActive(false);
        _provider.CreateDataDictonary(JsonNode.Parse("""{"data":[{"result":true,"code":"login","lang_text":"Entrar"}]}"""));
        _provider.LanguageChangeEvent();
        Assert.Equal("Anmelden", text.Value);
        text.Node.SetActive(true);
        Assert.Equal("Entrar", text.Value);
    }

    [Fact]
    public void AKitTextOfASharedWord_FollowsTheLanguage_UntilItsScreenWritesItsOwnText()
    {
        _provider.CreateDataDictonary(JsonNode.Parse("""{"data":[{"language":"hindi","result":true,"code":"ok","lang_text":"ठीक है"}]}"""));
        var ok = Client.UI.Kit.Kit.Label(new Node("Row"), "OkCaption", "OK");
        var stake = Client.UI.Kit.Kit.Label(new Node("Row2"), "StakeCaption", "OK");
        Assert.Equal(("ठीक है", "ठीक है"), (ok.Value, stake.Value));

        stake.Value = "Bet 10";
        _provider.CreateDataDictonary(JsonNode.Parse("""{"data":[{"language":"english","result":true,"code":"ok","lang_text":"Okay"}]}"""));
        // With English data the label returns to its built "OK" and does not take the caption
        // "Okay". The other label keeps "Bet 10", since its value no longer equals the text it was
        // built with.
        _provider.LanguageChangeEvent();
        Assert.Equal(("OK", "Bet 10"), (ok.Value, stake.Value));

        // The screen shows its built text again: the text follows the language again.
        stake.Value = "OK";
        _provider.CreateDataDictonary(JsonNode.Parse("""{"data":[{"language":"hindi","result":true,"code":"ok","lang_text":"ठीक है"}]}"""));
        _provider.LanguageChangeEvent();
        Assert.Equal(("ठीक है", "ठीक है"), (ok.Value, stake.Value));
        // "Okra" only begins like the shared word, so the label gets no localising component at
        // all.
        Assert.Null(Client.UI.Kit.Kit.Label(new Node("Row3"), "Name", "Okra").GetComponent<SetMyLanguageFont>());
    }

    /// <summary>
    /// Known languages are matched in any letter case. Others are trimmed and capitalised word by
    /// word, so " old norse " becomes "Old Norse", and null gives an empty string.
    /// </summary>
    [Theory]
    [InlineData("english", "English")]
    [InlineData("hindi", "हिंदी")]
    [InlineData("HINDI", "हिंदी")]
    [InlineData("tamil", "தமிழ்")]
    [InlineData("klingon", "Klingon")]
    [InlineData(" old norse ", "Old Norse")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void ALanguage_IsListedByItsOwnName(string? language, string shown) => Assert.Equal(shown, LanguageNames.Of(language));

    [Fact]
    public void NewProvider_ReplacesTheOldOne_AndLivesAcrossSceneLoads()
    {
        var second = new Node("Captions2").AddComponent<LanguageDataProvider>();
        _host.Frame();
        Assert.Same(second, LanguageDataProvider.Instance);
        Assert.True(_provider.IsDestroyed);
        _host.Scenes.Register("Next", _ => { });
        _host.LoadScene("Next");
        Assert.True(second.IsAlive());
        Assert.True(_fonts.IsAlive());
    }
}
