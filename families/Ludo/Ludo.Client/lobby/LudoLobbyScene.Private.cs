/*
 * Builds the popup in which a player creates a private table or joins one by code, and returns it
 * switched off. One PopUp component is given the root and the two views, and the close and switch
 * buttons call its methods. The dropdowns, the code field and the error label are stored in fields
 * of the lobby, whose methods serve as the button and change handlers, so this has to run before
 * the lobby uses those fields.
 */
using System.Globalization;
using System.Numerics;
using Client.UI.Kit;
using Client.UI.SlideMenus;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Ludo.Lobby;

public static partial class LudoLobbyScene
{
    /// <summary>
    /// Names of the popup's nodes. They take no canvas suffix, unlike those of the per-canvas
    /// builders, because the popup is built once on the overlay.
    /// </summary>
    public const string PrivateButton = "LudoPrivateButton", PrivatePopup = "LudoPrivatePopup", PrivateCreateView = "LudoPrivateCreate", PrivateJoinView = "LudoPrivateJoin";
    public const string PrivateClose = "LudoPrivateClose", PrivateCreate = "LudoPrivateCreateButton", PrivateJoin = "LudoPrivateJoinButton";
    public const string PrivateToJoin = "LudoPrivateToJoin", PrivateToCreate = "LudoPrivateToCreate", PrivateCode = "LudoPrivateCode", PrivateError = "LudoPrivateError";
    public const string PrivateFee = "LudoPrivateFee", PrivatePlayers = "LudoPrivatePlayers", PrivateWinners = "LudoPrivateWinners";
    public const string PrivateValidity = "LudoPrivateValidity", PrivateRake = "LudoPrivateRake", PrivateType = "LudoPrivateType", PrivateAmount = "LudoPrivateAmount";

    // The private-table popup over both canvases: the create view with its options, the join view with its code field.
    private static PopUp BuildPrivatePopup(Node overlay, LudoLobbyManager lobby)
    {
        var box = Kit.Fill(overlay, PrivatePopup);
        Kit.Backdrop(box, PrivatePopup + "Dim");
        var panel = Kit.Panel(box, PrivatePopup + "Panel", new Vector2(660, 600), Vector2.Zero).Node;
        var slider = box.AddComponent<sliderMenuCommon>();
        // Both markers are children of the box: one at its centre, one 1400 to the right, beyond
        // the 660-wide panel.
        slider.startpt = Kit.Box(box, PrivatePopup + "In", new Vector2(4, 4), Vector2.Zero);
        slider.endpt = Kit.Box(box, PrivatePopup + "Out", new Vector2(4, 4), new Vector2(1400, 0));
        var popup = box.AddComponent<PopUp>();
        popup.obj1 = box;
        Kit.Label(panel, PrivatePopup + "Title", "PRIVATE TABLE", Theme.TitleSize, Theme.Gold, bold: true).Band(18, 44);
        Kit.Button(panel, PrivateClose, "\u2715", new Vector2(52, 52), new Vector2(-16, -16), ButtonStyle.Danger, popup.popUp, anchor: new Vector2(1, 1)).Node.Rect.Pivot = new Vector2(1, 1);

        var create = Kit.Fill(panel, PrivateCreateView);
        popup.obj2 = create;
        // The option rows go down from here in steps of 58, so the order of the Choice calls is
        // the order on screen: 170, 112, 54, -4, -62, -120. The amount line then takes the y that
        // is left, -178, above the buttons at -250.
        float y = 170;
        Dropdown Choice(string name, string caption)
        {
            Kit.Label(create, name + "Caption", caption, Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false).At(Kit.Center, new Vector2(220, 44), new Vector2(-190, y));
            var d = Kit.DropDown(create, name, new Vector2(300, 48), new Vector2(110, y));
            y -= 58;
            return d;
        }
        lobby.entryFeeDropDown = Choice(PrivateFee, "Entry fee");
        lobby.maxPlayer = Choice(PrivatePlayers, "Players");
        lobby.maxWinner = Choice(PrivateWinners, "Winners");
        lobby.validity = Choice(PrivateValidity, "Valid (hours)");
        lobby.RakeDropDown = Choice(PrivateRake, "Rake %");
        lobby.gameType = Choice(PrivateType, "Game type");
        lobby.entryFeeDropDown.OnValueChanged.AddListener(_ => lobby.RecomputeWinnerAmount());
        lobby.RakeDropDown.OnValueChanged.AddListener(_ => lobby.RecomputeWinnerAmount());
        lobby.maxPlayer.OnValueChanged.AddListener(_ =>
        {
            // Works from the text on show, not the option index, so a list may start at any count.
            // Text that is no whole number is ignored.
            if (int.TryParse(LudoLobbyManager.Shown(lobby.maxPlayer), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) lobby.MaxPlayer(n);
        });
        lobby.maxWinner.OnValueChanged.AddListener(_ => lobby.OnValueChangeMaxWinnerDrop());
        var line = Kit.Box(create, PrivateAmount + "Line", new Vector2(520, 48), new Vector2(0, y));
        lobby.winnerAmountCaption = Kit.Label(line, PrivateAmount + "Caption", LudoLobbyManager.OneWinnerCaption, Theme.BodySize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false).At(Kit.Center, new Vector2(220, 44), new Vector2(-190, 0));
        var amount = Kit.Input(line, PrivateAmount, "0", new Vector2(300, 48), new Vector2(110, 0));
        // The amount is worked out, not typed, so the field takes no input.
        amount.Interactable = false;
        // Puts the field ahead of the caption as child 0. The lobby is handed the line and not the
        // field, so keep this order.
        amount.Node.SetSiblingIndex(0);
        // An empty, hidden box that fills the second place of winnerInput_obj; the one visible
        // line is the first.
        var second = Kit.Box(create, PrivateAmount + "Second", new Vector2(10, 10), Vector2.Zero);
        second.SetActive(false);
        lobby.winnerInput_obj = [line, second];
        Kit.Button(create, PrivateCreate, "CREATE", new Vector2(200, 56), new Vector2(-110, -250), ButtonStyle.Primary, lobby.PrivateTableCreateRequest);
        Kit.Button(create, PrivateToJoin, "Join by code", new Vector2(200, 56), new Vector2(110, -250), ButtonStyle.Secondary, popup.switchJoinNCreate);

        var join = Kit.Fill(panel, PrivateJoinView);
        popup.obj3 = join;
        Kit.Label(join, PrivateJoinView + "Text", "Type the code a friend shared with you.", Theme.BodySize, Theme.Text).At(Kit.Center, new Vector2(560, 60), new Vector2(0, 110));
        lobby.joinCodeField = Kit.Input(join, PrivateCode, "Table code", new Vector2(360, 56), new Vector2(0, 30), characterLimit: 16);
        Kit.Button(join, PrivateJoin, "JOIN", new Vector2(200, 56), new Vector2(-110, -80), ButtonStyle.Primary, lobby.OnJoinButtonClick);
        Kit.Button(join, PrivateToCreate, "Create a table", new Vector2(200, 56), new Vector2(110, -80), ButtonStyle.Secondary, popup.switchJoinNCreate);
        // The create view stays on, so it is the one the popup starts with.
        join.SetActive(false);

        // Hangs on the panel and not on a view, so a message can show whether the create or the
        // join view is on.
        lobby.pvtErrorMsg = Kit.Label(panel, PrivateError, "", Theme.BodySize, Theme.Danger, bold: true).At(new Vector2(0.5f, 0), new Vector2(600, 36), new Vector2(0, 34));
        box.SetActive(false);
        return popup;
    }
}
