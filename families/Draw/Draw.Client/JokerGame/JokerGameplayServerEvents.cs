using Client.Net;
using Client.Net.Reconnect;
using Contracts.LuckyHorse;
using Contracts.Zaruv;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Draw.JokerGame;

/// <summary>
/// The game-server controller of the Zaruv screen, 12 or 16 cards (<see cref="DrawCardEvents{TSelf, TPanel}"/>):
/// the chips come with "GameRoomInfo", the panel is shared with the Rozedo Ruzuda screen, and a print
/// room lifts a re-joined round's lock at the next session.
/// </summary>
public sealed class JokerGameplayServerEvents : DrawCardEvents<JokerGameplayServerEvents, JokerInfoPanel>, IDrawCardStack
{
    public static DrawCardParts Parts { get; } = new(
        "Zaruv", JokerBets.Board, JokerGameUI.View, JokerInfoPanel.Ops, JokerWheel.Wheel,
        bonus => JokerWinner.bonusMultiplier = bonus, JokerSessionTimer.StartTimer, JokerAssembler.SetJokerDetails, Print)
    {
        ChipsInRoomInfo = true,
        PrintRoomSession = ReconnectUnlock,
    };

    public static class LoadHorseInfo
    {
        public static int[] horseNumber = [];
        public static string[] horseName = [];
    }

    protected override void Shown() => InfoPanelGames.Zaruv = Panel;

    protected override void FollowOwn() => SFS.On(this, ZaruvCommands.HorseInfo, HandleHorseInfo);

    private static bool Print()
    {
        var printer = Printing.Printing.instance;
        if (!printer.IsAlive()) return false;
        printer!.OnJokerBetStored();
        return true;
    }

    // After a re-join in a print room the lock of the lost round is lifted by the next session.
    private static void ReconnectUnlock()
    {
        var panel = JokerInfoPanel.instance_;
        if (!ConnectionRetryRoulette_Game.isReconnet || !panel.IsAlive() || !panel!.betlockPanel.IsAlive() || !panel.betlockPanel!.ActiveSelf) return;
        if (GameStatics.type == "non") JokerBets.OnClearBets();
        JokerBets.UnLocker(false);
        if (!MyInfo.isSingleChanceReconnected) panel.betlockPanel.SetActive(false);
        if (panel.infoButton.IsAlive()) panel.infoButton!.Interactable = true;
        ConnectionRetryRoulette_Game.isReconnet = false;
    }

    internal static void HandleHorseInfo(ParamObject p)
    {
        LoadHorseInfo.horseNumber = ReplyColumns.Ints(p, HorseKeys.HorseNumber);
        LoadHorseInfo.horseName = ReplyColumns.Texts(p, HorseKeys.HorseName);
    }

    static JokerGameplayServerEvents() => StaticResets.Register(typeof(JokerGameplayServerEvents).FullName!, () =>
    {
        LoadHorseInfo.horseNumber = [];
        LoadHorseInfo.horseName = [];
    });
}
