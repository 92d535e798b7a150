using Client.Club;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>
/// The referral-claim panel of the invitation: the player types the code of the friend who invited
/// them and claims the reward once; the lobby sends the claim and closes the panel when it is paid.
/// </summary>
public sealed class ClaimReferral_club : Component
{
    public const string EnterCodeText = "Enter referral code!";

    public static ClaimReferral_club? instance;

    /// <summary>The player's own referral code, as the user details name it; empty until they do.</summary>
    public static string OwnCode = "";

    public InputField? codeInput;

    static ClaimReferral_club() => StaticResets.Register(nameof(ClaimReferral_club), () =>
    {
        instance = null;
        OwnCode = "";
    });

    public override void OnEnable()
    {
        instance = this;
        if (codeInput.IsAlive()) codeInput!.Value = "";
    }

    public override void OnDisable()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Hides the panel (and takes it off the back stack when it is on top).</summary>
    public void OnClickCloseButton() => GameUIManager_club.Hide(Node);

    /// <summary>Sends the typed code; nothing typed is told, not sent.</summary>
    public void OnClickEnter()
    {
        var code = codeInput.IsAlive() ? codeInput!.Value.Trim() : "";
        if (code.Length == 0) { MessageManager_club.instance?.ShowToastMessage(EnterCodeText); return; }
        LobbyServer_club.instance?.ClaimReferral(code);
    }
}
