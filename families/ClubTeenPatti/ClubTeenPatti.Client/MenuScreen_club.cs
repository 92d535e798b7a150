using Engine.Core;
using Engine.UI;

namespace Client.Games.ClubTeenPatti;

/// <summary>The in-table menu: switch table and exit to the lobby behind a confirmation; a private table cannot be switched.</summary>
public sealed class MenuScreen_club : Component
{
    public Node? ConfirmationPopUp;
    public Button? SwitchTableButton;

    public override void OnEnable()
    {
        if (GamePlay_club.instance is { IsPrivateTable: true } && SwitchTableButton != null) SwitchTableButton.Interactable = false;
    }

    public void OnClickExitToLoby()
    {
        if (ConfirmationPopUp.IsAlive()) ConfirmationPopUp!.SetActive(true);
    }

    public void OnClickNoForConfirmation()
    {
        if (ConfirmationPopUp.IsAlive()) ConfirmationPopUp!.SetActive(false);
    }
}
