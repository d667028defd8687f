/*
 * Pins the text formats that automation scripts use: how values are printed, how a line is cut
 * into words, and how key names become keys. The tests call static methods with literal input and
 * compare the result, so no scene or game loop is needed. Malformed lines and unknown keys must
 * surface as ScriptError.
 */
using TownBus.Runtime.Automation;

namespace TownBus.Runtime.Tests.Automation;

public class ScriptFormatTests
{
    /// <summary>
    /// -0.00001 rounds to zero at four decimals and must then lose its minus sign, while 1e7 must
    /// print in full, not with an exponent.
    /// </summary>
    [Theory]
    [InlineData(5.0, "5")]
    [InlineData(0.5, "0.5")]
    [InlineData(-0.1, "-0.1")]
    [InlineData(1.23456, "1.2346")]
    [InlineData(-0.00001, "0")]
    [InlineData(1e7, "10000000")]
    public void Floats_print_in_invariant_form_with_at_most_four_decimals(double v, string expected) =>
        Assert.Equal(expected, ValueFormat.Float(v));

    [Theory]
    [InlineData("plain", "\"plain\"")]
    [InlineData("a \"b\" \\ c", "\"a \\\"b\\\" \\\\ c\"")]
    [InlineData("", "\"\"")]
    public void Texts_print_quoted_with_escapes(string s, string expected) => Assert.Equal(expected, ValueFormat.Text(s));

    /// <summary>
    /// Runs of spaces, leading and trailing ones included, give no empty words. Inside quotes a
    /// backslash escapes the next character, so \\o/ is read as \o/.
    /// </summary>
    [Theory]
    [InlineData("click \"Play now\"", new[] { "click", "Play now" })]
    [InlineData("text Profile_System.NAMEInpit \"say \\\"hi\\\" \\\\o/\"", new[] { "text", "Profile_System.NAMEInpit", "say \"hi\" \\o/" })]
    [InlineData("  frames   10  ", new[] { "frames", "10" })]
    public void Lines_split_into_words_with_quoted_texts(string line, string[] words) =>
        Assert.Equal(words, ScriptLexer.Split(line));

    [Fact]
    public void An_unclosed_quote_is_an_error() => Assert.Throws<ScriptError>(() => ScriptLexer.Split("click \"Play"));

    [Theory]
    [InlineData("Up", TownBus.Runtime.Input.Key.Up)]
    [InlineData("f11", TownBus.Runtime.Input.Key.F11)]
    [InlineData("7", TownBus.Runtime.Input.Key.D7)]
    [InlineData("Escape", TownBus.Runtime.Input.Key.Escape)]
    public void Key_names_follow_the_keyboard(string name, TownBus.Runtime.Input.Key key) =>
        Assert.Equal(key, ScriptRunner.ParseKey(name));

    /// <summary>
    /// A single digit names a key, as 7 gives D7 above, but 12 does not.
    /// </summary>
    [Theory]
    [InlineData("Nope")]
    [InlineData("12")]
    public void Unknown_keys_are_errors(string name) => Assert.Throws<ScriptError>(() => ScriptRunner.ParseKey(name));

    /// <summary>
    /// The order of the names is kept, and a repeated key is returned once.
    /// </summary>
    [Theory]
    [InlineData("Up+Left", new[] { TownBus.Runtime.Input.Key.Up, TownBus.Runtime.Input.Key.Left })]
    [InlineData("alt+enter", new[] { TownBus.Runtime.Input.Key.LeftAlt, TownBus.Runtime.Input.Key.Enter })]
    [InlineData("W+W", new[] { TownBus.Runtime.Input.Key.W })]
    public void Keys_pressed_together_are_joined_by_plus(string names, TownBus.Runtime.Input.Key[] keys) =>
        Assert.Equal(keys, ScriptRunner.ParseKeys(names));

    /// <summary>
    /// A trailing plus leaves an empty part after it, which is rejected, not ignored.
    /// </summary>
    [Theory]
    [InlineData("Up+")]
    [InlineData("+")]
    [InlineData("Up+Nope")]
    public void A_combination_with_an_unknown_or_empty_part_is_an_error(string names) =>
        Assert.Throws<ScriptError>(() => ScriptRunner.ParseKeys(names));
}
