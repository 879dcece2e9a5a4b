using Ninefold.Engine;
using Ninefold.Game.Jigsaw;
using Ninefold.Game.Tests.UI;
using Ninefold.Game.UI;

namespace Ninefold.Game.Tests.Jigsaw;

/// <summary>
/// Paging through the whole catalogue as a player who reached the last level: the cards' pictures and the
/// textures the window would keep stay within their bounds, and closing the catalogue lets them go.
/// </summary>
public class JigsawCatalogueMemoryTests
{
    [Fact]
    public async Task Browsing_every_page_keeps_pictures_and_textures_within_their_bounds_and_closing_lets_them_go()
    {
        using var scene = new GameScene();
        var pm = PlayerManager.Instance!;
        var levels = pm.GetLevelFileIdIndex().Count;
        pm.jigsawLevelData.currentLevel = levels;
        var pictures = JigsawPictures.Instance!;
        // The window's textures, followed from the frames' draw lists on the scene's own clock.
        var textures = new TextureResidency { budgetBytes = 24L * 1024 * 1024 };
        void Frame(float seconds = HeadlessHost.DefaultFrame)
        {
            scene.host.Step(seconds);
            textures.BeginFrame(scene.world.clock.time);
            foreach (var cmd in scene.host.drawList.Build(scene.world))
                if (cmd.sprite?.texture is { } image) textures.Draw(image);
            textures.Release(scene.world.clock.time);
        }
        for (var i = 0; i < 60; i++) Frame();
        var atHome = textures.residentBytes;

        scene.control.uiHome!.OnBtnShowUIJigsaw();
        for (var i = 0; i < 40; i++) Frame();
        var ui = scene.control.uiJigsaw!;
        Assert.True(ui.init);
        var shown = new HashSet<int>();
        long mostTextures = 0;
        for (var page = 0; page < ui.pageCount; page++)
        {
            ui.MoveToPage(page);
            var cards = Enumerable.Range(page * UIJigsaw.LevelsPerPage + 1, UIJigsaw.LevelsPerPage).Where(n => n <= levels).ToList();
            // Each card fills in once its picture is drawn on a worker.
            Frame();
            await pictures.WhenDrawn();
            for (var i = 0; i < 3; i++) Frame();
            foreach (var n in cards)
            {
                var card = ui.GetLevel(n)!;
                Assert.True(card.imgCover!.enabled, $"level {n}'s card shows no picture");
                // The card's picture is drawn for the 400-unit box it is shown in, not at the board's 720 pixels.
                Assert.Equal(JigsawPictures.ThumbnailSide(400), card.imgCover.sprite!.texture.width);
                shown.Add(n);
            }
            Assert.InRange(pictures.thumbnailCount, 1, JigsawPictures.KeptThumbnails);
            Assert.True(textures.residentBytes <= textures.budgetBytes, $"page {page}: {textures.residentBytes} bytes of textures");
            mostTextures = Math.Max(mostTextures, textures.residentBytes);
        }
        Assert.Equal(levels, shown.Count);
        // No full-size picture was drawn for the catalogue.
        Assert.Equal(0, pictures.levelCount);
        Assert.DoesNotContain(scene.world.sprites.Names, n => n.StartsWith("jigsaw_img_", StringComparison.Ordinal));

        ui.OnBtnClose();
        for (var i = 0; i < 40; i++) Frame();
        Assert.True(scene.control.uiHome.IsShow());
        Frame(1f);
        // The home screen's frames go on; the catalogue's textures are let go once they have not been drawn for a while.
        for (var i = 0; i < (int)(TextureResidency.DefaultIdleSeconds * 2); i++) Frame(0.5f);
        Assert.InRange(textures.residentBytes, 0, atHome + 2 * 1024 * 1024);
        Assert.True(mostTextures > atHome, "the catalogue's pictures should have had textures while shown");
    }
}
