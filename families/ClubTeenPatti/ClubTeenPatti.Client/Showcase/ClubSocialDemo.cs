using S = Client.Games.ClubTeenPatti.ClubTeenPattiTableScene;
using P = Client.Games.ClubTeenPatti.PlayerProfileManager_club;

namespace Client.Games.ClubTeenPatti.Showcase;

/// <summary>
/// The club table's social moments, played by the table guide once the player has taken a seat: the
/// profile of a bot at the table, opened by a tap on its picture, with its figures and the friend request;
/// and the invitations screen opened once the bots have invited the player and asked for friendship.
/// </summary>
public static class ClubSocialDemo
{
    public const string ProfileScene = "ClubTableProfileDemo", ProfileReady = "ClubTableProfileReady";
    public const string InvitesScene = "ClubTableInvitesDemo", InvitesReady = "ClubTableInvitesReady";
    private const string Profile = "profile", Invites = "invitations";

    public static void Register(Engine.Core.SceneManager scenes)
    {
        scenes.Register(ProfileScene, _ => ClubTableDemo.Begin(Profile));
        scenes.Register(InvitesScene, _ => ClubTableDemo.Begin(Invites));
    }

    public static bool Owns(string moment) => moment is Profile or Invites;

    /// <summary>One step of a moment; its ready node's name once it is shown.</summary>
    public static string? Next(string moment, ref int step, Action<string> press, Func<string, bool> shown) =>
        moment == Invites ? NextInvites(ref step, press, shown) : NextProfile(ref step, press, shown);

    /// <summary>The bots' invitation and friend request arrive; the invitations screen opens from its waiting control.</summary>
    private static string? NextInvites(ref int step, Action<string> press, Func<string, bool> shown)
    {
        switch (step)
        {
            case 0:
                if (!shown(InviteNotificationData_club.OpenButton) || !shown(FriendrequestData_club.OpenButton)) return null;
                press(InviteNotificationData_club.OpenButton);
                step = 1;
                return null;
            default:
                // The control opens the screen as its tap is delivered: a tap that met something over the control instead is made again.
                if (GamePlay_club.instance?.inviteScreen is { ActiveSelf: false } && !Client.Shell.Showcases.QueuedInput.Over(Engine.Core.Runtime.Current!).Busy)
                {
                    press(InviteNotificationData_club.OpenButton);
                    return null;
                }
                bool settled = GamePlay_club.instance?.inviteScreen is { ActiveSelf: true } screen && screen.Rect.LocalScale.X >= 0.999f;
                return settled && InviteNotificationData_club.instance?.Shown.Any() == true ? InvitesReady : null;
        }
    }

    private static string? NextProfile(ref int step, Action<string> press, Func<string, bool> shown)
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
