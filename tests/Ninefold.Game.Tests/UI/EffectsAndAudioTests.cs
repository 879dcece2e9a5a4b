/*
 * Runs the visual effects and the sounds inside a headless GameScene and checks what they leave
 * behind. The effect tests compare the pool's count of instantiated objects before and after
 * playing, or inspect the returned node once its animation time has run. The sound tests read the
 * list of clips that the silent audio device records. Time moves only through the host, so each
 * RunFor decides which animations are still playing at the next check.
 */
using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.UI;

namespace Ninefold.Game.Tests.UI;

public class EffectsAndAudioTests
{
    [Fact]
    public void Score_popups_overlapping_in_time_use_two_objects_and_a_later_one_reuses_the_pool()
    {
        using var scene = new GameScene();
        var effects = AnimationController.Instance!;
        var pool = SceneObjectPool.Instance!;
        // Taken after the scene is up, so objects created in advance are already counted and only
        // later growth shows.
        var built = pool.instantiated;

        var first = effects.PlayScoreAnim(Vector2.Zero, 10);
        scene.host.RunFor(0.5f);
        // The first popup is still playing after half a second, so its object is not free and the
        // pool must build one more.
        var second = effects.PlayScoreAnim(Vector2.Zero, 20);
        Assert.NotSame(first, second);
        Assert.Equal(built + 1, pool.instantiated); // the pre-created one served the first
        Assert.True(effects.IsAnimsInPlaying());

        scene.host.RunFor(1.6f);
        Assert.False(effects.IsAnimsInPlaying());
        var third = effects.PlayScoreAnim(Vector2.Zero, 30);
        // Both objects are free by now; either may be handed out, so the test does not fix the
        // pool's order.
        Assert.True(third == first || third == second);
        Assert.Equal(built + 1, pool.instantiated);
        // The reused object showed +10 or +20 before, so this also proves that its text is written
        // again on each play.
        Assert.Equal("+30", TransformHelper.FindChild<Label>(third, "TextScore")!.text);
    }

    [Fact]
    public void Frequent_effects_after_warm_up_build_no_template_objects()
    {
        using var scene = new GameScene();
        var effects = AnimationController.Instance!;
        var built = SceneObjectPool.Instance!.instantiated;
        for (var i = 0; i < 5; i++)
        {
            effects.PlayComBoAnim(100, 2);
            effects.PlayStrikeAnim(Vector2.Zero, 50);
            effects.PlayNoSpaceAnim();
            // The pause lets a round's effects finish and return to the pool; a shorter one could
            // overlap rounds and force new objects.
            scene.host.RunFor(3.1f);
        }
        Assert.Equal(built, SceneObjectPool.Instance.instantiated);
    }

    [Fact]
    public void New_best_effect_is_added_once_per_parent()
    {
        using var scene = new GameScene();
        var parent = scene.world.CreateNode("screen", scene.control.canvas.node);
        Assert.NotNull(AnimationController.Instance!.PlayNewBestAnim(parent));
        // The second call finds the effect already under this parent and returns null instead of
        // stacking another.
        Assert.Null(AnimationController.Instance.PlayNewBestAnim(parent));
        Assert.Single(parent.children);
    }

    [Fact]
    public void The_trophy_effect_shows_the_picture_of_the_trophy_won_fitted_to_its_place_and_keeps_it_when_the_glow_has_gone()
    {
        using var scene = new GameScene();
        var parent = scene.world.CreateNode("dialog", scene.control.floatCanvas.node);
        // The effect is scaled to its parent, so the parent needs a real size before the call.
        parent.sizeDelta = new System.Numerics.Vector2(400, 220);
        var go = AnimationController.Instance!.PlayGetTrophyAnim(parent, 3)!;
        // This is the name of the node in the template and stays the same whichever trophy is won;
        // only the sprite changes, here to 004 for index 3.
        var picture = TransformHelper.FindChild<Image>(go.GetChild(0), "trophy002")!;
        Assert.Equal("1x-trophy_004", picture.sprite!.name);
        scene.host.RunFor(3.1f);
        Assert.False(go.destroyed);
        Assert.True(picture.node.activeInHierarchy);
        Assert.Equal(1f, go.GetComponent<AlphaGroup>()!.alpha);
        Assert.Equal(0f, go.GetChild(0).Find("Glow")!.GetComponent<Image>()!.color.a, 2);
        var effect = ScreenRects.Of(scene.world, go);
        var place = ScreenRects.Of(scene.world, parent);
        // Screen y grows downwards, so bottom minus top is the height; the half unit absorbs
        // rounding.
        Assert.True(effect.bottom - effect.top <= place.bottom - place.top + 0.5f, "the effect fits the height of its place");
    }

