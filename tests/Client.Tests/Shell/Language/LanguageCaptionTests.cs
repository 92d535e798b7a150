/*
 * Loads captions and fonts from a running sandbox through LanguageDataProvider and checks what the
 * texts show afterwards. The constructor points the client at the sandbox and creates the fonts
 * container and the provider; a test then starts a request through Load, which runs the host until
 * the provider is idle again. Expected captions come from the same files the sandbox serves, so
 * the tests hold few fixed texts. Notices are counted through a static event, and tests that
 * expect one compare the count with its value just before the switch.
 */
using System.Text.Json.Nodes;
using Client.Net;
using Client.Shell.Discovery;
using Client.Shell.Language;
using Client.Shell.Splash;
using Client.Tests.Net;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Sandbox;
using Sandbox.BackOffice;
using Sandbox.BackOffice.Methods;

namespace Client.Tests.Shell.Language;

/// <summary>Captions and fonts from the sandbox: every caption by key, switching language, fonts found, downloaded or missing.</summary>
public sealed class LanguageCaptionTests : IDisposable
{
    /// <summary>
    /// These three initializers run in the order written and before the constructor body; Dispose
    /// releases them in reverse, so the stores outlive the host and the sandbox.
    /// </summary>
    private readonly StoreScope _stores = new();
    private readonly HeadlessHost _host = new();
    private readonly SandboxHost _sandbox = SandboxHost.Start(Client.Tests.Net.Integration.SandboxTest.Recording(ShellFamilies.Options()));
    private readonly LanguageDataProvider _provider;
    private readonly FontsContainer _fonts;
    private int _notices;

    /// <summary>
    /// The order matters: discovery is applied before the provider can send anything, so its
    /// requests go to the sandbox. A scene other than the splash scene is loaded because no change
    /// notice is sent on the splash scene.
    /// </summary>
    public LanguageCaptionTests()
    {
        ExceptionReports.Clear();
        LanguageDataProvider.fontFolderUrl = "";
        var record = new ServerDataGet { server = _sandbox.BackOfficeUrl, imageBaseUrl = _sandbox.ImageBaseUrl };
        ServerDiscovery.Apply(record, _sandbox.GameServerPort);
        _host.Scenes.Register("Lobby", _ => { });
        _host.LoadScene("Lobby");
        _fonts = new Node("Fonts").AddComponent<FontsContainer>();
        _provider = new Node("Captions").AddComponent<LanguageDataProvider>();
        LanguageDataProvider.OnLanguageChanged += CountNotice;
    }

    /// <summary>
    /// The event and the font folder address are static and would carry over into the next test if
    /// they were not reset here.
    /// </summary>
    public void Dispose()
    {
        LanguageDataProvider.OnLanguageChanged -= CountNotice;
        LanguageDataProvider.fontFolderUrl = "";
        // Dispose cannot await, so it blocks until the sandbox has stopped.
        _sandbox.DisposeAsync().AsTask().GetAwaiter().GetResult();
        _host.Dispose();
        _stores.Dispose();
    }

    private void CountNotice() => _notices++;

    private StartupMethods Startup => StartupMethods.Of(_sandbox);

    /// <summary>
    /// Requires start to set IsLoading before it returns. Without that check the wait could end at
    /// once, and the test would go on with the old captions.
    /// </summary>
    private void Load(Action start)
    {
        start();
        Assert.True(_provider.IsLoading);
        _host.RunUntilReal(() => !_provider.IsLoading, 15000, "captions and font loaded");
    }

    private IReadOnlyList<BackOfficeCall> CaptionCalls => _sandbox.BackOffice.CallsOf("get_langcaption");

    /// <summary>
    /// Reads the caption files afresh, independently of the provider. Single throws unless exactly
    /// one set has the language.
    /// </summary>
    private static IReadOnlyList<KeyValuePair<string, string>> FileCaptions(string language) =>
        StartupMethods.LoadCaptions(StartupMethods.CaptionsFolder).Single(c => c.Language == language).Captions;

    private Text LocalisedText(string code, string initial)
    {
        var node = new Node("Text_" + code);
        // The node stays inactive until the code is set, so SetMyLanguageFont already has its
        // componentCode when the node is activated.
        node.SetActive(false);
        var text = node.AddComponent<Text>();
        text.Value = initial;
        node.AddComponent<SetMyLanguageFont>().componentCode = code;
        node.SetActive(true);
        return text;
    }

