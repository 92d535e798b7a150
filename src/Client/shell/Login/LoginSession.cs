using Client.Net;
using Client.Net.Web;
using Engine.Core;
using Engine.Storage;

namespace Client.Shell.Login;

/// <summary>
/// Where a checked login profile goes, in one order for every login road: the session store
/// (<see cref="MyInfo"/>, <see cref="LoadLoginData"/>), the referral link, and the stored session
/// (the token in the protected store only, the user name as typed, the user id); then any open
/// game-server connection is closed, since a login holds none.
/// </summary>
public static class LoginSession
{
    /// <summary>
    /// Stores a successful login. <paramref name="userNameAsTyped"/> is kept under "userName";
    /// <paramref name="dropConnectionObject"/> also destroys the facade's object (the start-up
    /// screen's token login), so the next connection starts from a new one.
    /// </summary>
    public static void Store(LoginReply reply, string userNameAsTyped, bool dropConnectionObject)
    {
        var p = reply.Profile ?? throw new InvalidOperationException("only a successful login reply can be stored");
        MyInfo.My_UserID = p.user_id;
        SessionSettings.StoreUserId(p.user_id);
        MyInfo.avatar_Id = p.user_avtar;
        MyInfo.avatar_userUrl = p.user_avtar_url;
        MyInfo.Firstname = p.first_name;
        MyInfo.EmailID = p.email_id;
        MyInfo.UserAmount = p.curr_balance;
        MyInfo.mainBalance = p.curr_balance;
        MyInfo.token = p.token;
        MyInfo.agentname = p.agent_name;
        MyInfo.ClientDomain = p.client_domain;
        MyInfo.phone_number = p.phone_number;
        // The profile form reads the number here; "0" stands for none.
        MyInfo.ContactNumber = p.phone_number is "" or "null" ? "0" : p.phone_number;
        MyInfo.referalCode = p.referral_code;
        MyInfo.dynamic_ReferralGetLink_WebServiceMethod = p.referral_method;
        if (p.referral_method.Length > 0 && !WebServices.referralGetLink.Contains(p.referral_method, StringComparison.Ordinal))
            WebServices.referralGetLink += p.referral_method;
        LoadLoginData.message = reply.Message;
        LoadLoginData.tipAmount = p.tip_amount;

        SessionSettings.StoreToken(p.token);
        Prefs.SetString(SessionSettings.UserNameKey, userNameAsTyped ?? "");
        Prefs.Save();
        MyInfo.loginToken = SessionSettings.StoredToken;

        if (SFS.connectedToServer)
        {
            Log.Info("Login: the open game-server connection is closed; a login holds none.");
            SFS.Logout(() => SFS.Disconnect(dropConnectionObject ? DestroyConnectionObject : null));
        }
        else if (dropConnectionObject) DestroyConnectionObject();
    }

    private static void DestroyConnectionObject()
    {
        if (SFS.SFSObj.IsAlive()) SFS.SFSObj!.Node.Destroy();
    }

    /// <summary>The mobile number is missing: empty, "0" or "null".</summary>
    public static bool MobileMissing => MyInfo.phone_number is "" or "0" or "null";

    /// <summary>The e-mail address is missing: empty or "null".</summary>
    public static bool EmailMissing => MyInfo.EmailID is "" or "null";
}
