/*
 * Checks the archives fetched after login: the back office gives a list of addresses, and the
 * archives behind them are downloaded, kept, unpacked in the image folder and published in
 * MyInfo.gameIconsHolder by file name. Run starts this and returns once the list request has been
 * recorded, so a test has to pump or step frames before it looks at the outcome. ListReply changes
 * the list and Content.Serve the bytes behind an address; both have to come before Run.
 */
using System.Text.Json.Nodes;
using Client.Net;
using Client.Shell.Content;
using Sandbox.BackOffice;
using Sandbox.Content;

namespace Client.Tests.Shell.Content;

public sealed class DownloadAndLoadFromZipTests : ShellTest
{
    private static readonly string[] AfterLoginPictures = SandboxContent.AfterLoginArchives["afterlogin"].Select(p => Path.GetFileName(p)).ToArray();

    private const string ArchivePath = SandboxContent.ArchivePrefix + "afterlogin.zip";

    private void Run()
    {
        DownloadAndLoadFromZip.Ensure().Call_GetZipAfterLogin();
        Pump(() => Sandbox.BackOffice.CallsOf("get_imageafterlogin").Count > 0, "the after-login request");
    }

    /// <summary>
    /// The name n can be the same for all entries, because the kept file and folder are named after
    /// the address.
    /// </summary>
    private void ListReply(params string[] urls) => Sandbox.BackOffice.AnswerWith("get_imageafterlogin", BackOfficeReply.Json(new JsonObject
    {
        ["status"] = "1",
        ["images"] = new JsonArray(urls.Select(u => (JsonNode)new JsonObject { ["url"] = u, ["name"] = "n" }).ToArray()),
        ["image_counter"] = "1",
    }));

    [Fact]
    public void AfterLogin_ArchivesAreFetchedOnce_PublishedByFileName_AndReadFromTheCacheNextTime()
    {
        Run();
        Pump(() => AfterLoginPictures.All(MyInfo.gameIconsHolder.ContainsKey), "the after-login pictures");
        var call = Sandbox.BackOffice.CallsOf("get_imageafterlogin").Single();
        Assert.Equal(["device_type", "client_id"], call.Fields.Keys);
        Assert.Equal(("android", "10", "10"), (call.Fields["device_type"], call.Fields["client_id"], call.ClientIdHeader));
        Assert.True(File.Exists(ContentPaths.ImageFolder + "afterlogin.zip.zip"));

        Restart();
        Content.ResetCounts();
        Run();
        Pump(() => AfterLoginPictures.All(MyInfo.gameIconsHolder.ContainsKey), "the after-login pictures again");
        // A restart lies between the runs, so the pictures can only have come from the kept files.
        Assert.Equal(0, Content.TotalRequests);
    }

    [Theory]
    [InlineData("status 0")]
    [InlineData("HTTP error")]
    [InlineData("not JSON")]
    public void RefusedOrFailedList_DownloadsNothing_AndKeepsWhatIsPublished(string kind)
    {
        // Published before the request, so that a failed list which emptied the holder would be
        // noticed.
        var kept = ContentBuilder.Picture("kept");
        MyInfo.gameIconsHolder["kept.png"] = new Engine.Rendering.Sprite(Engine.Rendering.ImageDecoder.Decode(kept).Texture!);
        // The status 0 reply does name a good archive, so it must be the status that stops the
        // download and not an empty list.
        Sandbox.BackOffice.AnswerWith("get_imageafterlogin", kind switch
        {
            "status 0" => BackOfficeReply.Json(new JsonObject { ["status"] = "0", ["images"] = new JsonArray(new JsonObject { ["url"] = Content.ArchiveUrl("afterlogin") }) }),
            "HTTP error" => BackOfficeReply.Fail("down", "server_error", 500),
            _ => BackOfficeReply.Text("<html>"),
        });
        Run();
        // There is no event to wait for when nothing should happen; the frames give an unwanted
        // download time to show up.
        Host.Frames(20);
        Assert.Equal(0, Content.TotalRequests);
        Assert.Equal(["kept.png"], MyInfo.gameIconsHolder.Keys);
    }

