namespace Ninefold.Game;

/// <summary>The rating prompt's state, stored in the maker library's own JSON form.</summary>
public class RateCtrlSaveDate
{
    public int askedRateTime;
    public bool isRated;
}
