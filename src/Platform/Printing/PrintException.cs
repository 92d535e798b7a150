namespace Platform.Printing;

/// <summary>A page could not be rendered, saved or handed to the printer; the message says which and why, for the agent and the log.</summary>
public sealed class PrintException : Exception
{
    public PrintException(string message) : base(message) { }
    public PrintException(string message, Exception inner) : base(message, inner) { }
}
