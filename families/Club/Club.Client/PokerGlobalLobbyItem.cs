/*
 * Builds a row of the global poker list, with a picture beside its text. PokerLobbyManager creates
 * the row, fills its fields and then calls Refresh to show them. A press raises a static event
 * carrying the row, which the manager, subscribed while enabled, answers by asking the server for
 * a seat.
 */
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>A table of the global club poker list: its picture, name and variant, blinds, buy-in and seats; its button sits the player there.</summary>
public sealed class PokerGlobalLobbyItem : ClubRow
{
    public string TableName_Items = "", displayName = "", pokerLimit = "", BuyIn = "", Blinds = "", totalPlayer = "";
    public double MinPlayers;
    public int MaxPlayers;
    public string RoomName = "", Game_Names = "", Game_type_name = "", TrafficLioght = "";
    public int JoinPlayers, GameTableId, groupTblCount_, totalUser_;
    public double SmallBlind, BigBlind, MinBuyIns;
    public Image? picture;

    public static event Action<PokerGlobalLobbyItem>? OnClickPokerPlayBtn;

    /// <summary>
    /// The event is static and outlives the rows, so its subscribers are dropped through the
    /// registered reset.
    /// </summary>
    static PokerGlobalLobbyItem() => StaticResets.Register(nameof(PokerGlobalLobbyItem), () => OnClickPokerPlayBtn = null);

    public static PokerGlobalLobbyItem Create(Node parent, string name, Sprite picture)
    {
        var row = Make<PokerGlobalLobbyItem>(parent, name, 72, "Play", r => r.Play(), buttonWidth: 110, fontSize: Theme.SmallSize, wrap: true);
        row.picture = Kit.Box(row.Node, name + "Picture", new Vector2(80, 60), new Vector2(10, 0), new Vector2(0, 0.5f), new Vector2(0, 0.5f)).AddComponent<Image>();
        row.picture.Sprite = picture;
        row.picture.CornerRadius = 6;
        row.picture.RaycastTarget = false;
        // Makes room for the picture, which spans 10 to 90 from the left edge: the text loses 96
        // of width and moves right by half of that, so with a centred pivot its right edge stays
        // put.
        row.line!.Node.Rect.SizeDelta -= new Vector2(96, 0);
        row.line.Node.Rect.AnchoredPosition += new Vector2(48, 0);
        return row;
    }

    public void Play()
    {
        // With no subscriber, as while the manager is disabled, the press is only logged and no
        // seat is requested.
        if (OnClickPokerPlayBtn == null) { Log.Debug("Club lobby: a global poker row was pressed while its list listens to nobody."); return; }
        OnClickPokerPlayBtn(this);
    }

    protected override string Describe() =>
        $"{displayName}-{pokerLimit}\nBlinds {Blinds} · buy-in {BuyIn} · players {Num(MinPlayers)}/{Num(MaxPlayers)}";
}
