using Client.Club;
using Client.Shell.Update;
using Engine.Core;
using Engine.Input;
using Engine.Math;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>
/// The invitation panel: a player logged in with a social account invites friends, a guest is offered
/// the social login instead. The desktop has no share sheet, so the invitation's text goes on the
/// clipboard and a toast says so; its postcard is written beside the settings as a PNG.
/// </summary>
public sealed class InviteFriends_club : Component
{
    public const string CopiedText = "Invitation copied: paste it to your friends.";
    public const string NoSocialLoginText = "Inviting friends needs a social login. Sign in with it from the club login.";

    public Button? InviteBtn, LoginBtn;
    public Node? ClaimUI;
    public Texture2D? imageToShare;
    public string postcardImagePath = "";

    /// <summary>The product's page in the store, and the referral code the invitation names until the server tells the player's own.</summary>
    public string storeAddress = "https://cardclient.example/club", referralCode = "CLUBFRIEND";

    public override void OnEnable()
    {
        bool social = MyInfo_club.LoginUsing == "facebook";
        if (InviteBtn.IsAlive()) InviteBtn!.Node.SetActive(social);
        if (LoginBtn.IsAlive()) LoginBtn!.Node.SetActive(!social);
    }

    public override void Start()
    {
        imageToShare ??= Postcard();
        postcardImagePath = Path.Combine(DataPaths.Root, imageToShare.Name + ".png");
        if (!AtomicFile.TryWrite(postcardImagePath, PngEncoder.Encode(imageToShare)))
            Log.Warning("Club invitation: the postcard could not be written; invitations go without it.");
    }

    public void OnClickClose() => Node.SetActive(false);

    public void OnClickInviteWithFB() { }

    public void OnClickInviteWithWatsApp()
    {
        var app = ApplicationVersion.productName;
        Share_Image(app, app + " amazing game", "play this amazing game and earn coin " + storeAddress + " your referral code is " + (ClaimReferral_club.OwnCode.Length > 0 ? ClaimReferral_club.OwnCode : referralCode));
    }

    /// <summary>The share: subject, title and message on the clipboard (the desktop's way), and a toast that says so.</summary>
    public void Share_Image(string subject, string title, string message)
    {
        Clipboard.Text = title + "\n" + message;
        bool picture = postcardImagePath.Length > 0 && File.Exists(postcardImagePath);
        Log.Info($"Club invitation \"{subject}\" copied to the clipboard ({message.Length} characters){(picture ? "; its postcard is " + Path.GetFileName(postcardImagePath) : "; without a postcard")}.");
        MessageManager_club.instance?.ShowToastMessage(CopiedText);
    }

    /// <summary>
    /// The guest's way to the social login. A session that knows no social id to log in with (a player who
    /// signed in with a password) would only be refused and sent back to the start, so it is told instead.
    /// </summary>
    public void OnClickLogin()
    {
        if (MyInfo_club.My_ID.Trim().Length == 0)
        {
            Log.Info("Club invitation: no social id is known for the session; the social login is not asked for.");
            MessageManager_club.instance?.ShowToastMessage(NoSocialLoginText);
            return;
        }
        LobbyServer_club.instance?.LoginWithFB();
    }

    public void OnClickClaim()
    {
        if (ClaimUI.IsAlive()) ClaimUI!.SetActive(true);
    }

    private static Texture2D Postcard()
    {
        const int w = 320, h = 180;
        var t = new Texture2D(w, h, name: "ClubInvitation");
        var top = new Color(0.10f, 0.30f, 0.22f);
        var bottom = new Color(0.04f, 0.14f, 0.10f);
        var gold = new Color(0.98f, 0.78f, 0.25f);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float dx = x - w / 2f, dy = y - h / 2f;
                bool ring = Math.Abs(Math.Sqrt(dx * dx + dy * dy) - 48) < 5;
                t.SetPixel(x, y, ring ? gold : Color.Lerp(top, bottom, (float)y / h));
            }
        t.MarkChanged();
        return t;
    }
}
