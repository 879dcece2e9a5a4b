namespace Ninefold.PictureMaker.Scenes;

/// <summary>The 80 scenes of the jigsaw bank in level order, gathered from their themed lists.</summary>
public static partial class SceneBook
{
    public static readonly IReadOnlyList<Scene> All = Gather();

    /// <summary>The bank's scenes carry the level file ids 1 to this.</summary>
    public const int Count = 80;

    private static List<Scene> Gather()
    {
        var all = new List<Scene>();
        all.AddRange(LandscapesScenes());
        all.AddRange(WoodlandScenes());
        all.AddRange(SeaScenes());
        all.AddRange(FoodScenes());
        all.AddRange(PlacesScenes());
        all.AddRange(HomeScenes());
        all.AddRange(SeasonsScenes());
        all.AddRange(WildScenes());
        all.AddRange(SpaceScenes());
        all.Sort((a, b) => a.id.CompareTo(b.id));
        return all;
    }
}
