/*
 * Makes the registration forms of the login scene by code, each form in a landscape and a portrait
 * copy under one hidden full-screen parent. Build adds the service node to the canvas first, Wire
 * then hands the login screen and the login type's choice one shared Panels object, and whichever
 * asks first triggers Panels.Build. That method creates the parents, fills them through the layout
 * methods, and then links the copies, the bind popups and the toggle rules. The layout methods
 * return view objects whose controls the manager components work on, so a new control must be
 * stored there to be reachable. Positions are measured from a panel's centre, with y growing
 * upwards.
 */
using System.Numerics;
using Client.UI.BackKey;
using Client.UI.Kit;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Layout;
using Engine.Math;
using Engine.UI;

namespace Client.Shell.Login.SignUp;

/// <summary>
/// Builds the login scene's registration pieces in both orientations ("Port" twins): the advanced
/// form (<see cref="SignUpManager"/>), the one-time-code form with its mobile-number login panels
/// (<see cref="LpRegister"/>), the forgot-password box, the sign-up properties and terms mark, and
/// the decorations that pick the login panel and tie the promo field and register button to their toggles.
/// </summary>
public static class SignUpScene
{
    /// <summary>
    /// These names serve as stems: the hidden parent takes the plain name, the orientation roots
    /// add "Landscape" or "Portrait", and the controls inside add the portrait suffix only in the
    /// portrait copy. Renaming one therefore changes the names of several nodes.
    /// </summary>
    public const string AdvancedNode = "SignUpAdvanced";
    public const string CodeFormNode = "SignUpCodeForm";
    public const string ForgotNode = "ForgotPasswordBox";

    // Advanced form.
    public const string AdvUserNode = "AdvUserName", AdvCheckNode = "AdvCheckName", AdvPasswordNode = "AdvPassword", AdvAppCodeNode = "AdvAppCode",
        AdvPromoToggleNode = "AdvPromoToggle", AdvPromoNode = "AdvPromoCode", AdvTermsNode = "AdvTerms", AdvSignUpNode = "AdvSignUp",
        AdvAvailabilityNode = "AdvAvailability", AdvBubbleNode = "AdvBubble", AdvCloseNode = "AdvClose", AdvShowPasswordNode = "AdvShowPassword";

    // Code form.
    public const string RegUserNode = "RegUserName", RegPasswordNode = "RegPassword", RegConfirmNode = "RegConfirm", RegIsdNode = "RegIsd",
        RegMobileNode = "RegMobile", RegEmailNode = "RegEmail", RegAppCodeNode = "RegAppCode", RegPromoToggleNode = "RegPromoToggle",
        RegPromoNode = "RegPromoCode", RegTermsNode = "RegTerms", RegEmailCodeNode = "RegEmailCode", RegMobileCodeNode = "RegMobileCode",
        RegSendNode = "RegSendCodes", RegDoneNode = "RegRegister", RegCancelNode = "RegCancel", RegFormNode = "RegForm";

    // Mobile-number login.
    public const string MobPanelNode = "MobileLogin", MobIsdNode = "MobIsd", MobNumberNode = "MobNumber", MobContinueNode = "MobContinue",
        MobCodePanelNode = "MobileLoginCodePanel", MobSentNode = "MobSent", MobCodeNode = "MobCode", MobConfirmNode = "MobConfirm",
        MobTimerNode = "MobTimer", MobResendNode = "MobResend", MobWrongNode = "MobWrong";

    // Forgot password.
    public const string RegForgotNode = "RegForgot";

    /// <summary>The spinner on the register button while the form's request runs.</summary>
    public const string RegBusyNode = "RegBusy";
    public const string ForgotInputNode = "ForgotBoxUserName", ForgotSendNode = "ForgotBoxSend", ForgotConfirmNode = "ForgotBoxConfirm",
        ForgotConfirmTextNode = "ForgotBoxConfirmText", ForgotOkNode = "ForgotBoxOk", ForgotCloseNode = "ForgotBoxClose";

    /// <summary>
    /// Suffix of the portrait copy's node names; the landscape copy uses an empty suffix, so
    /// "AdvSignUp" is the landscape button and "AdvSignUp" plus this text is its twin.
    /// </summary>
    public const string Port = LoginScene.Port;

    /// <summary>The forms <see cref="Panels.Build"/> made, once one was first asked for.</summary>
    public sealed record Parts(Node Advanced, SignUpManager Manager, Node CodeForm, LpRegister Register, Node Forgot);

