/*
 * Compares NumberedText with string.Format over varied templates, and requires the same string
 * object when the value repeats.
 */
using System.Globalization;
using Glisten.Core.Utilities;

namespace Glisten.Tests.Core;

public class NumberedTextTests
{
    [Theory]
    [InlineData("Score: {0}")]
    [InlineData("Score : {0}")]
    [InlineData("{0} points, well done")]
    [InlineData("no number here")]
    [InlineData("{{0}} is {0}")]
    [InlineData("{0:N0} and {0}")]
    [InlineData("")]
    public void Reads_as_string_Format_would_and_an_unchanged_text_is_the_same_string(string template)
    {
        var text = new NumberedText();
        int[] values = [0, 280, 280, -5, 123_456, int.MinValue, int.MaxValue];
        string? last = null;
        // Not among the values, so the first round skips the identity check; only the second 280
        // reaches it.
        int lastValue = int.MinValue + 1;
        foreach (int value in values)
        {
            // The number goes in as a string, so "{0:N0}" adds no group separators.
            string expected = string.Format(CultureInfo.InvariantCulture, template, value.ToString(CultureInfo.InvariantCulture));
            string shown = text.Format(template, value);
            Assert.Equal(expected, shown);
            if (value == lastValue) Assert.Same(last, shown);
            last = shown;
            lastValue = value;
        }
    }
}
