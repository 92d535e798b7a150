using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

/// <summary>
/// The edition's table view as far as the lobby hands over to it: whether the player may see their
/// cards (false at a blind table) and the table canvas that says which room and zone were entered.
/// The round itself is the table controller's, which this view leaves to its own screen.
/// </summary>
public sealed class GamePlay : Component
{
    public static GamePlay? instance;

    /// <summary>False at a blind table, where the cards stay hidden; the lobby sets it when it is shown and for blind tables.</summary>
    public static bool canSee = true;

    public Text? roomText;

    static GamePlay() => StaticResets.Register(typeof(GamePlay).FullName!, () => { instance = null; canSee = true; });

    public override void OnEnable()
    {
        instance = this;
        if (roomText != null)
            roomText.Value = $"Table {Lobby.LobbyServer.tableName} in {Lobby.ZoneManager.GamePlay_Zone}" + (canSee ? "" : " (blind)");
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public const string CanvasNode = "GamePlayCanvas";
    public const string RoomTextNode = "GamePlayRoom";

    /// <summary>The table canvas under <paramref name="parent"/>: the felt, the entered room and a note that the table opens there.</summary>
    public static Node BuildCanvas(Node parent)
    {
        var canvas = Kit.Fill(parent, CanvasNode);
        Kit.Background(canvas, "GamePlayFelt", Theme.Felt, Theme.FeltLow);
        var panel = Kit.Panel(canvas, "GamePlayPanel", new System.Numerics.Vector2(640, 200), System.Numerics.Vector2.Zero).Node;
        var view = canvas.AddComponent<GamePlay>();
        view.roomText = Kit.Label(panel, RoomTextNode, "", Theme.TitleSize, Theme.Gold, bold: true).Band(30, 60);
        Kit.Label(panel, "GamePlayNote", "Seating you at the table...", Theme.BodySize, Theme.Text).Band(100, 60);
        return canvas;
    }

    /// <summary>The separate table scene: the same canvas on its own root.</summary>
    public static void BuildScene(Scene scene) => BuildCanvas(Kit.Canvas("Canvas"));
}
