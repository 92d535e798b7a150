using System.Collections;
using System.Globalization;
using System.Text.RegularExpressions;
using Client.Net;
using Client.Net.Web;
using Client.Shell.Login;
using Engine.Core;
using Engine.Math;
using Engine.Net;
using Engine.UI;

namespace Client.Shell.Account;

/// <summary>
/// The lobby's profile form: first and last name, e-mail address, mobile number and the avatar
/// chosen from the numbered pictures; saved with "userprofile_update", the avatar alone with
/// "update_useravtar".
/// </summary>
/// <remarks>
/// The profile save sends "pswd" empty: the form never changes the password, and the session keeps
/// only a check value of it, which must not leave the device.
/// </remarks>
public sealed partial class PlayerProfileLobby : Component
{
    public const string MatchEmailPattern = "^[_A-Za-z0-9-\\+]+(\\.[_A-Za-z0-9-]+)*@[A-Za-z0-9-]+(\\.[A-Za-z0-9]+)*(\\.[A-Za-z]{2,})$";
    public const string AvatarUnchangedText = "profile updated successfully";

    /// <summary>The profile form that is shown; the update panels write confirmed values into it.</summary>
    public static PlayerProfileLobby? Instance;

    public InputField? FirstName, Lastname, Email, PhoneNumber;
    public Image? Profileic, playerProfileImage;

    /// <summary>The avatar pictures: avatar id k is the k-th.</summary>
    public Color[] playerAvatar = [];

    public Toggle[] playerProfileToggle = [];
    public ToggleGroup? avatarGroup;
    public Text? selectedtext, maintenanceText;
    public Image? selectedImage;
    public string avatarId = MyInfo.avatar_Id;
    public Node? ProilePanel, PlayerProfilePanel, PlayerAvatartPanel, maintenancePanel, proFileLoader;
    public Button? EditButton, submit;

    /// <summary>
    /// The component the save and the avatar change run on, one that stays shown when the profile is
    /// closed, so an answer on its way is still heard and the buttons it held are given back; the
    /// profile itself when none is given.
    /// </summary>
    public Component? runner;

    private Component Owner => runner.IsAlive() ? runner! : this;

    static PlayerProfileLobby() => StaticResets.Register(nameof(PlayerProfileLobby), () => Instance = null);

    [GeneratedRegex(MatchEmailPattern)]
    private static partial Regex EmailRule();

    public override void OnEnable()
    {
        Instance = this;
        SetFetcheddata();
    }

    public override void OnDisable()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public static bool validateEmail(string? address) => address != null && EmailRule().IsMatch(address);

    /// <summary>The index of an avatar id into the pictures, or -1 for an id that is no whole number from 1 to <paramref name="count"/>.</summary>
    public static int AvatarIndex(string? id, int count) =>
        int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1 && n <= count ? n - 1 : -1;

    /// <summary>The form from the session: a number "0" shows empty; the avatar id loses any file suffix.</summary>
    public void SetFetcheddata()
    {
        if (FirstName.IsAlive()) FirstName!.Value = MyInfo.Firstname ?? "";
        if (Lastname.IsAlive()) Lastname!.Value = MyInfo.Lastname ?? "";
        if (Email.IsAlive()) Email!.Value = MyInfo.EmailID is "null" ? "" : MyInfo.EmailID ?? "";
        if (PhoneNumber.IsAlive()) PhoneNumber!.Value = MyInfo.ContactNumber is "0" or "null" ? "" : MyInfo.ContactNumber ?? "";
        var bare = MyInfo.avatar_Id ?? "";
        int dot = bare.IndexOf('.');
        if (dot >= 0) bare = bare[..dot];
        MyInfo.avatar_Id = bare;
        avatarId = bare;
        ShowAvatar(bare);
    }

    // An id outside the pictures shows the first picture and switches no toggle on.
    private void ShowAvatar(string id)
    {
        // The panel is enabled once while it is being built, before its pictures are given.
        if (playerAvatar.Length == 0) return;
        int index = AvatarIndex(id, Math.Min(playerAvatar.Length, playerProfileToggle.Length));
        if (index < 0 && id.Length > 0) Log.Warning($"Profile: avatar id '{id}' is not one of the {playerAvatar.Length} pictures; the first is shown.");
        var picture = playerAvatar.Length == 0 ? (Color?)null : playerAvatar[Math.Max(index, 0)];
        foreach (var image in new[] { Profileic, playerProfileImage })
            if (image.IsAlive() && picture is { } c) image!.Color = c;
        foreach (var t in playerProfileToggle) if (t.IsAlive()) t.SetIsOnWithoutNotify(false);
        if (index >= 0) playerProfileToggle[index].SetIsOnWithoutNotify(true);
    }

    /// <summary>The first failed check's toast, or null when the form may be saved.</summary>
    public static string? Refusal(string first, string email, string phone)
    {
        if (first.Length == 0) return "Please Enter FirstName";
        if (email.Length == 0) return "Please Enter Email";
        if (phone.Length == 0) return "Please Enter PhoneNumber";
        if (!email.Contains('@') || !validateEmail(email)) return "Invalid Email ID";
        if (phone.Length <= 9) return "Phone Number Should be of 10 digits";
        return null;
    }

