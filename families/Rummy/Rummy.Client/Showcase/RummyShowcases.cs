/*
 * Passes the scene manager to the Rummy demos in turn; each adds its scenes through its own static
 * Register, so a demo left out here gets no scenes from this class.
 */
using Client.Shell.Showcases;
using Engine.Core;

namespace Client.Games.Rummy.Showcase;

/// <summary>The Rummy family's showcase scenes.</summary>
public sealed class RummyShowcases : IShowcases
{
    public void Register(SceneManager scenes)
    {
        RummyLobbyDemo.Register(scenes);
        RummyTableShowcase.Register(scenes);
        RummyRetryShowcase.Register(scenes);
        RummyTurnShowcase.Register(scenes);
        // One call can add several scenes: this one adds three, which share a guide and differ
        // only in the moment it plays.
        RummyResultShowcase.Register(scenes);
        RummyChatShowcase.Register(scenes);
        RummyPrivatePracticeDemo.Register(scenes);
        RummyTourShowcase.Register(scenes);
        RummySwitchShowcase.Register(scenes);
    }
}
