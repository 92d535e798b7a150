/*
 * Prepares a player in a spin room and offers helpers for finding, tapping and reading the
 * screen's controls. Enter must run first: it fills the static session values, creates and joins
 * the room, builds the scene into Root, and waits until the opening requests and the balance have
 * arrived. The helpers look nodes up under Root, so they follow whichever screen is assigned
 * there.
 */
using Client.Games.Draw.ZovivuDizeroWithoutTimer;
using Client.Net;
using Client.Tests.Net.Reconnect;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Sandbox;
using Sandbox.Families.ZovivuDizero;
using Sandbox.Games;
using BetType = Client.Games.Draw.ZovivuDizeroTimer.BetType;
using Scene = Client.Games.Draw.ZovivuDizeroWithoutTimer.ZovivuDizeroWithoutTimerScene;

namespace Client.Tests.Games.Draw.ZovivuDizero;

/// <summary>The whole spin screen in a room of the sandbox's spin zone, entered as the lobby leaves it.</summary>
public abstract class SpinBoardTest : ReconnectSandboxTest
{
    protected const string Room = "TCSpin_Board";
    protected Node Root = null!;
    /// <summary>
    /// Raised by the Connected event. Enter subscribes after its own login and join, so tests
    /// expect 0 until a reconnect succeeds.
    /// </summary>
    protected int Rejoins;

    protected SpinBoardTest() : base(new SandboxOptions { Seed = 5 })
    {
    }

    protected ZovivuDizeroSpin Spin => ZovivuDizeroSpin.Of(Sandbox);

    /// <summary>
    /// Read from the sandbox's account on each use, making it the server's side of every balance
    /// comparison.
    /// </summary>
    protected double Account => Sandbox.Accounts.Find(Player)!.Balance;

    protected RetryTC_withoutTimer Flow => RetryTC_withoutTimer.instance!;

    protected void Enter()
    {
        IssueToken();
        MyInfo.My_UserID = 1001;
        MyInfo.My_UserName = Player;
        MyInfo.clientId = 10;
        GameStatics.commonGameId = 8;
        GameStatics.CurrentZone = ZovivuDizeroSpin.Zone;
        GameStatics.GameTableName = Room;
        GameStatics.CurrentGamename = "trippleChance_spin";
        GameStatics.CurrentLoginForm = "pc";
        // The list is static and outlives a test, so it is cleared before the chips are added;
        // otherwise chip indexes used by the tests could shift.
        MyInfo.commonDefaultChipList.Clear();
        MyInfo.commonDefaultChipList.AddRange(["10", "20", "50", "100", "500", "1000"]);
        MyInfo.commonDefaultChipValue = "10";
        TableRooms.Create(Sandbox, ZovivuDizeroSpin.Zone, Room);
        LoginTo(ZovivuDizeroSpin.Zone);
        Join(Room);
        Root = Scene.Build();
        RetryTC_withoutTimer.Connected += () => Rejoins++;
        Pump(() => Recorder.CountOf("GetGameHistory") > 0 && Recorder.CountOf("LastTenWinNumbers") > 0, "the connect requests");
        Settle();
        // The text reads "0" until the balance reply is shown, so this wait relies on an account
        // that is not empty.
        Pump(() => GameplayUI.instance!.totalBalanceTexts[0].Value != "0", "the balance");
    }

    protected T Find<T>(string name) where T : Component => Root.FindDeep(name)!.GetComponent<T>()!;

    protected string TextOf(string name) => Find<Text>(name).Value;

    protected BetButton Number(BetType type, int grid) => Find<BetButton>(Scene.ButtonName(type, grid));

    /// <summary>A tap on a number of the board, where a player taps it.</summary>
    protected void Tap(BetType type, int grid) => Host.Click(Number(type, grid).Node);

    /// <summary>A tap on a named control (a button, a chip, a tab).</summary>
    protected void Press(string name) => Host.Click(Root.FindDeep(name)!);

    protected double Stake(BetType type, int number) => Client.Games.Draw.ZovivuDizeroWithoutTimer.Bets.GetBet(type, number);
}
