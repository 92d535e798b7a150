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
/// fills itself from the "UserHistory" that answers it; the picture is the built-in one.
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
        Ask(Request(usernameText.IsAlive() ? usernameText.Value : ""));
    }

    /// <summary>Asks for the shown player's record; the first "UserHistory" that comes while the panel is shown fills it.</summary>
    protected virtual void Ask(ParamObject request)
    {
        Twin.On(this, DrawPokerCommands.UserHistory, Fill);
        Twin.Send(DrawPokerCommands.UserHistory, request);
    }

    protected void Fill(ParamObject p)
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
/// <remarks>
/// Nothing covers Close while a record is on its way, so a person can close the panel and open it on another player
/// before the first player's record comes. A reply names no request, but the server answers the connection's requests
/// in order: the panel counts its records on their way and hears their replies while it is hidden too, so that one
/// answered while it was closed is counted. Each asks for a whole record, so the replies to requests sent before the
/// latest belong to a player the panel no longer shows and are not drawn.
/// </remarks>
public sealed class PlayerProfilePanel : DrawPokerProfilePanel
{
    private readonly HistoryRequests _asked = new();

    protected override DrawPokerTwin Twin => DrawPokerTwin.Shell;

    public void Show(PokerSeat seat) => Show(seat.username);

    protected override ParamObject Request(string name) => new ParamObject().PutInt(K.UserId, MyInfo.My_UserID).PutUtfString(K.UserName, name);

    protected override void Ask(ParamObject request)
    {
        SFS.ExtensionResponseReceived -= Heard;
        SFS.ExtensionResponseReceived += Heard;
        _asked.Send(DrawPokerCommands.UserHistory, request, SFS.RequestRoom(), true);
    }

    private void Heard(string cmd, ParamObject p, RoomInfo? room)
    {
        if (cmd != DrawPokerCommands.UserHistory) return;
        if (!_asked.Take())
        {
            Log.Debug("Draw poker profile: a record asked before the latest is not shown.");
            return;
        }
        if (IsActiveAndEnabled) Fill(p);
    }

    public override void OnDestroy()
    {
        SFS.ExtensionResponseReceived -= Heard;
        base.OnDestroy();
    }
}

/// <summary>The club table's profile panel: it asks with the shown name only.</summary>
public sealed class PlayerProfilePanel_club : DrawPokerProfilePanel
{
    protected override DrawPokerTwin Twin => DrawPokerTwin.Club;

    public void Show(PokerSeat_club seat) => Show(seat.username);

    protected override ParamObject Request(string name) => new ParamObject().PutUtfString(K.UserName, name);
}
