/*
 * Checks text handling for the interface: wrapping, encoding for the native drawing calls, the
 * font's characters and the smoothness of round edges. Wrapping runs against a made-up measure, so
 * the expected lines follow from counting characters and need no font or window. The cache tests
 * cover both kept strings and a buffer reused for text that changes often.
 */
using System.Text;
using TownBus.Desktop.Ui;

namespace TownBus.Desktop.Tests;

public class TextTests
{
    /// <summary>Every character 10 units wide.</summary>
    readonly struct Fixed : ITextMeasure
    {
        /// <summary>
        /// The size is ignored, so a width of 100 holds ten characters.
        /// </summary>
        public float Width(ReadOnlySpan<char> text, float size) => text.Length * 10f;
    }

    static string[] Wrap(string text, float width)
    {
        // Wrapping reports start and length within the text, and the strings are cut out only here
        // for comparison.
        var spans = new List<(int Start, int Length)>();
        WordWrap.Lines(text, width, 20, new Fixed(), spans);
        return spans.Select(s => text.Substring(s.Start, s.Length)).ToArray();
    }

    /// <summary>
    /// At 130 the 13 characters of "one two three" just fit, so a line may fill the width exactly.
    /// An overlong word starts on a line of its own before it is cut. Each line takes at least one
    /// character even if that is too wide, as "x" shows; otherwise wrapping could not move on.
    /// </summary>
    [Theory]
    [InlineData("", 100, new[] { "" })]
    [InlineData("short", 100, new[] { "short" })]
    [InlineData("one two three", 100, new[] { "one two", "three" })]
    [InlineData("one two three", 130, new[] { "one two three" })]
    [InlineData("a\nb c", 100, new[] { "a", "b c" })]
    [InlineData("a\n\nb", 100, new[] { "a", "", "b" })]
    [InlineData("abcdefghijkl", 50, new[] { "abcde", "fghij", "kl" })]
    [InlineData("go abcdefghijkl", 50, new[] { "go", "abcde", "fghij", "kl" })]
    [InlineData("spaces   between", 70, new[] { "spaces", "between" })]
    [InlineData("x", 1, new[] { "x" })]
    public void Lines_break_at_spaces_newlines_and_inside_overlong_words(string text, float width, string[] expected) =>
        Assert.Equal(expected, Wrap(text, width));

    [Fact]
    public void Wrapped_lines_keep_every_word_in_order()
    {
        const string text = "Pick up the passengers at every stop, keep to the lanes and don't forget the seatbelt.";
        // Joining with single spaces restores the text only because no word exceeds the 12
        // characters that fit.
        var joined = string.Join(" ", Wrap(text, 120));
        Assert.Equal(text, joined);
    }

    [Fact]
    public void Cached_text_is_zero_terminated_utf8()
    {
        var cache = new TextCache();
        var bytes = cache.Get("Zürich ß");
        Assert.Equal(0, bytes[^1]);
        Assert.Equal("Zürich ß", Encoding.UTF8.GetString(bytes, 0, bytes.Length - 1));
        Assert.Same(bytes, cache.Get("Zürich" + " ß"));
    }

    [Fact]
    public void The_cache_forgets_everything_rather_than_growing_without_end()
    {
        var cache = new TextCache();
        for (int i = 0; i < 10_000; i++) cache.Get(i.ToString());
        // At least one entry must remain, so the text just asked for is still cached after a
        // clear-out.
        Assert.InRange(cache.Count, 1, 4096);
    }

    [Fact]
    public void A_changing_text_reencodes_into_its_buffer_and_ends_where_it_ends()
    {
        // Starting from null, the first call has to create the buffer.
        byte[]? buffer = null;
        var first = TextCache.EncodeInto(ref buffer, "Stop in the bay \u00b7 120 m");
        // Shorter and then empty texts reuse the same buffer; nothing of the longer one shows after the end.
        foreach (var text in new[] { "Stop \u00b7 9 m", "", "Straße" })
        {
            var bytes = TextCache.EncodeInto(ref buffer, text);
            Assert.Same(first, bytes);
            // The array can be longer than its text, so the first zero marks the end; UTF-8 has no
            // zero byte inside ordinary text.
            int end = Array.IndexOf(bytes, (byte)0);
            Assert.Equal(text, Encoding.UTF8.GetString(bytes, 0, end));
        }
        // A longer one than the buffer holds gets a bigger buffer.
        var longer = new string('x', first.Length + 5);
        // The caller's variable must follow to the new array, or the next call would write into
        // the old one.
        var grown = TextCache.EncodeInto(ref buffer, longer);
        Assert.NotSame(first, grown);
        Assert.Same(grown, buffer);
        Assert.Equal(longer, Encoding.UTF8.GetString(grown, 0, Array.IndexOf(grown, (byte)0)));
    }

    [Fact]
    public void Latin1_letters_are_all_in_the_font()
    {
        var cps = FontSet.Codepoints();
        foreach (var c in "AZaz09 ÄÖÜäöüßéèàçñÑ¡¿€–—…") Assert.Contains((int)c, cps);
        // No character may be listed twice.
        Assert.Equal(cps.Length, cps.Distinct().Count());
    }

    [Theory]
    [InlineData(2f, 360f)]
    [InlineData(10f, 360f)]
    [InlineData(80f, 360f)]
    [InlineData(500f, 360f)]
    [InlineData(40f, 90f)]
    public void Round_edges_get_a_bounded_number_of_segments(float radiusPx, float degrees)
    {
        int n = RaylibPainter.ArcSegments(radiusPx, degrees);
        Assert.InRange(n, 2, 40);
        // A larger arc never gets fewer segments, though the count may stay the same at a limit.
        Assert.True(RaylibPainter.ArcSegments(radiusPx * 2, degrees) >= n);
    }
}
