namespace Contracts.Club;

/// <summary>The names the club start scene and the sandbox share: its request, its push and its back-office methods.</summary>
public static class ClubStart
{
    /// <summary>The club's own login request, sent in the login zone with the remembered credentials.</summary>
    public const string LoginCommand = ClubLoginWire.Login;

    /// <summary>The version check (form: "device_type", "client_id"; reply: "status", "version").</summary>
    public const string GetVersionMethod = "getversion";

    /// <summary>The maintenance check by user name (form: "username"; reply: "status", "start_time", "end_time", "msg").</summary>
    public const string MaintenanceMethod = "maintenance";

    /// <summary>Where the club's back-office methods live under the back office's address.</summary>
    public const string WebServicePath = "/index.php/Web_service/";

    public const string DeviceTypeValue = "android";

    /// <summary>
    /// Where the bundle back office answers the bundle version under the back office's address (form:
    /// "device_type" "iphone"; reply: "status", "app_version", an integer).
    /// </summary>
    public const string BundleVersionPath = "/bundles/index.php/Web_service/getversion";

    /// <summary>The device type the bundle version check sends.</summary>
    public const string BundleDeviceType = "iphone";
}

/// <summary>The payload keys of the club start scene's request, push and forms (the login request's are the way in's).</summary>
public static class ClubStartKeys
{
    public const string Username = ClubLoginWire.Username;
    public const string Password = ClubLoginWire.Password;
    public const string IpAddress = ClubLoginWire.IpAddress;
    public const string DeviceId = ClubLoginWire.DeviceId;
    public const string DeviceType = ClubLoginWire.DeviceType;
    public const string Latitude = ClubLoginWire.Latitude;
    public const string Longitude = ClubLoginWire.Longitude;
    public const string City = ClubLoginWire.City;
    public const string State = ClubLoginWire.State;
    public const string ClientId = ClubLoginWire.ClientId;

    public const string Status = "status";
    public const string Version = "version";
    public const string AppVersion = "app_version";
    public const string StartTimeForm = "start_time";
    public const string EndTimeForm = "end_time";
    public const string Msg = "msg";

    public const string DbResult = "dbResult";
    public const string Message = "message";
    public const string Maintenance = "maintenance";
    public const string StartTime = "startTime";
    public const string EndTime = "endTime";
    public const string UserName = "userName";
    public const string UserId = "userId";
    public const string MaintenPlayerName = "maintenPlayerName";
}