    /// <summary>
    /// Adds the registration services under the login canvas, above the sign-in layouts and below the
    /// loader: the sign-up properties and the registration messages. The forms are not made here but
    /// by <see cref="Wire"/>'s builder when one is first shown, in this place among the canvas's children.
    /// </summary>
    public static Node Build(Node canvas)
    {
        // The node does more than carry components: Panels.Build later reads its parent and its
        // sibling index to place the forms, so it has to stay a child of the canvas at the wanted
        // depth.
        var services = new Node("SignUpServices", canvas);
        services.AddComponent<SignUpProp>();
        services.AddComponent<LPMessageManager>();
        return services;
    }

    /// <summary>
    /// Hands the login screen the forms' builder (its sign-up button makes them at the first press, with
    /// their toggles' rules) and adds the login type's choice, which makes them at once where the
    /// mobile-number login is chosen. The forms take the orientation the screen opened in (<paramref name="portrait"/>).
    /// </summary>
    public static Panels Wire(Node services, LoginServer login, Func<BindPopups.Parts> bind, bool portrait, Node[] loginPanels)
    {
        // Both callbacks below capture this one object, so the sign-up button and the
        // mobile-number login end up with the same forms, whichever comes first.
        var panels = new Panels(services, login, bind, portrait);
        login.buildSignUpPanels = () => panels.Build();
        var decider = services.AddComponent<loginTypeDecider>();
        decider.login = loginPanels.ToList();
        // The mobile panels live inside the code form, so the code form is what the choice
        // receives. The list is assigned only when this callback runs; until then nothing has been
        // built for it.
        decider.buildMobile = () => decider.loginMobile = [panels.Build().CodeForm];
        return panels;
    }

    /// <summary>The registration forms of one login screen, made at the first call of <see cref="Build"/>.</summary>
    public sealed class Panels
    {
        /// <summary>
        /// Gives the forms their parent and their place among the canvas's children, and later
        /// carries the toggle rules.
        /// </summary>
        private readonly Node _services;
        private readonly LoginServer _login;
        private readonly Func<BindPopups.Parts> _bind;
        /// <summary>
        /// The orientation at opening time, which only decides which copy starts active; both
        /// copies are built either way.
        /// </summary>
        private readonly bool _portrait;

        internal Panels(Node services, LoginServer login, Func<BindPopups.Parts> bind, bool portrait)
        {
            (_services, _login, _bind, _portrait) = (services, login, bind, portrait);
        }

        /// <summary>The forms, or null while none was asked for.</summary>
        public Parts? Built { get; private set; }

        /// <summary>Makes the forms, hidden, on the first call; later calls return the same ones.</summary>
        public Parts Build()
        {
            // Built is assigned by the last statement of the method, so a non-null value means
            // that the forms are complete and wired.
            if (Built != null) return Built;
            // Read once, before new siblings exist. With the services at index 5, the three forms
            // are put at 5, 6 and 7; reading the index again between the calls could give a
            // shifted value.
            int at = _services.SiblingIndex;
            var advanced = Panel(AdvancedNode, at);
            var code = Panel(CodeFormNode, at + 1);
            var forgot = Panel(ForgotNode, at + 2);

            // The component is added before the layouts because they bind its methods to their
            // buttons. The loop adds landscape first, so views[0] is the landscape copy and
            // views[1] the portrait one.
            var manager = advanced.AddComponent<SignUpManager>();
            manager.formPanel = advanced;
            foreach (bool portrait in new[] { false, true }) manager.views.Add(AdvancedLayout(advanced, manager, portrait, _portrait));

            var register = code.AddComponent<LpRegister>();
            foreach (bool portrait in new[] { false, true }) register.views.Add(CodeLayout(code, register, portrait, _portrait));
            // Needs both copies in the list, so it must follow the loop. Only the code form's
            // fields are linked here; the advanced form's fields report to their manager instead.
            MirrorTwins(register.views);

            var forgotBox = forgot.AddComponent<ForgotPasswordBox>();
            // The input and confirmation nodes of the box are kept by the register component,
            // which also handles its buttons. The two components then get references to each
            // other.
            foreach (bool portrait in new[] { false, true }) register.forgotViews.Add(ForgotLayout(forgot, register, portrait, _portrait));
            forgotBox.register = register;
            register.forgotBox = forgotBox;

            // The order is fixed here: index 0 is the advanced form and index 1 the code form. The
            // forgot-password box is not part of this list.
            _login.signupPanel = [advanced, code];
            // The advanced form opens the bind popups after its sign-up: they are made with it.
            var bind = _bind();
            manager.bindMain = bind.Main;
            manager.bindMobilePopup = bind.Mobile;
            manager.bindEmailPopup = bind.Email;
            // The forms' toggle rules run each frame from now on, beside the registration services.
            var toggles = _services.AddComponent<activationOnToggle>();
            // The lambda is evaluated when the rule runs, not now, so it follows the form's
            // current state: it is true only while the form is ready to register and no busy text
            // is set. For example, a ready form with a running request that has set BusyText gives
            // false.
            foreach (var v in register.views) toggles.pairs.Add((v.promoToggle, v.termsToggle, v.promoObj, v.register_doneBtn, () => register.RegisterReady && register.BusyText == null));
            // The two nulls leave the terms toggle and the sign-up button out of this rule; on the
            // advanced form the terms toggle reports to the manager through its own listener.
            foreach (var v in manager.views) toggles.pairs.Add((v.promoToggle, null, v.promoField, null, null));
            return Built = new Parts(advanced, manager, code, register, forgot);
        }

