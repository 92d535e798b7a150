using Client.Games.AndarBahar;
using Client.Games.Draw.ZovivuDizeroWithoutTimer;
using Client.Games.Rummy;
using Client.Games.Shan;
using Client.Tests.UI.Kit;
using Client.UI.Kit;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Client.Tests.Games;

/// <summary>
/// Pictures and figures of the tables that a tap has nothing to do with (the seats' avatars where the table opens
/// no profile from them, the Rummy table's prize, the spin screen's pays) take no press: a tap on one reaches no
/// control, so nothing lights up or is selected as if it had been pressed.
/// </summary>
public class DisplayOnlyControlsTests
{
    public static TheoryData<string> Screens => new() { "AndarBahar", "Shan", "Rummy", "ZovivuDizeroSpin" };

    // Builds the screen and brings it to where the pictures show (the seats laid out, the joining cover gone); returns their names.
    private string[] Build(string screen)
    {
        switch (screen)
        {
            case "AndarBahar":
                AndarBaharTableScene.Build();
                Root(AndarBaharTableScene.Root).FindDeep(AndarBaharTableScene.Loader)!.SetActive(false);
                return [.. Enumerable.Range(0, 5).Select(i => AndarBaharTableScene.SeatPrefix + i + "Avatar")];
            case "Shan":
                ShanTableScene.Build();
                Client.Net.GameStatics.maxSeatnumber = 5;
                Root(ShanTableScene.Root).GetComponentInChildren<TableUI>(includeInactive: true)!.SetPlayerSeat();
                return [.. Enumerable.Range(0, 5).Select(i => ShanTableScene.SeatPrefix + i + "Avatar")];
            case "Rummy":
                var host = RummyTableScene.BuildCanvas(Kit.Canvas("Canvas"), "RummyLobby", "RummyRoom", "RummyBack");
                var table = RummyTableScene.BuildTable(host, "Points_6", portrait: false);
                GameSeat_New.Build(table.Node, "Seat0", table);
                return [RummyTableControls.Prize, "Seat0Avatar"];
            default:
                ZovivuDizeroWithoutTimerScene.Build();
                return [ZovivuDizeroWithoutTimerScene.InfoButton];
        }
    }

    private Node Root(string name) => _scenes!.AllRoots().First(r => r.Name == name);

    private Node Named(string name) => _scenes!.AllRoots().SelectMany(r => r.SelfAndDescendants()).First(n => n.Name == name);

    private SceneManager? _scenes;

    [Theory]
    [MemberData(nameof(Screens))]
    public void ATapOnAShownPictureReachesNoControl(string screen)
    {
        using var s = new KitScope();
        _scenes = s.Host.Scenes;
        var names = Build(screen);
        s.Host.Frames(1);
        foreach (var name in names)
        {
            var node = Named(name);
            // The table shows these as it plays (a seat taken, a Pool table's prize); here they are shown at once.
            for (var n = node; n != null && !n.ActiveInHierarchy; n = n.Parent) n.SetActive(true);
            s.Host.Frames(1);

            s.Host.Click(node);

            Assert.Null(EventSystem.PressTarget(node));
            Assert.NotEqual(node, EventSystem.Current!.CurrentSelected);
        }
    }
}
