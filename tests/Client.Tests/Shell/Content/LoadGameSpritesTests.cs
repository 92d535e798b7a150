/*
 * Drives the game-icon pass of LoadGameSprites against a sandbox back office and picture server,
 * and checks what it downloads, stores, publishes and opens. RunPass starts the pass as a
 * coroutine; the tests then advance the host until a scene, popup, preference or published icon
 * shows that the point of interest is reached. Results are read from MyInfo.gameIconsHolder, the
 * record files in ContentPaths.IconFolder, the preferences and the sandbox's request counts.
 * Altered replies, pictures and folders must be in place before RunPass. Tests with a second pass
 * either call Restart in between or stay in the same run on purpose.
 */
using System.Text.Json.Nodes;
using Client.Net;
using Client.Shell.Content;
using Client.Shell.Loader;
using Engine.Hosting;
using Engine.Storage;
using Sandbox.BackOffice;
using Sandbox.Content;

namespace Client.Tests.Shell.Content;

public sealed class LoadGameSpritesTests : ShellTest
{
    /// <summary>
    /// File names without folders, because the published icons are keyed that way. The names have
    /// to be distinct: the tests compare this array with dictionary keys and use its length as the
    /// expected number of downloads and records.
    /// </summary>
    private static readonly string[] AllIcons = SandboxContent.GameIcons.SelectMany(g => new[] { g.Icon, g.Large })
        .Concat(SandboxContent.CategoryIcons).Select(Path.GetFileName).ToArray()!;

    private string ImagePath(string relative) => "/images/" + relative;

    private LoadGameSprites Loader() => LoadGameSprites.Ensure();

    /// <summary>
    /// Both variants are started under the same coroutine name, and the login flag is set before
    /// the coroutine can run its first step. The call returns once the pass is started, so a test
    /// has to advance the host before it looks at results.
    /// </summary>
    private void RunPass(bool autoLogin = false)
    {
        MyInfo.isAutoLogin = autoLogin;
        var loader = Loader();
        loader.StartCoroutine(autoLogin ? loader.loadSpritesOfGameOnAutoLogin() : loader.loadSpritesOfGame(), nameof(LoadGameSprites.loadSpritesOfGame));
    }

    /// <summary>
    /// Sums the requests of the paths below /images/, repeats included, so a retried icon counts
    /// more than once.
    /// </summary>
    private int IconRequests => Content.Counts.Where(kv => kv.Key.StartsWith("/images/", StringComparison.Ordinal)).Sum(kv => kv.Value);

    /// <summary>
    /// Replaces the sandbox's answer to the image list request, so it must be called before the
    /// pass asks for the list.
    /// </summary>
    private void ListReply(JsonObject reply) => Sandbox.BackOffice.AnswerWith("basegame_imagelist_v1", BackOfficeReply.Json(reply));

    /// <summary>
    /// Covers the full path of a first login: the list request with its fields, one download per
    /// icon, one record file per icon, the published icons and the scene change.
    /// </summary>
    [Fact]
    public void PasswordLoginPass_DownloadsEveryIconOnce_KeepsOneRecordEach_PublishesThem_AndOpensTheLobby()
    {
        MyInfo.My_UserID = 1001;
        RunPass();
        Pump(() => Host.Scenes.ActiveScene.Name == SceneKey.LoaderScene, "the lobby's loader opens");

        Assert.Equal(AllIcons.Order(), MyInfo.gameIconsHolder.Keys.Order());
        Assert.Equal(AllIcons.Length, IconRequests);
        // Record files carry a name derived from the icon's name: teenpatti_2x.png is kept as
        // teenpatti_2x.json. Comparing the whole folder also shows that no temporary or extra file
        // is left in it.
        Assert.Equal(AllIcons.Select(ImageRecord.FileNameFor).Order(), Directory.GetFiles(ContentPaths.IconFolder).Select(Path.GetFileName).Order());
        Assert.Equal(SceneKey.Lobby, Prefs.GetString(SceneKey.GameKey));
        Assert.Equal(3, Prefs.GetInt(LoadGameSprites.GameVersionKey));
        var call = Sandbox.BackOffice.CallsOf("basegame_imagelist_v1").Single();
        Assert.Equal(["version", "client_id", "user_id", "device_type"], call.Fields.Keys);
        Assert.Equal(("0", "10", "1001", "android"), (call.Fields["version"], call.Fields["client_id"], call.Fields["user_id"], call.Fields["device_type"]));
        Assert.Equal("10", call.ClientIdHeader);
        Assert.Null(call.Authorization);
        // The record is read back from disk rather than from memory, which proves that the stored
        // bytes are the picture itself and can serve a later pass.
        var record = StoreGameIconOnLoginData.Read(File.ReadAllBytes(ContentPaths.IconFolder + "teenpatti_2x.json"), out _)!;
        Assert.Equal("teenpatti_2x.png", record.img_name);
        Assert.Equal(LobbyPictures.GamePng("games/teenpatti_2x.png"), record.category_images);
    }

