/*
 * Holds three switches in one in-memory record: getters read only that, while setters change a
 * flag and rewrite the whole record through DataSaveHelper.
 */
using Orv;

namespace Ninefold.Game;

/// <summary>Owns the sound settings record: loaded when first used, saved at once and on every change.</summary>
public class DataGameSettingSaver : Singleton<DataGameSettingSaver>
{
    public const string GameSettingSaveName = "GameSetting";

    private DataGameSettingInfo _info = new();

    protected override void Awake() => InitData();

    public void InitData()
    {
        // Load gives null for a missing, empty or unreadable text; the constructed defaults then
        // apply.
        _info = DataSaveHelper.Load<DataGameSettingInfo>(GameSettingSaveName) ?? new DataGameSettingInfo();
        Save();
    }

    /// <summary>
    /// With no world running, nothing is stored and a change lasts only in memory.
    /// </summary>
    public void Save() => DataSaveHelper.Save(GameSettingSaveName, _info);

    public void SetGameMusic(bool on)
    {
        _info.musicOn = on;
        Save();
    }

    public void SetGameSound(bool on)
    {
        _info.soundOn = on;
        Save();
    }

    public void SetVideoPlay(bool on)
    {
        _info.videoOn = on;
        Save();
    }

    public bool GetSoundOn() => _info.soundOn;
    public bool GetMusicOn() => _info.musicOn;
    public bool GetVideoOn() => _info.videoOn;
}
