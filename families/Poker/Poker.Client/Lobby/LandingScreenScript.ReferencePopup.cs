using System.Globalization;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using L = Contracts.Poker.PokerLobbyNames;

namespace Client.Games.Poker.Lobby;

/// <summary>The details of one cash table for the portrait lobby's reference popup.</summary>
public sealed class refrenceTablePopupData
{
    public string totalUser = "", head = "", stack = "", buyIn = "";
}

public sealed partial class LandingScreenScript
{
    /// <summary>The reference-popup details of the cash tables by room, kept in portrait orientation only.</summary>
    public static readonly Dictionary<string, refrenceTablePopupData> dictRefTbl = new(StringComparer.Ordinal);

    /// <summary>The reference popup's texts (portrait): players, limit, blinds and buy-in.</summary>
    public Text? totalUser, head, stack, buyIn;

    /// <summary>The small-table object a row's small-table button moves under the list (or the portrait reference holder).</summary>
    public Node? InSmallTable, REFTableContent;

    private static readonly bool RefTblResetRegistered = RegisterRefTblReset();

    private static bool RegisterRefTblReset()
    {
        StaticResets.Register(typeof(LandingScreenScript).FullName + ".RefTbl", () => dictRefTbl.Clear());
        return true;
    }

    /// <summary>Refills <see cref="dictRefTbl"/> from a cash-table reply; a repeated room keeps its later entry, a short column leaves its field empty.</summary>
    public static void FillRefTbl(ParamObject p)
    {
        dictRefTbl.Clear();
        var names = p.GetUtfStringArray(L.TableName) ?? [];
        var blinds = p.GetUtfStringArray(L.Blinds) ?? [];
        var buyIns = p.GetUtfStringArray(L.BuyIn) ?? [];
        var joined = p.GetIntArray(L.TotalUserJoin) ?? [];
        var limits = p.GetUtfStringArray(L.PokerLimit) ?? [];
        for (int i = 0; i < names.Length; i++)
            dictRefTbl[names[i]] = new refrenceTablePopupData
            {
                stack = i < blinds.Length ? blinds[i] : "",
                buyIn = i < buyIns.Length ? buyIns[i] : "",
                totalUser = i < joined.Length ? joined[i].ToString(CultureInfo.InvariantCulture) : "",
                head = i < limits.Length ? limits[i] : "",
            };
    }

    /// <summary>Shows a room's details in the reference popup's texts; a room not in the map changes nothing.</summary>
    public void showRefTblData(string tblVal)
    {
        if (!dictRefTbl.TryGetValue(tblVal, out var d)) return;
        if (totalUser != null) totalUser.Value = d.totalUser;
        if (head != null) head.Value = d.head;
        if (stack != null) stack.Value = d.stack;
        if (buyIn != null) buyIn.Value = d.buyIn;
    }

    public void SortData(string type) => NoEffect(nameof(SortData));
}
