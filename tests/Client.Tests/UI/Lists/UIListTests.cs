/*
 * Exercises UIList, its row bindings and the uNumber and uString values under a HeadlessHost that
 * the tests step by hand. The list tests build a small node tree with Layout or by hand, add rows,
 * fill them through UpdateItem, then read back texts, images, positions or the host's log. Frames
 * matter: removed rows leave the tree when a frame ends, so tests that count children or snap run
 * one first. Picture tests fetch over loopback from the shared sandbox and wait in real time for
 * the result.
 */
using System.Numerics;
using Client.UI.Lists;
using Engine.Core;
using Engine.Hosting;
using Engine.Math;
using Engine.Rendering;
using Engine.UI;

namespace Client.Tests.UI.Lists;

/// <summary>
/// xUnit creates one PictureSandbox for the class, hands it to the constructor before each test
/// case and disposes it after the last one, so the cases share a single server.
/// </summary>
public class UIListTests : IClassFixture<PictureSandbox>
{
    private readonly PictureSandbox _sandbox;

    public UIListTests(PictureSandbox sandbox) => _sandbox = sandbox;

    /// <summary>
    /// A list laid out as screens author it: "Table" holds the list; its template "Template" holds the rows
    /// container "Rows", which holds the authored row "Row" (a name text, an amount text and an avatar).
    /// </summary>
    private static (UIList List, Node Template, Node Row) Layout(bool snapping = false, bool enable = true)
    {
        var table = new Node("Table");
        // The node stays inactive while components are added and fields filled, so the list is
        // first enabled with its template and item already set. Activating it earlier would enable
        // the list with both still null.
        table.SetActive(false);
        var template = new Node("Template", table);
        var rows = new Node("Rows", template);
        var row = new Node("Row", rows);
        var name = new Node("Name", row).AddComponent<Text>();
        var amount = new Node("Amount", row).AddComponent<Text>();
        var avatar = new Node("Avatar", row).AddComponent<Image>();
        // The 2x2 size and the name both serve as markers: a width other than 2 shows that a
        // download arrived, and the name shows that the default picture is still in place.
        avatar.Sprite = Sprite.Create(new Texture2D(2, 2), "defaultAvatar");
        var item = row.AddComponent<UIListItem>();
        item.strings = [new StringKV { key = "playersName", val = new uString { textComps = [name] } }];
        item.numbers = [new NumberKV { key = "playersAmount", val = new uNumber { formatWithCommas = true, textComps = [amount] } }];
        item.images = [new ImageKV { key = "playersAvatar", imgs = [avatar] }];
        var list = table.AddComponent<UIList>();
        list.template = template;
        list.item = row;
        list.supportsSnapping = snapping;
        if (enable) table.SetActive(true);
        return (list, template, row);
    }

    /// <summary>
    /// A missing child or Text component ends the test with a NullReferenceException rather than a
    /// failed assertion.
    /// </summary>
    private static string TextIn(Node row, string child) => row.Find(child)!.GetComponent<Text>()!.Value;

    [Fact]
    public void EnablingTwice_OrAddingBeforeEnabling_MakesOneCopyAndHidesTheTemplate()
    {
        using var host = new HeadlessHost();
        var (list, template, _) = Layout(enable: false);
        // The list has not been enabled yet, so this call has to make the copy of the template
        // itself. The two activations that follow must then find that copy and reuse it, which the
        // single "ListItems" child proves.
        list.AddNewItem();
        list.Node.SetActive(true);
        list.Node.SetActive(false);
        list.Node.SetActive(true);
        Assert.Single(list.Node.Children, c => c.Name == "ListItems");
        Assert.False(template.ActiveSelf);
        Assert.True(list.generatedTemplate!.ActiveSelf);
        Assert.Same(list.generatedTemplate.GetChild(0), list.itemsParent);
    }

