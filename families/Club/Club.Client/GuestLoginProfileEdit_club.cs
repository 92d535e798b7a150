using System.Globalization;
using Client.Club;
using Engine.Core;
using Engine.Math;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>
/// The profile popup: the player's name and a choice of the built-in pictures. The chosen picture's
/// number (1-based, 0 for none) is kept in the stored setting "ProfileImageNumber" and becomes the
/// player's picture; the typed name is shown, neither stored nor sent by this save.
/// </summary>
public sealed class GuestLoginProfileEdit_club : Component
{
    public const string ProfileImageNumberKey = "ProfileImageNumber";
    public const string GuestTitle = "Guest Login", EditTitle = "Edit Profile";
    public const string NoNameText = "Please enter userName", NoChangeText = "No Updation!", NoPictureText = "Please select any image";

    public static GuestLoginProfileEdit_club? instance;

    public InputField? NameOfPlayer;
    public Text? NameOfPopUp;
    public Button? CloseButton, saveButton;
    public Node? Container;

    /// <summary>The frame of each picture button (its first child), in picture order.</summary>
    public List<Image> ImageItems = new();

    /// <summary>The frame colours of a picture that is not chosen and of the chosen one.</summary>
    public Color NonHeighLight = new(1, 1, 1, 0.08f), HeighLight = new(0.98f, 0.78f, 0.25f);

    public int[] avatars = [];
    public int avatarNumber;

    /// <summary>The chosen picture number, 1-based; 0 for none.</summary>
    public int imgnum;

    static GuestLoginProfileEdit_club() => StaticResets.Register(typeof(GuestLoginProfileEdit_club).FullName!, () => instance = null);

    public override void OnEnable() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Titles the popup; the close button is there unless it is the guest's first login. A stored picture is chosen again.</summary>
    public void SetNameOfPopUp(string title)
    {
        if (NameOfPopUp.IsAlive()) NameOfPopUp!.Value = title ?? "";
        if (CloseButton.IsAlive()) CloseButton!.Node.SetActive(title != GuestTitle);
        int stored = Prefs.GetInt(ProfileImageNumberKey, 0);
        if (stored == 0) return;
        imgnum = stored;
        if (stored >= 1 && stored <= ImageItems.Count) OnClickProfile(ImageItems[stored - 1]);
        else
        {
            Log.Warning($"Club profile: the stored picture number {stored} is not one of the {ImageItems.Count} pictures; none is highlighted.");
            foreach (var frame in ImageItems) if (frame.IsAlive()) frame.Color = NonHeighLight;
        }
    }

    /// <summary>Highlights one picture's frame and dims the others.</summary>
    public void OnClickProfile(Image frame)
    {
        foreach (var f in ImageItems) if (f.IsAlive()) f.Color = NonHeighLight;
        if (frame.IsAlive()) frame.Color = HeighLight;
    }

    public void OnClickProfile(int number) => imgnum = number;

    public void setPlayerName() => ResetInputField();

    public void ResetInputField()
    {
        if (NameOfPlayer.IsAlive()) NameOfPlayer!.Value = MyInfo_club.My_UserName;
    }

    public void ButtonEnable()
    {
        if (saveButton.IsAlive()) saveButton!.Interactable = true;
    }

    public void OnClickSaveButton()
    {
        var name = NameOfPlayer?.Value ?? "";
        if (name.Length == 0) { Toast(NoNameText); return; }
        if (imgnum.ToString(CultureInfo.InvariantCulture) == MyInfo_club.userAvatar && MyInfo_club.My_UserName == name) { Toast(NoChangeText); return; }
        Prefs.SetInt(ProfileImageNumberKey, imgnum);
        Prefs.Save();
        if (imgnum == 0) { Toast(NoPictureText); return; }
        MyInfo_club.MyProfileImage = GetProfileSprite_club.instance?.GetProfilePic(imgnum - 1);
        Lobby_club.instance?.UpdateProfileImage();
    }

    public void OnClickCloseButton() => Node.SetActive(false);

    private static void Toast(string text) => MessageManager_club.instance?.ShowToastMessage(text);
}
