/*
 * Exercises the lobby's promotion banner through the host and sandbox of LobbyTest. Each banner
 * test opens the lobby, calls ShowPromotionBanner and pumps until a visible or recorded sign shows
 * that the reply or the pictures came in. Changed answers and banner paths are set up before that
 * call, because the request and the downloads start from it. Results are read from the panel's
 * active state, the sprite, BannerDownloads and the sandbox's call counts. The last test covers
 * SetImage, a coroutine that reads the lobby logo from MyInfo.savePath.
 */
using Client.Net;
using Client.Shell.Lobby;
using Engine.Hosting;
using Engine.UI;
using Sandbox.BackOffice;
using Sandbox.Services.Lobby;

namespace Client.Tests.Shell.Lobby;

/// <summary>The lobby's promotion banner ("promotions_details" and its picture downloads) against the sandbox.</summary>
public sealed class LobbyBannerTests : LobbyTest
{
    private Image Picture => Host.Get(LobbyBannerPanel.Picture).GetComponent<Image>()!;

    private bool BannerShown => Host.Get(LobbyBannerPanel.Panel).ActiveSelf;

    [Fact]
    public void TwoBanners_StartTwoDownloads_AndShowThePanel()
    {
        var lobby = OpenAndLoad();
        lobby.ShowPromotionBanner();
        // The panel can show with the first picture alone, so the wait also asks for one request
        // per banner path before the counts are checked.
        Pump(() => BannerShown && Panels.Banners.All(p => Content.CountOf(p) == 1), "the banner");

        Assert.Equal(2, lobby.BannerDownloads);
        Assert.NotNull(Picture.Sprite);
        var call = Sandbox.BackOffice.CallsOf("promotions_details").Single();
        // The client id travels twice, as a form field and as a header, and both must read "10".
        Assert.Equal(("10", "1001", "0", "lobby"), (call.Fields["clientid"], call.Fields["user_id"], call.Fields["gameid"], call.Fields["category"]));
        Assert.Equal("10", call.ClientIdHeader);
    }

    [Fact]
    public void ABannerThePlayerClosed_StaysClosed_WhenALaterPictureArrives()
    {
        // The second picture is held at the content service until the player has closed the banner.
        using var held = new ManualResetEventSlim();
        var late = Panels.Banners[1];
        // The callback blocks in Wait, so the request is counted but stays unanswered while the
        // test goes on pumping the client.
        Content.ServeOnDemand(late, () =>
        {
            held.Wait();
            return LobbyPanelsFamily.BannerPicture(1);
        }, "image/png");
        try
        {
            var lobby = OpenAndLoad();
            lobby.ShowPromotionBanner();
            Pump(() => BannerShown && Content.CountOf(Panels.Banners[0]) == 1 && Content.CountOf(late) == 1, "the first picture shown, the second asked for");
            // The panel must stay hidden later, so a change away from this sprite is the only
            // visible sign that the second picture arrived.
            var first = Picture.Sprite;
            Assert.NotNull(first);

            Host.Click(LobbyBannerPanel.Close);
            Assert.False(BannerShown, "the close button left the banner open");

            held.Set();
            Pump(() => Picture.Sprite != first, "the second picture");
            Host.Settle();
            Assert.False(BannerShown, "the later picture opened the closed banner again");
            Assert.Equal(2, lobby.BannerDownloads);
        }
        finally
        {
            // If an assertion fails before the first Set, the content callback would stay blocked.
            // Setting the event a second time does nothing.
            held.Set();
        }
    }

    [Fact]
    public void AMissingPicture_HidesTheBanner()
    {
        Panels.Banners.Clear();
        Panels.Banners.Add("/content/banners/gone.png");
        var lobby = OpenAndLoad();
        // The panel is opened by hand, so that finding it closed at the end proves it was hidden
        // and not merely never shown.
        lobby.promotionBannerPanel!.SetActive(true);
        lobby.ShowPromotionBanner();
        Pump(() => Host.Logs.Lines.Any(l => l.Message.Contains("banner picture could not be shown")), "the failed download");
        Assert.False(BannerShown);
        Assert.Equal(1, lobby.BannerDownloads);
    }

    [Fact]
    public void AnExpiredSession_IsRenewed_AndTheBannerAskedForAgain()
    {
        var lobby = OpenAndLoad();
        // The token expires only after the lobby has loaded, so the banner request is the one that
        // meets it: one refused call, one renewal, one repeat, which gives the counts 2 and 1
        // below.
        Sandbox.Tokens.Expire(MyInfo.token);
        lobby.ShowPromotionBanner();
        Pump(() => BannerShown, "the banner after the renewal");
        Assert.Equal(2, CallsOf("promotions_details"));
        Assert.Equal(1, CallsOf("renewtokendevice"));
        Assert.Contains("expired", Sandbox.BackOffice.CallsOf("promotions_details")[0].ReplyText);
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("not json")]
    [InlineData("no banners")]
    public void AReplyWithoutBanners_HidesOrLeavesThePanel(string reply)
    {
        Sandbox.BackOffice.AnswerWith("promotions_details", reply switch
        {
            "refused" => BackOfficeReply.Fail("No promotions", "none"),
            "not json" => BackOfficeReply.Text("<html>busy</html>", 200),
            _ => BackOfficeReply.Json(new System.Text.Json.Nodes.JsonObject { ["status"] = "1", ["data"] = new System.Text.Json.Nodes.JsonArray() }),
        });
        var lobby = OpenAndLoad();
        lobby.promotionBannerPanel!.SetActive(true);
        lobby.ShowPromotionBanner();
        // A refusal or an unreadable body shows itself by closing the panel. An empty list changes
        // nothing on screen, so there only the call can be awaited, and the extra frames give a
        // wrong change time to appear.
        Pump(() => CallsOf("promotions_details") == 1 && (reply == "no banners" || !BannerShown), "the reply");
        Host.Frames(5);
        // A list without banners starts no download and leaves the panel as it was.
        Assert.Equal(reply == "no banners", BannerShown);
        Assert.Equal(0, lobby.BannerDownloads);
    }

    [Fact]
    public void TheLogo_IsReadOnlyFromAFileThatIsThere()
    {
        var lobby = OpenAndLoad();
        var logo = new Engine.Core.Node("Logo").AddComponent<Image>();
        lobby.clientLogoLobby = logo;
        MyInfo.savePath = Path.Combine(P, "no-such-logo.png");
        lobby.StartCoroutine(lobby.SetImage());
        Host.Frames(2);
        Assert.Null(logo.Sprite);
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("no cached logo"));

        // The assignment inside the argument sets the path SetImage reads and names the file being
        // written, so the two cannot differ.
        File.WriteAllBytes(MyInfo.savePath = Path.Combine(P, "logo.png"), LobbyPanelsFamily.BannerPicture(0, 64, 32));
        lobby.StartCoroutine(lobby.SetImage());
        Host.Frames(2);
        Assert.NotNull(logo.Sprite);
    }
}
