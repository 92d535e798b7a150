using System.Globalization;
using Client.Games.Club;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>A player's application to join the owner's club.</summary>
public sealed class ClubOwnerRequestItemList_club : ClubRow
{
    public int ClubOwnerRequestById, RequestId;
    public string name = "", avatar = "", playerName = "", message = "", action = "";

    public static event Action<ClubOwnerRequestItemList_club>? onAcceptClick, onRejectClick;

    public static ClubOwnerRequestItemList_club Create(Node parent, string name)
    {
        var row = Make<ClubOwnerRequestItemList_club>(parent, name, 56, "Accept", r => r.Accept());
        Kit.Button(row.Node, name + "Reject", "Reject", new System.Numerics.Vector2(150, 44), new System.Numerics.Vector2(-246, 0), ButtonStyle.Danger,
            row.Reject, anchor: new System.Numerics.Vector2(1, 0.5f));
        return row;
    }

    public void Accept() { action = "accept"; onAcceptClick?.Invoke(this); }

    public void Reject() { action = "reject"; onRejectClick?.Invoke(this); }

    protected override string Describe() => $" {Num(ClubOwnerRequestById)}   {name}   {message}";

    internal static void ResetEvents() { onAcceptClick = null; onRejectClick = null; }
}
