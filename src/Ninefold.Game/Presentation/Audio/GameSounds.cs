/*
 * Gives the audio library one factory per clip name, so that a clip is synthesised when it is
 * first asked for and not at start-up. Register passes each factory through CachingLibrary, which
 * puts a lookup in the static Made table in front of it; a second world that registers the same
 * names therefore gets the clips already made. Most factories chain SoundSynth calls that add into
 * one buffer and end in ToClip. The button files are aliases of clips registered here, and the
 * music is put together bar by bar in MakeMusic.
 */
using System.Collections.Concurrent;
using Ninefold.Engine;

namespace Ninefold.Game.UI;

/// <summary>
/// The game's clips by name, made on first use. Successive single-line clears climb a major scale,
/// so a streak sounds like it is going somewhere.
/// </summary>
public static class GameSounds
{
    public const string BGM = "bgm";
    public const string UISwitch = "ui_switch";
    public const string UISwitchIn = "ui_switch_in";
    public const string UISwitchOut = "ui_switch_out";
    public const string ButtonClick = "btn_click";
    public const string ButtonClose = "btn_close";
    public const string PlaceBlock = "place_block";
    public const string BackBlock = "back_block";
    public const string Combo = "combo";
    public const string GameOver = "game_over";
    public const string DailyChallengeWin = "daily_win";
    public const string DailyCollectItem = "collect_item";
    public const string GiftBoxOpen = "gift_box_open";
    public const string RankUp = "rank_up";
    public const string Rotate = "rotate";
    public const string Refresh = "refresh";
    public const string GetProp = "get_prop";
    public const string ScoreUpdate = "score_update";
    public const string GetTrophy = "get_trophy";
    /// <summary>
    /// Must not exceed the length of Scale, which Register indexes with every k below this count.
    /// </summary>
    public const int StrikeClipCount = 8;

    /// <summary>The clip name of the k-th successive clear (0-based).</summary>
    public static string Strike(int k) => "strike_" + k;

    /// <summary>Folder of the sound files that buttons play by file name.</summary>
    public const string SoundFolder = "Sound/";

    // C major scale from C5, in semitones from A4.
    private static readonly int[] Scale = { 3, 5, 7, 8, 10, 12, 14, 15 };

    // Made clips never change, so one making serves every world of the process.
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Made = new();