        // A hidden full-screen form at its place among the canvas's children.
        private Node Panel(string name, int index)
        {
            // The panel is deactivated before the layouts are added, so the copies are built under
            // an inactive parent and nothing appears until some caller activates it.
            var panel = Kit.Fill(_services.Parent!, name);
            panel.SetActive(false);
            panel.SetSiblingIndex(index);
            panel.AddComponent<ToastScope>();
            return panel;
        }
    }

    // ------------------------------------------------------------ pieces

    private static (Node Root, Node Panel, float W, float Top) Dialog(Node parent, string name, bool portrait, bool shownPortrait, Vector2 landscapeSize,
        Vector2 portraitSize, string title, Action close, string closeName)
    {
        // Shared frame of the advanced form and the forgot-password box: a full-screen root with a
        // backdrop, a centred panel, a title and a close button. The caller supplies the close
        // action, since the two dialogs close differently.
        var s = portrait ? Port : "";
        var root = Kit.Fill(parent, name + (portrait ? "Portrait" : "Landscape"));
        // Exactly one copy is active at first: on a portrait screen the call with portrait false
        // gives an inactive root and the call with true an active one. The parent's own state
        // still decides whether it is seen.
        root.SetActive(shownPortrait == portrait);
        Kit.Backdrop(root, name + "Dim" + s);
        var size = portrait ? portraitSize : landscapeSize;
        var panel = Kit.Panel(root, name + "Panel" + s, size, Vector2.Zero).Node;
        Kit.Label(panel, name + "Title" + s, title, Theme.TitleSize, Theme.Gold, bold: true).Band(22, 44);
        // Anchored to the top right corner: with a centre offset of 34 and a half size of 24, the
        // button keeps 10 units from both edges.
        Kit.Button(panel, closeName + s, "\u2715", new Vector2(48, 48), new Vector2(-34, -34), ButtonStyle.Secondary, close, anchor: new Vector2(1, 1))
            .Node.AddComponent<BackButton>();
        // W is the width between the side margins and Top is the y of the panel's upper edge seen
        // from its centre, so a height of 660 gives 330. Callers go down with "top - n" and up
        // from the bottom edge with "-top + n".
        return (root, panel, size.X - 2 * Theme.Margin, size.Y / 2);
    }

    private static Text Caption(Node panel, string name, string text, float width, Vector2 at) =>
        Kit.Label(panel, name, text, Theme.SmallSize, Color.White, TextAnchor.MiddleLeft, wrap: false).At(Kit.Center, new Vector2(width, 24), at);

    /// <summary>
    /// Callers add 17, half of the 34 box size, to a left edge, which lines the box up with the
    /// fields above it.
    /// </summary>
    private static Toggle Check(Node parent, string name, string caption, Vector2 at, float width = 300) =>
        ToggleKit.CheckBox(parent, name, caption, at, width, 34);