    [Fact]
    public void Rows_AreCopiesOfTheTemplate_FilledByKey_WithAmountsAtFullPrecision()
    {
        using var host = new HeadlessHost();
        var (list, _, _) = Layout();
        host.Frame(); // the authored row copied with the container goes at the end of the frame
        var names = new[] { "asha", "ravi" };
        var amounts = new[] { 1234567.89, 250.5 };
        for (int i = 0; i < names.Length; i++)
        {
            var row = list.AddNewItem()!;
            // Keys and values are paired by position, and the amounts are boxed as double because
            // the values travel as objects.
            row.GetComponent<UIListItem>()!.UpdateItem(["playersName", "playersAmount"], [names[i], amounts[i]]);
        }
        Assert.Equal(2, list.items.Count);
        Assert.Equal(2, list.itemsParent!.ChildCount);
        Assert.All(list.items, r => Assert.Equal("Row(Clone)", r.Name));
        Assert.Equal("asha", TextIn(list.items[0], "Name"));
        // The shown text is rounded to one decimal, 1234567.89 becoming 1,234,567.9, while the
        // bound variable on the next line still returns the unrounded double.
        Assert.Equal("1,234,567.9", TextIn(list.items[0], "Amount"));
        Assert.Equal(1234567.89, (double)list.items[0].GetComponent<UIListItem>()!.vars["playersAmount"].GetValue()!);
        Assert.Equal("ravi", TextIn(list.items[1], "Name"));
        Assert.Equal("250.5", TextIn(list.items[1], "Amount"));
        // Each row binds its own texts, not the template's.
        Assert.Equal("", list.item!.Find("Name")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void PictureBinding_DownloadsFromTheSandboxIntoTheRow()
    {
        using var host = new HeadlessHost();
        var (list, _, _) = Layout();
        var row = list.AddNewItem()!;
        var url = _sandbox.Sample(24, 24, "3366ff");
        row.GetComponent<UIListItem>()!.UpdateItem(["playersAvatar"], [url]);
        var avatar = row.Find("Avatar")!.GetComponent<Image>()!;
        // The download runs in real time, so stepping a fixed number of frames would not be
        // enough. The default sprite is 2 wide, so a width of 24 can come only from the downloaded
        // picture.
        host.RunUntilReal(() => avatar.Sprite?.Texture.Width == 24, what: "the avatar arrived");
        Assert.Equal(Color.FromBytes(0x33, 0x66, 0xff), avatar.Sprite!.Texture.GetPixel(10, 10));
        Assert.Equal(url, row.GetComponent<UIListItem>()!.vars["playersAvatar"].GetValue());
        // The authored row still has its own sprite, which shows that the download went into the
        // copy's Image and not into the one it was copied from.
        Assert.Equal("defaultAvatar", list.item!.Find("Avatar")!.GetComponent<Image>()!.Sprite!.Name);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("broken")]
    public void PictureThatFails_IsLogged_AndTheRowKeepsItsDefaultImage(string which)
    {
        using var host = new HeadlessHost();
        var (list, _, _) = Layout();
        var row = list.AddNewItem()!;
        row.GetComponent<UIListItem>()!.UpdateItem(["playersAvatar"], [which == "missing" ? _sandbox.Missing : _sandbox.Broken]);
        // Waiting for the log entry matters: checked straight after UpdateItem, the default sprite
        // would still be there whether or not the failure is handled.
        host.RunUntilReal(() => host.Logs.Contains("req.error----------"), what: "the failure was logged");
        Assert.Equal("defaultAvatar", row.Find("Avatar")!.GetComponent<Image>()!.Sprite!.Name);
    }

    [Fact]
    public void WrongTypesAndUnknownNames_AreLogged_AndTheOtherBindingsStillSet()
    {
        using var host = new HeadlessHost();
        var (list, _, _) = Layout();
        var row = list.AddNewItem()!;
        var item = row.GetComponent<UIListItem>()!;
        // Four names meet three values. 500 is a boxed int and is refused by the number, "meena"
        // is set, "x" has no binding called nickname, and playersAvatar is left without a value.
        // The name is set although the entry before it failed.
        item.UpdateItem(["playersAmount", "playersName", "nickname", "playersAvatar"], [500, "meena", "x"]);
        Assert.Equal("meena", TextIn(row, "Name"));
        Assert.Equal("", TextIn(row, "Amount"));
        Assert.True(host.Logs.Contains("takes a double, not Int32"));
        Assert.True(host.Logs.Contains("UIListItem: No var with key nickname found!"));
        Assert.True(host.Logs.Contains("no value given for 'playersAvatar'"));

        // The same amount written as a double is accepted, so the earlier refusal was about the
        // type and left the binding usable.
        item.UpdateItem(["playersAmount"], [500.0]);
        Assert.Equal("500", TextIn(row, "Amount"));
    }

    [Fact]
    public void NameBoundTwice_IsALayoutError_LoggedByUpdateItem()
    {
        using var host = new HeadlessHost();
        var n = new Node("Row");
        var item = n.AddComponent<UIListItem>();
        item.strings = [new StringKV { key = "a" }];
        item.numbers = [new NumberKV { key = "a" }];
        // Reading vars directly throws on the duplicate name, whereas UpdateItem reports the same
        // error in the log and returns normally to its caller.
        Assert.Throws<ArgumentException>(() => item.vars);
        item.UpdateItem(["a"], ["x"]);
        Assert.True(host.Logs.Contains("the name 'a' is bound twice"));
    }

    [Fact]
    public void ClearThenAdd_InOneFrame_ItemsHoldOnlyTheNewRow_WhileTheOldStillCountUntilTheFrameEnds()
    {
        using var host = new HeadlessHost();
        var (list, _, _) = Layout();
        // Lets the authored row that was copied along with the container go away. Without this
        // frame it could still be among the children counted below.
        host.Frame();
        list.AddNewItems(3);
        host.Frame();
        list.ClearItems();
        var fresh = list.AddNewItem()!;
        Assert.Equal([fresh], list.items);
        // Three cleared rows plus the new one make four children, although items already holds
        // one. After the next frame the container has one child as well.
        Assert.Equal(4, list.itemsParent!.ChildCount);
        host.Frame();
        Assert.Equal(1, list.itemsParent.ChildCount);
    }

    [Fact]
    public void Snapping_ClampsTheIndex_AndStepsStopAtTheEnds()
    {
        using var host = new HeadlessHost();
        var (list, _, _) = Layout(snapping: true);
        host.Frame();
        // Places the rows at x = 0, 300 and 600. Snapping moves the container to the negative of
        // the chosen row's position, so these give 0, -300 and -600.
        for (int i = 0; i < 3; i++) list.AddNewItem()!.Rect.LocalPosition = new Vector3(300 * i, 0, 0);

        // Index 7 is past the last of three rows and is clamped to 2; further down, -1 is clamped
        // to 0. Without animation the container is in place as soon as the call returns.
        list.SnapToItem(7, animate: false);
        Assert.Equal(2, list.snappedToItem);
        Assert.Equal(new Vector3(-600, 0, 0), list.itemsParent!.Rect.LocalPosition);
        list.SnapToNextItem();
        Assert.Equal(2, list.snappedToItem);

        list.SnapToItem(-1, animate: false);
        Assert.Equal(0, list.snappedToItem);
        list.SnapToPrevtItem();
        Assert.Equal(0, list.snappedToItem);

        list.SnapToNextItem();
        Assert.Equal(1, list.snappedToItem);
        // This step to row 1 is animated, so time has to pass before the position is checked, here
        // to two decimals.
        host.Step(0.4);
        Assert.Equal(-300, list.itemsParent.Rect.LocalPosition.X, 2);
    }

    [Fact]
    public void SnappingWithNoRows_PutsTheRowsAtTheOrigin()
    {
        using var host = new HeadlessHost();
        var (list, _, _) = Layout(snapping: true);
        host.Frame();
        // Starts away from the origin so that the reset can be seen. With no rows there is no
        // index to clamp to, and the container goes to zero at once, even though no animate
        // argument is given.
        list.itemsParent!.Rect.LocalPosition = new Vector3(50, 60, 0);
        list.SnapToItem(2);
        Assert.Equal(Vector3.Zero, list.itemsParent.Rect.LocalPosition);
    }

    [Fact]
    public void ListInsideItsOwnTemplate_IsRefused()
    {
        using var host = new HeadlessHost();
        var template = new Node("Template");
        _ = new Node("Rows", template);
        template.SetActive(false);
        // The list sits on the very node it would have to copy, so a copy would contain another
        // list. Enabling it logs the problem and leaves generatedTemplate null.
        var list = template.AddComponent<UIList>();
        list.template = template;
        list.item = new Node("Row");
        template.SetActive(true);
        Assert.Null(list.generatedTemplate);
        Assert.True(host.Logs.Contains("sits inside its own template"));
    }

    /// <summary>
    /// The limit is 9,999,999 either way, so 12,345,678 is cut to that and -20,000,000 to its
    /// negative. With K the clamped value is divided by 1000, and 9999.999 rounds to 10,000.0K
    /// while the stored number stays 9,999,999. The last case shows 0.3 but keeps the sum's full
    /// double value.
    /// </summary>
    [Theory]
    [InlineData(12_345_678.0, true, false, "9,999,999", 9_999_999.0)]
    [InlineData(12_345_678.0, true, true, "10,000.0K", 9_999_999.0)]
    [InlineData(-20_000_000.0, false, false, "-9999999", -9_999_999.0)]
    [InlineData(1_234_567.89, true, false, "1,234,567.9", 1_234_567.89)]
    [InlineData(0.1 + 0.2, false, false, "0.3", 0.1 + 0.2)]
    public void Number_IsClampedAndFormatted_KeepingDoublePrecision(double set, bool commas, bool k, string shown, double stored)
    {
        using var host = new HeadlessHost();
        var text = new Node("T").AddComponent<Text>();
        var n = new uNumber { formatWithCommas = commas, formatWithK = k, textComps = [text] };
        n.value = set;
        Assert.Equal(shown, text.Value);
        Assert.Equal(stored, n.value);
    }

    [Fact]
    public void String_WritesEveryText()
    {
        using var host = new HeadlessHost();
        var a = new Node("A").AddComponent<Text>();
        var b = new Node("B").AddComponent<Text>();
        // The null in the middle must be skipped: the text after it still has to receive the
        // value.
        var s = new uString { textComps = [a, null, b] };
        s.value = "hello";
        Assert.Equal("hello", a.Value);
        Assert.Equal("hello", b.Value);
        Assert.Equal("hello", s.value);
    }
}
