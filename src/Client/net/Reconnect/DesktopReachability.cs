using IPAddress = System.Net.IPAddress;
using System.Net.NetworkInformation;
using Engine.Core;
using Engine.Net;

namespace Client.Net.Reconnect;

/// <summary>
/// The desktop's network reachability. A background pass, every
/// <see cref="ReconnectSettings.DesktopProbeInterval"/> seconds and whenever the system reports a
/// network change, looks for a working network interface and then asks the page the start-up
/// probe checks (<see cref="Client.Shell.Splash.InternetProbe.Url"/>: the back office unless a setting
/// names another page) for its headers; any HTTP answer counts as reachable. Asking the host the
/// client really needs keeps a desktop on a closed network from being taken for offline. <see cref="Reachability"/> answers at once with
/// what the last pass found, so the frame loop never waits for the network.
/// </summary>
public sealed class DesktopReachability : IReachabilitySource, IDisposable
{
    private readonly Func<string> _probeUrl;
    private readonly CancellationTokenSource _stop = new();
    private readonly SemaphoreSlim _pass = new(1, 1);
    private volatile int _value;
    private int _started;
    private bool _subscribed;

    /// <param name="probeUrl">The address to probe; <see cref="Client.Shell.Splash.InternetProbe.Url"/> (read at each pass) when none is given. An empty address skips the HTTP step.</param>
    public DesktopReachability(Func<string>? probeUrl = null)
    {
        _probeUrl = probeUrl ?? (() => Client.Shell.Splash.InternetProbe.Url);
        _value = (int)InterfaceReachability(ProbeHostIsLocal(_probeUrl()));
    }

    /// <summary>What the last pass found; the first read starts the background passes.</summary>
    public NetworkReachability Reachability
    {
        get
        {
            if (Interlocked.Exchange(ref _started, 1) == 0) StartWatching();
            return (NetworkReachability)_value;
        }
    }

    /// <summary>Runs one pass now (waiting for one under way to end first) and returns what it found.</summary>
    public async Task<NetworkReachability> RefreshAsync()
    {
        await _pass.WaitAsync(_stop.Token).ConfigureAwait(false);
        try
        {
            var url = _probeUrl() ?? "";
            var found = InterfaceReachability(ProbeHostIsLocal(url));
            if (found != NetworkReachability.NotReachable && !string.IsNullOrWhiteSpace(url) && !await AnswersAsync(url).ConfigureAwait(false))
                found = NetworkReachability.NotReachable;
            var before = (NetworkReachability)Interlocked.Exchange(ref _value, (int)found);
            if (before != found) Log.Info($"Network reachability: {before} -> {found}");
            return found;
        }
        finally
        {
            _pass.Release();
        }
    }

    public void Dispose()
    {
        if (_stop.IsCancellationRequested) return;
        _stop.Cancel();
        if (_subscribed)
        {
            try { NetworkChange.NetworkAddressChanged -= OnNetworkChanged; } catch (Exception e) when (e is PlatformNotSupportedException or NetworkInformationException) { }
        }
    }

    private void StartWatching()
    {
        try
        {
            NetworkChange.NetworkAddressChanged += OnNetworkChanged;
            _subscribed = true;
        }
        catch (Exception e) when (e is PlatformNotSupportedException or NetworkInformationException)
        {
            Log.Debug("Network change notices are not available here; the periodic probe alone watches the network.");
        }
        _ = Task.Run(LoopAsync);
    }

    private void OnNetworkChanged(object? sender, EventArgs e) => _ = Task.Run(SafeRefreshAsync);

    private async Task LoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            await SafeRefreshAsync().ConfigureAwait(false);
            var seconds = Math.Clamp(ReconnectSettings.DesktopProbeInterval, 0.1f, 3600f);
            try { await Task.Delay(TimeSpan.FromSeconds(seconds), _stop.Token).ConfigureAwait(false); }
            catch (OperationCanceledException) { return; }
        }
    }

    private async Task SafeRefreshAsync()
    {
        try { await RefreshAsync().ConfigureAwait(false); }
        catch (OperationCanceledException) { }
        catch (ObjectDisposedException) { }
        catch (Exception e) { Log.Exception(e, "network reachability probe"); }
    }

    private async Task<bool> AnswersAsync(string url)
    {
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Reachability probe address '{WebRequest.MaskUrl(url)}' is not an http or https URL; only the network interfaces are looked at.");
            return true;
        }
        using var cts = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
        cts.CancelAfter(TimeSpan.FromSeconds(Math.Clamp(ReconnectSettings.DesktopProbeTimeout, 0.1f, 60f)));
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Head, uri);
            using var response = await WebRequest.Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            return true;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            return false;
        }
    }

    private static bool ProbeHostIsLocal(string? url) =>
        Uri.TryCreate(url?.Trim() ?? "", UriKind.Absolute, out var uri) && (uri.IsLoopback || (IPAddress.TryParse(uri.Host, out var ip) && IPAddress.IsLoopback(ip)));

    // A probe of this machine needs no network card; anything else needs a working interface.
    private static NetworkReachability InterfaceReachability(bool probeIsLocal)
    {
        if (probeIsLocal) return NetworkReachability.ReachableViaLocalAreaNetwork;
        try
        {
            if (!NetworkInterface.GetIsNetworkAvailable()) return NetworkReachability.NotReachable;
            var best = NetworkReachability.NotReachable;
            foreach (var ni in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (ni.OperationalStatus != OperationalStatus.Up) continue;
                switch (ni.NetworkInterfaceType)
                {
                    case NetworkInterfaceType.Loopback:
                    case NetworkInterfaceType.Tunnel:
                        continue;
                    case NetworkInterfaceType.Ppp:
                    case NetworkInterfaceType.Wwanpp:
                    case NetworkInterfaceType.Wwanpp2:
                        if (best == NetworkReachability.NotReachable) best = NetworkReachability.ReachableViaCarrierDataNetwork;
                        break;
                    default:
                        return NetworkReachability.ReachableViaLocalAreaNetwork;
                }
            }
            return best;
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException)
        {
            Log.Debug("Network interfaces cannot be listed here; the network counts as present: " + e.Message);
            return NetworkReachability.ReachableViaLocalAreaNetwork;
        }
    }
}
