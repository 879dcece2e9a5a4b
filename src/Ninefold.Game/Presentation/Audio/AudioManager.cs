using Ninefold.Engine;
using Orv;

namespace Ninefold.Game.UI;

/// <summary>
/// The game's sound player: looping music on one source and one-shot effects on another. Effects play
/// only while the sound setting is on; the music follows the music setting (off on a first run).
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    public AudioSource mMusic = null!;
    public AudioSource mSound = null!;

    // Clips are made on first use: the music alone takes a while to make and is off on a first run.
    private AudioClip? Clip(string name) => world.audioClips.Get(name);

    public AudioClip? mBGM => Clip(GameSounds.BGM);
    public AudioClip? mUISwitch => Clip(GameSounds.UISwitch);
    public AudioClip? mUISwitchIn => Clip(GameSounds.UISwitchIn);
    public AudioClip? mUISwitchOut => Clip(GameSounds.UISwitchOut);
    public AudioClip? mButtonClick => Clip(GameSounds.ButtonClick);
    public AudioClip? mButtonClose => Clip(GameSounds.ButtonClose);
    public AudioClip? mPlaceBlock => Clip(GameSounds.PlaceBlock);
    public AudioClip? mBackBlock => Clip(GameSounds.BackBlock);
    public AudioClip? mCombo => Clip(GameSounds.Combo);
    public AudioClip? mGameOver => Clip(GameSounds.GameOver);
    public AudioClip? mDailyChallengeWin => Clip(GameSounds.DailyChallengeWin);
    public AudioClip? mDailyCollectItem => Clip(GameSounds.DailyCollectItem);
    public AudioClip? mGiftBoxOpen => Clip(GameSounds.GiftBoxOpen);
    public AudioClip? mRankUp => Clip(GameSounds.RankUp);
    public AudioClip? mRotate => Clip(GameSounds.Rotate);
    public AudioClip? mRefresh => Clip(GameSounds.Refresh);
    public AudioClip? mGetProp => Clip(GameSounds.GetProp);
    public AudioClip? mScoreUpdate => Clip(GameSounds.ScoreUpdate);
    public AudioClip? mGetTrophy => Clip(GameSounds.GetTrophy);

    /// <summary>The clips of successive single-line clears, rising in pitch.</summary>
    public AudioClip[] mCombos => _combos ??= Enumerable.Range(0, GameSounds.StrikeClipCount)
        .Select(k => Clip(GameSounds.Strike(k))).OfType<AudioClip>().ToArray();

    private AudioClip[]? _combos;

    protected override void Awake()
    {
        mMusic = node.AddComponent(new AudioSource { loop = true, volume = 0.6f });
        mSound = node.AddComponent<AudioSource>();
    }

    protected override void Start()
    {
        mMusic.enabled = true;
        mSound.enabled = true;
        SetGameMusic(DataGameSettingSaver.Instance?.GetMusicOn() ?? false);
    }

    public void SetGameMusic(bool isOn)
    {
        if (isOn)
        {
            if (mMusic.isPlaying) return;
            mMusic.clip = mBGM;
            mMusic.Play();
        }
        else mMusic.Stop();
    }

    public bool isMusicPlaying => mMusic.isPlaying;

    private void PlayOnce(AudioClip? clip)
    {
        if (DataGameSettingSaver.Instance?.GetSoundOn() != true || clip == null) return;
        mSound.PlayOneShot(clip);
    }

    public void PlayInSwitchUI() => PlayOnce(mUISwitch);
    public void PlayInUISlideIn() => PlayOnce(mUISwitchIn);
    public void PlayInUISlideOut() => PlayOnce(mUISwitchOut);
    public void PlayInButtonClick() => PlayOnce(mButtonClick);
    public void PlayInButtonClose() => PlayOnce(mButtonClose);
    public void PlayInPlaceBlock() => PlayOnce(mPlaceBlock);
    public void PlayInBackBlock() => PlayOnce(mBackBlock);
    public void PlayInCombo() => PlayOnce(mCombo);
    public void PlayInStrike(AudioClip? clip) => PlayOnce(clip);
    public void PlayInGameOver() => PlayOnce(mGameOver);
    public void PlayInDailyChallengeWin() => PlayOnce(mDailyChallengeWin);
    public void PlayInCollectFlower() => PlayOnce(mDailyCollectItem);
    public void PlayInBoxOpen() => PlayOnce(mGiftBoxOpen);
    public void PlayInRankUp() => PlayOnce(mRankUp);
    public void PlayInGetProp() => PlayOnce(mGetProp);
    public void PlayInRotation() => PlayOnce(mRotate);
    public void PlayInRefresh() => PlayOnce(mRefresh);
    public void PlayInScoreUpdate() => PlayOnce(mScoreUpdate);

    /// <summary>Deliberately silent: the trophy dialog has its own sound.</summary>
    public void PlayInGetTrophy() { }

    public void StopPlayScoreUpdate() { }

    /// <summary>The sound of a clearing move: the combo clip for several lines, else the streak's clip.</summary>
    public void PlayClearSound(int linesCleared, int successiveClears)
    {
        if (linesCleared > 1) PlayInCombo();
        else if (linesCleared == 1 && DataGameSettingSaver.Instance?.GetSoundOn() == true && mCombos.Length > 0)
            PlayInStrike(mCombos[Math.Clamp(successiveClears, 0, mCombos.Length - 1)]);
    }
}
