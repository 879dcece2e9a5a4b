using System.Globalization;
using Ninefold.Engine;

namespace Ninefold.Game.Board;

/// <summary>
/// A cell of the jigsaw level editor's board, built by <see cref="MainMap.CreateJigsawEditMap"/>
/// from the template "LevelEdit/EditBlockMap": a jigsaw cell that can show the number of the piece
/// it is painted with.
/// </summary>
public class EditBlockMap : BlockMap
{
    public new const string TemplateName = "LevelEdit/EditBlockMap";
    public const string OverlayName = "LevelEdit";
    public const string TextName = "Text_Edit";

    /// <summary>The number overlay, hidden while the cell belongs to no piece.</summary>
    public Node? parentControl;
    public Label? textNum;

    public static new EditBlockMap Create(Node parent) => Create<EditBlockMap>(parent, TemplateName);

    public override void InitInJigsaw(Location location)
    {
        base.InitInJigsaw(location);
        parentControl = node.Find(OverlayName);
        textNum = parentControl?.Find(TextName)?.GetComponent<Label>();
        parentControl?.SetActive(false);
    }

    /// <summary>The number shown on the cell, or −1 while its overlay is hidden.</summary>
    public int shownNumber =>
        parentControl is { activeSelf: true } && int.TryParse(textNum?.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : -1;

    public void SetText(int num)
    {
        parentControl?.SetActive(true);
        if (textNum != null) textNum.text = num.ToString(CultureInfo.InvariantCulture);
    }

    public void DisableText() => parentControl?.SetActive(false);
}
