using System.Globalization;
using Client.Club;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>
/// The no-limit boot picker: one slot per offered boot, each with its text and a lock mark shown
/// while the player's chips do not exceed the boot. A boot equal to the chips shows locked and can
/// still be chosen.
/// </summary>
public sealed class NoLimit_club : Component
{
    public const string InsufficientText = "Insufficient amount to this boot";

    /// <summary>The slots' boot texts and lock marks, one each per slot the screen has.</summary>
    public readonly List<Text> BootAmounts = new();
    public Node?[] Loks = [];

    /// <summary>The boots of the last reply, in the order received; slot i chooses the i-th.</summary>
    public readonly List<int> BootAmt = new();

    public void UpdatePossibleBoot(int[] boots)
    {
        int slots = Math.Min(BootAmounts.Count, Loks.Length);
        if (boots.Length > slots)
            Log.Warning($"Club lobby: {boots.Length} no-limit boots were offered for {slots} slots; the first {slots} are shown.");
        // Each opening asks for the boots again: the list holds the last reply's only, rather than every reply's of the visit.
        BootAmt.Clear();
        BootAmt.AddRange(boots);
        for (int k = 0; k < slots; k++)
        {
            bool offered = k < boots.Length;
            BootAmounts[k].Node.Parent?.SetActive(offered);
            if (!offered) continue;
            BootAmounts[k].Value = boots[k].ToString(CultureInfo.InvariantCulture);
            if (Loks[k].IsAlive()) Loks[k]!.SetActive(MyInfo_club.My_Amount <= boots[k]);
        }
    }

    public void OnSelectBootAmount(int iD)
    {
        if (iD < 0 || iD >= BootAmt.Count) return;
        if (MyInfo_club.My_Amount >= BootAmt[iD]) LobbyServer_club.instance?.CreateNoLimitTable(BootAmt[iD]);
        else MessageManager_club.instance?.ShowToastMessage(InsufficientText);
    }
}
