using Platform.Device;

namespace Client.Shell.Login;

public sealed partial class LoginServer
{
    /// <summary>The position the registration forms send: the same as this screen's login.</summary>
    public LocationFix RegistrationPosition => LoginPosition();

    /// <summary>The loader of this screen, shown or hidden by the registration forms.</summary>
    public void ShowLoaderFromForm(bool shown) => ShowLoader(shown);

    /// <summary>Puts a registered user name into the sign-in form and empties its password.</summary>
    public void PrefillAfterSignUp(string userName)
    {
        SetBoth(userName_: userName);
    }

    private void SetBoth(string userName_)
    {
        SetBoth(userName, userNamePort, LimitUsername(userName_));
        SetBoth(password, passwordPort, "");
    }
}
