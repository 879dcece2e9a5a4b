/*
 * Prefixes the folder to the file name, looks the clip up in the world's library and plays it on
 * the first idle source. When all sources are busy a new one joins the list, so overlapping sounds
 * do not cut each other off; nothing here removes a source again.
 */
using Ninefold.Engine;
using Orv;

namespace Ninefold.Game.UI;

/// <summary>Plays sound files by name (the button sounds), each on a free source; it ignores the sound setting.</summary>
public sealed class AudioSourcePool : Singleton<AudioSourcePool>
{
    public string defaultPath = GameSounds.SoundFolder;
    public List<AudioSource> mAudioSourceList = new();

    public void PlaySound(string filePath)
    {
        var clip = world.audioClips.Get(defaultPath + filePath);
        if (clip == null)
        {
            world.log.Warning($"No sound file '{defaultPath + filePath}'.");
            return;
        }
        AudioSource? source;
        lock (mAudioSourceList)
        {
            source = mAudioSourceList.FirstOrDefault(s => !s.isPlaying);
            if (source == null)
            {
                source = node.AddComponent<AudioSource>();
                mAudioSourceList.Add(source);
            }
        }
        source.clip = clip;
        source.loop = false;
        source.Play();
    }
}
