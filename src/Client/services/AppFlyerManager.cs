using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Client.Net;
using Engine.Core;
using Engine.Net;
using Engine.Storage;
using Platform.Attribution;

namespace Client.Services;

/// <summary>
/// Starts the install-attribution service and receives its link data: the affiliate code of the
/// partner link ("aff_code") is kept and stored in the settings, from where the registration sends
/// it as the new player's agent code. It starts only with a developer key from the configuration
/// (the environment variable <see cref="KeyVariable"/>); the key is never written to the log. On
/// the desktop the service is the local stand-in, which records events and reaches nobody.
/// </summary>
public sealed partial class AppFlyerManager : Component, IAttributionReceiver
{
    public const string KeyVariable = "CARDCLIENT_ATTRIBUTION_KEY";
    public const string AffCodeKey = "current_aff_code", RecognizedKey = "isDeepLinkRecognized";

    /// <summary>Seconds before asking again for conversion data after a failure; the last value repeats up to <see cref="MaxConversionRetries"/>.</summary>
    public static readonly float[] ConversionBackoff = [5, 15, 60, 300];
    public const int MaxConversionRetries = 6;

    public static AppFlyerManager? instance;

    /// <summary>The attribution account's developer key, read from the configuration when none was set.</summary>
    public static string devKey = "";

    /// <summary>The service behind the component; the desktop's local stand-in unless replaced.</summary>
    public static IAttributionService Service { get; set; } = new LocalAttributionService();

    static AppFlyerManager() => StaticResets.Register(nameof(AppFlyerManager), () =>
    {
        instance = null;
        devKey = "";
        Service = new LocalAttributionService();
    });

    public bool getConversionData = true;
    public Dictionary<string, JsonNode?> standardDeepLinkingDataDict = new(StringComparer.Ordinal);
    public Dictionary<string, JsonNode?> deferredDeepLinkingDataDict = new(StringComparer.Ordinal);

    private int _conversionRetries;

    public string aff_Code { get; private set; } = "";

    public string affiliateCode => aff_Code;

    /// <summary>Letters, digits, "-" and "_", 1 to 32 of them.</summary>
    [GeneratedRegex("^[A-Za-z0-9_-]{1,32}$")]
    private static partial Regex AffCodePattern();

    public override void Awake()
    {
        if (instance.IsAlive() && !ReferenceEquals(instance, this)) instance.Node.Destroy();
        instance = this;
        Node.DontDestroyOnLoad();
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public override void Start()
    {
        if (devKey.Length == 0) devKey = Environment.GetEnvironmentVariable(KeyVariable)?.Trim() ?? "";
        if (devKey.Length == 0)
        {
            Log.Info("Attribution: no developer key is configured (" + KeyVariable + "); the attribution service is not started.");
            return;
        }
        var service = Service;
        service.Start(devKey, getConversionData ? this : null);
        MyInfo.AttributionSink = service.SendEvent;
        Log.Info("APPFLYER::" + service.IsStopped);
    }

    public void onConversionDataSuccess(string data) => OnMain(() => Received(nameof(onConversionDataSuccess), data, deferredDeepLinkingDataDict));

    public void onAppOpenAttribution(string data) => OnMain(() => Received(nameof(onAppOpenAttribution), data, standardDeepLinkingDataDict));

    public void onConversionDataFail(string error) => OnMain(() =>
    {
        Log.Warning("onConversionDataFail::" + error);
        if (_conversionRetries >= MaxConversionRetries)
        {
            Log.Warning("Attribution: conversion data failed " + _conversionRetries + " times; not asked for again in this run.");
            return;
        }
        var delay = ConversionBackoff[Math.Min(_conversionRetries, ConversionBackoff.Length - 1)];
        _conversionRetries++;
        Invoke(() => Service.RequestConversionData(), delay, nameof(onConversionDataFail));
    });

    public void onAppOpenAttributionFailure(string error) => OnMain(() => Log.Warning("onAppOpenAttributionFailure::" + error));

    // The service may call from a thread of its own; the fields are written on the main thread only.
    private static void OnMain(Action work)
    {
        if (MainThread.IsMainThread) work();
        else MainThread.Post(work);
    }

    private void Received(string callback, string data, Dictionary<string, JsonNode?> into)
    {
        Log.Info(callback + ": " + (data.Length > 400 ? data[..400] + "\u2026" : data));
        if (ReplyJson.Object(data, out var error) is not { } map)
        {
            Log.Warning($"Attribution: the data of {callback} is not a JSON object ({error}); nothing is kept.");
            return;
        }
        into.Clear();
        foreach (var (key, value) in map) into[key] = value?.DeepClone();
        if (!map.TryGetPropertyValue("aff_code", out var node) || node is not JsonValue v || v.GetValueKind() != System.Text.Json.JsonValueKind.String)
        {
            if (node != null) Log.Warning("Attribution: \"aff_code\" is not text; it is dropped.");
            return;
        }
        var code = v.GetValue<string>();
        if (!AffCodePattern().IsMatch(code))
        {
            Log.Warning($"Attribution: an \"aff_code\" of {code.Length} characters that are not letters, digits, \"-\" or \"_\" (at most 32) is dropped.");
            return;
        }
        aff_Code = code;
        Prefs.SetString(AffCodeKey, code);
        Prefs.SetInt(RecognizedKey, 1);
        Log.Info($"Attribution: link data of {callback} with {map.Count} keys; affiliate code \"{code}\" kept.");
    }
}
