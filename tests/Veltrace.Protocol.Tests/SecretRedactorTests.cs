/*
 * Checks that SecretRedactor masks the values of secret members at any depth while leaving the
 * rest of the JSON as it was, and that text it cannot parse is not repeated.
 */
using Veltrace.Protocol.Json;

namespace Veltrace.Protocol.Tests;

public class SecretRedactorTests
{
    /// <summary>
    /// An object under a secret name is masked whole, as with the outer EntityToken, instead of
    /// being searched further. Null stays null, so a log still shows that no value was given.
    /// </summary>
    [Theory]
    [InlineData("""{"Email":"a@b.c","Password":"Hunter22a"}""", """{"Email":"a@b.c","Password":"***"}""")]
    [InlineData("""{"CustomId":"device-0123456789abcdef","CreateAccount":true}""", """{"CustomId":"***","CreateAccount":true}""")]
    [InlineData("""{"signature":"0xdead","address":"0xab","time":"1"}""", """{"signature":"***","address":"0xab","time":"1"}""")]
    [InlineData("""{"data":{"loginData":{"SessionTicket":"t","EntityToken":{"EntityToken":"e"}},"token":"w"}}""",
        """{"data":{"loginData":{"SessionTicket":"***","EntityToken":"***"},"token":"***"}}""")]
    [InlineData("""[{"chestId":"1","signature":"s"}]""", """[{"chestId":"1","signature":"***"}]""")]
    [InlineData("""{"Token":null,"Kind":"join"}""", """{"Token":null,"Kind":"join"}""")]
    [InlineData("\"\"", "\"\"")]
    public void SecretValuesAreMaskedAtAnyDepth(string json, string expected) =>
        Assert.Equal(expected, SecretRedactor.Redact(json));

    [Fact]
    public void TextThatIsNotJsonIsNeverEchoed()
    {
        var redacted = SecretRedactor.Redact("Password=Hunter22a");
        Assert.DoesNotContain("Hunter22a", redacted);
        // The input is 18 characters long, so the replacement text reports its length and none of
        // its content.
        Assert.Contains("18", redacted);
    }
}
