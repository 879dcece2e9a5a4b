namespace Ninefold.Game.Board;

/// <summary>State of one board cell.</summary>
public enum BlockState
{
    /// <summary>Empty.</summary>
    unfilled = 0,

    /// <summary>Shows the preview of the dragged piece: empty for fitting, occupied for line detection.</summary>
    halfFilled = 1,

    /// <summary>Covered by a jigsaw picture piece.</summary>
    pieceFilled = 2,

    /// <summary>Occupied by a placed square or a preset block.</summary>
    filled = 3,
}
