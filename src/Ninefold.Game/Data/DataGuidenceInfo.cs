namespace Ninefold.Game;

/// <summary>Whether the player still has the first-run guide ahead.</summary>
public class DataGuidenceInfo
{
    public bool greenHands;

    public static DataGuidenceInfo Defualt() => new() { greenHands = true };
}
