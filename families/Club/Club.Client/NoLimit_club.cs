using Client.Club;
using System.Globalization;
using Client.Games.Club;
using Client.Net;
using Engine.Core;
using Engine.UI;
using Engine.Math;
using Platform.GameServer;

namespace Client.Games.Club;

/// <summary>The no-limit boot picker.</summary>
public sealed class NoLimit_club : Component
{
    public readonly List<int> boots = new();
    public const string InsufficientText = "Insufficient amount to this boot";

    public void UpdatePossibleBoot(int[] list)
    {
        boots.Clear();
        boots.AddRange(list);
    }

    public void OnSelectBootAmount(int index)
    {
        if (index < 0 || index >= boots.Count) return;
        if (boots[index] > MyInfo_club.My_Amount) { MessageManager_club.instance?.ShowToastMessage(InsufficientText); return; }
        LobbyServer_club.instance?.CreateNoLimitTable(boots[index]);
    }
}
