using System.Text.Json.Serialization;

namespace Orv;

// The JSON shapes the library reads and writes, described at build time by the source generator, so no
// record is read through reflection or code made at run time (the player's build is compiled ahead of time).
// Each document keeps its own options.

/// <summary>The packed library settings: public fields, enums as their names (numbers are read too).</summary>
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(OrvSdkSettings))]
internal sealed partial class OrvSettingsJson : JsonSerializerContext;

/// <summary>The reminder schedule in the data folder, indented for a person reading it.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true)]
[JsonSerializable(typeof(ReminderStore.Contents))]
internal sealed partial class ReminderJson : JsonSerializerContext;

/// <summary>One app record of the cross-promotion campaign file, as the asset server sends it.</summary>
[JsonSerializable(typeof(JsonSelfAdJsonApp))]
internal sealed partial class CampaignJson : JsonSerializerContext;

/// <summary>The library's own small records in the settings store (see <see cref="OrvPrefs"/>).</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GDPRConfirm))]
[JsonSerializable(typeof(GaCustomDimension))]
[JsonSerializable(typeof(RefusedPictures.Record))]
internal sealed partial class OrvPrefsJson : JsonSerializerContext;

/// <summary>The conversion data the local attribution stand-in hands to its listener, as the real SDK does.</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class AttributionJson : JsonSerializerContext;
