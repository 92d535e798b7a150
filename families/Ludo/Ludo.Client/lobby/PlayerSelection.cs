using Client.Net;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Ludo.Lobby;

public enum choosePlayerTypeEnum { TwoPlayer, ThreePlayer, FourPlayer }

public enum ColorChooseEnum { RED, GREEN, YELLOW, BLUE }

/// <summary>One button of the player-count group; it clears the buttons whose markers it lists.</summary>
public sealed class ChoosePlayer : Component
{
    public choosePlayerTypeEnum choosePlayer;
    public Button? choosePlayerButton;
    public Node? selectedMarker;
    public Node[] deselectionGameObejects = [];
    public bool isSelected;
    public string gameMode = "";

    public bool isSelected_ { get => isSelected; set => isSelected = value; }

    public override void OnEnable()
    {
        gameMode = choosePlayer switch { choosePlayerTypeEnum.TwoPlayer => "2P", choosePlayerTypeEnum.ThreePlayer => "3P", _ => "4P" };
        choosePlayerButton?.OnClick.AddListener(OnChoosePlayerClick);
    }

    public void OnChoosePlayerClick()
    {
        if (isSelected) return;
        selectedMarker?.SetActive(true);
        isSelected = true;
        MyInfo.Ludo_maxPlayerInGame = choosePlayer switch { choosePlayerTypeEnum.TwoPlayer => 2, choosePlayerTypeEnum.ThreePlayer => 3, _ => 4 };
        foreach (var other in deselectionGameObejects)
        {
            if (other.GetComponentInParent<ChoosePlayer>() is { } c) c.isSelected = false;
            other.SetActive(false);
        }
        LudoLobbyManager.CallingGetLudoDetails();
    }
}

/// <summary>One button of the pawn-colour group.</summary>
public sealed class ChooseColor : Component
{
    public ColorChooseEnum chooseColor;
    public Node? selectConfirm;
    public Node[] deselectConfirm = [];
    public Button? chooseColorButton;
    public bool isColorSelected;
    public string pawnColor = "";

    public bool isColorSelected_ { get => isColorSelected; set => isColorSelected = value; }

    public override void OnEnable()
    {
        pawnColor = chooseColor.ToString().ToLowerInvariant();
        chooseColorButton?.OnClick.AddListener(OnChooseColorButton);
    }

    public void OnChooseColorButton()
    {
        if (isColorSelected) return;
        selectConfirm?.SetActive(true);
        isColorSelected = true;
        MyInfo.Ludo_MyPawnColor = pawnColor;
        foreach (var other in deselectConfirm)
        {
            other.SetActive(false);
            if (other.GetComponentInParent<ChooseColor>() is { } c) c.isColorSelected = false;
        }
    }
}

/// <summary>The holder of the player-count and colour groups, with their defaults.</summary>
public sealed class PlayerSelection : Component
{
    public static PlayerSelection? instance;

    public Node[] playerButtons = [], colorButtons = [];
    private string _type = "";

    public string choosePlayerType_ { get => _type; set => _type = value ?? ""; }

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>
    /// Marks what a quick match plays: the player count and colour kept from the last choice (a table row, a
    /// challenge or an earlier visit of the lobby sets them too), else the defaults, so the panel never shows
    /// one choice, or none, while PLAY asks for another.
    /// </summary>
    public void ShowChoices()
    {
        static int Count(ChoosePlayer c) => c.choosePlayer switch { choosePlayerTypeEnum.TwoPlayer => 2, choosePlayerTypeEnum.ThreePlayer => 3, _ => 4 };
        var counts = playerButtons.Select(b => b.GetComponent<ChoosePlayer>()).OfType<ChoosePlayer>().Where(c => c.gameMode.Length > 0).ToList();
        if (!counts.Any(c => c.isSelected && Count(c) == MyInfo.Ludo_maxPlayerInGame))
        {
            if (counts.FirstOrDefault(c => Count(c) == MyInfo.Ludo_maxPlayerInGame) is { } kept) kept.OnChoosePlayerClick();
            else DefaultPlayerSelection();
        }
        var colours = colorButtons.Select(b => b.GetComponent<ChooseColor>()).OfType<ChooseColor>().Where(c => c.pawnColor.Length > 0).ToList();
        if (!colours.Any(c => c.isColorSelected && c.pawnColor == MyInfo.Ludo_MyPawnColor))
        {
            if (colours.FirstOrDefault(c => c.pawnColor == MyInfo.Ludo_MyPawnColor) is { } kept) kept.OnChooseColorButton();
            else DefaultColorSelection();
        }
    }

    /// <summary>Presses every two-player button (only those enabled once carry their mode).</summary>
    public void DefaultPlayerSelection()
    {
        foreach (var b in playerButtons)
            if (b.GetComponent<ChoosePlayer>() is { gameMode: "2P" } c) c.OnChoosePlayerClick();
    }

    /// <summary>Presses every red button (only those enabled once carry their colour).</summary>
    public void DefaultColorSelection()
    {
        foreach (var b in colorButtons)
            if (b.GetComponent<ChooseColor>() is { pawnColor: "red" } c) c.OnChooseColorButton();
    }
}
