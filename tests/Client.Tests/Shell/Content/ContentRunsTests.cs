/*
 * Plays the start-up from the splash screen to the login scene against the sandbox and checks the
 * picture holders in MyInfo, the files in the image folder, the server's counts and the log.
 * RunSplashToLogin returns when the login scene is active; tests that need lobby pictures then
 * pump again until the names are in gameIconsHolder. Second runs follow a Restart over the same
 * data folder, with the counts reset first. Tests of faulty archives change what the sandbox
 * serves or lists before the splash starts.
 */
using System.Text.Json.Nodes;
using Client.Net;
using Client.Shell.Content;
using Client.Shell.Discovery;
using Client.Shell.Login;
using Client.Shell.Splash;
using Client.UI.Components;
using Sandbox.BackOffice;
using Sandbox.Content;

namespace Client.Tests.Shell.Content;

/// <summary>The start-up against the sandbox twice over one data folder: the first run fetches the content once, the second from the cache alone.</summary>
public sealed class ContentRunsTests : ShellTest
{
    /// <summary>
    /// Folder parts are dropped because gameIconsHolder is keyed by file name: a picture packed as
    /// sub/nested.png is published as nested.png.
    /// </summary>
    private static readonly string[] LobbyPictures = SandboxContent.LandscapeArchives.Values
        .Concat(SandboxContent.PortraitArchives.Values).SelectMany(p => p).Select(Path.GetFileName).ToArray()!;

    private SplashScreen RunSplashToLogin()
    {
        var splash = StartSplash();
        Pump(() => Host.Scenes.ActiveScene.Name == LoginScene.Name, "the login scene opens", 20000);
        return splash;
    }


    /// <summary>The first run's lobby-image list names the archive served as <paramref name="stem"/>.zip after the sandbox's own.</summary>
    private void ListBesideTheLobbyArchives(string stem)
    {
        // Changing the list alone is not enough: the canned reply replaces the sandbox's whole
        // answer, so the portrait list and the bundle table have to be given again with it.
        var images = Content.LandscapeImageList();
        images.Add(new JsonObject { ["url"] = Content.ArchiveUrl(stem), ["name"] = stem });
        Sandbox.BackOffice.AnswerWith("get_lobbyimage_v6", BackOfficeReply.Json(new JsonObject
        {
            ["status"] = "1", ["images"] = images, ["portrait_images"] = Content.PortraitImageList(),
            ["bundle"] = Content.BundleTable(), ["curr_datetime"] = "2026-12-28 10:00:00", ["avatar"] = new JsonArray(),
        }));
    }

    /// <summary>
    /// Waits for the pictures of all the sandbox's lobby archives, so it would time out where one
    /// of these is refused or removed; such tests wait for a single name instead.
    /// </summary>
    private void PumpUntilPublished() =>
        Pump(() => LobbyPictures.All(MyInfo.gameIconsHolder.ContainsKey), "every lobby picture is published");

    public override void Dispose()
    {
        // Both hooks are static and would carry over into the next test if left set.
        ServerDiscovery.EndpointOverride = null;
        DeviceBrowser.Opener = null;
        base.Dispose();
    }

    [Fact]
    public void FirstRun_FetchesEachArchiveOnce_PublishesItsPictures_GivesTheAvatars_AndOpensTheLogin_SecondRun_DownloadsNothing()
    {
        RunSplashToLogin();
        PumpUntilPublished();

        foreach (var stem in SandboxContent.LandscapeArchives.Keys.Concat(SandboxContent.PortraitArchives.Keys))
            Assert.Equal(1, Content.CountOf(SandboxContent.ArchivePrefix + stem + ".zip"));
        Assert.Equal(1, Content.CountOf(SandboxContent.BundlePrefix + "login.bundle"));
        Assert.Equal(1, Content.CountOf(SandboxContent.BundlePrefix + "avtarcontainer.bundle"));
        // Both sides are sorted as text, so it does no harm that 10.png comes before 2.png.
        Assert.Equal(Enumerable.Range(1, 12).Select(i => i + ".png").Order(), MyInfo.avatarIconHolder.Keys.Order());
        // The kept file is the listed name, lobby_games.zip, with .zip added, while the folder
        // checked next is that name without its extension.
        Assert.True(File.Exists(ContentPaths.ImageFolder + "lobby_games.zip.zip"));
        Assert.True(File.Exists(ContentPaths.ImageFolder + "lobby_games/banners/banner_1.png"));
        Assert.Equal(global::Sandbox.Content.LobbyPictures.GameWidth, MyInfo.gameIconsHolder["teenpatti.png"].Width);

        Restart();
        // The sandbox outlives Restart and still holds the first run's counts, so without this the
        // zero below could not be reached.
        Content.ResetCounts();
        RunSplashToLogin();
        PumpUntilPublished();

        Assert.Equal(0, Content.TotalRequests);
        Assert.Equal(12, MyInfo.avatarIconHolder.Count);
        // The login shows no avatar: each is decoded when a screen first looks it up.
        Assert.True(MyInfo.avatarIconHolder.TryGetValue("12.png", out var avatar));
        Assert.Equal(96, avatar.Width);
        // Passes with one recorded call or none; a second request for the list would fail it.
        Assert.Empty(Sandbox.BackOffice.CallsOf("get_lobbyimage_v6").Skip(1));
    }

