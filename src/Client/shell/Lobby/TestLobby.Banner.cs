using System.Collections;
using System.Text.Json.Nodes;
using Client.Net;
using Client.Net.Web;
using Client.Shell.Content;
using Client.Shell.Login;
using Engine.Core;
using Engine.Math;
using Engine.Net;
using Engine.UI;

namespace Client.Shell.Lobby;

/// <summary>One banner of the lobby's promotion reply; only the picture's address is used.</summary>
public sealed class PromoBannerDataClass
{
    public string client_id = "", dt_end = "", dt_start = "", game_id = "", promotion_id = "", promo_category = "", promo_description = "",
        promo_image = "", promo_title = "", promo_type = "", promo_url = "", status = "";

    public static PromoBannerDataClass Read(JsonObject o) => new()
    {
        client_id = ReplyJson.Text(o["client_id"]), dt_end = ReplyJson.Text(o["dt_end"]), dt_start = ReplyJson.Text(o["dt_start"]),
        game_id = ReplyJson.Text(o["game_id"]), promotion_id = ReplyJson.Text(o["promotion_id"]), promo_category = ReplyJson.Text(o["promo_category"]),
        promo_description = ReplyJson.Text(o["promo_description"]), promo_image = ReplyJson.Text(o["promo_image"]),
        promo_title = ReplyJson.Text(o["promo_title"]), promo_type = ReplyJson.Text(o["promo_type"]), promo_url = ReplyJson.Text(o["promo_url"]),
        status = ReplyJson.Text(o["status"]),
    };
}

/// <summary>The lobby's promotion banner reply.</summary>
public sealed class PromoBannerClass
{
    public string status = "", msg = "", error_code = "";
    public PromoBannerDataClass[] data = [];

    public static PromoBannerClass Read(JsonNode? json)
    {
        var o = json as JsonObject;
        return new PromoBannerClass
        {
            status = ReplyJson.Text(o?["status"]),
            msg = ReplyJson.Text(o?["msg"]),
            error_code = ReplyJson.Text(o?["error_code"]),
            data = (o?["data"] as JsonArray)?.OfType<JsonObject>().Select(PromoBannerDataClass.Read).ToArray() ?? [],
        };
    }
}

public sealed partial class TestLobby
{
    /// <summary>The banner: its own image, and its first child's image, which shows the picture.</summary>
    public Node? promotionBannerPanel;

    /// <summary>The operator's logo in the lobby.</summary>
    public Image? clientLogoLobby;

    /// <summary>Banner picture downloads started since the lobby opened.</summary>
    public int BannerDownloads { get; private set; }

    private int _bannerRequest;

    /// <summary>The player closed the banner; the pictures that come after only change its picture for the rest of this lobby visit.</summary>
    public bool BannerClosed { get; private set; }

    /// <summary>The banner's close button (and the back key): the banner stays closed while this lobby is open.</summary>
    public void CloseBanner()
    {
        BannerClosed = true;
        HideBanner();
    }

    /// <summary>Asks the back office for the lobby's promotions anew; a request already on its way is forgotten.</summary>
    public void ShowPromotionBanner() => CallPromotionBannerAPI();

    public void CallPromotionBannerAPI()
    {
        int request = ++_bannerRequest;
        var form = new WebForm().Add("clientid", MyInfo.clientId).Add("user_id", MyInfo.My_UserID).Add("gameid", "0").Add("category", "lobby");
        // Renewing an expired session and asking once more is the envelope's own step.
        WebReplyEnvelope.Post(WebServices.promotionDetails, form, ok =>
        {
            if (request != _bannerRequest) return;
            var reply = PromoBannerClass.Read(ok.json);
            if (reply.status != "1")
            {
                HideBanner();
                return;
            }
            foreach (var banner in reply.data) StartCoroutine(DownloadPromotionBannerImage(banner.promo_image));
        }, failed =>
        {
            if (request != _bannerRequest) return;
            Log.Info($"Lobby: no promotion banner ({failed.failure}).");
            HideBanner();
        });
    }

    private void HideBanner()
    {
        if (promotionBannerPanel.IsAlive()) promotionBannerPanel.SetActive(false);
    }

    /// <summary>One banner picture: shown in the banner when it arrives (a banner the player closed stays closed); a failed download hides the banner.</summary>
    public IEnumerator DownloadPromotionBannerImage(string url)
    {
        BannerDownloads++;
        if (string.IsNullOrEmpty(url)) yield return null;
        var req = WebRequest.GetBytes(url ?? "");
        yield return req;
        if (!promotionBannerPanel.IsAlive()) yield break;
        var sprite = req.IsSuccess ? ImageCacheFiles.DecodeSprite(req.Bytes, ImageCacheFiles.LastSegment(url ?? ""), out var why) : null;
        if (sprite == null)
        {
            Log.Info($"Lobby: the banner picture could not be shown ({(req.IsSuccess ? "not a picture" : req.ToString())}).");
            if (promotionBannerPanel!.GetComponent<Image>() is { } own) own.Sprite = null;
            promotionBannerPanel.SetActive(false);
            yield break;
        }
        if (promotionBannerPanel!.ChildCount > 0 && promotionBannerPanel.GetChild(0).GetComponent<Image>() is { } picture)
        {
            picture.Sprite = sprite;
            picture.Color = Color.White;
        }
        if (!BannerClosed) promotionBannerPanel.SetActive(true);
    }

    /// <summary>Shows the cached logo file in the lobby; a missing or unreadable file leaves the logo as it is.</summary>
    public IEnumerator SetImage()
    {
        var path = MyInfo.savePath;
        if (!string.IsNullOrEmpty(path) && File.Exists(path) && LoginServer.loadImage(path) is { } bytes && clientLogoLobby.IsAlive())
        {
            var sprite = ImageCacheFiles.DecodeSprite(bytes, Path.GetFileName(path), out var why);
            if (sprite != null) clientLogoLobby!.Sprite = sprite;
            else Log.Warning("Lobby: the cached logo is not a picture (" + why + ").");
        }
        else Log.Info("Lobby: no cached logo to show.");
        yield return null;
    }
}
