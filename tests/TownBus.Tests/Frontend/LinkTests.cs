/*
 * Checks which link addresses the settings loader keeps, and what the main menu does with them.
 * The loader tests write a settings file into a LinkFolder, load it and compare the address with
 * the number of diagnostic lines. The menu tests go through MenuHarness and scripts, where "print
 * opened" reports what the game opened. Two tests read the shipped settings instead of a temporary
 * folder, so they also pin the content delivered with the game.
 */
using TownBus.Frontend;
using TownBus.Scenes.MainMenu;
using TownBus.Tests.Support;

namespace TownBus.Tests.Frontend;

[Collection(ProcessStatics.Name)]
public class LinkTests
{
    [Theory]
    [InlineData("https://example.org/townbus", "https://example.org/townbus")]
    [InlineData("http://example.org/", "http://example.org/")]
    [InlineData("file:///tmp/somewhere.html", "file:///tmp/somewhere.html")]
    [InlineData("", "")]
    [InlineData("ftp://example.org/game", "")]
    [InlineData("javascript:alert(1)", "")]
    [InlineData("market://details?id=x", "")]
    [InlineData("https://exa mple.org", "")]
    [InlineData("missing.html", "")]       // a file that is not shipped
    [InlineData("../note.html", "")]       // never out of the settings folder
    [InlineData("/etc/hostname", "")]
    [InlineData("file:///tmp/readme.TXT", "file:///tmp/readme.TXT")]
    [InlineData("file:///tmp/manual.pdf", "file:///tmp/manual.pdf")]
    [InlineData("file:///tmp/setup.exe", "")]     // a file link only ever opens a document
    [InlineData("file:///tmp/run.sh", "")]
    [InlineData("file:///usr/bin/xterm", "")]
    [InlineData("file:///tmp/", "")]
    [InlineData("file://server/share/note.html", "")] // nor another machine's share
    public void A_link_is_kept_only_when_it_is_a_web_or_file_address(string value, string expected)
    {
        // Each row gets a new folder, so the line count below belongs to that one value.
        using var folder = new LinkFolder();
        // With two dollar signs, single braces are plain JSON and the doubled ones insert the
        // value. It goes in unescaped, so a row containing a quote or backslash would damage the
        // JSON and test something else.
        folder.Write($$"""{ "rateus": "{{value}}" }""");
        var links = LinkSettings.Load(folder.Path);
        Assert.Equal(expected, links.Address("rateus"));
        Assert.Equal(expected == "" && value != "" ? 1 : 0, folder.ErrorLines.Length);
    }

    [Fact]
    public void A_shipped_file_that_is_not_a_document_is_no_link()
    {
        using var folder = new LinkFolder();
        // The file really exists, so the refusal comes from its type and not from a missing file.
        File.WriteAllText(System.IO.Path.Combine(folder.Path, "tool.exe"), "MZ");
        folder.Write("""{ "privacy": "tool.exe" }""");
        Assert.False(LinkSettings.Load(folder.Path).Has("privacy"));
    }

    [Fact]
    public void A_file_name_opens_as_the_file_address_of_that_file_in_the_settings_folder()
    {
        using var folder = new LinkFolder();
        folder.Write("""{ "privacy": "note.html" }""");
        var address = LinkSettings.Load(folder.Path).Address("privacy");
        Assert.Equal(new Uri(System.IO.Path.Combine(folder.Path, "note.html")).AbsoluteUri, address);
        Assert.StartsWith("file:///", address);
    }

    [Theory]
    [InlineData(null)]                             // no file at all
    [InlineData("{ \"privacy\": \"note.html\", ")] // cut off
    [InlineData("[\"note.html\"]")]                 // not an object
    [InlineData("{ \"privacy\": 5 }")]             // not a text
    [InlineData("null")]
    public void A_missing_or_damaged_file_turns_every_link_off_with_one_line(string? json)
    {
        using var folder = new LinkFolder();
        // For null nothing is written, which leaves a folder without a settings file.
        if (json != null) folder.Write(json);
        var links = LinkSettings.Load(folder.Path);
        Assert.All(LinkSettings.Names, n => Assert.False(links.Has(n)));
        // One line for the whole file, not one for each link name.
        Assert.Single(folder.ErrorLines);
    }

    [Fact]
    public void The_menu_hides_the_buttons_of_refused_or_empty_links_and_opens_the_others()
    {
        using var folder = new LinkFolder();
        folder.Write("""
            { "privacy": "note.html", "rateus": "ftp://example.org/townbus", "moregames": "https://example.org/dev",
              "mainmenuadd": "", "modeslctinadd": "https://example.org/other" }
            """);
        // The run callback comes before the scene loads, so the menu is built with this folder's
        // links.
        var game = MenuHarness.Open(run: r => r.Services.Get<LinkSettingsFolder>().Path = folder.Path);

        var shown = LinkSettings.Names.Where(n => game.Scene.Find(MenuContext.LinkButtonName(n))!.ActiveSelf);
        // The expected names stand in the order of LinkSettings.Names, because the filter keeps
        // that order.
        Assert.Equal(new[] { "privacy", "moregames", "modeslctinadd" }, shown);

        // The refused and the empty link are called directly, past their hidden buttons. The first
        // print is a bare "opened", which shows that neither call opened anything.
        var opened = game.Script("call mainmenu.rateus", "call mainmenu.mainmenuadd", "print opened",
            "call mainmenu.moregames", "print opened");
        Assert.Equal(new[] { "opened", "opened \"https://example.org/dev\"" }, opened);
    }

    [Fact]
    public void Privacy_opens_the_shipped_note_which_says_what_is_stored_and_that_nothing_is_sent()
    {
        var game = MenuHarness.Open();
        var line = Assert.Single(game.Script("click \"Privacy\"", "print opened"));
        // Cuts the leading word with its quote and the closing quote, leaving the bare address.
        var address = new Uri(line["opened \"".Length..^1]);
        Assert.True(address.IsFile);
        Assert.Equal(Path.Combine(LinkSettings.ShippedFolder, "privacy.html"), address.LocalPath);

        var note = File.ReadAllText(address.LocalPath);
        Assert.Contains("save.json", note);
        Assert.Contains("sends nothing", note);
    }

    [Fact]
    public void The_shipped_store_links_are_empty_so_only_privacy_shows()
    {
        // Filling in a store link in the shipped settings makes this test fail, so the expected
        // list has to change with it.
        var links = LinkSettings.Load(LinkSettings.ShippedFolder);
        Assert.Equal(new[] { "privacy" }, LinkSettings.Names.Where(links.Has));
    }
}
