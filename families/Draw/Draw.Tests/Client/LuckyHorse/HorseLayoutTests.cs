/*
 * Builds the Lucky Horse bar in its printing desk form and checks that either countdown note fits
 * its place and that the bar's items stay apart.
 */
using Client.Games.Draw.DudezEzade;
using Client.Net;
using Engine.Hosting;
using Engine.UI;

namespace Client.Tests.Games.Draw.LuckyHorse;

/// <summary>The Lucky Horse top bar as the desk shows it: every control and caption on its own stretch.</summary>
public sealed class HorseLayoutTests : IDisposable
{
    private readonly DrawScope _scope = new();

    public HorseLayoutTests()
    {
        // Set before Build, so the scene is built with them; the round tests use the same three
        // values for the printing desk.
        GameStatics.roomToJoin = "print";
        GameStatics.type = "no";
        GameStatics.printingEnable = true;
        HorseScene.Build();
        _scope.Host.Frame();
    }

    public void Dispose() => _scope.Dispose();

    [Theory]
    [InlineData(HorseSessionTimer1.PlaceText)]
    [InlineData(HorseSessionTimer1.NoMoreText)]
    public void TheDesksTopBar_KeepsTheCountdownNote_ClearOfTheTicketField(string note)
    {
        var host = _scope.Host;
        // Written straight into the caption, so neither note has to wait for the countdown to
        // reach it.
        host.Get(HorseScene.PlayChips).GetComponent<Text>()!.Value = note;
        // The claim field must be showing, or keeping the note clear of it would prove nothing.
        Assert.True(host.IsActive(HorseScene.ClaimField));
        DrawLayout.Fits(host, HorseScene.PlayChips);
        DrawLayout.Apart(host, HorseScene.UserName, HorseScene.Balance, HorseScene.Play, HorseScene.Win, HorseScene.Countdown, HorseScene.PlayChips,
            HorseScene.ClaimField, HorseScene.ClaimButton, HorseScene.InfoButton, HorseScene.PrintOption, HorseScene.ExitButton);
    }
}
