using Engine.Core;

namespace Client.Games.Draw;

/// <summary>The round screen's two notices, found by the game screens through <see cref="instance"/>: waiting for the next session, and better luck next time.</summary>
public sealed class NewSessionPopUp : Component
{
    /// <summary>The last round screen started; kept after it closes.</summary>
    public static NewSessionPopUp? instance;

    /// <summary>Shown while no session is open: the player waits for the next one.</summary>
    public Node? newSessionPopUp;

    /// <summary>Shown after a wheel result the player did not win.</summary>
    public Node? betterLuckNextTime;

    public override void Start() => instance = this;

    static NewSessionPopUp() => StaticResets.Register(typeof(NewSessionPopUp).FullName!, ResetForTests);

    internal static void ResetForTests() => instance = null;
}
