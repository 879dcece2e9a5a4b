using System.Text.Json.Serialization;

namespace Ninefold.Game;

/// <summary>
/// The game's records kept through the maker library's <see cref="Orv.OrvPrefs"/>, described at build time so
/// they are stored without reflection.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(RateCtrlSaveDate))]
internal sealed partial class GamePrefsJson : JsonSerializerContext;
