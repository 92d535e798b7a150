using System.Collections;
using System.Numerics;
using Client.Net;
using Client.Net.Reconnect;
using Client.Shell.Login;
using Engine.Core;
using Engine.Math;
using Engine.Net;
using Engine.Rendering;
using Engine.UI;

namespace Client.Services;

/// <summary>
/// The one avatar keeper, kept across scenes: it shows the picture of an avatar address in an image,
/// or its default picture when there is no network or the download fails, and downloads the
/// operator's currency icon when the login announces its address.
/// </summary>
/// <remarks>
/// A picture fetched once this run is shown from the session's kept pictures; otherwise every call
/// runs its own download, and a later call never cancels an earlier one. A download whose image
/// went away changes no image, nor does one overtaken by a later call for the same image. In a
/// poker game ("pok" in the game's name) each picture is also kept in
/// <see cref="MyInfo.saveAvatar"/> under its address. A newer keeper replaces an older one.
/// At most <see cref="KeptPictures"/> pictures are kept: a session that meets player after player
/// forgets the one asked for longest ago (an image showing it keeps it; asked for again, it is
/// downloaded again).
/// </remarks>
public sealed class AvatarManagement : Component
{
    public static AvatarManagement? avatarInstance;

    /// <summary>The image of the player's own avatar on the keeper's screen, when it set one.</summary>
    public Image? myAvatar_img;

    /// <summary>The default avatar picture; a drawn one when the screen gave none.</summary>
    public Sprite? defaultSprite;

    private int _downloads;

    /// <summary>Most pictures kept by address in <see cref="MyInfo.saveAvatarForAll"/>.</summary>
    public const int KeptPictures = 200;

    /// <summary>The kept pictures' addresses, the one asked for longest ago first.</summary>
    private static readonly List<string> KeptOrder = new();

    static AvatarManagement() => StaticResets.Register(nameof(AvatarManagement), () =>
    {
        avatarInstance = null;
        KeptOrder.Clear();
    });

    /// <summary>The live keeper, made and kept across scenes on first use.</summary>
    public static AvatarManagement Instance
    {
        get
        {
            if (avatarInstance.IsAlive()) return avatarInstance!;
            var node = new Node(nameof(AvatarManagement));
            node.DontDestroyOnLoad();
            return node.AddComponent<AvatarManagement>();
        }
    }

    public override void Awake()
    {
        if (avatarInstance.IsAlive() && !ReferenceEquals(avatarInstance, this)) avatarInstance!.DestroySelf();
        avatarInstance = this;
        if (Node.Parent == null) Node.DontDestroyOnLoad();
    }

    public override void OnEnable() => LoginServer.PerformCurrencyDownload += PerformDownloadCurrency;

    public override void OnDisable() => LoginServer.PerformCurrencyDownload -= PerformDownloadCurrency;

    public override void OnDestroy()
    {
        if (ReferenceEquals(avatarInstance, this)) avatarInstance = null;
    }

    /// <summary>The default avatar picture.</summary>
    public Sprite DefaultSprite => defaultSprite ??= DrawnDefault();

    /// <summary>Shows the picture at <paramref name="url"/> in <paramref name="image"/>: the default at once without a network, else downloaded.</summary>
    public static void GetAvatar(string? url, Image? image) => Instance.Get(url, image);

    // The latest call for each image: a seat handed to another player shows that player's picture, never the
    // late picture of the one who sat there before.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Image, CallBox> Latest = new();

    private sealed class CallBox
    {
        public int Call;
    }

    private static int NextCall(Image? image) => image == null ? 0 : ++Latest.GetOrCreateValue(image).Call;

    private static bool IsLatest(Image image, int call) => Latest.TryGetValue(image, out var box) && box.Call == call;

