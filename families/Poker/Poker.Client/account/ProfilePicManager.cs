using System.Numerics;
using Client.Services;
using Engine.Core;
using Engine.Math;
using Engine.Rendering;

namespace Client.Games.Poker.Account;

/// <summary>
/// Turns an avatar value from the server into a picture: none gives the default built-in avatar
/// "9", a value of up to <see cref="MaxBuiltInLength"/> characters names a built-in avatar (".png"
/// dropped), a longer one is a web address, downloaded as it is. The callback always comes, once:
/// at once for a built-in one, after the download otherwise, and with the default avatar when the
/// download fails or the value is too long for a name but no web address.
/// </summary>
/// <remarks>
/// Lives on a persistent object "ProfilePictureManager"; a second manager removes itself. The
/// downloads run on the manager, so a scene change does not swallow their callbacks; they come back
/// in the order the downloads end. The picture goes to the callback only: the requester decides
/// where it is shown or kept.
/// </remarks>
public sealed class ProfilePicManager : Component
{
    public const string ObjectName = "ProfilePictureManager";
    public const string DefaultAvatar = "9";
    public const int MaxBuiltInLength = 8;

    public static ProfilePicManager? instance;

    private static readonly Dictionary<string, Sprite> BuiltIns = new(StringComparer.Ordinal);

    static ProfilePicManager() => StaticResets.Register(typeof(ProfilePicManager).FullName!, () =>
    {
        instance = null;
        BuiltIns.Clear();
    });

    /// <summary>The live manager: the registered one, else the one on "ProfilePictureManager", else a new one there.</summary>
    public static ProfilePicManager Instance
    {
        get
        {
            if (instance.IsAlive() && instance.Node is { IsDestroyed: false }) return instance;
            var found = Runtime.Current?.Scenes.Find(ObjectName)?.GetComponent<ProfilePicManager>();
            if (found.IsAlive()) return instance = found;
            return new Node(ObjectName).AddComponent<ProfilePicManager>();
        }
    }

    public override void Awake()
    {
        if (instance.IsAlive() && !ReferenceEquals(instance, this) && instance.Node is { IsDestroyed: false })
        {
            Log.Debug("A second avatar manager was placed; it removes itself.");
            Node.Destroy();
            return;
        }
        instance = this;
        Node.DontDestroyOnLoad();
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>What an avatar value stands for: the built-in name, or null when it is to be downloaded.</summary>
    public static string? BuiltInName(string? avatar)
    {
        var a = (avatar ?? "").Trim();
        if (a.Length == 0) return DefaultAvatar;
        if (a.Length > MaxBuiltInLength) return null;
        var name = a.Replace(".png", "", StringComparison.OrdinalIgnoreCase);
        return name.Length == 0 ? DefaultAvatar : name;
    }

    /// <summary>Answers <paramref name="callback"/> with the picture of <paramref name="avatar"/>.</summary>
    public void GetPicture(string? avatar, Action<Sprite> callback)
    {
        if (BuiltInName(avatar) is { } name)
        {
            Deliver(callback, BuiltIn(name));
            return;
        }
        var address = avatar!.Trim();
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Avatar value of {address.Length} characters is neither a built-in name nor a web address; the default avatar is shown.");
            Deliver(callback, BuiltIn(DefaultAvatar));
            return;
        }
        StartCoroutine(DownloadImage.FetchSprite(address, sprite => Deliver(callback, sprite ?? BuiltIn(DefaultAvatar))), "ProfilePicManager.GetPicture");
    }

    private static void Deliver(Action<Sprite> callback, Sprite sprite)
    {
        try { callback(sprite); }
        catch (Exception e) { Log.Exception(e, "avatar picture callback"); }
    }

    /// <summary>The built-in avatar of a name: a disc in a colour of its own, the sprite named after it.</summary>
    public static Sprite BuiltIn(string name)
    {
        if (BuiltIns.TryGetValue(name, out var known)) return known;
        const int n = 48;
        var t = new Texture2D(n, n, name: "avatar_" + name);
        uint h = 2166136261;
        foreach (var ch in name) h = (h ^ ch) * 16777619;
        var back = new Color(0.25f + (h & 0xFF) / 512f, 0.25f + ((h >> 8) & 0xFF) / 512f, 0.3f + ((h >> 16) & 0xFF) / 512f);
        var face = new Color(0.9f, 0.86f, 0.8f);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = x - n / 2f + 0.5f, dy = y - n / 2f + 0.5f;
                bool disc = dx * dx + dy * dy <= n * n / 4f;
                float hy = y - n * 0.38f, sy = y - n * 0.9f;
                bool person = dx * dx + hy * hy <= 64f || dx * dx / 256f + sy * sy / 196f <= 1f;
                t.SetPixel(x, y, !disc ? new Color(0, 0, 0, 0) : person ? face : back);
            }
        var sprite = new Sprite(t, pivot: new Vector2(0.5f, 0.5f), name: name);
        BuiltIns[name] = sprite;
        return sprite;
    }
}
