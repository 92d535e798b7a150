using System.Globalization;
using Client.Net;
using Engine.Core;
using Engine.UI;

namespace Client.Games.TeenPatti;

/// <summary>
/// The small informational panels round the table: the table information that slides in from the
/// side (the plain table's or the variation table's, by the game being played), the own player's
/// information that grows from the centre, the busy overlay shown as the table starts and its
/// backdrop's slide; and the players' avatar list onto the seats.
/// </summary>
public sealed partial class GamePlay
{
    /// <summary>The seconds of the info panels' slide and growth, and the pause their runs end with.</summary>
    public const float InfoSlideSeconds = 0.3f, InfoPauseSeconds = 0.2f;

    /// <summary>The loader backdrop's slide and the bottom bar's pop: slide, pause, grow, stay, shrink, rest.</summary>
    public const float LoaderSlideSeconds = 0.6f, LoaderPauseSeconds = 0.6f, BarGrowSeconds = 2f, BarStaySeconds = 3f, BarShrinkSeconds = 1f, BarRestSeconds = 1f;

    /// <summary>The sliding table information and the markers of its rest (out of sight) and open places; the two kinds of information in it.</summary>
    public Node? TableInfo, fromTableInfo, toTableInfo, TableInfoScreen, variationTableInfo;

    /// <summary>The own player's information panel.</summary>
    public Node? playerInfoScreen;

    /// <summary>The loader's backdrop and the two ends of its slide.</summary>
    public Node? loaderBG, fromLoader, toLoader;

    /// <summary>The lines of the table information (boot, pot limit, largest bet, table type, turn time, seats), filled as it slides in.</summary>
    public Text? infoBootText, infoPotLimitText, infoMaxBetText, infoTableTypeText, infoTurnTimeText, infoSeatsText;

    /// <summary>The lines of the own player's information (name, balance, rounds won / lost, bets, winnings), filled as it grows.</summary>
    public Text? playerInfoNameText, playerInfoBalanceText, playerInfoRoundsText, playerInfoBetText, playerInfoWinText;

    /// <summary>Slides the table information in from its rest place to its open place (it is neither shown nor hidden here).</summary>
    public void TableInfoButton()
    {
        FillTableInfo();
        TableInfoOpen = true;
        SlideTableInfo(fromTableInfo, toTableInfo);
    }

    /// <summary>Slides the table information back to its rest place.</summary>
    public void TableInfoBackButton()
    {
        TableInfoOpen = false;
        SlideTableInfo(toTableInfo, fromTableInfo);
    }

    /// <summary>True from the info button's press until the back button's: the panel is never hidden, it slides out of sight.</summary>
    public bool TableInfoOpen { get; private set; }

    private void SlideTableInfo(Node? from, Node? to)
    {
        if (TableInfo == null || from == null || to == null) return;
        StopCoroutine("TableInfoSlide");
        StartCoroutine(MoveThenPause(TableInfo, from.Rect.AnchoredPosition, to.Rect.AnchoredPosition, InfoSlideSeconds, InfoPauseSeconds), "TableInfoSlide");
    }

    /// <summary>Shows or hides the information that fits the game: the plain table's at "3patti", the variation table's at "3patti_variation", nothing at any other game.</summary>
    public void OnClickTableInfo(bool status)
    {
        switch (MyInfo.GameName)
        {
            case "3patti": TableInfoScreen?.SetActive(status); break;
            case "3patti_variation": variationTableInfo?.SetActive(status); break;
            default: Log.Debug($"Teen Patti: no table information for the game '{MyInfo.GameName}'"); break;
        }
    }

    /// <summary>Grows the own player's information from nothing to full size.</summary>
    public void PlayerInfoScreen()
    {
        if (playerInfoScreen == null) return;
        FillPlayerInfo();
        playerInfoScreen.SetActive(true);
        StopCoroutine("PlayerInfoGrow");
        StartCoroutine(ScaleThenPause(playerInfoScreen, 0, 1, InfoSlideSeconds, InfoPauseSeconds), "PlayerInfoGrow");
    }

    /// <summary>Puts the own player's information away.</summary>
    public void PlayerInfoBackButton()
    {
        StopCoroutine("PlayerInfoGrow");
        playerInfoScreen?.SetActive(false);
    }

    /// <summary>Shows the busy overlay (the table start does, until the player is seated).</summary>
    public void AnimateLoader() => (Loader ?? Teen_Patti.teen_patti?.Loader)?.SetActive(true);

    /// <summary>The close control: the close panel's entry, as the back key starts it.</summary>
    public void GameplayCloseAnim() => ShowCloseScreen();

    /// <summary>Slides the loader's backdrop, then pops the bottom bar: it grows in, stays, shrinks away and is hidden.</summary>
    public void LoaderBgAnim()
    {
        StopCoroutine("LoaderBgAnim");
        StartCoroutine(LoaderBgRun(), "LoaderBgAnim");
    }

