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
        // The applications list is narrower than the line and both buttons side by side, so the line (up to two
        // lines, for a long name and message) takes the row's top half and Accept and Reject stand under it.
        var row = Make<ClubOwnerRequestItemList_club>(parent, name, 104, "Accept", r => r.Accept(), wrap: true);
        var line = row.line!.Node.Rect;
        line.AnchorMin = new System.Numerics.Vector2(0, 0.5f);
        line.AnchorMax = new System.Numerics.Vector2(1, 1);
        line.SizeDelta = new System.Numerics.Vector2(-32, -4);
        line.AnchoredPosition = new System.Numerics.Vector2(0, -2);
        var accept = row.Node.Find(name + "Button")!.Rect;
        accept.AnchorMin = accept.AnchorMax = accept.Pivot = new System.Numerics.Vector2(1, 0);
        accept.SizeDelta = new System.Numerics.Vector2(150, 44);
        accept.AnchoredPosition = new System.Numerics.Vector2(-12, 6);
        Kit.Button(row.Node, name + "Reject", "Reject", new System.Numerics.Vector2(150, 44), new System.Numerics.Vector2(-174, 6), ButtonStyle.Danger,
            row.Reject, anchor: new System.Numerics.Vector2(1, 0));
        return row;
    }

    public void Accept() { action = "accept"; onAcceptClick?.Invoke(this); }

    public void Reject() { action = "reject"; onRejectClick?.Invoke(this); }

    protected override string Describe() => $" {Num(ClubOwnerRequestById)}   {name}   {message}";

    internal static void ResetEvents() { onAcceptClick = null; onRejectClick = null; }
}
