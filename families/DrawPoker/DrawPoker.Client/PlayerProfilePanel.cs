using System.Numerics;
using Client.Net;
using Client.UI.Formatting;
using Contracts.DrawPoker;
using Engine.Core;
using Engine.Math;
using Engine.Rendering;
using Engine.UI;
using Platform.GameServer;
using K = Contracts.DrawPoker.DrawPokerKeys;

namespace Client.Games.DrawPoker;

/// <summary>
/// A player's record at the draw-poker table: name, level, hands won of hands played, the biggest pot,
/// tournaments won and the cards of the best winning hand. It asks the server each time it is shown and
/// fills itself from the first "UserHistory" that comes while it is shown; the picture is the built-in one.
/// </summary>
public abstract class DrawPokerProfilePanel : Component
{
    public Node? loadingIndicator;
    public Image? avatarImage;
    public Text? usernameText;
    public Text? levelText;
    public Text? handsPlayedText;
    public Text? biggestPotText;
    public Text? tournamentWinningsText;
    public Text? flopSeenText;
    public Node? bestHandCardsParent;
    private readonly float cardsSpacing = 60;

    /// <summary>The picture every player shows: built in, never fetched from outside.</summary>
    public static Sprite DefaultPicture => ProceduralSprites.Circle(128, new Color(0.55f, 0.6f, 0.68f));

    protected abstract DrawPokerTwin Twin { get; }

    protected abstract ParamObject Request(string name);

    public void Show(string name)
    {
        if (usernameText.IsAlive()) usernameText.Value = name ?? "";
        Node.SetActive(true);
    }

    public void Close() => Node.SetActive(false);

    public override void OnEnable()
    {
        if (loadingIndicator.IsAlive()) loadingIndicator.SetActive(true);
        if (avatarImage.IsAlive()) avatarImage.Node.SetActive(false);
        Twin.On(this, DrawPokerCommands.UserHistory, Fill);
        Twin.Send(DrawPokerCommands.UserHistory, Request(usernameText.IsAlive() ? usernameText.Value : ""));
    }

    private void Fill(ParamObject p)
    {
        if (avatarImage.IsAlive())
        {
            avatarImage.Sprite = DefaultPicture;
            avatarImage.Node.SetActive(true);
        }
        if (levelText.IsAlive()) levelText.Value = "1";
        if (handsPlayedText.IsAlive()) handsPlayedText.Value = Number(p.GetInt(K.TotalGameWin)) + " / " + Number(p.GetInt(K.TotalGamePlay));
        if (biggestPotText.IsAlive()) biggestPotText.Value = Number(p.GetDouble(K.BiggestWinnerAmount));
        if (tournamentWinningsText.IsAlive()) tournamentWinningsText.Value = Number(p.GetInt(K.TotalTournamentWon));
        if (bestHandCardsParent.IsAlive())
        {
            foreach (var card in bestHandCardsParent.Children.ToArray()) Twin.Despawn(DrawPokerCardSeat.CardsPool, card);
            var parts = p.GetUtfString(K.BestWinningCard) is { Length: > 0 } best ? best.Split(',') : [];
            for (int i = 0; i < parts.Length; i++)
            {
                var card = Twin.Spawn(DrawPokerCardSeat.CardsPool, DrawPokerCards.Prefix + parts[i], new Vector3(cardsSpacing * i, 0, 0), bestHandCardsParent, true);
                if (card == null) Log.Warning($"Draw poker profile: the best hand's card '{parts[i]}' is no card; it is left out.");
            }
        }
        if (loadingIndicator.IsAlive()) loadingIndicator.SetActive(false);
    }

    private static string Number(double n) => FormattedString.FromDouble(n, true, false);
}

/// <summary>The shell table's profile panel: it asks with the own id and the shown name.</summary>
public sealed class PlayerProfilePanel : DrawPokerProfilePanel
{
    protected override DrawPokerTwin Twin => DrawPokerTwin.Shell;

    public void Show(PokerSeat seat) => Show(seat.username);

    protected override ParamObject Request(string name) => new ParamObject().PutInt(K.UserId, MyInfo.My_UserID).PutUtfString(K.UserName, name);
}

/// <summary>The club table's profile panel: it asks with the shown name only.</summary>
public sealed class PlayerProfilePanel_club : DrawPokerProfilePanel
{
    protected override DrawPokerTwin Twin => DrawPokerTwin.Club;

    public void Show(PokerSeat_club seat) => Show(seat.username);

    protected override ParamObject Request(string name) => new ParamObject().PutUtfString(K.UserName, name);
}
