using Ninefold.Game;

namespace Ninefold.LevelGenerator;

/// <summary>
/// The seed of one level, mixed from the batch seed, the kind and the level number, so a level comes out
/// the same whether it is made alone or in a run of many, and whatever other levels already exist.
/// </summary>
public static class LevelSeeds
{
    public static int For(int seed, GameMode kind, int levelId)
    {
        unchecked
        {
            var h = (uint)seed * 0x9E3779B1u;
            h ^= (uint)kind * 0x85EBCA77u;
            h ^= (uint)levelId * 0xC2B2AE3Du;
            h ^= h >> 15;
            h *= 0x27D4EB2Fu;
            h ^= h >> 13;
            return (int)(h & 0x7FFFFFFF);
        }
    }
}
