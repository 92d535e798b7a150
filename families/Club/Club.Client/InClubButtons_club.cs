using Engine.Core;

namespace Client.Games.Club;

/// <summary>
/// Sits on the lobby's bar outside a club and keeps the buttons that need an entered club (its trades
/// and reports) out of sight while the bar is shown: they share its place under the header.
/// </summary>
public sealed class InClubButtons_club : Component
{
    public Node?[] inClub = [];

    /// <summary>Takes the buttons to keep out of the bar's way, shown or hidden as the bar is now.</summary>
    public void Follow(params Node?[] buttons)
    {
        inClub = buttons;
        Show(!Node.ActiveInHierarchy);
    }

    public override void OnEnable() => Show(false);

    public override void OnDisable() => Show(true);

    private void Show(bool on)
    {
        foreach (var n in inClub)
            if (n.IsAlive() && n!.ActiveSelf != on) n.SetActive(on);
    }
}
