/*
 * Checks the packaging that is built beside the test binaries: the ids inside the desktop entry
 * and metadata, and what install.sh writes, removes and refuses. The install tests run the real
 * script through Sh, which sets DESTDIR so that an absolute prefix such as /opt/tb lands in a
 * stage folder and not on the machine. The stage and the mock build both live under _dir, which
 * Dispose deletes after each test. The script reports through its exit code: 0 for done, 2 for
 * refused.
 */
using System.Diagnostics;
using System.Xml.Linq;

namespace TownBus.Tests.Packaging;

/// <summary>
/// The build carries its desktop integration: the install script puts the game, its desktop entry, metadata,
/// icons and man page under a prefix (staged under DESTDIR), and an installed game's own copy of the script
/// removes all of it again.
/// </summary>
public sealed class DesktopIntegrationTests : IDisposable
{
    const string App = "io.github.townbus.TownBus";
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test gets its own folder
    /// name. Nothing is created here; a test makes the folders it needs.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "townbus-install-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The metadata test never creates _dir. Deleting a missing folder throws
        // DirectoryNotFoundException, which is an IOException, so the catch covers that case as
        // well.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    static string Built(string relative) => Path.Combine(AppContext.BaseDirectory, relative);

    [Fact]
    public void The_application_id_names_the_desktop_entry_the_metadata_and_the_icon_alike()
    {
        var meta = XDocument.Load(Built($"packaging/{App}.metainfo.xml")).Root!;
        Assert.Equal(App, meta.Element("id")!.Value);
        Assert.Equal($"{App}.desktop", meta.Element("launchable")!.Value);
        Assert.Equal(App, meta.Element("icon")!.Value);
        Assert.Contains(meta.Elements("url"), u => (string?)u.Attribute("type") == "homepage");
        Assert.NotEmpty(meta.Element("screenshots")!.Elements("screenshot"));
        Assert.NotNull(meta.Element("developer")?.Element("name"));
        var entry = File.ReadAllLines(Built($"packaging/{App}.desktop"));
        Assert.Contains($"Icon={App}", entry);
        Assert.Contains("Exec=townbus", entry);
    }

    [Fact]
    public void A_staged_install_from_the_build_and_an_uninstall_by_the_installed_copy_leave_nothing_behind()
    {
        // A stand-in build: what the script needs of a published one.
        var build = Path.Combine(_dir, "build");
        Directory.CreateDirectory(Path.Combine(build, "packaging"));
        Directory.CreateDirectory(Path.Combine(build, "assets", "icons"));
        File.WriteAllText(Path.Combine(build, "TownBus"), "#!/bin/sh\n");
        foreach (var f in new[] { $"{App}.desktop", $"{App}.metainfo.xml", "townbus.6" })
            File.Copy(Built("packaging/" + f), Path.Combine(build, "packaging", f));
        foreach (var f in Directory.GetFiles(Built("assets/icons"))) File.Copy(f, Path.Combine(build, "assets", "icons", Path.GetFileName(f)));
        File.Copy(Built("install.sh"), Path.Combine(build, "install.sh"));
        var stage = Path.Combine(_dir, "stage");

        Assert.Equal(0, Sh(stage, Path.Combine(build, "install.sh"), "--prefix", "/opt/tb"));
        var root = Path.Combine(stage, "opt", "tb");
        // File.Exists follows links, so the LinkTarget test also accepts a link whose target does
        // not resolve.
        foreach (var f in new[] { "bin/townbus", $"share/applications/{App}.desktop", $"share/metainfo/{App}.metainfo.xml", "share/man/man6/townbus.6",
                     $"share/icons/hicolor/256x256/apps/{App}.png", $"share/icons/hicolor/scalable/apps/{App}.svg", "lib/townbus/TownBus", "lib/townbus/install.sh" })
            Assert.True(File.Exists(Path.Combine(root, f)) || new FileInfo(Path.Combine(root, f)).LinkTarget != null, f + " not installed");
        // Relative to bin, this leads to lib/townbus/TownBus under the same root, so the link
        // holds both in the stage and at the real prefix.
        Assert.Equal("../lib/townbus/TownBus", new FileInfo(Path.Combine(root, "bin", "townbus")).LinkTarget);

        Directory.Delete(build, recursive: true); // the build is gone: the installed copy does it alone
        Assert.Equal(0, Sh(stage, Path.Combine(root, "lib", "townbus", "install.sh"), "--prefix=/opt/tb", "--uninstall"));
        // Empty folders may remain; the filter picks entries that are not directories, and one
        // such entry fails the test.
        Assert.DoesNotContain(Directory.EnumerateFileSystemEntries(root, "*", SearchOption.AllDirectories), p => !Directory.Exists(p));
    }

    [Fact]
    public void A_folder_without_a_build_is_refused_and_nothing_is_written()
    {
        var stage = Path.Combine(_dir, "stage");
        Directory.CreateDirectory(Path.Combine(_dir, "empty"));
        // The build folder is the last argument here; it has no game in it, so the script must
        // stop before it creates the stage.
        Assert.Equal(2, Sh(stage, Built("install.sh"), "--prefix", "/opt/tb", Path.Combine(_dir, "empty")));
        Assert.False(Directory.Exists(stage));
        Assert.Equal(2, Sh(stage, Built("install.sh"), "--prefix", "relative/path"));
    }

    static int Sh(string destdir, string script, params string[] args)
    {
        var psi = new ProcessStartInfo("sh") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(script);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DESTDIR"] = destdir;
        using var p = Process.Start(psi)!;
        p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(30_000));
        return p.ExitCode;
    }
}