    // The advanced form: a name to check first, then the password and codes.
    private static SignUpViews AdvancedLayout(Node parent, SignUpManager m, bool portrait, bool shownPortrait)
    {
        var s = portrait ? Port : "";
        // Closing only deactivates the shared parent; no field is cleared here, so typed text
        // stays in the controls.
        var (root, panel, w, top) = Dialog(parent, AdvancedNode, portrait, shownPortrait, new Vector2(640, 660), new Vector2(640, 720), "Create your account",
            () => parent.SetActive(false), AdvCloseNode);
        var v = new SignUpViews { root = root, formBody = panel };
        // A cursor that moves down as rows are added. In landscape it starts at 330 - 96 = 234 and
        // takes the rows at 234, 128, 44, -40 and -152; in portrait it starts at 264 with wider
        // steps. Changing one row's height moves the rows after it, but not the button and bubble,
        // which are placed from the bottom edge.
        float y = top - 96, step = portrait ? 96 : 84;

        // Creates the caption and info icon of a field and records them under its key, but not the
        // input itself. The keys must stay equal to those the listeners at the end of the method
        // send, or the manager would be told of a field by another name than its entry has.
        SignUpValidatationData Field(string key, string caption, float at)
        {
            // Width w - 60 centred at -30 starts at the left content edge and ends 60 units before
            // the right one, which leaves room for the 30-unit info icon.
            var label = Caption(panel, key + "Caption" + s, caption, w - 60, new Vector2(-30, at));
            var info = Kit.Button(panel, key + "Info" + s, "i", new Vector2(30, 30), new Vector2(w / 2 - 15, at), ButtonStyle.Danger, fontSize: 16);
            info.Node.SetActive(false);
            var d = new SignUpValidatationData { key = key, keyText = label, keyInfoIcon = info };
            v.signUpValidatationDatas.Add(d);
            return d;
        }

        Field("username", "User name", y);
        // The input spans from the left edge to w / 2 - 150 and the check button begins at w / 2 -
        // 136, leaving a gap of 14. Changing either width means changing both offsets.
        v.userName = Kit.Input(panel, AdvUserNode + s, "Choose a user name (6 to 16)", new Vector2(w - 150, 54), new Vector2(-75, y - 38),
            characterLimit: LoginServer.UserNameLimit);
        Kit.Button(panel, AdvCheckNode + s, "Check", new Vector2(136, 54), new Vector2(w / 2 - 68, y - 38), ButtonStyle.Accent, m.OnClickCheckUserName);
        // The mark and the text share the line under the input. The mark starts hidden and the
        // text empty, so nothing about availability is shown before a check.
        v.availabilityMark = Kit.Block(panel, AdvAvailabilityNode + "Mark" + s, new Vector2(24, 24), new Vector2(-w / 2 + 12, y - 80), Theme.Good, radius: 12);
        Kit.Label(v.availabilityMark.Node, AdvAvailabilityNode + "Glyph" + s, "", 16, Theme.Ink, bold: true).Node.Rect.Stretch();
        v.availabilityMark.Node.SetActive(false);
        v.availabilityText = Kit.Label(panel, AdvAvailabilityNode + s, "", Theme.SmallSize, Theme.Good, TextAnchor.MiddleLeft, wrap: false)
            .At(Kit.Center, new Vector2(w - 40, 26), new Vector2(20, y - 80));
        // The extra 22 makes room for the availability line. Its lower edge is at y - 93, and in
        // landscape the next caption's upper edge comes to y - 106 + 12 = y - 94; without the
        // extra the two would overlap.
        y -= step + 22;

        Field("password", "Password", y);
        v.password = Kit.Input(panel, AdvPasswordNode + s, "4 to 12 characters", new Vector2(w - 110, 54), new Vector2(-55, y - 38),
            characterLimit: LoginServer.PasswordLimit, contentType: ContentType.Password);
        Kit.Button(panel, AdvShowPasswordNode + s, "Show", new Vector2(96, 54), new Vector2(w / 2 - 48, y - 38), ButtonStyle.Secondary, m.OnClickShowPassword,
            fontSize: Theme.SmallSize);
        y -= step;

        Field("appcode", "App code (optional)", y);
        v.appCode = Kit.Input(panel, AdvAppCodeNode + s, "Your agent's code", new Vector2(w, 54), new Vector2(0, y - 38), contentType: ContentType.IntegerNumber);
        y -= step;

        v.promoToggle = Check(panel, AdvPromoToggleNode + s, "I have a promo code", new Vector2(-w / 2 + 17, y - 10));
        // The toggle already carries the wording, so the empty caption is hidden. The call is
        // still needed for the entry and info icon of "promocode".
        Field("promocode", "", y - 10).keyText!.Node.SetActive(false);
        v.promoCode = Kit.Input(panel, AdvPromoNode + s, "Promo code (6 to 12)", new Vector2(w, 54), new Vector2(0, y - 60), characterLimit: 13);
        v.promoField = v.promoCode.Node;
        y -= step + 28;

        v.termsToggle = Check(panel, AdvTermsNode + s, "I accept the terms and conditions", new Vector2(-w / 2 + 17, y - 10), 420);
        // The accept mark is driven by its own component; startOff is set for this form only, and
        // the code form leaves it at its default.
        var terms = v.termsToggle.Node.AddComponent<TermsAndCondition>();
        terms.toggle = v.termsToggle;
        terms.startOff = true;

        v.signUpButton = Kit.Button(panel, AdvSignUpNode + s, "Next", new Vector2(w, 62), new Vector2(0, -top + 52), onClick: m.OnClickSignUpBtn);
        v.signUpLabel = Kit.Caption(v.signUpButton);

        var bubble = Kit.Panel(panel, AdvBubbleNode + s, new Vector2(w * 0.8f, 60), new Vector2(0, -top + 130), style: PanelStyle.Plain).Node;
        v.messageText = Kit.Label(bubble, AdvBubbleNode + "Text" + s, "", Theme.SmallSize, Theme.Text);
        v.messageText.Node.Rect.Stretch();
        bubble.SetActive(false);
        v.messageToast = bubble;

        // The loop variables are new in each pass, so every listener keeps its own key: typing in
        // the password field reports "password" even though all listeners are made by the same two
        // lines.
        foreach (var (field, key) in new[] { (v.userName, "username"), (v.password, "password"), (v.appCode, "appcode"), (v.promoCode, "promocode") })
        {
            field.OnValueChanged.AddListener(t => m.OnFieldChanged(key, t));
            field.OnEndEdit.AddListener(t => m.OnFieldEnded(key, t));
        }
        v.promoToggle.OnValueChanged.AddListener(m.OnValueChangePromoTogg);
        // The mark is refreshed first and the manager is told afterwards, so the manager's handler
        // runs with the mark already updated.
        v.termsToggle.OnValueChanged.AddListener(on =>
        {
            terms.Checkmark();
            m.OnValueChangeTC(on);
        });
        return v;
    }

