using Client.Games.Draw;
using Client.Games.Draw.SCDark;
using Client.Net;
using Contracts.Draw;
using Engine.Core;

namespace Client.Games.Draw.Showcase;

/// <summary>
/// The dark-theme scene's Rozedo Ruzuda stack at the sandbox's dark table, in the desk's non-printing
/// form: the betting time, the spinning wheel with its centre animation, the result, and the caution
/// of a re-entry into the same session as a phone.
/// </summary>
public static class SCDarkShowcase
{
    public const string SceneName = "SCDarkBetting", SpinSceneName = "SCDarkSpinning", ResultSceneName = "SCDarkResult", CautionSceneName = "SCDarkCaution";

    /// <summary>Marker nodes: the chips are down; the wheel spins; the result is shown; the caution is up.</summary>
    public const string ChipsPlaced = "SCDarkChipsPlaced", Spinning = "SCDarkSpinningNow", ResultShown = "SCDarkResultShown", CautionShown = "SCDarkCautionShown";

    private static readonly SingleChanceShowcase<SCDarkStack>.Table Dark = new("Rozedo Ruzuda Dark Theme", "SCDark", [SceneName, SpinSceneName, ResultSceneName, CautionSceneName],
        [ChipsPlaced, Spinning, ResultShown, CautionShown], SCDarkScene.Key,
        (host, sessions) => host.Stage(DrawCardStages.SCDarkSessions, sessions),
        () =>
        {
            MyInfo.GameName = SCDarkEditions.Desk;
            MyInfo.Printtype = "pc_nonprint";
            GameStatics.GameName = SCDarkEditions.Plain;
            GameStatics.roomToJoin = "print";
            GameStatics.type = "non";
            GameStatics.printingEnable = false;
            GameStatics.commonGameId = 601;
            GameStatics.CurrentGamename = "singleChance";
            GameStatics.join_Room = DrawCardRooms.SCDarkRoom;
        },
        node => node.GetComponent<SCDarkBetButton>());

    public static void Register(SceneManager scenes) => SingleChanceShowcase<SCDarkStack>.Register(scenes, Dark);
}
