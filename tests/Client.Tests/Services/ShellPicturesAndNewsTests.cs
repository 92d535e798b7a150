/*
 * Checks how pictures and news get from the sandbox to the screen: the scrolling strip, the
 * promotion banner, the DownloadImage file cache and the AvatarManagement keeper. Most picture
 * tests start with Quiet, which loads the lobby and sets the request counts to zero, so that a
 * later count belongs to the test alone. They then start a download, pump until a sprite, counter
 * or key appears, and compare requests, files and the static stores in MyInfo. Because those
 * stores are shared with the menu, some tests clear them first.
 */
using System.Text.Json.Nodes;
using Client.Net;
using Client.Net.Reconnect;
using Client.Services;
using Client.Shell.Lobby;
using Client.Tests.Shell.Lobby;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Sandbox.BackOffice;
using Sandbox.Services.Shell;

namespace Client.Tests.Services;

/// <summary>The news strip, the promotion banner, the picture cache and the avatar keeper against the sandbox.</summary>
public sealed class ShellPicturesAndNewsTests : LobbyTest
{
    private ShellServicesFamily Shell => ShellServicesFamily.Of(Sandbox);

    /// <summary>
    /// Counts the requests the content server received for one picture. A count that stays the same
    /// is how these tests prove that a picture came from a cache.
    /// </summary>
    private int PictureRequests(string relative) => Content.CountOf(Shell.PicturePath(relative));

    /// <summary>The lobby with its menu rows and their icons loaded, and the picture counts started afresh.</summary>
    private void Quiet()
    {
        OpenAndLoad();
        // The menu fetches its icons in the background. Resetting the counts before they are all
        // in would let a late icon be counted in the test that follows.
        Pump(() => ShellServicesFamily.MenuRows.All(r => MyInfo.gameIconsHolder.ContainsKey(r.Icon + ".png")), "the menu icons");
        Host.Settle();
        Content.ResetCounts();
    }

    // ------------------------------------------------------------ news strip

    [Theory]
    // scene, records (login|lobby|game; ';' between records), shown text ("" none)
    [InlineData("lobby", "a|first|c;d|second|f", "second")]
    [InlineData("lobby", "a|first|c;d||f", "first")]
    [InlineData("casinolobby", "a|lobby text|c", "lobby text")]
    [InlineData("login", "log in|b|c", "log in")]
    [InlineData("game", "a|b|in game", "in game")]
    [InlineData("table", "a|b|c", "")]
    public void News_TheScreensText_LastNonEmptyWins(string scene, string records, string shown)
    {
        // The loop plays the part of the strip: it asks TextFor about each record and keeps the
        // last text that is not empty. With "a|first|c;d||f" in the lobby the texts are "first"
        // and "", so "first" stays. A scene such as "table" gets an empty text from its record.
        string last = "";
        foreach (var r in records.Split(';'))
        {
            var p = r.Split('|');
            var text = ScrollingWeb.TextFor(scene, new DataClass { login_message = p[0], lobby_message = p[1], game_message = p[2] });
            if (text.Length > 0) last = text;
        }
        Assert.Equal(shown, last);
    }

    [Fact]
    public void News_TheLobbyStripOpens3SecondsAfterTheScreen_AndMovesAtItsWidthPer3Seconds()
    {
        OpenAndLoad();
        Pump(() => Host.IsActive(LobbySideMenu.NewsStrip), "the news strip", 15000);
        Host.Frame();
        Assert.Equal(Shell.LobbyMessage, ScrollingWeb.msg);
        var strip = Host.Get("NewsTrack").GetComponent<ScrollingObject>()!;
        Assert.True(ScrollingObject.instance == strip, "instance " + (ScrollingObject.instance == null ? "null" : "other"));
        // The speed comes from the strip's own width, so a strip 600 wide moves 200 per second and
        // crosses itself in three seconds.
        Assert.Equal(strip.width / 3f, strip.pixelPerSec, 3);
        var first = strip.currenItem!;
        Assert.Equal(Shell.LobbyMessage, first.label!.Value);
        float x = first.GetXPosition();
        Host.Step(0.5);
        // The text moves left, so half a second takes half of pixelPerSec off its position. Zero
        // decimals are compared, which leaves room for rounding.
        Assert.Equal(x - strip.pixelPerSec * 0.5f, first.GetXPosition(), 0);
        // Once the first copy has moved its own width, the next follows right behind it.
        Host.Step(first.GetWidth() / strip.pixelPerSec);
        Assert.True(strip.Items.Count >= 2);
        var second = strip.Items[1];
        // The gap between the end of the first copy and the start of the second may be off by a
        // thirtieth of a second of travel either way, because a copy can only be added on a frame.
        Assert.InRange(second.GetXPosition() - (first.GetXPosition() + first.GetWidth()), -strip.pixelPerSec / 30f, strip.pixelPerSec / 30f);
    }

