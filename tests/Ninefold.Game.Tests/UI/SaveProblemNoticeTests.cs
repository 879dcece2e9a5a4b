using Ninefold.Engine;
using Ninefold.Game.UI;

namespace Ninefold.Game.Tests.UI;

/// <summary>A store that cannot be written: the game plays on and tells the player once, in the player's language.</summary>
public sealed class SaveProblemNoticeTests
{
    [Theory]
    [InlineData("en", "Progress cannot be saved: the game may not write to its folder. Folder: ")]
    [InlineData("de", "Der Spielstand kann nicht gespeichert werden: das Spiel darf nicht in seinen Ordner schreiben. Ordner: ")]
    public void A_store_that_cannot_be_written_is_told_once_with_the_folder(string language, string start)
    {
        var folder = Path.Combine(Path.GetTempPath(), "ninefold-nosave-" + Guid.NewGuid().ToString("N"));
        // A folder where the store's file should be: every write of it fails, even for root.
        Directory.CreateDirectory(Path.Combine(folder, SettingsStore.FileName));
        try
        {
            using var scene = new GameScene(dataFolder: folder);
            scene.world.localization.SetLanguage(language);
            scene.host.Step();
            var notice = scene.world.FindObjectOfType<SaveProblemNotice>()!;
            Assert.Equal(start + folder, notice.message!.text);

            // The game is played as usual; later failed saves do not show the message again.
            scene.PlayClassic();
            scene.PlaceFirstFittingPiece();
            Assert.True(scene.control.uiGame!.levelLogic!.gameScore.currentScore > 0);
            scene.host.RunFor(SaveProblemNotice.ShowSeconds + 1f);
            scene.PlaceFirstFittingPiece();
            scene.host.Step();
            Assert.Null(notice.message);
            Assert.Single(scene.world.log.Lines, l => l.Message.StartsWith("Shown to the player:"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
