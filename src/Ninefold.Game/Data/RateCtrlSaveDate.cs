using System.Text.Json.Serialization.Metadata;
using Orv;

namespace Ninefold.Game;

/// <summary>The rating prompt's state, stored in the maker library's own JSON form.</summary>
public class RateCtrlSaveDate : IPrefsRecord<RateCtrlSaveDate>
{
    public static IJsonTypeInfoResolver JsonTypes => GamePrefsJson.Default;

    public int askedRateTime;
    public bool isRated;
}