    /// <summary>
    /// Call this for a world's library before its clips are requested. The volumes inside a chain
    /// only balance its parts against each other, because ToClip rescales the sum so that its
    /// loudest sample reaches the peak given there.
    /// </summary>
    public static void Register(AudioLibrary target)
    {
        var library = new CachingLibrary(target);
        library.Register(BGM, MakeMusic);
        // The last argument of Tone is the frequency it glides to: here 660 Hz rises to 880 Hz
        // over 0.2 s, while the noise fills the full 0.25 s.
        library.Register(UISwitch, () => new SoundSynth(0.25f).Noise(0, 0.25f, 0.5f, 0.85f).Tone(0, 0.2f, 660, 0.2f, 0f, 0.02f, 880).ToClip(UISwitch, 0.4f));
        // An octave up for sliding in; the slide-out clip below is the same glide reversed, so the
        // two sound like a pair.
        library.Register(UISwitchIn, () => new SoundSynth(0.22f).Tone(0, 0.22f, 440, 0.5f, 0.1f, 0.01f, 880).ToClip(UISwitchIn, 0.4f));
        library.Register(UISwitchOut, () => new SoundSynth(0.22f).Tone(0, 0.22f, 880, 0.5f, 0.1f, 0.01f, 440).ToClip(UISwitchOut, 0.4f));
        library.Register(ButtonClick, () => new SoundSynth(0.06f).Tone(0, 0.06f, 1320, 0.6f, 0.2f, 0.001f).ToClip(ButtonClick, 0.45f));
        library.Register(ButtonClose, () => new SoundSynth(0.07f).Tone(0, 0.07f, 880, 0.6f, 0.2f, 0.001f, 660).ToClip(ButtonClose, 0.45f));
        library.Register(PlaceBlock, () => new SoundSynth(0.12f).Tone(0, 0.1f, 196, 0.8f, 0.4f, 0.002f, 150).Noise(0, 0.05f, 0.5f, 0.3f).ToClip(PlaceBlock, 0.7f));
        library.Register(BackBlock, () => new SoundSynth(0.14f).Tone(0, 0.14f, 330, 0.6f, 0.2f, 0.004f, 220).ToClip(BackBlock, 0.5f));
        // A C major chord from C5 up to E6. The fifth note starts at 4 × 0.07 = 0.28 s and would
        // end at 0.73 s; Tone stops at the buffer's end, 0.7 s, where the decay is already close
        // to silence.
        library.Register(Combo, () => new SoundSynth(0.7f)
            .Arpeggio(0, 0.07f, 0.45f, 0.5f, 0.35f, SoundSynth.Note(3), SoundSynth.Note(7), SoundSynth.Note(10), SoundSynth.Note(15), SoundSynth.Note(19))
            .ToClip(Combo, 0.75f));
        for (var k = 0; k < StrikeClipCount; k++)
        {
            // Both locals belong to one pass of the loop, so each factory keeps its own note and
            // name. The factories run later, when a captured k would have reached StrikeClipCount
            // for all of them.
            var note = SoundSynth.Note(Scale[k]);
            var name = Strike(k);
            library.Register(name, () => new SoundSynth(0.5f)
                .Tone(0, 0.45f, note, 0.6f, 0.35f)
                .Tone(0.04f, 0.4f, note * 1.5f, 0.3f, 0.2f)
                .ToClip(name, 0.7f));
        }
        // C5, G4, E flat 4, C4: a falling C minor chord, in contrast to the rising major ones of
        // the winning sounds.
        library.Register(GameOver, () => new SoundSynth(1.2f)
            .Arpeggio(0, 0.22f, 0.6f, 0.5f, 0.3f, SoundSynth.Note(3), SoundSynth.Note(-2), SoundSynth.Note(-6), SoundSynth.Note(-9))
            .ToClip(GameOver, 0.6f));
        // The three notes start at 0, 0.1 and 0.2 s, then C6 and G5 sound together from 0.32 s as
        // the closing chord.
        library.Register(DailyChallengeWin, () => new SoundSynth(1.1f)
            .Arpeggio(0, 0.1f, 0.5f, 0.5f, 0.4f, SoundSynth.Note(3), SoundSynth.Note(7), SoundSynth.Note(10))
            .Tone(0.32f, 0.75f, SoundSynth.Note(15), 0.6f, 0.4f).Tone(0.32f, 0.75f, SoundSynth.Note(10), 0.3f, 0.3f)
            .ToClip(DailyChallengeWin, 0.75f));
        library.Register(DailyCollectItem, () => new SoundSynth(0.3f).Tone(0, 0.15f, 1568, 0.5f, 0.1f).Tone(0.07f, 0.22f, 2093, 0.5f, 0.1f).ToClip(DailyCollectItem, 0.5f));
        library.Register(GiftBoxOpen, () => new SoundSynth(0.9f).Noise(0, 0.2f, 0.4f, 0.5f)
            .Arpeggio(0.1f, 0.06f, 0.5f, 0.4f, 0.2f, SoundSynth.Note(15), SoundSynth.Note(19), SoundSynth.Note(22), SoundSynth.Note(27))
            .ToClip(GiftBoxOpen, 0.65f));
        library.Register(RankUp, () => new SoundSynth(0.8f)
            .Arpeggio(0, 0.08f, 0.5f, 0.5f, 0.35f, SoundSynth.Note(-2), SoundSynth.Note(3), SoundSynth.Note(7), SoundSynth.Note(10))
            .ToClip(RankUp, 0.7f));
        library.Register(Rotate, () => new SoundSynth(0.12f).Noise(0, 0.1f, 0.4f, 0.8f).Tone(0, 0.1f, 700, 0.3f, 0.1f, 0.005f, 1000).ToClip(Rotate, 0.45f));
        library.Register(Refresh, () => new SoundSynth(0.5f).Noise(0, 0.3f, 0.4f, 0.9f).Tone(0.15f, 0.35f, 1046, 0.4f, 0.2f).ToClip(Refresh, 0.55f));
        library.Register(GetProp, () => new SoundSynth(0.4f).Tone(0, 0.15f, 1318, 0.5f, 0.3f).Tone(0.09f, 0.3f, 1760, 0.5f, 0.3f).ToClip(GetProp, 0.6f));
        library.Register(ScoreUpdate, () => new SoundSynth(0.04f).Tone(0, 0.04f, 1760, 0.4f, 0f, 0.001f).ToClip(ScoreUpdate, 0.25f));
        library.Register(GetTrophy, () => new SoundSynth(1f)
            .Arpeggio(0, 0.09f, 0.6f, 0.5f, 0.4f, SoundSynth.Note(3), SoundSynth.Note(10), SoundSynth.Note(15), SoundSynth.Note(22))
            .ToClip(GetTrophy, 0.7f));
        // Sound files played by buttons, by file name.
        library.Register(SoundFolder + "btn_click.mp3", () => Renamed(library.Get(ButtonClick)!, SoundFolder + "btn_click.mp3"));
        // Get runs inside the factory, on first use, and goes through the cache under the other
        // name, so the button sound is synthesised once for both. The two names must differ, or
        // the Lazy would ask for its own value.
        library.Register(SoundFolder + "btn_close.mp3", () => Renamed(library.Get(ButtonClose)!, SoundFolder + "btn_close.mp3"));
    }

