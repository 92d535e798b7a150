using Client.Net;
using Client.Shell.Lobby;
using Engine.Core;
using Platform.GameServer;
using CommonMessages = Client.UI.Toasts.MessageManager;
using Contracts.Vesk3Patti;

namespace Client.Games.TeenPatti.Vesk3Patti.Lobby;

/// <summary>The row work every boot picker shares: the container cleared but for its first child, and a template copied into it.</summary>
internal static class BootRows
{
    public static void Clear(Node? parent)
    {
        if (!parent.IsAlive()) return;
        for (int i = parent!.ChildCount - 1; i >= 1; i--) parent.GetChild(i).DestroyImmediate();
    }

    public static T? Copy<T>(Node? template, Node? parent, string name) where T : Component
    {
        if (!template.IsAlive() || !parent.IsAlive()) return null;
        var row = template!.Clone();
        row.Name = name;
        row.SetParent(parent);
        return row.GetComponent<T>();
    }

    /// <summary>The entry at <paramref name="i"/>, or the default with a log line when the list is short.</summary>
    public static T At<T>(T[] values, int i, string what, T fallback)
    {
        if (i < values.Length) return values[i];
        Log.Warning($"Vesk lobby: the boot list's \"{what}\" has {values.Length} entries for more boots; the row takes {fallback}.");
        return fallback;
    }

    public static void CommonToast(string message)
    {
        if (CommonMessages.instance.IsAlive()) CommonMessages.instance.ShowToastMessage(message);
        else MessageManager.Toast(message);
    }
}

/// <summary>The play-now boot picker: one shared play-now row per boot, server-locked or above the balance drawn locked.</summary>
public sealed class PlayNowBoot : Component
{
    public static PlayNowBoot? instance;

    public List<int> BootAmt = new();
    public List<int> lockBoot = new();
    public Node? playNowItem, playNowParent;

    static PlayNowBoot() => StaticResets.Register(typeof(PlayNowBoot).FullName!, () => instance = null);

    public override void OnEnable() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Rebuilds the rows: the lock first, then the boot, so a boot above the balance keeps its lock.</summary>
    public void SetBootValue(int[] boots, int[] locks)
    {
        lockBoot.Clear();
        BootRows.Clear(playNowParent);
        for (int i = 0; i < boots.Length; i++)
        {
            var row = BootRows.Copy<PlayNowBootItemList>(playNowItem, playNowParent, "PlayNowRow" + (i + 1));
            if (row == null) continue;
            row.groupDigits = false;
            row.tableLock = BootRows.At(locks, i, "locks", 0);
            row.bootAmount = boots[i];
            row.Node.SetActive(true);
        }
    }

    /// <summary>A boot of <see cref="BootAmt"/> by index: a level lock or too few chips says so; otherwise a play-now table is asked for.</summary>
    public void OnSelectBootAmount(int index)
    {
        if (index < 0 || index >= BootAmt.Count)
        {
            Log.Warning($"Vesk lobby: there is no play-now boot {index}.");
            return;
        }
        int boot = BootAmt[index];
        if (lockBoot.Contains(boot)) { MessageManager.Toast("Increase your level!!"); return; }
        if (MyInfo.My_Amount < boot) { MessageManager.Toast("Insufficient amount to play!!"); return; }
        Lobby.instance?.LoaderHandler(true, "Joining Play Now Table");
        MyInfo.tableName_ = "playnow";
        ZoneManager.GamePlay_Zone = ZoneManager.PlayNow_Table_GamePlay_Zone;
        GetGameTable.GameTableRequest(boot, "classic", "normal", 0, 0);
    }

    /// <summary>
    /// A tapped play-now row (of this lobby or of the main lobby's list): an open, affordable boot asks
    /// for a table of the listed game. A row the server locked by level showed its lock, yet its Play
    /// sat the player at the table; it now says why and asks for nothing, as a boot above the balance.
    /// </summary>
    public static void OnRowTapped(PlayNowBootItemList row)
    {
        if (row.tableLock > 0) { BootRows.CommonToast(BootItemRow.LevelLockedText); return; }
        if (row.bootAmount > MyInfo.My_Amount) { BootRows.CommonToast(BootItemRow.TooExpensiveText); return; }
        Lobby.instance?.LoaderHandler(true, "Joining Play Now Table");
        MyInfo.tableName_ = "playnow";
        ZoneManager.GamePlay_Zone = ZoneManager.LurpattiGameZone;
        // The edition's own list carries no table kind: such a row asks for the plain Fixed table.
        var betting = row.bettingType_vesk3patti.Length > 0 ? row.bettingType_vesk3patti : "classic";
        var tableType = row.tableType_vesk3patti.Length > 0 ? row.tableType_vesk3patti : "normal";
        GetGameTable.Calling_CreateGameTableFunction_Vesk3Patti(row.bootAmount, betting, row.buyIn_vesk3patti, row.gameId_vesk3patti, tableType);
    }
}

