/*
 * Measures the shipped language files against the texts the game can show, in two ways. Shown,
 * gathered once from the screens and from constants in code, is looked up in the English file and
 * in each translation's table. The raw "texts" objects are then compared key by key, so that a
 * translation has exactly the English keys and each value has its key's places. The lookup tests
 * collect their misses and report them together, with where each text was met.
 */
using System.Text.RegularExpressions;
using TownBus.Frontend;
using TownBus.Runtime.Input;
using TownBus.Runtime.Languages;
using TownBus.Runtime.Ui;
using TownBus.Score;
using TownBus.Scenes.Gameplay.Missions;
using TownBus.Ui;

namespace TownBus.Tests.Languages;

/// <summary>The shipped languages cover every text the game shows, each with the English text's places.</summary>
public partial class ShippedLanguageTests
{
    /// <summary>
    /// English is the reference the others are measured against, and the pseudo-language is left
    /// out too, so neither counts as a translation.
    /// </summary>
    static readonly string[] Translations = LanguageShelf.Codes.Where(c => c is not ("en" or PseudoLanguage.Code)).ToArray();

    /// <summary>
    /// Built on first use and shared by both lookup tests, so the screens are gathered only once.
    /// </summary>
    static readonly Lazy<List<(string Where, string Text)>> Shown = new(() =>
    {
        var all = ScreenTexts.All();
        all.AddRange(CodeTexts().Select(t => ("code", t)));
        return all;
    });

    /// <summary>Texts the screens show only at moments the walk does not reach (messages, tips, cues, every binding's name).</summary>
    static IEnumerable<string> CodeTexts()
    {
        foreach (var t in LoadingProgress.Tips) yield return t;
        foreach (var (_, text) in MissionHud.Cues) yield return text;
        yield return SaveNotice.CannotWriteText;
        yield return SaveNotice.CannotReadText;
        yield return SaveNotice.CannotLockText;
        yield return SaveNotice.SettingsText;
        yield return DrivingScoreKeeper.HarshStopMessage;
        yield return DrivingScoreKeeper.StrikeMessage;
        yield return DrivingScoreKeeper.RedLightMessage;
        yield return DrivingScoreKeeper.SpeedingMessage;
        yield return TownBus.Level.BriefingKeys.PadHint;
        yield return TownBus.Level.BriefingKeys.PadNudge;
        yield return TownBus.Score.CompletionScore.AidsPrefix + string.Join(", ", TownBus.Score.CompletionScore.CruiseText, TownBus.Score.CompletionScore.IndicatorsText, TownBus.Score.CompletionScore.BrakeText);
        yield return TownBus.Service.LinePicker.TripsText(TownBus.Service.ServiceShift.MaxTrips);
        yield return TownBus.Service.ServiceStopPrompt.CloseText;
        yield return TownBus.Service.ServiceShift.CloseToDriveText;
        yield return TownBus.Service.ServiceStopPrompt.BoardingText;
        // The place is filled with a sample number, so the lookup must succeed on the finished
        // text and not on the template.
        yield return TownBus.Service.ServiceStopPrompt.EarlyText.Replace("{0}", "25");
        foreach (var a in ActionBindings.Actions) yield return ActionBindings.Describe(a);
        foreach (var p in Enum.GetValues<PadControl>()) yield return ActionBindings.Describe(p);
    }

    [Fact]
    public void Every_text_the_screens_show_is_in_the_english_file()
    {
        var english = LanguageFile.Read(LanguageShelf.Shipped.FileOf("en"));
        var missing = Shown.Value.Where(t => !english.TryShow(t.Text, out _))
            .Select(t => $"{t.Where}: \"{t.Text}\"").Distinct().ToList();
        Assert.True(missing.Count == 0, "not in en.json:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void Every_text_the_screens_show_resolves_in_each_shipped_language()
    {
        foreach (var code in Translations)
        {
            var table = LanguageShelf.Shipped.Table(code);
            // Without this check, a table of some other language could answer the lookups and hide
            // the misses.
            Assert.Equal(code, table.Code);
            var missing = Shown.Value.Where(t => !table.TryShow(t.Text, out _)).Select(t => $"{t.Where}: \"{t.Text}\"").Distinct().ToList();
            Assert.True(missing.Count == 0, $"missing in {code}.json:\n" + string.Join("\n", missing));
        }
    }

    [Fact]
    public void Each_translation_has_every_english_text_with_the_same_places_and_nothing_else()
    {
        var english = Texts("en");
        foreach (var code in Translations)
        {
            var texts = Texts(code);
            // Except works one way only, so both directions are needed: first keys the translation
            // lacks, then keys English does not have.
            Assert.Empty(english.Keys.Except(texts.Keys));
            Assert.Empty(texts.Keys.Except(english.Keys));
            foreach (var (key, value) in texts)
            {
                Assert.Equal(Places(key), Places(value));
                Assert.Null(TextRepertoire.FirstMissing(value.Replace("\n", "")));
            }
        }
    }

    [Fact]
    public void The_english_file_maps_each_text_to_itself()
    {
        foreach (var (key, value) in Texts("en")) Assert.Equal(key, value);
    }

    /// <summary>
    /// Reads the file itself and not the loaded table. A key written twice fails here, because
    /// ToDictionary throws on a duplicate.
    /// </summary>
    static Dictionary<string, string> Texts(string code)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(LanguageShelf.Shipped.FileOf(code)));
        return doc.RootElement.GetProperty("texts").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!);
    }

    /// <summary>
    /// Sorted, so a translation may reorder its places: "{1} of {0}" and "{0}: {1}" both give {0},
    /// {1}. Repeats are kept, so a place used twice must be used twice in both.
    /// </summary>
    static string[] Places(string text) => PlaceRegex().Matches(text).Select(m => m.Value).Order().ToArray();

    [GeneratedRegex(@"\{(\d+|\*)\}")]
    private static partial Regex PlaceRegex();
}