    [Fact]
    public void With_sound_off_effects_are_silent_but_a_button_still_clicks()
    {
        using var scene = new GameScene();
        DataGameSettingSaver.Instance!.SetGameSound(false);
        var device = (SilentAudioDevice)scene.world.audioDevice;
        // Drops whatever start-up played, so the list holds only the sounds of the calls below.
        device.played.Clear();
        AudioManager.Instance!.PlayInPlaceBlock();
        AudioManager.Instance.PlayInCombo();
        Assert.Empty(device.played);

        var node = scene.world.CreateNode("button", scene.control.canvas.node).SetRect(0, 0, 300, 120);
        node.AddComponent(new Image());
        node.AddComponent<UIButton>();
        scene.host.Click(scene.host.ScreenPointOf(node));
        Assert.Equal(new[] { "Sound/btn_click.mp3" }, device.played);
    }

    /// <summary>
    /// More than one line gives the combo clip and a single line the streak's clip, with a streak
    /// of 40 held at strike_7. No cleared line plays nothing, even with a streak of 2.
    /// </summary>
    [Theory]
    [InlineData(2, 0, "combo")]
    [InlineData(1, 0, "strike_0")]
    [InlineData(1, 3, "strike_3")]
    [InlineData(1, 40, "strike_7")]
    [InlineData(0, 2, null)]
    public void A_clear_plays_the_combo_or_the_streak_clip_capped_at_the_last(int lines, int streak, string? clip)
    {
        using var scene = new GameScene();
        DataGameSettingSaver.Instance!.SetGameSound(true);
        var device = (SilentAudioDevice)scene.world.audioDevice;
        device.played.Clear();
        AudioManager.Instance!.PlayClearSound(lines, streak);
        Assert.Equal(clip == null ? Array.Empty<string>() : new[] { clip }, device.played);
    }

    [Fact]
    public void Music_follows_the_setting_and_starts_off_on_a_first_run()
    {
        using var scene = new GameScene();
        Assert.False(AudioManager.Instance!.isMusicPlaying);
        AudioManager.Instance.SetGameMusic(true);
        Assert.True(AudioManager.Instance.isMusicPlaying);
        AudioManager.Instance.SetGameMusic(false);
        Assert.False(AudioManager.Instance.isMusicPlaying);
    }

    [Fact]
    public void Sprite_lookup_by_an_unknown_name_finds_nothing()
    {
        using var scene = new GameScene();
        Assert.Null(UISpritePool.Instance!.GetSpriteByName("no-such-sprite"));
        Assert.NotNull(UISpritePool.Instance.GetSpriteByName("ui_panel"));
    }

    [Fact]
    public void Collect_flight_ends_at_its_target_and_reports()
    {
        using var scene = new GameScene();
        var effects = AnimationController.Instance!;
        var done = 0;
        // Counts the calls instead of setting a flag, so a flight that reported twice would fail
        // too.
        effects.afterFinishAnimCallBack = () => done++;
        var go = effects.PlayCollectAnim(new Vector2(-1, -1), new Vector2(2, 3))!;
        scene.host.RunFor(1.25f);
        Assert.Equal(1, done);
        Assert.Equal(2f, go.position.X, 3);
        Assert.Equal(3f, go.position.Y, 3);
        // The flying object shrinks to nothing as it arrives.
        Assert.Equal(0f, go.localScale.X, 3);
    }
}
