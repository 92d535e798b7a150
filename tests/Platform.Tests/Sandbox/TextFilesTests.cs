using Sandbox;

namespace Platform.Tests.Sandbox;

public sealed class TextFilesTests
{
    [Theory]
    [InlineData("")]
    [InlineData("7B7D")] // {}
    [InlineData("EFBBBF7B2261223A22E0A48F227D")] // UTF-8 mark, then {"a":"ए"}
    [InlineData("EFBBBF")] // a mark alone
    [InlineData("7B2261223A22C328FF227D")] // bytes that are no UTF-8
    [InlineData("E0A4")] // a character cut short at the end
    [InlineData("FFFE7B007D00")] // UTF-16 little-endian
    [InlineData("FEFF007B007D")] // UTF-16 big-endian
    [InlineData("FFFE00007B0000007D000000")] // UTF-32 little-endian
    [InlineData("0000FEFF0000007B0000007D")] // UTF-32 big-endian
    [InlineData("FFFE")] // a UTF-16 mark alone
    [InlineData("FFFE7B")] // a UTF-16 mark and an odd byte
    public void A_file_reads_as_the_framework_reads_it_whole(string hex)
    {
        var path = Path.Combine(Path.GetTempPath(), "cardclient-textfile-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            File.WriteAllBytes(path, Convert.FromHexString(hex));
            Assert.Equal(File.ReadAllText(path), TextFiles.Read(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_missing_file_is_an_io_error() =>
        Assert.ThrowsAny<IOException>(() => TextFiles.Read(Path.Combine(Path.GetTempPath(), "cardclient-no-such-" + Guid.NewGuid().ToString("N"))));
}
