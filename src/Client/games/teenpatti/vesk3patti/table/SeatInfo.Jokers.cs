using Engine.Core;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

public sealed partial class SeatInfo
{
    /// <summary>The revolving joker's overlays over the open cards.</summary>
    public Node[] RevolvingOverlays = [];

    /// <summary>After a side show or a round: the open cards stay where they are and every overlay goes.</summary>
    public void ResetSideShowCardJokerCard()
    {
        foreach (var o in RevolvingOverlays) o.SetActive(false);
    }
}
