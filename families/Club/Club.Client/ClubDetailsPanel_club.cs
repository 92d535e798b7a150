/*
 * Keeps one club found by a look-up in plain fields, so new values show only after Refresh copies
 * them to the labels. Apply passes the whole panel to the static event's subscribers, and
 * ResetEvent drops them together.
 */
using System.Globalization;
using Client.Games.Club;
using Client.Net;
using Engine.Core;
using Engine.UI;
using Engine.Math;
using Platform.GameServer;

namespace Client.Games.Club;

/// <summary>The club found by a look-up; its apply button sends the application.</summary>
public sealed class ClubDetailsPanel_club : Component
{
    public string clubName = "", clubId = "", clubImage = "";
    public Text? nameText, idText;

    public static event Action<ClubDetailsPanel_club>? OnApplyButtonClick;

    public void Refresh()
    {
        if (nameText.IsAlive()) nameText!.Value = clubName;
        if (idText.IsAlive()) idText!.Value = "ID: " + clubId;
    }

    public void Apply() => OnApplyButtonClick?.Invoke(this);

    internal static void ResetEvent() => OnApplyButtonClick = null;
}
