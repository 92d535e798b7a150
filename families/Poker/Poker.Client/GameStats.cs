using System.Globalization;
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Poker;

/// <summary>
/// The hand statistics panel: each player's chips of the running betting round, the commission taken
/// and the pot. It reads the hand's holders when it is shown and does not follow later bets.
/// </summary>
public sealed class GameStats : Component
{
    /// <summary>Nothing reads it; kept as the table screen has it.</summary>
    public static int gameId = 1;

    /// <summary>The player entries go on top; its last three children are the layout's fixed entries.</summary>
    public Node? listContainer;
    public Text? potComissionCaption, potComissionAmount, totalPotText;

    public override void OnEnable() => GenerateGameStats();

    public void GenerateGameStats()
    {
        var bets = PlayerBetResponse.instance;
        var names = bets?.playersName;
        if (names is not { Length: > 0 } || listContainer == null) return;
        for (int i = 0; i < listContainer.ChildCount - 3; i++) listContainer.GetChild(i).Destroy();
        var amounts = bets!.playerBets ?? [];
        for (int i = names.Length - 1; i >= 0; i--)
        {
            if (string.IsNullOrEmpty(names[i])) continue;
            var entry = Kit.Row(listContainer, "Player" + i, 32).Node;
            entry.SetAsFirstSibling();
            Kit.Label(entry, "Name", names[i], Theme.TinySize, Theme.Text, TextAnchor.MiddleLeft).At(new Vector2(0, 0.5f), new Vector2(200, 30), new Vector2(110, 0));
            Kit.Label(entry, "Amount", i < amounts.Length ? amounts[i].ToString(CultureInfo.InvariantCulture) : "0", Theme.TinySize, Theme.Gold, TextAnchor.MiddleRight)
                .At(new Vector2(1, 0.5f), new Vector2(140, 30), new Vector2(-80, 0));
        }
        var u = UpdateAmountOfUserResponse.instance;
        if (potComissionCaption != null) potComissionCaption.Value = "Pot Comission (" + (u?.potComissionPercent ?? 0).ToString("F0", CultureInfo.InvariantCulture) + "%)";
        if (potComissionAmount != null) potComissionAmount.Value = (u?.detectedAmt ?? 0).ToString("F0", CultureInfo.InvariantCulture);
        if (totalPotText != null) totalPotText.Value = (u?.potAmount ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Player entries in <paramref name="list"/>, then the commission, the pot and a closing line.</summary>
    public static GameStats Build(Node panel, Node list)
    {
        var stats = panel.AddComponent<GameStats>();
        stats.listContainer = list;
        var commission = Kit.Row(list, "PotCommissionEntry", 32).Node;
        stats.potComissionCaption = Kit.Label(commission, "Caption", "", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft).At(new Vector2(0, 0.5f), new Vector2(240, 30), new Vector2(130, 0));
        stats.potComissionAmount = Kit.Label(commission, "Amount", "", Theme.TinySize, Theme.Text, TextAnchor.MiddleRight).At(new Vector2(1, 0.5f), new Vector2(140, 30), new Vector2(-80, 0));
        var pot = Kit.Row(list, "TotalPotEntry", 32).Node;
        Kit.Label(pot, "Caption", "Pot", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft).At(new Vector2(0, 0.5f), new Vector2(240, 30), new Vector2(130, 0));
        stats.totalPotText = Kit.Label(pot, "Amount", "", Theme.TinySize, Theme.Gold, TextAnchor.MiddleRight, bold: true).At(new Vector2(1, 0.5f), new Vector2(140, 30), new Vector2(-80, 0));
        Kit.Row(list, "StatsFoot", 8);
        return stats;
    }
}
