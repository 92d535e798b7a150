using System.Numerics;
using Client.Club;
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

    /// <summary>
    /// Sends the shown player's record request on the twin's connection, counted in <see cref="Asked"/>, and hears
    /// that connection's replies (<see cref="Heard"/>) from then on while the panel lives.
    /// </summary>
    protected abstract void Ask(ParamObject request);

    /// <summary>The records on their way, counted on the twin's connection.</summary>
    protected abstract HistoryRequests Asked { get; }

    /// <summary>A reply of the twin's connection: a record fills the panel when it answers the latest request and the panel is shown.</summary>
    protected void Heard(string cmd, ParamObject p)
    {
        if (cmd != DrawPokerCommands.UserHistory) return;
        if (!Asked.Take())
        {
            Log.Debug("Draw poker profile: a record asked before the latest is not shown.");
            return;
        }
        if (IsActiveAndEnabled) Fill(p);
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

    protected override HistoryRequests Asked => _asked;

    public void Show(PokerSeat seat) => Show(seat.username);

    protected override ParamObject Request(string name) => new ParamObject().PutInt(K.UserId, MyInfo.My_UserID).PutUtfString(K.UserName, name);

    protected override void Ask(ParamObject request)
    {
        SFS.ExtensionResponseReceived -= HeardOnShell;
        SFS.ExtensionResponseReceived += HeardOnShell;
        _asked.Send(DrawPokerCommands.UserHistory, request, SFS.RequestRoom(), true);
    }

    private void HeardOnShell(string cmd, ParamObject p, RoomInfo? room) => Heard(cmd, p);

    public override void OnDestroy()
    {
        SFS.ExtensionResponseReceived -= HeardOnShell;
        base.OnDestroy();
    }
}

/// <summary>The club table's profile panel: it asks with the shown name only.</summary>
/// <remarks>
/// It counts its records as the shell table's panel does, on the club connection: the count starts afresh after
/// each login there, since a record asked before one gets no answer.
/// </remarks>
public sealed class PlayerProfilePanel_club : DrawPokerProfilePanel
{
    private readonly HistoryRequests _asked = new(() => SFS_club.LoginsAsked);

    protected override DrawPokerTwin Twin => DrawPokerTwin.Club;

    protected override HistoryRequests Asked => _asked;

    public void Show(PokerSeat_club seat) => Show(seat.username);

    protected override ParamObject Request(string name) => new ParamObject().PutUtfString(K.UserName, name);

    protected override void Ask(ParamObject request)
    {
        SFS_club.ExtensionResponseReceived -= Heard;
        SFS_club.ExtensionResponseReceived += Heard;
        SFS_club.SendExtensionRequest(DrawPokerCommands.UserHistory, request, _asked, firstPage: true);
    }

    public override void OnDestroy()
    {
        SFS_club.ExtensionResponseReceived -= Heard;
        base.OnDestroy();
    }
}
