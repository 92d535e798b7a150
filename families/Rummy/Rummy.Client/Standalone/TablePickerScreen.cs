using Client.UI.Registry;
using Engine.Core;

namespace Client.Games.Rummy.Standalone;

/// <summary>
/// A picker screen of the newer lobby: three panels (Points, Pool, Deals) bound to the registries
/// "{prefix}_points_", "{prefix}_pool_" and "{prefix}_deals_" + <see cref="instanceKey"/>, and the
/// busy overlay of "common". A table the server names is kept as the screen type's last table and
/// handed to the multi-table host.
/// </summary>
public abstract class TablePickerScreen : Component
{
    /// <summary>Tells several instances of the same screen apart; appended to the registries' keys.</summary>
    public string instanceKey = "";

    public PickerPanel pointsRummy = null!, poolRummy = null!, dealsRummy = null!;

    protected abstract string Prefix { get; }
    protected abstract bool Practice { get; }
    protected abstract void Remember(string table);

    public IEnumerable<PickerPanel> Panels => [pointsRummy, poolRummy, dealsRummy];

    public override void Awake()
    {
        pointsRummy = new PickerPanel(PickerFormat.Points, Practice, HandOver);
        poolRummy = new PickerPanel(PickerFormat.Pool, Practice, HandOver);
        dealsRummy = new PickerPanel(PickerFormat.Deals, Practice, HandOver);
        foreach (var p in Panels) p.onBack = Back;
        UIReferences.Initialized += Take;
        foreach (var r in UIReferences.all.Values.ToList()) if (r.IsAlive()) Take(r);
    }

    public override void OnDestroy() => UIReferences.Initialized -= Take;

    private readonly HashSet<string> _bound = new(StringComparer.Ordinal);

    private void Take(UIReferences r)
    {
        if (IsDestroyed || !_bound.Add(r.key)) return;
        if (r.key == StandaloneScreen.CommonKey)
        {
            foreach (var p in Panels) p.loadingIndicator = r.loadingIndicators.GetValueOrDefault("li");
            return;
        }
        var panel = r.key == Prefix + "_points_" + instanceKey ? pointsRummy
            : r.key == Prefix + "_pool_" + instanceKey ? poolRummy
            : r.key == Prefix + "_deals_" + instanceKey ? dealsRummy : null;
        if (panel == null) { _bound.Remove(r.key); return; }
        panel.Bind(r);
    }

    protected virtual void HandOver(string table)
    {
        Remember(table);
        StandaloneTables.AddTable(table);
    }

    /// <summary>The back buttons return to the lobby screen.</summary>
    protected virtual void Back() => Lobby_Screen.instance?.ActivateScreen();
}

/// <summary>The real-money table picker.</summary>
public sealed class CashGames_Screen : TablePickerScreen
{
    /// <summary>The room of the last table a cash picker was given.</summary>
    public static string lastRequestedTable = "";
    /// <summary>The rooms of the last Pool entry-fee reply.</summary>
    public static string[] serverRoomList = [];
    public static bool serverRoomListBool;

    static CashGames_Screen() => StaticResets.Register(typeof(CashGames_Screen).FullName!, ResetStatics);

    internal static void ResetStatics()
    {
        lastRequestedTable = "";
        serverRoomList = [];
        serverRoomListBool = false;
    }

    protected override string Prefix => "cashGames";
    protected override bool Practice => false;
    protected override void Remember(string table) => lastRequestedTable = table;
}

/// <summary>The practice (game money) table picker.</summary>
public sealed class PracticeGames_Screen : TablePickerScreen
{
    /// <summary>The room of the last table a practice picker was given.</summary>
    public static string lastRequestedTable = "";

    static PracticeGames_Screen() => StaticResets.Register(typeof(PracticeGames_Screen).FullName!, () => lastRequestedTable = "");

    internal static void ResetStatics() => lastRequestedTable = "";

    protected override string Prefix => "practiceGames";
    protected override bool Practice => true;
    protected override void Remember(string table) => lastRequestedTable = table;
}
