using System.Collections;
using Client.Net.Web;
using Client.Shell.Account;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Net;
using Engine.UI;

namespace Client.Shell.Login;

/// <summary>The element states and reply reading the two bind popups share.</summary>
internal static class BindUi
{
    public static void Enable(Selectable? control, bool on)
    {
        if (control.IsAlive()) control!.Interactable = on;
    }

    public static void Show(Component? control, bool shown)
    {
        if (control.IsAlive()) control!.Node.SetActive(shown);
    }

    public static void Set(InputField? field, string text, bool editable)
    {
        if (!field.IsAlive()) return;
        field!.Value = text;
        field.Interactable = editable;
    }

    /// <summary>The skip control: the button itself, or its parent row in a layout that wraps it in one.</summary>
    public static void ShowSkip(Button? skip, bool shown)
    {
        if (!skip.IsAlive()) return;
        var target = skip!.Node.Parent is { Name: var n } parent && n.EndsWith("SkipRow", StringComparison.Ordinal) ? parent : skip.Node;
        target.SetActive(shown);
    }

    public static void Countdown(Text? main, Text? timer, bool counting)
    {
        if (main.IsAlive()) main!.Node.SetActive(!counting);
        if (timer.IsAlive()) timer!.Node.SetActive(counting);
    }

    /// <summary>A code was sent: the contact is fixed, the code field opens, the get-code button waits for the countdown.</summary>
    public static void CodeSent(InputField? contact, InputField? code, Button? getCode, Button? resend)
    {
        if (contact.IsAlive()) contact!.Interactable = false;
        if (code.IsAlive()) code!.Interactable = true;
        Enable(getCode, false);
        if (resend is { Node.ActiveSelf: true })
        {
            Show(getCode, true);
            Show(resend, false);
        }
        Enable(resend, false);
    }

    /// <summary>The code request was refused: back to entering the contact.</summary>
    public static void CodeRefused(InputField? contact, InputField? code, Button? confirm, Button? getCode, Button? resend)
    {
        if (contact.IsAlive()) contact!.Interactable = true;
        if (code.IsAlive()) code!.Interactable = false;
        Enable(confirm, false);
        if (getCode is { Node.ActiveSelf: true }) Enable(getCode, true);
        if (resend is { Node.ActiveSelf: true }) Enable(resend, true);
    }

    /// <summary>
    /// The resend countdown of both popups: the seconds left in <paramref name="timer"/> (reported to
    /// <paramref name="shown"/>), a second of game time apart, then the resend button at 0.
    /// <paramref name="wrong"/>, when the popup has one, is off while counting.
    /// </summary>
    public static IEnumerator Countdown(int seconds, Action<int> shown, Text? main, Text? timer, Button? getCode, Button? resend, Button? wrong)
    {
        Countdown(main, timer, true);
        Enable(wrong, false);
        for (int left = seconds; ; left--)
        {
            shown(left);
            if (timer.IsAlive()) timer!.Value = left.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (left <= 0) break;
            yield return new WaitForSeconds(1f);
        }
        Enable(wrong, true);
        Show(getCode, false);
        Show(resend, true);
        Enable(resend, true);
        Countdown(main, timer, false);
    }

    /// <summary>Back to entering the number or address; a running countdown still ends as usual.</summary>
    public static void BackToEntering(Text? timer, Button? getCode, Button? resend, InputField? contact)
    {
        if (timer.IsAlive())
        {
            timer!.Value = "";
            timer.Node.SetActive(false);
        }
        Show(getCode, true);
        Enable(getCode, true);
        Show(resend, false);
        if (contact.IsAlive()) contact!.Interactable = true;
    }

    /// <summary>The reply of a bind request; null (logged) after a transport failure, an HTTP error or a reply that is no JSON object.</summary>
    public static WebReply? Read(WebRequestOperation op) => AccountUi.Read(op, "error in service!!");

    /// <summary>The back office's words on a bind reply; a refusal without any says the request was not accepted.</summary>
    public static void Told(WebReply reply)
    {
        if (!string.IsNullOrWhiteSpace(reply.msg)) Toast(reply.msg);
        else if (!reply.ok) Toast(AccountUi.RefusedText);
    }

    public static void Toast(string text)
    {
        if (MessageManager.instance.IsAlive()) MessageManager.instance!.ShowToastMessageSlider(text);
        else Log.Info("Bind toast: " + text);
    }
}