    /// <summary>
    /// The second pass has to publish from the stored records alone. Counts are reset after the
    /// restart, so a single icon request in the second pass would make the sum differ from zero.
    /// </summary>
    [Fact]
    public void LaterPass_WithAsManyRecordsAsTheListHasEntries_DownloadsNothing_AndStillOpensTheLobby()
    {
        RunPass();
        Pump(() => Host.Scenes.ActiveScene.Name == SceneKey.LoaderScene, "first pass");
        Restart();
        Content.ResetCounts();

        RunPass();
        Pump(() => Host.Scenes.ActiveScene.Name == SceneKey.LoaderScene, "second pass");
        Assert.Equal(0, IconRequests);
        Assert.Equal(AllIcons.Order(), MyInfo.gameIconsHolder.Keys.Order());
    }

    /// <summary>
    /// Guards against comparing only the number of files. The folder holds as many .json files as
    /// the list has icons, but under names such as other0.json, so each icon still has to be
    /// downloaded.
    /// </summary>
    [Fact]
    public void FolderOfOtherRecords_WithTheSameCount_IsNotTakenForTheList()
    {
        Directory.CreateDirectory(ContentPaths.IconFolder);
        for (int i = 0; i < AllIcons.Length; i++) File.WriteAllText(ContentPaths.IconFolder + $"other{i}.json", "{}");
        RunPass();
        Pump(() => Host.Scenes.ActiveScene.Name == SceneKey.LoaderScene, "the lobby opens");
        Assert.Equal(AllIcons.Length, IconRequests);
        Assert.Equal(AllIcons.Order(), MyInfo.gameIconsHolder.Keys.Order());
    }

