using System.Text.Json.Serialization.Metadata;

namespace Orv;

/// <summary>
/// A record that <see cref="OrvPrefs"/> keeps in the settings store. It names the JSON metadata made for its
/// type at build time (a source-generated context with public fields included), so storing it needs no
/// reflection at run time.
/// </summary>
public interface IPrefsRecord<TSelf> where TSelf : class, IPrefsRecord<TSelf>
{
    static abstract IJsonTypeInfoResolver JsonTypes { get; }
}
