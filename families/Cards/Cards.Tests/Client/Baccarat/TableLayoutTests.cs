using Client.Games.Cards.Baccarat;
using Client.Games.Cards.DragonTiger;
using Engine.Hosting;
using Engine.Math;
using Engine.UI;

namespace Client.Tests.Games.Casino.Baccarat;

/// <summary>The Baccarat tables' hands laid out: each hand's caption stays readable above the ring that marks the winning hand.</summary>
public sealed class TableLayoutTests : IDisposable
{
    private readonly HeadlessHost _host = new(1280, 720);

    public void Dispose() => _host.Dispose();

    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [Theory]
    [InlineData("baccarat")]
    [InlineData("dragontigerclassic")]
    public void EachHandsCaption_StaysClearOfItsWinnersRing(string form)
    {
        if (form == "baccarat") BaccaratScene.Build();
        else DragonTigerClassicScene.Build();
        _host.Frame();
        foreach (var (hand, mark) in new[] { (BaccaratTableView.PlayerCardSlot, BaccaratTableView.PlayerWinMark), (BaccaratTableView.BankerCardSlot, BaccaratTableView.BankerWinMark) })
        {
            _host.Get(mark).SetActive(true);
            _host.Frame();
            var caption = _host.Get(hand + "Caption").GetComponent<Text>()!;
            var box = caption.Node.Rect.ScreenBounds;
            // The letters: as wide as the text, as tall as its size, in the middle of the box.
            var letters = new Rect(box.Center.X - caption.PreferredWidth / 2, box.Center.Y - caption.FontSize / 2f, caption.PreferredWidth, caption.FontSize);
            var ring = _host.Get(mark).Rect.ScreenBounds;
            Assert.False(Overlap(letters, ring), $"{form}: '{caption.Value}' at {letters} is crossed by the winner's ring at {ring}");
            // The ring still holds the hand's cards.
            var card = _host.Get(hand + "0").Rect.ScreenBounds;
            Assert.True(ring.Y <= card.Y && card.YMax <= ring.YMax, $"{form}: the ring {ring} does not hold the card {card}");
        }
    }
}