    [Theory]
    [InlineData("settings changed")]
    [InlineData("settings unchanged")]
    public void ArchiveWithADotInItsName_IsReadOnTheSecondRun_FromTheFolderTheFirstRunExtractedItUnder(string laterSettings)
    {
        // The dot is the point: a rule that cut the name at its first dot would look in lobby, not
        // in lobby.v2, on the second run.
        const string dotted = "lobby.v2";
        Content.Serve(SandboxContent.ArchivePrefix + dotted + ".zip", ContentBuilder.PictureArchive(dotted, ["dotted.png", "sub/nested.png"]));
        ListBesideTheLobbyArchives(dotted);
        string[] dottedPictures = ["dotted.png", "nested.png"];

        RunSplashToLogin();
        Pump(() => dottedPictures.All(MyInfo.gameIconsHolder.ContainsKey), "the dotted archive's pictures on the first run");
        Assert.True(File.Exists(ContentPaths.ImageFolder + "lobby.v2.zip.zip"));
        Assert.True(File.Exists(ContentPaths.ImageFolder + "lobby.v2/sub/nested.png"));

        Restart();
        // An unchanged reply applies nothing, not even the bundle table, so that run is not followed to the login.
        if (laterSettings == "settings unchanged")
            Sandbox.BackOffice.AnswerWith("basegame_settings", BackOfficeReply.Json(new JsonObject { ["status"] = "0", ["msg"] = "No change" }));
        // Reset after the restart and before the splash, so that the count at the end belongs to
        // the second run.
        Content.ResetCounts();
        StartSplash();
        Pump(() => dottedPictures.All(MyInfo.gameIconsHolder.ContainsKey), "the dotted archive's pictures on the second run");

        // The pictures have appeared without a request for the archive, so they came from the
        // folder on disk.
        Assert.Equal(0, Content.CountOf(SandboxContent.ArchivePrefix + dotted + ".zip"));
    }

