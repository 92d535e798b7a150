using Engine.Math;
using Engine.Rendering;

namespace Engine.Tests.UI;

public class PresentHistoryTests
{
    private static readonly Rect Band = new(0, 600, 1280, 62), Caret = new(400, 100, 4, 30), None = new(0, 0, 0, 0);

    [Fact]
    public void A_buffer_that_keeps_the_last_frame_takes_only_this_frames_change()
    {
        var h = new PresentHistory { BufferAge = 1 };
        Assert.Null(h.Next(Band)); // the first frame: nothing recorded says what the buffer holds
        Assert.Equal(Caret, h.Next(Caret));
        Assert.Null(h.Next(null));
        Assert.Equal(Band, h.Next(Band));
    }

    [Fact]
    public void A_buffer_a_frame_behind_takes_the_union_of_this_and_the_last_frames_change()
    {
        var h = new PresentHistory { BufferAge = 2 };
        Assert.Null(h.Next(Band)); // the first two frames: the buffers' pictures are older than anything recorded
        Assert.Null(h.Next(Band));
        Assert.Equal(Band, h.Next(Band));
        Assert.Equal(new Rect(0, 100, 1280, 562), h.Next(Caret));
        Assert.Equal(Caret, h.Next(Caret));
        // A frame drawn whole is missing from the other buffer until that buffer is drawn again.
        Assert.Null(h.Next(null));
        Assert.Null(h.Next(Caret));
        Assert.Equal(Caret, h.Next(Caret));
    }

    [Fact]
    public void Frames_that_changed_nothing_copy_nothing_and_add_nothing_to_the_union()
    {
        var h = new PresentHistory { BufferAge = 2 };
        h.Next(null);
        Assert.Null(h.Next(None));
        Assert.Equal(None, h.Next(None));
        Assert.Equal(Band, h.Next(Band));
        Assert.Equal(Band, h.Next(None)); // the other buffer still lacks the band
        Assert.Equal(None, h.Next(None));
    }

    [Fact]
    public void An_unknown_age_or_a_forgotten_history_copies_whole()
    {
        var unknown = new PresentHistory();
        Assert.Null(unknown.Next(Band));
        Assert.Null(unknown.Next(Band));

        var h = new PresentHistory { BufferAge = 1 };
        h.Next(null);
        Assert.Equal(Band, h.Next(Band));
        h.Forget();
        Assert.Null(h.Next(Band)); // a resized window: the first frame after is copied whole
        Assert.Equal(Band, h.Next(Band));

        Assert.Equal(0, new PresentHistory { BufferAge = PresentHistory.MaxAge + 1 }.BufferAge);
    }

    [Theory]
    [InlineData(0xFF102030u, 0xFF102130u, 0xFF102130u, 1)] // the copy-swap of software OpenGL: the last frame
    [InlineData(0xFF102030u, 0xFF102130u, 0xFF102030u, 2)] // two buffers trading places: the frame before
    [InlineData(0xFF102030u, 0xFF102130u, 0x00102130u, 1)] // a buffer without alpha reads it as anything
    [InlineData(0xFF102030u, 0xFF102130u, 0xFF000000u, 0)] // cleared, or a third buffer: not known
    [InlineData(0xFF102030u, 0xFF102030u, 0xFF102030u, 0)] // marks that cannot be told apart prove nothing
    public void The_probe_names_the_frame_the_back_buffer_holds(uint first, uint second, uint read, int age) =>
        Assert.Equal(age, PresentHistory.AgeFromProbe(first, second, read));
}
