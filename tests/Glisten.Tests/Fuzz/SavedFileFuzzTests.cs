using CsCheck;
using Glisten.Meta.Game;
using Glisten.Tests.Core;

namespace Glisten.Tests.Fuzz;

/// <summary>
/// A saved progress file broken at random places (bytes changed, cut short, grown): loading never throws,
/// and gives either a record that saves and loads back the same, or a fresh one with the file kept aside.
/// </summary>
public sealed class SavedFileFuzzTests
{
    private static readonly Gen<(int Kind, double Where, byte Value, int Count)> Damage =
        Gen.Select(Gen.Int[0, 2], Gen.Double[0, 1], Gen.Byte, Gen.Int[1, 4]);

    [Fact]
    public void A_damaged_progress_file_loads_without_an_exception()
    {
        var gen = Damage.Array[1, 4];
        if (FuzzCases.IsLongSearch) gen.Sample(LoadDamaged, iter: FuzzCases.Count(60), threads: 1, seed: FuzzCases.Seed);
        else foreach (var damage in gen.Array[FuzzCases.CiCases].Single(_ => true, FuzzCases.CiSeed)) LoadDamaged(damage);
    }

    private static void LoadDamaged((int Kind, double Where, byte Value, int Count)[] damage)
    {
        using var frame = new FrameFixture();
        var saved = GameData.Load(GameData.FileName);
        saved.CurrentLevel = 17;
        saved.NextLifeTime = "2026-01-02T03:04:05Z";
        saved.PowerUpsUnlockLevel.AddRange([3, 5, 8, 12]);
        saved.Save(false);
        var bytes = new List<byte>(File.ReadAllBytes(saved.FilePath));
        foreach (var (kind, where, value, count) in damage)
        {
            int at = Math.Clamp((int)(where * bytes.Count), 0, Math.Max(0, bytes.Count - 1));
            switch (kind)
            {
                case 0 when bytes.Count > 0: bytes[at] = value; break;
                case 1: bytes.RemoveRange(at, Math.Min(count, bytes.Count - at)); break;
                default: bytes.InsertRange(at, Enumerable.Repeat(value, count)); break;
            }
        }
        File.WriteAllBytes(saved.FilePath, bytes.ToArray());

        var loaded = GameData.Load(GameData.FileName);

        if (File.Exists(saved.FilePath))
        {
            // Still readable: what was read is what is written again.
            loaded.Save(false);
            var again = GameData.Load(GameData.FileName);
            Assert.Equal(loaded.CurrentLevel, again.CurrentLevel);
            Assert.Equal(loaded.PowerUpsUnlockLevel, again.PowerUpsUnlockLevel);
        }
        else
        {
            Assert.Equal(1, loaded.CurrentLevel);
            Assert.True(File.Exists(saved.FilePath + ".corrupt"));
        }
    }
}
