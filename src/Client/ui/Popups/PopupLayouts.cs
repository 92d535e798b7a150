using System.Numerics;
using Client.Net;
using Client.Net.Push;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.UI.Popups;

/// <summary>
/// Builds the standard message boxes into the active scene, each on its own root canvas above the
/// screen: the common popup (in the child layout <see cref="Popup"/> expects, for the orientation
/// in force), the second popup, the named popup box, the casino popup box and the maintenance box.
/// </summary>
public static class PopupLayouts
{
    public const int PopupSortOrder = 100;

    // Names of the common popup's parts, for scenes and tests that look them up.
    public const string PopupRoot = "Popup";
    public const string PopupBox = "PopupBox";
    public const string PopupTitle = "PopupTitle";
    public const string PopupMessage = "PopupMessage";
    public const string PopupTimer = "PopupTimer";
    public const string PopupButtons = "PopupButtons";
    public const string OneButtonLayout = "OneButton";
    public const string TwoButtonLayout = "TwoButtons";
    public const string SingleButton = "PopupSingleButton";
    public const string FirstButton = "PopupFirstButton";
    public const string SecondButton = "PopupSecondButton";

    /// <summary>The common popup, laid out for portrait when <paramref name="portrait"/> says so (else by <see cref="MyInfo.isPortraitOrientation"/>).</summary>
    public static Popup AddPopup(bool? portrait = null)
    {
        bool port = portrait ?? MyInfo.isPortraitOrientation;
        var root = Kit.Kit.Canvas(PopupRoot, PopupSortOrder);
        var panelSize = port ? new Vector2(600, 460) : new Vector2(640, 350);
        var (box, panel, title, message) = Kit.Kit.Dialog(root, PopupBox, "PopupDim", "PopupPanel", panelSize, PopupTitle, PopupMessage, port ? 180 : 140);
        box.SetActive(false);
        var timer = Kit.Kit.Label(panel, PopupTimer, "", 20, Theme.TextMuted, TextAnchor.MiddleCenter);
        Kit.Kit.Band(timer, port ? 256 : 214, 28);

        var popup = root.AddComponent<Popup>();
        var buttons = Kit.Kit.Box(panel, PopupButtons, new Vector2(panelSize.X - 40, port ? 150 : 80), new Vector2(0, 24), new Vector2(0.5f, 0));
        var one = Kit.Kit.Box(buttons, OneButtonLayout, buttons.Rect.Size, Vector2.Zero);
        one.Rect.Stretch();
        Kit.Kit.Button(one, SingleButton, "", new Vector2(240, 62), Vector2.Zero, ButtonStyle.Primary, () => popup.BtnPressed(0), captionName: "Label");
        var two = Kit.Kit.Box(buttons, TwoButtonLayout, buttons.Rect.Size, Vector2.Zero);
        two.Rect.Stretch();
        if (port)
        {
            // Rows top to bottom: the second button above, the first below, each row's first child its button.
            var top = Kit.Kit.Box(two, "PopupRowTop", new Vector2(320, 66), new Vector2(0, 38));
            var bottom = Kit.Kit.Box(two, "PopupRowBottom", new Vector2(320, 66), new Vector2(0, -38));
            Kit.Kit.Button(top, SecondButton, "", new Vector2(300, 60), Vector2.Zero, ButtonStyle.Secondary, () => popup.BtnPressed(1), captionName: "Label");
            Kit.Kit.Button(bottom, FirstButton, "", new Vector2(300, 60), Vector2.Zero, ButtonStyle.Primary, () => popup.BtnPressed(0), captionName: "Label");
        }
        else
        {
            Kit.Kit.Button(two, FirstButton, "", new Vector2(230, 62), new Vector2(-130, 0), ButtonStyle.Primary, () => popup.BtnPressed(0), captionName: "Label");
            Kit.Kit.Button(two, SecondButton, "", new Vector2(230, 62), new Vector2(130, 0), ButtonStyle.Secondary, () => popup.BtnPressed(1), captionName: "Label");
        }
        two.SetActive(false);

        Client.UI.BackKey.BackKeyAction.On(box, popup.BackKey);
        popup.titleText = title;
        popup.msgText = message;
        popup.TimerTxt = timer;
        popup.buttonsParent = buttons;
        return popup;
    }

