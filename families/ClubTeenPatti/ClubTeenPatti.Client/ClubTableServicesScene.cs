/*
 * Builds the overlay panels, dialogs and buttons through which a seated player extends or disbands
 * the table, buys more chips and sees location warnings. Build runs the three section builders in
 * turn; each makes its nodes under the table's root, starts its panels and dialogs hidden, and
 * stores them in fields of the view, the controller or a panel component. Button presses and
 * slider moves then go to methods of those objects, which also open what has no opening button
 * here. Panel and DialogWithText give both kinds of box the same shape, so PanelOf can find the
 * inner panel of either by its position.
 */
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;

namespace Client.Games.ClubTeenPatti;

/// <summary>
/// Builds the table's club services: the owner's tools (extending the table's time, disbanding it after a
/// confirmation), the top-up panel, the owner-disbanded notice, the location icon with its list of
/// flagged players, and the location tracer.
/// </summary>
public static class ClubTableServicesScene
{
    /// <summary>
    /// These names are also prefixes: Panel and DialogWithText append Canvas, Dim, Panel and Title
    /// to them. A constant names the outer box, so GpsPanel is the box and its inner panel is
    /// "ClubGpsPanelPanel". Renaming one renames its whole group of nodes.
    /// </summary>
    public const string OwnerTools = "ClubOwnerTools", OwnerToolsPanel = "ClubOwnerToolsPanel", ExtendButton = "ClubExtendButton", DisbandButton = "ClubDisbandButton",
        Extend = "ClubExtend", ExtendSlider = "ClubExtendSlider", ExtendPicked = "ClubExtendPicked", ExtendConfirm = "ClubExtendConfirm",
        DisbandConfirm = "ClubDisbandConfirm", DisbandYes = "ClubDisbandYes", DisbandNo = "ClubDisbandNo",
        OwnerDisbanded = "ClubOwnerDisbanded", OwnerDisbandedOk = "ClubOwnerDisbandedOk",
        TopUpButton = "ClubTopUpButton", TopUp = "ClubTopUp", TopUpSlider = "ClubTopUpSlider", TopUpAmount = "ClubTopUpAmount", TopUpField = "ClubTopUpField",
        TopUpMin = "ClubTopUpMin", TopUpMax = "ClubTopUpMax", TopUpBalance = "ClubTopUpBalance", TopUpConfirm = "ClubTopUpConfirm",
        Gps = "ClubGps", GpsPanel = "ClubGpsPanel", NearLocation = "ClubNearLocation", NearLocationOk = "ClubNearLocationOk";

    public static void Build(Node root, GamePlay_club view, Teen_Patti_club controller)
    {
        BuildOwnerTools(root, view, controller);
        BuildTopUp(root, view, controller);
        BuildLocations(root, view, controller);
        new Node("ClubTraceLocation", root).AddComponent<TraceLocation>();
        // The root gets a back-key handler only when none is shown yet, so the table does not add
        // a second one beside it. The buttons marked ClosesOnBack below count on a handler being
        // there.
        if (!Client.UI.BackKey.BackButtonHandler.AnyHandlerShown) root.AddComponent<Client.UI.BackKey.BackButtonHandler>();
    }

    /// <summary>
    /// Returns the outer box, which holds the dimmer and the panel together, so switching that one
    /// node shows or hides both. Callers add their content to PanelOf(box), not to the box itself.
    /// </summary>
    private static Node Panel(Node root, string name, string title, Vector2 size)
    {
        // The canvas order ranks the overlays: panels at 42 lie under the dialogs at 46, so a
        // confirmation can stand over an open panel.
        var canvas = Kit.Canvas(name + "Canvas", 42);
        canvas.SetParent(root);
        var box = Kit.Fill(canvas, name);
        Kit.Backdrop(box, name + "Dim");
        var panel = Kit.Panel(box, name + "Panel", size, Vector2.Zero).Node;
        Kit.Label(panel, name + "Title", title, Theme.TitleSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true).Band(12, 44);
        Kit.Button(panel, name + "Close", "Close", new Vector2(110, 44), new Vector2(-16, -12), ButtonStyle.Secondary, () => box.SetActive(false),
            anchor: new Vector2(1, 1), fontSize: 18).ClosesOnBack().Node.Rect.Pivot = new Vector2(1, 1);
        box.SetActive(false);
        return box;
    }

