using Engine.Core;

namespace Client.Games.Draw;

/// <summary>The Jhandi Munda table, minimal until the game exists: its own loader and retry button, shown and hidden by the re-join manager.</summary>
public sealed class JhandiMundaGameManager : Component
{
    public static JhandiMundaGameManager? instance;

    public Node? Loader;
    public Node? retryButton;

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
