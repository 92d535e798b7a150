/*
 * Fetches a promotion record from the back office and turns its picture address into a visible
 * banner, and separately fills a news view with text and a picture. A showing passes from
 * `OnEnable` through `GetPromotional` to `PromoItemList.OnSetValue`, whose coroutine downloads the
 * picture. Two static collections steer this: `Asking` blocks a second request while one is under
 * way, and `gameIds` blocks requests after a download has ended. `FullNews` shares none of that
 * state and is driven by calls to `AssignFullNewsText`.
 */
using System.Collections;
using System.Numerics;
using Client.Net;
using Client.Net.Web;
using Engine.Core;
using Engine.Math;
using Engine.Net;
using Engine.Rendering;
using Engine.UI;

namespace Client.Services;

/// <summary>
/// The promotion banner of a screen: when shown it asks for the promotions of <see cref="gameId"/>
/// and <see cref="category"/> once per game id and run, and shows the last entry's picture in its panel.
/// A request that fails leaves the game id unhandled, so the next showing asks again.
/// </summary>
public sealed class Promotion : Component
{
    /// <summary>
    /// `ReplyRecord` matches these properties to JSON keys by exact name, so renaming one leaves it
    /// empty instead of raising an error.
    /// </summary>
    public sealed class LoadPromoData
    {
        public string status { get; set; } = "";
        public string msg { get; set; } = "";
        public List<LoadData> data { get; set; } = new();
    }

    public sealed class LoadData
    {
        public string promotion_id { get; set; } = "";
        public string client_id { get; set; } = "";
        public string game_id { get; set; } = "";
        public string promo_category { get; set; } = "";
        public string promo_title { get; set; } = "";
        public string promo_description { get; set; } = "";
        public string promo_url { get; set; } = "";
        public string promo_type { get; set; } = "";
        public string promo_image { get; set; } = "";
        public string dt_start { get; set; } = "";
        public string dt_end { get; set; } = "";
    }

    public static Promotion? instance_;
    public static string gameId = "0";
    public static string category = "";
    /// <summary>Game ids whose banner was handled in this run.</summary>
    public static readonly List<string> gameIds = new();
    /// <summary>
    /// Ids whose request is under way: `OnEnable` adds one, and both reply callbacks remove it.
    /// </summary>
    private static readonly HashSet<string> Asking = new(StringComparer.Ordinal);

    public Node? promoPanel;
    public readonly List<Node> promoScreens = new();
    /// <summary>
    /// The last parsed reply, kept even when its status is not "1"; null when the text was no JSON
    /// object.
    /// </summary>
    public LoadPromoData? promotionObject;

    static Promotion() => StaticResets.Register(nameof(Promotion), () =>
    {
        instance_ = null;
        gameId = "0";
        category = "";
        gameIds.Clear();
        Asking.Clear();
    });

    public override void OnEnable()
    {
        instance_ = this;
        // `Add` returns false for an id already being asked for, so showing the banner twice
        // quickly sends one request.
        if (!gameIds.Contains(gameId) && Asking.Add(gameId)) GetPromotional();
    }

    public void GetPromotional()
    {
        // The static `gameId` may change before the reply arrives; the copy keeps request,
        // clean-up and handled mark on the same id.
        var asked = gameId;
        var form = new WebForm()
            .Add("user_id", MyInfo.My_UserID)
            .Add("clientid", GameStatics.PermanentClientId)
            .Add("gameid", asked)
            .Add("category", category);
        WebReplyEnvelope.Post(WebServices.promotionDetails, form, ok =>
        {
            // Runs before the alive check, because a banner destroyed meanwhile would otherwise
            // leave the id blocked for later showings.
            Asking.Remove(asked);
            if (!this.IsAlive()) return;
            promotionObject = ReplyRecord.Parse<LoadPromoData>(ok.text);
            // A numeric 1 also matches, since `ReplyRecord` stores numbers as text. Returning here
            // leaves the id out of `gameIds`, so a later showing asks again.
            if (promotionObject is not { status: "1" }) return;
            var list = promoPanel?.GetComponent<PromoItemList>();
            if (list == null) return;
            // Each entry overwrites the one before: pictures A, B, C leave C. An empty list keeps
            // the address already there.
            foreach (var entry in promotionObject.data) list.promoImage = entry.promo_image;
            promoPanel!.SetActive(true);
            list.OnSetValue(asked);
        }, failed =>
        {
            Asking.Remove(asked);
            Log.Info($"Promotion: the promotions were not fetched ({failed.failure}).");
        });
    }
}

