/*
 * Covers the two address checks of EmailValidation, which follow different rules. IsValid is
 * static and returns its answer, while OnEmailInputEnd reads the text from its input field and is
 * observed here only through the debug log, which is why that test needs a headless host.
 */
using Client.UI.Formatting;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Client.Tests.UI.Formatting;

public class EmailValidationTests
{
    [Theory]
    [InlineData("player@example.com", true)]
    [InlineData("first.last@mail.co.in", true)]
    [InlineData("not an address", false)]
    [InlineData("a@", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void IsValid_AcceptsWhatTheMailParserAccepts(string? text, bool expected)
    {
        Assert.Equal(expected, EmailValidation.IsValid(text));
    }

    [Theory]
    [InlineData("first.last-name@mail-box.co.uk", " is correct")]
    [InlineData("first.last@mail.c", " is incorrect")]
    [InlineData("first.last@mail.info", " is incorrect")]
    [InlineData("", " is incorrect")]
    public void OnEmailInputEnd_LogsWhetherTheTextHasTheExpectedShape(string text, string verdict)
    {
        using var host = new HeadlessHost();
        var field = new Node("Email").AddComponent<InputField>();
        field.SetTextWithoutNotify(text);
        var check = new Node("Check").AddComponent(new EmailValidation { emailInput = field }) as EmailValidation;
        check!.OnEmailInputEnd();
        // The verdict is appended straight to the typed text, so an empty field logs just " is
        // incorrect".
        Assert.Contains(host.Logs.Lines, l => l.Level == LogLevel.Debug && l.Message == text + verdict);
    }
}
