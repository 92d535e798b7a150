using Client.Net;
using Engine.Core;

namespace Client.Games.TeenPatti.Vesk3Patti.Lobby;

/// <summary>
/// The share button of the referral panel. Sharing belongs to the social account, which the desktop
/// does not reach: a player signed in another way is asked to sign in with it first, and a social
/// player's share only leaves a log line.
/// </summary>
public sealed class SocialShare : Component
{
    public const string SignInFirstText = "Sign in with your social account to share";

    public void OnSocialSharingClick()
    {
        if (MyInfo.LoginUsing != "facebook")
        {
            Log.Info("please login with facebook");
            MessageManager.Toast(SignInFirstText);
            return;
        }
        Log.Info("Vesk lobby: sharing needs the social network, which the desktop does not reach.");
    }
}
