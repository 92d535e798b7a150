using Engine.Core;

namespace Client.Shell.Login;

/// <summary>The registration form's controller; what the login road uses of it: the flag that both bind popups are pending.</summary>
public sealed partial class SignUpManager : Component
{
    /// <summary>Both contact bindings are pending, the mobile one first: the mobile popup hands over to the e-mail popup.</summary>
    public static bool isBothEnabled;

    /// <summary>Raised with the new account's user name and token when a registration is confirmed.</summary>
    public static event Action<string, string>? OnSignUpConfirmAction;

    static SignUpManager() => StaticResets.Register(nameof(SignUpManager), () =>
    {
        isBothEnabled = false;
        OnSignUpConfirmAction = null;
    });

    /// <summary>Raises <see cref="OnSignUpConfirmAction"/>.</summary>
    public static void RaiseSignUpConfirmed(string userName, string token) => OnSignUpConfirmAction?.Invoke(userName, token);
}
