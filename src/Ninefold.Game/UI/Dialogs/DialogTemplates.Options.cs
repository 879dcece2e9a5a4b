using Ninefold.Engine;

namespace Ninefold.Game.UI;

public static partial class DialogTemplates
{
    private const float PanelWidth = 900f;

    private static Node BuildOptions()
    {
        // The panel reaches lower than the others to hold the reminders and high-contrast switches and the
        // tutorial entry; its centre moves down by Lower, and every part moves up by as much, so the title, the
        // switches above and the close button stay where they were.
        const float Lower = 130f;
        const float Row = 140f;
        var root = UIKit.Dialog(Options, PanelWidth, 920f + 2 * Lower, out var panel);
        panel.anchoredPosition = new System.Numerics.Vector2(0, -Lower);
        UIKit.Title(panel, "OPTION_TEXT_SETTINGS", 350f + Lower);
        var dialog = new UITipOption { btnClose = UIKit.CloseButton(panel) };
        SettingsRows(panel, 190f + Lower, dialog);
        dialog.ToggleReminders = SettingRow(panel, "Reminders", "OPTION_TEXT_REMINDERS", 50f - Row + Lower);
        // Where the desktop cannot show reminders the row says so under its caption (UITipOption.ShowReminders).
        var remindersRow = panel.Find("RowReminders")!;
        dialog.textReminders = remindersRow.Find("Text")!.GetComponent<Label>();
        dialog.textRemindersUnavailable = UIKit.Text(remindersRow, "TextUnavailable", -90f, -32f, 500f, 46f, 30f,
            "OPTION_TEXT_REMINDERSOFF", UIKit.SoftText, align: TextAlign.Left);
        dialog.textRemindersUnavailable.node.SetActive(false);
        dialog.ToggleHighContrast = SettingRow(panel, "HighContrast", "OPTION_TEXT_HIGHCONTRAST", 50f - 2 * Row + Lower);
        // The language and statistics entries share a row, as in the pause dialog, to make room for the theme's switch.
        dialog.btnSetLanguage = UIKit.Button(panel, "BtnLanguage", -190f, -400f + Lower, 360f, 130f, "OPTION_TEXT_LANGUAGE", primary: false, textSize: 52f);
        dialog.btnScoreRecord = UIKit.Button(panel, "BtnStatistics", 190f, -400f + Lower, 360f, 130f, "OPTION_TEXT_STATISTICS", primary: false, textSize: 52f);
        dialog.btnTutorial = UIKit.Button(panel, "BtnTutorial", 0, -570f + Lower, 700f, 140f, "OPTION_TEXT_TUTORIAL", primary: false);
        root.AddComponent(dialog);
        return root;
    }

    private static Node BuildPause()
    {
        var root = UIKit.Dialog(Pause, PanelWidth, 1240f, out var panel);
        UIKit.Title(panel, "GAME_TEXT_PAUSE", 510f);
        var dialog = new UITipPause { btnClose = UIKit.CloseButton(panel) };
        SettingsRows(panel, 350f, dialog);
        dialog.btnSetLanguage = UIKit.Button(panel, "BtnLanguage", -190f, 40f, 360f, 130f, "OPTION_TEXT_LANGUAGE", primary: false, textSize: 52f);
        dialog.btnScoreRecord = UIKit.Button(panel, "BtnStatistics", 190f, 40f, 360f, 130f, "OPTION_TEXT_STATISTICS", primary: false, textSize: 52f);
        dialog.btnResume = UIKit.Button(panel, "BtnResume", 0, -150f, 720f, 150f, "GAME_TEXT_RESUME", textSize: 64f);
        dialog.btnRestart = UIKit.Button(panel, "BtnRestart", 0, -320f, 720f, 140f, "GAME_TEXT_RESTART", primary: false);
        dialog.btnHome = UIKit.Button(panel, "BtnHome", 0, -480f, 720f, 140f, "GAME_TEXT_HOME", primary: false);
        root.AddComponent(dialog);
        return root;
    }

    // The music and sound rows: a caption on the left and a switch on the right.
    private static void SettingsRows(Node panel, float topY, UITipOption dialog)
    {
        dialog.ToggleMusic = SettingRow(panel, "Music", "OPTION_TEXT_MUSIC", topY);
        dialog.ToggleSound = SettingRow(panel, "Sound", "OPTION_TEXT_SOUND", topY - 140f);
    }

    private static UIToggle SettingRow(Node panel, string name, string key, float y)
    {
        var row = UIKit.Row(panel, "Row" + name, 0, y, 760f, 124f);
        UIKit.Text(row, "Text", -110f, 0, 460f, 100f, 56f, key, align: TextAlign.Left);
        return UIKit.Switch(row, "Toggle" + name, 260f, 0);
    }
}
