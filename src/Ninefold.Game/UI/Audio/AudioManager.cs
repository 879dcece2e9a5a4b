using Orv;

namespace Ninefold.Game.UI;

// Filled by the audio work.
public sealed class AudioManager : Singleton<AudioManager>
{
    public void PlayInButtonClick() { }

    public void PlayInButtonClose() { }

    public void PlayInGetProp() { }

    public void SetGameMusic(bool on) { }
}