    /// <summary>
    /// The automatic login publishes from disk and leaves the scene alone. It needs a completed
    /// password pass first, because that pass writes the records.
    /// </summary>
    [Fact]
    public void StoredTokenPass_OnlyReadsTheRecords_AndDoesNotOpenTheLobby()
    {
        RunPass();
        Pump(() => Host.Scenes.ActiveScene.Name == SceneKey.LoaderScene, "first pass");
        Restart();
        Content.ResetCounts();
        var shown = Host.Scenes.ActiveScene.Name;

        RunPass(autoLogin: true);
        Pump(() => MyInfo.gameIconsHolder.Count == AllIcons.Length, "the records are published");
        // The icons are already published here; the extra frames give a late request or scene
        // change time to appear before the checks that nothing of the kind happened.
        Host.Frames(5);
        // Only the content counts were reset, so the one list call still on record is that of the
        // first pass.
        Assert.Single(Sandbox.BackOffice.CallsOf("basegame_imagelist_v1"));
        Assert.Equal(0, Content.TotalRequests);
        Assert.Equal(shown, Host.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// With no earlier pass the automatic login has nothing to read. It must end with a log line
    /// instead of downloading the icons or opening the lobby.
    /// </summary>
    [Fact]
    public void StoredTokenPass_BeforeAnyIconWasStored_PublishesNothing_AndSaysWhy()
    {
        RunPass(autoLogin: true);
        Host.Frames(10);
        Assert.Empty(MyInfo.gameIconsHolder);
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("icon folder cannot be read"));
        Assert.NotEqual(SceneKey.LoaderScene, Host.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// The same failure is shown in one of two places: the screen's own popup handler when there is
    /// one, otherwise ShellPopup. Both runs expect the same text, the fixed error followed by the
    /// full address of the missing icon.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MissingIcon_IsRetried_AndTheFourthCounted404_ShowsTheLoadingErrorWithItsAddress(bool screenHasThePopupHandler)
    {
        var handler = screenHasThePopupHandler ? Client.UI.Popups.PopupLayouts.AddPopupHandler() : null;
        Content.Remove(ImagePath("games/rummy.png"));
        RunPass();
        var expected = LoadGameSprites.LoadingErrorText + Content.Url(ImagePath("games/rummy.png"));
        if (handler != null)
        {
            Pump(() => handler.IsShown, "the loading-error popup");
            Assert.Equal(expected, handler.message!.Value);
        }
        else
        {
            Pump(() => ShellPopup.Current != null, "the loading-error popup");
            Assert.Equal(expected, ShellPopup.LastMessage);
        }
        // Four requests for the one icon mean the first attempt and three retries. The counter in
        // MyInfo is back at zero by the time the popup is up, so a later pass does not start with
        // old misses.
        Assert.Equal(4, Content.CountOf(ImagePath("games/rummy.png")));
        Assert.Equal(0, MyInfo.notFound);
        Assert.NotEqual(SceneKey.LoaderScene, Host.Scenes.ActiveScene.Name);
        // An icon asked for just before the popup may still be on its way to the sandbox: it is counted once answered.
        Pump(() => !Host.BackgroundBusy, "the answers of the icons asked for before the popup");
        // Taken only once the background work is idle. The host is then advanced and the total
        // compared again, which shows that the pass has stopped asking for icons while the popup
        // waits.
        int requests = Content.TotalRequests;
        Host.Step(3);
        Assert.Equal(requests, Content.TotalRequests);

        // Confirming the error ends the application, whichever of the two popups showed it.
        if (handler != null) Host.Click(handler.yesButton!);
        else Host.Click(Host.Get("YesButton"));
        Assert.True(Host.Runtime.QuitRequested);
    }

    /// <summary>
    /// The server answers normally but the bytes do not decode, so this is a different path from a
    /// 404. The icon gets neither a record nor a published entry, while the remaining ones are
    /// unaffected and the lobby opens.
    /// </summary>
    [Fact]
    public void IconThatIsNoPicture_IsNotStored_CountsAsMissing_AndThePassStillEnds()
    {
        Content.Serve(ImagePath("category/cards.png"), "not a picture"u8.ToArray(), "image/png");
        RunPass();
        Pump(() => Host.Scenes.ActiveScene.Name == SceneKey.LoaderScene, "the lobby opens");
        Assert.False(MyInfo.gameIconsHolder.ContainsKey("cards.png"));
        Assert.False(File.Exists(ContentPaths.IconFolder + "cards.json"));
        Assert.Equal(AllIcons.Length - 1, MyInfo.gameIconsHolder.Count);
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("does not decode"));
    }

    /// <summary>
    /// Records are named without the picture's extension, so same.png and same.jpg both end up in
    /// same.json. One file and one published icon remain.
    /// </summary>
    [Fact]
    public void TwoIconsSharingARecord_LastWrittenWins_AndThePassEnds()
    {
        Content.Serve(ImagePath("a/same.png"), ContentBuilder.Picture("png", 8, 8), "image/png");
        Content.Serve(ImagePath("b/same.jpg"), ContentBuilder.Picture("jpg", 16, 16), "image/jpeg");
        ListReply(new JsonObject
        {
            ["status"] = "1", ["game_version"] = "5",
            ["images"] = new JsonArray(new JsonObject { ["game_img"] = "a/same.png", ["img_name"] = "same", ["game_img_2x"] = "b/same.jpg" }),
            ["cat_image"] = new JsonArray(),
        });
        RunPass();
        Pump(() => Host.Scenes.ActiveScene.Name == SceneKey.LoaderScene, "the lobby opens");
        Assert.Single(Directory.GetFiles(ContentPaths.IconFolder));
        Assert.Single(MyInfo.gameIconsHolder);
        // Which download is written last is not fixed, so either key is accepted.
        Assert.True(MyInfo.gameIconsHolder.ContainsKey("same.png") || MyInfo.gameIconsHolder.ContainsKey("same.jpg"));
    }

    /// <summary>
    /// Icons are keyed by file name, so old/x.png and new/x.png are one entry and the later path
    /// replaces the earlier before anything is downloaded. The width of 20 identifies the picture
    /// from the new folder.
    /// </summary>
    [Fact]
    public void ListPathsEndingInTheSameFileName_GiveOneDownload_FromTheLaterPath()
    {
        Content.Serve(ImagePath("old/x.png"), ContentBuilder.Picture("old"), "image/png");
        Content.Serve(ImagePath("new/x.png"), ContentBuilder.Picture("new", 20, 20), "image/png");
        ListReply(new JsonObject
        {
            ["status"] = "1", ["game_version"] = "1", ["images"] = new JsonArray(),
            ["cat_image"] = new JsonArray("old/x.png", "new/x.png"),
        });
        RunPass();
        Pump(() => Host.Scenes.ActiveScene.Name == SceneKey.LoaderScene, "the lobby opens");
        Assert.Equal(0, Content.CountOf(ImagePath("old/x.png")));
        Assert.Equal(1, Content.CountOf(ImagePath("new/x.png")));
        Assert.Equal(20, MyInfo.gameIconsHolder["x.png"].Width);
    }

    /// <summary>
    /// A reply that cannot be parsed ends the pass early, unlike a readable list without icons,
    /// which still leads to the lobby.
    /// </summary>
    [Theory]
    [InlineData("empty reply")]
    [InlineData("not JSON")]
    public void UnusableList_EndsThePass_WithoutPublishingOrOpening(string kind)
    {
        Sandbox.BackOffice.AnswerWith("basegame_imagelist_v1", BackOfficeReply.Text(kind == "empty reply" ? "" : "{ broken"));
        RunPass();
        // There is no scene change to wait for, so the test waits for the request itself and then
        // runs some frames in which the reply can be handled.
        Host.RunUntilReal(() => Sandbox.BackOffice.CallsOf("basegame_imagelist_v1").Count == 1, 5000, "the list request");
        Host.Frames(20);
        Assert.Empty(MyInfo.gameIconsHolder);
        Assert.Equal(0, IconRequests);
        Assert.NotEqual(SceneKey.LoaderScene, Host.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// Three readable lists without work: empty arrays, entries whose paths are empty strings, and
    /// a status of 0. An empty path must not turn into a request, and having no downloads to wait
    /// for must not keep the lobby closed.
    /// </summary>
    [Theory]
    [InlineData("1", false)]
    [InlineData("1", true)]
    [InlineData("0", false)]
    public void ListThatGivesNothingToDownload_BeforeAnyIconWasStored_StillOpensTheLobby(string status, bool emptyPaths)
    {
        ListReply(new JsonObject
        {
            ["status"] = status, ["game_version"] = "2",
            ["images"] = emptyPaths ? new JsonArray(new JsonObject { ["game_img"] = "", ["img_name"] = "x", ["game_img_2x"] = "" }) : new JsonArray(),
            ["cat_image"] = emptyPaths ? new JsonArray("") : new JsonArray(),
        });
        RunPass();
        Pump(() => Host.Scenes.ActiveScene.Name == SceneKey.LoaderScene, "the lobby opens");
        Assert.Equal(SceneKey.Lobby, Prefs.GetString(SceneKey.GameKey));
        Assert.Empty(MyInfo.gameIconsHolder);
        Assert.Equal(0, IconRequests);
    }

    /// <summary>
    /// There is no restart, so whatever the loader keeps from the first pass is still there. The
    /// new icon must be fetched once all the same.
    /// </summary>
    [Fact]
    public void SecondLoginOfTheSameRun_WithANewIconInTheList_DownloadsIt_AndOpensTheLobbyAgain()
    {
        RunPass();
        Pump(() => Host.Scenes.ActiveScene.Name == SceneKey.LoaderScene, "first pass");
        // The loader scene is already active from the first pass and cannot signal the end of the
        // second. Overwriting the preference gives the wait something that only the new pass sets
        // back to the lobby.
        Prefs.SetString(SceneKey.GameKey, "login");
        Content.Serve(ImagePath("games/newgame.png"), ContentBuilder.Picture("png", 12, 12), "image/png");
        ListReply(new JsonObject
        {
            ["status"] = "1", ["game_version"] = "4",
            ["images"] = new JsonArray(new JsonObject { ["game_img"] = "games/newgame.png", ["img_name"] = "newgame", ["game_img_2x"] = "" }),
            ["cat_image"] = new JsonArray(),
        });

        RunPass();
        Pump(() => Prefs.GetString(SceneKey.GameKey) == SceneKey.Lobby, "the lobby opens again");
        Assert.Equal(12, MyInfo.gameIconsHolder["newgame.png"].Width);
        Assert.Equal(1, Content.CountOf(ImagePath("games/newgame.png")));
    }

    /// <summary>
    /// Attempts are counted afresh in each login. A count carried over from the first login would
    /// make the second give up after a different number of attempts.
    /// </summary>
    [Fact]
    public void IconThatKeepsFailing_GetsItsFullAttempts_InEachLoginOfTheRun()
    {
        // The picture server refuses every connection: each attempt fails without a "404".
        SFS.imageBaseurl = "http://127.0.0.1:" + TestSupport.ClosedPort.Get() + "/images/";
        Client.Net.Web.WebServices.ResetForTests();
        ListReply(new JsonObject
        {
            ["status"] = "1", ["game_version"] = "4",
            ["images"] = new JsonArray(new JsonObject { ["game_img"] = "games/rummy.png", ["img_name"] = "rummy", ["game_img_2x"] = "" }),
            ["cat_image"] = new JsonArray(),
        });
        // Counts log lines over the whole run, so the expected total equals the login number: one
        // after the first login, two after the second.
        int GivenUp(int attempts) => Host.Logs.Lines.Count(l => l.Message.Contains("rummy.png") && l.Message.Contains($"failed {attempts} times"));

        for (int login = 1; login <= 2; login++)
        {
            Prefs.SetString(SceneKey.GameKey, "login");
            RunPass();
            Pump(() => Prefs.GetString(SceneKey.GameKey) == SceneKey.Lobby, $"login {login} opens the lobby");
            Assert.Equal(login, GivenUp(LoadGameSprites.MaxAttemptsPerIcon));
        }
        // The two neighbouring wrong outcomes are excluded as well: giving up after a single
        // failure, and making one attempt beyond the limit.
        Assert.Equal(0, GivenUp(1));
        Assert.Equal(0, GivenUp(LoadGameSprites.MaxAttemptsPerIcon + 1));
        Assert.False(MyInfo.gameIconsHolder.ContainsKey("rummy.png"));
    }

    /// <summary>
    /// Publishing depends on the stored record: the icon can be downloaded, but without its file it
    /// is missing from the published set. The failure is logged and does not hold up the others.
    /// </summary>
    [Fact]
    public void IconWhoseRecordCannotBeWritten_IsLogged_AndThePassStillOpensTheLobby()
    {
        // A folder where the record of one icon belongs makes its write fail.
        Directory.CreateDirectory(ContentPaths.IconFolder + "rummy.json");
        RunPass();
        Pump(() => Host.Scenes.ActiveScene.Name == SceneKey.LoaderScene, "the lobby opens");
        Assert.Contains(Host.Logs.Lines, l => l.Message.StartsWith("Failed To Save Data to: ", StringComparison.Ordinal));
        Assert.False(MyInfo.gameIconsHolder.ContainsKey("rummy.png"));
        Assert.Equal(AllIcons.Length - 1, MyInfo.gameIconsHolder.Count);
    }

    /// <summary>
    /// The value 300 does not fit in a byte, so the file is valid JSON but no valid picture. The
    /// automatic login only reads records, so the damaged one is left out and not downloaded again.
    /// </summary>
    [Fact]
    public void DamagedRecord_IsSkipped_AndTheOthersArePublished()
    {
        RunPass();
        Pump(() => Host.Scenes.ActiveScene.Name == SceneKey.LoaderScene, "first pass");
        File.WriteAllText(ContentPaths.IconFolder + "poker.json", "{\"img_name\":\"poker.png\",\"category_images\":[1,2,300]}");
        Restart();
        RunPass(autoLogin: true);
        Pump(() => MyInfo.gameIconsHolder.Count == AllIcons.Length - 1, "the other records are published");
        Host.Frames(5);
        Assert.False(MyInfo.gameIconsHolder.ContainsKey("poker.png"));
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("poker.json") && l.Message.Contains("not an image record"));
    }
}