/// <summary>The banner panel: downloads <see cref="promoImage"/> and shows it.</summary>
public sealed class PromoItemList : Component
{
    public Node? panel;
    public Image? panelImage;
    public string clientId = "", gameId = "", promotionalId = "", promoCategory = "", promoTitle = "", promoDescription = "";
    public string promoUrl = "", promoType = "", promoImage = "", dtStart = "", dtEnd = "";

    /// <summary>Loads the picture; the game id counts as handled once the download ends, whatever its outcome.</summary>
    public void OnSetValue(string? forGame = null)
    {
        // Hides the previous picture during the download; it stays hidden if the download fails.
        if (panelImage.IsAlive() && panelImage!.Enabled) panelImage.Enabled = false;
        // Stops an earlier download so that it cannot finish late and replace the newer picture; a
        // stopped one never reaches the handled mark.
        StopCoroutine(nameof(DownloadImage));
        StartCoroutine(DownloadImage(forGame ?? Promotion.gameId), nameof(DownloadImage));
    }

    private IEnumerator DownloadImage(string forGame)
    {
        // A blank address sends no request, yet still passes through the warning and marks the
        // game id as handled.
        var req = string.IsNullOrWhiteSpace(promoImage) ? null : WebRequest.GetTexture(promoImage);
        if (req != null) yield return req;
        if (req is { IsSuccess: true, Texture: { } texture } && panelImage.IsAlive())
        {
            panelImage!.Sprite = new Sprite(texture, pivot: new Vector2(0.5f, 0.5f));
            panelImage.Color = Color.White;
            panelImage.Enabled = true;
            panelImage.Node.SetActive(true);
            if (panel.IsAlive()) panel!.SetActive(true);
        }
        else Log.Warning("unable to download ---- " + WebRequest.MaskUrl(promoImage));
        if (!Promotion.gameIds.Contains(forGame)) Promotion.gameIds.Add(forGame);
    }
}

/// <summary>One news item in full: header, text and a banner picture.</summary>
public sealed class FullNews : Component
{
    public static FullNews? instance;
    public Image? NewsImage;
    public Text? FullNewsHeader, FullNewsText;

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        // If a newer view has already taken `instance`, destroying the older one must not clear
        // it.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>
    /// Null texts become empty, while a blank address or failed download leaves the current picture
    /// in place.
    /// </summary>
    public void AssignFullNewsText(string? url, string? header, string? news)
    {
        if (FullNewsHeader.IsAlive()) FullNewsHeader!.Value = header ?? "";
        if (FullNewsText.IsAlive()) FullNewsText!.Value = news ?? "";
        if (!string.IsNullOrWhiteSpace(url)) StartCoroutine(Picture(url), nameof(Picture));
    }

    private IEnumerator Picture(string url)
    {
        var req = WebRequest.GetTexture(url);
        yield return req;
        if (req is { IsSuccess: true, Texture: { } texture } && NewsImage.IsAlive())
        {
            NewsImage!.Sprite = new Sprite(texture, pivot: new Vector2(0.5f, 0.5f));
            NewsImage.Color = Color.White;
        }
        else Log.Info("News: the picture was not fetched.");
    }

    public void OnClickCloseFullNews() => Node.SetActive(false);
}
