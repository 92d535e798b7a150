using Engine.Core;

namespace Client.Games.Rummy;

/// <summary>The Rummy table screen, minimal until the table exists: its retry button and retry loader, which the re-join manager shows and hides.</summary>
public sealed class GameRoom_Screen : Component
{
    public static GameRoom_Screen? instance;

    public Node? retryButton;
    public Node? retryLoader;
    /// <summary>Names the table handed over, each time the table canvas is shown.</summary>
    public Engine.UI.Text? roomText;

    public override void Awake() => instance = this;

    public override void OnEnable()
    {
        if (roomText != null) roomText.Value = "Table " + RummyCommon.rummyRoomName;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>"btn" shows the retry button and hides the loader; "loader" the other way round; other values do nothing.</summary>
    public static void RummyRetryButton(string what)
    {
        var screen = instance;
        if (!screen.IsAlive()) return;
        switch (what)
        {
            case "btn":
                Set(screen.retryButton, true);
                Set(screen.retryLoader, false);
                break;
            case "loader":
                Set(screen.retryButton, false);
                Set(screen.retryLoader, true);
                break;
        }
    }

    private static void Set(Node? node, bool active)
    {
        if (node.IsAlive()) node.SetActive(active);
    }
}
