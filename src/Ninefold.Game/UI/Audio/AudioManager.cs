using Orv;

namespace Ninefold.Game.UI;

/// <summary>The game's sound player: one clip per game event.</summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    public void PlayInPlaceBlock()
    {
        // Filled by the audio work.
    }

    public void PlayInBackBlock()
    {
        // Filled by the audio work.
    }

    public void PlayInRotation()
    {
        // Filled by the audio work.
    }
}
