/*
 * Checks small pieces of the client without a server or a full table: sound lookup and playback,
 * the fit to the screen's shape, a card's face, and a tween with random end points. The tests
 * build the nodes they need by hand, under a headless host where one is required, and compare the
 * results with worked numbers.
 */
using Client.Games.AndarBahar;
using Engine.Audio;
using Engine.Core;

namespace Client.Tests.Games.AndarBahar;

public sealed class SmallPartsTests
{
    [Theory]
    [InlineData("ButtonSound", 0)]
    [InlineData("CardDistributeSound", 1)]
    [InlineData("WinSound", 3)]
    [InlineData("PlayerTurnSound", 4)]
    [InlineData("ChipEnterSound", 5)]
    [InlineData("GameStarted", 6)]
    [InlineData("you_lose", 7)]
    [InlineData("btnClick", 8)]
    [InlineData("Game Start", 9)]
    [InlineData("nextSesssion", 10)]
    [InlineData("maxBet", 11)]
    [InlineData("gamestart", -1)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    public void TheSoundManagersKeys_PlayTheirClipSlots(string? key, int slot)
    {
        // Keys match by exact spelling and case: "GameStarted" is slot 6 and "Game Start" slot 9,
        // while "gamestart" finds nothing. Unknown, empty and null keys all give -1.
        Assert.Equal(slot, SoundManager.IndexOf(key));
        // No key leads to slot 2, which is why the cases above skip it.
        Assert.DoesNotContain(2, SoundManager.Keys.Values);
    }

    [Fact]
    public void TheSoundManager_PlaysNothingWithoutASource()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var node = new Node("Sounds");
        var sounds = node.AddComponent<SoundManager>();
        sounds.SoundClip[9] = AudioClip.FromSamples("start", new float[441]);
        // There is no audio source yet, so the call must simply return.
        sounds.PlaySound("Game Start");
        sounds.audio = node.AddComponent<AudioSource>();
        sounds.audio.PlayOnAwake = false;
        sounds.audio.Enabled = false;
        // A disabled source must not even be given the clip.
        sounds.PlaySound("Game Start");
        Assert.Null(sounds.audio.Clip);
        sounds.audio.Enabled = true;
        sounds.PlaySound("Game Start");
        Assert.Same(sounds.SoundClip[9], sounds.audio.Clip);
        // The test puts no clip in slot 6, so this call must leave the source's earlier clip in
        // place.
        sounds.PlaySound("GameStarted");
        Assert.Same(sounds.SoundClip[9], sounds.audio.Clip);
    }

    /// <summary>
    /// The factor is the screen's ratio over 16:9: 2400/1080 gives 1.25 and 1024/768 gives 0.75.
    /// Only a factor above 1 is applied, to X and Z; the narrow screen reports 0.75 but keeps its
    /// scale.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, 1.25f, true)]
    [InlineData(1280, 720, 1f, false)]
    [InlineData(1024, 768, 0.75f, false)]
    public void TheFit_WidensOnlyAScreenWiderThan16By9(int width, int height, float factor, bool widened)
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var fit = new Node("Table").AddComponent<cameraSetup>();
        fit.Node.Rect.LocalScale = System.Numerics.Vector3.One;
        fit.Fit(width, height);
        Assert.Equal(factor, fit.resoulutionFactor, 3);
        Assert.Equal(widened ? new System.Numerics.Vector3(1.25f, 1, 1.25f) : System.Numerics.Vector3.One, fit.Node.Rect.LocalScale);
    }

    /// <summary>
    /// A 16:9 screen keeps the size 5; the upright one needs 5 × 1920/1080 = 8.89.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 5f)]
    [InlineData(1080, 1920, 8.89f)]
    public void TheCameraSize_CoversTheBorder(int width, int height, float size) =>
        Assert.Equal(size, cameraSetup.CameraSize(5, width, height), 2);

    [Fact]
    public void WritingACardItemTwice_ShowsTheSecondFace()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var view = Client.UI.Kit.TableKit.Card(new Node("Pile"), "Card", "back", System.Numerics.Vector2.Zero, shadow: false);
        var item = view.Node.AddComponent<CardItemList>();
        item.cardImage = view;
        item.card = Cards.CardList[0];
        // Index 25 is 13 + 12, the king of the second suit.
        item.card = Cards.CardList[25];
        Assert.Equal("KH", view.Code.ToString());
    }

    [Fact]
    public void TheRandomTween_EndsEachLegBetweenItsFactors_OverItsDuration()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var node = new Node("Glow");
        // The node stays inactive until all fields are set, so that nothing starts on enabling
        // with half the values.
        node.SetActive(false);
        var tween = node.AddComponent<Client.UI.Tweens.CurveTween>();
        tween.startOnEnable = false;
        var random = node.AddComponent<CurveTweenRandom>();
        random.tweenComp = tween;
        random.val = new System.Numerics.Vector3(0, 10, 0);
        random.multiplierMin = 0.5f;
        random.duration = 2;
        random.durationMultiplierMin = 1;
        node.SetActive(true);
        var ends = new List<float>();
        // Each step of 2 seconds lasts exactly one leg, so every pass reads the end point of a new
        // one. The ends lie between 10 × 0.5 = 5 and 10.
        for (int leg = 0; leg < 4; leg++)
        {
            ends.Add(tween.endPoint.valAbsolute.Y);
            Assert.Equal(2, tween.duration);
            host.Step(2);
        }
        Assert.All(ends, y => Assert.InRange(y, 5, 10));
        // A fixed end point would pass the range check, so at least two of the four must differ.
        Assert.True(ends.Distinct().Count() > 1);
    }
}
