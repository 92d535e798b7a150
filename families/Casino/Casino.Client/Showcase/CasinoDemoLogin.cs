using Client.Shell.Showcases;

namespace Client.Games.Casino.Showcase;

/// <summary>The casino edition's login filled and sent as a player would: the name and password typed once the login is up, its button pressed.</summary>
public static class CasinoDemoLogin
{
    /// <summary>Starts the driver that signs <paramref name="userName"/> in with <paramref name="password"/> once the edition's login is up.</summary>
    public static void Start(string userName, string password) => FormDemoLogin.Start("casino", userName, password, () =>
        SFSGameLogin.Instance is { usernameField: { } name, passwordField: { } pass, loginButon: { } button } && Client.UI.Busy.LoadingIndicator.instance is not { IsShown: true }
            ? (name, pass, button.Node) : null);
}
