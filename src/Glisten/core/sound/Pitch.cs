namespace Glisten.Core.Sound;

/// <summary>Note numbers to frequencies (equal temperament, A4 = note 69 = 440 Hz).</summary>
public static class Pitch
{
    public const int C4 = 60;

    public static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    public static float Hz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>Shifts a frequency by a number of semitones.</summary>
    public static float Shift(float hz, float semitones) => hz * MathF.Pow(2f, semitones / 12f);
}
