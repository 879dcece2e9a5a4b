namespace Orv;

/// <summary>Owns the consent record: read on first use (first-run values when missing), saved at once on every change.</summary>
public sealed class DataGDPRConfirm : Singleton<DataGDPRConfirm>
{
    public const string Prefs_GDPRConfirm = "GDPRConfirm";

    private GDPRConfirm? _data;

    public GDPRConfirm data => _data ??= OrvPrefs.LoadFromJson<GDPRConfirm>(Prefs_GDPRConfirm) ?? new GDPRConfirm();

    public void SetFirstShow(bool value)
    {
        data.firstShow = value;
        Save();
    }

    public void SetAgree(bool value)
    {
        data.agree = value;
        Save();
    }

    public void Save() => OrvPrefs.SaveJsonData(Prefs_GDPRConfirm, data);
}
