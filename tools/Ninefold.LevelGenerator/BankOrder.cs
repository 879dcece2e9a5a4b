using Ninefold.Game.Modes.Solving;

namespace Ninefold.LevelGenerator;

/// <summary>
/// Puts made levels into the week shape: each level number takes the next made level of the class its
/// weekday plays (<see cref="Difficulties.Ordered"/>), in the order the levels were made. Levels are made
/// one after another from their own seeds until every class has as many as the numbers ask for; the
/// rest are left out. Pure bookkeeping: the same made levels always give the same order.
/// </summary>
public sealed class BankOrder<T>
{
    private readonly Dictionary<Difficulty, Queue<T>> _made = new();
    private readonly Dictionary<Difficulty, int> _wanted = new();
    private readonly IReadOnlyList<int> _numbers;

    /// <param name="numbers">The level numbers to fill, in any order.</param>
    public BankOrder(IReadOnlyList<int> numbers)
    {
        _numbers = numbers;
        foreach (var d in Enum.GetValues<Difficulty>())
        {
            _made[d] = new Queue<T>();
            _wanted[d] = 0;
        }
        foreach (var n in numbers) _wanted[Difficulties.Ordered(n)]++;
    }

    /// <summary>Every class has all the levels it needs.</summary>
    public bool Full => _wanted.All(w => _made[w.Key].Count >= w.Value);

    /// <summary>Levels of <paramref name="d"/> still missing.</summary>
    public int Missing(Difficulty d) => Math.Max(0, _wanted[d] - _made[d].Count);

    /// <summary>Offers a made level of class <paramref name="d"/>; true when it was taken, false when its class is full.</summary>
    public bool Offer(T level, Difficulty d)
    {
        if (_made[d].Count >= _wanted[d]) return false;
        _made[d].Enqueue(level);
        return true;
    }

    /// <summary>The level for each number, in ascending number order; numbers whose class ran short are left out.</summary>
    public IEnumerable<(int number, T level, Difficulty difficulty)> Placed()
    {
        var taken = _made.ToDictionary(p => p.Key, p => new Queue<T>(p.Value));
        foreach (var n in _numbers.Order())
        {
            var d = Difficulties.Ordered(n);
            if (taken[d].TryDequeue(out var level)) yield return (n, level, d);
        }
    }
}
