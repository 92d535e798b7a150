using Client.Games.Ludo.Lobby;
using Client.Net;
using Client.Shell.Showcases;
using Contracts.Ludo;
using Engine.Core;

namespace Client.Games.Ludo.Showcase;

/// <summary>
/// The Ludo lobby on the embedded sandbox, signed in as the demo player: "LudoLobbyDemo" (classic,
/// landscape, rows and live counts), "LudoLobbyAdvanceDemo" (advanced, portrait, tabs over the pages,
/// the challenge page's empty icon), "LudoLobbySettingsDemo" (the settings panel open) and
/// "LudoLobbyRejoinDemo" (the offer to go back to a running game), "LudoLobbyChallengeDemo" (the challenge
/// panel with bots' challenges and the badge), "LudoLobbyPrivateDemo" and "LudoLobbyPrivateJoinDemo" (the
/// private popup's create and join views), "LudoLobbyTournamentDemo" (the advanced tournament tab with its
/// countdowns and the prize popup), "LudoLobbyStartDemo" (the start panel of a seated sit-and-go) and
/// "LudoLobbyTourDetailsDemo" (the classic tournament list with a tournament's prize tab open);
/// "LudoLobbyAdvanceChallengeDemo" (the advanced lobby's challenge page with the bots' challenges, each
/// row with its game's badge) and "LudoLobbyAdvanceClassicDemo" (its classic page's rows).
/// The node "LudoLobbyReady" appears once the moment is set.
/// </summary>
public static class LudoLobbyDemo
{
    public const string Classic = "LudoLobbyDemo", Advance = "LudoLobbyAdvanceDemo", Settings = "LudoLobbySettingsDemo", Rejoin = "LudoLobbyRejoinDemo";
    public const string Challenge = "LudoLobbyChallengeDemo", Private = "LudoLobbyPrivateDemo", PrivateJoin = "LudoLobbyPrivateJoinDemo";
    public const string Tournament = "LudoLobbyTournamentDemo", StartPanel = "LudoLobbyStartDemo", TourDetails = "LudoLobbyTourDetailsDemo";
    public const string AdvanceChallenge = "LudoLobbyAdvanceChallengeDemo", AdvanceClassic = "LudoLobbyAdvanceClassicDemo";
    public const string ReadyNode = "LudoLobbyReady";

    public static void Register(SceneManager scenes)
    {
        foreach (var name in new[] { Classic, Advance, Settings, Rejoin, Challenge, Private, PrivateJoin, Tournament, StartPanel, TourDetails, AdvanceChallenge, AdvanceClassic })
        {
            var n = name;
            scenes.Register(n, _ => Client.UI.Kit.Kit.Canvas("LudoLobbyDemoRoot").AddComponent<Entry>().moment = n);
        }
    }

    private sealed class Entry : Component
    {
        public string moment = "";

        public override void Start()
        {
            if (DemoHost.Find() is not var (host, account))
            {
                Say("it needs the embedded sandbox and its demo player.");
                return;
            }
            bool advance = moment is Advance or Tournament or StartPanel or AdvanceChallenge or AdvanceClassic;
            DemoHost.PointAtGameServer(host);
            DemoHost.SignIn(host, account);
            MyInfo.loginToken = MyInfo.token;
            MyInfo.GameName = "ludo";
            GameStatics.commonGameId = 107;
            MyInfo.isPortraitOrientationLudo = MyInfo.isPortraitOrientation = advance;
            SFS.Login(account.UserName, "", GameStatics.LobbyZone, () =>
            {
                LudoLobbyScene.OnShown = lobby => lobby.TableListShown += () => Stage(lobby, host);
                Client.Shell.Loader.SceneRegistry.Open(advance ? LudoCommands.LobbyAdvanceScene : LudoCommands.LobbyScene);
            }, e => Say("the login was refused: " + e));
        }

