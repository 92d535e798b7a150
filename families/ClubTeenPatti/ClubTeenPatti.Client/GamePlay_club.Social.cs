using System.Collections;
using Client.UI.Animation;
using Client.UI.Tweens;
using Engine.Core;

namespace Client.Games.ClubTeenPatti;

public sealed partial class GamePlay_club
{
    public Node? inviteScreen, leaderboard, leaderboardFrom, leaderboardTo, closeButton;
    public Interpolate.Scale? scaleAnim;
    public Interpolate.Position? posAnim;

    public const float LeaderboardSlideSeconds = 0.6f;

    /// <summary>The invitation screen shown or hidden, scaling in or out over half a second.</summary>
    public void InviteNotificationButtonClick() => InviteNotificationData_club.Toggle(inviteScreen);

    /// <summary>The leaderboard slides in from its hidden place to its shown one.</summary>
    public void OnLeaderboardOpenButtonClick()
    {
        if (!leaderboard.IsAlive() || !leaderboardFrom.IsAlive() || !leaderboardTo.IsAlive()) return;
        leaderboard!.SetActive(true);
        posAnim = new Interpolate.Position(leaderboard, leaderboardFrom!.GetWorldPosition(), leaderboardTo!.GetWorldPosition(), LeaderboardSlideSeconds, false);
    }

    /// <summary>The leaderboard slides out; its close control comes back once it is gone.</summary>
    public void OnLeaderboardCloseButtonClick()
    {
        if (!leaderboard.IsAlive() || !leaderboard!.ActiveSelf) return;
        if (closeButton.IsAlive()) closeButton!.SetActive(false);
        StartCoroutine(LeaderboardCloseAnim());
    }

    private IEnumerator LeaderboardCloseAnim()
    {
        if (leaderboardFrom.IsAlive() && leaderboardTo.IsAlive())
            posAnim = new Interpolate.Position(leaderboard!, leaderboardTo!.GetWorldPosition(), leaderboardFrom!.GetWorldPosition(), LeaderboardSlideSeconds, false);
        yield return new WaitForSeconds(LeaderboardSlideSeconds);
        if (closeButton.IsAlive()) closeButton!.SetActive(true);
        if (leaderboard.IsAlive()) leaderboard!.SetActive(false);
    }
}
