/*
 * Checks the life cycle of dialogs on a bare headless host, without the game's own screens. Make
 * builds a Screen or Popup with or without an animator, and the tests then drive Show, Close and
 * the back key. They follow two things: the ready state with its hooks, and the chain that links
 * each pop-up to the view beneath it. CurrentTopDialog holds the top of that chain, so it must
 * step back by one view whenever a pop-up closes.
 */
using Ninefold.Engine;
using Ninefold.Game.UI;
using Orv;

namespace Ninefold.Game.Tests.UI;

public class DialogFrameworkTests
{
    /// <summary>
    /// Counting the hook calls, instead of setting flags, lets a test catch a hook that runs twice.
    /// </summary>
    private sealed class Screen : UIDialog
    {
        public int afterShow;
        public int afterClose;
        public override void AfterShow() => afterShow++;
        public override void AfterClose() => afterClose++;
    }

    private sealed class Popup : UIFloatDialog
    {
    }

    private static T Make<T>(HeadlessHost host, Node parent, string name, bool animated) where T : UIDialog, new()
    {
        var node = new Node(name).Stretch();
        if (animated)
        {
            var anim = node.AddComponent<Animator>();
            // The scale grows from 0.8 at t = 0 to 1 at t = 1, and the closing state runs it back
            // to 0.8. The states must carry UIDialog's own names, since the dialog plays them by
            // name.
            anim.AddState(UIDialog.OPEN_ANIM_NAME, 0.3f, (n, t) => n.localScale = new System.Numerics.Vector2(0.8f + 0.2f * t));
            anim.AddState(UIDialog.CLOSE_ANIM_NAME, 0.2f, (n, t) => n.localScale = new System.Numerics.Vector2(1f - 0.2f * t));
        }
        var view = node.AddComponent<T>();
        // The node joins the canvas last, when its animator and view are both in place.
        node.SetParent(parent);
        return view;
    }

    /// <summary>
    /// The two cases are a view asked to animate that has no animator, and a view with an animator
    /// that is told not to use it.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_view_without_animator_or_shown_without_animation_is_idle_within_show(bool animated, bool playAnim)
    {
        using var host = new HeadlessHost();
        var canvas = host.world.CreateCanvas("canvas");
        var screen = Make<Screen>(host, canvas.node, "screen", animated);
        screen.Show(playAnim);
        // No frame has run since Show, so the state and the hook must both be settled inside that
        // call.
        Assert.Equal(UIDialog.ReadyState.IDLE, screen.state);
        Assert.Equal(1, screen.afterShow);
    }

    [Fact]
    public void An_animated_view_finishes_opening_when_its_open_state_ends()
    {
        using var host = new HeadlessHost();
        var canvas = host.world.CreateCanvas("canvas");
        var screen = Make<Screen>(host, canvas.node, "screen", animated: true);
        screen.Show();
        Assert.Equal(UIDialog.ReadyState.OPEN_ANIM_PLAYING, screen.state);
        // The open state lasts 0.3 seconds: after 0.2 the hook must not have run, and after 0.4 it
        // must have run once.
        host.RunFor(0.2f);
        Assert.Equal(0, screen.afterShow);
        host.RunFor(0.2f);
        Assert.Equal(UIDialog.ReadyState.IDLE, screen.state);
        Assert.Equal(1, screen.afterShow);

        screen.Close();
        // The close state lasts 0.2 seconds, so 0.3 is enough for the node to be switched off and
        // the hook to run.
        host.RunFor(0.3f);
        Assert.False(screen.node.activeSelf);
        Assert.Equal(1, screen.afterClose);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_key_with_a_pop_up_open_closes_only_the_pop_up(bool animated)
    {
        using var host = new HeadlessHost();
        var canvas = host.world.CreateCanvas("canvas");
        var floatCanvas = host.world.CreateCanvas("floatCanvas", 1);
        var home = Make<Screen>(host, canvas.node, "home", animated);
        home.Show(false);
        var popup = Make<Popup>(host, floatCanvas.node, "popup", animated);
        popup.Show(false);
        // The pop-up lives on another canvas, yet it must register with the home screen, because
        // the link follows the current top dialog and not the node tree.
        Assert.Same(popup, home.floatSonDialog.Single());

        host.PressBack();
        // Half a second covers the 0.2 second close animation of the animated case.
        host.RunFor(0.5f);
        Assert.True(popup.destroyed);
        Assert.True(home.node.activeSelf);
        Assert.Empty(home.floatSonDialog);
        Assert.Same(home, CurrentTopDialog.Instance!.mCurrentTopDialog);

        // With nothing over it, the home screen's own rule applies.
        host.PressBack();
        host.RunFor(0.5f);
        Assert.False(home.node.activeSelf);
    }

    [Fact]
    public void Back_key_with_two_pop_ups_closes_only_the_top_one()
    {
        using var host = new HeadlessHost();
        var canvas = host.world.CreateCanvas("canvas");
        var home = Make<Screen>(host, canvas.node, "home", false);
        home.Show(false);
        var first = Make<Popup>(host, canvas.node, "first", false);
        first.Show(false);
        var second = Make<Popup>(host, canvas.node, "second", false);
        second.Show(false);

        host.PressBack();
        host.RunFor(0.2f);
        Assert.True(second.destroyed);
        Assert.False(first.destroyed);
        // The first pop-up must become the top again, so that another back press would reach it
        // and not the home screen.
        Assert.Same(first, CurrentTopDialog.Instance!.mCurrentTopDialog);
    }

    [Fact]
    public void After_a_pop_up_closes_the_next_one_registers_with_the_view_it_was_opened_over()
    {
        using var host = new HeadlessHost();
        var canvas = host.world.CreateCanvas("canvas");
        var game = Make<Screen>(host, canvas.node, "game", false);
        game.Show(false);
        var first = Make<Popup>(host, canvas.node, "first", false);
        first.Show();
        var second = Make<Popup>(host, canvas.node, "second", false);
        second.Show();
        Assert.Same(first, second.floatParentDialog);

        // The pop-ups close from the top down with no frame between, so the top dialog must be
        // handed back within Close itself.
        second.Close();
        first.Close();
        Assert.Same(game, CurrentTopDialog.Instance!.mCurrentTopDialog);
        var third = Make<Popup>(host, canvas.node, "third", false);
        third.Show();
        // If a closed pop-up were still recorded as the top, the third would be tied to a
        // destroyed parent.
        Assert.Same(game, third.floatParentDialog);
    }

    [Fact]
    public void Pop_ups_come_to_the_front_when_shown()
    {
        using var host = new HeadlessHost();
        var canvas = host.world.CreateCanvas("canvas");
        var a = Make<Popup>(host, canvas.node, "a", false);
        // Added after a, this node starts in front of it, so a can only be last among the children
        // if Show moved it there.
        Make<Popup>(host, canvas.node, "b", false);
        a.Show();
        Assert.Equal("a", canvas.node.children[^1].name);
    }
}
