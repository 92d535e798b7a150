using System.Numerics;
using Client.UI.Animation;
using Contracts.ClubTeenPatti;
using Engine.Core;
using S = Client.Games.ClubTeenPatti.ClubTeenPattiTableScene;

namespace Client.Games.ClubTeenPatti.Showcase;

/// <summary>
/// The club table's motion moments, played by the table guide at a table the sandbox paced for them
/// before the player entered: the side show (the player sees and chaals, the next bot asks for a side
/// show, and the question stands with the marker on its way from the asking seat to the player's), and
/// the side pots (a short bot goes all in, and the side pot the others' blinds make above it slides in beside the pot).
/// </summary>
public static class ClubTableMotionDemo
{
    public const string SideShowScene = "ClubTableSideShowDemo", SidePotsScene = "ClubTableSidePotsDemo";
    public const string SideShowReady = "ClubTableSideShowReady", SidePotsReady = "ClubTableSidePotsReady";
    private const string SideShow = "side-show", SidePots = "side-pots";


    public static void Register(SceneManager scenes)
    {
        scenes.Register(SideShowScene, _ => ClubTableDemo.Begin(SideShow));
        scenes.Register(SidePotsScene, _ => ClubTableDemo.Begin(SidePots));
    }

    public static bool Owns(string moment) => moment is SideShow or SidePots;

    /// <summary>The pace the sandbox sets at the club's first table before the player enters it.</summary>
    public static string PaceOf(string moment) => moment == SideShow ? ClubTeenPattiStages.SideShowPace : ClubTeenPattiStages.SidePotsPace;

    private static GamePlay_club? View => GamePlay_club.instance;

    /// <summary>One step of a moment; its ready node's name once the moment is shown. <paramref name="step"/> is 0 at first.</summary>
    public static string? Next(string moment, ref int step, Action<string> press, Func<string, bool> shown)
    {
        if (View is not { } view) return null;
        bool myTurn = shown(S.TurnPanel) && shown(S.BetOptions) && !shown(S.Loader);
        // A tap waits in the queue until its control shows, so each is pressed once: 1 a bet until its turn ends, 2 the see control until the cards are open.
        if (step == 1)
        {
            if (!myTurn) step = 0;
            return null;
        }
        if (step == 2)
        {
            if (view.Seat(0) is { CardsOpen: true }) step = 0;
            return null;
        }
        if (moment == SideShow)
        {
            if (shown(ClubTableMotionScene.SideShowPopUp) && !ChipsFlying(view) && MarkerOnItsWay(view)) return SideShowReady;
            if (shown(ClubTableMotionScene.SideShowPopUp) || !myTurn) return null;
            // The player sees first, so the bot after it may ask; then chaals.
            if (view.Seat(0) is not { CardsOpen: true })
            {
                if (!shown(S.See)) return null;
                press(S.See);
                step = 2;
                return null;
            }
            if (!shown(S.Chaal)) return null;
            press(S.Chaal);
            step = 1;
            return null;
        }
        // Once the pots are out the player bets no more, so the shot finds every chip landed.
        if (view.SidePotsShown.Length >= 1) return SidePotsPlaced(view) && !ChipsFlying(view) ? SidePotsReady : null;
        if (!myTurn) return null;
        var bet = shown(S.Blind) ? S.Blind : shown(S.Chaal) ? S.Chaal : null;
        if (bet == null) return null;
        press(bet);
        step = 1;
        return null;
    }

    private static bool ChipsFlying(GamePlay_club view) => view.ShownSeats.Any(s => s.PlayerBootAmount is { ActiveSelf: true });

    private static bool MarkerOnItsWay(GamePlay_club view)
    {
        if (!view.MarkerShown || view.Seat(0) is not { } own) return false;
        var asker = view.ShownSeats.FirstOrDefault(s => s.PlayerName == view.SenderFirstName);
        if (asker == null) return false;
        // Just off the asking seat on a pass: the shot, half a second later, finds it half way to the player's seat.
        var (at, from, to) = (view.sideShowImage!.GetWorldPosition(), asker.Node.GetWorldPosition(), own.Node.GetWorldPosition());
        return Vector3.Distance(at, from) < Vector3.Distance(from, to) / 10;
    }

    /// <summary>A side pot or more shown, each at rest on its place beside the pot.</summary>
    private static bool SidePotsPlaced(GamePlay_club view)
    {
        if (view.SidePotsShown.Length < 1 || view.sidePotContainor is not { } pots) return false;
        for (int i = 0; i < pots.ChildCount; i++)
        {
            var node = pots.GetChild(i);
            if (!node.ActiveSelf) continue;
            if (node.GetComponent<SidePotItems>()?.sidePotPos is not { } place || Vector3.Distance(node.GetWorldPosition(), place.GetWorldPosition()) > 0.5f) return false;
        }
        return true;
    }
}
