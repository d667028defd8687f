namespace TownBus.Runtime.Languages;

/// <summary>
/// One language's texts, keyed by the English text the code shows. A text with numbers in it is found
/// through its template (every run of digits stands as {0}, {1} ...), so "Level 7" finds "Level {0}".
/// A key with {*} stands for any text in that place, itself looked up ("Your bus: {*}" shows "Your bus: City"
/// with the bus's name in the language), and a list ("Up, W") is shown item by item.
/// A text the table lacks shows in English: a missing translation costs that one text.
/// </summary>
public sealed class TextTable
{
    const int ShownLimit = 2048;

    readonly Dictionary<string, string> _texts;
    readonly List<(string[] Key, string[] Shown)> _wildcards = new();
    readonly Func<string, string>? _transform;
    readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    // Texts built from templates, so that a changing number allocates once per value, not per frame.
    readonly Dictionary<string, string> _shown = new(StringComparer.Ordinal);

    /// <summary>English: every text as the code wrote it.</summary>
    public static readonly TextTable Source = new("en", "English", new Dictionary<string, string>(StringComparer.Ordinal), null);

    public TextTable(string code, string name, IReadOnlyDictionary<string, string> texts) : this(code, name, Copy(texts), null) { }

    TextTable(string code, string name, Dictionary<string, string> texts, Func<string, string>? transform)
    {
        Code = code;
        Name = name;
        _texts = texts;
        _transform = transform;
        foreach (var (key, value) in texts)
        {
            if (!key.Contains(Wildcard, StringComparison.Ordinal)) continue;
            var k = key.Split(Wildcard);
            var v = value.Split(Wildcard);
            if (k.Length == v.Length) _wildcards.Add((k, v));
        }
    }

    const string Wildcard = "{*}";

    /// <summary>A table made by a rule rather than a file (the pseudo-language).</summary>
    public static TextTable Made(string code, string name, Func<string, string> transform) =>
        new(code, name, new Dictionary<string, string>(StringComparer.Ordinal), transform);

    public string Code { get; }
    /// <summary>The language's own name for itself ("Deutsch").</summary>
    public string Name { get; }
    public bool IsSource => ReferenceEquals(this, Source);
    public int Count => _texts.Count;
    public IEnumerable<string> Keys => _texts.Keys;

    /// <summary>The text as this language shows it; English where the table has none.</summary>
    public string Show(string text) => TryShow(text, out var shown) ? shown : text;

    /// <summary>Whether the table has this text (a text without letters needs none); <paramref name="shown"/> is what to draw.</summary>
    public bool TryShow(string text, out string shown)
    {
        shown = text;
        if (IsSource) return true;
        // A short capital word the file translates ("TIP", "GAS") is a word, not a key name.
        if (_texts.TryGetValue(text, out var exact)) { shown = exact; return true; }
        if (IsSymbol(text)) return true;
        if (_shown.TryGetValue(text, out var cached)) { shown = cached; return true; }
        if (_transform != null) return Keep(text, shown = _transform(text));
        if (_missing.Contains(text)) return false;
        if (Compose(text) is { } composed) return Keep(text, shown = composed);
        if (_missing.Count >= ShownLimit) _missing.Clear();
        _missing.Add(text);
        return false;
    }

    string? Compose(string text)
    {
        if (TextTemplate.HasNumbers(text))
        {
            var (template, numbers) = TextTemplate.Split(text);
            if (_texts.TryGetValue(template, out var translated)) return TextTemplate.Fill(translated, numbers);
        }
        foreach (var (key, shownKey) in _wildcards)
            if (Fill(text, key, shownKey) is { } filled) return filled;
        if (text.Contains(", ", StringComparison.Ordinal))
        {
            var items = text.Split(", ");
            for (int i = 0; i < items.Length; i++)
                if (!TryShow(items[i], out items[i])) return null;
            return string.Join(", ", items);
        }
        return null;
    }

    /// <summary>The text matched against a key's fixed pieces; the parts between them (names) are shown in the language where the table has them.</summary>
    string? Fill(string text, string[] key, string[] shownKey)
    {
        if (!text.StartsWith(key[0], StringComparison.Ordinal) || !text.EndsWith(key[^1], StringComparison.Ordinal)) return null;
        var parts = new string[key.Length - 1];
        int at = key[0].Length;
        for (int i = 1; i < key.Length; i++)
        {
            if (at >= text.Length) return null;
            int next = i == key.Length - 1 ? text.Length - key[i].Length : text.IndexOf(key[i], at + 1, StringComparison.Ordinal);
            if (next <= at) return null;
            parts[i - 1] = Show(text[at..next]);
            at = next + key[i].Length;
        }
        var sb = new System.Text.StringBuilder(shownKey[0]);
        for (int i = 0; i < parts.Length; i++) sb.Append(parts[i]).Append(shownKey[i + 1]);
        return sb.ToString();
    }

    bool Keep(string text, string shown)
    {
        if (_shown.Count >= ShownLimit) _shown.Clear();
        _shown[text] = shown;
        return true;
    }

    /// <summary>A text no language changes: numbers and marks, or a short capital key name ("W", "F11").</summary>
    static bool IsSymbol(string text)
    {
        bool letters = false, lower = false;
        foreach (var c in text)
        {
            letters |= char.IsLetter(c);
            lower |= char.IsLower(c);
        }
        return !letters || !lower && text.Trim().Length <= 3;
    }

    static Dictionary<string, string> Copy(IReadOnlyDictionary<string, string> texts)
    {
        var d = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (k, v) in texts) d[k] = v;
        return d;
    }
}
