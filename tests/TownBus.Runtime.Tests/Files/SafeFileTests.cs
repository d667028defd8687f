/*
 * Checks that SafeFile reads ordinary files up to a cap, refuses other kinds of file with a
 * reason, and decodes text leniently. Each refusal case is made on disk by Make and read on a
 * worker task under a time limit, so a hang becomes a failure. The decoding cases work on bytes in
 * memory. Files live in a folder of the test's own, removed in Dispose.
 */
using System.Runtime.InteropServices;
using System.Text;
using TownBus.Runtime.Files;

namespace TownBus.Runtime.Tests.Files;

/// <summary>Files put in the game's way: each is read, or refused at once with the reason, never hung on or read without end.</summary>
public sealed class SafeFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case gets its own folder and the
    /// fixed names inside it cannot clash.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "townbus-safefile-" + Guid.NewGuid().ToString("N"));

    public SafeFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // Deleting a link removes the link and not its target, so the device links are harmless
        // here. An IOException in the clean-up does not fail the test.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// .NET has no call of its own for making a FIFO. The library is looked up at the first call,
    /// so systems that leave the test early never need it.
    /// </summary>
    [DllImport("libc", SetLastError = true)] static extern int mkfifo(string path, uint mode);

    // Each case makes the file and names the outcome: "read", or the refusal.
    public static TheoryData<string, string> Cases => new()
    {
        { "regular", "read" },
        { "symlink to a regular file", "read" },
        { "empty", "read" },
        { "exactly the cap", "read" },
        { "one byte over the cap", nameof(FileRefusal.TooLarge) },
        { "fifo", nameof(FileRefusal.NotRegular) },
        { "symlink to a fifo", nameof(FileRefusal.NotRegular) },
        { "symlink to /dev/zero", nameof(FileRefusal.NotRegular) },
        { "symlink to /dev/urandom", nameof(FileRefusal.NotRegular) },
        { "folder", nameof(FileRefusal.NotRegular) },
    };

    /// <summary>
    /// The limit is inclusive: 1000 bytes are read, 1001 are refused as too large.
    /// </summary>
    const int Cap = 1000;

    /// <summary>
    /// The path returned is the one to read; for links to a file or FIFO made here, the target is
    /// "other". A kind with no case here creates nothing, so a new row in Cases needs its own
    /// branch.
    /// </summary>
    string Make(string kind)
    {
        var path = Path.Combine(_dir, "file");
        var other = Path.Combine(_dir, "other");
        switch (kind)
        {
            case "regular": File.WriteAllText(path, "hello"); break;
            case "symlink to a regular file": File.WriteAllText(other, "hello"); File.CreateSymbolicLink(path, other); break;
            case "empty": File.WriteAllBytes(path, []); break;
            case "exactly the cap": File.WriteAllBytes(path, new byte[Cap]); break;
            case "one byte over the cap": File.WriteAllBytes(path, new byte[Cap + 1]); break;
            case "fifo": Assert.Equal(0, mkfifo(path, 0x1B6)); break;
            case "symlink to a fifo": Assert.Equal(0, mkfifo(other, 0x1B6)); File.CreateSymbolicLink(path, other); break;
            case "symlink to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "symlink to /dev/urandom": File.CreateSymbolicLink(path, "/dev/urandom"); break;
            case "folder": Directory.CreateDirectory(path); break;
        }
        return path;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_file_is_read_only_if_it_is_regular_and_within_the_cap(string kind, string outcome)
    {
        if (!OperatingSystem.IsLinux()) return;
        var path = Make(kind);
        // A FIFO with no writer would block a plain open for ever: the read must come back by itself.
        var read = Task.Run(() =>
        {
            try { return (Outcome: "read", Bytes: SafeFile.ReadBytes(path, Cap)); }
            catch (RefusedFileException e) { return (Outcome: e.Refusal.ToString(), Bytes: Array.Empty<byte>()); }
        });
        var result = await read.WaitAsync(TimeSpan.FromSeconds(30)); // throws TimeoutException if it hung
        Assert.Equal(outcome, result.Outcome);
        // The plain read used for comparison is reached only for files that were readable; on a
        // FIFO or /dev/zero it would itself block or never end.
        if (outcome == "read") Assert.Equal(File.ReadAllBytes(path), result.Bytes);
    }

    [Fact]
    public void A_missing_file_is_reported_as_missing()
    {
        Assert.Throws<FileNotFoundException>(() => SafeFile.ReadBytes(Path.Combine(_dir, "none")));
        // Here the folder is missing too. A plain .NET open would throw
        // DirectoryNotFoundException, and Assert.Throws accepts only the exact type, so both cases
        // must give the same exception.
        Assert.Throws<FileNotFoundException>(() => SafeFile.ReadBytes(Path.Combine(_dir, "no", "none")));
    }

    /// <summary>
    /// A leading byte order mark is dropped, and FF FE switches to UTF-16, where 'a', 0 is one
    /// letter. A stray byte, or a sequence cut off at the end such as a lone C3, becomes one U+FFFD
    /// instead of an error.
    /// </summary>
    public static TheoryData<byte[], string> Texts => new()
    {
        { "ab"u8.ToArray(), "ab" },
        { [0xEF, 0xBB, 0xBF, (byte)'a'], "a" },
        { [(byte)'a', 0xFF, (byte)'b'], "a\uFFFDb" },
        { [(byte)'a', 0xC3], "a\uFFFD" },
        { [0xFF, 0xFE, (byte)'a', 0], "a" },
        { Encoding.UTF8.GetBytes("Zoë"), "Zoë" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Text_is_decoded_without_failing_on_stray_bytes(byte[] bytes, string text) =>
        Assert.Equal(text, SafeFile.Decode(bytes));

    [Fact]
    public void Lines_end_at_any_line_break()
    {
        var path = Path.Combine(_dir, "script.txt");
        // The carriage return and line feed after "one" count as a single break, and the final
        // line feed opens no fifth, empty line. The byte order mark must not stick to "one".
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. "one\r\ntwo\nthree\rfour\n"u8]);
        Assert.Equal(["one", "two", "three", "four"], SafeFile.ReadLines(path, Cap));
    }
}
