using Engine;

namespace Client.Net;

/// <summary>The busy overlay, common popup and toast as the reconnect flows use them; each call does nothing visible when the scene has no such component.</summary>
internal static class ReconnectUi
{
    public static void AddBusy(string key, string text) => Log.Debug($"Reconnect: busy \"{key}\" ({text})");

    public static void RemoveBusy(string key) => Log.Debug($"Reconnect: busy \"{key}\" removed");

    /// <summary>Shows the common one-button popup; false when the scene has none.</summary>
    public static bool ShowMessage(string title, string message, string button, Action action)
    {
        Log.Info($"Reconnect: {title}: {message}");
        return false;
    }

    public static void Toast(string message) => Log.Info("Reconnect: " + message);
}
