using BaccaratTableCore = Client.Games.Cards.Baccarat.BaccaratTableCore;
using BaccaratTableView = Client.Games.Cards.Baccarat.BaccaratTableView;
using Client.Games.Cards.DragonTiger;
using Engine.Hosting;
using Engine.Math;
using Engine.UI;

namespace Client.Tests.Games.Casino.DragonTiger;

/// <summary>
/// The chips on a bet spot, from the tile: the tallest stack a spot shows (four chips; a fifth makes them one)
/// stands inside its spot and leaves the spot's caption readable above it.
/// </summary>
public sealed class SpotStackTests : DragonTigerTableTest
{
    [Theory]
    [InlineData("Baccarat", new[] { BaccaratTableView.PlayerSpot, BaccaratTableView.TieSpot, BaccaratTableView.BankerSpot })]
    [InlineData("Dragon Tiger", new[] { DragonTigerScene.DragonSpot, BaccaratTableView.TieSpot, DragonTigerScene.SuitedTieSpot })]
    public void FourChipsOnASpot_StandInsideIt_AndClearOfItsCaption(string table, string[] spots)
    {
        OpenCardTable(table);
        Chip(10);
        foreach (var spot in spots)
            for (int i = 0; i < 4; i++) Host.Click(spot);
        Host.Frames(2);
        foreach (var spot in spots)
        {
            var coins = Host.Get(spot + "Coins");
            Assert.Equal(4, BaccaratTableCore.LiveChildren(coins));
            var top = coins.GetChild(coins.ChildCount - 1).Rect.ScreenBounds;
            var bottom = coins.GetChild(0).Rect.ScreenBounds;
            var area = Host.Get(spot).Rect.ScreenBounds;
            var caption = Host.Get(spot + "Caption").GetComponent<Text>()!;
            var box = caption.Node.Rect.ScreenBounds;
            // The caption's letters: as wide as the text, as tall as its size, in the middle of its box.
            var letters = new Rect(box.Center.X - caption.PreferredWidth / 2, box.Center.Y - caption.FontSize / 2f, caption.PreferredWidth, caption.FontSize);
            Assert.False(top.X < letters.XMax && letters.X < top.XMax && top.Y < letters.YMax && letters.Y < top.YMax,
                $"{table}: the top chip {top} on {spot} covers '{caption.Value}' at {letters}");
            Assert.True(area.Y <= top.Y && bottom.YMax <= area.YMax, $"{table}: the stack from {top} to {bottom} leaves {spot} {area}");
        }
    }
}
