using Engine.Core;

namespace Client.Club;

/// <summary>Hears the end of a decorative animation clip and says so in the log.</summary>
public sealed class LeafAnimation_club : Component
{
    public void AnimationEndEvent() => Log.Info("Animation Stop!!");
}
