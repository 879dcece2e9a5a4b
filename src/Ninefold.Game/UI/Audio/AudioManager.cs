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

    public AudioClip? mBGM, mUISwitch, mUISwitchIn, mUISwitchOut, mButtonClick, mButtonClose, mPlaceBlock, mBackBlock,
        mCombo, mGameOver, mDailyChallengeWin, mDailyCollectItem, mGiftBoxOpen, mRankUp, mRotate, mRefresh, mGetProp,
        mScoreUpdate, mGetTrophy;

    public AudioClip[] mCombos = Array.Empty<AudioClip>();

    protected override void Awake()
    {
        var clips = world.audioClips;
        mMusic = node.AddComponent(new AudioSource { loop = true, volume = 0.6f });
        mSound = node.AddComponent<AudioSource>();
        mBGM = clips.Get(GameSounds.BGM);
        mUISwitch = clips.Get(GameSounds.UISwitch);
        mUISwitchIn = clips.Get(GameSounds.UISwitchIn);
        mUISwitchOut = clips.Get(GameSounds.UISwitchOut);
        mButtonClick = clips.Get(GameSounds.ButtonClick);
        mButtonClose = clips.Get(GameSounds.ButtonClose);
        mPlaceBlock = clips.Get(GameSounds.PlaceBlock);
        mBackBlock = clips.Get(GameSounds.BackBlock);
        mCombo = clips.Get(GameSounds.Combo);
        mGameOver = clips.Get(GameSounds.GameOver);
        mDailyChallengeWin = clips.Get(GameSounds.DailyChallengeWin);
        mDailyCollectItem = clips.Get(GameSounds.DailyCollectItem);
        mGiftBoxOpen = clips.Get(GameSounds.GiftBoxOpen);
        mRankUp = clips.Get(GameSounds.RankUp);
        mRotate = clips.Get(GameSounds.Rotate);
        mRefresh = clips.Get(GameSounds.Refresh);
        mGetProp = clips.Get(GameSounds.GetProp);
        mScoreUpdate = clips.Get(GameSounds.ScoreUpdate);
        mGetTrophy = clips.Get(GameSounds.GetTrophy);
        mCombos = Enumerable.Range(0, GameSounds.StrikeClipCount).Select(k => clips.Get(GameSounds.Strike(k))).OfType<AudioClip>().ToArray();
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
        if (clip == null || DataGameSettingSaver.Instance?.GetSoundOn() != true) return;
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
        else if (linesCleared == 1 && mCombos.Length > 0) PlayInStrike(mCombos[Math.Clamp(successiveClears, 0, mCombos.Length - 1)]);
    }
}