    /// <summary>
    /// Relies on the order of children: the dimmer is child 0 and the panel child 1, in Panel and
    /// in Kit.Dialog alike. Anything put in the box ahead of the panel would make this return the
    /// wrong node.
    /// </summary>
    private static Node PanelOf(Node box) => box.GetChild(1);

    /// <summary>A slider the player taps or drags along its track, with a knob at the value.</summary>
    private static Slider Draggable(Node parent, string name, Vector2 size, Vector2 at)
    {
        // The kit's progress bar only displays a value, so it is made interactive here and its
        // image is made to catch presses.
        var slider = Kit.ProgressBar(parent, name, size, at);
        slider.Interactable = true;
        slider.Node.GetComponent<Image>()!.RaycastTarget = true;
        var knob = Kit.Box(slider.Node, name + "Knob", new Vector2(30, 30), Vector2.Zero).AddComponent<Image>();
        knob.Color = Color.White;
        knob.CornerRadius = 15;
        knob.SetOutline(Theme.Gold, 2);
        // The knob lets presses through, so a press on it lands on the track beneath, which is the
        // part that handles dragging.
        knob.RaycastTarget = false;
        slider.HandleRect = knob.Node;
        return slider;
    }

    private static Node Dialog(Node root, string name, string title, string message) => DialogWithText(root, name, title, message).Box;

    /// <summary>
    /// Hands back the message text along with the box, for dialogs whose wording is set again after
    /// building; Dialog drops it for those with fixed wording.
    /// </summary>
    private static (Node Box, Text Message) DialogWithText(Node root, string name, string title, string message)
    {
        var canvas = Kit.Canvas(name + "Canvas", 46);
        canvas.SetParent(root);
        var d = Kit.Dialog(canvas, name, name + "Dim", name + "Panel", new Vector2(560, 300), name + "Title", name + "Text", 100, title);
        d.Message.Value = message;
        d.Box.SetActive(false);
        return (d.Box, d.Message);
    }

