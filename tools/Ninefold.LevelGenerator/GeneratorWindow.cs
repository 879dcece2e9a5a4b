namespace Ninefold.LevelGenerator;

/// <summary>The generator's window.</summary>
public static class GeneratorWindow
{
    public static int Run() => 2;
}
