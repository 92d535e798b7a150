using Engine.Core;

namespace Client.Games.Rummy;

/// <summary>The Rummy table, minimal until the table exists: the hand layout and the elimination mark that the re-join manager reads.</summary>
public class GameTable_New : Component
{
    /// <summary>The table component currently shown.</summary>
    public static GameTable_New? Instance;

    /// <summary>Set by the table when the server reports the player eliminated while disconnected.</summary>
    public static bool eliminatedOnReconnectionTime;

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Lays the player's hand out again in the table's group containers.</summary>
    public virtual void FitCards() { }

    static GameTable_New() => StaticResets.Register(typeof(GameTable_New).FullName!, ResetForTests);

    internal static void ResetForTests()
    {
        Instance = null;
        eliminatedOnReconnectionTime = false;
    }
}
