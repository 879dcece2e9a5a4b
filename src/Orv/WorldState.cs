using Ninefold.Engine;

namespace Orv;

/// <summary>
/// The current world's record of type T, made on first use (<see cref="WorldServices"/>). Without a
/// current world there is nothing to keep: a fresh record with the defaults is handed out and dropped.
/// </summary>
internal static class WorldState<T> where T : class, new()
{
    public static T Current => World.Current?.services.Get<T>() ?? new T();

    public static T Of(World world) => world.services.Get<T>();
}