    private void Get(string? url, Image? image)
    {
        Log.Debug("Avatar: " + WebRequest.MaskUrl(url));
        int call = NextCall(image);
        if (!Reachability.IsReachable)
        {
            if (image.IsAlive()) Show(image!, DefaultSprite);
            return;
        }
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            if (image.IsAlive()) Show(image!, DefaultSprite);
            return;
        }
        if (MyInfo.saveAvatarForAll.TryGetValue(url, out var kept))
        {
            Touch(url);
            if (image.IsAlive()) Show(image!, kept);
            return;
        }
        StartCoroutine(AvatarDownload(url, image, call), "AvatarDownload" + (++_downloads));
    }

    private IEnumerator AvatarDownload(string url, Image? image, int call)
    {
        var req = WebRequest.GetTexture(url);
        yield return req;
        if (!req.IsSuccess || req.Texture == null)
        {
            Log.Info("Avatar: the picture was not fetched (" + (req.Error ?? req.Result.ToString()) + "); the default is shown.");
            if (image.IsAlive() && IsLatest(image!, call)) Show(image!, DefaultSprite);
            yield break;
        }
        // Two downloads of one address at once keep the first picture that arrived, so every image shows the same one.
        if (!MyInfo.saveAvatarForAll.TryGetValue(url, out var sprite))
        {
            sprite = new Sprite(req.Texture, pivot: new Vector2(0.5f, 0.5f));
            MyInfo.saveAvatarForAll[url] = sprite;
        }
        if (image.IsAlive() && IsLatest(image!, call)) Show(image!, sprite);
        if ((MyInfo.GameName ?? "").Contains("pok", StringComparison.Ordinal) && !MyInfo.saveAvatar.ContainsKey(url)) MyInfo.saveAvatar[url] = sprite;
        Touch(url);
        ForgetOldest();
    }

    /// <summary>Marks a kept picture as the one asked for last.</summary>
    private static void Touch(string url)
    {
        KeptOrder.Remove(url);
        KeptOrder.Add(url);
    }

    /// <summary>Forgets the pictures asked for longest ago beyond <see cref="KeptPictures"/>, in both keeps.</summary>
    private static void ForgetOldest()
    {
        // The keeps may have been emptied since (a new login empties them).
        KeptOrder.RemoveAll(u => !MyInfo.saveAvatarForAll.ContainsKey(u));
        while (MyInfo.saveAvatarForAll.Count > KeptPictures && KeptOrder.Count > 0)
        {
            var oldest = KeptOrder[0];
            KeptOrder.RemoveAt(0);
            MyInfo.saveAvatarForAll.Remove(oldest);
            MyInfo.saveAvatar.Remove(oldest);
        }
    }

    /// <summary>The login announced the currency icon's address: downloaded into <see cref="MyInfo._currencyIconSprite"/>, or cleared.</summary>
    public void PerformDownloadCurrency(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            Log.Info("URL IS NULL....No Need to show icon");
            MyInfo._currencyIconSprite = null;
            return;
        }
        if (!Reachability.IsReachable)
        {
            MyInfo._currencyIconSprite = null;
            return;
        }
        StartCoroutine(DownloadCurrencyIcon(url), "DownloadCurrencyIcon" + (++_downloads));
    }

    private static IEnumerator DownloadCurrencyIcon(string url)
    {
        Log.Info("CURRENCY DOWNLOAD STARTED!!! " + WebRequest.MaskUrl(url));
        var req = WebRequest.GetTexture(url);
        yield return req;
        if (req.IsSuccess && req.Texture != null)
        {
            MyInfo._currencyIconSprite = new Sprite(req.Texture, pivot: new Vector2(0.5f, 0.5f));
            Log.Info("CURRENCY DOWNLOADED");
        }
        else
        {
            Log.Info("CURRENCY FAILED");
            MyInfo._currencyIconSprite = null;
        }
    }

    private static void Show(Image image, Sprite sprite)
    {
        image.Sprite = sprite;
        image.Color = Color.White;
    }

    /// <summary>A plain face: a light head and shoulders on a slate disc.</summary>
    private static Sprite DrawnDefault()
    {
        const int n = 64;
        var t = new Texture2D(n, n, name: "default_avatar");
        var back = new Color(0.22f, 0.27f, 0.36f);
        var face = new Color(0.78f, 0.82f, 0.88f);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = x - n / 2f + 0.5f, dy = y - n / 2f + 0.5f;
                bool disc = dx * dx + dy * dy <= (n / 2f) * (n / 2f);
                float hy = y - n * 0.38f;
                bool head = dx * dx + hy * hy <= 11f * 11f;
                float sy = y - n * 0.9f;
                bool body = dx * dx / (22f * 22f) + sy * sy / (18f * 18f) <= 1f;
                t.SetPixel(x, y, !disc ? new Color(0, 0, 0, 0) : head || body ? face : back);
            }
        return new Sprite(t, pivot: new Vector2(0.5f, 0.5f));
    }
}
