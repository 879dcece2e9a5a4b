namespace Ninefold.Engine.Raylib; internal static class Placeholder { }
