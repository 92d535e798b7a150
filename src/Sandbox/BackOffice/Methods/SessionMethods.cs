using System.Globalization;
using System.Text.Json.Nodes;
using Sandbox.Families;

namespace Sandbox.BackOffice.Methods;

/// <summary>
/// Back-office methods a session uses from any screen: the player's balance (a plain player
/// method, so it also carries the token checks that drive renewal), the game log and the terms
/// page of the older web service.
/// </summary>
public sealed class SessionMethods : ISandboxFamily
{
    public int Order => 10;

    public void Install(SandboxHost host)
    {
        host.BackOffice.Register("get_userbal_v2", Balance);
        host.BackOffice.RegisterAt(BackOffice.WebBase + "savegame_log", SaveGameLog);
        host.BackOffice.RegisterAt(BackOffice.WebBase + "terms_conditions", Terms, BackOfficeAccess.Client);
    }

    /// <summary>"get_userbal_v2": the session's balance in "data".</summary>
    public static BackOfficeReply Balance(BackOfficeRequest r)
    {
        var a = r.Account!;
        return BackOfficeReply.Ok(new JsonObject
        {
            ["user_id"] = a.UserId.ToString(CultureInfo.InvariantCulture),
            ["username"] = a.UserName,
            ["curr_balance"] = a.Balance.ToString("0.##", CultureInfo.InvariantCulture),
            ["currency"] = a.Currency,
        }, "Balance");
    }

    /// <summary>"savegame_log": accepts a game log line of the session.</summary>
    public static BackOfficeReply SaveGameLog(BackOfficeRequest r) => BackOfficeReply.Ok(msg: "Game log saved");

    /// <summary>"terms_conditions": the operator's terms as one text.</summary>
    public static BackOfficeReply Terms(BackOfficeRequest r) => BackOfficeReply.Ok(new JsonObject
    {
        ["terms"] = "Play responsibly. The sandbox keeps no money and no data beyond this run.",
    }, "Terms and conditions");
}