    // The one-time-code form and the mobile-number login panels.
    private static RegisterViews CodeLayout(Node parent, LpRegister r, bool portrait, bool shownPortrait)
    {
        // The shared dialog frame is not used because this root holds three siblings: the
        // user-name form with its backdrop, and the two mobile login panels. Keeping them apart
        // lets the form be hidden while a mobile panel shows.
        var s = portrait ? Port : "";
        var root = Kit.Fill(parent, CodeFormNode + (portrait ? "Portrait" : "Landscape"));
        root.SetActive(shownPortrait == portrait);
        var v = new RegisterViews { root = root };

        var form = Kit.Fill(root, RegFormNode + s);
        v.register_Panel = form;
        Kit.Backdrop(form, RegFormNode + "Dim" + s);
        var size = portrait ? new Vector2(660, 1160) : new Vector2(1040, 640);
        var panel = Kit.Panel(form, RegFormNode + "Panel" + s, size, Vector2.Zero).Node;
        var title = Kit.Label(panel, RegFormNode + "Title" + s, "Create your account", Theme.TitleSize, Theme.Gold, bold: true).Band(22, 44);
        v.cancelButton = Kit.Button(panel, RegCancelNode + s, "\u2715", new Vector2(48, 48), new Vector2(-34, -34), ButtonStyle.Secondary, r.OnClickCancel,
            anchor: new Vector2(1, 1));
        v.cancelButton.Node.AddComponent<BackButton>();
        // The login screen's own forgot button opens the code recovery; this form keeps its user-name box.
        const float forgotWidth = 160;
        Kit.Button(panel, RegForgotNode + s, "Forgot password?", new Vector2(forgotWidth, 40), new Vector2(-size.X / 2 + Theme.Margin + forgotWidth / 2, size.Y / 2 - 34),
            ButtonStyle.Secondary, r.OpenForgotPasswordBox, fontSize: 16);
        if (portrait)
        {
            // The narrow form has no room for a centred title between its corner buttons: the title
            // takes the top row between the forgot button and the close button.
            float left = Theme.Margin + forgotWidth + 8, right = 34 + 24 + 8;
            // The negative size takes both corner areas off the stretched title, and the shift of
            // half their difference moves it into the remaining gap. The left edge thus lies at
            // left and the right edge at right units inside the panel.
            title.Node.Rect.SizeDelta = new Vector2(-(left + right), 44);
            title.Node.Rect.AnchoredPosition = new Vector2((left - right) / 2, -22);
        }

        // In landscape two columns and three margins fill the 1040 width, with one margin between
        // the columns; in portrait both column centres are 0 and one column takes the width.
        float colW = portrait ? size.X - 2 * Theme.Margin : (size.X - 3 * Theme.Margin) / 2;
        float top = size.Y / 2;
        float leftX = portrait ? 0 : -(colW + Theme.Margin) / 2, rightX = portrait ? 0 : (colW + Theme.Margin) / 2;
        float step = 82;
        float y = top - 100;

        // Adds a caption and, 34 lower, its 50-unit input. The row ends at "at" - 59 and the next
        // caption starts at "at" - 70, so a step of 82 leaves 11 units between rows. A width of 0
        // means the whole column; dx shifts a narrower entry from the column's centre.
        InputField Entry(string name, string caption, string hint, float x, float at, ContentType type = ContentType.Standard, int limit = 0, float width = 0, float dx = 0)
        {
            Caption(panel, name + "Caption" + s, caption, (width > 0 ? width : colW), new Vector2(x + dx, at));
            return Kit.Input(panel, name + s, hint, new Vector2(width > 0 ? width : colW, 50), new Vector2(x + dx, at - 34), characterLimit: limit, contentType: type);
        }

        v.r_Username = Entry(RegUserNode, "User name", "4 to 16 characters, no spaces", leftX, y, limit: LoginServer.UserNameLimit);
        v.r_Password = Entry(RegPasswordNode, "Password", "4 to 12 characters", leftX, y - step, ContentType.Password, LoginServer.PasswordLimit);
        v.r_confirmPassword = Entry(RegConfirmNode, "Confirm password", "The same password again", leftX, y - 2 * step, ContentType.Password, LoginServer.PasswordLimit);
        var mobileObj = Kit.Box(panel, "RegMobileObj" + s, new Vector2(colW, 80), new Vector2(leftX, y - 3 * step - 17));
        v.mobileObj = mobileObj;
        // The row is shared: the dialling code takes 100 units at the left edge, and the number
        // begins 116 units from that edge and runs to the right one, a gap of 16. The number's own
        // caption is empty because this one stands for both.
        v.isdMobileInput = Entry(RegIsdNode, "Mobile number", "+91", leftX, y - 3 * step, width: 100, dx: -(colW - 100) / 2);
        v.r_MobileNo = Entry(RegMobileNode, "", "Your mobile number", leftX, y - 3 * step, ContentType.IntegerNumber, width: colW - 116, dx: 58);
        v.emailObj = Kit.Box(panel, "RegEmailObj" + s, new Vector2(colW, 80), new Vector2(leftX, y - 4 * step - 17));
        v.r_email = Entry(RegEmailNode, "E-mail", "you@example.com", leftX, y - 4 * step, ContentType.EmailAddress);

        // In landscape the second column starts again at the top, y = 220. In portrait it
        // continues below the five rows of the first one: 480 - 5 * 82 = 70.
        float ry = portrait ? y - 5 * step : y;
        v.appCodeField = Entry(RegAppCodeNode, "App code (optional)", "Your agent's code", rightX, ry, ContentType.IntegerNumber);
        v.promoToggle = Check(panel, RegPromoToggleNode + s, "I have a promo code", new Vector2(rightX - colW / 2 + 17, ry - step + 4));
        v.promo_code = Kit.Input(panel, RegPromoNode + s, "Promo code (6 to 12)", new Vector2(colW, 50), new Vector2(rightX, ry - step - 40), characterLimit: 13);
        v.promoObj = v.promo_code.Node;
        // The extra 30 compensates for the promo row, which holds a toggle and an input. That
        // input ends at ry - 147 and this caption starts at ry - 182.
        v.r_OTP = Entry(RegEmailCodeNode, "E-mail code", "The code from your e-mail", rightX, ry - 2 * step - 30, ContentType.IntegerNumber, 6);
        v.mobileOTP = Entry(RegMobileCodeNode, "Mobile code", "The code from your SMS", rightX, ry - 3 * step - 30, ContentType.IntegerNumber, 6);

        // The bottom controls are measured from the lower edge. In portrait they stack at -384,
        // -458 and -530; in landscape the toggle is at -196 and both buttons share the line at
        // -270, one under each column.
        float by = portrait ? -top + 196 : -top + 124;
        v.termsToggle = Check(panel, RegTermsNode + s, "I accept the terms and conditions", new Vector2(-size.X / 2 + Theme.Margin + 17, by), 420);
        var terms = v.termsToggle.Node.AddComponent<TermsAndCondition>();
        terms.toggle = v.termsToggle;
        v.termsToggle.OnValueChanged.AddListener(_ => terms.Checkmark());
        float bw = portrait ? size.X - 2 * Theme.Margin : colW;
        // A press enters through the promotion check, not through a method that sends codes
        // directly, so changes to the sending flow have to start from there.
        var send = Kit.Button(panel, RegSendNode + s, "Send codes", new Vector2(bw, 58), new Vector2(portrait ? 0 : leftX, portrait ? -top + 122 : -top + 50),
            ButtonStyle.Accent, r.CheckPromotioncode);
        v.send_OtpBtn = send;
        v.otpBtnObject = send.Node;
        v.register_doneBtn = Kit.Button(panel, RegDoneNode + s, LpRegister.RegisterText, new Vector2(bw, 58), new Vector2(portrait ? 0 : rightX, -top + 50),
            onClick: r.OnClickConfirmOtp);
        // Relies on the button's first child being its caption. It is read before the spinner is
        // added to the same button, and a child put in front of the caption would break the
        // lookup.
        v.registerCaption = v.register_doneBtn.Node.GetChild(0).GetComponent<Text>();
        v.registerBusy = Kit.Spinner(v.register_doneBtn.Node, RegBusyNode + s, 34, new Vector2(-bw / 2 + 32, 0));
        v.registerBusy.SetActive(false);

        MobileLayout(root, v, r, portrait);
        return v;
    }

