using System.Collections;
using System.Numerics;
using Client.Net;
using Client.Net.Families;
using Client.Net.Web;
using Engine.Core;
using Engine.Net;
using Engine.UI;

namespace Client.Services;

/// <summary>Reply of "get_scrollerdata".</summary>
public sealed class ScrollItemData
{
    public string status { get; set; } = "";
    public List<DataClass> data { get; set; } = new();
}

public sealed class DataClass
{
    public string result { get; set; } = "";
    public string total_record { get; set; } = "";
    public string login_message { get; set; } = "";
    public string lobby_message { get; set; } = "";
    public string game_message { get; set; } = "";
}

/// <summary>
/// Fetches the operator's announcement for its screen ("login", "lobby", a family's lobby or "game") 3 s
/// after the screen is shown and opens the news strip when the text is not empty.
/// </summary>
public sealed class ScrollingWeb : Component
{
    public const float FetchDelay = 3f;

    public string sceneName = "lobby";
    public Node? scrollPanel;

    /// <summary>The announcement to scroll, shared by every screen.</summary>
    public static string msg = "";

    static ScrollingWeb() => StaticResets.Register(nameof(ScrollingWeb), () => msg = "");

    public override void OnEnable()
    {
        StopCoroutine(nameof(FetchLater));
        StartCoroutine(FetchLater(), nameof(FetchLater));
    }

    private IEnumerator FetchLater()
    {
        yield return new WaitForSeconds(FetchDelay);
        StopCoroutine(nameof(ScrollingData));
        StartCoroutine(ScrollingData(), nameof(ScrollingData));
    }

    public void CloseObj()
    {
        if (scrollPanel.IsAlive()) scrollPanel!.SetActive(false);
    }

    /// <summary>The text of a record for a screen; empty for a screen that has none.</summary>
    public static string TextFor(string sceneName, DataClass record) => sceneName switch
    {
        "game" => record.game_message,
        "login" => record.login_message,
        "lobby" => record.lobby_message,
        _ => GameFamilies.ShowsLobbyNews(sceneName) ? record.lobby_message : "",
    };

    public IEnumerator ScrollingData()
    {
        var form = new WebForm().Add("client_id", MyInfo.clientId);
        var op = WebReplyEnvelope.Send(WebServices.scroller_data, form, PostOptions.Player);
        yield return op;
        if (!op.IsSuccess)
        {
            Log.Warning("Exception : the news could not be fetched (" + (op.Error ?? op.Result.ToString()) + ").");
            yield break;
        }
        var reply = ReplyRecord.Parse<ScrollItemData>(op.Text);
        if (reply == null)
        {
            Log.Warning("Exception : the news reply could not be read.");
            yield break;
        }
        if (reply.status != "1")
        {
            CloseObj();
            yield break;
        }
        foreach (var record in reply.data)
        {
            var text = TextFor(sceneName, record);
            if (text.Length == 0) continue;
            msg = text;
            if (scrollPanel.IsAlive()) scrollPanel!.SetActive(true);
        }
    }
}

/// <summary>
/// The news strip: copies of the text enter at the start marker and move left at the strip's width
/// over <see cref="itemDuration"/> seconds; each new copy follows the last one without a gap, and a
/// copy is removed at the end marker.
/// </summary>
public sealed class ScrollingObject : Component
{
    public static ScrollingObject? instance;

    public Node? scrollingitem;
    public float itemDuration = 3f;
    public string[] fillerItems = new string[3];
    public float width;
    public float pixelPerSec;
    public ScrollingItem? currenItem;
    /// <summary>Where copies appear and where they are removed, as horizontal positions in the strip.</summary>
    public float startPoint, endPoint;

    private readonly List<ScrollingItem> _items = new();
    private bool _started;
    private int _added;
    private readonly Random _random = new();

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The strip's first frame shown: its speed, its filler texts and the first copy.</summary>
    public override void Start()
    {
        if (_started) return;
        _started = true;
        width = Node.Rect.Size.X;
        if (width <= 0) width = Node.Rect.SizeDelta.X;
        pixelPerSec = itemDuration > 0 ? width / itemDuration : 0;
        if (startPoint == 0 && endPoint == 0)
        {
            startPoint = width / 2;
            endPoint = -width / 2;
        }
        for (int i = 0; i < fillerItems.Length; i++) fillerItems[i] = ScrollingWeb.msg;
        if (fillerItems.Length > 0) AddScrollingItem(fillerItems[0]);
    }

    public IReadOnlyList<ScrollingItem> Items => _items;

    public void AddScrollingItem(string text)
    {
        if (!scrollingitem.IsAlive()) return;
        var copy = Node.Clone(scrollingitem!, Node);
        copy.Name = scrollingitem!.Name + (++_added).ToString(System.Globalization.CultureInfo.InvariantCulture);
        copy.SetActive(true);
        var item = copy.GetComponent<ScrollingItem>() ?? copy.AddComponent<ScrollingItem>();
        item.Initialize(width, pixelPerSec, text ?? "");
        item.GetStartEndPos(startPoint, endPoint);
        copy.Rect.AnchoredPosition = new Vector2(startPoint, copy.Rect.AnchoredPosition.Y);
        _items.Add(item);
        currenItem = item;
    }

    public override void Update()
    {
        float dt = Clock.DeltaTime;
        // By index, oldest first, so that removing a copy mid-walk needs no snapshot of the list each frame.
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (!item.IsAlive())
            {
                _items.RemoveAt(i--);
                continue;
            }
            var p = item.Node.Rect.AnchoredPosition;
            item.Node.Rect.AnchoredPosition = new Vector2(p.X - item.pixelsPerSec * dt, p.Y);
            // Removed once wholly past the end marker.
            if (item.endPoint >= item.GetXPosition() + item.GetWidth())
            {
                ScrollingItem.isDestroy = true;
                _items.RemoveAt(i--);
                item.Node.SetParent(null);
                item.Node.Destroy();
            }
        }
        // The newest copy has moved its own width away from the start: the next one follows it.
        if (currenItem.IsAlive() && currenItem!.GetXPosition() <= startPoint - currenItem.GetWidth() && fillerItems.Length > 0)
            AddScrollingItem(fillerItems[_random.Next(fillerItems.Length)]);
    }
}

/// <summary>One moving copy of the news text; its box is as wide as its text, its left edge at its position.</summary>
public sealed class ScrollingItem : Component
{
    public float scrollingWidth;
    public float pixelsPerSec;
    public float startPoint, endPoint;
    public Text? label;
    public static bool isDestroy;

    public void Initialize(float width, float speed, string text)
    {
        scrollingWidth = width;
        pixelsPerSec = speed;
        label ??= Node.GetComponentInChildren<Text>(true);
        if (label.IsAlive())
        {
            label!.Value = text;
            // A copy is as wide as its text plus a gap, so copies follow one another with a little room.
            float measured = label.PreferredWidth;
            float w = Math.Max(120, (measured > 0 ? measured : text.Length * label.FontSize * 0.6f) + 80);
            Node.Rect.SizeDelta = new Vector2(w, Node.Rect.SizeDelta.Y);
        }
    }

    public float GetXPosition() => Node.Rect.AnchoredPosition.X;

    public float GetWidth() => Node.Rect.SizeDelta.X;

    public void GetStartEndPos(float start, float end)
    {
        startPoint = start;
        endPoint = end;
    }
}
