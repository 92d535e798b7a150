using Client.UI.Busy;
using Client.UI.Popups;
using Engine.Core;

namespace Client.Net.Reconnect;

/// <summary>The busy overlay, common popup and toast as the reconnect flows use them; each call does nothing visible when the scene has no such component.</summary>
internal static class ReconnectUi
{
    public static void AddBusy(string key, string text)
    {
        var busy = LoadingIndicator.instance;
        if (busy.IsAlive()) busy.AddProccess(key, text);
        else Log.Debug($"Reconnect: no busy overlay in the scene for \"{key}\".");
    }

    public static void RemoveBusy(string key)
    {
        var busy = LoadingIndicator.instance;
        if (busy.IsAlive()) busy.RemoveProccess(key);
    }

    /// <summary>Removes a key and registers it again, so it is pending exactly once.</summary>
    public static void RenewBusy(string key, string text)
    {
        var busy = LoadingIndicator.instance;
        if (!busy.IsAlive()) return;
        while (busy.IsPending(key)) busy.RemoveProccess(key);
        busy.AddProccess(key, text);
    }

    /// <summary>Removes every entry of a key.</summary>
    public static void ClearBusy(string key)
    {
        var busy = LoadingIndicator.instance;
        if (!busy.IsAlive()) return;
        while (busy.IsPending(key)) busy.RemoveProccess(key);
    }

    /// <summary>Shows the common one-button popup; false when the scene has none.</summary>
    public static bool ShowMessage(string title, string message, string button, Action action)
    {
        Log.Info($"Reconnect: {title}: {message}");
        if (Popup.instance == null) return false;
        Popup.Show(title, message, button, action);
        return true;
    }
}
