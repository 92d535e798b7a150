using Engine.Core;

namespace Client.Games.TeenPatti;

/// <summary>The gift button of a seat: a press writes the seat's player to the log.</summary>
public sealed class OnPlayerGift : Component
{
    public void OnClickPlayerGiftButton()
    {
        var seat = Node.Parent?.GetComponent<SeatInfo>();
        Log.Info("playerName : " + (seat?.PlayerName ?? ""));
    }
}