    private System.Collections.IEnumerator LoaderBgRun()
    {
        if (loaderBG != null && fromLoader != null && toLoader != null)
        {
            yield return TableMotion.Move(loaderBG, fromLoader.Rect.AnchoredPosition, toLoader.Rect.AnchoredPosition, LoaderSlideSeconds);
        }
        yield return new WaitForSeconds(LoaderPauseSeconds);
        Log.Info("Teen Patti: the loader's backdrop is in place; the bottom bar pops up");
        var bar = bottomTableInfo;
        if (bar == null) yield break;
        bar.SetActive(true);
        yield return TableMotion.Scale(bar, 0, 1, BarGrowSeconds);
        yield return new WaitForSeconds(BarStaySeconds);
        yield return TableMotion.Scale(bar, 1, 0, BarShrinkSeconds);
        yield return new WaitForSeconds(BarRestSeconds);
        bar.SetActive(false);
        TableMotion.SetScale(bar, 1);
    }

    private static System.Collections.IEnumerator MoveThenPause(Node node, System.Numerics.Vector2 from, System.Numerics.Vector2 to, float seconds, float pause)
    {
        yield return TableMotion.Move(node, from, to, seconds);
        yield return new WaitForSeconds(pause);
    }

    private static System.Collections.IEnumerator ScaleThenPause(Node node, float from, float to, float seconds, float pause)
    {
        yield return TableMotion.Scale(node, from, to, seconds);
        yield return new WaitForSeconds(pause);
    }

    // The table's figures as the bottom bar and the controller hold them.
    private void FillTableInfo()
    {
        var bar = BottomTableInfoPanel.Instance;
        Set(infoBootText, bar?.BootValue_Text?.Value ?? TablebootAmount?.Value ?? "");
        Set(infoPotLimitText, bar?.PotLimit_Text?.Value ?? TablepotLimit?.Value ?? "");
        Set(infoMaxBetText, bar?.MaxBet_Text?.Value ?? TablemaxBet?.Value ?? "");
        var type = bar?.TableTypeText?.Value ?? "";
        Set(infoTableTypeText, type.Length == 0 ? "Normal" : type);
        Set(infoTurnTimeText, Teen_Patti.TurnTimer > 0 ? Teen_Patti.TurnTimer.ToString(CultureInfo.InvariantCulture) + " s" : "");
        int seated = seats.Count(s => s.Node.ActiveSelf && s.IsSeated);
        int of = tablePlayerCount > 0 ? tablePlayerCount : seats.Length;
        Set(infoSeatsText, seated.ToString(CultureInfo.InvariantCulture) + " / " + of.ToString(CultureInfo.InvariantCulture));
    }

    // The own player's figures of this visit to the table.
    private void FillPlayerInfo()
    {
        Set(playerInfoNameText, MyInfo.My_UserName ?? "");
        Set(playerInfoBalanceText, ProfileAmount(BottomTableInfoPanel.userAmt));
        Set(playerInfoRoundsText, Teen_Patti.totalGameplayWin.ToString(CultureInfo.InvariantCulture) + " / " + Teen_Patti.totalGamePlayLoose.ToString(CultureInfo.InvariantCulture));
        Set(playerInfoBetText, ProfileAmount(totalPlayerBet));
        Set(playerInfoWinText, ProfileAmount(totalPlayerWin));
    }

    /// <summary>An amount of the info panels: at most two decimals, "0" for nothing.</summary>
    public static string ProfileAmount(double v)
    {
        var text = Math.Round(v, 2).ToString("0.##", CultureInfo.InvariantCulture);
        return text == "-0" ? "0" : text;
    }

    private static void Set(Text? t, string v)
    {
        if (t != null) t.Value = v;
    }

    /// <summary>
    /// The players' avatar list (parallel addresses, names and balances) onto the shown seats, in seat
    /// order: a seat whose player's name is exactly a listed name takes that balance (only the own seat
    /// shows and uses it) and, when the address is not empty, that avatar; an empty address keeps the
    /// seat's avatar. Listed names that no shown seat holds are skipped.
    /// </summary>
    public void SetAvatarPlayerImage(string[] ids, string[] names, double[] amounts)
    {
        if (amounts.Length != names.Length || (ids.Length != 0 && ids.Length != names.Length))
            Log.Info($"Teen Patti: the avatar list's columns differ in length (names {names.Length}, addresses {ids.Length}, balances {amounts.Length}); only whole entries are used");
        foreach (var s in seats)
        {
            if (!s.Node.ActiveSelf) continue;
            for (int i = 0; i < names.Length; i++)
            {
                if (names[i] != s.PlayerName || s.PlayerName.Length == 0) continue;
                if (i < amounts.Length) s.setPlayingPlayerAmount(amounts[i]);
                if (i < ids.Length && !string.IsNullOrEmpty(ids[i])) s.SetPlayerProfileImage(ids[i]);
            }
        }
    }
}
