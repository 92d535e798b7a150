/*
 * Lets a player change the password through two windows that share one server request.
 * ChangePasswordPanels builds the controls and binds them to a screen component, whose save
 * handler checks the fields, shows the loader and starts ChangePassCoroutine; the resulting status
 * comes back through Replied. One screen then updates the stored passwords and hides its window,
 * the other deletes them and logs out. The component is created before its input, label and loader
 * fields are filled, so the Fill methods must assign those before the screen can work.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.Games.Poker.Lobby;
using Client.Net;
using Client.UI.Kit;
using Client.UI.Timing;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Platform.Security;
using N = Contracts.Poker.PokerAccountNames;

namespace Client.Games.Poker.Account.tavrel;

/// <summary>
/// The one change request both change-password screens send: "changepassword" with the session's
/// "client_id" and "authorization" headers, the player's id, the current password and the
/// confirmation as the new one. The server judges the current password.
/// </summary>
public static class ChangePasswordRequest
{
    /// <summary>Posts the change; <paramref name="done"/> gets "status" (a missing one counting as 0), or null when no answer came.</summary>
    public static IEnumerator ChangePassCoroutine(string current, string confirmation, Action<int?> done)
    {
        // The confirmation goes out as the new password; both screens start this coroutine only
        // after finding it equal to the new-password field.
        var form = new Engine.Net.WebForm().Add(N.UserDetailId, MyInfo.My_UserID.ToString(CultureInfo.InvariantCulture))
            .Add(N.CurrentPassword, current).Add(N.NewPassword, confirmation);
        // The callback fills this local, and the loop below yields once per frame until it is set,
        // so done runs after the reply has arrived.
        PokerReply? reply = null;
        PokerWeb.Post(ServiceURL.ChangePassword, form, r => reply = r);
        while (reply == null) yield return null;
        // Null keeps "no answer" apart from status 0, which both screens report as a wrong current
        // password.
        done(reply.Answered ? reply.Status : null);
    }

    /// <summary>After a change, the remembered password follows only while the player asked to be remembered.</summary>
    public static void RememberNew(string password)
    {
        // Requiring an existing PasswordKey means a change replaces a remembered password but does
        // not begin remembering one: with RememberMeKey set and no stored password, nothing is
        // written.
        if (Prefs.HasKey(LoginManager.RememberMeKey) && ProtectedStore.HasKey(LoginManager.PasswordKey))
            ProtectedStore.SetString(LoginManager.PasswordKey, StringEncryption.Encrypt(password, StringEncryption.PasswordPassphrase));
        // The auto-login copy is judged separately: its preference must be 1, not merely present,
        // and a copy must already be stored. Either copy can therefore be updated without the
        // other.
        if (Prefs.GetInt(LoginManager.AutoLoginKey, 0) == 1 && ProtectedStore.HasKey(LoginManager.AutoPasswordKey))
            ProtectedStore.SetString(LoginManager.AutoPasswordKey, StringEncryption.Encrypt(password, StringEncryption.PasswordPassphrase));
        ProtectedStore.Save();
    }

    /// <summary>Forgets every remembered password (the player logs out with the old one gone).</summary>
    public static void ForgetRemembered()
    {
        // Both stored copies go, while the RememberMeKey and AutoLoginKey preferences are left
        // untouched.
        ProtectedStore.DeleteKey(LoginManager.AutoPasswordKey);
        ProtectedStore.DeleteKey(LoginManager.PasswordKey);
        ProtectedStore.Save();
    }

    /// <summary>
    /// A missing field reads as empty text, so the screens' checks for empty input catch it too.
    /// </summary>
    internal static string Value(InputField? f) => f?.Value ?? "";

    internal static void Empty(params InputField?[] fields)
    {
        foreach (var f in fields) if (f != null) f.Value = "";
    }

    internal static void Show(Node? node, bool shown)
    {
        if (node.IsAlive()) node!.SetActive(shown);
    }
}

/// <summary>
/// The change of password that logs the player out: labels beside the inputs for three seconds,
/// 4 to 12 characters; a success forgets the remembered password and logs out half a second later.
/// </summary>
public sealed class changePassword : Component
{
    public const string Required = "Required", LengthText = "New password between 4 to 12 Characters", NoMatch = "New and confirm password not match";
    public const string Invalid = "Invalid current password", Changed = "Password changed successfully", ServerProblem = "Some problem at server side... try later !";
    public const float LabelSeconds = 3f, LogoutSeconds = 0.5f;

    public InputField? CurrentPassword_Input, NewPassword_Input, ConfirmPassword_Input;
    public Node? Loader;
    public Text? CurrentPassword_r, NewPassword_r, ConfirmPassword_r, ChangePassMsg;

    /// <summary>
    /// Blocks a second save while a request is running: set just before the coroutine starts,
    /// cleared by Replied.
    /// </summary>
    private bool _sending;

    public void OnClickSaveButton()
    {
        if (_sending) return;
        var current = ChangePasswordRequest.Value(CurrentPassword_Input);
        var next = ChangePasswordRequest.Value(NewPassword_Input);
        var confirm = ChangePasswordRequest.Value(ConfirmPassword_Input);
        // With nothing typed, all three labels are marked at once. Otherwise the checks below stop
        // at the first failure, so one label is marked per click.
        if (current.Length == 0 && next.Length == 0 && confirm.Length == 0)
        {
            Say(CurrentPassword_r, Required);
            Say(NewPassword_r, Required);
            Say(ConfirmPassword_r, Required);
            return;
        }
        if (current.Length == 0) { Say(CurrentPassword_r, Required); return; }
        if (next.Length == 0) { Say(NewPassword_r, Required); return; }
        if (confirm.Length == 0) { Say(ConfirmPassword_r, Required); return; }
        // The length is tested before the match: "abc" gives LengthText even when the confirmation
        // differs, while "abcd" against "abce" passes here and gives NoMatch.
        if (!AccountChecks.LengthOk(next)) { Say(NewPassword_r, LengthText); return; }
        if (next != confirm) { Say(ConfirmPassword_r, NoMatch); return; }
        // Set only after the checks have passed, so a rejected click leaves the save control
        // usable.
        _sending = true;
        ChangePasswordRequest.Show(Loader, true);
        StartCoroutine(ChangePasswordRequest.ChangePassCoroutine(current, confirm, Replied), "ChangePassCoroutine");
    }

    private void Replied(int? status)
    {
        _sending = false;
        // The reply may come after the screen was destroyed; its labels and loader must not be
        // used then.
        if (!this.IsAlive()) return;
        ChangePasswordRequest.Show(Loader, false);
        switch (status)
        {
            // Without an answer only the loader goes away; the typed passwords stay in the inputs
            // for another try.
            case null: return;
            case 0: Say(CurrentPassword_r, Invalid); break;
            case 1:
                Put(ChangePassMsg, Changed);
                // The stored passwords are deleted before the logout is scheduled, so they are
                // already gone when _Logout runs. The delay leaves the success message on screen
                // for a moment.
                ChangePasswordRequest.ForgetRemembered();
                Delayed.Function(_Logout, LogoutSeconds);
                break;
            default: Put(ChangePassMsg, ServerProblem); break;
        }
    }

    public void _Logout()
    {
        // The logout flag is set and the secrets are cleared before the landing screen is asked to
        // log out. Without a landing screen instance that last call is skipped, but the first two
        // steps still take effect.
        LoginManager.usedLogout = true;
        UserData.ClearSecrets();
        LandingScreenScript.instance?.ForceLogout();
    }

    public void clearChangepasstext()
    {
        ReSetInputField();
        // Emptying the labels does not cancel timers started by Say; such a timer finds a
        // different text and does nothing.
        foreach (var t in new[] { CurrentPassword_r, NewPassword_r, ConfirmPassword_r, ChangePassMsg }) Put(t, "");
    }

    public void ReSetInputField() => ChangePasswordRequest.Empty(CurrentPassword_Input, NewPassword_Input, ConfirmPassword_Input);

    public void ShowToast(string message) => MessageManager.instance?.ShowToastMessage(message);

    public void currentpassInvoke() => Put(CurrentPassword_r, "");
    public void newpassInvoke() => Put(NewPassword_r, "");
    public void confirmpassInvoke() => Put(ConfirmPassword_r, "");

    private static void Put(Text? t, string text)
    {
        if (t.IsAlive()) t!.Value = text;
    }

    private static void Say(Text? t, string text)
    {
        Put(t, text);
        // The timer clears the label only if it still shows the text it was started for. With
        // Required shown at 0 s and LengthText at 2 s, the timer at 3 s leaves the newer text,
        // which goes at 5 s.
        Delayed.Function(() => { if (t.IsAlive() && t!.Value == text) t.Value = ""; }, LabelSeconds);
    }
}

/// <summary>
/// The change of password that keeps the player logged in: whole error texts shown and hidden,
/// six characters or more, different from the current one; a success remembers the new password
/// (only where one was remembered) and closes the panel.
/// </summary>
public sealed class ChangePassword : Component
{
    public const string msg1 = "Enter password", msg2 = "Password length must be between 6 to 10", msg3 = "Enter current password";
    public const string msg4 = "New password cannot be same as current password";
    public const string Invalid = "Invalid current password", Changed = "password change successfully", ServerProblem = "Some problem at server side... try later !";
    public const int MinLength = 6;

    public InputField? CurrentPassword_Input, NewPassword_Input, ConfirmPassword_Input;
    public Node? Loader;
    public Text? CurrentPasswordErrorMsg, NewPasswordErrorMsg, PasswordMatchMsg;

    public override void OnEnable()
    {
        // Errors have no timer on this screen, so those left from an earlier showing are hidden
        // here, and the inputs are emptied with them.
        foreach (var t in new[] { CurrentPasswordErrorMsg, NewPasswordErrorMsg, PasswordMatchMsg }) Hide(t);
        ReSetInputField();
    }

    public void OnValuChangeCurrentPassword() => Hide(CurrentPasswordErrorMsg);

    public void OnValuChangeNewPassword()
    {
        // A mismatch message depends on this field as well as on the confirmation, so editing
        // either one hides it.
        Hide(PasswordMatchMsg);
        Hide(NewPasswordErrorMsg);
    }

    public void OnValuChangeConfirmPassword() => Hide(PasswordMatchMsg);

    /// <summary>
    /// These three read the inputs afresh on each use, so a value can differ between two reads if
    /// the player types in between.
    /// </summary>
    private string Current => ChangePasswordRequest.Value(CurrentPassword_Input);
    private string New => ChangePasswordRequest.Value(NewPassword_Input);
    private string Confirm => ChangePasswordRequest.Value(ConfirmPassword_Input);

    public void OnEndEditCurrentPassword()
    {
        if (Current.Length == 0) Say(CurrentPasswordErrorMsg, msg1);
    }

    public void OnEndEditNewPassword()
    {
        // Nothing is judged until both fields have text. After that "abcde", with 5 characters,
        // gives msg2, and 6 or more characters equal to the current password give msg4.
        if (Current.Length == 0 || New.Length == 0) return;
        if (New.Length < MinLength) Say(NewPasswordErrorMsg, msg2);
        else if (New == Current) Say(NewPasswordErrorMsg, msg4);
    }

    public void OnEndEditConfirmPassword()
    {
        if (Current.Length > 0 && Confirm.Length > 0 && Confirm != New) Say(PasswordMatchMsg, msg1);
    }

    public void OnClickSaveButton()
    {
        // The visible loader doubles as the sign of a running request, so a further click ends
        // here until Replied hides it.
        if (Loader.IsAlive() && Loader!.ActiveSelf) return;
        if (Current.Length == 0) { Say(PasswordMatchMsg, msg3); return; }
        // This also catches an empty new password. An empty confirmation needs no check of its
        // own, because it cannot equal a new password of at least 6 characters.
        if (New.Length < MinLength) { Say(NewPasswordErrorMsg, msg2); return; }
        if (New == Current) { Say(NewPasswordErrorMsg, msg4); return; }
        if (New != Confirm) { Say(PasswordMatchMsg, msg1); return; }
        ChangePasswordRequest.Show(Loader, true);
        // Captured now because the input may have changed by the time the reply comes; RememberNew
        // must store the password that was sent.
        var next = New;
        StartCoroutine(ChangePasswordRequest.ChangePassCoroutine(Current, Confirm, status => Replied(status, next)), "ChangePassCoroutine");
    }

    private void Replied(int? status, string next)
    {
        if (!this.IsAlive()) return;
        ChangePasswordRequest.Show(Loader, false);
        switch (status)
        {
            case null: return;
            case 0:
                // A wrong current password empties all three inputs, so the player starts over.
                ReSetInputField();
                Toast(Invalid);
                break;
            case 1:
                ChangePasswordRequest.RememberNew(next);
                ReSetInputField();
                Toast(Changed);
                // The component's node lies under the panel given to FillStay, so two levels up is
                // that panel's parent, the window. Adding or removing a level in Form would hide a
                // different node.
                ChangePasswordRequest.Show(Node.Parent?.Parent, false);
                break;
            default: Toast(ServerProblem); break;
        }
    }

    public void ReSetInputField() => ChangePasswordRequest.Empty(CurrentPassword_Input, NewPassword_Input, ConfirmPassword_Input);

    private static void Toast(string message) => MessageManager.instance?.ShowToastMessage(message);

    private static void Hide(Text? t)
    {
        if (t.IsAlive()) t!.Node.SetActive(false);
    }

    /// <summary>
    /// The text is set before the label is activated, and it stays until Hide is called by an edit
    /// or by the next OnEnable.
    /// </summary>
    private static void Say(Text? t, string text)
    {
        if (!t.IsAlive()) return;
        t!.Value = text;
        t.Node.SetActive(true);
    }
}

/// <summary>Fills the poker lobby's two change-password windows: <see cref="ChangePassword"/> stays logged in, <see cref="changePassword"/> logs out.</summary>
public static class ChangePasswordPanels
{
    /// <summary>
    /// These prefixes keep the two forms' node names apart: Stay + Current + Error gives
    /// "PokerChangePasswordCurrentError".
    /// </summary>
    public const string Stay = "PokerChangePassword", Logout = "PokerChangePasswordLogout";
    public const string Current = "Current", New = "New", Confirm = "Confirm", Save = "Save", Error = "Error", Message = "Message", Busy = "Busy";

    public static readonly Vector2 Size = new(600, 470);

    private static InputField In(Node panel, string name, string hint, float y) =>
        Kit.Input(panel, name, hint, new Vector2(400, 48), new Vector2(0, y), Kit.Top, characterLimit: 24, contentType: ContentType.Password);

    private static Text Line(Node panel, string name, float y, Engine.Math.Color colour) =>
        Kit.Label(panel, name, "", Theme.SmallSize, colour).At(Kit.Top, new Vector2(520, 28), new Vector2(0, y));

    private static Node Overlay(Node panel, string prefix)
    {
        var busy = Kit.Fill(panel, prefix + Busy);
        Kit.Backdrop(busy, prefix + Busy + "Dim");
        Kit.Spinner(busy, prefix + Busy + "Spinner", 56, Vector2.Zero);
        // Built hidden; the screens show it when a request starts and hide it when the reply
        // comes.
        busy.SetActive(false);
        return busy;
    }

    /// <summary>The three inputs with an error line under each, the save control and the busy overlay, on a node of their own.</summary>
    private static (T Screen, InputField[] Inputs, Text[] Errors) Form<T>(Node panel, string prefix, string newHint, string saveCaption, Func<T, Action> save)
        where T : Component, new()
    {
        // This extra node carries the component and stretches over the panel; ChangePassword
        // counts on that level when it closes its window.
        var node = new Node(prefix, panel);
        node.Rect.Stretch();
        // The component must exist before the button, because save(screen) takes the click handler
        // from this very instance.
        var screen = node.AddComponent<T>();
        // Rows are 80 apart and each error line sits 42 below its input: -100 and -142, -180 and
        // -222, -260 and -302.
        var inputs = new[] { In(node, prefix + Current, "Current password", -100), In(node, prefix + New, newHint, -180), In(node, prefix + Confirm, "New password again", -260) };
        var errors = new[] { Line(node, prefix + Current + Error, -142, Theme.Bad), Line(node, prefix + New + Error, -222, Theme.Bad), Line(node, prefix + Confirm + Error, -302, Theme.Bad) };
        Kit.Button(node, prefix + Save, saveCaption, new Vector2(240, 54), new Vector2(0, 44), ButtonStyle.Primary, save(screen), anchor: Kit.Bottom);
        return (screen, inputs, errors);
    }

    /// <summary>The panel that keeps the player logged in; its component sits one level under the window's panel.</summary>
    public static ChangePassword FillStay(Node panel)
    {
        // Form returns inputs and error lines in the order current, new, confirmation; the
        // assignments and listeners below rely on those indexes.
        var (screen, i, e) = Form<ChangePassword>(panel, Stay, "New password (6 or more)", "Save", s => s.OnClickSaveButton);
        (screen.CurrentPassword_Input, screen.NewPassword_Input, screen.ConfirmPassword_Input) = (i[0], i[1], i[2]);
        (screen.CurrentPasswordErrorMsg, screen.NewPasswordErrorMsg, screen.PasswordMatchMsg) = (e[0], e[1], e[2]);
        // Each input gets a pair of listeners: a change hides errors that may no longer hold, and
        // the end of an edit checks the field before save is pressed.
        i[0].OnValueChanged.AddListener(_ => screen.OnValuChangeCurrentPassword());
        i[0].OnEndEdit.AddListener(_ => screen.OnEndEditCurrentPassword());
        i[1].OnValueChanged.AddListener(_ => screen.OnValuChangeNewPassword());
        i[1].OnEndEdit.AddListener(_ => screen.OnEndEditNewPassword());
        i[2].OnValueChanged.AddListener(_ => screen.OnValuChangeConfirmPassword());
        i[2].OnEndEdit.AddListener(_ => screen.OnEndEditConfirmPassword());
        screen.Loader = Overlay(screen.Node, Stay);
        return screen;
    }

    /// <summary>The panel that logs the player out after a change.</summary>
    public static changePassword FillLogout(Node panel)
    {
        // No edit listeners are added here: this screen checks its fields on save, and its labels
        // clear themselves by timer.
        var (screen, i, e) = Form<changePassword>(panel, Logout, "New password (4 to 12)", "Save and log out", s => s.OnClickSaveButton);
        (screen.CurrentPassword_Input, screen.NewPassword_Input, screen.ConfirmPassword_Input) = (i[0], i[1], i[2]);
        (screen.CurrentPassword_r, screen.NewPassword_r, screen.ConfirmPassword_r) = (e[0], e[1], e[2]);
        // A fourth line, 38 below the last error line, carries the results that belong to no
        // single input: success and server trouble.
        screen.ChangePassMsg = Line(screen.Node, Logout + Message, -340, Theme.Gold);
        screen.Loader = Overlay(screen.Node, Logout);
        return screen;
    }
}
