/*
 * Builds a message row in code and keeps its two strings in step with their labels. Create
 * attaches the labels first, so a later assignment to date or message is shown at once; null
 * becomes empty.
 */
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>One of the player's messages from the operator: its time and its text.</summary>
public sealed class PlayerMessage_club : Component
{
    public Text? timeText, messageText;
    private string _date = "", _message = "";

    public string date
    {
        get => _date;
        set { _date = value ?? ""; if (timeText.IsAlive()) timeText.Value = _date; }
    }

    public string message
    {
        get => _message;
        set { _message = value ?? ""; if (messageText.IsAlive()) messageText.Value = _message; }
    }

    internal static PlayerMessage_club Create(Node parent, string name)
    {
        // The child count is read before this row is added, so rows alternate: in an empty parent
        // the first passes true, the second false.
        var back = Kit.Row(parent, name, 56, parent.ChildCount % 2 == 0);
        var row = back.Node.AddComponent<PlayerMessage_club>();
        row.timeText = Kit.Label(back.Node, name + "Time", "", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(180, 40), new Vector2(16, 0));
        row.messageText = Kit.Label(back.Node, name + "Text", "", Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft);
        row.messageText.VerticalOverflow = VerticalWrapMode.Truncate;
        row.messageText.Node.Rect.Stretch();
        // The label is stretched, so this size is relative to the row: 220 narrower, then moved
        // 100 right, which with a centred pivot leaves 210 free on the left for the time and 10 on
        // the right.
        row.messageText.Node.Rect.SizeDelta = new Vector2(-220, -8);
        row.messageText.Node.Rect.AnchoredPosition = new Vector2(100, 0);
        return row;
    }
}
