/*
 * Turns GameSettings into the JSON bytes that SettingsFile writes, and reads such bytes back into
 * an existing GameSettings. Encode writes one object, with PlayerOptionsCodec adding its fields
 * among the others and the key and pad bindings as two nested objects. Decode first makes sure
 * that it has a settings file, then assigns field by field through helpers that give null for an
 * unusable value, and ends with ReadBindings. Field names are spelled out in both directions, so a
 * name changed in one must be changed in the other.
 */
using System.Text.Json;
using TownBus.Runtime.Files;
using TownBus.Runtime.Input;

namespace TownBus.Runtime.Settings;

/// <summary>
/// The settings file's format: one small JSON object, read field by field. A field that is missing or
/// does not make sense keeps its default, so an old or hand-edited file loses nothing else.
/// </summary>
public static class SettingsCodec
{
    /// <summary>
    /// Decode demands exactly this text; with another value here, SettingsFile.Load would move
    /// existing files aside as damaged.
    /// </summary>
    const string Format = "townbus-settings";
    /// <summary>
    /// Decode goes by the format text alone, so a file with another version number is still read
    /// field by field.
    /// </summary>
    const int Version = 1;

    public static byte[] Encode(GameSettings s)
    {
        using var ms = new MemoryStream();
        // The inner block disposes the writer, which flushes its buffer into the stream; ToArray
        // must come after that or the end of the JSON would be missing.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("format", Format);
            w.WriteNumber("version", Version);
            w.WriteNumber("control", s.ControlMode);
            w.WriteNumber("sensitivity", s.Sensitivity);
            w.WriteString("traffic", TrafficDensities.Name(s.TrafficSaved));
            w.WriteNumber("width", s.WindowWidth);
            w.WriteNumber("height", s.WindowHeight);
            w.WriteBoolean("fullscreen", s.Fullscreen);
            w.WriteBoolean("vsync", s.Vsync);
            w.WriteNumber("fps", s.FpsCap);
            w.WriteBoolean("subtitles", s.Subtitles);
            w.WriteNumber("view", s.CameraView);
            w.WriteBoolean("assist", s.SteeringAssistSaved);
            w.WriteString("language", s.LanguageSaved);
            PlayerOptionsCodec.Write(w, s.Options);
            w.WriteBoolean("ghost", s.Ghost);
            w.WriteNumber("chase", s.ChaseDistance);
            w.WriteStartObject("keys");
            foreach (var a in ActionBindings.Actions)
            {
                // The name is the lookup key in ReadBindings: if ActionName changes for an action,
                // files written earlier count as having no entry for it.
                w.WriteStartArray(ActionName(a));
                // An empty slot is written as "None" to hold its place, since TryReadKeys takes
                // the position in the array as the slot number.
                for (int slot = 0; slot < ActionBindings.KeySlots; slot++) w.WriteStringValue(s.Bindings.KeyFor(a, slot).ToString());
                w.WriteEndArray();
            }
            w.WriteEndObject();
            w.WriteStartObject("pad");
            foreach (var a in ActionBindings.Actions) w.WriteString(ActionName(a), s.Bindings.PadFor(a).ToString());
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    /// <summary>Reads the file's values into <paramref name="s"/>; throws <see cref="InvalidDataException"/> when it is no settings file.</summary>
    public static void Decode(ReadOnlySpan<byte> bytes, GameSettings s)
    {
        // A parse failure becomes InvalidDataException because that is the type SettingsFile.Load
        // catches to set the file aside.
        JsonDocument doc;
        try
        {
            // Decoded first, so that a byte-order mark or a stray byte inside a text spoils that field alone.
            doc = JsonDocument.Parse(SafeFile.Decode(bytes), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e) { throw new InvalidDataException("damaged settings file", e); }
        using (doc)
        {
            // These tests come before the first assignment, so a refused file leaves the settings
            // untouched. The object test must stay first: TryGetProperty throws on a root such as
            // [].
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var f)
                || f.ValueKind != JsonValueKind.String || f.GetString() != Format)
                throw new InvalidDataException("not a settings file");

            if (Int(root, "control") is { } control) s.ControlMode = control;
            if (Float(root, "sensitivity") is { } sens) s.Sensitivity = sens;
            if (Text(root, "traffic") is { } t && TrafficDensities.TryParse(t, out var density)) s.Traffic = density;
            // A width or height no window can have (negative, wider than any screen) keeps the default alone.
            if (Int(root, "width") is { } width && GameSettings.IsWindowSize(width, GameSettings.MinWindowHeight)) s.WindowWidth = width;
            // The other side is passed as its allowed minimum, so the answer depends on this side
            // only.
            if (Int(root, "height") is { } height && GameSettings.IsWindowSize(GameSettings.MinWindowWidth, height)) s.WindowHeight = height;
            if (Bool(root, "fullscreen") is { } full) s.Fullscreen = full;
            if (Bool(root, "vsync") is { } vsync) s.Vsync = vsync;
            if (Int(root, "fps") is { } fps) s.FpsCap = fps;
            if (Bool(root, "subtitles") is { } subs) s.Subtitles = subs;
            if (Int(root, "view") is { } view) s.CameraView = view;
            if (Bool(root, "assist") is { } assist) s.SteeringAssist = assist;
            if (Text(root, "language") is { } language) s.Language = language;
            PlayerOptionsCodec.Read(root, s.Options);
            if (Bool(root, "ghost") is { } ghost) s.Ghost = ghost;
            if (Int(root, "chase") is { } chase) s.ChaseDistance = chase;
            ReadBindings(root, s.Bindings);
        }
    }