    /// <summary>
    /// With nothing stored, the language field is left out of the request altogether, not sent
    /// empty. The language in the reply is then both used and stored. An unknown code gives an
    /// empty string, not null.
    /// </summary>
    [Fact]
    public void WithNoStoredLanguage_TheRequestNamesNone_AndEveryCaptionOfTheFileIsAvailableByKey()
    {
        Load(_provider.CallLanguageAPI);

        var call = CaptionCalls.Single();
        Assert.False(call.Fields.ContainsKey("language"));
        Assert.Equal("10", call.Fields["client_id"]);
        Assert.Equal("10", call.ClientIdHeader);
        Assert.Equal("english", MyInfo.myLanguage);
        Assert.Equal("english", Prefs.GetString(LanguageDataProvider.LanguageKey));
        var captions = FileCaptions("english");
        Assert.NotEmpty(captions);
        foreach (var (code, text) in captions) Assert.Equal(text, _provider.GetMessage(code));
        Assert.Equal("", _provider.GetMessage("no-such-code"));
    }

    [Fact]
    public void SwitchingLanguage_ReloadsTheCaptions_AndTheLanguagesFont_ThenTellsTheTexts()
    {
        Load(_provider.CallLanguageAPI);
        var title = LocalisedText("login", "Sign in");
        // "Sign in" was only the initial value; the caption loaded earlier replaces it as soon as
        // the text is activated.
        Assert.Equal("Login", title.Value);
        Assert.Same(_fonts.defaultFont, TextFont.Of(title));
        int before = _notices;

        Load(() => _provider.ChangeLanguage("hindi"));

        Assert.Equal("hindi", CaptionCalls[^1].Fields["language"]);
        Assert.Equal("hindi", MyInfo.myLanguage);
        Assert.Equal("hindi", Prefs.GetString(LanguageDataProvider.LanguageKey));
        foreach (var (code, text) in FileCaptions("hindi")) Assert.Equal(text, _provider.GetMessage(code));
        Assert.Equal(1, Startup.FontRequestsOf("hindi"));
        Assert.True(_fonts.HasFontNamed("hindi"));
        // One switch gives a single notice even though both captions and a font had to be loaded.
        Assert.Equal(before + 1, _notices);
        Assert.Equal(FileCaptions("hindi").First(c => c.Key == "login").Value, title.Value);
        Assert.Equal("hindi", TextFont.Of(title)!.name);
    }

    /// <summary>
    /// Localise differs from a componentCode set by hand: in English the text keeps what the screen
    /// built, "Log in", although the English caption is "Login". A code without a caption keeps the
    /// built text in Hindi too.
    /// </summary>
    [Fact]
    public void AScreensOwnText_ShowsTheCaptionInHindi_AndItsBuiltTextInEnglish()
    {
        Load(_provider.CallLanguageAPI);
        var login = new Node("LoginButtonCaption").AddComponent<Text>();
        login.Value = "Log in";
        SetMyLanguageFont.Localise(login, "login");
        var uncaptioned = new Node("TaglineText").AddComponent<Text>();
        uncaptioned.Value = "Cards and casino games";
        SetMyLanguageFont.Localise(uncaptioned, "no-such-code");
        Assert.Equal("Log in", login.Value);

        Load(() => _provider.ChangeLanguage("hindi"));
        Assert.Equal(FileCaptions("hindi").First(c => c.Key == "login").Value, login.Value);
        Assert.Equal("hindi", TextFont.Of(login)!.name);
        Assert.Equal("Cards and casino games", uncaptioned.Value);

        // Going back to English must bring back the built text, so it has to be remembered while
        // the Hindi caption is shown.
        Load(() => _provider.ChangeLanguage("english"));
        Assert.Equal("Log in", login.Value);
    }

    [Fact]
    public void LanguageWhoseFontIsListed_NeedsNoDownload_AndIsToldAtOnce()
    {
        // The first switch downloads the font, and the way back to English makes the later switch
        // a real change. The download count is taken only after both.
        Load(() => _provider.ChangeLanguage("hindi"));
        Load(() => _provider.ChangeLanguage("english"));
        int downloads = Startup.FontRequestsOf("hindi");
        int before = _notices;

        _provider.ChangeLanguage("hindi");
        _host.RunUntilReal(() => !_provider.IsLoading, 15000, "captions loaded");

        Assert.Equal(downloads, Startup.FontRequestsOf("hindi"));
        Assert.Equal(before + 1, _notices);
    }