    private static void MobileLayout(Node root, RegisterViews v, LpRegister r, bool portrait)
    {
        // The number panel and the code panel have the same size and place, as they are two steps
        // of one login. Both start hidden, and the register component reaches them through
        // registerPanel and codePanel.
        var s = portrait ? Port : "";
        var size = portrait ? new Vector2(600, 470) : new Vector2(520, 470);
        var at = portrait ? new Vector2(0, -100) : new Vector2(310, 20);
        float w = size.X - 2 * Theme.Margin - 20, top = size.Y / 2;

        var entry = Kit.Panel(root, MobPanelNode + s, size, at).Node;
        v.registerPanel = entry;
        Kit.Label(entry, MobPanelNode + "Title" + s, "Sign in with your mobile", Theme.TitleSize, Theme.Gold, bold: true).Band(26, 44);
        Kit.Label(entry, MobPanelNode + "Hint" + s, "We send a one-time code by SMS. A new number gets a new account.", Theme.SmallSize, Theme.TextMuted)
            .At(Kit.Center, new Vector2(w, 56), new Vector2(0, top - 120));
        var isd = Kit.Input(entry, MobIsdNode + s, "+91", new Vector2(100, 58), new Vector2(-w / 2 + 50, top - 210));
        var number = Kit.Input(entry, MobNumberNode + s, "Mobile number", new Vector2(w - 116, 58), new Vector2(58, top - 210), contentType: ContentType.IntegerNumber);
        v.continueBtn = Kit.Button(entry, MobContinueNode + s, "Continue", new Vector2(w, 64), new Vector2(0, top - 380), onClick: r.OnClickSendOtp_Mobile);
        // Checks the length on each edit. The twin copy receives its text without notification, so
        // one edit does not run the check a second time through the other copy.
        number.OnValueChanged.AddListener(_ => r.checkMobLength());
        entry.SetActive(false);

        var codePanel = Kit.Panel(root, MobCodePanelNode + s, size, at).Node;
        v.codePanel = codePanel;
        Kit.Label(codePanel, MobCodePanelNode + "Title" + s, "Enter your code", Theme.TitleSize, Theme.Gold, bold: true).Band(26, 44);
        v.sentText = Kit.Label(codePanel, MobSentNode + s, "", Theme.BodySize, Theme.Text, wrap: false).At(Kit.Center, new Vector2(w, 34), new Vector2(0, top - 110));
        v.mobileLoginCode = Kit.Input(codePanel, MobCodeNode + s, "6-digit code", new Vector2(w, 58), new Vector2(0, top - 180), characterLimit: 6,
            contentType: ContentType.IntegerNumber, alignment: TextAnchor.MiddleCenter);
        var wrong = Kit.Label(codePanel, MobWrongNode + s, "That code is not right. Please try again.", Theme.SmallSize, Theme.Danger, wrap: false)
            .At(Kit.Center, new Vector2(w, 28), new Vector2(0, top - 232));
        v.wrongOtpText = wrong.Node;
        wrong.Node.SetActive(false);
        v.mobileConfirmBtn = Kit.Button(codePanel, MobConfirmNode + s, "Confirm", new Vector2(w, 64), new Vector2(0, top - 300), onClick: r.OnClickConfirmOtp_Mobile);
        v.waitTimer = Kit.Label(codePanel, MobTimerNode + s, "", Theme.SmallSize, Theme.TextMuted, wrap: false).At(Kit.Center, new Vector2(w, 30), new Vector2(0, top - 380));
        // Sits at the same spot as the wait timer and starts hidden, so the two should be shown in
        // turn. It repeats the request of the "Continue" button by calling the same method.
        v.resendBtn = Kit.Button(codePanel, MobResendNode + s, "Resend OTP", new Vector2(220, 46), new Vector2(0, top - 380), ButtonStyle.Secondary,
            r.OnClickSendOtp_Mobile, fontSize: Theme.SmallSize);
        v.resendBtn.Node.SetActive(false);
        codePanel.SetActive(false);

        // The user-name form keeps its own number fields; the mobile login reads these while it is shown.
        v.mobileLoginNumber = number;
        v.mobileLoginIsd = isd;
    }

