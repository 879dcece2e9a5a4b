/*
 * Measures how far apart the colours of neighbouring board states are, checks what the
 * high-contrast sprites contain, and follows the settings switch into the board and the next
 * start. The sprite tests fill a fresh registry and read the textures' pixels, with no scene
 * running. The switch test plays two scenes one after the other on one data folder, so what the
 * first stores is what the second starts from. Figures for both themes go to the test output, but
 * only the high-contrast ones are held to the limit.
 */
using System.Globalization;
using Ninefold.Engine;
using Ninefold.Game.Art;
using Ninefold.Game.Board;
using Ninefold.Game.Tests.Flow;
using Ninefold.Game.UI;
using Xunit.Abstractions;

namespace Ninefold.Game.Tests.UI;

/// <summary>The board's two themes: the contrast between states side by side, what the painters draw, and the switch in the settings.</summary>
public sealed class ThemeTests(ITestOutputHelper output)
{
    /// <summary>
    /// The smallest ratio allowed between two neighbouring states. It is applied to the
    /// high-contrast theme alone; the warm theme is only reported.
    /// </summary>
    public const float Required = 4.5f;

    [Fact]
    public void Neighbouring_states_of_the_high_contrast_board_differ_by_at_least_4_5_to_1_and_both_themes_figures_are_reported()
    {
        foreach (var (name, theme) in new[] { ("warm", BoardStateColours.Normal), ("high contrast", BoardStateColours.HighContrast) })
        {
            output.WriteLine($"{name} theme:");
            foreach (var (pair, ratio) in theme.NeighbourContrasts())
                output.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,-32} {1,5:0.00}:1", pair, ratio));
        }
        // Pairs under the limit are collected rather than asserted one by one, so a failure names
        // them together with their ratios.
        var low = BoardStateColours.HighContrast.NeighbourContrasts().Where(p => p.ratio < Required).ToList();
        Assert.True(low.Count == 0, "below 4.5:1 in high contrast: " + string.Join(", ", low.Select(p => $"{p.pair} {p.ratio:0.00}")));
    }

    // The colour that fills most of a sprite's opaque pixels: the state's colour as it is drawn.
    private static Color MostOf(Sprite sprite)
    {
        // Pixels are counted per colour, each channel rounded to 0..255, so float noise does not
        // split one fill into several entries. A channel of 0.4627 gives 117.99 and is counted as
        // 118, which is 0x76.
        var counts = new Dictionary<(int, int, int), int>();
        var t = sprite.texture;
        for (var y = 0; y < t.height; y++)
            for (var x = 0; x < t.width; x++)
            {
                var c = t.GetPixel(x, y);
                // Soft edge pixels are blends with whatever lies behind, so only practically
                // opaque ones count towards the fill.
                if (c.a < 0.99f) continue;
                var key = ((int)MathF.Round(c.r * 255), (int)MathF.Round(c.g * 255), (int)MathF.Round(c.b * 255));
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        // MaxBy throws on an empty dictionary, so a sprite without opaque pixels fails the test
        // here instead of yielding a colour.
        var (r, g, b) = counts.MaxBy(kv => kv.Value).Key;
        return new Color(r / 255f, g / 255f, b / 255f);
    }

    [Theory]
    [InlineData(BoardSprites.CellLight + HighContrastSprites.Suffix, 0x000000)]
    [InlineData(BoardSprites.CellDark + HighContrastSprites.Suffix, 0x000000)]
    [InlineData(BoardSprites.BlockBase + HighContrastSprites.Suffix, 0xFFFFFF)]
    [InlineData(HighContrastSprites.Preview, 0x767676)]
    [InlineData(BoardSprites.CellHighLight + HighContrastSprites.Suffix, 0xC85000)]
    public void The_high_contrast_sprites_are_filled_with_the_palettes_colours(string sprite, uint rgb)
    {
        var sprites = new SpriteRegistry();
        BoardSprites.Register(sprites);
        HighContrastSprites.Register(sprites);
        Assert.Equal(Color.FromHex(rgb), MostOf(sprites.Get(sprite)!));
    }

    [Fact]
    public void Obstacle_layers_and_greyed_pieces_of_the_high_contrast_board_are_told_by_their_pattern()
    {
        var sprites = new SpriteRegistry();
        BoardSprites.Register(sprites);
        HighContrastSprites.Register(sprites);
        // Each obstacle layer adds a white ring: a cell showing more layers has more white edge in it.
        static int White(Sprite s)
        {
            // A pixel is white when it is opaque and each channel is above 0.9; black lines, greys
            // and soft edges stay out of the count.
            var n = 0;
            for (var y = 0; y < s.texture.height; y++)
                for (var x = 0; x < s.texture.width; x++)
                    if (s.texture.GetPixel(x, y) is { a: > 0.99f, r: > 0.9f, g: > 0.9f, b: > 0.9f }) n++;
            return n;
        }
        // One count per obstacle layer, k running from 0 to ObstacleLayers - 1. The floor of 1000
        // pixels below applies to each layer's own sprite.
        var rings = Enumerable.Range(0, BoardSprites.ObstacleLayers).Select(k => White(sprites.Get(BoardSprites.ObstacleName(k) + HighContrastSprites.Suffix)!)).ToList();
        Assert.All(rings, n => Assert.True(n > 1000, $"a layer with only {n} white pixels"));
        // The hatched block: a good share of black lines across the white.
        var hatched = sprites.Get(HighContrastSprites.Disabled)!;
        var plain = sprites.Get(BoardSprites.BlockBase + HighContrastSprites.Suffix)!;
        // The hatching must take away more than a fifth of the white: with 10000 white pixels in
        // the plain block, the hatched one has to stay under 8000.
        Assert.True(White(hatched) < White(plain) * 0.8f);
    }

    [Fact]
    public void The_settings_switch_stores_the_theme_repaints_the_board_at_once_and_the_next_start_keeps_it()
    {
        // The random name keeps test runs from reading each other's stored settings.
        var folder = Path.Combine(Path.GetTempPath(), "ninefold-theme-" + Guid.NewGuid().ToString("N"));
        try
        {
            // This scene has to be disposed before the second one opens the same folder, hence the
            // block form of using.
            using (var scene = new GameScene(dataFolder: folder))
            {
                scene.PlayClassic();
                var logic = scene.control.uiGame!.levelLogic!;
                var map = logic.mainMap!;
                // The starting point: without a stored choice the board wears the warm sprites, so
                // the change seen further down comes from the switch.
                Assert.Equal(BoardSprites.CellLight, map.mapBlockList[0][0].mBgImg!.sprite!.name);

                scene.control.uiGame.OnBtnShowUITipOption();
                scene.host.RunFor(0.5f);
                // The settings dialog of the home screen holds the switch; over the game the pause dialog does not.
                scene.control.ShowUITipOption();
                scene.host.RunFor(0.5f);
                var options = scene.control.uiTipOption!;
                options.ToggleHighContrast!.isOn = true;
                scene.host.Step();

                Assert.True(BoardTheme.IsHighContrast(scene.world));
                // The map was fetched before the switch was thrown, so this shows that the
                // existing cells are repainted, not that a new board was built.
                Assert.Equal(BoardSprites.CellLight + HighContrastSprites.Suffix, map.mapBlockList[0][0].mBgImg!.sprite!.name);
                var piece = logic.containerManager.GetExistContainers()[0];
                Assert.Equal(BoardSprites.BlockBase + HighContrastSprites.Suffix, piece.blocks[0].mFaceImg.sprite!.name);

                // A piece that fits nowhere is hatched as well as greyed.
                piece.InDisableState();
                Assert.Equal(HighContrastSprites.Disabled, piece.blocks[0].mFaceImg.sprite!.name);
                // Leaving the disabled state must bring back the high-contrast face, not the warm
                // one the piece was created with.
                piece.InEnableState();
                Assert.Equal(BoardSprites.BlockBase + HighContrastSprites.Suffix, piece.blocks[0].mFaceImg.sprite!.name);
            }
            using (var again = new GameScene(dataFolder: folder))
            {
                again.PlayClassic();
                Assert.True(BoardTheme.IsHighContrast(again.world));
                // Column 4 lies in the second square of the row (4 / 3 = 1). The first scene
                // looked at a light cell, so the dark sprite is covered here.
                var cell = again.control.uiGame!.levelLogic!.mainMap!.mapBlockList[0][4]; // in the top middle square, one of the darker ones
                Assert.Equal(BoardSprites.CellDark + HighContrastSprites.Suffix, cell.mBgImg!.sprite!.name);
            }
        }
        finally
        {
            // Clean-up must not hide the test's own result: a file still held or a folder never
            // created raises an IOException, which is dropped. Other exceptions still surface.
            try { Directory.Delete(folder, true); }
            catch (IOException) { }
        }
    }
}
