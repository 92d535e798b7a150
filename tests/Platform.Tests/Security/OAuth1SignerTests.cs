/*
 * Checks request signing in the order a request goes through it. The query's parameters are joined
 * with the body and oauth ones, turned into a base string, and that string is signed with the two
 * secrets. The first two tests compare the base string and the signature with known results, and
 * the last makes a whole header and verifies it.
 */
using Platform.Security;

namespace Platform.Tests.Security;

/// <summary>OAuth 1.0a HMAC-SHA1 signing against the worked examples of RFC 5849.</summary>
public sealed class OAuth1SignerTests
{
    private static KeyValuePair<string, string> P(string k, string v) => new(k, v);

    [Fact]
    public void The_base_string_of_the_rfc_example_sorts_and_encodes_every_parameter()
    {
        var url = new Uri("http://example.com/request?b5=%3D%253D&a3=a&c%40=&a2=r%20b");
        // QueryOf decodes and BaseString encodes twice: b5 arrives as %3D%253D, is read as "=%3D"
        // and ends as %253D%25253D. Sorting goes by encoded name, so c%40 precedes c2 although "@"
        // sorts after "2"; the two a3 entries are then ordered by value. The oauth_signature entry
        // is left out.
        var parameters = OAuth1Signer.QueryOf(url).Concat([P("c2", ""), P("a3", "2 q"),
            P("oauth_consumer_key", "9dagj38o78pch4q4"), P("oauth_token", "kkg2d1bg8f75shh5"), P("oauth_signature_method", "HMAC-SHA1"),
            P("oauth_timestamp", "137131201"), P("oauth_nonce", "7d8f3e4a"), P("oauth_signature", "ignored")]);
        Assert.Equal("POST&http%3A%2F%2Fexample.com%2Frequest&a2%3Dr%2520b%26a3%3D2%2520q%26a3%3Da%26b5%3D%253D%25253D%26c%2540%3D%26c2%3D%26"
            + "oauth_consumer_key%3D9dagj38o78pch4q4%26oauth_nonce%3D7d8f3e4a%26oauth_signature_method%3DHMAC-SHA1%26oauth_timestamp%3D137131201"
            + "%26oauth_token%3Dkkg2d1bg8f75shh5", OAuth1Signer.BaseString("POST", url, parameters));
    }

    [Fact]
    public void The_signature_of_the_rfc_photos_example()
    {
        var url = new Uri("http://photos.example.net/photos?file=vacation.jpg&size=original");
        var parameters = OAuth1Signer.QueryOf(url).Concat([P("oauth_consumer_key", "dpx95u4j0o4d8s18"), P("oauth_token", "nnpp935s01sl7vtp"),
            P("oauth_signature_method", "HMAC-SHA1"), P("oauth_timestamp", "137131202"), P("oauth_nonce", "chapoH")]);
        // The consumer secret comes before the token secret; swapping them gives another
        // signature.
        Assert.Equal("MdpQcU8iPSUjWoN/UDMsK2sui9I=", OAuth1Signer.Sign(OAuth1Signer.BaseString("GET", url, parameters), "kd94hf93k423kf44", "pfkkdhi9sl3r4s00"));
    }

    /// <summary>
    /// Each refused row changes exactly one input from the accepted row. The header is always
    /// signed over the field text "text", so sending "changed" breaks the match.
    /// </summary>
    [Theory]
    [InlineData("consumer-secret", "token-secret", "text", true)]
    [InlineData("other-secret", "token-secret", "text", false)]
    [InlineData("consumer-secret", "other-token", "text", false)]
    [InlineData("consumer-secret", "token-secret", "changed", false)]
    public void A_signed_header_verifies_only_with_its_secrets_and_its_own_fields(string consumer, string token, string sentText, bool ok)
    {
        var url = new Uri("https://api.test/1.1/direct_messages/new.json");
        string header = OAuth1Signer.Header("POST", url, [P("text", "text"), P("user_id", "42")], "key", "consumer-secret", "tok", "token-secret", 1700000000);
        Assert.Equal(ok, OAuth1Signer.Verify("POST", url, [P("text", sentText), P("user_id", "42")], header, consumer, token));
    }
}