    [Fact]
    public void News_ABadStatusHidesTheStrip_ARecordOfNullsChangesNothing()
    {
        // The status is good but each text is null, so the strip has nothing to show and must stay
        // inactive, as it was.
        Sandbox.BackOffice.AnswerWith("get_scrollerdata", BackOfficeReply.Json(new JsonObject
        {
            ["status"] = "1",
            ["data"] = new JsonArray(new JsonObject { ["login_message"] = null, ["lobby_message"] = null, ["game_message"] = null }),
        }));
        OpenAndLoad();
        Pump(() => CallsOf("get_scrollerdata") == 1, "the news request", 15000);
        Host.Settle();
        Assert.False(Host.Get(LobbySideMenu.NewsStrip).ActiveSelf);
        var web = Host.Runtime.FindAll<ScrollingWeb>().Single();
        // The panel is forced on because it is still hidden at this point; without this the wait
        // below would end at once and prove nothing about the bad status.
        web.scrollPanel!.SetActive(true);
        Sandbox.BackOffice.AnswerWith("get_scrollerdata", BackOfficeReply.Json(new JsonObject { ["status"] = "0" }));
        web.StartCoroutine(web.ScrollingData());
        Pump(() => !web.scrollPanel.ActiveSelf, "the strip hidden");
    }

    // ------------------------------------------------------------ promotion

    private Promotion PromotionScreen(out PromoItemList list)
    {
        // Builds the banner with its root inactive, so the fields are all in place before the
        // component runs. The caller clears the recorded calls and then activates the root, which
        // is what sends the request.
        var root = new Node("PromotionScreen");
        root.SetActive(false);
        var promo = root.AddComponent<Promotion>();
        var panel = new Node("PromoPanel", root);
        panel.SetActive(false);
        list = panel.AddComponent<PromoItemList>();
        list.panelImage = new Node("PromoImage", panel).AddComponent<Image>();
        list.panel = new Node("PromoInner", panel);
        list.panel.SetActive(false);
        promo.promoPanel = panel;
        return promo;
    }

    [Fact]
    public void Promotion_AsksOncePerGameId_AndShowsTheLastEntrysPicture()
    {
        Quiet();
        var promo = PromotionScreen(out var list);
        Sandbox.BackOffice.ClearCalls();
        promo.Node.SetActive(true);
        // The game id is entered in gameIds when the banner has been dealt with, so waiting for it
        // also covers the picture download checked below.
        Pump(() => Promotion.gameIds.Contains("0"), "the banner handled");
        var call = Assert.Single(Sandbox.BackOffice.CallsOf("promotions_details"));
        Assert.Equal("0", call.Fields["gameid"]);
        Assert.Equal("", call.Fields["category"]);
        Assert.EndsWith("refer.png", list.promoImage);
        Assert.True(list.panel!.ActiveSelf);
        Assert.Equal(1, PictureRequests(ShellServicesFamily.BannerFolder + "refer.png"));
        // Switching the screen off and on would ask again, but "0" is already in gameIds, so the
        // number of calls stays at one.
        promo.Node.SetActive(false);
        promo.Node.SetActive(true);
        Host.Settle();
        Assert.Single(Sandbox.BackOffice.CallsOf("promotions_details"));
    }