    [Fact]
    public void FirstRun_WithABrokenAndAMissingArchive_KeepsThePicturesOfTheGoodOnes_AndStillReachesTheLogin()
    {
        // One sound picture and one entry that climbs a level above the place of unpacking: the
        // archive has to be refused as a whole, so teenpatti.png must not be published either.
        Content.Serve(SandboxContent.ArchivePrefix + "lobby_games.zip",
            ContentBuilder.Zip([("lobby_games/teenpatti.png", ContentBuilder.Picture("t")), ("lobby_games/../../escape.png", ContentBuilder.Picture("e"))]));
        Content.Remove(SandboxContent.ArchivePrefix + "lobby_port.zip");

        RunSplashToLogin();
        Pump(() => MyInfo.gameIconsHolder.ContainsKey("cards.png"), "the good archive's pictures are published");

        Assert.False(MyInfo.gameIconsHolder.ContainsKey("teenpatti.png"));
        Assert.False(Directory.Exists(ContentPaths.ImageFolder + "lobby_games"));
        Assert.False(File.Exists(ContentPaths.ImageFolder + "lobby_games.zip.zip"));
        // Looks in two folders further up, where an entry that climbed out could have landed.
        Assert.False(File.Exists(Path.Combine(P, "Data", "escape.png")));
        Assert.False(File.Exists(Path.Combine(P, "escape.png")));
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("lobby_games.zip") && l.Message.Contains("climbs out"));
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("lobby_port.zip") && l.Message.Contains("404"));
    }

    [Fact]
    public void FirstRun_PictureWhosePixelDataIsDamaged_ReachesTheLogin_AndIsLoggedAndLeftOutWhenTheLobbyLooksItUp()
    {
        // The three files fail at different points or not at all: good.png is sound, notes.png is
        // no picture and is turned down before publishing, and broken.png has a sound structure,
        // so its fault shows when its pixels are decoded.
        Content.Serve(SandboxContent.ArchivePrefix + "damaged.zip", ContentBuilder.Zip([
            ("damaged/good.png", ContentBuilder.Picture("good")),
            ("damaged/broken.png", PngWithDamagedPixels()),
            ("damaged/notes.png", "not a picture"u8.ToArray()),
        ]));
        ListBesideTheLobbyArchives("damaged");

        RunSplashToLogin();
        PumpUntilPublished();
        Pump(() => MyInfo.gameIconsHolder.ContainsKey("good.png"), "the damaged archive's sound picture");

        Assert.False(MyInfo.gameIconsHolder.ContainsKey("notes.png"));
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("'notes.png' does not decode"));
        Assert.Equal(64, MyInfo.gameIconsHolder["good.png"].Width);
        // This lookup does the decoding. When it fails, it gives false and the name no longer
        // counts as contained, which the next line checks; the order of the two lines therefore
        // matters.
        Assert.False(MyInfo.gameIconsHolder.TryGetValue("broken.png", out _));
        Assert.False(MyInfo.gameIconsHolder.ContainsKey("broken.png"));
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("'broken.png' does not decode") && l.Message.Contains("damaged"));
    }

    // A PNG whose chunks and checksums are sound but whose compressed pixel data is not.
    private static byte[] PngWithDamagedPixels()
    {
        var ms = new MemoryStream();
        ms.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        byte[] ihdr = [0, 0, 0, 2, 0, 0, 0, 2, 8, 0, 0, 0, 0];
        foreach (var (type, data) in new[] { ("IHDR", ihdr), ("IDAT", new byte[] { 0x78, 0x9C, 0xFF, 0xFF, 0xFF, 0xFF, 0x00 }), ("IEND", []) })
        {
            // Bytes 0 to 3 take the data's length and bytes 4 to 7 the chunk type.
            var head = new byte[8];
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
            System.Text.Encoding.ASCII.GetBytes(type, head.AsSpan(4));
            ms.Write(head);
            ms.Write(data);
            var crc = new System.IO.Hashing.Crc32();
            // Starts at 4 because the PNG checksum covers type and data but not the length;
            // appending the two in turn gives the same value as one pass over both.
            crc.Append(head.AsSpan(4));
            crc.Append(data);
            var tail = new byte[4];
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(tail, crc.GetCurrentHashAsUInt32());
            ms.Write(tail);
        }
        return ms.ToArray();
    }

    [Fact]
    public void FirstRun_ArchiveWhoseNameGivesNoFolder_IsLoggedAndNotFetched_AndTheOthersArePublished()
    {
        // Read from a folder named by nothing, its pictures would be looked for in the image folder itself.
        Content.Serve(SandboxContent.ArchivePrefix + "..zip", ContentBuilder.Zip([("stray.png", ContentBuilder.Picture("s"))]));
        // A stem of one dot makes the listed name ..zip, and without its last extension that is a
        // single dot, the image folder itself.
        ListBesideTheLobbyArchives(".");

        RunSplashToLogin();
        PumpUntilPublished();

        // The archive is served and could have been fetched, so zero shows that the name was
        // turned down before any download.
        Assert.Equal(0, Content.CountOf(SandboxContent.ArchivePrefix + "..zip"));
        Assert.False(MyInfo.gameIconsHolder.ContainsKey("stray.png"));
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("'..zip' gives no folder of its own"));
    }

    [Fact]
    public void FirstRun_WhereNoArchiveArrives_GoesOnToTheLogin()
    {
        foreach (var stem in SandboxContent.LandscapeArchives.Keys.Concat(SandboxContent.PortraitArchives.Keys))
            Content.Remove(SandboxContent.ArchivePrefix + stem + ".zip");
        RunSplashToLogin();
        // The bundles are still served, so the login opens and the avatars arrive; missing
        // archives only leave the lobby pictures empty.
        Assert.Empty(MyInfo.gameIconsHolder);
        Assert.Equal(12, MyInfo.avatarIconHolder.Count);
    }
}
