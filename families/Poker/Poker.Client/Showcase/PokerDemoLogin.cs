using Client.Games.Poker.Account;
using Client.Shell.Showcases;

namespace Client.Games.Poker.Showcase;

/// <summary>The poker edition's login filled and sent as a player would, once the login is up after the splash.</summary>
public static class PokerDemoLogin
{
    public static void Start(string userName, string password) => FormDemoLogin.Start("poker", userName, password, () =>
        LoginManager.Instance is { Busy: false, input_username_login: { } name, input_password_login: { } pass, loginButton: { } button } && button.Node.ActiveInHierarchy
            ? (name, pass, button.Node) : null);
}
