/*
 * Keeps the entered club's name and id, with null stored as empty, and copies them to whichever of
 * the two labels is alive.
 */
using System.Globalization;
using Client.Games.Club;
using Client.Net;
using Engine.Core;
using Engine.UI;
using Engine.Math;
using Platform.GameServer;

namespace Client.Games.Club;

/// <summary>The header of the entered club.</summary>
public sealed class ParentClubHeader_club : Component
{
    public string clubName = "", clubId = "";
    public Text? nameText, idText;

    public void Set(string name, string id)
    {
        clubName = name ?? "";
        clubId = id ?? "";
        if (nameText.IsAlive()) nameText!.Value = clubName;
        if (idText.IsAlive()) idText!.Value = clubId;
    }
}
