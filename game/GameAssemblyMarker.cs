/// <summary>Names the game assembly for tools that look through it (the test harness's static reset).</summary>
public static class GameAssemblyMarker;
