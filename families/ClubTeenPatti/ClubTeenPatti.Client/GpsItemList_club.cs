/*
 * Builds one row of a player list: Create makes the striped background, puts this component on it,
 * then adds a coloured picture bearing the name's initial and a label with the name. The picture
 * is a plain colour from Pictures, chosen by PictureOf from the avatar text.
 */
using System.Globalization;
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.ClubTeenPatti;

/// <summary>A flagged player's row of the locations list: the avatar and the name.</summary>
public sealed class GpsItemList_club : Component
{
    public const string Rows = "ClubGpsRows";

    public Text? playerNameText;
    public Image? playerAvatarImage;
    public string playerName = "", playerAvatar = "";

    /// <summary>The built-in picture an avatar number selects (n selects the n-th); a number past the list, or none, gives the first.</summary>
    public static int PictureOf(string avatar, int pictures) =>
        int.TryParse(avatar, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 1 && n <= pictures ? n - 1 : 0;

    /// <summary>
    /// The order matters, since an avatar number picks by position: "3" gives index 2, while "8",
    /// "0" or "abc" falls back to index 0.
    /// </summary>
    public static readonly Color[] Pictures =
    [
        new(0.36f, 0.56f, 0.82f), new(0.80f, 0.36f, 0.52f), new(0.52f, 0.74f, 0.40f), new(0.90f, 0.62f, 0.26f),
        new(0.62f, 0.44f, 0.80f), new(0.30f, 0.70f, 0.70f), new(0.75f, 0.45f, 0.35f),
    ];

    /// <summary>
    /// The index both names the nodes and sets the stripe, so each row under one parent needs its
    /// own.
    /// </summary>
    public static GpsItemList_club Create(Node parent, int index, string name, string avatar)
    {
        var back = Kit.Row(parent, Rows + index, 52, index % 2 == 0);
        var row = back.Node.AddComponent<GpsItemList_club>();
        row.playerName = name;
        row.playerAvatar = avatar;
        row.playerAvatarImage = Kit.Block(back.Node, Rows + index + "Avatar", new Vector2(40, 40), new Vector2(30, 0), Pictures[PictureOf(avatar, Pictures.Length)], 20,
            new Vector2(0, 0.5f));
        // An empty name shows "?", because taking its first character would throw.
        Kit.Label(row.playerAvatarImage.Node, Rows + index + "Initial", name.Length > 0 ? name[..1].ToUpperInvariant() : "?", Theme.BodySize, Theme.Text, bold: true,
            wrap: false).Node.Rect.Stretch();
        row.playerNameText = Kit.Label(back.Node, Rows + index + "Name", name, Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(360, 44), new Vector2(64, 0));
        // With the pivot on the left edge, the offset of 64 places the label's start, not its
        // middle.
        row.playerNameText.Node.Rect.Pivot = new Vector2(0, 0.5f);
        return row;
    }
}
