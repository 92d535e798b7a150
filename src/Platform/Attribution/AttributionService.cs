using Engine.Core;

namespace Platform.Attribution;

/// <summary>
/// The install-attribution service as the client uses it: started with the account's developer
/// key, it reports in-app events and hands link data to its receiver. A desktop has no such
/// service; <see cref="LocalAttributionService"/> stands in for it.
/// </summary>
public interface IAttributionService
{
    /// <summary>Starts the service with the developer key; <paramref name="receiver"/> hears conversion and link data, or none is asked for.</summary>
    void Start(string developerKey, IAttributionReceiver? receiver);

    /// <summary>True while the service is not started.</summary>
    bool IsStopped { get; }

    /// <summary>Asks for the conversion data again.</summary>
    void RequestConversionData();

    /// <summary>Reports an in-app event with its parameters.</summary>
    void SendEvent(string name, IReadOnlyDictionary<string, string> values);
}

/// <summary>The callbacks of the attribution service, each with the data text of the service.</summary>
public interface IAttributionReceiver
{
    void onConversionDataSuccess(string data);
    void onConversionDataFail(string error);
    void onAppOpenAttribution(string data);
    void onAppOpenAttributionFailure(string error);
}

/// <summary>One event as the local service recorded it.</summary>
public sealed record AttributionEvent(string Name, IReadOnlyDictionary<string, string> Values);

/// <summary>
/// The desktop's attribution service: nothing leaves the machine. Events are kept in a local sink
/// (the newest <see cref="Capacity"/>) that tests and the developer read; no conversion or link
/// data ever arrives by itself, and each request for it is only counted.
/// </summary>
public sealed class LocalAttributionService : IAttributionService
{
    public const int Capacity = 500;

    private readonly object _gate = new();
    private readonly List<AttributionEvent> _events = [];

    public bool IsStopped { get; private set; } = true;

    /// <summary>How often conversion data was asked for again.</summary>
    public int ConversionRequests { get; private set; }

    public IAttributionReceiver? Receiver { get; private set; }

    public IReadOnlyList<AttributionEvent> Events
    {
        get { lock (_gate) return _events.ToArray(); }
    }

    public void Start(string developerKey, IAttributionReceiver? receiver)
    {
        Receiver = receiver;
        IsStopped = false;
        Log.Info("Attribution: the local stand-in records events on this desktop; no attribution service is reached.");
    }

    public void RequestConversionData() => ConversionRequests++;

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        lock (_gate)
        {
            if (_events.Count >= Capacity) _events.RemoveAt(0);
            _events.Add(new AttributionEvent(name, new Dictionary<string, string>(values, StringComparer.Ordinal)));
        }
    }
}
