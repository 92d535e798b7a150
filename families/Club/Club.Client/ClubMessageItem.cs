using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>
/// What the message centre's rows and detail views share: a title, a message and a date, each shown
/// by its own display when the view has one, the message's id, and one button whose press the view
/// publishes through its class's event while it is shown.
/// </summary>
public abstract class ClubMessageItem : Component
{
    public Text? titleText, messageText, dateText;
    public Button? itemButton;

    /// <summary>The message's id (kept, never shown).</summary>
    public int msgId;

    private string _title = "", _msg = "", _date = "";

    public string title { get => _title; set => _title = Show(titleText, value); }
    public string msg { get => _msg; set => _msg = Show(messageText, value); }
    public string date { get => _date; set => _date = Show(dateText, value); }

    private static string Show(Text? display, string? value)
    {
        var v = value ?? "";
        if (display.IsAlive()) display.Value = v;
        return v;
    }

    public override void OnEnable() => itemButton?.OnClick.AddListener(Click);

    public override void OnDisable() => itemButton?.OnClick.RemoveListener(Click);

    /// <summary>Raises the class's event with this view, when it has a subscriber.</summary>
    protected abstract void Click();

    /// <summary>Takes the title, message, date and id of another view.</summary>
    public void CopyFrom(ClubMessageItem other)
    {
        title = other.title;
        msg = other.msg;
        date = other.date;
        msgId = other.msgId;
    }

    /// <summary>Clears what the view shows.</summary>
    public void Clear()
    {
        title = msg = date = "";
        msgId = 0;
    }

    /// <summary>A list row: the title and the date on its first line, the message under them, its button on the right.</summary>
    internal static T Row<T>(Node parent, string name, string button) where T : ClubMessageItem, new()
    {
        var back = Kit.Row(parent, name, 78, parent.ChildCount % 2 == 0);
        back.Node.SetActive(false);
        var row = back.Node.AddComponent<T>();
        const float room = 150;
        row.titleText = Kit.Label(back.Node, name + "Title", "", Theme.BodySize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 1), new Vector2(250, 34), new Vector2(16, -4));
        row.titleText.VerticalOverflow = VerticalWrapMode.Truncate;
        row.dateText = Kit.Label(back.Node, name + "Date", "", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(0, 1), new Vector2(200, 34), new Vector2(280, -4));
        row.messageText = Kit.Label(back.Node, name + "Message", "", Theme.SmallSize, Theme.Text, TextAnchor.UpperLeft);
        row.messageText.VerticalOverflow = VerticalWrapMode.Truncate;
        row.messageText.Node.Rect.AnchorMin = new Vector2(0, 0);
        row.messageText.Node.Rect.AnchorMax = new Vector2(1, 0);
        row.messageText.Node.Rect.Pivot = new Vector2(0, 0);
        row.messageText.Node.Rect.SizeDelta = new Vector2(-room - 32, 34);
        row.messageText.Node.Rect.AnchoredPosition = new Vector2(16, 6);
        row.itemButton = Kit.Button(back.Node, name + "Button", button, new Vector2(room - 24, 48), new Vector2(-12, 0),
            ButtonStyle.Accent, anchor: new Vector2(1, 0.5f));
        back.Node.SetActive(true);
        return row;
    }
}