    [Fact]
    public void AddressWithoutScheme_GetsOne_AddressWithoutZip_IsSkipped_AndARepeatedFileNameTakesTheLaterAddress()
    {
        var withoutScheme = Content.ArchiveUrl("afterlogin")["http://".Length..];
        Content.Serve("/content/other/afterlogin.zip", ContentBuilder.PictureArchive("afterlogin", ["late.png"]));
        ListReply(Content.Url("/content/early/afterlogin.zip"), Content.Url("/content/pictures/plain.png"), withoutScheme.Replace("/archives/", "/other/"));
        Run();
        Pump(() => MyInfo.gameIconsHolder.ContainsKey("late.png"), "the later address's picture");
        // Nothing is served at the early address, yet a request would be counted, so zero means it
        // was replaced before downloading began.
        Assert.Equal(0, Content.CountOf("/content/early/afterlogin.zip"));
        Assert.Equal(0, Content.CountOf("/content/pictures/plain.png"));
        Assert.Equal(1, Content.CountOf("/content/other/afterlogin.zip"));
    }

    [Fact]
    public void RefusedNewerArchive_LeavesTheKeptArchiveAndItsPicturesAsTheyWere_AndIsFetchedAgainNextTime()
    {
        Run();
        Pump(() => AfterLoginPictures.All(MyInfo.gameIconsHolder.ContainsKey), "the first archive's pictures");
        var kept = ContentPaths.ImageFolder + "afterlogin.zip.zip";
        var keptBytes = File.ReadAllBytes(kept);
        var picture = ContentPaths.ImageFolder + "afterlogin/promo_1.png";
        var pictureBytes = File.ReadAllBytes(picture);

        const string newer = "/content/v2/afterlogin.zip";
        // The sound promo_1.png comes before the bad entry, so unpacking straight into the kept
        // folder would overwrite the old picture before the refusal.
        Content.Serve(newer, ContentBuilder.Zip([("afterlogin/promo_1.png", ContentBuilder.Picture("new")), ("afterlogin/../../escape.png", ContentBuilder.Picture("e"))]));
        ListReply(Content.Url(newer));
        Restart();
        Run();
        // The refusal must not leave the lobby bare: the pictures come from the archive kept by
        // the first run.
        Pump(() => AfterLoginPictures.All(MyInfo.gameIconsHolder.ContainsKey), "the kept pictures after the refusal");

        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("afterlogin.zip") && l.Message.Contains("climbs out"));
        Assert.Equal(keptBytes, File.ReadAllBytes(kept));
        Assert.Equal(pictureBytes, File.ReadAllBytes(picture));
        // A refused archive must leave nothing behind in staging; the call also throws if that
        // folder does not exist.
        Assert.Empty(Directory.EnumerateFileSystemEntries(ContentPaths.StagingFolder));

        Restart();
        Run();
        // One download in each of the two later runs: a refusal is not remembered as a successful
        // fetch.
        Pump(() => Content.CountOf(newer) == 2, "the refused archive fetched again");
    }

    [Fact]
    public void OnlyTheArchivesOwnFolderAndItsDirectSubFolders_ArePublished()
    {
        // Depth decides: top.png lies in the archive's own folder and one.png one level below it,
        // while two.png is a level too deep and three.png is outside.
        Content.Serve(ArchivePath, ContentBuilder.Zip([
            ("afterlogin/top.png", ContentBuilder.Picture("top")),
            ("afterlogin/sub/one.png", ContentBuilder.Picture("one")),
            ("afterlogin/sub/deeper/two.png", ContentBuilder.Picture("two")),
            ("elsewhere/three.png", ContentBuilder.Picture("three")),
            ("afterlogin/notes.txt", "not a picture"u8.ToArray()),
        ]));
        Run();
        Pump(() => MyInfo.gameIconsHolder.ContainsKey("one.png"), "the archive's pictures");
        // Pumping stops at the first expected name, so a few more frames let a wrongly published
        // picture appear before the exact comparison.
        Host.Frames(3);
        Assert.Equal(["one.png", "top.png"], MyInfo.gameIconsHolder.Keys.Order());
        // A file is not passed over for its .txt ending: decoding is tried, and its failure is
        // logged.
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("notes.txt") && l.Message.Contains("does not decode"));
    }
}
