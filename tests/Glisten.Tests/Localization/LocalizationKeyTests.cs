using System.IO.Hashing;
using System.Text;
using Glisten.Core.Localization;

namespace Glisten.Tests.Localization;

/// <summary>
/// Pins each localization key to the CRC-32 of its own name, read as a signed int. Texts are stored
/// under these numbers, so renaming a key changes the number its texts must be stored under. One
/// test holds known values, the other recomputes the hash for the whole enum.
/// </summary>
public sealed class LocalizationKeyTests
{
    [Theory]
    [InlineData(LocalizationKeyEnum.LEVEL_X, 2077762865)]
    [InlineData(LocalizationKeyEnum.ALL_TIME, -1188939017)]
    [InlineData(LocalizationKeyEnum.YES, -482314461)]
    [InlineData(LocalizationKeyEnum.B_BLUE, -1057576254)]
    [InlineData(LocalizationKeyEnum.TAP_SKIP, 257452960)]
    [InlineData(LocalizationKeyEnum.ON_BOARDING_THROW_BUBBLE, 1557480589)]
    [InlineData(LocalizationKeyEnum.P_TWO_COLOURS_DESCRIPTION, 1666475576)]
    [InlineData(LocalizationKeyEnum.X_WON, -765891701)]
    [InlineData(LocalizationKeyEnum.NO, -918541195)]
    public void Known_keys_have_their_crc32_value(LocalizationKeyEnum key, int expected)
    {
        Assert.Equal(expected, (int)key);
        Assert.Equal(expected, LocalizationKeyHash.Of(key.ToString()));
    }

    [Fact]
    public void Every_key_is_the_crc32_of_its_name_and_none_is_zero()
    {
        var keys = Enum.GetValues<LocalizationKeyEnum>();
        Assert.Equal(150, keys.Length); // None and the 149 texts
        Assert.Equal(0, (int)LocalizationKeyEnum.None);
        foreach (var key in keys)
        {
            if (key == LocalizationKeyEnum.None) continue;
            // Hashes above int.MaxValue wrap to negative numbers: 3812652835 becomes -482314461,
            // the value of YES.
            int crc = unchecked((int)Crc32.HashToUInt32(Encoding.ASCII.GetBytes(key.ToString())));
            Assert.Equal(crc, (int)key);
        }
        // GetValues returns one entry per name, so two names with the same number would show up
        // here.
        Assert.Equal(keys.Length, keys.Distinct().Count());
    }
}
