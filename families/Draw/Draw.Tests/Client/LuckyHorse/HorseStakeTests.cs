/*
 * Runs the shared stake check of DrawStakeTest on the Lucky Horse phone tile; its one data row
 * carries the table's settings, the condition for a loaded and open board, and the controls to
 * use.
 */
using Client.Games.Draw.DudezEzade;
using Contracts.LuckyHorse;
using Sandbox.Families.LuckyHorse;

namespace Client.Tests.Games.Draw.LuckyHorse;

/// <summary>The stake on one horse, from the phone tile (<see cref="DrawStakeTest"/>).</summary>
public sealed class HorseStakeTests : DrawStakeTest
{
    /// <summary>
    /// The condition holds only once a session id and a name for each horse have arrived. Button
    /// index 4 is horse 5, as the index counts from zero.
    /// </summary>
    public static TheoryData<DrawBoard> Boards =>
    [
        new(LuckyHorseFamily.Mobile, HorseScene.Key, new LuckyHorseFamily().LobbyTiles,
            host => LuckyHorseFamily.Of(host).Configure(new HorseSettings { SessionSeconds = 30, BetSecond = 20, MaxBonus = 1 }),
            () => !HorseBets.betsLock && HorseGameplayServerEvents.sessionid.Length > 0 && HorseGameplayServerEvents.LoadHorseDetailData.horseName.Length == HorseScene.Horses,
            host => host.Unchosen(HorseScene.ChipRow, "Selected"),
            HorseScene.HorseButton(4), "Amount", HorseScene.Balance, HorseCommands.InsertPlayerBettingData),
    ];

    [Theory]
    [MemberData(nameof(Boards))]
    public void AChipAndAHorse_ShowTheStake_AndTheSentBetTakesItFromTheAccount(DrawBoard board) => StakeOnOneCell(board);
}
