using System.Collections;
using System.Numerics;
using Client.Net;
using Engine;
using Engine.Net;
using Engine.Rendering;
using Engine.UI;

namespace Client.Services;

/// <summary>
/// The one avatar manager, kept across scenes: it shows the player's avatar in an image, from the
/// session's avatar cache or downloaded once and cached, and its default picture when there is no network.
/// </summary>
public sealed class AvatarManagement : Component
{
    private const string DownloadStep = "AvatarDownload";

    public static AvatarManagement? avatarInstance;

    /// <summary>The player's avatar picture element of the screen shown last, when it set one.</summary>
    public Image? myAvatar_img;

    /// <summary>Shown without a network; none keeps what the image showed.</summary>
    public Sprite? defaultAvatar;

    static AvatarManagement() => StaticResets.Register(nameof(AvatarManagement), () => avatarInstance = null);

    /// <summary>The manager, made and kept across scenes on first use.</summary>
    public static AvatarManagement Instance
    {
        get
        {
            if (avatarInstance.IsAlive()) return avatarInstance!;
            var node = new Node(nameof(AvatarManagement));
            node.DontDestroyOnLoad();
            avatarInstance = node.AddComponent<AvatarManagement>();
            return avatarInstance;
        }
    }

    /// <summary>Shows the picture at <paramref name="url"/> in <paramref name="image"/>; a download still running for an earlier call is stopped.</summary>
    public void GetAvatar(string? url, Image? image)
    {
        if (!image.IsAlive()) return;
        if (!Reachability.IsReachable)
        {
            if (defaultAvatar != null) Show(image, defaultAvatar);
            return;
        }
        if (string.IsNullOrWhiteSpace(url)) return;
        if (MyInfo.saveAvatarForAll.TryGetValue(url, out var cached))
        {
            Show(image, cached);
            return;
        }
        StopCoroutine(DownloadStep);
        StartCoroutine(Download(url, image), DownloadStep);
    }

    private static IEnumerator Download(string url, Image image)
    {
        var req = WebRequest.GetTexture(url);
        yield return req;
        if (!req.IsSuccess || req.Texture == null)
        {
            Log.Warning("Avatar: the picture was not fetched (" + (req.Error ?? req.Result.ToString()) + ").");
            yield break;
        }
        var sprite = new Sprite(req.Texture, pivot: new Vector2(0.5f, 0.5f));
        MyInfo.saveAvatarForAll[url] = sprite;
        if (image.IsAlive()) Show(image, sprite);
    }

    private static void Show(Image image, Sprite sprite)
    {
        image.Sprite = sprite;
        image.Color = Color.White;
    }
}
