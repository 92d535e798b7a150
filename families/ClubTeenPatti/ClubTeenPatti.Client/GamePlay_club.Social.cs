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

    /// <summary>The slide-out under way, which hides the leaderboard at its end.</summary>
    private Coroutine? _leaderboardClosing;

    /// <summary>
    /// The leaderboard slides in from its hidden place to its shown one. Opened again while it slides out, it
    /// slides back in from where it is: the slide-out is given up, so it no longer hides the leaderboard just
    /// opened, and the close button is back.
    /// </summary>
    public void OnLeaderboardOpenButtonClick()
    {
        if (!leaderboard.IsAlive() || !leaderboardFrom.IsAlive() || !leaderboardTo.IsAlive()) return;
        var from = leaderboardFrom!.GetWorldPosition();
        if (_leaderboardClosing is { IsRunning: true } closing)
        {
            StopCoroutine(closing);
            posAnim?.Stop();
            from = leaderboard!.GetWorldPosition();
            if (closeButton.IsAlive()) closeButton!.SetActive(true);
        }
        _leaderboardClosing = null;
        leaderboard!.SetActive(true);
        posAnim = new Interpolate.Position(leaderboard, from, leaderboardTo!.GetWorldPosition(), LeaderboardSlideSeconds, false);
    }

    /// <summary>The leaderboard slides out; its close control comes back once it is gone.</summary>
    public void OnLeaderboardCloseButtonClick()
    {
        if (!leaderboard.IsAlive() || !leaderboard!.ActiveSelf) return;
        if (closeButton.IsAlive()) closeButton!.SetActive(false);
        _leaderboardClosing = StartCoroutine(LeaderboardCloseAnim());
    }

    private IEnumerator LeaderboardCloseAnim()
    {
        if (leaderboardFrom.IsAlive() && leaderboardTo.IsAlive())
        {
            posAnim?.Stop();
            posAnim = new Interpolate.Position(leaderboard!, leaderboardTo!.GetWorldPosition(), leaderboardFrom!.GetWorldPosition(), LeaderboardSlideSeconds, false);
        }
        yield return new WaitForSeconds(LeaderboardSlideSeconds);
        if (closeButton.IsAlive()) closeButton!.SetActive(true);
        if (leaderboard.IsAlive()) leaderboard!.SetActive(false);
        _leaderboardClosing = null;
    }
}
