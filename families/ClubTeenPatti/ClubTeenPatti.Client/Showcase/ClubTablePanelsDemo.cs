using Client.UI.Panels;
using Engine.Core;
using M = Client.Games.ClubTeenPatti.ClubTableChrome;
using P = Client.Games.ClubTeenPatti.ClubTablePanels;
using S = Client.Games.ClubTeenPatti.ClubTeenPattiTableScene;

namespace Client.Games.ClubTeenPatti.Showcase;

/// <summary>
/// The table menu's moments, played by the table guide once the player has taken a seat: the menu
/// open with its items; rate us popped in from it with four stars chosen; the chip store and about
/// popped in from it.
/// </summary>
public static class ClubTablePanelsDemo
{
    public const string MenuScene = "ClubTableMenuDemo", RateScene = "ClubTableRateDemo", StoreScene = "ClubTableStoreDemo", AboutScene = "ClubTableAboutDemo";
    public const string MenuReady = "ClubTableMenuReady", RateReady = "ClubTableRateReady", StoreReady = "ClubTableStoreReady", AboutReady = "ClubTableAboutReady";
    private const string Menu = "menu", Rate = "rate", Store = "store", About = "about";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(MenuScene, _ => ClubTableDemo.Begin(Menu));
        scenes.Register(RateScene, _ => ClubTableDemo.Begin(Rate));
        scenes.Register(StoreScene, _ => ClubTableDemo.Begin(Store));
        scenes.Register(AboutScene, _ => ClubTableDemo.Begin(About));
    }

    public static bool Owns(string moment) => moment is Menu or Rate or Store or About;

    private static bool Seated => GamePlay_club.instance?.Seat(0) is { } own && own.Node.ActiveSelf && own.PlayerName == Client.Club.MyInfo_club.My_UserName;

    /// <summary>A toast of the table is up (the next hand's wait, say): the shot waits until it has timed out.</summary>
    private static bool ToastUp => Runtime.Current is { } runtime && Client.Shell.Showcases.ShownNodes.Find(runtime, S.Toasts + "s") is { } toasts
        && Enumerable.Range(0, toasts.ChildCount).Any(i => toasts.GetChild(i).ActiveSelf);

    /// <summary>One step of a moment; its ready node's name once the moment is shown.</summary>
    public static string? Next(string moment, ref int step, Action<string> press, Func<string, bool> shown)
    {
        if (GamePlay_club.instance is not { } view) return null;
        switch (step)
        {
            case 0:
                if (!Seated || shown(S.Loader)) return null;
                press(M.Menu);
                step = 1;
                return null;
            case 1:
                if (!shown(M.MenuPanel)) return null;
                if (moment == Menu) return ToastUp ? null : MenuReady;
                press(moment == Rate ? M.MenuRate : moment == Store ? M.MenuStore : M.MenuAbout);
                step = 2;
                return null;
            case 2:
                // The panel has popped in all the way.
                var (box, grows) = moment == Rate ? (P.Rate, view.ratePopUp) : moment == Store ? (P.Store, view.storePopUP) : (P.About, view.aboutPopUp);
                if (grows is not { } panel || !shown(box) || panel.Rect.LocalScale.X < 0.999f) return null;
                if (moment is Store or About) return ToastUp ? null : moment == Store ? StoreReady : AboutReady;
                press(P.Rate + RateUs.StarNode + "4");
                step = 3;
                return null;
            default:
                return !ToastUp && Runtime.Current is { } runtime && Client.Shell.Showcases.ShownNodes.Find(runtime, P.Rate)?.GetComponent<RateUs>() is { chosen: 4 } ? RateReady : null;
        }
    }
}
