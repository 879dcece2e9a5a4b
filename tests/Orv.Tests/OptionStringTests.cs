/*
 * Pins down the small text parsers of AdConfig and AdUtils: option strings such as "a=1;b=2",
 * integer reads with a default, URL parameters and MD5. Dictionary results are joined with "|" so
 * that one string checks keys, values and order together.
 */
namespace Orv.Tests;

public class OptionStringTests
{
    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("maxm=1;own=0", "maxm=1|own=0")]
    [InlineData("a=1;b=2;a=3", "a=3|b=2")]
    [InlineData("url=http://x/?id=a=b;k=v", "url=http://x/?id=a=b|k=v")]
    [InlineData("alone;=5;x=;y=2", "x=|y=2")]
    [InlineData(" a = 1 ;b=2", " a = 1 |b=2")]
    [InlineData(";;a=1;", "a=1")]
    public void Option_strings_split_at_semicolons_and_the_first_equals_sign(string? text, string expected)
    {
        var map = AdConfig.ParserParams2Dict(text);
        Assert.Equal(expected, string.Join("|", map.Select(p => p.Key + "=" + p.Value)));
    }

    [Fact]
    public void A_duplicate_key_keeps_its_first_place_in_the_order()
    {
        var map = AdConfig.ParserParams2Dict("own=1;maxm=0;own=2");
        Assert.Equal(new[] { "own", "maxm" }, map.Keys);
        Assert.Equal("2", map["own"]);
    }

    [Fact]
    public void The_strict_parser_keeps_only_pieces_with_exactly_one_equals_sign()
    {
        // "b=x=y" has two signs and "c" none, so both go; "d=" has one and stays with an empty
        // value.
        var list = AdConfig.ParserParams("a=1;b=x=y;c;d=");
        Assert.Equal(new[] { "a=1", "d=" }, list.Select(p => p.Key + "=" + p.Value));
    }

    /// <summary>
    /// The default is 7, so an expected 7 means that the value was refused or the key is missing. A
    /// sign is accepted, a leading space is not.
    /// </summary>
    [Theory]
    [InlineData("n=12", 12)]
    [InlineData("n=-3", -3)]
    [InlineData("n=+4", 4)]
    [InlineData("n=true", 7)]
    [InlineData("n= 5", 7)]
    [InlineData("n=", 7)]
    [InlineData("m=5", 7)]
    public void Integer_reads_fall_back_to_the_default_on_anything_but_a_decimal_integer(string text, int expected)
    {
        using var scene = new OrvScene();
        Assert.Equal(expected, AdConfig.GetOptAsInt(AdConfig.ParserParams2Dict(text), "n", 7));
    }

    [Fact]
    public void A_value_of_the_wrong_form_is_logged_once_with_its_key()
    {
        using var scene = new OrvScene();
        AdConfig.GetOptAsInt(AdConfig.ParserParams2Dict("retry_times=lots"), "retry_times", 0);
        Assert.Single(scene.Lines(Ninefold.Engine.LogLevel.Warning), l => l.Contains("'retry_times'") && l.Contains("'lots'"));
    }

    /// <summary>
    /// A parameter with a second equals sign reads as empty, the last duplicate wins, and keys are
    /// case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("https://play.example/store/apps/details?id=a.b&x=1", "id", "a.b")]
    [InlineData("https://play.example/details?id=a=b", "id", "")]
    [InlineData("https://play.example/details?id=1&id=2", "id", "2")]
    [InlineData("https://play.example/details?ID=1", "id", "")]
    [InlineData("not a url?id=1", "id", "")]
    public void Url_parameters(string url, string key, string expected) => Assert.Equal(expected, AdUtils.GetUrlParameter(url, key));

    [Fact]
    public void Md5_of_abc() => Assert.Equal("900150983cd24fb0d6963f7d28e17f72", AdUtils.Md5Sum("abc"));
}
