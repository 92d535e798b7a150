using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Rummy.Lobby;

/// <summary>One table of a joined-tables strip: its room name and seat layout, and the tap that reopens the table.</summary>
public sealed class JoinedRoomListItem : Component
{
    /// <summary>Raised with the entry when it is tapped.</summary>
    public static event Action<JoinedRoomListItem>? JoinedRoomItem_;

    static JoinedRoomListItem() => StaticResets.Register(typeof(JoinedRoomListItem).FullName!, ResetForTests);

    internal static void ResetForTests() => JoinedRoomItem_ = null;

    public Button? joinBtn;
    public Text? roomNameTxt;
    public string roomName = "";
    public int maxPlayer;
    public Node[] twoSeatsRef = [];
    public Node[] sixSeatsRef = [];
    public Node? MySeatSeatsRef;
    /// <summary>The seat icon template; its first child is the own-seat mark.</summary>
    public Node? SeatItem;
    public Node? spownSeats;

    public string RoomName
    {
        get => roomName;
        set
        {
            roomName = value ?? "";
            Log.Debug("roomName : " + roomName);
            // The room's name in words, as its tab reads it ("Points 1 · Table 1"), not the server's key.
            if (roomNameTxt != null) roomNameTxt.Value = RummyCaptions.Table(roomName);
        }
    }

    public int MaxPlayer
    {
        get => maxPlayer;
        set
        {
            maxPlayer = value;
            Log.Debug("maxPlayer : " + maxPlayer.ToString(CultureInfo.InvariantCulture));
            PlayerSeatsActive();
        }
    }

    public override void OnEnable() => joinBtn?.OnClick.AddListener(OnButtonClick);

    public override void OnDisable() => joinBtn?.OnClick.RemoveListener(OnButtonClick);

    public void OnButtonClick() => JoinedRoomItem_?.Invoke(this);

    /// <summary>A seat icon under each anchor of the table's layout (2 or 6 seats; none for other counts), and the own-seat icon.</summary>
    public void PlayerSeatsActive()
    {
        if (!SeatItem.IsAlive()) return;
        if (spownSeats.IsAlive())
            foreach (var child in spownSeats.Children.ToArray())
            {
                child.SetParent(null);
                child.Destroy();
            }
        var anchors = maxPlayer switch { 6 => sixSeatsRef, 2 => twoSeatsRef, _ => [] };
        foreach (var anchor in anchors)
        {
            if (!anchor.IsAlive()) continue;
            var seat = Node.Clone(SeatItem, anchor);
            seat.Name = "Seat";
            seat.Rect.AnchoredPosition = Vector2.Zero;
            seat.SetActive(true);
        }
        if (!spownSeats.IsAlive()) return;
        var own = Node.Clone(SeatItem, spownSeats);
        own.Name = "OwnSeat";
        if (MySeatSeatsRef is { ChildCount: > 0 } mine) own.Rect.AnchoredPosition = mine.GetChild(0).Rect.AnchoredPosition;
        if (own.ChildCount > 0) own.GetChild(0).SetActive(true);
        own.SetActive(true);
    }
}
