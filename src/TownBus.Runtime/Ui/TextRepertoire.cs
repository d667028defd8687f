namespace TownBus.Runtime.Ui;

/// <summary>
/// The characters the game's shipped font is loaded with, and so the only ones it draws: Latin
/// (with Latin-1 and Latin Extended-A and -B), Greek, Cyrillic and a few typographic marks. A name
/// outside them would come out as "?", so the profile refuses it.
/// </summary>
public static class TextRepertoire
{
    static readonly (int First, int Last)[] Ranges =
    {
        (0x0020, 0x007E), // Basic Latin
        (0x00A0, 0x00FF), // Latin-1
        (0x0100, 0x024F), // Latin Extended-A and -B
        (0x0370, 0x0373), (0x0376, 0x0377), (0x037A, 0x037F), (0x0384, 0x038A), (0x038C, 0x038C), (0x038E, 0x03A1), (0x03A3, 0x03FF), // Greek
        (0x0400, 0x0482), (0x048A, 0x04FF), // Cyrillic (without the combining marks)
        (0x2013, 0x2014), (0x2018, 0x2019), (0x201C, 0x201E), (0x2022, 0x2022), (0x2026, 0x2026),
        (0x20AC, 0x20AC), (0x2190, 0x2190), (0x2192, 0x2192),
    };

    public static bool Contains(char c)
    {
        foreach (var (first, last) in Ranges)
            if (c >= first && c <= last) return true;
        return false;
    }

    /// <summary>The first character of <paramref name="text"/> outside the repertoire, or null.</summary>
    public static char? FirstMissing(string text)
    {
        foreach (var c in text)
            if (!Contains(c)) return c;
        return null;
    }

    /// <summary>Every code point of the repertoire, for loading the font.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        foreach (var (first, last) in Ranges)
            for (int c = first; c <= last; c++) list.Add(c);
        return list.ToArray();
    }
}