    // Registers each factory behind the process-wide cache.
    private sealed class CachingLibrary(AudioLibrary target)
    {
        /// <summary>
        /// GetOrAdd may build two Lazy objects when threads race, but only the stored one is
        /// returned, so make runs once per name. The first factory stored for a name wins for the
        /// whole process. If it throws, the Lazy keeps the exception and throws it again on later
        /// requests.
        /// </summary>
        public void Register(string name, Func<AudioClip> make) =>
            target.Register(name, () => Made.GetOrAdd(name, _ => new Lazy<AudioClip>(make)).Value);

        public AudioClip? Get(string name) => target.Get(name);
    }

    private static AudioClip Renamed(AudioClip clip, string name) => new(name, clip.samples, clip.sampleRate);

    // A calm loop: a soft pad under a slow pentatonic melody, 16 bars of 1 s.
    private static AudioClip MakeMusic()
    {
        const float bar = 1f;
        int[] chords = { -9, -4, -7, -2 }; // C, F, D minor, G roots (semitones from A4, an octave down)
        int[] melody = { 3, 7, 10, 7, 5, 8, 12, 8, 5, 8, 10, 8, 7, 10, 14, 10 };
        var synth = new SoundSynth(16 * bar);
        for (var i = 0; i < 16; i++)
        {
            // Integer division holds each root for four bars: bar i = 5 gives 5 / 4 % 4 = 1, so -4
            // - 12 = -16, which is F3.
            var root = chords[i / 4 % chords.Length] - 12;
            // Each pad tone runs 0.05 s into the next bar, under that bar's slow attack, to soften
            // the join. In the last bar the excess falls past the buffer and is dropped.
            synth.Tone(i * bar, bar * 1.05f, SoundSynth.Note(root), 0.16f, 0.1f, 0.15f);
            // Seven semitones up is the fifth. With no third in the pad, the same two tones serve
            // major and minor chords.
            synth.Tone(i * bar, bar * 1.05f, SoundSynth.Note(root + 7), 0.1f, 0.05f, 0.15f);
            // The melody note enters halfway through the bar and ends 0.05 s before the next one.
            synth.Tone(i * bar + 0.5f * bar, 0.45f, SoundSynth.Note(melody[i]), 0.12f, 0.25f, 0.01f);
        }
        return synth.ToClip(BGM, 0.35f);
    }
}
