/*
 * Drives text fields through simulated typing, key presses, the clipboard and direct assignment,
 * and checks the stored value, the shown text, the events and who receives the keys. The tests
 * cover filtering by content type and length, caret and selection editing, the end of an edit and
 * scrolling. Typing by field name also focuses the field, and gaining focus selects its content,
 * so a first call replaces old text while a later one on a field still focused appends. Several
 * tests depend on that difference.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using static Engine.Tests.UI.UIKit;

namespace Engine.Tests.UI;

/// <summary>
/// Clipboard.Text is static, so a test that reads or pastes it first puts in its own content.
/// </summary>
public class InputFieldTests
{
    [Fact]
    public void IntegerFieldLimitedToSix_RejectsTheSeventhCharacterAndLetters()
    {
        using var host = new HeadlessHost();
        var field = Field(Canvas(), "Amount");
        field.ContentType = ContentType.IntegerNumber;
        field.CharacterLimit = 6;
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);

        // The letters are dropped one by one and the digits around them kept, giving 1234.
        host.Type("Amount", "12a3b4");
        // The field still has focus, so this appends: 5 and 6 fill the limit of six and 7 is
        // refused.
        host.Type("Amount", "567");

        Assert.Equal("123456", field.Value);
        Assert.Equal("123456", host.TextOf("Amount"));
        Assert.Equal(["1234", "123456"], changes); // one change per frame of typing, none for the rejected 7
    }

    /// <summary>
    /// Rules the rows pin down: a minus counts only at the start, a decimal takes one point, a pin
    /// takes digits only, and an address drops a second @, a doubled dot and spaces. A name gets a
    /// capital after a space but not after an apostrophe, and double spaces shrink to one. Standard
    /// text keeps markup characters as typed.
    /// </summary>
    [Theory]
    [InlineData(ContentType.IntegerNumber, "-12-3.4x", "-1234")]
    [InlineData(ContentType.DecimalNumber, "-1.2.3a", "-1.23")]
    [InlineData(ContentType.Alphanumeric, "ab_c 1!2", "abc12")]
    [InlineData(ContentType.Pin, "12ab-34", "1234")]
    [InlineData(ContentType.Name, "joHN  o'neil", "John O'neil")]
    [InlineData(ContentType.EmailAddress, "a..b@@c.d e", "a.b@c.de")]
    [InlineData(ContentType.Standard, "any <b>thing</b>", "any <b>thing</b>")]
    public void Validation_DropsWhatTheContentTypeForbids(ContentType type, string typed, string expected)
    {
        using var host = new HeadlessHost();
        var field = Field(Canvas(), "F");
        field.ContentType = type;
        host.Type("F", typed);
        Assert.Equal(expected, field.Value);
    }

    [Fact]
    public void SettingValue_AppliesTheSameRules()
    {
        using var host = new HeadlessHost();
        var field = Field(Canvas(), "F");
        field.ContentType = ContentType.IntegerNumber;
        field.CharacterLimit = 4;
        // Filtering comes before the limit: without x the text is 987654, cut to 9876. Cutting to
        // four first would leave only 987.
        field.Value = "9x87654";
        Assert.Equal("9876", field.Value);
    }

    [Fact]
    public void Password_IsShownMasked_NeverDrawnInClear_AndNotCopied()
    {
        using var host = new HeadlessHost();
        var field = Field(Canvas(), "Password");
        field.ContentType = ContentType.Password;
        // A marker that must survive the copy attempt below.
        Clipboard.Text = "before";

        host.Type("Password", "s3cret");
        // Selects everything first, so the copy that follows has something it could take.
        host.PressKey(Key.A, ctrl: true);
        host.PressKey(Key.C, ctrl: true);
        host.Frame();

        Assert.Equal("s3cret", field.Value);
        Assert.Equal("******", host.TextOf("Password"));
        // Checks the texts actually sent to drawing as well as the field's shown text, so the mask
        // must hold in both.
        Assert.Contains("******", host.DrawList.Texts());
        Assert.DoesNotContain(host.DrawList.Texts(), t => t.Contains("s3cret"));
        Assert.Equal("before", Clipboard.Text);
    }

    [Fact]
    public void CaretKeys_EditInPlace_AndSelectionIsReplacedByPaste()
    {
        using var host = new HeadlessHost();
        var field = Field(Canvas(), "F");
        host.Type("F", "hello");
        // Home and Delete remove the h, End and Backspace the o: hello becomes ell.
        host.PressKey(Key.Home);
        host.PressKey(Key.Delete);
        host.PressKey(Key.End);
        host.PressKey(Key.Backspace);
        Assert.Equal("ell", field.Value);

        // The caret is at the end, so two steps left with shift select the last two letters.
        host.PressKey(Key.Left, shift: true);
        host.PressKey(Key.Left, shift: true);
        Assert.Equal("ll", field.SelectedText);
        host.PressKey(Key.X, ctrl: true);
        Assert.Equal("e", field.Value);
        Assert.Equal("ll", Clipboard.Text);

        // After the cut only e is left. Home puts the caret before it, so the paste lands in
        // front.
        Clipboard.Text = "XYZ\nW";
        host.PressKey(Key.Home);
        host.PressKey(Key.V, ctrl: true);
        Assert.Equal("XYZWe", field.Value); // a single-line field drops the line break
    }

    [Fact]
    public void CaretKeys_StepOverAnEmojiWhole_NeverLeavingHalfOfIt()
    {
        using var host = new HeadlessHost();
        var field = Field(Canvas(), "F");
        // Each emoji takes two chars in a .NET string, so this text is 6 chars long and positions
        // 2 and 5 fall inside a pair.
        host.Type("F", "a\U0001F600b\U0001F44D");
        host.PressKey(Key.Backspace);
        Assert.Equal("a\U0001F600b", field.Value);
        host.PressKey(Key.Left);
        host.PressKey(Key.Left);
        // From 4, after the b, the caret goes to 3 and then to 1, skipping 2, which would split
        // the pair.
        Assert.Equal(1, field.CaretPosition);
        host.PressKey(Key.Delete);
        Assert.Equal("ab", field.Value);
        host.PressKey(Key.Right, shift: true);
        Assert.Equal("b", field.SelectedText);

        // A limit that falls inside an emoji drops the whole of it, typed or set.
        field.CharacterLimit = 4;
        // Three letters and a pair make 5 chars against a limit of 4. Keeping the fourth would
        // store half an emoji.
        field.Value = "abc\U0001F600";
        Assert.Equal("abc", field.Value);
        host.PressKey(Key.End);
        host.Type("F", "\U0001F600");
        Assert.Equal("abc", field.Value);
    }

    [Theory]
    [InlineData("typed")]
    [InlineData("pasted")]
    [InlineData("set")]
    public void HalvesOfCharacterPairsAndNonCharacters_AreDropped_WholeEmojiKept(string how)
    {
        using var host = new HeadlessHost();
        var field = Field(Canvas(), "F");
        // The bars separate the cases so the result shows which one failed: a lone first half, a
        // lone second half, a whole emoji, three code points that are not characters, and two
        // halves in the wrong order.
        const string input = "a\uD83D|b\uDE00|\U0001F600|\uFFFF\uFDD0\U0001FFFE|\uDE00\uD83Dz";
        switch (how)
        {
            case "typed": host.Type("F", input); break;
            // Typing x focuses the field, and selecting all lets the paste replace it, so the
            // result matches the other two ways.
            case "pasted": host.Type("F", "x"); host.PressKey(Key.A, ctrl: true); Clipboard.Text = input; host.PressKey(Key.V, ctrl: true); break;
            default: field.Value = input; break;
        }
        Assert.Equal("a|b|\U0001F600||z", field.Value);
    }

    [Fact]
    public void Enter_SubmitsAndEndsEdit_EscapeRestoresTheOldText_ClickingElsewhereEndsEdit()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var field = Field(canvas, "F", new System.Numerics.Vector2(0, 200));
        Button(canvas, "Other", new System.Numerics.Vector2(0, -200));
        var log = new List<string>();
        // Both events write to one log, so their order is checked as well: submit comes before
        // end.
        field.OnSubmit.AddListener(v => log.Add("submit " + v));
        field.OnEndEdit.AddListener(v => log.Add("end " + v));

        host.Type("F", "abc");
        host.PressKey(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(["submit abc", "end abc"], log);

        log.Clear();
        host.Type("F", "def");
        Assert.Equal("def", field.Value); // focusing selects everything, so typing replaces it
        host.PressKey(Key.Escape);
        Assert.Equal("abc", field.Value);
        // Escape ends the edit without a submit, and the event carries the restored text, not the
        // abandoned one.
        Assert.Equal(["end abc"], log);

        log.Clear();
        host.Type("F", "x");
        host.Click("Other");
        Assert.False(field.IsFocused);
        // Losing focus to a click keeps the typed text but does not submit it.
        Assert.Equal(["end x"], log);
    }

    [Fact]
    public void Escape_IsLeftToTheBackKey_UnlessAFocusedFieldUsesIt()
    {
        using var host = new HeadlessHost();
        var field = Field(Canvas(), "F");
        var seen = new List<bool>();
        new Node("Back").AddComponent(new EscapeWatcher(seen));

        host.Type("F", "a");
        host.PressKey(Key.Escape); // the field takes it
        host.PressKey(Key.Escape); // nothing is focused any more: the back key sees it
        // One entry per press: false while the field claims the key, true once it has let go of
        // focus.
        Assert.Equal([false, true], seen);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void APicturePassingOverAFieldOnItsOwnScreen_DoesNotEndTheEdit()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var field = Field(canvas, "F");
        host.Type("F", "ab");
        Image(canvas, "ChipInFlight", new System.Numerics.Vector2(80, 80)); // drawn after the field, over its middle
        host.Frame();
        // Sent to whatever holds the focus. Typing by name would focus the field again and hide a
        // lost edit.
        host.Input.Type("cd");
        host.Frame();
        Assert.True(field.IsFocused);
        Assert.Equal("abcd", field.Value);
    }

    [Theory]
    [InlineData("a box opens over it")]
    [InlineData("its panel stops taking input")]
    public void AFieldCoveredOrSwitchedOff_StopsEditing_AndLeavesTheKeysToWhatIsOnTop(string how)
    {
        using var host = new HeadlessHost();
        var panel = Box(Canvas(), "Panel", new System.Numerics.Vector2(600, 400));
        var group = panel.AddComponent<CanvasGroup>();
        var field = Field(panel, "F");
        var submitted = new List<string>();
        field.OnSubmit.AddListener(submitted.Add);
        var seen = new List<bool>();
        new Node("Back").AddComponent(new EscapeWatcher(seen));
        host.Type("F", "ab");

        InputField? onTop = null;
        if (how == "a box opens over it")
        {
            // A second canvas whose picture, at 3000 by 3000, covers the whole field beneath.
            // Unlike a small picture on the field's own canvas, this must end the edit.
            var popup = Canvas("Popup", 100);
            Image(popup, "Dim", new System.Numerics.Vector2(3000, 3000));
            onTop = Field(popup, "PopupField", new System.Numerics.Vector2(0, -100));
        }
        else group.Interactable = false;
        // Gives the field a frame to notice that it is covered or switched off before any more
        // keys arrive.
        host.Frame();
        host.Input.Type("cd");
        host.Frame();
        // Would raise a submit if the field were still listening.
        host.PressKey(Key.Enter);
        host.PressKey(Key.Escape);

        Assert.Equal("ab", field.Value);
        Assert.False(field.IsFocused);
        Assert.Empty(submitted);
        Assert.Equal([true], seen); // the back key hears the first Escape
        // Only the popup case has a field on top; it must accept text, which shows that input
        // still works there.
        if (onTop != null)
        {
            host.Type("PopupField", "xy");
            Assert.Equal("xy", onTop.Value);
        }
    }

    /// <summary>
    /// Adds an entry in each frame where Escape was physically pressed, telling whether GetKeyDown
    /// still reports it. False therefore means that a field has used the key up, while no entry
    /// means it was not pressed.
    /// </summary>
    private sealed class EscapeWatcher(List<bool> seen) : Component
    {
        public override void Update()
        {
            if (InputState.Current.KeysPressed.Contains(Key.Escape)) seen.Add(InputState.GetKeyDown(Key.Escape));
        }
    }

    [Fact]
    public void Placeholder_ShowsOnlyWhileEmpty()
    {
        using var host = new HeadlessHost();
        var field = Field(Canvas(), "F");
        Assert.True(field.Placeholder!.Enabled);
        host.Type("F", "x");
        Assert.False(field.Placeholder.Enabled);
        // Clearing by assignment must bring the placeholder back just as deleting would, with no
        // frame in between.
        field.Value = "";
        Assert.True(field.Placeholder.Enabled);
    }

    [Fact]
    public void LongSingleLine_ScrollsToKeepTheCaretInView()
    {
        using var host = new HeadlessHost();
        var field = Field(Canvas(), "F"); // 300 wide; 24 px text is 13.2 px a character: 22 fit
        host.Type("F", "abcdefghijklmnopqrstuvwxyz0123");
        // Of 30 characters 22 fit, so the first 8, a to h, scroll out while the caret is at the
        // end.
        Assert.Equal("ijklmnopqrstuvwxyz0123", host.TextOf("F"));
        host.PressKey(Key.Home);
        Assert.Equal("abcdefghijklmnopqrstuv", host.TextOf("F"));
        // Scrolling affects only what is shown; the value keeps all 30 characters.
        Assert.Equal(30, field.Value.Length);
    }

    [Fact]
    public void HugePaste_IsCutAtTheHardCap_WithALogLine()
    {
        using var host = new HeadlessHost();
        var field = Field(Canvas(), "F");
        field.ContentType = ContentType.EmailAddress;
        host.Type("F", "a");
        // The letter b is allowed in an address, so the filter removes nothing and the cap alone
        // decides the final length. No CharacterLimit is set here.
        Clipboard.Text = new string('b', 200_000);
        host.PressKey(Key.V, ctrl: true);
        Assert.Equal(InputField.MaxCharacters, field.Value.Length);
        Assert.True(host.Logs.Contains("holds at most"));
    }
}
