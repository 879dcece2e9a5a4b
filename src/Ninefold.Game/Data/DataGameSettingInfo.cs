namespace Ninefold.Game;

/// <summary>The sound settings: sound on, music off and video on until the player changes them.</summary>
public class DataGameSettingInfo
{
    public bool soundOn = true;
    public bool musicOn;
    public bool videoOn = true;
}
