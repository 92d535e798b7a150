using System.Globalization;
using Client.Net;
using Client.UI;
using Engine;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.TeenPatti;

/// <summary>
/// The side panel of the classic Teen Patti lobby: the player's details reply ("GetUserDetails"),
/// the duplicate-login notice, the choice between the classic and the variation table panels, and
/// the seat choice of the private-table form.
/// </summary>
public sealed class PanelManager : Component
{
    public static PanelManager? instance;

    public Node? TeenPattiPanel;
    public Node? TeenPattiVariationPanel;
    public Node? DuplicateLoginPopUp;
    public Text? DuplicateLoginPopUpText;

    /// <summary>The seat-count choices of the private-table form, one button per child.</summary>
    public Node? pvtMaxPlayer;

    /// <summary>Raised after the player's details have been read into <see cref="MyInfo"/>.</summary>
    public static event System.Action? UserDetailsUpdated;

    public override void OnEnable()
    {
        instance = this;
        SFS.On(this, LobbyServer.GET_USER_DETAILS, HandleUserDetails);
        SFS.On(this, LobbyServer.EDIT_PROFILE_INFO, p => Log.Debug("Teen Patti lobby: profile edited: " + (p.GetBool("dbResult") ? "yes" : "no")));
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private void HandleUserDetails(ParamObject p)
    {
        if (p.GetInt("maintanance") == 1 || !p.GetBool("dbResult")) return;
        if (p.ContainsKey("userAmount")) MyInfo.UserAmount = p.GetDouble("userAmount");
        if (p.GetUtfString("userName") is { Length: > 0 } name && string.IsNullOrEmpty(MyInfo.My_UserName)) MyInfo.My_UserName = name;
        Log.Debug("Teen Patti lobby: balance " + MyInfo.UserAmount.ToString(CultureInfo.InvariantCulture));
        UserDetailsUpdated?.Invoke();
    }

    public void ShowDuplicateLogin(string message)
    {
        if (DuplicateLoginPopUpText != null) DuplicateLoginPopUpText.Value = message;
        if (DuplicateLoginPopUp.IsAlive()) DuplicateLoginPopUp.SetActive(true);
    }

    /// <summary>Shows the classic table panel (or the variation one) and hides the other.</summary>
    public void ShowGamePanel(bool classic)
    {
        if (TeenPattiPanel.IsAlive()) TeenPattiPanel.SetActive(classic);
        if (TeenPattiVariationPanel.IsAlive()) TeenPattiVariationPanel.SetActive(!classic);
    }

    internal static void ResetForTests()
    {
        instance = null;
        UserDetailsUpdated = null;
    }
}
