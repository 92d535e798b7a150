using System.Numerics;
using Client.Net;
using Client.Services;
using Client.UI.Kit;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Client.Shell.Lobby;

/// <summary>
/// The side menu's "Refer a friend" panel: the player's own referral code and the operator's
/// invitation (asked for as the panel opens), with a button that copies the invitation to share.
/// </summary>
public sealed class LobbyReferralPanel : Component
{
    public const string Panel = "SideMenuReferralPanel", CodeNode = "SideMenuReferralCode", InvitationNode = "SideMenuReferralText",
        CopyButton = "SideMenuReferralCopy", CloseButton = "SideMenuReferralClose";

    public const string CopiedToast = "The referral text is copied; paste it to share.";

    public Text? code, invitation;

    public static LobbyReferralPanel Build(Node root, float width)
    {
        var dialog = Kit.Dialog(root, Panel, "SideMenuReferralDim", "SideMenuReferralBox", new Vector2(width, 420), "SideMenuReferralTitle", "SideMenuReferralHint", 30, "Refer a friend");
        dialog.Message.Value = "Your referral code";
        var panel = dialog.Box.AddComponent<LobbyReferralPanel>();
        panel.code = Kit.Label(dialog.Panel, CodeNode, "", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false).Band(110, 44);
        panel.invitation = Kit.Label(dialog.Panel, InvitationNode, "", Theme.SmallSize, Theme.Text).Band(166, 120, 40);
        Kit.Button(dialog.Panel, CopyButton, "Copy invitation", new Vector2(200, 48), new Vector2(-110, 30), ButtonStyle.Accent, panel.Copy, Kit.Bottom, fontSize: Theme.SmallSize);
        Kit.Button(dialog.Panel, CloseButton, "Close", new Vector2(200, 48), new Vector2(110, 30), ButtonStyle.Secondary, () => dialog.Box.SetActive(false), Kit.Bottom, fontSize: Theme.SmallSize).ClosesOnBack();
        dialog.Box.SetActive(false);
        return panel;
    }

    public override void OnEnable() => Refresh();

    // The invitation arrives after the panel opens (the menu asks for it as it opens the panel).
    public override void Update() => Refresh();

    /// <summary>What the copy button copies: the operator's invitation, or one naming the code while none has come.</summary>
    public static string Invitation => WhatsAppSharing.ShareText.Length > 0
        ? WhatsAppSharing.ShareText
        : "Join me and use my referral code " + MyInfo.referalCode + " when you sign up.";

    private void Refresh()
    {
        if (code.IsAlive() && code!.Value != MyInfo.referalCode) code.Value = MyInfo.referalCode;
        if (invitation.IsAlive() && invitation!.Value != Invitation) invitation.Value = Invitation;
    }

    public void Copy()
    {
        Clipboard.Text = Invitation;
        Toast.Show(CopiedToast, 2f);
    }
}
