/*
 * Checks how a TextTable turns English text into another language, and where such tables come
 * from. TryShow tells whether a text is covered, while Show gives the translation or falls back to
 * the English. The German table below serves the lookup tests. The later tests cover the pseudo
 * language, the parsing of language files and the shelf that picks a table by code.
 */
using TownBus.Runtime.Languages;
using TownBus.Tests.Support;

namespace TownBus.Runtime.Tests.Languages;

public class TextTableTests
{
    /// <summary>
    /// In these keys {0} and {1} stand for numbers and {*} for names, which are themselves looked
    /// up. "Level {0}" maps to itself on purpose: without the entry, "Level 7" would count as
    /// missing although it reads the same.
    /// </summary>
    static readonly TextTable German = new("de", "Deutsch", new Dictionary<string, string>
    {
        ["Play"] = "Spielen",
        ["Level {0}"] = "Level {0}",
        ["Bus {0} of {1}"] = "Bus {0} von {1}",
        ["Price: {0}"] = "Preis: {0}",
        ["Your bus: {*}"] = "Dein Bus: {*}",
        ["{*} already does {*}"] = "{*} ist schon belegt: {*}",
        ["City"] = "Stadtbus",
        ["Accelerate"] = "Gas geben",
        ["Up"] = "Hoch",
        ["Space"] = "Leertaste",
    });

    /// <summary>
    /// "Space already does Accelerate" matches "{*} already does {*}"; both names are then
    /// translated on their own, giving "Leertaste" and "Gas geben". An unknown name such as Bob is
    /// kept as it is and does not make the text missing.
    /// </summary>
    [Theory]
    [InlineData("Play", "Spielen")]                       // exact
    [InlineData("Level 7", "Level 7")]                    // a number in its place
    [InlineData("Bus 3 of 12", "Bus 3 von 12")]           // two numbers, in order
    [InlineData("Price: 1,500", "Preis: 1,500")]          // a number with a separator stays whole
    [InlineData("Your bus: City", "Dein Bus: Stadtbus")]  // a name the table has
    [InlineData("Your bus: Bob", "Dein Bus: Bob")]        // a name it has not
    [InlineData("Space already does Accelerate", "Leertaste ist schon belegt: Gas geben")]
    [InlineData("Up, Space", "Hoch, Leertaste")]          // a list, item by item
    [InlineData("Up, W", "Hoch, W")]                      // a key letter needs nothing
    [InlineData("120", "120")]                            // no letters
    [InlineData("F11", "F11")]
    public void A_text_the_table_covers_shows_translated(string english, string shown)
    {
        Assert.True(German.TryShow(english, out var s));
        Assert.Equal(shown, s);
        Assert.Equal(shown, German.Show(english));
    }

    /// <summary>
    /// A pattern must match the whole text, so "Level 7 done" is not covered by "Level {0}". A list
    /// is all or nothing: "Up, Pause" stays English throughout, though "Up" alone would give
    /// "Hoch".
    /// </summary>
    [Theory]
    [InlineData("Pause")]
    [InlineData("Level 7 done")]
    [InlineData("Up, Pause")]       // one item of the list is missing
    [InlineData("Your bus: ")]      // nothing in the name's place
    public void A_missing_text_shows_in_english_and_says_so(string english)
    {
        Assert.False(German.TryShow(english, out _));
        Assert.Equal(english, German.Show(english));
        Assert.False(German.TryShow(english, out _)); // the miss remembered answers the same
    }

    [Fact]
    public void The_same_changing_text_is_built_once()
    {
        var a = German.Show("Level 4");
        // Same compares references, so an equal but newly built string would fail.
        Assert.Same(a, German.Show("Level 4"));
    }

    [Fact]
    public void English_shows_every_text_as_written()
    {
        Assert.True(TextTable.Source.TryShow("anything at all", out var s));
        Assert.Equal("anything at all", s);
    }

    [Theory]
    [InlineData("Play")]
    [InlineData("Settings")]
    [InlineData("Ten levels across town: stops, passengers and 500 coins for each one.")]
    [InlineData("Level 7")]
    public void The_pseudo_language_is_longer_accented_and_keeps_numbers(string english)
    {
        var shown = PseudoLanguage.Table.Show(english);
        // The required length grows with the text: the result must be at least the English length
        // times one plus Growth, brackets and accents included.
        Assert.True(shown.Length >= english.Length * (1 + PseudoLanguage.Growth), shown);
        Assert.StartsWith("[", shown);
        Assert.EndsWith("]", shown);
        Assert.Contains(shown, c => c > 0x7f);
        // Only the presence of each digit is checked, not its place or how often it occurs.
        foreach (var d in english.Where(char.IsAsciiDigit)) Assert.Contains(d, shown);
    }

    /// <summary>
    /// Covers an empty object, a root that is no object, a file without texts, a language code that
    /// is a number, and text that does not parse. Each must end in the same exception type,
    /// InvalidDataException.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("[]")]
    [InlineData("{\"language\": \"de\"}")]
    [InlineData("{\"language\": 3, \"texts\": {}}")]
    [InlineData("not json")]
    public void A_file_that_is_no_language_file_is_refused(string json) =>
        Assert.Throws<InvalidDataException>(() => LanguageFile.Parse(json));

    [Fact]
    public void A_bad_entry_of_a_language_file_costs_that_entry_alone()
    {
        // A number and an empty string are both unusable as translations. Those keys then count as
        // missing, while "Play" from the same file still works.
        var t = LanguageFile.Parse("{\"language\": \"de\", \"name\": \"Deutsch\", \"texts\": {\"Play\": \"Spielen\", \"Back\": 3, \"Exit\": \"\"}}");
        Assert.Equal("Deutsch", t.Name);
        Assert.Equal("Spielen", t.Show("Play"));
        Assert.False(t.TryShow("Back", out _));
        Assert.False(t.TryShow("Exit", out _));
    }

    [Fact]
    [ExpectsDiagnostics("language 'de' cannot be read")]
    public void A_language_whose_file_is_missing_stays_in_english()
    {
        // The fresh Guid makes sure the folder does not exist. Unreadable and unknown codes both
        // yield the shared Source table, never null, while the pseudo language needs no file and
        // is still found.
        var shelf = new LanguageShelf(Path.Combine(Path.GetTempPath(), "townbus-no-such-folder-" + Guid.NewGuid()));
        Assert.Same(TextTable.Source, shelf.Table("de"));
        Assert.Same(TextTable.Source, shelf.Table("xx"));
        Assert.Same(PseudoLanguage.Table, shelf.Table(PseudoLanguage.Code));
    }
}