    private static void BuildOwnerTools(Node root, GamePlay_club view, Teen_Patti_club controller)
    {
        var tools = Panel(root, OwnerToolsPanel, "The table's owner", new Vector2(520, 260));
        // The button sits left of Switch table on the same line: that one covers 16 to 186 from
        // the right edge, and this one starts at 202, leaving a gap of 16.
        var open = Kit.Button(root, OwnerTools, "Table owner", new Vector2(150, 44), new Vector2(-202, -16), ButtonStyle.Accent, () => tools.SetActive(true),
            anchor: new Vector2(1, 1), fontSize: 18);
        open.Node.Rect.Pivot = new Vector2(1, 1);
        // Hidden at first; the view gets the node so that it can show the button to the table's
        // owner.
        open.Node.SetActive(false);
        view.hostPrivilageButton = open.Node;

        var extend = Panel(root, Extend, "Extend the table's time", new Vector2(600, 320));
        var extendPanel = PanelOf(extend);
        var hours = C.ExtendHours;
        var slider = Draggable(extendPanel, ExtendSlider, new Vector2(420, 24), new Vector2(0, 10));
        slider.WholeNumbers = true;
        // The slider's value is an index into the hours, not a number of hours: with four choices
        // it runs over 0, 1, 2 and 3, in whole steps.
        slider.MaxValue = hours.Length - 1;
        // Spreads the marks evenly over the track's 420 units, from -210 to 210. Four choices
        // stand at -210, -70, 70 and 210. The Max keeps the divisor at 1 for a single choice,
        // which then stands at the left end instead of dividing zero by zero.
        for (int k = 0; k < hours.Length; k++)
            Kit.Label(extendPanel, ExtendSlider + "Mark" + k, ExtendTableDuration_club.HoursText(hours[k]), Theme.SmallSize, Theme.TextMuted, wrap: false)
                .At(Kit.Center, new Vector2(120, 26), new Vector2(-210 + 420f * k / Math.Max(1, hours.Length - 1), -26));
        var picked = Kit.Label(extendPanel, ExtendPicked, "", Theme.HeadingSize, Theme.Text, bold: true, wrap: false).At(Kit.Center, new Vector2(300, 40), new Vector2(0, 62));
        var panel = extend.AddComponent<ExtendTableDuration_club>();
        panel.sliderValues = hours;
        panel.extendSlider = slider;
        panel.pickedText = picked;
        panel.Parent = extend;
        // Connected only after the range, the values and the text are set, so a change raised
        // while building cannot reach a panel that is still half filled.
        slider.OnValueChanged.AddListener(panel.OnSliderValueChange);
        Kit.Button(extendPanel, ExtendConfirm, "Extend", new Vector2(200, 54), new Vector2(0, 22), ButtonStyle.Primary, panel.OnConfirmClick, anchor: Kit.Bottom);

        var confirm = Dialog(root, DisbandConfirm, "Disband this table?", "Every player goes back to the club lobby and the table closes for good.");
        // Only sends the request; unlike Keep it, this button does not close the dialog itself.
        Kit.Button(PanelOf(confirm), DisbandYes, "Disband", new Vector2(180, 56), new Vector2(-105, 32), ButtonStyle.Danger, controller.DisbandRequest, Kit.Bottom);
        Kit.Button(PanelOf(confirm), DisbandNo, "Keep it", new Vector2(180, 56), new Vector2(105, 32), ButtonStyle.Secondary, () => confirm.SetActive(false), Kit.Bottom)
            .ClosesOnBack();
        // The dialog is opened through the controller: the Disband the table button below closes
        // the tools and calls AskDisband, and shows nothing by itself.
        controller.disbandConfirm = confirm;

        var toolsPanel = PanelOf(tools);
        Kit.Button(toolsPanel, ExtendButton, "Extend the time", new Vector2(300, 54), new Vector2(0, -80), ButtonStyle.Primary, () =>
        {
            // The tools close first because both panels use the same canvas order and would
            // otherwise be open together.
            tools.SetActive(false);
            extend.SetActive(true);
        }, Kit.Top);
        Kit.Button(toolsPanel, DisbandButton, "Disband the table", new Vector2(300, 54), new Vector2(0, -150), ButtonStyle.Danger, () =>
        {
            tools.SetActive(false);
            controller.AskDisband();
        }, Kit.Top);

        // The message starts empty and its text goes to the controller, which has to fill it
        // before showing the notice.
        var (notice, noticeText) = DialogWithText(root, OwnerDisbanded, "Club disbanded", "");
        Kit.Button(PanelOf(notice), OwnerDisbandedOk, "Back to my clubs", new Vector2(240, 56), new Vector2(0, 32), ButtonStyle.Primary, controller.ClubDisbanded, Kit.Bottom)
            .ClosesOnBack();
        controller.OwnerDisbanded = notice;
        controller.OwnerDisbandedMsg = noticeText;
    }

