/*
 * Checks when a TextureResidency keeps or drops the texture of a picture, driving it as a frame
 * loop would: BeginFrame with the time, Draw for each picture shown, then Release with the same
 * time. Draw answers true when the texture has to be made, and Release returns the pictures it let
 * go. Each test builds its own instance, so no state passes between them.
 */
namespace Ninefold.Engine.Tests;

public class TextureResidencyTests
{
    private static PixelImage Picture(int side) => new(side, side);

    [Fact]
    public void A_picture_not_drawn_for_the_idle_time_is_let_go_and_one_drawn_again_is_made_again()
    {
        var residency = new TextureResidency { idleSeconds = 10 };
        var kept = Picture(64);
        var shownOnce = Picture(64);
        residency.BeginFrame(0);
        Assert.True(residency.Draw(kept));
        Assert.True(residency.Draw(shownOnce));
        Assert.Empty(residency.Release(0));
        for (var t = 1; t <= 9; t++)
        {
            residency.BeginFrame(t);
            Assert.False(residency.Draw(kept));
            Assert.Empty(residency.Release(t));
        }
        // shownOnce was last drawn at 0, so its idle time now equals the limit of 10 and it goes;
        // at 9 it was still held.
        residency.BeginFrame(10);
        residency.Draw(kept);
        Assert.Equal(new[] { shownOnce }, residency.Release(10));
        Assert.Equal(TextureResidency.TextureBytes(kept), residency.residentBytes);
        residency.BeginFrame(11);
        Assert.True(residency.Draw(shownOnce));
    }

    [Fact]
    public void Over_the_budget_the_longest_undrawn_go_first_and_the_current_frame_stays()
    {
        var side = 256;
        var bytes = TextureResidency.TextureBytes(Picture(side));
        // With an idle limit far beyond the frames run here, only the budget, room for three
        // pictures, can cause a release.
        var residency = new TextureResidency { budgetBytes = 3 * bytes, idleSeconds = 1000 };
        var pictures = Enumerable.Range(0, 6).Select(_ => Picture(side)).ToArray();
        for (var i = 0; i < 5; i++)
        {
            residency.BeginFrame(i);
            residency.Draw(pictures[i]);
            residency.Release(i);
        }
        Assert.Equal(3, residency.count);
        Assert.True(residency.Contains(pictures[4]) && residency.Contains(pictures[3]) && residency.Contains(pictures[2]));
        // One frame that draws more than the budget keeps everything it draws.
        residency.BeginFrame(5);
        foreach (var p in pictures) residency.Draw(p);
        Assert.Empty(residency.Release(5));
        Assert.Equal(6, residency.count);
    }

    [Fact]
    public void A_changed_picture_asks_for_its_texture_again()
    {
        var residency = new TextureResidency();
        var picture = Picture(8);
        residency.BeginFrame(0);
        Assert.True(residency.Draw(picture));
        Assert.False(residency.Draw(picture));
        // The false just above shows that the next true comes from Apply alone.
        picture.Apply();
        Assert.True(residency.Draw(picture));
    }
}
