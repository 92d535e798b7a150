using System.Globalization;

namespace Platform.Device;

/// <summary>What the platform answers to a request for the fine-location permission.</summary>
public enum LocationPermission
{
    Granted,
    /// <summary>Refused for good: only the device's settings page can grant it now.</summary>
    Denied,
    /// <summary>Refused this time; the user may still be asked again.</summary>
    AskAgain,
}

/// <summary>State of the device's location service after <see cref="DeviceLocation.Start"/>.</summary>
public enum LocationServiceStatus
{
    Stopped,
    Initializing,
    Running,
    Failed,
}

/// <summary>A position fix in degrees.</summary>
public readonly record struct LocationFix(float Latitude, float Longitude)
{
    /// <summary>The fix as the login requests send it: invariant decimal text, never the machine's culture.</summary>
    public string LatitudeText => Latitude.ToString(CultureInfo.InvariantCulture);

    public string LongitudeText => Longitude.ToString(CultureInfo.InvariantCulture);

    /// <summary>(0, 0): what a service that never had a position reports; not a real fix.</summary>
    public bool IsZero => Latitude == 0 && Longitude == 0;
}

/// <summary>
/// Stand-in for the device's location service and its permission. A desktop has neither, so the
/// stand-in reports exactly what it was configured with and nothing more: a position given by
/// configuration (or a test), or a service that is off, refused, still starting or failing. With
/// nothing configured the service is off, so a login that needs a position says it could not get
/// one instead of sending a made-up one.
/// </summary>
public static class DeviceLocation
{
    /// <summary>Environment variable with a configured position, "latitude,longitude" in invariant decimals.</summary>
    public const string PositionVariable = "CARDCLIENT_LOCATION";

    private static readonly object Gate = new();
    private static LocationFix? _fix;
    private static bool _serviceOn;
    private static LocationPermission _permission = LocationPermission.Granted;
    private static int _initialisingPolls;
    private static int _failuresLeft;
    private static LocationServiceStatus _status = LocationServiceStatus.Stopped;
    private static int _pollsLeft;

    static DeviceLocation() => Engine.Core.StaticResets.Register(nameof(DeviceLocation), Reset);

    /// <summary>Permission requests made so far.</summary>
    public static int PermissionRequests { get; private set; }

    /// <summary>Starts of the service so far.</summary>
    public static int Starts { get; private set; }

    /// <summary>Where the configured position came from, for the log ("configuration", "test", ...); empty without one.</summary>
    public static string Source { get; private set; } = "";

    /// <summary>A service that delivers <paramref name="fix"/> once started (after <paramref name="initialisingPolls"/> reads of <see cref="Status"/> that say it is starting).</summary>
    public static void UseFix(LocationFix fix, string source, int initialisingPolls = 0)
    {
        lock (Gate)
        {
            _fix = fix;
            _serviceOn = true;
            _permission = LocationPermission.Granted;
            _initialisingPolls = Math.Max(0, initialisingPolls);
            _failuresLeft = 0;
            _status = LocationServiceStatus.Stopped;
            Source = source;
        }
    }

    /// <summary>The device's service switched off by the user (the stand-in's state without configuration).</summary>
    public static void UseServiceOff()
    {
        lock (Gate)
        {
            _serviceOn = false;
            _status = LocationServiceStatus.Stopped;
        }
    }

    /// <summary>What the next permission requests answer.</summary>
    public static void UsePermission(LocationPermission answer)
    {
        lock (Gate) _permission = answer;
    }

    /// <summary>The next <paramref name="times"/> starts fail.</summary>
    public static void FailStarts(int times)
    {
        lock (Gate) _failuresLeft = Math.Max(0, times);
    }

    /// <summary>Sets the service from <see cref="PositionVariable"/> when it holds a position; false (service off) otherwise.</summary>
    public static bool ConfigureFromEnvironment(Func<string, string?>? environment = null)
    {
        var text = (environment ?? Environment.GetEnvironmentVariable)(PositionVariable);
        if (TryParse(text, out var fix))
        {
            UseFix(fix, "configuration");
            return true;
        }
        return false;
    }

    /// <summary>Reads "latitude,longitude" (invariant decimals, within the earth's ranges).</summary>
    public static bool TryParse(string? text, out LocationFix fix)
    {
        fix = default;
        var parts = (text ?? "").Split(',');
        if (parts.Length != 2) return false;
        if (!float.TryParse(parts[0].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var lat)
            || !float.TryParse(parts[1].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var lon)) return false;
        if (!float.IsFinite(lat) || !float.IsFinite(lon) || lat is < -90 or > 90 || lon is < -180 or > 180) return false;
        fix = new LocationFix(lat, lon);
        return true;
    }

    /// <summary>Back to the unconfigured state: service off, permission granted, counters zero.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            _fix = null;
            _serviceOn = false;
            _permission = LocationPermission.Granted;
            _initialisingPolls = 0;
            _failuresLeft = 0;
            _status = LocationServiceStatus.Stopped;
            _pollsLeft = 0;
            PermissionRequests = 0;
            Starts = 0;
            Source = "";
        }
    }

    /// <summary>True when the user has the device's location service switched on.</summary>
    public static bool IsEnabledByUser
    {
        get { lock (Gate) return _serviceOn; }
    }

    /// <summary>Asks for the fine-location permission.</summary>
    public static LocationPermission RequestPermission()
    {
        lock (Gate)
        {
            PermissionRequests++;
            return _permission;
        }
    }

    /// <summary>Starts the service: it reports <see cref="LocationServiceStatus.Initializing"/> for a while, then running or failed.</summary>
    public static void Start()
    {
        lock (Gate)
        {
            Starts++;
            if (!_serviceOn || _permission != LocationPermission.Granted)
            {
                _status = LocationServiceStatus.Failed;
                return;
            }
            if (_failuresLeft > 0)
            {
                _failuresLeft--;
                _status = LocationServiceStatus.Failed;
                return;
            }
            _pollsLeft = _initialisingPolls;
            _status = _pollsLeft > 0 ? LocationServiceStatus.Initializing : Running();
        }
    }

    private static LocationServiceStatus Running() => _fix == null ? LocationServiceStatus.Failed : LocationServiceStatus.Running;

    /// <summary>The service's state; each read while it starts counts one poll of the configured start-up time.</summary>
    public static LocationServiceStatus Status
    {
        get
        {
            lock (Gate)
            {
                if (_status == LocationServiceStatus.Initializing && --_pollsLeft < 0) _status = Running();
                return _status;
            }
        }
    }

    /// <summary>The last position the service delivered; none unless it is running.</summary>
    public static LocationFix? LastFix
    {
        get { lock (Gate) return _status == LocationServiceStatus.Running ? _fix : null; }
    }

    public static void Stop()
    {
        lock (Gate) _status = LocationServiceStatus.Stopped;
    }
}
