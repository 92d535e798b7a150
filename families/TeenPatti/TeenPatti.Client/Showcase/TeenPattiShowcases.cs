/*
 * Fills the given SceneManager with the family's demo scenes in a single pass. The table scenes
 * pair a name constant of TeenPattiTableShowcase with the build method that belongs to it, while
 * the demo classes receive the manager and register under names they keep themselves.
 */
using Client.Shell.Showcases;
using Engine.Core;

namespace Client.Games.TeenPatti.Showcase;

/// <summary>The TeenPatti family's showcase scenes.</summary>
public sealed class TeenPattiShowcases : IShowcases
{
    public void Register(SceneManager scenes)
    {
        // Passes the method itself, so nothing is built while registering.
        scenes.Register(TeenPattiTableShowcase.SceneName, TeenPattiTableShowcase.Build);
        scenes.Register(TeenPattiTableShowcase.EightSeatSceneName, TeenPattiTableShowcase.BuildEight);
        TeenPattiLobbyDemo.Register(scenes);
        // Adds seven scenes with this one call, from the plain header to the sale button.
        VeskLobbyDemo.Register(scenes);
        // Adds one scene per entry of VeskDoorsDemo.Moments, so a further moment there needs no
        // line here.
        VeskDoorsDemo.Register(scenes);
        VeskTableDemo.Register(scenes);
        VeskSpecialPlaysDemo.Register(scenes);
        scenes.Register(TeenPattiTableShowcase.HandSceneName, TeenPattiTableShowcase.BuildHand);
        scenes.Register(TeenPattiTableShowcase.HandsSceneName, TeenPattiTableShowcase.BuildHands);
        scenes.Register(TeenPattiTableShowcase.DealtSceneName, TeenPattiTableShowcase.BuildDealt);
        scenes.Register(TeenPattiTableShowcase.WinnerMomentScene, TeenPattiTableShowcase.BuildWinnerMoment);
        scenes.Register(TeenPattiTableShowcase.SettingsMomentScene, TeenPattiTableShowcase.BuildSettingsMoment);
        scenes.Register(TeenPattiTableShowcase.ChooserMomentScene, TeenPattiTableShowcase.BuildChooserMoment);
        scenes.Register(TeenPattiTableShowcase.PokerMomentScene, TeenPattiTableShowcase.BuildPokerMoment);
        scenes.Register(TeenPattiTableShowcase.MenuMomentScene, TeenPattiTableShowcase.BuildMenuMoment);
        scenes.Register(TeenPattiTableShowcase.SideShowRowMomentScene, TeenPattiTableShowcase.BuildSideShowRowMoment);
        TeenPattiServicesDemo.Register(scenes);
        TeenPattiBonusDemo.Register(scenes);
        TeenPattiInfoDemo.Register(scenes);
        TeenPattiGiftDemo.Register(scenes);
        TeenPattiThemeDemo.Register(scenes);
    }
}
