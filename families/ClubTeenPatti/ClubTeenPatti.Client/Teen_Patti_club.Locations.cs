using System.Globalization;
using Client.Net;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;

namespace Client.Games.ClubTeenPatti;

/// <summary>
/// The players' locations as the server judges them: a location icon, green while no player is flagged
/// and red while some are too near each other, and on a tap the list of the flagged players. The table
/// holds no distance of its own.
/// </summary>
public sealed partial class Teen_Patti_club
{
    /// <summary>The flagged players of the last reply that flagged any: names and avatar numbers, parallel; absent when none is flagged.</summary>
    public static class LoadGpsData
    {
        public static string[]? playerName, playerAvatar;
    }

    public Image? gpsIconImage;
    public Color gpsGreen = new(0.20f, 0.70f, 0.35f), gpsRed = new(0.85f, 0.25f, 0.25f);

    private static void ResetGps()
    {
        LoadGpsData.playerName = null;
        LoadGpsData.playerAvatar = null;
    }

    private void ShowGps(bool flagged)
    {
        if (gpsIconImage != null) gpsIconImage.Color = flagged ? gpsRed : gpsGreen;
    }

    /// <summary>A reply that may carry the server's verdict: only one with "gpsStatus" changes the flags and the icon.</summary>
    public void HandleGpsData(LenientReply r)
    {
        if (!r.Has(K.GpsStatus)) return;
        if (!r.Bool(K.GpsStatus))
        {
            ShowGps(false);
            ResetGps();
            return;
        }
        if (r.Has(K.GpsPlayerName)) LoadGpsData.playerName = r.Texts(K.GpsPlayerName);
        if (r.Has(K.GpsAvatar)) LoadGpsData.playerAvatar = r.Texts(K.GpsAvatar);
        if (LoadGpsData.playerName is { } names && LoadGpsData.playerAvatar is { } avatars) r.CheckSides(names.Length, (K.GpsAvatar, avatars.Length));
        ShowGps(true);
    }

    /// <summary>The icon tapped: the flagged players are listed anew; with none flagged the icon is green and no list shows.</summary>
    public void OnGpsButtonClick()
    {
        var names = LoadGpsData.playerName;
        var popUp = View.gpsPopUp;
        if (names == null)
        {
            ShowGps(false);
            return;
        }
        if (names.Length == 0)
        {
            if (popUp is { ActiveSelf: true }) popUp.SetActive(false);
            return;
        }
        var parent = View.gpsParent;
        if (parent.IsAlive())
        {
            for (int k = parent!.ChildCount - 1; k >= 1; k--) parent.GetChild(k).Destroy();
            var avatars = LoadGpsData.playerAvatar ?? [];
            for (int k = 0; k < names.Length; k++) GpsItemList_club.Create(parent, k, names[k], k < avatars.Length ? avatars[k] : "");
        }
        if (popUp.IsAlive()) popUp!.SetActive(true);
    }
}
