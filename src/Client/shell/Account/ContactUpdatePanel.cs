using System.Collections;
using Client.Net.Web;
using Client.Shell.Login;
using Engine.Core;
using Engine.Net;
using Engine.UI;

namespace Client.Shell.Account;

/// <summary>
/// What the e-mail and mobile update panels share: a new value sent for a code, the code confirmed,
/// and the confirmed value taken into the session at once (the back office holds it from then on) and
/// written into the profile form when that is shown, so a profile closed before the answer arrives
/// shows the confirmed value when it opens again.
/// </summary>
public abstract class ContactUpdatePanel : Component
{
    public InputField? otpInput;
    public Button? sendOtpButton, submitButton;

    /// <summary>
    /// The component the code's confirmation runs on, one that stays shown when the panel is closed, so
    /// a confirmed value still reaches the profile form; the panel itself when none is given.
    /// </summary>
    public Component? runner;

    private Component Owner => runner.IsAlive() ? runner! : this;

    // Both panels confirm on the same runner: each stops and starts only its own confirmation.
    private string ConfirmName => GetType().Name + nameof(ConfirmCode);

    // Counts the panel's showings, so an answer for an earlier showing leaves a panel shown again alone.
    private int _showing;

    protected abstract InputField? NewInput { get; }

    protected abstract InputField? OldInput { get; }

    /// <summary>Checks a value, with its toast.</summary>
    protected abstract bool IsValid(string value);

    protected abstract string SendUrl { get; }

    protected abstract WebForm SendForm(string value);

    protected abstract string ConfirmUrl { get; }

    protected abstract WebForm ConfirmForm(string code);

    /// <summary>The profile form's field that takes the confirmed value.</summary>
    protected abstract InputField? ProfileField(PlayerProfileLobby profile);

    /// <summary>Puts a confirmed value into the session.</summary>
    protected abstract void TakeIntoSession(string value);

    /// <summary>The log line of an unreadable reply.</summary>
    protected abstract string ErrorText { get; }

    public override void OnEnable()
    {
        _showing++;
        foreach (var f in new[] { NewInput, OldInput, otpInput }) if (f.IsAlive()) f!.Value = "";
        BindUi.Enable(otpInput, false);
        BindUi.Enable(sendOtpButton, false);
        BindUi.Enable(submitButton, false);
        NewInput?.OnEndEdit.AddListener(OnNewEditEnd);
    }

    public override void OnDisable() => NewInput?.OnEndEdit.RemoveListener(OnNewEditEnd);

    private void OnNewEditEnd(string value) => BindUi.Enable(sendOtpButton, IsValid(value));

    public bool IsOtpValid(string code) => AccountUi.IsOtpValid(code, AccountUi.Toast);

    /// <summary>The send-code button.</summary>
    public void OtpSend()
    {
        var value = NewInput?.Value ?? "";
        if (!IsValid(value)) return;
        StopCoroutine(nameof(SendCode));
        StartCoroutine(SendCode(value), nameof(SendCode));
    }

    /// <summary>The submit button.</summary>
    public void OnOtpVerify()
    {
        var code = otpInput?.Value ?? "";
        if (IsOtpValid(code))
        {
            BindUi.Enable(submitButton, false);
            Owner.StopCoroutine(ConfirmName);
            Owner.StartCoroutine(ConfirmCode(code, NewInput?.Value ?? "", _showing), ConfirmName);
            return;
        }
        // A code of the wrong length is refused with its toast, and the button stays usable: nothing was
        // sent, and the player corrects the code and presses again (no other control would give it back).
        if (IsValid(NewInput?.Value ?? "")) return;
        BindUi.Enable(otpInput, true);
        BindUi.Enable(submitButton, true);
    }

    private IEnumerator SendCode(string value)
    {
        var op = WebReplyEnvelope.Send(SendUrl, SendForm(value), PostOptions.Player);
        yield return op;
        var reply = AccountUi.Read(op, ErrorText);
        if (reply == null) yield break;
        AccountUi.Told(reply);
        if (reply.status != "1") yield break;
        BindUi.Enable(otpInput, true);
        BindUi.Enable(submitButton, true);
    }

    private IEnumerator ConfirmCode(string code, string value, int showing)
    {
        var op = WebReplyEnvelope.Send(ConfirmUrl, ConfirmForm(code), PostOptions.Player);
        yield return op;
        var reply = AccountUi.Read(op, ErrorText);
        // Closed meanwhile, the panel starts afresh when shown again: only the session and the profile hear the answer.
        bool same = showing == _showing && Node.ActiveSelf;
        if (reply == null)
        {
            if (same) BindUi.Enable(submitButton, true);
            yield break;
        }
        AccountUi.Told(reply);
        if (reply.status != "1")
        {
            if (!same) yield break;
            BindUi.Enable(submitButton, true);
            BindUi.Enable(otpInput, true);
            yield break;
        }
        TakeIntoSession(value);
        if (PlayerProfileLobby.Instance.IsAlive() && ProfileField(PlayerProfileLobby.Instance!) is { } field) field.Value = value;
        if (same) Node.SetActive(false);
    }
}
