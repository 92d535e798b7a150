using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Net;
using Engine.Rendering;
using Engine.UI;

namespace Client.Games.TeenPatti.Vesk3Patti.Lobby;

/// <summary>
/// The avatar reference of a friend row or an invitation: a text of more than two characters is a
/// picture address, downloaded by the row (a newer address stops the running download, so two quick
/// addresses end at the second picture); a shorter one is the number of a built-in avatar. A short
/// text that is no number shows the first built-in avatar, with a log line.
/// </summary>
public static class AvatarPicture
{
    private const string Routine = "AvatarDownload";

    public static void Show(Component owner, Image? image, string? avatar, Vector2 pivot)
    {
        if (image == null) return;
        image.Node.SetActive(false);
        owner.StopCoroutine(Routine);
        avatar ??= "";
        if (avatar.Length > 2)
        {
            try
            {
                owner.StartCoroutine(Download(image, avatar, pivot), Routine);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or UriFormatException)
            {
                Log.Info("error download -- " + e.Message);
            }
            return;
        }
        if (!int.TryParse(avatar, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            Log.Warning($"Vesk lobby: the avatar \"{avatar}\" is neither a number nor an address; the first avatar is shown.");
            number = 0;
        }
        image.Sprite = GetProfileSprite.instance?.GetProfilePic(number);
        image.Node.SetActive(true);
    }

    private static IEnumerator Download(Image image, string address, Vector2 pivot)
    {
        var req = WebRequest.GetTexture(address);
        yield return req;
        if (!image.IsAlive()) yield break;
        if (req.IsSuccess && req.Texture != null) image.Sprite = new Sprite(req.Texture, pivot: pivot);
        else
        {
            // A picture that cannot be fetched leaves the first built-in avatar, not an empty disc.
            Log.Info("Vesk lobby: the picture " + address + " could not be downloaded.");
            image.Sprite = GetProfileSprite.instance?.GetProfilePic(0);
        }
        image.Node.SetActive(true);
    }
}
