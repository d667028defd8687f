/*
 * Checks that FontFileCheck.Problem returns null for a sound font and a telling reason for a
 * damaged one. Font builds a minimal file whose tables hold zeros, so the verdicts rest on the
 * header and table directory. The Damaged cases are mostly cut or altered from that file.
 */
using System.Buffers.Binary;
using System.Text;
using TownBus.Desktop.Ui;

namespace TownBus.Desktop.Tests;

/// <summary>Damaged font files are turned away before the font reader sees them.</summary>
public class FontFileCheckTests
{
    /// <summary>A table directory with the given tables, each 64 bytes long, laid out after it.</summary>
    static byte[] Font(params string[] tags)
    {
        // The header takes 12 bytes and each table entry 16, so seven tags put the first table at
        // 124 and end the file at 572.
        int dir = 12 + 16 * tags.Length;
        var bytes = new byte[dir + 64 * tags.Length];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(4), (ushort)tags.Length);
        for (int i = 0; i < tags.Length; i++)
        {
            var entry = bytes.AsSpan(12 + 16 * i);
            Encoding.ASCII.GetBytes(tags[i].PadRight(4)).CopyTo(entry);
            // An entry holds the tag, a checksum left at zero, then the offset from the start of
            // the file and the length, all big-endian.
            BinaryPrimitives.WriteUInt32BigEndian(entry[8..], (uint)(dir + 64 * i));
            BinaryPrimitives.WriteUInt32BigEndian(entry[12..], 64);
        }
        return bytes;
    }

    static readonly string[] Whole = { "cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp" };

    [Fact]
    public void A_whole_font_passes()
    {
        Assert.Null(FontFileCheck.Problem(Font(Whole)));
        // Outlines may come from a 'CFF ' table in place of 'glyf' and 'loca'.
        Assert.Null(FontFileCheck.Problem(Font("CFF ", "cmap", "head", "hhea", "hmtx", "maxp")));
    }

    public static TheoryData<string, byte[]> Damaged()
    {
        // Half of the 572 bytes is 286: the directory survives, but the third table spans 252 to
        // 316 and runs past the end. At 40 bytes the cut falls inside the directory's second
        // entry.
        var whole = Font(Whole);
        var overwritten = (byte[])whole.Clone();
        overwritten.AsSpan(0, 8).Fill(0xFF);
        return new TheoryData<string, byte[]>
        {
            { "too short", Array.Empty<byte>() },
            { "not a TrueType", Encoding.ASCII.GetBytes("<html>not found</html>") },
            { "not a TrueType", overwritten },
            { "runs past the end", whole[..(whole.Length / 2)] },
            { "cut short", whole[..40] },
            { "no 'cmap'", Font("glyf", "head", "hhea", "hmtx", "loca", "maxp") },
            { "no glyph outlines", Font("cmap", "head", "hhea", "hmtx", "maxp") },
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_font_is_named_as_such(string expected, byte[] file)
    {
        Assert.Contains(expected, FontFileCheck.Problem(file));
    }

    [Fact]
    public void The_system_font_the_game_uses_passes_when_it_is_installed()
    {
        const string path = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        if (!File.Exists(path)) return;
        Assert.Null(FontFileCheck.Problem(File.ReadAllBytes(path)));
    }
}
