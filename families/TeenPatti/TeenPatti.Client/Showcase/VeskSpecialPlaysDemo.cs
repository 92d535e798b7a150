using System.Numerics;
using Client.Net;
using Client.Shell.Lobby;
using Client.UI.Animation;
using Client.UI.Kit;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.TeenPatti.Showcase;

// The edition's own lobby and table types share names with the classic ones, whose namespace encloses this one.
using Client.Games.TeenPatti.Vesk3Patti.Lobby;
using Client.Games.TeenPatti.Vesk3Patti.Table;
using Contracts.TeenPatti;
using Contracts.Vesk3Patti;

/// <summary>
/// The vesk3patti table's special plays staged on a real table: the demo player signs in, taps the
/// main lobby's "Teen Patti Vesk" tile and sits with the sandbox's bots; then the table is shown a
/// side-show question, a forced side show's bullet landing, joker marks with the revolving joker's
/// cards, community cards, the six-card pick, the variation chooser, the theme shop or a gift in flight, and the node <see cref="ReadyNode"/> marks the moment.
/// </summary>
public sealed class VeskSpecialPlaysDemo : Component
{
    public const string ReadyNode = "VeskSpecialDemoReady";

    public enum Moment { SideShow, Gun, Holes, Jokers, Community, Pick, Chooser, Shop, Gift }

    public static string SceneOf(Moment m) => "VeskSpecial" + m + "Demo";

    public Moment moment;

    public static void Register(SceneManager scenes)
    {
        foreach (var m in Enum.GetValues<Moment>()) scenes.Register(SceneOf(m), _ => Build(m));
    }

    private static void Build(Moment moment)
    {
        VeskLobbyDemo.StatusCanvas(new VeskSpecialPlaysDemo { moment = moment });
    }

    public override void Start()
    {
        VeskLobbyDemo.Begin(new Stager { moment = moment });
    }

    private sealed class Stager : Component
    {
        public Moment moment;
        private bool _asked, _staged;

        public override void Update()
        {
            if (!VeskLobbyDemo.InLobby(out var root, out var server)) return;
            if (!_asked)
            {
                if (!VeskLobbyDemo.DetailsShown(server)) return;
                _asked = true;
                VeskLobbyDemo.AskForTable();
                return;
            }
            var view = GamePlay.instance;
            if (view == null || Teen_Patti.teen_patti is not { seated: true }) return;
            var me = view.Seats[0];
            var other = view.Seats.Skip(1).FirstOrDefault(s => s.Node.ActiveSelf && s.PlayerName.Length > 0);
            if (!me.Node.ActiveSelf || other == null) return;
            // Staged once the table's opening is over, so the moment shows the table at its size.
            if (!_staged && !view.ScreenOpened) return;
            if (!_staged)
            {
                _staged = true;
                Stage(view, me, other);
                return;
            }
            if (!Shown(view, me, other)) return;
            // The gift is held where it is for the picture.
            if (moment == Moment.Gift) view.posAnim?.Stop();
            new Node(ReadyNode, root);
            Log.Info($"Vesk special plays demo: the moment {moment} is shown");
            Node.Destroy();
        }

        /// <summary>A gift copy about halfway between the sender's seat and the receiver's.</summary>
        private static bool InFlight(Node? layer, Node? from, Node? to)
        {
            if (layer is not { ChildCount: > 0 } || from == null || to == null) return false;
            var at = layer.GetChild(0).GetWorldPosition();
            float whole = Vector3.Distance(from.GetWorldPosition(), to.GetWorldPosition()), left = Vector3.Distance(at, to.GetWorldPosition());
            return left < whole * 0.6f && left > whole * 0.3f;
        }

        private static ParamObject Ask(string sender, string receiver, bool forced) => new ParamObject()
            .PutUtfString(TeenPattiKeys.SenderName, sender).PutUtfString(TeenPattiKeys.RecieverName, receiver).PutBool(Vesk3PattiKeys.IsForcedSideShow, forced)
            .PutInt(TeenPattiKeys.SenderId, 1).PutInt(TeenPattiKeys.RecieverId, 2).PutInt(TeenPattiKeys.RequestId, 1).PutInt(TeenPattiKeys.TurnTime, 15);

