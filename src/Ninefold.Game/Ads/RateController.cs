using Orv;

namespace Ninefold.Game.Ads;

/// <summary>
/// The rating prompt's rule: once in an installation, at the classic game end whose count of asks first
/// reaches "rate_pop". Being shown the prompt counts as rated, which also releases the ads held back
/// until the player has rated.
/// </summary>
public sealed class RateController : Singleton<RateController>
{
    public const string Prefs_RateCtrlSaveDate = "RateCtrlSaveDate";

    private RateCtrlSaveDate? _saveData;

    /// <summary>The saved record, read on first use; first-run values when there is none.</summary>
    public RateCtrlSaveDate saveData => _saveData ??= OrvPrefs.LoadFromJson<RateCtrlSaveDate>(Prefs_RateCtrlSaveDate) ?? new RateCtrlSaveDate();

    public bool rated => saveData.isRated;

    /// <summary>Is the prompt due now? Every ask counts while the player has not rated.</summary>
    public bool IsShowRate()
    {
        if (saveData.isRated)
        {
            OrvLog.Debug("RateController not allow to rate or already rated!");
            return false;
        }
        saveData.askedRateTime++;
        Save();
        var config = AdConfig.Instance;
        if (config is not { ready: true }) return false;
        var ratePop = AdConfig.GetOptAsInt(config.GetOpts("app_opts"), "rate_pop", 0);
        return ratePop > 0 && saveData.askedRateTime % ratePop == 0;
    }

    public void Rate(int star, string iOSAppId = "")
    {
        SetRated(true);
        if (IsRatePass(star)) ShowRate(iOSAppId);
        OrvLog.Debug("RateController Rate star = " + star + " , appId : " + iOSAppId);
    }

    /// <summary>The game's page in the store, opened with the desktop's opener (http and https only).</summary>
    public void ShowRate(string appId = "") => OrvPlatform.OpenUrl(OrvPlatform.storePageUrl);

    public static bool IsRatePass(int star) => star > 4;

    public void SetRated(bool isRated)
    {
        saveData.isRated = isRated;
        Save();
    }

    private void Save() => OrvPrefs.SaveJsonData(Prefs_RateCtrlSaveDate, saveData);
}
