/*
 * Checks that small settings saved through OrvPrefs and DataGameSettingSaver reach the store at
 * once and read back correctly. Each test sets up a PlayerWorld first, saves through the static or
 * shared entry points, then reopens the store to look at the raw text.
 */
using Orv;

namespace Ninefold.Game.Tests.Data;

public class OrvPrefsTests
{
    [Fact]
    public void Flags_and_field_records_are_stored_and_flushed()
    {
        using var w = new PlayerWorld();

        OrvPrefs.SaveBool("first_game_start", true);
        OrvPrefs.SaveInt("Prefs_CompleteGame", 3);
        OrvPrefs.SaveJsonData("GDPRConfirm", new GDPRConfirm { agree = false });

        var disk = w.Reopen();
        // A bool is stored as the integer 1, which GetBool turns back into true.
        Assert.Equal(1, disk.GetInt("first_game_start"));
        Assert.Equal("{\"firstShow\":true,\"agree\":false}", disk.GetString("GDPRConfirm"));
        Assert.True(OrvPrefs.GetBool("first_game_start"));
        Assert.True(OrvPrefs.GetBool("missing", true));
        // An absent key gives null for a string or a record, while GetBool returns the default it
        // is passed.
        Assert.Null(OrvPrefs.GetString("missing"));
        Assert.False(OrvPrefs.LoadFromJson<GDPRConfirm>("GDPRConfirm")!.agree);
        Assert.Null(OrvPrefs.LoadFromJson<RateCtrlSaveDate>("RateCtrlSaveDate"));
    }

    [Fact]
    public void Sound_settings_start_with_sound_on_and_music_off_and_are_saved_at_once()
    {
        using var w = new PlayerWorld();
        var saver = DataGameSettingSaver.Instance!;

        Assert.True(saver.GetSoundOn());
        Assert.False(saver.GetMusicOn());
        Assert.True(saver.GetVideoOn());
        Assert.Equal("{\"soundOn\":true,\"musicOn\":false,\"videoOn\":true}", w.Reopen().GetString("GameSetting"));

        saver.SetGameMusic(true);
        Assert.True(w.Read<DataGameSettingInfo>(DataGameSettingSaver.GameSettingSaveName)!.musicOn);
    }
}