        private void Stage(GamePlay view, SeatInfo me, SeatInfo other)
        {
            switch (moment)
            {
                case Moment.SideShow:
                    view.HandleSideShowResponse(Ask(other.PlayerName, me.PlayerName, false));
                    break;
                case Moment.Gun:
                    // The gun held at the moment it fires: aimed, the bullet on its way.
                    var gun = me.ForceSideShow!.GetComponent<ForceSideShowAnnimation>()!;
                    me.ForceSideShow.SetActive(true);
                    gun.Aim(other.BulletDes!);
                    gun.Bullet!.SetActive(true);
                    gun.Bullet.SetWorldPosition(Vector3.Lerp(me.BulletSource!.GetWorldPosition(), other.BulletDes!.GetWorldPosition(), 0.45f));
                    break;
                case Moment.Holes:
                    Teen_Patti.teen_patti!.SideShowCardsdataObject = new ParamObject()
                        .PutUtfString(TeenPattiKeys.SenderName, me.PlayerName).PutUtfString(TeenPattiKeys.ReceiverName, other.PlayerName)
                        .PutIntArray(TeenPattiKeys.SenderCards, [0, 13, 26]).PutIntArray(TeenPattiKeys.ReceiverCards, [4, 18, 35]);
                    view.HandleSideShowResponse(Ask(me.PlayerName, other.PlayerName, true));
                    break;
                case Moment.Jokers:
                    me.PlayShowCardsAnnimation(["0", "20", "38"], false, false);
                    other.PlayShowCardsAnnimation(["3", "16", "29"], false, false);
                    view.HandleJokerCards([0, 2]);
                    other.SetRevolvingCard("1", "9,22,44");
                    view.HandleRevolvingJokerCard(new ParamObject().PutIntArray(TeenPattiKeys.JokerCards, [5, 18, 31]));
                    break;
                case Moment.Community:
                    view.HandleCommunityCards(new ParamObject().PutIntArray(TeenPattiKeys.CommunityCards, [12, 25, 51]));
                    break;
                case Moment.Chooser:
                    view.ChooseVariations(true, ["classic", "joker", "revolving joker", "Muflis"]);
                    break;
                case Moment.Shop:
                    view.themeShop!.Node.SetActive(true);
                    break;
                case Moment.Gift:
                    view.OnPlayGiftAnimation(other.PlayerName, [me.PlayerName], 3);
                    break;
                default:
                    Teen_Patti.istTournament = true;
                    view.PlayCardDistribution([me.PlayerName], ["7,20,33,46,9,22"]);
                    view.playerSixCards[1].GetComponent<TournamentCard>()!.OnClickCard();
                    view.playerSixCards[4].GetComponent<TournamentCard>()!.OnClickCard();
                    break;
            }
        }

        private bool Shown(GamePlay view, SeatInfo me, SeatInfo other) => moment switch
        {
            Moment.SideShow => view.SideShowPopUp is { ActiveInHierarchy: true } && view.sideShowText is { ActiveInHierarchy: true },
            Moment.Gun => me.ForceSideShow is { ActiveInHierarchy: true },
            Moment.Holes => other.bulletIcon.Count(h => h.ActiveSelf) >= 2,
            Moment.Jokers => view.revolvingJokerCard.All(c => c.ActiveSelf) && me.OpenCard(2).FaceUp && other.OpenCard(2).FaceUp,
            Moment.Community => view.pokerTeenPattiCommunityCard.All(c => c.ActiveSelf),
            Moment.Chooser => view.variationChooser is { RowsShown: 4 } c && c.Node.Rect.LocalScale.X >= 0.999f,
            Moment.Shop => view.themeShop is { Node.ActiveInHierarchy: true, amountText.Value.Length: > 0 },
            Moment.Gift => InFlight(view.giftParent, other.BulletDes, me.giftDes),
            _ => view.PickPanel is { ActiveInHierarchy: true },
        };
    }
}
