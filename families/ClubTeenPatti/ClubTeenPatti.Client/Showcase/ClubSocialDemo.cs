using S = Client.Games.ClubTeenPatti.ClubTeenPattiTableScene;
using P = Client.Games.ClubTeenPatti.PlayerProfileManager_club;

namespace Client.Games.ClubTeenPatti.Showcase;

/// <summary>
/// The club table's social moment, played by the table guide once the player has taken a seat: the
/// profile of a bot at the table, opened by a tap on its picture, with its figures and the friend request.
/// </summary>
public static class ClubSocialDemo
{
    public const string ProfileScene = "ClubTableProfileDemo", ProfileReady = "ClubTableProfileReady";
    private const string Profile = "profile";

    public static void Register(Engine.Core.SceneManager scenes) => scenes.Register(ProfileScene, _ => ClubTableDemo.Begin(Profile));

    public static bool Owns(string moment) => moment == Profile;

    /// <summary>One step of the moment; its ready node's name once the profile is shown.</summary>
    public static string? Next(ref int step, Action<string> press, Func<string, bool> shown)
    {
        var view = GamePlay_club.instance;
        switch (step)
        {
            case 0:
                if (view?.Seat(0) is not { } own || !own.Node.ActiveSelf || own.PlayerName != Client.Club.MyInfo_club.My_UserName || shown(S.Loader)) return null;
                if (view.ShownSeats.FirstOrDefault(s => s.PlayerName != own.PlayerName && s.view?.avatar != null) is not { } other) return null;
                press(other.view!.avatar!.Node.Name);
                step = 1;
                return null;
            default:
                // The figures have come and the screen stands still.
                bool filled = Engine.Core.Component.FindFirst<P>()?.gameWon is { Value.Length: > 0 };
                return filled && shown(P.Screen) && shown(P.AddFriendButton) ? ProfileReady : null;
        }
    }
}
