using System.Globalization;
using System.Text.Json.Nodes;
using Client.Games.BlackJack;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Login;
using Client.Tests.Shell.Lobby;
using Client.UI.Kit;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox.Services.Launch;
using ServerTables = Sandbox.Families.BlackJack;

namespace Client.Tests.Games.BlackJack;

/// <summary>The BlackJack table opened from the main lobby's tile against the sandbox's dealer, with the shoe stacked per round.</summary>
public abstract class BlackJackTableTest : LobbyTest
{
    protected BlackJackTableTest()
    {
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        SceneRegistry.InstallInto(Host.Scenes);
        SFS.serverAddress = Sandbox.GameServerHost + ":" + Sandbox.GameServerPort.ToString(CultureInfo.InvariantCulture);
        MyInfo.assetsUrl[BlackJackTable.Key] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(BlackJackTable.Key);
        MyInfo.defaultChipSet.Clear();
        DefaultChips.Convert(LaunchFamily.DemoChipsWithCasino().OfType<JsonObject>());
    }

    protected SFSBlackJack Table => SFSBlackJack.instance ?? throw new InvalidOperationException("no table controller");

    protected static BlackJackStatics S => BlackJackStatics.instance;

    protected double ServerBalance => Sandbox.Accounts.Find(Player)!.Balance;

    protected ServerTables.BlackJackTable ServerTable => ServerTables.BlackJackFamily.Of(Sandbox).TableOf(MyInfo.My_UserID)!;

    protected void OpenTable()
    {
        OpenAndLoad();
        TurnToTile("BlackJack");
        Host.Click("BlackJack");
        Pump(() => SFSBlackJack.instance is { coins.chips.Count: > 0 } && BlackJackStatics.real_money > 0, "the table's chips and balance");
    }

    /// <summary>Chips of the default 100 on each slot named, then the deal, until the first deal has ended.</summary>
    protected void BetAndDeal(params int[] slots)
    {
        foreach (var slot in slots) Tap(slot);
        Host.Click(BlackJackTable.DealButton);
        Pump(() => Table.phase is not (TablePhase.Betting or TablePhase.Dealing), "the end of the first deal");
    }

    /// <summary>A tap on a bet slot, then as long as a chip flies (a quicker second tap is dropped).</summary>
    protected void Tap(int slot)
    {
        Host.Click(BlackJackTable.SlotPrefix + slot);
        Host.Step(CoinsAnimations.ChipFlight + 0.02);
    }

    /// <summary>How often the sound player has played the clip of this name so far.</summary>
    protected static int Played(string clip) => ((Engine.Audio.SilentAudioBackend)Engine.Audio.AudioOutput.Backend).PlayedNames.Count(n => n == clip);

    protected string TextOf(string node) => Host.Get(node).GetComponent<Engine.UI.Text>()!.Value;

    protected void AssertTheSandboxsBalanceShown() => Assert.Equal(Kit.Money((long)ServerBalance), TextOf(BlackJackTable.Balance));

    /// <summary>Virtual seconds since the deal began (see <see cref="At"/>).</summary>
    protected double _elapsed;

    /// <summary>Steps virtual time to <paramref name="t"/> seconds after the deal began.</summary>
    protected void At(double t)
    {
        Host.Step(t - _elapsed);
        _elapsed = t;
    }

    /// <summary>Chips on the slots named, then the dealer's deal as the table receives it, without the sandbox: slot 1 gets 9 and 18, slot 2 gets 4 and 30, slot 3 gets 0 and 32; the dealer shows 45.</summary>
    protected void DealtBySelf(params int[] slots)
    {
        foreach (var slot in slots) Tap(slot);
        Table.phase = TablePhase.Dealing;
        Table.Dispatch(BlackJackWire.CardDistribution, new ParamObject()
            .PutUtfStringArray("playerCards", [slots.Contains(1) ? "9,18" : "-1,-1", slots.Contains(2) ? "4,30" : "-1,-1", slots.Contains(3) ? "0,32" : "-1,-1"])
            .PutUtfString("slotFirstCardPoint", "16").PutUtfString("slotSecondCardPoint", "13").PutUtfString("slotThirdCardPoint", "8/18"));
        Table.Dispatch(BlackJackWire.DealerCardDistribution, new ParamObject().PutUtfStringArray("dealerCard", ["45,-1"]).PutInt("dealerHandValue", 7));
        _elapsed = 0;
    }

    /// <summary>
    /// Deals slot 1 at the chip selected and plays its hand by the given presses ('H' hit, 'D' double, any other stand),
    /// each once its button shows, until the results are up.
    /// </summary>
    protected void PlaySlotOne(string what, string actions)
    {
        Host.Click(BlackJackTable.DealButton);
        Pump(() => S.slotCards[0].Count == 2 && S.dealerCards.Count >= 1, what + ": the deal");
        foreach (var a in actions)
        {
            string button = a switch { 'H' => BlackJackTable.HitButton, 'D' => BlackJackTable.DoubleButton, _ => BlackJackTable.StandButton };
            Pump(() => Host.IsActive(button), what + ": " + button);
            Host.Click(button);
        }
        Pump(() => Table.phase == TablePhase.Results && Table.popups.offerShown, what + ": the results");
    }
}
