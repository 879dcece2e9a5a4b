namespace Ninefold.Game;

/// <summary>A saved record that can tell, after reading, whether its values are usable.</summary>
public interface IRecordCheck
{
    /// <summary>What is wrong with the record, or null when it can be used.</summary>
    string? FindFault();
}
