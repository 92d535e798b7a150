using System.Numerics;
using Client.Games.TeenPatti;
using Client.Net;
using Engine.Core;

namespace Client.Games.TeenPatti.Showcase;

/// <summary>
/// A gift in the running application: the demo player, seated at the sandbox table of
/// <see cref="TeenPattiTableShowcase"/>, says a line in the table chat and, while its bubble shows,
/// sends a drink to the bot on the next seat. The table's time slows while the drink flies and
/// holds still once it is well on its way, when <see cref="InFlightNode"/> shows (scene "TeenPattiGift").
/// </summary>
public sealed class TeenPattiGiftDemo : Component
{
    public const string SceneName = "TeenPattiGift", InFlightNode = "GiftDemoInFlight", ChatLine = "Cheers, everyone!";

    /// <summary>The gift the demo sends: a drink.</summary>
    public const int DemoGift = 2;

    private enum Step { Seat, Chat, Gift, Flying, Done }

    private Step _step;
    private Vector2 _from, _to;

    /// <summary>Game time runs at this share while the drink flies, so a slow frame cannot carry it past the middle.</summary>
    public const float SlowMotion = 0.2f;

    public static void Register(SceneManager scenes) => scenes.Register(SceneName, s =>
    {
        TeenPattiTableShowcase.Build(s);
        var guide = new Node("TeenPattiGiftGuide");
        guide.DontDestroyOnLoad();
        guide.AddComponent<TeenPattiGiftDemo>();
    });

    public override void Update()
    {
        var table = Teen_Patti.Instance;
        var view = GamePlay.instance;
        if (!table.IsAlive() || !view.IsAlive() || !view.seats[0].IsOwn) return;
        switch (_step)
        {
            case Step.Seat when table.TakesPart:
                if (view.inputChatText != null) view.inputChatText.Value = ChatLine;
                view.SendChatRequest();
                _step = Step.Chat;
                break;
            case Step.Chat when view.seats[0].playerMessageObject is { ActiveSelf: true } || view.chatBubbles.Length > 0 && view.chatBubbles[0].ActiveSelf:
                var receiver = view.seats.Skip(1).FirstOrDefault(s => s.IsSeated && s.Node.ActiveSelf);
                if (receiver == null) break;
                Teen_Patti.ChooseGiftReceiver(receiver.PlayerName);
                _from = view.seats[0].BootCollectionSourcePoint;
                _to = receiver.BootCollectionSourcePoint;
                table.GiftInfo(DemoGift);
                Log.Info("Teen Patti gift demo: a drink for " + receiver.PlayerName);
                _step = Step.Gift;
                break;
            case Step.Gift when view.GiftsInFlight.Contains(DemoGift):
                Clock.TimeScale = SlowMotion;
                _step = Step.Flying;
                break;
            case Step.Flying:
                var at = view.giftList[DemoGift].gift!.Rect.AnchoredPosition;
                if (Vector2.Distance(_from, at) < 0.4f * Vector2.Distance(_from, _to)) break;
                Clock.TimeScale = 0;
                Log.Info("Teen Patti gift demo: the drink is on its way; the table holds still");
                new Node(InFlightNode, view.Node);
                _step = Step.Done;
                break;
        }
    }
}
