using Engine;
using Engine.UI;

namespace Client.Net;

/// <summary>
/// What the reconnect components share: the retry and duplicate-login popups, the state of the
/// current loss with a logged reason for every change, the attempt budget and the way the flow
/// gives up. Each component builds its own road on top (see its remarks).
/// </summary>
/// <remarks>
/// <para>The road of one loss, common to every component:</para>
/// <list type="number">
/// <item><see cref="ReconnectState.Idle"/> → <see cref="ReconnectState.Probing"/>: the facade reported the loss.</item>
/// <item>Probing → <see cref="ReconnectState.DuplicateLogin"/> (network present, the loss was not the flow's own) or <see cref="ReconnectState.RetryOffered"/> (network absent).</item>
/// <item>RetryOffered → <see cref="ReconnectState.CheckingNetwork"/> (the player pressed retry) → <see cref="ReconnectState.WaitingToValidate"/> → <see cref="ReconnectState.ValidatingToken"/>.</item>
/// <item>ValidatingToken → DuplicateLogin (token refused), RetryOffered (no answer), or the attempts:
/// <see cref="ReconnectState.WaitingToConnect"/> → <see cref="ReconnectState.Connecting"/> → <see cref="ReconnectState.LoggingIn"/> → <see cref="ReconnectState.Joining"/> (→ <see cref="ReconnectState.RequestingRoom"/> → Joining) → Idle.</item>
/// <item>Any failure goes back to a lap, to a spaced attempt or to RetryOffered, as the component says; when the
/// attempts of the loss are used up (<see cref="ReconnectSettings.MaxAttemptsPerLoss"/>) → <see cref="ReconnectState.GaveUp"/>.</item>
/// </list>
/// <para>Whenever the retry popup is offered the busy overlay comes down and <see cref="retryMessage"/>
/// (when the scene gives one) says what happened.</para>
/// </remarks>
public abstract class ReconnectFlow : Component
{
    /// <summary>Popup offering to retry; its button is bound to the component's retry operation.</summary>
    public Node? retryPopUp;

    /// <summary>Popup telling that the account is in use elsewhere; its button leaves the game.</summary>
    public Node? DuplicateLoginPopUp;

    /// <summary>Text on the retry popup that says what happened; optional.</summary>
    public Text? retryMessage;

    /// <summary>What the retry popup said last.</summary>
    public string lastNotice = "";

    /// <summary>Attempts of the current loss.</summary>
    public ReconnectBudget Budget { get; } = new();

    /// <summary>Where the current loss stands.</summary>
    public ReconnectState State { get; private set; } = ReconnectState.Idle;

    /// <summary>Moves to a new state with a log line naming the reason.</summary>
    protected void Enter(ReconnectState next, string reason)
    {
        if (State == next) return;
        Log.Info($"{GetType().Name}: {State} -> {next} ({reason})");
        State = next;
    }

    /// <summary>Shows the retry popup with a text that says what happened, and brings the busy overlay down.</summary>
    protected void OfferRetry(string notice, string reason)
    {
        HideBusy();
        lastNotice = notice;
        if (retryMessage.IsAlive()) retryMessage.Value = notice;
        InGameReconnect.SetShown(retryPopUp, true);
        Enter(ReconnectState.RetryOffered, reason);
    }

    /// <summary>Shows the duplicate-login popup with the busy overlay down.</summary>
    protected void OfferDuplicateLogin(string reason)
    {
        HideBusy();
        InGameReconnect.SetShown(DuplicateLoginPopUp, true);
        Enter(ReconnectState.DuplicateLogin, reason);
    }

    /// <summary>
    /// Ends the loss: the busy overlay and the retry popup go, and the common popup says that the
    /// client gave up; its OK (or, without a common popup in the scene, the retry popup's text and
    /// the duplicate-login popup's button) leads back to login.
    /// </summary>
    protected void GiveUp()
    {
        HideBusy();
        InGameReconnect.SetShown(retryPopUp, false);
        var message = InGameReconnect.GiveUpMessage(Budget.Used);
        lastNotice = message;
        Enter(ReconnectState.GaveUp, $"{Budget.Used} attempts used");
        StopAttempts();
        if (ReconnectUi.ShowMessage(InGameReconnect.GiveUpTitle, message, "OK", LeaveAfterGivingUp)) return;
        if (retryMessage.IsAlive()) retryMessage.Value = message;
        InGameReconnect.SetShown(DuplicateLoginPopUp, true);
    }

    /// <summary>The give-up popup's OK: the session ends and the player goes back to login.</summary>
    public virtual void LeaveAfterGivingUp()
    {
        SFS.Logout();
        SFS.Disconnect();
        InGameReconnect.LeaveTo("login");
    }

    /// <summary>Marks a successful re-join: the budget starts over.</summary>
    protected void Rejoined(string reason)
    {
        Budget.Reset();
        lastNotice = "";
        Enter(ReconnectState.Idle, reason);
    }

    /// <summary>Starts a new loss: the budget starts over.</summary>
    protected void ResetLoss()
    {
        Budget.Reset();
        lastNotice = "";
        Enter(ReconnectState.Idle, "enabled");
    }

    /// <summary>Brings down whatever busy display the component shows.</summary>
    protected abstract void HideBusy();

    /// <summary>Ends the timed tasks of running attempts, so nothing goes on after giving up.</summary>
    protected virtual void StopAttempts() => StopAllCoroutines();
}
