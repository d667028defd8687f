using TownBus.Runtime.Languages;

namespace TownBus.Runtime.Tests.Languages;

/// <summary>A short capital word is a key name unless the language's file translates it (the tip's caption, a pedal's name).</summary>
public class ShortCapitalsTests
{
    static readonly TextTable Spanish = new("es", "Español", new Dictionary<string, string>
    {
        ["TIP"] = "CONSEJO",
        ["GAS"] = "ACEL.",
    });

    [Theory]
    [InlineData("TIP", "CONSEJO")]
    [InlineData("GAS", "ACEL.")]
    [InlineData("W", "W")]      // key names the file has not: as they are, and never missing
    [InlineData("F11", "F11")]
    [InlineData("OK", "OK")]
    public void The_file_decides_before_the_key_name_rule(string english, string shown)
    {
        Assert.True(Spanish.TryShow(english, out var s));
        Assert.Equal(shown, s);
    }

    [Fact]
    public void The_shipped_tables_translate_their_capital_words()
    {
        Assert.Equal("TIPP", LanguageShelf.Shipped.Table("de").Show("TIP"));
        Assert.Equal("ACEL.", LanguageShelf.Shipped.Table("es").Show("GAS"));
    }
}
