using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Net;
using Engine.Rendering;
using Engine.Storage;

namespace Client.Games.Club;

/// <summary>
/// The stored social account's picture, fetched for the automatic social login. The desktop talks to no
/// social network: the picture is fetched over HTTP from the address kept with the social login
/// (<see cref="AddressSetting"/>, taken from the last social reply that named one), within a time limit and
/// a size cap, and only a PNG or JPEG picture is taken. Any failure is logged and the default avatar stays.
/// </summary>
public static class ClubSocialPicture
{
    /// <summary>The stored setting that keeps the social account's picture address.</summary>
    public const string AddressSetting = "fbPictureUrl";

    /// <summary>Largest picture taken, in bytes; a larger answer is not read further.</summary>
    public const long MaxBytes = 1024 * 1024;

    public const float DefaultTimeout = 10f;

    /// <summary>Seconds the whole fetch may take.</summary>
    public static float Timeout = DefaultTimeout;

    static ClubSocialPicture() => StaticResets.Register(nameof(ClubSocialPicture), () => Timeout = DefaultTimeout);

    /// <summary>The stored picture address, or empty.</summary>
    public static string StoredAddress => Prefs.GetString(AddressSetting, "");

    /// <summary>Keeps a picture address of a social reply for the next automatic login; anything but a web address is not kept.</summary>
    public static void Remember(string address)
    {
        if (!IsWebAddress(address)) return;
        Prefs.SetString(AddressSetting, address);
    }

    /// <summary>Fetches the picture at <paramref name="address"/>; <paramref name="done"/> gets its sprite (pivot at the centre), or null after a logged failure.</summary>
    public static IEnumerator Fetch(string address, Action<Sprite?> done)
    {
        if (!IsWebAddress(address))
        {
            Log.Info("Club login: no picture address is stored with the social login; the default avatar stays.");
            done(null);
            yield break;
        }
        var shown = WebRequest.MaskUrl(address);
        var op = WebRequest.GetBytes(address, timeout: Timeout, maxBytes: MaxBytes);
        yield return op;
        if (!op.IsSuccess)
        {
            Log.Warning($"Club login: the social picture {shown} could not be fetched ({op.Error ?? op.Result.ToString()}); the default avatar stays.");
            done(null);
            yield break;
        }
        var format = ImageDecoder.DetectFormat(op.Bytes);
        if (format is not (ImageFormat.Png or ImageFormat.Jpeg))
        {
            Log.Warning($"Club login: the social picture {shown} is not a PNG or JPEG picture ({format}, {op.Bytes.Length} bytes); the default avatar stays.");
            done(null);
            yield break;
        }
        var decoded = ImageDecoder.Decode(op.Bytes, "social picture");
        if (!decoded.Success || decoded.Texture == null)
        {
            Log.Warning($"Club login: the social picture {shown} could not be read ({decoded.Error}); the default avatar stays.");
            done(null);
            yield break;
        }
        done(new Sprite(decoded.Texture, pivot: new Vector2(0.5f, 0.5f), name: "social picture"));
    }

    private static bool IsWebAddress(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
