namespace Glisten.LevelForge.Build;

/// <summary>Shots and star scores for one level, set from the bot's runs (calibration.json).</summary>
public sealed record LevelMeasurement(int Level, int Shots, (int One, int Two, int Three) Stars, double WinRate, int Runs);