    // Names of the second popup's parts.
    public const string AutoRoot = "PopupAuto";
    public const string AutoBox = "PopupAutoBox";
    public const string AutoSingleButton = "PopupAutoSingleButton";
    public const string AutoFirstButton = "PopupAutoFirstButton";
    public const string AutoSecondButton = "PopupAutoSecondButton";

    /// <summary>The second popup: its box is the object's second child and each caption the second child of its button.</summary>
    public static PopupAuto AddPopupAuto()
    {
        var root = Kit.Kit.Canvas(AutoRoot, PopupSortOrder + 1);
        Kit.Kit.Box(root, "PopupAutoSpare", Vector2.Zero, Vector2.Zero);
        var (box, panel, title, message) = Kit.Kit.Dialog(root, AutoBox, "PopupAutoDim", "PopupAutoPanel", new Vector2(600, 320), "PopupAutoTitle", "PopupAutoMessage", 130);
        box.SetActive(false);

        var popup = root.AddComponent<PopupAuto>();
        var buttons = Kit.Kit.Box(panel, "PopupAutoButtons", new Vector2(560, 80), new Vector2(0, 22), new Vector2(0.5f, 0));
        var one = Kit.Kit.Box(buttons, "AutoOneButton", Vector2.Zero, Vector2.Zero);
        one.Rect.Stretch();
        AutoButton(one, AutoSingleButton, Vector2.Zero, true, () => popup.BtnPressed(0));
        var two = Kit.Kit.Box(buttons, "AutoTwoButtons", Vector2.Zero, Vector2.Zero);
        two.Rect.Stretch();
        AutoButton(two, AutoFirstButton, new Vector2(-130, 0), true, () => popup.BtnPressed(0));
        AutoButton(two, AutoSecondButton, new Vector2(130, 0), false, () => popup.BtnPressed(1));
        two.SetActive(false);
        popup.titleText = title;
        popup.msgText = message;
        popup.buttonsParent = buttons;
        return popup;
    }

    // The caption sits on the button's second child; the first is an icon slot.
    private static void AutoButton(Node parent, string name, Vector2 position, bool primary, Action onClick)
    {
        var button = Kit.Kit.Button(parent, name, "", new Vector2(230, 60), position, primary ? ButtonStyle.Primary : ButtonStyle.Secondary, onClick, captionName: "Label");
        var caption = button.Node.GetChild(0);
        var icon = Kit.Kit.Box(button.Node, "Icon", new Vector2(20, 20), new Vector2(-90, 0));
        icon.SetSiblingIndex(0);
        caption.SetSiblingIndex(1);
    }

    // Names of the named popup box's parts.
    public const string HandlerRoot = "PopupHandler";
    public const string HandlerBox = "PopupHandlerBox";
    public const string HandlerHeader = "PopupHandlerHeader";
    public const string HandlerMessage = "PopupHandlerMessage";
    public const string HandlerYes = "PopupHandlerYes";
    public const string HandlerNo = "PopupHandlerNo";
    public const string HandlerClose = "PopupHandlerClose";