    // Bindings are read into a fresh table: first every action whose entry makes sense, then the actions
    // whose entry is missing or wrong take their defaults where those are still free. One bad entry
    // (an unknown name, a key already taken) costs that action alone.
    static void ReadBindings(JsonElement root, ActionBindings into)
    {
        // The caller's table is not touched until CopyFrom; a group missing from the file keeps
        // what a new ActionBindings holds.
        var read = new ActionBindings();
        var bad = new List<string>();
        if (root.TryGetProperty("keys", out var keys) && keys.ValueKind == JsonValueKind.Object)
        {
            // TryBind refuses a key that another action holds. Without this clearing, a file that
            // swaps the keys of two actions would fail on the first, as the second would still
            // hold its old key.
            foreach (var a in ActionBindings.Actions)
                for (int slot = 0; slot < ActionBindings.KeySlots; slot++) read.TryBind(a, slot, Key.None);
            var fallBack = new List<InputAction>();
            foreach (var a in ActionBindings.Actions)
            {
                // A missing entry takes the defaults without a warning; only a wrong one is also
                // listed in bad.
                if (!keys.TryGetProperty(ActionName(a), out var list)) { fallBack.Add(a); continue; }
                if (!TryReadKeys(list, a, read))
                {
                    // The first slot may have been bound before a later one failed. Clearing gives
                    // that key back, so an action further on can still claim it.
                    for (int slot = 0; slot < ActionBindings.KeySlots; slot++) read.TryBind(a, slot, Key.None);
                    fallBack.Add(a);
                    bad.Add("key." + ActionName(a));
                }
            }
            // The defaults wait until all entries are read, so keys chosen in the file win. A
            // default that is already taken is refused, and that slot stays empty.
            foreach (var a in fallBack)
                for (int slot = 0; slot < ActionBindings.KeySlots; slot++) read.TryBind(a, slot, ActionBindings.DefaultKey(a, slot));
        }
        if (root.TryGetProperty("pad", out var pad) && pad.ValueKind == JsonValueKind.Object)
        {
            // Cleared for the same reason as the keys, with one control for each action.
            foreach (var a in ActionBindings.Actions) read.TryBind(a, PadControl.None);
            var fallBack = new List<InputAction>();
            foreach (var a in ActionBindings.Actions)
            {
                if (!pad.TryGetProperty(ActionName(a), out var v)) { fallBack.Add(a); continue; }
                // Enum.TryParse also accepts digits, so "9999" would parse; IsDefined turns away
                // numbers without a member. TryBind comes last because it changes the table, and
                // anything but null from it means refused.
                if (v.ValueKind != JsonValueKind.String
                    || !Enum.TryParse<PadControl>(v.GetString(), out var control) || !Enum.IsDefined(control)
                    || read.TryBind(a, control) != null)
                {
                    // Nothing needs clearing here: an action has a single control, and a failed
                    // entry has bound none.
                    fallBack.Add(a);
                    bad.Add("pad." + ActionName(a));
                }
            }
            foreach (var a in fallBack) read.TryBind(a, ActionBindings.DefaultPad(a));
        }
        // Runs even when entries were bad, so the good ones and the defaults arrive together.
        into.CopyFrom(read);
        if (bad.Count > 0)
            Diagnostics.Diagnostic.Warn($"the settings file's bindings {string.Join(", ", bad)} did not make sense; they keep their defaults, the others are read");
    }

