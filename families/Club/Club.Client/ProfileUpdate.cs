using System.Globalization;
using Client.Club;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>
/// The first-name, last-name and picture form: it opens with the player's names and picture, a
/// picture chosen in its chooser replaces the shown one, and the save sends the names with the
/// chosen picture, or the player's own when none was chosen ("EditProfileInfo").
/// </summary>
public sealed class ProfileUpdate : Component
{
    public InputField? firstName, lastName;

    /// <summary>The player's picture number; <see cref="selectedAvatar"/> is the one chosen here, -1 while none.</summary>
    public int avatar, selectedAvatar = -1;

    public Node? avatarContainor, chooser;

    /// <summary>The frame colours of the chosen picture and of the others.</summary>
    public Color activeImage = new(0.98f, 0.78f, 0.25f), inActiveImage = new(1, 1, 1, 0.08f);

    /// <summary>Where the form shows the player's picture.</summary>
    public Image? shownPicture;

    public override void OnEnable()
    {
        if (firstName.IsAlive()) firstName!.Value = MyInfo_club.My_FirstName;
        if (lastName.IsAlive()) lastName!.Value = MyInfo_club.My_LastName;
        selectedAvatar = -1;
        var text = MyInfo_club.userAvatar ?? "";
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out avatar))
        {
            if (text.Length > 0) Log.Warning($"Club profile: the player's picture \"{text}\" is no number; the form shows none.");
            avatar = 0;
        }
        if (shownPicture.IsAlive())
            shownPicture!.Sprite = (avatar > 0 ? GetProfileSprite_club.instance?.GetProfilePic(avatar - 1) : null) ?? Client.Services.AvatarManagement.Instance.DefaultSprite;
    }

    /// <summary>A picture button of the chooser, with its number.</summary>
    public void OnAvatarUpdateClick(int number)
    {
        selectedAvatar = number;
        SetSelectedImage(number - 1);
    }

    /// <summary>Highlights the picture at <paramref name="index"/>, shows it as the player's and closes the chooser.</summary>
    public void SetSelectedImage(int index)
    {
        if (avatarContainor.IsAlive())
            for (int k = 0; k < avatarContainor!.ChildCount; k++)
                if (avatarContainor.GetChild(k) is { ChildCount: > 0 } button && button.GetChild(0).GetComponent<Image>() is { } frame)
                    frame.Color = k == index ? activeImage : inActiveImage;
        var picture = GetProfileSprite_club.instance?.GetProfilePic(index);
        if (shownPicture.IsAlive()) shownPicture!.Sprite = picture;
        ClubAccountPanels.Close(chooser);
    }

    public void OnSaveButtonClick() =>
        LobbyServer_club.instance?.ChangeAvatar_Name(selectedAvatar == -1 ? avatar : selectedAvatar, firstName?.Value ?? "", lastName?.Value ?? "");

    public void setProfile() { }
}
