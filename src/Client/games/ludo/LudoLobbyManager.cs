using Engine.Core;

namespace Client.Games.Ludo;

/// <summary>
/// The Ludo lobby's controller, minimal until the Ludo lobby exists: the challenge-panel flag and
/// the challenge-list loader that the shared slide menu consults in the lobby scene.
/// </summary>
public sealed class LudoLobbyManager : Component
{
    /// <summary>The controller of the open lobby scene, or none.</summary>
    public static LudoLobbyManager? instance;

    /// <summary>Set while the challenge panel may be toggled (spelled as the lobby spells it).</summary>
    public static bool isChallangePanelOpen;

    /// <summary>The loader of the challenge list.</summary>
    public Node? loaderOnChallenge;

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
