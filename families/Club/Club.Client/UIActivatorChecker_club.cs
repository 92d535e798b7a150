using Engine.Core;

namespace Client.Games.Club;

/// <summary>Marks the club's table list: <see cref="GameUIManager_club.isTableListActivated"/> follows whether its object is shown.</summary>
public sealed class UIActivatorChecker_club : Component
{
    public override void OnEnable() => GameUIManager_club.isTableListActivated = true;

    public override void OnDisable() => GameUIManager_club.isTableListActivated = false;
}