    [Fact]
    public void MissingFont_IsReported_AndTheTextsTakeTheDefaultFont_NeverNone()
    {
        // The sandbox must lack the font before the switch asks for it. The captions are still
        // served, so the title changes its words but keeps the default font.
        Startup.LanguagesWithoutFont.Add("hindi");
        Load(_provider.CallLanguageAPI);
        var title = LocalisedText("login", "Sign in");

        Load(() => _provider.ChangeLanguage("hindi"));

        Assert.Contains(ExceptionReports.Sent, r => r.Method.Contains("FONT DOWNLOAD METHOD : DownLoadFontContainer : hindi"));
        Assert.False(_fonts.HasFontNamed("hindi"));
        Assert.Equal(FileCaptions("hindi").First(c => c.Key == "login").Value, title.Value);
        Assert.Same(_fonts.defaultFont, TextFont.Of(title));
    }

    [Fact]
    public void FailedCaptionRequest_IsReported_AndKeepsTheCaptionsAndLanguage()
    {
        Load(_provider.CallLanguageAPI);
        // The failure is set up only after a good load, so there are English captions and a stored
        // language that must survive it. A toast tells the player that the language did not
        // change.
        _sandbox.BackOffice.AnswerWith("get_langcaption", BackOfficeReply.Text("gateway down", 502));
        Load(() => _provider.ChangeLanguage("hindi"));
        Assert.Equal("Login", _provider.GetMessage("login"));
        Assert.Contains(ExceptionReports.Sent, r => r.Method.Contains("Web Service Method: get_langcaption"));
        Assert.Equal(("english", "english"), (MyInfo.myLanguage, Prefs.GetString(LanguageDataProvider.LanguageKey)));
        Assert.Contains(_host.Logs.Lines, l => l.Message.StartsWith("Toast: ", StringComparison.Ordinal) && l.Message.EndsWith(LanguageDataProvider.LanguageNotChangedText, StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows are plain text, JSON cut off in the middle, a reply without data, an empty list and
    /// an entry that names no language.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"data\":[{\"language\":\"hindi\",\"result\":true,\"co")]
    [InlineData("{\"status\":\"1\"}")]
    [InlineData("{\"data\":[]}")]
    [InlineData("{\"data\":[{\"result\":true,\"code\":\"login\",\"lang_text\":\"X\"}]}")]
    public void UnreadableOrEmptyCaptionReply_IsReported_AndKeepsTheCaptions(string reply)
    {
        Load(_provider.CallLanguageAPI);
        _sandbox.BackOffice.AnswerWith("get_langcaption", BackOfficeReply.Text(reply, 200, "application/json"));
        _provider.ChangeLanguage("hindi");
        _host.RunUntilReal(() => !_provider.IsLoading, 15000, "the reply handled");
        Assert.Equal("Login", _provider.GetMessage("login"));
        // Either trace is enough: an exception report for a reply that could not be handled, or a
        // log line for one that was read but held no captions.
        Assert.True(ExceptionReports.Sent.Any(r => r.Method.Contains("CallLanguageApi")) || _host.Logs.Contains("holds no captions"),
            "the unreadable reply is reported");
    }

    [Theory]
    [InlineData(false)] // the back office answers in its default language
    [InlineData(true)]  // the back office answers with no captions at all
    public void AnUnknownLanguage_FallsBackToEnglish_WithOneLogLine(bool answersEmpty)
    {
        // The answer function returns null for languages other than "klingon", which leaves those
        // requests to the sandbox's normal answer. The fallback request for English therefore
        // succeeds.
        if (answersEmpty)
            _sandbox.BackOffice.AnswerWith("get_langcaption", r => r.Field("language") == "klingon"
                ? BackOfficeReply.Text("""{"status":"1","data":[]}""", 200, "application/json") : null);
        Prefs.SetString(LanguageDataProvider.LanguageKey, "klingon");

        Load(_provider.CallLanguageAPI);

        // If the back office answers in its default language, one request is enough. If it answers
        // with nothing, a second request naming "english" must follow.
        Assert.Equal(["klingon", .. answersEmpty ? new[] { "english" } : []], CaptionCalls.Select(c => c.Fields["language"]));
        Assert.Equal(("english", "english", "english"), (MyInfo.myLanguage, Prefs.GetString(LanguageDataProvider.LanguageKey), _provider.captionsLanguage));
        Assert.Equal("Login", _provider.GetMessage("login"));
        Assert.Single(_host.Logs.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"klingon\""));
    }

    /// <summary>
    /// Worked case: English has a, b and d. Hindi has a, lacks b, and holds d with an empty text,
    /// which counts as lacking, so two are missing; c is the one extra.
    /// </summary>
    [Fact]
    public void ACaptionFileLackingOrAddingCodes_IsReportedInOneLine_AndTheServedFilesHoldEveryEnglishCode()
    {
        var folder = Directory.CreateTempSubdirectory("cardclient-captions-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "english.json"), """{"language":"english","captions":{"a":"A","b":"B","d":"D"}}""");
            File.WriteAllText(Path.Combine(folder, "hindi.json"), """{"language":"hindi","captions":{"a":"ए","c":"सी","d":""}}""");

            var sets = StartupMethods.LoadCaptions(folder);

            Assert.Equal(["english", "hindi"], sets.Select(c => c.Language));
            var line = Assert.Single(_host.Logs.Lines, l => l.Message.Contains("captions lack"));
            Assert.Contains("the hindi captions lack 2 of the english codes (\"b\", \"d\") and hold 1 it has not (\"c\")", line.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        // The made-up files have already logged such a line, so the log is cleared before the
        // served files are checked.
        _host.Logs.Clear();
        StartupMethods.LoadCaptions(StartupMethods.CaptionsFolder);
        Assert.DoesNotContain(_host.Logs.Lines, l => l.Message.Contains("captions lack"));
    }

    /// <summary>
    /// The subfolder's captions are merged into the set of the same language. "lobby" is in both,
    /// so "Lobby" is kept, "Hall" is dropped and one warning names the code. Lacking codes are
    /// judged after merging, so no such line appears.
    /// </summary>
    [Fact]
    public void AFamilysCaptionFiles_JoinTheShellsByLanguage_AndACodeGivenTwiceKeepsTheShellsText()
    {
        var folder = Directory.CreateTempSubdirectory("cardclient-captions-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "english.json"), """{"language":"english","captions":{"lobby":"Lobby"}}""");
            File.WriteAllText(Path.Combine(folder, "hindi.json"), """{"language":"hindi","captions":{"lobby":"लॉबी"}}""");
            var family = Directory.CreateDirectory(Path.Combine(folder, "Kite.Sandbox")).FullName;
            File.WriteAllText(Path.Combine(family, "english.json"), """{"language":"english","captions":{"Kite":"Kite","lobby":"Hall"}}""");
            File.WriteAllText(Path.Combine(family, "hindi.json"), """{"language":"hindi","captions":{"Kite":"पतंग"}}""");

            var sets = StartupMethods.LoadCaptions(folder).ToDictionary(c => c.Language, c => c.Captions.ToDictionary());

            Assert.Equal(["english", "hindi"], sets.Keys);
            Assert.Equal(new Dictionary<string, string> { ["lobby"] = "Lobby", ["Kite"] = "Kite" }, sets["english"]);
            Assert.Equal(new Dictionary<string, string> { ["lobby"] = "लॉबी", ["Kite"] = "पतंग" }, sets["hindi"]);
            var twice = Assert.Single(_host.Logs.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("again by"));
            Assert.Contains("\"lobby\"", twice.Message);
            Assert.DoesNotContain(_host.Logs.Lines, l => l.Message.Contains("captions lack"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void CaptionsLoadedOnTheSplashScene_SendNoChangeNotice()
    {
        _host.Scenes.Register(LanguageDataProvider.SplashSceneName, _ => { });
        _host.LoadScene(LanguageDataProvider.SplashSceneName);
        // The provider must survive the scene change made just above, or the load below would have
        // nothing to run on.
        Assert.True(_provider.IsAlive());
        Load(_provider.CallLanguageAPI);
        Assert.Equal(0, _notices);
        Assert.Equal("Login", _provider.GetMessage("login"));
    }

    /// <summary>
    /// A result counts when it is the JSON value true or the text "true" in any case; "1", false
    /// and a missing result do not. Code a has two counted entries, so "second" replaces "first".
    /// The entry that is not an object is passed over without an error.
    /// </summary>
    [Fact]
    public void Captions_LaterCodeWins_AndOnlyTrueResultsCount()
    {
        var reply = JsonNode.Parse("""
            {"data":[
              {"language":"english","result":true,"code":"a","lang_text":"first"},
              {"language":"english","result":"true","code":"a","lang_text":"second"},
              {"language":"english","result":false,"code":"b","lang_text":"no"},
              {"language":"english","result":"1","code":"c","lang_text":"no"},
              {"language":"english","result":"TRUE","code":"d","lang_text":"yes"},
              {"language":"english","code":"e","lang_text":"no"},
              "not an object"
            ]}
            """);
        _provider.CreateDataDictonary(reply);
        Assert.Equal("second", _provider.GetMessage("a"));
        Assert.Equal("", _provider.GetMessage("b"));
        Assert.Equal("", _provider.GetMessage("c"));
        Assert.Equal("yes", _provider.GetMessage("d"));
        Assert.Equal("", _provider.GetMessage("e"));
    }

    /// <summary>
    /// The caption codes the screens look up: the popups' captions, the kit's shared words, and of the served game
    /// list the side-menu rows (entries without a name) and the tiles without a picture, which show their category's caption.
    /// </summary>
    private IEnumerable<string> CodesTheScreensShow()
    {
        var popups = Client.UI.Popups.PopupHandler.Entries.Values
            .SelectMany(e => new[] { e.Header, e.Message, e.YesCaption, e.NoCaption })
            .Select(f => f?.Key).OfType<string>();
        var entries = Sandbox.Games.GameList.Of(_sandbox).Current()
            .SelectMany(c => c!["pages"]!.AsArray()).SelectMany(p => p!["gamelist"]!.AsArray()).Select(e => e!.AsObject()).ToList();
        var rows = entries.Where(e => (string?)e["name"] is null or "").Select(e => (string)e["game_category"]!);
        var tiles = entries.Where(e => (string?)e["game_img"] is null or "").Select(e => (string)e["game_category"]!);
        return popups.Concat(Captions.SharedWords.Values).Concat(rows).Concat(tiles).Distinct(StringComparer.Ordinal);
    }

    [Fact]
    public void EveryListedLanguage_CaptionsEveryCodeTheScreensShow_HindiInDevanagari()
    {
        var codes = CodesTheScreensShow().ToList();
        // These two checks guard against a collection that silently comes back without its popup
        // or shared codes, which would let the loop below pass on too little.
        Assert.Contains("exitmessage", codes);
        Assert.Contains("deposit", codes);
        var languages = Startup.Captions.Select(c => c.Language).ToList();
        Assert.Contains("hindi", languages);
        foreach (var language in languages)
        {
            Load(() => _provider.ChangeLanguage(language));
            Assert.Equal(language, MyInfo.myLanguage);
            // A caption made only of spaces counts as missing. The codes are gathered in a list
            // first, so a failure names them together.
            var missing = codes.Where(c => _provider.GetMessage(c).Trim().Length == 0).ToList();
            Assert.True(missing.Count == 0, $"{language} has no caption for {string.Join(", ", missing)}");
            if (language != "hindi") continue;
            // One character in the range U+0900 to U+097F is enough, so a Hindi caption may still
            // contain Latin words or digits.
            var notHindi = codes.Where(c => !_provider.GetMessage(c).Any(ch => ch is >= '\u0900' and <= '\u097F')).ToList();
            Assert.True(notHindi.Count == 0, $"hindi captions without Devanagari: {string.Join(", ", notHindi)}");
        }
    }

    /// <summary>
    /// Entries without a language or with an empty one are skipped, and the second "hindi" does not
    /// move the first. A reply without data leaves the earlier list as it was.
    /// </summary>
    [Fact]
    public void LanguageList_NamesEachLanguageOnce_AtItsFirstPlace()
    {
        _provider.CreateLanguageList(JsonNode.Parse("""{"data":[{"language":"hindi"},{"language":"english"},{"language":"hindi"},{"x":1},{"language":""}]}"""));
        Assert.Equal(["hindi", "english"], _provider.languageList);
        _provider.CreateLanguageList(JsonNode.Parse("""{"status":"0"}"""));
        Assert.Equal(["hindi", "english"], _provider.languageList);
    }

    [Fact]
    public void DefaultCaptions_AreCaptured_IntoTheCaptionsFile()
    {
        // No captions are loaded in this test, so the text still shows its initial value when
        // SaveDefaultData captures it.
        var text = LocalisedText("welcome", "Welcome!");
        var font = text.Node.GetComponent<SetMyLanguageFont>()!;
        font.SaveDefaultData();
        Assert.Equal("Welcome!", font.englishString_);
        Assert.Equal("Welcome!", _provider.saveLanguageData.defaultLanguageCode["welcome"]);
        // Reads the file back from disk to show that the capture was written and not only held in
        // the provider. Bytes that are not a stored object give null instead of an exception.
        var stored = LanguageDataProvider.ByteArrayToObject(File.ReadAllBytes(DataPaths.Root + LanguageDataProvider.CaptionsFileName));
        Assert.Equal("Welcome!", stored!.defaultLanguageCode["welcome"]);
        Assert.Null(LanguageDataProvider.ByteArrayToObject([1, 2, 3]));
    }
}
