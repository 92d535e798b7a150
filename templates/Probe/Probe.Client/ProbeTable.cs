using System.Numerics;
using Client.Net;
using Client.Shell.Loader;
using Client.UI.Kit;
using Contracts.Probe;
using Engine.Core;

namespace Client.Games.Probe;

/// <summary>
/// The probe family's table: it joins the room its launch was given, shows its ready node once seated
/// (the node the sandbox's tile names for the lobby walk) and offers the way back to the lobby.
/// </summary>
public sealed class ProbeTable : Component
{
    public const string StateNode = "ProbeState";
    public const string BackNode = ProbeLaunch.BackNode;
    public const string Seated = "Seated at the table";
    public const string NotSeated = "The table could not be joined.";

    public static ProbeTable? instance;

    public Engine.UI.Text? state;

    private Node? _ready;

    public override void Start()
    {
        instance = this;
        var room = ProbeFamily.TableRoom;
        SFS.JoinRoom(room, _ =>
        {
            Show(Seated);
            if (_ready.IsAlive()) _ready!.SetActive(true);
        }, why =>
        {
            Log.Warning($"[probe] the table room '{room}' could not be joined: {why}");
            Show(NotSeated);
        });
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private void Show(string text)
    {
        if (state.IsAlive()) state.Value = text;
    }

    public static void Build(Scene scene)
    {
        var root = Kit.Canvas("ProbeCanvas");
        var table = root.AddComponent<ProbeTable>();
        table.state = Kit.Label(root, StateNode, "Joining the table", Theme.BodySize, Theme.Text, wrap: false);
        table._ready = new Node(ProbeLaunch.ReadyNode, root);
        table._ready.SetActive(false);
        Kit.Button(root, BackNode, "Lobby", new Vector2(200, 60), new Vector2(0, -200), onClick: () => SceneKey.Open(SceneKey.Lobby));
    }
}
