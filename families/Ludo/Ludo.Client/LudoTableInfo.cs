using System.Globalization;
using Client.Net;
using Engine.Core;
using Engine.UI;
using Contracts.Ludo;

namespace Client.Games.Ludo;

/// <summary>The table info panel: players, entry fee, the first two prizes and the game type.</summary>
public sealed class LudoTableInfo : Component
{
    static LudoTableInfo() => StaticResets.Register("Client.Games.Ludo.LudoTableInfo", ResetStatics);

    public static LudoTableInfo? instance;

    public Text? totalPlayersInRoom, totalEntryFeeInRoom, winning_1_Text, winning_2_Text;
    /// <summary>The first and second place rows.</summary>
    public Node[] rankObjects = [];
    public Node? infoPanel, infoPanel_2;
    /// <summary>The game type's label; its three looks are one house, four houses and timer.</summary>
    public Text? gameTypeImage;
    public string[] gameTypeSprites = ["One house", "Four houses", "Timer"];

    /// <summary>The game-type look on show: 0 one house, 1 four houses, 2 timer, −1 none yet.</summary>
    public int GameTypeShown { get; private set; } = -1;

    private int info_MaxWinners;

    public int info_MaxWinners_
    {
        get => info_MaxWinners;
        set
        {
            info_MaxWinners = value;
            if (rankObjects.Length < 2) return;
            if (value == 1) { rankObjects[0].SetActive(true); rankObjects[1].SetActive(false); }
            else if (value == 2) { rankObjects[0].SetActive(true); rankObjects[1].SetActive(true); }
        }
    }

    public override void OnEnable()
    {
        instance = this;
        LudoGameManager.tableInfoNotify += SetInfoData;
        LudoPlayerInfo.openInfoEvent += OpenInfo;
    }

    public override void OnDisable()
    {
        LudoGameManager.tableInfoNotify -= SetInfoData;
        LudoPlayerInfo.openInfoEvent -= OpenInfo;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public override void Start()
    {
        if (totalEntryFeeInRoom != null) totalEntryFeeInRoom.Value = Number(MyInfo.selectedEntryFeeForGame);
        info_MaxWinners_ = MyInfo.Ludo_maxWinsInGame;
        if (totalPlayersInRoom != null) totalPlayersInRoom.Value = MyInfo.Ludo_maxPlayerInGame.ToString(CultureInfo.InvariantCulture);
        Prizes(MyInfo.winningAmounts);
    }

    /// <summary>The table's values, as the table's "Info" gives them.</summary>
    public void SetInfoData(string gameType, double entryFee, int maxPlayer, int maxWinner, List<double> prizes)
    {
        if (totalEntryFeeInRoom != null) totalEntryFeeInRoom.Value = Number(entryFee);
        info_MaxWinners_ = maxWinner;
        if (totalPlayersInRoom != null) totalPlayersInRoom.Value = maxPlayer.ToString(CultureInfo.InvariantCulture);
        Prizes(prizes);
        int look = (gameType ?? "").ToLowerInvariant() switch
        {
            "1house" or "1h" => 0,
            "4house" or "4h" => 1,
            LudoValues.TimerTable => 2,
            _ => -1,
        };
        if (look < 0) return;
        GameTypeShown = look;
        if (gameTypeImage != null && look < gameTypeSprites.Length) gameTypeImage.Value = gameTypeSprites[look];
    }

    private void Prizes(List<double>? prizes)
    {
        if (prizes == null || prizes.Count == 0) return;
        if (winning_1_Text != null) winning_1_Text.Value = Number(prizes[0]);
        if (prizes.Count >= 2 && prizes[1] != 0 && winning_2_Text != null) winning_2_Text.Value = Number(prizes[1]);
    }

    /// <summary>Numbers as the default conversion writes them: 50, 12.5.</summary>
    public static string Number(double v) => v.ToString(CultureInfo.InvariantCulture);

    public void OpenInfo()
    {
        if (infoPanel == null) return;
        infoPanel.SetActive(true);
        infoPanel_2?.SetActive(true);
    }

    public static void ResetStatics() => instance = null;
}

/// <summary>The predefined chat buttons: a chosen text goes to the table's room, unless the player sits alone.</summary>
public sealed class Ludo_SendPublicMessages : Component
{
    public string[] preDefinedMessages = ["Hello!", "Well played", "Hurry up!", "Good luck", "Oops!", "Thanks"];

    public void OnClickPreDefinedMessages(int index)
    {
        if (LudoGameManager.instantiatedGameobjects is not { Count: > 1 }) return;
        if (index < 0 || index >= preDefinedMessages.Length) return;
        SFS.SendNewPublicMessage(preDefinedMessages[index], SFS.currentRoom);
    }
}
