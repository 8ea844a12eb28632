/*
 * Checks NumberText.Of against the invariant text, on both sides of the CachedBelow limit.
 */
using System.Globalization;
using Glisten.Core.Utilities;

namespace Glisten.Tests.Core;

public class NumberTextTests
{
    [Fact]
    public void Numbers_read_as_their_invariant_text_first_and_again_from_the_cache()
    {
        int[] values = [0, 7, 1023, 1024, 1025, 2380, 4096, NumberText.CachedBelow - 1, NumberText.CachedBelow, -5, int.MaxValue];
        // The second pass repeats every value, so a wrong cached text would show.
        for (int pass = 0; pass < 2; pass++)
            foreach (int value in values)
                Assert.Equal(value.ToString(CultureInfo.InvariantCulture), NumberText.Of(value));
    }
}
