using System.Numerics;
using Client.Net.Reconnect;
using Client.UI.BackKey;
using Client.UI.Busy;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Rummy;

public static partial class RummyTableScene
{
    public const string Reconnect = "RummyReconnect", ReconnectPopups = "RummyReconnectPopups",
        RetryPopUp = "RummyRetryPopUp", RetryPopUpText = "RummyRetryPopUpText", RetryPopUpRetry = "RummyRetryPopUpRetry", RetryPopUpQuit = "RummyRetryPopUpQuit",
        DuplicateLoginPopUp = "RummyDuplicateLoginPopUp", DuplicateLoginOk = "RummyDuplicateLoginOk";

    public const string RetryTitle = "Connection lost", DuplicateLoginTitle = "Logged in elsewhere",
        DuplicateLoginText = "Your account is in use on another device. Please log in again to play here.";

    /// <summary>Over the busy overlay (which a reconnect keeps up) and under the common popups (which say when it gave up).</summary>
    public const int ReconnectSortOrder = 95;

    /// <summary>
    /// The re-join manager of the table canvas with its retry and duplicate-login popups. The manager
    /// sits in the canvas, so it watches the connection only while a table is shown; its popups have a
    /// canvas of their own, above the table and the busy overlay. The host's retry button asks the
    /// shown table to retry, which goes to the same manager.
    /// </summary>
    private static void BuildReconnect(GameRoom_Screen screen, Node root, bool portrait, Func<bool>? reconnectingElsewhere)
    {
        // The busy overlay carries the manager's "Reconnecting..." and the host's joining spinner.
        if (LoadingIndicator.instance == null) BusyLayouts.AddLoadingIndicator();
        var popups = Kit.Canvas(ReconnectPopups, ReconnectSortOrder);
        var flowNode = new Node(Reconnect, root);
        flowNode.SetActive(false);
        ConnectionRetryRoulette_Game flow;
        if (reconnectingElsewhere == null) flow = flowNode.AddComponent<ConnectionRetryRoulette_Game>();
        else flow = (ConnectionRetryRoulette_Game)flowNode.AddComponent(new RummyTableRejoin { ReconnectingElsewhere = reconnectingElsewhere });
        // Taller than the busy overlay's panel, which stays up behind it during a reconnect.
        var size = new Vector2(600, 350);

        var retry = Kit.Dialog(popups, RetryPopUp, RetryPopUp + "Dim", RetryPopUp + "Box", size, RetryPopUp + "Title", RetryPopUpText, 110, RetryTitle);
        retry.Message.Value = InGameReconnect.NoNetworkNotice;
        Kit.Button(retry.Panel, RetryPopUpRetry, "Retry", new Vector2(180, 56), new Vector2(-100, 28), ButtonStyle.Primary, flow.RetryServerConnection, Kit.Bottom);
        Kit.Button(retry.Panel, RetryPopUpQuit, "Quit", new Vector2(180, 56), new Vector2(100, 28), ButtonStyle.Secondary, flow.OnClickNoToRetry, Kit.Bottom);
        retry.Box.SetActive(false);
        flow.retryPopUp = retry.Box;
        flow.retryMessage = retry.Message;

        var duplicate = Kit.Dialog(popups, DuplicateLoginPopUp, DuplicateLoginPopUp + "Dim", DuplicateLoginPopUp + "Box", size, DuplicateLoginPopUp + "Title", DuplicateLoginPopUp + "Text", 110, DuplicateLoginTitle);
        duplicate.Message.Value = DuplicateLoginText;
        Kit.Button(duplicate.Panel, DuplicateLoginOk, "OK", new Vector2(180, 56), new Vector2(0, 28), ButtonStyle.Primary, flow.DuplicateLoginOkayButton, Kit.Bottom);
        duplicate.Box.SetActive(false);
        flow.DuplicateLoginPopUp = duplicate.Box;
        // Each waits for its own buttons: while one stands, no leave question under it takes the back key.
        BackKeyAction.On(retry.Box, () => { });
        BackKeyAction.On(duplicate.Box, () => { });

        // The host's button stands for the retry popup's while the table shows it; the table passes it on.
        screen.retryButton?.GetComponent<Button>()?.OnClick.AddListener(() =>
        {
            if (GameTable_New.Instance is { } table && table.IsAlive()) table.RetryBtn();
            else flow.RetryServerConnection();
        });
        flowNode.SetActive(true);
    }
}

/// <summary>
/// The table's re-join manager where the screens reconnect by themselves (the standalone edition's watcher): a loss
/// with the network present is theirs to mend, so the manager does not take it for a login elsewhere, whose popup would
/// stand over the table brought back and send the player to the login. Should their reconnect end without the
/// connection, the manager answers the loss as it would have; without the network it offers its retry as ever.
/// </summary>
public sealed class RummyTableRejoin : ConnectionRetryRoulette_Game
{
    /// <summary>True while the screens' own reconnect runs.</summary>
    public Func<bool>? ReconnectingElsewhere;

    private bool _leftToThem;

    // Connected and signed in again: a connection without its login (one refused) mends nothing.
    private static bool Mended => Client.Net.SFS.connectedToServer && Client.Net.SFS.userLoggedIn;

    protected override void OnOnlineLoss()
    {
        if (Mended || ReconnectingElsewhere?.Invoke() == true)
        {
            _leftToThem = !Mended;
            HideBusy();
            Enter(ReconnectState.Idle, "the network is present and the screens' own reconnect brings the connection back");
            return;
        }
        base.OnOnlineLoss();
    }

    public override void Update()
    {
        base.Update();
        if (!_leftToThem || ReconnectingElsewhere?.Invoke() == true) return;
        _leftToThem = false;
        if (Mended) return;
        Log.Info("RummyTableRejoin: the screens' own reconnect ended without the connection.");
        base.OnOnlineLoss();
    }
}
