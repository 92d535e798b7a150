using Client.Net;

namespace Client.Games.Rummy.Web;

/// <summary>The Rummy table's back-office addresses, under the address server discovery gave.</summary>
public static class WebServices
{
    public const string ScoreBoardMethod = "rmy_getscore";

    /// <summary>
    /// The score board's address: the discovered back-office address as given, then the method's path.
    /// No scheme is put before it: the address carries its own, and the session token posted there
    /// must not go out over a scheme the address did not name.
    /// </summary>
    public static string GetScoreBoardUrl(bool isLive)
    {
        var address = (SFS.databaseAddress ?? "").Trim().TrimEnd('/');
        if (address.Length == 0) return "";
        return address + "/index.php/Web_service/" + ScoreBoardMethod;
    }
}
