namespace Glisten.Tools.Simulation;

/// <summary>One level of a whole-application run: what the play gave and the coins once the results had been left.</summary>
public sealed record AppLevelResult(int Level, bool Won, int Stars, int Score, int ShotsTaken, int Coins);
