using System.Numerics;
using Client.UI.BackKey;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

/// <summary>The table menu: switch table, exit to the lobby with its confirmation; at a private table Switch Table is disabled.</summary>
public sealed class MenuScreen : Component
{
    public Node? ConfirmationPopUp;
    public Button? SwitchTableButton;

    /// <summary>When the menu is shown: a private table's Switch Table stays disabled for the rest of the table screen.</summary>
    public void OnShown()
    {
        if (GamePlay.IsPrivateTable && SwitchTableButton != null) SwitchTableButton.Interactable = false;
    }

    public void OnClickExitToLoby() => ConfirmationPopUp?.SetActive(true);

    public void OnClickNoForConfirmation() => ConfirmationPopUp?.SetActive(false);

    /// <summary>The words of the exit confirmation, as every table asks.</summary>
    public const string LeaveTitle = "Leave the table?", LeaveText = "You go back to the lobby.";

    public const string ConfirmNode = "VeskExitConfirm", ConfirmYesNode = "VeskExitYes", ConfirmNoNode = "VeskExitNo", CloseNode = "VeskMenuClose";

    public static Node Build(Node canvas, GamePlay view)
    {
        var panel = Kit.Panel(canvas, GamePlay.MenuNode, new Vector2(320, 260), new Vector2(170, -170), new Vector2(0, 1), PanelStyle.Framed, 18);
        var menu = panel.Node.AddComponent<MenuScreen>();
        menu.SwitchTableButton = Kit.Button(panel.Node, GamePlay.SwitchButtonNode, "Switch Table", new Vector2(260, 54), new Vector2(0, 70), ButtonStyle.Primary,
            () => { panel.Node.SetActive(false); view.SwitchTablebuttonClick(); });
        Kit.Button(panel.Node, GamePlay.ExitButtonNode, "Exit to Lobby", new Vector2(260, 54), new Vector2(0, 5), ButtonStyle.Danger, menu.OnClickExitToLoby);
        Kit.Button(panel.Node, CloseNode, "Close", new Vector2(260, 54), new Vector2(0, -60), ButtonStyle.Secondary, () => panel.Node.SetActive(false))
            .Node.AddComponent<BackButton>();
        LeaveDialog? confirm = null;
        confirm = Kit.LeaveDialog(canvas, ConfirmNode, LeaveTitle, LeaveText, ConfirmYesNode, "Leave", () =>
        {
            confirm?.Hide();
            panel.Node.SetActive(false);
            view.OnExitToLobbyClick();
        }, ConfirmNoNode, "Stay", menu.OnClickNoForConfirmation, messageName: ConfirmNode + "Text");
        menu.ConfirmationPopUp = confirm.Node;
        panel.Node.SetActive(false);
        return panel.Node;
    }
}