    private static (InputField? Input, Node? Confirm, Text? ConfirmText) ForgotLayout(Node parent, LpRegister r, bool portrait, bool shownPortrait)
    {
        // Closing goes through the register component, not through a plain hide as in the advanced
        // form. The returned tuple holds what that component needs later: the name to read, and
        // the confirmation to show with its text.
        var s = portrait ? Port : "";
        var (root, panel, w, top) = Dialog(parent, ForgotNode, portrait, shownPortrait, new Vector2(560, 360), new Vector2(600, 380), "Forgot password",
            r.CloseForgetPassword, ForgotCloseNode);
        Kit.Label(panel, ForgotNode + "Hint" + s, "Type your user name; we send you the way to a new password.", Theme.SmallSize, Theme.TextMuted)
            .At(Kit.Center, new Vector2(w, 52), new Vector2(0, top - 104));
        var input = Kit.Input(panel, ForgotInputNode + s, "Your user name", new Vector2(w, 58), new Vector2(0, top - 176), characterLimit: LoginServer.UserNameLimit);
        Kit.Button(panel, ForgotSendNode + s, "Send", new Vector2(w, 60), new Vector2(0, -top + 56), onClick: r.ForgotPassword);
        // The confirmation belongs to this orientation's root and has its own full-screen
        // backdrop. It is created after the box, starts hidden, and its text stays empty until it
        // is set elsewhere.
        var confirm = Kit.Fill(root, ForgotConfirmNode + s);
        Kit.Backdrop(confirm, ForgotConfirmNode + "Dim" + s);
        var box = Kit.Panel(confirm, ForgotConfirmNode + "Panel" + s, new Vector2(520, 280), Vector2.Zero).Node;
        var text = Kit.Label(box, ForgotConfirmTextNode + s, "", Theme.BodySize, Theme.Text).At(Kit.Center, new Vector2(460, 120), new Vector2(0, 40));
        Kit.Button(box, ForgotOkNode + s, "OK", new Vector2(200, 56), new Vector2(0, -90), onClick: r.OnOkClickForgotPass);
        confirm.SetActive(false);
        return (input, confirm, text);
    }