    // All of an action's keys, or false (with whatever was bound left for the caller to clear).
    static bool TryReadKeys(JsonElement list, InputAction a, ActionBindings into)
    {
        if (list.ValueKind != JsonValueKind.Array) return false;
        int slot = 0;
        // A short list is valid: slots beyond its end stay None, and [] leaves the action without
        // keys instead of bringing back its defaults.
        foreach (var k in list.EnumerateArray())
        {
            // Entries beyond KeySlots are ignored unchecked, so even a wrong one there does not
            // spoil the action.
            if (slot >= ActionBindings.KeySlots) break;
            if (k.ValueKind != JsonValueKind.String || !Enum.TryParse<Key>(k.GetString(), out var key) || !Enum.IsDefined(key)
                || into.TryBind(a, slot, key) != null)
                return false;
            slot++;
        }
        return true;
    }

    /// <summary>An action's name in the file and in <c>print setting key.NAME</c>.</summary>
    public static string ActionName(InputAction a) => a switch
    {
        InputAction.Accelerate => "accelerate",
        InputAction.Brake => "brake",
        InputAction.SteerLeft => "left",
        InputAction.SteerRight => "right",
        InputAction.Handbrake => "handbrake",
        InputAction.CameraView => "camera",
        InputAction.IndicatorLeft => "indicateleft",
        InputAction.IndicatorRight => "indicateright",
        _ => a.ToString().ToLowerInvariant(),
    };

    /// <summary>
    /// Inverse of ActionName, by search through the actions. The match is exact: "left" gives
    /// SteerLeft, "Left" gives false, and action then holds only the enum's default.
    /// </summary>
    public static bool TryAction(string name, out InputAction action)
    {
        foreach (var a in ActionBindings.Actions)
            if (ActionName(a) == name) { action = a; return true; }
        action = default;
        return false;
    }

    /// <summary>
    /// The root must be an object, as Decode has checked. Fractions and numbers beyond 32 bits give
    /// null: 1.5 and 3000000000 both fail TryGetInt32.
    /// </summary>
    internal static int? Int(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : null;

    /// <summary>
    /// A number too large for a float, such as 1e999, can parse as infinity, so IsFinite is needed
    /// to refuse it.
    /// </summary>
    internal static float? Float(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f) ? f : null;

    /// <summary>
    /// "or" joins the two patterns, not the whole conditions, so GetBoolean is reached only for a
    /// property that exists and is true or false; the text "true" gives null.
    /// </summary>
    internal static bool? Bool(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : null;

    /// <summary>
    /// An empty text is returned as it is, not as null, so the caller assigns it.
    /// </summary>
    internal static string? Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
