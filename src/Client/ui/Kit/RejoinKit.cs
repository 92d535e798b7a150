using System.Numerics;
using Client.Net.Reconnect;
using Client.UI.BackKey;
using Engine.Core;

namespace Client.UI.Kit;

/// <summary>
/// The casino games' re-join manager as a table scene carries it: the component on its own node
/// (named "Reconnect") under the table, and its retry and duplicate-login popups on a canvas of
/// their own above the table.
/// </summary>
public static class RejoinKit
{
    public const string Reconnect = "Reconnect", RetryPopUp = "RetryPopUp", DuplicateLoginPopUp = "DuplicateLoginPopUp";

    /// <summary>The popups' canvas: over the table and a leave question asked there, under the messages.</summary>
    public const int SortOrder = 95;

    /// <summary>Builds the manager under <paramref name="root"/>; <paramref name="scripts"/> are the components it restarts after a re-join.</summary>
    public static ConnectionRetryRoulette_Game CasinoRejoin(Node root, string canvasName, Node? scripts) =>
        CasinoRejoin<ConnectionRetryRoulette_Game>(root, canvasName, scripts);

    /// <summary>The same with a scene's own manager, which keeps its own popups.</summary>
    public static TFlow CasinoRejoin<TFlow>(Node root, string canvasName, Node? scripts) where TFlow : ConnectionRetryRoulette_Game, new()
    {
        var flowNode = new Node(Reconnect, root);
        flowNode.SetActive(false);
        var flow = flowNode.AddComponent<TFlow>();
        flow.Scripts = scripts;
        Popups(flow, canvasName, flow.RetryServerConnection);
        flowNode.SetActive(true);
        return flow;
    }

    /// <summary>
    /// A reconnect flow's retry popup (Retry runs <paramref name="retry"/>, Quit the flow's quit) and its
    /// duplicate-login popup (OK leaves as the flow does), both hidden, on a canvas of their own above the table.
    /// </summary>
    public static void Popups(ReconnectFlow flow, string canvasName, Action retry)
    {
        var popups = Kit.Canvas(canvasName, SortOrder);
        var size = new Vector2(600, 320);
        var retryBox = Kit.Dialog(popups, RetryPopUp, RetryPopUp + "Dim", RetryPopUp + "Box", size, RetryPopUp + "Title", RetryPopUp + "Text", 110, "Connection");
        retryBox.Message.Value = InGameReconnect.NoNetworkNotice;
        Kit.Button(retryBox.Panel, RetryPopUp + "Retry", "Retry", new Vector2(180, 56), new Vector2(-100, 28), ButtonStyle.Primary, retry, Kit.Bottom);
        Kit.Button(retryBox.Panel, RetryPopUp + "Quit", "Quit", new Vector2(180, 56), new Vector2(100, 28), ButtonStyle.Secondary, flow.OnClickNoToRetry, Kit.Bottom);
        retryBox.Box.SetActive(false);
        flow.retryPopUp = retryBox.Box;
        flow.retryMessage = retryBox.Message;
        var duplicate = Kit.Dialog(popups, DuplicateLoginPopUp, DuplicateLoginPopUp + "Dim", DuplicateLoginPopUp + "Box", size, DuplicateLoginPopUp + "Title",
            DuplicateLoginPopUp + "Text", 110, "Logged In Elsewhere");
        duplicate.Message.Value = "You have logged in from another device.";
        Kit.Button(duplicate.Panel, DuplicateLoginPopUp + "Ok", "OK", new Vector2(180, 56), new Vector2(0, 28), ButtonStyle.Primary, flow.DuplicateLoginOkayButton, Kit.Bottom);
        duplicate.Box.SetActive(false);
        flow.DuplicateLoginPopUp = duplicate.Box;
        // Each popup waits for its own buttons: while one is up the back key neither leaves nor opens anything under it
        // (a leave question asked then would stand under the popup, and the next press would answer it unseen).
        BackKeyAction.On(retryBox.Box, () => { });
        BackKeyAction.On(duplicate.Box, () => { });
    }
}
