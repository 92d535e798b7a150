namespace Client.UI.Formatting;

/// <summary>The sub-array routine behind <see cref="Extensions.SubArray(int[], int, int)"/> and its twins.</summary>
public static class ExtensionHelpers<T>
{
    /// <summary>
    /// Copies the elements from <paramref name="subsetStart"/> to <paramref name="subsetEnd"/> (inclusive),
    /// both clamped into the array; out-of-range requests give an empty array, never an exception.
    /// </summary>
    public static T[] SubArray(T[]? origArray, int subsetStart, int subsetEnd)
    {
        if (origArray == null) return [];
        int length = origArray.Length;
        if (subsetEnd < 0 || subsetStart >= length) return [];
        subsetStart = Math.Clamp(subsetStart, 0, length - 1);
        subsetEnd = Math.Clamp(subsetEnd, 0, length - 1);
        int count = Math.Clamp(subsetEnd - subsetStart + 1, 0, length);
        var result = new T[count];
        Array.Copy(origArray, subsetStart, result, 0, count);
        return result;
    }
}
