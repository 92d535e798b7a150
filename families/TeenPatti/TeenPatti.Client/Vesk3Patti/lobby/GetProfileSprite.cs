/*
 * Looks up avatar sprites by number and can draw a plain set of them in code. Enabling the
 * component publishes it as the shared instance and, when the "fbpic" preference exists, starts a
 * coroutine that downloads that picture into a static field. Lookups of the social number read
 * that field, so the picture outlives the component that fetched it. Drawing the built-in set
 * needs no instance and only returns a list; it does not fill the component's own.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Math;
using Engine.Rendering;
using Engine.Net;
using Engine.Storage;

namespace Client.Games.TeenPatti.Vesk3Patti.Lobby;

/// <summary>The edition's avatar sprites by number, 15 being the player's own social picture downloaded from the setting "fbpic".</summary>
public sealed class GetProfileSprite : Component
{
    public const int SocialPicture = 15;

    public static GetProfileSprite? instance;

    /// <summary>The player's social picture; null until a download succeeded.</summary>
    public static Sprite? fbProfilePic;

    public List<Sprite> ProfileSprite = new();

    public string URL = "";

    static GetProfileSprite() => StaticResets.Register(typeof(GetProfileSprite).FullName!, () => { instance = null; fbProfilePic = null; });

    public override void OnEnable()
    {
        instance = this;
        if (!Prefs.HasKey("fbpic")) return;
        URL = Prefs.GetString("fbpic");
        // Stopping by name first keeps a re-enabled component from running two downloads at once.
        StopCoroutine(nameof(DownloadGoogleImage));
        StartCoroutine(DownloadGoogleImage(), nameof(DownloadGoogleImage));
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>15 gives the social picture (maybe null); a number past the list gives the first sprite; a negative one too.</summary>
    public Sprite? GetProfilePic(int number)
    {
        // Tested before the list, so a sprite stored at index 15 is not reachable here.
        if (number == SocialPicture) return fbProfilePic;
        if (ProfileSprite.Count == 0) return null;
        if (number < 0 || number >= ProfileSprite.Count) return ProfileSprite[0];
        return ProfileSprite[number];
    }

    private IEnumerator DownloadGoogleImage()
    {
        var req = WebRequest.GetTexture(URL);
        yield return req;
        // A failed download leaves any earlier picture in place.
        if (!req.IsSuccess || req.Texture == null)
        {
            Log.Info("Vesk lobby: the social picture could not be downloaded.");
            yield break;
        }
        fbProfilePic = new Sprite(req.Texture, pivot: Vector2.Zero);
    }

    private static readonly Color[] Palette =
    [
        new(0.85f, 0.33f, 0.30f), new(0.93f, 0.62f, 0.23f), new(0.85f, 0.78f, 0.25f), new(0.38f, 0.72f, 0.35f),
        new(0.25f, 0.66f, 0.70f), new(0.30f, 0.48f, 0.85f), new(0.55f, 0.40f, 0.82f), new(0.82f, 0.40f, 0.65f),
    ];

    /// <summary>The built-in avatars: sixteen discs in distinct colours, each with its number.</summary>
    public static List<Sprite> DrawnAvatars()
    {
        var list = new List<Sprite>();
        for (int i = 0; i < 16; i++)
        {
            const int n = 48;
            var t = new Texture2D(n, n, name: "vesk_avatar_" + i);
            // Eight colours serve sixteen discs: 8 to 15 repeat them at 0.7 brightness, so i = 9
            // takes Palette[1] and its red 0.93 becomes 0.651.
            var back = Palette[i % Palette.Length] * new Color(i < 8 ? 1f : 0.7f, i < 8 ? 1f : 0.7f, i < 8 ? 1f : 0.7f);
            var face = new Color(0.95f, 0.93f, 0.88f);
            for (int y = 0; y < n; y++)
                for (int x = 0; x < n; x++)
                {
                    // Measured from pixel centres: x = 0 gives -23.5 and x = 47 gives 23.5, so the
                    // disc is symmetric.
                    float dx = x - n / 2f + 0.5f, dy = y - n / 2f + 0.5f;
                    bool disc = dx * dx + dy * dy <= n * n / 4f;
                    float hy = y - n * 0.58f;
                    bool head = dx * dx + hy * hy <= 8f * 8f;
                    float sy = y - n * 0.1f;
                    bool body = dx * dx / (16f * 16f) + sy * sy / (13f * 13f) <= 1f;
                    // The disc test comes first and so clips the shoulders, whose ellipse reaches
                    // below the texture.
                    t.SetPixel(x, y, !disc ? new Color(0, 0, 0, 0) : head || body ? face : back);
                }
            list.Add(new Sprite(t, pivot: new Vector2(0.5f, 0.5f)));
        }
        return list;
    }
}
