using Engine.Core;
using S = Client.Games.ClubTeenPatti.ClubTeenPattiTableScene;
using T = Client.Games.ClubTeenPatti.ClubTableServicesScene;

namespace Client.Games.ClubTeenPatti.Showcase;

/// <summary>
/// The club table's services moments, played by the table guide once the player has taken a seat: the
/// top-up panel filled with the table's limits and the club's balance, and the owner's extension panel
/// with its durations.
/// </summary>
public static class ClubTableServicesDemo
{
    public const string TopUpScene = "ClubTableTopUpDemo", ExtendScene = "ClubTableExtendDemo";
    public const string TopUpReady = "ClubTableTopUpReady", ExtendReady = "ClubTableExtendReady";
    private const string TopUp = "top-up", Extend = "extend";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(TopUpScene, _ => ClubTableDemo.Begin(TopUp));
        scenes.Register(ExtendScene, _ => ClubTableDemo.Begin(Extend));
    }

    public static bool Owns(string moment) => moment is TopUp or Extend;

    private static bool Seated => GamePlay_club.instance?.Seat(0) is { } own && own.Node.ActiveSelf && own.PlayerName == Client.Club.MyInfo_club.My_UserName;

    /// <summary>One step of a moment; its ready node's name once the moment is shown.</summary>
    public static string? Next(string moment, ref int step, Action<string> press, Func<string, bool> shown)
    {
        switch (step)
        {
            case 0:
                if (!Seated || shown(S.Loader)) return null;
                press(moment == TopUp ? T.TopUpButton : T.OwnerTools);
                step = 1;
                return null;
            case 1 when moment == TopUp:
                return shown(T.TopUp) && GamePlay_club.instance?.topUp?.GetComponent<Client.Games.ClubTeenPatti.TopUp>()?.minAmt?.Value.Length > 0 ? TopUpReady : null;
            case 1:
                if (!shown(T.OwnerToolsPanel)) return null;
                press(T.ExtendButton);
                step = 2;
                return null;
            default:
                return shown(T.Extend) ? ExtendReady : null;
        }
    }
}