/// <summary>The no-limit boot picker.</summary>
public sealed class NoLimit : Component
{
    public List<double> BootAmt = new();
    public List<double> lockBoot = new();
    public Node? noLimitItem, noLimitItemParent;

    /// <summary>Rebuilds the rows from "bootAmts" and "locks"; the boots are kept for the index selection, the latest list only.</summary>
    public void UpdatePossibleBoot(ParamObject p)
    {
        var boots = p.GetDoubleArray(Vesk3PattiKeys.BootAmts) ?? [];
        var locks = p.GetIntArray(Vesk3PattiKeys.Locks) ?? [];
        BootRows.Clear(noLimitItemParent);
        for (int i = 0; i < boots.Length; i++)
        {
            var row = BootRows.Copy<NoLimitBootItemList>(noLimitItem, noLimitItemParent, "NoLimitRow" + (i + 1));
            if (row == null) continue;
            row.tableLock = BootRows.At(locks, i, "locks", 0);
            row.bootAmount = boots[i];
            row.Node.SetActive(true);
        }
        lockBoot.Clear();
        // Each list replaces the last: appending would make an index name a boot of an older list.
        BootAmt.Clear();
        BootAmt.AddRange(boots);
    }

    public void OnSelectBootAmount(int index)
    {
        if (index < 0 || index >= BootAmt.Count) return;
        double boot = BootAmt[index];
        if (lockBoot.Contains(boot)) { BootRows.CommonToast(BootItemRow.LevelLockedText); return; }
        if (MyInfo.My_Amount < boot) { BootRows.CommonToast(BootItemRow.TooExpensiveText); return; }
        Choose(boot);
    }

    internal static void Choose(double boot)
    {
        Lobby.instance?.LoaderHandler(true, "Joining No Limit Table");
        MyInfo.tableName_ = "nolimit";
        ZoneManager.GamePlay_Zone = ZoneManager.PlayNow_Table_GamePlay_Zone;
        GetGameTable.GameTableRequest(boot, "no_limit", "normal", 0, 0);
    }
}

/// <summary>The blind boot picker.</summary>
public sealed class BlindTeenPatti : Component
{
    public static BlindTeenPatti? instance;

    public List<int> BootAmt = new();
    public List<int> lockBoot = new();
    public Node? blindItem, blindParent;
    public string[] bettingType = [];

    static BlindTeenPatti() => StaticResets.Register(typeof(BlindTeenPatti).FullName!, () => instance = null);

    public override void OnEnable() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void SetBootValue(int[] boots, int[] locks, string[] betting)
    {
        lockBoot.Clear();
        bettingType = betting;
        BootRows.Clear(blindParent);
        for (int i = 0; i < boots.Length; i++)
        {
            var row = BootRows.Copy<BlindBootItemList>(blindItem, blindParent, "BlindRow" + (i + 1));
            if (row == null) continue;
            row.tableLock = BootRows.At(locks, i, "locks", 0);
            row.bootAmount = boots[i];
            row.bettingType = BootRows.At(betting, i, "betting", "classic");
            row.Node.SetActive(true);
        }
    }

    public void OnSelectBootAmount(int index)
    {
        if (index < 0 || index >= BootAmt.Count) return;
        int boot = BootAmt[index];
        if (lockBoot.Contains(boot)) { BootRows.CommonToast(BootItemRow.LevelLockedText); return; }
        if (MyInfo.My_Amount < boot) { BootRows.CommonToast(BootItemRow.TooExpensiveText); return; }
        Choose(boot, index < bettingType.Length ? bettingType[index] : "classic");
    }

