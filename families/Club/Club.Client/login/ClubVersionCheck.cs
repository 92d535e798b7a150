using Client.Club;
using Client.Services;
using Client.Shell.Update;
using Contracts.Club;
using Engine.Core;
using Engine.Net;

namespace Client.Games.Club.Login;

/// <summary>What the club version check found.</summary>
public enum ClubVersionOutcome
{
    /// <summary>The installed application is as new as the back office's version, or newer.</summary>
    UpToDate,
    /// <summary>The installed application is older: the update popup is up.</summary>
    Older,
    /// <summary>No answer came, or it had no "status" "1": the start scene says so and opens the login.</summary>
    NotConfirmed,
    /// <summary>The reply or one of the versions could not be read: logged; the start scene says so and opens the login.</summary>
    Unreadable,
}

/// <summary>
/// The club's version check, shared by the start scene and <see cref="ForceUpdate_club"/>: the form, and
/// the reading of the reply, which compares the installed version with the back office's part by part
/// ("1.10" is newer than "1.4").
/// </summary>
public static class ClubVersionCheck
{
    public static WebForm Form() => new WebForm()
        .Add(ClubStartKeys.DeviceType, ClubStart.DeviceTypeValue)
        .Add(ClubStartKeys.ClientId, MyInfo_club.clientID.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Reads a finished version request and shows or hides <paramref name="forceUpdatePopUp"/> by what it says.</summary>
    public static ClubVersionOutcome Read(WebRequestOperation op, Node? forceUpdatePopUp)
    {
        Log.Debug("WebServices_club.ForceUpdateService : " + op.Url + " " + op.Text);
        if (!op.IsSuccess)
        {
            Log.Warning("Club version check: no answer (" + (op.Error ?? op.Result.ToString()) + ").");
            return ClubVersionOutcome.NotConfirmed;
        }
        var reply = ReplyJson.Object(op.Text, out var error);
        if (reply == null)
        {
            Log.Warning("Club version check: the reply is unreadable (" + error + ").");
            return ClubVersionOutcome.Unreadable;
        }
        if (ReplyJson.Text(reply[ClubStartKeys.Status]) != "1") return ClubVersionOutcome.NotConfirmed;
        return Compare(ApplicationVersion.version, ReplyJson.Text(reply[ClubStartKeys.Version]), forceUpdatePopUp);
    }

    /// <summary>Compares the installed version with the required one and shows the update popup when it is older.</summary>
    public static ClubVersionOutcome Compare(string installed, string required, Node? forceUpdatePopUp)
    {
        if (!ApplicationVersion.TryCompare(installed, required, out var c))
        {
            Log.Warning($"Club version check: \"{installed}\" and \"{required}\" cannot be compared as versions.");
            return ClubVersionOutcome.Unreadable;
        }
        bool older = c < 0;
        if (older) Log.Info("Current version is small");
        if (forceUpdatePopUp.IsAlive() && forceUpdatePopUp!.ActiveSelf != older) forceUpdatePopUp.SetActive(older);
        return older ? ClubVersionOutcome.Older : ClubVersionOutcome.UpToDate;
    }

    /// <summary>Opens the application's store page, when it is an address the application may open.</summary>
    public static void OpenStore(string appLink) => UpdatePrompt.InitiateDownloadApp(appLink);
}
