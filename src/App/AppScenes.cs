using Engine.Core;
using Engine.UI;

namespace App;

/// <summary>Every scene the application can open, registered by name; the splash opens at start, the showcases by --scene.</summary>
public static class AppScenes
{
    /// <summary>
    /// Registers the shell's and the families' scenes and, with <paramref name="showcases"/>, the
    /// showcases too; returns the name of the scene to open first. The shell never opens a showcase,
    /// so a start that names no scene leaves them out and loads and compiles none of their code.
    /// </summary>
    public static string RegisterAll(SceneManager scenes, bool showcases = true)
    {
        Client.Net.Families.GameFamilies.RegisterInstalled();
        Client.Shell.Splash.SplashScene.Register(scenes);
        Client.Shell.Loader.SceneRegistry.Register(Client.Shell.Login.LoginScene.Name, Client.Shell.Login.LoginScene.Build);
        Client.Shell.Loader.SceneRegistry.InstallInto(scenes);
        if (showcases) RegisterShowcases(scenes);
        return Client.Shell.Splash.SplashScene.Name;
    }

    private static void RegisterShowcases(SceneManager scenes)
    {
        Showcase.ShowcaseScene.Register(scenes);
        scenes.Register(Showcase.AnimationShowcase.SceneName, Showcase.AnimationShowcase.Build);
        scenes.Register(Showcase.MeshShowcase.SceneName, Showcase.MeshShowcase.Build);
        scenes.Register(Showcase.PopupShowcase.SceneName, Showcase.PopupShowcase.Build);
        scenes.Register(Showcase.KitShowcase.SceneName, Showcase.KitShowcase.Build);
        Showcase.SignUpShowcase.Register(scenes);
        scenes.Register(Showcase.PrintSetUpShowcase.SceneName, Showcase.PrintSetUpShowcase.Build);
        scenes.Register(Showcase.DrawShowcase.SceneName, Showcase.DrawShowcase.Build);
        Showcase.RouletteTimerDemo.Register(scenes);
        Showcase.RouletteTicketPanelDemo.Register(scenes);
        Showcase.LudoBoardDemo.Register(scenes);
        Showcase.LudoLobbyDemo.Register(scenes);
        scenes.Register(Showcase.TeenPattiTableShowcase.SceneName, Showcase.TeenPattiTableShowcase.Build);
        scenes.Register(Showcase.TeenPattiTableShowcase.EightSeatSceneName, Showcase.TeenPattiTableShowcase.BuildEight);
        Showcase.TeenPattiLobbyDemo.Register(scenes);
        Showcase.VeskLobbyDemo.Register(scenes);
        Showcase.VeskDoorsDemo.Register(scenes);
        Showcase.VeskTableDemo.Register(scenes);
        Showcase.VeskSpecialPlaysDemo.Register(scenes);
        Showcase.RummyLobbyDemo.Register(scenes);
        Showcase.PokerTableDemo.Register(scenes);
        Showcase.PokerMultiTableDemo.Register(scenes);
        Showcase.PokerLobbyDemo.Register(scenes);
        Showcase.PokerLobbyFrameDemo.Register(scenes);
        Showcase.PokerTournamentDemo.Register(scenes);
        Showcase.AndarBaharTableShowcase.Register(scenes);
        Showcase.AndarBaharTimerShowcase.Register(scenes);
        Showcase.AndarBaharProShowcase.Register(scenes);
        Showcase.LuckySpinDemo.Register(scenes);
        scenes.Register(Showcase.TeenPattiTableShowcase.HandSceneName, Showcase.TeenPattiTableShowcase.BuildHand);
        scenes.Register(Showcase.TeenPattiTableShowcase.HandsSceneName, Showcase.TeenPattiTableShowcase.BuildHands);
        scenes.Register(Showcase.TeenPattiTableShowcase.DealtSceneName, Showcase.TeenPattiTableShowcase.BuildDealt);
        scenes.Register(Showcase.TeenPattiTableShowcase.WinnerMomentScene, Showcase.TeenPattiTableShowcase.BuildWinnerMoment);
        scenes.Register(Showcase.TeenPattiTableShowcase.SettingsMomentScene, Showcase.TeenPattiTableShowcase.BuildSettingsMoment);
        scenes.Register(Showcase.TeenPattiTableShowcase.ChooserMomentScene, Showcase.TeenPattiTableShowcase.BuildChooserMoment);
        scenes.Register(Showcase.TeenPattiTableShowcase.PokerMomentScene, Showcase.TeenPattiTableShowcase.BuildPokerMoment);
        scenes.Register(Showcase.TeenPattiTableShowcase.MenuMomentScene, Showcase.TeenPattiTableShowcase.BuildMenuMoment);
        scenes.Register(Showcase.TeenPattiTableShowcase.SideShowRowMomentScene, Showcase.TeenPattiTableShowcase.BuildSideShowRowMoment);
        Showcase.AccountPanelsDemo.Register(scenes);
        Showcase.CashierDemo.Register(scenes);
        Showcase.StoreDemo.Register(scenes);
        Showcase.TeenPattiServicesDemo.Register(scenes);
        Showcase.RummyTableShowcase.Register(scenes);
        Showcase.RummyRetryShowcase.Register(scenes);
        Showcase.RummyTurnShowcase.Register(scenes);
        Showcase.RummyResultShowcase.Register(scenes);
        Showcase.RummyChatShowcase.Register(scenes);
        Showcase.RummyPrivatePracticeDemo.Register(scenes);
        Showcase.RummyTourShowcase.Register(scenes);
        Showcase.RummySwitchShowcase.Register(scenes);
        Showcase.ZovivuDizeroShowcase.Register(scenes);
        Showcase.ZovivuDizeroSpinShowcase.Register(scenes);
        Showcase.ZovivuDizeroClassicShowcase.Register(scenes);
        Showcase.ZaruvShowcase.Register(scenes);
        Showcase.RozizShowcase.Register(scenes);
        Showcase.JhandiMundaKenoShowcase.Register(scenes);
        Showcase.HorseShowcase.Register(scenes);
        Showcase.RozedoRuzudaShowcase.Register(scenes);
        Showcase.DoviDuravShowcase.Register(scenes);
        Showcase.SicboShowcase.Register(scenes);
        Showcase.SCDarkShowcase.Register(scenes);
        Showcase.SCDarkCardShowcase.Register(scenes);
        Showcase.TeenPattiBonusDemo.Register(scenes);
        Showcase.TeenPattiInfoDemo.Register(scenes);
        Showcase.TeenPattiGiftDemo.Register(scenes);
        Showcase.TeenPattiThemeDemo.Register(scenes);
        Showcase.ClubLobbyDemo.Register(scenes);
        Showcase.BlackJackTableDemo.Register(scenes);
        Showcase.BaccaratTableDemo.Register(scenes);
        Showcase.DragonTigerTableDemo.Register(scenes);
        Showcase.SlotMachineDemo.Register(scenes);
        Showcase.ShanTableShowcase.Register(scenes);
        Showcase.SlotScreensDemo.Register(scenes);
        Showcase.ShanLobbyShowcase.Register(scenes);
    }

    /// <summary>The shell's first scene, or with <c>--edition</c> the edition's, which from then on also takes the loader keys it names.</summary>
    public static string FirstOf(AppOptions options, string shellFirst)
    {
        if (options.Edition == null) return shellFirst;
        if (Client.Net.Families.GameFamilies.StartEdition(options.Edition, out var edition)) return edition.FirstScene;
        Log.Error($"No family offers the edition '{options.Edition}'; the shell starts.");
        return shellFirst;
    }

    /// <summary>The scene to open: the one asked for on the command line, else the first registered. False, with a message, for an unknown name.</summary>
    public static bool TryPickFirst(SceneManager scenes, string? asked, string first, out string scene, out string error)
    {
        scene = asked ?? first;
        error = "";
        if (scenes.IsRegistered(scene)) return true;
        error = $"there is no scene '{asked}'; the scenes are: {string.Join(", ", scenes.RegisteredNames)}";
        return false;
    }

    /// <summary>Installs the engine systems every scene relies on (input dispatch, layout) and the orientation manager.</summary>
    public static void InstallSystems(Runtime runtime)
    {
        UISystems.Install(runtime);
        Client.Shell.Orientation.DeviceOrientationManager.Init();
    }
}
