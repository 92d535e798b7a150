using Client.Net;
using Engine.Core;

namespace Client.Games.Poker.Lobby;

public sealed partial class HoldemItemController
{
    /// <summary>The row's own small-table objects, shown by its small-table button.</summary>
    public readonly List<Node> similerTables = new();

    /// <summary>
    /// The row's small-table button: every other row's small tables go, this row's show, the lobby's
    /// small-table object is shown afresh under the list (the reference holder in portrait), and the
    /// row's tables are asked for.
    /// </summary>
    public void OnClickSmallTable()
    {
        if (Node.Parent is { } parent)
            foreach (var other in parent.Children)
            {
                if (other.Name == GetGameTableInfoResponse.RefTableParent || ReferenceEquals(other, Node)) continue;
                if (other.GetComponent<HoldemItemController>() is { } row)
                    foreach (var t in row.similerTables) if (t.ActiveSelf) t.SetActive(false);
            }
        foreach (var t in similerTables) t.SetActive(true);
        if (LandingScreenScript.instance is { InSmallTable: { } small } lobby)
        {
            if (small.ActiveSelf) small.SetActive(false);
            small.SetActive(true);
            var holder = MyInfo.isPortraitOrientation ? lobby.REFTableContent : GetGameTableInfoResponse.instance?.HoldemContentParent;
            if (holder != null) small.SetParent(holder);
        }
        LandingScreenScript.GetReferenceTableRequest(roomName);
    }
}
