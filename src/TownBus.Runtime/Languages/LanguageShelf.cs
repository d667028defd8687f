using TownBus.Runtime.Diagnostics;

namespace TownBus.Runtime.Languages;

/// <summary>
/// The languages the game offers: English (the texts as the code writes them), each file in the shipped
/// language folder, and the built-in pseudo-language. A file is read the first time its language is asked for;
/// one that cannot be read is said once and the game goes on in English.
/// </summary>
public sealed class LanguageShelf
{
    /// <summary>The shipped languages in the order the settings offer them.</summary>
    public static readonly string[] Codes = { "en", "de", "es", PseudoLanguage.Code };

    readonly string _folder;
    readonly Dictionary<string, TextTable> _tables = new(StringComparer.Ordinal);

    public LanguageShelf(string folder) => _folder = folder;

    /// <summary>The shelf beside the executable.</summary>
    public static LanguageShelf Shipped { get; } = new(ShippedFolder);

    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "assets", "lang");

    public static bool IsKnown(string code) => Array.IndexOf(Codes, code) >= 0;

    /// <summary>Each language's own name, for the settings (known before its file is read).</summary>
    public static string NameOf(string code) => code switch
    {
        "en" => "English",
        "de" => "Deutsch",
        "es" => "Español",
        PseudoLanguage.Code => "Pseudo",
        _ => code,
    };

    public string FileOf(string code) => Path.Combine(_folder, code + ".json");

    /// <summary>The language's table; English for an unknown code or a file that cannot be read.</summary>
    public TextTable Table(string code)
    {
        if (code == "en" || !IsKnown(code)) return TextTable.Source;
        if (code == PseudoLanguage.Code) return PseudoLanguage.Table;
        lock (_tables)
        {
            if (_tables.TryGetValue(code, out var t)) return t;
            try { t = LanguageFile.Read(FileOf(code)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Diagnostic.Warn($"language '{code}' cannot be read ({e.Message}); the texts stay in English");
                t = TextTable.Source;
            }
            _tables[code] = t;
            return t;
        }
    }
}
