using Ninefold.Engine;

namespace Ninefold.Game.Board;

/// <summary>
/// A cell of the jigsaw level editor's board, built by <see cref="MainMap.CreateJigsawEditMap"/>
/// from the template "LevelEdit/EditBlockMap".
/// </summary>
public class EditBlockMap : BlockMap
{
    public new const string TemplateName = "LevelEdit/EditBlockMap";

    public static new EditBlockMap Create(Node parent) => Create<EditBlockMap>(parent, TemplateName);

    public override void InitInJigsaw(Location location) => base.InitInJigsaw(location);
}