        private void Stage(LudoLobbyManager lobby, IDemoHost host)
        {
            if (lobby.Node.Find(ReadyNode) != null) return;
            var user = MyInfo.My_UserName;
            if (!host.Stage(LudoStages.LobbyCounts, user))
            {
                Say("the sandbox could not send the lobby's counts.");
                return;
            }
            if (moment == Settings) lobby.OpenSettings();
            if (moment == Rejoin && !host.Stage(LudoStages.RejoinOffer, user))
            {
                Say("the sandbox could not offer the running game.");
                return;
            }
            if (moment is Challenge or AdvanceChallenge && !host.Stage(LudoStages.BotChallenges))
            {
                Say("the sandbox could not post the bots' challenges.");
                return;
            }
            if (moment == StartPanel && !host.Stage(LudoStages.SngStart, user))
            {
                Say("the sandbox could not seat the sit-and-go.");
                return;
            }
            lobby.StartCoroutine(Mark(lobby));
        }

        private static void Say(string text) => Log.Warning("Ludo lobby demo: " + text);

        private System.Collections.IEnumerator Mark(LudoLobbyManager lobby)
        {
            // The pushes above arrive within a few frames; the mark waits for what each moment shows.
            for (int i = 0; i < 600; i++)
            {
                bool counts = lobby.playerCount is { } c && c.Value.Length > 0;
                bool popup = moment != Rejoin || lobby.matchAgainPopup is { ActiveSelf: true };
                if (counts && popup) break;
                yield return null;
            }
            switch (moment)
            {
                case Challenge:
                    for (int i = 0; i < 600 && lobby.ChallengeRows.Count() < 3; i++) yield return null;
                    QueuedInput.Over(Runtime.Current!).TapInTurn(LudoLobbyScene.ChallengeButton + "*");
                    yield return new WaitForSeconds(0.5f);
                    break;
                case Private or PrivateJoin:
                    QueuedInput.Over(Runtime.Current!).TapInTurn(LudoLobbyScene.PrivateButton + "*");
                    for (int i = 0; i < 600 && LudoLobbyManager.winnerAmtValue == 0; i++) yield return null;
                    if (moment == PrivateJoin)
                    {
                        lobby.privatePopup?.switchJoinNCreate();
                        if (lobby.joinCodeField != null) lobby.joinCodeField.Value = "K7QX2M";
                    }
                    break;
                case Tournament:
                    for (int i = 0; i < 600 && !lobby.TournamentRows.Any(); i++) yield return null;
                    yield return new WaitForSeconds(0.8f);
                    lobby.advance_changeCategoryPort("tournament");
                    yield return null;
                    lobby.TournamentRows.Skip(1).FirstOrDefault()?.callTournamentInfo();
                    break;
                case TourDetails:
                    QueuedInput.Over(Runtime.Current!).TapInTurn(LudoLobbyScene.ClassicToursButton + "*");
                    for (int i = 0; i < 600 && lobby._tourItemContainer is not { ChildCount: > 1 }; i++) yield return null;
                    if (lobby._tourItemContainer?.GetChild(1).GetComponent<LudoTournamentItemController>() is { } row) lobby.CallGetDetailsLudoTournament(row);
                    for (int i = 0; i < 600 && lobby._tourInfoPanel is not { ActiveSelf: true }; i++) yield return null;
                    if (lobby._tourInfo?._prizesTab is { } prizes) QueuedInput.Over(Runtime.Current!).Tap(prizes.Node);
                    yield return new WaitForSeconds(0.3f);
                    break;
                case StartPanel:
                    for (int i = 0; i < 600 && lobby.TournamentStartParent is not { ActiveSelf: true }; i++) yield return null;
                    yield return new WaitForSeconds(0.5f);
                    break;
            }
            if (moment is Advance or AdvanceChallenge or AdvanceClassic)
            {
                // After the first page has settled, the challenge page shows its rows (or its empty-list icon), or the classic page its tables.
                if (moment == AdvanceChallenge) for (int i = 0; i < 600 && lobby.ChallengeRows.Count() < 3; i++) yield return null;
                yield return new WaitForSeconds(0.7f);
                lobby.advance_changeCategoryPort(moment == AdvanceClassic ? "classic" : "challenge");
                yield return new WaitForSeconds(0.3f);
            }
            new Node(ReadyNode, lobby.Node);
        }
    }
}
