using System.Globalization;
using System.Text.Json.Nodes;
using Contracts.Club;
using Platform.GameServer;
using Sandbox.BackOffice;

namespace Sandbox.Families.Club;

/// <summary>The back office's side of the club start scene: the version check, the maintenance check and the maintenance push.</summary>
public sealed partial class ClubLobbyFamily
{
    /// <summary>The versions and maintenance windows of the club's start-up (tests script them).</summary>
    public ClubStartRules Start { get; } = new();

    private void InstallStart(SandboxHost host)
    {
        var office = host.BackOffice;
        var versionPath = ClubStart.WebServicePath + ClubStart.GetVersionMethod;
        // The shell's bundle check shares the address; a form without the operator's id is the shell's.
        var shells = office.HandlerAt(versionPath);
        office.RegisterAtAsync(versionPath, r => r.Fields.ContainsKey(ClubStartKeys.ClientId) || shells == null ? Task.FromResult(Version(r)) : shells(r), BackOfficeAccess.Open);
        office.RegisterAt(ClubStart.WebServicePath + ClubStart.MaintenanceMethod, MaintenanceCheck, BackOfficeAccess.Open);
        office.RegisterAt(ClubStart.BundleVersionPath, BundleVersion, BackOfficeAccess.Open);
    }

    // The bundle back office knows one device type's bundles; any other is refused.
    private BackOfficeReply BundleVersion(BackOfficeRequest r) =>
        r.Fields.GetValueOrDefault(ClubStartKeys.DeviceType, "") == ClubStart.BundleDeviceType
            ? BackOfficeReply.Json(new JsonObject { [ClubStartKeys.Status] = "1", [ClubStartKeys.AppVersion] = Start.BundleVersion })
            : BackOfficeReply.Json(new JsonObject { [ClubStartKeys.Status] = "0", [ClubStartKeys.Msg] = "unknown device_type" });

    private BackOfficeReply Version(BackOfficeRequest r)
    {
        var id = r.Fields.GetValueOrDefault(ClubStartKeys.ClientId, "");
        if (!int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var clientId))
            return BackOfficeReply.Json(new JsonObject { [ClubStartKeys.Status] = "0", [ClubStartKeys.Msg] = "client_id is no number" });
        return BackOfficeReply.Json(new JsonObject { [ClubStartKeys.Status] = "1", [ClubStartKeys.Version] = Start.VersionFor(clientId) });
    }

    private BackOfficeReply MaintenanceCheck(BackOfficeRequest r)
    {
        var name = r.Fields.GetValueOrDefault(ClubStartKeys.Username, "").Trim();
        var window = Start.MaintenanceOf(name);
        // A name the way in's rules hold under maintenance (an account's flag, a test's script) has the default window.
        if (window == null && name.Length > 0 && ClubLoginFamily.Of(_host)?.Rules.UnderMaintenance(name) == true)
            window = ClubMaintenanceWindow.Default;
        if (window == null) return BackOfficeReply.Json(new JsonObject { [ClubStartKeys.Status] = "0", [ClubStartKeys.Msg] = "" });
        return BackOfficeReply.Json(new JsonObject
        {
            [ClubStartKeys.Status] = "1",
            [ClubStartKeys.StartTimeForm] = window.StartTime,
            [ClubStartKeys.EndTimeForm] = window.EndTime,
            [ClubStartKeys.Msg] = window.Message,
        });
    }

    /// <summary>
    /// Puts user names under maintenance and tells every player of the club's zones at once with the push
    /// "MaintenanceStatus", which names them: each client acts only when it finds its own name.
    /// </summary>
    public void AnnounceMaintenance(IReadOnlyList<string> userNames, ClubMaintenanceWindow window)
    {
        foreach (var name in userNames) Start.PutUnderMaintenance(name, window);
        var push = new ParamObject().PutUtfStringArray(ClubStartKeys.MaintenPlayerName, userNames.ToArray())
            .PutUtfString(ClubStartKeys.StartTime, window.StartTime).PutUtfString(ClubStartKeys.EndTime, window.EndTime)
            .PutUtfString(ClubStartKeys.Message, window.Message);
        var gs = _host.GameServer;
        foreach (var zone in Zones)
            if (gs.FindZone(zone) is { } z)
                foreach (var user in z.UserList.ToArray()) gs.PushToUser(user, ClubCommands.MaintenanceStatus, push);
    }
}