    private static void BuildTopUp(Node root, GamePlay_club view, Teen_Patti_club controller)
    {
        // A press calls the controller and does not open the panel; the panel's node is handed to
        // the view further down as topUp.
        var open = Kit.Button(root, TopUpButton, "Top up", new Vector2(150, 40), new Vector2(-16, -160), ButtonStyle.Accent, controller.SendTopUPValue,
            anchor: new Vector2(1, 1), fontSize: 18);
        open.Node.Rect.Pivot = new Vector2(1, 1);

        var box = Panel(root, TopUp, "Top up your chips", new Vector2(640, 400));
        var panel = PanelOf(box);
        var topUp = box.AddComponent<TopUp>();
        // Makes a caption with its value under it and returns only the value, since the caption
        // never changes. The columns are 180 wide and 200 apart, which leaves 20 between them.
        Text Figure(string caption, string name, float x)
        {
            Kit.Label(panel, name + "Caption", caption, Theme.SmallSize, Theme.TextMuted, wrap: false).At(Kit.Top, new Vector2(180, 26), new Vector2(x, -76));
            return Kit.Label(panel, name, "", Theme.BodySize, Theme.Gold, bold: true, wrap: false).At(Kit.Top, new Vector2(180, 30), new Vector2(x, -104));
        }
        topUp.minAmt = Figure("Least", TopUpMin, -200);
        topUp.maxAmt = Figure("Most", TopUpMax, 0);
        topUp.balance = Figure("Club balance", TopUpBalance, 200);
        topUp.sliderAmount = Kit.Label(panel, TopUpAmount, "", Theme.TitleSize, Theme.Text, bold: true, wrap: false).At(Kit.Center, new Vector2(300, 44), new Vector2(0, 20));
        var slider = Draggable(panel, TopUpSlider, new Vector2(480, 24), new Vector2(0, -30));
        slider.OnValueChanged.AddListener(topUp.OnSliderValueChange);
        topUp.balanceSlider = slider;
        var field = Kit.Input(panel, TopUpField, "Or type an amount", new Vector2(260, 46), new Vector2(-130, 24), Kit.Bottom, contentType: ContentType.DecimalNumber);
        field.Node.Rect.Pivot = new Vector2(0.5f, 0);
        // Submitting the field and merely ending the edit are separate events with separate
        // handlers, so leaving the field need not act like pressing enter.
        field.OnSubmit.AddListener(topUp.OnAmountEntered);
        field.OnEndEdit.AddListener(topUp.OnAmountTyped);
        topUp.amountField = field;
        var submit = Kit.Button(panel, TopUpConfirm, "Add chips", new Vector2(200, 54), new Vector2(150, 20), ButtonStyle.Primary, topUp.SubmitClicked, anchor: Kit.Bottom);
        view.topUp = box;
        view.topUpConfirmBtn = submit;
        // The full name is needed because the constant TopUp in this class hides the type of that
        // name in an expression. The static instance is replaced on each build, so it refers to
        // the panel of the table built last.
        Client.Games.ClubTeenPatti.TopUp.instance = topUp;
    }

    private static void BuildLocations(Node root, GamePlay_club view, Teen_Patti_club controller)
    {
        var icon = Kit.Button(root, Gps, "Locations", new Vector2(150, 40), new Vector2(-16, -206), ButtonStyle.Secondary, controller.OnGpsButtonClick,
            anchor: new Vector2(1, 1), fontSize: 18);
        icon.Node.Rect.Pivot = new Vector2(1, 1);
        // A 14 by 14 block with a corner radius of 7 is a round dot. It starts in the controller's
        // green, and the controller keeps it to recolour; it lets presses through to the button it
        // lies on.
        controller.gpsIconImage = Kit.Block(icon.Node, Gps + "Mark", new Vector2(14, 14), new Vector2(10, 0), controller.gpsGreen, 7, new Vector2(0, 0.5f));
        controller.gpsIconImage.RaycastTarget = false;

        var box = Panel(root, GpsPanel, "Players too close", new Vector2(560, 440));
        // The list is 340 high and stands 24 above the bottom of a 440 high panel, so 76 remain
        // above it for the title, which ends at 56.
        var (_, rows) = Kit.ScrollList(PanelOf(box), GpsItemList_club.Rows + "List", GpsItemList_club.Rows, new Vector2(512, 340), new Vector2(0, 24), Kit.Bottom);
        // The header is a row of the same list that the view receives as gpsParent, so code that
        // refills the list must leave this row in place.
        var header = Kit.Row(rows, GpsItemList_club.Rows + "Header", 40);
        header.Color = new Color(1, 1, 1, 0.04f);
        Kit.Inset(Kit.Label(header.Node, GpsItemList_club.Rows + "HeaderText", "The server found these players at one place", Theme.SmallSize, Theme.TextMuted,
            TextAnchor.MiddleLeft, wrap: false).Node, 16);
        view.gpsPopUp = box;
        view.gpsParent = rows;

        var (near, nearText) = DialogWithText(root, NearLocation, "Too close to another player", GamePlay_club.NearLocationText);
        Kit.Button(PanelOf(near), NearLocationOk, "OK", new Vector2(180, 56), new Vector2(0, 32), ButtonStyle.Primary, () => near.SetActive(false), Kit.Bottom).ClosesOnBack();
        view.nearLocationPopUp = near;
        view.nearLocationText = nearText;
    }
}
