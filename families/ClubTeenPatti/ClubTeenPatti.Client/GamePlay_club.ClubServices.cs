using Engine.Core;
using Engine.UI;

namespace Client.Games.ClubTeenPatti;

public sealed partial class GamePlay_club
{
    /// <summary>The top-up panel and its confirm button.</summary>
    public Node? topUp;
    public Button? topUpConfirmBtn;

    /// <summary>The flagged players' panel, its row template (none: the rows are built) and their container.</summary>
    public Node? gpsPopUp, gpsPrefab, gpsParent;

    /// <summary>The notice of a seat refused because another player is too near.</summary>
    public Node? nearLocationPopUp;
    public Text? nearLocationText;

    public const string NearLocationText = "Another player at this table is too close to you, so you cannot take a seat here.";

    /// <summary>A join refused for nearness: the notice, with the server's words when it gave any.</summary>
    public void ShowNearLocationPopUp(string message)
    {
        if (nearLocationText != null) nearLocationText.Value = string.IsNullOrEmpty(message) ? NearLocationText : message;
        if (nearLocationPopUp.IsAlive()) nearLocationPopUp!.SetActive(true);
    }

    /// <summary>Adds the picked chips to the player's table amount.</summary>
    public void RequestAddChips(float amount) => Teen_Patti_club.teen_patti?.RequestAddChips(amount);
}
