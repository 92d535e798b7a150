using Engine.Core;

namespace Client.Games.Rummy.Standalone;

/// <summary>
/// The first-generation cash picker: a Points panel and a Pool panel over the shared picker engine.
/// The server picks the table; its room goes to the table host, or, without one, the table scene opens
/// and its host joins the room it finds here.
/// </summary>
public sealed class TableOptions : Component
{
    public static TableOptions? instance;
    /// <summary>The room of the last table the server gave this picker.</summary>
    public static string lastRequestedTable = "";

    public GameRoom? gameRoom;
    public PickerPanel pointsRummy = null!, poolRummy = null!;

    static TableOptions() => StaticResets.Register(typeof(TableOptions).FullName!, () => { instance = null; lastRequestedTable = ""; });

    public override void Awake()
    {
        instance = this;
        pointsRummy = new PickerPanel(PickerFormat.Points, false, HandOver);
        poolRummy = new PickerPanel(PickerFormat.Pool, false, HandOver);
        pointsRummy.onBack = poolRummy.onBack = () => Node.SetActive(false);
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private void HandOver(string table)
    {
        lastRequestedTable = table;
        if (gameRoom.IsAlive()) gameRoom!.AddTable(table);
        else new LoadSceneProcess(GameStatics.gameplayScene);
    }
}
