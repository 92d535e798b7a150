using System.Collections;
using Client.Net;
using Client.Shell;
using Client.UI;
using Engine;
using Engine.Storage;

namespace Client.Games.TeenPatti;

/// <summary>
/// A screen's panel switcher: its children are the screen's panels by index, and it shows one of
/// them at a time over the first, which it never hides. On the table screen its back-to-lobby button
/// brings a player whose connection is down back through a reconnect first.
/// </summary>
public sealed class MenuManager : Component
{
    /// <summary>The switcher shown last.</summary>
    public static MenuManager? instance;

    /// <summary>Raised after the back-to-lobby reconnect has rejoined its room.</summary>
    public static event System.Action? Connected;

    /// <summary>
    /// Logs the table out to the lobby; set by the table controller while a table is shown. With
    /// none set (no table in the scene) the back button opens the main lobby itself.
    /// </summary>
    public static System.Action? TableLogout;

    /// <summary>Seconds from a reconnect attempt's start to the check of its outcome.</summary>
    public const float CheckSeconds = 5f;

    public const string CheckConnectionName = "CheckConnection";

    public override void OnEnable() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Shows panel <paramref name="n"/> and hides every other panel but the first.</summary>
    public void ActivateMenuManager(int n)
    {
        if (n < 0 || n >= Node.ChildCount)
        {
            Log.Warning($"MenuManager {Node.Name}: there is no panel {n} (it has {Node.ChildCount}).");
            return;
        }
        Node.GetChild(n).SetActive(true);
        for (int i = 1; i < Node.ChildCount; i++)
            if (i != n) Node.GetChild(i).SetActive(false);
    }

    /// <summary><see cref="ActivateMenuManager"/> on the switcher shown last, for screens that hold no reference to one.</summary>
    public static void ActivateManager_Static(int n)
    {
        if (instance.IsAlive()) instance.ActivateMenuManager(n);
        else Log.Warning("MenuManager: no panel switcher is shown to show panel " + n + ".");
    }

    /// <summary>The layout's start: panels 0 and 1 shown, the rest hidden.</summary>
    public void WhenScriptEnable()
    {
        try
        {
            for (int i = 0; i < Node.ChildCount; i++) Node.GetChild(i).SetActive(i <= 1);
        }
        catch (Exception e)
        {
            Log.Exception(e, "MenuManager.WhenScriptEnable");
        }
    }

    /// <summary>The table's back-to-lobby button: logs out when connected, otherwise reconnects first.</summary>
    public void LobbyBackButtonClick()
    {
        if (Prefs.GetInt("sound") == 0) AudioPlayer.PlaySFX("Common_Button");
        if (SFS.connectedToServer)
        {
            LeaveTable();
            return;
        }
        StopCoroutine(CheckConnectionName);
        StartCoroutine(CheckConnection(), CheckConnectionName);
    }

    private static void LeaveTable()
    {
        if (TableLogout != null) TableLogout();
        else SceneKey.Open(SceneKey.Lobby);
    }

    private IEnumerator CheckConnection()
    {
        while (true)
        {
            StartCoroutine(AttemptAfter(1f));
            yield return new WaitForSeconds(CheckSeconds);
            if (ConnectionRetryRoulette.isReconnet)
            {
                LeaveTable();
                yield break;
            }
        }
    }

    private IEnumerator AttemptAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        SFS.Connect(
            () => SFS.Login(MyInfo.My_UserName, SessionSettings.RememberedPassword, MyInfo.CurrentZone,
                () => SFS.JoinRoom(ConnectionRetryRoulette.roomName, _ => Rejoined(),
                    e => Log.Info("MenuManager: the room could not be joined again: " + e)),
                e => Log.Info("MenuManager: the login after the reconnect failed: " + e)),
            e => Log.Info("MenuManager: the reconnect failed: " + e));
    }

    private void Rejoined()
    {
        if (ConnectionRetryRoulette.instance is { } script)
        {
            if (script.Loader.IsAlive()) script.Loader.SetActive(false);
            if (script.retryBtn.IsAlive()) script.Node.SetActive(true);
        }
        LeaveTable();
        Connected?.Invoke();
    }

    internal static void ResetForTests()
    {
        instance = null;
        Connected = null;
        TableLogout = null;
    }
}
