namespace TestSupport;

/// <summary>Values a test reads that must be there: a missing one fails the test there, with what was missing.</summary>
public static class Checked
{
    /// <summary>Asserts <paramref name="value"/> is not null and hands it on.</summary>
    public static T NotNull<T>(T? value) where T : class
    {
        Xunit.Assert.NotNull(value);
        return value;
    }
}
