using System.Globalization;
using Client.Net;
using Client.Services;
using Engine.Core;
using Engine.UI;
using Color = Engine.Math.Color;

namespace Client.Games.Ludo;

/// <summary>
/// One row of the result board: the player's name and picture, display name, amount in red or
/// green, points ("N/A" when the server sent none), pawn colour, trophy and, in the advance
/// edition, the rank. Every text is optional: a row without one skips it.
/// </summary>
public sealed class PlayerWinStatus_Ludo : Component
{
    public static readonly Color Loss = new(1, 0, 0), Gain = new(0, 1, 0);

    public Text? playerNameText, playerDisplayNameText, amountText, totalPointText, playerRankTXT;
    public Image? avatarImage, PawnImage, TroffyImage;
    /// <summary>The pawn colour pictures: red, green, blue, any other.</summary>
    public Color[] pawnColorImages = [];
    /// <summary>The trophies of ranks 1 to 3.</summary>
    public Color[] troffyImages = [];

    private string playerName = "", playerDisplayName = "", Player_Win_LooseAmount = "", playerStatus = "", color_ = "";
    private int totalPoint, winnerRank, playerRank;

    public string playerName_
    {
        get => playerName;
        set
        {
            playerName = value ?? "";
            if (playerNameText != null) playerNameText.Value = playerName;
            if (LudoGameManager.Seats.FirstOrDefault(s => s.playerName == playerName) is { } seat && avatarImage != null)
                AvatarManagement.GetAvatar(seat.playerAvtar, avatarImage);
        }
    }

    public string playerDisplayName_
    {
        get => playerDisplayName;
        set { playerDisplayName = value ?? ""; if (playerDisplayNameText != null) playerDisplayNameText.Value = playerDisplayName; }
    }

    public string Player_Win_LooseAmount_
    {
        get => Player_Win_LooseAmount;
        set
        {
            Player_Win_LooseAmount = value ?? "";
            if (amountText == null) return;
            amountText.Value = Player_Win_LooseAmount;
            if (Player_Win_LooseAmount.Contains('-')) amountText.Color = Loss;
            else if (Player_Win_LooseAmount.Contains('+')) amountText.Color = Gain;
        }
    }

    /// <summary>"Winner" or "Looser"; kept only.</summary>
    public string playerStatus_ { get => playerStatus; set => playerStatus = value ?? ""; }

    public int totalPoint_
    {
        get => totalPoint;
        set { totalPoint = value; if (totalPointText != null) totalPointText.Value = value < 0 ? "N/A" : value.ToString(CultureInfo.InvariantCulture); }
    }

    public string color
    {
        get => color_;
        set
        {
            color_ = value ?? "";
            if (MyInfo.isLudoAdvance || PawnImage == null || pawnColorImages.Length < 4) return;
            PawnImage.Color = pawnColorImages[color_ switch { "red" => 0, "green" => 1, "blue" => 2, _ => 3 }];
        }
    }

    public int winnerRank_
    {
        get => winnerRank;
        set
        {
            winnerRank = value;
            if (TroffyImage == null) return;
            if (MyInfo.isLudoAdvance)
            {
                TroffyImage.Color = TroffyImage.Color.WithAlpha(value == 1 ? 1 : 0);
                return;
            }
            if (value == 0) TroffyImage.Color = TroffyImage.Color.WithAlpha(0);
            else if (value is >= 1 and <= 3 && troffyImages.Length >= value) TroffyImage.Color = troffyImages[value - 1];
        }
    }

    public int playerRank_
    {
        get => playerRank;
        set
        {
            playerRank = value;
            if (playerRankTXT != null && RankText(value) is { } t) playerRankTXT.Value = t;
        }
    }

    /// <summary>"1st" to "4th"; null for any other rank.</summary>
    public static string? RankText(int rank) => rank switch
    {
        1 => "1st",
        2 => "2nd",
        3 => "3rd",
        4 => "4th",
        _ => null,
    };
}
