using Client.Games.TeenPatti;
using Client.Net;
using Client.Shell.Showcases;
using Engine.Core;

namespace Client.Games.TeenPatti.Showcase;

/// <summary>
/// The table's services shown in the running application: the demo player is seated at the
/// sandbox table of <see cref="TeenPattiTableShowcase"/>, then a guide presses the controls a
/// player would. "TeenPattiTip" buys a dealer in the dealer shop and opens the dealer-tip popup
/// with one tip step added; "TeenPattiSitHere" stands up and shows the sit-here control.
/// </summary>
public sealed class TeenPattiServicesDemo : Component
{
    public const string TipSceneName = "TeenPattiTip", SitHereSceneName = "TeenPattiSitHere";

    /// <summary>The dealer the tip demo buys: the third of the shop.</summary>
    public const int DemoDealerEntry = 2;

    /// <summary>One tip step when the sign-in gave none (the demo does not pass through the login).</summary>
    public const double DemoTipStep = 50;

    /// <summary>How long the guide lets the purchase's toast show before it opens the tip popup.</summary>
    public const float ToastPause = 3.5f;

    private enum Step { Seat, Shop, Buy, Pause, Tip, Stand, Done }

    private Step _step;
    private float _paused;
    private string _dealer = "";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(TipSceneName, s => Build(s, tip: true));
        scenes.Register(SitHereSceneName, s => Build(s, tip: false));
    }

    private static void Build(Scene scene, bool tip)
    {
        TeenPattiTableShowcase.Build(scene);
        var guide = new Node("TeenPattiServicesGuide");
        guide.DontDestroyOnLoad();
        guide.AddComponent<TeenPattiServicesDemo>()._step = tip ? Step.Seat : Step.Stand;
        if (LoadLoginData.tipAmount <= 0) LoadLoginData.tipAmount = DemoTipStep;
    }

    public override void Update()
    {
        var table = Teen_Patti.Instance;
        var view = GamePlay.instance;
        if (!table.IsAlive() || !view.IsAlive() || !view.seats[0].IsOwn) return;
        var input = QueuedInput.Over(Runtime.Current!);
        if (input.Busy) return;
        switch (_step)
        {
            case Step.Stand:
                // The table's menu, then its stand-up entry.
                if (view.Node.Root.FindDeep(TeenPattiTableServicesLayout.StandUpButton) is { ActiveInHierarchy: true } standUp)
                {
                    Log.Info("Teen Patti services demo: standing up");
                    input.Tap(standUp);
                    _step = Step.Done;
                }
                else if (view.Node.Root.FindDeep(TeenPattiTableServicesLayout.MenuButton) is { ActiveInHierarchy: true } menu) input.Tap(menu);
                break;
            case Step.Seat when table.TakesPart:
                MyInfo.UserAmount = Math.Max(MyInfo.UserAmount, BottomTableInfoPanel.userAmt);
                table.OnGetItems("dealer");
                _step = Step.Shop;
                break;
            case Step.Shop when view.dealerList.Count > DemoDealerEntry && view.dealerList[DemoDealerEntry].dealerName.Length > 0:
                _dealer = view.dealerList[DemoDealerEntry].dealerName;
                view.HandleDealerBuy(_dealer);
                table.PlayerItemsPurchaseForDealer(_dealer);
                _step = Step.Buy;
                break;
            case Step.Buy when MyInfo.CurrentDealer == _dealer:
                view.dealerShop?.SetActive(false);
                _step = Step.Pause;
                break;
            case Step.Pause:
                _paused += Clock.DeltaTime;
                if (_paused < ToastPause) break;
                view.DealerAnimation();
                _step = Step.Tip;
                break;
            case Step.Tip when view.Node.Root.FindDeep(TeenPattiTableServicesLayout.TipPlus) is { ActiveInHierarchy: true } plus:
                input.Tap(plus);
                Log.Info("Teen Patti services demo: the tip popup for " + _dealer);
                _step = Step.Done;
                break;
        }
    }
}
