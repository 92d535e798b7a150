using Client.Net;
using Client.Services;
using Engine.Core;
using Engine.UI;
using Color = Engine.Math.Color;

namespace Client.Games.Poker.Table;

/// <summary>
/// The avatar loader of an avatar image: given an avatar address it shows the picture kept for it
/// this session (in poker), or asks the avatar service, which downloads it or shows its default.
/// </summary>
public sealed class LoadMyAvatar : Component
{
    public Image? image;
    /// <summary>Hidden while a picture is shown: the player's initial on the plain disc.</summary>
    public Text? initials;
    private string _myAvatarID = "";

    public string mySpriteName
    {
        get => _myAvatarID;
        set
        {
            _myAvatarID = value ?? "";
            if (image == null) return;
            // A short avatar name picks a built-in picture, which this client draws as the player's initial on the disc.
            if (!Uri.TryCreate(_myAvatarID, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            {
                if (initials != null) initials.Node.SetActive(true);
                return;
            }
            if (initials != null) initials.Node.SetActive(false);
            if ((MyInfo.GameName ?? "").Contains("pok", StringComparison.Ordinal) && MyInfo.saveAvatar.TryGetValue(_myAvatarID, out var kept))
            {
                image.Sprite = kept;
                image.Color = Color.White;
                return;
            }
            AvatarManagement.GetAvatar(_myAvatarID, image);
        }
    }

    /// <summary>Back to the plain disc with the initial, for an empty seat or a player without a picture.</summary>
    public void Clear()
    {
        _myAvatarID = "";
        if (image != null) image.Sprite = null;
        if (initials != null) initials.Node.SetActive(true);
    }
}
