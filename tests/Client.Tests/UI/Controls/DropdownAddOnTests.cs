/*
 * Checks the add-ons that sit on the same node as a Dropdown: a replacement caption for the first
 * option, a history of chosen indexes and a sound on change. NewDropdown hands back a hidden node,
 * the test adds and sets up the add-on, and showing the node starts it. From then on, setting
 * dd.Value drives the add-on. The SoundScope comes first in each test, because it provides the
 * surroundings the nodes run in.
 */
using Client.Tests.UI.Sound;
using Client.UI.Controls;
using Client.UI.Sound;
using Engine.Audio;
using Engine.Core;
using Engine.UI;

namespace Client.Tests.UI.Controls;

public class DropdownAddOnTests
{
    /// <summary>
    /// The node stays inactive so that an add-on's fields can be filled before it is first enabled;
    /// the caller must activate it.
    /// </summary>
    private static Dropdown NewDropdown(params string[] options)
    {
        var node = new Node("Choice");
        node.SetActive(false);
        var dd = node.AddComponent<Dropdown>();
        dd.CaptionText = new Node("Caption", node).AddComponent<Text>();
        dd.AddOptions(options);
        return dd;
    }

    [Fact]
    public void LabelAlt_ShowsItsTextWhileTheFirstOptionIsChosen()
    {
        using var s = new SoundScope();
        var dd = NewDropdown("-", "Hearts", "Spades");
        dd.Node.AddComponent<UIDropdownLabelAlt>().altText = "Select";
        dd.Node.SetActive(true);
        Assert.Equal("Select", dd.CaptionText!.Value);
        dd.Value = 2;
        Assert.Equal("Spades", dd.CaptionText.Value);
        dd.Value = 0;
        Assert.Equal("Select", dd.CaptionText.Value);
    }

    [Fact]
    public void LabelAlt_WithoutUpdateOnChange_OnlyActsWhenShown()
    {
        using var s = new SoundScope();
        var dd = NewDropdown("-", "Hearts");
        dd.Node.SetActive(true);
        dd.Value = 1;
        dd.Node.SetActive(false);
        var alt = dd.Node.AddComponent<UIDropdownLabelAlt>();
        alt.updateOnChange = false;
        alt.altText = "Pick";
        dd.Node.SetActive(true);
        // Back on the first option, the caption keeps that option's own text, since this add-on
        // does not listen to changes. Hiding and showing the node then puts "Pick" there.
        dd.Value = 0;
        Assert.Equal("-", dd.CaptionText!.Value);
        dd.Node.SetActive(false);
        dd.Node.SetActive(true);
        Assert.Equal("Pick", dd.CaptionText.Value);
    }

    [Fact]
    public void Helper_KeepsThePreviousAndTheCurrentIndex()
    {
        using var s = new SoundScope();
        var dd = NewDropdown("a", "b", "c", "d");
        // Chosen before the helper exists, so the history has to begin with the index it finds
        // when shown.
        dd.Value = 1;
        var helper = dd.Node.AddComponent<UIDropdownHelper>();
        dd.Node.SetActive(true);
        Assert.Equal([1], helper.valuesHistory);
        dd.Value = 3;
        Assert.Equal([1, 3], helper.valuesHistory);
        // Two more changes push the older entries out: [1, 3] becomes [3, 0] and then [0, 2].
        dd.Value = 0;
        dd.Value = 2;
        Assert.Equal([0, 2], helper.valuesHistory);
    }

    [Fact]
    public void DropdownSound_PlaysItsKeyOnEveryChange()
    {
        using var s = new SoundScope();
        var click = AudioClip.Tone("click", 1000, 0.05f);
        // The clip is registered under BtnClick and the add-on below is given no key, so the test
        // also depends on that being its default.
        AudioPlayer.Create(audios: [new AudioPlayer.Audio { key = "BtnClick", clip = click }], withMusic: false);
        var dd = NewDropdown("a", "b", "c");
        dd.Node.AddComponent<UIDropdownSound>();
        dd.Node.SetActive(true);
        dd.Value = 1;
        dd.Value = 2;
        dd.Value = 2; // no change, no sound
        Assert.Equal(2, s.PlaysOf(click).Count);
    }
}
