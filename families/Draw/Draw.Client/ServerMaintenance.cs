using Client.Shell.Loader;
using Client.UI.Busy;
using Client.UI.Popups;
using Contracts.Draw;
using Engine.Core;
using Engine.Storage;
using Platform.GameServer;

namespace Client.Games.Draw;

/// <summary>The check of a session reply for the server's maintenance flag, and the maintenance popup whose button quits.</summary>
public static class ServerMaintenance
{
    public const string Title = "Servers Under Maintenance";
    public const string QuitCaption = "Quit";
    public const string DefaultText = "Our servers are currentrly under maintenance. Please come back after some time.";
    public const string LoginBusyKey = "sLogin";

    /// <summary>
    /// True, after showing the maintenance popup with the reply's "message", when the reply's integer
    /// "gameMaintain" is 1. Any other value, a missing one, or one of another type means no maintenance
    /// (a value of the wrong type is logged).
    /// </summary>
    public static bool IsUnderMaintenance(ParamObject? reply)
    {
        if (reply == null || !reply.ContainsKey(DrawKeys.GameMaintain)) return false;
        if (reply.GetParamType(DrawKeys.GameMaintain) != ParamType.Int)
        {
            Log.Warning("ServerMaintenance: \"gameMaintain\" is a " + reply.GetDataTypeName(DrawKeys.GameMaintain) + ", not an int; read as not under maintenance.");
            return false;
        }
        if (reply.GetInt(DrawKeys.GameMaintain) != 1) return false;
        ShowPopup(SFSExtText(reply), Quit);
        return true;
    }

    /// <summary>A maintenance notice's own words; the standing text when it comes without any, so the popup is never blank.</summary>
    public static string TextOr(string message) => string.IsNullOrWhiteSpace(message) ? DefaultText : message;

    /// <summary>The maintenance popup with a message and the "Quit" button running an action.</summary>
    public static void ShowPopup(string message, Action? action) => Popup.Show(Title, message, QuitCaption, action);

    /// <summary>The maintenance popup with the standing text; "Quit" quits.</summary>
    public static void ShowDefaultPopup() => ShowPopup(DefaultText, Quit);

    /// <summary>Leaves for the login screens through the loader, with a busy message while it loads.</summary>
    public static void GoToLogin()
    {
        LoadingIndicator.instance?.AddProccess(LoginBusyKey, "Going to login...");
        SceneKey.Open(SceneKey.Login);
    }

    private static string SFSExtText(ParamObject reply) => Client.Net.SFSExt.GetString(reply, DrawTableKeys.Message);

    private static void Quit()
    {
        Log.Info("Quitting: the servers are under maintenance.");
        Runtime.Current?.Quit();
    }
}