    [Fact]
    public void Promotion_ATransportErrorAsksAgainNextTime()
    {
        Quiet();
        Sandbox.BackOffice.AnswerWith("promotions_details", BackOfficeReply.Text("down", 500));
        var promo = PromotionScreen(out _);
        Sandbox.BackOffice.ClearCalls();
        promo.Node.SetActive(true);
        Pump(() => CallsOf("promotions_details") == 1, "the first request");
        Host.Settle();
        // The failed request must leave no game id behind. An id entered here would block the
        // second request, since an entered id is not asked for again.
        Assert.Empty(Promotion.gameIds);
        Sandbox.BackOffice.ClearScripts();
        promo.Node.SetActive(false);
        promo.Node.SetActive(true);
        Pump(() => Promotion.gameIds.Contains("0"), "the second request");
    }

    [Fact]
    public void FullNews_WithoutAnAddress_SetsTheTexts_AndDownloadsNothing()
    {
        Quiet();
        var news = new Node("FullNews").AddComponent<FullNews>();
        news.FullNewsHeader = new Node("H", news.Node).AddComponent<Text>();
        news.FullNewsText = new Node("T", news.Node).AddComponent<Text>();
        Content.ResetCounts();
        news.AssignFullNewsText("", "Weekend", "Double chips");
        Host.Settle();
        Assert.Equal(("Weekend", "Double chips"), (news.FullNewsHeader.Value, news.FullNewsText.Value));
        // The empty address must not turn into a request; both texts are set regardless.
        Assert.Equal(0, Content.TotalRequests);
    }

    // ------------------------------------------------------------ picture cache

    private string Icon(string name) => Shell.PictureUrl(ShellServicesFamily.IconFolder + name);

    [Fact]
    public void Cache_ACachedPictureShowsWithoutARequest_IconModeWithCheckReplacesAndAnnouncesOnce()
    {
        Quiet();
        var url = Shell.PictureUrl(ShellServicesFamily.BannerFolder + "weekend.png");
        var image = new Node("Shown").AddComponent<Image>();
        _ = new DownloadImage.StringToSprite(url, image);
        Pump(() => image.Sprite != null, "the first download");
        Assert.True(File.Exists(DownloadImage.CachePath(url)));
        Assert.Equal(1, PictureRequests(ShellServicesFamily.BannerFolder + "weekend.png"));

        var again = new Node("Again").AddComponent<Image>();
        _ = new DownloadImage.StringToSprite(url, again);
        // There is no pump between the constructor and this check, so the sprite must come from
        // the cache file within the constructor call itself.
        Assert.NotNull(again.Sprite);
        Assert.Equal(1, PictureRequests(ShellServicesFamily.BannerFolder + "weekend.png"));

        int raised = 0;
        DownloadImage.DownloadDon += () => raised++;
        // Puts a known sprite under the icon's name, so the last check can tell a replaced entry
        // from one left alone.
        MyInfo.gameIconsHolder["weekend.png"] = again.Sprite!;
        // Passing true asks the server although the file is cached, which brings the count to two,
        // and puts the new sprite in gameIconsHolder. Settling after the first announcement gives
        // a second one time to show up.
        _ = new DownloadImage.StringToSprite(url, true);
        Pump(() => raised > 0, "the icon announced");
        Host.Settle();
        Assert.Equal(1, raised);
        Assert.Equal(2, PictureRequests(ShellServicesFamily.BannerFolder + "weekend.png"));
        Assert.NotSame(again.Sprite, MyInfo.gameIconsHolder["weekend.png"]);
    }

