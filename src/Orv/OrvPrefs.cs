/*
 * Reads and writes ints, strings, flags and JSON records in the settings store of whichever world
 * is current at the call. Flags pass through the int methods and records through the string
 * methods, so SaveInt and SaveString do the actual writing. With no current world, reads give the
 * caller's default (null for a record) and writes do nothing. Saving and loading a record share
 * one metadata object per type, so both see the same set of fields.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Ninefold.Engine;

namespace Orv;

/// <summary>
/// Typed flags and the library's own small records in the settings store. Every write flushes the store.
/// Records use the plain field form: the public fields of a plain class, by name, without properties.
/// </summary>
public static class OrvPrefs
{
    private static SettingsStore? store => World.Current?.settings;
    private static Log? log => World.Current?.log;

    public static int GetInt(string key, int defaultValue = 0) => store?.GetInt(key, defaultValue) ?? defaultValue;

    /// <summary>
    /// The HasKey test keeps a missing key apart from a stored empty string: only the missing one
    /// gives the default.
    /// </summary>
    public static string? GetString(string key, string? defaultValue = null) =>
        store is { } s && s.HasKey(key) ? s.GetString(key) : defaultValue;

    /// <summary>
    /// Only a stored 1 is true; a stored 2 reads as false even when defaultValue is true.
    /// </summary>
    public static bool GetBool(string key, bool defaultValue = false) => GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SaveInt(string key, int value)
    {
        if (store is not { } s) return;
        s.SetInt(key, value);
        s.Flush();
    }

    public static void SaveString(string key, string value)
    {
        if (store is not { } s) return;
        s.SetString(key, value);
        s.Flush();
    }

    public static void SaveBool(string key, bool value) => SaveInt(key, value ? 1 : 0);

    public static void SaveJsonData<T>(string name, T data) where T : class, IPrefsRecord<T>
    {
        var text = ToJson(data);
        log?.Debug("Save name: " + name + " , value : " + text);
        // ToJson turns a null record or a serializer failure into empty text; returning here
        // leaves the earlier saved value untouched.
        if (string.IsNullOrEmpty(text))
        {
            log?.Warning("Save name: " + name + " , ToJson error!");
            return;
        }
        SaveString(name, text);
    }

    /// <summary>The record under <paramref name="name"/>; null when missing, empty or unreadable.</summary>
    public static T? LoadFromJson<T>(string name) where T : class, IPrefsRecord<T>
    {
        var text = GetString(name);
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            // Stored text that is the JSON literal null also gives null, without an error in the
            // log.
            return JsonSerializer.Deserialize(text, FieldsOnly<T>.info);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            log?.Error($"The saved value '{name}' could not be read ({e.Message}); its default is used.");
            return null;
        }
    }

    private static string ToJson<T>(T data) where T : class, IPrefsRecord<T>
    {
        if (data == null) return "";
        try
        {
            return JsonSerializer.Serialize(data, FieldsOnly<T>.info);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            return "";
        }
    }

    // A record type's metadata with only its fields, made once per type.
    private static class FieldsOnly<T> where T : class, IPrefsRecord<T>
    {
        public static readonly JsonTypeInfo<T> info = (JsonTypeInfo<T>)new JsonSerializerOptions
        {
            IncludeFields = true,
            TypeInfoResolver = T.JsonTypes.WithAddedModifier(KeepFieldsOnly),
        }.GetTypeInfo(typeof(T));
    }

    private static void KeepFieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        // Runs backwards because RemoveAt shifts later entries down: removing index 1 of 3 moves
        // only index 2, already checked. A member whose provider is null is removed too.
        for (var i = info.Properties.Count - 1; i >= 0; i--)
            if (info.Properties[i].AttributeProvider is not FieldInfo)
                info.Properties.RemoveAt(i);
    }
}
