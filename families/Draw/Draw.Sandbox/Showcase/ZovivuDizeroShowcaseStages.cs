/*
 * Stages a host for showcases with results scripted from the caller's arguments, queued in the
 * spin game or handed over as new classic-room settings.
 */
using System.Globalization;
using Contracts.ZovivuDizero;
using Sandbox.Families;
using Sandbox.Games;

namespace Sandbox.Families.ZovivuDizero;

/// <summary>The sandbox's half of the Zovivu Dizero showcases: the rooms and draws they are staged with.</summary>
public sealed class ZovivuDizeroShowcaseStages : IShowcaseStages
{
    public void Add(ShowcaseStages stages)
    {
        // An existing room is reused, and the result joins the queue behind any still waiting
        // there.
        stages.Add(ZovivuDizeroStages.SpinRoom, (host, args) =>
        {
            var room = args[0];
            if (host.GameServer.GetZone(ZovivuDizeroSpin.Zone).FindRoom(room) == null) TableRooms.Create(host, ZovivuDizeroSpin.Zone, room);
            var spin = ZovivuDizeroSpin.Of(host);
            spin.Multiplier = 2;
            spin.NextResults.Enqueue(args[1]);
            return spin.GameId.ToString(CultureInfo.InvariantCulture);
        });
        // Bet second 13 rounds down to a lock and spin at 10; after the one scripted result,
        // seeded draws resume.
        stages.Add(ZovivuDizeroStages.ClassicRound, (host, args) => ZovivuDizeroClassic.Configure(host, new ZovivuDizeroClassicSettings
        {
            BetPlacedTime = 13, PauseSeconds = 20, Multiplier = 1,
            NextResults = new Queue<string>([args[0]]),
        }));
    }
}