    // The twins of each field show the same text, whichever copy is shown.
    private static void MirrorTwins(List<RegisterViews> views)
    {
        // A mirror needs both copies; with fewer, the fields stay unlinked. The toggles are not in
        // the list below, so their state is not copied here.
        if (views.Count < 2) return;
        var (a, b) = (views[0], views[1]);
        foreach (var (x, y) in new[]
        {
            (a.r_Username, b.r_Username), (a.r_Password, b.r_Password), (a.r_confirmPassword, b.r_confirmPassword), (a.isdMobileInput, b.isdMobileInput),
            (a.r_MobileNo, b.r_MobileNo), (a.r_email, b.r_email), (a.appCodeField, b.appCodeField), (a.promo_code, b.promo_code), (a.r_OTP, b.r_OTP),
            (a.mobileOTP, b.mobileOTP), (a.mobileLoginNumber, b.mobileLoginNumber), (a.mobileLoginIsd, b.mobileLoginIsd),
            (a.mobileLoginCode, b.mobileLoginCode),
        })
        {
            // The view fields are nullable, so a pair lacking one side is skipped and the others
            // are still linked.
            if (x == null || y == null) continue;
            // Writing without notification stops the pair from answering each other: typing "ab"
            // in x sets y to "ab", and y's listener stays silent. It also means that y's other
            // listeners do not run, and that code which itself sets a field without notification
            // must write both copies.
            x.OnValueChanged.AddListener(t => { if (y.Value != t) y.SetTextWithoutNotify(t); });
            y.OnValueChanged.AddListener(t => { if (x.Value != t) x.SetTextWithoutNotify(t); });
        }
    }
}