    public void UpdatePlayerProfile()
    {
        var refusal = Refusal(FirstName?.Value ?? "", Email?.Value ?? "", PhoneNumber?.Value ?? "");
        if (refusal != null)
        {
            AccountUi.Toast(refusal);
            return;
        }
        Owner.StopCoroutine(nameof(UpdatePlayerProfiles));
        Owner.StartCoroutine(UpdatePlayerProfiles(), nameof(UpdatePlayerProfiles));
    }

    public IEnumerator UpdatePlayerProfiles()
    {
        string first = FirstName?.Value ?? "", last = Lastname?.Value ?? "", email = Email?.Value ?? "", phone = PhoneNumber?.Value ?? "";
        var form = new WebForm().Add("client_id", MyInfo.clientId).Add("user_id", MyInfo.My_UserID).Add("avtar_id", avatarId)
            .Add("fname", first).Add("lname", last).Add("email", email).Add("pswd", "").Add("cnt_no", phone);
        BindUi.Enable(submit, false);
        var op = WebReplyEnvelope.Send(WebServices.UpdatePlayerData, form, PostOptions.Player);
        yield return op;
        BindUi.Enable(submit, true);
        var reply = AccountUi.Read(op, "Profile: the save's reply could not be read");
        if (reply == null) yield break;
        if (ShowMaintenance(reply)) yield break;
        if (reply.status == "1")
        {
            MyInfo.Firstname = first;
            MyInfo.Lastname = last;
            MyInfo.ContactNumber = phone;
            MyInfo.EmailID = email;
            AccountUi.Told(reply);
            if (ProilePanel.IsAlive()) ProilePanel!.SetActive(false);
        }
        else AccountUi.Told(reply);
    }

    private bool ShowMaintenance(WebReply reply)
    {
        if (reply.game_status != "1") return false;
        if (maintenanceText.IsAlive()) maintenanceText!.Value = reply.msg;
        if (maintenancePanel.IsAlive()) maintenancePanel!.SetActive(true);
        return true;
    }

    /// <summary>Saves the avatar chosen in the chooser; the one in use is saved already.</summary>
    public void setProfilePicture()
    {
        Toggle? chosen;
        try
        {
            chosen = avatarGroup?.ActiveToggles().FirstOrDefault();
            if (chosen == null) return;
            selectedtext = chosen.Node.Find("Text")?.GetComponent<Text>();
            selectedImage = chosen.Node.Find("Background")?.GetComponent<Image>();
            avatarId = selectedtext?.Value ?? "";
        }
        catch (Exception e)
        {
            Log.Error($"{nameof(PlayerProfileLobby)}: the avatar chooser could not be read: {e.Message}");
            return;
        }
        if (avatarId == MyInfo.avatar_Id)
        {
            AccountUi.Toast(AvatarUnchangedText);
            return;
        }
        // A running change is abandoned first; its own ending must not hide the new one's busy marker.
        Owner.StopCoroutine(nameof(UpdatePlayerAvatar));
        if (proFileLoader.IsAlive()) proFileLoader!.SetActive(true);
        BindUi.Enable(EditButton, false);
        Owner.StartCoroutine(UpdatePlayerAvatar(), nameof(UpdatePlayerAvatar));
    }

    public IEnumerator UpdatePlayerAvatar()
    {
        var chosenId = avatarId;
        var picture = selectedImage;
        var form = new WebForm().Add("client_id", MyInfo.clientId).Add("user_id", MyInfo.My_UserID).Add("avtar_id", chosenId);
        var op = WebReplyEnvelope.Send(WebServices.UpdatePlayerAvatar, form, PostOptions.Player);
        yield return op;
        try
        {
            var reply = AccountUi.Read(op, "Profile: the avatar change's reply could not be read");
            if (reply == null || ShowMaintenance(reply)) yield break;
            if (reply.status == "1")
            {
                MyInfo.avatar_Id = chosenId;
                if (playerProfileImage.IsAlive() && picture.IsAlive()) playerProfileImage!.Color = picture!.Color;
                if (Profileic.IsAlive() && picture.IsAlive()) Profileic!.Color = picture!.Color;
                if (PlayerAvatartPanel.IsAlive()) PlayerAvatartPanel!.SetActive(false);
                ShowChosenEverywhere(ReplyJson.Text(reply.json?["data"]?["user_avtar_url"]));
            }
            AccountUi.Told(reply);
        }
        finally
        {
            AvatarDone();
        }
    }

    /// <summary>
    /// The chosen avatar's picture address, when the back office names it, becomes the player's
    /// avatar address, and the lobby's header and the side menu show it at once: every place that
    /// shows the player reads that one address (the tables get it from the game server).
    /// </summary>
    public static void ShowChosenEverywhere(string url)
    {
        if (url.Length == 0) return;
        MyInfo.avatar_userUrl = url;
        if (Client.Shell.Lobby.TestLobby.instance.IsAlive()) Client.Shell.Lobby.TestLobby.instance!.GetMyAvatar();
        if (Client.Services.CommonMenuPanel.instance.IsAlive()) Client.Services.CommonMenuPanel.instance!.GetMyAvatar();
    }

    private void AvatarDone()
    {
        if (proFileLoader.IsAlive()) proFileLoader!.SetActive(false);
        BindUi.Enable(EditButton, true);
    }
}