    /// <summary>The named popup box, hidden, with its yes, no and close controls.</summary>
    public static PopupHandler AddPopupHandler()
    {
        var root = Kit.Kit.Canvas(HandlerRoot, PopupSortOrder + 2);
        var handler = root.AddComponent<PopupHandler>();
        var (box, panel, header, message) = Kit.Kit.Dialog(root, HandlerBox, "PopupHandlerDim", "PopupHandlerPanel", new Vector2(640, 350), HandlerHeader, HandlerMessage, 150);
        var yes = Kit.Kit.Button(panel, HandlerYes, "", new Vector2(230, 62), new Vector2(-130, -110), ButtonStyle.Primary, captionName: "Label");
        var no = Kit.Kit.Button(panel, HandlerNo, "", new Vector2(230, 62), new Vector2(130, -110), ButtonStyle.Secondary, captionName: "Label");
        var close = Kit.Kit.Button(panel, HandlerClose, "\u00D7", new Vector2(44, 44), new Vector2(290, 145), ButtonStyle.Secondary, handler.ClosePopup, captionName: "Label", fontSize: Theme.ButtonSize);
        box.SetActive(false);

        handler.popup = box;
        handler.message = message;
        handler.headerText = header;
        handler.yesButton = yes;
        handler.noButton = no;
        handler.yesButtonText = yes.Node.GetChild(0).GetComponent<Text>();
        handler.noButtonText = no.Node.GetChild(0).GetComponent<Text>();
        handler.closeButton = close.Node;
        Client.UI.BackKey.BackKeyAction.On(box, handler.BackKey);
        return handler;
    }

    // Names of the casino popup box's parts.
    public const string CommonRoot = "CommonPopup";
    public const string CommonBox = "CommonPopupBox";
    public const string CommonHeading = "CommonPopupHeading";
    public const string CommonText = "CommonPopupText";
    public const string CommonOk = "CommonPopupOk";

    /// <summary>The casino popup box; its OK runs <see cref="CommonAutoResponse.OkBtn"/> when the scene has one, else <see cref="CommonAutoResponse.OkWithoutResponder"/>.</summary>
    public static CommonPopup AddCommonPopup()
    {
        var root = Kit.Kit.Canvas(CommonRoot, PopupSortOrder + 3);
        var common = root.AddComponent<CommonPopup>();
        var (box, panel, heading, text) = Kit.Kit.Dialog(root, CommonBox, "CommonPopupDim", "CommonPopupPanel", new Vector2(620, 330), CommonHeading, CommonText, 140);
        // While the box is shown the back key answers it as its OK does, so Escape never reaches the panel under it.
        common.OkButton = Kit.Kit.Button(panel, CommonOk, "OK", new Vector2(220, 60), new Vector2(0, -110), ButtonStyle.Primary, () =>
        {
            var responder = CommonAutoResponse.instance_;
            if (responder.IsAlive() && responder.IsActiveAndEnabled) responder.OkBtn();
            else CommonAutoResponse.OkWithoutResponder();
        }, captionName: "Label").ClosesOnBack();
        box.SetActive(false);
        common.Popup = box;
        common.Heading = heading;
        common.PopupText = text;
        return common;
    }

    // Names of the maintenance box's parts.
    public const string MaintenanceRoot = "Maintenance";
    public const string MaintenanceBox = "MaintenanceBox";
    public const string MaintenanceText = "MaintenanceText";
    public const string MaintenanceOk = "MaintenanceOk";

    /// <summary>The maintenance box, hidden; its OK quits the application.</summary>
    public static Maintenance AddMaintenance()
    {
        var root = Kit.Kit.Canvas(MaintenanceRoot, PopupSortOrder + 4);
        var (box, panel, _, text) = Kit.Kit.Dialog(root, MaintenanceBox, "MaintenanceDim", "MaintenancePanel", new Vector2(620, 320), "MaintenanceHeading", MaintenanceText, 130, "Maintenance");
        var ok = Kit.Kit.Button(panel, MaintenanceOk, "OK", new Vector2(220, 60), new Vector2(0, -105), ButtonStyle.Primary, captionName: "Label");
        // Its OK quits the application, which the back key must not do: while shown the box takes the key and stays.
        Client.UI.BackKey.BackKeyAction.On(box, static () => { });
        box.SetActive(false);
        var maintenance = new Maintenance { parent = box, messageText = text, OkButton = ok };
        root.AddComponent(maintenance);
        return maintenance;
    }
}
