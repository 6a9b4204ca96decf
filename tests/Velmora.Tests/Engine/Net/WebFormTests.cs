
/*
 * Checks form encoding against fixed strings, then field order, lookup and a decode of the encoded
 * form.
 */
namespace Velmora.Tests.Engine;

public class WebFormTests
{
    /// <summary>
    /// Text is encoded as UTF-8 bytes: the motorcycle is a surrogate pair in the string but must
    /// become one four-byte sequence.
    /// </summary>
    [Theory]
    [InlineData("abcXYZ019", "abcXYZ019")]
    [InlineData("a b", "a+b")]
    [InlineData("*-._", "*-._")]
    [InlineData("~!'()", "%7E%21%27%28%29")]
    [InlineData("a&b=c+d", "a%26b%3Dc%2Bd")]
    [InlineData("{\"k\":1}", "%7B%22k%22%3A1%7D")]
    [InlineData("ş€", "%C5%9F%E2%82%AC")]
    [InlineData("🏍", "%F0%9F%8F%8D")]
    [InlineData("line\r\nnext", "line%0D%0Anext")]
    [InlineData("", "")]
    public void TextIsFormEncoded(string text, string expected) => Assert.Equal(expected, WebForm.UrlEncode(text));

    [Fact]
    public void FieldsKeepTheirOrderAndRepeatedNames()
    {
        var form = new WebForm()
            .AddField("user_id", 0)
            .AddField("datas", "[{\"type\":\"install\"}]")
            .AddField("tag", "a")
            .AddField("tag", "b c")
            .AddField("empty", null);

        // A null value is written as its name with nothing after the equals sign.
        Assert.Equal("user_id=0&datas=%5B%7B%22type%22%3A%22install%22%7D%5D&tag=a&tag=b+c&empty=", form.Encode());
        // Lookup by a repeated name returns the first value.
        Assert.Equal("a", form["tag"]);
        Assert.Null(form["missing"]);

        var back = WebForm.Decode(form.Encode());
        Assert.Equal(form.fields, back.fields);
    }
}