    internal static void Choose(double boot, string betting)
    {
        Lobby.instance?.LoaderHandler(true, "Joining Blind Table");
        MyInfo.tableName_ = "blind";
        ZoneManager.GamePlay_Zone = ZoneManager.PlayNow_Table_GamePlay_Zone;
        GetGameTable.GameTableRequest(boot, betting, "normal", 0, 1);
    }
}

/// <summary>The deluxe variation boot picker.</summary>
public sealed class DeluxeVariation : Component
{
    public static DeluxeVariation? instance;

    public List<double> BootAmt = new();
    public List<double> lockBoot = new();
    public Node? item, parent;
    public string[] bettingType = [];

    static DeluxeVariation() => StaticResets.Register(typeof(DeluxeVariation).FullName!, () => instance = null);

    public override void OnEnable() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void SetBootValue(double[] boots, int[] locks, string[] betting)
    {
        lockBoot.Clear();
        bettingType = betting;
        BootRows.Clear(parent);
        for (int i = 0; i < boots.Length; i++)
        {
            var row = BootRows.Copy<DeluxeVariationBootItemList>(item, parent, "DeluxeRow" + (i + 1));
            if (row == null) continue;
            row.tableLock = BootRows.At(locks, i, "locks", 0);
            row.bootAmount = boots[i];
            row.bettingType = BootRows.At(betting, i, "betting_type", "classic");
            row.Node.SetActive(true);
        }
    }

    public void OnSelectBootAmount(int index)
    {
        if (index < 0 || index >= BootAmt.Count) return;
        double boot = BootAmt[index];
        if (lockBoot.Contains(boot)) { BootRows.CommonToast(BootItemRow.LevelLockedText); return; }
        if (MyInfo.My_Amount < boot) { BootRows.CommonToast(BootItemRow.TooExpensiveText); return; }
        Choose(boot, index < bettingType.Length ? bettingType[index] : "classic");
    }

    internal static void Choose(double boot, string betting)
    {
        Lobby.instance?.LoaderHandler(true, "");
        ZoneManager.GamePlay_Zone = ZoneManager.PlayNow_Table_GamePlay_Zone;
        GetGameTable.GameTableRequest(boot, betting, "normal", 2, 0);
    }
}

/// <summary>The variation boot picker: the shared variation rows, whose tap the lobby handles.</summary>
public sealed class VariationsBootAmount : Component
{
    public Node? variationItem, variationParent;
    public List<double> locksBoot = new();
    public string[] bettingType = [];

    public void UpdateVariationsBootAmount(ParamObject p)
    {
        var boots = p.GetDoubleArray(Vesk3PattiKeys.Boots) ?? [];
        var locks = p.GetIntArray(Vesk3PattiKeys.Locks) ?? [];
        var betting = p.GetUtfStringArray(Vesk3PattiKeys.Betting) ?? [];
        locksBoot.Clear();
        bettingType = betting;
        BootRows.Clear(variationParent);
        for (int i = 0; i < boots.Length; i++)
        {
            var row = BootRows.Copy<VariationBootItemList>(variationItem, variationParent, "VariationRow" + (i + 1));
            if (row == null) continue;
            row.groupDigits = false;
            row.tableLock = BootRows.At(locks, i, "locks", 0);
            row.bootAmount = boots[i];
            row.bettingType_vesk3patti = BootRows.At(betting, i, "betting", "classic");
            row.Node.SetActive(true);
        }
    }

    /// <summary>A button of the panel: does nothing.</summary>
    public void OnTableSelection(int index) { }

    /// <summary>
    /// A tapped variation row: an open, affordable boot asks for a variation table. A row the server
    /// locked showed its lock yet opened the table under the tap, and a boot above the balance did
    /// nothing; both now say why, as the other pickers' rows do, and send nothing.
    /// </summary>
    public static void OnRowTapped(VariationBootItemList row)
    {
        if (row.tableLock > 0) { BootRows.CommonToast(BootItemRow.LevelLockedText); return; }
        if (MyInfo.My_Amount < row.bootAmount) { BootRows.CommonToast(BootItemRow.TooExpensiveText); return; }
        Lobby.instance?.LoaderHandler(true, "Joining variations table...");
        ZoneManager.GamePlay_Zone = ZoneManager.LurpattiVariationGameZone;
        GetGameTable.Calling_CreateGameTableFunction_Vesk3Patti(row.bootAmount, row.bettingType_vesk3patti, row.buyIn_vesk3patti,
            row.gameId_vesk3patti, row.tableType_vesk3patti);
    }
}
