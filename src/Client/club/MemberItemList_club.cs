using System.Globalization;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Club;

/// <summary>A selectable member: its tick puts the member in the send-out and claim-back selections.</summary>
public sealed class MemberItemList_club : ClubRow
{
    public string userName = "", fName = "", amount = "", avatar = "";
    public int userId;
    public bool Ticked { get; private set; }

    /// <summary>The screen whose selection the tick fills.</summary>
    public IClubChipsHost? host;

    /// <summary>The selection mark, shown while the member is selected.</summary>
    public Node? tick;
    private Text? _caption;

    public static MemberItemList_club Create(Node parent, string name, IClubChipsHost host)
    {
        // The line takes two lines when a long name and a large amount need them, rather than running past its box.
        var row = Make<MemberItemList_club>(parent, name, 52, "Select", r => r.OnTickClick(!r.Ticked), wrap: true);
        row.host = host;
        // A box left of the text holds the mark; the text moves over to make room for it.
        var box = Kit.Block(row.Node, name + "TickBox", new System.Numerics.Vector2(30, 30), new System.Numerics.Vector2(18, 0), new Color(1, 1, 1, 0.12f), 6, new System.Numerics.Vector2(0, 0.5f)).Node;
        var boxImage = box.GetComponent<Image>()!;
        boxImage.SetOutline(Theme.Good, Theme.Hairline);
        // The box looks like a tick box, so a tap on it ticks as the row's button does.
        var boxButton = box.AddComponent<Button>();
        boxImage.RaycastTarget = true;
        boxButton.TargetGraphic = boxImage;
        boxButton.OnClick.AddListener(() => row.OnTickClick(!row.Ticked));
        row.tick = Kit.Label(box, name + "Tick", "\u2713", Theme.BodySize, Theme.Good, bold: true, wrap: false).Node;
        row.tick.Rect.Stretch();
        row.tick.SetActive(false);
        var r = row.line!.Node.Rect;
        r.SizeDelta = new System.Numerics.Vector2(r.SizeDelta.X - 44, 0);
        r.AnchoredPosition = new System.Numerics.Vector2(r.AnchoredPosition.X + 22, 0);
        row._caption = row.Node.Find(name + "Button")?.GetComponentInChildren<Text>();
        return row;
    }

    public void OnTickClick(bool on)
    {
        Ticked = on;
        if (on)
        {
            host?.MemberTicked(this, true);
            if (!CommonHelper_club.SendOutPlayerList.Contains(this)) CommonHelper_club.SendOutPlayerList.Add(this);
            if (!CommonHelper_club.claimBackPlayerList.Contains(this)) CommonHelper_club.claimBackPlayerList.Add(this);
        }
        else
        {
            host?.MemberTicked(this, false);
            CommonHelper_club.SendOutPlayerList.Remove(this);
            CommonHelper_club.claimBackPlayerList.Remove(this);
        }
        Refresh();
    }

    protected override string Describe()
    {
        if (tick.IsAlive()) tick!.SetActive(Ticked);
        if (_caption.IsAlive()) _caption!.Value = Ticked ? "Selected" : "Select";
        return $"{userName}   {fName}   #{Num(userId)}   Chips {amount}";
    }
}