    [Fact]
    public void Cache_TwoFoldersWithTheSameFileName_KeepTwoFiles()
    {
        Quiet();
        var a = Shell.PictureUrl("x/icon.png");
        var b = Shell.PictureUrl("y/icon.png");
        // The cache path has to depend on more than the last part of the address, or the second
        // icon.png would overwrite the first.
        Assert.NotEqual(DownloadImage.CachePath(a), DownloadImage.CachePath(b));
        // The query stays part of the name, so a picture with a new version number gets a
        // different name.
        Assert.Equal("icon.png?v=2", DownloadImage.FileName(a + "?v=2"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("folder/")]
    [InlineData("missing.png")]
    [InlineData("broken")]
    [InlineData("huge")]
    [InlineData("json")]
    public void Cache_BadAddressesAndBodies_CountAFailure_AndWriteNothing(string kind)
    {
        Quiet();
        // All three bodies are labelled image/png, so the label alone must not get them accepted.
        // The huge one is 64 KiB against a limit of 32 KiB set just below.
        Content.Serve(Shell.PicturePath("bad/broken.png"), "not a picture"u8.ToArray(), "image/png");
        Content.Serve(Shell.PicturePath("bad/json.png"), "{\"status\":\"0\",\"msg\":\"no such picture\"}"u8.ToArray(), "image/png");
        Content.Serve(Shell.PicturePath("bad/huge.png"), new byte[64 * 1024], "image/png");
        DownloadImage.MaxBytes = 32 * 1024;
        // "missing.png" takes the last arm and becomes an address for which nothing is served. The
        // other kinds name their address in full.
        var url = kind switch
        {
            "" => "",
            ".." => Shell.PictureUrl("bad/.."),
            "folder/" => Shell.PictureUrl("bad/folder/"),
            "broken" => Shell.PictureUrl("bad/broken.png"),
            "huge" => Shell.PictureUrl("bad/huge.png"),
            "json" => Shell.PictureUrl("bad/json.png"),
            _ => Shell.PictureUrl("bad/" + kind),
        };
        int before = MyInfo.notFound, icons = MyInfo.gameIconsHolder.Count, raised = 0;
        DownloadImage.DownloadDon += () => raised++;
        _ = new DownloadImage.StringToSprite(url, false);
        // Each kind must add exactly one to notFound, the empty address included. Settling
        // afterwards gives a wrong announcement or a late file time to appear before the checks.
        Pump(() => MyInfo.notFound == before + 1, "the failure counted");
        Host.Settle();
        Assert.Equal(0, raised);
        Assert.Equal(icons, MyInfo.gameIconsHolder.Count);
        var folder = DownloadImage.CacheFolder;
        // Quiet left one file for each menu row, so an equal count means that the bad picture
        // added none. The next check rules out a half-written temporary file.
        Assert.Equal(ShellServicesFamily.MenuRows.Count, Directory.GetFiles(folder).Length); // the menu's icons only
        Assert.DoesNotContain(Directory.GetFiles(folder), f => f.EndsWith(".tmp", StringComparison.Ordinal));
        Assert.False(Directory.Exists(Path.Combine(P, "bad")));
    }

    // ------------------------------------------------------------ avatars

    [Fact]
    public void Avatar_Offline_GivesTheDefaultAtOnce_WithoutARequest()
    {
        Quiet();
        var net = SwitchableReachability.Install();
        net.GoOffline();
        Content.ResetCounts();
        var image = new Node("Seat").AddComponent<Image>();
        AvatarManagement.GetAvatar(Shell.PictureUrl(ShellServicesFamily.AvatarPicture), image);
        // Checked before any frame has run: offline, the default picture is set during the call
        // itself.
        Assert.Same(AvatarManagement.Instance.DefaultSprite, image.Sprite);
        Host.Settle();
        Assert.Equal(0, Content.TotalRequests);
    }

    [Theory]
    [InlineData("pok", "avatar", true)]
    [InlineData("3patti", "avatar", false)]
    [InlineData("pok", "missing", false)]
    [InlineData("pok", "json labelled image/png", false)]
    public void Avatar_ADownloadFillsTheImage_AndThePokerCache_A404OrANonPictureGivesTheDefault(string game, string picture, bool kept)
    {
        Quiet();
        // The menu may have fetched the same picture already; this case is about a fresh download.
        MyInfo.saveAvatarForAll.Clear();
        MyInfo.GameName = game;
        Content.Serve(Shell.PicturePath("avatars/json.png"), "{\"status\":\"0\",\"msg\":\"no avatar\"}"u8.ToArray(), "image/png");
        // Only "avatar" names a picture that can be decoded. The other two must end in the default
        // sprite, one through a 404 and one through a body that is JSON.
        bool exists = picture == "avatar";
        var url = Shell.PictureUrl(picture switch { "avatar" => ShellServicesFamily.AvatarPicture, "missing" => "avatars/nobody.png", _ => "avatars/json.png" });
        // Three seats ask for the same address at once, so the test also covers requests made
        // while the first is under way: each image must be filled, not just one.
        var images = Enumerable.Range(0, 3).Select(i => new Node("Seat" + i).AddComponent<Image>()).ToArray();
        foreach (var image in images) AvatarManagement.GetAvatar(url, image);
        Pump(() => images.All(i => i.Sprite != null), "every seat's picture");
        foreach (var image in images)
            Assert.Equal(!exists, ReferenceEquals(AvatarManagement.Instance.DefaultSprite, image.Sprite));
        // saveAvatar is filled only when the game is "pok" and the download worked. In the
        // "3patti" case the seats do show the picture, yet the address is not kept there.
        Assert.Equal(kept, MyInfo.saveAvatar.ContainsKey(url));
    }

    [Theory]
    [InlineData("a kept picture")]
    [InlineData("no picture")]
    public void Avatar_ASeatHandedToTheNextPlayer_KeepsThatPlayersPicture_WhenTheLastOnesArrivesLate(string next)
    {
        Quiet();
        MyInfo.saveAvatarForAll.Clear();
        Content.Serve(Shell.PicturePath("avatars/leaver.png"), global::Sandbox.Content.LobbyPictures.AvatarPng(1), "image/png");
        Content.Serve(Shell.PicturePath("avatars/sitter.png"), global::Sandbox.Content.LobbyPictures.AvatarPng(2), "image/png");
        var sitterUrl = Shell.PictureUrl("avatars/sitter.png");
        var leaverUrl = Shell.PictureUrl("avatars/leaver.png");
        var elsewhere = new Node("Lobby header").AddComponent<Image>();
        // Loads the next player's picture through another image first. It is then in the keep, and
        // the seat can show it without waiting.
        AvatarManagement.GetAvatar(sitterUrl, elsewhere);
        Pump(() => MyInfo.saveAvatarForAll.ContainsKey(sitterUrl), "the next player's picture kept");

        // The player who left is still being fetched when the next one takes the seat.
        var seat = new Node("Seat").AddComponent<Image>();
        // The order of these two calls is the point: the leaver's download is under way when the
        // seat is given to someone else. The sprite is read straight after, before a frame runs,
        // so it must have been set during the second call.
        AvatarManagement.GetAvatar(leaverUrl, seat);
        AvatarManagement.GetAvatar(next == "no picture" ? "" : sitterUrl, seat);
        var shown = seat.Sprite;
        // The late picture is still put in the keep, which shows that it did arrive; only the seat
        // must ignore it.
        Pump(() => MyInfo.saveAvatarForAll.ContainsKey(leaverUrl), "the late picture");
        Host.Settle();

        Assert.Same(next == "no picture" ? AvatarManagement.Instance.DefaultSprite : MyInfo.saveAvatarForAll[sitterUrl], shown);
        Assert.Same(shown, seat.Sprite);
    }

    [Fact]
    public void Avatar_ASessionOfManyPlayers_KeepsTheNewestPicturesUpToTheCap_AnOlderOneIsFetchedAgain()
    {
        Quiet();
        MyInfo.saveAvatarForAll.Clear();
        MyInfo.GameName = "pok";
        // Every player met has a picture of his own: first a few, then as many again as the keep holds.
        const int early = 20;
        // Makes 20 more pictures than the keep can hold, so the first 20 have to be dropped once
        // the rest are in. Each has its own address and its own image.
        var pictures = Enumerable.Range(1, early + AvatarManagement.KeptPictures).Select(n => "avatars/player_" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".png").ToArray();
        foreach (var (picture, n) in pictures.Select((p, i) => (p, i)))
            Content.Serve(Shell.PicturePath(picture), global::Sandbox.Content.LobbyPictures.AvatarPng(n + 1), "image/png");
        // Gives each picture a seat and asks for it. ToArray matters: Select is lazy, so without
        // it the requests would go out only when the result is read, and again on each reading.
        Image[] Seat(IEnumerable<string> which) => which.Select(p =>
        {
            var image = new Node("Seat " + p).AddComponent<Image>();
            AvatarManagement.GetAvatar(Shell.PictureUrl(p), image);
            return image;
        }).ToArray();
        var first = Seat(pictures.Take(early));
        // The first group must be in before the second is asked for, otherwise the order of age
        // would depend on which download finished first.
        Pump(() => first.All(i => i.Sprite != null), "the first players' pictures");
        var later = Seat(pictures.Skip(early));
        Pump(() => later.All(i => i.Sprite != null), "the later players' pictures");
        Host.Settle();

        // Each seat shows its own picture; the keep holds the newest ones only, in both keeps.
        Assert.DoesNotContain(first.Concat(later), i => ReferenceEquals(i.Sprite, AvatarManagement.Instance.DefaultSprite));
        Assert.Equal(AvatarManagement.KeptPictures, MyInfo.saveAvatarForAll.Count);
        Assert.Equal(AvatarManagement.KeptPictures, MyInfo.saveAvatar.Count);
        Assert.All(pictures.Skip(early), p => Assert.True(MyInfo.saveAvatarForAll.ContainsKey(Shell.PictureUrl(p)), p));
        Assert.All(pictures.Take(early), p => Assert.False(MyInfo.saveAvatarForAll.ContainsKey(Shell.PictureUrl(p)), p));

        // A kept one is shown without a request; a forgotten one is fetched again, and the one asked for longest ago goes.
        var again = Seat([pictures[^1], pictures[0]]);
        Pump(() => again.All(i => i.Sprite != null && !ReferenceEquals(i.Sprite, AvatarManagement.Instance.DefaultSprite)), "the pictures asked again");
        Host.Settle();
        Assert.Equal(1, PictureRequests(pictures[^1]));
        Assert.Equal(2, PictureRequests(pictures[0]));
        Assert.Equal(AvatarManagement.KeptPictures, MyInfo.saveAvatarForAll.Count);
        Assert.True(MyInfo.saveAvatarForAll.ContainsKey(Shell.PictureUrl(pictures[0])));
        // The refetched picture needs a place, so exactly one of the later group has gone and the
        // total stays at the cap.
        Assert.Equal(AvatarManagement.KeptPictures - 1, pictures.Skip(early).Count(p => MyInfo.saveAvatarForAll.ContainsKey(Shell.PictureUrl(p))));
    }

    [Fact]
    public void CurrencyIcon_FollowsTheLoginsAnnouncement()
    {
        Quiet();
        _ = AvatarManagement.Instance;
        Host.Frame();
        // Calls the download directly and follows one icon through three states: a good address
        // sets it, an empty one clears it at once, and an address with no picture leaves it null
        // and logs the failure.
        AvatarManagement.Instance.PerformDownloadCurrency(Shell.PictureUrl(ShellServicesFamily.CurrencyPicture));
        Pump(() => MyInfo._currencyIconSprite != null, "the currency icon");
        AvatarManagement.Instance.PerformDownloadCurrency("");
        Assert.Null(MyInfo._currencyIconSprite);
        AvatarManagement.Instance.PerformDownloadCurrency(Shell.PictureUrl("currency/none.png"));
        Host.Settle();
        Assert.Null(MyInfo._currencyIconSprite);
        Assert.True(Host.Logs.Contains("CURRENCY FAILED"));
    }

    [Fact]
    public void ToMaterial_PutsTheDownloadedPictureOnTheMaterial_AKnownOneAtOnce()
    {
        Quiet();
        var material = new Client.UI.Mesh.Material((Client.UI.Mesh.Shader?)null);
        var url = Shell.PictureUrl(ShellServicesFamily.CurrencyPicture);
        var op = new DownloadImage.ToMaterial(url, material);
        Pump(() => material.mainTexture != null, "the material's picture");
        // The test itself enters the texture under its address. The second ToMaterial then finds
        // it there and sets it in the constructor, so the server sees one request in all.
        DownloadImage.downloadedImages[url] = material.mainTexture!;
        var other = new Client.UI.Mesh.Material((Client.UI.Mesh.Shader?)null);
        _ = new DownloadImage.ToMaterial(url, other);
        Assert.Same(material.mainTexture, other.mainTexture);
        Assert.Equal(1, PictureRequests(ShellServicesFamily.CurrencyPicture));
    }

    [Fact]
    public void ASecondKeeper_TakesOver_AndTheFirstIsDestroyed()
    {
        Quiet();
        var first = AvatarManagement.Instance;
        // A keeper added later replaces the static one. The check waits a frame, after which the
        // static field names the new keeper and the old one is no longer alive.
        var second = new Node("LaterKeeper").AddComponent<AvatarManagement>();
        Host.Frame();
        Assert.Same(second, AvatarManagement.avatarInstance);
        Assert.False(first.IsAlive());
    }
}
