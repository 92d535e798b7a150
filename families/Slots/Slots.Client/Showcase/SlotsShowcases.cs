/*
 * Hands one SceneManager to the machine demo and the panels demo, which add their own scene names.
 */
using Client.Shell.Showcases;
using Engine.Core;

namespace Client.Games.Slots.Showcase;

/// <summary>The Slots family's showcase scenes.</summary>
public sealed class SlotsShowcases : IShowcases
{
    public void Register(SceneManager scenes)
    {
        SlotMachineDemo.Register(scenes);
        SlotScreensDemo.Register(scenes);
    }
}
